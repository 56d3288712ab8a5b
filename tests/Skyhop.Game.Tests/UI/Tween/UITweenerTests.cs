/*
 * Runs tweens in a headless host and checks what they write to scene objects, when they finish and
 * which callbacks run. Begin puts a tween on an object, or takes up the one already there, and the
 * host's steps advance it. Tests that call Sample look at one point of the curve without letting
 * time pass. A step is 0.1 seconds unless a test changes Delta, so Step(3) is enough to finish a
 * tween of 0.1 seconds.
 */
using System.Numerics;
using Skyhop.Engine;
using SVelk;

namespace Skyhop.Game.Tests.UI.Tween;

public sealed class UITweenerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { Delta = 0.1f });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The unequal sides of 100 and 40 let the width and height checks tell which axis was written.
    /// </summary>
    private SceneObject Ui(string name = "W")
    {
        var o = _host.Runtime.CreateObject(name, rect: true);
        o.RectTransform!.SizeDelta = new Vector2(100, 40);
        return o;
    }

    [Fact]
    public void Begin_WithNoDuration_AppliesTheEndAtOnce_LeavesItDisabled_AndRunsNoCallback()
    {
        var o = Ui();
        int finished = 0;
        // A running tween with a callback is set up first, so that the zero-duration Begin has a
        // component to reuse and a callback it must leave alone.
        var first = TweenScale.Begin(o, 1, Vector3.One);
        first.AddOnFinished(() => finished++);

        var t = TweenScale.Begin(o, 0, new Vector3(2, 2, 2));
        Assert.Same(first, t);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
        Assert.False(t.Enabled);
        Assert.Equal(0, finished);
        _host.Step(3);
        Assert.Equal(0, finished);
    }

    [Fact]
    public void AOnceTween_RunsOnRealTime_EvenAtTimeScaleZero_AndFinishesOnce()
    {
        var o = Ui();
        _host.Step();
        // With scaled time stopped, movement can come from real time alone, which a tween follows
        // unless ignoreTimeScale is turned off.
        _host.Runtime.Time.TimeScale = 0;
        var t = TweenPosition.Begin(o, 2, new Vector3(100, 0, 0));
        int finished = 0;
        t.AddOnFinished(() => finished++);

        _host.StepSeconds(1.5f);
        // 1.5 of 2 seconds puts the linear position at about 75, and the range leaves room for a
        // frame more or less.
        Assert.InRange(o.RectTransform!.AnchoredPosition.X, 60, 90);
        Assert.Equal(0, finished);
        _host.StepSeconds(0.6f);
        Assert.Equal(100, o.RectTransform.AnchoredPosition.X, 3);
        Assert.Equal(1, finished);
        Assert.False(t.Enabled);

        var scaled = TweenPosition.Begin(o, 1, Vector3.Zero);
        scaled.ignoreTimeScale = false;
        // Thirty steps are 3 real seconds but no scaled time, so this one-second tween stays
        // enabled at its starting value of 100.
        _host.Step(30);
        Assert.True(scaled.Enabled);
        Assert.Equal(100, o.RectTransform.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Delay_IsCountedFromTheFirstUpdateAfterEnabling()
    {
        var o = Ui();
        var t = TweenAlpha.Begin(o.AddComponent<Image>().Object, 0.5f, 0f);
        t.delay = 1f;
        _host.StepSeconds(0.9f);
        Assert.Equal(1f, o.GetComponent<Image>()!.Color.A);
        // Delay and duration need 1.5 seconds, plus up to a frame because counting begins at the
        // first update. The total of 1.7 is past that. Reaching alpha 0 also disables the Image.
        _host.StepSeconds(0.8f);
        Assert.Equal(0f, o.GetComponent<Image>()!.Color.A);
        Assert.False(o.GetComponent<Image>()!.Enabled);
    }

    /// <summary>
    /// With a duration of 1, a step of 0.25 takes the factor from 1 to 1.25. PingPong mirrors the
    /// excess to 1 - 0.25 = 0.75 and reverses, while Loop keeps the fraction 0.25 and its
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(UITweener.Style.PingPong, 0.75f, AnimationOrTween.Direction.Reverse)]
    [InlineData(UITweener.Style.Loop, 0.25f, AnimationOrTween.Direction.Forward)]
    public void PastTheEnd_PingPongTurnsBack_AndLoopWraps(UITweener.Style style, float factor, AnimationOrTween.Direction dir)
    {
        var t = TweenScale.Begin(Ui(), 1, new Vector3(3, 3, 3));
        t.style = style;
        _host.Step();
        _host.Delta = 0.25f;
        t.tweenFactor = 1f;
        _host.Step();
        Assert.Equal(factor, t.tweenFactor, 4);
        Assert.Equal(dir, t.direction);
        Assert.True(t.Enabled);
    }

    [Fact]
    public void AFinishCallbackThatCompletesAnotherTween_RunsItsUpdateButNotItsCallbacks()
    {
        var a = Ui("A");
        var b = Ui("B");
        var calls = new List<string>();
        var tb = TweenScale.Begin(b, 1, Vector3.One);
        tb.AddOnFinished(() => calls.Add("b"));
        var ta = TweenScale.Begin(a, 0.1f, Vector3.One);
        ta.AddOnFinished(() =>
        {
            calls.Add("a");
            // A zero duration makes Play complete tb inside ta's callback. Three steps could not
            // have used up its first duration of 1 second, so its being disabled afterwards comes
            // from here, and "b" must not appear in the calls.
            tb.duration = 0;
            tb.Play(true);
        });
        _host.Step(3);
        Assert.Equal(["a"], calls);
        Assert.False(tb.Enabled);
        Assert.Null(UITweener.current);
    }

    [Fact]
    public void FinishList_KeepsItsEntries_DropsOneShots_AndPutsEntriesAddedWhileRunningFirst()
    {
        var o = Ui();
        var calls = new List<string>();
        var t = TweenScale.Begin(o, 0.1f, Vector3.One);
        EventDelegate.Callback late = () => calls.Add("late");
        // An entry added while the finish list runs waits for the next finish, unlike one added
        // during a plain EventDelegate.Execute. It is then placed before the entries that were
        // kept, which gives "late", "first" in the second round.
        t.AddOnFinished(() => { calls.Add("first"); t.AddOnFinished(late); });
        EventDelegate.Add(t.onFinished, () => calls.Add("once"), oneShot: true);
        _host.Step(3);
        Assert.Equal(["first", "once"], calls);
        Assert.Equal(2, t.onFinished.Count);
        Assert.True(t.onFinished[0].Equals(late));

        calls.Clear();
        // The tween has finished and disabled itself, so it is put back to its start before Play
        // can carry it to a second finish.
        t.ResetToBeginning();
        t.Play(true);
        _host.Step(3);
        Assert.Equal(["late", "first"], calls);
    }

    [Fact]
    public void AThrowingFinishCallback_DoesNotStopLaterTweensFromFinishing()
    {
        var t1 = TweenScale.Begin(Ui("A"), 0.1f, Vector3.One);
        t1.AddOnFinished(() => throw new InvalidOperationException("boom"));
        _host.Step(3);
        // The test does not catch the exception, so the host's step has to contain it, and current
        // must be null again in spite of it.
        Assert.Null(UITweener.current);
        int done = 0;
        TweenScale.Begin(Ui("B"), 0.1f, Vector3.One).AddOnFinished(() => done++);
        _host.Step(3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void RotationInterpolatesEachAngle_AndWidthRoundsHalvesToEven()
    {
        var o = Ui();
        var r = o.AddComponent<TweenRotation>();
        r.from = new Vector3(0, 0, 350);
        r.to = new Vector3(0, 0, 10);
        r.Sample(0.5f, false);
        // Angles are blended as plain numbers, so halfway from 350 to 10 is 180. EaseManager.clerp
        // would go the short way through 360.
        Assert.Equal(180f, o.Transform.LocalEulerAngles.Z, 2);

        var w = o.AddComponent<TweenWidth>();
        w.from = 0;
        w.to = 3;
        // Halfway from 0 to 3 is 1.5, which is written as the whole number 2 while the height
        // keeps its 40.
        w.Sample(0.5f, false);
        Assert.Equal(2f, o.RectTransform!.SizeDelta.X);
        Assert.Equal(40f, o.RectTransform.SizeDelta.Y);
    }

    [Fact]
    public void EaseOutExpo_EndsShortOfTheEndValue()
    {
        var o = Ui();
        var t = TweenScale.Begin(o, 0.1f, new Vector3(2, 2, 2));
        t.easeType = EaseType.easeOutExpo;
        _host.Step(3);
        // The curve ends at 1 - 2^-10 and the finished tween does not snap to its target, so the
        // scale rests at about 1.99902.
        Assert.Equal(1 + (1 - 1f / 1024), o.Transform.LocalScale.X, 5);
    }

    /// <summary>
    /// A value past 1 shows as its fraction, so 1.5 becomes 0.5, while the tween's own value keeps
    /// the raw number. NeedCarry decides the case of exactly 1: with it the slider starts again at
    /// 0, without it the slider stays full.
    /// </summary>
    [Theory]
    [InlineData(true, 1.0f, 0f)]
    [InlineData(true, 1.5f, 0.5f)]
    [InlineData(false, 1.0f, 1f)]
    [InlineData(false, 1.5f, 0.5f)]
    public void SliderValuesPastOne_WrapToTheirFraction(bool carry, float to, float shown)
    {
        var o = Ui();
        var slider = o.AddComponent<Slider>();
        var t = TweenSlider.Begin(slider, 0, 0, 0, to);
        t.NeedCarry = carry;
        t.Sample(1, true);
        Assert.Equal(shown, slider.Value, 4);
        Assert.Equal(to, t.value);
    }

    [Fact]
    public void TweenText_ShowsTheRoundedNumber_AndMissingTargetsAreLogged()
    {
        var o = Ui();
        var text = o.AddComponent<Text>();
        var t = TweenText.Begin(text, 1, 0, 0, 1);
        t.digits = 1;
        t.Sample(0.5f, false);
        Assert.Equal("0.5", text.Content);
        t.Sample(1f, true);
        Assert.Equal("1", text.Content);

        // This object carries a Slider but no Text, so sampling the text tween has to log the
        // missing target and return.
        TweenSlider.Begin(Ui().AddComponent<Slider>(), 1, 0, 0, 1).Object.AddComponent<TweenText>().Sample(0, false);
        Assert.True(_host.Log.Contains("Text null"));
        var v = Ui().AddComponent<TweenVolume>();
        v.Sample(0.5f, false);
        Assert.True(_host.Log.Contains("TweenVolume needs an AudioSource to work with"));
        Assert.False(v.Enabled);
    }

    [Fact]
    public void ResetAndPlay_ReplayATweenPlacedOnATemplate()
    {
        var template = Template.Parse("""
            { "name": "Panel", "rect": {}, "components": [
                { "type": "Image" },
                { "type": "TweenAlpha", "from": 0, "to": 1, "duration": 0.5, "easeType": "easeInQuad", "style": "Once" } ] }
            """, "Panel.json");
        var o = template.Instantiate();
        // Ten steps are one second, twice the duration, so the tween from the template has started
        // and finished without Begin or Play.
        _host.Step(10);
        var img = o.GetComponent<Image>()!;
        Assert.Equal(1f, img.Color.A);
        var t = o.GetComponent<TweenAlpha>()!;
        t.ResetToBeginning();
        Assert.Equal(0f, img.Color.A);
        Assert.False(img.Enabled);
        t.Play(true);
        _host.Step(2);
        // Two steps cover at most 0.4 of the duration, which easeInQuad squares to 0.16, so the
        // alpha is above 0 and well short of the end.
        Assert.InRange(img.Color.A, 0.01f, 0.9f);
        Assert.True(img.Enabled);
    }

    [Fact]
    public void EachBegin_StartsFromTheCurrentValue_AndAZeroDurationLandsOnTheTarget()
    {
        var o = Ui();
        var group = TweenCanvasGroupAlpha.Begin(o, 0, 0.25f);
        // Ui adds no CanvasGroup, so Begin has to supply one, and its alpha of 1 becomes the
        // start.
        Assert.Equal(1f, group.from);
        Assert.Equal(0.25f, o.GetComponent<CanvasGroup>()!.Alpha);

        var img = o.AddComponent<Image>();
        var light = o.AddComponent<Light>();
        var color = TweenColor.Begin(o, 0, Color.Black);
        Assert.Equal(Color.White, color.from);
        Assert.Equal(Color.Black, img.Color);
        // One TweenColor drives both the Image and the Light. Black switches the light off, and
        // the red that follows switches it on again.
        Assert.False(light.Enabled);
        TweenColor.Begin(o, 0, Color.Red);
        Assert.True(light.Enabled);

        var height = TweenHeight.Begin(o.RectTransform!, 0, 75);
        Assert.Equal(40, height.from);
        Assert.Equal(new Vector2(100, 75), o.RectTransform!.SizeDelta);

        var source = o.AddComponent<AudioSource>();
        TweenVolume.Begin(o, 0, 0.005f);
        Assert.Equal(0.005f, source.Volume);
        // A volume this close to zero also disables the AudioSource.
        Assert.False(source.Enabled);

        var target = _host.Runtime.CreateObject("Target");
        target.Transform.Position = new Vector3(5, 6, 7);
        target.Transform.LocalScale = new Vector3(2, 2, 2);
        var mover = _host.Runtime.CreateObject("Mover");
        var tt = TweenTransform.Begin(mover, 0.5f, target.Transform);
        tt.parentWhenFinished = true;
        tt.Sample(0.5f, false);
        // Halfway from the origin to (5, 6, 7).
        Assert.Equal(new Vector3(2.5f, 3, 3.5f), mover.Transform.Position);
        _host.StepSeconds(1f);
        // The new parent is set at the finish, not by the earlier Sample, and the world position
        // must survive it although that parent is scaled by 2.
        Assert.Same(target.Transform, mover.Transform.Parent);
        Assert.Equal(new Vector3(5, 6, 7), mover.Transform.Position);
    }

    [Fact]
    public void CloningALiveObjectWithTweens_LeavesTheOriginalAsItWas()
    {
        var o = Ui();
        // Fractional sizes would give away a write, because a size tween that was applied during
        // cloning would round 100.5 to a whole number.
        o.RectTransform!.SizeDelta = new Vector2(100.5f, 40.25f);
        var shared = new Material(Material.Unlit);
        o.AddComponent<MeshRenderer>().SharedMaterial = shared;
        foreach (var t in new UITweener[] { o.AddComponent<TweenCanvasGroupAlpha>(), o.AddComponent<TweenVolume>(),
                     o.AddComponent<TweenColor>(), o.AddComponent<TweenWidth>(), o.AddComponent<TweenHeight>() })
            t.Enabled = false;

        var copy = _host.Runtime.Instantiate(o);

        // Cloning must not make the tweens set up what they work on: no CanvasGroup appears on the
        // original, its material is not replaced by a copy, and the missing AudioSource raises no
        // error.
        Assert.Null(o.GetComponent<CanvasGroup>());
        Assert.Same(shared, o.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Empty(_host.Log.Errors);
        Assert.Equal(new Vector2(100.5f, 40.25f), copy.RectTransform!.SizeDelta);
    }
}
