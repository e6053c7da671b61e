using System.Runtime.CompilerServices;

namespace Zelvane.Engine;

/// <summary>
/// Gives every engine its own tween runner, made on first use and advanced at the engine's time-driven stage
/// (after the delayed calls) with the frame's scaled and unscaled delta.
/// </summary>
public static class EngineTweens
{
    private static readonly ConditionalWeakTable<EngineHost, TweenRunner> Runners = new();

    extension(EngineHost engine)
    {
        /// <summary>The tween runner of this engine.</summary>
        public TweenRunner Tweens
        {
            get
            {
                ArgumentNullException.ThrowIfNull(engine);
                return Runners.TryGetValue(engine, out var runner) ? runner : Attach(engine);
            }
        }
    }

    private static TweenRunner Attach(EngineHost engine)
    {
        var runner = new TweenRunner(engine.LogHub.GetLogger("Tweening"));
        Runners.Add(engine, runner);
        engine.AddTimeDrivenUpdater(runner);
        return runner;
    }
}
