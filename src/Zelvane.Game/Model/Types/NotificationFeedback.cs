namespace Zelvane.Game;

/// <summary>Kind of notification vibration; None requests nothing.</summary>
public enum NotificationFeedback
{
    None = 0,
    Success = 1,
    Warning = 2,
    Error = 3,
}
