/*
 * Turns the trigger overlaps found while the world steps into enter and exit hooks. Pair filtering
 * calls NoteOverlap, which stamps a body pair with the current step number; DispatchTriggers runs
 * after the step and treats a pair without that stamp as ended. StepCount must therefore rise
 * before the world steps and stay put until dispatch. Removing a collider or body goes through
 * DropPairs, which can happen inside a hook.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skyhop.Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<PairKey, TriggerPair> _pairs = new();
    private readonly List<TriggerPair> _entering = new();
    private readonly List<TriggerPair> _exiting = new();
    private readonly List<PairKey> _dropKeys = new();
    private readonly Stack<TriggerPair> _pairPool = new();

    /// <summary>Number of body pairs currently overlapping through a trigger.</summary>
    internal int TriggerPairCount => _pairs.Count;

    private readonly record struct PairKey(int Low, int High);

    /// <summary>One body pair touching through a trigger; A belongs to the body with the lower id.</summary>
    private sealed class TriggerPair
    {
        public PairKey Key;
        public Collider A = null!;
        public Collider B = null!;
        public long SeenAt;
        public bool Dropped;
    }

    /// <summary>Called from pair filtering for each overlapping shape pair that involves a trigger.</summary>
    private void NoteOverlap(ColliderShape sa, ColliderShape sb)
    {
        var a = sa.Collider;
        var b = sb.Collider;
        var ba = a.Body;
        var bb = b.Body;
        if (ba is null || bb is null || ba == bb) return;
        // Ordering by id gives both orders of the same two bodies one key: ids 7 and 3 become (3,
        // 7).
        if (ba.Id > bb.Id) (a, b, ba, bb) = (b, a, bb, ba);
        var key = new PairKey(ba.Id, bb.Id);
        if (_pairs.TryGetValue(key, out var pair))
        {
            // Further overlapping shapes of the same two bodies only refresh the stamp, so the
            // colliders noted first are the ones reported.
            pair.SeenAt = StepCount;
            return;
        }
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new TriggerPair();
        pair.Key = key;
        pair.A = a;
        pair.B = b;
        pair.SeenAt = StepCount;
        pair.Dropped = false;
        _pairs.Add(key, pair);
        _entering.Add(pair);
    }

    private void DispatchTriggers()
    {
        foreach (var (_, pair) in _pairs)
            if (pair.SeenAt != StepCount) _exiting.Add(pair);
        // Removal waits until the enumeration ends, and comes before the hooks so that DropPairs
        // can no longer find and recycle these pairs.
        for (int i = 0; i < _exiting.Count; i++)
        {
            _pairs.Remove(_exiting[i].Key);
            _exiting[i].Dropped = true;
        }

        // Hooks may deactivate or destroy colliders; a pair dropped meanwhile leaves silently.
        for (int i = 0; i < _entering.Count; i++)
        {
            var p = _entering[i];
            if (p.Dropped) continue;
            _runtime.SendTrigger(p.A.Object, p.B, enter: true);
            // The first hook may have removed either collider, so the flag is checked again.
            if (p.Dropped) continue;
            _runtime.SendTrigger(p.B.Object, p.A, enter: true);
        }
        _entering.Clear();

        for (int i = 0; i < _exiting.Count; i++)
        {
            var p = _exiting[i];
            var a = p.A;
            var b = p.B;
            // Removing a collider clears its Body, which silences the exit hooks still to come.
            if (a.Body is not null && b.Body is not null) _runtime.SendTrigger(a.Object, b, enter: false);
            if (a.Body is not null && b.Body is not null) _runtime.SendTrigger(b.Object, a, enter: false);
            Recycle(p);
        }
        _exiting.Clear();
    }

    /// <summary>Forgets pairs of a removed collider or body without exit hooks.</summary>
    private void DropPairs(Collider? collider, PhysicsBody? body)
    {
        if (_pairs.Count == 0) return;
        foreach (var (key, pair) in _pairs)
        {
            bool hit = collider is not null
                ? pair.A == collider || pair.B == collider
                : key.Low == body!.Id || key.High == body.Id;
            if (hit) _dropKeys.Add(key);
        }
        for (int i = 0; i < _dropKeys.Count; i++)
        {
            if (!_pairs.Remove(_dropKeys[i], out var pair)) continue;
            pair.Dropped = true;
            // A pair still queued in _entering must keep its Dropped flag; recycling it could let
            // a new overlap reuse it.
            if (!_entering.Contains(pair)) Recycle(pair);
        }
        _dropKeys.Clear();
    }

    private void Recycle(TriggerPair pair)
    {
        // Clearing the references keeps the pool from holding on to removed colliders.
        pair.A = null!;
        pair.B = null!;
        _pairPool.Push(pair);
    }

}
