/*
 * Turns update callbacks into short strings in Calls, in arrival order, so a test can compare a
 * whole update flow with a list. Ended tells a pumping test when to stop. When autoDownload is on,
 * the listener also drives the flow, by starting the patch download from inside the find callback.
 */
using System.Globalization;
using CorvanPlugin.Update;

namespace Skyhop.Services.Tests.Update;

/// <summary>Records every listener call as a short line; downloads found patches when told to, like the menu module.</summary>
internal sealed class RecordingListener(bool autoDownload = true) : IUpdateListener
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// "finish" and "verifySuccess" don't count as an end, because a pass or a failure can still
    /// follow them.
    /// </summary>
    public bool Ended => Calls.Any(c => c is "pass" or "verifyFail" or "main" || c.StartsWith("error", StringComparison.Ordinal) || c.StartsWith("downloadFail", StringComparison.Ordinal));

    public IEnumerable<string> Without(string prefix) => Calls.Where(c => !c.StartsWith(prefix, StringComparison.Ordinal));

    public void OnPassUpdate() => Calls.Add("pass");

    public void OnFindMainUpdate(string info) => Calls.Add("main");

    public void OnFindPatchUpdate(string info, float size)
    {
        Calls.Add(string.Create(CultureInfo.InvariantCulture, $"find:{info}:{size}"));
        // The find line is added first, so it stays ahead of any calls the download makes at once.
        if (autoDownload) UpdateManager.Ins.GotoPatchUpdate();
    }

    public void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch)
    {
        // Only the completed step of each file, once: intermediate progress depends on chunking.
        string line = $"progress:{patchName}:{currentPatch}/{totalPatch}";
        // Only the last line is compared, so repeated 100% reports in a row collapse into one.
        if (currentProgress >= 1f && (Calls.Count == 0 || Calls[^1] != line)) Calls.Add(line);
    }

    public void OnPatchDownloadFail(string error) => Calls.Add("downloadFail:" + error);

    public void OnPatchDownloadFinish() => Calls.Add("finish");

    public void OnVerifyStart() => Calls.Add("verifyStart");

    public void OnVerifyFail() => Calls.Add("verifyFail");

    public void OnVerifySuccess() => Calls.Add("verifySuccess");

    public void OnError(string error) => Calls.Add("error:" + error);
}
