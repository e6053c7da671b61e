/*
 * Wraps the base class's switching of the scene object around the fades: on before a fade in, off
 * after a fade out.
 */
namespace Zelvane.Game;

/// <summary>The base of every popup: its modal transitions are the fades of the <see cref="UiPopup"/> beside it.</summary>
public class ModalUiPopup : ModalEntityView
{
    private UiPopup? _uiPopup;

    public UiPopup UiPopup => _uiPopup ??= GetComponent<UiPopup>()
        ?? throw new InvalidOperationException($"The popup '{Name}' has no UiPopup beside it.");

    public override void Show(Action<ModalEntityView>? onComplete = null)
    {
        // The base gets no callback, since it would run it at once, before the fade ends.
        base.Show();
        UiPopup.Show(onComplete is null ? null : _ => onComplete(this));
    }

    public override void Resume(Action<ModalEntityView>? onComplete = null)
    {
        base.Resume();
        UiPopup.Resume(onComplete is null ? null : _ => onComplete(this));
    }

    /// <summary>
    /// The object stays active while it fades; onComplete runs after it is switched off.
    /// </summary>
    public override void Hide(Action<ModalEntityView>? onComplete = null) =>
        UiPopup.Hide(_ => base.Hide(onComplete));

    public override void Suspend(Action<ModalEntityView>? onComplete = null) =>
        UiPopup.Suspend(_ => base.Suspend(onComplete));
}
