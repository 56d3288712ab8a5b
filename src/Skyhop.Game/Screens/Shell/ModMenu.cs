using System.Globalization;
using CorvanPlugin.CorvanGameCenter;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanPlugin.Security;
using CorvanPlugin.Update;
using CorvanUI;
using Game;
using GameClient;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The menu scene's screen stack and the game's start-up. On its first frame it picks the display
/// language, loads the text tables, creates the client, reads the local patch index, starts the
/// client and, once every client module is ready, starts the update check and the game controller.
/// </summary>
/// <remarks>
/// It is the update check's listener: nothing of the check is shown; a patch that has been downloaded
/// and then passes the following check restarts the game, once the run in progress (if any) has ended.
/// </remarks>
public sealed class ModMenu : UIMod<ModMenu>, IUpdateListener
{
    public static readonly string[] TextTables = ["TessikText", "ScriptText", "UIPrefabText"];

    /// <summary>Seconds after a passed check during which no new check starts.</summary>
    public const long UpdateCheckInterval = 10800;

    /// <summary>0 no patch pending, 1 a patch is being fetched, 2 the patched content passed and a restart is due.</summary>
    public int hasPatch;

    /// <summary>A language that takes the place of the stored "lang" for this process (the executable's --lang); never stored.</summary>
    public static LanguageEnum? LanguageOverride;

    private sealed class ProcessState
    {
        public long PassUpdateTime;
    }

    /// <summary>Unix seconds of the last passed update check; 0 until one passes. Survives a restart of the game.</summary>
    public static long passUpdateTime
    {
        get => Runtime.Current.GetService(_ => new ProcessState()).PassUpdateTime;
        set => Runtime.Current.GetService(_ => new ProcessState()).PassUpdateTime = value;
    }

    private static long Now => Runtime.Current.WallClock.UnixSeconds;

    protected override void OnFirstFrame()
    {
        Localization.Init(StartLanguage());
        LString.Load_TessikText();
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        var client = Client.Create();
        UpdateManager.Ins.Init(client.Config.VersionCode);
        client.Init(() =>
        {
            CheckUpdateIfNeed();
            GameController.Ins?.OnInit();
        });
    }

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

    /// <summary>Starts the update check unless one passed at most <see cref="UpdateCheckInterval"/> seconds ago.</summary>
    public void CheckUpdateIfNeed()
    {
        if (Now - passUpdateTime <= UpdateCheckInterval) return;
        var native = Client.Ins!.Native;
        var customData = new JObject
        {
            ["appId"] = BackendSettings.Of(Runtime).AppId,
            ["pkgType"] = native.GetPkgType() ?? string.Empty,
            ["udid"] = native.GetDeviceID(),
        };
        UpdateManager.Ins.CheckUpdate(Client.Ins.Config.CheckUpdateURL, customData, this);
    }

    protected override void OnPaused(bool paused)
    {
        if (!paused && passUpdateTime != 0 && Client.IsInited) CheckUpdateIfNeed();
    }

    public void OnPassUpdate()
    {
        passUpdateTime = Now;
        PatchRestart.OnCheckPassed(ref hasPatch);
    }

    public void OnFindMainUpdate(string info) => UpdateManager.Ins.GoToMainUpdate();

    public void OnFindPatchUpdate(string info, float size) => PatchRestart.OnPatchFound(info, size, ref hasPatch);

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch) { }

    public void OnPatchDownloadFail(string error) { }

    public void OnPatchDownloadFinish() { }

    public void OnVerifyStart() { }

    public void OnVerifyFail() { }

    public void OnVerifySuccess() { }

    public void OnError(string error) => Runtime.Log.Error("热更新出错: " + error);

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        LocalizedDict.UnLoad();
    }
}
