using CorvanPlugin.Localization;
using CorvanPlugin.Security;
using CorvanPlugin.UI;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The boot path's localization start-up, on its first frame: the language (the stored "lang", else
/// the system language among zh, zht, en, kr and jp, else en), the text tables "ScriptText" and
/// "UIPrefabText", and the Traditional-Chinese font rule.
/// </summary>
public sealed class ModLocalization : Behaviour
{
    private static readonly LanguageEnum[] SystemLanguages = [LanguageEnum.zh, LanguageEnum.zht, LanguageEnum.en, LanguageEnum.kr, LanguageEnum.jp];

    protected override void OnFirstFrame() => Run();

    /// <summary>The start-up steps; the first-frame hook runs them.</summary>
    public void Run()
    {
        // Also run on a plain object, which belongs to no runtime of its own.
        var runtime = Runtime.Current;
        TextFontReassign.SetHook(Localization.Language, runtime);
        Localization.Init(StartLanguage());
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        TextFontReassign.SetHook(Localization.Language, runtime);
        runtime.Log.Info("本地化初始化完成...");
    }

    public static LanguageEnum StartLanguage()
    {
        string? stored = EncryptedPrefs.GetString("lang", null);
        if (stored is { Length: > 0 } && char.IsAsciiLetter(stored[0])
            && Enum.TryParse<LanguageEnum>(stored, ignoreCase: true, out var lang) && lang != LanguageEnum.unkonwn)
            return lang;
        var system = Localization.SystemLang;
        return Array.IndexOf(SystemLanguages, system) >= 0 ? system : LanguageEnum.en;
    }
}
