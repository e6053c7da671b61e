namespace Zelvane.Game;

/// <summary>The level-end popups' titles: a localised text holds several, separated by commas, and one is drawn.</summary>
public static class LevelEndTitles
{
    /// <summary>
    /// The entries of a comma-separated text, each trimmed; entries that are empty once trimmed are dropped, so
    /// "a, ,b" gives two entries.
    /// </summary>
    public static List<string> Split(string? text)
    {
        var entries = new List<string>();
        foreach (var part in (text ?? "").Split(','))
        {
            var entry = part.Trim();
            if (entry.Length > 0)
            {
                entries.Add(entry);
            }
        }

        return entries;
    }

    /// <summary>One entry of the text drawn from <paramref name="random"/>; a text without entries gives an empty title.</summary>
    public static string Draw(string? text, RandomService random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var entries = Split(text);
        return entries.Count == 0 ? "" : random.Element(entries);
    }
}
