/*
 * Covers the small core helpers: number text, layers, arrival, movement, life components, device
 * settings, culling and sequences, with template creation and the toggle node switch in classes of
 * their own. Each test gets its own headless host, and in the first class a frame lasts 0.1
 * seconds, so ten steps make one second. Components that act when they become active are set up on
 * an inactive object and activated afterwards.
 */
using System.Numerics;
using MervikUtility;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Extensions;

public sealed class SmallUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.1f });

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(-100, "-100")]
    [InlineData(100, "100")]
    [InlineData(101, "101")]
    [InlineData(-12345, "-12345")]
    public void ToStringFast_GivesThePlainDecimalText(int value, string text)
        => Assert.Equal(text, FastIntToString.ToStringFast(value));

    /// <summary>
    /// Two separate conversions of -100 would give equal but distinct strings, so getting the same
    /// object shows that the text is cached.
    /// </summary>
    [Fact]
    public void ToStringFast_ServesSmallNumbersFromTheTable()
        => Assert.Same(FastIntToString.ToStringFast(-100), FastIntToString.ToStringFast(-100));

    /// <summary>
    /// 0b101000 has bits 3 and 5 set, so the answer is 5. int.MinValue has only the sign bit set
    /// and counts as no layer, just like 0.
    /// </summary>
    [Theory]
    [InlineData(0b101000, 5)]
    [InlineData(1, 0)]
    [InlineData(1 << 30, 30)]
    [InlineData(0, -1)]
    [InlineData(int.MinValue, -1)]
    public void GetLayerIndex_GivesTheHighestSetBit_OrMinusOneWithALog(int mask, int index)
    {
        Assert.Equal(index, LayerUtility.GetLayerIndex(mask));
        // The error must be logged exactly when the result is -1, so valid masks are also checked
        // for silence.
        Assert.Equal(index < 0, _host.Log.Contains("获取layermask的序号时出错", LogLevel.Error));
    }

    [Fact]
    public void LayerSetters_ReachInactiveDescendants_AndMaskFromIndexWraps()
    {
        var root = _host.CreateObject("r");
        var child = _host.CreateObject("c", root, active: false);
        var grandchild = _host.CreateObject("g", child);
        // The setter takes a mask and not an index: 8 becomes 1 << 8, and each object ends up on
        // layer 8, including the inactive child and what hangs below it.
        LayerUtility.SetLayerRecursion(root, LayerUtility.GetLayerMaskFromIndex(8));
        Assert.Equal([8, 8, 8], new[] { root.Layer, child.Layer, grandchild.Layer });
        // The index wraps at 32 layers: 35 - 32 = 3.
        Assert.Equal(1 << 3, LayerUtility.GetLayerMaskFromIndex(35));
        // An empty mask names no layer, so it is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerUtility.SetLayer(root, 0));
    }

    private sealed record Agent(float RemainingDistance, float StoppingDistance) : INavigationAgent;

    [Theory]
    [InlineData(0.7f, true)]
    [InlineData(0.71f, false)]
    public void IsArrive_AllowsHalfAUnitBeyondTheStoppingDistance(float remaining, bool arrived)
        => Assert.Equal(arrived, new Agent(remaining, 0.2f).IsArrive());

    [Fact]
    public void MoveAndRotate_FollowTheirClocks()
    {
        var mover = _host.Create<Move>();
        // A yaw of 90 degrees turns local Z onto world X. Travel along X therefore shows that Move
        // follows its own orientation, at 10 units per second by default.
        mover.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var spinner = _host.Create<Rotate>();
        spinner.eulerAngle = new Vector3(0, 10, 0);
        // With timeScale off the spinner uses unscaled time, so it turns 10 degrees in one second
        // while the mover stands still at scale zero.
        spinner.timeScale = false;
        _host.Runtime.Time.TimeScale = 0;
        _host.Step(10);
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(10, spinner.Transform.LocalEulerAngles.Y, 2);

        _host.Runtime.Time.TimeScale = 1;
        _host.Step(10);
        Assert.Equal(10, mover.Transform.Position.X, 3);
    }

    [Fact]
    public void LifeComponents_ActOnCreation()
    {
        var kept = _host.Create<global::Game.DontDestroyThis>();
        Assert.True(kept.Object.IsKeptAcrossLoads);
        var doomed = _host.Create<DestroyOnCreate>();
        // No step has run yet, so the object is gone as soon as the component is created.
        Assert.False(doomed.Object.IsAlive());

        // Inside a clone the marked child goes at once, and its siblings stay.
        var original = _host.Runtime.CreateObject("Root", active: false);
        _host.Runtime.CreateObject("Doomed", original).AddComponent<DestroyOnCreate>();
        _host.Runtime.CreateObject("Kept", original);
        // The original stays inactive, so its marked child survives to be cloned; activating the
        // clone is what triggers the removal.
        var clone = _host.Runtime.Instantiate(original);
        clone.SetActive(true);
        Assert.Equal(1, clone.ChildCount);
        Assert.Equal("Kept", clone.GetChild(0).Name);
    }

    [Theory]
    [InlineData(30, true, true)]
    [InlineData(120, false, false)]
    public void PlayerSetting_AsksTheDeviceForItsFrameRate_AndAScreenThatStaysOn(int rate, bool neverSleep, bool awake)
    {
        var obj = _host.CreateObject("Settings", active: false);
        var setting = obj.AddComponent<CommonPlayerSetting>();
        setting.targetFrameRate = rate;
        setting.neverSleep = neverSleep;
        // While the object is inactive the device keeps its initial values, so the change below is
        // due to activation.
        Assert.Equal((60, false), (_host.Device.TargetFrameRate, _host.Device.NeverSleep));
        obj.SetActive(true);
        Assert.Equal((rate, awake), (_host.Device.TargetFrameRate, _host.Device.NeverSleep));
    }

    [Fact]
    public void CameraLayerCull_BuildsBiasedDistancesPerLayer()
    {
        var camera = _host.Create<Camera>();
        var cull = camera.Object.AddComponent<CameraLayerCull>();
        cull.LayerCull = [new LayerCullData { Layer = 3, Distance = 50 }];
        // Bias is static and would carry over into other tests, hence the reset to 1 in the
        // finally block.
        CameraLayerCull.Bias = 2;
        try
        {
            _host.Step();
            Assert.Same(cull, CameraLayerCull.Ins);
            // There is one slot for each of the 32 layers. Layer 3 gets 50 * 2 = 100, and a layer
            // that isn't listed gets 0.
            Assert.Equal(32, cull.LayerCullDistances!.Length);
            Assert.Equal(100f, cull.LayerCullDistances[3]);
            Assert.Equal(0f, cull.LayerCullDistances[4]);
            Assert.Equal(cull.LayerCullDistances, camera.LayerCullDistances);
        }
        finally { CameraLayerCull.Bias = 1; }
    }

    [Fact]
    public void SequenceController_InitsUpdatesAndHidesItsItemsInOrder()
    {
        var calls = new List<string>();
        var ctrl = _host.Create<SceneSeqCtrlExample>();
        var one = ctrl.Object.AddComponent<RecordingLife>();
        one.Calls = calls;
        ctrl.SeqLives.Add(one);
        _host.Step();
        // Immediate destruction brings the hide call without another frame, so exactly one update
        // is recorded.
        _host.Runtime.DestroyImmediate(ctrl.Object);
        Assert.Equal(["init", "update", "hide"], calls);
    }

    private sealed class RecordingLife : DruvTool.SeqLife
    {
        /// <summary>
        /// Must be set before the first step, because the hooks use it without a null check.
        /// </summary>
        public List<string> Calls = null!;
        public override void OnInit() => Calls.Add("init");
        public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Calls.Add("update");
        public override void OnHide() => Calls.Add("hide");
    }
}

public sealed class CoreTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CoreComponents_AreCreatedFromTemplatesWithTheirSettings()
    {
        // Types are given by bare name and by namespace-qualified name, and both must resolve.
        // Settings are matched to members by name, including a leading underscore.
        var template = Template.Parse("""
            { "name": "Fx", "components": [
                { "type": "Move", "speed": [0, 0, 5] },
                { "type": "MervikUtility.AutoDestroy", "delay": 2, "ignoreTimeScale": true },
                { "type": "MervikUtility.Pool", "_sendPoolMsg": true } ] }
            """, "Fx.json");
        var fx = _host.Runtime.Instantiate(template);
        Assert.Equal(new Vector3(0, 0, 5), fx.GetComponent<Move>()!.speed);
        Assert.Equal((2f, true), (fx.GetComponent<AutoDestroy>()!.delay, fx.GetComponent<AutoDestroy>()!.ignoreTimeScale));
        Assert.True(fx.GetComponent<Pool>()!._sendPoolMsg);
    }
}

public sealed class DruvToggleSetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Nodes_KeepTheirAuthoredState_UntilTheToggleFirstChanges()
    {
        // Built inactive so that both nodes are assigned before the components come to life.
        var obj = _host.Runtime.CreateObject("Sound", rect: true, active: false);
        var toggle = obj.AddComponent<Toggle>();
        var set = obj.AddComponent<DruvTool.DruvToggleSet>();
        set.onNode = _host.CreateObject("On", active: true);
        set.offNode = _host.CreateObject("Off", active: true);
        obj.SetActive(true);
        // Both nodes stay visible after activation: the set does not apply the toggle's initial
        // state, it only reacts to changes.
        Assert.True(set.onNode.ActiveSelf && set.offNode.ActiveSelf);

        toggle.IsOn = true;
        Assert.Equal((true, false), (set.onNode.ActiveSelf, set.offNode.ActiveSelf));
        toggle.IsOn = false;
        Assert.Equal((false, true), (set.onNode.ActiveSelf, set.offNode.ActiveSelf));
    }
}
