/*
 * Drives a beat player through a headless host at 0.1 s per frame and checks when its events reach
 * listeners. Map builds the track from pairs of time and id. The first test follows one playback
 * through pause, end and replay; the second checks that stopping or disabling the player silences
 * it.
 */
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Packages;

public class BeatPlayerTests
{
    private static BeatMap Map(params (float Time, string Id)[] events)
    {
        var map = new BeatMap();
        map.events.AddRange(events.Select(e => new BeatEvent { time = e.Time, id = e.Id }));
        return map;
    }

    [Fact]
    public void EventsFireByIdOnScaledTime_InOrder_AndTheTrackEndsAfterItsLast()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var player = host.Create<BeatPlayer>();
        var heard = new List<(string, int)>();
        // Kept in a variable because RemoveListener below needs the same delegate that was added.
        Action<BeatEvent> jump = e => heard.Add((e.id, host.Runtime.Time.FrameCount));
        player.AddListener("jump", jump);
        player.AddListener("turn", e => heard.Add((e.id, host.Runtime.Time.FrameCount)));
        player.Load(Map((0, "jump"), (0.25f, "turn"), (0.25f, "jump"), (0.5f, "other")));

        player.Play();
        Assert.Single(heard); // an event at 0 is heard at once
        // Three steps of 0.1 reach 0.3, past both events at 0.25.
        host.Step(3);
        Assert.Equal(["jump", "turn", "jump"], heard.Select(h => h.Item1));
        Assert.Equal(heard[1].Item2, heard[2].Item2); // same time, same frame, authored order
        Assert.True(player.IsPlaying);

        host.Runtime.Time.TimeScale = 0;
        host.Step(10);
        Assert.True(player.IsPlaying);
        host.Runtime.Time.TimeScale = 1;
        // Three more steps go from 0.3 past the last event at 0.5. Nobody listens for "other", yet
        // it still decides where the track ends.
        host.Step(3);
        Assert.False(player.IsPlaying);

        player.RemoveListener("jump", jump);
        player.Play();
        host.Step(6);
        Assert.Equal(4, heard.Count); // only the turn again
    }

    [Fact]
    public void StopAndDisable_RewindWithoutFiring_AndNoMapPlaysNothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Delta = 0.1f });
        var player = host.Create<BeatPlayer>();
        int heard = 0;
        player.AddListener("x", _ => heard++);
        player.Play();
        Assert.False(player.IsPlaying);

        player.Load(Map((0.3f, "x")));
        player.Play();
        host.Step(2);
        player.Stop();
        // Two steps had reached 0.2, so these five would pass the event at 0.3 if the player were
        // still running.
        host.Step(5);
        Assert.Equal((0, 0f, false), (heard, player.Time, player.IsPlaying));

        player.Play();
        player.Object.SetActive(false);
        host.Step(5);
        Assert.Equal(0, heard);
    }
}
