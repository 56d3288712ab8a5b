using System.Text;

namespace Skyhop.Engine;

/// <summary>Makes text that came from outside (files, downloads, peers) safe for one log line.</summary>
public static class LogText
{
    /// <summary>The longest excerpt <see cref="Excerpt"/> gives by default, in characters.</summary>
    public const int ExcerptLength = 80;

    /// <summary>
    /// At most <paramref name="maxLength"/> characters of <paramref name="text"/>, with line breaks and
    /// other control characters escaped (\n, \r, \t, \uXXXX); a cut text ends with "…" and its full length.
    /// </summary>
    public static string Excerpt(string? text, int maxLength = ExcerptLength) => Excerpt(text.AsSpan(), maxLength);

    /// <inheritdoc cref="Excerpt(string?, int)"/>
    public static string Excerpt(ReadOnlySpan<char> text, int maxLength = ExcerptLength)
    {
        if (text.IsEmpty) return "";
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxLength);
        int take = Math.Min(text.Length, maxLength);
        if (take < text.Length && char.IsHighSurrogate(text[take - 1])) take--;
        var sb = new StringBuilder(take + 16);
        for (int i = 0; i < take; i++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' || char.IsSurrogate(c) && !IsPaired(text, i))
                        sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        if (take < text.Length) sb.Append("… (").Append(text.Length).Append(" characters)");
        return sb.ToString();
    }

    private static bool IsPaired(ReadOnlySpan<char> text, int i)
        => char.IsHighSurrogate(text[i])
            ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            : i > 0 && char.IsHighSurrogate(text[i - 1]);
}
