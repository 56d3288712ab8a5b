/*
 * Gives UI tests a headless engine with a canvas, a scaler and a raycaster, plus helpers to place
 * widgets and tap them. The constructor creates the host first, since Runtime comes from it, then
 * builds the canvas and refreshes the UI. Rect creates an object and Add puts a component on one.
 * At the default size the screen equals the reference resolution, so canvas units match pixels and
 * the centre is (540, 960).
 */
using System.Numerics;

namespace Skyhop.Engine.Tests.UI;

/// <summary>A headless runtime with one screen canvas scaled from a 1080×1920 reference.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new HeadlessOptions { Device = new DeviceSettings { ScreenWidth = width, ScreenHeight = height } });
        CanvasObject = Runtime.CreateObject("Canvas", rect: true);
        Canvas = CanvasObject.AddComponent<Canvas>();
        var scaler = CanvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        CanvasObject.AddComponent<GraphicRaycaster>();
        Refresh();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public SceneObject CanvasObject { get; }
    public Canvas Canvas { get; }

    /// <summary>
    /// Runs the UI system directly without stepping a frame, so no time passes and no input is
    /// handled.
    /// </summary>
    public void Refresh() => UISystem.Get(Runtime).Refresh();

    /// <summary>A rect object under <paramref name="parent"/> (the canvas when null).</summary>
    public RectTransform Rect(string name, SceneObject? parent = null, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2? position = null, Vector2? size = null)
    {
        var rt = Runtime.CreateObject(name, parent ?? CanvasObject, rect: true).RectTransform!;
        // Only the values that were passed are written, so an omitted one keeps what CreateObject
        // gave the object.
        if (anchorMin is { } a) rt.AnchorMin = a;
        if (anchorMax is { } b) rt.AnchorMax = b;
        if (pivot is { } p) rt.Pivot = p;
        if (size is { } s) rt.SizeDelta = s;
        if (position is { } q) rt.AnchoredPosition = q;
        return rt;
    }

    public T Add<T>(string name, SceneObject? parent = null, Vector2? position = null, Vector2? size = null) where T : Component
        => Rect(name, parent, position: position, size: size).Object.AddComponent<T>();

    /// <summary>Presses and releases the pointer at a screen point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        Host.Input.Tap(screen);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
