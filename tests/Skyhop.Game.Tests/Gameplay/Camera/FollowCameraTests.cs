/*
 * Drives the camera pivot through CameraCtrl and checks following, turning, returning home and
 * zoom. The constructor builds a small rig of controller, pivot and camera plus a target object,
 * and each test steps the host by hand. The pivot starts at a yaw of 60 degrees, turns by 30 and
 * takes half a second, and the expected angles follow from these values. Each test gets its own
 * instance and disposes its host afterwards.
 */
using System.Numerics;
using Game;
using Game.Widget;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Gameplay.Camera;

/// <summary>The pivot follows the runner, turns on request and comes back home before a run.</summary>
public sealed class FollowCameraTests : IDisposable
{
    /// <summary>
    /// A fixed step of 0.02 s makes a half-second turn 25 steps long, so angles read partway
    /// through are repeatable.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.02f });
    private readonly CameraCtrl _ctrl;
    private readonly FollowCamera _follow;
    private readonly Skyhop.Engine.Camera _camera;
    private readonly Transform _target;

    public FollowCameraTests()
    {
        var rig = _host.CreateObject("CameraRig");
        _ctrl = rig.AddComponent<CameraCtrl>();
        var pivot = _host.CreateObject("Pivot", rig);
        // This yaw is the home direction that ReturnHome checks against, and the start for every
        // turn.
        pivot.Transform.LocalRotation = Rotations.Euler(0, 60, 0);
        var cam = _host.CreateObject("Camera", pivot);
        cam.Transform.LocalPosition = new Vector3(0, 5, 4);
        _camera = cam.AddComponent<Skyhop.Engine.Camera>();
        _follow = pivot.AddComponent<FollowCamera>();
        _follow.Camera_self = _camera;
        _follow.cam = cam.Transform;
        _follow.angle = 30;
        _follow.rTime = 0.5f;
        _follow.editMoveRate = 0.3f;
        _ctrl._FollowCam = _follow;
        _target = _host.CreateObject("Runner").Transform;
        _target.Position = new Vector3(2, 0.04f, 7);
        _ctrl.SetCamFollowTar(_target);
    }

    public void Dispose() => _host.Dispose();

    private float Yaw => _follow.Transform.EulerAngles.Y;

    /// <summary>
    /// The pivot copies X and Z from the target but keeps Y at 0.5, whether the target stands at
    /// 0.04 or 1.
    /// </summary>
    [Fact]
    public void Pivot_FollowsTheTargetAtAFixedHeight_AndStopsWhenTold()
    {
        _host.Step(1);
        Assert.Equal(new Vector3(2, 0.5f, 7), _follow.Transform.Position);
        _target.Position = new Vector3(3, 1, 9);
        _host.Step(1);
        Assert.Equal(new Vector3(3, 0.5f, 9), _follow.Transform.Position);

        _ctrl.StopFollow();
        _target.Position = new Vector3(5, 0, 20);
        _host.Step(1);
        Assert.Equal(new Vector3(3, 0.5f, 9), _follow.Transform.Position);
    }

    /// <summary>
    /// The destroyed target must not be read any more; the pivot holds its last position instead of
    /// jumping.
    /// </summary>
    [Fact]
    public void Pivot_StaysPutOnceTheTargetIsDestroyed()
    {
        _host.Step(1);
        _host.Runtime.Destroy(_target.Object);
        _host.Step(2);
        Assert.Equal(new Vector3(2, 0.5f, 7), _follow.Transform.Position);
    }

    /// <summary>
    /// Anticlockwise adds the angle, 60 + 30 = 90, clockwise subtracts it, 60 - 30 = 30, and Random
    /// leaves the yaw alone.
    /// </summary>
    [Theory]
    [InlineData(CameraType.Anticlockwise, 90f)]
    [InlineData(CameraType.Clockwise, 30f)]
    [InlineData(CameraType.Random, 60f)]
    public void Turn_MovesTheYawByTheAngleOverTheTurnTime(CameraType type, float endYaw)
    {
        _ctrl.SetCamType(type);
        _host.StepSeconds(0.26f);
        // At 0.26 s of a 0.5 s turn about 15 degrees are done; the range rejects both an instant
        // jump and a late start.
        if (type != CameraType.Random) Assert.InRange(MathF.Abs(Yaw - 60f), 10f, 20f);
        _host.StepSeconds(0.5f);
        Assert.Equal(endYaw, Yaw, 0.5f);
    }

    /// <summary>
    /// At an even rate the first turn covers about 12 degrees in 0.2 s, and the second then adds
    /// its full 30, giving about 42. Finishing both turns would give 60.
    /// </summary>
    [Fact]
    public void SecondTurnDuringATurn_CancelsTheRestOfTheFirst()
    {
        _ctrl.SetCamType(CameraType.Anticlockwise);
        _host.StepSeconds(0.2f);
        _ctrl.SetCamType(CameraType.Anticlockwise);
        _host.StepSeconds(1f);
        float turned = Yaw - 60f;
        Assert.InRange(turned, 40f, 50f);
        // A remainder near 12 and not near 0 shows that the first turn was neither completed nor
        // undone.
        Assert.NotEqual(0f, turned % 30f, 1f);
    }

    [Fact]
    public void Turn_StopsWithItsObject_AndAllocatesNothing()
    {
        _host.Step(1);
        // The lowest of three runs is kept, so one-off allocations in an early run do not fail the
        // test.
        long fewest = long.MaxValue;
        for (int run = 0; run < 3; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            _ctrl.SetCamType(CameraType.Clockwise);
            _host.StepSeconds(0.6f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // Three clockwise turns give 60 - 90 = -30 degrees, which is read back as 330.
        Assert.Equal(60f - 3 * 30f + 360f, Yaw, 0.5f);

        _ctrl.SetCamType(CameraType.Clockwise);
        _host.StepSeconds(0.2f);
        // Disabling the pivot mid-turn ends the turn, and enabling it again does not resume the
        // rest.
        _follow.Object.SetActive(false);
        _follow.Object.SetActive(true);
        float stopped = Yaw;
        _host.StepSeconds(0.5f);
        Assert.Equal(stopped, Yaw, 0.01f);
    }

    /// <summary>
    /// Home is 60 degrees: 68 and 52 are 8 off and stay, while 75 is 15 off and 300 is 120 off, so
    /// both snap back.
    /// </summary>
    [Theory]
    [InlineData(68f, 68f)]
    [InlineData(52f, 52f)]
    [InlineData(75f, 60f)]
    [InlineData(300f, 60f)]
    public void ReturnHome_SnapsTheYawOnlyWhenMoreThanTenDegreesOff(float yaw, float expected)
    {
        _follow.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        _ctrl.ResetCameraPos();
        _host.Step(3);
        Assert.Equal(expected, Yaw, 0.01f);
        Assert.False(_follow.isEdit);
    }

    /// <summary>
    /// The return runs over several steps with isEdit set, and clears it once the camera is within
    /// one unit of its offset; 60 steps is the limit here.
    /// </summary>
    [Fact]
    public void ReturnHome_BringsTheCameraBackNearItsOffset_StepByStep()
    {
        _follow.cam!.LocalPosition = new Vector3(6, 2, -5);
        _ctrl.ResetCameraPos();
        _host.Step(1);
        Assert.True(_follow.isEdit);
        Assert.True(_host.StepUntil(() => !_follow.isEdit, 60));
        Assert.True(Vector3.DistanceSquared(_follow.cam.LocalPosition, _follow.offset) <= 1f);
    }

    /// <summary>
    /// Type 0 selects the wide view of 54 degrees, and both 1 and 2 give 47.
    /// </summary>
    [Theory]
    [InlineData(0, 54f)]
    [InlineData(1, 47f)]
    [InlineData(2, 47f)]
    public void Distance_IsWideForZeroAndNarrowOtherwise(int type, float fov)
    {
        _ctrl.SetCamFarOrNear(type);
        Assert.Equal(fov, _camera.FieldOfView);
    }
}
