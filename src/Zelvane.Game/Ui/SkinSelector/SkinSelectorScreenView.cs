using System.Globalization;

namespace Zelvane.Game;

/// <summary>
/// The skin selector: every offered skin in a grid of cells in configuration order, the price of the next coin
/// skin, the random unlock that buys the locked coin skin with the lowest unlock order after a show of hopping
/// borders, and coins for a rewarded video. The grid is built once per screen object and kept while it is pooled.
/// </summary>
public sealed partial class SkinSelectorScreenView : ModalUiScreen, IModalDelegate, IAnySkinCostListener, IAnyCurrencyListener
{
    /// <summary>Borders the random unlock shows before it lands on the skin it buys.</summary>
    public const int NumItems = 10;

    /// <summary>Seconds the random unlock's show lasts when there is more than one skin to pick from.</summary>
    public const float RandomUnlockDuration = 3f;

    public SkinType SkinType = SkinType.Placeable;

    public GameObject SelectionGrid = null!;

    public string RowTemplate = "";

    public SkinSelectionViewConfig[] SelectionTemplate = [];

    public UiLabel SkinCostText = null!;

    public UiLabel AdRewardText = null!;

    public UiButton UnlockRandomButton = null!;

    public AdButton GetMoneyThroughAdsButton = null!;

    public int Columns = 3;

    private readonly Dictionary<string, SkinSelectionBase> _skinSelections = new(StringComparer.Ordinal);
    private readonly List<SkinSelectionBase> _cells = [];
    private bool _gridBuilt;
    private Action? _getMoneyThroughAds;

    /// <summary>The cells in grid order.</summary>
    public IReadOnlyList<SkinSelectionBase> Cells => _cells;

    /// <summary>The rows under the grid, each with its cells.</summary>
    public IReadOnlyList<GameObject> Rows => SelectionGrid.Children;

    public bool HasEnoughMoney =>
        _contexts.game.GetEntityWithSkinCost(SkinType) is { } cost
        && (_contexts.game.hasCurrency ? _contexts.game.currency.Value : 0) >= cost.skinCost.Value;

    public SkinSelectionBase? Cell(string id) => _skinSelections.GetValueOrDefault(id);

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        entity.AddAnySkinCostListener(this);
        entity.AddAnyCurrencyListener(this);
        if (contexts.game.GetEntityWithSkinCost(SkinType) is { } cost)
        {
            ShowNumber(SkinCostText, cost.skinCost.Value);
        }

        ShowNumber(AdRewardText, contexts.config.game.AdReward);
        if (!_gridBuilt)
        {
            // Built here rather than on the first frame so the first slide already shows the cells.
            BuildSelectionGrid();
        }

        CheckButtonState();
    }

    public void BuildSelectionGrid()
    {
        _gridBuilt = true;
        var ids = new List<string>();
        foreach (var skin in _contexts.game.GetGroup(GameMatcher.SkinId))
        {
            if (skin.hasSkinUnlockType && skin.skinUnlockType.Value != SkinUnlockType.Disabled)
            {
                ids.Add(skin.skinId.Value);
            }
        }

        var columns = Math.Max(1, Columns);
        for (var start = 0; start < ids.Count; start += columns)
        {
            AddSkinButtonRow([.. ids.Skip(start).Take(columns)]);
        }
    }

    public void AddSkinButtonRow(string[] skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        var row = Make(RowTemplate, SelectionGrid);
        foreach (var id in skins)
        {
            var skin = _contexts.game.GetEntityWithSkinId(id)
                ?? throw new InvalidOperationException($"No skin has the id \"{id}\".");
            var type = skin.skinUnlockType.Value;
            var template = Array.Find(SelectionTemplate, c => c.Type == type);
            if (template.Template is not { Length: > 0 })
            {
                throw new InvalidOperationException($"The skin selector has no cell template for {type} skins (skin \"{id}\").");
            }

            var cell = Make(template.Template, row).GetComponent<SkinSelectionBase>()
                ?? throw new InvalidOperationException($"The cell template \"{template.Template}\" has no skin cell.");
            cell.OnSelected.Add(OnSkinSelected);
            cell.SetSkin(_contexts, id);
            _skinSelections.Add(id, cell);
            _cells.Add(cell);
        }
    }

    public void OnSkinSelected(SkinSelectionBase skinSelection)
    {
        foreach (var cell in _cells)
        {
            if (cell != skinSelection)
            {
                cell.Deselect();
            }
        }
    }

    /// <summary>The random unlock can be bought when a coin skin is locked and the balance covers its price.</summary>
    public void CheckButtonState() =>
        UiKit.ElementOf(UnlockRandomButton).IsEnabled =
            SkinService.Count(_contexts.game, SkinType, SkinUnlockType.Money, unlocked: false) > 0 && HasEnoughMoney;

    public void AddListeners()
    {
        UnlockRandomButton.AddClickListener(_ => UnlockRandomSkin());
        GetMoneyThroughAdsButton.AddClickListener(_getMoneyThroughAds ??= GetMoneyThroughAds);
    }

    public void RemoveListeners()
    {
        UnlockRandomButton.RemoveAllClickListeners();
        GetMoneyThroughAdsButton.RemoveAllClickListeners();
    }

    public void OnAnySkinCost(GameEntity entity, SkinType type, int value)
    {
        if (type == SkinType)
        {
            ShowNumber(SkinCostText, value);
        }
    }

    public void OnAnyCurrency(GameEntity entity, int value) => CheckButtonState();

    /// <summary>
    /// Pays a watched video's coins: a coin flight from the button, the balance raised, the buttons checked. The ad
    /// button calls it after its video paid out, and only while the screen is wired, so a tap while the screen
    /// slides, is covered or dragged plays no video.
    /// </summary>
    public void GetMoneyThroughAds()
    {
        var position = ScreenPosition(GetMoneyThroughAdsButton.Button);
        var game = _contexts.game;
        game.CreateEntity().AddStartFlyingParticles(position, _contexts.config.view.FlyingMoneyParticles);
        game.ReplaceCurrency((game.hasCurrency ? game.currency.Value : 0) + _contexts.config.game.AdReward);
        CheckButtonState();
    }

    private GameObject Make(string template, GameObject parent) =>
        Engine.Instantiate(Engine.Resources.LoadTemplate(template)
            ?? throw new InvalidOperationException($"The skin selector's template \"{template}\" is not registered."), parent);

    private static void ShowNumber(UiLabel label, int value)
    {
        label.IsLocalizable = false;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static Vec2 ScreenPosition(Behaviour control)
    {
        Span<Vec3> corners = stackalloc Vec3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        return new Vec2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }
}
