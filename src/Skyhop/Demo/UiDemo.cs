using Skyhop.Engine;
using System.Numerics;

namespace Skyhop;

/// <summary>
/// The UI demo screen: the "UIDemo" template (labels in English, Simplified and Traditional
/// Chinese, buttons, a toggle, a slider and an input field) with its grid filled with 1000 cells.
/// </summary>
public static class UiDemo
{
    public const string TemplatePath = "UIDemo";
    public const int CellCount = 1000;

    /// <summary>Instantiates the demo and fills its grid; with a window open, call <see cref="UiRenderer.Attach"/> to see it.</summary>
    /// <exception cref="InvalidOperationException">The template is missing from the resources.</exception>
    public static SceneObject Build(Runtime runtime)
    {
        var template = Resources.Of(runtime).Load<Template>(TemplatePath)
                       ?? throw new InvalidOperationException($"UI: the demo template \"{TemplatePath}\" was not found under the resources.");
        var root = runtime.Instantiate(template);
        var grid = root.Find("Grid") ?? throw new InvalidOperationException("UI: the demo template has no Grid.");
        var adapter = grid.AddComponent<DemoGrid>();
        adapter.Parameters.CellPrefab = grid.Find("Cell")!.RectTransform;
        adapter.Parameters.CellsPerGroup = 3;
        adapter.Parameters.GroupSpacing = 10;
        adapter.Parameters.ContentPaddingStart = 10;
        adapter.Parameters.ContentPaddingEnd = 10;
        adapter.Init();
        if (adapter.Parameters.GroupPrefab is { } group)
        {
            group.Spacing = 15;
            group.Padding = new RectOffset(7, 7, 0, 0);
            group.ChildAlignment = TextAnchor.MiddleCenter;
        }
        adapter.ResetItems(CellCount);

        var name = root.Find("Name")!.GetComponent<InputField>()!;
        var title = root.Find("Title")!.GetComponent<Text>()!;
        name.OnEndEdit.AddListener(text => title.Content = text.Length == 0 ? "Skyhop UI" : text);
        var volume = root.Find("Volume")!.GetComponent<Slider>()!;
        var sound = root.Find("Sound")!.GetComponent<Toggle>()!;
        sound.OnValueChanged.AddListener(on => volume.Interactable = on);
        return root;
    }

    /// <summary>The demo grid: cell i shows "Item i" with a colour that cycles along the list.</summary>
    public sealed class DemoGrid : GridAdapter<DemoCell>
    {
        protected override void UpdateCellViewsHolder(DemoCell holder)
        {
            int i = holder.ItemIndex;
            if (holder.Label is not null) holder.Label.Content = $"Item {i}\n项目 {i}";
            if (holder.Background is not null)
            {
                float h = i % 12 / 12f;
                holder.Background.Color = new Color(0.25f + 0.2f * MathF.Sin(h * MathF.Tau), 0.3f + 0.15f * MathF.Cos(h * MathF.Tau), 0.45f);
            }
        }
    }

    public sealed class DemoCell : CellViewsHolder
    {
        public Text? Label;
        public Image? Background;

        public override void CollectViews()
        {
            Background = Root.Object.GetComponent<Image>();
            Label = Root.Object.Find("Label")?.GetComponent<Text>();
        }
    }
}
