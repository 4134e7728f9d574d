#!/usr/bin/env python3
"""Draws the pictures of the interaction kit that rooms share, as SVG files into assets/kit.

Run from anywhere:  python3 tools/art/kit.py
It writes only the pictures it draws (the curtain of the step switchers, the confetti of the
completion effect and the soft glow of the hints that come back); the hint hand and the sparkle beside them were drawn by hand. The drawing helpers and the palette are the kitchen
script's. Commit the script with what it writes.
"""
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import kitchen as k  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "kit")


def save(name, pic):
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def step_curtain():
    """A full-screen wall of soap bubbles on a soft sky wash: it covers the view while a stage is swapped."""
    p = k.Pic(840, 520)
    p.fill(k.rrect(0, 0, 840, 520, 0), k.blend(k.PAL["sky"], k.PAL["cream"], 0.55))
    p.fill(k.rrect(0, 300, 840, 220, 0), k.blend(k.PAL["sky"], k.PAL["cream"], 0.4), opacity=0.6)
    rng = random.Random(21)
    for _ in range(34):
        k.bubble(p, rng.random() * 840, rng.random() * 520, 18 + rng.random() * 52, fill_opacity=0.55)
    for _ in range(10):
        k.sparkle(p, 40 + rng.random() * 760, 40 + rng.random() * 440, 9 + rng.random() * 9)
    save("step_curtain", p)


def confetti():
    """Little flat pieces for the completion effect: a ribbon, a dot, a star and a heart in four colours."""
    shapes = [
        lambda p, c: p.shape(k.rrect(4, 10, 28, 14, 5), c, depth=2, lw=2),
        lambda p, c: p.shape(k.circ(18, 18, 11), c, depth=2, lw=2),
        lambda p, c: p.shape(k.star_path(18, 19, 14), c, depth=2, lw=2),
        lambda p, c: p.shape(k.heart_path(18, 18, 11), c, depth=2, lw=2),
    ]
    for i, c in enumerate(("coral", "sky", "butter", "mint")):
        p = k.Pic(36, 36)
        shapes[i](p, k.PAL[c])
        save(f"confetti_{i}", p)


def hint_glow():
    """A soft butter glow in rings that fade outwards, drawn under the next thing a child should touch."""
    p = k.Pic(160, 160)
    for r, o in ((78, 0.12), (66, 0.18), (54, 0.24), (42, 0.3)):
        p.fill(k.circ(80, 80, r), k.PAL["butter"], opacity=o)
    p.stroke("M 20 80 a 60 60 0 1 0 120 0 a 60 60 0 1 0 -120 0", k.PAL["white"], lw=5, opacity=0.7)
    save("hint_glow", p)


def main():
    step_curtain()
    confetti()
    hint_glow()


if __name__ == "__main__":
    main()
