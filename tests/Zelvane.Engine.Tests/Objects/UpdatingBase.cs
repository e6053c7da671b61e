namespace Zelvane.Engine.Tests;

/// <summary>Traces its callbacks, so a class derived from it has an update it does not declare itself.</summary>
internal abstract class UpdatingBase(List<string> trace, string tag) : Behaviour
{
    protected override void OnCreated() => trace.Add(tag + ":created");

    protected override void OnEnabled() => trace.Add(tag + ":enabled");

    protected override void OnFirstFrame() => trace.Add(tag + ":first");

    protected override void OnUpdate() => trace.Add(tag + ":update");

    protected override void OnDisabled() => trace.Add(tag + ":disabled");

    protected override void OnDestroyed() => trace.Add(tag + ":destroyed");

    /// <summary>Declares no callback of its own.</summary>
    internal sealed class Inherited(List<string> trace, string tag) : UpdatingBase(trace, tag)
    {
    }
}
