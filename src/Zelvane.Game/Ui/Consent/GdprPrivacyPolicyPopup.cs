namespace Zelvane.Game;

/// <summary>Shows the game's privacy policy, set when the popup has been shown.</summary>
public sealed class GdprPrivacyPolicyPopup : ModalUiPopup
{
    public UiLabel AppPrivacyPolicy = null!;

    public override void Show(Action<ModalEntityView>? onComplete = null) =>
        base.Show(view =>
        {
            AppPrivacyPolicy.Text = GdprTexts.Get(_contexts).GdprAppPrivacyPolicyText;
            onComplete?.Invoke(view);
        });
}
