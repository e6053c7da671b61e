/*
 * Fifty entities with colour listeners and eight currency listeners are driven through the event
 * and cleanup systems, built directly from the contexts. After warm-up frames have let collections
 * grow, the allocation of further frames must be zero. The number of listener calls is checked at
 * the end, so the result can't come from dispatch that did nothing.
 */
using Zelvane.Ecs;

namespace Zelvane.Game.Tests.Events;

/// <summary>Once warmed up, dispatching to registered listeners and ending requests allocate nothing.</summary>
public sealed class EventAllocationTests
{
    [Fact]
    public void Steady_state_dispatch_and_cleanup_allocate_nothing()
    {
        var contexts = new Contexts();
        var frame = new Systems()
            .Add(new AppEventSystems(contexts))
            .Add(new ConfigEventSystems(contexts))
            .Add(new GameEventSystems(contexts))
            .Add(new AudioEventSystems(contexts))
            .Add(new AppCleanupSystems(contexts))
            .Add(new GameCleanupSystems(contexts))
            .Add(new AudioCleanupSystems(contexts));
        var listener = new Quiet();
        var cells = new GameEntity[50];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = contexts.game.CreateEntity();
            cells[i].AddColorListener(listener);
            // This add and the replacement in the first frame reach the listener as one call,
            // since the final count leaves no room for an extra one.
            cells[i].AddColor(0, -1);
        }

        for (var i = 0; i < 8; i++)
        {
            contexts.game.CreateEntity().AddAnyCurrencyListener(listener);
        }

        void Frame(int move)
        {
            for (var i = 0; i < cells.Length; i++)
            {
                // The move differs in every frame, so each colour really changes even though i % 5
                // gives a cell the same value each time.
                cells[i].ReplaceColor(i % 5, move);
            }

            contexts.game.ReplaceCurrency(move);
            var request = contexts.game.CreateEntity();
            request.AddStartFlyingParticles(new Vec2(1, 1), move);
            // The request is also marked destroyed, so both ways of ending an entity are part of
            // the measured work.
            request.isDestroyed = true;
            frame.Execute();
            frame.Cleanup();
        }

        var frames = 0;
        for (; frames < 20; frames++)
        {
            Frame(frames);
        }

        Assert.Equal(0, SteadyAllocations.Of(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                Frame(frames++);
            }
        }));
        // Each frame makes 50 + 8 = 58 calls. The measured code advances frames itself, so the
        // product holds however often it is run.
        Assert.Equal(frames * (cells.Length + 8), listener.Calls);
    }

    private sealed class Quiet : IColorListener, IAnyCurrencyListener
    {
        public int Calls { get; private set; }

        public void OnColor(GameEntity entity, int value, int changingMove) => Calls++;

        public void OnAnyCurrency(GameEntity entity, int value) => Calls++;
    }
}
