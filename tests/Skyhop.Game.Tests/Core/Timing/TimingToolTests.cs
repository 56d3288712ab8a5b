/*
 * Exercises time-based helpers: two kinds of interpolation, angle stepping, a named stopwatch and
 * an on-screen frame rate counter. The host moves 0.1 s per frame, which makes the expected values
 * simple fractions and the frame rate 10. The routines run on a Holder or on the counter itself,
 * while the math helpers are called directly and depend at most on the current frame's time.
 */
using System.Globalization;
using System.Numerics;
using DruvTool.Util;
using MervikUtility;
using Skyhop.Engine;

namespace Skyhop.Game.Tests.Core.Timing;

public sealed class TimingToolTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.1f });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LerpByTime_CallsFinishOnceTheValueIsWithinReach_AndEnds()
    {
        var b = _host.Create<Holder>();
        int finished = 0;
        LerpByTime.Lerp(b, 0, 10, 0.5f, () => finished++);
        // Without an owner nothing may run; the 100 would push the count out of the range checked
        // below.
        LerpByTime.Lerp(null, 0, 10, 0.5f, () => finished += 100);
        _host.Step(20);
        Assert.InRange(finished, 1, 2);
        // An empty routine list shows that the interpolation stopped by itself instead of idling
        // on.
        Assert.Equal(0, _host.Runtime.Routines.Count);
    }

    [Theory]
    [InlineData(10, 350, 5, 5)]
    [InlineData(350, 10, 5, 355)]
    [InlineData(0, 90, 30, 30)]
    [InlineData(0, 20, 30, 20)]
    [InlineData(0, -90, 30, -30)]
    public void MoveTowardsAngle_StepsAtMostTheLimit_TheShorterWay(float from, float to, float t, float expected)
    {
        // From 10 to 350 the short way is 20 degrees down, so a limit of 5 gives 5. From 0 to 20 a
        // limit of 30 stops at the target. Results are not wrapped: 0 towards -90 gives -30, not
        // 330.
        var r = MathUtility.MoveTowardsAngle(new Vector3(from, 0, 0), new Vector3(to, 0, 0), t);
        Assert.Equal(expected, r.X, 3);
    }

    [Fact]
    public void UniformLerp_AdvancesTheCallersTimerByScaledTime_AndClamps()
    {
        // A frame has to pass first so that there is a frame time of 0.1 s to add.
        _host.Step();
        float timer = 0;
        // The timer goes from 0 to 0.1, and 0.1 / 0.4 is a quarter of the way from 0 to 10.
        Assert.Equal(2.5f, MathUtility.UniformLerp(0, 10, ref timer, 0.4f), 3);
        Assert.Equal(0.1f, timer, 4);
        timer = 5;
        Assert.Equal(new Vector3(10, 10, 10), MathUtility.UniformLerp(Vector3.Zero, new Vector3(10), ref timer, 0.4f));
        timer = 0;
        // A duration of zero gives the end value at once.
        Assert.Equal(10f, MathUtility.UniformLerp(0, 10, ref timer, 0f));
    }

    [Fact]
    public void StopWatch_LogsNameAndMilliseconds_AndRefusesMisuse()
    {
        StopWatchUtil.Start("load");
        // A name that is still running cannot be started again. Stop removes it, which is why the
        // second Stop finds no such key.
        Assert.Throws<ArgumentException>(() => StopWatchUtil.Start("load"));
        StopWatchUtil.Stop("load");
        // Single also demands that the refused Start logged nothing.
        Assert.Matches(@"^load : \d+$", _host.Log.Entries.Single().Message);
        Assert.Throws<KeyNotFoundException>(() => StopWatchUtil.Stop("load"));
    }

    [Theory]
    [InlineData(29.99f, 1f, 0f)]
    [InlineData(30.00f, 0f, 1f)]
    public void ShowFps_IsRedBelowThirty(float fps, float red, float green)
    {
        var counter = _host.Create<ShowFPS>();
        counter.fps = fps;
        // Compared with the 960 high screen further down, font and width grow with the height (24
        // to 32, 150 to 200), while the top edge stays 100 above the bottom: 1280 - 1180 and 960 -
        // 860.
        var label = counter.Layout(1280);
        Assert.Equal(red, counter.style!.Color.R);
        Assert.Equal(green, counter.style.Color.G);
        Assert.Equal(32, counter.style.FontSize);
        Assert.Equal((200f, 1180f, 200f, 40f), (label.X, label.Y, label.Width, label.Height));
        Assert.Equal("fps " + fps.ToString("F2", CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void ShowFps_MeasuresFramesOverRealTime()
    {
        var counter = _host.Create<ShowFPS>();
        counter.updateInterval = 0.5f;
        // At time scale 0 only real time can yield 10 frames per second.
        _host.Runtime.Time.TimeScale = 0;
        _host.Step(20);
        Assert.Equal(10f, counter.fps, 1);
    }

    [Fact]
    public void ShowFps_ShowsItsLabelOnTopOfTheScreen_InItsRectangle_WhileEnabled()
    {
        var counter = _host.Create<ShowFPS>();
        counter.updateInterval = 0.5f;
        // Eight frames, 0.8 s, get past the 0.5 s interval, so a measured value is on display.
        _host.Step(8);
        UISystem.Get(_host.Runtime).Refresh();

        var label = counter.Label!;
        Assert.Equal("fps 10.00", label.Content);
        Assert.Equal((1f, 0f), (label.Color.R, label.Color.G)); // red: 10 fps is below 30
        // 540 × 960 screen: s = 1.5; the rectangle (150, 860, 150, 30) from the top left.
        var r = label.RectTransform.WorldRect;
        // WorldRect counts from the bottom: 960 - 860 - 30 = 70.
        Assert.Equal((150f, 70f, 150f, 30f), (r.X, r.Y, r.Width, r.Height));
        Assert.Equal(24, label.FontSize);
        Assert.Contains(UISystem.Get(_host.Runtime).DrawList, item => ReferenceEquals(item.Graphic, label));

        // The label leaves the draw list only when the list is rebuilt, hence the second Refresh.
        counter.Enabled = false;
        UISystem.Get(_host.Runtime).Refresh();
        Assert.DoesNotContain(UISystem.Get(_host.Runtime).DrawList, item => ReferenceEquals(item.Graphic, label));
    }
}
