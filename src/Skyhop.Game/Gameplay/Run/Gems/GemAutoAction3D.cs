using System.Numerics;
using Skyhop.Engine;

namespace Game;

/// <summary>
/// A gem on a plain block: it spins, and the runner touching it adds 20 to the run's score, lifts
/// the visual away with a pickup burst, and hides the gem until its block is spawned again.
/// </summary>
/// <remarks>A gem counts once per spawn; its burst always goes back to the effect pool.</remarks>
public sealed class GemAutoAction3D : Behaviour
{
    public const int Points = 20;

    /// <summary>Spin of the visual about x, y and z, degrees per second.</summary>
    public float Rx, Ry, Rz;

    /// <summary>Start speed of the pickup rise, units per second; it falls by 10 per second.</summary>
    public float speed = 1f;

    public Transform? child;
    public SceneObject? FXObject;
    public List<SceneObject> Gems = new();

    public static int score;
    public static bool flag;

    private Template? _fxTemplate;
    private bool _taken;
    private bool _rising;
    private float _v;

    /// <summary>The run's score.</summary>
    public static int Score() => score;

    /// <summary>A new run: no score and no new best.</summary>
    public static void ClearScore()
    {
        score = 0;
        flag = false;
    }

    /// <summary>Whether the score passed the stored best this run; reading clears it.</summary>
    public static bool IsHighestScore4Dialog()
    {
        bool was = flag;
        flag = false;
        return was;
    }

    protected override void OnEnabled()
    {
        _taken = false;
        _rising = false;
    }

    protected override void OnDisabled()
    {
        _rising = false;
        if (child.IsAlive()) child.LocalPosition = Vector3.Zero;
        ReleaseEffect();
    }

    protected override void OnUpdate()
    {
        float dt = Runtime.Time.DeltaTime;
        if (child.IsAlive()) child.Rotate(new Vector3(Rx, Ry, Rz) * dt);
        if (_rising) Rise(dt);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (_taken || other.Object.Tag != "Player") return;
        _taken = true;
        RunnerLink.PlayItemSound();
        score += Points;
        var conditions = GameController.Ins?._GlobalData?.Conditions;
        if (conditions is not null && conditions.score < score) flag = true;
        _v = speed;
        _rising = true;
        _fxTemplate ??= Game.ModUse.ModResources.Ins?.FxGem;
        if (FxPool.Ins is { } fx && _fxTemplate is { } template)
            FXObject = fx.Spawn(template, Transform.Position);
        Rise(Runtime.Time.DeltaTime);
    }

    private void Rise(float dt)
    {
        if (_v > 0)
        {
            if (child.IsAlive()) child.LocalPosition += Vector3.Transform(new Vector3(0, _v * dt, 0), child.LocalRotation);
            _v -= 10f * dt;
            return;
        }
        _rising = false;
        if (child.IsAlive()) child.LocalPosition = Vector3.Zero;
        ReleaseEffect();
        Object.SetActive(false);
    }

    private void ReleaseEffect()
    {
        var fx = FXObject;
        FXObject = null;
        if (fx.IsAlive() && fx.ActiveSelf) FxPool.Ins?.Despawn(fx);
    }
}
