#!/usr/bin/env python3
"""Synthesise the game's sound clips as 16-bit mono 44.1 kHz WAV files.

Usage: python3 make_sounds.py [--out DIR]

Every clip is made from sine partials and seeded noise, so the same script
always writes byte-identical files. Each clip starts and ends at silence
(short fades at both ends) and peaks at -3 dBFS, so none of them clicks.

  Button                 soft wooden tock: interface buttons and switches, and
                         each unit's arrival (the game plays it at pitch 0.7-0.9)
  UnitSound              short airy swipe
  LevelWinUnitSound      rising bloop of a unit's win hop
  LevelComplete          bright four-note arpeggio with a bell tail
  LevelCompleteConfetti  pop followed by a shower of little pings
"""

import math
import os
import random
import struct
import sys
import wave

RATE = 44100
PEAK = 10 ** (-3 / 20)  # -3 dBFS
FADE_IN = 0.004
FADE_OUT = 0.030

HERE = os.path.dirname(os.path.abspath(__file__))
OUT_DIR = os.path.normpath(os.path.join(HERE, "..", "..", "src", "Zelvane.App", "assets", "sounds"))


def silence(seconds):
    return [0.0] * int(round(seconds * RATE))


def mix(into, clip, at=0.0, gain=1.0):
    start = int(round(at * RATE))
    need = start + len(clip)
    if need > len(into):
        into.extend([0.0] * (need - len(into)))
    for i, v in enumerate(clip):
        into[start + i] += v * gain
    return into


def tone(freq, seconds, decay, partials=((1.0, 1.0),), attack=0.002, glide=0.0):
    """Sum of sine partials (ratio, level) with a fast attack and exponential decay.

    glide bends the pitch by that many octaves over the clip (0 = steady)."""
    n = int(round(seconds * RATE))
    out = []
    phases = [0.0] * len(partials)
    for i in range(n):
        t = i / RATE
        f = freq * 2 ** (glide * t / seconds)
        env = math.exp(-t / decay) if decay > 0 else 1.0
        if t < attack:
            env *= t / attack
        v = 0.0
        for k, (ratio, level) in enumerate(partials):
            phases[k] += 2 * math.pi * f * ratio / RATE
            # Higher partials fade faster, like a struck bar.
            v += level * math.sin(phases[k]) * math.exp(-t * (ratio - 1) * 6)
        out.append(v * env)
    return out


def noise(seconds, seed):
    rng = random.Random(seed)
    return [rng.uniform(-1.0, 1.0) for _ in range(int(round(seconds * RATE)))]


def lowpass(samples, cutoff_at):
    """One-pole low-pass whose cutoff (Hz) follows cutoff_at(t)."""
    out, y = [], 0.0
    for i, x in enumerate(samples):
        fc = cutoff_at(i / RATE)
        a = 1.0 - math.exp(-2 * math.pi * fc / RATE)
        y += a * (x - y)
        out.append(y)
    return out


def highpass(samples, cutoff):
    out, lp = [], 0.0
    a = 1.0 - math.exp(-2 * math.pi * cutoff / RATE)
    for x in samples:
        lp += a * (x - lp)
        out.append(x - lp)
    return out


def finish(samples):
    """Fade both ends to silence and scale to the common peak."""
    n = len(samples)
    fi, fo = int(FADE_IN * RATE), int(FADE_OUT * RATE)
    out = list(samples)
    for i in range(min(fi, n)):
        out[i] *= i / fi
    for i in range(min(fo, n)):
        out[n - 1 - i] *= i / fo
    top = max(abs(v) for v in out) or 1.0
    return [v * PEAK / top for v in out]


# ---------------------------------------------------------------- clips

def button():
    body = tone(740.0, 0.11, 0.028, partials=((1.0, 1.0), (2.76, 0.35), (5.4, 0.12)), attack=0.001, glide=-0.15)
    click = lowpass(noise(0.012, seed=11), lambda t: 3500.0)
    return mix(body, [v * (1 - i / len(click)) for i, v in enumerate(click)], gain=0.25)


def unit_sound():
    seconds = 0.24
    raw = noise(seconds, seed=23)
    swept = lowpass(raw, lambda t: 500.0 + 4500.0 * (t / seconds) ** 1.5)
    swept = highpass(swept, 250.0)
    out = []
    for i, v in enumerate(swept):
        t = i / RATE / seconds
        out.append(v * math.sin(math.pi * t) ** 2)
    return out


def level_win_unit_sound():
    out = tone(330.0, 0.20, 0.09, partials=((1.0, 1.0), (2.0, 0.2)), attack=0.004, glide=1.1)
    return mix(out, silence(0.03))


def level_complete():
    out = silence(1.9)
    notes = (523.25, 659.25, 783.99, 1046.50)  # C5 E5 G5 C6
    bell = ((1.0, 1.0), (2.0, 0.3), (3.0, 0.12), (4.2, 0.05))
    for k, f in enumerate(notes):
        last = k == len(notes) - 1
        mix(out, tone(f, 1.85 - 0.11 * k, 0.45 if last else 0.22, partials=bell, attack=0.003), at=0.11 * k,
            gain=1.0 if last else 0.8)
    # A soft fifth under the last note rounds off the chord.
    mix(out, tone(392.0, 1.5, 0.40, partials=((1.0, 1.0), (2.0, 0.2))), at=0.33, gain=0.35)
    return out


def level_complete_confetti():
    rng = random.Random(5)
    out = silence(1.1)
    pop = lowpass(noise(0.06, seed=31), lambda t: 1800.0 - 20000.0 * t)
    mix(out, [v * math.exp(-i / RATE / 0.012) for i, v in enumerate(pop)], gain=1.6)
    scale = (1318.5, 1568.0, 1760.0, 2093.0, 2349.3, 2637.0)  # E6 G6 A6 C7 D7 E7, pentatonic
    for k in range(22):
        at = 0.03 + 0.9 * (k / 22) ** 1.3 + rng.uniform(0.0, 0.03)
        f = rng.choice(scale)
        gain = 0.45 * (1.0 - 0.6 * k / 22) * rng.uniform(0.6, 1.0)
        mix(out, tone(f, 0.16, 0.035, partials=((1.0, 1.0), (2.0, 0.15)), attack=0.001), at=at, gain=gain)
    return out


CLIPS = {
    "Button": button,
    "UnitSound": unit_sound,
    "LevelWinUnitSound": level_win_unit_sound,
    "LevelComplete": level_complete,
    "LevelCompleteConfetti": level_complete_confetti,
}


def write_wav(path, samples):
    frames = b"".join(struct.pack("<h", max(-32767, min(32767, int(round(v * 32767))))) for v in samples)
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)


def main(argv):
    out_dir = argv[argv.index("--out") + 1] if "--out" in argv else OUT_DIR
    os.makedirs(out_dir, exist_ok=True)
    for name, make in CLIPS.items():
        samples = finish(make())
        path = os.path.join(out_dir, name + ".wav")
        write_wav(path, samples)
        print(f"{name + '.wav':<28} {len(samples) / RATE:5.2f} s")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
