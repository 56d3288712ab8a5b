using Skyhop.Engine;

namespace Game;

/// <summary>The end block of a level: the runner touching it advances the run to the next level.</summary>
public sealed class EndCube : Behaviour
{
    private int _runnerContacts;

    protected override void OnEnabled() => _runnerContacts = 0;

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        // A runner made of several bodies touches once.
        if (_runnerContacts++ > 0) return;
        DataUpdateCtrl.Ins?.OnReachEndOfLevel();
        Runtime.Log.Info("EndCube触发...", Object);
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (other.Object.Tag == "Player" && _runnerContacts > 0) _runnerContacts--;
    }
}
