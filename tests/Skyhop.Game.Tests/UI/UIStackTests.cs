/*
 * Exercises the screen stack through the notifications its screens receive. The stack holds pages
 * and a page holds groups of screens: Cover opens a new page and hides the one below, Overlay adds
 * a group to the top page and leaves the others visible, and Back and BackTo take groups off
 * again. RecordingScreen writes to one static list, which the constructor clears and TakeCalls
 * empties, so a test calls TakeCalls before the part it wants to check by itself.
 */
using CorvanUI;
using Skyhop.Engine;
using Skyhop.Game.Tests.Screens;
using Xunit;

namespace Skyhop.Game.Tests.UI;

public sealed class UIStackTests : IDisposable
{
    private readonly ShellFixture _f = new();
    private readonly Dictionary<string, Template> _templates = [];

    public UIStackTests() => RecordingScreen.Calls.Clear();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Keeps one Template per name, so that asking twice for "A" passes the same object to the
    /// stack.
    /// </summary>
    private Template T(string name)
    {
        if (!_templates.TryGetValue(name, out var t))
        {
            // With the double dollar sign, single braces are plain JSON and the doubled ones
            // insert the name.
            t = Template.Parse($$"""{ "name": "{{name}}", "rect": {}, "components": [ { "type": "RecordingScreen" } ] }""", name + ".json");
            _templates[name] = t;
        }
        return t;
    }

    private UIStack Stack => _f.Menu;

    /// <summary>
    /// Copies before clearing, since RecordingScreen.Calls is the live list that later
    /// notifications go into.
    /// </summary>
    private string[] TakeCalls()
    {
        var calls = RecordingScreen.Calls.ToArray();
        RecordingScreen.Calls.Clear();
        return calls;
    }

    /// <summary>
    /// IsAlive is asked first, so a destroyed instance gives false before its ActiveSelf is read.
    /// </summary>
    private static bool Active(UIGroup g) => g.All(i => i.Instance.IsAlive() && i.Instance.ActiveSelf);

    [Fact]
    public void CoverOverlayAndBack_NotifyAndHideTheRightScreens()
    {
        var a = Stack.Cover([T("A")], false, null);
        // A is told of the overlay before B is spawned, yet it stays active underneath.
        var b = Stack.Overlay([T("B")], null);
        Assert.Equal(["A:spawned", "A:show", "A:pause-overlay", "B:spawned", "B:show"], TakeCalls());
        Assert.True(Active(a) && Active(b));

        // Both groups of the page below are paused first. The new screens are then all spawned
        // before the first of them is shown.
        var c = Stack.Cover([T("C"), T("D")], false, null);
        Assert.Equal(["A:pause-cover", "B:pause-cover", "C:spawned", "D:spawned", "C:show", "D:show"], TakeCalls());
        Assert.False(a[0].Instance.ActiveSelf);
        Assert.False(b[0].Instance.ActiveSelf);
        Assert.Equal(2, Stack.Pages.Count);

        Stack.Back(true);
        // The whole group is closed before any of it is despawned, and the page below resumes
        // last, in its original order.
        Assert.Equal(["C:close", "D:close", "C:despawn", "D:despawn", "A:resume-cover", "B:resume-cover"], TakeCalls());
        Assert.True(Active(a) && Active(b));

        Stack.Back(true);
        Assert.Equal(["B:close", "B:despawn", "A:resume-overlay"], TakeCalls());
        Stack.Back(true);
        Assert.Equal(["A:close", "A:despawn"], TakeCalls());
        Assert.Empty(Stack.Pages);

        Stack.Back(true);
        Assert.True(_f.Host.Log.Contains("没有任何界面可以回退"));
        // Destruction takes effect at the end of the frame, so a step has to pass before the
        // objects count as gone.
        _f.Host.Step();
        Assert.False(c.groupObject.IsAlive());
        Assert.False(c[0].Instance.IsAlive());
    }

    [Fact]
    public void Back_WithDestroy_DestroysTheGroupAtEndOfFrame_WithoutKeepsTheInstanceForReuse()
    {
        var kept = Stack.Cover([T("A")], false, null);
        var first = kept[0].Instance;
        // With false the instance is kept: inactive, directly under the stack, and handed out
        // again by the next Cover with the same template.
        Stack.Back(false);
        Assert.True(first.IsAlive());
        Assert.False(first.ActiveSelf);
        Assert.Same(Stack.Transform, first.Transform.Parent);

        var again = Stack.Cover([T("A")], false, null);
        Assert.Same(first, again[0].Instance);
        Stack.Back(true);
        _f.Host.Step();
        Assert.False(first.IsAlive());
        Assert.False(again.groupObject.IsAlive());
    }

    [Fact]
    public void Spawn_SkipsAFreeInstanceDestroyedElsewhere_WithAnError()
    {
        var group = Stack.Cover([T("A")], false, null);
        var first = group[0].Instance;
        Stack.Back(false);
        // Destroys the kept instance behind the stack's back, so the next Cover finds a dead
        // entry, logs it and spawns a new one.
        _f.Host.Runtime.DestroyImmediate(first);

        var again = Stack.Cover([T("A")], false, null);
        Assert.NotSame(first, again[0].Instance);
        Assert.True(again[0].Instance.IsAlive());
        Assert.True(_f.Host.Log.Contains("生成物体:A时出错"));
    }

    [Fact]
    public void UpdateCanvasOrder_StepsVisibleScreensOfTheTopPageAboveTheStackCanvas()
    {
        var a = Stack.Cover([T("A")], false, null);
        var b = Stack.Overlay([T("B"), T("C")], null);
        // Orders start at 5 and rise by 20 for each visible screen, counting on across the groups
        // of the page.
        Assert.Equal([5, 25, 45], new[] { a[0], b[0], b[1] }.Select(i => i.InstanceCanvas!.SortOrder));
        Assert.True(b[1].InstanceCanvas!.OverrideSorting);

        b[0].Instance.SetActive(false);
        Stack.UpdateCanvasOrder();
        // A hidden screen takes no slot, so C drops from 45 to 25 once the order is updated.
        Assert.Equal(25, b[1].InstanceCanvas!.SortOrder);
        b[0].Instance.SetActive(true);

        var c = Stack.Cover([T("D")], false, null);
        // Numbering starts again for the new page, because the covered one is hidden.
        Assert.Equal(5, c[0].InstanceCanvas!.SortOrder);
        Assert.Same(Stack.Transform, c.groupObject!.Transform.Parent);
        Assert.Same(c.groupObject.Transform, c[0].Instance.Transform.Parent);
    }

    [Fact]
    public void BackTo_RemovesGroupsDownToTheOne()
    {
        var a = Stack.Cover([T("A")], false, null);
        Stack.Overlay([T("B")], null);
        Stack.Cover([T("C")], false, null);
        TakeCalls();

        Stack.BackTo(a, true);
        // B is closed without being resumed first. A receives both resumes, one for the cover and
        // one for the overlay that had paused it.
        Assert.Equal(["C:close", "C:despawn", "B:close", "B:despawn", "A:resume-cover", "A:resume-overlay"], TakeCalls());
        Assert.Same(a, Stack.Pages.Peek().Last!.Value);

        Stack.BackTo(a, true);
        Assert.Empty(TakeCalls());

        var b = Stack.Overlay([T("B")], null);
        Stack.Cover([T("C")], false, null);
        TakeCalls();
        Stack.BackTo(b, true);
        // A gets no resume-overlay here, because B still lies over it.
        Assert.Equal(["C:close", "C:despawn", "A:resume-cover", "B:resume-cover"], TakeCalls());
        Assert.True(Active(a) && Active(b));
    }

    [Fact]
    public void TypedShowArguments_ArePassedInOrder_AndAMismatchIsAnError()
    {
        var typed = Template.Parse("""{ "name": "Typed", "rect": {}, "components": [ { "type": "TypedScreen" } ] }""", "Typed.json");
        var group = Stack.Overlay([typed], [true, 7]);
        var screen = group[0].Instance.GetComponent<TypedScreen>()!;
        Assert.True(screen.Flag);
        Assert.Equal(7, screen.Number);

        // Too few arguments raise an error, and so does a string where a bool is wanted, so
        // nothing is filled in or converted.
        Assert.ThrowsAny<Exception>(() => Stack.Overlay([typed], [true]));
        Assert.ThrowsAny<ArgumentException>(() => Stack.Overlay([typed], ["no", 7]));
    }

    [Fact]
    public void AFailingOpen_LeavesTheStackAsItWas_AndRaises()
    {
        var a = Stack.Cover([T("A")], false, null);
        Stack.Overlay([T("B")], null);
        TakeCalls();

        Assert.Throws<InvalidOperationException>(() => _f.Menu.Cover(["UI/NoSuchScreen"], false, null));
        Assert.Throws<InvalidOperationException>(() => _f.Menu.Overlay(["UI/NoSuchScreen"], null));
        // The null comes after a valid template, so the whole list has to be checked before C is
        // spawned or A and B are paused.
        Assert.Throws<ArgumentException>(() => Stack.Cover([T("C"), null!], false, null));
        Assert.Throws<ArgumentException>(() => Stack.Overlay([T("C"), null!], null));

        Assert.Empty(TakeCalls());
        Assert.Single(Stack.Pages);
        Assert.Equal(2, Stack.Pages.Peek().Count);
        Assert.True(Active(a));
        _f.Host.Step();
        // Inactive screens are searched as well, so a C left behind hidden would be found.
        Assert.Equal(["A", "B"], _f.Host.Runtime.FindAll<RecordingScreen>(includeInactive: true).Select(r => r.Object.Name));
    }

    [Fact]
    public void BackOnAnEmptyPage_AndBackToAGroupNotOnTheStack_LogAndChangeNothing()
    {
        Stack.Pages.Push(new UIPage());
        Stack.Back(true);
        Assert.Single(Stack.Pages);
        Assert.True(_f.Host.Log.Contains("holds no screen to go back from"));
        Stack.Pages.Clear();

        var a = Stack.Cover([T("A")], false, null);
        var b = Stack.Overlay([T("B")], null);
        Stack.Back(false);
        TakeCalls();

        // B is alive but no longer on a page. BackTo has to notice this before it removes
        // anything, or it would empty the stack while looking for it.
        Stack.BackTo(b, true);
        Assert.Empty(TakeCalls());
        Assert.Same(a, Stack.Pages.Peek().Last!.Value);
        Assert.True(_f.Host.Log.Contains("not on the stack"));
    }

    [Fact]
    public void ModInstance_IsClearedOnlyByTheInstanceItPointsAt()
    {
        var first = _f.Menu;
        var other = _f.Host.Runtime.CreateObject("Second", null, false, rect: true);
        // The global prefix is needed because a bare UI would mean this test namespace.
        var second = other.AddComponent<global::UI.ModMenu>();
        other.SetActive(true);
        Assert.Same(second, global::UI.ModMenu.Ins);

        // The older instance goes first, and its teardown must leave Ins alone because that
        // already points at second.
        _f.Host.Runtime.DestroyImmediate(first.Object);
        Assert.Same(second, global::UI.ModMenu.Ins);
        _f.Host.Runtime.DestroyImmediate(other);
        Assert.Null(global::UI.ModMenu.Ins);
    }
}
