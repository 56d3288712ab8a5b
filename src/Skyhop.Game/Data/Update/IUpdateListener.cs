namespace CorvanPlugin.Update;

/// <summary>Progress and results of an update check and its download chain; called on the main thread.</summary>
public interface IUpdateListener
{
    /// <summary>Nothing to update and every downloaded file verified.</summary>
    void OnPassUpdate();

    /// <summary>A new whole package is needed.</summary>
    void OnFindMainUpdate(string info);

    /// <summary>Patch files are to be downloaded; <paramref name="size"/> is their total size as the service gives it.</summary>
    void OnFindPatchUpdate(string info, float size);

    /// <summary>Download progress of patch <paramref name="currentPatch"/> (from 1) of <paramref name="totalPatch"/>; <paramref name="currentProgress"/> from 0 to 1.</summary>
    void OnPatchDownloadProgress(string patchName, float currentProgress, int currentPatch, int totalPatch);

    void OnPatchDownloadFail(string error);

    void OnPatchDownloadFinish();

    void OnVerifyStart();

    void OnVerifyFail();

    void OnVerifySuccess();

    void OnError(string error);
}
