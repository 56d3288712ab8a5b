using System.Globalization;
using CorvanUI;
using Skyhop.Engine;

/// <summary>The escape board: energy and today's table.</summary>
public sealed class EscapeMainBoard : UIBehaviour
{
    public const string ITEM_NAME = "UI/EscapeMainBoard";

    /// <summary>The group that the last <see cref="Show"/> created.</summary>
    public static UIGroup? _Group;

    /// <summary>The board last shown.</summary>
    public static EscapeMainBoard? Ins;

    public List<SceneObject> ranks = [];
    public Text? power;
    public List<SceneObject> elements = [];

    /// <summary>Covers the menu stack with the board and [process], today's best percentage.</summary>
    public static void Show(int process) => _Group = UI.ScreenOpen.Cover(ITEM_NAME, false, [process]);

    public override void OnUIShow(object[] args) => Ins = this;

    public void ChangePower(int n)
    {
        if (power is not null) power.Content = n.ToString(CultureInfo.InvariantCulture);
    }

    internal static void ResetStatics()
    {
        _Group = null;
        Ins = null;
    }
}
