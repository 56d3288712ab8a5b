using Skyhop.Engine;

namespace SVelk;

/// <summary>
/// Tweens the colour of the UI graphic, the renderer's own material and the light on the object
/// (each that exists); with none of them, of the first UI graphic under it.
/// </summary>
public sealed class TweenColor : UITweener
{
    public Color from = Color.White;
    public Color to = Color.White;

    private bool mCached;
    private Graphic? mGraphic;
    private Renderer? mRenderer;
    private Light? mLight;

    private void Cache()
    {
        mCached = true;
        mGraphic = Object.GetComponent<Graphic>();
        mRenderer = Object.GetComponent<Renderer>();
        mLight = Object.GetComponent<Light>();
        if (mGraphic is null && mRenderer is null && mLight is null)
            mGraphic = Object.GetComponentInChildren<Graphic>(includeInactive: true);
    }

    public Color value
    {
        get
        {
            if (!mCached) Cache();
            if (mGraphic.IsAlive()) return mGraphic!.Color;
            if (mLight.IsAlive()) return mLight!.Color;
            // Reading leaves a shared material shared; only writing makes the renderer's own copy.
            if (mRenderer.IsAlive() && mRenderer!.SharedMaterial is { } mat) return mat.Color;
            return Color.Black;
        }
        set
        {
            if (!mCached) Cache();
            if (mGraphic.IsAlive()) mGraphic!.Color = value;
            if (mRenderer.IsAlive()) mRenderer!.Material.Color = value;
            if (mLight.IsAlive())
            {
                mLight!.Color = value;
                mLight.Enabled = value.R + value.G + value.B > 0.01f;
            }
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = Color.Lerp(from, to, factor);

    public static TweenColor Begin(SceneObject go, float duration, Color color)
    {
        var comp = Prepare<TweenColor>(go, duration);
        comp.from = comp.value;
        comp.to = color;
        return EndAtOnceIfInstant(comp, duration);
    }

    public override void SetStartToCurrentValue() => from = value;

    public override void SetEndToCurrentValue() => to = value;

    public void SetCurrentValueToStart() => value = from;

    public void SetCurrentValueToEnd() => value = to;
}
