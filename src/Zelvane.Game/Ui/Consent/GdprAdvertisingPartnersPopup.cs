namespace Zelvane.Game;

/// <summary>Lists the advertising partners with links to their privacy policies; its texts are in its template.</summary>
public sealed class GdprAdvertisingPartnersPopup : ModalUiPopup
{
}
