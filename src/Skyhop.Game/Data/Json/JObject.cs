/*
 * Stores named child nodes in a private ordered map and reads, merges, copies and writes them in
 * that order. Writes by name go through the string indexer, which replaces null with a node and
 * keeps the child's Name in step with its key. The map keeps keys and values in parallel arrays
 * and adds a dictionary from name to position once it has grown enough.
 */
namespace CorvanPlugin.Data.Json;

/// <summary>
/// A JSON object: members in the order their names were first added; replacing a member keeps its
/// place.
/// </summary>
public sealed class JObject : JCollection, IToJson
{
    private readonly MemberMap _dict = new();

    public JObject() : base(JType.Object) { }

    public override JObject AsObject() => this;
    public override JObject? OptObject(JObject? def) => this;
    public override JObject? GetObject() => this;

    public override int Count => _dict.Count;

    /// <summary>The member names, in order.</summary>
    public IEnumerable<string> Keys
    {
        get
        {
            // Runs lazily against the live map and rereads the count at each step, so changing the
            // members while enumerating changes what is returned.
            for (int i = 0; i < _dict.Count; i++) yield return _dict.KeyAt(i);
        }
    }

    /// <summary>The member, or a new <see cref="JNone"/> carrying <paramref name="name"/>.</summary>
    /// <remarks>Storing null stores a new <see cref="JNull"/>; the stored node's <see cref="JToken.Name"/> becomes <paramref name="name"/>.</remarks>
    public override JToken this[string name]
    {
        get => _dict.TryGet(name, out var value) ? value : new JNone(name);
        set
        {
            value ??= new JNull();
            _dict.Set(name, value);
            // The node itself is stored, not a copy, so putting one node under two names leaves it
            // with the later name in both places.
            value.Name = name;
        }
    }

    /// <summary>
    /// The number is turned into a member name, not a position: index 3 looks up the member "3",
    /// not the fourth member.
    /// </summary>
    public override JToken this[int index]
    {
        get => this[JsonNumbers.Text(index)];
        set => this[JsonNumbers.Text(index)] = value;
    }

    public void Add(string name, JToken? value) => this[name] = value!;

    public bool Remove(string name) => _dict.Remove(name);

    public void Clear() => _dict.Clear();

    internal int MemberCount => _dict.Count;
    internal string KeyAt(int i) => _dict.KeyAt(i);
    internal JToken ValueAt(int i) => _dict.ValueAt(i);
    internal bool TryGetMember(string name, out JToken value) => _dict.TryGet(name, out value);

    /// <summary>
    /// Deep merge: object into object and array into array member by member, anything else
    /// replaced by a copy. Returns this object.
    /// </summary>
    public JObject Merge(JObject other)
    {
        // Merging {"a":{"x":1},"b":2} with {"a":{"y":3},"b":[4]} gives
        // {"a":{"x":1,"y":3},"b":[4]}. A null in the other object also replaces the existing
        // member.
        for (int i = 0; i < other._dict.Count; i++)
        {
            string name = other._dict.KeyAt(i);
            var m = other._dict.ValueAt(i);
            if (_dict.TryGet(name, out var mine))
            {
                if (mine is JObject mo && m is JObject oo) { mo.Merge(oo); continue; }
                if (mine is JArray ma && m is JArray oa) { ma.Merge(oa); continue; }
            }
            // Copying keeps the two trees independent; storing the node itself would share it and
            // change its Name.
            this[name] = m.Copy();
        }
        return this;
    }

    public override JToken Copy()
    {
        var copy = new JObject();
        // Going through the indexer names each copied child; the copied object itself has no Name.
        for (int i = 0; i < _dict.Count; i++) copy[_dict.KeyAt(i)] = _dict.ValueAt(i).Copy();
        return copy;
    }

    public JObject ToJson() => this;

    public override void Write(JsonWriter writer)
    {
        writer.WriteObjectStart();
        for (int i = 0; i < _dict.Count; i++)
        {
            writer.WritePropertyName(_dict.KeyAt(i));
            _dict.ValueAt(i).Write(writer);
        }
        writer.WriteObjectEnd();
    }

    public override IEnumerator<JToken> GetEnumerator()
    {
        for (int i = 0; i < _dict.Count; i++) yield return _dict.ValueAt(i);
    }

    /// <summary>The root of <paramref name="json"/> when it is an object, else null.</summary>
    public static new JObject? Parse(string json) => JToken.Parse(json) as JObject;

    /// <summary>
    /// The default covers both a failed parse and a root that is not an object.
    /// </summary>
    public static JObject? OptParse(string json, JObject? def) => JToken.OptParse(json, null) as JObject ?? def;

    public static JObject OptParse(string json) => OptParse(json, null) ?? new JObject();

    public static explicit operator JObject?(string json) => Parse(json);

    /// <summary>Insertion-ordered name → node map; linear below a few members, hashed above.</summary>
    private sealed class MemberMap
    {
        /// <summary>
        /// The dictionary is built when the ninth member is added, as the count is then 8.
        /// </summary>
        private const int HashThreshold = 8;
        private string[] _keys = [];
        private JToken[] _values = [];
        private int _count;
        /// <summary>
        /// Null while lookups are linear. Once built it must match the array positions exactly; it
        /// survives removals that shrink the map and is dropped only by Clear.
        /// </summary>
        private Dictionary<string, int>? _index;

        public int Count => _count;
        public string KeyAt(int i) => _keys[i];
        public JToken ValueAt(int i) => _values[i];

        /// <summary>
        /// Gives the member's position or -1. Names compare ordinally in both modes, so case
        /// matters.
        /// </summary>
        private int Find(string name)
        {
            ArgumentNullException.ThrowIfNull(name);
            if (_index is not null) return _index.TryGetValue(name, out int at) ? at : -1;
            for (int i = 0; i < _count; i++)
                if (string.Equals(_keys[i], name, StringComparison.Ordinal)) return i;
            return -1;
        }

        public bool TryGet(string name, out JToken value)
        {
            int at = Find(name);
            // On a miss the value is null despite its type, so callers must test the result first.
            value = at >= 0 ? _values[at] : null!;
            return at >= 0;
        }

        public void Set(string name, JToken value)
        {
            int at = Find(name);
            // Replacing in place keeps the member's position, so the dictionary needs no update.
            if (at >= 0) { _values[at] = value; return; }
            if (_count == _keys.Length)
            {
                // Capacity grows 4, 8, 16; both arrays are resized together so that one position
                // serves both.
                int size = _count == 0 ? 4 : _count * 2;
                Array.Resize(ref _keys, size);
                Array.Resize(ref _values, size);
            }
            _keys[_count] = name;
            _values[_count] = value;
            if (_index is not null) _index[name] = _count;
            else if (_count >= HashThreshold) BuildIndex(_count + 1);
            _count++;
        }

        public bool Remove(string name)
        {
            int at = Find(name);
            if (at < 0) return false;
            // Lowered first so that it gives both the tail length and the freed slot: removing
            // position 1 of 5 moves 3 entries and clears slot 4.
            _count--;
            Array.Copy(_keys, at + 1, _keys, at, _count - at);
            Array.Copy(_values, at + 1, _values, at, _count - at);
            // Clearing the freed slot drops references that would keep the removed node alive.
            _keys[_count] = null!;
            _values[_count] = null!;
            // Later members have moved down by one, so their stored positions are stale.
            if (_index is not null) BuildIndex(_count);
            return true;
        }

        public void Clear()
        {
            // The arrays keep their capacity for reuse; only the references are released.
            Array.Clear(_keys, 0, _count);
            Array.Clear(_values, 0, _count);
            _count = 0;
            _index = null;
        }

        private void BuildIndex(int count)
        {
            _index = new Dictionary<string, int>(count, StringComparer.Ordinal);
            for (int i = 0; i < count; i++) _index[_keys[i]] = i;
        }
    }
}
