using CorvanPlugin.Localization;
using CorvanPlugin.Security;
using CorvanUI;
using Game;
using GameClient;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The menu scene's screen stack. On its first frame it picks the display language, loads the text
/// tables, creates and starts the client and then starts the game controller.
/// </summary>
public sealed class ModMenu : UIMod<ModMenu>
{
    public static readonly string[] TextTables = ["TessikText", "ScriptText", "UIPrefabText"];

    protected override void OnFirstFrame()
    {
        Localization.Init(StartLanguage());
        foreach (string table in TextTables) LocalizedDict.Load(table);
        var client = Client.Create();
        client.Init(() => GameController.Ins?.OnInit());
    }

    /// <summary>A language that takes the place of the stored "lang" for this process (the executable's --lang); never stored.</summary>
    public static LanguageEnum? LanguageOverride;

    /// <summary>The stored "lang" when it names a language; else the system language when it is zh, zht or en; else en.</summary>
    public static LanguageEnum StartLanguage()
    {
        if (LanguageOverride is { } chosen) return chosen;
        string? stored = EncryptedPrefs.GetString("lang", null);
        if (stored is { Length: > 0 } && char.IsAsciiLetter(stored[0])
            && Enum.TryParse<LanguageEnum>(stored, ignoreCase: true, out var lang) && lang != LanguageEnum.unkonwn)
            return lang;
        var system = Localization.SystemLang;
        return system is LanguageEnum.zh or LanguageEnum.zht or LanguageEnum.en ? system : LanguageEnum.en;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        LocalizedDict.UnLoad();
    }
}
