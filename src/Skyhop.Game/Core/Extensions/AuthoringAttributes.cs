using Skyhop.Engine;

/// <summary>Authoring metadata: a display label and colour for a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RenameAttr : Attribute
{
    public RenameAttr(string showName) : this(showName, 1, 1, 1) { }

    public RenameAttr(string showName, float r, float g, float b)
    {
        this.showName = showName;
        color = new Color(r, g, b);
    }

    public readonly string showName;
    public readonly Color color;
}

/// <summary>Authoring metadata: names watched by a field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WatchAttr : Attribute
{
    public WatchAttr(params string[] ws) => this.ws = ws.ToList();

    public readonly List<string> ws;
}

/// <summary>Authoring metadata: a resource path the field needs.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class CheckResourceAttr : Attribute
{
    public CheckResourceAttr(string path) => this.path = path;

    // Example download folders.
    public const string SkillFolder = "update/skill/";
    public const string EffectFolder = "update/effect/";
    public const string HudFolder = "update/hud/";
    public const string HeroFolder = "update/hero/";

    public readonly string path;
}

/// <summary>Authoring metadata: show an enumeration as a set of flags.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagAttribute : Attribute { }
