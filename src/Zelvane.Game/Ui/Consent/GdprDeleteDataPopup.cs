namespace Zelvane.Game;

/// <summary>Asks for the player's data to be deleted; the e-mail text must look like an address.</summary>
public sealed class GdprDeleteDataPopup : GdprDataPopup
{
    public override GdprDataRequestKind Kind => GdprDataRequestKind.Delete;
}
