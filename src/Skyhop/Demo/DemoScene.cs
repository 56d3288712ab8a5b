/*
 * Builds a scene wholly in code, with two behaviours that keep it moving. Build sets up camera,
 * light, blocks, sea, line and label, and hands the runner and the fountain to helpers; nothing is
 * kept after it returns except what the runtime holds. From then on PingPongMover drives the
 * runner, whose trail and dust follow it, and TextureScroller slides the texture of one block.
 * Both scale their steps by the frame's delta time, so their pace does not depend on the frame
 * rate.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop;

/// <summary>
/// A small scene that exercises the drawing backend: a row of lit blocks, a body running back and
/// forth with a trail and dust, a fountain of particles, a line and a label.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Runtime runtime)
    {
        var cameraObj = runtime.CreateObject("Main Camera");
        cameraObj.Tag = Camera.MainCameraTag;
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 54f;
        camera.ClearMode = CameraClearMode.VerticalGradient;
        camera.GradientTop = new Color(0.36f, 0.62f, 0.93f);
        camera.GradientBottom = new Color(0.93f, 0.96f, 1f);
        camera.FogEnabled = true;
        // Fog takes the gradient's lower colour, so far objects fade into the backdrop instead of
        // standing out against it. Change the two together.
        camera.FogColor = camera.GradientBottom;
        camera.FogStart = 14f;
        camera.FogEnd = 40f;
        cameraObj.Transform.Position = new Vector3(4f, 7f, -7f);
        cameraObj.Transform.LookAt(new Vector3(0f, 0f, 5f));

        var sun = runtime.CreateObject("Sun").AddComponent<Light>();
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.Ambient = new Color(0.42f, 0.45f, 0.52f);

        var checker = new Texture2D(8, 8) { Name = "Checker", Repeat = true, PointFilter = true };
        // Halving x and y before adding them gives squares of 2 by 2 pixels: (0,0) and (1,1) sum
        // to 0 and are white, (2,0) sums to 1 and is tinted, (2,2) sums to 2 and is white again.
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                checker.SetPixel(x, y, ((x / 2 + y / 2) & 1) == 0 ? Color.White : new Color(0.82f, 0.86f, 0.92f));
        checker.Apply();
        var block = new Material(Material.Lit) { Name = "Block", Color = new Color(1f, 0.78f, 0.45f), MainTexture = checker };
        var stripe = new Material(Material.Lit) { Name = "Stripe", Color = new Color(0.45f, 0.8f, 1f), MainTexture = checker, TextureScale = new Vector2(1f, 3f) };

        var course = runtime.CreateObject("Course");
        // Blocks stand 1.5 apart and are scaled to 1.4, so the row runs from z = 0 to z = 12.
        // Blocks 1, 4 and 7 get the stripe material.
        for (int i = 0; i < 9; i++)
        {
            var obj = runtime.CreateObject($"Block{i}", course);
            obj.Transform.LocalPosition = new Vector3(0f, -0.5f, i * 1.5f);
            obj.Transform.LocalScale = new Vector3(1.4f, 1f, 1.4f);
            var r = obj.AddComponent<MeshRenderer>();
            r.SharedMaterial = i % 3 == 1 ? stripe : block;
        }
        // Child 1 is Block1, the first with the stripe material, so this index depends on the
        // order in which the loop created the blocks.
        var scroller = course.GetChild(1).AddComponent<TextureScroller>();
        scroller.Speed = new Vector2(0f, 0.5f);

        var ground = runtime.CreateObject("Sea").AddComponent<MeshRenderer>();
        ground.Primitive = PrimitiveMesh.Plane;
        ground.Transform.Position = new Vector3(0f, -3f, 6f);
        ground.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        ground.SharedMaterial = new Material(Material.Lit) { Color = new Color(0.3f, 0.55f, 0.8f) };

        BuildRunner(runtime);
        BuildFountain(runtime);

        var line = runtime.CreateObject("Guide").AddComponent<LineRenderer>();
        // At x = -1.2 the line runs beside the row, then climbs from 0.05 to 0.6 over its second
        // half.
        line.SetPositions([new Vector3(-1.2f, 0.05f, 0f), new Vector3(-1.2f, 0.05f, 6f), new Vector3(-1.2f, 0.6f, 12f)]);
        line.StartWidth = 0.08f;
        line.EndWidth = 0.02f;
        line.StartColor = new Color(1f, 1f, 1f, 0.9f);
        line.EndColor = new Color(1f, 1f, 1f, 0.1f);

        var label = runtime.CreateObject("Label").AddComponent<WorldText>();
        label.Transform.Position = new Vector3(0f, 2.6f, 6f);
        label.Text = "SKYHOP";
        label.Size = 0.8f;
        label.Color = new Color(1f, 0.35f, 0.45f);
    }

    /// <summary>
    /// Puts the parts under one parent, so that moving and turning the runner carries body, legs
    /// and dust along.
    /// </summary>
    private static void BuildRunner(Runtime runtime)
    {
        var runner = runtime.CreateObject("Runner");
        runner.Transform.Position = new Vector3(0f, 0.35f, 0f);
        // 10.5 is seven block steps of 1.5, so the runner turns round at Block7, short of the
        // fountain at z = 12.
        runner.AddComponent<PingPongMover>().Distance = 10.5f;

        var body = runtime.CreateObject("Body", runner).AddComponent<MeshRenderer>();
        body.Primitive = PrimitiveMesh.Capsule;
        body.Transform.LocalScale = new Vector3(0.5f, 0.3f, 0.5f);
        body.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        body.SharedMaterial = new Material(Material.Lit) { Color = new Color(0.95f, 0.95f, 0.9f) };

        var legMaterial = new Material(Material.Lit) { Color = new Color(0.3f, 0.3f, 0.35f) };
        var legs = runtime.CreateObject("Legs", runner);
        foreach (var (name, x) in new[] { ("Left", -0.14f), ("Right", 0.14f) })
        {
            var leg = runtime.CreateObject(name, legs).AddComponent<MeshRenderer>();
            leg.Transform.LocalPosition = new Vector3(x, 0.15f, 0f);
            leg.Transform.LocalScale = new Vector3(0.1f, 0.3f, 0.1f);
            leg.SharedMaterial = legMaterial;
        }
        var animator = runner.AddComponent<Animator>();
        // Part paths are names relative to the runner, so "Legs/Left" must match the objects
        // created above. Run carries a condition and is listed ahead of Idle, which has none.
        animator.Controller = new AnimatorController
        {
            States =
            {
                new AnimatorState
                {
                    Parameter = "Speed_f", Comparison = AnimatorComparison.Greater, Threshold = 0.5f,
                    Clip = new AnimatorClip
                    {
                        Name = "Run", Period = 0.35f,
                        Parts =
                        {
                            new AnimatorPartMotion { Part = "Legs/Left", Amplitude = 35f },
                            new AnimatorPartMotion { Part = "Legs/Right", Amplitude = 35f, Phase = 0.5f },
                            new AnimatorPartMotion { Part = "Body", Amplitude = 0f, Bob = new Vector3(0f, 0.04f, 0f) },
                        },
                    },
                },
                new AnimatorState { Clip = new AnimatorClip { Name = "Idle" } },
            },
        };
        // 1 is above the 0.5 threshold, so the condition of Run holds from the start.
        animator.SetFloat("Speed_f", 1f);

        var trail = runner.AddComponent<TrailRenderer>();
        // At the mover's default 3 units per second, 0.8 seconds of trail is about 2.4 units long.
        trail.Time = 0.8f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.1f;
        trail.ColorGradient = new Gradient(
            [new(new Color(1f, 0.4f, 0.8f), 0f), new(new Color(0.4f, 0.6f, 1f), 1f)],
            [new(0.9f, 0f), new(0f, 1f)]);

        var dust = runtime.CreateObject("Dust", runner);
        // The tilt and half turn are local, so the dust keeps its direction relative to the runner
        // when that turns round. World simulation space leaves particles behind where they were
        // emitted.
        dust.Transform.LocalEulerAngles = new Vector3(-60f, 180f, 0f);
        var ps = dust.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.World;
        ps.RateOverTime = 30f;
        ps.StartLifetime = 0.6f;
        ps.StartSpeed = 1.2f;
        ps.StartSize = 0.25f;
        ps.StartColor = new Color(0.95f, 0.9f, 0.8f, 0.8f);
        ps.SizeOverLifeEnd = 0.2f;
        ps.ConeAngle = 35f;
    }

    /// <summary>
    /// Turned to face upwards, the emitter keeps about 60 × 1.6 = 96 particles in the air, besides
    /// the opening burst of 40. One shot straight up at speed 5 against gravity 6 peaks near 2.1
    /// units after 0.83 seconds and is back at about 0.3 when its 1.6 seconds end, so speed,
    /// gravity and lifetime should be tuned together.
    /// </summary>
    private static void BuildFountain(Runtime runtime)
    {
        var obj = runtime.CreateObject("Fountain");
        obj.Transform.Position = new Vector3(0f, 0f, 12f);
        obj.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SimulationSpace = ParticleSpace.World;
        ps.RateOverTime = 60f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));
        ps.StartLifetime = 1.6f;
        ps.StartSpeed = 5f;
        ps.StartSize = 0.35f;
        ps.ConeAngle = 20f;
        ps.Gravity = new Vector3(0f, -6f, 0f);
        ps.StartColor = Color.White;
        // Alpha holds at 1 until 0.6 of the life and only then fades to 0.
        ps.ColorOverLife = new Gradient(
            [new(new Color(1f, 0.9f, 0.3f), 0f), new(new Color(1f, 0.3f, 0.5f), 1f)],
            [new(1f, 0f), new(1f, 0.6f), new(0f, 1f)]);
        ps.SizeOverLifeEnd = 0.4f;
    }
}

/// <summary>Moves its object back and forth along its forward axis and turns it to face the way it goes.</summary>
public sealed class PingPongMover : Behaviour
{
    /// <summary>
    /// Origin of the motion; each update sets the position from it, which overrides changes made to
    /// the position elsewhere.
    /// </summary>
    private Vector3 _start;
    /// <summary>
    /// Distance covered in the current round trip; with a positive speed it runs from 0 up to twice
    /// Distance and wraps.
    /// </summary>
    private float _travelled;

    /// <summary>
    /// Length of one leg; zero or less keeps the object where it is.
    /// </summary>
    public float Distance { get; set; } = 10f;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>
    /// Read on the first frame rather than on creation, so a position set after the component was
    /// added still counts.
    /// </summary>
    protected override void OnFirstFrame() => _start = Transform.Position;

    protected override void OnUpdate()
    {
        if (Distance <= 0f) return;
        // One round trip is folded into a single number. With Distance 10.5, a value of 13 lies on
        // the way back: along is 21 - 13 = 8 and the object faces 180 degrees. The offset is added
        // along world z, whatever the rotation.
        _travelled = (_travelled + Speed * Runtime.Time.DeltaTime) % (2f * Distance);
        bool back = _travelled > Distance;
        float along = back ? 2f * Distance - _travelled : _travelled;
        Transform.Position = _start + new Vector3(0f, 0f, along);
        Transform.Rotation = Rotations.Euler(0f, back ? 180f : 0f, 0f);
    }
}

/// <summary>Scrolls its renderer's own material texture.</summary>
public sealed class TextureScroller : Behaviour
{
    /// <summary>
    /// Texture offset added per second on each axis; 0.5 wraps round every two seconds.
    /// </summary>
    public Vector2 Speed { get; set; }

    protected override void OnUpdate()
    {
        var r = GetComponent<MeshRenderer>();
        if (r is null) return;
        // Uses Material where the scene assigned SharedMaterial, since other blocks are given the
        // same stripe material.
        var m = r.Material;
        // The remainder keeps the offset below one whole repeat, so it does not grow and lose
        // float precision in a long run.
        m.TextureOffset = new Vector2((m.TextureOffset.X + Speed.X * Runtime.Time.DeltaTime) % 1f, (m.TextureOffset.Y + Speed.Y * Runtime.Time.DeltaTime) % 1f);
    }
}
