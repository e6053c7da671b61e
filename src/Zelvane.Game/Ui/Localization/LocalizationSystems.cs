namespace Zelvane.Game;

/// <summary>Loads the saved interface language, then its texts.</summary>
public sealed class LocalizationSystems : Feature
{
    public LocalizationSystems(Contexts contexts)
        : base(nameof(LocalizationSystems))
    {
        ArgumentNullException.ThrowIfNull(contexts);
        Add(new LanguageUserDataSystem(contexts));
        Add(new UpdateLocalizationSystem(contexts));
    }
}
