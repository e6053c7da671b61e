namespace Zelvane.Engine;

/// <summary>
/// The user's data folder for the app: ZELVANE_DATA_DIR, else $XDG_DATA_HOME/zelvane, else ~/.local/share/zelvane.
/// The app resolves it once and hands it to everything that keeps files there.
/// </summary>
public static class DataFolder
{
    /// <summary>The variable that names the data folder itself.</summary>
    public const string OwnVariable = "ZELVANE_DATA_DIR";

    /// <summary>The XDG base folder for user data; the game's folder is "zelvane" inside it.</summary>
    public const string XdgVariable = "XDG_DATA_HOME";

    /// <summary>The data folder from the process environment, as a full path; the folder is not created.</summary>
    public static string Resolve() => Resolve(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The data folder from the variables <paramref name="environment"/> returns; a blank or relative
    /// ZELVANE_DATA_DIR or XDG_DATA_HOME is skipped, and the user profile stands in for an unset HOME.
    /// </summary>
    /// <param name="environment">Looks up an environment variable; null when it is unset.</param>
    /// <param name="warn">Told about each variable that is set but ignored.</param>
    /// <exception cref="ArgumentNullException">The environment function is null.</exception>
    public static string Resolve(Func<string, string?> environment, Action<string>? warn = null)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (Usable(environment, OwnVariable, warn) is { } own)
        {
            return Path.GetFullPath(own);
        }

        if (Usable(environment, XdgVariable, warn) is { } xdg)
        {
            return Path.Combine(Path.GetFullPath(xdg), "zelvane");
        }

        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", "zelvane");
    }

    // As the XDG rules ask, a relative path is invalid and ignored; a blank one would name the working folder.
    private static string? Usable(Func<string, string?> environment, string name, Action<string>? warn)
    {
        var value = environment(name);
        if (value is null)
        {
            return null;
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            warn?.Invoke($"{name} is set but blank; it is ignored.");
            return null;
        }

        if (!Path.IsPathRooted(value))
        {
            warn?.Invoke($"{name}='{value}' is not an absolute path; it is ignored.");
            return null;
        }

        return value;
    }
}
