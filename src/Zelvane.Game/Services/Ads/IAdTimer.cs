namespace Zelvane.Game;

/// <summary>Runs an action after a number of seconds of unscaled time, on the main thread.</summary>
public interface IAdTimer
{
    void After(float seconds, Action action);
}
