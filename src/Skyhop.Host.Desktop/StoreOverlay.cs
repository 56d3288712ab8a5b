/*
 * Shows a purchase confirmation panel and turns the player's choice into a single callback. Show
 * builds the object tree while the root is inactive, fills in the component, connects the buttons
 * and only then activates it. Confirm, Cancel and destruction from elsewhere all lead to End,
 * which reports the first outcome and ignores later ones. The stored callback doubles as the "not
 * yet reported" state.
 */
using System.Numerics;
using Skyhop.Engine;

namespace Skyhop.Host.Desktop;

/// <summary>
/// The desktop's stand-in store: a panel over the game naming the product and its price with a buy
/// and a cancel button. Either button destroys the overlay and reports once whether the purchase
/// was confirmed.
/// </summary>
public sealed class StoreOverlay : Behaviour
{
    public const string ObjectName = "StoreOverlay";
    /// <summary>
    /// One above the advertisement overlay's order, so the two canvases never share a sort order.
    /// </summary>
    public const int SortOrder = AdOverlay.SortOrder + 1;

    public string Product { get; private set; } = "";
    public string Price { get; private set; } = "";
    public Button BuyButton { get; private set; } = null!;
    public Button CancelButton { get; private set; } = null!;

    /// <summary>
    /// Non-null until the outcome is reported; End clears it.
    /// </summary>
    private Action<bool>? _onEnd;

    /// <summary>Builds the overlay on its own canvas; <paramref name="onEnd"/> gets true when the purchase was confirmed.</summary>
    internal static StoreOverlay Show(Runtime runtime, string product, string price, Action<bool> onEnd)
    {
        // Created inactive so that the component is not active before its callback and buttons are
        // set.
        var root = runtime.CreateObject(ObjectName, null, active: false, rect: true);
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var panel = AdOverlay.Stretch(runtime.CreateObject("Panel", root, rect: true).AddComponent<Image>(), Vector2.Zero, Vector2.One);
        panel.Color = new Color(0.05f, 0.08f, 0.06f, 0.94f);

        AdOverlay.Label(runtime, root, "Confirm purchase", 36, new Vector2(0, 0.66f), new Vector2(1, 0.76f)).Color = new Color(0.85f, 1f, 0.9f);
        AdOverlay.Label(runtime, root, product, 48, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.64f)).Color = Color.White;
        AdOverlay.Label(runtime, root, price, 40, new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.5f)).Color = new Color(1f, 0.85f, 0.3f);

        var overlay = root.AddComponent<StoreOverlay>();
        overlay.Product = product;
        overlay.Price = price;
        overlay._onEnd = onEnd;
        overlay.BuyButton = MakeButton(runtime, root, "Buy", "Buy", new Color(0.2f, 0.65f, 0.3f), new Vector2(0.52f, 0.18f), new Vector2(0.85f, 0.26f));
        overlay.CancelButton = MakeButton(runtime, root, "Cancel", "Cancel", new Color(0.6f, 0.2f, 0.2f), new Vector2(0.15f, 0.18f), new Vector2(0.48f, 0.26f));
        overlay.BuyButton.OnClick.AddListener(overlay.Confirm);
        overlay.CancelButton.OnClick.AddListener(overlay.Cancel);
        root.SetActive(true);
        return overlay;
    }

    public void Confirm() => End(confirmed: true);

    public void Cancel() => End(confirmed: false);

    /// <summary>
    /// Covers an overlay removed without a click, such as by other code destroying its object: the
    /// purchase counts as not confirmed. After a click this call finds no callback and does
    /// nothing.
    /// </summary>
    protected override void OnDestroyed() => End(confirmed: false);

    /// <summary>
    /// The callback is cleared before the object is destroyed, because destruction leads back here
    /// through OnDestroyed. With the opposite order, a confirmed purchase could be reported as
    /// cancelled first.
    /// </summary>
    private void End(bool confirmed)
    {
        var onEnd = _onEnd;
        if (onEnd is null) return;
        _onEnd = null;
        // When the call comes from OnDestroyed the object may already be gone, so it is destroyed
        // only if still alive.
        if (Object.IsAlive()) Runtime.Destroy(Object);
        onEnd(confirmed);
    }

    /// <summary>
    /// The image is stretched between min and max within the root, while the caption fills the
    /// button's own rectangle.
    /// </summary>
    private static Button MakeButton(Runtime runtime, SceneObject root, string name, string caption, Color color, Vector2 min, Vector2 max)
    {
        var obj = runtime.CreateObject(name, root, rect: true);
        AdOverlay.Stretch(obj.AddComponent<Image>(), min, max).Color = color;
        var button = obj.AddComponent<Button>();
        var text = AdOverlay.Label(runtime, obj, caption, 28, Vector2.Zero, Vector2.One);
        text.Color = Color.White;
        // Keeps the caption out of raycasts, leaving the image beneath it as the button's target.
        text.RaycastTarget = false;
        return button;
    }
}
