using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// The client's log-in module. This build signs in through the host only: start-up listens for the
/// host's log-out event and calls back at once.
/// </summary>
public sealed class LoginModule : BaseModule
{
    /// <summary>The last log-in result; null when there is none.</summary>
    public JObject? LoginData;

    public void Init(Action cb)
    {
        Client.Ins!.Native.RegisterEvent(Defines.LogoutEvent, _ => { });
        cb();
    }

    public void Ready() { }

    public void Destroy() { }
}
