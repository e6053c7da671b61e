namespace Zelvane.Game;

internal static class ViewConfigReader
{
    public static ScriptableViewConfig Read(ConfigObject o, ConfigErrors errors)
    {
        var config = new ScriptableViewConfig
        {
            FlyingMoneyCurveDistance = o.Float("FlyingMoneyCurveDistance"),
            FlyingMoneyDuration = Duration(o, "FlyingMoneyDuration"),
            FlyingMoneyDelay = Duration(o, "FlyingMoneyDelay"),
            FlyingMoneyParticles = o.Int("FlyingMoneyParticles"),
            GameColors = o.Colors("GameColors"),
            ScaleBounce = o.Float("ScaleBounce"),
            ScaleBounceDuration = Duration(o, "ScaleBounceDuration"),
            GlintDelay = Duration(o, "GlintDelay"),
            GlintDuration = Duration(o, "GlintDuration"),
            WinAnimationDuration = Duration(o, "WinAnimationDuration"),
            FailAnimationDuration = Duration(o, "FailAnimationDuration"),
            LevelComplete = o.Clip("LevelComplete"),
            LevelCompleteConfetti = o.Clip("LevelCompleteConfetti"),
            DefaultMesh = o.Mesh("DefaultMesh"),
            DefaultCellTexture = o.Texture("DefaultCellTexture"),
            Skins = o.Custom("Skins", SkinConfigReader.Read, new SkinConfig([])),
            UnitSound = o.Clip("UnitSound"),
            LevelWinUnitSound = o.Clip("LevelWinUnitSound"),
        };
        if (config.FlyingMoneyParticles < 0)
        {
            o.Error("FlyingMoneyParticles", $"must not be negative, not {config.FlyingMoneyParticles}");
        }

        return config;
    }

    internal static float Duration(ConfigObject o, string name)
    {
        var seconds = o.Float(name);
        if (seconds < 0f)
        {
            o.Error(name, $"is a time in seconds and must not be negative, not {seconds}");
        }

        return seconds;
    }
}
