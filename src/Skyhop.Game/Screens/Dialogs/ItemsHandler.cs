/*
 * Shows energy and both item counts as "n/max" and lets a watched video add one to any of them.
 * Enabling the panel fills the three labels from the saved data. Each button goes through
 * AddByVideo, which requests the video, lets VideoGrant save the new count and then rewrites only
 * that counter's label.
 */
using System.Globalization;
using CorvanPlugin.Localization;
using Game;
using Skyhop.Engine;
using UI;

/// <summary>The item panel: energy and both item counters as "n/max", each with a video button that adds one.</summary>
public sealed class ItemsHandler : Behaviour
{
    public const string VideoPlacement = "MapVideo";

    public Text? Tpower;
    public Text? Titem1;
    public Text? Titem2;

    private static GlobalData? Data => GameController.Ins?._GlobalData;

    protected override void OnEnabled()
    {
        if (Data is not { } data) return;
        var s = data.SundryData;
        Show(Tpower, s.currentPower, s.maxPower);
        Show(Titem1, s.item1Count, s.item1CountMax);
        Show(Titem2, s.item2Count, s.item2CountMax);
    }

    private static void Show(Text? text, int n, int max)
    {
        if (text is not null) text.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", n, max);
    }

    public void OnButtonPowerAddClick() =>
        AddByVideo(true, SundryDa.currentPower, LString.ESCAPEMAINBOARD_MODAD_INSTANCE_SHOWVIDEO, LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO);

    public void OnButtonItem1AddClick() =>
        AddByVideo(true, SundryDa.item1Count, LString.ESCAPEMAINBOARD_MODAD_INSTANCE_SHOWVIDEO, LString.ITEMSHANDLER_ONBUTTONITEM1ADDCLICK);

    public void OnButtonItem2AddClick() =>
        AddByVideo(false, SundryDa.item2Count, LString.ITEMSHANDLER_ONBUTTONITEM2ADDCLICK, LString.ITEMSHANDLER_ONBUTTONITEM2ADDCLICK);

    private void AddByVideo(bool checkReady, SundryDa counter, string notWatchedKey, string overMaxKey) =>
        VideoGrant.Request(VideoPlacement, checkReady, watched =>
        {
            if (!watched)
            {
                VideoGrant.NotWatched(notWatchedKey);
                return;
            }
            // The counters are read here, after the video, so the grant builds on the current
            // value and not on the one from the click.
            if (Data is not { } data) return;
            var s = data.SundryData;
            var (value, max, text) = counter switch
            {
                SundryDa.currentPower => (s.currentPower, s.maxPower, Tpower),
                SundryDa.item1Count => (s.item1Count, s.item1CountMax, Titem1),
                _ => (s.item2Count, s.item2CountMax, Titem2),
            };
            // With a maximum of 5, a value of 4 gives 5, while 5 stays 5 and shows the
            // over-maximum toast.
            int n = VideoGrant.Grant(data, counter, value, max, overMaxKey);
            // The panel may be gone when the video ends; the grant is already saved, and only the
            // label is skipped.
            if (text.IsAlive()) Show(text, n, max);
        });
}
