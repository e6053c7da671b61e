#!/usr/bin/env python3
"""Make the game's one hundred level images from a fixed seed, prove each one can be won, and show the curve.

Usage: python3 tools/levels/make_levels.py [--check] [--only N[,N...]]

  (no option)  make all levels, check them, and write the images, levels.txt, solutions.txt, the Levels list of
               the game configuration and the 40 x 40 benchmark maze
  --check      make and check all levels, print the table, write nothing
  --only       make and print just these level numbers (1-based); writes nothing

Level k (counted from 1) becomes assets/levels/<k>.png, which the game plays as level number k - 1. The first three
levels are drawn by hand for the tutorial; the others are carved by carve.py from seeds derived from SEED and the
level number, so one level can be made again alone, and every run gives the same bytes.

Every level is searched breadth-first over whole swipes with the game's slide rule (slide.py). The table shows:
  swipes    the fewest swipes that win
  explored  states the search had met when it reached the first win (what the game's own solver counts)
  states    every state a player can reach
  dead      reachable states from which the level can no longer be won (the units can never again stop where a
            slide would paint the cells still unpainted)
Difficulty rises along the set: every level takes at least the swipes of the level ten before it, so the median of
the fewest swipes over any ten levels in a row never falls, and new ideas (a second unit, a reverse unit, two
reverse units, a third unit) first appear in a level one swipe easier than its neighbours. Every level is at most
MAX_WIDTH x MAX_HEIGHT cells. Making all hundred takes about half a minute on eight processes. Exits non-zero when
a level breaks a rule.
"""

import concurrent.futures
import json
import os
import random
import re
import struct
import sys
import time
import zlib

import carve
import slide

HERE = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.normpath(os.path.join(HERE, "..", ".."))
PALETTE_JSON = os.path.join(HERE, "palette.json")
LEVELS_TXT = os.path.join(HERE, "levels.txt")
SOLUTIONS_TXT = os.path.join(HERE, "solutions.txt")
BENCHMARK_MAP = os.path.join(HERE, "maze-40x40.txt")
OUT_DIR = os.path.join(REPO, "src", "Zelvane.App", "assets", "levels")
GAME_CONFIG = os.path.join(REPO, "src", "Zelvane.App", "assets", "config", "game.json")
BENCHMARK_PNG = os.path.join(REPO, "benchmarks", "Zelvane.Benchmarks", "Mazes", "maze-40x40.png")

SEED = "zelvane-levels-1"
COUNT = 100
# The game frames a maze by its height and width; at 540 x 960 these keep a cell at about 30 pixels.
MAX_WIDTH, MAX_HEIGHT = 13, 17
# A level whose reachable states pass this is too big to prove quickly; its seed is passed over.
STATE_LIMIT = 40_000
ATTEMPTS = 400
WINDOW = 10

MATCH_TOLERANCE = 0.1
NORMAL_COLOURS = (0, 1, 2, 3, 4)
REVERSE = slide.REVERSE_INDEX

TUTORIAL = [
    ("First swipe", [".", ".", ".", ".", ".", "0"]),
    ("Round the corner", ["#####.", "#####.", "#####.", "#####.", "0....."]),
    ("Arch", [".....", ".###.", ".###.", ".###.", "0###."]),
]


class LevelError(Exception):
    pass


# ---------------------------------------------------------------- the plan

class Plan:
    """What level n should be: its bounds, units, how much maze, and the fewest swipes it may take."""

    def __init__(self, n):
        t = (n - 4) / (COUNT - 4)
        self.number = n
        self.units, self.reverse, self.first = _cast(n)
        # One more swipe every ten levels, so each level takes at least as many swipes as the one ten before it
        # and the median over any ten in a row never falls; a new idea takes one swipe fewer than its neighbours.
        swipes = 3 + (n - 4) // WINDOW - (1 if self.first else 0)
        self.swipes = (swipes, swipes)
        # A run of slides per unit a little longer than the solution; carving also stops at the cells asked for.
        self.moves = swipes + 2 + 2 * self.units
        # A maze with room for about ten cells per swipe and unit, a little taller than wide, for a portrait window.
        area = 10 * swipes * (1 + 0.6 * (self.units - 1))
        self.width = max(4, min(MAX_WIDTH, round((area / 1.3) ** 0.5)))
        self.height = max(5, min(MAX_HEIGHT, round(area / self.width)))
        self.cells = round(self.width * self.height * (0.40 + 0.12 * t))
        # Real mazes: the path branches more and more, and the maze fills most of its bounds.
        self.junctions = n // 12
        self.rooms = 0.05 + 0.15 * t


# (first level, units, reverse units): each row holds until the next; the first level of a row brings a new idea
# when its units or reverse units go up.
CAST = [
    (4, 1, 0),
    (22, 2, 0),
    (36, 1, 1),
    (40, 2, 1),
    (52, 3, 0),
    (62, 3, 1),
    (76, 2, 2),
    (80, 3, 2),
]


def _cast(n):
    row = max(r for r in CAST if r[0] <= n)
    k = CAST.index(row)
    before = CAST[k - 1] if k else (0, 0, 0)
    new_idea = row[0] == n and (row[1] > before[1] or row[2] > before[2])
    return row[1], row[2], new_idea


# ---------------------------------------------------------------- making levels

class Level:
    """One level: its map (rows, top first), where it came from, and what the search found."""

    def __init__(self, number, title, rows, search, seed, attempt=0):
        self.number, self.title, self.rows, self.search, self.seed = number, title, rows, search, seed
        self.attempt = attempt
        self.w, self.h = len(rows[0]), len(rows)
        board = search.board
        self.units = len(board.start)
        self.reverse = sum(board.reverse)
        self.colours = "".join(str(k) for k in sorted(set(board.colors)))
        self.cells = board.cell_count


def make_level(n):
    """Level n, the same every time; raises LevelError when no seed gives what the plan asks for."""
    if n <= len(TUTORIAL):
        title, rows = TUTORIAL[n - 1]
        return Level(n, title, rows, slide.Search(slide.Board(rows), STATE_LIMIT), "drawn")
    plan = Plan(n)
    for attempt in range(ATTEMPTS):
        seed = f"{SEED}/{n}/{attempt}"
        rows = _candidate(random.Random(seed), plan)
        search = _fits(rows, plan)
        if search is not None:
            return Level(n, "", rows, search, seed, attempt)
    raise LevelError(f"level {n}: none of {ATTEMPTS} seeds gives {plan.swipes[0]}-{plan.swipes[1]} swipes")


def _candidate(rng, plan):
    cells, starts = carve.carve(rng, plan.width, plan.height, plan.units, plan.cells, plan.moves, plan.rooms)
    normal = list(NORMAL_COLOURS)
    rng.shuffle(normal)
    colours = [REVERSE] * plan.reverse + normal[:plan.units - plan.reverse]
    rng.shuffle(colours)
    return carve.to_map(cells, list(zip(starts, colours)))


def _fits(rows, plan):
    """The search of a candidate map when it meets the plan, else None."""
    w, h = len(rows[0]), len(rows)
    if not (plan.width * 2 // 3 <= w <= plan.width and plan.height * 2 // 3 <= h <= plan.height):
        return None
    if junctions(rows) < plan.junctions:
        return None
    board = slide.Board(rows)
    if len(set(board.start)) != plan.units or board.cell_count < plan.cells // 2:
        return None
    try:
        # The search that stops at the first win is cheap; most candidates fail on their swipes.
        swipes = slide.fewest_swipes(board, STATE_LIMIT)
        if swipes is None or not plan.swipes[0] <= swipes <= plan.swipes[1]:
            return None
        if plan.reverse and plan.units > 1 and not _order_free(rows, swipes):
            return None
        return slide.Search(board, STATE_LIMIT)
    except slide.SearchLimit:
        return None


def junctions(rows):
    """Path cells where the path branches: three or four path neighbours."""
    h, w = len(rows), len(rows[0])
    path = {(x, y) for y in range(h) for x in range(w) if rows[y][x] != slide.WALL}
    return sum(1 for x, y in path if sum((x + dx, y + dy) in path for dx, dy in carve.STEPS) >= 3)


def _order_free(rows, swipes):
    """Whether the fewest swipes stay the same with the units taken in the opposite order.

    The order decides who takes the middle cell when a normal and a reverse unit meet head-on; the game keeps the
    creation order, but a level should not hinge on it.
    """
    board = slide.Board(rows)
    reversed_board = slide.Board(rows, order=range(len(board.start) - 1, -1, -1))
    try:
        return slide.fewest_swipes(reversed_board, STATE_LIMIT) == swipes
    except slide.SearchLimit:
        return False


def make_all(numbers, workers=None):
    """The levels, made side by side in a few processes; each level depends only on its own number."""
    numbers = list(numbers)
    workers = workers or min(8, os.cpu_count() or 1)
    if workers == 1 or len(numbers) < 4:
        return [make_level(n) for n in numbers]
    with concurrent.futures.ProcessPoolExecutor(workers) as pool:
        # The slowest levels come last; starting them first keeps every worker busy to the end.
        done = dict(zip(numbers[::-1], pool.map(make_level, numbers[::-1])))
    return [done[n] for n in numbers]


# ---------------------------------------------------------------- the curve

def window_medians(values, window=WINDOW):
    """The median of every run of `window` values in a row."""
    out = []
    for i in range(len(values) - window + 1):
        run = sorted(values[i:i + window])
        mid = window // 2
        out.append(run[mid] if window % 2 else (run[mid - 1] + run[mid]) / 2)
    return out


def curve_problems(levels):
    """Where the set breaks its rules: too big, not won as the tutorial shows, or a falling curve."""
    problems = []
    for lv in levels:
        if lv.w > MAX_WIDTH or lv.h > MAX_HEIGHT:
            problems.append(f"level {lv.number} is {lv.w}x{lv.h}, more than {MAX_WIDTH}x{MAX_HEIGHT}")
        if lv.search.swipes is None:
            problems.append(f"level {lv.number} cannot be won")
        elif lv.search.swipes == 0:
            problems.append(f"level {lv.number} is won before the first swipe")
    if levels and levels[0].search.solution != ["Up"]:
        problems.append("level 1 must be won by one swipe up")
    if len(levels) > 1 and (levels[1].search.solution or [None])[0] != "Right":
        problems.append("level 2 must start with a swipe right")
    medians = window_medians([lv.search.swipes or 0 for lv in levels])
    for i in range(1, len(medians)):
        if medians[i] < medians[i - 1]:
            problems.append(f"the median of fewest swipes falls from {medians[i - 1]} (levels {i}-{i + WINDOW - 1}) "
                            f"to {medians[i]} (levels {i + 1}-{i + WINDOW})")
    return problems


# ---------------------------------------------------------------- palette and images

def load_palette():
    with open(PALETTE_JSON, encoding="utf-8") as f:
        data = json.load(f)
    colors = [tuple(e["rgba"]) for e in data["SpriteColors"]]
    empty = tuple(data["EmptyColor"]["rgba"])
    wall = tuple(data["WallColor"]["rgba"])
    if len(colors) != 6:
        raise LevelError("the colour table needs exactly six entries")
    for i, c in enumerate(colors):
        if c[3] != 255:
            raise LevelError(f"colour {i} must be opaque")
        # Units must not read as walls or empty cells, nor as each other.
        others = [("empty", empty), ("wall", wall)] + [(f"colour {j}", colors[j]) for j in range(6) if j != i]
        for name, o in others:
            if max(abs(a - b) for a, b in zip(c[:3], o[:3])) / 255.0 <= 0.25:
                raise LevelError(f"colour {i} lies too close to {name}")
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


def hex_rgba(value):
    """'#RRGGBB' or '#RRGGBBAA' as an RGBA byte tuple."""
    digits = value.lstrip("#")
    if len(digits) == 6:
        digits += "FF"
    if len(digits) != 8:
        raise ValueError(f"not a colour: {value!r}")
    return tuple(int(digits[i:i + 2], 16) for i in range(0, 8, 2))


def config_drift(colors, empty, path=GAME_CONFIG):
    """Differences between the game configuration's colours and this palette, as messages."""
    try:
        with open(path, encoding="utf-8") as f:
            data = json.loads(_strip_comments(f.read()))
        table = [hex_rgba(v) for v in data["SpriteColors"]]
        config_empty = hex_rgba(data["EmptyColor"])
    except (OSError, ValueError, KeyError, TypeError) as e:
        return [f"could not read {os.path.relpath(path, REPO)}: {e}"]
    problems = []
    if table != [tuple(c) for c in colors]:
        problems.append("its SpriteColors differ from palette.json")
    if config_empty != tuple(empty):
        problems.append("its EmptyColor differs from palette.json")
    return [f"{os.path.relpath(path, REPO)}: {p}" for p in problems]


def _strip_comments(text):
    return "\n".join(line for line in text.splitlines() if not line.lstrip().startswith("//"))


def level_list_line(count, comma=","):
    return '  "Levels": [' + ", ".join(f'"{k}"' for k in range(1, count + 1)) + "]" + comma


def set_level_list(text, count):
    """The game configuration's text with its Levels list on one line listing images 1 to count; the rest untouched."""
    pattern = re.compile(r'^[ \t]*"Levels":[ \t]*\[[^\]]*\],?[ \t]*$', re.MULTILINE)
    if len(pattern.findall(text)) != 1:
        raise LevelError("the game configuration needs exactly one \"Levels\" list, on lines of its own")
    return pattern.sub(lambda found: level_list_line(count, "," if found.group(0).rstrip().endswith(",") else ""), text)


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
    pos, idat, width, height = 8, b"", 0, 0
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


def map_png(rows, palette):
    """The image of a map: one pixel per cell, the map's top row as the image's top row."""
    colors, empty, wall = palette
    pixels = []
    for row in rows:
        line = []
        for ch in row:
            line.extend(wall if ch == slide.WALL else empty if ch == slide.EMPTY else colors[int(ch)])
        pixels.append(line)
    data = png_bytes(len(rows[0]), len(rows), pixels)
    if decode_map(data, palette) != rows:
        raise LevelError("an image does not decode back to its map")
    return data


def decode_map(data, palette):
    """Read an image back the way the game does, as map rows, to catch palette mistakes."""
    colors, empty, _ = palette
    _, _, pixels = read_png(data)
    rows = []
    for line in pixels:
        row = ""
        for px in line:
            k = matched_index(colors, px)
            if k == -1:
                row += slide.EMPTY if px == empty else slide.WALL
            else:
                row += slide.WALL if px == (0, 0, 0, 255) else str(k)
        rows.append(row)
    return rows


def read_map(path):
    with open(path, encoding="utf-8") as f:
        rows = [line.rstrip() for line in f if line.strip() and not line.startswith(";")]
    if not rows or any(len(r) != len(rows[0]) for r in rows):
        raise LevelError(f"{path}: not a rectangular map")
    return rows


# ---------------------------------------------------------------- report and files

HEADER = f"{'lvl':>3} {'size':>5} {'cells':>5} {'units':>5} {'rev':>3} {'colours':<7} {'swipes':>6} " \
         f"{'explored':>8} {'states':>7} {'dead':>6}  solution"


def row_text(lv):
    s = lv.search
    return (f"{lv.number:>3} {lv.w:>2}x{lv.h:<2} {lv.cells:>5} {lv.units:>5} {lv.reverse:>3} {lv.colours:<7} "
            f"{s.swipes:>6} {s.explored:>8} {s.states:>7} {s.dead_ends:>6}  {' '.join(s.solution)}")


def tenths(levels):
    """Medians of each measure over each tenth of the set, to show the curve at a glance."""
    lines = [f"{'levels':>7} {'swipes':>6} {'units':>5} {'rev':>3} {'explored':>8} {'states':>7} {'dead':>6}"]
    for i in range(0, len(levels), WINDOW):
        part = levels[i:i + WINDOW]

        def med(f):
            v = sorted(f(lv) for lv in part)
            return v[len(v) // 2]
        lines.append(f"{part[0].number:>3}-{part[-1].number:<3} {med(lambda lv: lv.search.swipes):>6} "
                     f"{med(lambda lv: lv.units):>5} {med(lambda lv: lv.reverse):>3} "
                     f"{med(lambda lv: lv.search.explored):>8} {med(lambda lv: lv.search.states):>7} "
                     f"{med(lambda lv: lv.search.dead_ends):>6}")
    return lines


def write_files(levels, palette):
    os.makedirs(OUT_DIR, exist_ok=True)
    wanted = set()
    for lv in levels:
        name = f"{lv.number}.png"
        wanted.add(name)
        _write(os.path.join(OUT_DIR, name), map_png(lv.rows, palette))
    # Drop images of levels that no longer exist so the game's list stays in step.
    for name in os.listdir(OUT_DIR):
        if name.endswith(".png") and name[:-4].isdigit() and name not in wanted:
            os.remove(os.path.join(OUT_DIR, name))
    with open(GAME_CONFIG, encoding="utf-8") as f:
        config = f.read()
    _write(GAME_CONFIG, set_level_list(config, len(levels)).encode("utf-8"))
    _write(LEVELS_TXT, levels_text(levels).encode("utf-8"))
    _write(SOLUTIONS_TXT, solutions_text(levels).encode("utf-8"))
    os.makedirs(os.path.dirname(BENCHMARK_PNG), exist_ok=True)
    _write(BENCHMARK_PNG, map_png(read_map(BENCHMARK_MAP), palette))


def _write(path, data):
    with open(path, "wb") as f:
        f.write(data)


def levels_text(levels):
    out = ["; The shipped levels as maps, made by make_levels.py (do not edit; change the script and run it again).",
           "; '#' wall, '.' empty path cell, '0'-'5' a unit of that colour ('5' slides against the swipe).",
           "; Block k is image k.png, level number k - 1 in the game; the top line is the image's top row.", ""]
    for lv in levels:
        s = lv.search
        out.append(f"; {lv.number}: {lv.title or lv.seed}; {lv.w}x{lv.h}, {lv.units} units ({lv.reverse} reverse), "
                   f"{s.swipes} swipes, {s.explored} explored, {s.states} states, {s.dead_ends} dead ends")
        out.extend(lv.rows)
        out.append("")
    return "\n".join(out)


def solutions_text(levels):
    out = ["; image number, fewest swipes, one shortest sequence; image k is level number k - 1"]
    out += [f"{lv.number:>3} {lv.search.swipes:>3}  {' '.join(lv.search.solution)}" for lv in levels]
    return "\n".join(out) + "\n"


def main(argv):
    only = None
    if "--only" in argv:
        only = sorted({int(s) for s in argv[argv.index("--only") + 1].split(",")})
    try:
        palette = load_palette()
        t0 = time.perf_counter()
        levels = make_all(only or range(1, COUNT + 1))
        took = time.perf_counter() - t0
    except (LevelError, OSError, ValueError, KeyError) as e:
        print(f"error: {e}", file=sys.stderr)
        return 1
    print(HEADER)
    for lv in levels:
        print(row_text(lv))
    print(f"made and proved {len(levels)} levels in {took:.1f}s")
    if only:
        return 0
    print()
    print("\n".join(tenths(levels)))
    problems = curve_problems(levels) + config_drift(*palette[:2])
    for p in problems:
        print(f"error: {p}", file=sys.stderr)
    if problems:
        return 1
    if "--check" not in argv:
        write_files(levels, palette)
        print(f"wrote {len(levels)} images to {os.path.relpath(OUT_DIR, REPO)}, the benchmark maze to "
              f"{os.path.relpath(BENCHMARK_PNG, REPO)}, and levels.txt, solutions.txt and the game's Levels list")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
