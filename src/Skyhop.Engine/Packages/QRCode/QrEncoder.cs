using QRCoder;

namespace Skyhop.Engine;

/// <summary>Error-correction levels of a QR Code symbol, lowest (L, about 7 %) to highest (H, about 30 %).</summary>
public enum QrErrorCorrection { L, M, Q, H }

/// <summary>
/// Encodes text as a QR Code symbol (ISO/IEC 18004; numeric, alphanumeric and byte modes) and gives
/// its module matrix, including the light quiet zone of 4 modules on every side.
/// </summary>
public static class QrEncoder
{
    /// <summary>
    /// The square module matrix of <paramref name="text"/>: [row, column], true for a dark module,
    /// row 0 at the top. Text outside ISO-8859-1 is sent as UTF-8 without a byte-order mark.
    /// </summary>
    /// <exception cref="ArgumentException">The text is too long for any symbol at this level.</exception>
    public static bool[,] Encode(string text, QrErrorCorrection level = QrErrorCorrection.L)
    {
        ArgumentNullException.ThrowIfNull(text);
        var ecc = level switch
        {
            QrErrorCorrection.M => QRCodeGenerator.ECCLevel.M,
            QrErrorCorrection.Q => QRCodeGenerator.ECCLevel.Q,
            QrErrorCorrection.H => QRCodeGenerator.ECCLevel.H,
            _ => QRCodeGenerator.ECCLevel.L,
        };
        QRCodeData data;
        try
        {
            using var generator = new QRCodeGenerator();
            data = generator.CreateQrCode(text, ecc, forceUtf8: false, utf8BOM: false);
        }
        catch (QRCoder.Exceptions.DataTooLongException e)
        {
            throw new ArgumentException($"The text ({text.Length} characters) does not fit in a QR Code at level {level}; use a shorter text or a lower level.", nameof(text), e);
        }
        using (data)
        {
            var rows = data.ModuleMatrix;
            int n = rows.Count;
            var matrix = new bool[n, n];
            for (int r = 0; r < n; r++)
                for (int c = 0; c < n; c++)
                    matrix[r, c] = rows[r][c];
            return matrix;
        }
    }
}
