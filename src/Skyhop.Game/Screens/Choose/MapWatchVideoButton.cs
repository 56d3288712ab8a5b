using CorvanPlugin.Localization;
using Game;
using GameClient;
using Skyhop.Engine;
using UI;

/// <summary>The video button of a locked world cell: a watched rewarded video enters the world for one visit.</summary>
public sealed class MapWatchVideoButton : Behaviour
{
    public const string Placement = "MapVideo";

    public Text? mapName;
    public MapInfoCell? mic;

    public void OnWatchVideoButtonClick()
    {
        if (Client.Ins?.Ads.IsVideoReady("") != true)
        {
            CommonTip.Show(LString.ITEMSHANDLER_MODAD_INSTANCE_SHOWVIDEO_1.T());
            return;
        }
        // The cell may be rebound to another world while the video plays: the world is the one tapped.
        int world = mic?.worldIndex ?? 0;
        string name = mapName?.Content ?? "";
        ModAd.Instance?.ShowVideo(Placement, watched =>
        {
            if (!watched)
            {
                CommonTip.Show(LString.ESCAPEMAINBOARD_MODAD_INSTANCE_SHOWVIDEO.T());
                return;
            }
            if (GameController.Ins?._GlobalData is { } data)
                data.ConditionsSet(UnLockCon.watchVideoCount, data.Conditions.watchVideoCount + 1);
            MapInfoCell.EnterWorld(world, name, byVideo: true);
        });
    }
}
