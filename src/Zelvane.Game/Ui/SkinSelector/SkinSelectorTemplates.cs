/*
 * Builds the selector's game objects in code and registers their builders under resource names.
 * The screen builder stores the row's and the cells' names in its view, which later loads those
 * templates by name while it fills the grid. The cells share one generic builder that differs by
 * the component type it attaches; the level and social cells then add their own text to the
 * result. Sizes and gaps come from shared constants, so a change to one of them moves several
 * parts together.
 */
namespace Zelvane.Game;

/// <summary>
/// Registers the skin selector: the screen with its scrolling grid, price and two buttons, the grid's row, and one
/// cell per unlock type (coins, level, social page), and the skin button that opens it. Canvas units of the 1080×1920 reference.
/// </summary>
public static class SkinSelectorTemplates
{
    public const float CellSize = 290f;
    /// <summary>
    /// The gap has to hold two unlock borders side by side. A border is 30 units larger than its
    /// cell, so centred it reaches 15 units out on either side, and two neighbours take 30 of these
    /// 36 units.
    /// </summary>
    public const float CellSpacing = 36f;
    public const float GridWidth = 960f;

    /// <summary>The trigger the coins button's rewarded video is reported with.</summary>
    public const string CoinsForVideoTrigger = "coins_for_video";

    private static readonly Rgba OutlineColour = Rgba.FromBytes(0xE8, 0xE2, 0xD7);
    private static readonly Rgba SelectedColour = Rgba.FromBytes(0x2F, 0xB8, 0x72);
    private static readonly Rgba BorderColour = Rgba.FromBytes(0xF0, 0x65, 0x3C);
    /// <summary>
    /// The alpha of 0.55 lets the skin's icon show through the shade while the cell is locked.
    /// </summary>
    private static readonly Rgba LockShade = new(0.24f, 0.26f, 0.34f, 0.55f);

    public static void Register(EngineHost engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var resources = engine.Resources;
        // The order of these calls does not matter, but the row and cell names must be registered
        // before the screen is linked, because building the grid throws on a name it cannot load.
        resources.RegisterTemplate(Res.SkinSelectorScreen, Screen);
        resources.RegisterTemplate(Res.SkinSelectorRow, Row);
        resources.RegisterTemplate(Res.SkinSelectionMoney, (e, p) => Cell<SkinSelectionMoneyUnlockView>(e, p, Res.SkinSelectionMoney));
        resources.RegisterTemplate(Res.SkinSelectionLevel, LevelCell);
        resources.RegisterTemplate(Res.SkinSelectionInstagram, InstagramCell);
        // Without a parent the button gets a new root to stand in; the object returned is still
        // the button's, not that root.
        resources.RegisterTemplate(Res.SkinButton, (e, p) => ScreenParts.SkinButton(p ?? new GameObject(e, Res.SkinButton + "Root", new RectTransform()), default).GameObject);
    }

    private static GameObject Screen(EngineHost engine, GameObject? parent)
    {
        var (root, _) = ScreenParts.Screen(parent, engine, Res.SkinSelectorScreen, Localization.KeySkinSelectorTitle);
        var view = root.AddComponent<SkinSelectorScreenView>();
        // Below the coin counter, which stands over every screen at the top right, and above the unlock button.
        view.SelectionGrid = ScreenParts.ScrollColumn(root, new Vec2(0f, 110f), new Vec2(GridWidth + 40f, 1060f), CellSpacing);
        view.RowTemplate = Res.SkinSelectorRow;
        // Every unlock type that can appear in the grid needs an entry here: the screen throws on
        // a skin whose type has none. Disabled skins are filtered out beforehand and need no
        // entry. A new type needs a line here and a template registered in Register.
        view.SelectionTemplate =
        [
            new(SkinUnlockType.Money, Res.SkinSelectionMoney),
            new(SkinUnlockType.Level, Res.SkinSelectionLevel),
            new(SkinUnlockType.Instagram, Res.SkinSelectionInstagram),
        ];

        view.UnlockRandomButton = GdprViewParts.TextButton(root, Localization.KeySkinSelectorUnlockRandomButton, UiButtonStyle.Accent1, new Vec2(0f, -520f), new Vec2(760f, 150f));
        view.SkinCostText = PriceTag(view.UnlockRandomButton, "SkinCost", 760f);
        var video = GdprViewParts.TextButton(root, Localization.KeySkinSelectorGetMoneyThroughAdsButton, UiButtonStyle.Reward, new Vec2(0f, -690f), new Vec2(760f, 130f));
        view.AdRewardText = PriceTag(video, "AdReward", 760f);
        // The ad component sits on the video button's own object and gets that button as its
        // Button. The screen adds its click listener to the ad component, not to the plain button,
        // so the coins are paid through the ad's callback.
        var ad = video.GameObject.AddComponent<AdButton>();
        ad.Button = video;
        ad.AdType = AdType.Rewarded;
        ad.AdTrigger = CoinsForVideoTrigger;
        ad.AdIcon = ScreenParts.Icon(video.GameObject, "Video", KitSprites.IconVideo, new Vec2(-300f, 4f), new Vec2(72f, 72f), Rgba.White);
        view.GetMoneyThroughAdsButton = ad;
        return root;
    }

    /// <summary>The game's coin and a number at the right end of a button; its label moves left to make room.</summary>
    private static UiLabel PriceTag(UiButton button, string name, float width)
    {
        // The button must have been built with a label; one without it fails on the next line.
        var label = button.Label!;
        var rect = (RectTransform)label.Transform;
        rect.AnchoredPosition = new Vec2(-70f, 5f);
        rect.SizeDelta = new Vec2(width - 340f, rect.SizeDelta.Y);
        var go = button.GameObject;
        // Offsets are taken from half the width, so the tag follows the right end. For a width of
        // 760 the coin sits at 380 - 190 = 190 and the number at 380 - 95 = 285, while the
        // button's label narrows to 420.
        ScreenParts.Icon(go, "Coin", CurrencySprites.Coin, new Vec2((width / 2f) - 190f, 4f), new Vec2(64f, 64f), Rgba.White);
        var price = GdprViewParts.CodeLabel(go, name, UiLabelStyle.ButtonText, new Vec2((width / 2f) - 95f, 5f), new Vec2(130f, 80f));
        // Left alignment keeps the first digit beside the coin whatever the length of the price.
        price.Label.HorizontalAlignment = HorizontalAlignment.Left;
        return price;
    }

    private static GameObject Row(EngineHost engine, GameObject? parent)
    {
        // A root object needs the engine passed to it, while a child is created from its parent,
        // hence the two constructors.
        var row = parent is null ? new GameObject(engine, Res.SkinSelectorRow, new RectTransform()) : new GameObject(Res.SkinSelectorRow, parent, new RectTransform());
        ((RectTransform)row.Transform).SizeDelta = new Vec2(GridWidth, CellSize);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = CellSpacing;
        // Leaves the cells the height they set themselves instead of having the layout set it.
        layout.ControlChildCrossSize = false;
        layout.ChildAlignment = 0.5f;
        // Three cells and two gaps take 3 × 290 + 2 × 36 = 942 of the 960 units, so the inset is 9
        // and the first two padding values are 29 and 9. The 3 and the 2 are written for three
        // columns, as is the screen's default of Columns; change them together.
        var inset = (GridWidth - (3 * CellSize) - (2 * CellSpacing)) / 2f;
        layout.Padding = new Padding(inset + 20f, inset, 0f, 0f);
        return row;
    }

    private static GameObject LevelCell(EngineHost engine, GameObject? parent)
    {
        var root = Cell<SkinSelectionLevelUnlockView>(engine, parent, Res.SkinSelectionLevel);
        var cell = root.GetComponent<SkinSelectionLevelUnlockView>()!;
        // The text hangs on the cell's root, not on the lock object, so hiding the lock does not
        // hide it; the level cell's own lock handlers switch it.
        cell._levelText = GdprViewParts.CodeLabel(root, "LevelText", UiLabelStyle.ButtonText, new Vec2(0f, -88f), new Vec2(250f, 64f));
        return root;
    }

    private static GameObject InstagramCell(EngineHost engine, GameObject? parent)
    {
        var root = Cell<SkinSelectionInstagramUnlockView>(engine, parent, Res.SkinSelectionInstagram);
        var view = root.GetComponent<SkinSelectionView>()!;
        // The label and the icon are children of the lock object, so they come and go with it and
        // this cell needs no lock handlers of its own.
        GdprViewParts.Label(view.Lock!, Localization.KeySkinSelectorSkinButtonInstagramLock, UiLabelStyle.ButtonText, new Vec2(0f, -88f), new Vec2(250f, 64f));
        ScreenParts.Icon(view.Lock!, "Social", KitSprites.IconSocial, new Vec2(92f, 92f), new Vec2(64f, 64f), Rgba.White);
        return root;
    }

    /// <summary>
    /// T decides how the cell reacts to taps and unlocks; the parts built here are the same for
    /// each T. The component is found again later through its base type SkinSelectionBase.
    /// </summary>
    private static GameObject Cell<T>(EngineHost engine, GameObject? parent, string name)
        where T : SkinSelectionBase, new()
    {
        var root = parent is null ? new GameObject(engine, name, new RectTransform()) : new GameObject(name, parent, new RectTransform());
        ((RectTransform)root.Transform).SizeDelta = new Vec2(CellSize, CellSize);
        root.AddComponent<UiElement>();
        var button = root.AddComponent<UiButton>();
        button.Style = UiButtonStyle.Light;
        button.Image = GdprViewParts.Image(root);
        // The background image takes the touches for the whole cell, so taps reach the button.
        button.Image.Image.RaycastTarget = true;

        var view = root.AddComponent<SkinSelectionView>();
        view.Icon = GdprViewParts.Image(GdprViewParts.Node("Icon", root, new Vec2(0f, 8f), new Vec2(220f, 220f)));
        view.Icon.Image.Type = ImageType.Simple;
        view.Outline = ScreenParts.Frame(root, "Outline", new Vec2(CellSize, CellSize), OutlineColour);

        var shade = GdprViewParts.Node("Lock", root, default, new Vec2(CellSize, CellSize));
        var face = GdprViewParts.Image(shade);
        face.Sprite = KitSprites.Find(KitSprites.RoundedButton);
        face.Color = LockShade;
        ScreenParts.Icon(shade, "LockIcon", KitSprites.IconLock, new Vec2(0f, 14f), new Vec2(96f, 96f), Rgba.White);
        view.Lock = shade;

        // The mark is 16 units larger than the cell and the unlock border 30, so the outline, the
        // mark and the border have different sizes and can show at the same time.
        var selected = GdprViewParts.Node("Selected", root, default, new Vec2(CellSize + 16f, CellSize + 16f));
        ScreenParts.Frame(selected, "Frame", new Vec2(CellSize + 16f, CellSize + 16f), SelectedColour);
        ScreenParts.Icon(selected, "Check", KitSprites.IconCheck, new Vec2(118f, 118f), new Vec2(72f, 72f), SelectedColour);
        view.Selected = selected;

        var border = ScreenParts.Frame(root, "UnlockBorder", new Vec2(CellSize + 30f, CellSize + 30f), BorderColour);
        view.UnlockBorder = border.GameObject;

        var badge = ScreenParts.Icon(root, "NewBadge", KitSprites.IconRate, new Vec2(-112f, 112f), new Vec2(70f, 70f), BorderColour);
        // The animation sits on the cell, which stays active, and shows and hides the badge it moves.
        var bounce = root.AddComponent<HighlightNotification>();
        bounce.NotificationBubble = (RectTransform)badge.Transform;
        // Both the animation and its badge start off; linking a skin then decides through
        // UpdateSkinSeenNotification whether they run.
        bounce.Enabled = false;
        badge.GameObject.SetActive(false);
        view.Animations = [bounce];

        // Added last, when the view's parts are all in place. The view must be assigned before the
        // cell is linked, because Link and the lock handlers read _view without a null check.
        var cell = root.AddComponent<T>();
        cell._view = view;
        return root;
    }
}
