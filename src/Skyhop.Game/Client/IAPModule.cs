namespace GameClient;

/// <summary>
/// The client's purchase module. This build offers no products: start-up listens for the host's price
/// event and calls back at once.
/// </summary>
public sealed class IAPModule : BaseModule
{
    public void Init(Action cb)
    {
        Client.Ins!.Native.RegisterEvent(Defines.IAPUpdateEvent, _ => { });
        cb();
    }

    public void Ready() { }

    public void Destroy() { }
}
