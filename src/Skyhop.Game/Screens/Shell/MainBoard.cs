using CorvanUI;
using Skyhop.Engine;

namespace UI;

/// <summary>The first screen of the game; showing it starts the menu music.</summary>
public sealed class MainBoard : UIBehaviour
{
    public const string ITEM_NAME = "UI/MainBoard";

    /// <summary>The group that the last <see cref="Show"/> created.</summary>
    public static UIGroup? _Group;

    /// <summary>The board last shown.</summary>
    public static MainBoard? Ins;

    public SceneObject? TopText;

    /// <summary>Covers the menu stack with the main board.</summary>
    public static void Show() => _Group = ScreenOpen.Cover(ITEM_NAME, true, []);

    public override void OnUIShow(object[] args)
    {
        Ins = this;
        AudioManager.Ins?.MusicPlayer?.Play("Audio/zhujiemian");
    }

    public override void OnUIResume(bool fromCover) => TopText?.SetActive(true);

    /// <summary>
    /// Plays on in the current world from the furthest level reached, the way a level cell of the
    /// level choice starts a level.
    /// </summary>
    public void OnPlayClick()
    {
        if (Game.GameController.Ins?._GlobalData is not { } data) return;
        int world = Game.GameController.CutWorldIndex;
        Game.GameController.CutWorleEnum = Game.GameController.WorldEnum(world);
        int level = Math.Max(1, data.GetCutWorldMaxLevel());
        if (!Game.LevelStart.Play(world, level)) Runtime.Log.Warning($"UI: no level {level} in world {world} to play", this);
    }

    /// <summary>The characters of <paramref name="text"/> joined by single blanks.</summary>
    public static string InsertSpace(string text) => string.Join(' ', text.ToCharArray());

    internal static void ResetStatics()
    {
        _Group = null;
        Ins = null;
    }
}
