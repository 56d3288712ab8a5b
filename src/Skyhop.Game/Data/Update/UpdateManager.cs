using CorvanPlugin.Data.Json;
using CorvanPlugin.Http;
using CorvanPlugin.Security;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

/// <summary>
/// Keeps the downloaded content in step with the patch server: asks the update service whether a new
/// whole package, new patch files or nothing is needed, downloads the listed patch files one after
/// another into the download folder, keeps the DES-encrypted local patch index and verifies the
/// downloaded files against their MD5 digests. Main thread only; results go to the listener.
/// </summary>
/// <remarks>
/// Lives on "UpdateManager(AUTO)", kept across scene loads, so a check or download chain survives a
/// game restart. A check asked for while a download chain runs is refused with an error.
/// </remarks>
public sealed partial class UpdateManager : Behaviour
{
    public const string INDEX_FILE_NAME = ".patchIndex";
    public const string ObjectName = "UpdateManager(AUTO)";

    [ThreadStatic] private static UpdateManager? _ins;

    public int VersionCode;
    public string? CheckUpdateUrl;
    public JObject? CustomData;
    public IUpdateListener? Listener;

    /// <summary>Seconds of real time an update check may take before it fails as timed out.</summary>
    public float CheckTimeOut = 20f;

    /// <summary>Seconds of real time one patch file's download may take before the chain fails.</summary>
    public float DownloadTimeOut = 300f;

    private MainPakIndex? _mainPakIndexFromServer;
    private PatchIndex? _patchIndexNew;
    private PatchIndex? _patchIndexLocal;
    private UpdateType _updateType;
    private bool _downloading;

    /// <summary>The manager of the current runtime, created on first use.</summary>
    public static UpdateManager Ins
    {
        get
        {
            var runtime = Runtime.Current;
            if (_ins.IsAlive() && _ins!.Runtime == runtime) return _ins;
            var obj = runtime.CreateObject(ObjectName);
            runtime.KeepAcrossLoads(obj);
            return obj.AddComponent<UpdateManager>();
        }
    }

    /// <summary>The local index's patch level; -1 before <see cref="Init"/>.</summary>
    public int PatchVersionCode => _patchIndexLocal?.PatchVersion ?? -1;

    /// <summary>The local index (null before <see cref="Init"/>).</summary>
    public PatchIndex? LocalIndex => _patchIndexLocal;

    /// <summary>Whether a download chain is running.</summary>
    public bool IsDownloading => _downloading;

    protected override void OnCreated() => _ins = this;

    protected override void OnDestroyed()
    {
        if (_ins == this) _ins = null;
    }

    private string? DownloadDir => ResManager.Ins.FullDownloadDir;

    /// <summary>
    /// Remembers the version code and reads the local index. An index made for another version code,
    /// or one that cannot be read, empties the download folder; the local index is then a new empty one.
    /// </summary>
    public void Init(int versionCode)
    {
        VersionCode = versionCode;
        _patchIndexLocal = ReadLocalIndex(versionCode) ?? new PatchIndex();
    }

    private PatchIndex? ReadLocalIndex(int versionCode)
    {
        string? dir = DownloadDir;
        if (dir is null) return null;
        string file = Path.Combine(dir, INDEX_FILE_NAME);
        if (!File.Exists(file)) return null;
        try
        {
            var json = JObject.Parse(DESFileUtil.DefaultRead(file))
                       ?? throw new InvalidDataException("the patch index is not a JSON object");
            var index = PatchIndex.FromJson(json, versionCode);
            if (index.Version == versionCode) return index;
            Runtime.Log.Info($"UPDATE: the patch index belongs to version code {index.Version}, not {versionCode}; the download folder is emptied.", this);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Log.Error($"UPDATE: the patch index cannot be read ({e.GetBaseException().Message}); the download folder is emptied.", this);
        }
        WipeDownloadDir(dir);
        return null;
    }

    private void WipeDownloadDir(string dir)
    {
        foreach (string file in Directory.EnumerateFiles(dir))
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Runtime.Log.Error($"UPDATE: \"{Path.GetFileName(file)}\" cannot be deleted: {e.Message}", this);
            }
        }
        ResManager.Ins.ReadDownloadDir();
    }

    public void CheckUpdate(string? url, JObject? customData, IUpdateListener? listener)
    {
        CheckUpdateUrl = url;
        CustomData = customData;
        Listener = listener;
        CheckUpdate();
    }

    /// <summary>Runs a check with the remembered address, custom data and listener.</summary>
    public void CheckUpdate()
    {
        if (_downloading)
        {
            Runtime.Log.Warning("UPDATE: a check was asked for while patches download; refused.", this);
            Listener?.OnError("A patch download is running; check again when it has ended.");
            return;
        }
        Init(VersionCode);
        if (string.IsNullOrEmpty(CheckUpdateUrl))
        {
            Listener?.OnError("No update-check address is configured.");
            return;
        }

        var p = new JObject { ["version"] = VersionCode, ["patchVersion"] = _patchIndexLocal!.PatchVersion };
        if (CustomData is { } custom) p.Merge(custom);
        var form = new WebForm();
        form.AddField("P", p.ToString());
        HttpManager.Post(CheckUpdateUrl, form, OnCheckReply, null, CheckTimeOut);
    }

    private void OnCheckReply(string? error, WebRequest response)
    {
        if (!this.IsAlive()) return;
        if (error is not null)
        {
            Listener?.OnError(error);
            return;
        }
        var reply = JToken.OptParse(response.Text, null) as JObject;
        if (reply is null)
        {
            Listener?.OnError("The update service's reply is not a JSON object.");
            return;
        }
        if (reply["E"].GetString() is { } serverError)
        {
            Listener?.OnError(serverError);
            return;
        }
        if (reply["P"].GetObject() is not { } p)
        {
            Listener?.OnError("The update service's reply carries no \"P\" object.");
            return;
        }
        int type = p["Type"].OptInt(0);
        try
        {
            switch (type)
            {
                case (int)UpdateType.Patch:
                    _updateType = UpdateType.Patch;
                    _patchIndexNew = PatchIndex.FromJson(p, VersionCode);
                    Listener?.OnFindPatchUpdate(_patchIndexNew.PatchInfo ?? string.Empty, _patchIndexNew.TotalPatchSize);
                    break;
                case (int)UpdateType.MainPak:
                    _updateType = UpdateType.MainPak;
                    _mainPakIndexFromServer = MainPakIndex.FromJson(p, VersionCode);
                    Listener?.OnFindMainUpdate(_mainPakIndexFromServer.Info);
                    break;
                case (int)UpdateType.NoUpdate:
                    _updateType = UpdateType.NoUpdate;
                    _patchIndexNew = PatchIndex.FromJson(p, VersionCode);
                    Listener?.OnVerifyStart();
                    if (VerifyPatches())
                    {
                        Listener?.OnVerifySuccess();
                        Listener?.OnPassUpdate();
                    }
                    else Listener?.OnVerifyFail();
                    break;
                default:
                    Listener?.OnError($"The update service answered the unknown type {type}.");
                    break;
            }
        }
        catch (InvalidDataException e)
        {
            Listener?.OnError(e.Message);
        }
    }

    /// <summary>
    /// Checks every file the local index records. On a mismatch the failed entries become the pending
    /// list, <see cref="IUpdateListener.OnFindPatchUpdate"/> reports them and the result is false.
    /// </summary>
    public bool VerifyPatches()
    {
        if (_patchIndexLocal is null || DownloadDir is not { } dir) return true;
        var failed = _patchIndexLocal.VerifyPatches(dir);
        if (failed.Count == 0) return true;
        _patchIndexNew ??= new PatchIndex { Version = VersionCode, PatchVersion = _patchIndexLocal.PatchVersion };
        _patchIndexNew.SetNewPatches(failed);
        Listener?.OnFindPatchUpdate(_patchIndexNew.PatchInfo ?? string.Empty, _patchIndexNew.TotalPatchSize);
        return false;
    }

    /// <summary>Opens the last answer's whole-package address in the browser, when it is an http or https address.</summary>
    public void GoToMainUpdate()
    {
        if (_mainPakIndexFromServer is not { } main) return;
        if (Uri.TryCreate(main.URL, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            Runtime.Device.OpenUrl(uri.AbsoluteUri);
        else
            Runtime.Log.Error("UPDATE: the whole package's address is not an http or https address; not opened.", this);
    }
}
