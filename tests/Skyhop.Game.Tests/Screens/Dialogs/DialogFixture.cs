using System.Reflection;
using Game;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Client;
using Skyhop.Game.Tests.Gameplay.Flow;
using Tamber.Fsm;
using UI;

namespace Skyhop.Game.Tests.Screens.Dialogs;

/// <summary>
/// The menu stack and toast module, a client over a scripted device host with the ad facade, and a
/// game controller with the six worlds whose state machine only records the events fired at it.
/// Text tables are not loaded, so a toast shows its key.
/// </summary>
internal sealed class DialogFixture : IDisposable
{
    public DialogFixture()
    {
        Shell = new ShellFixture();
        var runtime = Shell.Host.Runtime;
        var tips = runtime.CreateObject("TipRoot", null, false, rect: true);
        tips.AddComponent<Canvas>();
        tips.AddComponent<ModTip>();
        tips.SetActive(true);

        // The menu's own start-up makes and starts the client.
        runtime.SetService<INativeHost>(Native);
        Assert.True(Shell.Host.StepUntil(() => GameClient.Client.IsInited, 60));
        Shell.Host.Step(2);
        runtime.CreateObject("ModAd").AddComponent<ModAd>();

        var obj = runtime.CreateObject("GameController", null, active: false);
        Data = obj.AddComponent<GlobalData>();
        Data.LevelWorlds.AddRange(FlowFixture.Worlds());
        var ctrl = obj.AddComponent<TGameStateCtrl>();
        obj.AddComponent<GameController>();
        obj.SetActive(true);
        var fsm = DispatchProxy.Create<IFsm<TGameStateCtrl>, ShellFixture.RecordingFsm>();
        ctrl._fsm = fsm;
        Fired = ((ShellFixture.RecordingFsm)(object)fsm).Fired;
    }

    public ShellFixture Shell { get; }
    public ScriptedHost Native { get; } = new();
    public GlobalData Data { get; }
    public List<TGameStateCtrl.TFsmEventId> Fired { get; }
    public HeadlessHost Host => Shell.Host;

    /// <summary>The text of the toast last shown, or null when none was.</summary>
    public string? Toast => CommonTip.Ins?.Content?.Content;

    /// <summary>The statistics events reported to the host, by id.</summary>
    public List<string> Stats => Native.ArgsOf("reportEvent").Select(a => (string)a[0]!).ToList();

    public T Top<T>() where T : Component => Shell.Menu.Pages.Peek().Last!.Value[0].Instance.GetComponent<T>()!;

    public void Dispose() => Shell.Dispose();
}
