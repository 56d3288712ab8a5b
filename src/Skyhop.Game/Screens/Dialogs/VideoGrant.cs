using CorvanPlugin.Localization;
using Game;
using GameClient;
using Skyhop.Engine;

namespace UI;

/// <summary>The rewarded-video request of the item buttons and the grant of one item after it.</summary>
internal static class VideoGrant
{
    /// <summary>
    /// Asks for the video at <paramref name="placement"/>; with <paramref name="checkReady"/> and no
    /// video ready, toasts and asks for nothing. <paramref name="onResult"/> gets whether it was
    /// watched to the end, once, on the main thread.
    /// </summary>
    public static void Request(string placement, bool checkReady, Action<bool> onResult)
    {
        if (checkReady && Client.Ins?.Ads.IsVideoReady("") != true)
        {
            CommonTip.Show(LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO_1.T());
            return;
        }
        if (ModAd.Instance is not { } ad)
        {
            Runtime.Current.Log.Warning($"UI: no ad facade to show the video '{placement}'.");
            return;
        }
        ad.ShowVideo(placement, onResult);
    }

    /// <summary>
    /// Adds one to <paramref name="counter"/> up to <paramref name="max"/> and counts the watched
    /// video. At or over the maximum the over-maximum toast shows and the counter keeps its value:
    /// a grant never lowers a counter. Returns the saved value.
    /// </summary>
    public static int Grant(GlobalData data, SundryDa counter, int value, int max, string overMaxKey)
    {
        int n = value + 1;
        if (n > max)
        {
            CommonTip.Show(overMaxKey.T());
            n = Math.Max(value, max);
        }
        data.SundryDataSet(counter, n);
        data.ConditionsSet(UnLockCon.watchVideoCount, data.Conditions.watchVideoCount + 1);
        return n;
    }

    /// <summary>The not-watched toast of the item videos.</summary>
    public static void NotWatched(string key = LString.ESCAPEMAINBOARD_MODAD_INSTANCE_SHOWVIDEO) => CommonTip.Show(key.T());
}
