namespace Zelvane.Game;

/// <summary>Says what the game uses the player's data for; its back button closes it.</summary>
public sealed class GdprDetailsPoppup : ModalUiPopup, IModalDelegate
{
    public UiLabel Title = null!;
    public UiButton BackButton = null!;

    public override void Link(Contexts contexts, GameEntity entity)
    {
        base.Link(contexts, entity);
        Title.Text = GdprTexts.Get(contexts).GdprDetailsTitle(AppEngine.Device.ProductName);
    }

    public void AddListeners() => BackButton.AddClickListener(_ => _linkedEntity.isDestroyed = true);

    public void RemoveListeners() => BackButton.RemoveAllClickListeners();
}
