namespace Zelvane.Game;

/// <summary>
/// The game scene's coin interface: the balance at the top right, over the game and its popups so a reward is seen
/// arriving, and above it the layer the coins fly on. Neither takes the pointer.
/// </summary>
public static class CurrencyCanvas
{
    public const string CounterName = "CurrencyUi";
    public const string FlyingName = "FlyingCurrency";
    public const int CounterSortOrder = 60;
    public const int FlyingSortOrder = 70;
    public const float CoinSize = 76f;

    private static readonly Vec2 ReferenceResolution = new(1080, 1920);

    /// <summary>Builds both canvases under <paramref name="parent"/>; returns the counter.</summary>
    public static CurrencyUiView Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var counter = Counter(Canvas(parent, "CurrencyCanvas", CounterSortOrder), alphaGroup: false);
        var flying = Canvas(parent, "FlyingCurrencyCanvas", FlyingSortOrder);
        var layer = new GameObject(FlyingName, flying, new RectTransform());
        ((RectTransform)layer.Transform).Stretch();
        layer.AddComponent(new FlyingCurrencyView { Template = CoinTemplate });
        return counter;
    }

    /// <summary>One flying coin: the coin image at its size, under whatever asks for it.</summary>
    public static Template CoinTemplate { get; } = new("FlyingCoin", (engine, parent) =>
    {
        var coin = parent is null ? new GameObject(engine, "Coin", new RectTransform()) : new GameObject("Coin", parent, new RectTransform());
        var rect = (RectTransform)coin.Transform;
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.SizeDelta = new Vec2(CoinSize, CoinSize);
        var image = coin.AddComponent<Image>();
        image.Sprite = CurrencySprites.Coin;
        image.RaycastTarget = false;
        return coin;
    });

    /// <summary>
    /// A coin counter at the top right of <paramref name="parent"/>, below the HUD's top row of buttons: a soft pill
    /// with the coin icon and the number. With <paramref name="alphaGroup"/> true it fades as its view says; otherwise it is always shown.
    /// </summary>
    public static CurrencyUiView Counter(GameObject parent, bool alphaGroup)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new GameObject(CounterName, parent, new RectTransform());
        var rect = (RectTransform)root.Transform;
        rect.SetAnchors(new Vec2(1f, 1f), new Vec2(1f, 1f), new Vec2(1f, 1f));
        rect.AnchoredPosition = new Vec2(-40, -200);
        rect.SizeDelta = new Vec2(300, 104);
        var pill = root.AddComponent<Image>();
        pill.Color = new Rgba(1f, 1f, 1f, 0.82f);
        pill.CornerRadius = 52;
        pill.RaycastTarget = false;
        root.AddComponent<UiElement>().IsThemeable = false;
        var group = alphaGroup ? root.AddComponent<CanvasGroup>() : null;

        var icon = new GameObject("Icon", root, new RectTransform());
        var iconRect = (RectTransform)icon.Transform;
        iconRect.SetAnchors(new Vec2(0f, 0.5f), new Vec2(0f, 0.5f), new Vec2(0.5f, 0.5f));
        iconRect.AnchoredPosition = new Vec2(56, 0);
        iconRect.SizeDelta = new Vec2(84, 84);
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = CurrencySprites.Coin;
        iconImage.RaycastTarget = false;
        var iconElement = icon.AddComponent<UiElement>();
        iconElement.IsThemeable = false;

        var text = new GameObject("MoneyText", root, new RectTransform());
        var textRect = (RectTransform)text.Transform;
        textRect.SetAnchors(new Vec2(1f, 0.5f), new Vec2(1f, 0.5f), new Vec2(1f, 0.5f));
        textRect.AnchoredPosition = new Vec2(-30, 0);
        textRect.SizeDelta = new Vec2(170, 90);
        var label = text.AddComponent<Label>();
        label.FontSize = 58;
        label.Color = Rgba.FromBytes(60, 60, 72);
        label.HorizontalAlignment = HorizontalAlignment.Right;
        label.Wrap = false;
        label.RaycastTarget = false;
        text.AddComponent<UiElement>().IsThemeable = false;
        var moneyText = text.AddComponent(new UiLabel { IsLocalizable = false, Style = UiLabelStyle.Title });

        return root.AddComponent(new CurrencyUiView { MoneyText = moneyText, Icon = iconElement, AlphaGroup = group });
    }

    private static GameObject Canvas(GameObject parent, string name, int sortOrder)
    {
        var root = new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        root.AddComponent<SafeAreaCanvas>();
        return root;
    }
}
