#!/usr/bin/env python3
"""Writes the pictures of the more-games lists and the grown-up gate as SVG files (assets/online/more/).

Run from anywhere: python3 tools/art/more_games.py
Uses the drawing helpers and palette of shell.py: flat shapes with one shadow tone, one highlight and an
outline in a darker tone of their own colour. The icons are those of the sibling games that the built-in
documents list, so the lists show pictures offline. Commit the script with its output.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import shell  # noqa: E402
from shell import P, Svg, calm, circle, dark, ellipse, mix, path, rect, sparkle  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "online", "more")


def save(name, svg):
    p = os.path.join(HERE, name + ".svg")
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        f.write(svg.text())


def tile(size, color, radius=36):
    """An app-icon tile: a rounded square with a soft drop shadow."""
    s = Svg(size, size)
    s.flat(rect(8, 12, size - 16, size - 16, radius), dark(color, 0.55), opacity=0.25)
    s.shape(rect(6, 6, size - 16, size - 16, radius), color, sd=8, hi=(size * 0.36, size * 0.2, size * 0.26, size * 0.08))
    return s


# ---- sibling game icons (160 × 160) ------------------------------------------------------------

def garden():
    s = tile(160, calm(P["leaf"], 0.25))
    s.line("M76,120 Q74,96 78,78", dark(P["leaf"], 0.6), 6)
    s.shape(ellipse(60, 104, 16, 8), P["leaf"], sd=2, sw=3)
    for i in range(6):
        a = i * math.pi / 3
        s.shape(circle(78 + 20 * math.cos(a), 62 + 20 * math.sin(a), 14), P["pink"], sd=3, sw=3)
    s.shape(circle(78, 62, 12), P["butter"], sd=3, sw=3)
    sparkle(s, 122, 40, 9)
    save("garden", s)


def bakery():
    s = tile(160, calm(P["peach"], 0.25))
    s.shape(path("M44,84 L116,84 L104,126 L56,126 Z"), P["wood"], sd=4, sw=4)
    for x in (62, 78, 94):
        s.line(f"M{x},90 L{x + 2},120", dark(P["wood"], 0.7), 3)
    s.shape(path("M40,86 Q36,60 60,58 Q64,36 84,40 Q104,36 108,58 Q128,62 120,86 Z"), P["pink"], sd=5, sw=4,
            hi=(70, 50, 14, 6))
    s.shape(circle(82, 34, 9), P["coral"], sd=2, sw=3)
    save("bakery", s)


def pets():
    s = tile(160, calm(P["sky"], 0.2))
    s.shape(ellipse(78, 96, 30, 26), P["wood"], sd=5, sw=4, hi=(70, 84, 10, 5))
    for cx, cy in ((46, 62), (66, 46), (92, 46), (112, 62)):
        s.shape(ellipse(cx, cy, 12, 15), P["wood"], sd=3, sw=4)
    sparkle(s, 124, 116, 8, P["butter"])
    save("pets", s)


def band():
    s = tile(160, calm(P["lilac"], 0.2))
    s.shape(path("M62,44 L118,34 L118,98 L110,98 L110,52 L70,60 L70,108 L62,108 Z"), P["slate"], sd=3, sw=3)
    s.shape(ellipse(56, 110, 16, 12), P["slate"], sd=3, sw=3, hi=(52, 104, 6, 3))
    s.shape(ellipse(104, 100, 16, 12), P["slate"], sd=3, sw=3, hi=(100, 94, 6, 3))
    sparkle(s, 36, 42, 9, P["butter"])
    save("band", s)


def colouring():
    s = tile(160, calm(P["butter"], 0.3))
    for i, col in enumerate((P["coral"], P["butter"], P["leaf"], P["sky"])):
        r = 54 - i * 11
        s.line(f"M{80 - r},104 A{r},{r} 0 0 1 {80 + r},104", col, 10)
    s.shape(path("M96,120 L128,58 L140,64 L108,126 L96,130 Z"), P["pink"], sd=3, sw=3)
    save("colouring", s)


def ducks():
    s = tile(160, calm(P["sea"], 0.35))
    s.flat(ellipse(80, 116, 52, 10), mix(P["sea"], "#FFFFFF", 0.3))
    s.shape(ellipse(78, 96, 36, 22), P["butter"], sd=5, sw=4, hi=(68, 86, 12, 5))
    s.shape(circle(100, 66, 18), P["butter"], sd=4, sw=4)
    s.shape(path("M114,66 L134,70 L114,76 Z"), P["peach"], sd=2, sw=3)
    s.flat(circle(104, 62, 3.5), P["cocoa"])
    save("ducks", s)


def stars():
    s = tile(160, mix(P["slate"], P["lilac"], 0.35))
    s.shape(path("M92,36 A36,36 0 1 0 120,96 A28,28 0 1 1 92,36 Z"), P["butter"], sd=4, sw=3)
    for x, y, r in ((44, 48, 10), (58, 104, 7), (122, 40, 8), (112, 120, 9)):
        sparkle(s, x, y, r)
    save("stars", s)


# ---- list and gate pieces ----------------------------------------------------------------------

def placeholder():
    s = tile(160, calm(P["slate"], 0.8))
    grey = calm(P["slate"], 0.45)
    s.shape(path("M36,112 L66,74 L86,98 L100,84 L124,112 Z"), grey, sd=0, sw=3)
    s.shape(circle(106, 54, 12), grey, sd=0, sw=3)
    save("placeholder", s)


def more_button():
    s = shell.round_button(96, P["butter"], icon_grid)
    save("more_button", s)


def icon_grid(s, color):
    for x, y, col in ((28, 28, P["coral"]), (54, 28, P["sky"]), (28, 54, P["leaf"]), (54, 54, P["lilac"])):
        s.shape(rect(x, y, 20, 20, 6), col, sd=2, sw=3)


def grownups_button():
    s = shell.round_button(72, P["mint"], icon_lock)
    save("grownups_button", s)


def icon_lock(s, color):
    s.line("M38,48 L38,38 A12,12 0 0 1 62,38 L62,48", dark(P["slate"], 0.9), 7)
    s.shape(rect(28, 46, 44, 34, 8), P["butter"], sd=3, sw=4)
    s.flat(circle(50, 60, 5), dark(P["butter"], 0.5))
    s.flat(rect(47.5, 60, 5, 11, 2), dark(P["butter"], 0.5))


def choice():
    s = Svg(110, 110)
    s.flat(rect(6, 10, 98, 96, 24), dark(P["butter"], 0.55), opacity=0.25)
    s.shape(rect(4, 4, 98, 96, 24), P["cream"], sd=5, hi=(40, 18, 24, 6), line=dark(P["butter"], 0.8))
    save("choice", s)


def panel():
    s = Svg(700, 440)
    s.flat(rect(10, 18, 680, 414, 48), "#E9C99C", opacity=0.55)
    s.shape(rect(10, 8, 680, 414, 48), P["cream"], sd=0, hi=(350, 30, 300, 8), line="#E2B97E")
    save("panel", s)


def strip():
    """The intro strip's backing: a column down the title's left edge."""
    s = Svg(92, 324)
    s.flat(rect(8, 10, 80, 310, 40), dark(P["lilac"], 0.55), opacity=0.2)
    s.shape(rect(4, 4, 80, 310, 40), calm(P["lilac"], 0.55), sd=4, hi=(30, 60, 8, 40))
    save("strip", s)


if __name__ == "__main__":
    garden()
    bakery()
    pets()
    band()
    colouring()
    ducks()
    stars()
    placeholder()
    more_button()
    grownups_button()
    choice()
    panel()
    strip()
    print("more-games art written")
