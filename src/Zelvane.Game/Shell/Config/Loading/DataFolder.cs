/*
 * Asks the given lookup for one variable at a time and returns at the first that is not empty;
 * nothing is created or looked up on disk here.
 */
namespace Zelvane.Game;

/// <summary>The user's data folder of the game: ZELVANE_DATA_DIR, else $XDG_DATA_HOME/zelvane, else ~/.local/share/zelvane.</summary>
public static class DataFolder
{
    public static string Resolve(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment("ZELVANE_DATA_DIR") is { Length: > 0 } own)
        {
            return Path.GetFullPath(own);
        }

        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg)
        {
            // A relative path is resolved against the current directory first; "/data" gives
            // "/data/zelvane".
            return Path.Combine(Path.GetFullPath(xdg), "zelvane");
        }

        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "zelvane");
    }
}
