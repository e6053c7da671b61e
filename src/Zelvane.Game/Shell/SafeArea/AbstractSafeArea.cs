namespace Zelvane.Game;

/// <summary>A scene behaviour that adapts itself to the safe area once it starts and whenever the safe area is set.</summary>
public abstract class AbstractSafeArea : Behaviour, IAnySafeAreaListener
{
    protected Contexts _contexts = null!;

    public abstract void OnAnySafeArea(AppEntity entity, int top, int bottom, int left, int right);

    /// <summary>The screen rectangle inside the insets, from the bottom-left corner.</summary>
    public Rect2 CalculateSafeAreaRect(int top, int bottom, int left, int right) =>
        new(left, bottom, Engine.Device.ScreenWidth - right - left, Engine.Device.ScreenHeight - top - bottom);

    protected override void OnFirstFrame()
    {
        _contexts = Contexts.sharedInstance;
        _contexts.app.CreateEntity().AddAnySafeAreaListener(this);

        // Started before the app systems measured the screen: the safe-area event brings the values later.
        var entity = _contexts.app.safeAreaEntity;
        if (entity is not null && _contexts.app.hasSafeAreaFactor)
        {
            var safeArea = entity.safeArea;
            OnAnySafeArea(entity, safeArea.Top, safeArea.Bottom, safeArea.Left, safeArea.Right);
        }
    }
}
