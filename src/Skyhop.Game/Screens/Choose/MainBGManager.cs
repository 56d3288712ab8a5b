using Skyhop.Engine;

namespace UI;

/// <summary>The menu background: dims its flower and word and hides its extras while the main board is covered.</summary>
public sealed class MainBGManager : Singleton<MainBGManager>
{
    private static readonly Color Dimmed = new(1f, 1f, 1f, 0.58f);

    public Image? flower;
    public Image? word;
    public SceneObject[] hide = [];

    public void onMainBoardCover() => Set(Dimmed, false);

    public void onMainBoardResume() => Set(Color.White, true);

    private void Set(Color color, bool shown)
    {
        if (flower is not null) flower.Color = color;
        if (word is not null) word.Color = color;
        foreach (var o in hide) if (o.IsAlive()) o.SetActive(shown);
    }
}
