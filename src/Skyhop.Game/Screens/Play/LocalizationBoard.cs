using CorvanUI;
using Skyhop.Engine;

namespace UI;

/// <summary>A board that only shows; nothing opens it in the game.</summary>
public sealed class LocalizationBoard : UIBehaviour
{
    public const string ITEM_NAME = "UI/LocalizationBoard";

    public Text? dynamicText;

    /// <summary>Covers the menu stack with the board, keeping the covered screens.</summary>
    public static void Show() => ScreenOpen.Cover(ITEM_NAME, false, []);
}
