/*
 * Supplies the types that the template and scene tests bind, clone and call. The assembly
 * attribute registers those that templates may name, and Unlisted is left out so that a template
 * naming it fails. Everything and Recorder note what they see in OnCreated, which lets tests check
 * that fields are bound before creation hooks run. Marker records the calls made to it, so
 * callback lists can be checked by their effects.
 */
using System.Numerics;
using Skyhop.Engine;
using Skyhop.Engine.Tests.Templates;

[assembly: TemplateTypes(typeof(Everything), typeof(Marker), typeof(Recorder), typeof(TestPreset))]

namespace Skyhop.Engine.Tests.Templates;

public enum Mood { Calm, Angry, Sleepy }

public struct Range2
{
    public float Min;
    public float Max;
}

public sealed class Stats
{
    public int Hp;
    public List<string> Tags = new();
}

/// <summary>One field of every kind a template can set.</summary>
public sealed class Everything : Behaviour
{
    public int Count;
    public float Speed;
    public long Big;
    public string Title = "";
    public bool Flag;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Rot;
    public Color Tint;
    public Color HexTint;
    public Mood Mood;
    public Mood MoodByNumber;
    public int? Maybe;
    public int[] Numbers = [];
    public List<Vector3> Points = new();
    public Dictionary<string, int> Scores = new();
    public Dictionary<Mood, string> ByMood = new();
    public Stats Stats = new();
    public Range2 Range;
    public SceneObject? Line;
    public Marker? MarkerRef;
    public Transform? GemTransform;
    public List<SceneObject> Gems = new();
    public SceneObject? Outside;
    public TextAsset? Text;
    public CallbackList OnClick = new();
    public float Ratio { get; set; }
#pragma warning disable CS0649 // bound by the template reader
    /// <summary>
    /// Private, but the attribute opens it to templates, which name it "_hidden".
    /// </summary>
    [Serialized] private int _hidden;
#pragma warning restore CS0649
    /// <summary>
    /// Private and unmarked; tests expect it to keep its 7.
    /// </summary>
    private int _notBound = 7;

    public int Hidden => _hidden;
    public int NotBound => _notBound;

    public string? SeenAtCreation;

    /// <summary>
    /// Freezes the state at hook time, for example "5|Line|42|2|11". A reference that is still
    /// unset leaves its slot empty instead of throwing.
    /// </summary>
    protected internal override void OnCreated()
        => SeenAtCreation = $"{Count}|{Line?.Name}|{MarkerRef?.Value}|{Gems.Count}|{_hidden}";
}

public sealed class Marker : Behaviour
{
    public int Value;
    public List<string> Calls = new();

    public void Ping(int n, string text) => Calls.Add($"{n}:{text}");
    public void Mark(Mood mood) => Calls.Add(mood.ToString());
    public void Fail() => throw new InvalidOperationException("boom");
    /// <summary>
    /// Private without the attribute, so a callback naming it must be refused, unlike Marked below.
    /// </summary>
    private void Secret() => Calls.Add("secret");
    [Callable] private void Marked() => Calls.Add("marked");
}

/// <summary>Records the order of creation hooks.</summary>
public sealed class Recorder : Behaviour
{
    /// <summary>
    /// Static and therefore shared by all instances and tests; clear it before relying on its
    /// content.
    /// </summary>
    public static readonly List<string> Log = new();
    public string Label = "";

    protected internal override void OnCreated() => Log.Add(Label);
}

/// <summary>Not listed in the assembly's template types.</summary>
public sealed class Unlisted : Behaviour
{
    public int Value;
}

public sealed class TestPreset : DataAsset
{
    public List<int> Prices = new();
    public Mood Mood;
    public TextAsset? Notes;
}
