namespace Zelvane.Game;

/// <summary>A looping highlight on a control: it runs while the behaviour is enabled, when set to start by itself.</summary>
public abstract class UiAnimation : Behaviour
{
    private bool _startOnEnable = true;

    /// <summary>Start when enabled; when false, nothing moves until <see cref="StartAnimation"/> is called.</summary>
    public bool StartOnEnable
    {
        get => _startOnEnable;
        set => _startOnEnable = value;
    }

    public abstract void StartAnimation();

    public abstract void StopAnimation();

    protected override void OnEnabled()
    {
        if (_startOnEnable)
        {
            StartAnimation();
        }
    }

    protected override void OnDisabled() => StopAnimation();
}
