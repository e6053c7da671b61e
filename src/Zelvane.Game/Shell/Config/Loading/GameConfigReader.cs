/*
 * Turns one configuration object into the game's settings and then checks them. Read fills the
 * whole config first and only then calls Check, because several rules compare two settings, such
 * as a sprite colour with the empty colour. The checks report through the ConfigObject and carry
 * on, so one load can show several faults. The filled config is returned even when a check has
 * failed, so its values hold to the rules below only if no error was reported. The rating interval
 * is the exception: it is mended while it is read, with a warning.
 */
namespace Zelvane.Game;

internal static class GameConfigReader
{
    public static ScriptableGameConfig Read(ConfigObject o, ConfigErrors errors)
    {
        var config = new ScriptableGameConfig
        {
            Levels = o.Sprites("Levels"),
            EmptyColor = o.Color("EmptyColor"),
            CurrencyCollectionMask = o.Int("CurrencyCollectionMask"),
            CurrencyFromRewarded = o.Int("CurrencyFromRewarded"),
            CurrencyFromLevelCompleteMin = o.Int("CurrencyFromLevelCompleteMin"),
            CurrencyFromLevelCompleteMax = o.Int("CurrencyFromLevelCompleteMax"),
            SpriteColors = o.Colors("SpriteColors"),
            SwipeDistance = o.Float("SwipeDistance"),
            InstagramUrl = o.String("InstagramUrl"),
            AdReward = o.Int("AdReward"),
            BaseThemeCost = o.Int("BaseThemeCost"),
            ThemeCostIncrease = o.Int("ThemeCostIncrease"),
            MinLevelForSkip = o.Int("MinLevelForSkip"),
            MaxTutorialLevel = o.Int("MaxTutorialLevel"),
            UnitHeight = o.Float("UnitHeight"),
            ABTest = o.OptionalString("ABTest"),
            ABGroup = o.OptionalString("ABGroup"),
            FirstAdFreeSeconds = o.Int("FirstAdFreeSeconds"),
            AdFreeSeconds = o.Int("AdFreeSeconds"),
            AdFreeSkips = o.Int("AdFreeSkips"),
            RatePopupLevelStart = o.Int("RatePopupLevelStart"),
            RatePopupLevelInterval = RatingInterval(o),
            UseRemoteConfig = o.Bool("UseRemoteConfig"),
            GdprAccessDataUrl = o.OptionalString("GdprAccessDataUrl"),
            GdprDeleteDataUrl = o.OptionalString("GdprDeleteDataUrl"),
            ReferenceResolution = o.Vec2("ReferenceResolution"),
        };
        Check(o, config);
        return config;
    }

    /// <summary>
    /// The three groups do not depend on each other's outcome. Their order only sets the order in
    /// which faults are reported.
    /// </summary>
    private static void Check(ConfigObject o, ScriptableGameConfig c)
    {
        CheckLevels(o, c);
        CheckColours(o, c);
        CheckNumbers(o, c);
    }

    private static void CheckLevels(ConfigObject o, ScriptableGameConfig c)
    {
        var colors = c.SpriteColors;
        // An empty list is a fault of its own only when the key is there; a config without the key
        // is not told that its list is empty.
        if (o.Has("Levels") && c.Levels.Count == 0)
        {
            o.Error("Levels", "needs at least one level image");
        }

        // The images are judged against the palette, so they are checked only when it is usable:
        // enough sprite colours and an EmptyColor. With too few colours, CheckColours reports the
        // palette itself, and the images do not add errors that follow from it.
        if (colors.Count >= ConfigurationLoader.MinimumSpriteColors && o.Has("EmptyColor"))
        {
            // A level without path cells or units could never be finished; refuse it here, not at every launch.
            for (var i = 0; i < c.Levels.Count; i++)
            {
                // Problem gives null for a usable image; otherwise its text becomes the error
                // message.
                if (LevelImageCheck.Problem(c.Levels[i].Name, c.Levels[i], colors, c.EmptyColor) is { } problem)
                {
                    // The index counts from 0, so a fault in the third image is reported at
                    // Levels[2].
                    o.Error($"Levels[{i}]", problem);
                }
            }
        }
    }

    /// <summary>
    /// A cell's colour decides what it is, so the sprite colours must differ from one another and
    /// from EmptyColor.
    /// </summary>
    private static void CheckColours(ConfigObject o, ScriptableGameConfig c)
    {
        var colors = c.SpriteColors;
        if (o.Has("SpriteColors") && colors.Count < ConfigurationLoader.MinimumSpriteColors)
        {
            o.Error("SpriteColors", $"needs at least {ConfigurationLoader.MinimumSpriteColors} colours (index 5 marks reverse units), found {colors.Count}");
        }

        for (var i = 0; i < colors.Count; i++)
        {
            // j stays below i, so a pair is compared once and the later entry gets the error.
            // Equal colours at 1 and 4 give one error, at SpriteColors[4], which names
            // SpriteColors[1]. Three equal colours at 0, 1 and 2 give three errors, one for each
            // pair.
            for (var j = 0; j < i; j++)
            {
                if (colors[i] == colors[j])
                {
                    o.Error($"SpriteColors[{i}]", $"is the same colour as SpriteColors[{j}], so a unit's colour index would be ambiguous");
                }
            }

            // Has keeps the colour that an absent EmptyColor reads as from being compared with
            // real sprite colours.
            if (o.Has("EmptyColor") && colors[i] == c.EmptyColor)
            {
                o.Error($"SpriteColors[{i}]", "is the same colour as EmptyColor");
            }
        }
    }

    private static void CheckNumbers(ConfigObject o, ScriptableGameConfig c)
    {
        Positive(o, "SwipeDistance", c.SwipeDistance);
        Positive(o, "UnitHeight", c.UnitHeight);
        // One axis at or below zero is enough to refuse the resolution: (1080, 0) fails.
        if (o.Has("ReferenceResolution") && (c.ReferenceResolution.X <= 0f || c.ReferenceResolution.Y <= 0f))
        {
            o.Error("ReferenceResolution", $"must be positive in both directions, not ({c.ReferenceResolution.X}, {c.ReferenceResolution.Y})");
        }

        NotNegative(o, "CurrencyFromRewarded", c.CurrencyFromRewarded);
        NotNegative(o, "CurrencyFromLevelCompleteMin", c.CurrencyFromLevelCompleteMin);
        // Equal bounds are allowed and give a fixed reward: 10 and 10 pass, 10 and 9 give an error
        // on the maximum.
        if (c.CurrencyFromLevelCompleteMax < c.CurrencyFromLevelCompleteMin)
        {
            o.Error("CurrencyFromLevelCompleteMax", $"{c.CurrencyFromLevelCompleteMax} is below CurrencyFromLevelCompleteMin {c.CurrencyFromLevelCompleteMin}");
        }

        NotNegative(o, "AdReward", c.AdReward);
        NotNegative(o, "BaseThemeCost", c.BaseThemeCost);
        NotNegative(o, "ThemeCostIncrease", c.ThemeCostIncrease);
        NotNegative(o, "MinLevelForSkip", c.MinLevelForSkip);
        NotNegative(o, "MaxTutorialLevel", c.MaxTutorialLevel);
        NotNegative(o, "FirstAdFreeSeconds", c.FirstAdFreeSeconds);
        NotNegative(o, "AdFreeSeconds", c.AdFreeSeconds);
        NotNegative(o, "AdFreeSkips", c.AdFreeSkips);
        // Zero is refused here, unlike in the settings above, so an absent key must not reach the
        // comparison.
        if (o.Has("RatePopupLevelStart") && c.RatePopupLevelStart < 1)
        {
            o.Error("RatePopupLevelStart", $"counts levels from 1, not {c.RatePopupLevelStart}");
        }
    }

    // The rating prompt's interval divides the level number; below 1 it would divide by zero or never match, so
    // it is taken as 1 (every level from the start on) rather than refusing to start.
    private static int RatingInterval(ConfigObject o)
    {
        var interval = o.Int("RatePopupLevelInterval");
        // Only a value that is really in the configuration is mended; for an absent key the result
        // of Int goes back as it is, without this warning.
        if (o.Has("RatePopupLevelInterval") && interval < 1)
        {
            o.Warn("RatePopupLevelInterval", $"is {interval}, taken as 1");
            return 1;
        }

        return interval;
    }

    private static void Positive(ConfigObject o, string name, float value)
    {
        // Written as a negated comparison because NaN compares false with everything: "value <= 0"
        // would let NaN through, while this form refuses it along with 0 and -1.
        if (o.Has(name) && !(value > 0f))
        {
            o.Error(name, $"must be above 0, not {value}");
        }
    }

    private static void NotNegative(ConfigObject o, string name, int value)
    {
        // Zero is a valid setting here, so no Has test is needed to spare a key that reads as 0.
        if (value < 0)
        {
            o.Error(name, $"must not be negative, not {value}");
        }
    }
}
