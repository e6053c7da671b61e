/*
 * Feeds PngDecoder.Decode with damaged PNG files and checks that it returns a consistent image or
 * throws ImageDecodeException with the source name and a reason. A family name picks a generator
 * in Corpus, which alters copies of the seeds or builds files from chunks and yields them one at a
 * time. FindChunks locates the chunks to damage, and FixCrcs repairs checksums so that damage
 * reaches the code behind the CRC check. Separate facts pin down some exact messages and the
 * memory used on a false size.
 */
using System.Buffers.Binary;

namespace Zelvane.Engine.Tests.Resources;

/// <summary>
/// Thousands of damaged PNG files made from a few good ones: each must decode or fail with a clear error naming
/// the file; nothing may crash, hang or throw anything else.
/// </summary>
public sealed class MalformedPngTests
{
    /// <summary>
    /// The seeds cover palette, 16-bit RGBA, 1-bit grey and 8-bit RGB pixels, two of them
    /// interlaced. The arrays are shared by all cases, so a generator must copy one before changing
    /// it. The last seed, 6 by 6 RGB without interlacing, also serves the tests that work out sizes
    /// by hand; changing it breaks their numbers.
    /// </summary>
    private static readonly byte[][] Seeds =
    [
        new TestPng(13, 11, 3, 4, TestPng.RandomSamples(13, 11, 1, 4, 1, 15))
        {
            Interlaced = true,
            Palette = [.. Enumerable.Range(0, 45).Select(i => (byte)(i * 5))],
            Transparency = [0, 100, 200],
        }.Encode(),
        new TestPng(9, 7, 6, 16, TestPng.RandomSamples(9, 7, 4, 16, 2)).Encode(),
        new TestPng(17, 5, 0, 1, TestPng.RandomSamples(17, 5, 1, 1, 3)) { Interlaced = true }.Encode(),
        new TestPng(6, 6, 2, 8, TestPng.RandomSamples(6, 6, 3, 8, 4)).Encode(),
    ];

    public static TheoryData<string> Families => ["garbage", "truncated", "bad CRC", "bad chunk length", "header values", "huge or zero size", "broken image data", "chunk order", "bit flips", "bit flips behind good CRCs"];

    [Theory]
    [MemberData(nameof(Families))]
    public void Damaged_files_decode_or_fail_with_the_file_name_and_a_reason(string family)
    {
        // Faults are collected and not asserted at once, so one run reports up to 20 bad cases of
        // a family.
        var failures = new List<string>();
        var cases = 0;
        foreach (var (name, bytes) in Corpus(family))
        {
            cases++;
            var source = $"corpus/{name}.png";
            try
            {
                var image = PngDecoder.Decode(name, bytes, source);
                // Decoding may succeed, since some damage is harmless or undone, but then the
                // buffer must hold exactly four bytes per pixel.
                if (image.Rgba32.Length != image.Width * image.Height * 4 || image.Width <= 0 || image.Height <= 0)
                {
                    failures.Add($"{name}: decoded to an inconsistent {image.Width}x{image.Height} image");
                }
            }
            catch (ImageDecodeException ex)
            {
                if (!ex.Message.StartsWith(source + ": ", StringComparison.Ordinal) || ex.Reason.Length < 10)
                {
                    failures.Add($"{name}: unclear error \"{ex.Message}\"");
                }
            }
            catch (Exception ex)
            {
                // Any other exception, such as an index out of range, counts as a fault in the
                // decoder and not as a refusal of the file.
                failures.Add($"{name}: threw {ex.GetType().Name}: {ex.Message}");
            }
        }

        // A generator that yields nothing would otherwise pass without testing anything.
        Assert.True(cases >= 20, $"the {family} family made only {cases} cases");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
    }

    [Theory]
    [InlineData(new byte[0], "the file is empty")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, "the file ends before its IEND chunk")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 0, 0, 0 }, "not a PNG file")]
    public void Plain_faults_are_named_plainly(byte[] bytes, string reason)
    {
        var ex = Assert.Throws<ImageDecodeException>(() => PngDecoder.Decode("x", bytes, "levels/x.png"));

        Assert.StartsWith("levels/x.png: ", ex.Message);
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void A_damaged_chunk_is_named_in_the_error()
    {
        var bytes = Seeds[3].ToArray();
        var idat = FindChunks(bytes).First(c => c.Type == "IDAT");
        // Four length bytes and four type bytes come before the data, so At + 8 is its first byte.
        // The stored CRC stays as it was and no longer matches.
        bytes[idat.At + 8] ^= 0x40;

        var ex = Assert.Throws<ImageDecodeException>(() => PngDecoder.Decode("x", bytes, "x.png"));

        Assert.Contains($"chunk 'IDAT' at byte {idat.At} has a bad CRC", ex.Message);
    }

    [Fact]
    public void A_huge_size_over_a_few_bytes_of_data_is_refused_before_anything_is_allocated()
    {
        // Width and height are the first two big-endian numbers of the header. WithHeader repairs
        // the CRC, so the decoder gets as far as judging the size.
        var bytes = WithHeader(Seeds[3], h => { BinaryPrimitives.WriteInt32BigEndian(h, 8192); BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), 8192); });
        var before = GC.GetAllocatedBytesForCurrentThread();

        var ex = Assert.Throws<ImageDecodeException>(() => PngDecoder.Decode("x", bytes, "x.png"));

        Assert.Contains("too short for 8192x8192", ex.Message);
        // The full image would take 8192 × 8192 × 4 bytes, 256 MiB, against the 1 MiB allowed
        // here. The counter covers this thread alone, so tests on other threads do not disturb it.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "a large buffer was allocated");
    }

    /// <summary>
    /// The strings must match those in Families. The last family has no arm of its own and takes
    /// the default, as a misspelt name would.
    /// </summary>
    private static IEnumerable<(string Name, byte[] Bytes)> Corpus(string family) => family switch
    {
        "garbage" => Garbage(),
        "truncated" => Truncated(),
        "bad CRC" => BadCrcs(),
        "bad chunk length" => BadLengths(),
        "header values" => HeaderValues(),
        "huge or zero size" => Sizes(),
        "broken image data" => BrokenImageData(),
        "chunk order" => ChunkOrder(),
        "bit flips" => BitFlips(fixCrcs: false),
        _ => BitFlips(fixCrcs: true),
    };

    private static IEnumerable<(string, byte[])> Garbage()
    {
        // A fixed seed makes the same files on each run, so the case name in a failure is enough
        // to find its bytes again.
        var random = new Random(1);
        for (var i = 0; i < 200; i++)
        {
            var bytes = new byte[random.Next(0, 300)];
            random.NextBytes(bytes);
            if (i % 2 == 0 && bytes.Length >= 8)
            {
                TestPng.Signature.CopyTo(bytes, 0); // past the signature check, into the chunk walk
            }

            yield return ($"garbage-{i}", bytes);
        }
    }

    private static IEnumerable<(string, byte[])> Truncated()
    {
        for (var s = 0; s < Seeds.Length; s++)
        {
            // Cuts at each length from 0 up to one byte short of the whole file.
            for (var length = 0; length < Seeds[s].Length; length++)
            {
                yield return ($"seed{s}-cut-at-{length}", Seeds[s][..length]);
            }
        }
    }

    private static IEnumerable<(string, byte[])> BadCrcs()
    {
        for (var s = 0; s < Seeds.Length; s++)
        {
            foreach (var chunk in FindChunks(Seeds[s]))
            {
                // Bits 0, 7, 14, 21 and 28 fall in bytes 0, 0, 1, 2 and 3, so all four bytes of
                // the CRC are hit at least once.
                for (var bit = 0; bit < 32; bit += 7)
                {
                    var bytes = Seeds[s].ToArray();
                    bytes[chunk.At + 8 + chunk.Length + (bit / 8)] ^= (byte)(1 << (bit % 8));
                    yield return ($"seed{s}-{chunk.Type}@{chunk.At}-crc-bit{bit}", bytes);
                }
            }
        }
    }

    private static IEnumerable<(string, byte[])> BadLengths()
    {
        // The list includes values around the header's length of 13 and at the signed and unsigned
        // limits. 0xFFFFFFF4 plus the 12 bytes around the data wraps to 0 in 32 bits, which could
        // keep a careless chunk walk on the same spot. A case that happens to equal the true
        // length leaves the file good, which the test accepts.
        uint[] lengths = [0, 1, 12, 13, 14, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0xFFFFFFF4];
        for (var s = 0; s < Seeds.Length; s++)
        {
            foreach (var chunk in FindChunks(Seeds[s]))
            {
                foreach (var length in lengths.Append((uint)chunk.Length + 1).Append((uint)Math.Max(0, chunk.Length - 1)))
                {
                    var bytes = Seeds[s].ToArray();
                    BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(chunk.At), length);
                    yield return ($"seed{s}-{chunk.Type}@{chunk.At}-length-{length}", bytes);
                }
            }
        }
    }

    private static IEnumerable<(string, byte[])> HeaderValues()
    {
        for (var s = 0; s < Seeds.Length; s++)
        {
            // Bytes 8 to 12 of the header are bit depth, colour type, compression, filter and
            // interlace. The first two get all 256 values, the others 16 values in steps of 17.
            for (var field = 8; field < 13; field++)
            {
                for (var value = 0; value < 256; value += field < 10 ? 1 : 17)
                {
                    var f = field;
                    var v = (byte)value;
                    yield return ($"seed{s}-ihdr{field}-{value}", WithHeader(Seeds[s], h => h[f] = v));
                }
            }
        }
    }

    private static IEnumerable<(string, byte[])> Sizes()
    {
        // Pairs of these test zero, both sides of 8192 and the 32-bit limits. Products such as
        // 65535 × 65535 × 4 overflow 32 bits.
        uint[] sides = [0, 1, 2, 8191, 8192, 8193, 65535, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];
        for (var s = 0; s < Seeds.Length; s++)
        {
            foreach (var w in sides)
            {
                foreach (var h in sides)
                {
                    yield return ($"seed{s}-{w}x{h}", WithHeader(Seeds[s], header =>
                    {
                        BinaryPrimitives.WriteUInt32BigEndian(header, w);
                        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), h);
                    }));
                }
            }
        }
    }

    /// <summary>Good chunks around image data that is not what the header promises.</summary>
    private static IEnumerable<(string, byte[])> BrokenImageData()
    {
        var random = new Random(7);
        var header = FindChunks(Seeds[3]).First(c => c.Type == "IHDR");
        // 25 bytes are the whole chunk: length 4, type 4, data 13 and CRC 4.
        var ihdr = Seeds[3][header.At..(header.At + 25)];
        // One filter byte and six RGB pixels make 19 bytes, so the full image needs 6 × 19 = 114.
        var rowBytes = 1 + (6 * 3);
        // In order: nothing, one row short, one byte too many, ten times too much, and rows with
        // filter types 5 and 255, where PNG defines 0 to 4.
        byte[][] raws =
        [
            [],
            new byte[rowBytes * 5],
            new byte[(rowBytes * 6) + 1],
            new byte[rowBytes * 60],
            [.. Enumerable.Repeat((byte)5, rowBytes * 6)],
            [.. Enumerable.Repeat((byte)255, rowBytes * 6)],
        ];
        for (var i = 0; i < raws.Length; i++)
        {
            yield return ($"raw-{i}", Assemble(ihdr, TestPng.Compress(raws[i])));
        }

        for (var i = 0; i < 200; i++)
        {
            var data = new byte[random.Next(0, 120)];
            random.NextBytes(data);
            if (i % 2 == 0 && data.Length >= 2)
            {
                (data[0], data[1]) = ((byte)0x78, (byte)0x9C); // a valid zlib header over garbage
            }

            yield return ($"zlib-garbage-{i}", Assemble(ihdr, data));
        }

        // The uncut data would decode, so each case here fails through the cut alone.
        var good = TestPng.Compress(new byte[rowBytes * 6]);
        for (var cut = 0; cut < good.Length; cut++)
        {
            yield return ($"zlib-cut-{cut}", Assemble(ihdr, good[..cut]));
        }
    }

    private static IEnumerable<(string, byte[])> ChunkOrder()
    {
        for (var s = 0; s < Seeds.Length; s++)
        {
            var chunks = FindChunks(Seeds[s]).Select(c => Seeds[s][c.At..(c.At + c.Length + 12)]).ToArray();
            for (var i = 0; i < chunks.Length; i++)
            {
                yield return ($"seed{s}-without-{i}", [.. TestPng.Signature, .. chunks.Where((_, j) => j != i).SelectMany(c => c)]);
                // Taking i + 1 chunks and then skipping just i repeats chunk i directly after
                // itself: A B C with i = 1 becomes A B B C.
                yield return ($"seed{s}-twice-{i}", [.. TestPng.Signature, .. chunks.Take(i + 1).SelectMany(c => c), .. chunks.Skip(i).SelectMany(c => c)]);
                for (var j = i + 1; j < chunks.Length; j++)
                {
                    var swapped = chunks.ToArray();
                    (swapped[i], swapped[j]) = (swapped[j], swapped[i]);
                    yield return ($"seed{s}-swap-{i}-{j}", [.. TestPng.Signature, .. swapped.SelectMany(c => c)]);
                }
            }

            // A capital first letter marks a chunk as critical, so a decoder may not skip one it
            // does not know. The next case has digits in the type, where PNG allows letters only.
            yield return ($"seed{s}-unknown-critical", [.. TestPng.Signature, .. chunks[0], .. TestPng.Chunk("ZZZZ", [1]), .. chunks.Skip(1).SelectMany(c => c)]);
            yield return ($"seed{s}-bad-type", [.. TestPng.Signature, .. chunks[0], .. TestPng.Chunk("a1b2", [1]), .. chunks.Skip(1).SelectMany(c => c)]);
        }
    }

    private static IEnumerable<(string, byte[])> BitFlips(bool fixCrcs)
    {
        var random = new Random(fixCrcs ? 2024 : 1999);
        for (var i = 0; i < 2500; i++)
        {
            var s = i % Seeds.Length;
            var bytes = Seeds[s].ToArray();
            // The upper bound is exclusive, so 1 to 4 bits flip. Two flips can hit the same bit
            // and cancel out, leaving a good file.
            var flips = random.Next(1, 5);
            for (var f = 0; f < flips; f++)
            {
                // Past the signature: a broken signature is the garbage family's business.
                var at = random.Next(8, bytes.Length);
                bytes[at] ^= (byte)(1 << random.Next(8));
            }

            if (fixCrcs)
            {
                // Must come after the flips, since it computes the checksums from the damaged
                // bytes.
                FixCrcs(bytes);
            }

            yield return ($"seed{s}-flips-{i}", bytes);
        }
    }

    private static byte[] Assemble(byte[] ihdrChunk, byte[] imageData) =>
        [.. TestPng.Signature, .. ihdrChunk, .. TestPng.Chunk("IDAT", imageData), .. TestPng.Chunk("IEND", [])];

    /// <summary>The seed with its IHDR data edited and its CRC made good again.</summary>
    private static byte[] WithHeader(byte[] seed, Action<byte[]> edit)
    {
        var bytes = seed.ToArray();
        // The header's data starts after 8 signature, 4 length and 4 type bytes and is 13 long. A
        // range on an array makes a copy, so the edited bytes must be written back before the CRC
        // is computed.
        var header = bytes[16..29];
        edit(header);
        header.CopyTo(bytes, 16);
        FixCrcs(bytes);
        return bytes;
    }

    /// <summary>Rewrites the CRC of every chunk whose length still fits the file, so damage gets past the CRC check.</summary>
    private static void FixCrcs(byte[] bytes)
    {
        // The list is complete before the first write, and a CRC write leaves lengths alone, so
        // the positions stay valid. The checksum covers type and data but not the length, hence At
        // + 4 and Length + 4.
        foreach (var chunk in FindChunks(bytes))
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(chunk.At + 8 + chunk.Length), TestPng.Crc(bytes.AsSpan(chunk.At + 4, chunk.Length + 4)));
        }
    }

    /// <summary>
    /// Walks the chunks from byte 8, without checking the signature, and gives the position of each
    /// length field. It stops quietly at the first chunk that does not fit, so for a damaged file
    /// the list may be short or empty.
    /// </summary>
    private static List<(int At, int Length, string Type)> FindChunks(byte[] bytes)
    {
        var chunks = new List<(int, int, string)>();
        for (var at = 8; at + 12 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            // The loop condition keeps the right side at zero or more. The length is compared
            // unsigned, so a value like 0xFFFFFFFF ends the walk here, and the casts to int below
            // cannot overflow.
            if (length > bytes.Length - at - 12)
            {
                break;
            }

            chunks.Add((at, (int)length, System.Text.Encoding.Latin1.GetString(bytes, at + 4, 4)));
            at += 12 + (int)length;
        }

        return chunks;
    }
}
