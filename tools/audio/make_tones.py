#!/usr/bin/env python3
"""Writes the short test tones of the shipped audio bundles as 8 kHz mono 16-bit WAV files.

Run from the repository root: python3 tools/audio/make_tones.py
The output is the same on every run, so the shipped bundles only change when this table does.
"""
import math
import os
import struct
import wave

RATE = 8000
ROOT = os.path.join("content", "BundleSources", "audio_master", "quorvel")

# folder under ROOT, file, seconds, notes in Hz (played one after another in equal parts)
TONES = [
    ("sound", "click", 0.15, [1320]),
    ("sound", "ding", 0.6, [880, 1175]),
    ("sound", "music_a", 2.0, [262, 330, 392, 523]),
    ("sound", "music_b", 2.0, [294, 370, 440, 587]),
    ("$voice/zh", "hello", 0.8, [440, 494]),
    ("$voice/zh", "welcome", 1.0, [392, 440, 523]),
    ("$voice/zht", "hello", 0.8, [466, 523]),
    ("$voice/en", "hello", 0.8, [330, 392]),
    ("$voice/en", "welcome", 1.0, [294, 330, 392]),
    # The welcome scene.
    ("sound", "01002_2", 3.0, [262, 330, 392, 330, 294, 349]),
    ("sound", "01003", 1.2, [523, 659]),
    ("sound", "01004", 1.2, [587, 698]),
    ("sound", "01005", 0.6, [784, 1047]),
    ("sound", "01006", 2.5, [196, 220, 196, 220, 196]),
    ("sound", "01007", 0.4, [988, 784]),
    ("sound", "03013", 0.15, [1568]),
    ("$voice/zh", "v01001", 1.0, [440, 523]),
    ("$voice/zh", "v01002", 1.2, [494, 587, 440]),
    ("$voice/en", "v01001", 1.0, [392, 494]),
    ("$voice/en", "v01002", 1.2, [440, 523, 392]),
]


def samples(seconds, notes):
    total = int(RATE * seconds)
    part = max(1, total // len(notes))
    fade = int(RATE * 0.01)
    for i in range(total):
        hz = notes[min(i // part, len(notes) - 1)]
        env = min(1.0, i / fade if fade else 1.0, (total - i) / fade if fade else 1.0)
        yield int(12000 * env * math.sin(2 * math.pi * hz * i / RATE))


def main():
    for folder, name, seconds, notes in TONES:
        out_dir = os.path.join(ROOT, *folder.split("/"))
        os.makedirs(out_dir, exist_ok=True)
        with wave.open(os.path.join(out_dir, name + ".wav"), "wb") as w:
            w.setnchannels(1)
            w.setsampwidth(2)
            w.setframerate(RATE)
            w.writeframes(b"".join(struct.pack("<h", s) for s in samples(seconds, notes)))


if __name__ == "__main__":
    main()
