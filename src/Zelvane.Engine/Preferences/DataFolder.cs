namespace Zelvane.Engine;

/// <summary>
/// The user's data folder for the app: ZELVANE_DATA_DIR, else $XDG_DATA_HOME/zelvane, else ~/.local/share/zelvane.
/// </summary>
public static class DataFolder
{
    /// <summary>The data folder from the process environment, as a full path; the folder is not created.</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The data folder from the variables <paramref name="environment"/> returns; an empty or relative XDG_DATA_HOME is
    /// skipped, and the user profile stands in for an unset HOME.
    /// </summary>
    /// <exception cref="ArgumentNullException">The environment function is null.</exception>
    public static string Resolve(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var own = environment("ZELVANE_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own))
        {
            return Path.GetFullPath(own);
        }

        // XDG: a relative value is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, "zelvane");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "zelvane");
    }
}
