/*
 * Checks how EventModule calls its listeners: A and B write short marks into the shared _calls
 * list, and the tests compare that list after a Trigger. xUnit builds a new instance for each
 * test, so the list starts empty. The fixture's host supplies the log in which a listener's
 * exception must appear.
 */
using GameClient;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.Client;

public sealed class EventModuleTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);
    private readonly EventModule _events = new();
    private readonly ClientEvent _evt = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The mark carries the argument count, so Trigger with [1] gives "a1" and with no arguments
    /// "a0".
    /// </summary>
    private void A(ClientEvent e, object[] args) => _calls.Add("a" + args.Length);

    private void B(ClientEvent e, object[] args) => _calls.Add("b");

    [Fact]
    public void Listeners_RunInRegistrationOrder_TwiceWhenRegisteredTwice_AndRemovalTakesOneAtATime()
    {
        _events.Register(_evt, A);
        _events.Register(_evt, B);
        _events.Register(_evt, A);
        _events.Trigger(_evt, [1]);
        Assert.Equal(["a1", "b", "a1"], _calls);

        _calls.Clear();
        _events.Remove(_evt, A);
        _events.Trigger(_evt, []);
        Assert.Equal(["a0", "b"], _calls);

        _calls.Clear();
        _events.RemoveAll(_evt);
        _events.Trigger(_evt, []);
        _events.Trigger(new ClientEvent(), []);
        Assert.Empty(_calls);
    }

    [Fact]
    public void AListenerThatThrows_IsLogged_AndEndsThatTrigger()
    {
        _events.Register(_evt, (_, _) => throw new InvalidOperationException("listener broke"));
        _events.Register(_evt, B);

        _events.Trigger(_evt, []);

        // B was registered after the throwing listener, so an empty list shows that the exception
        // ended the round.
        Assert.Empty(_calls);
        Assert.Contains(_f.Host.Log.Entries, e => e.Message.Contains("listener broke", StringComparison.Ordinal));
    }
}
