namespace Zelvane.Game;

/// <summary>
/// Lays out the level bonus in its place in the level-complete popup: the reward ("+25" and a coin) above, and on
/// bonus levels the offer below it, a pulsing "Get x10" beside a reward button that shows the multiplied amount.
/// The popup's own coin counter goes at the top right of the popup, where the game's counter is, hidden until the
/// offer is claimed.
/// </summary>
public static class BonusCurrencyParts
{
    /// <param name="slot">The bonus's place in the popup's panel, about 820 × 130.</param>
    /// <param name="popupRoot">The popup's full-window object, for its coin counter.</param>
    public static BonusCurrencyView Build(GameObject slot, GameObject popupRoot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(popupRoot);
        var counter = CurrencyCanvas.Counter(popupRoot, alphaGroup: true);

        var reward = GdprViewParts.CodeLabel(slot, "BonusCurrency", UiLabelStyle.PopupTitle, new Vec2(-110f, 48f), new Vec2(300f, 76f));
        reward.Label.HorizontalAlignment = HorizontalAlignment.Right;
        Coin(slot, new Vec2(80f, 48f), 68f);

        var offer = GdprViewParts.Node("Offer", slot, new Vec2(0f, -42f), new Vec2(820f, 120f));
        var multiplier = GdprViewParts.CodeLabel(offer, "Multiplier", UiLabelStyle.PopupTitle, new Vec2(-200f, 0f), new Vec2(280f, 90f));
        var button = GdprViewParts.TextButton(offer, "", UiButtonStyle.Reward, new Vec2(150f, 0f), new Vec2(380f, 116f));
        button.GameObject.Name = "BonusButton";
        var withRewarded = button.Label!;
        withRewarded.IsLocalizable = false;
        ((RectTransform)withRewarded.Transform).AnchoredPosition = new Vec2(-34f, 5f);
        ((RectTransform)withRewarded.Transform).SizeDelta = new Vec2(240f, 80f);
        Coin(button.GameObject, new Vec2(120f, 4f), 64f);

        return slot.AddComponent(new BonusCurrencyView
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
