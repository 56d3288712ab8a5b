using System.Numerics;
using Skyhop.Engine;

namespace DruvUtil;

/// <summary>
/// Sample play state: while the pointer is held it lays volleys of bullet positions in a row at the
/// gun port, <see cref="bulletCountPerSecond"/> positions a second.
/// </summary>
/// <remarks>It places no bullet objects; the last volley's positions are in <see cref="LastVolley"/>.</remarks>
public sealed class PlayState : FsmSystem.FSMState
{
    public Transform? gunPort;
    public float bulletOffset;
    public float bulletCountPerSecond;
    public int cutBulletCountPerRow;
    private float _timer;
    public bool odd;
    public float offsetCountForOdd;
    public float offsetCountForEven;
    public float bulletWave;

    private readonly Callback<SceneObject> _onDespawnBullet = _ => { };
    private Vector3[] _volley = [];

    /// <summary>The positions of the latest volley.</summary>
    public ReadOnlySpan<Vector3> LastVolley => _volley;

    /// <summary>Volleys laid since creation.</summary>
    public int VolleyCount { get; private set; }

    protected override void OnCreated()
    {
        stateID = FsmSystem.StateID.Play;
        _timer = 0;
        cutBulletCountPerRow = (int)MathF.Floor(bulletCountPerSecond / 10);
        odd = cutBulletCountPerRow % 2 == 1;
        offsetCountForOdd = MathF.Floor(cutBulletCountPerRow * 0.5f);
        offsetCountForEven = cutBulletCountPerRow * 0.5f - 0.5f;
        bulletWave = cutBulletCountPerRow > 0 ? bulletCountPerSecond / cutBulletCountPerRow : 0;
        _volley = new Vector3[Math.Max(0, cutBulletCountPerRow)];
    }

    public override void DoBeforeEntering()
    {
        Runtime.Log.Info("进到PlayState...", this);
        Messenger.AddListener(MessageId.DesPawnBullet, _onDespawnBullet);
    }

    public override void DoBeforeLeaving() => Messenger.RemoveListener(MessageId.DesPawnBullet, _onDespawnBullet);

    public override void Act()
    {
        if (Runtime.Input.GetKeyDown(KeyCode.W)) UI.CommonTip.Show("test Text....");
        if (!Runtime.Input.PointerHeld || bulletWave <= 0) return;
        _timer += Runtime.Time.DeltaTime;
        if (_timer <= 1 / bulletWave) return;
        _timer = 0;
        var port = gunPort.IsAlive() ? gunPort.Position : Transform.Position;
        float offsetCount = odd ? offsetCountForOdd : offsetCountForEven;
        for (int i = 0; i < cutBulletCountPerRow; i++)
            _volley[i] = new Vector3(port.X - (offsetCount - i) * bulletOffset, port.Y, port.Z);
        VolleyCount++;
    }

    public int MaxBulletNum() => 0;
}
