/*
 * Reads the list of themes and checks their ids. ReadObjects calls ReadTheme for the entries, and
 * ReadTheme hands the nested objects to small readers, one for each kind of style, which are
 * shared by the keys of that kind. These readers report range faults on their own object while
 * reading; the rules that span themes, unique ids and the presence of the default theme, wait in
 * Check until the whole list is there. Times go through ViewConfigReader.Duration, so they follow
 * the same rule as those of the view.
 */
namespace Zelvane.Game;

internal static class ThemeConfigReader
{
    public static ScriptableThemesConfig Read(ConfigObject o, ConfigErrors errors)
    {
        var themes = o.ReadObjects("Themes", ReadTheme);
        Check(o, themes);
        return new ScriptableThemesConfig { Themes = themes };
    }

    /// <summary>
    /// Compares the ids across the finished list; a single theme cannot tell whether its id is
    /// taken.
    /// </summary>
    private static void Check(ConfigObject o, List<TemplateThemeConfig> themes)
    {
        // Without the key there are no ids to judge, and going on would also report the default
        // theme as missing.
        if (!o.Has("Themes"))
        {
            return;
        }

        // Ordinal comparison makes ids differ by case: "Dark" and "dark" are two themes.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < themes.Count; i++)
        {
            var id = themes[i].Id;
            // An empty id does not enter the set, so two themes with empty ids get "must not be
            // empty" twice rather than a report of a duplicate.
            if (id.Length == 0)
            {
                o.Error($"Themes[{i}].Id", "must not be empty");
            }
            else if (!seen.Add(id))
            {
                // The theme entities are indexed by id, which admits one entity per id.
                o.Error($"Themes[{i}].Id", $"'{id}' is used by an earlier theme");
            }
        }

        // The saved theme falls back to this one; without it no theme can be chosen at start.
        if (!seen.Contains(ConfigurationLoader.DefaultThemeId))
        {
            // Reported on the list as a whole, since no single entry is at fault. A list that is
            // present but empty ends here as well, because the set is then empty.
            o.Error("Themes", $"needs a theme with Id \"{ConfigurationLoader.DefaultThemeId}\"");
        }
    }

    // One line per theme key, read in one initialiser so none is forgotten; long by the number of keys.
    private static TemplateThemeConfig ReadTheme(ConfigObject o) => new()
    {
            LevelCompleteEmojis = o.Sprites("LevelCompleteEmojis"),
            LevelFailedEmojis = o.Sprites("LevelFailedEmojis"),
            InGameButton = InGameButton(o.Object("InGameButton")),
            AsyncLoadingInnerColor = o.Color("AsyncLoadingInnerColor"),
            AsyncLoadingOuterColor = o.Color("AsyncLoadingOuterColor"),
            AsyncLoadingFadeInDuration = ViewConfigReader.Duration(o, "AsyncLoadingFadeInDuration"),
            Music = o.Clip("Music"),
            SplashScreenLogoColor = o.Color("SplashScreenLogoColor"),
            Background = Background(o.Object("Background")),
            GdprBackground = Background(o.Object("GdprBackground")),
            PopupBackground = Background(o.Object("PopupBackground")),
            AsyncLoadingBackground = Background(o.Object("AsyncLoadingBackground")),
            Button = Button(o.Object("Button")),
            Accent1Button = Button(o.Object("Accent1Button")),
            DeclineButton = Button(o.Object("DeclineButton")),
            SubtleButton = Button(o.Object("SubtleButton")),
            LightButton = Button(o.Object("LightButton")),
            Accent2Button = Button(o.Object("Accent2Button")),
            RewardButton = Button(o.Object("RewardButton")),
            UiThemeableImage = ThemeableImage(o.Object("UiThemeableImage")),
            UiImageButton = ImageButton(o.Object("UiImageButton")),
            PlayButton = ImageButton(o.Object("PlayButton")),
            Copy = Label(o.Object("Copy")),
            Title = Label(o.Object("Title")),
            PopupCopy = Label(o.Object("PopupCopy")),
            PopupTitle = Label(o.Object("PopupTitle")),
            GdprCopy = Label(o.Object("GdprCopy")),
            GdprTitle = Label(o.Object("GdprTitle")),
            ButtonText = Label(o.Object("ButtonText")),
            AccentButtonText = Label(o.Object("AccentButtonText")),
            DeclineButtonText = Label(o.Object("DeclineButtonText")),
            SubtleButtonText = Label(o.Object("SubtleButtonText")),
            LightButtonText = Label(o.Object("LightButtonText")),
            InputFieldPopup = Label(o.Object("InputFieldPopup")),
            InputFieldPlaceholderPopup = Label(o.Object("InputFieldPlaceholderPopup")),
            PopupSprite = o.Sprite("PopupSprite"),
            PopupColor = o.Color("PopupColor"),
            PopupAnimationBlur = o.Float("PopupAnimationBlur"),
            PopupAnimationDuration = ViewConfigReader.Duration(o, "PopupAnimationDuration"),
            PopupAnimationEase = o.Easing("PopupAnimationEase"),
            ScreenAnimationDuration = ViewConfigReader.Duration(o, "ScreenAnimationDuration"),
            ScreenAnimationEase = o.Easing("ScreenAnimationEase"),
            ScrollbarSprite = o.Sprite("ScrollbarSprite"),
            ScrollbarColor = o.Color("ScrollbarColor"),
            SwitchOuterSprite = o.Sprite("SwitchOuterSprite"),
            SwitchInnerSprite = o.Sprite("SwitchInnerSprite"),
            SwitchKnobSprite = o.Sprite("SwitchKnobSprite"),
            SwitchOuterColor = o.Color("SwitchOuterColor"),
            SwitchInnerOnColor = o.Color("SwitchInnerOnColor"),
            SwitchInnerOffColor = o.Color("SwitchInnerOffColor"),
            SwitchKnobColor = o.Color("SwitchKnobColor"),
            SwitchOuterDisabledColor = o.Color("SwitchOuterDisabledColor"),
            SwitchInnerDisabledOnColor = o.Color("SwitchInnerDisabledOnColor"),
            SwitchInnerDisabledOffColor = o.Color("SwitchInnerDisabledOffColor"),
            SwitchKnobDisabledColor = o.Color("SwitchKnobDisabledColor"),
            CameraBackgroundColor = o.Color("CameraBackgroundColor"),
            BannerBackgroundColor = o.Color("BannerBackgroundColor"),
            Id = o.String("Id"),
    };

    /// <summary>
    /// The style is built before Finish is called, as arguments are evaluated first, so by then the
    /// keys of this object have been read. The other style readers keep the same order; a key read
    /// after Finish would come too late for whatever it concludes about the object.
    /// </summary>
    private static UiInGameButtonStyleContent InGameButton(ConfigObject o) => o.Finish(new UiInGameButtonStyleContent
    {
        Sound = o.Clip("Sound"),
        BorderColor = o.Color("BorderColor"),
        IconColor = o.Color("IconColor"),
        LabelColor = o.Color("LabelColor"),
        AlphaOnPress = Alpha(o, "AlphaOnPress"),
        AlphaOnDisable = Alpha(o, "AlphaOnDisable"),
    });

    /// <summary>
    /// Shared by the screen, GDPR, popup and loading backgrounds, so a key added here is read for
    /// all four.
    /// </summary>
    private static UiBackgroundStyleContent Background(ConfigObject o) =>
        o.Finish(new UiBackgroundStyleContent { Sprite = o.Sprite("Sprite"), Color = o.Color("Color") });

    /// <summary>
    /// Serves the text buttons. LabelStyle picks the kind of label by an enum name, while the
    /// label's own font and colour are read by Label from separate keys of the theme.
    /// </summary>
    private static UiButtonStyleContent Button(ConfigObject o) => o.Finish(new UiButtonStyleContent
    {
        Sprite = o.Sprite("Sprite"),
        UpColor = o.Color("UpColor"),
        DownColor = o.Color("DownColor"),
        DisabledColor = o.Color("DisabledColor"),
        LabelStyle = o.Enum<UiLabelStyle>("LabelStyle"),
        Sound = o.Clip("Sound"),
        Pitch = Pitch(o),
    });

    private static UiThemeableImageStyleContent ThemeableImage(ConfigObject o) =>
        o.Finish(new UiThemeableImageStyleContent { Color = o.Color("Color") });

    /// <summary>
    /// Like Button, but without a sprite and label style.
    /// </summary>
    private static UiImageButtonStyleContent ImageButton(ConfigObject o) => o.Finish(new UiImageButtonStyleContent
    {
        UpColor = o.Color("UpColor"),
        DownColor = o.Color("DownColor"),
        DisabledColor = o.Color("DisabledColor"),
        Sound = o.Clip("Sound"),
        Pitch = Pitch(o),
    });

    /// <summary>
    /// Keeps the style in a local so that its size can be checked before Finish takes the object.
    /// </summary>
    private static UiLabelStyleContent Label(ConfigObject o)
    {
        var style = new UiLabelStyleContent { Font = o.Font("Font"), Color = o.Color("Color"), MaxSize = o.Float("MaxSize") };
        // The negated test refuses NaN as well as 0 and negative sizes; Has spares a label that
        // does not give the key.
        if (o.Has("MaxSize") && !(style.MaxSize > 0f))
        {
            o.Error("MaxSize", $"is the largest font size and must be above 0, not {style.MaxSize}");
        }

        return o.Finish(style);
    }

    private static float Pitch(ConfigObject o)
    {
        // 0 is meaningful: the click plays no second sound.
        var pitch = o.Float("Pitch");
        // The negation covers three cases at once: a negative pitch, NaN, which fails ">= 0", and
        // infinity, which fails IsFinite. 0 and 1.5 pass, -0.5 does not.
        if (o.Has("Pitch") && !(pitch >= 0f && float.IsFinite(pitch)))
        {
            o.Error("Pitch", $"must be 0 (no click sound) or above, not {pitch}");
        }

        return pitch;
    }

    /// <summary>
    /// Reads an opacity with both ends allowed: 0 and 1 pass, 1.2 and -0.1 are reported. Since 0 is
    /// in range, no Has test is needed to spare a key that reads as 0.
    /// </summary>
    private static float Alpha(ConfigObject o, string name)
    {
        var alpha = o.Float(name);
        if (alpha is < 0f or > 1f)
        {
            o.Error(name, $"must lie between 0 and 1, not {alpha}");
        }

        // The value is not clamped: 1.2 is reported and still returned as 1.2.
        return alpha;
    }
}
