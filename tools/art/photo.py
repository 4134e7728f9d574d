#!/usr/bin/env python3
"""Writes the pictures of the dress-up rooms' photo corner as SVG files (assets/shell/photo/): the round
camera button, the little album the photos slide into, and the white border of a photo in it.

Run from anywhere: python3 tools/art/photo.py
Uses the drawing helpers and palette of shell.py. Commit the script with its output.
"""
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import shell  # noqa: E402
from shell import P, Svg, calm, circle, dark, ellipse, rect, sparkle  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "shell", "photo")


def save(name, svg):
    p = os.path.join(HERE, name + ".svg")
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        f.write(svg.text())


def icon_camera(s, color):
    """A chunky toy camera: body, bump on top, a big round lens with a shine, a flash window."""
    line = dark(color, 0.6)
    s.shape(rect(34, 26, 26, 14, 5), P["slate"], sd=2, sw=4, line=line)
    s.shape(rect(18, 34, 64, 44, 10), P["coral"], sd=3, sw=4, line=line)
    s.shape(circle(50, 56, 17), P["white"], sd=3, sw=4, line=line)
    s.shape(circle(50, 56, 10), P["sea"], sd=0, sw=3)
    s.flat(circle(46, 52, 3.5), P["white"])
    s.shape(rect(66, 40, 10, 7, 2), P["butter"], sd=0, sw=3)


def album():
    """The album the photos slide into: an open lilac book, two cream pages, a sparkle."""
    s = Svg(168, 112)
    s.flat(rect(8, 14, 156, 94, 16), dark(P["wood"], 0.55), opacity=0.25)
    s.shape(rect(4, 6, 156, 94, 16), calm(P["lilac"], 0.25), sd=5, hi=(30, 14, 40, 6))
    s.shape(rect(12, 14, 68, 78, 9), P["cream"], sd=2, sw=3)
    s.shape(rect(84, 14, 68, 78, 9), P["cream"], sd=2, sw=3)
    s.flat(rect(80, 12, 4, 82, 2), dark(P["lilac"], 0.7), opacity=0.5)
    sparkle(s, 150, 14, 9)
    save("album", s)


def border():
    """The white border of a photo print, drawn under its picture (5:3, with a soft shadow)."""
    s = Svg(136, 88)
    s.flat(rect(5, 7, 130, 80, 6), dark(P["slate"], 0.6), opacity=0.3)
    s.flat(rect(2, 2, 130, 80, 6), P["white"])
    save("border", s)


def flash():
    """A plain white square the flash is made of (stretched over the picture)."""
    s = Svg(16, 16)
    s.flat(rect(0, 0, 16, 16, 0), P["white"])
    save("flash", s)


if __name__ == "__main__":
    save("camera", shell.round_button(96, P["sky"], icon_camera))
    album()
    border()
    flash()
