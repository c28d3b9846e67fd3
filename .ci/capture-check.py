#!/usr/bin/env python3
"""Checks a capture of the game's window is the game (sky, ground and platform colours present), not a blank or
black window. Usage: capture-check.py SHOT.png"""
import struct, sys, zlib

# Chapter 1 colours from src/Desktop/Art/Palette.cs: the sky's top, the grass, the platform's stone.
WANTED = {"sky": 0x58AEEC, "ground": 0x6CC04A, "platform": 0x8E909C}
TOLERANCE = 40        # per-pixel colour distance
MIN_SHARE = 0.002     # at least this share of the picture near each colour

def read_png(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        sys.exit(f"{path}: not a PNG")
    pos, idat, w = 8, b"", None
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            w, h, depth, ctype, _, _, interlace = struct.unpack(">IIBBBBB", body)
            if depth != 8 or ctype not in (2, 6) or interlace:
                sys.exit(f"{path}: unsupported PNG (depth {depth}, colour type {ctype}, interlace {interlace})")
            bpp = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + n
    raw, stride = zlib.decompress(idat), w * bpp
    rows, prev = [], bytearray(stride)
    for y in range(h):
        f, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b, c = prev[i], prev[i - bpp] if i >= bpp else 0
            if f == 1: line[i] = (line[i] + a) & 255
            elif f == 2: line[i] = (line[i] + b) & 255
            elif f == 3: line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c; pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line)); prev = line
    return w, h, bpp, rows

w, h, bpp, rows = read_png(sys.argv[1])
counts, total, distinct = {k: 0 for k in WANTED}, 0, set()
for row in rows[::2]:
    for x in range(0, w * bpp, bpp * 2):
        r, g, b = row[x], row[x + 1], row[x + 2]
        total += 1
        distinct.add((r >> 4, g >> 4, b >> 4))
        for k, v in WANTED.items():
            if abs(r - (v >> 16)) + abs(g - ((v >> 8) & 255)) + abs(b - (v & 255)) <= TOLERANCE:
                counts[k] += 1
ok = len(distinct) > 50
print(f"{sys.argv[1]}: {w}x{h}, {len(distinct)} colour cells")
for k, n in counts.items():
    share = n / total
    print(f"  {k:9s} #{WANTED[k]:06X}: {share:.2%} of pixels")
    ok &= share >= MIN_SHARE
if not ok:
    sys.exit("capture check FAILED: the capture does not show the game's sky, ground and platform")
print("capture check passed")
