namespace Zelvane.Engine;

/// <summary>
/// A TrueType font as loaded from the assets; the renderer makes glyph atlases from it per pixel size.
/// </summary>
public sealed class Font
{
    /// <summary>
    /// A font of the given file contents, kept as given (not copied); only the length is checked, not the tables.
    /// </summary>
    /// <exception cref="ArgumentException">
    /// The name is null or empty, or the data is shorter than a TrueType header.
    /// </exception>
    /// <exception cref="ArgumentNullException">The data is null.</exception>
    public Font(string name, byte[] trueTypeData)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(trueTypeData);
        if (trueTypeData.Length < 12)
        {
            throw new ArgumentException($"font '{name}' is not a TrueType file", nameof(trueTypeData));
        }

        Name = name;
        TrueTypeData = trueTypeData;
        Problem = TrueTypeCheck.Problem(trueTypeData);
    }

    private Font(string name, string problem)
    {
        Name = name;
        TrueTypeData = [];
        Problem = problem;
    }

    /// <summary>The font's name: its file name without the extension when loaded from a file.</summary>
    public string Name { get; }

    /// <summary>The file's bytes, shared with whoever gave them; do not change them.</summary>
    public byte[] TrueTypeData { get; }

    /// <summary>Why the renderer cannot read this font, which it then draws in raylib's built-in font; null when
    /// the file's table directory is sound.</summary>
    public string? Problem { get; }

    /// <summary>Fonts loaded twice from the same file share one key, so they share atlases and metrics.</summary>
    internal (string Name, int Size) Key => (Name, TrueTypeData.Length);

    /// <summary>Reads the whole file at <paramref name="path"/> now.</summary>
    /// <exception cref="ArgumentException">
    /// The path is null or empty, or the file is too short to be a font.
    /// </exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Font Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return new Font(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>, or, when it is there but cannot be read or is too short, gives a
    /// stand-in whose <see cref="Problem"/> says why and whose text is drawn in raylib's built-in font.
    /// </summary>
    /// <exception cref="ArgumentException">The path is null or empty.</exception>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="DirectoryNotFoundException">The file's folder is missing.</exception>
    public static Font LoadOrStandIn(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return new Font(name, File.ReadAllBytes(path));
        }
        catch (ArgumentException ex)
        {
            return new Font(name, ex.Message);
        }
        catch (Exception ex) when (ex is (IOException and not FileNotFoundException and not DirectoryNotFoundException) or UnauthorizedAccessException)
        {
            return new Font(name, ex.Message);
        }
    }

    /// <summary>
    /// The characters every atlas holds: printable ASCII, Latin-1 and Latin Extended-A (the accents of the
    /// languages we ship), and the typographic quotes, dashes, bullet, ellipsis and euro sign.
    /// </summary>
    public static int[] Codepoints { get; } = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. list];
    }
}
