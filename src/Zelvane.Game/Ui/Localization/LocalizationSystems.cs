namespace Zelvane.Game;

/// <summary>Loads the language and its texts. It has no members yet.</summary>
public sealed class LocalizationSystems : Feature
{
    public LocalizationSystems(Contexts contexts)
        : base(nameof(LocalizationSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
    }
}
