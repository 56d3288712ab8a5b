using System.Collections;
using System.Globalization;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Update;
using GameClient;
using Skyhop.Engine;
using Tamber;

namespace UI;

/// <summary>
/// The boot path's update module: starts the client in its start-up routine and listens to update
/// checks with the menu module's rules; a patch that passes restarts the game once no run is in progress.
/// </summary>
public sealed class ModUpdate : TamberModule, IUpdateListener
{
    /// <summary>Seconds after a passed check during which no new check is made.</summary>
    public const long CheckInterval = 10800;

    /// <summary>Unix seconds of the last check passed through this module; 0 until one passes. Lives for the process (one per runtime thread).</summary>
    [ThreadStatic] public static long passUpdateTime;

    /// <summary>0 no patch pending, 1 a patch is being fetched, 2 it passed and a restart is due.</summary>
    public int hasPatch;

    public override IEnumerator OnInit()
    {
        var client = Client.Create();
        client.Init(() => Runtime.Current.Log.Info("ModUpdate And Client Init Finish"));
        yield return null;
    }

    public override void Shutdown() => throw new NotImplementedException();

    public override void OnUpdate(float elapseSeconds, float realElapseSeconds) => throw new NotImplementedException();

    /// <summary>Starts an update check unless one passed through this module in the last 10800 seconds.</summary>
    public void CheckUpdateIfNeed()
    {
        long now = Runtime.Current.WallClock.UnixSeconds;
        if (now - passUpdateTime <= CheckInterval) return;
        var identity = new AnalytcsModule.CorvanGameConfig();
        var custom = new JObject { ["appId"] = identity.AppID, ["pkgType"] = identity.PkgType, ["udid"] = identity.UDID };
        UpdateManager.Ins.CheckUpdate(Client.Ins?.Config.CheckUpdateURL, custom, this);
    }

    /// <summary>On resume, once a check passed through this module and the client is started, checks again when due.</summary>
    public void CheckUpdateWhenPause(bool pauseStatus)
    {
        if (!pauseStatus && passUpdateTime != 0 && Client.IsInited) CheckUpdateIfNeed();
    }

    public void OnPassUpdate()
    {
        passUpdateTime = Runtime.Current.WallClock.UnixSeconds;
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

    public void OnError(string error) => Runtime.Current.Log.Error("热更新出错: " + error);
}
