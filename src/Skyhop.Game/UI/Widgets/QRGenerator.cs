using Skyhop.Engine;

namespace CorvanPlugin.QR;

/// <summary>Draws a text (a link) as a QR Code texture at <see cref="PIXELS_PER_MODULE"/> pixels per module.</summary>
public sealed class QRGenerator : Behaviour
{
    public const int PIXELS_PER_MODULE = 20;

    /// <summary>Level L, black on white.</summary>
    public static Texture2D EncodeString(string text) => EncodeString(text, Color.Black, Color.White);

    /// <summary>Level L in the given colours.</summary>
    public static Texture2D EncodeString(string text, Color darkColor, Color lightColor)
        => EncodeString(text, darkColor, lightColor, QrErrorCorrection.L);

    /// <summary>
    /// A new square texture of the symbol, quiet zone included; matrix row 0 is the top of the image.
    /// The caller owns the texture.
    /// </summary>
    public static Texture2D EncodeString(string text, Color darkColor, Color lightColor, QrErrorCorrection errorCorrectionLevel)
    {
        var matrix = QrEncoder.Encode(text, errorCorrectionLevel);
        int n = matrix.GetLength(0);
        int side = n * PIXELS_PER_MODULE;
        var tex = new Texture2D(side, side) { PointFilter = true, Name = "QR" };
        var (dr, dg, db, da) = darkColor.ToBytes();
        var (lr, lg, lb, la) = lightColor.ToBytes();
        var px = tex.Pixels;
        for (int r = 0; r < n; r++)
        {
            int y0 = side - (r + 1) * PIXELS_PER_MODULE;
            for (int c = 0; c < n; c++)
            {
                bool dark = matrix[r, c];
                for (int y = y0; y < y0 + PIXELS_PER_MODULE; y++)
                {
                    int i = (y * side + c * PIXELS_PER_MODULE) * 4;
                    for (int k = 0; k < PIXELS_PER_MODULE; k++, i += 4)
                    {
                        px[i] = dark ? dr : lr;
                        px[i + 1] = dark ? dg : lg;
                        px[i + 2] = dark ? db : lb;
                        px[i + 3] = dark ? da : la;
                    }
                }
            }
        }
        tex.Apply();
        return tex;
    }
}
