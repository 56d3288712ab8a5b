namespace Skyhop.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Build it right after creating
/// it, before it starts: <c>Append</c> places at the end, <c>Join</c> alongside the item placed last,
/// <c>Insert</c> at a time. Tweens added here stop being played on their own; their delay counts as
/// part of their place in the timeline, and they read their start values when the timeline reaches them.
/// </summary>
/// <remarks>Callbacks at the same time run in the order they were added. The sequence itself has no ease.</remarks>
public sealed class Sequence : Tween
{
    private readonly List<Item> _items = new();
    private double _lastPlacedStart;
    private double _position = -1;
    private int _renderedLoop;

    private struct Item
    {
        public double Start;
        public double End;
        public Tween? Tween;
        public Action? Callback;
        public int Order;
    }

    internal Sequence(TweenManager manager) : base(manager, 0f) { }

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Adds <paramref name="tween"/> at the start time of the item appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastPlacedStart);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> into the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (!float.IsFinite(atSeconds)) throw new ArgumentOutOfRangeException(nameof(atSeconds), atSeconds, "Insert time must be finite.");
        ArgumentOutOfRangeException.ThrowIfNegative(atSeconds);
        return Place(tween, atSeconds);
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "Interval must be finite.");
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ThrowIfStartedOrNested();
        _lastPlacedStart = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline, as it stands now.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfStartedOrNested();
        double at = Duration;
        _items.Add(new Item { Start = at, End = at, Callback = callback, Order = _items.Count });
        _lastPlacedStart = at;
        return this;
    }

    private Sequence Place(Tween tween, double at)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfStartedOrNested();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Manager != Manager) throw new ArgumentException("The tween belongs to another runtime.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween is already in a sequence.", nameof(tween));
        if (!tween.IsActive || tween.HasStarted) throw new ArgumentException("Only a tween that has not started can join a sequence; add it right after creating it.", nameof(tween));
        if (tween.Loops < 0) throw new ArgumentException("A tween with endless loops cannot join a sequence; give it a loop count.", nameof(tween));
        for (var p = Parent; p is not null; p = p.Parent)
            if (ReferenceEquals(p, tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        tween.Parent = this;
        double end = at + tween.SlotLength;
        _items.Add(new Item { Start = at, End = end, Tween = tween, Order = _items.Count });
        _lastPlacedStart = at;
        if (end > Duration) Duration = (float)end;
        return this;
    }

    private protected override void Startup()
        => _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));

    private protected override void OnKilled()
    {
        for (int i = 0; i < _items.Count; i++) _items[i].Tween?.KillSilently();
    }

    private protected override void Render(int loop, double position)
    {
        if (loop != _renderedLoop)
        {
            // Finish the pass of the loop left behind, so its callbacks and tween ends are not skipped.
            MoveTo(IsBackwards(_renderedLoop) ? 0 : Duration);
            if (LoopType == LoopType.Restart)
            {
                Rewind();
                _position = -1;
            }
            _renderedLoop = loop;
        }
        MoveTo(IsBackwards(loop) ? Duration - position : position);
    }

    /// <summary>Puts every started tween back to its start, last first, without callbacks of the timeline.</summary>
    private void Rewind()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var tween = _items[i].Tween;
            if (tween is not null && tween.HasStarted) tween.GotoSlot(0);
        }
    }

    private void MoveTo(double to)
    {
        double from = _position;
        _position = to;
        if (to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Tween is null)
                {
                    if (item.Start <= to + Epsilon && item.Start > from + Epsilon && !Invoke(item.Callback!)) return;
                }
                else if (item.Start <= to + Epsilon && item.End > from + Epsilon)
                {
                    item.Tween.GotoSlot(Math.Clamp(to - item.Start, 0, item.End - item.Start));
                    if (Halted) return;
                }
            }
        }
        else
        {
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween is null)
                {
                    if (item.Start >= to - Epsilon && item.Start < from - Epsilon && !Invoke(item.Callback!)) return;
                }
                else if (item.End >= to - Epsilon && item.Start < from - Epsilon)
                {
                    item.Tween.GotoSlot(Math.Clamp(to - item.Start, 0, item.End - item.Start));
                    if (Halted) return;
                }
            }
        }
    }

    /// <summary>Runs a timeline callback; false when it killed this sequence.</summary>
    private bool Invoke(Action callback)
    {
        callback();
        return !Halted;
    }
}
