"""Mazes carved by sliding units through solid rock.

Each unit starts on a cell of its own and makes a run of slides. A slide goes as far as the open cells let it and
then, usually, digs on into the rock and stops; the cell beyond its stop is kept as rock for good, so every slide
made while carving stays the same slide later. Runs cross each other and double back, which gives junctions,
side branches and loops; a few cells that would close a 2 x 2 square are allowed, for small open rooms. Carving
ends when the path has the cells asked for or the slides run out; the map is then cropped to its path, so the path
touches all four edges.
"""

WALL, EMPTY = "#", "."

STEPS = ((0, 1), (0, -1), (-1, 0), (1, 0))
MAX_DIG = 9


class Rock:
    """The carving ground: open cells, cells that must stay rock, and the bounds."""

    def __init__(self, width, height, rooms):
        self.width, self.height, self.rooms = width, height, rooms
        self.open = set()
        self.keep = set()

    def inside(self, c):
        return 0 <= c[0] < self.width and 0 <= c[1] < self.height

    def stop(self, p, d):
        """Where a lone unit at p slides to through the open cells."""
        q = (p[0] + d[0], p[1] + d[1])
        while q in self.open:
            p, q = q, (q[0] + d[0], q[1] + d[1])
        return p

    def closes_square(self, c):
        x, y = c
        return any(all((x + a, y + b) in self.open for a, b in ((dx, 0), (0, dy), (dx, dy)))
                   for dx in (-1, 1) for dy in (-1, 1))


def carve(rng, width, height, units, cells, moves, rooms):
    """Open cells and unit starts (x, y from the bottom-left) of a maze inside width x height.

    `units` runs of up to `moves` slides each are carved until about `cells` path cells are open; `rooms` is the
    chance that a dig may close a 2 x 2 square.
    """
    rock = Rock(width, height, rooms)
    starts = []
    for u in range(units):
        start = _start(rng, rock, starts)
        starts.append(start)
        rock.open.add(start)
        share = cells * (u + 1) // units
        _run(rng, rock, start, moves, share)
    return rock.open, starts


def _start(rng, rock, taken):
    """A cell for the next unit: anywhere for the first, then on an earlier run's path, so the maze is one piece."""
    free = [c for c in sorted(rock.open) if c not in taken]
    if free:
        return free[rng.randrange(len(free))]
    return (rng.randrange(rock.width), rng.randrange(rock.height))


def _run(rng, rock, p, moves, cells):
    last = None
    for _ in range(moves):
        if len(rock.open) >= cells:
            return
        options = [d for d in STEPS if d != last]
        rng.shuffle(options)
        for d in options:
            ends = _ends(rng, rock, p, d)
            if ends:
                # Short digs give a maze of many turns rather than a few long halls.
                e = ends[rng.randrange(min(len(ends), MAX_DIG))]
                _dig(rock, p, e, d)
                p, last = e, d
                break


def _ends(rng, rock, p, d):
    """Cells where a slide from p in direction d could be made to stop, the nearest first."""
    e = rock.stop(p, d)
    ends = [e] if e != p else []
    while True:
        e = (e[0] + d[0], e[1] + d[1])
        if not rock.inside(e) or e in rock.keep:
            return ends
        if e not in rock.open and rock.closes_square(e) and rng.random() >= rock.rooms:
            return ends
        after = (e[0] + d[0], e[1] + d[1])
        if after not in rock.open:
            ends.append(e)


def _dig(rock, p, e, d):
    while p != e:
        p = (p[0] + d[0], p[1] + d[1])
        rock.open.add(p)
    after = (e[0] + d[0], e[1] + d[1])
    if rock.inside(after):
        rock.keep.add(after)


def to_map(open_cells, units):
    """Map rows (top first) cropped to the path, with each (cell, colour) of `units` drawn on it."""
    xs = [x for x, _ in open_cells]
    ys = [y for _, y in open_cells]
    x0, y0 = min(xs), min(ys)
    w, h = max(xs) - x0 + 1, max(ys) - y0 + 1
    rows = [[WALL] * w for _ in range(h)]
    for x, y in open_cells:
        rows[h - 1 - (y - y0)][x - x0] = EMPTY
    for (x, y), k in units:
        rows[h - 1 - (y - y0)][x - x0] = str(k)
    return ["".join(r) for r in rows]
