#!/usr/bin/env python3
"""Checks the synthesised clips: format, silent ends, no clipping, same bytes every run.

Run: python3 -B -m unittest discover -s tools/sounds
"""

import contextlib
import io
import os
import struct
import sys
import tempfile
import unittest
import wave

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

import make_sounds as s  # noqa: E402


class ClipTests(unittest.TestCase):
    @classmethod
    def setUpClass(cls):
        cls.dirs = [tempfile.TemporaryDirectory() for _ in range(2)]
        for d in cls.dirs:
            with contextlib.redirect_stdout(io.StringIO()):
                s.main(["--out", d.name])

    @classmethod
    def tearDownClass(cls):
        for d in cls.dirs:
            d.cleanup()

    def read(self, name, index=0):
        path = os.path.join(self.dirs[index].name, name + ".wav")
        with wave.open(path, "rb") as w:
            fmt = (w.getnchannels(), w.getsampwidth(), w.getframerate())
            n = w.getnframes()
            return fmt, struct.unpack(f"<{n}h", w.readframes(n))

    def test_every_clip_is_mono_16_bit_44k(self):
        for name in s.CLIPS:
            with self.subTest(name):
                fmt, _ = self.read(name)
                self.assertEqual(fmt, (1, 2, 44100))

    def test_every_clip_starts_and_ends_silent_and_peaks_at_minus_3_db(self):
        for name in s.CLIPS:
            with self.subTest(name):
                _, data = self.read(name)
                self.assertEqual((data[0], data[-1]), (0, 0))
                self.assertAlmostEqual(max(abs(v) for v in data) / 32767, s.PEAK, places=3)

    def test_every_clip_is_short(self):
        for name in s.CLIPS:
            with self.subTest(name):
                _, data = self.read(name)
                self.assertLess(len(data) / 44100, 2.0)

    def test_two_runs_give_identical_files(self):
        for name in s.CLIPS:
            with self.subTest(name):
                self.assertEqual(self.read(name, 0), self.read(name, 1))


if __name__ == "__main__":
    unittest.main()
