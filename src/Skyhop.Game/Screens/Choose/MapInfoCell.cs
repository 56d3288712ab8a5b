/*
 * Fills one cell of the world list and opens the level choice for its world. UpdateCell binds a
 * MapInfomation and keeps its world number, which a tap on the cell or a finished video later
 * hands to EnterWorld. EnterWorld sets the current world in GameController before it shows
 * LevelChooseDialog, which reads it from there.
 */
using System.Globalization;
using System.Numerics;
using CorvanPlugin.Localization;
using Game;
using GameClient;
using Skyhop.Engine;

/// <summary>A world cell of the world list: name, picture, stars, progress, and the lock with its video button.</summary>
public sealed class MapInfoCell : SimpleCellView
{
    public SceneObject? Texts;
    public SceneObject? LevelChoose;
    public SceneObject? MapChoose;
    public SceneObject? Buttons;
    public Text? processText;
    public Text? mapName;
    public Image? IconImage;
    public Button? buttonSelf;
    public SceneObject? buttonAD;
    public SceneObject? thelock;
    public SceneObject? stars;
    public MapInfomation? _mapInfo;
    public SceneObject? itemsHandles;
    public int worldIndex;

    /// <summary>The plate behind the progress, and its picture for each world, world 1 first.</summary>
    public Image? worldPlate;
    public Sprite[] worldPlates = [];

    public override void UpdateCell(SimpleViewHolder holder, object? data)
    {
        if (data is not MapInfomation info) return;
        _mapInfo = info;
        if (processText is not null) processText.Content = string.Format(CultureInfo.InvariantCulture, "{0}/1000", info.process);
        worldIndex = info.mapIndex;
        var global = GameController.Ins?._GlobalData;
        if (mapName is not null && global is not null) mapName.Content = global.MapNames.GetValueOrDefault(worldIndex, "");
        if (IconImage is not null && info.mapSprite is not null)
        {
            IconImage.Sprite = info.mapSprite;
            IconImage.SetNativeSize();
            IconImage.Transform.LocalPosition = new Vector3(0, -120, 0);
        }
        // World numbers start at 1 and the array at 0, so world 3 takes element 2; a number
        // outside the array leaves the plate unchanged.
        if (worldPlate is not null && worldIndex >= 1 && worldIndex <= worldPlates.Length) worldPlate.Sprite = worldPlates[worldIndex - 1];
        stars?.GetComponent<ShowStars>()?.Show(info.level);
        // A world is open up to the saved world counter: at 2, worlds 1 and 2 are open and 3 is
        // locked. Without game data the counter counts as 1.
        bool locked = (global?.SundryData.world ?? 1) < info.mapIndex;
        if (buttonSelf is not null) buttonSelf.Interactable = !locked;
        buttonAD?.SetActive(locked);
        thelock?.SetActive(locked);
    }

    public void OnSelfBtnClick() => EnterWorld(worldIndex, mapName?.Content ?? "", byVideo: false);

    /// <summary>Makes <paramref name="world"/> current and opens its level choice with <paramref name="name"/>.</summary>
    public static void EnterWorld(int world, string name, bool byVideo)
    {
        GameController.CutWorldIndex = world;
        var param = new Dictionary<string, object> { [string.Format(CultureInfo.InvariantCulture, "世界{0}", world)] = 1 };
        StatEvent.InMap.Trigger(param);
        if (byVideo) StatEvent.VideoUnlockMap.Trigger(param);
        GameController.Ins?._GlobalData?.ConditionsSet(UnLockCon.worldIndex, world);
        // Must come before Show, which uses this enum to pick the counter that becomes the
        // unlocked level count.
        GameController.CutWorleEnum = GameController.WorldEnum(world);
        LevelChooseDialog.Show([name]);
    }
}
