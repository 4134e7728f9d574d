#!/usr/bin/env python3
"""Draws the game's icon, the bubble house, as one SVG into assets/icon/bubblehouse.svg.

Run from anywhere:  python3 tools/art/icon.py
The window sets it at start; tools/IconMaker turns it into the PNG, ICO and ICNS sizes that the
published builds carry. The drawing helpers and the palette are the kitchen script's. Commit the
script with what it writes.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import kitchen as k  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "icon")


def icon():
    """A small peach house with a coral roof inside a big soap bubble, on a sky tile with rounded corners."""
    p = k.Pic(512, 512)
    p.shape(k.rrect(16, 16, 480, 480, 110), k.PAL["sky"], depth=10, lw=8)
    # The bubble: white wash, sky rim, a big highlight.
    p.add('<circle cx="256" cy="262" r="196" fill="#FFFFFF" fill-opacity="0.55" stroke="#FFFFFF" stroke-width="14"/>')
    p.add('<circle cx="256" cy="262" r="196" fill="none" stroke="#4FB3D9" stroke-width="5" stroke-opacity="0.6"/>')
    # The house.
    p.shape(k.rrect(150, 250, 212, 150, 22), k.PAL["peach"], depth=8, lw=7)
    p.shape(k.poly([(120, 262), (256, 140), (392, 262)], smooth=0.18), k.PAL["coral"], depth=8, lw=7,
            gloss=(220, 205, 60, 14, -32))
    p.shape(k.rrect(232, 312, 48, 88, 22), k.PAL["wood"], depth=4, lw=5)
    for x in (172, 296):
        p.shape(k.rrect(x, 282, 44, 40, 9), k.PAL["sky"], depth=0, lw=5, line=k.PAL["white"])
    p.shape(k.circ(256, 218, 16), k.PAL["butter"], depth=0, lw=4)
    # Small bubbles and a sparkle.
    for cx, cy, r in ((392, 120, 26), (118, 150, 18), (400, 380, 14)):
        k.bubble(p, cx, cy, r, fill_opacity=0.8)
    k.sparkle(p, 140, 390, 20)
    os.makedirs(HERE, exist_ok=True)
    with open(os.path.join(HERE, "bubblehouse.svg"), "w", encoding="utf-8") as f:
        f.write(p.svg())


if __name__ == "__main__":
    icon()
