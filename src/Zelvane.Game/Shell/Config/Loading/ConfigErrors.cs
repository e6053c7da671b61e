namespace Zelvane.Game;

/// <summary>Collects every fault of a load, so one run reports them all rather than the first.</summary>
public sealed class ConfigErrors
{
    private readonly List<string> _errors = [];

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
