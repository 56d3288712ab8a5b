using System.Numerics;

namespace Skyhop.Engine;

public enum CameraClearMode { SolidColor, VerticalGradient }

/// <summary>
/// A perspective view looking along its object's forward axis. One camera is the main camera:
/// the one tagged "MainCamera", else the one created first.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal long CreationOrder;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near and far clip distances in world units.</summary>
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Top and bottom colours of the vertical gradient clear.</summary>
    public Color GradientTop { get; set; } = new(0.45f, 0.7f, 0.95f);
    public Color GradientBottom { get; set; } = new(0.9f, 0.95f, 1f);

    /// <summary>Distance fog for lit materials; off by default.</summary>
    public bool FogEnabled { get; set; }
    public Color FogColor { get; set; } = new(0.9f, 0.95f, 1f);
    public float FogStart { get; set; } = 20f;
    public float FogEnd { get; set; } = 60f;

    /// <summary>Number of object layers, and of entries in <see cref="LayerCullDistances"/>.</summary>
    public const int LayerCount = 32;

    private readonly float[] _layerCull = new float[LayerCount];
    private bool _cullsByLayer;

    /// <summary>
    /// Per-layer cull distances in world units, one for each of the 32 layers: a renderer on layer i
    /// whose position lies farther than entry i from the camera is not drawn; 0 leaves the layer to
    /// the far clip. Set and read as copies.
    /// </summary>
    public float[] LayerCullDistances
    {
        get => (float[])_layerCull.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != LayerCount)
                throw new ArgumentException($"Give one distance for each of the {LayerCount} layers (0: no cull by distance).", nameof(value));
            value.CopyTo(_layerCull, 0);
            _cullsByLayer = Array.Exists(_layerCull, d => d > 0);
        }
    }

    /// <summary>Whether a renderer on <paramref name="layer"/> at <paramref name="position"/> is beyond its layer's cull distance from <paramref name="eye"/>, this camera's position.</summary>
    internal bool CullsByLayer(int layer, Vector3 eye, Vector3 position)
    {
        if (!_cullsByLayer) return false;
        float d = _layerCull[layer];
        return d > 0 && Vector3.DistanceSquared(eye, position) > d * d;
    }

    /// <summary>The main camera of the current runtime, or null.</summary>
    public static Camera? Main => Runtime.CurrentOrNull is { } rt ? RenderWorld.Of(rt).MainCamera : null;

    /// <summary>Width over height of the screen this camera draws to.</summary>
    public float Aspect
    {
        get
        {
            var d = Runtime.Device;
            return d.ScreenHeight > 0 ? (float)d.ScreenWidth / d.ScreenHeight : 1f;
        }
    }

    /// <summary>
    /// Projects a world point to screen pixels (origin lower left); z is the distance in front of the
    /// camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var d = Runtime.Device;
        float f = 1f / MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = local.Z;
        float nz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float x = local.X * f / (Aspect * nz);
        float y = local.Y * f / nz;
        return new Vector3((x + 1f) * 0.5f * d.ScreenWidth, (y + 1f) * 0.5f * d.ScreenHeight, z);
    }

    internal override void OnAttached() => CreationOrder = RenderWorld.Of(Runtime).NextOrder();

    protected internal override void OnEnabled() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Runtime).Remove(this);
}
