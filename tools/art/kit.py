#!/usr/bin/env python3
"""Draws the pictures of the interaction kit that rooms share, as SVG files into assets/kit.

Run from anywhere:  python3 tools/art/kit.py
It writes only the pictures it draws (the curtain of the step switchers, the confetti of the
completion effect and of the end-of-room celebration, the celebration's rainbow and banner, and the
soft glow of the hints that come back); the hint hand and the sparkle beside them were drawn by hand. The drawing helpers and the palette are the kitchen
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
    p = k.Pic(840, 520, raster_scale=k.CURTAIN_SCALE)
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


def rainbow():
    """The farewell's rainbow with a cloud at each foot."""
    p = k.Pic(680, 370)
    cx, cy = 340, 314
    bands = ["coral", "peach", "butter", "mint", "sky", "lilac"]
    for i, c in enumerate(bands):
        r_out = 300 - i * 26
        r_in = r_out - 26
        d = (f"M{cx - r_out},{cy} A{r_out},{r_out} 0 0 1 {cx + r_out},{cy} L{cx + r_in},{cy} "
             f"A{r_in},{r_in} 0 0 0 {cx - r_in},{cy} Z")
        p.shape(k.pth(d), k.PAL[c], depth=0, lw=3)
    for x in (cx - 250, cx + 250):
        for dx, dy, r in ((-40, -6, 34), (0, -22, 44), (42, -4, 34)):
            p.shape(k.circ(x + dx, cy + dy - 18, r), k.PAL["white"], depth=5, lw=3, line=k.shade(k.PAL["sky"], 0.9))
    save("rainbow", p)


def banner():
    """A ribbon banner without words: stars and hearts on pink."""
    p = k.Pic(460, 130)
    col = k.PAL["pink"]
    for x, side in ((40, 1), (420, -1)):
        tail = k.pth(f"M{x},40 L{x - 36 * side},36 L{x - 22 * side},66 L{x - 38 * side},98 L{x},92 Z")
        p.shape(tail, k.shade(col, 0.85), depth=4)
    body = k.pth("M40,30 Q230,6 420,30 L420,96 Q230,72 40,96 Z")
    p.shape(body, col, depth=7, gloss=(150, 34, 60, 7, -4))
    for i, x in enumerate((110, 170, 230, 290, 350)):
        if i % 2 == 0:
            p.shape(k.star_path(x, 60, 19), k.PAL["butter"], depth=3, lw=2.5)
        else:
            p.shape(k.heart_path(x, 60, 14), k.PAL["white"], depth=2, lw=2.5, line=k.outline_of(col))
    save("banner", p)


def main():
    step_curtain()
    confetti()
    hint_glow()
    rainbow()
    banner()


if __name__ == "__main__":
    main()
