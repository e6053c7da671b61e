using System.Text;

namespace Zelvane.Engine;

/// <summary>
/// Reads "key = value" properties text: comment lines start with '#', a trailing backslash joins the next line,
/// "\n" and "\t" in values are a line feed and a tab, and a later key replaces an earlier one.
/// </summary>
public static class PropertiesText
{
    /// <summary>Parses the whole text; an entry without '=' fails with "Invalid key: " and the entry.</summary>
    public static Dictionary<string, string> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var normalised = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        var entry = new StringBuilder();
        foreach (var rawLine in normalised.Split('\n'))
        {
            // A line of spaces only counts as empty, so stray blanks cannot make a whole text invalid.
            var line = rawLine.TrimStart(' ');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            entry.Append(line);
            if (entry.Length > 0 && entry[^1] == '\\')
            {
                entry.Length--;
                continue;
            }

            AddEntry(result, entry.ToString());
            entry.Clear();
        }

        return result;
    }

    /// <summary>Replaces each "${name}" with the table's value for name when it has one; inserted text is not expanded again.</summary>
    public static string Expand(string value, IReadOnlyDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(value);
        ArgumentNullException.ThrowIfNull(table);
        var start = value.IndexOf("${", StringComparison.Ordinal);
        if (start < 0)
        {
            return value;
        }

        var output = new StringBuilder(value.Length);
        var position = 0;
        while (start >= 0)
        {
            var end = value.IndexOf('}', start + 2);
            if (end < 0)
            {
                break;
            }

            if (end == start + 2)
            {
                // "${}" names nothing; look for the next placeholder after it.
                start = value.IndexOf("${", start + 2, StringComparison.Ordinal);
                continue;
            }

            var name = value.Substring(start + 2, end - start - 2);
            output.Append(value, position, start - position);
            output.Append(table.TryGetValue(name, out var inserted) ? inserted : value.AsSpan(start, end - start + 1));
            position = end + 1;
            start = value.IndexOf("${", position, StringComparison.Ordinal);
        }

        output.Append(value, position, value.Length - position);
        return output.ToString();
    }

    private static void AddEntry(Dictionary<string, string> result, string entry)
    {
        var equals = entry.IndexOf('=');
        if (equals < 0)
        {
            throw new FormatException("Invalid key: " + entry);
        }

        var key = entry[..equals].Trim();
        var value = entry[(equals + 1)..].Trim()
            .Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace("\\t", "\t", StringComparison.Ordinal);
        result[key] = value;
    }
}
