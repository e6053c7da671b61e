namespace Zelvane.Engine;

/// <summary>
/// Claims a data folder for one running game: an exclusive lock on a file in it, held open for the life of the
/// process. The system drops the lock when the process ends, crash or not, so a stale lock never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file inside the data folder; it stays when the game ends.</summary>
    public const string FileName = "zelvane.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>The full path of the lock file held.</summary>
    public string Path => _file.Name;

    /// <summary>
    /// Takes the folder. Null with <paramref name="heldElsewhere"/> true when another game holds it; null with
    /// <paramref name="problem"/> set when the folder or its lock file cannot be made at all.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? problem)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        heldElsewhere = false;
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);

            // On Linux and macOS an unshared open takes an advisory flock, which a second open refuses.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (IsHeld(ex))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>Lets the folder go; the process ending does the same.</summary>
    public void Dispose() => _file.Dispose();

    // A held flock comes back as EWOULDBLOCK (11 on Linux, 35 on macOS); Windows reports a sharing violation.
    private static bool IsHeld(IOException ex) =>
        OperatingSystem.IsWindows() ? (ex.HResult & 0xFFFF) is 32 or 33 : ex.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);
}
