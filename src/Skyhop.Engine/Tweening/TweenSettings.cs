using System.Numerics;

namespace Skyhop.Engine;

/// <summary>Defaults of new tweens; the game may set them once at start-up from its settings data.</summary>
public sealed class TweenSettings
{
    /// <summary>Ease of tweens that set none; <see cref="Ease.OutQuad"/> unless changed.</summary>
    public Ease DefaultEase
    {
        get;
        set
        {
            if (!Enum.IsDefined(value) || value == Ease.Unset)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The default ease must be a real ease.");
            field = value;
        }
    } = Ease.OutQuad;

    /// <summary>When true, new tweens run on unscaled time; false (scaled frame time) unless changed.</summary>
    public bool DefaultUnscaledTime { get; set; }
}
