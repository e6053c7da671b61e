/*
 * Reads a PNG from its signature to its IEND chunk without inflating anything, and sums it up in a
 * `Header` that `PngDecoder` weighs against the pixel decoder's result. `Check` makes one `Walk`
 * per file and calls `Next` until IEND is accepted, then `Finish` for the checks that need the
 * whole file. `Next` proves a chunk's bounds, type and CRC before `Accept` interprets it, so the
 * chunk readers work on intact data. The walk's fields carry what earlier chunks established,
 * which is how order and repetition are judged. Every refusal is an `ImageDecodeException`.
 */
using System.Buffers.Binary;

namespace Zelvane.Engine;

/// <summary>
/// Walks a PNG file's chunks and checks what the PNG format requires of them, so a damaged file is named with a
/// plain reason (where it ends, which chunk is bad) instead of failing somewhere inside the pixel decoder.
/// </summary>
internal static class PngStructure
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>What the header says and how much image data follows it.</summary>
    public readonly record struct Header(int Width, int Height, int BitDepth, int ColourType, long ImageDataBytes)
    {
        /// <summary>The bytes the pixels need once inflated, without the filter bytes.</summary>
        public long MinimumRawBytes => ((long)Width * Height * BitDepth * Channels(ColourType) + 7) / 8;
    }

    /// <summary>
    /// Returns the header with the image data counted, or throws at the first fault found. The
    /// caller must pass a non-null array; an empty one gets its own message instead of failing the
    /// signature test.
    /// </summary>
    public static Header Check(byte[] bytes, string source)
    {
        if (bytes.Length == 0)
        {
            throw new ImageDecodeException(source, "the file is empty");
        }

        if (bytes.Length < Signature.Length || !bytes.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new ImageDecodeException(source, "it is not a PNG file (it does not start with the PNG signature)");
        }

        var walk = new Walk(source);
        var at = Signature.Length;
        // The loop must finish: each call either throws or moves on by at least 12 bytes, and
        // running out of bytes throws. Bytes after IEND are not examined.
        while (!walk.Ended)
        {
            at = walk.Next(bytes, at);
        }

        return walk.Finish();
    }

    /// <summary>
    /// Samples stored per pixel. A palette pixel (3) holds one index rather than a colour, so it
    /// counts as 1. The default arm serves type 6, the only other one `ValidDepth` lets through.
    /// </summary>
    private static int Channels(int colourType) => colourType switch
    {
        0 or 3 => 1,
        4 => 2,
        2 => 3,
        _ => 4,
    };

    /// <summary>
    /// The bit depths allowed for each colour type. Palette indices stop at 8 bits, and types with
    /// several samples per pixel take only whole-byte samples.
    /// </summary>
    private static bool ValidDepth(int colourType, int depth) => colourType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    /// <summary>
    /// The CRC-32 that PNG uses, a byte at a time: the low byte of the running value picks a table
    /// entry that stands for eight single-bit steps. Starting from all ones and inverting at the
    /// end are both part of the standard; without either, intact files would fail.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // One step of the bit-reversed CRC-32 polynomial: bits leave at the low end, so
                // the table matches the right shift in `Crc`.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    /// <summary>The state of one pass over the chunks.</summary>
    private sealed class Walk(string source)
    {
        private Header? _header;
        /// <summary>
        /// 0 means no PLTE chunk has been accepted, since an empty palette is refused.
        /// </summary>
        private int _paletteEntries;
        private bool _sawTransparency;
        /// <summary>
        /// True while the latest chunk was an IDAT. The first other chunk clears it and sets
        /// `_imageDataEnded` for good.
        /// </summary>
        private bool _inImageData;
        private bool _imageDataEnded;
        private long _imageData;

        public bool Ended { get; private set; }

        /// <summary>Checks the chunk at <paramref name="at"/> and returns where the next one starts.</summary>
        public int Next(byte[] bytes, int at)
        {
            var left = bytes.Length - at;
            if (left == 0)
            {
                throw Fault("the file ends before its IEND chunk");
            }

            // 12 bytes is the smallest chunk: 4 of length, 4 of type and 4 of CRC around no data.
            // Passing this also keeps `left - 12` below from going negative.
            if (left < 12)
            {
                throw Fault($"the file ends inside the chunk at byte {at}");
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var typeBytes = bytes.AsSpan(at + 4, 4);
            if (!IsChunkType(typeBytes))
            {
                throw Fault($"the chunk at byte {at} has no valid type");
            }

            var type = System.Text.Encoding.ASCII.GetString(typeBytes);
            if (length > int.MaxValue)
            {
                throw Fault($"chunk '{type}' at byte {at} claims {length} bytes, more than PNG allows");
            }

            // With 20 bytes left, a chunk may claim at most 8. This bound makes the slices and the
            // casts to int below stay within the array.
            if (length > left - 12)
            {
                throw Fault($"chunk '{type}' at byte {at} claims {length} bytes but only {left - 12} follow");
            }

            var data = bytes.AsSpan(at + 8, (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at + 8 + (int)length));
            // The CRC covers the type and the data but not the length field, hence the start at
            // `at + 4`.
            if (Crc(bytes.AsSpan(at + 4, 4 + (int)length)) != stored)
            {
                throw Fault($"chunk '{type}' at byte {at} has a bad CRC (the file is damaged)");
            }

            Accept(type, data);
            // An IHDR at byte 8 with 13 bytes of data puts the next chunk at 8 + 12 + 13 = 33.
            return at + 12 + (int)length;
        }

        public Header Finish()
        {
            // Never null here: `Check` calls this only after IEND, and `Accept` refuses any chunk
            // that precedes IHDR.
            var header = _header!.Value;
            if (header.ColourType == 3 && _paletteEntries == 0)
            {
                throw Fault("it is a palette image without a PLTE chunk");
            }

            if (_imageData == 0)
            {
                throw Fault("it has no image data (no IDAT chunk, or only empty ones)");
            }

            return header with { ImageDataBytes = _imageData };
        }

        private void Accept(string type, ReadOnlySpan<byte> data)
        {
            if (_header is null && type != "IHDR")
            {
                throw Fault($"its first chunk is '{type}', not IHDR");
            }

            // Runs before the switch so that IDAT, tEXt, IDAT is caught: tEXt ends the run, and
            // the second IDAT then finds `_imageDataEnded` set.
            if (_inImageData && type != "IDAT")
            {
                _inImageData = false;
                _imageDataEnded = true;
            }

            switch (type)
            {
                case "IHDR":
                    ReadHeader(data);
                    break;
                case "PLTE":
                    ReadPalette(data);
                    break;
                case "tRNS":
                    ReadTransparency(data);
                    break;
                case "IDAT":
                    if (_imageDataEnded)
                    {
                        throw Fault("its IDAT chunks are not consecutive");
                    }

                    _inImageData = true;
                    _imageData += data.Length;
                    break;
                case "IEND":
                    Ended = true;
                    break;
                default:
                    // Bit 5 of the first letter marks a chunk a decoder may skip; any other it must understand.
                    if (char.IsAsciiLetterUpper(type[0]))
                    {
                        throw Fault($"it has a critical chunk '{type}' that PNG does not define");
                    }

                    break;
            }
        }

        private void ReadHeader(ReadOnlySpan<byte> data)
        {
            if (_header is not null)
            {
                throw Fault("it has a second IHDR chunk");
            }

            if (data.Length != 13)
            {
                throw Fault($"its IHDR chunk is {data.Length} bytes long, not 13");
            }

            // Read unsigned, so a huge value meets the size limit instead of turning negative. The
            // limit also makes the later casts to int exact.
            var width = BinaryPrimitives.ReadUInt32BigEndian(data);
            var height = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
            int depth = data[8], colourType = data[9];
            if (width == 0 || height == 0)
            {
                throw Fault($"it is {width}x{height} pixels; an image needs at least one pixel each way");
            }

            if (width > PngDecoder.MaxSide || height > PngDecoder.MaxSide)
            {
                throw Fault($"it is {width}x{height} pixels; images may be at most {PngDecoder.MaxSide} on a side");
            }

            if (!ValidDepth(colourType, depth))
            {
                throw Fault($"colour type {colourType} with bit depth {depth} is not a PNG format");
            }

            if (data[10] != 0 || data[11] != 0)
            {
                throw Fault($"it uses compression method {data[10]} and filter method {data[11]}; PNG defines only 0");
            }

            if (data[12] > 1)
            {
                throw Fault($"it uses interlace method {data[12]}; PNG defines only 0 and 1");
            }

            // The image data size stays 0 here; `Finish` fills it in once the IDAT chunks are
            // summed.
            _header = new Header((int)width, (int)height, depth, colourType, 0);
        }

        private void ReadPalette(ReadOnlySpan<byte> data)
        {
            var header = _header!.Value;
            if (header.ColourType is 0 or 4)
            {
                throw Fault("a grey image must not have a PLTE chunk");
            }

            if (_paletteEntries > 0 || _imageData > 0 || _sawTransparency)
            {
                throw Fault("its PLTE chunk comes after IDAT or tRNS, or twice");
            }

            var entries = data.Length / 3;
            // A palette may not hold more colours than its indices can reach: depth 4 gives 1 << 4
            // = 16 colours, or 48 bytes. For truecolour images the limit is 256.
            var limit = header.ColourType == 3 ? 1 << header.BitDepth : 256;
            if (data.Length % 3 != 0 || entries == 0 || entries > limit)
            {
                throw Fault($"its PLTE chunk is {data.Length} bytes long; it must hold 1 to {limit} colours of 3 bytes");
            }

            _paletteEntries = entries;
        }

        private void ReadTransparency(ReadOnlySpan<byte> data)
        {
            var header = _header!.Value;
            if (_sawTransparency || _imageData > 0)
            {
                throw Fault("its tRNS chunk comes after IDAT, or twice");
            }

            _sawTransparency = true;
            // Grey needs one 2-byte sample and truecolour three. A palette image has one alpha
            // byte per entry and may list fewer than the palette holds, so PLTE must have come
            // first.
            var expected = header.ColourType switch
            {
                0 => data.Length == 2,
                2 => data.Length == 6,
                3 => _paletteEntries > 0 && data.Length <= _paletteEntries,
                _ => throw Fault("an image with an alpha channel must not have a tRNS chunk"),
            };
            if (!expected)
            {
                throw Fault($"its tRNS chunk of {data.Length} bytes does not fit colour type {header.ColourType}");
            }
        }

        /// <summary>
        /// Only ASCII letters pass, so the type decodes to text exactly and its first letter's case
        /// can be tested in `Accept`.
        /// </summary>
        private static bool IsChunkType(ReadOnlySpan<byte> type)
        {
            foreach (var b in type)
            {
                if (!char.IsAsciiLetter((char)b))
                {
                    return false;
                }
            }

            return true;
        }

        /// <summary>
        /// Builds the exception without throwing it; callers write `throw`, so the compiler sees
        /// that the path ends, even inside a switch expression.
        /// </summary>
        private ImageDecodeException Fault(string reason) => new(source, reason);
    }
}
