/*
 * Sets up and tears down what the screen tests share: a headless host on a temporary data folder
 * and, if asked for, a ModMenu stack on a canvas. The screens keep their state in statics that
 * outlive a host, so these are reset both before the host is built and after it is disposed.
 * RecordFiredEvents swaps the controller's state machine for a proxy, RecordingFsm, that notes
 * events and runs no states.
 */
using System.Reflection;
using CorvanPlugin.Localization;
using CorvanUI;
using Game;
using GameClient;
using Skyhop.Engine;
using Skyhop.Game.Tests.Data.Security;
using Tamber.Fsm;
using UI;

namespace Skyhop.Game.Tests.Screens;

/// <summary>
/// A headless runtime over the shipped assets with a temporary data folder, the menu stack on a
/// canvas, and the screen statics reset before and after.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("skyhop-shell").FullName;

    public ShellFixture(bool withMenu = true)
    {
        ResetStatics();
        Host = new HeadlessHost(new HeadlessOptions { AssetsRoot = ShippedAssets.Root, DataDir = _data });
        if (!withMenu) return;
        // Created inactive and switched on only after the canvas and the menu have been added, so
        // both are present when the object becomes active.
        var obj = Host.Runtime.CreateObject("ModMenu", null, false, rect: true);
        obj.AddComponent<Canvas>().SortOrder = 5;
        Menu = obj.AddComponent<ModMenu>();
        obj.SetActive(true);
    }

    public HeadlessHost Host { get; }
    /// <summary>
    /// Stays null when the fixture is built with withMenu false, so such tests must not use it.
    /// </summary>
    public ModMenu Menu { get; } = null!;

    /// <summary>A game controller whose state machine only records the events fired at it.</summary>
    public List<TGameStateCtrl.TFsmEventId> RecordFiredEvents()
    {
        var obj = Host.Runtime.CreateObject("GameController");
        var ctrl = obj.AddComponent<TGameStateCtrl>();
        obj.AddComponent<GameController>();
        var fsm = DispatchProxy.Create<IFsm<TGameStateCtrl>, RecordingFsm>();
        ctrl._fsm = fsm;
        return ((RecordingFsm)(object)fsm).Fired;
    }

    public static void ResetStatics()
    {
        GameController.ResetStatics();
        MainBoard.ResetStatics();
        InGameBoard.ResetStatics();
        EscapeMainBoard.ResetStatics();
        LevelChooseDialog.ResetStatics();
        MapChooseDialog.ResetStatics();
        Localization.ResetForTests();
        LocalizedDict.UnLoad();
    }

    public void Dispose()
    {
        // The host goes first, because the folder is its data folder and the statics may still be
        // used while it closes.
        Host.Dispose();
        ResetStatics();
        // A folder that cannot be removed because of an I/O error is left behind rather than
        // failing the test.
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }

    /// <summary>
    /// Left unsealed because DispatchProxy derives the generated proxy type from this class at run
    /// time.
    /// </summary>
    public class RecordingFsm : DispatchProxy
    {
        public List<TGameStateCtrl.TFsmEventId> Fired { get; } = [];

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // Only FireEvent is recorded. Its second argument carries the event as a number, which
            // is unboxed as an int before the cast to the enum.
            if (targetMethod?.Name == nameof(IFsm<TGameStateCtrl>.FireEvent)) Fired.Add((TGameStateCtrl.TFsmEventId)(int)args![1]!);
            // A proxied method with a value-type result needs a boxed default, since null would
            // not convert. Void and reference results take null.
            return targetMethod?.ReturnType is { IsValueType: true } t && t != typeof(void) ? Activator.CreateInstance(t) : null;
        }
    }
}
