namespace Zelvane.Game;

/// <summary>Asks for a copy of the data held about the player; any e-mail text is sent as typed.</summary>
public sealed class GdprAccessDataPopup : GdprDataPopup
{
    public override GdprDataRequestKind Kind => GdprDataRequestKind.Access;
}
