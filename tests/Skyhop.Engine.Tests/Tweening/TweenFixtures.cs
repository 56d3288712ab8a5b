using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Tweening;

/// <summary>A graphic-like component with an alpha and a colour.</summary>
public sealed class Swatch : Behaviour, IAlphaTarget, IColorTarget
{
    public float Alpha { get; set; }
    public Color Color { get; set; } = Color.White;
}

public sealed class Holder : Behaviour { }

internal static class TweenHost
{
    /// <summary>A headless host stepping 0.1 s frames.</summary>
    public static HeadlessHost Make() => new(new HeadlessOptions { Delta = 0.1f });
}
