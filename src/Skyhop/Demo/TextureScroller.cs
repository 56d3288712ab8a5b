using System.Numerics;
using Skyhop;
using Skyhop.Engine;

[assembly: TemplateTypes(typeof(PingPongMover), typeof(TextureScroller))]

namespace Skyhop;

/// <summary>Scrolls the texture of its renderer's own material by <see cref="Speed"/> per second.</summary>
public sealed class TextureScroller : Behaviour
{
    public Vector2 Speed { get; set; }

    protected override void OnUpdate()
    {
        if (GetComponent<MeshRenderer>() is not { } r) return;
        var m = r.Material;
        m.TextureOffset = new Vector2((m.TextureOffset.X + Speed.X * Runtime.Time.DeltaTime) % 1f,
                                      (m.TextureOffset.Y + Speed.Y * Runtime.Time.DeltaTime) % 1f);
    }
}
