using Zelvane.Engine;

namespace Zelvane.Engine.Tests.Tweening;

/// <summary>A runner with its own log, a float to tween and a record of the callbacks in order.</summary>
internal sealed class TweenFixture
{
    public TweenFixture()
    {
        Hub = new LogHub();
        Log = new ListAppender();
        Hub.AddAppender(Log);
        Runner = new TweenRunner(Hub.GetLogger("Tweening"));
    }

    public LogHub Hub { get; }

    public ListAppender Log { get; }

    public TweenRunner Runner { get; }

    public float Value { get; set; }

    public List<string> Calls { get; } = [];

    public Tween ValueTo(float end, float duration) => Runner.To(() => Value, v => Value = v, end, duration);

    public Action Record(string name) => () => Calls.Add(name);

    /// <summary>Advances <paramref name="frames"/> frames of <paramref name="delta"/> seconds, scaled and unscaled alike.</summary>
    public void Step(float delta, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runner.Update(delta, delta);
        }
    }

    internal sealed class ListAppender : ILogAppender
    {
        public List<string> Lines { get; } = [];

        public void Append(Logger logger, LogLevel level, string message) => Lines.Add($"{level} {message}");
    }
}
