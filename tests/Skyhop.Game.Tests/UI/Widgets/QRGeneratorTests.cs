/*
 * Checks generated QR textures from two sides: an independent decoder has to read the text back,
 * and the pixels have to match the module matrix from QrEncoder. Decode turns the texture into the
 * layout the decoder expects, and ColorNear compares colours with a small tolerance. The tests
 * share no changing state.
 */
using CorvanPlugin.QR;
using Skyhop.Engine;
using ZXing;
using ZXing.Common;

namespace Skyhop.Game.Tests.UI.Widgets;

public sealed class QRGeneratorTests
{
    // Texture rows run upward; the decoder reads images top row first.
    private static string? Decode(Texture2D tex)
    {
        int w = tex.Width, h = tex.Height;
        var rgba = new byte[w * h * 4];
        // Copies row y to row h - 1 - y, four bytes a pixel, which turns the image the right way
        // up for the decoder.
        for (int y = 0; y < h; y++)
            Buffer.BlockCopy(tex.Pixels, y * w * 4, rgba, (h - 1 - y) * w * 4, w * 4);
        var source = new RGBLuminanceSource(rgba, w, h, RGBLuminanceSource.BitmapFormat.RGBA32);
        // The search is limited to QR codes, and the UTF-8 hint covers the Chinese text. An
        // unreadable image gives null, which then fails the comparison with the text.
        var result = new MultiFormatReader().decode(new BinaryBitmap(new HybridBinarizer(source)),
            new Dictionary<DecodeHintType, object> { [DecodeHintType.POSSIBLE_FORMATS] = new List<BarcodeFormat> { BarcodeFormat.QR_CODE }, [DecodeHintType.CHARACTER_SET] = "UTF-8" });
        return result?.Text;
    }

    [Theory]
    [InlineData("https://account.example/qr?code=12345", QrErrorCorrection.L)]
    [InlineData("0123456789", QrErrorCorrection.M)]
    [InlineData("HELLO WORLD 42", QrErrorCorrection.Q)]
    [InlineData("账号登录 https://example.test/绑定?id=7", QrErrorCorrection.H)]
    public void EncodedTexture_DecodesBackToItsText(string text, QrErrorCorrection level)
    {
        var tex = QRGenerator.EncodeString(text, Color.Black, Color.White, level);
        Assert.Equal(text, Decode(tex));
    }

    [Fact]
    public void AShortLink_IsASquareOfWholeModules_WithALightQuietZone()
    {
        var dark = new Color(0.1f, 0.2f, 0.5f);
        var light = new Color(1f, 0.95f, 0.8f);
        var tex = QRGenerator.EncodeString("https://a.b/c", dark, light);
        Assert.Equal(tex.Width, tex.Height);
        // The side is 21 + 8 = 29 modules, so 580 pixels make 20 for each module.
        Assert.Equal(0, tex.Width % QRGenerator.PIXELS_PER_MODULE);
        Assert.Equal(580, tex.Width); // version 1: 21 modules and 4 on each side

        int side = tex.Width, zone = 4 * QRGenerator.PIXELS_PER_MODULE;
        // Strides of 7 and 9 sample the four border strips instead of reading every pixel.
        for (int i = 0; i < side; i += 7)
            for (int d = 0; d < zone; d += 9)
            {
                Assert.Equal(light, tex.GetPixel(i, d), ColorNear);
                Assert.Equal(light, tex.GetPixel(d, i), ColorNear);
                Assert.Equal(light, tex.GetPixel(i, side - 1 - d), ColorNear);
                Assert.Equal(light, tex.GetPixel(side - 1 - d, i), ColorNear);
            }
        // Matrix row 0 is the top row of the image.
        var matrix = QrEncoder.Encode("https://a.b/c");
        const int ppm = QRGenerator.PIXELS_PER_MODULE;
        // The matrix is laid over the image without an offset, so it includes the quiet zone. Half
        // a module is added to read each one at its centre, and the row is flipped because texture
        // rows run upward.
        for (int r = 0; r < matrix.GetLength(0); r++)
            for (int c = 0; c < matrix.GetLength(1); c++)
                Assert.Equal(matrix[r, c] ? dark : light, tex.GetPixel(c * ppm + ppm / 2, side - 1 - (r * ppm + ppm / 2)), ColorNear);
        Assert.Equal("https://a.b/c", Decode(QRGenerator.EncodeString("https://a.b/c")));
    }

    [Fact]
    public void ATextTooLongForAnySymbol_IsAClearError()
    {
        // The largest QR symbol holds 2953 bytes, so 4000 characters cannot fit at any level.
        var e = Assert.Throws<ArgumentException>(() => QRGenerator.EncodeString(new string('x', 4000)));
        Assert.Contains("does not fit in a QR Code", e.Message);
    }

    /// <summary>
    /// Channels stored in eight bits move in steps of about 0.004, so 0.1 does not come back
    /// exactly. The hash is constant because colours that count as equal must share one.
    /// </summary>
    private static readonly IEqualityComparer<Color> ColorNear = EqualityComparer<Color>.Create(
        (a, b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f && MathF.Abs(a.A - b.A) < 0.01f,
        c => 0);
}
