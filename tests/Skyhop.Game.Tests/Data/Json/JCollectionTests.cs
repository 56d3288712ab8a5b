/*
 * Specifies how JSON objects and arrays store, order, merge, copy and parse their nodes. Most
 * tests build or parse a small tree, change it and compare its written text, which shows member
 * order and values in one check. JsonShape is used where the kind of node matters, because plain
 * text would not show it.
 */
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JCollectionTests
{
    [Fact]
    public void Members_KeepFirstAddedOrder_AndReplaceInPlace()
    {
        var obj = new JObject { ["b"] = 1, ["a"] = 2 };
        // Replacing keeps the member's first position, so b stays in front of a. A member that is
        // added after a removal goes to the end.
        obj["b"] = 3;
        // A null is stored as a null node that carries its key as name, not as a missing member.
        obj["k"] = null!;
        Assert.Equal(["b", "a", "k"], obj.Keys);
        Assert.Equal("{\"b\":3,\"a\":2,\"k\":null}", obj.ToString());
        Assert.Equal("k", obj["k"].Name);
        Assert.True(obj.Remove("a"));
        Assert.False(obj.Remove("a"));
        obj["z"] = true;
        Assert.Equal("{\"b\":3,\"k\":null,\"z\":true}", obj.ToString());
    }

    [Fact]
    public void ManyMembers_StayFindableThroughReplaceAndRemove()
    {
        var obj = new JObject();
        for (int i = 0; i < 40; i++) obj["m" + i] = i;
        obj["m5"] = "five";
        // Removing the first of 40 members moves the rest up, and lookups by key must still reach
        // the replaced m5 and the last one, m39.
        Assert.True(obj.Remove("m0"));
        Assert.Equal(39, obj.Count);
        Assert.Equal("five", obj["m5"].AsString());
        Assert.Equal(39, obj["m39"].AsInt());
        Assert.True(obj["m0"].IsNone);
        Assert.Equal("m1", obj.Keys.First());
    }

    [Fact]
    public void NodeStoredUnderTwoKeys_IsWrittenCopiedAndMergedUnderEachKey()
    {
        // A node has room for one name, and the last key it was stored under wins. Writing,
        // copying and merging must therefore take the key from the object, or "b" would appear
        // twice.
        var shared = new JInt(1);
        var obj = new JObject { ["a"] = shared, ["b"] = shared };
        Assert.Equal("b", shared.Name);
        Assert.Equal("{\"a\":1,\"b\":1}", obj.ToString());
        Assert.Equal("{\"a\":1,\"b\":1}", obj.Copy().ToString());
        Assert.Equal("{\"a\":1,\"b\":1}", new JObject().Merge(obj).ToString());
        Assert.Equal("{\"a\":1,\"b\":1}", JObject.Parse(obj.ToFormatString())!.ToString());
    }

    [Fact]
    public void Merge_IsDeepForObjectsAndByPositionForArrays()
    {
        var a = JObject.Parse("{\"a\":{\"x\":1},\"l\":[1,{\"y\":2}],\"num\":4}")!;
        var b = JObject.Parse("{\"a\":{\"z\":3},\"l\":[9],\"n\":null,\"num\":{\"q\":1}}")!;
        Assert.Same(a, a.Merge(b));
        // x and z are joined, and the shorter list replaces only position 0. The number gives way
        // to an object in its old place, and the new null member goes last.
        Assert.Equal("{\"a\":{\"x\":1,\"z\":3},\"l\":[9,{\"y\":2}],\"num\":{\"q\":1},\"n\":null}", a.ToString());
        ((JObject)b["num"])["q"] = 2;
        // Still 1 after the source was changed, so the merge copied the nodes it took over.
        Assert.Equal(1, a.Get("num.q").AsInt());

        var arr = JArray.Parse("[[1],{\"a\":1},3]")!;
        // Position by position: the two arrays merge to [5,6], the two objects join their members,
        // 3 is replaced by an object, and 7 has no counterpart and is appended.
        arr.Merge(JArray.Parse("[[5,6],{\"b\":2},{\"c\":3},7]")!);
        Assert.Equal("[[5,6],{\"a\":1,\"b\":2},{\"c\":3},7]", arr.ToString());
    }

    [Fact]
    public void Copy_IsDeepAndLeavesTheRootUnnamed()
    {
        var obj = JObject.Parse("{\"a\":[1,{\"b\":\"x\"}]}")!;
        obj.Name = "root";
        var copy = (JObject)obj.Copy();
        ((JObject)copy.Get("a.1"))["b"] = "y";
        Assert.Equal("x", obj.Get("a.1.b").AsString());
        // Only the root loses its name; children keep the key they are stored under.
        Assert.Null(copy.Name);
        Assert.Equal("a", copy["a"].Name);
    }

    [Fact]
    public void Array_StoresNullAsJNull_AndChecksPositions()
    {
        var arr = new JArray { null, 1 };
        // The array goes from [null,1] to [null,null,1], and the next line overwrites the 1.
        arr.Insert(0, null);
        arr[2] = null!;
        Assert.Equal("[null,null,null]", JsonShape.Of(arr));
        // Writing at the index equal to the count does not append. The indexers raise the
        // library's own exception, whereas Insert and RemoveAt raise the standard one.
        Assert.Throws<JIndexOutOfRangeException>(() => arr[3] = 1);
        Assert.Throws<JIndexOutOfRangeException>(() => arr[-1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => arr.Insert(5, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => arr.RemoveAt(3));
        Assert.Null(new JArray().First);
        Assert.False(((ICollection<JToken>)arr).IsReadOnly);
    }

    [Fact]
    public void Array_ConvertsToAndFromSequences()
    {
        var arr = JArray.From([1, 2, 3], i => new JString("n" + i));
        Assert.Equal("[\"n1\",\"n2\",\"n3\"]", arr.ToString());
        Assert.Equal(["n1", "n2", "n3"], arr.ToList(t => t.AsString()));
        // Without a converter ToList gives an empty list, but ToArray below gives an array of full
        // length filled with defaults.
        Assert.Empty(arr.ToList<string>(null));
        Assert.Equal(new int[3], arr.ToArray<int>(null));
        Assert.Equal("n3", arr.Last!.AsString());
        var items = JArray.From(new[] { new Item(1), new Item(2) });
        Assert.Equal("[{\"id\":1},{\"id\":2}]", items.ToString());
        var filled = new JArray();
        // A null sequence adds nothing and raises no error.
        filled.AddRange(null);
        filled.AddRange(new List<object> { "a", 2 });
        Assert.Equal("[\"a\",2]", filled.ToString());
    }

    /// <summary>
    /// Stands for a user type that supplies its own JSON; JArray.From calls ToJson for each
    /// element.
    /// </summary>
    private sealed record Item(int Id) : IToJson
    {
        public JObject ToJson() => new() { ["id"] = Id };
    }

    [Fact]
    public void ParseForms_GiveRootDefaultOrNull()
    {
        Assert.Null(JToken.Parse(""));
        // Blank text has no root but is not an error, so the answer is null and the given default
        // is not used.
        Assert.Null(JToken.OptParse("  ", new JArray()));
        var def = new JObject();
        // Broken text gives the default. JObject.OptParse also does so when the root is of another
        // kind, and with no default given it returns an empty object.
        Assert.Same(def, JToken.OptParse("{", def));
        Assert.Same(def, JObject.OptParse("[1]", def));
        Assert.Equal(0, JObject.OptParse("[1]").Count);
        Assert.Null(JObject.Parse("[1]"));
        Assert.Null(JArray.Parse("{}"));
        Assert.Single(JArray.OptParse("[1]"));
        Assert.Empty(JArray.OptParse("[1e+]"));
        Assert.Same(def, JToken.OptParse(null!, def));
    }

    [Fact]
    public void Enumeration_YieldsChildNodesInOrder()
    {
        var obj = JObject.Parse("{\"x\":1,\"y\":2}")!;
        Assert.Equal([1, 2], obj.Select(t => t.AsInt()));
        Assert.Equal([3, 4], JArray.Parse("[3,4]")!.Select(t => t.AsInt()));
        Assert.Equal("", new JObject().OptString());
        // A scalar has no children, so the optional form answers with an array instead of failing.
        Assert.IsType<JArray>(new JInt(1).OptCollection());
    }
}
