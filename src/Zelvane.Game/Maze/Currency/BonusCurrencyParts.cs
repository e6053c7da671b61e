namespace Zelvane.Game;

/// <summary>
/// Lays out the level bonus as two rows of the level-complete popup's column: the reward ("+25" and a coin), and on
/// bonus levels the offer below it, one reward button that holds all of it: the video icon, the pulsing "Get x10"
/// and the multiplied amount with a coin. A claim hides the button and so everything the offer said; the row keeps
/// its place, so Continue does not move under the finger. The popup's own coin counter goes at the top right of the
/// popup, where the game's counter is, hidden until the offer is claimed.
/// </summary>
public static class BonusCurrencyParts
{
    /// <summary>The row of the reward line; the view sits on it.</summary>
    public const string RewardRowName = "BonusCurrency";

    public const float RewardRowHeight = 76f;
    public const float ButtonWidth = 620f;
    public const float ButtonHeight = 130f;

    /// <param name="column">The popup's column; the two rows are added to it in order, 820 wide.</param>
    /// <param name="popupRoot">The popup's full-window object, for its coin counter.</param>
    public static BonusCurrencyView Build(GameObject column, GameObject popupRoot)
    {
        ArgumentNullException.ThrowIfNull(column);
        ArgumentNullException.ThrowIfNull(popupRoot);
        var counter = CurrencyCanvas.Counter(popupRoot, alphaGroup: true);

        var row = GdprViewParts.Node(RewardRowName, column, default, new Vec2(820f, RewardRowHeight));
        var reward = GdprViewParts.CodeLabel(row, "BonusCurrency", UiLabelStyle.PopupTitle, new Vec2(-110f, 0f), new Vec2(300f, RewardRowHeight));
        reward.Label.HorizontalAlignment = HorizontalAlignment.Right;
        Coin(row, new Vec2(80f, 0f), 68f);

        var offer = GdprViewParts.Node("Offer", column, default, new Vec2(ButtonWidth, ButtonHeight));
        var button = GdprViewParts.TextButton(offer, "", UiButtonStyle.Reward, default, new Vec2(ButtonWidth, ButtonHeight));
        button.GameObject.Name = "BonusButton";
        var go = button.GameObject;
        ScreenParts.Icon(go, "Video", KitSprites.IconVideo, new Vec2(-250f, 4f), new Vec2(72f, 72f), Rgba.White);

        // The label pulses about its own centre; nothing is laid out from its size, so the button stays still. Its
        // style is the one the theme gives the reward button's own label, so both texts on the button match.
        var multiplier = GdprViewParts.CodeLabel(go, "Multiplier", UiLabelStyle.SubtleButtonText, new Vec2(-85f, 5f), new Vec2(220f, 84f));

        var withRewarded = button.Label!;
        withRewarded.IsLocalizable = false;
        var amount = (RectTransform)withRewarded.Transform;
        amount.AnchoredPosition = new Vec2(135f, 5f);
        amount.SizeDelta = new Vec2(170f, 80f);
        withRewarded.Label.HorizontalAlignment = HorizontalAlignment.Right;
        Coin(go, new Vec2(256f, 4f), 64f);

        return row.AddComponent(new BonusCurrencyView
        {
            BonusButton = button,
            BonusCurrency = reward,
            MultiplierLabel = multiplier,
            BonusCurrencyWithRewarded = withRewarded,
            MoneyViewAlphaGroup = counter.GetComponent<CanvasGroup>()!,
            BonusCurrencyParent = offer,
        });
    }

    private static void Coin(GameObject parent, Vec2 position, float size)
    {
        var image = GdprViewParts.Node("Coin", parent, position, new Vec2(size, size)).AddComponent<Image>();
        image.Sprite = CurrencySprites.Coin;
        image.RaycastTarget = false;
    }
}
