using Game;
using Skyhop.Engine;

namespace UI;

/// <summary>A board with a start button that starts the run; nothing opens it in the game.</summary>
public sealed class PrepareBoard : Behaviour
{
    public const string ITEM_NAME = "UI/PrepareBoard";

    /// <summary>Covers the menu stack with the board, keeping the covered screens.</summary>
    public static void Show() => ScreenOpen.Cover(ITEM_NAME, false, []);

    /// <summary>Starts the run and gives the board back to the menu stack's pool, destroyed.</summary>
    public void OnStartBtnClick()
    {
        GameController.Ins?._TGameStateCtrl?.FireEvent(TGameStateCtrl.TFsmEventId.ToPlayState);
        ModMenu.Ins?.Despawn(Object, true);
    }
}
