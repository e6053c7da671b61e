namespace Zelvane.Engine;

/// <summary>The "property" of a virtual float: every value goes to a callback, guarded like other callbacks.</summary>
internal readonly struct VirtualAccess : ITweenAccess<float>
{
    private readonly TweenRunner _runner;
    private readonly Action<float> _onUpdate;

    public VirtualAccess(TweenRunner runner, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        _runner = runner;
        _onUpdate = onUpdate;
    }

    public float Get() => 0f;

    public void Set(float value) => _runner.Invoke(_onUpdate, value);
}
