using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Engine.Raylib;

using Font = Raylib_cs.Font;

public sealed partial class RaylibRenderer
{
    private const int TextPixels = 64;

    private sealed class TextImage
    {
        public string Text = "";
        public FontAsset? Font;
        public Raylib_cs.Texture2D Texture;
        public bool Loaded;
    }

    private sealed class LoadedFont
    {
        public Font Font;
        public readonly HashSet<int> Codepoints = new();
    }

    private readonly Dictionary<WorldText, TextImage> _texts = new();
    private readonly Dictionary<FontAsset, LoadedFont> _fonts = new();
    private readonly List<WorldText> _staleTexts = new();

    /// <summary>Renders changed labels to textures; runs before the 3D pass.</summary>
    private void PrepareTexts(RenderWorld world)
    {
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not WorldText w) continue;
            if (!_texts.TryGetValue(w, out var image))
            {
                image = new TextImage();
                _texts[w] = image;
            }
            else if (image.Text == w.Text && ReferenceEquals(image.Font, w.Font))
            {
                continue;
            }
            if (image.Loaded) RL.UnloadTexture(image.Texture);
            image.Loaded = false;
            image.Text = w.Text;
            image.Font = w.Font;
            if (w.Text.Length == 0) continue;
            var font = FontFor(w.Font, w.Text);
            float spacing = w.Font is null ? TextPixels / 10f : 0f;
            var img = RL.ImageTextEx(font, w.Text, TextPixels, spacing, Raylib_cs.Color.White);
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

    private Font FontFor(FontAsset? asset, string text)
    {
        if (asset is null) return RL.GetFontDefault();
        if (!_fonts.TryGetValue(asset, out var loaded))
        {
            loaded = new LoadedFont();
            for (int c = 32; c < 127; c++) loaded.Codepoints.Add(c);
            _fonts[asset] = loaded;
        }
        bool grew = !RL.IsFontValid(loaded.Font);
        foreach (var rune in text.EnumerateRunes()) grew |= loaded.Codepoints.Add(rune.Value);
        if (grew)
        {
            if (RL.IsFontValid(loaded.Font)) RL.UnloadFont(loaded.Font);
            int[] codepoints = [.. loaded.Codepoints];
            loaded.Font = RL.LoadFontFromMemory(".ttf", asset.Data, TextPixels, codepoints, codepoints.Length);
            if (!RL.IsFontValid(loaded.Font))
            {
                _runtime.Log.Error($"RENDER: font '{asset.ResourcePath ?? asset.Name}' could not be loaded; using the default face");
                return RL.GetFontDefault();
            }
        }
        return loaded.Font;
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
            var camUp = _viewUp;
            var source = new Rectangle(0, 0, tex.Width, tex.Height);
            RL.DrawBillboardPro(_view, tex, source, ToView(position), camUp, new Vector2(width, height),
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
        foreach (var f in _fonts.Values)
            if (RL.IsFontValid(f.Font)) RL.UnloadFont(f.Font);
        _fonts.Clear();
    }
}
