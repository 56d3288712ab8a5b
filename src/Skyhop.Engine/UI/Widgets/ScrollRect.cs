/*
 * Moves a content rect by changing its anchored position, comparing ContentBounds with ViewBounds
 * in the viewport's space. A drag first stops motion, then records its starting points, then
 * places the content from them on each move. OnLateUpdate runs after that: it springs or coasts
 * content that is not dragged, measures velocity during a drag, and reports position changes.
 * CalculateOffset gives the correction that brings content back in bounds, and dragging, wheel and
 * late update share it. Moves are added to the anchored position unscaled, so that position and
 * the viewport must use the same units.
 */
using System.Numerics;

namespace Skyhop.Engine;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging and the scroll wheel. Elastic movement lets
/// the content overshoot while dragged (with growing resistance) and springs back within about
/// <see cref="Elasticity"/> seconds; clamped movement never leaves the bounds. With inertia the
/// content keeps moving after release, slowing by <see cref="DecelerationRate"/> per second.
/// </summary>
/// <remarks>Normalised position 0 is the left or bottom end, 1 the right or top end.</remarks>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    /// <summary>
    /// The first two are fixed when a drag begins; _prevPosition is the content's place at the end
    /// of the last late update, from which drag speed is measured.
    /// </summary>
    private Vector2 _pointerStart, _contentStart, _prevPosition, _velocity;
    private bool _dragging;
    /// <summary>
    /// NaN equals nothing, so the first Notify gets past the comparison and reports the starting
    /// position.
    /// </summary>
    private Vector2 _lastNotified = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll rect's own rect when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;
    public float ScrollSensitivity { get; set; } = 1f;

    /// <summary>Runs with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity { get => _velocity; set => _velocity = value; }

    public bool IsDragging => _dragging;

    public RectTransform ViewRect => Viewport ?? Object.RectTransform
        ?? throw new InvalidOperationException($"ScrollRect on '{Name}' needs a rect transform.");

    public void StopMovement() => _velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        // Each axis is moved on its own, so a change in both can notify twice, first with just X
        // moved.
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>The content's bounds in the viewport's local space.</summary>
    public Rect ContentBounds
    {
        get
        {
            if (Content is null) return default;
            Span<Vector3> c = stackalloc Vector3[4];
            Content.GetWorldCorners(c);
            var view = ViewRect;
            var a = view.InverseTransformPoint(c[0]);
            var b = view.InverseTransformPoint(c[2]);
            // Two opposite corners span the box; taking minimum and maximum keeps it valid when
            // the content is mirrored.
            return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    public Rect ViewBounds => ViewRect.Rect;

    /// <summary>
    /// Share of the hidden length that lies before the view's start. Content 300 long starting at
    /// -50 in a view of 0 to 100 gives 50 / 200 = 0.25. The result is not clamped, so overshoot
    /// reads below 0 or above 1. Content that fits has no hidden length to divide by and reads 0 or
    /// 1.
    /// </summary>
    private float GetNormalized(int axis)
    {
        var cb = ContentBounds; var vb = ViewBounds;
        float cMin = axis == 0 ? cb.XMin : cb.YMin, cSize = axis == 0 ? cb.Width : cb.Height;
        float vMin = axis == 0 ? vb.XMin : vb.YMin, vSize = axis == 0 ? vb.Width : vb.Height;
        if (cSize <= vSize) return vMin > cMin ? 1 : 0;
        return (vMin - cMin) / (cSize - vSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        var cb = ContentBounds; var vb = ViewBounds;
        float cMin = axis == 0 ? cb.XMin : cb.YMin, cSize = axis == 0 ? cb.Width : cb.Height;
        float vMin = axis == 0 ? vb.XMin : vb.YMin, vSize = axis == 0 ? vb.Width : vb.Height;
        float hidden = cSize - vSize;
        // Inverse of GetNormalized: 0.25 with 200 hidden puts the content's start 50 before the
        // view's. The value is not clamped here.
        float wantMin = vMin - value * hidden;
        float delta = wantMin - cMin;
        if (MathF.Abs(delta) < 1e-4f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        Content.AnchoredPosition = p;
        Notify();
    }

    /// <summary>How far the content must move to be back inside the bounds along each enabled axis.</summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        var cb = ContentBounds; var vb = ViewBounds;
        var off = Vector2.Zero;
        if (Movement == MovementType.Unrestricted) return off;
        var pivot = Content?.Pivot ?? new Vector2(0.5f);
        if (Horizontal) off.X = AxisOffset(cb.XMin + delta.X, cb.XMax + delta.X, vb.XMin, vb.XMax, pivot.X);
        if (Vertical) off.Y = AxisOffset(cb.YMin + delta.Y, cb.YMax + delta.Y, vb.YMin, vb.YMax, pivot.Y);
        return off;
    }

    /// <summary>
    /// Signed distance back to the bounds, 0 when inside. For a view of 0 to 100, content at 20 to
    /// 320 gives -20 and content at -250 to 50 gives 50.
    /// </summary>
    private static float AxisOffset(float cMin, float cMax, float vMin, float vMax, float pivot)
    {
        float cSize = cMax - cMin, vSize = vMax - vMin;
        // Content smaller than the view is padded to the view's size around its pivot.
        if (cSize < vSize) { float extra = vSize - cSize; cMin -= extra * pivot; cMax += extra * (1 - pivot); }
        if (cMin > vMin) return vMin - cMin;
        if (cMax < vMax) return vMax - cMax;
        return 0;
    }

    /// <summary>
    /// Maps an overshoot to a smaller one with the same sign that stays below the view size. For a
    /// view of 100, 50 becomes about 21.6 and 100 about 35.5, so the pull grows harder with
    /// distance.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretch) * 0.55f / MathF.Max(1e-3f, viewSize) + 1)) * viewSize * MathF.Sign(overStretch);

    /// <summary>
    /// Stops coasting content before a drag starts, so old speed does not carry into it.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        // Measured in the viewport's space, which stays still while the content moves under the
        // pointer.
        _pointerStart = ViewRect.ScreenToLocal(e.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content is null) return;
        var local = ViewRect.ScreenToLocal(e.Position);
        // Computed from the start of the drag, not added to the last position, so resistance does
        // not build up from event to event.
        var pos = _contentStart + (local - _pointerStart);
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        pos += offset;
        if (Movement == MovementType.Elastic)
        {
            var vb = ViewBounds;
            // The offset has already brought the position back to the edge; subtracting the damped
            // offset lets it pass the edge by the reduced amount.
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, vb.Width);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, vb.Height);
        }
        SetContentPosition(pos);
    }

    /// <summary>
    /// Velocity is left as it is, so inertia can carry on from it.
    /// </summary>
    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        var d = e.ScrollDelta * ScrollSensitivity * 20f;
        // With horizontal scrolling alone, a vertical wheel drives it: d.Y of 20 makes d.X -20,
        // and the content moves right by 20.
        if (!Vertical && Horizontal && d.X == 0) d.X = -d.Y;
        // Wheel up shows what is above: the content moves down.
        var pos = Content.AnchoredPosition + new Vector2(-d.X, -d.Y);
        // Elastic content stops at the edge here too; the wheel does not overshoot.
        if (Movement == MovementType.Clamped || Movement == MovementType.Elastic) pos += CalculateOffset(pos - Content.AnchoredPosition);
        SetContentPosition(pos);
    }

    /// <summary>
    /// Holds disabled axes at their present place and skips writes that change nothing. It does not
    /// notify; OnLateUpdate does that.
    /// </summary>
    private void SetContentPosition(Vector2 pos)
    {
        if (Content is null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        if (pos != cur) Content.AnchoredPosition = pos;
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null || Content.IsDestroyed) return;
        float dt = Runtime.Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            var pos = Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? pos.X : pos.Y;
                // The spring takes over an axis that is out of bounds, whether or not inertia is
                // on; the other axis can still coast.
                if (Movement == MovementType.Elastic && o != 0)
                {
                    float target = p + o;
                    p = SmoothDamp(p, target, ref v, Elasticity, dt);
                    // Ends the spring exactly on the edge instead of creeping towards it.
                    if (MathF.Abs(target - p) < 0.01f) { p = target; v = 0; }
                }
                else if (Inertia)
                {
                    // Raising the rate to the frame time makes slowing independent of frame rate:
                    // at 0.135, a speed of 1000 falls to 135 after one second. Below 1 unit per
                    // second it stops.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { pos.X = p; _velocity.X = v; } else { pos.Y = p; _velocity.Y = v; }
            }
            if (Movement == MovementType.Clamped)
            {
                // CalculateOffset reads the content's actual bounds, so the move is applied first
                // and then corrected.
                SetContentPosition(pos);
                pos = Content.AnchoredPosition + CalculateOffset(Vector2.Zero);
            }
            SetContentPosition(pos);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var newV = (Content.AnchoredPosition - _prevPosition) / dt;
            // Blends in a part of the new speed, about a sixth at 60 frames per second, so release
            // follows recent motion and not one uneven frame. Holding still lets the speed die
            // down.
            _velocity = Vector2.Lerp(_velocity, newV, MathF.Min(1, dt * 10));
        }
        // Updated on frames without a drag too, so the first frame of a drag does not measure an
        // old displacement as speed.
        _prevPosition = Content.AnchoredPosition;
        Notify();
    }

    private void Notify()
    {
        var n = NormalizedPosition;
        if (n == _lastNotified) return;
        // Stored before listeners run, so a listener that moves the content is compared with the
        // value being reported.
        _lastNotified = n;
        OnValueChanged.Invoke(n);
    }

    /// <summary>Critically damped spring towards <paramref name="target"/> reaching it in about <paramref name="smoothTime"/> seconds.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Approximates e to the power -x and stays between 0 and 1 for positive x, so long frames
        // do not blow up. From 0 to 100 with smooth time 0.1, dt 0.02 and no speed, x is 0.4, the
        // factor about 0.67, the result about 6.2 and the new velocity about 536.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then stops there
        // instead of swinging back.
        if ((target - current > 0) == (result > target)) { result = target; velocity = 0; }
        return result;
    }
}
