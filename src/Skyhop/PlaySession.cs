using Game;
using Skyhop.Engine;

namespace Skyhop;

/// <summary>
/// The executable's start of the game: builds the game's state machine once the scene is up and,
/// with --play, starts the chosen level as soon as the machine sits in the menu state. Logs each
/// state the machine enters.
/// </summary>
public sealed class PlaySession : Behaviour
{
    public (int World, int Level)? Play { get; set; }
    public bool Autoplay { get; set; }

    /// <summary>True when the asked level could not be started; the runtime has been asked to quit.</summary>
    public bool Failed { get; private set; }

    private bool _started;
    private object? _lastState;

    protected override void OnFirstFrame()
    {
        var gc = GameController.Ins;
        if (gc is null)
        {
            Runtime.Log.Error("The scene has no game controller; nothing to play.");
            if (Play is not null) Fail(null, 0, 0);
            return;
        }
        // The menu module starts the controller once the client is up; without one, start it here.
        if (GameController.FsmManager is null && Runtime.FindFirst<UI.ModMenu>() is null) gc.OnInit();
        if (Autoplay) Autopilot.Install(Runtime);
    }

    protected override void OnUpdate()
    {
        var gc = GameController.Ins;
        var state = gc?._TGameStateCtrl?.CurrentState;
        if (!ReferenceEquals(state, _lastState) && state is not null)
        {
            _lastState = state;
            Runtime.Log.Info($"GAME: state {state.GetType().Name}");
        }
        if (Play is { } p && !_started && gc is { IsInit: true } && state is TGameStateCtrl.TMenuState)
        {
            _started = true;
            if (!HasLevel(gc, p.World, p.Level) || !LevelStart.Play(p.World, p.Level)) Fail(gc, p.World, p.Level);
        }
    }

    private static bool HasLevel(GameController gc, int world, int level)
        => gc._GlobalData?.LevelWorlds is { } worlds && world <= worlds.Count && worlds[world - 1] is { } w && level <= w.LevelInfoSet.Count;

    private void Fail(GameController? gc, int world, int level)
    {
        Failed = true;
        if (gc is not null)
        {
            var worlds = gc._GlobalData?.LevelWorlds;
            string have = worlds is null ? "no levels are loaded"
                : world <= worlds.Count && worlds[world - 1] is { } w ? $"world {world} has {w.LevelInfoSet.Count} levels"
                : $"there are {worlds.Count} worlds";
            Runtime.Log.Error($"No level {level} in world {world} ({have}).");
        }
        Runtime.Quit();
    }
}
