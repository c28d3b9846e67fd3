#!/usr/bin/env python3
"""Logic time against enemy count: runs the bench's crowd scenarios at several sizes, interleaved, several times
each, and draws the medians into a PNG (standard library only).

usage: python3 tools/perf-chart.py [--runs N] [--counts 500,1000,...] [--out docs/performance-chart.png]
Prints one line per scenario and run, then the table it drew; writes the PNG and a CSV beside it.
"""
import argparse
import os
import re
import statistics
import struct
import subprocess
import sys
import zlib

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
BENCH = os.path.join(ROOT, "bench", "bin", "Release", "net10.0", "StoneAndFrost.Bench.dll")
LINE_UPS = [("classic", ""), ("swarm", "-swarm"), ("summons", "-summons")]


def measure(counts, runs):
    figures = {}  # (line-up, count) -> list of (median, p99)
    for run in range(runs):
        for name, suffix in LINE_UPS:
            for n in counts:
                scenario = f"crowd{n}{suffix}"
                out = subprocess.run(["dotnet", BENCH, "--scenario", scenario], capture_output=True, text=True, check=True).stdout
                m = re.search(r"median_ms=([0-9.]+) p99_ms=([0-9.]+) alloc_bytes_per_frame=([0-9.]+)", out)
                if not m:
                    sys.exit(f"no figures from {scenario}: {out}")
                figures.setdefault((name, n), []).append((float(m.group(1)), float(m.group(2))))
                print(f"run {run + 1} {scenario}: median {m.group(1)} ms, p99 {m.group(2)} ms, {m.group(3)} bytes/frame", flush=True)
    return {k: (statistics.median(a for a, _ in v), statistics.median(b for _, b in v)) for k, v in figures.items()}


# A 5x7 font for the chart's labels: each glyph is seven rows of five columns.
FONT = {
    "0": "01110 10001 10011 10101 11001 10001 01110", "1": "00100 01100 00100 00100 00100 00100 01110",
    "2": "01110 10001 00001 00010 00100 01000 11111", "3": "11110 00001 00001 01110 00001 00001 11110",
    "4": "00010 00110 01010 10010 11111 00010 00010", "5": "11111 10000 11110 00001 00001 10001 01110",
    "6": "00110 01000 10000 11110 10001 10001 01110", "7": "11111 00001 00010 00100 01000 01000 01000",
    "8": "01110 10001 10001 01110 10001 10001 01110", "9": "01110 10001 10001 01111 00001 00010 01100",
    ".": "00000 00000 00000 00000 00000 01100 01100", ",": "00000 00000 00000 00000 01100 00100 01000",
    "-": "00000 00000 00000 11111 00000 00000 00000", ":": "00000 01100 01100 00000 01100 01100 00000",
    "(": "00010 00100 01000 01000 01000 00100 00010", ")": "01000 00100 00010 00010 00010 00100 01000",
    "/": "00001 00010 00010 00100 01000 01000 10000", " ": "00000 00000 00000 00000 00000 00000 00000",
    "a": "00000 00000 01110 00001 01111 10001 01111", "b": "10000 10000 10110 11001 10001 10001 11110",
    "c": "00000 00000 01110 10000 10000 10001 01110", "d": "00001 00001 01101 10011 10001 10001 01111",
    "e": "00000 00000 01110 10001 11111 10000 01110", "f": "00110 01001 01000 11100 01000 01000 01000",
    "g": "00000 01111 10001 10001 01111 00001 01110", "h": "10000 10000 10110 11001 10001 10001 10001",
    "i": "00100 00000 01100 00100 00100 00100 01110", "j": "00010 00000 00110 00010 00010 10010 01100",
    "k": "10000 10000 10010 10100 11000 10100 10010", "l": "01100 00100 00100 00100 00100 00100 01110",
    "m": "00000 00000 11010 10101 10101 10001 10001", "n": "00000 00000 10110 11001 10001 10001 10001",
    "o": "00000 00000 01110 10001 10001 10001 01110", "p": "00000 00000 11110 10001 11110 10000 10000",
    "q": "00000 00000 01101 10011 01111 00001 00001", "r": "00000 00000 10110 11001 10000 10000 10000",
    "s": "00000 00000 01110 10000 01110 00001 11110", "t": "01000 01000 11100 01000 01000 01001 00110",
    "u": "00000 00000 10001 10001 10001 10011 01101", "v": "00000 00000 10001 10001 10001 01010 00100",
    "w": "00000 00000 10001 10001 10101 10101 01010", "x": "00000 00000 10001 01010 00100 01010 10001",
    "y": "00000 00000 10001 10001 01111 00001 01110", "z": "00000 00000 11111 00010 00100 01000 11111",
}


class Canvas:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = bytearray([255, 255, 255] * w * h)

    def dot(self, x, y, c, size=1):
        for dy in range(-(size // 2), size - size // 2):
            for dx in range(-(size // 2), size - size // 2):
                xx, yy = int(x) + dx, int(y) + dy
                if 0 <= xx < self.w and 0 <= yy < self.h:
                    i = (yy * self.w + xx) * 3
                    self.px[i:i + 3] = bytes(c)

    def line(self, x0, y0, x1, y1, c, width=2, dash=0):
        steps = int(max(abs(x1 - x0), abs(y1 - y0))) + 1
        for s in range(steps + 1):
            if dash and (s // dash) % 2:
                continue
            t = s / steps
            self.dot(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, c, width)

    def text(self, x, y, s, c, scale=2):
        for ch in s.lower():
            rows = FONT.get(ch, FONT[" "]).split()
            for r, row in enumerate(rows):
                for k, bit in enumerate(row):
                    if bit == "1":
                        for dy in range(scale):
                            for dx in range(scale):
                                self.dot(x + k * scale + dx, y + r * scale + dy, c)
            x += 6 * scale

    def png(self, path):
        raw = b"".join(b"\x00" + bytes(self.px[y * self.w * 3:(y + 1) * self.w * 3]) for y in range(self.h))

        def chunk(kind, data):
            return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

        with open(path, "wb") as f:
            f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", self.w, self.h, 8, 2, 0, 0, 0))
                    + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def draw(table, counts, path):
    w, h, left, right, top, bottom = 900, 560, 90, 30, 50, 80
    top_ms = max(6.0, max(v[1] for v in table.values()) * 1.1)
    cv = Canvas(w, h)
    sx = lambda n: left + (n - 0) / (max(counts) * 1.02) * (w - left - right)
    sy = lambda ms: h - bottom - ms / top_ms * (h - top - bottom)
    grey, ink = (200, 200, 200), (40, 40, 40)
    step = 1.0 if top_ms <= 12 else 2.0
    ms = 0.0
    while ms <= top_ms:
        cv.line(left, sy(ms), w - right, sy(ms), grey, 1)
        cv.text(left - 50, sy(ms) - 7, f"{ms:.0f}", ink)
        ms += step
    for n in counts:
        cv.line(sx(n), h - bottom, sx(n), top, grey, 1)
        cv.text(sx(n) - len(str(n)) * 6, h - bottom + 10, str(n), ink)
    cv.line(left, h - bottom, w - right, h - bottom, ink, 2)
    cv.line(left, h - bottom, left, top, ink, 2)
    cv.text(w // 2 - 80, h - 40, "enemies in the crowd", ink)
    cv.text(10, 15, "logic ms per frame (medians of the runs: lines, p99: dots)", ink)
    colours = {"classic": (200, 60, 50), "swarm": (40, 110, 200), "summons": (40, 150, 80)}
    # The budgets: 4 ms median at 8,000, and growth from 2,000 within 1.3 x linear.
    cv.line(sx(min(counts)), sy(4.0), sx(max(counts)), sy(4.0), (120, 120, 120), 2, dash=6)
    cv.text(sx(max(counts)) - 250, sy(4.0) - 20, "budget at 8000: 4 ms", (90, 90, 90))
    for name, c in colours.items():
        if (name, 2000) in table:
            base = table[(name, 2000)][0]
            lin = [(n, base * n / 2000 * 1.3) for n in counts if n >= 2000]
            for (n0, a), (n1, b) in zip(lin, lin[1:]):
                cv.line(sx(n0), sy(a), sx(n1), sy(b), tuple(min(255, v + 90) for v in c), 1, dash=4)
        pts = [(n, table[(name, n)]) for n in counts if (name, n) in table]
        for (n0, a), (n1, b) in zip(pts, pts[1:]):
            cv.line(sx(n0), sy(a[0]), sx(n1), sy(b[0]), c, 3)
        for n, (med, p99) in pts:
            cv.dot(sx(n), sy(med), c, 7)
            cv.dot(sx(n), sy(p99), c, 5)
    y = top + 10
    for name, c in colours.items():
        cv.line(left + 20, y + 7, left + 50, y + 7, c, 3)
        cv.text(left + 60, y, f"{name} line-up", c)
        cv.line(left + 300, y + 7, left + 330, y + 7, tuple(min(255, v + 90) for v in c), 1, dash=4)
        cv.text(left + 340, y, "1.3 x linear from 2000", tuple(min(255, v + 40) for v in c))
        y += 24
    cv.png(path)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--runs", type=int, default=3)
    ap.add_argument("--counts", default="500,1000,2000,4000,6000,8000")
    ap.add_argument("--out", default=os.path.join(ROOT, "docs", "performance-chart.png"))
    args = ap.parse_args()
    counts = [int(c) for c in args.counts.split(",")]
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "bench"), "-nologo", "-v", "quiet"], check=True)
    table = measure(counts, args.runs)
    csv = os.path.splitext(args.out)[0] + ".csv"
    with open(csv, "w") as f:
        f.write("line_up,enemies,median_ms,p99_ms\n")
        for (name, n), (med, p99) in sorted(table.items()):
            f.write(f"{name},{n},{med:.3f},{p99:.3f}\n")
            print(f"{name} {n}: median {med:.3f} ms, p99 {p99:.3f} ms")
    draw(table, counts, args.out)
    print(f"wrote {args.out} and {csv}")


if __name__ == "__main__":
    main()
