#!/usr/bin/env python3
"""Rebuilds the eight world backgrounds of the game screen (src/GameLogic/assets/backgrounds).

Each is a vertical gradient with a few soft bubbles, drawn at half the canvas size (360 x 640);
the window host scales it up with filtering. Standard library only, deterministic.
Run from the repository root:  python3 tools/backgrounds/make_backgrounds.py
"""
import math
import os
import random
import struct
import zlib

WIDTH, HEIGHT = 360, 640
OUT = os.path.join("src", "GameLogic", "assets", "backgrounds")

# (file name, top colour, bottom colour): one per world 0..7.
WORLDS = [
    ("world-1-sky", "#7FDBFF", "#3C8CF5"),
    ("world-2-meadow", "#B4F08C", "#2DB37A"),
    ("world-3-sunset", "#FFD27A", "#FF6F91"),
    ("world-4-grape", "#CFA8FF", "#7656E8"),
    ("world-5-lagoon", "#8CF2E4", "#1398B5"),
    ("world-6-candy", "#FFC2E0", "#EE5C9C"),
    ("world-7-honey", "#FFE98A", "#FF9A2E"),
    ("world-8-night", "#6272E0", "#1C2559"),
]


def rgb(hex_colour):
    h = hex_colour.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def render(top, bottom, seed):
    rows = []
    for y in range(HEIGHT):
        t = y / (HEIGHT - 1)
        c = [top[i] + (bottom[i] - top[i]) * t for i in range(3)]
        rows.append([list(c) for _ in range(WIDTH)])
    rnd = random.Random(seed)
    bubbles = []
    for _ in range(14):
        bubbles.append((rnd.uniform(0, WIDTH), rnd.uniform(0, HEIGHT), rnd.uniform(14, 60), rnd.uniform(0.06, 0.14)))
    for _ in range(22):
        bubbles.append((rnd.uniform(0, WIDTH), rnd.uniform(0, HEIGHT), rnd.uniform(2, 5), rnd.uniform(0.18, 0.3)))
    for cx, cy, r, alpha in bubbles:
        for y in range(max(0, int(cy - r - 1)), min(HEIGHT, int(cy + r + 2))):
            row = rows[y]
            for x in range(max(0, int(cx - r - 1)), min(WIDTH, int(cx + r + 2))):
                d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
                cover = max(0.0, min(1.0, r - d + 0.5))
                if cover <= 0:
                    continue
                a = alpha * cover
                px = row[x]
                for i in range(3):
                    px[i] = px[i] + (255 - px[i]) * a
    return rows


def png(rows):
    raw = bytearray()
    for row in rows:
        raw.append(0)
        for px in row:
            raw.extend(max(0, min(255, int(round(v)))) for v in px)

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    ihdr = struct.pack(">IIBBBBB", WIDTH, HEIGHT, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", ihdr) + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")


def main():
    os.makedirs(OUT, exist_ok=True)
    for index, (name, top, bottom) in enumerate(WORLDS):
        data = png(render(rgb(top), rgb(bottom), seed=1000 + index))
        with open(os.path.join(OUT, name + ".png"), "wb") as f:
            f.write(data)
        print(name, len(data), "bytes")


if __name__ == "__main__":
    main()
