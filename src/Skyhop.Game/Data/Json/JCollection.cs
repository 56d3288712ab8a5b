/*
 * Gives objects and arrays their self-returning collection accessors, path lookup and compact
 * text. Path lookup goes through the subclass's string indexer, and text comes from its Write.
 */
using System.Collections;

namespace CorvanPlugin.Data.Json;

/// <summary>A node with children: an object or an array.</summary>
public abstract class JCollection : JToken, IEnumerable<JToken>
{
    protected JCollection(JType type) : base(type) { }

    public override JCollection AsCollection() => this;
    public override JCollection? OptCollection(JCollection? def) => this;
    public override JCollection? GetCollection() => this;

    public override JToken Get(string path)
    {
        JToken current = this;
        foreach (var segment in path.Split('.'))
        {
            // Checked before each step, so a missing member followed by more path ends here: "a.b"
            // on an empty object gives a JNone named "b". An array step can still throw from its
            // own indexer.
            if (current is not JCollection) return new JNone(segment);
            current = current[segment];
        }
        return current;
    }

    public abstract IEnumerator<JToken> GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The compact JSON text.</summary>
    public override string ToString()
    {
        var writer = new JsonWriter();
        Write(writer);
        return writer.TakeText();
    }
}
