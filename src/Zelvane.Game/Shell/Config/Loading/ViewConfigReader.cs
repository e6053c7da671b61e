/*
 * Reads the settings of animations, sounds, colours and skins, then checks them. Single times are
 * checked while they are read, by Duration and Delay, which the theme reader uses too. Check
 * follows once the config is filled, for the remaining rules and for the one that compares two
 * times. A value is returned even after an error, so later checks must cope with values already
 * reported.
 */
namespace Zelvane.Game;

internal static class ViewConfigReader
{
    public static ScriptableViewConfig Read(ConfigObject o, ConfigErrors errors)
    {
        var config = new ScriptableViewConfig
        {
            FlyingMoneyCurveDistance = o.Float("FlyingMoneyCurveDistance"),
            FlyingMoneyDuration = Duration(o, "FlyingMoneyDuration"),
            FlyingMoneyDelay = Delay(o, "FlyingMoneyDelay"),
            FlyingMoneyParticles = o.Int("FlyingMoneyParticles"),
            GameColors = o.Colors("GameColors"),
            ScaleBounce = o.Float("ScaleBounce"),
            ScaleBounceDuration = Duration(o, "ScaleBounceDuration"),
            GlintDelay = Delay(o, "GlintDelay"),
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
        Check(o, config);
        return config;
    }

    /// <summary>A length of time in seconds; above zero.</summary>
    internal static float Duration(ConfigObject o, string name)
    {
        // Builds on Delay, so a bad time gets one error: -1 is reported there and is not 0, so it
        // passes the test below; 0 passes Delay and is reported here.
        var seconds = Delay(o, name);
        // Has tells a zero that was written from a key that is absent.
        if (seconds == 0f && o.Has(name))
        {
            o.Error(name, "is a duration in seconds and must be above 0");
        }

        return seconds;
    }

    /// <summary>A wait in seconds; zero waits not at all.</summary>
    internal static float Delay(ConfigObject o, string name)
    {
        // Needs no Has test, since a key that reads as 0 is within the rule.
        var seconds = o.Float(name);
        if (seconds < 0f)
        {
            o.Error(name, $"is a time in seconds and must not be negative, not {seconds}");
        }

        return seconds;
    }

    private static void Check(ConfigObject o, ScriptableViewConfig c)
    {
        if (c.FlyingMoneyParticles < 0)
        {
            o.Error("FlyingMoneyParticles", $"must not be negative, not {c.FlyingMoneyParticles}");
        }

        // Negated so that NaN is refused too; ScaleBounce below is tested in the same way.
        if (o.Has("FlyingMoneyCurveDistance") && !(c.FlyingMoneyCurveDistance > 0f))
        {
            o.Error("FlyingMoneyCurveDistance", $"is a distance and must be above 0, not {c.FlyingMoneyCurveDistance}");
        }

        if (o.Has("ScaleBounce") && !(c.ScaleBounce > 0f))
        {
            o.Error("ScaleBounce", $"is a scale and must be above 0, not {c.ScaleBounce}");
        }

        // A rise of one coin counts up over the duration less two delays, which must leave time to count.
        if (c.FlyingMoneyDuration > 0f && c.FlyingMoneyDelay >= 0f && !(c.FlyingMoneyDuration > 2f * c.FlyingMoneyDelay))
        {
            // A duration of 1 with a delay of 0.5 leaves 1 - 2 × 0.5 = 0 seconds and is refused;
            // with a delay of 0.4 it leaves 0.2 and passes. The first two conditions skip times
            // that Duration or Delay has already refused, so one mistake does not give a second
            // error here.
            o.Error("FlyingMoneyDuration", $"{c.FlyingMoneyDuration} must be above twice FlyingMoneyDelay {c.FlyingMoneyDelay}");
        }

        // As with the levels, only a list that is present can be called empty.
        if (o.Has("GameColors") && c.GameColors.Count == 0)
        {
            o.Error("GameColors", "needs at least one colour");
        }
    }
}
