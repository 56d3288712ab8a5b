/*
 * Turns JSON text into a stream of tokens with a table-driven parser. The caller loops on Read,
 * which pops grammar symbols from a stack, asks Production how to expand a nonterminal for the
 * current lookahead, and lets Process record the token and its value. The lexer is kept one symbol
 * ahead, so values are copied out before the lookahead moves on, and the end of the source is
 * noticed while the last closing token is being returned. The stack, the lookahead and the current
 * token are fields shared by these methods.
 */
using Skyhop.Engine;
namespace CorvanPlugin.Data.Json;

/// <summary>
/// Pull parser: checks the lexer's symbols against an LL(1) table and reports one
/// <see cref="JsonToken"/> per <see cref="Read"/>. The top level must be an object or an array; a
/// source may hold several texts one after another.
/// </summary>
/// <remarks>One thread only. Nesting deeper than 256 containers is refused.</remarks>
public sealed class JsonReader
{
    /// <summary>
    /// OpenContainer compares after counting, so the 256th nested container is accepted and the
    /// 257th throws.
    /// </summary>
    internal const int MaxDepth = 256;

    private const int SymNumber = (int)ParserToken.Number;
    private const int SymTrue = (int)ParserToken.True;
    private const int SymFalse = (int)ParserToken.False;
    private const int SymNull = (int)ParserToken.Null;
    private const int SymCharSeq = (int)ParserToken.CharSeq;
    private const int SymText = (int)ParserToken.Text;
    private const int SymObject = (int)ParserToken.Object;
    private const int SymObjectPrime = (int)ParserToken.ObjectPrime;
    private const int SymPair = (int)ParserToken.Pair;
    private const int SymPairRest = (int)ParserToken.PairRest;
    private const int SymArray = (int)ParserToken.Array;
    private const int SymArrayPrime = (int)ParserToken.ArrayPrime;
    private const int SymValue = (int)ParserToken.Value;
    private const int SymValueRest = (int)ParserToken.ValueRest;
    private const int SymString = (int)ParserToken.String;
    private const int SymEnd = (int)ParserToken.End;

    // Productions, written left to right; an empty one is epsilon. A nonterminal that does
    // nothing when popped and has one production for the lookahead is expanded in place
    // (Array, Object, String), which saves a push and a lookup per value.
    private static readonly int[] PArrayOpen = ['[', SymArrayPrime];
    /// <summary>
    /// The closing bracket lies deepest of the three on the stack and waits there until
    /// SymValueRest meets it as lookahead and expands to nothing.
    /// </summary>
    private static readonly int[] PArrayItems = [SymValue, SymValueRest, ']'];
    private static readonly int[] PArrayClose = [']'];
    private static readonly int[] PObjectOpen = ['{', SymObjectPrime];
    private static readonly int[] PObjectMembers = [SymPair, SymPairRest, '}'];
    private static readonly int[] PObjectClose = ['}'];
    /// <summary>
    /// Read returns after the second quote, so the colon and the value are left on the stack for
    /// the next call.
    /// </summary>
    private static readonly int[] PPair = ['"', SymCharSeq, '"', ':', SymValue];
    private static readonly int[] PPairRest = [',', SymPair, SymPairRest];
    private static readonly int[] PString = ['"', SymCharSeq, '"'];
    /// <summary>
    /// A comma must be followed by a value: for [1,] the lookahead is ']' when SymValue is
    /// expanded, and the table has no entry for that.
    /// </summary>
    private static readonly int[] PValueRest = [',', SymValue, SymValueRest];
    private static readonly int[] PNumber = [SymNumber];
    private static readonly int[] PTrue = [SymTrue];
    private static readonly int[] PFalse = [SymFalse];
    private static readonly int[] PNull = [SymNull];
    /// <summary>
    /// Drops the popped symbol without using up the lookahead; this is how a list of items or
    /// members ends.
    /// </summary>
    private static readonly int[] PEpsilon = [];

    /// <summary>
    /// Pending grammar symbols, the next one at _sp - 1. An open container leaves two symbols here,
    /// its closing bracket and its rest symbol, so 32 slots hold 15 nested arrays before Push has
    /// to double the array.
    /// </summary>
    private int[] _stack = new int[32];
    private int _sp;
    /// <summary>
    /// The lookahead: taken from the lexer but not yet matched. It outlives the return from Read,
    /// and even the step from one top-level text to the next.
    /// </summary>
    private int _currentInput;
    private int _currentSymbol;
    private bool _endOfJson;
    private bool _endOfInput;
    private readonly Lexer _lexer;
    /// <summary>
    /// Kept for Close; characters are read through the lexer, which has its own reference.
    /// </summary>
    private TextReader? _reader;
    private readonly bool _readerIsOwned;
    /// <summary>
    /// Tells the opening quote from the closing one, since both are the same symbol to Process.
    /// </summary>
    private bool _parserInString;
    /// <summary>
    /// Raised by Process when a token is complete; Read still fetches the next lookahead before it
    /// returns.
    /// </summary>
    private bool _parserReturn;
    private bool _readStarted;
    private JsonToken _token;
    private int _depth;

    private string? _string;
    private bool _bool;
    private int _int;
    /// <summary>
    /// Also holds the value of an Int token, because ChooseNumber parses integers into it first.
    /// </summary>
    private long _long;
    private float _float;
    private double _double;
    // The text of the last Float or Double token, for targets that want more than float precision.
    private char[] _numberText = new char[32];
    /// <summary>
    /// Changes with the next fractional number; integers, strings and further Read calls leave it
    /// alone.
    /// </summary>
    private int _numberLength;

    /// <summary>A reader on <paramref name="json"/>.</summary>
    public JsonReader(string json)
    {
        if (json is null) throw new ArgumentNullException("reader");
        _lexer = new Lexer(json);
        _readerIsOwned = true;
        Push(SymEnd);
        Push(SymText);
    }

    public JsonReader(TextReader reader) : this(reader, false) { }

    public JsonReader(TextReader reader, bool owned)
    {
        ArgumentNullException.ThrowIfNull(reader);
        _reader = reader;
        _readerIsOwned = owned;
        _lexer = new Lexer(reader);
        Push(SymEnd);
        Push(SymText);
    }

    /// <summary>
    /// Handed to the lexer. Read has already fetched one symbol ahead, so a change between two
    /// calls does not affect that symbol.
    /// </summary>
    public bool AllowComments
    {
        get => _lexer.AllowComments;
        set => _lexer.AllowComments = value;
    }

    public bool AllowSingleQuotedStrings
    {
        get => _lexer.AllowSingleQuotedStrings;
        set => _lexer.AllowSingleQuotedStrings = value;
    }

    /// <summary>Read by the object mapper: skip members a type does not describe.</summary>
    public bool SkipNonMembers { get; set; } = true;

    /// <summary>
    /// Already true while the last closing token is being returned, because Read looks one symbol
    /// ahead. Handle Token before testing this, or that token is lost.
    /// </summary>
    public bool EndOfInput => _endOfInput;

    /// <summary>
    /// True once the token that closes the top-level container has been returned; the next Read
    /// clears it unless the input has ended.
    /// </summary>
    public bool EndOfJson => _endOfJson;

    /// <summary>
    /// After a Read that found the input ended this still shows the previous token, because the end
    /// check comes before the clearing.
    /// </summary>
    public JsonToken Token => _token;

    /// <summary>The property name or string as text, the bool, or the number as int, long, float or double.</summary>
    public object? Value => _token switch
    {
        JsonToken.PropertyName or JsonToken.String => _string,
        JsonToken.Boolean => _bool,
        JsonToken.Int => _int,
        JsonToken.Long => _long,
        JsonToken.Float => _float,
        JsonToken.Double => _double,
        _ => null,
    };

    /// <summary>
    /// These skip the boxing done by Value. Check Token first: the bool and the numbers keep old
    /// contents when a token of another type is read.
    /// </summary>
    internal string? StringToken => _string;
    internal bool BoolToken => _bool;
    internal int IntToken => _int;
    internal long LongToken => _long;
    internal float FloatToken => _float;
    internal double DoubleToken => _double;

    /// <summary>The number as written, for the last <see cref="JsonToken.Float"/> or <see cref="JsonToken.Double"/> token.</summary>
    internal ReadOnlySpan<char> FractionalText => _numberText.AsSpan(0, _numberLength);

    /// <summary>Advances to the next token; false when the input ends after a complete text.</summary>
    /// <exception cref="JsonException">The text is not well-formed.</exception>
    public bool Read()
    {
        if (_endOfInput) return false;
        // The next text starts with a fresh stack but keeps _currentInput: for [1][2] the second
        // '[' was already fetched when the first array's end was returned.
        if (_endOfJson)
        {
            _endOfJson = false;
            _sp = 0;
            _depth = 0;
            Push(SymEnd);
            Push(SymText);
        }
        _parserInString = false;
        _parserReturn = false;
        _token = JsonToken.None;
        _string = null;

        if (!_readStarted)
        {
            _readStarted = true;
            // A source with no symbols ends here with false instead of an exception.
            if (!ReadLookahead()) return false;
        }

        while (true)
        {
            if (_parserReturn)
            {
                // With just the end marker left, the top-level container is complete. What follows
                // in the source belongs to another text.
                if (Top == SymEnd) _endOfJson = true;
                return true;
            }

            // SymEnd matches no lexer symbol and has no production, so calling Read again after an
            // exception has emptied the stack throws once more instead of indexing below zero.
            _currentSymbol = _sp > 0 ? _stack[--_sp] : SymEnd;
            // The action must run before ReadLookahead, which replaces the lexer's text that
            // Process copies from.
            Process(_currentSymbol);

            if (_currentSymbol == _currentInput)
            {
                if (!ReadLookahead())
                {
                    // The input ended while symbols were still owed. For "[1" this throws in the
                    // call that read the 1, so that number is not reported.
                    if (Top != SymEnd) throw new JsonException("Input doesn't evaluate to proper JSON text");
                    return _parserReturn;
                }
                continue;
            }

            var production = Production(_currentSymbol, _currentInput) ?? throw InvalidToken();
            // Pushed from right to left, so the leftmost symbol is popped first.
            for (int i = production.Length - 1; i >= 0; i--) Push(production[i]);
        }
    }

    /// <summary>Ends reading; closes the source when the reader owns it.</summary>
    public void Close()
    {
        if (_endOfInput) return;
        // Both flags go up, so Read returns false from here on, even when the caller stops
        // part-way through a text.
        _endOfInput = true;
        _endOfJson = true;
        if (_readerIsOwned) _reader?.Dispose();
        _reader = null;
    }

    private int Top => _sp > 0 ? _stack[_sp - 1] : SymEnd;

    private void Push(int symbol)
    {
        if (_sp == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[_sp++] = symbol;
    }

    private bool ReadLookahead()
    {
        if (_endOfInput) return false;
        // The lexer also gives false when the text breaks off inside a string; Read judges by the
        // stack whether the end is allowed.
        if (!_lexer.NextToken())
        {
            Close();
            return false;
        }
        _currentInput = _lexer.Token;
        return true;
    }

    private JsonException InvalidToken()
    {
        // Named tokens are shown by name, character symbols by their decimal code.
        string shown = _currentInput >= (int)ParserToken.None
            ? ((ParserToken)_currentInput).ToString()
            : _currentInput.ToString(JsonNumbers.Invariant);
        return new JsonException($"Invalid token '{shown}' in input string");
    }

    private void Process(int symbol)
    {
        switch (symbol)
        {
            case '[': OpenContainer(JsonToken.ArrayStart); break;
            case ']': CloseContainer(JsonToken.ArrayEnd); break;
            case '{': OpenContainer(JsonToken.ObjectStart); break;
            case '}': CloseContainer(JsonToken.ObjectEnd); break;
            case '"':
                if (_parserInString)
                {
                    _parserInString = false;
                    _parserReturn = true;
                }
                else
                {
                    // SymPair was popped just before a property's opening quote and has set
                    // PropertyName, which must stay; in a value position the token is still None
                    // and becomes String.
                    if (_token == JsonToken.None) _token = JsonToken.String;
                    _parserInString = true;
                }
                break;
            case SymCharSeq: _string = _lexer.StringValue; break;
            case SymPair: _token = JsonToken.PropertyName; break;
            case SymNumber: ChooseNumber(_lexer.ValueSpan); _parserReturn = true; break;
            case SymTrue: _token = JsonToken.Boolean; _bool = true; _parserReturn = true; break;
            case SymFalse: _token = JsonToken.Boolean; _bool = false; _parserReturn = true; break;
            case SymNull: _token = JsonToken.Null; _parserReturn = true; break;
        }
    }

    private void OpenContainer(JsonToken token)
    {
        if (++_depth > MaxDepth) throw new JsonException($"Input nests deeper than {MaxDepth} levels");
        _token = token;
        _parserReturn = true;
    }

    private void CloseContainer(JsonToken token)
    {
        _depth--;
        _token = token;
        _parserReturn = true;
    }

    /// <summary>
    /// A number with a fraction or an exponent is a float, or a double beyond the float range; an
    /// integer is an int, or a long beyond the int range. Anything else is an error.
    /// </summary>
    private void ChooseNumber(ReadOnlySpan<char> t)
    {
        // The form decides, not the value: 1e2 goes this way although it is a whole number.
        if (t.IndexOfAny('.', 'e', 'E') >= 0)
        {
            // The span points into the lexer's buffer, which later tokens overwrite, so
            // FractionalText needs its own copy.
            if (t.Length > _numberText.Length) _numberText = new char[t.Length];
            t.CopyTo(_numberText);
            _numberLength = t.Length;
            if (JsonNumbers.TryParseJsonFloat(t, out _float))
            {
                _token = JsonToken.Float;
                return;
            }
            if (!double.TryParse(t, System.Globalization.NumberStyles.Float, JsonNumbers.Invariant, out _double))
                throw new JsonException($"Invalid number '{LogText.Excerpt(t)}' in input string");
            // TryParse gives infinity, not false, for a number beyond the double range such as
            // 1e400.
            if (double.IsInfinity(_double))
                throw new JsonException($"Number '{LogText.Excerpt(t)}' out of range in input string");
            _token = JsonToken.Double;
            return;
        }
        if (!JsonNumbers.TryParseJsonLong(t, out _long))
            throw new JsonException($"Number '{LogText.Excerpt(t)}' out of range in input string");
        // 2147483647 becomes an Int, 2147483648 a Long.
        if (_long is >= int.MinValue and <= int.MaxValue)
        {
            _int = (int)_long;
            _token = JsonToken.Int;
        }
        else
        {
            _token = JsonToken.Long;
        }
    }

    /// <summary>
    /// The parse table as code. Null means that the lookahead may not appear here, and Read throws.
    /// The arrays are shared between calls and must not be changed.
    /// </summary>
    private static int[]? Production(int symbol, int input)
    {
        switch (symbol)
        {
            case SymText:
                // A number, string or literal at the top level gets null and is refused.
                return input == '[' ? PArrayOpen : input == '{' ? PObjectOpen : null;
            case SymArray:
                return input == '[' ? PArrayOpen : null;
            case SymArrayPrime:
                if (input == ']') return PArrayClose;
                return StartsValue(input) ? PArrayItems : null;
            case SymObject:
                return input == '{' ? PObjectOpen : null;
            case SymObjectPrime:
                return input == '"' ? PObjectMembers : input == '}' ? PObjectClose : null;
            case SymPair:
                return input == '"' ? PPair : null;
            case SymPairRest:
                return input == ',' ? PPairRest : input == '}' ? PEpsilon : null;
            case SymString:
                return input == '"' ? PString : null;
            case SymValue:
                return input switch
                {
                    '"' => PString,
                    '[' => PArrayOpen,
                    '{' => PObjectOpen,
                    SymNumber => PNumber,
                    SymTrue => PTrue,
                    SymFalse => PFalse,
                    SymNull => PNull,
                    _ => null,
                };
            case SymValueRest:
                return input == ',' ? PValueRest : input == ']' ? PEpsilon : null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Must list the same symbols as the SymValue case of Production: one missing here would be
    /// refused as the first element of an array but accepted after a comma.
    /// </summary>
    private static bool StartsValue(int input) =>
        input is '"' or '[' or '{' or SymNumber or SymTrue or SymFalse or SymNull;
}
