using System.Globalization;
using Skyhop.Engine;

namespace MervikUtility;

/// <summary>Measures the frame rate over real time and describes an on-screen label for it.</summary>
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

    /// <summary>Font size and colour of the overlay label.</summary>
    public sealed class LabelStyle
    {
        public int FontSize;
        public Color Color;
    }

    protected override void OnFirstFrame() => style = new LabelStyle { FontSize = fontSize, Color = new Color(0, 1, 0) };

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
}
