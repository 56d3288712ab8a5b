/*
 * Tests the overlays drawn above the screens by stepping the clock to chosen moments and reading
 * their opacity and active state. The fixture is made without the menu, so each test first builds
 * only the overlay it needs, and one test builds none to see what early calls do. The checks sit
 * just before and just after each expected change, so altering a duration in an overlay means
 * moving these times too.
 */
using CorvanPlugin.Update;
using Skyhop.Engine;
using UI;
using Xunit;

namespace Skyhop.Game.Tests.Screens;

/// <summary>The toast, the busy indicator and the fader on their shipped templates, on a fixed 1/60 s clock.</summary>
public sealed class OverlayTests : IDisposable
{
    private readonly ShellFixture _f = new(withMenu: false);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The object is made inactive so that the canvas is already there when the toast module wakes.
    /// </summary>
    private void WithToastModule()
    {
        var obj = _f.Host.Runtime.CreateObject("TipRoot", null, false, rect: true);
        obj.AddComponent<Canvas>();
        obj.AddComponent<ModTip>();
        obj.SetActive(true);
    }

    /// <summary>
    /// Puts the template under a canvas of its own and returns its component. Inactive objects are
    /// searched too, because the busy indicator and the fader are hidden as soon as they are
    /// loaded.
    /// </summary>
    private T Overlay<T>(string path) where T : Component
    {
        var root = _f.Host.Runtime.CreateObject("Overlays", null, true, rect: true);
        root.AddComponent<Canvas>();
        _f.Host.Runtime.Instantiate(UResources.Load<Template>(path)!, root);
        return _f.Host.Runtime.FindFirst<T>(includeInactive: true)!;
    }

    /// <summary>
    /// Steps up to a moment counted from the start of the test, so the calls read as a timeline:
    /// going to 0.2 and then 0.5 steps 0.2 s and 0.3 s. The times must rise from call to call.
    /// </summary>
    private HeadlessHost StepTo(ref float now, float at)
    {
        _f.Host.StepSeconds(at - now);
        now = at;
        return _f.Host;
    }

    [Fact]
    public void Toast_ASecondTextReplacesTheFirstAndRestartsTheWholeFade()
    {
        WithToastModule();
        CommonTip.Show("first");
        var tip = CommonTip.Ins!;
        Assert.Equal(0f, tip.CanvasGroup!.Alpha);
        float now = 0;
        StepTo(ref now, 0.2f);
        Assert.Equal(1f, tip.CanvasGroup.Alpha, 0.02f);

        StepTo(ref now, 0.5f);
        // The second text starts at 0.5 s, so the times below are 0.22, 1.38, 1.7 and 2.05 s into
        // its own fade. The first toast would have been gone by 2.05 s, yet at 2.2 s the toast is
        // still fading.
        CommonTip.Show("second");
        Assert.Same(tip, CommonTip.Ins);
        Assert.Equal("second", tip.Content!.Content);
        Assert.Equal(0f, tip.CanvasGroup.Alpha);

        StepTo(ref now, 0.72f);
        Assert.Equal(1f, tip.CanvasGroup.Alpha);
        StepTo(ref now, 1.88f);
        Assert.Equal(1f, tip.CanvasGroup.Alpha);
        StepTo(ref now, 2.2f);
        Assert.InRange(tip.CanvasGroup.Alpha, 0.01f, 0.99f);
        StepTo(ref now, 2.55f);
        Assert.False(tip.Object.ActiveSelf);
        Assert.Single(_f.Host.Runtime.FindAll<CommonTip>(includeInactive: true));

        // A toast that has faded out is only hidden, and the same object comes back for the next
        // text.
        CommonTip.Show("again");
        Assert.True(tip.Object.ActiveSelf);
    }

    [Fact]
    public void Toast_StandsStillWhileTimeIsStopped()
    {
        WithToastModule();
        CommonTip.Show("hold");
        // By now the toast is fully opaque. Stopped time must hold it there, and two more seconds
        // of running time are enough to finish it.
        _f.Host.StepSeconds(0.5f);
        _f.Host.Runtime.Time.TimeScale = 0f;
        _f.Host.StepSeconds(5f);
        Assert.True(CommonTip.Ins!.Object.ActiveSelf);
        Assert.Equal(1f, CommonTip.Ins.CanvasGroup!.Alpha);
        _f.Host.Runtime.Time.TimeScale = 1f;
        _f.Host.StepSeconds(2f);
        Assert.False(CommonTip.Ins.Object.ActiveSelf);
    }

    [Fact]
    public void BusyIndicator_ShowsOnlyAfterOneSecondOfRealTime_AndHideStopsEveryPendingShow()
    {
        var tip = Overlay<WaitTip>("UI/WaitTip");
        Assert.Same(tip, WaitTip.Ins);
        Assert.False(tip.Object.ActiveSelf);

        WaitTip.Show();
        float now = 0;
        StepTo(ref now, 0.98f);
        // The indicator is active from the start but fully transparent during its wait, so its
        // opacity is what tells whether it can be seen. The fade itself takes about a tenth of a
        // second.
        Assert.True(tip.Object.ActiveSelf);
        Assert.Equal(0f, tip.CanvasGroup!.Alpha);
        StepTo(ref now, 1.05f);
        Assert.InRange(tip.CanvasGroup.Alpha, 0.01f, 0.99f);
        StepTo(ref now, 1.12f);
        Assert.Equal(1f, tip.CanvasGroup.Alpha);
        WaitTip.Hide();
        Assert.False(tip.Object.ActiveSelf);
        Assert.Equal(0f, tip.CanvasGroup.Alpha);

        // Two shows are pending here, due at 1 s and 1.5 s, when Hide comes at 0.8 s. The two
        // seconds that follow pass both, so one left running would show.
        WaitTip.Show();
        _f.Host.StepSeconds(0.5f);
        WaitTip.Show();
        _f.Host.StepSeconds(0.3f);
        WaitTip.Hide();
        _f.Host.StepSeconds(2f);
        Assert.False(tip.Object.ActiveSelf);
        Assert.Equal(0f, tip.CanvasGroup.Alpha);

        // The wait runs on real time; the fade on the scaled clock holds at time scale 0.
        _f.Host.Runtime.Time.TimeScale = 0f;
        WaitTip.Show();
        _f.Host.StepSeconds(1.5f);
        Assert.True(tip.Object.ActiveSelf);
        Assert.Equal(0f, tip.CanvasGroup.Alpha);
    }

    [Fact]
    public void Fader_ARestartDropsTheEarlierCallback_AndFadeOutInCallsBackAtTheMiddleAndTheEnd()
    {
        var black = Overlay<Black>("UI/Black");
        Assert.False(black.Object.ActiveSelf);
        var calls = new List<string>();

        // Fading in starts from full black and ends with the object switched off. The restart at
        // 0.5 s puts the opacity back to 1, and by 1.6 s the first fade would have ended too, so
        // its missing call proves that it was dropped.
        Black.FadeIn(1f, () => calls.Add("first"));
        _f.Host.StepSeconds(0.5f);
        Black.FadeIn(1f, () => calls.Add("second"));
        Assert.Equal(1f, black.CanvasGroup!.Alpha);
        _f.Host.StepSeconds(1.1f);
        Assert.Equal(["second"], calls);
        Assert.False(black.Object.ActiveSelf);

        calls.Clear();
        // The given second covers both halves: black is reached at 0.5 s and clear at 1 s. The
        // callbacks write down the state they find when called, which shows that the first runs
        // while the screen is fully covered and the second after the fader is switched off.
        Black.FadeOutIn(1f, () => calls.Add($"out {black.CanvasGroup.Alpha} {black.Object.ActiveSelf}"),
            () => calls.Add($"in {black.Object.ActiveSelf}"));
        _f.Host.StepSeconds(0.45f);
        Assert.Empty(calls);
        _f.Host.StepSeconds(0.1f);
        Assert.Equal(["out 1 True"], calls);
        _f.Host.StepSeconds(0.5f);
        Assert.Equal(["out 1 True", "in False"], calls);
    }

    [Fact]
    public void CallsBeforeTheOverlaysExist_AreLoggedAndIgnored()
    {
        // No overlay has been built, so each of these five calls must leave one warning and throw
        // nothing.
        CommonTip.Show("early");
        WaitTip.Show();
        WaitTip.Hide();
        Black.FadeIn(0.5f, null);
        Black.FadeOutIn(0.5f, null, null);
        Assert.Equal(5, _f.Host.Log.Entries.Count(e => e.Level == LogLevel.Warning && (e.Message.Contains("ignored") || e.Message.Contains("not shown"))));
    }

    [Fact]
    public void LockedButton_ShowsItsLabelAsAToast()
    {
        WithToastModule();
        // The label sits on the same object as the lock component, and both are added before the
        // object wakes.
        var obj = _f.Host.Runtime.CreateObject("Locked", null, false, rect: true);
        obj.AddComponent<Text>().Content = "Locked";
        obj.AddComponent<ShowLockMessage>();
        obj.SetActive(true);
        obj.GetComponent<ShowLockMessage>()!.LockButtonClick();
        Assert.Equal("Locked", CommonTip.Ins!.Content!.Content);
    }
}
