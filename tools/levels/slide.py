"""The game's slide rule on a level map, and a breadth-first search over whole swipes.

A map is a list of text rows, the top row first: '#' wall, '.' empty path cell, '0'-'5' a unit of that colour on a
path cell ('5' slides against the swipe). The game reads the image with the bottom-left pixel as grid (0, 0) and
creates units in scan order (rows from the bottom up, each left to right); the slide uses that same order, because
it decides who takes the middle cell when a normal and a reverse unit meet head-on.
"""

from collections import deque

WALL, EMPTY = "#", "."
REVERSE_INDEX = 5

# The order the game's own solver tries the swipes in, so the two count the same states.
DIRECTIONS = ("Up", "Down", "Left", "Right")
OPPOSITE = {"Up": "Down", "Down": "Up", "Left": "Right", "Right": "Left"}
STEP = {"Up": (0, 1), "Down": (0, -1), "Left": (-1, 0), "Right": (1, 0)}


class SearchLimit(Exception):
    """The search met more states than it was allowed to keep."""


class Board:
    """The path cells and units of one map, and the slide of every unit on a swipe."""

    def __init__(self, rows, order=None):
        self.w, self.h = len(rows[0]), len(rows)
        self.path = [False] * (self.w * self.h)
        units = []
        for y in range(self.h):
            for x in range(self.w):
                ch = rows[self.h - 1 - y][x]
                if ch != WALL:
                    self.path[y * self.w + x] = True
                if ch.isdigit():
                    units.append((y * self.w + x, int(ch)))
        self.start = tuple(i for i, _ in units)
        self.colors = [k for _, k in units]
        self.reverse = [k == REVERSE_INDEX for k in self.colors]
        self.order = list(order) if order is not None else list(range(len(units)))
        self.full = sum(1 << i for i, p in enumerate(self.path) if p)
        self.cell_count = sum(self.path)
        self.neighbour = {d: self._neighbours(dx, dy) for d, (dx, dy) in STEP.items()}
        self._swipes = {}

    def _neighbours(self, dx, dy):
        """For each path cell, the path cell one step away, or -1 for a wall or the image edge."""
        table = [-1] * len(self.path)
        for i, p in enumerate(self.path):
            x, y = i % self.w + dx, i // self.w + dy
            if p and 0 <= x < self.w and 0 <= y < self.h and self.path[y * self.w + x]:
                table[i] = y * self.w + x
        return table

    def start_paint(self):
        """The cells under the units are painted when the level starts."""
        return sum(1 << i for i in set(self.start))

    def swipe(self, positions, direction):
        """The units' cells after one swipe and the mask of every cell a unit crossed; cached per placement."""
        key = (positions, direction)
        done = self._swipes.get(key)
        if done is None:
            done = self._slide(positions, direction)
            self._swipes[key] = done
        return done

    def _slide(self, positions, direction):
        # Passes over the units in order, each stepping one cell if the cell is a path cell without a unit;
        # a step frees the cell at once for the units after it in the same pass. Passes go on until one moves
        # nobody, so the whole slide ends before the next swipe.
        pos = list(positions)
        occupied = set(pos)
        dirs = [OPPOSITE[direction] if r else direction for r in self.reverse]
        tables = [self.neighbour[d] for d in dirs]
        moved = True
        while moved:
            moved = False
            for k in self.order:
                t = tables[k][pos[k]]
                if t >= 0 and t not in occupied:
                    occupied.discard(pos[k])
                    occupied.add(t)
                    pos[k] = t
                    moved = True
        paint = 0
        for k, (a, b) in enumerate(zip(positions, pos)):
            paint |= self._line(a, b, tables[k])
        return tuple(pos), paint

    @staticmethod
    def _line(a, b, table):
        mask, i = 1 << a, a
        while i != b:
            i = table[i]
            mask |= 1 << i
        return mask


class Search:
    """Every state a player can reach from the start, in breadth-first order, with what each one leads to.

    A state is the units' cells and the painted cells. A won state ends the level, so it leads nowhere.
    `swipes` is the fewest swipes that win (None when no sequence does), `solution` one such sequence,
    `explored` the states the search had met when it took the first won state from its queue (what the game's
    own solver counts), `states` all reachable states and `dead_ends` those from which no sequence wins any more.
    """

    def __init__(self, board, limit):
        self.board = board
        self.limit = limit
        self.swipes = self.solution = self.explored = None
        self._index = {}
        self._states = []
        self._parent = []
        self._next = []
        self._won = []
        self._walk()
        self.states = len(self._states)
        self.dead_ends = self.states - self._winnable()

    def _add(self, state, parent):
        i = self._index.get(state)
        if i is None:
            if len(self._states) >= self.limit:
                raise SearchLimit(f"more than {self.limit} states")
            i = len(self._states)
            self._index[state] = i
            self._states.append(state)
            self._parent.append(parent)
        return i

    def _walk(self):
        board = self.board
        self._add((board.start, board.start_paint()), None)
        i = 0
        while i < len(self._states):
            positions, painted = self._states[i]
            if painted == board.full:
                self._won.append(i)
                self._next.append(())
                if self.swipes is None:
                    self.explored = len(self._states)
                    self.solution = self._path(i)
                    self.swipes = len(self.solution)
            else:
                nexts = []
                for d in DIRECTIONS:
                    moved, paint = board.swipe(positions, d)
                    nexts.append(self._add((moved, painted | paint), (i, d)))
                self._next.append(nexts)
            i += 1

    def _path(self, i):
        moves = []
        while self._parent[i] is not None:
            i, d = self._parent[i]
            moves.append(d)
        return moves[::-1]

    def _winnable(self):
        """The number of states from which some sequence of swipes still wins."""
        back = [[] for _ in self._states]
        for i, nexts in enumerate(self._next):
            for j in nexts:
                back[j].append(i)
        good = [False] * len(self._states)
        queue = deque(self._won)
        for i in self._won:
            good[i] = True
        while queue:
            for j in back[queue.popleft()]:
                if not good[j]:
                    good[j] = True
                    queue.append(j)
        return sum(good)


def fewest_swipes(board, limit):
    """The fewest swipes that win, searching only as far as the first win; None when none does."""
    start = (board.start, board.start_paint())
    seen = {start}
    frontier = [start]
    depth = 0
    while frontier:
        nxt = []
        for positions, painted in frontier:
            if painted == board.full:
                return depth
            for d in DIRECTIONS:
                moved, paint = board.swipe(positions, d)
                state = (moved, painted | paint)
                if state not in seen:
                    if len(seen) >= limit:
                        raise SearchLimit(f"more than {limit} states")
                    seen.add(state)
                    nxt.append(state)
        frontier = nxt
        depth += 1
    return None
