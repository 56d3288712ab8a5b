/*
 * Builds PNG files in memory for the decoder's tests. Encode filters the scanlines, compresses
 * them and writes the chunks in the order the format demands; Filter, Paeth and Chunk with its Crc
 * do the parts. Rows come in top first and already packed to the bit depth.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhop.Engine.Tests.Assets;

/// <summary>A minimal PNG encoder for fixtures: raw scanlines in, each row filtered with its own filter.</summary>
internal static class PngWriter
{
    public static byte[] Encode(int width, int height, byte colourType, byte depth, byte[][] rows, byte[]? palette = null, byte[]? trns = null)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Filters work on whole bytes, so depths under 8 use 1: 1-bit grey gives 0 and is raised
        // to 1, 16-bit RGBA gives 8.
        int bpp = Math.Max(1, channels * depth / 8);
        using var raw = new MemoryStream();
        var prev = new byte[rows[0].Length];
        for (int y = 0; y < height; y++)
        {
            // Five rows or more exercise all five filter types.
            byte filter = (byte)(y % 5);
            raw.WriteByte(filter);
            raw.Write(Filter(filter, rows[y], prev, bpp));
            // Prediction uses the unfiltered row, which is what the decoder has rebuilt by then.
            prev = rows[y];
        }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // The last three bytes stay 0: standard compression and filtering, no interlace.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = depth;
        header[9] = colourType;
        Chunk(png, "IHDR", header);
        if (palette is not null) Chunk(png, "PLTE", palette);
        if (trns is not null) Chunk(png, "tRNS", trns);
        using (var z = new MemoryStream())
        {
            // Disposing the stream writes the final block and checksum, so it must close before
            // the data is read.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
            var data = z.ToArray();
            // Two IDAT chunks: the decoder must join them.
            Chunk(png, "IDAT", data[..(data.Length / 2)]);
            Chunk(png, "IDAT", data[(data.Length / 2)..]);
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] Filter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        var output = new byte[line.Length];
        for (int i = 0; i < line.Length; i++)
        {
            // Left, above and above left; neighbours outside the image count as 0.
            int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            // Wraps modulo 256: 5 − 10 is stored as 251, and adding 10 gives 5 again.
            output[i] = (byte)(line[i] - predictor);
        }
        return output;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, as decoders expect.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data, but not the length.
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc([.. typeBytes, .. data]));
        s.Write(len);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
