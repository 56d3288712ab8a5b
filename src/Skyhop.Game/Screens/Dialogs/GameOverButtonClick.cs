using System.Globalization;
using CorvanPlugin.Localization;
using Game;
using Skyhop.Engine;
using UI;

/// <summary>
/// The item buttons of the game-over dialog: the slow-down item (1) and the skip-level item (2),
/// each with a video badge that adds one, and the pet and trail screens.
/// </summary>
public sealed class GameOverButtonClick : Behaviour
{
    public const string ItemVideoPlacement = "ItemAddVideo";

    public SceneObject? item1Count;
    public SceneObject? item2Count;
    public SceneObject? item1Add;
    public SceneObject? item2Add;
    public Button? item1;
    public Button? item2;

    private static GlobalData? Data => GameController.Ins?._GlobalData;

    protected override void OnEnabled() => RefreshBadges();

    /// <summary>Shows each item's count, or its video badge when none is left.</summary>
    public void RefreshBadges()
    {
        if (Data is not { } data) return;
        var sundry = data.SundryData;
        Refresh(sundry.item1Count, item1, item1Count, item1Add);
        Refresh(sundry.item2Count, item2, item2Count, item2Add);
    }

    private static void Refresh(int count, Button? button, SceneObject? countBadge, SceneObject? addBadge)
    {
        bool any = count != 0;
        if (button is not null) button.Interactable = any;
        countBadge?.SetActive(any);
        addBadge?.SetActive(!any);
        if (any && countBadge?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
            text.Content = count.ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonRestartClick() => Runtime.Log.Info("restart", this);

    /// <summary>Uses one slow-down item: the level restarts in slow mode.</summary>
    public void OnSlowDownButtonClick()
    {
        if (Data is not { } data || !AnyLeft(data.SundryData.item1Count, out int left)) return;
        data.SundryDataSet(SundryDa.item1Count, left - 1);
        RefreshBadges();
        ScreenEvents.SetMode(GameMode.Slow);
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
    }

    /// <summary>
    /// Uses one skip item: the next level of the world starts in level mode. At a world's last
    /// level there is no next one; a toast says so and the item is kept.
    /// </summary>
    public void OnButtonItem2Click()
    {
        if (Data is not { } data || !AnyLeft(data.SundryData.item2Count, out int left)) return;
        int world = GameController.CutWorldIndex;
        int levels = world >= 1 && world <= data.LevelWorlds.Count ? data.LevelWorlds[world - 1].LevelInfoSet.Count : 0;
        if (GameController.CutLevelIndex + 1 > levels)
        {
            CommonTip.Show(LastLevelKey.T());
            return;
        }
        data.SundryDataSet(SundryDa.item2Count, left - 1);
        RefreshBadges();
        ScreenEvents.SetMode(GameMode.Level);
        GameController.CutLevelIndex++;
        GameController.CutLevel = GameController.GetCutLevelInfo();
        ScreenEvents.Fire(TGameStateCtrl.TFsmEventId.RestartGame);
    }

    // With none left the item toasts and nothing changes.
    private static bool AnyLeft(int count, out int left)
    {
        left = count;
        if (count != 0) return true;
        CommonTip.Show(LString.GAMEOVERBUTTONCLICK_ONBUTTONITEM1CLICK.T());
        return false;
    }

    public void OnButtonItem1AddClick() => AddByVideo(SundryDa.item1Count);

    public void OnButtonItem2AddClick() => AddByVideo(SundryDa.item2Count);

    private void AddByVideo(SundryDa counter) => VideoGrant.Request(ItemVideoPlacement, checkReady: true, watched =>
    {
        if (!watched)
        {
            VideoGrant.NotWatched();
            return;
        }
        if (Data is not { } data) return;
        var sundry = data.SundryData;
        bool first = counter == SundryDa.item1Count;
        VideoGrant.Grant(data, counter, first ? sundry.item1Count : sundry.item2Count,
            first ? sundry.item1CountMax : sundry.item2CountMax,
            first ? LString.ITEMSHANDLER_ONBUTTONITEM1ADDCLICK : LString.ITEMSHANDLER_ONBUTTONITEM2ADDCLICK);
        if (this.IsAlive()) RefreshBadges();
        var stat = first ? GameClient.StatEvent.LevelModeSpeedDown : GameClient.StatEvent.LevelModeJumpLevel;
        stat.Trigger(new Dictionary<string, object> { [first ? "闯关模式加减速" : "闯关模式加复活"] = 1 });
    });

    public void OnButtonPetClick() => PetChooseDialog.Show();

    public void OnButtonTrailClick() => TrailChooseDialog.Show();

    /// <summary>The toast at a world's last level, where the skip item has no level to skip to.</summary>
    public const string LastLevelKey = "GameOverBreakThroughDialog_Tip_LastLevel";
}
