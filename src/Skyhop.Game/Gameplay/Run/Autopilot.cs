using System.Numerics;
using Game.Widget;
using Skyhop.Engine;

namespace Game;

/// <summary>
/// Plays the run for tests, benchmarks and demos: taps when the runner reaches the centre of the
/// framed block of its next move (a little past it for a jump, so the gap is cleared), and taps at
/// once when the tutorial has stopped the runner and waits for a tap.
/// </summary>
/// <remarks>
/// Taps go through the engine's input as synthetic pointer presses (<see cref="AutopilotInput"/>), so
/// the runner reads them exactly as a player's. A tap decided in one frame is seen in the next, after
/// that frame's physics steps have moved the runner; the decision allows for that move.
/// </remarks>
public sealed class Autopilot : Behaviour
{
    /// <summary>How far past a framed block's centre a jump is tapped, in units along the heading.</summary>
    public float jumpLead = 0.1f;

    /// <summary>Largest sideways distance of a block centre from the runner's line that counts as on the way.</summary>
    public float laneTolerance = 0.45f;

    /// <summary>Taps made so far.</summary>
    public int Taps { get; private set; }

    private readonly AutopilotInput _input = new();
    private CubeBlock? _lastBlock;
    private Vector3 _lastBlockPos;

    /// <summary>Creates an autopilot that lives across scene loads on <paramref name="runtime"/>.</summary>
    public static Autopilot Install(Runtime runtime)
    {
        var obj = runtime.CreateObject("Autopilot");
        runtime.KeepAcrossLoads(obj);
        return obj.AddComponent<Autopilot>();
    }

    protected override void OnEnabled() => Hook();

    protected override void OnDisabled()
    {
        if (ReferenceEquals(Runtime.Input.Source, _input)) Runtime.Input.Source = _input.Inner ?? new NullInputSource();
        _input.Inner = null;
    }

    /// <summary>Puts the synthetic source in front of whatever source the input has now.</summary>
    private void Hook()
    {
        var current = Runtime.Input.Source;
        if (ReferenceEquals(current, _input)) return;
        _input.Inner = current;
        Runtime.Input.Source = _input;
    }

    protected override void OnLateUpdate()
    {
        Hook();
        var runner = PlayerController.Ins;
        if (runner is null || !runner.IsStartMove || runner.stopMove || runner.is_in_tutorial) return;
        if (runner.OpPointType.Count == 0) return;

        var block = NextFramedBlock(runner, out float along);
        if (runner.wait && runner.speed_run <= 0.01f)
        {
            // The tutorial has brought the runner to a halt on the block and waits for a tap.
            Tap(block, block?.targetPos ?? default);
            return;
        }
        if (block is null) return;
        if (runner.OpPointType[0] == (int)DirType.Forward) along += jumpLead;
        float move = runner.speed_run * Runtime.Time.DeltaTime;
        if (along <= 1.5f * move) Tap(block, block.targetPos);
    }

    private void Tap(CubeBlock? block, Vector3 at)
    {
        _input.Pending = true;
        _lastBlock = block;
        _lastBlockPos = at;
        Taps++;
    }

    /// <summary>The nearest framed block on the runner's line ahead (or just passed), with its distance along the heading.</summary>
    private CubeBlock? NextFramedBlock(PlayerController runner, out float bestAlong)
    {
        bestAlong = float.MaxValue;
        var data = DataUpdateCtrl.Ins;
        if (data is null) return null;
        var pos = runner.Transform.Position;
        var fwd = runner.Transform.Forward;
        fwd = Vector3.Normalize(new Vector3(fwd.X, 0, fwd.Z));
        CubeBlock? best = null;
        foreach (var level in data.levelCubeDict)
        {
            var list = level.Value;
            for (int i = 0; i < list.Count; i++)
            {
                var obj = list[i];
                if (!obj.IsAlive()) continue;
                var cube = obj.GetComponent<CubeBlock>();
                if (cube is null || !cube.isCube_Cube) continue;
                var c = cube.targetPos;
                if (ReferenceEquals(cube, _lastBlock) && c == _lastBlockPos) continue;
                var rel = new Vector3(c.X - pos.X, 0, c.Z - pos.Z);
                float along = Vector3.Dot(rel, fwd);
                if (along < -0.5f || along >= bestAlong) continue;
                var side = rel - fwd * along;
                if (side.LengthSquared() > laneTolerance * laneTolerance) continue;
                bestAlong = along;
                best = cube;
            }
        }
        return best;
    }
}
