/*
 * Carries out the pending patch list that an update check or a verification left behind.
 * GotoPatchUpdate picks the entries and starts the DownloadChain routine, which deletes or fetches
 * one file at a time and writes the index after each. CheckUpdate refuses to run while
 * _downloading is set, so a chain that stops clears the flag through Fail, and a finished one
 * clears it before asking for the next check.
 */
using System.Collections;
using System.Globalization;
using CorvanPlugin.Http;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

public sealed partial class UpdateManager
{
    /// <summary>
    /// Downloads the pending list of the last answer one file after another, recording each in the
    /// local index; after the last one the index takes the answer's patch level and a new check runs.
    /// </summary>
    public void GotoPatchUpdate()
    {
        if (_patchIndexNew is not { } server || _patchIndexLocal is not { } local) return;
        if (_downloading)
        {
            Runtime.Log.Warning("UPDATE: a patch download is already running.", this);
            return;
        }
        if (DownloadDir is not { } dir)
        {
            Listener?.OnPatchDownloadFail("The runtime keeps no data folder to download patches into.");
            return;
        }
        // After a failed verification the list is taken whole: its entries come from the local
        // index, so their versions are equal (3 > 3 is false) and the filter would drop them.
        var list = _updateType == UpdateType.Patch ? PatchIndex.FilterUpdatePatch(local, server) : server.Patches;
        _downloading = true;
        StartRoutine(DownloadChain(dir, server, local, [.. list]));
    }

    private IEnumerator DownloadChain(string dir, PatchIndex server, PatchIndex local, KeyValuePair<string, Patch>[] list)
    {
        int total = list.Length;
        for (int i = 0; i < total; i++)
        {
            var (name, patch) = list[i];
            string file = Path.Combine(dir, name);
            // Path.Combine discards dir when the name is rooted, so the result is checked before
            // any file is touched.
            if (!IsInside(file, dir))
            {
                Fail($"The patch name \"{name}\" leaves the download folder.");
                yield break;
            }
            if (patch.NeedDelete)
            {
                try
                {
                    if (File.Exists(file)) File.Delete(file);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Fail($"\"{name}\" cannot be deleted: {e.Message}");
                    yield break;
                }
                Listener?.OnPatchDownloadProgress(name, 1f, i + 1, total);
                // A deletion is recorded too, with its empty digest, so later verification expects
                // the file to be absent. On false, Fail has already run.
                if (!Record(local, name, patch, dir)) yield break;
                continue;
            }

            string url = string.Format(CultureInfo.InvariantCulture, server.PatchBaseURL ?? string.Empty, name, patch.Version);
            string? error = null;
            byte[]? bytes = null;
            bool done = false;
            // The loop's i is one variable shared by all passes; this copy keeps the progress
            // callback on its own patch number.
            int index = i + 1;
            HttpManager.Get(url, (e, response) =>
            {
                error = e;
                bytes = response.Bytes;
                done = true;
            }, progress => Listener?.OnPatchDownloadProgress(name, progress, index, total), DownloadTimeOut);
            while (!done) yield return null;

            if (error is not null)
            {
                Fail(error);
                yield break;
            }
            try
            {
                WriteAtomically(dir, file, bytes!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"\"{name}\" cannot be written: {e.Message}");
                yield break;
            }
            // Recorded only after the file is in place, so a failed write leaves the index entry
            // as it was.
            if (!Record(local, name, patch, dir)) yield break;
        }

        // CheckUpdate below reads the index again and empties the folder if its version differs
        // from VersionCode; a new index starts at -1.
        local.Version = VersionCode;
        local.PatchVersion = server.PatchVersion;
        if (!WriteIndex(local, dir)) yield break;
        _downloading = false;
        ResManager.Ins.ReadDownloadDir();
        Listener?.OnPatchDownloadFinish();
        CheckUpdate();
    }

    private bool Record(PatchIndex local, string name, Patch patch, string dir)
    {
        local.UpdatePatch(name, patch);
        return WriteIndex(local, dir);
    }

    private bool WriteIndex(PatchIndex local, string dir)
    {
        try
        {
            local.WriteToFile(Path.Combine(dir, INDEX_FILE_NAME));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail($"The patch index cannot be written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Clears the flag first, so the listener may start a new check or download from within the
    /// callback.
    /// </summary>
    private void Fail(string error)
    {
        _downloading = false;
        Listener?.OnPatchDownloadFail(error);
    }

    private static void WriteAtomically(string dir, string file, byte[] bytes)
    {
        // Hidden temporary name: never a valid patch name, so never listed as a patch.
        string temp = Path.Combine(dir, "." + Path.GetFileName(file) + ".part");
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>
    /// The parent must equal dir exactly: for "/data/dl", both "/data/dl/sub/x" and "/data/dl/../x"
    /// are refused. GetDirectoryName returns no trailing separator, hence the trim.
    /// </summary>
    private static bool IsInside(string file, string dir)
        => string.Equals(Path.GetDirectoryName(Path.GetFullPath(file)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir)), StringComparison.Ordinal)
           && PatchIndex.IsValidName(Path.GetFileName(file));
}
