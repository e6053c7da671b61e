/*
 * Records the callbacks a behaviour receives, so tests can compare order across objects by giving
 * several probes the same list. Tests add behaviour through two optional hooks, which run inside
 * the update and first-frame callbacks.
 */
namespace Zelvane.Engine.Tests;

/// <summary>Writes every callback it gets as "name:callback" into a shared trace.</summary>
internal sealed class Probe : Behaviour
{
    public Probe(List<string> trace, string tag)
    {
        Trace = trace;
        Tag = tag;
    }

    public List<string> Trace { get; }

    public string Tag { get; }

    public Action? OnUpdateDo { get; set; }

    public Action? OnFirstFrameDo { get; set; }

    protected override void OnCreated() => Trace.Add(Tag + ":created");

    protected override void OnEnabled() => Trace.Add(Tag + ":enabled");

    protected override void OnFirstFrame()
    {
        Trace.Add(Tag + ":first");
        OnFirstFrameDo?.Invoke();
    }

    protected override void OnUpdate()
    {
        Trace.Add(Tag + ":update");
        // Runs after the trace entry, so the update is on record even when the hook throws, and
        // whatever the hook causes is listed behind it.
        OnUpdateDo?.Invoke();
    }

    protected override void OnDisabled() => Trace.Add(Tag + ":disabled");

    protected override void OnDestroyed() => Trace.Add(Tag + ":destroyed");

    protected override void OnAppPaused(bool paused) => Trace.Add(Tag + (paused ? ":paused" : ":resumed"));

    protected override void OnAppQuit() => Trace.Add(Tag + ":quit");
}
