using Raylib_cs;
using Skyhop.Engine;
using Skyhop.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Skyhop.EndToEnd.Tests.Drawing;

/// <summary>Pixels of a PNG read back from disk; (0, 0) is the top-left pixel as stored in the file.</summary>
public sealed class Snapshot
{
    private readonly Raylib_cs.Color[] _pixels;

    private Snapshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public Raylib_cs.Color this[int x, int y] => _pixels[y * Width + x];

    public static Snapshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = RL.LoadImage(path);
        Assert.True(RL.IsImageValid(image), $"{path} is not a readable image");
        try
        {
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = RL.GetImageColor(image, x, y);
            return new Snapshot(image.Width, image.Height, pixels);
        }
        finally { RL.UnloadImage(image); }
    }

    /// <summary>Opens a window, builds a scene, runs a few frames and reads the last one back; <paramref name="inspect"/> sees the renderer after the last frame.</summary>
    public static Snapshot Render(Action<Runtime> build, int frames = 3, Action<RaylibRenderer>? inspect = null, int width = 200, int height = 200,
        RuntimeOptions? options = null)
    {
        string path = Path.Combine(Path.GetTempPath(), $"skyhop-draw-{Guid.NewGuid():N}.png");
        var runtime = new Runtime(options);
        using (var host = new RaylibHost(runtime, new RaylibHostOptions { Frames = frames, ScreenshotPath = path, Audio = false, Width = width, Height = height }))
        {
            build(runtime);
            host.Run();
            inspect?.Invoke(host.Renderer);
        }
        try { return Load(path); }
        finally { File.Delete(path); }
    }

    /// <summary>Centre of the pixels matching <paramref name="match"/>, or null when none do.</summary>
    public (float X, float Y, int Count)? Centroid(Func<Raylib_cs.Color, bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (match(this[x, y])) { sx += x; sy += y; n++; }
        return n == 0 ? null : ((float)(sx / n), (float)(sy / n), n);
    }

    public static bool IsRed(Raylib_cs.Color c) => c.R > 150 && c.G < 80 && c.B < 80;
}
