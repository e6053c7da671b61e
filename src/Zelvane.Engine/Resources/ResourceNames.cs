namespace Zelvane.Engine;

/// <summary>Resource names are plain names: no separators, no "..", not rooted, no control characters.</summary>
public static class ResourceNames
{
    /// <summary>
    /// Whether <paramref name="name"/> may name a resource: not blank, at most 255 characters, and a plain file name
    /// that
    /// cannot reach outside the assets folder.
    /// </summary>
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 255 || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        if (Path.IsPathRooted(name) || name.Contains('/') || name.Contains('\\') || name.Contains(':'))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
