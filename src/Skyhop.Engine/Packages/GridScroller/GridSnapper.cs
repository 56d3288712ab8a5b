using System.Numerics;

namespace Skyhop.Engine;

/// <summary>After a drag ends and the scrolling slows down, scrolls the item nearest the viewport's middle to the middle.</summary>
public sealed class GridSnapper : Behaviour
{
    private bool _wasDragging;
    private bool _pending;

    /// <summary>The grid whose middle item is snapped (an adapter on the same object when unset).</summary>
    public IGridSnapTarget? Target { get; set; }

    /// <summary>Speed below which the snap starts, in units per second.</summary>
    public float SnapWhenSpeedBelow { get; set; } = 300f;

    public float SnapDuration { get; set; } = 0.3f;

    protected internal override void OnLateUpdate()
    {
        var t = Target ??= Object.GetComponent<IGridSnapTarget>();
        if (t is null) return;
        bool dragging = t.IsDragging;
        if (_wasDragging && !dragging) _pending = true;
        _wasDragging = dragging;
        if (!_pending || dragging) return;
        if (t.Speed > SnapWhenSpeedBelow) return;
        _pending = false;
        t.SnapToMiddle(SnapDuration);
    }
}
