/*
 * Searches level states, each made of the unit positions plus a bit set of painted cells. Solve
 * takes states from a queue, lets Maze.Apply produce the state after each swipe, and records every
 * new one with its parent, from which Path rebuilds the sequence. Apply runs UnitSlide on an
 * ArrayBoard over copied positions, and Grid supplies the cell numbers that serve both as wall
 * test and as bit positions. States are dictionary keys, so their arrays must not change once
 * built.
 */
using Zelvane.Engine;

namespace Zelvane.Game.Tests.Maze;

/// <summary>
/// Finds the fewest swipes that paint every path cell of a level, by a breadth-first search over whole swipes.
/// Each swipe runs the game's own slide rule to its end before the next; a unit paints the cells from where it
/// stood to where it stopped, and the cells under the units are painted at the start.
/// </summary>
internal static class LevelSolver
{
    /// <summary>
    /// The order decides which sequence is returned when several are equally short.
    /// </summary>
    private static readonly Direction[] Swipes = [Direction.Up, Direction.Down, Direction.Left, Direction.Right];

    /// <summary>The fewest swipes, with one shortest sequence; null when none exists within the limits.</summary>
    public static (int Swipes, Direction[] Sequence)? Solve(MazeLayout layout, int maxSwipes = 60, int maxStates = 4_000_000) =>
        Solve(layout, out _, maxSwipes, maxStates);

    /// <summary>
    /// The count in statesSeen is filled in only when a solution is found; it stays 0 when the
    /// result is null.
    /// </summary>
    public static (int Swipes, Direction[] Sequence)? Solve(MazeLayout layout, out int statesSeen, int maxSwipes = 60, int maxStates = 4_000_000)
    {
        statesSeen = 0;
        var maze = new Maze(layout);
        var start = maze.Start();
        // Serves as the visited set and as the tree of parents. The start has no parent, which is
        // where Path stops.
        var seen = new Dictionary<State, (State? Parent, Direction Swipe)> { [start] = (null, Direction.None) };
        var frontier = new Queue<(State State, int Depth)>();
        frontier.Enqueue((start, 0));
        while (frontier.Count > 0)
        {
            var (state, depth) = frontier.Dequeue();
            // The queue yields states in order of depth, so the first fully painted one has the
            // fewest swipes. A level painted from the outset gives 0 swipes and an empty sequence.
            if (maze.AllPainted(state))
            {
                statesSeen = seen.Count;
                return (depth, Path(seen, state));
            }

            // The check stands after the goal test, so a solution of exactly maxSwipes is still
            // found; such a state is just not expanded further.
            if (depth == maxSwipes)
            {
                continue;
            }

            foreach (var swipe in Swipes)
            {
                var next = maze.Apply(state, swipe);
                // The first arrival is kept, and it is also a shortest one. A swipe that moves
                // nothing yields a state equal to its parent and is dropped here.
                if (!seen.TryAdd(next, (state, swipe)))
                {
                    continue;
                }

                if (seen.Count > maxStates)
                {
                    return null;
                }

                frontier.Enqueue((next, depth + 1));
            }
        }

        return null;
    }

    /// <summary>Plays a sequence of swipes and tells whether it paints every cell.</summary>
    public static bool Paints(MazeLayout layout, IEnumerable<Direction> swipes)
    {
        var maze = new Maze(layout);
        var state = maze.Start();
        foreach (var swipe in swipes)
        {
            state = maze.Apply(state, swipe);
        }

        return maze.AllPainted(state);
    }

    /// <summary>
    /// Follows the parents from the end back to the start, collecting the swipes last to first,
    /// hence the reversal.
    /// </summary>
    private static Direction[] Path(Dictionary<State, (State? Parent, Direction Swipe)> seen, State end)
    {
        var path = new List<Direction>();
        var step = seen[end];
        while (step.Parent is { } parent)
        {
            path.Add(step.Swipe);
            step = seen[parent];
        }

        path.Reverse();
        return [.. path];
    }

    private sealed class Maze
    {
        private readonly Grid _grid;
        private readonly bool[] _reverse;
        private readonly Vec2i[] _units;
        private readonly int _words;
        private readonly ulong[] _full;

        public Maze(MazeLayout layout)
        {
            // A cell's place in this sorted array is its number in the grid and its bit in the
            // painted sets.
            var cells = layout.Cells.OrderBy(c => c.Y).ThenBy(c => c.X).ToArray();
            _grid = new Grid(cells);

            _reverse = [.. layout.Units.Select(u => u.IsReverse)];
            _units = [.. layout.Units.Select(u => u.Position)];
            // Rounds up to whole 64-bit words: 64 cells need 1 word, 65 need 2.
            _words = (cells.Length + 63) / 64;
            _full = new ulong[_words];
            for (var i = 0; i < cells.Length; i++)
            {
                // Cell 70, for example, is bit 6 of word 1. Only bits of real cells are set, so a
                // painted set can be compared word by word.
                _full[i / 64] |= 1UL << (i % 64);
            }
        }

        public State Start()
        {
            var painted = new ulong[_words];
            foreach (var unit in _units)
            {
                Paint(painted, unit);
            }

            return new State((Vec2i[])_units.Clone(), painted);
        }

        public bool AllPainted(State state) => state.Painted.AsSpan().SequenceEqual(_full);

        /// <summary>
        /// Returns a new state and leaves the given one untouched: positions and painted words are
        /// cloned, since the old state is still a key and a parent in the search.
        /// </summary>
        public State Apply(State state, Direction swipe)
        {
            var board = new ArrayBoard((Vec2i[])state.Units.Clone(), _reverse, _grid);
            UnitSlide.Run(ref board, swipe.ToStep());
            var painted = (ulong[])state.Painted.Clone();
            for (var u = 0; u < board.Positions.Length; u++)
            {
                // A slide is a straight line, so the cells crossed lie between the two positions.
                var from = state.Units[u];
                var to = board.Positions[u];
                // Going from (1, 2) to (4, 2) gives the step (1, 0). For a unit that stayed put
                // the step is (0, 0), and the loop ends at once because start and end are equal.
                var step = new Vec2i(Math.Sign(to.X - from.X), Math.Sign(to.Y - from.Y));
                for (var p = from; p != to; p += step)
                {
                    Paint(painted, p);
                }

                // The loop stops short of the end cell, so that one is painted here.
                Paint(painted, to);
            }

            return new State(board.Positions, painted);
        }

        /// <summary>
        /// The cell must be a path cell, because the −1 that IndexOf gives for others is not a bit
        /// number.
        /// </summary>
        private void Paint(ulong[] painted, Vec2i cell)
        {
            var i = _grid.IndexOf(cell);
            painted[i / 64] |= 1UL << (i % 64);
        }
    }

    private sealed class State : IEquatable<State>
    {
        /// <summary>
        /// Computed once in the constructor, as the dictionary asks for it again and again.
        /// </summary>
        private readonly int _hash;

        public State(Vec2i[] units, ulong[] painted)
        {
            Units = units;
            Painted = painted;
            var hash = new HashCode();
            foreach (var unit in units)
            {
                hash.Add(unit);
            }

            foreach (var word in painted)
            {
                hash.Add(word);
            }

            _hash = hash.ToHashCode();
        }

        public Vec2i[] Units { get; }

        public ulong[] Painted { get; }

        /// <summary>
        /// Comparing the hashes first rejects most unequal states cheaply; the arrays still decide,
        /// since different states can share a hash. Units are compared by index, so two units that
        /// swapped places make a different state.
        /// </summary>
        public bool Equals(State? other) =>
            other is not null && _hash == other._hash && Units.AsSpan().SequenceEqual(other.Units) && Painted.AsSpan().SequenceEqual(other.Painted);

        public override bool Equals(object? obj) => Equals(obj as State);

        public override int GetHashCode() => _hash;
    }

    /// <summary>
    /// Positions and _reverse are parallel arrays, both indexed by unit number.
    /// </summary>
    private struct ArrayBoard : ISlideBoard
    {
        private readonly bool[] _reverse;
        private readonly Grid _grid;

        public ArrayBoard(Vec2i[] positions, bool[] reverse, Grid grid)
        {
            Positions = positions;
            _reverse = reverse;
            _grid = grid;
        }

        public Vec2i[] Positions { get; }

        public readonly int UnitCount => Positions.Length;

        public readonly Vec2i PositionOf(int unit) => Positions[unit];

        public readonly bool IsReverse(int unit) => _reverse[unit];

        /// <summary>
        /// A cell can be entered when it is a path cell and no unit, normal or reverse, stands on
        /// it at that moment.
        /// </summary>
        public readonly bool CanEnter(Vec2i cell) => _grid.IndexOf(cell) >= 0 && Array.IndexOf(Positions, cell) < 0;

        /// <summary>
        /// Writes into the shared array and not to a field, which is why the method can be
        /// readonly.
        /// </summary>
        public readonly void Move(int unit, Vec2i cell) => Positions[unit] = cell;
    }

    /// <summary>Path-cell numbers by grid position; −1 for walls and outside.</summary>
    private sealed class Grid
    {
        private readonly int _minX;
        private readonly int _minY;
        private readonly int _width;
        private readonly int _height;
        private readonly int[] _index;

        /// <summary>
        /// Needs at least one cell, because Min and Max throw on an empty sequence. The table
        /// covers just the bounding box of the cells, so levels need not begin at (0, 0).
        /// </summary>
        public Grid(Vec2i[] cells)
        {
            _minX = cells.Min(c => c.X);
            _minY = cells.Min(c => c.Y);
            _width = cells.Max(c => c.X) - _minX + 1;
            _height = cells.Max(c => c.Y) - _minY + 1;
            _index = Enumerable.Repeat(-1, _width * _height).ToArray();
            for (var i = 0; i < cells.Length; i++)
            {
                _index[((cells[i].Y - _minY) * _width) + cells[i].X - _minX] = i;
            }
        }

        public int IndexOf(Vec2i cell)
        {
            var x = cell.X - _minX;
            var y = cell.Y - _minY;
            // The cast to uint turns a negative offset into a huge number, so one comparison per
            // axis covers both edges: −1 becomes 4294967295 and fails.
            return (uint)x < (uint)_width && (uint)y < (uint)_height ? _index[(y * _width) + x] : -1;
        }
    }
}
