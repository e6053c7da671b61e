namespace Zelvane.Game;

/// <summary>
/// A screen's or popup's own controls: wired when its show or resume transition ends, unwired when a hide, suspend
/// or back-swipe drag begins, so nothing reacts while the view moves or is away.
/// </summary>
public interface IModalDelegate
{
    void AddListeners();

    void RemoveListeners();
}
