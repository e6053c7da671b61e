using System.Text;

namespace Zelvane.Engine;

/// <summary>
/// Reads "key = value" properties text. Line ends become line feeds and empty lines go; leading spaces (not tabs)
/// are cut from every line, and a line that then starts with '#' is a comment. A line whose text so far ends with a
/// backslash joins the next one directly, without the backslash. Each entry splits at its first '=', key and value
/// are trimmed, "\n" and "\t" in values become a line feed and a tab, and a later key replaces an earlier one.
/// A line of spaces alone is therefore an entry without '='.
/// </summary>
public static class PropertiesText
{
    /// <summary>Parses the whole text; an entry without '=' fails it with "Invalid key: " and the entry.</summary>
    public static Dictionary<string, string> Parse(string text) => Parse(text, null);

    /// <summary>
    /// Parses the whole text. With <paramref name="problems"/>, an entry without '=' is reported there and skipped
    /// instead of failing the text, and an entry still open at the end (its last line ends with a backslash) is
    /// reported as dropped; without it the first fails the text and the second is dropped quietly.
    /// </summary>
    public static Dictionary<string, string> Parse(string text, ICollection<PropertiesProblem>? problems)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Split('\n');
        var entry = new StringBuilder();
        var entryLine = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            if (raw.Length == 0)
            {
                continue;
            }

            var line = raw.TrimStart(' ');
            if (line.StartsWith('#'))
            {
                continue;
            }

            if (entry.Length == 0)
            {
                entryLine = i + 1;
            }

            entry.Append(line);
            if (entry.Length > 0 && entry[^1] == '\\')
            {
                entry.Length--;
                continue;
            }

            AddEntry(result, entry.ToString(), entryLine, problems);
            entry.Clear();
        }

        if (entry.Length > 0)
        {
            problems?.Add(new PropertiesProblem(entryLine, "entry still open at the end of the text (its last line ends with a backslash), dropped: " + entry));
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

    private static void AddEntry(Dictionary<string, string> result, string entry, int line, ICollection<PropertiesProblem>? problems)
    {
        var equals = entry.IndexOf('=');
        if (equals < 0)
        {
            var message = "Invalid key: " + entry;
            if (problems is null)
            {
                throw new FormatException(message);
            }

            problems.Add(new PropertiesProblem(line, message));
            return;
        }

        var key = entry[..equals].Trim();
        var value = entry[(equals + 1)..].Trim()
            .Replace("\\n", "\n", StringComparison.Ordinal)
            .Replace("\\t", "\t", StringComparison.Ordinal);
        result[key] = value;
    }
}
