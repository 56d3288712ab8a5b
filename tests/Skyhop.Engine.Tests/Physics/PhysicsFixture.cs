using System.Numerics;

namespace Skyhop.Engine.Tests.Physics;

/// <summary>Small scenes for physics tests: unit blocks with their top face at the object's y, and a runner.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    public static HeadlessHost Host(float delta = Step) => new(new HeadlessOptions { Delta = delta });

    /// <summary>A block whose box hangs below its pivot, so its top face is at the object's y.</summary>
    public static BoxCollider Block(HeadlessHost host, Vector3 position, Vector3? size = null, string name = "Block", bool trigger = false)
    {
        var s = size ?? Vector3.One;
        var obj = host.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = s;
        box.Center = new Vector3(0, -s.Y / 2, 0);
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A rotation-locked runner of mass 1 whose collider stands on its pivot.</summary>
    public static Rigidbody Runner(HeadlessHost host, Vector3 position, string shape = "capsule", string name = "Runner")
    {
        var obj = host.CreateObject(name);
        obj.Tag = "Player";
        obj.Transform.Position = position;
        var rb = obj.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        switch (shape)
        {
            case "capsule":
                var c = obj.AddComponent<CapsuleCollider>();
                c.Radius = 0.25f;
                c.Height = 0.8f;
                c.Center = new Vector3(0, 0.4f, 0);
                break;
            case "box":
                var b = obj.AddComponent<BoxCollider>();
                b.Size = new Vector3(0.5f, 0.5f, 0.5f);
                b.Center = new Vector3(0, 0.25f, 0);
                break;
            case "sphere":
                var s = obj.AddComponent<SphereCollider>();
                s.Radius = 0.25f;
                s.Center = new Vector3(0, 0.25f, 0);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        return rb;
    }

    /// <summary>Moves its rigid body forward each physics step, by position or by velocity.</summary>
    public sealed class Mover : Behaviour
    {
        public float Speed;
        public bool ByVelocity;

        protected internal override void OnPhysicsStep()
        {
            var rb = GetComponent<Rigidbody>()!;
            var forward = Transform.Forward * Speed;
            if (ByVelocity) rb.Velocity = new Vector3(forward.X, rb.Velocity.Y, forward.Z);
            else rb.MovePosition(rb.Position + forward * Runtime.Time.DeltaTime);
        }
    }

    /// <summary>Records trigger hooks as "enter Name" / "exit Name".</summary>
    public sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Events = new();
        public Action<Collider>? OnEnter;

        protected internal override void OnTriggerEntered(Collider other)
        {
            Events.Add("enter " + other.Name);
            OnEnter?.Invoke(other);
        }

        protected internal override void OnTriggerExited(Collider other) => Events.Add("exit " + other.Name);
    }
}
