using System.Numerics;
using Jitter2;

namespace Skyhop.Engine;

/// <summary>
/// The physics world of one runtime: every active collider and rigid body, stepped once per fixed
/// step of scaled time (so a time scale of 0 freezes it), after the behaviours' physics hooks.
/// </summary>
/// <remarks>
/// Added by the host at set-up; disposed with the runtime. Each step:
/// static bodies follow their transforms, pending forces and moves apply, the world steps, moved
/// bodies write their pose back, then trigger enter and exit hooks run. Main thread only.
/// </remarks>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _byObject = new();
    private readonly List<PhysicsBody> _parked = new();
    private readonly IDisposable _system;
    private int _nextId;
    private bool _disposed;

    private PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            // Bodies resting in a trigger must keep reporting overlaps.
            AllowDeactivation = false,
            SubstepCount = 2,
        };
        _world.NarrowPhaseFilter = new ContactFilter(_world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = new PairFilter(this);
        _system = runtime.AddSystem(FrameStage.Physics, Step);
    }

    /// <summary>Adds the physics world to <paramref name="runtime"/> at set-up.</summary>
    public static PhysicsWorld Add(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.AddService(new PhysicsWorld(runtime));
    }

    /// <summary>The physics world the host added to <paramref name="runtime"/>.</summary>
    public static PhysicsWorld Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Service<PhysicsWorld>();
    }

    /// <summary>Number of bodies in the simulation (objects with an active collider or rigid body).</summary>
    internal int BodyCount => _bodies.Count;

    /// <summary>Bodies of inactive objects kept for their return.</summary>
    internal int ParkedCount => _parked.Count;

    /// <summary>Number of physics steps taken.</summary>
    internal long StepCount { get; private set; }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.Body is not null) return;
        var body = GetOrCreateBody(c.Object);
        body.Colliders.Add(c);
        c.Body = body;
        body.MarkShapesDirty();
    }

    internal void RemoveCollider(Collider c)
    {
        var body = c.Body;
        if (body is null) return;
        c.Body = null;
        body.Colliders.Remove(c);
        DropPairs(c, null);
        if (_disposed) return;
        body.MarkShapesDirty();
        ReleaseIfEmpty(body);
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed || rb.Body is not null) return;
        var body = GetOrCreateBody(rb.Object);
        if (body.Rigidbody is not null) return;
        body.Rigidbody = rb;
        rb.Body = body;
        body.MarkShapesDirty();
        body.ApplyRigidbodySettings();
        body.SetVelocity(rb.StoredVelocity);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body is null) return;
        rb.RememberVelocity(body.Velocity);
        rb.Body = null;
        body.Rigidbody = null;
        if (_disposed) return;
        body.MarkShapesDirty();
        body.ApplyRigidbodySettings();
        ReleaseIfEmpty(body);
    }

    private PhysicsBody GetOrCreateBody(SceneObject obj)
    {
        if (_byObject.TryGetValue(obj, out var body))
        {
            if (body.Parked)
            {
                _parked.Remove(body);
                body.Unpark();
                _bodies.Add(body);
            }
            return body;
        }
        body = new PhysicsBody(_world, obj, ++_nextId);
        _byObject.Add(obj, body);
        _bodies.Add(body);
        return body;
    }

    private void ReleaseIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty) return;
        DropPairs(null, body);
        _bodies.Remove(body);
        // Pooled objects come back; keep their body (and its shapes) for then.
        body.Park();
        _parked.Add(body);
    }

    private void RemoveParkedOfDestroyedObjects()
    {
        for (int i = _parked.Count - 1; i >= 0; i--)
        {
            var body = _parked[i];
            if (!body.Object.IsDestroyed) continue;
            _parked.RemoveAt(i);
            _byObject.Remove(body.Object);
            body.Remove();
        }
    }

    private void Step()
    {
        if (_disposed) return;
        float dt = _runtime.Time.FixedDeltaTime;
        if (_parked.Count > 0) RemoveParkedOfDestroyedObjects();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PreStep(dt);
        StepCount++;
        _world.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PostStep();
        DispatchTriggers();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _system.Dispose();
        _pairs.Clear();
        _world.Dispose();
    }
}
