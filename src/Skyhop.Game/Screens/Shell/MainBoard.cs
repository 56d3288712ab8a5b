using CorvanUI;
using Skyhop.Engine;

namespace UI;

/// <summary>
/// The first screen of the game: the mode buttons, the world list of level mode, the escape panel and
/// the pet, trail and settings buttons; showing it starts the menu music.
/// </summary>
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

    /// <summary>The characters of <paramref name="text"/> joined by single blanks.</summary>
    public static string InsertSpace(string text) => string.Join(' ', text.ToCharArray());

    internal static void ResetStatics()
    {
        _Group = null;
        Ins = null;
    }
}
