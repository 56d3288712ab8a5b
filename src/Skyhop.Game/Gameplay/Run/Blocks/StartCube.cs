using Skyhop.Engine;

namespace Game.Widget;

/// <summary>
/// The start ring of a level: entering it centres the runner on the ring and updates the level label
/// of the board; leaving it hands the runner the level's moves. Each runner contact counts once, and
/// with no runner alive the ring does nothing.
/// </summary>
public sealed class StartCube : Behaviour
{
    public int levelIndex;
    public int worldIndex;
    public WorldText? LevelNumShow;

    private int _runnerContacts;
    private bool _stopSent;

    public void SetLevelNum(string text)
    {
        if (LevelNumShow.IsAlive()) LevelNumShow.Text = text;
    }

    public void SetWorldAndLevel(int world, int level)
    {
        worldIndex = world;
        levelIndex = level;
    }

    protected override void OnEnabled()
    {
        _runnerContacts = 0;
        _stopSent = false;
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!RunnerLink.IsRunnerAlive) return;
        if (!_stopSent && RunProgress.IsEscape
            && _Game.GameModule.ModCtrl.ModUse.ModEscape.DailyLevelStartIndex + UI.Config.Ins.dailyLevelNum == levelIndex)
        {
            // The escape run ends at the ring after its last level.
            _stopSent = true;
            RunnerLink.StopAnimal();
        }
        if (other.Object.Tag != "Player" || _runnerContacts++ > 0) return;
        RunnerLink.SetPlayerPos(Transform.LocalPosition.X);
        RunnerLink.UpdateLevelIndexShow();
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Object.Tag != "Player" || _runnerContacts == 0) return;
        if (--_runnerContacts > 0 || !RunnerLink.IsRunnerAlive) return;
        var level = GameController.GetCutLevelInfo(worldIndex, levelIndex);
        if (level is null) return;
        RunnerLink.SwitchOpList(level.opty);
    }
}
