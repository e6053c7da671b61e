/*
 * Keeps a selector cell in step with one skin entity. Link registers the cell as a listener on
 * that entity, then replays the present lock and selection state through the same handlers that
 * later events use. A tap on an unlocked skin runs Select, which marks the cell and tells the
 * OnSelected callbacks, and then ApplySkin, which writes the choice to the selection entity of the
 * skin's type. Members that read the skin need Link to have run first.
 */
namespace Zelvane.Game;

/// <summary>
/// One cell of the skin selector, linked to its skin entity: it shows the lock, the outline of an unlocked skin,
/// the selection mark and the "New" badge, and applies an unlocked skin when tapped. A pooled selector keeps its
/// cells linked; a cell linked again first leaves the skin entity it listened to, so it never hears one event twice.
/// </summary>
public class SkinSelectionBase : EntityView, ISkinUnlockedListener, ISkinUnlockedRemovedListener, ISkinSeenListener,
    ISkinSeenRemovedListener, IAnySkinSelectedListener
{
    public SkinSelectionView _view = null!;

    public readonly List<Action<SkinSelectionBase>> OnSelected = [];

    private UiButton? _uiButton;
    private GameEntity? _listeningOn;

    /// <summary>
    /// Looked up on first use and then cached, so it does not depend on OnCreated having run.
    /// </summary>
    public UiButton Button => _uiButton ??= GetComponent<UiButton>()
        ?? throw new InvalidOperationException($"The skin cell '{Name}' has no UiButton.");

    /// <summary>
    /// The template assigns _view after it has added the cell component; until then the null check
    /// makes this setter do nothing.
    /// </summary>
    public bool UnlockBorderActive
    {
        set => _view?.UnlockBorder?.SetActive(value);
    }

    public string SkinId => _linkedEntity.skinId.Value;

    /// <summary>
    /// Without a linked entity the pattern is false, so a tap on an unlinked cell is ignored,
    /// whereas SkinId would throw.
    /// </summary>
    public bool IsUnlocked => _linkedEntity is { isSkinUnlocked: true };

    /// <summary>
    /// An unknown id throws before Link is reached, so the cell keeps the skin it had.
    /// </summary>
    public void SetSkin(Contexts contexts, string id)
    {
        ArgumentNullException.ThrowIfNull(contexts);
        var skin = contexts.game.GetEntityWithSkinId(id)
            ?? throw new ArgumentException($"No skin has the id \"{id}\".", nameof(id));
        Link(contexts, skin);
    }

    public override void Link(Contexts contexts, GameEntity entity)
    {
        if (_listeningOn is not null)
        {
            StopListening();
            GameObject.Unlink();
        }

        // The base link runs before the rest because the handlers called below read _linkedEntity
        // and _contexts.
        base.Link(contexts, entity);
        entity.AddSkinUnlockedListener(this);
        entity.AddSkinUnlockedRemovedListener(this);
        entity.AddAnySkinSelectedListener(this);
        _listeningOn = entity;
        if (entity.isSkinUnlocked)
        {
            OnSkinUnlocked(entity);
        }
        else
        {
            OnSkinUnlockedRemoved(entity);
        }

        var type = entity.skinType.Value;
        // Listeners hear later changes, so the present selection is fed in by hand. If the
        // selected id is "b", the cell of "b" marks itself and the cell of "a" clears its mark.
        if (contexts.game.GetEntityWithSkinSelected(type) is { } selected)
        {
            OnAnySkinSelected(selected, type, selected.skinSelected.Id);
        }

        if (_view.Icon is { } icon)
        {
            icon.Sprite = SkinIcons.Of(entity.skinData.Value);
        }
    }

    public virtual void OnClicked()
    {
        if (IsUnlocked)
        {
            Select();
            ApplySkin();
        }
    }

    public void OnAnySkinSelected(GameEntity entity, SkinType type, string id)
    {
        if (id == SkinId)
        {
            Select();
        }
        else
        {
            Deselect();
        }
    }

    public void Select()
    {
        _view.Selected?.SetActive(true);
        // Loops over a copy, so a callback may change the list meanwhile. The selector screen's
        // callback deselects the other cells; Deselect raises no callback, so this does not loop
        // back.
        foreach (var callback in OnSelected.ToArray())
        {
            callback(this);
        }
    }

    public void Deselect() => _view.Selected?.SetActive(false);

    /// <summary>Makes this skin the selected one of its type and marks it seen.</summary>
    public void ApplySkin()
    {
        var type = _linkedEntity.skinType.Value;
        // The selection entity of the type must already exist: this method replaces its value and
        // does not create it.
        var selection = _contexts.game.GetEntityWithSkinSelected(type)
            ?? throw new InvalidOperationException($"No skin selection exists for {type}.");
        selection.ReplaceSkinSelected(type, SkinId);
        _linkedEntity.isSkinSeen = true;
        _view.Animations.SetActive(false);
    }

    public void Deactivate()
    {
        _view.Icon?.GameObject.SetActive(false);
        if (Button.Image is { } face)
        {
            face.Image.Enabled = false;
        }

        Button.IsInteractable = false;
        if (_view.Outline is { } outline)
        {
            outline.Image.Enabled = false;
        }

        _view.Lock?.SetActive(false);
        _view.Selected?.SetActive(false);
        _view.Animations.SetActive(false);
    }

    public virtual void OnSkinUnlocked(GameEntity entity)
    {
        UpdateSkinSeenNotification();
        _view.Lock?.SetActive(false);
        if (_view.Outline is { } outline)
        {
            outline.Image.Enabled = true;
        }
    }

    public virtual void OnSkinUnlockedRemoved(GameEntity entity)
    {
        UpdateSkinSeenNotification();
        _view.Lock?.SetActive(true);
        if (_view.Outline is { } outline)
        {
            outline.Image.Enabled = false;
        }
    }

    public void OnSkinSeen(GameEntity entity) => UpdateSkinSeenNotification();

    public void OnSkinSeenRemoved(GameEntity entity) => UpdateSkinSeenNotification();

    /// <summary>The "New" badge runs while the skin is unlocked and unseen, except on the skin of the current interface theme.</summary>
    public void UpdateSkinSeenNotification()
    {
        var config = _contexts.config;
        var themeId = config.hasThemeConfig ? config.theme.Id : null;
        // Without a theme config themeId is null, which no skin id equals, so the two flags decide
        // alone. An unlocked, unseen skin "a" gets the badge under theme "b" but not under theme
        // "a".
        var isNew = _linkedEntity.isSkinUnlocked && !_linkedEntity.isSkinSeen && SkinId != themeId;
        _view.Animations.SetActive(isNew);
    }

    protected override void OnCreated()
    {
        // The lambda calls the virtual OnClicked, so a derived cell's override handles the tap.
        Button.AddClickListener(_ => OnClicked());
        UnlockBorderActive = false;
    }

    protected override void OnDestroyed() => StopListening();

    private void StopListening()
    {
        // An entity that is already destroyed is just forgotten; the removals below run on one
        // that is still enabled.
        if (_listeningOn is not { IsEnabled: true } skin)
        {
            _listeningOn = null;
            return;
        }

        skin.RemoveSkinUnlockedListener(this);
        skin.RemoveSkinUnlockedRemovedListener(this);
        skin.RemoveAnySkinSelectedListener(this);
        _listeningOn = null;
    }
}
