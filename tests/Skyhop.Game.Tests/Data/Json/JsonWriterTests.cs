/*
 * Pins down the exact text JsonWriter produces and the calls it refuses. Some tests drive the
 * writer directly through start, value and end calls, others let a token tree write itself into
 * it. With validation on, a value needs an open array or a property name before it, which is why
 * scalar tests wrap their value in an array. The remaining tests cover reuse after Reset, the
 * writer's own buffer and output sent to a builder or text writer of the caller.
 */
using System.Globalization;
using System.Text;
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonWriterTests
{
    private static JObject Sample() => JObject.Parse("{\"a\":1,\"b\":[1,2.5],\"c\":\"x\"}")!;

    [Fact]
    public void Compact_HasNoWhiteSpace()
    {
        Assert.Equal("{\"a\":1,\"b\":[1,2.5],\"c\":\"x\"}", Sample().ToString());
        Assert.Equal("{}", new JObject().ToString());
        Assert.Equal("[[],{}]", JToken.Parse("[[],{}]")!.ToString());
    }

    [Fact]
    public void Pretty_PutsOneItemPerLineIndentedWithTabs()
    {
        Assert.Equal("{\n\t\"a\": 1,\n\t\"b\": [\n\t\t1,\n\t\t2.5\n\t],\n\t\"c\": \"x\"\n}", Sample().ToFormatString());
        // An empty container still gets a line break between its brackets in pretty form, unlike
        // the compact "{}".
        Assert.Equal("{\n}", new JObject().ToFormatString());
        Assert.Equal("[\n\t{\n\t\t\"k\": [\n\t\t]\n\t}\n]", JToken.Parse("[{\"k\":[]}]")!.ToFormatString());
    }

    [Fact]
    public void IndentValue_ScalesEachLevel()
    {
        // IndentValue counts tabs per level, so one level at value 2 gives two tabs.
        var w = new JsonWriter { PrettyPrint = true, IndentValue = 2 };
        w.WriteArrayStart();
        w.Write(1);
        w.WriteArrayEnd();
        Assert.Equal("[\n\t\t1\n]", w.ToString());
    }

    [Fact]
    public void Strings_EscapeControlsQuotesAndEverythingOutsideAscii()
    {
        var w = new JsonWriter();
        w.WriteArrayStart();
        w.Write("é\n\"");
        // The slash and "~" stay as they are, while U+007F is escaped although it is ASCII. The
        // emoji lies above U+FFFF and comes out as its two surrogates, D83D and DE00.
        w.Write("\b\t\f\r\\/~\u007f\u0001中文\U0001F600");
        w.Write((string?)null);
        w.WriteArrayEnd();
        Assert.Equal("[\"\\u00E9\\n\\\"\",\"\\b\\t\\f\\r\\\\/~\\u007F\\u0001\\u4E2D\\u6587\\uD83D\\uDE00\",null]", w.ToString());
    }

    /// <summary>
    /// Floats show at most 7 digits and doubles 15, so 1.0/3 ends after fifteen threes. A float or
    /// double whose text has neither point nor exponent gets ".0", as in "2.0", which keeps it
    /// apart from an integer; 1e15 already has an exponent and gets none. A decimal keeps its
    /// trailing zero.
    /// </summary>
    public static TheoryData<Action<JsonWriter>, string> Scalars => new()
    {
        { w => w.Write(0.1f), "0.1" },
        { w => w.Write(2f), "2.0" },
        { w => w.Write(1e20f), "1E+20" },
        { w => w.Write(-0.00001f), "-1E-05" },
        { w => w.Write(1.0 / 3), "0.333333333333333" },
        { w => w.Write(1e15), "1E+15" },
        { w => w.Write(100000.0), "100000.0" },
        { w => w.Write(5L), "5" },
        { w => w.Write(-7), "-7" },
        { w => w.Write(9223372036854775807UL), "9223372036854775807" },
        { w => w.Write(1.50m), "1.50" },
        { w => w.Write(true), "true" },
        { w => w.Write(float.NaN), "null" },
        { w => w.Write(float.PositiveInfinity), "null" },
        { w => w.Write(double.NegativeInfinity), "null" },
    };

    [Theory]
    [MemberData(nameof(Scalars))]
    public void Numbers_UseInvariantGeneralFormat_AndNonFiniteIsNull(Action<JsonWriter> write, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, so a number formatted with the current culture would
            // come out as "0,1" and fail. The finally block puts the old culture back for later
            // tests on this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            var w = new JsonWriter();
            w.WriteArrayStart();
            write(w);
            w.WriteArrayEnd();
            Assert.Equal("[" + expected + "]", w.ToString());
            // The text must also be readable by the project's own parser, including the null
            // written for NaN and the infinities.
            Assert.NotNull(JToken.Parse(w.ToString()));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Each entry runs on a new writer with validation on, and its last call is the one expected to
    /// throw. In an object, a container without a name gives "Expected a property" but a scalar
    /// gives "Can't add a value here". A name without a value keeps the object from closing.
    /// </summary>
    public static TheoryData<Action<JsonWriter>, string> Misuse => new()
    {
        { w => w.Write(1), "Can't add a value here" },
        { w => { w.WriteArrayStart(); w.WritePropertyName("a"); }, "Can't add a property here" },
        { w => { w.WriteObjectStart(); w.WriteArrayStart(); }, "Expected a property" },
        { w => { w.WriteObjectStart(); w.Write(1); }, "Can't add a value here" },
        { w => { w.WriteObjectStart(); w.WritePropertyName("a"); w.WriteObjectEnd(); }, "Can't close an object here" },
        { w => { w.WriteObjectStart(); w.WriteArrayEnd(); }, "Can't close an array here" },
        { w => { w.WriteArrayStart(); w.WriteObjectEnd(); }, "Can't close an object here" },
        { w => { w.WriteArrayStart(); w.WriteArrayEnd(); w.WriteArrayStart(); }, "A complete JSON symbol has already been written" },
        { w => new JString("s").Write(w), "Can't add a value here" },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_RaisesFixedText(Action<JsonWriter> calls, string message)
    {
        var e = Assert.Throws<JsonException>(() => calls(new JsonWriter()));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void ToFormatString_OfScalar_IsRefused()
    {
        // A scalar root goes through the same validation as a direct Write, so it meets the same
        // message.
        Assert.Equal("Can't add a value here", Assert.Throws<JsonException>(() => new JInt(1).ToFormatString()).Message);
        Assert.Throws<JsonException>(() => new JNone().ToFormatString());
    }

    [Fact]
    public void Reset_StartsAFreshText()
    {
        var w = new JsonWriter();
        new JArray { 1 }.Write(w);
        // Without this call the second root would be refused, because the closed array already
        // completed a JSON text.
        w.Reset();
        new JObject { ["a"] = 2 }.Write(w);
        Assert.Equal("{\"a\":2}", w.ToString());
    }

    [Fact]
    public void OwnBuffer_GrowsForLongTexts_AndTakesTextFromItsTextWriter()
    {
        var w = new JsonWriter();
        w.WriteArrayStart();
        w.Write(new string('x', 5000));
        // Text sent to TextWriter goes straight into the buffer without the writer's comma
        // handling, so it has to bring its own comma.
        w.TextWriter.Write(",7");
        w.WriteArrayEnd();
        Assert.Equal("[\"" + new string('x', 5000) + "\",7]", w.ToString());
        w.Reset();
        Assert.Equal("", w.ToString());
    }

    [Fact]
    public void ValidateOff_WritesWhatItIsTold()
    {
        var w = new JsonWriter { Validate = false };
        // Switching validation off permits two root values, but the writer still puts a comma
        // between them.
        w.Write(1);
        w.Write(2);
        Assert.Equal("1,2", w.ToString());
    }

    [Fact]
    public void OutsideSinks_ReceiveTheText()
    {
        var sb = new StringBuilder();
        var intoBuilder = new JsonWriter(sb);
        Sample().Write(intoBuilder);
        Assert.Equal(Sample().ToString(), sb.ToString());
        // The text went only to the caller's builder, so the writer's own ToString is empty.
        Assert.Equal("", intoBuilder.ToString());

        var sink = new StringWriter();
        var intoSink = new JsonWriter(sink) { PrettyPrint = true };
        Sample().Write(intoSink);
        Assert.Equal(Sample().ToFormatString(), sink.ToString());
        // The cast picks the TextWriter constructor, since a bare null would also fit the
        // StringBuilder one.
        Assert.Equal("writer", Assert.Throws<ArgumentNullException>(() => new JsonWriter((TextWriter)null!)).ParamName);
    }
}
