/*
 * Checks how EventDelegate lists hold, run and drop callbacks, how a method is found by name and
 * given its parameters, and how PropertyReference converts a value for a member. CallTarget
 * records in Calls what reached it, and the tests compare that list together with return values
 * and the host's log. Host and target are made anew for each test, so neither calls nor log lines
 * carry over.
 */
using Skyhop.Engine;
using SVelk;

[assembly: TemplateTypes(typeof(Skyhop.Game.Tests.UI.Tween.CallTarget))]

namespace Skyhop.Game.Tests.UI.Tween;

public sealed class CallTarget : Behaviour
{
    public readonly List<string> Calls = new();
    public int Number;
    public string Label = "lbl";
    public int Count { get; set; }
    public float Ratio;

    public void A() => Calls.Add("A");
    public void B() => Calls.Add("B");
    public int WithResult() { Calls.Add("result"); return 1; }
    public void Take(int n, string s) => Calls.Add($"{n}:{s}");
    /// <summary>
    /// Private and unmarked, so lookup by name must refuse it. Marked is just as private and is
    /// reachable through its attribute alone.
    /// </summary>
    private void Hidden() => Calls.Add("hidden");
    [Callable] private void Marked() => Calls.Add("marked");
}

public sealed class EventDelegateTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CallTarget _t;

    public EventDelegateTests() => _t = _host.Create<CallTarget>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Add_KeepsOneEntryPerCallback()
    {
        var list = new List<EventDelegate>();
        EventDelegate.Add(list, _t.A);
        EventDelegate.Add(list, _t.A);
        // Built from a name, yet equal to the entry made from the method group, so it counts as a
        // duplicate.
        EventDelegate.Add(list, new EventDelegate(_t, "A"));
        EventDelegate.Add(list, _t.B);
        EventDelegate.Callback raw1 = () => _t.Calls.Add("r1"), raw2 = () => _t.Calls.Add("r2");
        EventDelegate.Add(list, raw1);
        EventDelegate.Add(list, new EventDelegate(raw2));
        // Of the six adds, A, B, raw1 and raw2 remain.
        Assert.Equal(4, list.Count);

        Assert.Null(EventDelegate.Add(null, _t.A));
        Assert.True(_host.Log.Contains("Attempting to add a callback to a list that's null"));

        Assert.True(EventDelegate.Remove(list, _t.A));
        Assert.False(EventDelegate.Remove(list, _t.A));
        EventDelegate.Execute(list);
        Assert.Equal(["B", "r1", "r2"], _t.Calls);
    }

    [Fact]
    public void Execute_RemovesOneShotEntries_AndCopesWithAListChangedWhileRunning()
    {
        var list = new List<EventDelegate>();
        EventDelegate.Add(list, _t.A, oneShot: true);
        EventDelegate.Add(list, _t.B);
        EventDelegate.Execute(list);
        EventDelegate.Execute(list);
        // The one-shot A leaves the list in the first run, so the second run finds B alone.
        Assert.Equal(["A", "B", "B"], _t.Calls);

        _t.Calls.Clear();
        var changing = new List<EventDelegate>();
        // Declared before it is assigned, because the lambda has to name itself to remove itself.
        EventDelegate.Callback self = null!;
        self = () => { _t.Calls.Add("self"); EventDelegate.Remove(changing, self); };
        EventDelegate.Add(changing, self);
        EventDelegate.Add(changing, _t.A);
        EventDelegate.Callback adder = null!;
        adder = () => { _t.Calls.Add("adder"); EventDelegate.Remove(changing, adder); EventDelegate.Add(changing, _t.B); };
        EventDelegate.Add(changing, adder);
        EventDelegate.Execute(changing);
        // An entry that removes itself does not make the run skip its neighbour, and B, appended
        // by adder, is still reached in the same run. A and B are what stays in the list.
        Assert.Equal(["self", "A", "adder", "B"], _t.Calls);
        Assert.Equal(2, changing.Count);
    }

    [Fact]
    public void Resolving_ReachesOnlyPublicOrMarkedMethods()
    {
        Assert.True(new EventDelegate(_t, "A").Execute());
        Assert.True(new EventDelegate(_t, "Marked").Execute());

        // Creating the delegate does not fail. The refusal shows when it is executed, as a false
        // result and a log line.
        var hidden = new EventDelegate(_t, "Hidden");
        Assert.False(hidden.Execute());
        Assert.True(_host.Log.Contains("Could not find method 'Hidden' on Skyhop.Game.Tests.UI.Tween.CallTarget"));
        Assert.False(new EventDelegate(_t, "Missing").Execute());

        Assert.Equal(["A", "marked"], _t.Calls);
    }

    [Fact]
    public void AMethodWithAResult_LogsTheVoidError_AndIsStillCalled()
    {
        var d = new EventDelegate(_t, "WithResult");
        // The wrong return type costs an error line, but the method runs and the call counts as a
        // success.
        Assert.True(d.Execute());
        Assert.True(_host.Log.Contains("Skyhop.Game.Tests.UI.Tween.CallTarget.WithResult must have a 'void' return type."));
        Assert.Equal(["result"], _t.Calls);
    }

    [Fact]
    public void Parameters_TakeTheirValues_AndWrongArgumentsReportFailureAfterLogging()
    {
        _t.Number = 7;
        var d = new EventDelegate(_t, "Take");
        // The parameter slots follow the method's signature before any value is set, so obj and
        // field can be filled in by position.
        Assert.Equal(2, d.parameters!.Length);
        Assert.Equal(typeof(int), d.parameters[0].expectedType);
        d.parameters[0].obj = _t; d.parameters[0].field = "Number";
        d.parameters[1].obj = _t; d.parameters[1].field = "Label";
        Assert.True(d.Execute());
        Assert.Equal(["7:lbl"], _t.Calls);

        var wrong = new EventDelegate(_t, "Take");
        wrong.parameters![0].obj = _t; wrong.parameters[0].field = "Number";
        // Count is an int where Take wants a string. The call then returns false and logs the
        // expected and the received types instead of throwing.
        wrong.parameters[1].obj = _t; wrong.parameters[1].field = "Count";
        Assert.False(wrong.Execute());
        var line = _host.Log.Entries.Single(e => e.Message.StartsWith("Error calling", StringComparison.Ordinal)).Message;
        Assert.Contains("Skyhop.Game.Tests.UI.Tween.CallTarget.Take", line);
        Assert.Contains("Expected: System.Int32, System.String", line);
        Assert.Contains("Received: System.Int32, System.Int32", line);
        // This is still the one call from the valid delegate, since the failed one never entered
        // Take.
        Assert.Single(_t.Calls);
    }

    [Fact]
    public void Entries_ComeFromTemplates_AndPointIntoTheirCopy()
    {
        // The target is written as a reference inside the template, so Instantiate has to turn it
        // into the component of the new copy.
        var template = Template.Parse("""
            { "name": "Root", "components": [
                { "type": "Skyhop.Game.Tests.UI.Tween.CallTarget" },
                { "type": "TweenScale", "onFinished": [
                    { "mTarget": { "$ref": "", "component": "Skyhop.Game.Tests.UI.Tween.CallTarget" }, "mMethodName": "A" } ] } ] }
            """, "Root.json");
        var copy = template.Instantiate();
        var list = copy.GetComponent<TweenScale>()!.onFinished;
        Assert.Same(copy.GetComponent<CallTarget>(), Assert.Single(list).target);
        EventDelegate.Execute(list);
        Assert.Equal(["A"], copy.GetComponent<CallTarget>()!.Calls);
    }

    /// <summary>
    /// Floats round halves to even, so 2.5 gives 2 and 3.5 gives 4. Text that is not a number makes
    /// Set return false and leaves Number at its initial 0.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("x", false, 0)]
    [InlineData(2.5f, true, 2)]
    [InlineData(3.5f, true, 4)]
    public void PropertyReference_ConvertsValuesForTheMember(object value, bool ok, int expected)
    {
        var r = new PropertyReference(_t, "Number");
        Assert.Equal(typeof(int), r.GetPropertyType());
        Assert.Equal(ok, r.Set(value));
        Assert.Equal(expected, _t.Number);
        if (!ok) Assert.True(_host.Log.Contains("Unable to convert System.String to System.Int32"));
        Assert.Equal(expected, r.Get());
        Assert.Equal("CallTarget.Number", r.ToString());
    }
}
