using System.Globalization;

namespace Zelvane.Game;

/// <summary>The game progress in the preference store.</summary>
public static class SavegameService
{
    private const string HighestLevelKey = "HighestLevel";
    private const string TutorialCompleteKey = "TutorialComplete";
    private const string MoneyClaimedLevelKey = "MoneyClaimedLevel";

    private static IPreferenceStore? _preferences;

    /// <summary>Where the progress lives: the engine's preference store unless one is set here.</summary>
    public static IPreferenceStore Preferences
    {
        get => _preferences ?? AppEngine.Preferences;
        set => _preferences = value;
    }

    /// <summary>The level started last, also when it is lower than before.</summary>
    public static int HighestLevel
    {
        get => Store.GetInt(HighestLevelKey, 0);
        set => Store.SetInt(HighestLevelKey, value);
    }

    public static bool TutorialComplete
    {
        get => Store.GetInt(TutorialCompleteKey, 0) == 1;
        set => Store.SetInt(TutorialCompleteKey, value ? 1 : 0);
    }

    public static bool IsMoneyClaimedForLevel(int level) => Store.GetInt(MoneyClaimedKey(level), 0) != 0;

    public static void SetMoneyClaimedForLevel(int level) => Store.SetInt(MoneyClaimedKey(level), 1);

    internal static void Reset() => _preferences = null;

    private static IPreferenceStore Store => Preferences;

    private static string MoneyClaimedKey(int level) => MoneyClaimedLevelKey + level.ToString(CultureInfo.InvariantCulture);
}
