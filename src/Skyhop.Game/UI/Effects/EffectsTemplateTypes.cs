using Skyhop.Engine;

// Text and graphic effects that screen templates may carry.
[assembly: TemplateTypes(
    typeof(TextSpace),
    typeof(UIFontDirty),
    typeof(SliderColors),
    typeof(ColorChange),
    typeof(Rainbow),
    typeof(Typewriter),
    typeof(UVMove),
    typeof(RawImagePot))]
