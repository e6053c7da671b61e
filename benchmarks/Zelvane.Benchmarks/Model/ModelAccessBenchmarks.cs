using BenchmarkDotNet.Attributes;
using Zelvane.Engine;
using Zelvane.Game;

namespace Zelvane.Benchmarks.Model;

/// <summary>
/// The generated accessors on a maze-sized game context: index lookups by cell, unique reads through their group,
/// and the replace of a keyed component that moves its index entry.
/// </summary>
[MemoryDiagnoser]
public class ModelAccessBenchmarks
{
    private const int Side = 32;

    private Contexts _contexts = null!;
    private GameEntity _unit = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _contexts = new Contexts();
        var game = _contexts.game;
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                game.CreateEntity().AddGridCell(new Vec2i(x, y));
            }
        }

        _unit = game.CreateEntity();
        _unit.AddPosition(new Vec2i(0, 0));
        game.SetMoves(0);
        game.isInputEnabled = true;
        for (var i = 0; i < 64; i++)
        {
            MoveUnit();
        }
    }

    [Benchmark(Baseline = true)]
    public GameEntity? GridCellLookup() => _contexts.game.GetEntityWithGridCell(new Vec2i(17, 9));

    [Benchmark]
    public GameEntity? MissingCellLookup() => _contexts.game.GetEntityWithGridCell(new Vec2i(-1, 9));

    [Benchmark]
    public int UniqueValueRead() => _contexts.game.moves.Value;

    [Benchmark]
    public bool UniqueFlagRead() => _contexts.game.isInputEnabled;

    [Benchmark]
    public void MoveUnit()
    {
        _step = (_step + 1) % Side;
        _unit.ReplacePosition(new Vec2i(_step, 0));
    }
}
