/*
 * Checks PngDecoder by round trip: TestPng encodes known samples, the decoder reads the bytes, and
 * the result is compared with pixels TestPng works out from the same samples without decoding.
 * Make builds the image for a format and AssertDecodes does the comparison. Two tests state their
 * expected values by hand instead, because they cover palette overruns and row order. Random
 * content comes from fixed seeds, so a failing case can be repeated exactly.
 */
using System.Buffers.Binary;

namespace Zelvane.Engine.Tests.Resources;

public sealed class PngDecoderTests
{
    /// <summary>Odd sizes leave partial bytes at row ends and empty Adam7 passes.</summary>
    private static readonly (int Width, int Height)[] Sizes = [(1, 1), (3, 2), (13, 11), (33, 9)];

    /// <summary>
    /// Yields 30 rows: the 15 pairs of colour type and bit depth listed here, each plain and
    /// interlaced.
    /// </summary>
    public static TheoryData<int, int, bool> Formats()
    {
        var data = new TheoryData<int, int, bool>();
        // The first tuple spells out new[] so that the outer array has an element type; the bare
        // collection expressions after it take their type from that.
        foreach (var (type, depths) in new[] { (0, new[] { 1, 2, 4, 8, 16 }), (2, [8, 16]), (3, [1, 2, 4, 8]), (4, [8, 16]), (6, [8, 16]) })
        {
            foreach (var depth in depths)
            {
                data.Add(type, depth, false);
                data.Add(type, depth, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_colour_type_and_bit_depth_decodes_to_its_rgba_pixels(int colourType, int bitDepth, bool interlaced)
    {
        foreach (var (width, height) in Sizes)
        {
            // The seed depends on the size alone, so 13 by 11 uses 414 on each run and in each
            // format.
            var png = Make(width, height, colourType, bitDepth, interlaced, seed: width * 31 + height);
            AssertDecodes(png);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(4, false)]
    [InlineData(8, true)]
    public void Palette_alphas_from_trns_apply_to_their_entries_and_later_entries_stay_opaque(int bitDepth, bool interlaced)
    {
        // Only half the entries get an alpha: depth 4 gives 16 / 2 = 8 alphas for Make's 15
        // colours, so entries 8 to 14 must come out as 255. The alphas wrap at a byte, so entry 7
        // gets 259 - 256 = 3.
        var entries = Math.Min(1 << bitDepth, 200);
        var png = Make(13, 11, 3, bitDepth, interlaced, seed: bitDepth) with
        {
            Transparency = [.. Enumerable.Range(0, Math.Max(1, entries / 2)).Select(i => (byte)(i * 37))],
        };

        AssertDecodes(png);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 4)]
    [InlineData(0, 8)]
    [InlineData(0, 16)]
    [InlineData(2, 8)]
    [InlineData(2, 16)]
    public void A_colour_key_in_trns_makes_exactly_the_matching_pixels_transparent(int colourType, int bitDepth)
    {
        // The key is taken from the image itself so that at least one pixel must match it.
        var png = Make(13, 11, colourType, bitDepth, interlaced: false, seed: 5);
        var key = png.Samples.AsSpan(7 * png.Channels, png.Channels).ToArray(); // the key is the colour of pixel 7
        var trns = new byte[key.Length * 2];
        for (var c = 0; c < key.Length; c++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(trns.AsSpan(c * 2), key[c]);
        }

        var keyed = png with { Transparency = trns };

        AssertDecodes(keyed);
        // Byte 31 is the alpha of pixel 7. This checks the expectation, so the test can't pass
        // with a key that matches nothing.
        Assert.Equal(0, keyed.ExpectedRgba()[(7 * 4) + 3]);
    }

    [Fact]
    public void The_same_palette_image_decoded_a_hundred_times_gives_one_result()
    {
        var png = Make(33, 9, 3, 4, interlaced: true, seed: 11) with { Transparency = [0, 64, 128, 200, 255] };
        // Encoded once, so a difference between runs can only come from decoding.
        var bytes = png.Encode();
        var expected = png.ExpectedRgba();

        for (var run = 0; run < 100; run++)
        {
            var image = PngDecoder.Decode("level", bytes, "level.png");
            Assert.Equal(expected, image.Rgba32);
        }
    }

    [Fact]
    public void Indices_past_the_palette_read_as_transparent_black_on_every_decode()
    {
        // Two colours, indices 0 to 3: the native decoder read whatever memory lay past the palette.
        var bytes = new TestPng(4, 1, 3, 2, [0, 1, 2, 3]) { Palette = [10, 20, 30, 40, 50, 60] }.Encode();

        for (var run = 0; run < 100; run++)
        {
            // The expected bytes are written out because ExpectedRgba would index beyond the six
            // palette bytes and throw for indices 2 and 3.
            Assert.Equal([10, 20, 30, 255, 40, 50, 60, 255, 0, 0, 0, 0, 0, 0, 0, 0], PngDecoder.Decode("p", bytes, "p.png").Rgba32);
        }
    }

    [Fact]
    public void A_decoded_image_is_counted_from_the_bottom_row()
    {
        // Top row red, bottom row blue, as stored in the file.
        var png = new TestPng(1, 2, 2, 8, [255, 0, 0, 0, 0, 255]);

        var image = PngDecoder.Decode("two", png.Encode(), "two.png");

        // GetPixel counts y upwards, so y = 1 is the top row of this two-row image. Rgba32 keeps
        // the top row first, as AssertDecodes relies on.
        Assert.Equal(new Rgba(1f, 0f, 0f, 1f), image.GetPixel(0, 1));
        Assert.Equal(new Rgba(0f, 0f, 1f, 1f), image.GetPixel(0, 0));
    }

    private static TestPng Make(int width, int height, int colourType, int bitDepth, bool interlaced, int seed)
    {
        // Channels depends on the colour type alone, so a throwaway image with no samples is
        // enough to read it.
        var channels = new TestPng(1, 1, colourType, bitDepth, []).Channels;
        if (colourType != 3)
        {
            return new TestPng(width, height, colourType, bitDepth, TestPng.RandomSamples(width, height, channels, bitDepth, seed)) { Interlaced = interlaced };
        }

        // A palette one entry short of full for low depths (and 200 for 8 bits), every index in range.
        var entries = bitDepth == 8 ? 200 : Math.Max(1, (1 << bitDepth) - 1);
        var random = new Random(seed);
        var palette = new byte[entries * 3];
        random.NextBytes(palette);
        return new TestPng(width, height, 3, bitDepth, TestPng.RandomSamples(width, height, 1, bitDepth, seed, entries))
        {
            Interlaced = interlaced,
            Palette = palette,
        };
    }

    private static void AssertDecodes(TestPng png)
    {
        var image = PngDecoder.Decode("test", png.Encode(), "test.png");

        Assert.Equal((png.Width, png.Height), (image.Width, image.Height));
        Assert.Equal(png.ExpectedRgba(), image.Rgba32);
    }
}
