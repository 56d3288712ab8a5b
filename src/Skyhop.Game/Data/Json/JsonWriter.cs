/*
 * Builds JSON text from a sequence of calls and sends it to its own pooled buffer, a string
 * builder or a text writer. A start call pushes a context and the matching end call pops it; in
 * between, the context counts items and remembers whether a property name still waits for its
 * value. A write passes DoValidation, then PutNewline and PutIndent place comma, line break and
 * TABs, and Append delivers the text. The helpers read the state that a write changes last, so
 * their order matters. After the outermost container closes, Reset prepares for a new text.
 */
using System.Buffers;
using System.Text;

namespace CorvanPlugin.Data.Json;

/// <summary>
/// Streaming JSON text writer: checks that the calls form one object or array, puts the commas and
/// escapes strings. Compact by default; with <see cref="PrettyPrint"/> one item per line, indented
/// with TABs.
/// </summary>
/// <remarks>
/// Strings are written in ASCII: every unit outside 32–126 becomes a <c>\u</c> escape unless it has a
/// short escape. Floats and doubles that are not finite are written as null.
/// </remarks>
public sealed class JsonWriter
{
    // Units written as themselves: 32 to 126 except the double quote and the backslash.
    private static readonly SearchValues<char> PlainChars = SearchValues.Create(
        Enumerable.Range(32, 95).Select(c => (char)c).Where(c => c != '"' && c != '\\').ToArray());

    /// <summary>
    /// The innermost open context. When the outermost container closes it stays on that container
    /// until Reset.
    /// </summary>
    private WriterContext _context = null!;
    // Contexts by depth, the root at 0; closed ones are kept for reuse by the next container.
    private WriterContext[] _ctxStack = new WriterContext[8];
    /// <summary>
    /// Counts the root too, so 1 means that no container is open.
    /// </summary>
    private int _ctxCount;
    private bool _hasReachedEnd;
    /// <summary>
    /// Counted in TABs, not levels: two levels at an IndentValue of 4 give 8.
    /// </summary>
    private int _indentation;
    private int _indentValue = 1;
    // The own text buffer: a pooled array, so that long texts do not pile up builder chunks.
    private readonly bool _hasOwnBuffer;
    private char[]? _own;
    private int _ownLen;
    private readonly StringBuilder? _sb;
    private bool _prettyPrint;
    private bool _validate = true;
    private TextWriter? _writer;
    /// <summary>
    /// Keeps a pretty-printed text from starting with an empty line.
    /// </summary>
    private bool _wroteAny;
    /// <summary>
    /// Used by PutString, which empties it into the sink before returning, so nothing is carried
    /// over between strings.
    /// </summary>
    private readonly char[] _scratch = new char[512];

    /// <summary>A writer into its own text buffer, read back with <see cref="ToString"/>.</summary>
    public JsonWriter()
    {
        _hasOwnBuffer = true;
        Init();
    }

    public JsonWriter(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        _sb = sb;
        // Append goes to the builder directly and this writer serves the TextWriter property. Both
        // end in the same builder, so the text keeps its order.
        _writer = new StringWriter(sb, JsonNumbers.Invariant);
        Init();
    }

    /// <summary>
    /// The sink is neither flushed nor disposed here; both stay with the caller.
    /// </summary>
    public JsonWriter(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = writer;
        Init();
    }

    /// <summary>
    /// Open and CloseContext move the indentation only while this is on, so set it before the first
    /// container. Switching it in between leaves the two out of step.
    /// </summary>
    public bool PrettyPrint
    {
        get => _prettyPrint;
        set => _prettyPrint = value;
    }

    public bool Validate
    {
        get => _validate;
        set => _validate = value;
    }

    /// <summary>TABs per nesting level; changing it rescales the current indentation.</summary>
    public int IndentValue
    {
        get => _indentValue;
        set
        {
            // The division recovers the depth: an indentation of 2 at value 1, changed to 4,
            // becomes 2 / 1 * 4 = 8. With an old value of 0 the depth cannot be recovered, so it
            // restarts at 0.
            _indentation = _indentValue == 0 ? 0 : _indentation / _indentValue * value;
            _indentValue = value;
        }
    }

    /// <summary>The sink; for a writer with its own buffer, a text writer into that buffer.</summary>
    public TextWriter TextWriter => _writer ??= new OwnBufferWriter(this);

    private void Init()
    {
        _hasReachedEnd = false;
        _indentation = 0;
        _indentValue = 1;
        _prettyPrint = false;
        _validate = true;
        _context = new WriterContext();
        _ctxStack[0] = _context;
        _ctxCount = 1;
    }

    /// <summary>Makes the writer fresh again and empties its own buffer; the indentation stays.</summary>
    public void Reset()
    {
        _hasReachedEnd = false;
        // Open clears the nested contexts it reuses but not the root, so a new root is needed to
        // bring its item count back to zero.
        _context = new WriterContext();
        _ctxStack[0] = _context;
        _ctxCount = 1;
        // The pooled array is kept for the next text. Text already sent to an outside sink stays
        // there.
        _ownLen = 0;
        _wroteAny = false;
    }

    /// <summary><see cref="Reset"/>, and the indentation back to none (an earlier text may have stopped part-way).</summary>
    internal void ResetWithIndentation()
    {
        Reset();
        _indentation = 0;
    }

    /// <summary>The own buffer's text; empty for a writer into an outside sink.</summary>
    public override string ToString() => _own is null ? string.Empty : new string(_own, 0, _ownLen);

    /// <summary>The own buffer's text; the buffer goes back to the pool and the writer is left empty.</summary>
    internal string TakeText()
    {
        // The string must be copied out before the array is returned, since another renter may
        // overwrite it. The container state is untouched, so call Reset before writing the next
        // text.
        string text = ToString();
        if (_own is not null) ArrayPool<char>.Shared.Return(_own);
        _own = null;
        _ownLen = 0;
        return text;
    }

    public void WriteObjectStart()
    {
        DoValidation(Condition.NotAProperty);
        PutNewline(true);
        Put("{");
        // Opened after the brace is out, because the comma and the TABs before it belong to the
        // outer context.
        Open(inObject: true);
    }

    public void WriteArrayStart()
    {
        DoValidation(Condition.NotAProperty);
        PutNewline(true);
        Put("[");
        Open(inObject: false);
    }

    public void WriteObjectEnd()
    {
        DoValidation(Condition.InObject);
        PutNewline(false);
        // Comes after the line break, which depends on the inner context, and before the brace, so
        // that the brace is indented one level less, in line with its opening.
        CloseContext();
        Put("}");
    }

    public void WriteArrayEnd()
    {
        DoValidation(Condition.InArray);
        PutNewline(false);
        CloseContext();
        Put("]");
    }

    public void WritePropertyName(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        DoValidation(Condition.Property);
        PutNewline(true);
        PutString(name);
        Append(_prettyPrint ? ": " : ":");
        // Set last: PutString indents the name, and PutIndent does nothing while a value is
        // expected.
        _context.ExpectingValue = true;
    }

    public void Write(bool value) => PutValue(value ? "true" : "false");

    public void Write(int value) => PutFormatted(value, default);

    public void Write(long value) => PutFormatted(value, default);

    public void Write(ulong value) => PutFormatted(value, default);

    /// <summary>
    /// Keeps the scale, so 1.50m is written as 1.50. A whole decimal gets no fraction: 2m is
    /// written as 2.
    /// </summary>
    public void Write(decimal value) => PutFormatted(value, default);

    /// <summary>
    /// Rounds to seven significant digits, so a value that needs more does not read back exactly.
    /// </summary>
    public void Write(float value)
    {
        if (!float.IsFinite(value)) PutValue("null");
        else PutFloating(value, "G7");
    }

    /// <summary>
    /// Rounds to 15 significant digits: the sum 0.1 + 0.2 is written as 0.3, and the last bits are
    /// lost.
    /// </summary>
    public void Write(double value)
    {
        if (!double.IsFinite(value)) PutValue("null");
        else PutFloating(value, "G15");
    }

    /// <summary>Writes the text as a string, or null.</summary>
    public void Write(string? value)
    {
        if (value is null)
        {
            PutValue("null");
            return;
        }
        DoValidation(Condition.Value);
        PutNewline(true);
        PutString(value);
        _context.ExpectingValue = false;
    }

    private void Open(bool inObject)
    {
        // The depth has no limit here, while JsonReader refuses more than 256 levels.
        if (_ctxCount == _ctxStack.Length) Array.Resize(ref _ctxStack, _ctxCount * 2);
        // A context left by an earlier container at this depth is reused, so its four fields are
        // set afresh below.
        var ctx = _ctxStack[_ctxCount] ??= new WriterContext();
        ctx.Count = 0;
        ctx.InObject = inObject;
        ctx.InArray = !inObject;
        ctx.ExpectingValue = false;
        _ctxCount++;
        _context = ctx;
        if (_prettyPrint) _indentation += _indentValue;
    }

    private void CloseContext()
    {
        if (_ctxCount > 1) _ctxCount--;
        if (_ctxCount == 1)
        {
            // With Validate on, further writes throw from here until Reset.
            _hasReachedEnd = true;
        }
        else
        {
            _context = _ctxStack[_ctxCount - 1];
            // The closed container was the value its property waited for. Clearing this also lets
            // Put indent the closing bracket.
            _context.ExpectingValue = false;
        }
        if (_prettyPrint) _indentation -= _indentValue;
    }

    private void DoValidation(Condition cond)
    {
        // Counting goes on with Validate off, since PutNewline needs the count for its commas. A
        // property's value is not counted, because its name already was.
        if (!_context.ExpectingValue) _context.Count++;
        if (!_validate) return;
        if (_hasReachedEnd) throw new JsonException("A complete JSON symbol has already been written");
        switch (cond)
        {
            case Condition.InArray:
                if (!_context.InArray) throw new JsonException("Can't close an array here");
                break;
            case Condition.InObject:
                // The second test refuses to close an object whose last name has no value yet.
                if (!_context.InObject || _context.ExpectingValue) throw new JsonException("Can't close an object here");
                break;
            case Condition.NotAProperty:
                // A container may start at the root, in an array or after a property name, but not
                // where an object expects a name.
                if (_context.InObject && !_context.ExpectingValue) throw new JsonException("Expected a property");
                break;
            case Condition.Property:
                if (!_context.InObject || _context.ExpectingValue) throw new JsonException("Can't add a property here");
                break;
            case Condition.Value:
                // The root is neither array nor object, so a plain value at the top level is
                // refused.
                if (!_context.InArray && !(_context.InObject && _context.ExpectingValue))
                    throw new JsonException("Can't add a value here");
                break;
        }
    }

    /// <summary>
    /// Starts a new item. A value after its property name stays on the same line and gets nothing.
    /// DoValidation has already counted the item, so a count of 2 marks the second one, the first
    /// to need a comma.
    /// </summary>
    private void PutNewline(bool addComma)
    {
        if (_context.ExpectingValue) return;
        if (addComma && _context.Count > 1) Append(',');
        if (_prettyPrint && _wroteAny) Append('\n');
    }

    private void PutIndent()
    {
        if (!_prettyPrint || _context.ExpectingValue) return;
        for (int i = 0; i < _indentation; i++) Append('\t');
    }

    private void Put(string text)
    {
        PutIndent();
        Append(text);
    }

    /// <summary>
    /// Validation comes first, so a refused call writes nothing. ExpectingValue is cleared last,
    /// because PutNewline and PutIndent use it to keep the value on its name's line.
    /// </summary>
    private void PutValue(string text)
    {
        DoValidation(Condition.Value);
        PutNewline(true);
        Put(text);
        _context.ExpectingValue = false;
    }

    private void PutFormatted<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
    {
        Span<char> buf = stackalloc char[64];
        // The result is not checked, so the buffer must fit what the callers pass; the longest is
        // a decimal with 29 digits, sign and point, 31 units.
        value.TryFormat(buf, out int n, format, JsonNumbers.Invariant);
        DoValidation(Condition.Value);
        PutNewline(true);
        PutIndent();
        Append(buf[..n]);
        _context.ExpectingValue = false;
    }

    private void PutFloating<T>(T value, string format) where T : ISpanFormattable
    {
        Span<char> buf = stackalloc char[40];
        value.TryFormat(buf, out int n, format, JsonNumbers.Invariant);
        // A whole number gets a fraction so that it reads back as floating point: 3 becomes 3.0.
        // An exponent, as in 1E+20, already does that.
        if (buf[..n].IndexOfAny('.', 'E') < 0)
        {
            buf[n++] = '.';
            buf[n++] = '0';
        }
        DoValidation(Condition.Value);
        PutNewline(true);
        PutIndent();
        Append(buf[..n]);
        _context.ExpectingValue = false;
    }

    /// <summary>
    /// Writes the quoted, escaped text. The first n units of the scratch buffer are pending output,
    /// and they are flushed before anything goes to the sink directly, which keeps the order.
    /// </summary>
    private void PutString(string text)
    {
        PutIndent();
        // Escapes go through a scratch buffer so that text outside ASCII costs no call per unit.
        var buf = _scratch;
        int n = 0;
        buf[n++] = '"';
        var span = text.AsSpan();
        int i = 0;
        while (i < span.Length)
        {
            char c = span[i];
            if (IsPlain(c))
            {
                // Takes the whole run of plain characters at once; -1 means that the run reaches
                // the end of the text.
                int run = span[i..].IndexOfAnyExcept(PlainChars);
                if (run < 0) run = span.Length - i;
                if (run > buf.Length - n)
                {
                    Append(buf.AsSpan(0, n));
                    n = 0;
                    // Too long for even the empty buffer, so it goes from the source to the sink
                    // without a copy.
                    if (run > buf.Length)
                    {
                        Append(span.Slice(i, run));
                        i += run;
                        continue;
                    }
                }
                span.Slice(i, run).CopyTo(buf.AsSpan(n));
                n += run;
                i += run;
                continue;
            }
            if (c >= 0x80)
            {
                // A run outside ASCII, such as Chinese text: every unit becomes \uXXXX.
                do
                {
                    if (buf.Length - n < 6)
                    {
                        Append(buf.AsSpan(0, n));
                        n = 0;
                    }
                    var d = buf.AsSpan(n, 6);
                    d[5] = HexDigits[c & 0xF];
                    d[4] = HexDigits[(c >> 4) & 0xF];
                    d[3] = HexDigits[(c >> 8) & 0xF];
                    d[2] = HexDigits[c >> 12];
                    d[1] = 'u';
                    d[0] = '\\';
                    n += 6;
                    i++;
                } while (i < span.Length && (c = span[i]) >= 0x80);
                continue;
            }
            // Left over are the quote, the backslash, the control characters and 127. Six units
            // cover the longest form, so the writes below need no further check.
            if (buf.Length - n < 6)
            {
                Append(buf.AsSpan(0, n));
                n = 0;
            }
            i++;
            buf[n++] = '\\';
            switch (c)
            {
                case '\b': buf[n++] = 'b'; break;
                case '\t': buf[n++] = 't'; break;
                case '\n': buf[n++] = 'n'; break;
                case '\f': buf[n++] = 'f'; break;
                case '\r': buf[n++] = 'r'; break;
                case '"': buf[n++] = '"'; break;
                case '\\': buf[n++] = '\\'; break;
                default:
                    buf[n++] = 'u';
                    buf[n++] = Hex(c >> 12);
                    buf[n++] = Hex(c >> 8);
                    buf[n++] = Hex(c >> 4);
                    buf[n++] = Hex(c);
                    break;
            }
        }
        // Makes room for the closing quote. A plain text of 511 units fills the buffer exactly,
        // together with its opening quote.
        if (n == buf.Length)
        {
            Append(buf.AsSpan(0, n));
            n = 0;
        }
        buf[n++] = '"';
        Append(buf.AsSpan(0, n));
    }

    /// <summary>
    /// Must accept exactly the characters in PlainChars. One accepted here but missing there would
    /// give a run of length 0, and the loop in PutString would not advance. Below 32 the
    /// subtraction wraps to a huge value, so one comparison checks both ends.
    /// </summary>
    private static bool IsPlain(char c) => (uint)(c - 32) <= 94 && c != '"' && c != '\\';

    private static ReadOnlySpan<char> HexDigits => "0123456789ABCDEF";

    private static char Hex(int n)
    {
        // Callers pass shifted values without masking, so the higher digits are cut off here.
        n &= 0xF;
        return (char)(n < 10 ? '0' + n : 'A' + n - 10);
    }

    private void Append(char c)
    {
        _wroteAny = true;
        // The constructor fixes which of the three sinks is used; the last branch runs when an
        // outside text writer was given.
        if (_hasOwnBuffer)
        {
            if (_own is null || _ownLen == _own.Length) Grow(1);
            _own![_ownLen++] = c;
        }
        else if (_sb is not null) _sb.Append(c);
        else _writer!.Write(c);
    }

    private void Append(string s) => Append(s.AsSpan());

    private void Append(ReadOnlySpan<char> s)
    {
        _wroteAny = true;
        if (_hasOwnBuffer)
        {
            if (_own is null || _own.Length - _ownLen < s.Length) Grow(s.Length);
            s.CopyTo(_own.AsSpan(_ownLen));
            _ownLen += s.Length;
        }
        else if (_sb is not null) _sb.Append(s);
        else _writer!.Write(s);
    }

    /// <summary>
    /// Makes room for the given number of units. Spans into the old array must not be used
    /// afterwards, as it goes back to the pool.
    /// </summary>
    private void Grow(int needed)
    {
        // Doubling keeps many small appends cheap, and a long text gets its full size at once: 200
        // units in an array of 256 plus 400 more asks for 600, not 512. The pool may hand out
        // more.
        int size = Math.Max(Math.Max(256, _ownLen + needed), (_own?.Length ?? 0) * 2);
        var bigger = ArrayPool<char>.Shared.Rent(size);
        if (_own is not null)
        {
            _own.AsSpan(0, _ownLen).CopyTo(bigger);
            ArrayPool<char>.Shared.Return(_own);
        }
        _own = bigger;
    }

    /// <summary>Text written through <see cref="TextWriter"/> lands in the own buffer.</summary>
    private sealed class OwnBufferWriter(JsonWriter owner) : TextWriter(JsonNumbers.Invariant)
    {
        /// <summary>
        /// TextWriter demands an encoding, but the units go to the buffer unconverted.
        /// </summary>
        public override Encoding Encoding => Encoding.Unicode;

        public override void Write(char value) => owner.Append(value);

        /// <summary>
        /// Text arriving this way is neither escaped nor validated nor counted as an item, so the
        /// caller must supply fitting JSON, commas included.
        /// </summary>
        public override void Write(ReadOnlySpan<char> buffer) => owner.Append(buffer);

        public override void Write(char[] buffer, int index, int count) => owner.Append(buffer.AsSpan(index, count));

        public override void Write(string? value) => owner.Append((value ?? string.Empty).AsSpan());
    }
}
