/*
 * Pins down how JsonMapper turns JSON into typed objects and back. The import cases go through the
 * Import helper, which reduces a picked member or an error to one string, and the export cases
 * compare whole texts. Both lean on Sample, whose members cover the supported types. Custom
 * converters are registered on the static mapper, so the test that adds them must also remove
 * them.
 */
using System.Globalization;
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonMapperTests
{
    /// <summary>
    /// The enums differ in underlying type and sit at its limits, since a value is exported as a
    /// number: Wide.Low only fits a long and Huge.Top only a ulong.
    /// </summary>
    public enum Shade { Red, Green }
    public enum Wide : long { Low = long.MinValue }
    public enum Small : byte { One = 1 }
    public enum Huge : ulong { Top = ulong.MaxValue }
    public enum Unsigned : uint { Top = uint.MaxValue }

    /// <summary>
    /// Declaration order matters: the export table expects properties first and then fields, in
    /// this order. A new exported member changes that expected text, both for the outer object and
    /// for its Child.
    /// </summary>
    public sealed class Sample
    {
        public int ReadOnly => 5;
        public string? Prop { get; set; }
        public int I;
        public int? N;
        public long L;
        public float F;
        public double D;
        public decimal M;
        public byte B;
        public char C;
        public DateTime T;
        public Shade E;
        public string? S;
        /// <summary>
        /// The non-zero default lets a test tell an ignored member from one that was overwritten.
        /// </summary>
        [JsonIgnore] public int Hidden = 7;
        public List<int>? List;
        public int[]? Arr;
        public Dictionary<int, int>? ByInt;
        public Dictionary<Shade, int>? ByShade;
        public Sample? Child;
    }

    public sealed class Stamp
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// Returns the picked member as culture-free text, "null" for null, or the error message after
    /// an exclamation mark. Overflow is caught as well because a number too large for its member,
    /// such as 256 for a byte, raises that and not a JsonException. Other exceptions pass through
    /// and fail the test.
    /// </summary>
    private static string Import(string json, Func<Sample, object?> pick, bool skipNonMembers = true)
    {
        try
        {
            var value = pick(JsonMapper.ToObject<Sample>(new JsonReader(json) { SkipNonMembers = skipNonMembers }));
            return Convert.ToString(value, CultureInfo.InvariantCulture) ?? "null";
        }
        catch (Exception e) when (e is JsonException or OverflowException)
        {
            return "!" + e.Message;
        }
    }

    public static TheoryData<string, Func<Sample, object?>, string> Imports => new()
    {
        // Fractions reach double and decimal as written, whole numbers too.
        { """{"D":0.1}""", s => s.D == 0.1, "True" },
        { """{"D":3}""", s => s.D, "3" },
        { """{"D":1e39}""", s => s.D, "1E+39" },
        { """{"M":1.50}""", s => s.M, "1.50" },
        { """{"M":3}""", s => s.M, "3" },
        { """{"M":0.1}""", s => s.M == 0.1m, "True" },
        { """{"F":1.5}""", s => s.F, "1.5" },
        { """{"L":7}""", s => s.L, "7" },
        { """{"B":255}""", s => s.B, "255" },
        { """{"B":256}""", s => s.B, "!Arithmetic operation resulted in an overflow." },
        { """{"C":"x"}""", s => s.C, "x" },
        { """{"T":"03/05/2024 14:07:09"}""", s => s.T.ToString("s", CultureInfo.InvariantCulture), "2024-03-05T14:07:09" },
        { """{"N":null}""", s => s.N is null, "True" },
        { """{"N":4}""", s => s.N, "4" },
        { """{"I":null}""", s => s.I, "!Can't assign null to an Instance of type System.Int32" },
        { """{"I":"x"}""", s => s.I, "!Can't assign value 'x' (type System.String) to type System.Int32" },
        { """{"I":1.5}""", s => s.I, "!Can't assign value '1.5' (type System.Single) to type System.Int32" },
        { """{"E":1}""", s => s.E, "Green" },
        { """{"Prop":"p","S":null}""", s => s.Prop + (s.S is null), "pTrue" },
        { """{"List":[1,2],"Arr":[3,4]}""", s => string.Join(",", s.List!.Concat(s.Arr!)), "1,2,3,4" },
        { """{"Arr":[]}""", s => s.Arr!.Length, "0" },
        { """{"List":[1,null]}""", s => s.List, "!Can't assign null to an Instance of type System.Int32" },
        { """{"List":[1,2.5]}""", s => s.List, "!Can't assign value '2.5' (type System.Single) to type System.Int32" },
        { """{"List":[[1]]}""", s => s.List, "!Type System.Int32 can't act as an array" },
        { """{"ByInt":{"1":5}}""", s => s.ByInt![1], "5" },
        { """{"ByShade":{"Green":2}}""", s => s.ByShade![Shade.Green], "2" },
        { """{"ByInt":{"x":5}}""", s => s.ByInt, "!Can't use 'x' as a key of type System.Int32" },
        { """{"Child":{"I":9,"Child":{"I":8}}}""", s => s.Child!.I + s.Child.Child!.I, "17" },
        // Ignored, read-only and unknown members: the value is passed over, nested parts and all.
        { """{"Hidden":1,"I":2}""", s => s.Hidden * 10 + s.I, "72" },
        { """{"ReadOnly":9,"I":2}""", s => s.ReadOnly * 10 + s.I, "52" },
        { """{"nope":"I","I":4}""", s => s.I, "4" },
        { """{"nope":{"a":[1,{"b":[]}]},"I":3}""", s => s.I, "3" },
        { """{"Child":[1]}""", s => s.Child, $"!Type {typeof(Sample).FullName} can't act as an array" },
    };

    [Theory]
    [MemberData(nameof(Imports))]
    public void Import_FillsMembersByTheirTypes(string json, Func<Sample, object?> pick, string expected)
        => Assert.Equal(expected, Import(json, pick));

    /// <summary>
    /// With skipping off an unknown name is an error, while a text with known names alone reads as
    /// before.
    /// </summary>
    [Fact]
    public void Import_WithSkipNonMembersOff_RefusesAnUnknownMember()
    {
        Assert.Equal($"!The type {typeof(Sample).FullName} doesn't have the property 'nope'", Import("""{"I":1,"nope":2}""", s => s.I, skipNonMembers: false));
        Assert.Equal("1", Import("""{"I":1}""", s => s.I, skipNonMembers: false));
    }

    [Fact]
    public void Import_TopLevel_GivesDefaultForNoTokens_AndRefusesAnArrayForAnObjectType()
    {
        // A text holding just a comment has no token, so the result is the default, null, and not
        // an error.
        Assert.Null(JsonMapper.ToObject<Sample>(" // nothing"));
        Assert.Equal([1, 2], JsonMapper.ToObject<List<int>>("[1,2]"));
        Assert.Equal([1.5, 2.0], JsonMapper.ToObject<double[]>("[1.5,2]"));
        // Z is absent from the text and keeps its zero, and the struct's public fields are filled
        // and exported like those of a class.
        var points = JsonMapper.ToObject<System.Numerics.Vector3[]>("""[{"X":1,"Y":2.5}]""");
        Assert.Equal(new System.Numerics.Vector3(1, 2.5f, 0), Assert.Single(points));
        Assert.Equal("""[{"X":1.0,"Y":2.5,"Z":0.0}]""", JsonMapper.ToJson(points, false));
        var e = Assert.Throws<JsonException>(() => JsonMapper.ToObject<Sample>("[1]"));
        Assert.Equal($"Type {typeof(Sample).FullName} can't act as an array", e.Message);
        Assert.Throws<JsonException>(() => JsonMapper.ToObject<object[]>("{}"));
    }

    /// <summary>
    /// Scalars keep their kind in the text: a whole float or double gets ".0", so 2f becomes 2.0, a
    /// decimal keeps its scale, so 1.50m stays 1.50, and non-ASCII characters are escaped. Enums
    /// are numbers as values but names as dictionary keys.
    /// </summary>
    public static TheoryData<object, string> Exports => new()
    {
        { new Dictionary<int, bool> { [1] = true, [2] = false }, """{"1":true,"2":false}""" },
        { new Dictionary<Shade, int> { [Shade.Green] = 2 }, """{"Green":2}""" },
        { new object?[] { (byte)1, (short)-2, 'c', 1.50m, 3u, 4UL, 2f, 0.5, 9L, null, "é" }, """[1,-2,"c",1.50,3,4,2.0,0.5,9,null,"\u00E9"]""" },
        { new object[] { Shade.Green, Wide.Low, Small.One, Huge.Top, Unsigned.Top }, """[1,-9223372036854775808,1,18446744073709551615,4294967295]""" },
        { new object[] { new DateTime(2024, 3, 5, 14, 7, 9) }, """["03/05/2024 14:07:09"]""" },
        { new Sample { Prop = "p", I = 1, M = 2m, ByInt = new() { [3] = 4 }, Child = new Sample() },
          """{"ReadOnly":5,"Prop":"p","I":1,"N":null,"L":0,"F":0.0,"D":0.0,"M":2,"B":0,"C":"\u0000","T":"01/01/0001 00:00:00","E":0,"S":null,"List":null,"Arr":null,"ByInt":{"3":4},"ByShade":null,"Child":{"ReadOnly":5,"Prop":null,"I":0,"N":null,"L":0,"F":0.0,"D":0.0,"M":0,"B":0,"C":"\u0000","T":"01/01/0001 00:00:00","E":0,"S":null,"List":null,"Arr":null,"ByInt":null,"ByShade":null,"Child":null}}""" },
    };

    [Theory]
    [MemberData(nameof(Exports))]
    public void Export_WritesPropertiesThenFields_AndScalarsByTheirTypes(object value, string expected)
        => Assert.Equal(expected, JsonMapper.ToJson(value, false));

    [Fact]
    public void Export_StopsPast100Levels_AndTheNextPrettyTextStartsUnindented()
    {
        // A list that contains itself would recurse without end, so only the depth limit can stop
        // the export.
        var loop = new List<object>();
        loop.Add(loop);
        var e = Assert.Throws<JsonException>(() => JsonMapper.ToJson(loop, true));
        Assert.Equal($"Max allowed object depth reached while trying to export from type {typeof(List<object>).FullName}", e.Message);

        // The failed export broke off many levels deep; no indentation from it may reach this
        // text, which has to begin at the left margin.
        Assert.Equal("[\n\t{\n\t\t\"Text\": \"a\"\n\t}\n]", JsonMapper.ToJson(new[] { new Stamp { Text = "a" } }, true));
        Assert.Throws<ArgumentNullException>(() => JsonMapper.ToJson(null!, false));
        // A bare number can't be the root of an export; the writer accepts a value only inside an
        // array or object.
        Assert.Equal("Can't add a value here", Assert.Throws<JsonException>(() => JsonMapper.ToJson(5, false)).Message);
    }

    [Fact]
    public void CustomConverters_TakePrecedence_UntilUnregistered()
    {
        // Registrations belong to the static mapper and outlive this test, so they are removed
        // even when an assertion fails.
        try
        {
            JsonMapper.RegisterExporter<Stamp>((s, w) => w.Write("#" + s.Text));
            JsonMapper.RegisterImporter<string, Stamp>(s => new Stamp { Text = s.TrimStart('#') });
            // A fraction such as 1.5 arrives as a float, so this importer handles it on the way to
            // a double member. The negated result proves that it ran ahead of the built-in
            // conversion, and the same text gives 1.5 again once it is removed.
            JsonMapper.RegisterImporter<float, double>(f => -f);
            Assert.Equal("""["#a"]""", JsonMapper.ToJson(new[] { new Stamp { Text = "a" } }, false));
            Assert.Equal("a", JsonMapper.ToObject<Stamp[]>("""["#a"]""")[0].Text);
            Assert.Equal(-1.5, JsonMapper.ToObject<Sample>("""{"D":1.5}""").D);
        }
        finally
        {
            JsonMapper.UnregisterExporters();
            JsonMapper.UnregisterImporters();
        }
        Assert.Equal("""[{"Text":"a"}]""", JsonMapper.ToJson(new[] { new Stamp { Text = "a" } }, false));
        Assert.Equal(1.5, JsonMapper.ToObject<Sample>("""{"D":1.5}""").D);
        Assert.Throws<JsonException>(() => JsonMapper.ToObject<Stamp[]>("""["#a"]"""));
    }

    [Fact]
    public void SharedWriter_GivesEveryThreadItsOwnWholeText()
    {
        // Each iteration writes only its own slot, so the array needs no lock.
        var texts = new string[64];
        Parallel.For(0, texts.Length, i =>
        {
            var value = new Sample { I = i, List = Enumerable.Range(0, 200).ToList() };
            texts[i] = JsonMapper.ToJson(value, i % 2 == 0);
        });
        for (int i = 0; i < texts.Length; i++)
            Assert.Equal(i, JsonMapper.ToObject<Sample>(texts[i]).I);
    }
}
