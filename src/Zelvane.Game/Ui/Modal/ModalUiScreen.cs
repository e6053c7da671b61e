namespace Zelvane.Game;

/// <summary>The base of every screen: its modal transitions are the slides of the <see cref="UiScreen"/> beside it.</summary>
public class ModalUiScreen : ModalEntityView
{
    private UiScreen? _uiScreen;

    public UiScreen UiScreen => _uiScreen ??= GetComponent<UiScreen>()
        ?? throw new InvalidOperationException($"The screen '{Name}' has no UiScreen beside it.");

    public override void Show(Action<ModalEntityView>? onComplete = null)
    {
        base.Show();
        UiScreen.Show(onComplete is null ? null : _ => onComplete(this));
    }

    public override void Resume(Action<ModalEntityView>? onComplete = null)
    {
        base.Resume();
        UiScreen.Resume(onComplete is null ? null : _ => onComplete(this));
    }

    public override void Hide(Action<ModalEntityView>? onComplete = null) =>
        UiScreen.Hide(_ => base.Hide(onComplete));

    public override void Suspend(Action<ModalEntityView>? onComplete = null) =>
        UiScreen.Suspend(_ => base.Suspend(onComplete));

    /// <summary>Places the screen along its back-swipe path, as its entity's state says it travels.</summary>
    public void Drag(float x) =>
        UiScreen.Drag(x, _linkedEntity is { hasModalState: true } entity ? entity.modalState.Value : ModalState.Show);
}
