using CorvanPlugin.Localization;
using CorvanPlugin.Update;
using Skyhop.Engine;

namespace CorvanPlugin.UI;

/// <summary>Sets a text widget's font by resource path when created, so the language folder (or a download) decides it.</summary>
public sealed class TextFontReassign : Behaviour
{
    /// <summary>When set, chooses the font of every <see cref="TextFontReassign"/> from its path.</summary>
    public static Func<string, Font?>? onFontReq;

    public string fontPath = "";

    /// <summary>The widget to set; the text on the same object when not given.</summary>
    public Text? text;

    protected override void OnCreated() => ReAssign();

    public void ReAssign()
    {
        text ??= GetComponent<Text>();
        if (text is null) return;
        text.Font = onFontReq is { } hook ? hook(fontPath) : Load(Runtime, fontPath);
    }

    /// <summary>Rebuilds the widget when it draws with exactly <paramref name="font"/>.</summary>
    public void UpdateFont(Font font)
    {
        if (text is not null && ReferenceEquals(text.Font, font)) text.SetVerticesDirty();
    }

    /// <summary>
    /// The hook for <paramref name="lang"/>: for Traditional Chinese every font path containing
    /// "cuyuan" gives the built-in Latin font (its Chinese characters come from the fallback face);
    /// other languages have none.
    /// </summary>
    public static Func<string, Font?>? HookFor(LanguageEnum lang, Runtime runtime)
    {
        if (lang != LanguageEnum.zht) return null;
        return path => path.Contains("cuyuan", StringComparison.Ordinal) ? UIFonts.Get(runtime).Default : Load(runtime, path);
    }

    /// <summary>Sets <see cref="onFontReq"/> for <paramref name="lang"/>.</summary>
    public static void SetHook(LanguageEnum lang, Runtime runtime) => onFontReq = HookFor(lang, runtime);

    private static Font? Load(Runtime runtime, string path) =>
        LResources.Load<FontAsset>(path) is { } asset ? UIFonts.Get(runtime).FromAsset(asset) : null;
}
