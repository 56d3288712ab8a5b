using Skyhop.Engine;

// UI tweens that screen templates may carry.
[assembly: TemplateTypes(
    typeof(SVelk.TweenAlpha),
    typeof(SVelk.TweenCanvasGroupAlpha),
    typeof(SVelk.TweenColor),
    typeof(SVelk.TweenWidth),
    typeof(SVelk.TweenHeight),
    typeof(SVelk.TweenPosition),
    typeof(SVelk.TweenRotation),
    typeof(SVelk.TweenScale),
    typeof(SVelk.TweenSlider),
    typeof(SVelk.TweenText),
    typeof(SVelk.TweenVolume),
    typeof(SVelk.TweenTransform))]
