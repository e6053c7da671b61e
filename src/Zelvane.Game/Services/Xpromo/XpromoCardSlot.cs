namespace Zelvane.Game;

/// <summary>Shows the cross-promotion card each time the template around it is enabled; the card decides whether it stays.</summary>
public sealed class XpromoCardSlot : Behaviour
{
    public GameObject Card = null!;

    protected override void OnEnabled() => Card.SetActive(true);
}
