/*
 * Builds the popups shown when a level ends and the one that asks for a rating. Register hands the
 * engine one builder for each popup, under the Asset name of its view, and a builder runs when the
 * engine makes that popup. The builder takes a root and panel from GdprViewParts.Popup, adds the
 * view component to the root, fills the panel with children and stores in the view the parts it
 * drives later. Level complete stacks its children in a column; the other three popups place
 * theirs by hand, as offsets from the panel's centre with Y pointing up.
 */
namespace Zelvane.Game;

/// <summary>
/// The templates of the level-end popups and the rating popup: a themed panel with its title, the emoji, the
/// texts and the buttons, in canvas units of the 1080×1920 reference.
/// </summary>
public static class LevelEndTemplates
{
    /// <summary>
    /// The size of the main button in each of the four popups. The two smaller rating buttons set
    /// their own size, because they share a row.
    /// </summary>
    private const float ButtonWidth = 620f;
    private const float ButtonHeight = 140f;

    /// <summary>Room above the level-complete emoji for most of its hop.</summary>
    private const float EmojiHeadroom = 30f;

    /// <summary>
    /// The name registered here is the Asset constant that the builder also passes to
    /// GdprViewParts.Popup, so a renamed popup stays consistent as long as both go through that
    /// constant.
    /// </summary>
    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var resources = engine.Resources;
        resources.RegisterTemplate(LevelCompletePopupView.Asset, LevelComplete);
        resources.RegisterTemplate(AllLevelsCompletePopupView.Asset, AllLevelsComplete);
        resources.RegisterTemplate(LevelFailPopupView.Asset, LevelFail);
        resources.RegisterTemplate(AppRatingPopup.Asset, Rating);
    }

    private static GameObject LevelComplete(EngineHost engine, GameObject? parent)
    {
        // The height is 0 because the column below sets it from its content; the other popups pass
        // a fixed height.
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, LevelCompletePopupView.Asset, 0f);

        // One column, top down, that the panel grows to hold: a level without the offer gets a shorter popup
        // rather than a hole above Continue.
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = new Padding(0f, 0f, 40f, 64f);
        column.Spacing = 50f;
        // Children keep the widths they are created with, such as 820 for the title and 620 for
        // the button, instead of being stretched to the panel.
        column.ControlChildCrossSize = false;
        column.ChildAlignment = 0.5f;
        column.FitContent = true;

        var view = root.AddComponent<LevelCompletePopupView>();
        // The position is left at default here and for the button below, since the column decides
        // where its children go. Their order of creation is therefore their order from top to
        // bottom.
        view._label = GdprViewParts.CodeLabel(panel, "Title", UiLabelStyle.PopupTitle, default, new Vec2(820f, 120f));

        // The emoji hops inside a box of its own, which the column places; the box keeps room above for the hop.
        var box = GdprViewParts.Node("EmojiBox", panel, default, new Vec2(EmojiSprites.Size, EmojiSprites.Size + EmojiHeadroom));
        // The box is 30 units taller than the emoji, so moving the emoji down by 15 from the
        // centre puts its lower edge on the box's lower edge and leaves the full 30 above. The hop
        // is 40 high, so its top 10 units reach into the column's 50 of spacing.
        view._emoji = Emoji(box, new Vec2(0f, -EmojiHeadroom / 2f));
        SuccessEmoji(view._emoji);

        // The level bonus adds its rows here and runs them itself; the popup does not drive it.
        BonusCurrencyParts.Build(panel, root);
        // Created after the bonus parts so that Continue comes below them in the column.
        view._continueButton = GdprViewParts.TextButton(panel, Localization.KeyLevelCompleteContinue, UiButtonStyle.Accent1, default, new Vec2(ButtonWidth, ButtonHeight));
        return root;
    }

    private static GameObject AllLevelsComplete(EngineHost engine, GameObject? parent)
    {
        // With a height of 960 the panel reaches 480 up and down from its centre. The title ends
        // at 350 + 60 = 410 and the button at -340 - 70 = -410, which leaves 70 free at both ends;
        // a changed height needs new offsets.
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, AllLevelsCompletePopupView.Asset, 960f);
        var view = root.AddComponent<AllLevelsCompletePopupView>();
        GdprViewParts.Label(panel, Localization.KeyAllLevelsCompleteTile, UiLabelStyle.PopupTitle, new Vec2(0f, 350f), new Vec2(820f, 120f));
        view._emoji = Emoji(panel, new Vec2(0f, 110f));
        SuccessEmoji(view._emoji);
        GdprViewParts.Label(panel, Localization.KeyAllLevelsCompleteDescription, UiLabelStyle.PopupCopy, new Vec2(0f, -130f), new Vec2(780f, 150f)).Label.Wrap = true;
        view._continueButton = GdprViewParts.TextButton(panel, Localization.KeyAllLevelsCompleteContinue, UiButtonStyle.Accent1, new Vec2(0f, -340f), new Vec2(ButtonWidth, ButtonHeight));
        return root;
    }

    private static GameObject LevelFail(EngineHost engine, GameObject? parent)
    {
        // The same 70 units stay free as in the all-levels popup: half of 900 is 450, the title
        // ends at 380 and the button at -380.
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, LevelFailPopupView.Asset, 900f);
        var view = root.AddComponent<LevelFailPopupView>();
        view._label = GdprViewParts.CodeLabel(panel, "Title", UiLabelStyle.PopupTitle, new Vec2(0f, 320f), new Vec2(820f, 120f));
        view._emoji = Emoji(panel, new Vec2(0f, 80f));
        // The failed level has its own animation component on the emoji's object. It gets the Fail
        // faces in a new collection, so changing that one leaves EmojiSprites.Fail as it is.
        var emoji = view._emoji.GameObject.AddComponent<FailEmojiView>();
        emoji._image = view._emoji;
        emoji._emojis = [.. EmojiSprites.Fail];
        emoji._squeezeInDuration = 0.35f;
        emoji._squeezeOutDuration = 0.45f;
        GdprViewParts.Label(panel, Localization.KeyLevelFailText, UiLabelStyle.PopupCopy, new Vec2(0f, -140f), new Vec2(780f, 90f));
        view._continueButton = GdprViewParts.TextButton(panel, Localization.KeyLevelFailContinue, UiButtonStyle.Accent1, new Vec2(0f, -310f), new Vec2(ButtonWidth, ButtonHeight));
        return root;
    }

    private static GameObject Rating(EngineHost engine, GameObject? parent)
    {
        var (root, panel, _) = GdprViewParts.Popup(parent, engine, AppRatingPopup.Asset, 900f);
        var view = root.AddComponent<AppRatingPopup>();
        GdprViewParts.Label(panel, Localization.KeyAppRatingTitle, UiLabelStyle.PopupTitle, new Vec2(0f, 320f), new Vec2(820f, 110f));
        GdprViewParts.Label(panel, Localization.KeyAppRatingSubtitle, UiLabelStyle.PopupCopy, new Vec2(0f, 200f), new Vec2(780f, 110f)).Label.Wrap = true;
        Stars(panel, new Vec2(0f, 60f));
        view.RateButton = GdprViewParts.TextButton(panel, Localization.KeyAppRatingRateButton, UiButtonStyle.Accent1, new Vec2(0f, -120f), new Vec2(ButtonWidth, ButtonHeight));
        // The two lesser answers share a row: 390 wide and centred at -205 and 205, they span -400
        // to -10 and 10 to 400, with a gap of 20 between them.
        view.LaterButton = GdprViewParts.TextButton(panel, Localization.KeyAppRatingLaterButton, UiButtonStyle.Light, new Vec2(-205f, -300f), new Vec2(390f, 110f));
        view.DeclineButton = GdprViewParts.TextButton(panel, Localization.KeyAppRatingDeclineButton, UiButtonStyle.Subtle, new Vec2(205f, -300f), new Vec2(390f, 110f));
        return root;
    }

    private static Image Emoji(GameObject panel, Vec2 position)
    {
        var go = GdprViewParts.Node("Emoji", panel, position, new Vec2(EmojiSprites.Size, EmojiSprites.Size));
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        // A first face, so that the image has a sprite from the start. SuccessEmojiView replaces
        // it with a random one each time it is enabled.
        image.Sprite = EmojiSprites.Success[0];
        return image;
    }

    // A little hop with a wobble, then a rest before the next one.
    private static void SuccessEmoji(Image image)
    {
        var emoji = image.GameObject.AddComponent<SuccessEmojiView>();
        // SuccessEmojiView.OnCreated reads the image's rect and resting position, so the image has
        // to be set before that runs.
        emoji._image = image;
        emoji._emojis = [.. EmojiSprites.Success];
        // Times are fractions of the 1.6 s jump: the top is reached at 0.3 (0.48 s), the ground at
        // 0.6 (0.96 s), and the last 0.64 s are the rest. Squeeze, delay and rotations take 0.12 +
        // 0.12 + 0.05 + 0.48 = 0.77 s, so the jump sets the length of a loop.
        emoji._jumpCurve = EaseCurve.Smooth((0f, 0f), (0.3f, 1f), (0.6f, 0f), (1f, 0f));
        emoji._jumpDuration = 1.6f;
        emoji._jumpHeight = 40f;
        emoji._squeezeInDuration = 0.12f;
        emoji._squeezeOutDuration = 0.12f;
        emoji._rotationDelay = 0.05f;
        // Angles in degrees, paired by index with the durations below; the view stops at the end
        // of the shorter list. The final 0 brings the emoji upright before the loop restarts.
        emoji._jumpRotations = [-9f, 9f, 0f];
        emoji._jumpRotationDurations = [0.14f, 0.2f, 0.14f];
    }

    private static void Stars(GameObject panel, Vec2 centre)
    {
        var star = KitSprites.Find(KitSprites.IconRate);
        for (var i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the five stars: their offsets are -192, -96, 0, 96 and 192. At
            // 84 wide and 96 apart they leave gaps of 12.
            var go = GdprViewParts.Node("Star" + i, panel, centre + new Vec2((i - 2) * 96f, 0f), new Vec2(84f, 84f));
            var image = go.AddComponent<Image>();
            image.Sprite = star;
            image.Color = Rgba.FromBytes(255, 190, 40);
            image.RaycastTarget = false;
        }
    }
}
