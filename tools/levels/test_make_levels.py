#!/usr/bin/env python3
"""Checks that the level script moves units the way the game does, counts what it says, and makes what ships.

Run: cd tools/levels && python3 -m unittest test_make_levels.py
"""

import os
import random
import sys
import tempfile
import unittest

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import carve  # noqa: E402
import make_levels as m  # noqa: E402
import slide  # noqa: E402


def board(*rows, order=None):
    return slide.Board(list(rows), order)


def cells(b, positions):
    return sorted((i % b.w, i // b.w) for i in positions)


def painted(b, mask):
    return sorted((i % b.w, i // b.w) for i in range(b.w * b.h) if mask >> i & 1)


class MovementTests(unittest.TestCase):
    def test_two_units_in_a_corridor_end_side_by_side_whatever_the_order(self):
        for order in ([0, 1], [1, 0]):
            b = board("0.1...", order=order)
            pos, _ = b.swipe(b.start, "Right")
            self.assertEqual(cells(b, pos), [(4, 0), (5, 0)])

    def test_head_on_meeting_gives_the_middle_cell_to_the_first_unit_of_the_snapshot(self):
        normal_first, _ = board("0...5", order=[0, 1]).swipe((0, 4), "Right")
        reverse_first, _ = board("0...5", order=[1, 0]).swipe((0, 4), "Right")
        self.assertEqual(normal_first, (2, 3))
        self.assertEqual(reverse_first, (1, 2))

    def test_lone_reverse_unit_slides_down_on_a_swipe_up(self):
        b = board(".", ".", "5", ".", ".")
        pos, paint = b.swipe(b.start, "Up")
        self.assertEqual(cells(b, pos), [(0, 0)])
        self.assertEqual(painted(b, paint), [(0, 0), (0, 1), (0, 2)])

    def test_unit_behind_another_moves_in_a_later_pass(self):
        # Creation order puts the left unit first; it is blocked until the right one has moved.
        b = board("#01.")
        pos, _ = b.swipe(b.start, "Right")
        self.assertEqual(cells(b, pos), [(2, 0), (3, 0)])

    def test_swipe_into_a_wall_moves_and_paints_nothing_new(self):
        b = board("0..")
        pos, paint = b.swipe(b.start, "Left")
        self.assertEqual(pos, b.start)
        self.assertEqual(painted(b, paint), [(0, 0)])

    def test_units_are_created_bottom_row_first_each_row_left_to_right(self):
        b = board("1.2", "...", "0.3")
        self.assertEqual(b.colors, [0, 3, 1, 2])


class SearchTests(unittest.TestCase):
    def test_fewest_swipes_and_one_shortest_sequence(self):
        s = slide.Search(board("#####.", "#####.", "0....."), 100)
        self.assertEqual(s.solution, ["Right", "Up"])
        self.assertEqual(slide.fewest_swipes(board("#####.", "#####.", "0....."), 100), 2)

    def test_an_unwinnable_level_has_no_solution_and_every_state_is_a_dead_end(self):
        s = slide.Search(board("###.###", "...0...", "###.###"), 100)
        self.assertIsNone(s.swipes)
        self.assertEqual(s.dead_ends, s.states)

    def test_a_unit_that_leaves_the_junction_sideways_can_never_paint_the_stem(self):
        # Down first wins; after Left or Right the unit only ever stops at the row's ends, above walls.
        s = slide.Search(board(".0.", "#.#", "#.#"), 100)
        self.assertEqual(s.solution, ["Down", "Up", "Left", "Right"])
        self.assertEqual((s.states, s.dead_ends), (11, 4))

    def test_explored_counts_the_states_met_when_the_first_win_leaves_the_queue(self):
        # Start, then Up (wins) and Down (no move, already met): two states, as the game's solver counts.
        self.assertEqual(slide.Search(board(".", "0"), 100).explored, 2)

    def test_a_search_past_its_limit_says_so(self):
        with self.assertRaises(slide.SearchLimit):
            slide.Search(board("0....", ".###.", ".....", ".###.", "1...."), 10)


class CarveTests(unittest.TestCase):
    def test_a_single_run_is_won_by_at_most_its_own_slides(self):
        # Every slide made while carving stays the same slide, so the run itself wins.
        for seed in range(20):
            rng = random.Random(seed)
            open_cells, starts = carve.carve(rng, 9, 11, 1, 40, 8, 0.1)
            rows = carve.to_map(open_cells, [(starts[0], 0)])
            swipes = slide.fewest_swipes(board(*rows), 10_000)
            self.assertIsNotNone(swipes, rows)
            self.assertLessEqual(swipes, 8)

    def test_the_map_is_cropped_to_its_path(self):
        rows = carve.to_map({(3, 4), (4, 4), (4, 5)}, [((3, 4), 2)])
        self.assertEqual(rows, ["#.", "2."])


class CurveTests(unittest.TestCase):
    def test_running_median_of_ten(self):
        self.assertEqual(m.window_medians([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 20]), [5.5, 6.5])

    def test_a_set_that_gets_easier_is_caught(self):
        levels = [m.make_level(n) for n in (1, 2, 3)] + [_fake(n, 9) for n in range(4, 14)] + \
                 [_fake(n, 2) for n in range(14, 20)]
        problems = m.curve_problems(levels)
        self.assertTrue(any("falls" in p for p in problems), problems)

    def test_new_ideas_come_one_swipe_easier_than_the_next_level(self):
        for first, _, _ in m.CAST[1:]:
            self.assertTrue(m.Plan(first).first, first)
            self.assertLess(m.Plan(first).swipes[1], m.Plan(first + 1).swipes[0], first)

    def test_every_level_takes_at_least_the_swipes_of_the_level_ten_before(self):
        tutorial = [len(m.make_level(n).search.solution) for n in range(1, 4)]
        lows = tutorial + [m.Plan(n).swipes[0] for n in range(4, m.COUNT + 1)]
        highs = tutorial + [m.Plan(n).swipes[1] for n in range(4, m.COUNT + 1)]
        for n in range(m.WINDOW, m.COUNT):
            self.assertGreaterEqual(lows[n], highs[n - m.WINDOW], n + 1)


def _fake(n, swipes):
    lv = m.make_level(1)
    lv.number = n
    lv.search.swipes = swipes
    return lv


class ShippedTests(unittest.TestCase):
    def test_the_tutorial_levels_are_won_as_their_hints_show(self):
        self.assertEqual(m.make_level(1).search.solution, ["Up"])
        self.assertEqual(m.make_level(2).search.solution[0], "Right")

    def test_made_levels_match_the_shipped_images_byte_for_byte(self):
        # One level of each kind; the whole set is made by running the script.
        palette = m.load_palette()
        for n in (1, 4, 22, 36, 40, 52):
            lv = m.make_level(n)
            with open(os.path.join(m.OUT_DIR, f"{n}.png"), "rb") as f:
                self.assertEqual(f.read(), m.map_png(lv.rows, palette), n)
            self.assertLessEqual((lv.w, lv.h), (m.MAX_WIDTH, m.MAX_HEIGHT))

    def test_the_benchmark_maze_is_made_from_its_map(self):
        with open(m.BENCHMARK_PNG, "rb") as f:
            data = f.read()
        self.assertEqual(m.decode_map(data, m.load_palette()), m.read_map(m.BENCHMARK_MAP))
        self.assertEqual(m.read_png(data)[:2], (40, 40))


class DecodingTests(unittest.TestCase):
    TABLE = [(0, 0, 255, 255), (20, 200, 20, 255), (255, 0, 0, 255), (40, 210, 30, 255)]

    def test_near_colour_within_the_tolerance_matches(self):
        self.assertEqual(m.matched_index(self.TABLE, (242, 5, 5, 255)), 2)

    def test_lowest_matching_index_wins(self):
        self.assertEqual(m.matched_index(self.TABLE, (30, 205, 25, 255)), 1)

    def test_alpha_is_not_compared(self):
        self.assertEqual(m.matched_index(self.TABLE, (255, 0, 0, 128)), 2)

    def test_colour_outside_the_tolerance_does_not_match(self):
        self.assertEqual(m.matched_index(self.TABLE, (255, 30, 0, 255)), -1)


class ImageTests(unittest.TestCase):
    def test_png_round_trip_is_opaque_and_top_row_first(self):
        colors, empty, wall = palette = m.load_palette()
        w, h, rows = m.read_png(m.map_png(["5.", "#0"], palette))
        self.assertEqual((w, h), (2, 2))
        self.assertEqual(rows, [[colors[5], empty], [wall, colors[0]]])

    def test_same_map_gives_identical_bytes(self):
        palette = m.load_palette()
        self.assertEqual(m.map_png(["0..", "#.#"], palette), m.map_png(["0..", "#.#"], palette))


class ConfigTests(unittest.TestCase):
    def drift(self, text):
        colors, empty, _ = m.load_palette()
        with tempfile.TemporaryDirectory() as d:
            path = os.path.join(d, "game.json")
            with open(path, "w", encoding="utf-8") as f:
                f.write(text)
            return m.config_drift(colors, empty, path)

    def test_matching_configuration_gives_no_message(self):
        self.assertEqual(self.drift("""{
  // comment lines are allowed
  "Levels": ["1", "2"], "EmptyColor": "#FFFFFF",
  "SpriteColors": ["#F05A32", "#348CEB", "#2EC46E", "#FAC81E", "#965AE6", "#F01EAA"]
}"""), [])

    def test_a_changed_colour_is_reported(self):
        problems = self.drift("""{"Levels": ["1"], "EmptyColor": "#FFFFFFFF",
  "SpriteColors": ["#F05A33", "#348CEB", "#2EC46E", "#FAC81E", "#965AE6", "#F01EAA"]}""")
        self.assertEqual(len(problems), 1)
        self.assertIn("SpriteColors", problems[0])

    def test_the_level_list_is_rewritten_and_nothing_else(self):
        text = '{\n  // Level image names\n  "Levels": ["1", "2"],\n  "EmptyColor": "#FFFFFF"\n}\n'
        self.assertEqual(m.set_level_list(text, 3),
                         '{\n  // Level image names\n  "Levels": ["1", "2", "3"],\n  "EmptyColor": "#FFFFFF"\n}\n')

    def test_a_list_over_several_lines_becomes_one_line(self):
        self.assertEqual(m.set_level_list('{\n  "Levels": [\n    "1"\n  ],\n  "A": 1\n}\n', 2),
                         '{\n  "Levels": ["1", "2"],\n  "A": 1\n}\n')

    def test_a_last_list_gets_no_comma(self):
        self.assertEqual(m.set_level_list('{\n  "Levels": ["1"]\n}\n', 2), '{\n  "Levels": ["1", "2"]\n}\n')

    def test_a_configuration_without_a_level_list_is_refused(self):
        with self.assertRaises(m.LevelError):
            m.set_level_list('{\n  "EmptyColor": "#FFFFFF"\n}\n', 3)


if __name__ == "__main__":
    unittest.main()
