#!/usr/bin/env python3
"""Build the level images from levels.txt and prove every level can be won.

Usage: python3 make_levels.py [--check] [--solutions] [--only N[,N...]] [--maps FILE]

  --check      parse and solve only; write no images
  --solutions  also print the shortest swipe sequence of each level
  --only       solve just these level numbers (1-based); implies --check
  --maps FILE  read the maps from FILE instead of levels.txt; implies --check

Level k of the file (counted from 1) becomes <k>.png; the game configuration
lists the images in that order, so file k is level number k - 1 in the game.

Columns of the report: "swipes" is the fewest swipes that win the level;
"luck" is the share of 200 seeded random players (swiping at random, never
repeating a swipe that changes nothing) that win within twice that many
swipes, a rough measure of how much thought a level asks for.

Each map row becomes one image row, the top row of the map at the top of the
image. The game reads the image with the bottom-left pixel as grid (0, 0) and
creates units in scan order (rows from the bottom up, each left to right); the
solver uses that same order, because it decides who takes the middle cell when
a normal and a reverse unit meet head-on.

Exits non-zero when a map is malformed or a level cannot be won.
"""

import json
import os
import random
import struct
import sys
import time
import zlib
from collections import deque

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, "..", ".."))
LEVELS_TXT = os.path.join(HERE, "levels.txt")
PALETTE_JSON = os.path.join(HERE, "palette.json")
OUT_DIR = os.path.join(REPO, "src", "Zelvane.App", "assets", "levels")
SOLUTIONS_TXT = os.path.join(HERE, "solutions.txt")
GAME_CONFIG = os.path.join(REPO, "src", "Zelvane.App", "assets", "config", "game.json")

WALL, EMPTY = "#", "."
REVERSE_INDEX = 5
MATCH_TOLERANCE = 0.1
# Beyond this many states a level is too big for a quick check and needs redesign.
STATE_LIMIT = 3_000_000

DIRECTIONS = ("Up", "Down", "Left", "Right")
OPPOSITE = {"Up": "Down", "Down": "Up", "Left": "Right", "Right": "Left"}
STEP = {"Up": (0, 1), "Down": (0, -1), "Left": (-1, 0), "Right": (1, 0)}


class LevelError(Exception):
    pass


# ---------------------------------------------------------------- palette

def load_palette():
    with open(PALETTE_JSON, encoding="utf-8") as f:
        data = json.load(f)
    colors = [tuple(e["rgba"]) for e in data["SpriteColors"]]
    empty = tuple(data["EmptyColor"]["rgba"])
    wall = tuple(data["WallColor"]["rgba"])
    entries = data["SpriteColors"] + [data["EmptyColor"], data["WallColor"]]
    for e in entries:
        if len(e["rgba"]) != 4 or any(not 0 <= v <= 255 for v in e["rgba"]):
            raise LevelError(f"palette entry {e} is not 8-bit RGBA")
        for v, f in zip(e["rgba"], e["float"]):
            if abs(v / 255.0 - f) > 1e-5:
                raise LevelError(f"palette entry {e['name']}: float {f} does not match byte {v}")
    if len(colors) != 6:
        raise LevelError("the colour table needs exactly six entries")
    for i, c in enumerate(colors):
        if c[3] != 255:
            raise LevelError(f"colour {i} must be opaque")
        # Units must not read as walls or empty cells, nor as each other.
        others = [("white", (255, 255, 255)), ("black", (0, 0, 0)),
                  ("empty", empty), ("wall", wall)]
        others += [(f"colour {j}", colors[j]) for j in range(len(colors)) if j != i]
        for name, o in others:
            gap = max(abs(a - b) for a, b in zip(c[:3], o[:3])) / 255.0
            if gap <= 0.25:
                raise LevelError(f"colour {i} lies too close to {name} (largest channel gap {gap:.3f})")
    for name, px in (("empty", empty), ("wall", wall)):
        if matched_index(colors, px) != -1:
            raise LevelError(f"the {name} colour would decode as a unit")
    if empty == wall:
        raise LevelError("empty and wall colours must differ")
    return colors, empty, wall


def matched_index(colors, px):
    """Lowest table index within the tolerance on every channel, as the game decodes."""
    for i, c in enumerate(colors):
        if all(abs(a - b) / 255.0 < MATCH_TOLERANCE for a, b in zip(c[:3], px[:3])):
            return i
    return -1


def config_drift(colors, empty, count, path=GAME_CONFIG):
    """Differences between the game configuration and this palette and level count, as messages."""
    if not os.path.exists(path):
        return []
    try:
        with open(path, encoding="utf-8") as f:
            text = "\n".join(line for line in f.read().splitlines() if not line.lstrip().startswith("//"))
        data = json.loads(text)
        table = [hex_rgba(v) for v in data["SpriteColors"]]
        config_empty = hex_rgba(data["EmptyColor"])
        names = data["Levels"]
    except (OSError, ValueError, KeyError, TypeError) as e:
        return [f"could not read {os.path.relpath(path, REPO)}: {e}"]
    problems = []
    if table != [tuple(c) for c in colors]:
        problems.append("its SpriteColors differ from palette.json")
    if config_empty != tuple(empty):
        problems.append("its EmptyColor differs from palette.json")
    if names != [str(n) for n in range(1, count + 1)]:
        problems.append(f"its Levels do not list the images 1 to {count} in order")
    return [f"{os.path.relpath(path, REPO)}: {p}" for p in problems]


def hex_rgba(value):
    """'#RRGGBB' or '#RRGGBBAA' as an RGBA byte tuple."""
    digits = value.lstrip("#")
    if len(digits) == 6:
        digits += "FF"
    if len(digits) != 8:
        raise ValueError(f"not a colour: {value!r}")
    return tuple(int(digits[i:i + 2], 16) for i in range(0, 8, 2))


# ---------------------------------------------------------------- maps

class Level:
    def __init__(self, number, title, rows, line_no):
        self.number = number
        self.title = title
        self.rows = rows
        self.line_no = line_no
        self.h = len(rows)
        self.w = len(rows[0])

    def grid(self, x, y):
        """Character at grid (x, y); y counts from the bottom row."""
        return self.rows[self.h - 1 - y][x]


def parse_levels(path):
    with open(path, encoding="utf-8") as f:
        lines = f.read().splitlines()
    blocks, current, title, start = [], [], "", 0
    for no, raw in enumerate(lines + [""], start=1):
        line = raw.rstrip()
        if line.startswith(";"):
            if not current:
                title = line[1:].strip()
            continue
        if line == "":
            if current:
                blocks.append((title, current, start))
            current, title = [], ""
            continue
        if not current:
            start = no
        current.append(line)
    levels = []
    for n, (title, rows, start) in enumerate(blocks, start=1):
        lv = Level(n, title, rows, start)
        validate(lv)
        levels.append(lv)
    if not levels:
        raise LevelError(f"{path}: no levels")
    return levels


def validate(lv):
    where = f"level {lv.number} (line {lv.line_no})"
    if any(len(r) != lv.w for r in lv.rows):
        raise LevelError(f"{where}: ragged rows (widths {sorted({len(r) for r in lv.rows})})")
    for r, row in enumerate(lv.rows):
        for c, ch in enumerate(row):
            if ch not in "#.012345":
                raise LevelError(f"{where}: unknown character {ch!r} at row {r + 1}, column {c + 1}")
    path = [(x, y) for y in range(lv.h) for x in range(lv.w) if lv.grid(x, y) != WALL]
    if not path:
        raise LevelError(f"{where}: no path cell")
    if not any(lv.grid(x, y).isdigit() for x, y in path):
        raise LevelError(f"{where}: no unit")
    # The maze plate and the camera line up with the cells only when the path
    # reaches the image's left column and bottom row; keep all four edges tight.
    xs = [x for x, _ in path]
    ys = [y for _, y in path]
    if min(xs) != 0 or min(ys) != 0 or max(xs) != lv.w - 1 or max(ys) != lv.h - 1:
        raise LevelError(f"{where}: path cells must touch all four image edges (trim wall-only rows/columns)")


# ---------------------------------------------------------------- png

def png_bytes(width, height, rows_rgba):
    def chunk(tag, payload):
        body = tag + payload
        return struct.pack(">I", len(payload)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    raw = b"".join(b"\x00" + bytes(row) for row in rows_rgba)
    ihdr = struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", ihdr)
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def read_png(data):
    """Decode the 8-bit RGBA, non-interlaced PNGs this script writes (filter 0 only)."""
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise LevelError("not a PNG")
    pos, idat, width = 8, b"", None
    while pos < len(data):
        n, tag = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if tag == b"IHDR":
            width, height, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if (depth, ctype, interlace) != (8, 6, 0):
                raise LevelError("unexpected PNG format")
        elif tag == b"IDAT":
            idat += body
        pos += 12 + n
    raw = zlib.decompress(idat)
    stride = 1 + 4 * width
    rows = []
    for y in range(height):
        line = raw[y * stride:(y + 1) * stride]
        if line[0] != 0:
            raise LevelError("unexpected PNG filter")
        rows.append([tuple(line[1 + 4 * x:5 + 4 * x]) for x in range(width)])
    return width, height, rows


def level_png(lv, colors, empty, wall):
    rows = []
    for row in lv.rows:  # PNG rows run top-down, like the map
        px = []
        for ch in row:
            if ch == WALL:
                px.extend(wall)
            elif ch == EMPTY:
                px.extend(empty)
            else:
                px.extend(colors[int(ch)])
        rows.append(px)
    return png_bytes(lv.w, lv.h, rows)


def decode_like_game(lv, colors, empty, wall):
    """Re-read the pixels the way the game does, to catch palette mistakes."""
    cells, units = set(), []
    for y in range(lv.h):
        for x in range(lv.w):
            ch = lv.grid(x, y)
            px = wall if ch == WALL else empty if ch == EMPTY else colors[int(ch)]
            k = matched_index(colors, px)
            if k == -1:
                if px == empty:
                    cells.add((x, y))
            elif px != (0, 0, 0, 255):
                units.append(((x, y), k))
                cells.add((x, y))
    return cells, units


# ---------------------------------------------------------------- solver

class Board:
    def __init__(self, lv):
        self.w, self.h = lv.w, lv.h
        self.path = [False] * (lv.w * lv.h)
        units = []
        for y in range(lv.h):            # scan order: bottom row first,
            for x in range(lv.w):        # each row left to right
                ch = lv.grid(x, y)
                if ch != WALL:
                    self.path[y * lv.w + x] = True
                if ch.isdigit():
                    units.append((y * lv.w + x, int(ch)))
        self.start = tuple(i for i, _ in units)
        self.colors = [k for _, k in units]
        self.reverse = [k == REVERSE_INDEX for k in self.colors]
        self.full = 0
        for i, p in enumerate(self.path):
            if p:
                self.full |= 1 << i
        # neighbour[d][i]: the path cell one step from i in direction d, or -1
        self.neighbour = {}
        for d, (dx, dy) in STEP.items():
            table = [-1] * len(self.path)
            for i, p in enumerate(self.path):
                if not p:
                    continue
                x, y = i % self.w + dx, i // self.w + dy
                if 0 <= x < self.w and 0 <= y < self.h and self.path[y * self.w + x]:
                    table[i] = y * self.w + x
            self.neighbour[d] = table
        self._line = {}

    def line_mask(self, a, b, d):
        key = (a, b)
        m = self._line.get(key)
        if m is None:
            m, i, nb = 1 << a, a, self.neighbour[d]
            while i != b:
                i = nb[i]
                m |= 1 << i
            self._line[key] = m
        return m

    def swipe(self, positions, direction, order=None):
        """One swipe: passes over the units in creation order until none moves.

        Each pass gives every unit one step in turn; a unit that stepped frees
        its cell for units later in the same pass. The whole slide ends before
        the next swipe, so the result is the units' final cells plus every cell
        a unit crossed on the way.
        """
        pos = list(positions)
        occupied = set(pos)
        dirs = [OPPOSITE[direction] if r else direction for r in self.reverse]
        tables = [self.neighbour[d] for d in dirs]
        order = order or range(len(pos))
        moved = True
        while moved:
            moved = False
            for k in order:
                t = tables[k][pos[k]]
                if t >= 0 and t not in occupied:
                    occupied.discard(pos[k])
                    occupied.add(t)
                    pos[k] = t
                    moved = True
        paint = 0
        for k, (a, b) in enumerate(zip(positions, pos)):
            if a != b:
                paint |= self.line_mask(a, b, dirs[k])
        return tuple(pos), paint

    def solve(self, order=None):
        painted = 0
        for i in self.start:
            painted |= 1 << i
        start = (self.start, painted)
        if painted == self.full:
            return [], 1
        parent = {start: None}
        queue = deque([start])
        while queue:
            state = queue.popleft()
            positions, painted = state
            for d in DIRECTIONS:
                new_pos, paint = self.swipe(positions, d, order)
                if new_pos == positions:
                    continue
                nxt = (new_pos, painted | paint)
                if nxt in parent:
                    continue
                parent[nxt] = (state, d)
                if nxt[1] == self.full:
                    moves = []
                    s = nxt
                    while parent[s] is not None:
                        s, dd = parent[s]
                        moves.append(dd)
                    return moves[::-1], len(parent)
                if len(parent) > STATE_LIMIT:
                    raise LevelError(f"search passed {STATE_LIMIT} states")
                queue.append(nxt)
        return None, len(parent)

    def luck(self, optimum, players=200, seed=1):
        """Share of random players that win within twice the fewest swipes."""
        rng = random.Random(seed)
        start_paint = 0
        for i in self.start:
            start_paint |= 1 << i
        wins = 0
        for _ in range(players):
            positions, painted = self.start, start_paint
            for _ in range(2 * optimum):
                options = [d for d in DIRECTIONS]
                rng.shuffle(options)
                for d in options:
                    new_pos, paint = self.swipe(positions, d)
                    if new_pos != positions:
                        break
                else:
                    break
                positions, painted = new_pos, painted | paint
                if painted == self.full:
                    wins += 1
                    break
        return wins / players


# ---------------------------------------------------------------- main

def main(argv):
    check_only = "--check" in argv
    show = "--solutions" in argv
    only = None
    maps = LEVELS_TXT
    if "--maps" in argv:
        maps = argv[argv.index("--maps") + 1]
        check_only = True
    if "--only" in argv:
        only = {int(s) for s in argv[argv.index("--only") + 1].split(",")}
        check_only = True
    try:
        colors, empty, wall = load_palette()
        levels = parse_levels(maps)
    except (LevelError, OSError, ValueError, KeyError) as e:
        print(f"error: {e}", file=sys.stderr)
        return 1

    failures = 0
    solutions = []
    print(f"{'lvl':>3} {'size':>6} {'cells':>5} {'units':>5} {'colours':<7} {'rev':>3} {'swipes':>6} {'luck':>5} {'states':>8} {'time':>6}  title")
    for lv in levels:
        if only and lv.number not in only:
            continue
        board = Board(lv)
        cells, units = decode_like_game(lv, colors, empty, wall)
        if len(cells) != bin(board.full).count("1") or [k for _, k in units] != board.colors:
            print(f"error: level {lv.number} does not decode back to its map", file=sys.stderr)
            failures += 1
            continue
        t0 = time.perf_counter()
        try:
            moves, states = board.solve()
        except LevelError as e:
            print(f"error: level {lv.number}: {e}", file=sys.stderr)
            failures += 1
            continue
        dt = time.perf_counter() - t0
        used = "".join(str(k) for k in sorted(set(board.colors)))
        nrev = sum(board.reverse)
        swipes = "-" if moves is None else str(len(moves))
        luck = "-" if not moves else f"{board.luck(len(moves)):.2f}"
        print(f"{lv.number:>3} {lv.w:>2}x{lv.h:<3} {len(cells):>5} {len(board.start):>5} {used:<7} {nrev:>3} "
              f"{swipes:>6} {luck:>5} {states:>8} {dt:>5.2f}s  {lv.title}")
        # Which unit wins a head-on meeting depends on the units' order; the
        # game keeps creation order, but a level should not hinge on it.
        if moves and nrev and len(board.start) > 1:
            other, _ = board.solve(order=list(range(len(board.start)))[::-1])
            if other is None or len(other) != len(moves):
                print(f"warning: level {lv.number} needs {'no' if other is None else len(other)} swipes "
                      f"when the units are taken in reverse order", file=sys.stderr)
        if moves is None:
            print(f"error: level {lv.number} cannot be won", file=sys.stderr)
            failures += 1
        elif not moves:
            print(f"error: level {lv.number} is already won before the first swipe", file=sys.stderr)
            failures += 1
        else:
            solutions.append(f"{lv.number:>3} {len(moves):>3}  {' '.join(moves)}  ; {lv.title}")
            if show:
                print("      " + " ".join(moves))
    # The game configuration copies the colour table; keep it in step with this palette.
    if not only and maps == LEVELS_TXT:
        for problem in config_drift(colors, empty, len(levels)):
            print(f"warning: {problem}", file=sys.stderr)
    if failures:
        print(f"{failures} level(s) failed", file=sys.stderr)
        return 1
    if check_only:
        return 0

    os.makedirs(OUT_DIR, exist_ok=True)
    wanted = set()
    for lv in levels:
        name = f"{lv.number}.png"
        wanted.add(name)
        data = level_png(lv, colors, empty, wall)
        # Read the bytes back: right size, every pixel opaque and of the map's colour.
        w, h, rows = read_png(data)
        for r, (row, line) in enumerate(zip(rows, lv.rows)):
            for ch, px in zip(line, row):
                want = wall if ch == WALL else empty if ch == EMPTY else colors[int(ch)]
                if px != want or px[3] != 255:
                    print(f"error: level {lv.number}: pixel in row {r + 1} reads back as {px}", file=sys.stderr)
                    return 1
        if (w, h) != (lv.w, lv.h):
            print(f"error: level {lv.number}: image is {w}x{h}, map is {lv.w}x{lv.h}", file=sys.stderr)
            return 1
        with open(os.path.join(OUT_DIR, name), "wb") as f:
            f.write(data)
    # Drop images of levels that no longer exist so the game's list stays in step.
    for name in os.listdir(OUT_DIR):
        if name.endswith(".png") and name[:-4].isdigit() and name not in wanted:
            os.remove(os.path.join(OUT_DIR, name))
    with open(SOLUTIONS_TXT, "w", encoding="utf-8", newline="\n") as f:
        f.write("; image number, fewest swipes, one shortest sequence; image k is level number k - 1\n")
        f.write("\n".join(solutions) + "\n")
    print(f"wrote {len(levels)} images to {os.path.relpath(OUT_DIR, REPO)} and the solutions to "
          f"{os.path.relpath(SOLUTIONS_TXT, REPO)}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
