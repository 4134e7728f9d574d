#!/usr/bin/env python3
"""Draws the tidy-up rooms' pictures (the bedroom and the living room) as SVG files into assets/tidyup.

Run from anywhere:  python3 tools/art/tidyup.py
Drawn at 100 px per world unit with the kitchen's drawing helpers (tools/art/kitchen.py): flat shapes
with one shadow tone, one highlight and an outline in a darker tone of their own colour. A room's
background is drawn in world coordinates (see W below), so the furniture sits exactly where the room's
builder puts the places of the objects; keep the two tables of positions in step. Every object the
child puts back also gets a faint dashed outline of itself, its place's hint. Commit the script with
what it writes.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kitchen import (CURTAIN_SCALE, PAL, DIRT, Pic, blend, blob, bubble, calm, circ, ell, glint_path, heart_path,  # noqa: E402
                     outline_of, poly, pth, rrect, shade, sparkle, star_path, f1)

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "tidyup")


def save(name, pic):
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


class W:
    """World units to background pixels: x right, y up, origin at the picture's centre."""

    def __init__(self, w, h, cy=0.0):
        self.w, self.h, self.cy = w, h, cy

    def x(self, v):
        return self.w / 2 + v * 100

    def y(self, v):
        return self.h / 2 - (v - self.cy) * 100


class OutlinePic(Pic):
    """Draws only the silhouettes of a picture, as a faint fill with a dashed rim: a place's hint. The dashes
    are a soft violet over a white halo, so they read on the pale walls as well as on the furniture."""

    def shape(self, geo, color, depth=6, gloss=None, lw=3.5, line=None, opacity=None):
        self.add(geo.el(fill=PAL["white"], fill_opacity=0.4, stroke=PAL["white"], stroke_width=9,
                        stroke_linejoin="round", stroke_opacity=0.75))
        self.add(geo.el(fill="none", stroke=shade(PAL["lilac"], 0.62), stroke_width=4.5,
                        stroke_dasharray="12 9", stroke_linejoin="round", stroke_linecap="round", stroke_opacity=0.95))

    def fill(self, geo, color, opacity=None):
        pass

    def stroke(self, d, color, lw=4, opacity=None, dash=None):
        pass


def with_outline(name, w, h, draw):
    """Writes the picture and its dashed outline from one drawing function."""
    p = Pic(w, h)
    draw(p)
    save(name, p)
    o = OutlinePic(w, h)
    draw(o)
    save(name + "_outline", o)


# ---- decorations a child can tap ----------------------------------------------------------------
# Drawn out of the backgrounds into pictures of their own, so they can wiggle; at rest they cover
# exactly what the background showed there. Each: (left, top, width, height) of its picture in the
# background's pixels. Keep in step with TidyDecor.cs, which places them by the same numbers.
DECOR = {
    "bedroom": {
        "window": (308, 38, 204, 164),
        "garland": (74, 24, 202, 76),
        "shelf_things": (710, 150, 100, 74),
    },
    "living_room": {
        "window": (312, 38, 236, 154),
        "curtain_left": (288, 26, 48, 194),
        "curtain_right": (524, 26, 48, 194),
        "books": (748, 134, 52, 74),
    },
}


def rrect_path(x, y, w, h, r):
    """A rounded rectangle as a path run anticlockwise on screen, to cut a hole in a clockwise outline."""
    a = lambda ex, ey: f" A{f1(r)},{f1(r)} 0 0 0 {f1(ex)},{f1(ey)}"  # noqa: E731
    return (f"M{f1(x + r)},{f1(y)}" + a(x, y + r) + f" L{f1(x)},{f1(y + h - r)}" + a(x + r, y + h)
            + f" L{f1(x + w - r)},{f1(y + h)}" + a(x + w, y + h - r) + f" L{f1(x + w)},{f1(y + r)}"
            + a(x + w - r, y) + " Z")


def save_pieces(room, pieces, cut=None):
    """Writes each decoration of a room as its own picture, drawn in the background's pixels and cropped
    to its rectangle; cut (x, y, w, h, r) is a rounded part of the background drawn over it, left out."""
    for name, draw in pieces.items():
        left, top, w, h = DECOR[room][name]
        p = Pic(w, h)
        clip = None
        if cut and name in cut[1]:
            x, y, cw, ch, r = cut[0]
            d = (f"M{left},{top} L{left + w},{top} L{left + w},{top + h} L{left},{top + h} Z "
                 + rrect_path(x, y, cw, ch, r))
            clip = p.new_id("k")
            p.defs.append(f'<clipPath id="{clip}"><path d="{d}" clip-rule="evenodd"/></clipPath>')
        p.begin(transform=f"translate({-left},{-top})")
        if clip:
            p.begin(clip=clip)
        draw(p)
        if clip:
            p.end()
        p.end()
        save(f"{room}_{name}", p)


# ---- shared pieces ------------------------------------------------------------------------------

def toybox():
    """The toy box, open at the top: its inside (behind the toys that drop in) and its front."""
    w, h = 180, 150
    col = PAL["coral"]
    back = Pic(w, h)
    # the rear wall and the dark inside, seen over the front's rim
    back.shape(pth("M14,40 Q14,10 40,10 L140,10 Q166,10 166,40 L166,60 L14,60 Z"), shade(col, 0.8), depth=0)
    back.fill(rrect(24, 22, 132, 34, 10), shade(col, 0.5))
    save("toybox_back", back)
    front = Pic(w, h)
    body = pth("M10,34 L170,34 L160,136 Q158,146 146,146 L34,146 Q22,146 20,136 Z")
    front.shape(body, col, depth=8, gloss=(50, 70, 22, 8))
    front.shape(rrect(4, 24, 172, 22, 10), shade(col, 1.2), depth=3)
    front.shape(star_path(90, 92, 26), PAL["butter"], depth=3, lw=3)
    for x in (44, 136):
        front.shape(heart_path(x, 94, 10), PAL["white"], depth=2, lw=2.5, line=outline_of(col))
    save("toybox_front", front)


def shadow():
    p = Pic(120, 36)
    for k, a in ((1.0, 0.10), (0.8, 0.12), (0.6, 0.14)):
        p.fill(ell(60, 18, 56 * k, 15 * k), PAL["cocoa"], opacity=a)
    save("shadow", p)


def glow():
    """The soft ring that shows an object's place while the object is held."""
    p = Pic(200, 200)
    for r, a in ((92, 0.18), (80, 0.25), (68, 0.3)):
        p.add(circ(100, 100, r).el(fill="none", stroke=PAL["butter"], stroke_width=14, stroke_opacity=a))
    for a in range(0, 360, 60):
        x, y = 100 + math.cos(math.radians(a)) * 86, 100 + math.sin(math.radians(a)) * 86
        sparkle(p, x, y, 9)
    save("glow", p)


def arrow():
    p = Pic(260, 120)
    d = "M240,30 Q140,120 34,60"
    p.stroke(d, outline_of(PAL["butter"]), 18)
    p.stroke(d, PAL["white"], 12)
    p.shape(poly([(52, 34), (14, 52), (46, 88)], smooth=0.2), PAL["white"], depth=0, lw=4, line=outline_of(PAL["butter"]))
    save("arrow", p)


def curtain():
    p = Pic(840, 520, raster_scale=CURTAIN_SCALE)
    p.fill(rrect(0, 0, 840, 520, 0), calm(PAL["lilac"], 0.8))
    rng = random.Random(19)
    for _ in range(28):
        bubble(p, rng.random() * 840, rng.random() * 520, 16 + rng.random() * 46, fill_opacity=0.55)
    save("curtain", p)


# ---- toys ---------------------------------------------------------------------------------------

def teddy(p):
    fur = PAL["wood"]
    for x in (30, 90):
        p.shape(circ(x, 26, 16), fur, depth=3)
        p.shape(circ(x, 26, 8), PAL["peach"], depth=0, lw=0)
    p.shape(ell(60, 92, 34, 28), fur, depth=6, gloss=(48, 82, 10, 6))
    for x in (30, 90):
        p.shape(ell(x, 112, 13, 10), shade(fur, 1.1), depth=3)
    p.shape(circ(60, 46, 30), fur, depth=5, gloss=(48, 34, 10, 6))
    p.shape(ell(60, 56, 14, 10), PAL["peach"], depth=0, lw=2)
    p.fill(ell(60, 52, 5, 4), PAL["cocoa"])
    for x in (48, 72):
        p.fill(circ(x, 40, 4.5), PAL["cocoa"])
        p.fill(circ(x - 1.5, 38.5, 1.5), PAL["white"])
    p.shape(heart_path(60, 94, 9), PAL["coral"], depth=0, lw=2)


def ball(color, stripe):
    def draw(p):
        c = PAL[color]
        p.shape(circ(50, 50, 42), c, depth=7, gloss=(36, 32, 12, 7))
        cid = p.clip(circ(50, 50, 42))
        p.begin(clip=cid)
        p.stroke("M8,40 Q50,70 92,40", PAL[stripe], 12)
        p.stroke("M30,10 Q44,50 30,92", PAL["white"], 8)
        p.end()
        p.add(circ(50, 50, 42).el(fill="none", stroke=outline_of(c), stroke_width=3.5))
    return draw


def duck(p):
    y = PAL["butter"]
    p.shape(ell(54, 74, 42, 28), y, depth=6, gloss=(40, 64, 14, 6))
    p.shape(pth("M84,60 Q104,52 100,72 Q92,78 84,72 Z"), y, depth=2)
    p.shape(circ(40, 40, 24), y, depth=5, gloss=(32, 30, 7, 4))
    p.shape(pth("M14,42 Q4,46 10,52 Q18,56 26,50 Z"), PAL["peach"], depth=2, lw=2.5)
    p.fill(circ(36, 34, 4), PAL["cocoa"])
    p.fill(circ(35, 33, 1.4), PAL["white"])
    p.shape(pth("M44,76 Q60,64 76,76 Q60,86 44,76 Z"), shade(y, 0.9), depth=0, lw=2)


def blocks(p):
    for (x, y, c, mark) in ((10, 58, "sky", "A"), (58, 58, "leaf", "B"), (34, 12, "coral", "C")):
        p.shape(rrect(x, y, 44, 44, 9), PAL[c], depth=5, gloss=(x + 12, y + 10, 8, 4))
        if mark == "A":
            p.shape(star_path(x + 22, y + 23, 12), PAL["white"], depth=0, lw=2, line=outline_of(PAL[c]))
        elif mark == "B":
            p.shape(circ(x + 22, y + 22, 10), PAL["white"], depth=0, lw=2, line=outline_of(PAL[c]))
        else:
            p.shape(heart_path(x + 22, y + 22, 9), PAL["white"], depth=0, lw=2, line=outline_of(PAL[c]))


def car(p):
    c = PAL["coral"]
    p.shape(pth("M12,64 Q12,46 30,44 L42,22 Q46,16 54,16 L82,16 Q90,16 94,24 L104,44 Q118,46 118,62 L118,72 "
                "Q118,80 110,80 L20,80 Q12,80 12,72 Z"), c, depth=6, gloss=(40, 52, 16, 5))
    p.shape(pth("M48,42 L56,24 L66,24 L66,42 Z"), calm(PAL["sky"], 0.2), depth=0, lw=2.5)
    p.shape(pth("M74,42 L74,24 L84,24 L94,42 Z"), calm(PAL["sky"], 0.2), depth=0, lw=2.5)
    for x in (36, 96):
        p.shape(circ(x, 80, 15), PAL["slate"], depth=3)
        p.shape(circ(x, 80, 6), PAL["white"], depth=0, lw=2)
    p.shape(circ(112, 58, 5), PAL["butter"], depth=0, lw=2)


def drum(p):
    c = PAL["sky"]
    p.shape(rrect(14, 34, 92, 62, 14), c, depth=6)
    cid = p.clip(rrect(14, 34, 92, 62, 14))
    p.begin(clip=cid)
    for i in range(5):
        x = 14 + i * 23
        p.stroke(f"M{x},38 L{x + 23},92", PAL["white"], 4)
        p.stroke(f"M{x + 23},38 L{x},92", PAL["white"], 4)
    p.end()
    p.shape(ell(60, 34, 46, 14), PAL["cream"], depth=2, lw=3, line=outline_of(c))
    p.shape(rrect(10, 88, 100, 12, 6), PAL["butter"], depth=2)
    p.shape(rrect(10, 26, 100, 10, 5), PAL["butter"], depth=2)
    for (x1, y1, x2, y2) in ((28, 6, 52, 28), (96, 4, 70, 26)):
        p.stroke(f"M{x1},{y1} L{x2},{y2}", outline_of(PAL["wood"]), 9)
        p.stroke(f"M{x1},{y1} L{x2},{y2}", PAL["wood"], 5)
        p.shape(circ(x1, y1, 7), PAL["coral"], depth=2, lw=2.5)


def top(p):
    p.shape(pth("M16,48 Q60,20 104,48 Q92,84 60,104 Q28,84 16,48 Z"), PAL["lilac"], depth=7, gloss=(40, 50, 14, 6))
    cid = p.clip(pth("M16,48 Q60,20 104,48 Q92,84 60,104 Q28,84 16,48 Z"))
    p.begin(clip=cid)
    p.stroke("M14,56 Q60,36 106,56", PAL["butter"], 10)
    p.stroke("M24,74 Q60,56 96,74", PAL["mint"], 9)
    p.end()
    p.shape(rrect(54, 6, 12, 30, 5), PAL["coral"], depth=2)
    p.shape(circ(60, 104, 6), PAL["slate"], depth=0, lw=2)


TOYS = {
    "teddy": (120, 126, teddy),
    "ball": (100, 100, ball("coral", "butter")),
    "duck": (110, 106, duck),
    "blocks": (112, 110, blocks),
    "car": (130, 100, car),
    "drum": (120, 104, drum),
    "ball_blue": (100, 100, ball("sea", "mint")),
    "top": (120, 114, top),
}


# ---- objects that go back to their places ----------------------------------------------------

def pillow(p):
    c = PAL["pink"]
    body = pth("M14,30 Q10,12 30,12 Q80,4 130,12 Q150,12 146,30 Q150,50 146,70 Q150,88 130,88 Q80,96 30,88 "
               "Q10,88 14,70 Q10,50 14,30 Z")
    p.shape(body, c, depth=7, gloss=(46, 30, 24, 8))
    for x, y in ((50, 50), (80, 40), (110, 56), (70, 66)):
        p.shape(heart_path(x, y, 7), PAL["white"], depth=0, lw=0)


def book(p):
    c = PAL["sea"]
    p.shape(rrect(24, 6, 14, 110, 5), shade(c, 0.8), depth=0)
    p.shape(rrect(30, 6, 62, 110, 8), c, depth=6, gloss=(48, 30, 8, 22, 0))
    p.shape(rrect(88, 10, 8, 102, 3), PAL["cream"], depth=0, lw=2, line=shade(PAL["cream"], 0.7))
    p.shape(star_path(62, 48, 16), PAL["butter"], depth=2, lw=2.5)
    p.shape(rrect(44, 80, 36, 8, 4), PAL["white"], depth=0, lw=0)


def lamp(p):
    p.shape(pth("M30,12 L90,12 L108,66 L12,66 Z"), PAL["butter"], depth=6, gloss=(40, 30, 8, 16, -20))
    p.shape(rrect(52, 66, 16, 40, 6), PAL["wood"], depth=3)
    p.shape(ell(60, 110, 34, 12), PAL["lilac"], depth=4)
    p.shape(circ(60, 70, 7), PAL["white"], depth=0, lw=2)


def slippers(p):
    for x, r in ((12, -6), (66, 6)):
        p.begin(transform=f"rotate({r} {x + 28} 60)")
        p.shape(rrect(x, 14, 52, 92, 26), PAL["mint"], depth=5, gloss=(x + 16, 34, 6, 12, 0))
        p.shape(pth(f"M{x},58 Q{x + 26},40 {x + 52},58 L{x + 52},86 Q{x + 26},110 {x},86 Z"), PAL["white"], depth=3, lw=3,
                line=outline_of(PAL["mint"]))
        p.shape(circ(x + 26, 64, 9), PAL["pink"], depth=2, lw=2.5)
        p.end()


def frame(p):
    p.shape(rrect(6, 6, 118, 96, 12), PAL["wood"], depth=6)
    p.fill(rrect(20, 20, 90, 68, 6), calm(PAL["sky"], 0.3))
    p.fill(pth("M20,88 Q44,54 66,76 Q84,60 110,88 Z"), calm(PAL["leaf"], 0.2))
    p.fill(circ(88, 38, 10), PAL["butter"])
    p.add(rrect(20, 20, 90, 68, 6).el(fill="none", stroke=outline_of(PAL["wood"]), stroke_width=3))


def cushion(p):
    c = PAL["butter"]
    body = pth("M16,20 Q60,4 104,20 Q120,60 104,100 Q60,116 16,100 Q0,60 16,20 Z")
    p.shape(body, c, depth=7, gloss=(40, 34, 16, 8))
    p.shape(circ(60, 60, 9), PAL["coral"], depth=2, lw=2.5)
    for a in range(0, 360, 90):
        x, y = 60 + math.cos(math.radians(a + 45)) * 30, 60 + math.sin(math.radians(a + 45)) * 30
        p.fill(circ(x, y, 4), shade(c, 0.8))


def vase(p):
    c = PAL["coral"]
    for (a, col) in ((-24, "pink"), (0, "butter"), (22, "lilac")):
        p.begin(transform=f"rotate({a} 50 70)")
        p.stroke("M50,70 L50,24", outline_of(PAL["leaf"]), 6)
        p.stroke("M50,70 L50,24", PAL["leaf"], 3)
        for k in range(5):
            ang = k * math.tau / 5
            p.shape(circ(50 + math.cos(ang) * 8, 20 + math.sin(ang) * 8, 7), PAL[col], depth=0, lw=2)
        p.shape(circ(50, 20, 5), PAL["white"], depth=0, lw=1.5)
        p.end()
    p.shape(pth("M34,62 L66,62 Q64,72 72,86 Q82,106 66,118 L34,118 Q18,106 28,86 Q36,72 34,62 Z"), c, depth=6,
            gloss=(40, 92, 5, 12, 0))
    p.stroke("M30,96 Q50,88 70,96", PAL["white"], 4)


def remote(p):
    c = PAL["slate"]
    p.shape(rrect(22, 6, 46, 120, 18), calm(c, 0.25), depth=5, gloss=(34, 30, 5, 18, 0))
    p.shape(circ(45, 28, 10), PAL["coral"], depth=2, lw=2)
    for i in range(3):
        for j in range(2):
            p.shape(circ(35 + j * 20, 58 + i * 20, 6), PAL["white"], depth=0, lw=2, line=outline_of(c))
    p.shape(rrect(34, 108, 22, 8, 4), PAL["mint"], depth=0, lw=1.5)


def magazine(p):
    p.begin(transform="rotate(-6 70 60)")
    p.shape(rrect(20, 10, 100, 100, 8), PAL["white"], depth=4, lw=3, line=shade(PAL["slate"], 1.4))
    p.shape(rrect(14, 6, 100, 100, 8), PAL["pink"], depth=5)
    p.fill(rrect(24, 16, 80, 18, 5), PAL["white"])
    p.shape(circ(64, 66, 22), PAL["butter"], depth=2, lw=2.5)
    p.shape(heart_path(64, 66, 10), PAL["coral"], depth=0, lw=0)
    p.end()


def clock(p):
    c = PAL["mint"]
    for x in (28, 92):
        p.shape(circ(x, 20, 14), PAL["coral"], depth=3)
    p.shape(circ(60, 64, 48), c, depth=7)
    p.shape(circ(60, 64, 38), PAL["white"], depth=0, lw=3, line=outline_of(c))
    for k in range(12):
        a = k * math.tau / 12
        p.fill(circ(60 + math.cos(a) * 30, 64 + math.sin(a) * 30, 2.6 if k % 3 else 4), outline_of(c))
    p.stroke("M60,64 L60,40", PAL["cocoa"], 5)
    p.stroke("M60,64 L76,70", PAL["cocoa"], 5)
    p.shape(circ(60, 64, 5), PAL["coral"], depth=0, lw=1.5)


OBJECTS = {
    "pillow": (160, 100, pillow),
    "book": (110, 122, book),
    "lamp": (120, 126, lamp),
    "slippers": (130, 116, slippers),
    "frame": (130, 108, frame),
    "cushion": (120, 120, cushion),
    "vase": (100, 124, vase),
    "remote": (90, 130, remote),
    "magazine": (140, 124, magazine),
    "clock": (120, 116, clock),
}


# ---- the bedroom --------------------------------------------------------------------------------

def window(p, x, y, w, h):
    p.shape(rrect(x - 12, y - 12, w + 24, h + 24, 18), calm(PAL["white"], 0.2), depth=5)
    p.fill(rrect(x, y, w, h, 10), calm(PAL["sky"], 0.3))
    p.fill(ell(x + w * 0.3, y + h * 0.35, w * 0.16, h * 0.1), PAL["white"], opacity=0.9)
    p.fill(ell(x + w * 0.42, y + h * 0.3, w * 0.12, h * 0.1), PAL["white"], opacity=0.9)
    p.fill(circ(x + w * 0.78, y + h * 0.26, min(w, h) * 0.12), calm(PAL["butter"], 0.1))
    p.fill(rrect(x + w / 2 - 5, y, 10, h, 4), calm(PAL["white"], 0.1))
    p.add(rrect(x, y, w, h, 10).el(fill="none", stroke=outline_of(PAL["white"]), stroke_width=3))


def bedroom():
    p = Pic(840, 520)
    g = W(840, 520)
    wall = calm(PAL["lilac"], 0.7)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    # soft wallpaper dots
    for j in range(6):
        for i in range(15):
            p.fill(circ(30 + i * 56 + (28 if j % 2 else 0), 24 + j * 44, 4), blend(wall, PAL["white"], 0.4))
    floor_top = g.y(-0.45)
    p.fill(rrect(0, floor_top, 840, 520 - floor_top, 0), calm(PAL["wood"], 0.55))
    for i in range(9):
        p.stroke(f"M{i * 100 + 10},{f1(floor_top + 4)} L{i * 100 - 60},520", shade(calm(PAL["wood"], 0.55), 0.92), 3)
    p.shape(rrect(-10, floor_top - 14, 860, 18, 6), calm(PAL["white"], 0.2), depth=3)
    # the window, the things on the shelf and the garland are pictures of their own (see DECOR)
    # the bed on the left, its head against the left wall
    bed = calm(PAL["pink"], 0.35)
    p.shape(rrect(g.x(-4.2), g.y(1.05), 90, 200, 30), calm(PAL["wood"], 0.3), depth=6)
    p.shape(rrect(g.x(-4.1), g.y(0.2), 290, 70, 20), calm(PAL["white"], 0.15), depth=4)
    p.shape(rrect(g.x(-3.6), g.y(0.12), 250, 110, 24), bed, depth=7, gloss=(g.x(-2.9), g.y(-0.1), 50, 10))
    for i in range(4):
        p.shape(heart_path(g.x(-3.1) + i * 58, g.y(-0.4), 9), calm(PAL["white"], 0.1), depth=0, lw=0)
    for x in (-3.9, -1.5):
        p.shape(rrect(g.x(x), g.y(-0.9), 22, 44, 8), calm(PAL["wood"], 0.3), depth=3)
    # bedside table
    t = calm(PAL["butter"], 0.45)
    p.shape(rrect(g.x(-1.2), g.y(-0.02), 88, 16, 6), t, depth=3)
    p.shape(rrect(g.x(-1.12), g.y(-0.16), 72, 56, 10), t, depth=4)
    p.shape(circ(g.x(-0.76), g.y(-0.44), 6), calm(PAL["coral"], 0.3), depth=0, lw=2)
    for x in (-1.1, -0.52):
        p.shape(rrect(g.x(x), g.y(-0.7), 14, 30, 5), shade(t, 0.9), depth=2)
    # the shelf on the right wall, with books on it
    s = calm(PAL["wood"], 0.35)
    p.shape(rrect(g.x(1.85), g.y(0.4), 190, 18, 7), s, depth=4)
    for x in (2.0, 3.2):
        p.shape(pth(f"M{g.x(x)},{g.y(0.22)} L{g.x(x)},{g.y(0.4)} L{g.x(x) + 16},{g.y(0.4)} Z"), shade(s, 0.9), depth=0)
    # the picture hook
    p.shape(circ(g.x(1.4), g.y(1.98), 6), calm(PAL["slate"], 0.4), depth=0, lw=2)
    save("bedroom", p)

    def bedroom_window(q):
        window(q, g.x(-0.95), g.y(2.05), 170, 130)

    def shelf_things(q):
        for i, (c, hh) in enumerate((("coral", 62), ("mint", 54), ("butter", 66))):
            x = g.x(2.95) + i * 20
            q.shape(rrect(x, g.y(0.4) - hh, 18, hh, 4), calm(PAL[c], 0.3), depth=2)
        q.shape(circ(g.x(3.65), g.y(0.62), 20), calm(PAL["sky"], 0.3), depth=3)

    def garland(q):
        q.stroke(f"M{g.x(-3.4)},30 Q{g.x(-2.4)},80 {g.x(-1.5)},30", calm(PAL["slate"], 0.5), 3)
        for k, c in enumerate(("coral", "butter", "mint", "sky", "pink")):
            x = g.x(-3.3) + k * 36
            yy = 30 + 44 * math.sin(math.pi * (k + 0.5) / 5)
            q.shape(poly([(x - 12, yy - 4), (x + 12, yy - 4), (x, yy + 20)], smooth=0.15), calm(PAL[c], 0.3), depth=0, lw=2.5)

    save_pieces("bedroom", {"window": bedroom_window, "shelf_things": shelf_things, "garland": garland})


def rug():
    p = Pic(360, 130)
    c = calm(PAL["lilac"], 0.2)
    p.shape(ell(180, 65, 172, 58), c, depth=6)
    p.add(ell(180, 65, 146, 44).el(fill="none", stroke=PAL["white"], stroke_width=5, stroke_dasharray="10 10"))
    p.shape(ell(180, 65, 90, 24), calm(PAL["pink"], 0.2), depth=0, lw=3)
    save("rug", p)


def play_table():
    p = Pic(150, 110)
    t = calm(PAL["mint"], 0.3)
    p.shape(ell(75, 36, 66, 20), t, depth=4)
    for x in (28, 112):
        p.shape(rrect(x, 40, 12, 62, 5), shade(t, 0.9), depth=2)
    p.shape(pth("M52,10 L72,10 L70,32 L54,32 Z"), PAL["white"], depth=2, lw=2.5, line=outline_of(PAL["sky"]))
    p.shape(circ(94, 28, 10), calm(PAL["coral"], 0.2), depth=2)
    save("play_table", p)


def puddle():
    """The floor cleaner poured on the floor: a pale foamy puddle the mop wipes away."""
    p = Pic(420, 120)
    rng = random.Random(8)
    pts = []
    for i in range(14):
        a = i * math.tau / 14
        k = 1 + 0.18 * (rng.random() * 2 - 1)
        pts.append((210 + math.cos(a) * 196 * k, 60 + math.sin(a) * 48 * k))
    body = poly(pts, smooth=0.5)
    p.add(body.el(fill=calm(PAL["sky"], 0.2), fill_opacity=0.85, stroke=PAL["sea"], stroke_width=3.5))
    for _ in range(16):
        bubble(p, 40 + rng.random() * 340, 30 + rng.random() * 60, 6 + rng.random() * 10, fill_opacity=0.7)
    save("puddle", p)


# ---- the living room ----------------------------------------------------------------------------

LIVING_H = 640  # taller than the screen: the watering pans down to the plant


def living_room():
    p = Pic(840, LIVING_H)
    g = W(840, LIVING_H, cy=-0.6)
    wall = calm(PAL["sky"], 0.72)
    p.fill(rrect(0, 0, 840, LIVING_H, 0), wall)
    for i in range(22):
        p.fill(rrect(i * 40 + 12, 0, 14, g.y(-0.4), 6), blend(wall, PAL["white"], 0.22))
    floor_top = g.y(-0.4)
    p.fill(rrect(0, floor_top, 840, LIVING_H - floor_top, 0), calm(PAL["peach"], 0.45))
    for j in range(6):
        y = floor_top + 18 + j * 44
        p.stroke(f"M0,{f1(y)} L840,{f1(y)}", shade(calm(PAL["peach"], 0.45), 0.93), 3)
    p.shape(rrect(-10, floor_top - 14, 860, 18, 6), calm(PAL["white"], 0.2), depth=3)
    # the window, its curtains and the books on the shelf are pictures of their own (see DECOR)

    def living_window(q):
        window(q, g.x(-0.9), g.y(2.05), 200, 120)

    def curtain(x, k):
        def draw(q):
            q.shape(pth(f"M{x},{g.y(2.3)} Q{x + 34 * k},{g.y(1.4)} {x + 8 * k},{g.y(0.45)} L{x - 16 * k},{g.y(0.45)} "
                        f"Q{x + 4 * k},{g.y(1.4)} {x - 16 * k},{g.y(2.3)} Z"), calm(PAL["peach"], 0.3), depth=5)
        return draw

    # the sofa on the left
    s = calm(PAL["sea"], 0.3)
    sofa_back = (g.x(-3.7), g.y(0.95), 300, 120, 34)
    p.shape(rrect(*sofa_back), s, depth=6)
    p.shape(rrect(g.x(-3.75), g.y(-0.1), 310, 60, 22), shade(s, 1.1), depth=6, gloss=(g.x(-2.6), g.y(-0.2), 60, 8))
    for x in (-3.95, -0.85):
        p.shape(rrect(g.x(x), g.y(0.35), 50, 110, 22), s, depth=6)
    for x in (-3.6, -1.0):
        p.shape(rrect(g.x(x), g.y(-0.7), 18, 26, 6), calm(PAL["wood"], 0.3), depth=2)
    # the shelf on the right, the clock's hook above the window's right
    sh = calm(PAL["wood"], 0.35)
    p.shape(rrect(g.x(1.9), g.y(0.55), 190, 18, 7), sh, depth=4)
    for x in (2.05, 3.25):
        p.shape(pth(f"M{g.x(x)},{g.y(0.37)} L{g.x(x)},{g.y(0.55)} L{g.x(x) + 16},{g.y(0.55)} Z"), shade(sh, 0.9), depth=0)
    p.shape(circ(g.x(-2.2), g.y(2.2), 6), calm(PAL["slate"], 0.4), depth=0, lw=2)
    # the magazine basket in the right corner
    b = calm(PAL["wood"], 0.25)
    x0, x1, top, bottom = 3.05, 3.85, -0.5, -1.1
    p.shape(pth(f"M{g.x(x0)},{g.y(top)} L{g.x(x1)},{g.y(top)} L{g.x(x1 - 0.07)},{g.y(bottom + 0.07)} Q{g.x(x1 - 0.09)},{g.y(bottom)} "
                f"{g.x(x1 - 0.17)},{g.y(bottom)} L{g.x(x0 + 0.15)},{g.y(bottom)} Q{g.x(x0 + 0.07)},{g.y(bottom)} {g.x(x0 + 0.05)},{g.y(bottom + 0.07)} Z"),
            b, depth=4)
    for k in range(3):
        p.stroke(f"M{g.x(x0 + 0.04)},{g.y(top - 0.15 - k * 0.14)} L{g.x(x1 - 0.04)},{g.y(top - 0.15 - k * 0.14)}", shade(b, 0.85), 3)
    # a rug in front, and the plant's pot standing low (the camera pans down to it)
    p.shape(ell(g.x(0.2), g.y(-1.9), 300, 52), calm(PAL["butter"], 0.35), depth=5)
    p.add(ell(g.x(0.2), g.y(-1.9), 270, 40).el(fill="none", stroke=PAL["white"], stroke_width=4, stroke_dasharray="10 10"))
    save("living_room", p)

    def books(q):
        for i, (c, hh) in enumerate((("lilac", 58), ("coral", 66))):
            q.shape(rrect(g.x(3.33) + i * 22, g.y(0.55) - hh, 20, hh, 4), calm(PAL[c], 0.3), depth=2)

    # The sofa's back is drawn over the window's corner and the left curtain: left out of them, with its outline.
    x, y, w, h, r = sofa_back
    cut = ((x - 1.75, y - 1.75, w + 3.5, h + 3.5, r + 1.75), ("window", "curtain_left"))
    save_pieces("living_room", {"window": living_window, "curtain_left": curtain(g.x(-1.1), 1),
                                "curtain_right": curtain(g.x(1.3), -1), "books": books}, cut)


def plant():
    """The plant: its pot, its drooping leaves and its fresh leaves (drawn over them as it is watered)."""
    pot = Pic(160, 130)
    c = PAL["coral"]
    pot.shape(pth("M20,14 L140,14 L124,118 Q122,126 112,126 L48,126 Q38,126 36,118 Z"), c, depth=8, gloss=(44, 50, 8, 20, 0))
    pot.shape(rrect(10, 4, 140, 26, 10), shade(c, 1.15), depth=3)
    pot.shape(heart_path(80, 72, 14), PAL["white"], depth=0, lw=2, line=outline_of(c))
    save("plant_pot", pot)

    def leaves(p, fresh):
        col = PAL["leaf"] if fresh else blend(PAL["leaf"], PAL["wood"], 0.55)
        base = (110, 250)
        angles = (-62, -34, -8, 16, 40, 66) if fresh else (-118, -100, -70, 70, 100, 118)
        for i, a in enumerate(angles):
            length = 150 - abs(i - 2.5) * 18
            rad = math.radians(a - 90)
            if fresh:
                tip = (base[0] + math.cos(rad) * length, base[1] + math.sin(rad) * length)
                ctrl = (base[0] + math.cos(rad) * length * 0.5 + (10 if a > 0 else -10), base[1] + math.sin(rad) * length * 0.55)
            else:
                # drooping: the stems rise a little and hang their leaves down to the sides
                side = -1 if a < 0 else 1
                k = (3, 2, 1, 1, 2, 3)[i]
                tip = (base[0] + side * (30 + 24 * k), base[1] - 70 + 18 * k)
                ctrl = (base[0] + side * 10 * k, base[1] - 150 + 20 * k)
            p.stroke(f"M{base[0]},{base[1]} Q{f1(ctrl[0])},{f1(ctrl[1])} {f1(tip[0])},{f1(tip[1])}", outline_of(col), 9)
            p.stroke(f"M{base[0]},{base[1]} Q{f1(ctrl[0])},{f1(ctrl[1])} {f1(tip[0])},{f1(tip[1])}", col, 5)
            ang = math.degrees(math.atan2(tip[1] - ctrl[1], tip[0] - ctrl[0]))
            p.begin(transform=f"rotate({f1(ang)} {f1(tip[0])} {f1(tip[1])})")
            p.shape(ell(tip[0], tip[1], 34, 17), col, depth=4, gloss=(tip[0] - 8, tip[1] - 5, 10, 4, 0))
            p.stroke(f"M{f1(tip[0] - 26)},{f1(tip[1])} L{f1(tip[0] + 24)},{f1(tip[1])}", shade(col, 0.8), 2.5)
            p.end()
        if fresh:
            for x, y in ((60, 60), (160, 50), (110, 20)):
                sparkle(p, x, y, 12)
            for x, y, cc in ((80, 110, "pink"), (142, 96, "butter")):
                for k in range(5):
                    a = k * math.tau / 5
                    p.shape(circ(x + math.cos(a) * 8, y + math.sin(a) * 8, 7), PAL[cc], depth=0, lw=2)
                p.shape(circ(x, y, 5), PAL["white"], depth=0, lw=1.5)

    for name, fresh in (("plant_droopy", False), ("plant_fresh", True)):
        p = Pic(220, 260)
        leaves(p, fresh)
        save(name, p)


def watering_can():
    """The can drawn pouring to the left (it is held upright while it pours); its spout's end is at its left."""
    p = Pic(200, 150)
    c = PAL["sky"]
    p.stroke("M118,40 Q150,6 178,40 L178,84", outline_of(c), 16)
    p.stroke("M118,40 Q150,6 178,40 L178,84", c, 10)
    p.shape(pth("M70,66 L20,40 Q10,34 8,44 Q8,50 16,52 L68,92 Z"), c, depth=4)
    p.shape(rrect(4, 34, 20, 24, 7), shade(c, 1.15), depth=2)
    p.shape(rrect(64, 46, 116, 96, 24), c, depth=8, gloss=(90, 70, 12, 20, 0))
    p.shape(heart_path(122, 96, 16), PAL["white"], depth=0, lw=2, line=outline_of(c))
    save("watering_can", p)

    s = Pic(80, 180)
    for k, (x, a) in enumerate(((30, 0.85), (44, 0.8), (56, 0.75))):
        s.stroke(f"M{x},4 Q{x - 8},90 {x - 2 + k * 3},172", PAL["sky"], 7, opacity=a)
    for x, y in ((24, 60), (50, 110), (34, 150)):
        s.add(pth(f"M{x},{y - 9} Q{x + 6},{y} {x},{y + 7} Q{x - 6},{y} {x},{y - 9} Z").el(fill=PAL["white"], fill_opacity=0.9))
    save("water_stream", s)


def main():
    os.makedirs(HERE, exist_ok=True)
    toybox()
    shadow()
    glow()
    arrow()
    curtain()
    for name, (w, h, draw) in TOYS.items():
        p = Pic(w, h)
        draw(p)
        save(f"toy_{name}", p)
    for name, (w, h, draw) in OBJECTS.items():
        with_outline(f"obj_{name}", w, h, draw)
    bedroom()
    rug()
    play_table()
    puddle()
    living_room()
    plant()
    watering_can()


if __name__ == "__main__":
    main()
