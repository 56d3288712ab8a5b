using Skyhop.Engine;

namespace SVelk;

/// <summary>Small helpers of the UI toolkit.</summary>
public static class SVelkTools
{
    public static T AddMissingComponent<T>(SceneObject go) where T : Component => go.GetOrAddComponent<T>();

    public static string GetFuncName(object? target, string? method)
    {
        if (target is null) return "<null>";
        string type = target.GetType().ToString();
        int slash = type.LastIndexOf('/');
        if (slash >= 0) type = type[(slash + 1)..];
        return string.IsNullOrEmpty(method) ? type : type + "/" + method;
    }

    public static string RemoveSpaceInString(string text)
        => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));

    /// <summary>Hook for the authoring tool; does nothing in the game.</summary>
    public static void SetDirty(object? obj) { }

    /// <summary>Hook for the authoring tool; does nothing in the game.</summary>
    public static void RegisterUndo(object? obj, string name) { }
}
