namespace Zelvane.Engine;

/// <summary>Comma-separated lists as saved settings store them: "a, b, c".</summary>
public static class CommaList
{
    /// <summary>
    /// Splits at every ',' and drops empty entries, then trims each entry; an entry of blanks only therefore
    /// reads as an empty entry.
    /// </summary>
    public static List<string> Split(string? text)
    {
        var result = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            return result;
        }

        foreach (var entry in text.Split(','))
        {
            if (entry.Length > 0)
            {
                result.Add(entry.Trim());
            }
        }

        return result;
    }

    /// <summary>Trims every entry, leaves out empty ones and joins the rest with ", ".</summary>
    public static string Join(IEnumerable<string?> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        return string.Join(", ", entries.Select(e => e?.Trim() ?? string.Empty).Where(e => e.Length > 0));
    }
}
