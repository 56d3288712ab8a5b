using _Game.GameModule.ModCtrl;
using GameClient;
using Skyhop.Engine;

namespace Game.ModUse;

/// <summary>A twin of the level progression bound to events that nothing triggers.</summary>
public sealed class ModEvent : global::Singleton<ModEvent>, IMod
{
    private bool _registered;

    public void Load()
    {
        DruvTool.Timer.WaitToDo(this, 0.1f, () =>
        {
            EventManager.UpdateData.Register(OnReachEndOfLevel);
            EventManager.ResetPlayerPos.Register(OnInStartCir);
            _registered = true;
        });
    }

    public void Save() => EventManager.UpdateData.Remove(OnReachEndOfLevel);

    private void OnReachEndOfLevel(ClientEvent evt, object[] args)
    {
        Runtime.Log.Info("到达结尾处");
    }

    private void OnInStartCir(ClientEvent evt, object[] args)
    {
        if (args is not [float x, ..]) return;
        DruvTool.Timer.WaitToDo(this, 0.2f, () => PlayerController.Ins?.SetPlayerPos(x));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (!_registered) return;
        EventManager.UpdateData.Remove(OnReachEndOfLevel);
        EventManager.ResetPlayerPos.Remove(OnInStartCir);
    }
}
