/*
 * Judges from configuration files, sound server sockets and the kernel's card list whether sound
 * can be played, without calling an audio library. The order of the checks matters: a null-device
 * configuration rules sound out first, then a PulseAudio or PipeWire socket is enough to accept
 * it, and the card list decides what is left. The inner overload takes the environment lookup and
 * the card path as parameters, so the decision can be run against made-up values.
 */
namespace Zelvane.Engine;

/// <summary>
/// Decides, before raylib is asked, whether a real sound output exists. With none, opening the device fills
/// stderr with ALSA noise, and ALSA's null device makes the audio thread spin a whole core; both are avoided.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool HasRealOutput(out string reason) =>
        HasRealOutput(Environment.GetEnvironmentVariable, "/proc/asound/cards", out reason);

    internal static bool HasRealOutput(Func<string, string?> environment, string cardsPath, out string reason)
    {
        if (ConfiguresNullDevice(environment("ALSA_CONFIG_PATH")) ||
            ConfiguresNullDevice(HomeFile(environment, ".asoundrc")))
        {
            reason = "the ALSA default device is the null device";
            return false;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        // A sound server can have outputs that are not kernel cards, so its socket settles the
        // answer before the list is read. File.Exists is also true for sockets on Unix.
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            reason = string.Empty;
            return true;
        }

        try
        {
            // A missing list counts as an empty one, so both end as "no sound card".
            var cards = File.Exists(cardsPath) ? File.ReadAllText(cardsPath) : string.Empty;
            if (cards.Trim().Length == 0 || cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase))
            {
                reason = "no sound card";
                return false;
            }
        }
        catch (IOException)
        {
            reason = "the sound cards cannot be listed";
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            reason = "the sound cards cannot be listed";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    private static string? HomeFile(Func<string, string?> environment, string name)
    {
        var home = environment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, name);
    }

    /// <summary>
    /// Searches for the exact text "type null" without parsing the configuration. A missing or
    /// unreadable file counts as not configuring the null device, which leaves the decision to the
    /// later checks.
    /// </summary>
    private static bool ConfiguresNullDevice(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
        {
            return false;
        }

        try
        {
            var text = File.ReadAllText(path);
            return text.Contains("type null", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
