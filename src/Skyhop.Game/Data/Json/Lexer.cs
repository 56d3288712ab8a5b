/*
 * Splits JSON text into the symbols that JsonReader's parser matches. NextToken runs a state
 * machine whose state survives between calls, because a string comes out as three tokens: opening
 * quote, content and closing quote. ReadChar takes characters from a buffer that Fill reloads from
 * a string or a reader; Append gathers a token's text and Complete publishes it. The caller must
 * take StringValue or ValueSpan before the next NextToken, which reuses both buffers. Running out
 * of text between tokens gives false, an unexpected character a JsonException.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>
/// Cuts JSON text into terminal symbols: single characters, <see cref="ParserToken.Number"/>,
/// <see cref="ParserToken.True"/>, <see cref="ParserToken.False"/>, <see cref="ParserToken.Null"/>
/// and <see cref="ParserToken.CharSeq"/> (the text of a string).
/// </summary>
/// <remarks>
/// A character state machine: state 1 between tokens, 2–8 numbers, 9–18 literals, 19–24 strings,
/// 25–28 comments. A number that ends the text is still a token. Comments and single-quoted
/// strings are on by default. One thread only.
/// </remarks>
public sealed class Lexer
{
    private const int BufferSize = 4096;

    private readonly TextReader? _reader;
    private readonly string? _text;
    private int _textPos;
    private readonly char[] _buf;
    /// <summary>
    /// The next unread unit, with _len as the end of the filled part. The unit just read can be
    /// given back by lowering this by one, since Fill sets it to 0 and ReadChar then moves it to at
    /// least 1.
    /// </summary>
    private int _pos;
    private int _len;

    private bool _endOfInput;
    /// <summary>
    /// The last unit taken, or -1 at the end of the text; Fail shows it in its message.
    /// </summary>
    private int _inputChar;
    private int _state = 1;
    /// <summary>
    /// The string state, 19 or 23, to return to after an escape. One slot is enough, as escapes do
    /// not nest.
    /// </summary>
    private int _stateStack;
    private int _unichar;

    /// <summary>
    /// The text gathered for the current token. After Complete the units stay here until the next
    /// Append, with _valueLen as their length.
    /// </summary>
    private char[] _sb = new char[128];
    private int _sbLen;
    private int _valueLen;
    /// <summary>
    /// True when the value is a slice of _buf instead of a copy in _sb; the next Fill overwrites
    /// such a slice.
    /// </summary>
    private bool _valueInBuffer;
    private int _valueStart;
    private string? _stringValue;
    private int _token;

    public Lexer(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        _reader = reader;
        _buf = new char[BufferSize];
    }

    internal Lexer(string text)
    {
        _text = text;
        // A short text gets a buffer of its own size, at least 16. One of 10000 units gets 4096
        // and is loaded in three fills.
        _buf = new char[Math.Clamp(text.Length, 16, BufferSize)];
    }

    public bool AllowComments { get; set; } = true;

    public bool AllowSingleQuotedStrings { get; set; } = true;

    public bool EndOfInput => _endOfInput;

    /// <summary>The last token: a character code, or a <see cref="ParserToken"/> value.</summary>
    public int Token => _token;

    /// <summary>The text of the last token (a string's content, a number's digits).</summary>
    public string StringValue => _stringValue ??= _valueInBuffer
        ? new string(_buf, _valueStart, _valueLen)
        : new string(_sb, 0, _valueLen);

    /// <summary>
    /// Looks at the gathered text alone, so it suits numbers; a string's content may lie in _buf,
    /// where StringValue finds it. The units are overwritten once further text is gathered.
    /// </summary>
    internal ReadOnlySpan<char> ValueSpan => _sb.AsSpan(0, _valueLen);

    /// <summary>Reads the next token; false at the end of the text.</summary>
    /// <exception cref="JsonException">A character that no state accepts.</exception>
    public bool NextToken()
    {
        if (_endOfInput) return false;
        while (true)
        {
            int c;
            switch (_state)
            {
                case 1:
                    // Skips the space and the codes 9 to 13. The end value -1 wraps to a huge
                    // number in the cast and so ends the loop.
                    do c = ReadChar(); while (c == ' ' || (uint)(c - 9) <= 4);
                    if (c < 0) return false;
                    switch (c)
                    {
                        case '"':
                            // The text "ab" gives a quote now, CharSeq with ab from state 19, and
                            // a quote again from state 20.
                            return Complete('"', 19);
                        case '\'':
                            if (!AllowSingleQuotedStrings) throw Fail();
                            // Single-quoted strings are reported with the double quote symbol, so
                            // the parser needs no rules for them; the state remembers which quote
                            // has to close the string.
                            _inputChar = '"';
                            return Complete('"', 23);
                        case ',': case ':': case '[': case ']': case '{': case '}':
                            return Complete(c, 1);
                        case '-': Append(c); _state = 2; continue;
                        // A leading zero has its own state without a digit loop, so 01 is refused.
                        case '0': Append(c); _state = 4; continue;
                        case '/':
                            if (!AllowComments) throw Fail();
                            _state = 25;
                            continue;
                        case 't': _state = 9; continue;
                        case 'f': _state = 12; continue;
                        case 'n': _state = 16; continue;
                        default:
                            // Subtracting '1' makes smaller codes wrap to huge values, so one
                            // comparison tests for 1 to 9.
                            if ((uint)(c - '1') <= 8) { Append(c); _state = 3; continue; }
                            throw Fail();
                    }

                case 2:
                    c = ReadChar();
                    if ((uint)(c - '1') <= 8) { Append(c); _state = 3; continue; }
                    if (c == '0') { Append(c); _state = 4; continue; }
                    throw Fail();

                case 3:
                    c = ReadChar();
                    while ((uint)(c - '0') <= 9) { Append(c); c = ReadChar(); }
                    // The number that ended with the text is handed out first; the next call
                    // returns false through _endOfInput.
                    if (c < 0) return Complete((int)ParserToken.Number, 1);
                    if (TryEndNumber(c)) return Complete((int)ParserToken.Number, 1);
                    if (c == '.') { Append(c); _state = 5; continue; }
                    if (c == 'e' || c == 'E') { Append(c); _state = 7; continue; }
                    throw Fail();

                case 4:
                    c = ReadChar();
                    if (TryEndNumber(c)) return Complete((int)ParserToken.Number, 1);
                    if (c == '.') { Append(c); _state = 5; continue; }
                    if (c == 'e' || c == 'E') { Append(c); _state = 7; continue; }
                    throw Fail();

                case 5:
                    // At least one digit must follow the point, so "1." fails.
                    c = ReadChar();
                    if ((uint)(c - '0') <= 9) { Append(c); _state = 6; continue; }
                    throw Fail();

                case 6:
                    c = ReadChar();
                    while ((uint)(c - '0') <= 9) { Append(c); c = ReadChar(); }
                    if (c < 0) return Complete((int)ParserToken.Number, 1);
                    if (TryEndNumber(c)) return Complete((int)ParserToken.Number, 1);
                    if (c == 'e' || c == 'E') { Append(c); _state = 7; continue; }
                    throw Fail();

                case 7:
                    c = ReadChar();
                    // The sign or first digit of the exponent; state 8 takes the digits after it.
                    if ((uint)(c - '0') <= 9 || c == '+' || c == '-') { Append(c); _state = 8; continue; }
                    throw Fail();

                case 8:
                    c = ReadChar();
                    while ((uint)(c - '0') <= 9) { Append(c); c = ReadChar(); }
                    if (c < 0) return Complete((int)ParserToken.Number, 1);
                    if (TryEndNumber(c)) return Complete((int)ParserToken.Number, 1);
                    throw Fail();

                // Literals gather no text, so StringValue is empty for them and the token alone
                // tells them apart. They must be in lower case.
                case 9: Expect('r', 10); continue;
                case 10: Expect('u', 11); continue;
                case 11: Expect('e', 1); return Complete((int)ParserToken.True, 1);
                case 12: Expect('a', 13); continue;
                case 13: Expect('l', 14); continue;
                case 14: Expect('s', 15); continue;
                case 15: Expect('e', 1); return Complete((int)ParserToken.False, 1);
                case 16: Expect('u', 17); continue;
                case 17: Expect('l', 18); continue;
                case 18: Expect('l', 1); return Complete((int)ParserToken.Null, 1);

                case 19:
                case 23:
                {
                    char quote = _state == 19 ? '"' : '\'';
                    while (true)
                    {
                        // A text that ends inside a string gives false, not an exception;
                        // JsonReader then throws because its stack still holds open symbols.
                        if (_pos == _len && !Fill())
                        {
                            SetEnd();
                            return false;
                        }
                        var span = _buf.AsSpan(_pos, _len - _pos);
                        // Searches for the two characters that matter: the closing quote, and the
                        // backslash that starts an escape. The other kind of quote is ordinary
                        // content.
                        int k = span.IndexOfAny(quote, '\\');
                        // Possible while nothing was gathered, so a string with an escape before
                        // this point, or one begun in an earlier buffer load, takes the copying
                        // path below.
                        if (k >= 0 && _sbLen == 0 && span[k] == quote)
                        {
                            // The whole text lies in the buffer: no copy into the builder.
                            int start = _pos;
                            _pos += k;
                            _inputChar = quote;
                            Complete((int)ParserToken.CharSeq, _state == 19 ? 20 : 24);
                            // These three must be set after Complete, which resets _valueInBuffer
                            // and takes _valueLen from the empty builder.
                            _valueInBuffer = true;
                            _valueStart = start;
                            _valueLen = k;
                            return true;
                        }
                        if (k < 0)
                        {
                            // Neither character is in this load: keep what there is and search on
                            // in the next one.
                            Append(span);
                            _pos = _len;
                            continue;
                        }
                        // The text before the quote or backslash is saved; the unit read next
                        // decides how the string goes on.
                        Append(span[..k]);
                        _pos += k;
                        _inputChar = _buf[_pos++];
                        break;
                    }
                    if (_inputChar == '\\')
                    {
                        _stateStack = _state;
                        _state = 21;
                        continue;
                    }
                    // Gives the closing quote back, so that state 20 or 24 can report it as a
                    // token of its own.
                    _pos--;
                    return Complete((int)ParserToken.CharSeq, _state == 19 ? 20 : 24);
                }

                case 20:
                    Expect('"', 1);
                    return Complete('"', 1);

                case 24:
                    Expect('\'', 1);
                    _inputChar = '"';
                    return Complete('"', 1);

                case 21:
                    c = ReadChar();
                    switch (c)
                    {
                        // These four stand for themselves. The quote is gathered as content and
                        // does not end the string, because the search resumes behind it.
                        case '"': case '\'': case '/': case '\\': Append(c); break;
                        case 'b': Append('\b'); break;
                        case 'f': Append('\f'); break;
                        case 'n': Append('\n'); break;
                        case 'r': Append('\r'); break;
                        case 't': Append('\t'); break;
                        case 'u': _state = 22; continue;
                        default: throw Fail();
                    }
                    _state = _stateStack;
                    continue;

                case 22:
                    // Four hex digits of either case build one unit: 0041 goes through 0, 0, 4 and
                    // 0x41, which is 'A'. A surrogate pair arrives as two escapes and is gathered
                    // as two units.
                    _unichar = 0;
                    for (int n = 0; n < 4; n++)
                    {
                        c = ReadChar();
                        if (c < 0) return false;
                        int digit = HexValue(c);
                        if (digit < 0) throw Fail();
                        _unichar = (_unichar << 4) | digit;
                    }
                    Append(_unichar);
                    _state = _stateStack;
                    continue;

                case 25:
                    c = ReadChar();
                    if (c == '*') { _state = 27; continue; }
                    if (c == '/') { _state = 26; continue; }
                    throw Fail();

                case 26:
                    // Without a line break the comment runs to the end of the text, and the result
                    // is false.
                    if (!SkipPast('\n')) return false;
                    _state = 1;
                    continue;

                case 27:
                    if (!SkipPast('*')) return false;
                    _state = 28;
                    continue;

                case 28:
                    c = ReadChar();
                    if (c < 0) return false;
                    if (c == '*') continue;
                    _state = c == '/' ? 1 : 27;
                    continue;

                default:
                    throw new InvalidOperationException($"Lexer state {_state} does not exist.");
            }
        }
    }

    /// <summary>
    /// Tells whether the unit ends a number. White space is used up, as it carries no meaning, but
    /// a separator is given back because it is the next token.
    /// </summary>
    private bool TryEndNumber(int c)
    {
        if (c == ' ' || (uint)(c - 9) <= 4) return true;
        if (c == ',' || c == ']' || c == '}')
        {
            _pos--;
            return true;
        }
        return false;
    }

    private void Expect(char expected, int next)
    {
        // The end of the text counts as a mismatch, so a literal cut short, such as "tru", throws.
        if (ReadChar() != expected) throw Fail();
        _state = next;
    }

    private static int HexValue(int c)
    {
        // The casts make codes below each range wrap to huge values, and the end value -1 falls
        // through to the last line.
        if ((uint)(c - '0') <= 9) return c - '0';
        if ((uint)(c - 'A') <= 5) return c - 'A' + 10;
        if ((uint)(c - 'a') <= 5) return c - 'a' + 10;
        return -1;
    }

    /// <summary>Skips up to and including <paramref name="stop"/>; false when the text ends first.</summary>
    private bool SkipPast(char stop)
    {
        while (true)
        {
            if (_pos == _len && !Fill())
            {
                SetEnd();
                return false;
            }
            int k = _buf.AsSpan(_pos, _len - _pos).IndexOf(stop);
            if (k >= 0)
            {
                // Continues after the stop character; for a block comment, state 28 looks at what
                // follows the star.
                _pos += k + 1;
                _inputChar = stop;
                return true;
            }
            // The whole load belongs to the comment and is dropped without being gathered.
            _pos = _len;
        }
    }

    private bool Complete(int token, int next)
    {
        // Resetting _sbLen leaves the units in place, so the value can be read until gathering
        // starts again. Punctuation and literals gather nothing and get length 0.
        _valueLen = _sbLen;
        _valueInBuffer = false;
        _sbLen = 0;
        // Drops the cached string, so StringValue builds a new one on first use.
        _stringValue = null;
        _token = token;
        _state = next;
        return true;
    }

    private JsonException Fail() => new($"Invalid character '{(char)_inputChar}' in input string");

    private int ReadChar()
    {
        // Fill runs only once the buffer is used up, since it overwrites the contents.
        if (_pos < _len || Fill()) return _inputChar = _buf[_pos++];
        SetEnd();
        return -1;
    }

    private void SetEnd()
    {
        _endOfInput = true;
        _inputChar = -1;
    }

    /// <summary>
    /// Loads the next part of the text; call it when _pos equals _len, or unread units are lost.
    /// False means that the source has no more.
    /// </summary>
    private bool Fill()
    {
        int n = 0;
        if (_text is not null)
        {
            n = Math.Min(_buf.Length, _text.Length - _textPos);
            _text.CopyTo(_textPos, _buf, 0, n);
            _textPos += n;
        }
        else if (_reader is not null)
        {
            // A reader may deliver fewer units than asked for; _len takes the real count, and 0
            // means the end.
            n = Math.Max(0, _reader.Read(_buf, 0, _buf.Length));
        }
        _pos = 0;
        _len = n;
        return n > 0;
    }

    private void Append(int c)
    {
        if (_sbLen == _sb.Length) Array.Resize(ref _sb, _sb.Length * 2);
        _sb[_sbLen++] = (char)c;
    }

    private void Append(ReadOnlySpan<char> chars)
    {
        // Doubles, or goes straight to the needed size when that is larger: 300 units into an
        // empty builder of 128 give 300, not 256.
        if (_sbLen + chars.Length > _sb.Length) Array.Resize(ref _sb, Math.Max(_sb.Length * 2, _sbLen + chars.Length));
        chars.CopyTo(_sb.AsSpan(_sbLen));
        _sbLen += chars.Length;
    }
}
