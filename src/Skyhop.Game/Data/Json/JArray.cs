using System.Collections;

namespace CorvanPlugin.Data.Json;

/// <summary>A JSON array. Storing null stores a new <see cref="JNull"/>.</summary>
public sealed class JArray : JCollection, IList<JToken>
{
    private readonly List<JToken> _list = [];

    public JArray() : base(JType.Array) { }

    /// <summary>An array filled from <paramref name="items"/> through <see cref="AddRange"/>.</summary>
    public JArray(IEnumerable? items) : this() => AddRange(items);

    /// <summary>Reported to list users; never enforced.</summary>
    public bool IsReadOnly => false;

    public override JArray AsArray() => this;
    public override JArray? OptArray(JArray? def) => this;
    public override JArray? GetArray() => this;

    public override int Count => _list.Count;

    public JToken? First => _list.Count > 0 ? _list[0] : null;
    public JToken? Last => _list.Count > 0 ? _list[^1] : null;

    public override JToken this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_list.Count) throw JIndexOutOfRangeException.For(index, this);
            return _list[index];
        }
        set
        {
            if ((uint)index >= (uint)_list.Count) throw JIndexOutOfRangeException.For(index, this);
            _list[index] = value ?? new JNull();
        }
    }

    /// <summary>The element at the position <paramref name="name"/> spells.</summary>
    public override JToken this[string name]
    {
        get => JsonNumbers.TryParseInt(name, out int i) ? this[i] : throw Invalid("Get[string]");
        set
        {
            if (!JsonNumbers.TryParseInt(name, out int i)) throw Invalid("Set[string]");
            this[i] = value;
        }
    }

    public void Add(JToken? item) => _list.Add(item ?? new JNull());

    public void Insert(int index, JToken? item) => _list.Insert(index, item ?? new JNull());

    public void RemoveAt(int index) => _list.RemoveAt(index);

    public bool Remove(JToken item) => _list.Remove(item);

    public int IndexOf(JToken item) => _list.IndexOf(item);

    public bool Contains(JToken item) => _list.Contains(item);

    public void Clear() => _list.Clear();

    public void CopyTo(JToken[] array, int arrayIndex) => _list.CopyTo(array, arrayIndex);

    /// <summary>Appends each item through <see cref="JToken.Create"/>; a null sequence is ignored.</summary>
    public void AddRange(IEnumerable? items)
    {
        if (items is null) return;
        foreach (var item in items) Add(Create(item));
    }

    public static JArray From<T>(IEnumerable<T> items, Func<T, JToken> conversion)
    {
        var array = new JArray();
        foreach (var item in items) array.Add(conversion(item));
        return array;
    }

    public static JArray From<T>(IEnumerable<T> items) where T : IToJson
    {
        var array = new JArray();
        foreach (var item in items) array.Add(item.ToJson());
        return array;
    }

    /// <summary>The converted elements in order; empty when <paramref name="conversion"/> is null.</summary>
    public List<T> ToList<T>(Func<JToken, T>? conversion)
    {
        var list = new List<T>(_list.Count);
        if (conversion is null) return list;
        foreach (var element in _list) list.Add(conversion(element));
        return list;
    }

    /// <summary>One entry per element; the entries keep their default when <paramref name="conversion"/> is null.</summary>
    public T[] ToArray<T>(Func<JToken, T>? conversion)
    {
        var array = new T[_list.Count];
        if (conversion is null) return array;
        for (int i = 0; i < array.Length; i++) array[i] = conversion(_list[i]);
        return array;
    }

    /// <summary>
    /// Merge by position: objects and arrays merge recursively, other elements are replaced by a
    /// copy, extra elements of <paramref name="other"/> are appended as copies. Returns this array.
    /// </summary>
    public JArray Merge(JArray other)
    {
        for (int i = 0; i < other._list.Count; i++)
        {
            var theirs = other._list[i];
            if (i >= _list.Count) { _list.Add(theirs.Copy()); continue; }
            var mine = _list[i];
            if (mine is JObject mo && theirs is JObject oo) mo.Merge(oo);
            else if (mine is JArray ma && theirs is JArray oa) ma.Merge(oa);
            else _list[i] = theirs.Copy();
        }
        return this;
    }

    public override JToken Copy()
    {
        var copy = new JArray();
        copy._list.Capacity = _list.Count;
        foreach (var element in _list) copy._list.Add(element.Copy());
        return copy;
    }

    public override void Write(JsonWriter writer)
    {
        writer.WriteArrayStart();
        foreach (var element in _list) element.Write(writer);
        writer.WriteArrayEnd();
    }

    public override IEnumerator<JToken> GetEnumerator() => _list.GetEnumerator();

    /// <summary>The root of <paramref name="json"/> when it is an array, else null.</summary>
    public static new JArray? Parse(string json) => JToken.Parse(json) as JArray;

    public static JArray? OptParse(string json, JArray? def) => JToken.OptParse(json, null) as JArray ?? def;

    public static JArray OptParse(string json) => OptParse(json, null) ?? new JArray();

    public static explicit operator JArray?(string json) => Parse(json);
}
