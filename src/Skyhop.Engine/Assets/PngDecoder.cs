/*
 * Reads a PNG in two passes. DecodePixels first walks the chunks, checking the header and
 * collecting palette, transparency and compressed data, then inflates the data and handles it row
 * by row: Unfilter restores a row's bytes using the row above, and WriteRow expands them to RGBA
 * through Sample. Rows must be processed top to bottom, because each may depend on the one before.
 * Bad input is reported as InvalidDataException, which AssetLoader relies on to log the image and
 * go on.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Skyhop.Engine;

/// <summary>
/// Decodes PNG images to RGBA with row 0 at the bottom: colour types grey, RGB, palette, grey+alpha
/// and RGBA; bit depths 1, 2, 4, 8 and 16 (16 keeps the high byte); all five row filters; tRNS
/// transparency. Interlaced images are refused.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <exception cref="InvalidDataException">Not a PNG this decoder reads; the message says why.</exception>
    public static Texture2D Decode(byte[] png)
    {
        var (w, h, rgba) = DecodePixels(png);
        return new Texture2D(w, h, rgba);
    }

    public static (int Width, int Height, byte[] Rgba) DecodePixels(ReadOnlySpan<byte> png)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, depth = 0, colour = 0;
        byte[]? palette = null, trns = null;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
        using var idat = new MemoryStream();
        int pos = 8;
        bool seenHeader = false;
        while (true)
        {
            // A chunk starts with 8 bytes, its length and its type. The loop ends only at IEND or
            // by throwing.
            if (pos + 8 > png.Length) throw new InvalidDataException("PNG ends before IEND");
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            var type = png.Slice(pos + 4, 4);
            // The 12 bytes are length, type and the trailing checksum, which is skipped without
            // being verified. 12L makes the sum a long, so a huge length cannot wrap around and
            // pass.
            if (length < 0 || pos + 12L + length > png.Length) throw new InvalidDataException("PNG chunk runs past the end");
            var data = png.Slice(pos + 8, length);
            pos += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) throw new InvalidDataException("short IHDR");
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colour = data[9];
                if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("unknown PNG compression or filter method");
                if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not supported; save it without interlacing");
                // The limit is 67,108,864 pixels, which 8192x8192 just meets. It keeps width *
                // height * 4 within an int for the output buffer.
                if (width <= 0 || height <= 0 || (long)width * height > 1 << 26) throw new InvalidDataException($"bad PNG size {width}x{height}");
                if (!ValidDepth(colour, depth)) throw new InvalidDataException($"PNG colour type {colour} with bit depth {depth} is not valid");
                seenHeader = true;
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = data.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) trns = data.ToArray();
            else if (type.SequenceEqual("IDAT"u8)) idat.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (!seenHeader) throw new InvalidDataException("PNG has no IHDR");
        if (colour == 3 && palette is null) throw new InvalidDataException("palette PNG without PLTE");

        // A palette image has one channel, the index. The last arm is colour type 6, since
        // ValidDepth let no other through.
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit give (10 + 7) / 8 = 2 bytes.
        int stride = (width * bitsPerPixel + 7) / 8;
        // The distance in bytes to the same byte of the pixel on the left. 16-bit RGB gives 6;
        // pixels smaller than a byte give 1, so the filters then use the previous byte.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // Each row has one extra leading byte that names its filter.
        var raw = new byte[(long)(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            // A single Read may return less than asked for, so it repeats until the buffer is
            // full.
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("PNG image data is truncated");
                read += n;
            }
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // then swap roles after each row, so this one holds the restored row above.
        var prev = new byte[stride];
        var line = new byte[stride];
        // In an image 4 wide and 3 high, y = 0 is written at byte (3 - 1 - 0) * 4 * 4 = 32, the
        // last row of the output.
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = raw[start];
            Buffer.BlockCopy(raw, start + 1, line, 0, stride);
            Unfilter(filter, line, prev, bpp);
            // PNG rows run top-down; textures keep row 0 at the bottom.
            WriteRow(line, rgba, (height - 1 - y) * width * 4, width, colour, depth, palette, trns);
            (prev, line) = (line, prev);
        }
        return (width, height, rgba);
    }

    /// <summary>
    /// Refusing other depths also protects Sample, which divides by the depth.
    /// </summary>
    private static bool ValidDepth(int colour, int depth) => colour switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// Works in place from left to right, so line[i - bpp] is already restored when it is used.
    /// Byte sums wrap as the format requires: 250 + 10 gives 4.
    /// </summary>
    private static void Unfilter(byte filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            // The first pixel has nothing on its left, which counts as 0, so its bytes stay as
            // they are.
            case 1:
                for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                break;
            case 2:
                for (int i = 0; i < line.Length; i++) line[i] += prev[i];
                break;
            case 3:
                // The sum is made as an int before halving, so no carry is lost: 200 and 101 give
                // 301 >> 1 = 150.
                for (int i = 0; i < line.Length; i++)
                    line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) >> 1);
                break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    // Picks the neighbour closest to a + b - c, with ties going to a, then b. For
                    // a = 10, b = 20, c = 15, p is 15 and the distances are 5, 5 and 0, so c is
                    // added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException($"unknown PNG row filter {filter}");
        }
    }

    private static void WriteRow(byte[] line, byte[] rgba, int o, int width, int colour, int depth, byte[]? palette, byte[]? trns)
    {
        // Samples of 16 bits store the high byte first, so stepping by 2 lands on it. For 16-bit
        // RGB at x = 1, red is at byte 6, green at 8 and blue at 10.
        int step = depth == 16 ? 2 : 1;
        for (int x = 0; x < width; x++, o += 4)
        {
            byte r, g, b, a = 255;
            switch (colour)
            {
                case 0:
                {
                    int v = Sample(line, x, depth, out int rawValue);
                    r = g = b = (byte)v;
                    // Compares the stored value, not the scaled one: a 4-bit grey 5 is drawn as
                    // 85, but tRNS holds 5.
                    if (trns is { Length: >= 2 } && rawValue == BinaryPrimitives.ReadUInt16BigEndian(trns)) a = 0;
                    break;
                }
                case 3:
                {
                    // Only the stored index matters here; the scaled result is dropped.
                    Sample(line, x, depth, out int index);
                    // An entry takes 3 bytes, so index 2 needs a palette of at least 9.
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG palette index out of range");
                    r = palette[index * 3];
                    g = palette[index * 3 + 1];
                    b = palette[index * 3 + 2];
                    // tRNS may be shorter than the palette; the entries past its end stay opaque.
                    if (trns is not null && index < trns.Length) a = trns[index];
                    break;
                }
                case 4:
                    r = g = b = line[x * 2 * step];
                    a = line[(x * 2 + 1) * step];
                    break;
                case 2:
                    r = line[x * 3 * step];
                    g = line[(x * 3 + 1) * step];
                    b = line[(x * 3 + 2) * step];
                    // tRNS keeps each colour as two bytes, so an 8-bit sample is matched against
                    // the low ones at 1, 3 and 5.
                    if (trns is { Length: >= 6 } && depth == 8 && r == trns[1] && g == trns[3] && b == trns[5]) a = 0;
                    break;
                default:
                    r = line[x * 4 * step];
                    g = line[(x * 4 + 1) * step];
                    b = line[(x * 4 + 2) * step];
                    a = line[(x * 4 + 3) * step];
                    break;
            }
            rgba[o] = r;
            rgba[o + 1] = g;
            rgba[o + 2] = b;
            rgba[o + 3] = a;
        }
    }

    /// <summary>One grey or index sample, scaled to 0–255; <paramref name="raw"/> is the value as stored.</summary>
    private static int Sample(byte[] line, int x, int depth, out int raw)
    {
        if (depth == 16)
        {
            raw = (line[x * 2] << 8) | line[x * 2 + 1];
            return line[x * 2];
        }
        if (depth == 8) return raw = line[x];
        // Small samples are packed with the leftmost pixel in the highest bits. At depth 2 and x =
        // 5, there are 4 per byte, so the sample is in byte 1 with shift 8 - 2 * 2 = 4.
        int perByte = 8 / depth;
        int shift = 8 - depth * (x % perByte + 1);
        raw = (line[x / perByte] >> shift) & ((1 << depth) - 1);
        // Stretches the largest stored value to 255: at depth 2 the values 0 to 3 become 0, 85,
        // 170 and 255.
        return raw * 255 / ((1 << depth) - 1);
    }
}
