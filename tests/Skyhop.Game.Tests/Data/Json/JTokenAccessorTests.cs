/*
 * Specifies what every kind of JSON node answers to every way of reading it. A table test runs
 * each operation against ten sample nodes and compares one comma-separated line of answers, with
 * errors included. The remaining tests cover paths, number and text conversion, equality, creation
 * from plain values and casts. The naming pattern matters throughout: As forms throw on a wrong
 * kind, Opt forms fall back to a default, and Get forms answer null.
 */
using System.Globalization;
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JTokenAccessorTests
{
    // Columns of the matrix, in this order.
    private static JToken[] Samples()
    {
        // The samples are chosen to show conversions: 4294967297 is 2^32 + 1 and becomes 1 as an
        // int, and -2.7 is cut to -2. The float -2.7 widens to -2.700000047683716. Names differ so
        // that error messages can be traced to their node.
        var obj = new JObject { ["a"] = 1 };
        obj.Name = "o";
        var arr = new JArray { 7 };
        arr.Name = "l";
        return
        [
            new JString("12") { Name = "s" },
            new JInt(12),
            new JLong(4294967297) { Name = "l" },
            new JFloat(-2.7f) { Name = "f" },
            new JDouble(-2.7) { Name = "d" },
            new JBool(true) { Name = "b" },
            new JNull("k"),
            new JNone("a"),
            obj,
            arr,
        ];
    }

    // "!" is the wrong-kind error for the row's operation, "-" an empty answer, "self" the node itself.
    public static TheoryData<string, string> Matrix => new()
    {
        { "AsInt", "!,12,1,-2,-2,!,!,!,!,!" },
        { "AsLong", "!,12,4294967297,-2,-2,!,!,!,!,!" },
        { "AsDouble", "!,12,4294967297,-2.700000047683716,-2.7,!,!,!,!,!" },
        { "OptInt", "12,12,1,-2,-2,5,5,5,5,5" },
        { "GetInt", "-,12,1,-2,-2,-,-,-,-,-" },
        { "OptFloat", "12,12,4.2949673E+09,-2.7,-2.7,5,5,5,5,5" },
        { "AsString", "12,!,!,!,!,!,!,!,!,!" },
        { "OptString", "12,12,4294967297,-2.7,-2.7,True,d,d,d,d" },
        { "GetString", "12,-,-,-,-,-,-,-,-,-" },
        { "AsBool", "!,!,!,!,!,True,!,!,!,!" },
        { "OptBool", "False,False,False,False,False,True,False,False,False,False" },
        { "GetBool", "-,-,-,-,-,True,-,-,-,-" },
        { "AsValue", "12,12,4294967297,-2.7,-2.7,True,!,!,!,!" },
        { "OptValue", "12,12,4294967297,-2.7,-2.7,True,d,d,d,d" },
        { "GetValue", "12,12,4294967297,-2.7,-2.7,True,-,-,-,-" },
        { "AsObject", "!,!,!,!,!,!,!,!,self,!" },
        { "OptObject", "-,-,-,-,-,-,-,-,self,-" },
        { "GetArray", "-,-,-,-,-,-,-,-,-,self" },
        { "AsArray", "!,!,!,!,!,!,!,!,!,self" },
        { "AsCollection", "!,!,!,!,!,!,!,!,self,self" },
        { "GetCollection", "-,-,-,-,-,-,-,-,self,self" },
        { "Count", "!,!,!,!,!,!,!,!,1,1" },
        { "Get[string]", "!,!,!,!,!,!,!,!,i:1,!" },
        { "Get[int]", "!,!,!,!,!,!,!,!,none,i:7" },
        { "Set[string]", "!,!,!,!,!,!,!,!,ok,!" },
        { "Set[int]", "!,!,!,!,!,!,!,!,ok,ok" },
        { "Get", "none,none,none,none,none,none,none,none,i:1,!" },
    };

    /// <summary>
    /// Turns a row's operation name into the call. An unknown name throws ArgumentException, which
    /// the test does not catch, so a typing error in the table fails instead of counting as an
    /// answer.
    /// </summary>
    private static object? Run(string op, JToken t) => op switch
    {
        "AsInt" => t.AsInt(),
        "AsLong" => t.AsLong(),
        "AsDouble" => t.AsDouble(),
        "OptInt" => t.OptInt(5),
        "GetInt" => t.GetInt(),
        "OptFloat" => t.OptFloat(5),
        "AsString" => t.AsString(),
        "OptString" => t.OptString("d"),
        "GetString" => t.GetString(),
        "AsBool" => t.AsBool(),
        "OptBool" => t.OptBool(false),
        "GetBool" => t.GetBool(),
        "AsValue" => t.AsValue(),
        "OptValue" => t.OptValue("d"),
        "GetValue" => t.GetValue(),
        "AsObject" => t.AsObject(),
        "OptObject" => t.OptObject(null),
        "GetArray" => t.GetArray(),
        "AsArray" => t.AsArray(),
        "AsCollection" => t.AsCollection(),
        "GetCollection" => t.GetCollection(),
        "Count" => t.Count,
        "Get[string]" => t["a"],
        "Get[int]" => t[0],
        "Set[string]" => Set(() => t["x"] = 3),
        "Set[int]" => Set(() => t[0] = 3),
        "Get" => t.Get("a"),
        _ => throw new ArgumentException(op),
    };

    /// <summary>
    /// Gives an assignment a result so that it fits a switch arm; an exception from the setter
    /// passes through to the caller.
    /// </summary>
    private static string Set(Action set)
    {
        set();
        return "ok";
    }

    [Theory]
    [MemberData(nameof(Matrix))]
    public void Accessor_AnswersPerKind(string op, string expected)
    {
        // Built anew for each row because the Set operations change the nodes.
        var samples = Samples();
        var answers = new List<string>();
        foreach (var t in samples)
        {
            try
            {
                object? r = Run(op, t);
                // Order matters: the node itself is recognised before any other node is written
                // out by shape. Numbers are formatted with the invariant culture, and bool, which
                // is not IFormattable, falls to the last arm as True or False.
                answers.Add(r switch
                {
                    null => "-",
                    JToken node when ReferenceEquals(node, t) => "self",
                    JToken node => JsonShape.Of(node),
                    IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                    _ => r.ToString()!,
                });
            }
            catch (JInvalidTypeException e)
            {
                // A path lookup fails inside the string indexer, so the message names that
                // operation instead of Get.
                string opName = op == "Get" ? "Get[string]" : op;
                // The message must name the operation, the kind and the node. An unnamed sample
                // such as JInt(12) yields an empty name.
                Assert.Equal($"Try to do {opName}() on {t.Type} token! (name=\"{t.Name}\")", e.Message);
                answers.Add("!");
            }
        }
        Assert.Equal(expected, string.Join(",", answers));
    }

    [Fact]
    public void MissingMember_IsNoneCarryingTheName()
    {
        var obj = new JObject();
        // Reading a missing key returns a None node that remembers the key and adds nothing to the
        // object, as the count of 0 shows.
        var a = obj["a"];
        Assert.True(a.IsNone);
        Assert.Equal("a", a.Name);
        Assert.Equal(5, a.OptInt(5));
        Assert.False(a.IsValid);
        // A None node is a real object, so a comparison with null does not detect a missing
        // member; IsNone does.
        Assert.False(a == null);
        Assert.Equal(0, obj.Count);
        var e = Assert.Throws<JInvalidTypeException>(() => a.AsInt());
        Assert.Equal("Try to do AsInt() on None token! (name=\"a\")", e.Message);
    }

    [Fact]
    public void Paths_WalkMembersAndPositions()
    {
        var root = JObject.Parse("{\"a\":{\"b\":[10,{\"c\":\"x\"}]},\"list\":[1,2,3],\"n\":5}")!;
        Assert.Equal("x", root.Get("a.b.1.c").AsString());
        // Get carries on through a missing step, and the None node it returns bears the last
        // segment's name.
        Assert.Equal("b", root.Get("a.missing.b").Name);
        Assert.True(root.Get("a.missing.b").IsNone);
        Assert.Equal("q", root.Get("n.q").Name);
        // A trailing dot makes an empty last segment, hence the empty name.
        Assert.Equal("", root.Get("a.").Name);
        Assert.Equal(10, root.Get("a.b.0").AsInt());

        // Chained indexers do not forgive: the first gives a None node and the second throws on
        // it. Get throws only for arrays, when a segment is not a number or lies out of range.
        var byIndexer = Assert.Throws<JInvalidTypeException>(() => root["missing"]["b"]);
        Assert.Equal("Try to do Get[string]() on None token! (name=\"missing\")", byIndexer.Message);
        var onArray = Assert.Throws<JInvalidTypeException>(() => root.Get("list.x"));
        Assert.Equal("Try to do Get[string]() on Array token! (name=\"list\")", onArray.Message);
        var outOfRange = Assert.Throws<JIndexOutOfRangeException>(() => root.Get("list.5"));
        Assert.Equal("Index 5 out of array range! (count=3,name=\"list\")", outOfRange.Message);
    }

    /// <summary>
    /// Text that is neither true nor false gives the default, which is why "yes" appears with both.
    /// </summary>
    [Theory]
    [InlineData(" TRUE ", true, true)]
    [InlineData("false", true, false)]
    [InlineData("yes", true, true)]
    [InlineData("yes", false, false)]
    public void StringOptBool_ReadsTrueOrFalseInAnyCase(string text, bool def, bool expected) =>
        Assert.Equal(expected, new JString(text).OptBool(def));

    /// <summary>
    /// Spaces around the digits are accepted. A fraction, a value too large for int and null all
    /// give the default.
    /// </summary>
    [Theory]
    [InlineData(" -12 ", 0, -12)]
    [InlineData("1.5", 7, 7)]
    [InlineData("99999999999", 7, 7)]
    [InlineData(null, 7, 7)]
    public void StringOptInt_ParsesOrGivesDefault(string? text, int def, int expected) =>
        Assert.Equal(expected, new JString(text).OptInt(def));

    /// <summary>
    /// 1,234.5e1 reads as 1234.5 times 10. 1e400 is beyond the range of double and gives the
    /// default, not infinity.
    /// </summary>
    [Theory]
    [InlineData(" 1,234.5e1 ", 12345.0)]
    [InlineData("-0.25", -0.25)]
    [InlineData("1e400", 9.0)]
    [InlineData("x", 9.0)]
    public void StringOptDouble_AcceptsPointExponentAndGroups(string text, double expected) =>
        Assert.Equal(expected, new JString(text).OptDouble(9.0));

    /// <summary>
    /// A long keeps only its low 32 bits as an int, while floating values lose their fraction and
    /// stop at the limits of the target type. NaN becomes 0.
    /// </summary>
    public static TheoryData<JToken, int, long> ToIntegers => new()
    {
        { new JLong(4294967297), 1, 4294967297 },
        { new JLong(-1), -1, -1 },
        { new JDouble(-2.7), -2, -2 },
        { new JDouble(1e300), int.MaxValue, long.MaxValue },
        { new JDouble(-1e300), int.MinValue, long.MinValue },
        { new JDouble(double.NaN), 0, 0 },
        { new JFloat(float.PositiveInfinity), int.MaxValue, long.MaxValue },
        { new JFloat(3.99f), 3, 3 },
    };

    [Theory]
    [MemberData(nameof(ToIntegers))]
    public void NumberToInteger_WrapsLongAndTruncatesSaturatingFloats(JToken number, int asInt, long asLong)
    {
        Assert.Equal(asInt, number.AsInt());
        Assert.Equal(asLong, number.AsLong());
    }

    [Fact]
    public void NumberToFloating_RoundsToFloatAndWidensExactly()
    {
        // 16777217 is 2^24 + 1, which float cannot hold, so it rounds to its even neighbour.
        Assert.Equal(16777216f, new JInt(16777217).AsFloat());
        Assert.Equal(0.1f, new JDouble(0.1).AsFloat());
        Assert.Equal((double)0.1f, new JFloat(0.1f).AsDouble());
        // 2^53 + 1 would lose its last digit on a detour through double.
        Assert.Equal(9007199254740993L, (long)new JLong(9007199254740993L).AsLong());
    }

    /// <summary>
    /// Floats show at most 7 significant digits and doubles 15, so 12345678 is rounded and 1/3 ends
    /// after 15 threes. The exponent form begins at 1E+15 for doubles and, on the small side, below
    /// 0.0001.
    /// </summary>
    public static TheoryData<JToken, string> TextForms => new()
    {
        { new JInt(-42), "-42" },
        { new JLong(-3000000000), "-3000000000" },
        { new JFloat(0.1f), "0.1" },
        { new JFloat(1234567f), "1234567" },
        { new JFloat(12345678f), "1.234568E+07" },
        { new JFloat(1e20f), "1E+20" },
        { new JFloat(0.00001f), "1E-05" },
        { new JFloat(0.0001f), "0.0001" },
        { new JDouble(1e15), "1E+15" },
        { new JDouble(100000), "100000" },
        { new JDouble(1.0 / 3), "0.333333333333333" },
        { new JDouble(123456789012345), "123456789012345" },
        { new JBool(false), "False" },
        { new JString("a\"b"), "a\"b" },
        { new JNull(), "null" },
        { new JNone(), "null" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void TextForm_IsInvariantGeneralFormat(JToken token, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German uses a decimal comma, so any formatting that follows the current culture
            // would give "0,1" and fail.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(expected, token.ToString());
            // Limited to value nodes because a null or None node answers OptString with the
            // default, not with its text.
            if (token is JValue && token is not JString) Assert.Equal(expected, token.OptString(null));
        }
        finally
        {
            // The culture belongs to the thread and would otherwise leak into later tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Equality_ComparesScalarsByClassAndValue_CollectionsByIdentity()
    {
        Assert.True(new JInt(1) == new JInt(1));
        // The class counts as well as the value, so an int 1 and a long 1 differ.
        Assert.False(new JInt(1) == new JLong(1));
        Assert.False(new JInt(1).Equals(new JDouble(1)));
        Assert.True(new JString("a") == new JString("a"));
        Assert.False(new JString("a") == new JString("A"));
        Assert.True(new JNull() == new JNull());
        // Names play no part in equality.
        Assert.True(new JNone("x") == new JNone("y"));
        Assert.False(new JNull() == new JNone());
        Assert.False(new JDouble(double.NaN) == new JDouble(double.NaN));
        Assert.False(new JObject() == new JObject());
        var o = new JObject();
        // A second reference to one object is equal, whereas two empty objects are not.
        var same = o;
        Assert.True(o == same);
        Assert.False(new JNone() == null);
        Assert.Equal(new JString("a").GetHashCode(), new JString("a").GetHashCode());
        // The search uses the same equality: the element 2L is found as a JLong.
        Assert.Equal(1, new JArray { 1, 2L, 1 }.IndexOf(new JLong(2)));
    }

    [Fact]
    public void Create_MapsValuesAndSequences()
    {
        // A nullable boxes to null or to its plain value, so (int?)null becomes a null node and
        // (bool?)true an ordinary bool.
        var array = new JArray(new object?[] { null, "s", true, 1, 1.5f, 2L, 2.5, (int?)null, (bool?)true, new[] { 1, 2 }, new JObject() });
        Assert.Equal("[null,s:s,true,i:1,f:1.5,l:2,d:2.5,null,true,[i:1,i:2],{}]", JsonShape.Of(array));
        // Only certain types are mapped: short and decimal are refused, not widened to a number
        // node.
        var e = Assert.Throws<JInvalidTypeException>(() => JToken.Create((short)3));
        Assert.Equal("Can not cast from System.Int16 to CorvanPlugin.Data.Json.JToken!", e.Message);
        Assert.Throws<JInvalidTypeException>(() => JToken.Create(3m));
    }

    [Fact]
    public void Conversions_IntoAndOutOfNodes()
    {
        // Converting a null gives a null node, so the variable itself is never null.
        JToken fromNull = (string?)null;
        JToken fromEmpty = (int?)null;
        Assert.IsType<JNull>(fromNull);
        Assert.IsType<JNull>(fromEmpty);
        Assert.IsType<JFloat>((JToken)1.5f);
        Assert.IsType<JLong>((JToken)5L);
        Assert.Equal(3, (int)(JToken)3.9);
        // The nullable cast does not parse text, unlike OptInt, which reads 12 from "12".
        Assert.Null((int?)(JToken)"3");
        Assert.Equal("x", (string?)(JToken)"x");
        // Casting a string to JObject parses it; text whose root is of another kind gives null, as
        // the JArray cast below shows.
        Assert.Equal(new JObject().GetType(), ((JObject?)"{\"a\":1}")!.GetType());
        Assert.Null((JArray?)"{}");
    }

    private enum Mode { A = 1, B = 2 }

    [Fact]
    public void Enums_ComeFromTheIntValue()
    {
        Assert.Equal(Mode.B, new JInt(2).AsEnum<Mode>());
        // 9 is no member of Mode, but the cast is not checked and the bare number is kept.
        Assert.Equal((Mode)9, new JInt(9).AsEnum<Mode>());
        Assert.Equal(Mode.A, new JString("x").OptEnum(Mode.A));
        // OptEnum reads the digits out of text, while GetEnum below answers null for a string node
        // of any content shown.
        Assert.Equal(Mode.B, new JString("2").OptEnum(Mode.A));
        Assert.Null(new JString("2").GetEnum<Mode>());
    }
}
