namespace Zelvane.Game;

/// <summary>
/// Collects every fault of a load, so one run reports them all rather than the first, and the warnings about
/// values the load mended.
/// </summary>
public sealed class ConfigErrors
{
    private readonly List<string> _errors = [];
    private readonly List<string> _warnings = [];

    /// <summary>Values taken in a mended form, each with where it stands.</summary>
    public IReadOnlyList<string> Warnings => _warnings;

    public void Warn(string where, string message) => _warnings.Add($"{where}: {message}");

    public int Count => _errors.Count;

    public void Add(string where, string message) => _errors.Add($"{where}: {message}");

    public void ThrowIfAny()
    {
        if (_errors.Count > 0)
        {
            throw new ConfigException(_errors.ToArray());
        }
    }
}
