/*
 * Keeps one number within a range and mirrors it in the anchors of a fill and a handle. Pointer
 * input goes through FromPointer, which turns a screen point into a share of the track and assigns
 * NormalizedValue; that and the other setters end in Set, which clamps, rounds, redraws and then
 * notifies. UpdateVisuals works the other way, from value to anchors. Both apply the direction, so
 * a change to one needs the same change in the other.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// A value in [<see cref="MinValue"/>, <see cref="MaxValue"/>] shown by a fill rect and a handle;
/// pressing or dragging on it sets the value from the pointer. Values are clamped (and rounded with
/// <see cref="WholeNumbers"/>); <see cref="OnValueChanged"/> runs only when the value changes.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    private float _min, _max = 1, _value;
    private bool _whole;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public Direction SliderDirection { get; set; } = Direction.LeftToRight;

    public float MinValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    /// <summary>
    /// The current value is fitted to the new range and listeners hear of it if it moved: with
    /// value 8, setting the maximum to 5 gives 5.
    /// </summary>
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, true); UpdateVisuals(); } }

    public float Value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        // An empty range would divide by zero. A reversed range works, as both differences change
        // sign: from 10 to 0, value 2.5 gives 0.75.
        get => MathF.Abs(_max - _min) < 1e-12f ? 0 : Math.Clamp((Value - _min) / (_max - _min), 0, 1);
        set => Value = float.Lerp(_min, _max, value);
    }

    private void Set(float v, bool notify)
    {
        // NaN would pass the clamp and never equal the stored value, so it is ignored.
        if (float.IsNaN(v)) return;
        // Math.Clamp throws when its lower limit exceeds the upper, which can happen while the two
        // limits are set one after the other.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves go to the even number: 2.5 becomes 2 and 3.5 becomes 4.
        if (_whole) v = MathF.Round(v);
        // Redraws even when the value is unchanged, because the range may have changed around it.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    private bool Horizontal => SliderDirection is Direction.LeftToRight or Direction.RightToLeft;
    private bool Reversed => SliderDirection is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>
    /// Places both rects by anchors, so they follow the parent's size. At 0.25 the fill spans 0 to
    /// 0.25, or 0.75 to 1 when reversed; the handle has both anchors at the one point. The other
    /// axis stays stretched from 0 to 1.
    /// </summary>
    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            if (Reversed) Set(ref min, axis, 1 - n); else Set(ref max, axis, n);
            fill.AnchorMin = min; fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            float at = Reversed ? 1 - n : n;
            Set(ref min, axis, at); Set(ref max, axis, at);
            handle.AnchorMin = min; handle.AnchorMax = max;
        }
    }

    /// <summary>
    /// Sets the component for the given axis, so the drawing code serves both orientations.
    /// </summary>
    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) FromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) FromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) { }

    private void FromPointer(Vector2 screen)
    {
        // The track is the fill's (or handle's) parent, else the slider itself.
        var track = (FillRect?.Parent ?? HandleRect?.Parent) as RectTransform ?? Object.RectTransform;
        if (track is null) return;
        var local = track.ScreenToLocal(screen);
        var r = track.Rect;
        // Distance from the left or bottom edge over the track's length, 0 for a track without
        // length. With the left edge at -50, width 100 and the pointer at -25 it is 0.25, which a
        // reversed slider takes as 0.75.
        float t = Horizontal ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0) : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        // A drag beyond the track holds the value at that end.
        t = Math.Clamp(t, 0, 1);
        NormalizedValue = Reversed ? 1 - t : t;
    }
}
