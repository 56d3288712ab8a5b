/*
 * Pins down what JsonReader accepts, how it classifies values and which errors it raises. Most
 * inputs are rows in one table, parsed through JsonShape.OfParse into a compact text that shows
 * each value's type or the error. The other tests drive the reader by hand, where Read must come
 * before JToken.ParseToken because parsing starts from the token already read. They cover options,
 * texts in sequence, buffer refills, small chunks and the nesting limit.
 */
using System.Globalization;
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

public class JsonReaderTests
{
    /// <summary>
    /// The exclamation mark is how an expected result is marked as an error; the rest is the
    /// exception's message with a slot for the offending text.
    /// </summary>
    private const string BadChar = "!Invalid character '{0}' in input string";
    private const string BadToken = "!Invalid token '{0}' in input string";
    private const string NotProper = "!Input doesn't evaluate to proper JSON text";

    private static string Char(char c) => string.Format(CultureInfo.InvariantCulture, BadChar, c);
    /// <summary>
    /// Punctuation is named by its decimal character code, so a stray ] is reported as 93 and a
    /// comma as 44, while numbers and literals are named by kind.
    /// </summary>
    private static string Token(string t) => string.Format(CultureInfo.InvariantCulture, BadToken, t);

    /// <summary>
    /// In the expected text i, l, f, d and s mark int, long, float, double and string. A whole
    /// number takes int if it fits, then long, and is refused beyond that; a number with a fraction
    /// or exponent takes float, and double only when float would overflow, so 3.4028235e38 is f and
    /// 1e39 is d. A repeated name keeps its first place but takes the last value. After the root,
    /// further valid tokens are ignored, yet an invalid character is still refused.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        // No token at all.
        { "", "(none)" },
        { " \t\r\n ", "(none)" },
        { "// only a note", "(none)" },
        { "/* only a block */", "(none)" },
        // Comments between tokens.
        { "{\"a\":1}", "{a=i:1}" },
        { "// note\n{ /* block */ \"a\" /**/ : // x\n 1 }", "{a=i:1}" },
        { "[1 /* a ** b */, 2]", "[i:1,i:2]" },
        { "{\"a\":1} // trailing", "{a=i:1}" },
        { "[1]/", Char('\uffff') },
        { "[1]/x", Char('x') },
        // Strings and quotes.
        { "{'a':'it\\'s'}", "{a=s:it's}" },
        { "['say \"hi\"', \"it's\"]", "[s:say \"hi\",s:it's]" },
        { "[\"\\u00e9\\u00C9\"]", "[s:éÉ]" },
        { "[\"\\ud83d\\ude00\"]", "[s:\U0001F600]" },
        { "[\"\\\"\\\\\\/\\b\\f\\n\\r\\t\"]", "[s:\"\\/\b\f\n\r\t]" },
        { "[\"raw\ttab\nline\u0001\"]", "[s:raw\ttab\nline\u0001]" },
        { "[\"\"]", "[s:]" },
        { "[\"\\x\"]", Char('x') },
        { "[\"\\u12G4\"]", Char('G') },
        { "[\"abc", NotProper },
        { "[\"\\", Char('\uffff') },
        // Numbers: every class.
        { "[7, -7, 0, -0]", "[i:7,i:-7,i:0,i:0]" },
        { "[2147483647, -2147483648]", "[i:2147483647,i:-2147483648]" },
        { "[3000000000, -2147483649]", "[l:3000000000,l:-2147483649]" },
        { "[9223372036854775807, -9223372036854775808]", "[l:9223372036854775807,l:-9223372036854775808]" },
        { "[1.5, 1e3, 0.1, -2.5E-3, 1E+2]", "[f:1.5,f:1000,f:0.1,f:-0.0025,f:100]" },
        { "[3.4028235e38]", "[f:3.4028235E+38]" },
        { "[1e39, -1e39, 123.456e78]", "[d:1E+39,d:-1E+39,d:1.23456E+80]" },
        { "[1e-50]", "[f:0]" },
        { "[99999999999999999999]", "!Number '99999999999999999999' out of range in input string" },
        { "[18446744073709551615]", "!Number '18446744073709551615' out of range in input string" },
        { "[9223372036854775808]", "!Number '9223372036854775808' out of range in input string" },
        { "[1e400]", "!Number '1e400' out of range in input string" },
        { "[1e+,2]", "!Invalid number '1e+' in input string" },
        { "[1E-]", "!Invalid number '1E-' in input string" },
        { "[01]", Char('1') },
        { "[.5]", Char('.') },
        { "[+1]", Char('+') },
        { "[1.]", Char(']') },
        { "[1e]", Char(']') },
        { "[-]", Char(']') },
        { "[0", Char('\uffff') },
        { "[1", NotProper },
        { "[1x]", Char('x') },
        // Literals.
        { "[true,false,null]", "[true,false,null]" },
        { "[tru]", Char(']') },
        { "[nul", Char('\uffff') },
        { "[True]", Char('T') },
        // Grammar.
        { "123", Token("Number") },
        { "\"text\"", Token("34") },
        { "true", Token("True") },
        { "null", Token("Null") },
        { "]", Token("93") },
        { "[1,]", Token("93") },
        { "[,1]", Token("44") },
        { "[1 2]", Token("Number") },
        { "{\"a\" 1}", Token("Number") },
        { "{\"a\":1,}", Token("125") },
        { "{1:1}", Char(':') },
        { "1", Token("Number") },
        { "[1e5", NotProper },
        { "{\"a\":1 \"b\":2}", Token("34") },
        { "{\"a\":", NotProper },
        { "[[[]]", NotProper },
        { "{", NotProper },
        // Objects.
        { "{\"a\":1,\"a\":2}", "{a=i:2}" },
        { "{\"b\":1,\"a\":2,\"b\":3}", "{b=i:3,a=i:2}" },
        { "{\"\":0}", "{=i:0}" },
        { "{\"a\":{\"b\":[{}]}}", "{a={b=[{}]}}" },
        // After the root.
        { "{} x", Char('x') },
        { "{}}", "{}" },
        { "{}{\"a\":1}", "{}" },
        { "[1]]", "[i:1]" },
        // Line ends of either kind after a number.
        { "{\"a\":1\r\n,\"b\":2.5\r\n,\"c\":1e2\r\n}\r\n", "{a=i:1,b=f:2.5,c=f:100}" },
        { "[0\t,-3\f,4\v]", "[i:0,i:-3,i:4]" },
        // Every digit can start an exponent.
        { "[9e1, 1e9, 2E-9, 5e+9]", "[f:90,f:1E+09,f:2E-09,f:5E+09]" },
        // A string that outgrows the text builder after an escape.
        { "[\"\\n" + new string('x', 300) + "\\t\"]", "[s:\n" + new string('x', 300) + "\t]" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parse_GivesTreeOrError(string json, string expected) =>
        Assert.Equal(expected, JsonShape.OfParse(json));

    /// <summary>
    /// Both slashes follow a number, so the reader must end the number and then refuse the comment.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1 // note\n}")]
    [InlineData("{\"a\":1 /* block */}")]
    public void Read_WithCommentsOff_RefusesSlash(string json)
    {
        var reader = new JsonReader(json) { AllowComments = false };
        // Errors appear only when the reader reaches the bad character, so the whole text has to
        // be read.
        var e = Assert.Throws<JsonException>(() => ReadAll(reader));
        Assert.Equal("Invalid character '/' in input string", e.Message);
    }

    /// <summary>
    /// The message holds the first 80 characters and the full length, which keeps it short for a
    /// huge number. The second row counts 1000002 because the "e+" adds two to the million digits.
    /// </summary>
    [Theory]
    [InlineData("9", "", "Number '{0}… (1000000 characters)' out of range in input string")]
    [InlineData("1", "e+", "Invalid number '{0}… (1000002 characters)' in input string")]
    public void HugeNumber_IsNamedByAShortExcerpt(string digit, string tail, string message)
    {
        string digits = string.Concat(Enumerable.Repeat(digit, 1_000_000));
        var e = Assert.Throws<JsonException>(() => JToken.Parse("[" + digits + tail + ",2]"));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, digits[..80]), e.Message);
    }

    [Fact]
    public void Read_WithSingleQuotesOff_RefusesQuote()
    {
        var reader = new JsonReader("{'a':1}") { AllowSingleQuotedStrings = false };
        var e = Assert.Throws<JsonException>(() => ReadAll(reader));
        Assert.Equal("Invalid character ''' in input string", e.Message);
    }

    /// <summary>
    /// Structural tokens and null carry no value, so nothing follows their colon. Names arrive as
    /// PropertyName tokens, apart from String values.
    /// </summary>
    [Fact]
    public void Read_ReportsTokensAndValues()
    {
        var reader = new JsonReader(new StringReader("{\"n\":[1,3000000000,2.5,1e39,\"s\",true,null]}"));
        var seen = new List<string>();
        while (reader.Read()) seen.Add(string.Create(CultureInfo.InvariantCulture, $"{reader.Token}:{reader.Value}"));
        Assert.Equal(
            ["ObjectStart:", "PropertyName:n", "ArrayStart:", "Int:1", "Long:3000000000", "Float:2.5",
             "Double:1E+39", "String:s", "Boolean:True", "Null:", "ArrayEnd:", "ObjectEnd:"],
            seen);
        // Once the input has ended, further calls to Read keep returning false.
        Assert.True(reader.EndOfInput);
        Assert.False(reader.Read());
    }

    [Fact]
    public void Read_ReadsTextsOneAfterAnother()
    {
        var reader = new JsonReader("[1] {\"a\":2}");
        // Moves to the opening bracket, from which ParseToken reads on to the matching end.
        reader.Read();
        Assert.Equal("[i:1]", JsonShape.Of(JToken.ParseToken(reader)));
        // The end of one text is not the end of the input: the next Read starts the second text.
        Assert.True(reader.EndOfJson);
        reader.Read();
        Assert.Equal("{a=i:2}", JsonShape.Of(JToken.ParseToken(reader)));
        Assert.False(reader.Read());
    }

    [Fact]
    public void Read_LongStringsAcrossBufferRefills_KeepEveryUnit()
    {
        // Every seventh item is a backslash, an n and a Chinese character, and the others are
        // single characters: item 0 gives the escape, item 1 gives b, item 2 a single quote. The
        // 3000 items make 3858 characters, with escapes spread all along the string.
        string text = string.Concat(Enumerable.Range(0, 3000).Select(i => i % 7 == 0 ? "\\n中" : "ab'\""[i % 3].ToString()));
        string json = "[\"" + text.Replace("\"", "\\\"") + "\"]";
        var fromReader = JToken.ParseToken(ReadFirst(new JsonReader(new StringReader(json))));
        // The expected value turns each two-character escape into a real line feed, as the reader
        // should.
        Assert.Equal(text.Replace("\\n", "\n"), fromReader![0].AsString());
        Assert.Equal(text.Replace("\\n", "\n"), JToken.Parse(json)![0].AsString());
    }

    [Fact]
    public void Read_FromASourceGivingTinyChunks_MatchesReadingTheWholeText()
    {
        string json = "// head\n{'k\\u4E2D':[1, -2.5e3 ,3000000000,true,null,\"a\\\"b\"], /* x ** y */ \"o\":{\"n\":0.125}} ";
        // Each of the 50 copies begins with a line comment that its own line feed ends, so the
        // copies can be joined with commas into one array.
        json = "[" + string.Join(",", Enumerable.Repeat(json, 50)) + "]";
        var reader = new JsonReader(new ChunkedReader(json, new Random(7)));
        reader.Read();
        string whole = JsonShape.OfParse(json);
        // Checking the start by hand keeps the comparison below from passing on two equally wrong
        // results.
        Assert.StartsWith("[{k中=[i:1,f:-2500,l:3000000000,true,null,s:a\"b],o={n=f:0.125}},", whole);
        Assert.Equal(whole, JsonShape.Of(JToken.ParseToken(reader)));
    }

    /// <summary>Hands out one to seven characters per read.</summary>
    private sealed class ChunkedReader(string text, Random random) : TextReader
    {
        /// <summary>
        /// Index of the next character to hand out; it grows by the count returned and stops at the
        /// text's length.
        /// </summary>
        private int _pos;

        public override int Read(char[] buffer, int index, int count)
        {
            // The upper bound of Next is exclusive, hence at most seven. At the end of the text
            // the remainder is zero, and returning 0 tells the caller that the input is over.
            int n = Math.Min(Math.Min(count, random.Next(1, 8)), text.Length - _pos);
            text.CopyTo(_pos, buffer, index, n);
            _pos += n;
            return n;
        }
    }

    /// <summary>
    /// The limit itself is allowed and one level more is refused. The huge unclosed inputs must end
    /// in a JsonException too, since a stack overflow from unbounded recursion can't be caught and
    /// would end the test process.
    /// </summary>
    [Fact]
    public void Parse_RefusesNestingBeyondLimit_AndAcceptsItsLimit()
    {
        string ok = new string('[', JsonReader.MaxDepth) + new string(']', JsonReader.MaxDepth);
        Assert.NotNull(JToken.Parse(ok));

        string deep = new string('[', JsonReader.MaxDepth + 1) + new string(']', JsonReader.MaxDepth + 1);
        Assert.Throws<JsonException>(() => JToken.Parse(deep));
        Assert.Throws<JsonException>(() => JToken.Parse(new string('[', 100_000)));
        Assert.Throws<JsonException>(() => JToken.Parse(string.Concat(Enumerable.Repeat("{\"a\":", 50_000))));
    }

    [Fact]
    public void Reader_NullSource_IsArgumentError()
    {
        // The casts choose the overload; both report the same parameter name.
        Assert.Equal("reader", Assert.Throws<ArgumentNullException>(() => new JsonReader((string)null!)).ParamName);
        Assert.Equal("reader", Assert.Throws<ArgumentNullException>(() => new JsonReader((TextReader)null!)).ParamName);
    }

    /// <summary>
    /// Puts the reader on its first token, as ParseToken needs, and returns it so the call can be
    /// nested.
    /// </summary>
    private static JsonReader ReadFirst(JsonReader reader)
    {
        reader.Read();
        return reader;
    }

    /// <summary>
    /// Drains the reader for its errors alone; tokens and values are dropped.
    /// </summary>
    private static void ReadAll(JsonReader reader)
    {
        while (reader.Read()) { }
    }
}
