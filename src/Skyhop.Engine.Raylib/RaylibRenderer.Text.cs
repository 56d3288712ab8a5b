using System.Numerics;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineFont = Skyhop.Engine.Font;

namespace Skyhop.Engine.Raylib;

using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

public sealed partial class RaylibRenderer
{
    private const int TextPixels = 64;

    private sealed class TextImage
    {
        public string Text = "";
        public EngineFont? Font;
        public Raylib_cs.Texture2D Texture;
        public bool Loaded;
    }

    /// <summary>One face of a font chain, rasterised for the characters asked of it so far.</summary>
    private sealed class LoadedFace
    {
        public Font Font;
        public bool Valid;
        public readonly HashSet<int> Codepoints = new();
    }

    private readonly Dictionary<WorldText, TextImage> _texts = new();
    private readonly Dictionary<FontFace, LoadedFace> _faces = new();
    private readonly List<WorldText> _staleTexts = new();
    private readonly List<(int Face, string Text)> _runs = new();

    /// <summary>Renders changed labels to textures; runs before the 3D pass.</summary>
    private void PrepareTexts(RenderWorld world)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not WorldText w) continue;
            var font = w.Font ?? UIFonts.Get(_runtime).Default;
            if (!_texts.TryGetValue(w, out var image))
            {
                image = new TextImage();
                _texts[w] = image;
            }
            else if (image.Text == w.Text && ReferenceEquals(image.Font, font))
            {
                continue;
            }
            if (image.Loaded) RL.UnloadTexture(image.Texture);
            image.Loaded = false;
            image.Text = w.Text;
            image.Font = font;
            if (w.Text.Length == 0) continue;
            var img = RenderText(font, w.Text);
            image.Texture = RL.LoadTextureFromImage(img);
            RL.UnloadImage(img);
            RL.SetTextureFilter(image.Texture, TextureFilter.Bilinear);
            image.Loaded = true;
        }
        // Labels that were destroyed free their textures.
        _staleTexts.Clear();
        foreach (var w in _texts.Keys)
            if (w.IsDestroyed) _staleTexts.Add(w);
        foreach (var w in _staleTexts)
        {
            if (_texts.Remove(w, out var img) && img.Loaded) RL.UnloadTexture(img.Texture);
        }
    }

    /// <summary>
    /// White text on a clear image, each character from the first face of the chain that has it,
    /// runs of one face drawn together on a shared baseline.
    /// </summary>
    private Image RenderText(EngineFont font, string text)
    {
        if (font.Faces.Count == 0)
        {
            var fallback = RL.GetFontDefault();
            return RL.ImageTextEx(fallback, text, TextPixels, TextPixels / 10f, Raylib_cs.Color.White);
        }
        SplitRuns(font, text);
        float ascent = 0f;
        foreach (var (face, _) in _runs) ascent = Math.Max(ascent, font.FaceAscent(face));
        float width = 0f, height = 0f;
        foreach (var (face, run) in _runs)
        {
            var size = RL.MeasureTextEx(FaceFor(font.Faces[face], run), run, TextPixels, 0f);
            width += size.X;
            height = Math.Max(height, (ascent - font.FaceAscent(face)) * TextPixels + size.Y);
        }
        var image = RL.GenImageColor(Math.Max(1, (int)MathF.Ceiling(width)), Math.Max(1, (int)MathF.Ceiling(height)), new Raylib_cs.Color(255, 255, 255, 0));
        float x = 0f;
        foreach (var (face, run) in _runs)
        {
            var f = FaceFor(font.Faces[face], run);
            var at = new Vector2(x, (ascent - font.FaceAscent(face)) * TextPixels);
            RL.ImageDrawTextEx(ref image, f, run, at, TextPixels, 0f, Raylib_cs.Color.White);
            x += RL.MeasureTextEx(f, run, TextPixels, 0f).X;
        }
        return image;
    }

    private void SplitRuns(EngineFont font, string text)
    {
        _runs.Clear();
        var run = new StringBuilder();
        int current = -1;
        foreach (var rune in text.EnumerateRunes())
        {
            int face = font.Resolve(rune.Value).Face;
            if (face != current && run.Length > 0)
            {
                _runs.Add((current, run.ToString()));
                run.Clear();
            }
            current = face;
            run.Append(rune.ToString());
        }
        if (run.Length > 0) _runs.Add((current, run.ToString()));
    }

    private Font FaceFor(FontFace face, string text)
    {
        if (!_faces.TryGetValue(face, out var loaded))
        {
            loaded = new LoadedFace();
            for (int c = 32; c < 127; c++) loaded.Codepoints.Add(c);
            _faces[face] = loaded;
        }
        bool grew = !loaded.Valid;
        foreach (var rune in text.EnumerateRunes()) grew |= loaded.Codepoints.Add(rune.Value);
        if (!grew) return loaded.Font;
        if (loaded.Valid) RL.UnloadFont(loaded.Font);
        int[] codepoints = [.. loaded.Codepoints];
        loaded.Font = RL.LoadFontFromMemory(".ttf", face.Data, TextPixels, codepoints, codepoints.Length);
        loaded.Valid = RL.IsFontValid(loaded.Font);
        if (loaded.Valid) return loaded.Font;
        _runtime.Log.Error($"RENDER: font face '{face.Name}' could not be loaded; labels use the default face");
        return RL.GetFontDefault();
    }

    private void DrawWorldText(WorldText w)
    {
        if (!_texts.TryGetValue(w, out var image) || !image.Loaded) return;
        var tex = image.Texture;
        float height = w.Size;
        float width = height * tex.Width / Math.Max(1, tex.Height);
        float originX = w.Alignment switch
        {
            WorldTextAlignment.Left => 0f,
            WorldTextAlignment.Right => width,
            _ => width / 2f,
        };
        var tint = ToRl(w.Color);
        var position = w.Transform.Position;
        if (w.FaceCamera)
        {
            var source = new Rectangle(0, 0, tex.Width, tex.Height);
            RL.DrawBillboardPro(_view, tex, source, ToView(position), _viewUp, new Vector2(width, height),
                new Vector2(originX, height / 2f), 0f, tint);
            return;
        }
        var right = w.Transform.Right;
        var up = w.Transform.Up;
        var left = position - right * originX;
        var bottomLeft = ToView(left - up * (height / 2f));
        var bottomRight = ToView(left + right * width - up * (height / 2f));
        var topRight = ToView(left + right * width + up * (height / 2f));
        var topLeft = ToView(left + up * (height / 2f));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(bottomLeft.X, bottomLeft.Y, bottomLeft.Z);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(bottomRight.X, bottomRight.Y, bottomRight.Z);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(topRight.X, topRight.Y, topRight.Z);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(topLeft.X, topLeft.Y, topLeft.Z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void UnloadTexts()
    {
        foreach (var img in _texts.Values)
            if (img.Loaded) RL.UnloadTexture(img.Texture);
        _texts.Clear();
        foreach (var f in _faces.Values)
            if (f.Valid) RL.UnloadFont(f.Font);
        _faces.Clear();
    }
}
