/*
 * Checks the table store that JsonLiteDB builds from JSON, and the extension methods that write
 * game values as JSON. A document maps table names to column names and rows; the tests load one,
 * look tables up by name and step through rows with a reader. Loads that fail or carry no object
 * come after a good load, because what matters is whether the earlier tables survive.
 */
using System.Drawing;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Data.JsonLiteDB;
using Skyhop.Engine;
using Color = Skyhop.Engine.Color;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonLiteDBTests
{
    /// <summary>
    /// The second row has one value for two columns, and the second table has neither columns nor
    /// rows.
    /// </summary>
    private const string Heroes = """{"hero":{"Columes":["id","hp"],"Values":[[1,100],[2]]},"empty":{"Columes":[],"Values":[]}}""";

    [Fact]
    public void Reader_WalksTheRows_AndAnswersNullPastAShortRowOrTheLastRow()
    {
        var db = new JsonLiteDB();
        Assert.Null(db["hero"]);
        db.Load(Heroes);
        var hero = db["hero"]!;
        Assert.Equal(2, hero.RowsCount);
        // An unknown column has ordinal -1, and the reader below answers null for it instead of
        // throwing.
        Assert.Equal((0, 1, -1), (hero.GetColumeOrdinal("id"), hero.GetColumeOrdinal("hp"), hero.GetColumeOrdinal("mp")));
        Assert.Null(db["villain"]);
        Assert.Equal(0, db["empty"]!.RowsCount);

        var reader = hero.GetReader();
        // A new reader stands before the first row, so it prints as null until Read is called.
        Assert.Equal("null", reader.ToString());
        var seen = new List<string>();
        // Each entry joins id, hp, mp and the whole row. Row [2] has no second value, so its hp
        // reads as none and the entry is 2/none/none/[2].
        while (reader.Read())
            seen.Add($"{reader["id"]!.OptInt(-1)}/{reader["hp"]?.ToString() ?? "none"}/{reader["mp"]?.ToString() ?? "none"}/{reader}");
        Assert.Equal(["1/100/none/[1,100]", "2/none/none/[2]"], seen);
        Assert.False(reader.Read());
        Assert.Null(reader["id"]);
        Assert.Equal("null", reader.ToString());
        Assert.Null(hero.GetRow(-1));
        Assert.Same(hero.GetRow(1), hero.GetRow(1));

        db.Reset();
        Assert.Null(db["hero"]);
    }

    /// <summary>
    /// Each message names the step that met the wrong token. The name is empty where the token is
    /// an array element, since only object members have one.
    /// </summary>
    public static TheoryData<string, string> BadDocuments => new()
    {
        { """{"t":5}""", "Try to do AsObject() on Number token! (name=\"t\")" },
        { """{"t":{"Values":[]}}""", "Try to do AsArray() on None token! (name=\"Columes\")" },
        { """{"t":{"Columes":[1],"Values":[]}}""", "Try to do AsString() on Number token! (name=\"\")" },
        { """{"t":{"Columes":["a"],"Values":[3]}}""", "Try to do AsArray() on Number token! (name=\"\")" },
        { """{"t":{"Columes":["a","a"],"Values":[]}}""", "An item with the same key has already been added. Key: a" },
    };

    [Theory]
    [MemberData(nameof(BadDocuments))]
    public void MalformedTable_StopsTheLoad_AndTheStoreAnswersNoTable(string json, string error)
    {
        var db = new JsonLiteDB();
        // A good load comes first, so the null for hero below proves that the failed load dropped
        // the old tables too.
        db.Load(Heroes);
        var e = Assert.ThrowsAny<Exception>(() => db.Load(json));
        Assert.Equal(error, e.Message);
        Assert.Null(db["hero"]);
        Assert.Null(db["t"]);
    }

    [Fact]
    public void TextThatDoesNotParse_LeavesTheLoadedTables()
    {
        var db = new JsonLiteDB();
        db.Load(Heroes);
        // Here the text itself fails to parse, and the old tables stay; a document that parses but
        // has a malformed table empties the store instead.
        Assert.Equal("Input doesn't evaluate to proper JSON text", Assert.Throws<JsonException>(() => db.Load("""{"t":""")).Message);
        Assert.Equal(2, db["hero"]!.RowsCount);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("  ")]
    public void NonObjectRoot_EmptiesTheStore_WithAnErrorLog(string json)
    {
        // The sink has to be in place before the second load, whose error is only logged and not
        // thrown.
        var log = new CaptureLogSink();
        using var runtime = new Runtime(new RuntimeOptions { LogSinks = [log] });
        var db = new JsonLiteDB();
        db.Load(Heroes);
        db.Load(json);
        Assert.Null(db["hero"]);
        Assert.Single(log.Errors, e => e.Message.Contains("not a JSON object", StringComparison.Ordinal));
    }

    [Fact]
    public void ExtensionMethods_WriteTheGameShapes()
    {
        // Member names depend on the method as well as the type: the same int-to-int dictionary
        // gives maxLevel through ToJson and lastInIn through ToJsonDic. A colour is written
        // without its fourth component.
        Assert.Equal("[3,-4]", new Point(3, -4).ToJson().ToString());
        Assert.Equal("[1.0,0.5,0.0]", new Color(1, 0.5f, 0, 1).ToJson().ToString());
        Assert.Equal("""["a",null]""", new HashSet<string> { "a", null! }.ToJson().ToString());
        Assert.Equal("[7,9]", new HashSet<int> { 7, 9 }.ToJson().ToString());
        Assert.Equal("""[{"levelId":1,"isLocked":true}]""", new Dictionary<int, bool> { [1] = true }.ToJson().ToString());
        Assert.Equal("""[{"gameDiff":2,"maxLevel":5}]""", new Dictionary<int, int> { [2] = 5 }.ToJson().ToString());
        Assert.Equal("""[{"gameDiff":2,"lastInIn":5}]""", new Dictionary<int, int> { [2] = 5 }.ToJsonDic().ToString());
        Assert.Equal("""[{"gameDiff":1,"levelList":[4,5]}]""", new Dictionary<int, List<int>> { [1] = [4, 5] }.ToJson().ToString());
        Assert.Equal("""[{"GameDiff":1,"lastInAndMaxIndex":[2,3]}]""", new Dictionary<int, int[]> { [1] = [2, 3] }.DicToJson().ToString());
        Assert.Equal("""[{"x":1},{}]""", new List<JObject> { new() { ["x"] = 1 }, new() }.ListToJson().ToString());
    }

    [Fact]
    public void GetCutSeqIndex_MarksTheFirstFreeOfFourPositions()
    {
        // The first zero is at index 1, so that slot receives its one-based position, 2, which is
        // also the result.
        int[] seq = [3, 0, 0, 5];
        Assert.Equal(2, ExtensionMethods.GetCutSeqIndex(seq));
        Assert.Equal([3, 2, 0, 5], seq);
        // Only four positions are searched: the zero in the fifth is left alone and the result 0
        // means none was free. An array with fewer than four entries and no zero runs past its
        // end.
        int[] full = [1, 1, 1, 1, 0];
        Assert.Equal(0, ExtensionMethods.GetCutSeqIndex(full));
        Assert.Equal([1, 1, 1, 1, 0], full);
        Assert.Throws<IndexOutOfRangeException>(() => ExtensionMethods.GetCutSeqIndex([1, 1]));
    }
}
