namespace Zelvane.Game;

/// <summary>The transition a modal view makes when its place on the stack changes.</summary>
public enum ModalState
{
    Show = 0,
    Hide = 1,
    Suspend = 2,
    Resume = 3,
}
