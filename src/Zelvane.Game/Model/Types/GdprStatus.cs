namespace Zelvane.Game;

/// <summary>A consent answer; saved as its integer.</summary>
public enum GdprStatus
{
    NotAffected = 0,
    OptIn = 1,
    OptOut = 2,
}
