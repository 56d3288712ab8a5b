using System.Collections;
using Skyhop.Engine;

namespace CorvanPlugin.Update;

public sealed partial class ResManager
{
    /// <summary>Opens the downloaded scene bundle named <paramref name="path"/> when needed; whether the scene can be loaded now.</summary>
    public bool ReqScene(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!CachedSceneBundles.ContainsKey(path) && ReqFile(path) is { } file)
        {
            try
            {
                KeepIfItHoldsScene(path, AssetBundle.FromBytes(ReadBundleFile(file)));
            }
            catch (Exception e)
            {
                SetAsideBroken(path, file, e);
            }
        }
        return CanLoadScene(path);
    }

    public void ReqSceneAsync(string path, Action<bool>? onDone)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? file = CachedSceneBundles.ContainsKey(path) ? null : ReqFile(path);
        if (file is null)
        {
            onDone?.Invoke(CanLoadScene(path));
            return;
        }
        if (AsyncLoadingSceneQueue.TryGetValue(path, out var waiting))
        {
            waiting.Enqueue(onDone);
            return;
        }
        var queue = new Queue<Action<bool>?>();
        queue.Enqueue(onDone);
        AsyncLoadingSceneQueue[path] = queue;
        StartRoutine(SceneRoutine(path, file, queue));
    }

    /// <summary>Whether the engine can load the scene named <paramref name="sceneName"/> now.</summary>
    public bool CanLoadScene(string sceneName) => SceneManager.Of(Runtime).CanLoad(sceneName);

    /// <summary>
    /// Called after every scene load: releases the cached scene bundles now (their loaded assets stay)
    /// and forgets cached assets and bundles one frame later.
    /// </summary>
    public void OnSceneLoaded(string sceneName)
    {
        foreach (var bundle in CachedSceneBundles.Values) bundle.Unload();
        StartRoutine(ClearCachesNextFrame());
    }

    private IEnumerator ClearCachesNextFrame()
    {
        yield return null;
        CachedObjects.Clear();
        CachedSceneBundles.Clear();
    }

    private IEnumerator SceneRoutine(string path, string file, Queue<Action<bool>?> queue)
    {
        var read = ReadBundleFileAsync(file);
        yield return new WaitUntil(() => read.IsCompleted);
        if (!AsyncLoadingSceneQueue.TryGetValue(path, out var current) || current != queue) yield break;
        try
        {
            if (!CachedSceneBundles.ContainsKey(path)) KeepIfItHoldsScene(path, AssetBundle.FromBytes(read.Result));
        }
        catch (Exception e)
        {
            SetAsideBroken(path, file, e);
        }
        AsyncLoadingSceneQueue.Remove(path);
        bool loadable = CanLoadScene(path);
        while (queue.Count > 0) queue.Dequeue()?.Invoke(loadable);
    }

    private void KeepIfItHoldsScene(string path, AssetBundle bundle)
    {
        if (bundle.GetAllScenePaths().Any(p => p[(p.LastIndexOf('/') + 1)..] == path))
        {
            CachedSceneBundles[path] = bundle;
            SceneManager.Of(Runtime).AddBundle(bundle);
        }
        else bundle.Unload();
    }
}
