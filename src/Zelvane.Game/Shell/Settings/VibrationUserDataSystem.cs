using Zelvane.Ecs;

namespace Zelvane.Game;

/// <summary>Loads the vibration setting (on unless stored off) when the systems initialise and saves every change.</summary>
public sealed class VibrationUserDataSystem : SavedAppFlagSystem
{
    public const string Key = "Zelvane.Vibration.Enabled";

    public VibrationUserDataSystem(Contexts contexts)
        : base(contexts, Key, onByDefault: true)
    {
    }

    protected override IMatcher<AppEntity> FlagMatcher => AppMatcher.VibrationEnabled;

    protected override bool Flag
    {
        get => App.isVibrationEnabled;
        set => App.isVibrationEnabled = value;
    }
}
