#!/usr/bin/env python3
"""Draws content/UI/Guide/Arraying.png, the placement tutorial's picture: the editor's grid with
three ships placed on it, a tap ring where the next one lands, and the enemy ships beyond.
Plain Python (zlib only), so it runs anywhere: python3 tools/guides/draw_arraying.py"""
import math
import os
import struct
import zlib

W, H = 600, 380
BACK = (12, 18, 34)
GRID = (40, 110, 140)
EDGE = (70, 204, 255)
OURS = (72, 204, 122)
THEIRS = (224, 78, 72)
RING = (255, 236, 4)

px = [[BACK for _ in range(W)] for _ in range(H)]


def put(x, y, c, a=1.0):
    if 0 <= x < W and 0 <= y < H:
        b = px[y][x]
        px[y][x] = tuple(int(b[i] * (1 - a) + c[i] * a) for i in range(3))


def rect(x0, y0, x1, y1, c, a=1.0):
    for y in range(y0, y1):
        for x in range(x0, x1):
            put(x, y, c, a)


def triangle(cx, cy, size, c, up=True):
    # A ship seen from behind: a wedge pointing at the enemy.
    for dy in range(-size, size + 1):
        t = (dy + size) / (2 * size)
        half = int(size * 0.6 * (t if up else 1 - t))
        for dx in range(-half, half + 1):
            put(cx + dx, cy + dy, c)


def ring(cx, cy, r, width, c):
    for y in range(cy - r - width, cy + r + width + 1):
        for x in range(cx - r - width, cx + r + width + 1):
            d = math.hypot(x - cx, y - cy)
            if abs(d - r) <= width:
                put(x, y, c, 0.9)


# The placement grid in the lower part, its outline brighter.
gx0, gy0, gx1, gy1, cell = 60, 170, 540, 350, 30
for x in range(gx0, gx1 + 1, cell):
    rect(x, gy0, x + 2, gy1, GRID, 0.8)
for y in range(gy0, gy1 + 1, cell):
    rect(gx0, y, gx1, y + 2, GRID, 0.8)
for x0, y0, x1, y1 in ((gx0, gy0, gx1, gy0 + 3), (gx0, gy1 - 1, gx1, gy1 + 2), (gx0, gy0, gx0 + 3, gy1), (gx1 - 1, gy0, gx1 + 2, gy1)):
    rect(x0, y0, x1, y1, EDGE)

# The enemy fleet beyond the grid.
for cx, cy in ((200, 70), (300, 50), (400, 72), (250, 110), (350, 112)):
    triangle(cx, cy, 14, THEIRS, up=False)

# Three ships placed, and the tap where the fourth lands.
for cx, cy in ((200, 250), (300, 230), (400, 260)):
    triangle(cx, cy, 22, OURS)
ring(300, 310, 22, 3, RING)
ring(300, 310, 8, 8, RING)

raw = b"".join(b"\x00" + bytes(v for p in row for v in p) for row in px)


def chunk(kind, data):
    return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)


png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 2, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
root = os.path.join(os.path.dirname(__file__), "..", "..", "content", "UI", "Guide", "Arraying.png")
with open(root, "wb") as f:
    f.write(png)
