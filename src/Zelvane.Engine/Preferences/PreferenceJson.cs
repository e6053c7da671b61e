/*
 * Converts preferences to and from UTF-8 JSON, with integers and strings in separate top-level
 * sections. Parse checks the bytes, walks the sections and flattens them into one list of pairs;
 * Write splits a dictionary back into the two sections and emits both even when empty. An
 * unexpected shape throws instead of being skipped, so a caller gets the complete list or an
 * exception.
 */
using System.Text;
using System.Text.Json;

namespace Zelvane.Engine;

/// <summary>The preferences file: {"ints": {"key": 1}, "strings": {"key": "text"}}.</summary>
internal static class PreferenceJson
{
    /// <summary>
    /// Malformed UTF-8 raises DecoderFallbackException, malformed JSON JsonException, and a wrong
    /// structure FormatException. Pairs keep the file's order, and duplicate keys are passed on.
    /// </summary>
    public static List<KeyValuePair<string, PreferenceValue>> Parse(byte[] bytes)
    {
        var result = new List<KeyValuePair<string, PreferenceValue>>();
        // Strict UTF-8: a damaged byte is a damaged file, not a replacement character.
        _ = new UTF8Encoding(false, true).GetCharCount(bytes);
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "ints":
                    foreach (var p in Members(section.Value))
                    {
                        // TryGetInt32 throws on anything but a number, so the kind is tested
                        // first. 2147483648 and 1.5 are numbers but fail the conversion, and are
                        // rejected rather than cut to fit.
                        if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var i))
                        {
                            throw new FormatException($"\"{p.Name}\" is not a 32-bit integer");
                        }

                        result.Add(new(p.Name, PreferenceValue.Of(i)));
                    }

                    break;
                case "strings":
                    foreach (var p in Members(section.Value))
                    {
                        if (p.Value.ValueKind != JsonValueKind.String)
                        {
                            throw new FormatException($"\"{p.Name}\" is not a string");
                        }

                        result.Add(new(p.Name, PreferenceValue.Of(p.Value.GetString()!)));
                    }

                    break;
                default:
                    throw new FormatException($"unknown section \"{section.Name}\"");
            }
        }

        return result;
    }

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Ordinal order makes the output independent of insertion order and culture, so equal
        // preferences give identical bytes.
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        // This block must end before the buffer is read: disposing the writer flushes the output
        // it still holds.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("ints");
            foreach (var key in keys)
            {
                if (values[key].IsInt)
                {
                    writer.WriteNumber(key, values[key].Int);
                }
            }

            writer.WriteEndObject();
            writer.WriteStartObject("strings");
            foreach (var key in keys)
            {
                if (!values[key].IsInt)
                {
                    writer.WriteString(key, values[key].String);
                }
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Turns a section such as "ints": 5 into the same FormatException as other structural errors;
    /// EnumerateObject alone would throw InvalidOperationException.
    /// </summary>
    private static JsonElement.ObjectEnumerator Members(JsonElement section) =>
        section.ValueKind == JsonValueKind.Object
            ? section.EnumerateObject()
            : throw new FormatException("a section is not an object");
}
