/*
 * Times event dispatch and cleanup over one world that Setup fills with 200 listening cells and 32
 * entities listening for any currency or skin change. Each benchmark except the idle baseline
 * first changes or creates entities, then runs the event lists over all four contexts, and the
 * request benchmark runs the cleanup lists after them. The world, the listener and the move
 * counter are shared, so an invocation starts from what earlier ones left behind.
 */
using BenchmarkDotNet.Attributes;
using Zelvane.Ecs;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Events;

/// <summary>
/// Steady-state event and cleanup passes with listeners registered: a maze's worth of cells recoloured and heard by
/// their own views, a currency change heard by many listener entities, an idle pass over every event list, and a
/// frame that ends requests marked destroyed. None of them should allocate once warmed up.
/// </summary>
[MemoryDiagnoser]
public class EventDispatchBenchmarks
{
    private const int Cells = 200;
    private const int AnyListeners = 32;
    private const int Requests = 16;

    private readonly List<GameEntity> _cells = [];
    private Contexts _contexts = null!;
    private Systems _eventLists = null!;
    private Systems _cleanupLists = null!;
    /// <summary>
    /// Raised before each use by both the recolour and the currency benchmark, so each passes a
    /// value that differs from its previous one.
    /// </summary>
    private int _move;

    [GlobalSetup]
    public void Setup()
    {
        _contexts = new Contexts();
        _eventLists = new Systems()
            .Add(new AppEventSystems(_contexts))
            .Add(new ConfigEventSystems(_contexts))
            .Add(new GameEventSystems(_contexts))
            .Add(new AudioEventSystems(_contexts));
        _cleanupLists = new Systems()
            .Add(new AppCleanupSystems(_contexts))
            .Add(new GameCleanupSystems(_contexts))
            .Add(new AudioCleanupSystems(_contexts));

        // One listener object serves the cells and the any-listener entities alike, and its
        // methods only count, so the time measured is that of the dispatch.
        var listener = new CountingListener();
        for (var i = 0; i < Cells; i++)
        {
            var cell = _contexts.game.CreateEntity();
            cell.AddColorListener(listener);
            cell.AddGameDestroyedListener(listener);
            cell.AddColor(0, -1);
            _cells.Add(cell);
        }

        for (var i = 0; i < AnyListeners; i++)
        {
            var entity = _contexts.game.CreateEntity();
            entity.AddAnyCurrencyListener(listener);
            entity.AddAnySkinSelectedListener(listener);
        }

        // The currency exists before the first measurement, and the pass after it deals with the
        // changes made during setup, which would otherwise fall into the first measured
        // invocation.
        _contexts.game.ReplaceCurrency(0);
        _eventLists.Execute();
        _cleanupLists.Cleanup();
    }

    [Benchmark]
    public void RecolourCellsHeardBySelfListeners()
    {
        _move++;
        for (var i = 0; i < _cells.Count; i++)
        {
            // A cell's colour depends only on its index, so it is the same on each pass and only
            // the move number changes: cell 7 gets colour 2 with move 1, then colour 2 with move
            // 2.
            _cells[i].ReplaceColor(i % 5, _move);
        }

        _eventLists.Execute();
    }

    [Benchmark]
    public void CurrencyHeardByManyAnyListeners()
    {
        _contexts.game.ReplaceCurrency(++_move);
        _eventLists.Execute();
    }

    [Benchmark(Baseline = true)]
    public void IdlePassOverEveryEventList() => _eventLists.Execute();

    [Benchmark]
    public void FrameEndingDestroyedRequests()
    {
        // Each round creates one game entity and one app entity, 32 in all per invocation. The
        // cleanup has to follow the events in the same invocation, or its cost would be missing
        // from the frame.
        for (var i = 0; i < Requests; i++)
        {
            var request = _contexts.game.CreateEntity();
            request.AddStartFlyingParticles(new Vec2(i, i), i);
            _contexts.app.CreateEntity().isTapticSelectionFeedback = true;
        }

        _eventLists.Execute();
        _cleanupLists.Cleanup();
    }

    private sealed class CountingListener : IColorListener, IGameDestroyedListener, IAnyCurrencyListener, IAnySkinSelectedListener
    {
        public int Calls { get; private set; }

        public void OnColor(GameEntity entity, int value, int changingMove) => Calls++;

        public void OnDestroyed(GameEntity entity) => Calls++;

        public void OnAnyCurrency(GameEntity entity, int value) => Calls++;

        public void OnAnySkinSelected(GameEntity entity, SkinType type, string id) => Calls++;
    }
}
