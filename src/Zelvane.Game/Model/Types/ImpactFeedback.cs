namespace Zelvane.Game;

/// <summary>Strength of an impact vibration; None requests nothing.</summary>
public enum ImpactFeedback
{
    None = 0,
    Light = 1,
    Medium = 2,
    Heavy = 3,
}
