using System.Buffers.Binary;

namespace Zelvane.Engine;

/// <summary>
/// Checks a font file's table directory before a native rasteriser reads it: that rasteriser trusts every offset
/// it finds, so a cut or foreign file could make it read past the data. A font that fails here is not handed on.
/// </summary>
internal static class TrueTypeCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null when the data looks like a single TrueType or OpenType font; otherwise why not.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return $"it is {data.Length} bytes long, too short for a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "it is not a TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (12 + (16L * tables) > data.Length)
        {
            return $"its table directory of {tables} tables runs past the end of the file";
        }

        var found = new Dictionary<string, uint>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                return $"its '{tag}' table lies past the end of the file (the file is cut short or damaged)";
            }

            found[tag] = length;
        }

        foreach (var tag in Required)
        {
            if (!found.ContainsKey(tag))
            {
                return $"it has no '{tag}' table";
            }
        }

        if (!(found.ContainsKey("loca") && found.ContainsKey("glyf")) && !found.ContainsKey("CFF "))
        {
            return "it has no glyph outlines (neither 'glyf' with 'loca' nor 'CFF ')";
        }

        return found["head"] < 54 || found["hhea"] < 36 ? "its 'head' or 'hhea' table is too short" : null;
    }
}
