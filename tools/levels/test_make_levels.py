#!/usr/bin/env python3
"""Checks that the level script decodes and moves units the way the game does.

Run: python3 -m unittest discover -s tools/levels
"""

import os
import sys
import tempfile
import unittest

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import make_levels as m  # noqa: E402


def board(*rows):
    return m.Board(m.Level(1, "", list(rows), 1))


def cells(b, positions):
    return sorted((i % b.w, i // b.w) for i in positions)


def painted(b, mask):
    return sorted((i % b.w, i // b.w) for i in range(b.w * b.h) if mask >> i & 1)


class MovementTests(unittest.TestCase):
    def test_two_units_in_a_corridor_end_side_by_side_whatever_the_order(self):
        b = board("0.1...")
        for order in ([0, 1], [1, 0]):
            pos, _ = b.swipe(b.start, "Right", order)
            self.assertEqual(cells(b, pos), [(4, 0), (5, 0)])

    def test_head_on_meeting_gives_the_middle_cell_to_the_first_unit_of_the_snapshot(self):
        b = board("0...5")
        normal_first, _ = b.swipe(b.start, "Right", [0, 1])
        reverse_first, _ = b.swipe(b.start, "Right", [1, 0])
        self.assertEqual(cells(b, normal_first), [(2, 0), (3, 0)])
        self.assertEqual(cells(b, reverse_first), [(1, 0), (2, 0)])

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

    def test_swipe_into_a_wall_moves_nothing(self):
        b = board("0..")
        pos, paint = b.swipe(b.start, "Left")
        self.assertEqual(pos, b.start)
        self.assertEqual(paint, 0)

    def test_units_are_created_bottom_row_first_each_row_left_to_right(self):
        b = board("1.2", "...", "0.3")
        self.assertEqual(b.colors, [0, 3, 1, 2])

    def test_solver_finds_the_fewest_swipes(self):
        b = board("#####.", "#####.", "0.....")
        moves, _ = b.solve()
        self.assertEqual(moves, ["Right", "Up"])

    def test_solver_reports_an_unwinnable_level(self):
        b = board("###.###", "...0...", "###.###")
        moves, _ = b.solve()
        self.assertIsNone(moves)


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
        colors, empty, wall = m.load_palette()
        lv = m.Level(1, "", ["5.", "#0"], 1)
        w, h, rows = m.read_png(m.level_png(lv, colors, empty, wall))
        self.assertEqual((w, h), (2, 2))
        self.assertEqual(rows, [[colors[5], empty], [wall, colors[0]]])
        self.assertTrue(all(px[3] == 255 for row in rows for px in row))

    def test_same_map_gives_identical_bytes(self):
        colors, empty, wall = m.load_palette()
        lv = m.Level(1, "", ["0..", "#.#"], 1)
        self.assertEqual(m.level_png(lv, colors, empty, wall), m.level_png(lv, colors, empty, wall))

    def test_map_whose_path_misses_an_edge_is_rejected(self):
        with self.assertRaises(m.LevelError):
            m.validate(m.Level(1, "", ["#0", "##"], 1))

    def test_map_without_units_is_rejected(self):
        with self.assertRaises(m.LevelError):
            m.validate(m.Level(1, "", ["..", ".."], 1))


class ConfigDriftTests(unittest.TestCase):
    def drift(self, text):
        colors, empty, _ = m.load_palette()
        with tempfile.TemporaryDirectory() as d:
            path = os.path.join(d, "game.json")
            with open(path, "w", encoding="utf-8") as f:
                f.write(text)
            return m.config_drift(colors, empty, 2, path)

    def test_matching_configuration_gives_no_message(self):
        self.assertEqual(self.drift("""{
  // comment lines are allowed
  "Levels": ["1", "2"], "EmptyColor": "#FFFFFF",
  "SpriteColors": ["#F05A32", "#348CEB", "#2EC46E", "#FAC81E", "#965AE6", "#F01EAA"]
}"""), [])

    def test_changed_colour_and_level_list_are_reported(self):
        problems = self.drift("""{"Levels": ["1"], "EmptyColor": "#FFFFFFFF",
  "SpriteColors": ["#F05A33", "#348CEB", "#2EC46E", "#FAC81E", "#965AE6", "#F01EAA"]}""")
        self.assertEqual(len(problems), 2)
        self.assertIn("SpriteColors", problems[0])
        self.assertIn("Levels", problems[1])


if __name__ == "__main__":
    unittest.main()
