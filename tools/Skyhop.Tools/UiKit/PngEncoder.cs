/*
 * Packs raw RGBA bytes into a PNG made of three chunks: IHDR, a single IDAT and IEND. Encode runs
 * each row through FilterRow with five filters, keeps the result with the smallest sum, then
 * compresses all rows together. Chunk frames each part with its length and a CRC-32 taken from a
 * lookup table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhop.Tools.UiKit;

/// <summary>Writes 8-bit RGBA PNGs. The same pixels always give the same bytes.</summary>
public static class PngEncoder
{
    /// <summary>Encodes <paramref name="rgba"/>, rows from the top down.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        int stride = width * 4;
        if (rgba.Length != stride * height) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));

        var raw = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var line = rgba.Slice(y * stride, stride);
            // The first row has nothing above it; the empty span makes FilterRow take those bytes
            // as zero.
            var prev = y > 0 ? rgba.Slice((y - 1) * stride, stride) : default;
            var output = raw.AsSpan(y * (stride + 1), stride + 1);
            // Per row, the filter whose output sums smallest (the usual heuristic).
            long best = long.MaxValue;
            for (byte filter = 0; filter <= 4; filter++)
            {
                long sum = FilterRow(filter, line, prev, candidate);
                // A tie keeps the lower filter number, so the choice is repeatable. The next
                // filter overwrites candidate, which is why a better row is copied out at once.
                if (sum >= best) continue;
                best = sum;
                output[0] = filter;
                candidate.CopyTo(output[1..]);
            }
        }

        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        using (var z = new MemoryStream())
        {
            // The compressor has to be disposed before ToArray reads z, or the last compressed
            // bytes and the checksum would be missing.
            using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);
            Chunk(png, "IDAT", z.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static long FilterRow(byte filter, ReadOnlySpan<byte> line, ReadOnlySpan<byte> prev, Span<byte> output)
    {
        long sum = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int a = i >= 4 ? line[i - 4] : 0, b = prev.IsEmpty ? 0 : prev[i], c = i >= 4 && !prev.IsEmpty ? prev[i - 4] : 0;
            int predictor = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
            // The difference wraps modulo 256 so that a decoder can add it back: 3 - 5 is stored
            // as 254 and counts as 2 in the sum.
            byte v = (byte)(line[i] - predictor);
            output[i] = v;
            sum += v < 128 ? v : 256 - v;
        }
        return sum;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The tie order left, above, upper left is set by the PNG format, because decoders repeat
        // the same choice. With a = 10, b = 20, c = 10, p is 20 and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The CRC covers the type and the data but not the length, so those two are joined first.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }
}
