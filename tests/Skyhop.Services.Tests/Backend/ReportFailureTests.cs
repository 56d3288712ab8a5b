/*
 * Makes the backend hang, answer garbage or return status 503, and checks that the client keeps
 * its log entries when a report fails. GameRig runs the game side with short time-outs, and
 * PumpUntil advances it until the expected state shows up. A last test confirms that a merely slow
 * reply still counts as delivered.
 */
using CorvanPlugin.CorvanGameCenter;

namespace Skyhop.Services.Tests.Backend;

/// <summary>Reports that fail in transport, time out or get a reply that is not an object keep every entry.</summary>
public sealed class ReportFailureTests
{
    [Theory]
    [InlineData("Faults:Hang", "true", "TimeOut")]
    [InlineData("Faults:Malformed", "true", CorvanGameCenter.FORMAT_ERROR)]
    [InlineData("Faults:Status", "503", "503")]
    public void AFailedReport_KeepsTheBatchForTheNextReport(string fault, string value, string logged)
    {
        using var dir = new TestFolder();
        using var services = Services.Scope(dir.Path, 0, (fault, value));
        // The retry delay of 60 keeps a second attempt out of the test, so the batch is seen at
        // rest between attempts.
        using var game = new GameRig(services.BaseUrl, requestTimeout: 1.5f, retryDelay: 60);
        CorvanGameCenter.Init(new TestIdentity());
        Assert.True(game.PumpUntil(() => game.Host.Log.Entries.Any(e => e.Message.Contains("Report failed"))));

        Assert.Contains(logged, game.Host.Log.Entries.Single(e => e.Message.Contains("Report failed")).Message);
        // The failed batch has moved from sendingList back into logList, and the stored preference
        // holds it as well.
        Assert.Null(CorvanGameCenter.sendingList);
        Assert.Equal("open", CorvanGameCenter.logList.Single()["type"].AsString());
        Assert.Contains("\"open\"", game.Pref(CorvanGameCenter.PREF_SE_LOG));
        Assert.Empty(services.Store.Reports());
    }

    [Fact]
    public void ASlowReplyWithinTheTimeOut_IsDelivered()
    {
        using var dir = new TestFolder();
        // The delay of 300 ms stays well below the time-out of 5 s.
        using var services = Services.Scope(dir.Path, 0, ("Faults:DelayMs", "300"), ("Faults:Actions", "Client.Report"));
        using var game = new GameRig(services.BaseUrl, requestTimeout: 5f);
        CorvanGameCenter.Init(new TestIdentity());
        Assert.True(game.PumpUntil(() => services.Store.Reports().Count == 1 && GameRig.Idle));
        Assert.DoesNotContain(game.Host.Log.Entries, e => e.Message.Contains("Report failed"));
    }
}
