using Game;
using GameClient;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// Restarts the game after a patch passed its check, once no run is in progress: at the first frame
/// the game state is menu or over (or no game state exists). The restart destroys the scene's roots
/// and the client and loads "Menu", so start-up runs again with the patched resources.
/// </summary>
public sealed class PatchRestart : Behaviour
{
    public const string ObjectName = "PatchRestart(AUTO)";
    public const string MenuScene = "Menu";

    /// <summary>Asks for one restart; asking again while one waits changes nothing.</summary>
    public static void Request()
    {
        var runtime = Runtime.Current;
        if (runtime.FindFirst<PatchRestart>(includeInactive: true) is not null) return;
        var obj = runtime.CreateObject(ObjectName);
        runtime.KeepAcrossLoads(obj);
        obj.AddComponent<PatchRestart>();
    }

    /// <summary>Whether a run is in progress: the game state is prepare, play or pause.</summary>
    public static bool RunInProgress(Runtime runtime)
        => runtime.FindFirst<TGameStateCtrl>() is { CurrentState: { } state }
           && state is not TGameStateCtrl.TMenuState and not TGameStateCtrl.TOverState;

    protected override void OnUpdate()
    {
        if (RunInProgress(Runtime)) return;
        Runtime.DestroyImmediate(Object);
        RestartGame(Runtime);
    }

    /// <summary>Destroys the client and the loaded scene's roots and loads "Menu".</summary>
    public static void RestartGame(Runtime runtime)
    {
        runtime.Log.Info("UPDATE: patched content passed its check; the game restarts.");
        if (Client.Ins is { } client && client.IsAlive()) runtime.DestroyImmediate(client.Object);
        SceneManager.Of(runtime).Load(MenuScene);
    }
}
