/*
 * Turns a token tree into one line of text that names the class of each node, so tests can compare
 * trees as strings. Both entry points end in Append, which walks the tree recursively into a
 * shared StringBuilder. Numbers are written with the invariant culture, so a shape does not depend
 * on the machine.
 */
using System.Globalization;
using System.Text;
using CorvanPlugin.Data.Json;

namespace Skyhop.Game.Tests.Data.Json;

/// <summary>A typed one-line picture of a tree, so a table can say which node classes came out.</summary>
internal static class JsonShape
{
    public static string Of(JToken? token)
    {
        var sb = new StringBuilder();
        Append(sb, token);
        return sb.ToString();
    }

    /// <summary>The tree's shape, or "!" and the message of the <see cref="JsonException"/> parsing raised.</summary>
    public static string OfParse(string json)
    {
        // Only JsonException becomes text; an exception of another type passes through and fails
        // the calling test.
        try
        {
            return Of(JToken.Parse(json));
        }
        catch (JsonException e)
        {
            return "!" + e.Message;
        }
    }

    /// <summary>
    /// The prefix keeps equal values of different classes apart: 5 is "i:5" as a JInt and "l:5" as
    /// a JLong. A node class without a case here would add nothing.
    /// </summary>
    private static void Append(StringBuilder sb, JToken? t)
    {
        switch (t)
        {
            case null: sb.Append("(none)"); break;
            case JInt i: sb.Append("i:").Append(i.value.ToString(CultureInfo.InvariantCulture)); break;
            case JLong l: sb.Append("l:").Append(l.value.ToString(CultureInfo.InvariantCulture)); break;
            case JFloat f: sb.Append("f:").Append(f.value.ToString("R", CultureInfo.InvariantCulture)); break;
            case JDouble d: sb.Append("d:").Append(d.value.ToString("R", CultureInfo.InvariantCulture)); break;
            // The string is copied raw, without quotes or escapes, so a shape is meant for
            // comparing and not for parsing back.
            case JString s: sb.Append("s:").Append(s.value); break;
            case JBool b: sb.Append(b.value ? "true" : "false"); break;
            case JNull: sb.Append("null"); break;
            case JNone: sb.Append("none"); break;
            case JObject o:
                sb.Append('{');
                bool first = true;
                // Members follow the order of Keys, which makes that order part of the shape.
                foreach (var key in o.Keys)
                {
                    if (!first) sb.Append(',');
                    first = false;
                    sb.Append(key).Append('=');
                    Append(sb, o[key]);
                }
                sb.Append('}');
                break;
            case JArray a:
                sb.Append('[');
                for (int n = 0; n < a.Count; n++)
                {
                    if (n > 0) sb.Append(',');
                    Append(sb, a[n]);
                }
                sb.Append(']');
                break;
        }
    }
}
