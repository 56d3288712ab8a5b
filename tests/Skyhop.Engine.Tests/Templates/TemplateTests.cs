/*
 * Exercises templates from JSON text to live objects: parsing, field binding, references, cloning,
 * creation hooks, error reports and callback lists. Template.Parse reads the text and Instantiate
 * builds the object tree, with hooks run only once the whole tree is in place. Tests create a host
 * first, then inspect the fixture components. Fixture is the shared template, and one theory lists
 * the broken ones along with the place and message each must report.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("skyhop-tpl-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Names one key for nearly every field kind. Keys may start in lower or upper case ("count",
    /// "Big"), colours come as numbers or hex, enums as a name or a number, and rotations as three
    /// angles in degrees. A reference is a path from the template's root; without a component name,
    /// the field's own type decides what is fetched, as with markerRef.
    /// </summary>
    private const string Fixture = """
    { "name": "Cube", "tag": "Block", "layer": 3,
      "transform": { "position": [1, 2, 3], "euler": [0, 90, 0], "scale": [2, 2, 2] },
      "components": [
        { "type": "Skyhop.Engine.Tests.Templates.Everything",
          "count": 5, "speed": 1.5, "Big": 10000000000, "title": "hi", "flag": true,
          "v2": [1, 2], "v3": [1, 2, 3], "v4": [1, 2, 3, 4], "rot": [0, 90, 0],
          "tint": [1, 0, 0, 0.5], "hexTint": "#00FF0080",
          "mood": "Angry", "moodByNumber": 2, "maybe": 4,
          "numbers": [1, 2, 3], "points": [[0, 0, 1], [0, 0, 2]],
          "scores": { "a": 1, "b": 2 }, "byMood": { "Sleepy": "zz" },
          "stats": { "hp": 9, "tags": ["x"] }, "range": { "min": -1, "max": 1 },
          "line": { "$ref": "Line" },
          "markerRef": { "$ref": "Gems/Gem1" },
          "gemTransform": { "$ref": "Gems/Gem1", "component": "Transform" },
          "gems": [ { "$ref": "Gems/Gem1" }, { "$ref": "Gems" } ],
          "text": { "$asset": "Texts/Hello" },
          "onClick": [ { "target": { "$ref": "Gems/Gem1", "component": "Marker" }, "method": "Ping", "args": [3, "go"] } ],
          "ratio": 0.25, "_hidden": 11 } ],
      "children": [
        { "name": "Line", "active": false },
        { "name": "Gems", "children": [
          { "name": "Gem1", "components": [ { "type": "Marker", "value": 42, "enabled": false } ] } ] } ] }
    """;

    /// <summary>
    /// Writes the text asset that Fixture refers to before the host exists. The asset path
    /// "Texts/Hello" is relative to Resources and has no extension.
    /// </summary>
    private HeadlessHost Host()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Resources", "Texts"));
        File.WriteAllText(Path.Combine(_root, "Resources", "Texts", "Hello.txt"), "hello");
        return new HeadlessHost(new HeadlessOptions { AssetsRoot = _root });
    }

    [Fact]
    public void EveryFieldKind_BindsFromOneTemplate_BeforeCreationHooksRun()
    {
        using var host = Host();
        var obj = Template.Parse(Fixture, "Cube.json").Instantiate();
        var e = obj.GetComponent<Everything>()!;
        var gem = obj.Find("Gems/Gem1")!;

        Assert.Equal(("Cube", "Block", 3), (obj.Name, obj.Tag, obj.Layer));
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        // Compared to three decimals, since the angle is stored as a rotation and computed back.
        Assert.Equal(90f, obj.Transform.LocalEulerAngles.Y, 3);
        Assert.False(obj.Find("Line")!.ActiveSelf);

        Assert.Equal((5, 1.5f, 10000000000L, "hi", true), (e.Count, e.Speed, e.Big, e.Title, e.Flag));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (e.V2, e.V3, e.V4));
        // Measures the angle between the two rotations, because floating-point components may
        // differ slightly for the same turn.
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), e.Rot) < 0.01f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), e.Tint);
        // The hex digits are read in red, green, blue, alpha order: 80 is 128, about half opaque.
        Assert.Equal(Color.FromBytes(0, 255, 0, 128), e.HexTint);
        // The number 2 is the third member counting from zero, hence Sleepy.
        Assert.Equal((Mood.Angry, Mood.Sleepy, (int?)4), (e.Mood, e.MoodByNumber, e.Maybe));
        Assert.Equal([1, 2, 3], e.Numbers);
        Assert.Equal([new Vector3(0, 0, 1), new Vector3(0, 0, 2)], e.Points);
        Assert.Equal(2, e.Scores["b"]);
        Assert.Equal("zz", e.ByMood[Mood.Sleepy]);
        Assert.Equal((9, "x"), (e.Stats.Hp, e.Stats.Tags.Single()));
        Assert.Equal((-1f, 1f), (e.Range.Min, e.Range.Max));
        Assert.Same(obj.Find("Line"), e.Line);
        Assert.Same(gem.GetComponent<Marker>(), e.MarkerRef);
        Assert.Same(gem.Transform, e.GemTransform);
        Assert.Equal([gem, obj.Find("Gems")!], e.Gems);
        Assert.Equal("hello", e.Text!.Text);
        // The bound asset and a direct load must be the same object, so assets are shared, not
        // read twice.
        Assert.Same(Resources.Of(host.Runtime).Load<TextAsset>("Texts/Hello"), e.Text);
        // Fixture names "_hidden" but not "_notBound", which therefore keeps its initial 7.
        Assert.Equal((0.25f, 11, 7), (e.Ratio, e.Hidden, e.NotBound));
        Assert.False(e.MarkerRef!.Enabled);
        Assert.Equal(42, e.MarkerRef.Value);

        // The creation hook saw every field, including those of other components.
        Assert.Equal("5|Line|42|2|11", e.SeenAtCreation);

        e.OnClick.Invoke();
        // The marker is disabled, yet the callback still reaches it, with 3 and "go" converted to
        // the method's int and string.
        Assert.Equal(["3:go"], e.MarkerRef.Calls);
    }

    /// <summary>
    /// If instances shared a list or nested object, changing one would alter the other, and also
    /// anything built later from the same template.
    /// </summary>
    [Fact]
    public void EachInstance_GetsItsOwnCollections()
    {
        using var host = Host();
        var template = Template.Parse(Fixture, "Cube.json");
        var a = template.Instantiate().GetComponent<Everything>()!;
        var b = template.Instantiate().GetComponent<Everything>()!;
        a.Points.Clear();
        a.Stats.Hp = 0;
        Assert.Equal(2, b.Points.Count);
        Assert.Equal(9, b.Stats.Hp);
        // References inside the template point into each instance's own tree.
        Assert.NotSame(a.Line, b.Line);
    }

    /// <summary>
    /// A clone copies the live state, not the template it came from. References within the copied
    /// tree move to the copy, while references to other objects and assets stay as they are.
    /// </summary>
    [Fact]
    public void CloneOfALiveObject_RemapsInsideReferences_AndKeepsOutsideOnes()
    {
        using var host = Host();
        var outside = host.CreateObject("Elsewhere");
        var original = Template.Parse(Fixture, "Cube.json").Instantiate();
        var e = original.GetComponent<Everything>()!;
        e.Outside = outside;
        // Differs from the template's 5, so an 8 in the clone proves that the current value was
        // copied.
        e.Count = 8;
        var parent = host.CreateObject("Parent");
        // An offset parent separates local from world position: a clone that keeps its local (1,
        // 2, 3) stands at x = 11 in the world.
        parent.Transform.Position = new Vector3(10, 0, 0);

        var clone = host.Runtime.Instantiate(original, parent);
        var c = clone.GetComponent<Everything>()!;
        var cloneGem = clone.Find("Gems/Gem1")!;

        Assert.Same(parent, clone.Parent);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.LocalPosition);
        Assert.Equal(8, c.Count);
        // The leading 8 and the 42 show that the copied fields and references were in place before
        // the clone's hook ran.
        Assert.Equal("8|Line|42|2|11", c.SeenAtCreation);
        Assert.Same(clone.Find("Line"), c.Line);
        Assert.Same(cloneGem.GetComponent<Marker>(), c.MarkerRef);
        Assert.Same(cloneGem.Transform, c.GemTransform);
        Assert.Equal([cloneGem, clone.Find("Gems")!], c.Gems);
        Assert.Same(outside, c.Outside);
        Assert.Same(e.Text, c.Text);
        Assert.NotSame(e.Points, c.Points);
        Assert.NotSame(e.Stats, c.Stats);
        Assert.Equal(11, c.Hidden);
        Assert.False(c.MarkerRef!.Enabled);

        // The callback's target is a reference too and must move to the clone's marker; the
        // original's list staying empty proves it.
        c.OnClick.Invoke();
        Assert.Single(c.MarkerRef.Calls);
        Assert.Empty(e.MarkerRef!.Calls);

        // With the flag set, the world position is kept instead, so the local position has to make
        // up for the parent's offset.
        var worldCopy = host.Runtime.Instantiate(original, parent, worldPositionStays: true);
        Assert.Equal(original.Transform.Position, worldCopy.Transform.Position);
        // Instantiating a component copies the object that carries it and returns the matching
        // component of the copy.
        var markerCopy = host.Runtime.Instantiate(e.MarkerRef);
        Assert.Equal(42, markerCopy.Value);
        Assert.Equal("Gem1", markerCopy.Name);
    }

    /// <summary>
    /// An inactive object's hook is put off, not skipped: B reports only when it is first
    /// activated.
    /// </summary>
    [Fact]
    public void CreationHooks_RunAfterTheWholeTreeIsBuilt_AndOnlyForActiveObjects()
    {
        using var host = Host();
        // The log is static, so entries from earlier work would otherwise break the exact lists
        // below.
        Recorder.Log.Clear();
        var t = Template.Parse("""
            { "name": "A", "components": [ { "type": "Recorder", "label": "a" } ],
              "children": [ { "name": "B", "active": false, "components": [ { "type": "Recorder", "label": "b" } ] },
                            { "name": "C", "components": [ { "type": "Recorder", "label": "c" } ] } ] }
            """, "Tree.json");
        var a = t.Instantiate();
        Assert.Equal(["a", "c"], Recorder.Log);
        a.Find("B")!.SetActive(true);
        Assert.Equal(["a", "c", "b"], Recorder.Log);
    }

    /// <summary>
    /// Each row holds the template, the place to report and part of the message. The place starts
    /// with the nearest object's own name, so the nested row gives "K", not a path from "X". A
    /// component is given by index while its type is unresolved, and by type name after that. Text
    /// that isn't valid JSON, including a repeated key, has no place to give.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "X", "components": [ { "type": "NoSuchType" } ] }""", "X › components[0].type", "unknown type 'NoSuchType'")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Unlisted" } ] }""", "X › components[0].type", "not registered")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Marker", "valu": 1 } ] }""", "X › Marker.valu", "unknown field 'valu'")]
    [InlineData("""{ "name": "X", "children": [ { "name": "K", "components": [ { "type": "Everything", "stats": { "hpp": 1 } } ] } ] }""", "K › Everything.stats.hpp", "unknown field 'hpp'")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything", "count": "five" } ] }""", "X › Everything.count", "expects a number")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything", "count": 1.5 } ] }""", "X › Everything.count", "whole number")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything", "mood": "Happy" } ] }""", "X › Everything.mood", "not a Mood")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything", "line": { "$ref": "Nope" } } ] }""", "X › Everything.line", "no object at path 'Nope'")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything", "v3": [1, 2] } ] }""", "X › Everything.v3", "3 numbers")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything", "line": { "$asset": "A" } } ] }""", "X › Everything.line", "asset reference")]
    [InlineData("""{ "name": "X", "colour": 1 }""", "X", "unknown key 'colour'")]
    [InlineData("""{ "name": "X", "components": [ { "type": "Everything" ] }""", "", "invalid JSON")]
    [InlineData("""{ "name": "X", "name": "Y" }""", "", "invalid JSON")]
    public void BadTemplate_IsALoadError_NamingTheFileAndTheField(string json, string where, string message)
    {
        var e = Assert.Throws<TemplateException>(() => Template.Parse(json, "Prefabs/Bad.json"));
        Assert.Equal("Prefabs/Bad.json", e.File);
        Assert.Equal(where, e.Where);
        Assert.Contains(message, e.Message);
        // The file name must lead the message, so that a log line alone is enough to find the
        // template.
        Assert.StartsWith("Prefabs/Bad.json", e.Message);
    }

    /// <summary>
    /// Five entries, three of which fail: no such method, "x" where Ping takes an int, and a method
    /// that throws. The other two and the code listener must still run.
    /// </summary>
    [Fact]
    public void CallbackList_LogsAndSkipsAMissingMethod_AndRunsTheRest()
    {
        using var host = Host();
        var obj = Template.Parse("""
            { "name": "Btn", "components": [
                { "type": "Marker" },
                { "type": "Everything", "onClick": [
                    { "target": { "$ref": "", "component": "Marker" }, "method": "Missing", "args": [] },
                    { "target": { "$ref": "", "component": "Marker" }, "method": "Ping", "args": ["x", "y"] },
                    { "target": { "$ref": "", "component": "Marker" }, "method": "Fail" },
                    { "target": { "$ref": "", "component": "Marker" }, "method": "Mark", "args": ["Sleepy"] },
                    { "target": { "$ref": "" }, "method": "SetActive", "args": [false] } ] } ] }
            """, "Btn.json").Instantiate();
        var marker = obj.GetComponent<Marker>()!;
        int listened = 0;
        var list = obj.GetComponent<Everything>()!.OnClick;
        list.AddListener(() => listened++);

        // False reports that at least one entry failed; it doesn't mean that the run was stopped.
        Assert.False(list.Invoke());

        Assert.Equal(["Sleepy"], marker.Calls);
        // The last entry names no component, so its method is looked up on the scene object
        // itself.
        Assert.False(obj.ActiveSelf);
        // The listener still ran, although an entry deactivated the object.
        Assert.Equal(1, listened);
        Assert.True(host.Log.Contains("no callable method 'Missing'"));
        Assert.True(host.Log.Contains("no callable method 'Ping' taking 2"));
        Assert.True(host.Log.Contains("boom"));
    }

    /// <summary>
    /// Templates are data, so a private method can be called from one only if it carries the
    /// Callable attribute.
    /// </summary>
    [Fact]
    public void CallbackList_ReachesOnlyPublicOrMarkedMethods()
    {
        using var host = Host();
        var obj = Template.Parse("""
            { "name": "Btn", "components": [
                { "type": "Marker" },
                { "type": "Everything", "onClick": [
                    { "target": { "$ref": "", "component": "Marker" }, "method": "Secret" },
                    { "target": { "$ref": "", "component": "Marker" }, "method": "Marked" } ] } ] }
            """, "Btn.json").Instantiate();
        var list = obj.GetComponent<Everything>()!.OnClick;

        Assert.False(list.Invoke());
        Assert.Equal(["marked"], obj.GetComponent<Marker>()!.Calls);
        Assert.True(host.Log.Contains("no callable method 'Secret'"));

        // Removes the refused entry, the first in template order. The same list then succeeds,
        // which shows that the earlier false came from that entry alone.
        list.Entries.RemoveAt(0);
        Assert.True(list.Invoke());
    }
}
