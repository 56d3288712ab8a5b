namespace CorvanPlugin.Data.Json;

/// <summary>
/// A node of a JSON tree. Accessors come in three families: strict (<c>AsInt</c> …) raise
/// <see cref="JInvalidTypeException"/> on a node of another kind, lenient (<c>OptInt</c> …) return
/// the caller's default, optional (<c>GetInt</c> …) return an empty value.
/// </summary>
/// <remarks>
/// Nodes are shared: storing a node in a container does not copy it, and <see cref="Name"/> is the
/// key it was last stored under. <see cref="Copy"/> is the only deep copy.
/// </remarks>
public abstract partial class JToken
{
    protected JToken(JType type) => Type = type;

    protected JToken(JType type, string? name)
    {
        Type = type;
        Name = name;
    }

    /// <summary>The member name the node was last stored under, or the name a <see cref="JNone"/> misses.</summary>
    public string? Name { get; set; }

    public JType Type { get; }

    public bool Is(JType type) => Type == type;
    public bool IsNone => Type == JType.None;
    public bool IsNull => Type == JType.Null;
    public bool IsBool => Type == JType.Bool;
    public bool IsNumber => Type == JType.Number;
    public bool IsString => Type == JType.String;
    public bool IsObject => Type == JType.Object;
    public bool IsArray => Type == JType.Array;

    /// <summary>True unless the node is <see cref="JType.None"/> or <see cref="JType.Null"/>.</summary>
    public bool IsValid => Type > JType.Null;

    public bool IsValue => this is JValue;

    private protected JInvalidTypeException Invalid(string operation) => JInvalidTypeException.For(operation, this);

    // Strict accessors.
    public virtual int AsInt() => throw Invalid("AsInt");
    public virtual long AsLong() => throw Invalid("AsLong");
    public virtual float AsFloat() => throw Invalid("AsFloat");
    public virtual double AsDouble() => throw Invalid("AsDouble");
    public virtual bool AsBool() => throw Invalid("AsBool");
    public virtual string? AsString() => throw Invalid("AsString");
    public virtual object? AsValue() => throw Invalid("AsValue");
    public virtual JObject AsObject() => throw Invalid("AsObject");
    public virtual JArray AsArray() => throw Invalid("AsArray");
    public virtual JCollection AsCollection() => throw Invalid("AsCollection");

    // Lenient accessors.
    public virtual int OptInt(int def) => def;
    public virtual long OptLong(long def) => def;
    public virtual float OptFloat(float def) => def;
    public virtual double OptDouble(double def) => def;
    public virtual bool OptBool(bool def) => def;
    public virtual string? OptString(string? def) => def;
    public virtual object? OptValue(object? def) => def;
    public virtual JObject? OptObject(JObject? def) => def;
    public virtual JArray? OptArray(JArray? def) => def;
    public virtual JCollection? OptCollection(JCollection? def) => def;

    // Optional accessors.
    public virtual int? GetInt() => null;
    public virtual long? GetLong() => null;
    public virtual float? GetFloat() => null;
    public virtual double? GetDouble() => null;
    public virtual bool? GetBool() => null;
    public virtual string? GetString() => null;
    public virtual object? GetValue() => null;
    public virtual JObject? GetObject() => null;
    public virtual JArray? GetArray() => null;
    public virtual JCollection? GetCollection() => null;

    /// <summary>Number of members or elements.</summary>
    public virtual int Count => throw Invalid("Count");

    public virtual JToken this[string name]
    {
        get => throw Invalid("Get[string]");
        set => throw Invalid("Set[string]");
    }

    public virtual JToken this[int index]
    {
        get => throw Invalid("Get[int]");
        set => throw Invalid("Set[int]");
    }

    /// <summary>
    /// Walks a '.'-separated path of member names and array positions; a step from a node that is
    /// not a collection gives a <see cref="JNone"/> carrying that step.
    /// </summary>
    public virtual JToken Get(string path) => new JNone(path);

    public abstract JToken Copy();

    /// <summary>Writes the node into <paramref name="writer"/>.</summary>
    public abstract void Write(JsonWriter writer);

    /// <summary><c>OptString(null)</c>, or empty text.</summary>
    public string OptString() => OptString(null) ?? string.Empty;

    public JObject OptObject() => OptObject(null) ?? new JObject();
    public JArray OptArray() => OptArray(null) ?? new JArray();
    public JCollection OptCollection() => OptCollection(null) ?? new JArray();

    /// <summary>The enumeration value whose number is <see cref="AsInt"/>, named or not.</summary>
    public T AsEnum<T>() where T : struct, Enum => (T)Enum.ToObject(typeof(T), AsInt());

    public T OptEnum<T>(T def) where T : struct, Enum =>
        (T)Enum.ToObject(typeof(T), OptInt(Convert.ToInt32(def, JsonNumbers.Invariant)));

    public T? GetEnum<T>() where T : struct, Enum =>
        GetInt() is int v ? (T)Enum.ToObject(typeof(T), v) : null;

    /// <summary>The node as pretty-printed JSON text (one TAB per level).</summary>
    public string ToFormatString()
    {
        var writer = new JsonWriter { PrettyPrint = true };
        Write(writer);
        return writer.TakeText();
    }

    /// <summary>
    /// The node for <paramref name="value"/>: null, a node, text, bool, int, float, long, double
    /// (or an optional of these), or any other sequence as an array.
    /// </summary>
    public static JToken Create(object? value) => value switch
    {
        null => new JNull(),
        JToken t => t,
        string s => new JString(s),
        bool b => new JBool(b),
        int i => new JInt(i),
        float f => new JFloat(f),
        long l => new JLong(l),
        double d => new JDouble(d),
        System.Collections.IEnumerable e => new JArray(e),
        _ => throw JInvalidTypeException.CannotCast(value),
    };

    public static bool operator ==(JToken? lhs, JToken? rhs) =>
        ReferenceEquals(lhs, rhs) || (lhs is not null && rhs is not null && lhs.Equals(rhs));

    public static bool operator !=(JToken? lhs, JToken? rhs) => !(lhs == rhs);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public static implicit operator JToken(string? value) => value is null ? new JNull() : new JString(value);
    public static implicit operator JToken(bool value) => new JBool(value);
    public static implicit operator JToken(int value) => new JInt(value);
    public static implicit operator JToken(float value) => new JFloat(value);
    public static implicit operator JToken(long value) => new JLong(value);
    public static implicit operator JToken(double value) => new JDouble(value);
    public static implicit operator JToken(bool? value) => value is { } v ? new JBool(v) : new JNull();
    public static implicit operator JToken(int? value) => value is { } v ? new JInt(v) : new JNull();
    public static implicit operator JToken(float? value) => value is { } v ? new JFloat(v) : new JNull();
    public static implicit operator JToken(long? value) => value is { } v ? new JLong(v) : new JNull();
    public static implicit operator JToken(double? value) => value is { } v ? new JDouble(v) : new JNull();

    public static explicit operator int(JToken token) => token.AsInt();
    public static explicit operator long(JToken token) => token.AsLong();
    public static explicit operator float(JToken token) => token.AsFloat();
    public static explicit operator double(JToken token) => token.AsDouble();
    public static explicit operator bool(JToken token) => token.AsBool();
    public static explicit operator string?(JToken token) => token.AsString();
    public static explicit operator int?(JToken token) => token.GetInt();
    public static explicit operator long?(JToken token) => token.GetLong();
    public static explicit operator float?(JToken token) => token.GetFloat();
    public static explicit operator double?(JToken token) => token.GetDouble();
    public static explicit operator bool?(JToken token) => token.GetBool();
}
