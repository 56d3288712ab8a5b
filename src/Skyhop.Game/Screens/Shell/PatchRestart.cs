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

    /// <summary>
    /// The update listeners' step after a passed check: a patch fetched by this check
    /// (<paramref name="hasPatch"/> 1) becomes due (2), and a due patch asks for the restart.
    /// </summary>
    public static void OnCheckPassed(ref int hasPatch)
    {
        if (hasPatch == 1) hasPatch = 2;
        if (hasPatch != 2) return;
        Request();
        hasPatch = 0;
    }

    /// <summary>The update listeners' step when a patch is found: logs it, marks it fetched and starts the download chain.</summary>
    public static void OnPatchFound(string info, float size, ref int hasPatch)
    {
        Runtime.Current.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Find patch: {0}, {1}", info, size));
        hasPatch = 1;
        CorvanPlugin.Update.UpdateManager.Ins.GotoPatchUpdate();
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
