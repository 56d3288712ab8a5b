using Skyhop.Engine;

/// <summary>Pumps the message hub's queue once per frame; empties the hub when disabled.</summary>
public sealed class MessengerHelper : Behaviour
{
    protected override void OnUpdate() => Messenger.Update();

    protected override void OnDisabled() => Messenger.Cleanup();

    public void CleanMessenger() => Messenger.Cleanup();
}
