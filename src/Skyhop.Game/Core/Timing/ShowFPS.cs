using System.Globalization;
using System.Numerics;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Measures the frame rate over real time and shows it in a label on top of the screen.</summary>
/// <remarks>The label lives on a canvas child "FPS", made on the first frame and shown while this component is enabled.</remarks>
public class ShowFPS : Behaviour
{
    public int fontSize = 16;

    /// <summary>Real seconds between measurements.</summary>
    public float updateInterval = 0.1f;

    /// <summary>Real time of the last measurement.</summary>
    public float lastInterval;

    /// <summary>Frames since the last measurement.</summary>
    public int frames;

    /// <summary>The last measured rate, frames per second.</summary>
    public float fps;

    public LabelStyle? style;

    private Text? _label;
    private float _shownFps = float.NaN;

    /// <summary>Font size and colour of the overlay label.</summary>
    public sealed class LabelStyle
    {
        public int FontSize;
        public Color Color;
    }

    /// <summary>The label drawn on screen; null before the first frame.</summary>
    public Text? Label => _label;

    protected override void OnFirstFrame()
    {
        style = new LabelStyle { FontSize = fontSize, Color = new Color(0, 1, 0) };
        var overlay = Runtime.CreateObject("FPS", Object, rect: true);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = short.MaxValue;
        _label = Runtime.CreateObject("Label", overlay, rect: true).AddComponent<Text>();
        var rt = _label.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        _label.Alignment = TextAnchor.UpperLeft;
        _label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        _label.Enabled = Enabled;
        ShowLabel();
    }

    protected override void OnEnabled()
    {
        if (_label.IsAlive()) _label!.Enabled = true;
    }

    protected override void OnDisabled()
    {
        if (_label.IsAlive()) _label!.Enabled = false;
    }

    protected override void OnUpdate()
    {
        frames++;
        float now = (float)Runtime.Time.RealtimeSinceStartup;
        if (now > lastInterval + updateInterval)
        {
            fps = frames / (now - lastInterval);
            frames = 0;
            lastInterval = now;
        }
        ShowLabel();
    }

    /// <summary>
    /// Lays out the label for a screen of the given height: its rectangle in pixels from the top left,
    /// its text, and the style (red below 30 fps, else green).
    /// </summary>
    public (float X, float Y, float Width, float Height, string Text) Layout(float screenHeight)
    {
        style ??= new LabelStyle();
        float s = screenHeight / 640f;
        style.FontSize = (int)(s * fontSize);
        style.Color = fps < 30 ? new Color(1, 0, 0) : new Color(0, 1, 0);
        return (s * 100, screenHeight - 100, s * 100, s * 20, "fps " + fps.ToString("F2", CultureInfo.InvariantCulture));
    }

    private void ShowLabel()
    {
        if (!_label.IsAlive()) return;
        float height = Runtime.Device.ScreenHeight;
        float s = height / 640f;
        var rt = _label!.RectTransform;
        // Canvas units are pixels from the lower left: the rectangle's top is (height - y) above the bottom.
        var position = new Vector2(s * 100, 100 - s * 20);
        var size = new Vector2(s * 100, s * 20);
        if (rt.AnchoredPosition != position) rt.AnchoredPosition = position;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (fps == _shownFps && _label.FontSize == (int)(s * fontSize)) return;
        // The text changes once per measurement, not every frame.
        var (_, _, _, _, text) = Layout(height);
        _shownFps = fps;
        _label.FontSize = style!.FontSize;
        _label.Color = style.Color;
        _label.Content = text;
    }
}
