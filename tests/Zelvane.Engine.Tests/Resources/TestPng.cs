/*
 * Builds PNG files from raw samples and separately computes the pixels a decoder should return for
 * them. Encode writes the header and optional chunks, then turns the samples into packed, filtered
 * rows through Scanlines, PackRow and Filter, compresses the result and wraps it with Chunk.
 * ExpectedRgba goes straight from samples to colours and shares none of the packing or filtering,
 * so an error there shows up as a mismatch. Sizes, sample counts and palette indices aren't
 * validated; callers must supply consistent values.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Engine.Tests.Resources;

/// <summary>
/// A small PNG encoder for decoder tests: any colour type and bit depth, Adam7 interlace, every filter type in turn,
/// image data split over several IDAT chunks. Samples are given per pixel and channel, the top row first.
/// </summary>
internal sealed record TestPng(int Width, int Height, int ColourType, int BitDepth, ushort[] Samples)
{
    /// <summary>
    /// The seven Adam7 passes in stream order: the first column and row of each, then the distance
    /// to the next. Reordering them would change the encoded stream.
    /// </summary>
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    public bool Interlaced { get; init; }

    /// <summary>RGB triples, for colour type 3 (and allowed as a hint for 2 and 6).</summary>
    public byte[]? Palette { get; init; }

    /// <summary>The tRNS chunk's data as stored: palette alphas, or the colour key as 16-bit samples.</summary>
    public byte[]? Transparency { get; init; }

    public int Channels => ColourType switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };

    public static byte[] Signature { get; } = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Samples in range for the depth from a fixed seed; palette indices stay below <paramref name="indexLimit"/>.</summary>
    public static ushort[] RandomSamples(int width, int height, int channels, int bitDepth, int seed, int indexLimit = int.MaxValue)
    {
        var random = new Random(seed);
        // Random.Next excludes its limit: depth 16 gives at most 65535, which still fits a ushort,
        // and a palette of 200 entries gives indices 0 to 199.
        var limit = Math.Min(1 << bitDepth, indexLimit);
        var samples = new ushort[width * height * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (ushort)random.Next(limit);
        }

        return samples;
    }

    public byte[] Encode()
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // Bytes 10 and 11 stay zero, the only compression and filter methods PNG defines.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = (byte)BitDepth;
        header[9] = (byte)ColourType;
        header[12] = Interlaced ? (byte)1 : (byte)0;
        file.Write(Chunk("IHDR", header));
        if (Palette is { } palette)
        {
            file.Write(Chunk("PLTE", palette));
        }

        // Chunk order matters: tRNS must follow PLTE and come before the first IDAT.
        if (Transparency is { } transparency)
        {
            file.Write(Chunk("tRNS", transparency));
        }

        var data = Compress(Scanlines());
        // The pieces form one zlib stream cut at arbitrary points, so a decoder must join them
        // before inflating. For example, 120 bytes become chunks of 50, 50 and 20.
        for (var at = 0; at < data.Length; at += 50)
        {
            file.Write(Chunk("IDAT", data.AsSpan(at, Math.Min(50, data.Length - at))));
        }

        file.Write(Chunk("IEND", []));
        return file.ToArray();
    }

    /// <summary>What a decoder must give: 8-bit RGBA, the top row first.</summary>
    public byte[] ExpectedRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (var p = 0; p < Width * Height; p++)
        {
            var s = Samples.AsSpan(p * Channels, Channels);
            // Palette colours are copied unscaled, while other samples go through Grey: a 2-bit
            // sample of 2 becomes 2 * 255 / 3 = 170. An index beyond the stored alphas is opaque.
            var (r, g, b, a) = ColourType switch
            {
                0 => (Grey(s[0]), Grey(s[0]), Grey(s[0]), KeyAlpha(s)),
                2 => (Grey(s[0]), Grey(s[1]), Grey(s[2]), KeyAlpha(s)),
                3 => (Palette![s[0] * 3], Palette[(s[0] * 3) + 1], Palette[(s[0] * 3) + 2], Transparency is { } t && s[0] < t.Length ? t[s[0]] : (byte)255),
                4 => (Grey(s[0]), Grey(s[0]), Grey(s[0]), Grey(s[1])),
                _ => (Grey(s[0]), Grey(s[1]), Grey(s[2]), Grey(s[3])),
            };
            rgba[p * 4] = r;
            rgba[(p * 4) + 1] = g;
            rgba[(p * 4) + 2] = b;
            rgba[(p * 4) + 3] = a;
        }

        return rgba;
    }

    public static byte[] Chunk(string type, ReadOnlySpan<byte> data)
    {
        // The extra 12 bytes are the length, type and checksum, four each. The type must be four
        // ASCII characters, since the data is placed at a fixed offset of 8.
        var chunk = new byte[data.Length + 12];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk.AsSpan(8));
        // The checksum covers type and data but not the length field.
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>
    /// Computes the CRC-32 that PNG uses bit by bit, lowest bit first, starting from all ones and
    /// inverting at the end.
    /// </summary>
    public static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }

    public static byte[] Compress(byte[] raw)
    {
        using var output = new MemoryStream();
        // The inner block disposes the zlib stream before the output is read, because disposal
        // writes the last compressed data and the trailer. leaveOpen keeps the memory stream
        // usable afterwards.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        return output.ToArray();
    }

    /// <summary>A low-depth sample scaled to 8 bits; a 16-bit sample keeps its high byte.</summary>
    private byte Grey(ushort v) => BitDepth == 16 ? (byte)(v >> 8) : (byte)(v * 255 / ((1 << BitDepth) - 1));

    /// <summary>
    /// Compares unscaled samples, so at depth 16 the low byte counts too: 0x1234 and 0x1235 both
    /// show as 0x12, yet a key of 0x1234 clears only the first. One differing channel keeps the
    /// pixel opaque.
    /// </summary>
    private byte KeyAlpha(ReadOnlySpan<ushort> s)
    {
        if (Transparency is not { } key)
        {
            return 255;
        }

        for (var c = 0; c < s.Length; c++)
        {
            if (BinaryPrimitives.ReadUInt16BigEndian(key.AsSpan(c * 2)) != s[c])
            {
                return 255;
            }
        }

        return 0;
    }

    private byte[] Scanlines()
    {
        var raw = new List<byte>();
        // The filter counter runs on across passes, so short passes don't all begin with filter 0.
        var filter = 0;
        foreach (var (x0, y0, dx, dy) in Interlaced ? Passes : [(0, 0, 1, 1)])
        {
            // Rounds up to count the pixels a pass visits: width 13 from column 4 in steps of 8
            // gives 16 / 8 = 2, columns 4 and 12. Width 3 gives 6 / 8 = 0.
            var columns = (Width - x0 + dx - 1) / dx;
            var rows = (Height - y0 + dy - 1) / dy;
            // An empty pass contributes nothing to the stream, not even filter bytes.
            if (columns <= 0 || rows <= 0)
            {
                continue;
            }

            // Each pass starts against a row of zeros. The length rounds up to whole bytes, so 13
            // one-bit pixels take 2.
            var previous = new byte[((columns * Channels * BitDepth) + 7) / 8];
            for (var y = y0; y < Height; y += dy)
            {
                var row = PackRow(y, x0, dx, previous.Length);
                raw.Add((byte)filter);
                raw.AddRange(Filter(filter, row, previous));
                // Filters predict from the unfiltered row above, so the packed row is kept and not
                // the filtered output.
                previous = row;
                filter = (filter + 1) % 5;
            }
        }

        return [.. raw];
    }

    private byte[] PackRow(int y, int x0, int dx, int length)
    {
        var row = new byte[length];
        var bit = 0;
        for (var x = x0; x < Width; x += dx)
        {
            for (var c = 0; c < Channels; c++)
            {
                var v = Samples[(((y * Width) + x) * Channels) + c];
                if (BitDepth == 16)
                {
                    BinaryPrimitives.WriteUInt16BigEndian(row.AsSpan(bit / 8), v);
                }
                else
                {
                    // Samples fill a byte from its high bits: 2-bit samples 0, 1, 2, 3 shift by 6,
                    // 4, 2, 0 and give 0x1B. Unused bits at the row end stay zero.
                    row[bit / 8] |= (byte)(v << (8 - BitDepth - (bit % 8)));
                }

                bit += BitDepth;
            }
        }

        return row;
    }

    private byte[] Filter(int type, byte[] row, byte[] previous)
    {
        // The distance to the matching byte of the pixel on the left: 6 for 16-bit RGB, and at
        // least 1 when several pixels share a byte.
        var bpp = Math.Max(1, Channels * BitDepth / 8);
        var output = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            // Left, above and upper left; neighbours outside the image or pass count as zero.
            int a = i >= bpp ? row[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
            var predictor = type switch
            {
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            // The cast wraps modulo 256: 10 - 20 is stored as 246, and adding 20 back gives 10
            // again in a byte.
            output[i] = (byte)(row[i] - predictor);
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
    /// the estimate is 15, so c wins. A decoder must break ties in the same order.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
