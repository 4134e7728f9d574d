#!/usr/bin/env python3
"""Draws the decoration pictures as SVG files into assets/decoration/.

Run from anywhere:  python3 tools/art/decoration.py
Two subjects are decorated: the dog (hats, glasses, collars and bows, clothes, shoes, and the scene behind
him) and the bedroom (wallpaper, curtains, a wall picture, the bedspread, a lamp and a rug). Each group is
a table of variants at the top of its section, so a new item is one more line. The menus' tiles, panels,
the "none" icon, the badge and the big tick button come first. Shapes, colours and outlines follow the
kitchen's drawing kit (imported from kitchen.py). At 100 px per world unit; a whole scene is 840 x 520.
Commit the script with what it writes.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import kitchen as k  # noqa: E402  (the shared drawing kit)
from kitchen import PAL, Pic, blend, calm, circ, ell, f1, heart_path, outline_of, poly, pth, rrect, shade, star_path  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "decoration")


def save(name, pic):
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def flower(p, cx, cy, r, petal, middle=PAL["butter"], n=5):
    for i in range(n):
        a = i * math.tau / n - math.pi / 2
        p.shape(circ(cx + math.cos(a) * r * 0.62, cy + math.sin(a) * r * 0.62, r * 0.5), petal, depth=0, lw=2)
    p.shape(circ(cx, cy, r * 0.42), middle, depth=0, lw=2)


def dots(p, box, color, r, step, seed=0, opacity=None):
    x, y, w, h = box
    row = 0
    yy = y + step / 2
    while yy < y + h + step:
        xx = x + (step / 2 if row % 2 else 0)
        while xx < x + w + step:
            p.fill(circ(xx, yy, r), color, opacity=opacity)
            xx += step
        yy += step * 0.87
        row += 1


# ---- menus -------------------------------------------------------------------------------------

def tile(name, color, size=76):
    p = Pic(size, size)
    p.shape(rrect(3, 3, size - 6, size - 6, 18), color, depth=5, gloss=(size * 0.3, size * 0.22, size * 0.2, size * 0.08))
    save(name, p)


def panel(name, color, w, h):
    p = Pic(w, h)
    p.shape(rrect(4, 4, w - 8, h - 8, 26), color, depth=7, lw=4)
    p.add(rrect(14, 14, w - 28, h - 28, 18).el(fill="none", stroke=PAL["white"], stroke_width=3, stroke_opacity=0.6,
                                                 stroke_dasharray="2 9", stroke_linecap="round"))
    save(name, p)


def none_icon():
    p = Pic(100, 100)
    p.shape(circ(50, 50, 36), calm(PAL["white"], 0.2), depth=4, lw=0)
    p.add(circ(50, 50, 34).el(fill="none", stroke=calm(PAL["coral"], 0.15), stroke_width=10))
    p.stroke("M27,73 L73,27", calm(PAL["coral"], 0.15), 10)
    save("none", p)


def badge():
    p = Pic(40, 40)
    p.shape(star_path(20, 21, 17), PAL["butter"], depth=3, lw=2.5)
    save("badge", p)


def tick_button():
    p = Pic(130, 130)
    p.shape(circ(65, 65, 58), PAL["leaf"], depth=8, gloss=(46, 36, 24, 10))
    p.stroke("M36,68 L57,89 L96,44", shade(PAL["leaf"], 0.62), 20)
    p.stroke("M36,66 L57,87 L96,42", PAL["white"], 14)
    save("tick", p)


# ---- backgrounds behind the dog ------------------------------------------------------------------
# Whole scenes, calmer than the dog and his things. Each ends at the floor line where his rug lies.

def sky_grad(p, top, bottom, h=520):
    gid = p.new_id("g")
    p.defs.append(f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{top}"/>'
                  f'<stop offset="1" stop-color="{bottom}"/></linearGradient>')
    p.add(f'<rect x="0" y="0" width="840" height="{h}" fill="url(#{gid})"/>')


def cloud(p, x, y, s, color=PAL["white"]):
    for dx, dy, r in ((-34, 6, 24), (0, -8, 32), (36, 4, 24), (10, 12, 24)):
        p.fill(circ(x + dx * s, y + dy * s, r * s), color, opacity=0.92)


def bg_garden():
    p = Pic(840, 520)
    sky_grad(p, calm(PAL["sky"], 0.35), calm(PAL["sky"], 0.75))
    p.fill(circ(710, 90, 46), calm(PAL["butter"], 0.2))
    cloud(p, 180, 90, 1.1)
    cloud(p, 520, 60, 0.8)
    p.fill(ell(200, 400, 420, 130), calm(PAL["leaf"], 0.55))
    p.fill(ell(700, 410, 360, 120), calm(PAL["leaf"], 0.45))
    # a fence across the garden
    wood = calm(PAL["white"], 0.35)
    for i in range(18):
        x = i * 50 + 6
        p.shape(pth(f"M{x},300 L{x + 18},284 L{x + 36},300 L{x + 36},392 L{x},392 Z"), wood, depth=3, lw=2.5)
    p.shape(rrect(-10, 318, 860, 14, 6), wood, depth=2, lw=2.5)
    p.shape(rrect(-10, 360, 860, 14, 6), wood, depth=2, lw=2.5)
    p.fill(rrect(0, 380, 840, 140, 0), calm(PAL["leaf"], 0.4))
    rng = random.Random(3)
    for i in range(16):
        x = 30 + i * 52 + rng.random() * 20
        y = 410 + rng.random() * 90
        if 300 < x < 540 and y > 440:
            continue
        flower(p, x, y, 9, calm([PAL["pink"], PAL["coral"], PAL["white"], PAL["lilac"]][i % 4], 0.2))
    save("bg_garden", p)


def bg_beach():
    p = Pic(840, 520)
    sky_grad(p, calm(PAL["sky"], 0.25), calm(PAL["butter"], 0.8), 300)
    p.fill(circ(140, 96, 44), calm(PAL["butter"], 0.1))
    cloud(p, 560, 80, 0.9)
    p.fill(rrect(0, 250, 840, 120, 0), calm(PAL["sea"], 0.35))
    for i in range(9):
        x = i * 100
        p.stroke(f"M{x},{280 + (i % 3) * 24} q25,-10 50,0 t50,0", PAL["white"], 4, opacity=0.7)
    p.fill(pth("M0,340 Q420,310 840,340 L840,520 L0,520 Z"), calm(PAL["butter"], 0.55))
    p.fill(pth("M0,340 Q420,310 840,340 L840,356 Q420,328 0,356 Z"), PAL["white"], opacity=0.6)
    # a bucket, a starfish and shells on the sand, away from the rug
    p.shape(pth("M650,400 L700,400 L692,448 L658,448 Z"), calm(PAL["coral"], 0.2), depth=4)
    p.stroke("M652,402 Q675,370 698,402", shade(PAL["coral"], 0.7), 3)
    p.shape(star_path(130, 440, 24, inner=0.45), calm(PAL["peach"], 0.1), depth=3)
    p.shape(pth("M740,470 q12,-26 24,0 z"), calm(PAL["pink"], 0.3), depth=2, lw=2.5)
    p.shape(pth("M90,370 q10,-20 20,0 z"), calm(PAL["lilac"], 0.3), depth=2, lw=2.5)
    # a parasol on the left
    p.stroke("M210,270 L236,420", calm(PAL["wood"], 0.2), 6)
    for i, c in enumerate(("coral", "white", "coral", "white")):
        a0, a1 = math.pi + i * math.pi / 4, math.pi + (i + 1) * math.pi / 4
        x0, y0 = 206 + math.cos(a0) * 110, 276 + math.sin(a0) * 60
        x1, y1 = 206 + math.cos(a1) * 110, 276 + math.sin(a1) * 60
        p.shape(pth(f"M206,276 L{f1(x0)},{f1(y0)} Q{f1((x0 + x1) / 2)},{f1((y0 + y1) / 2 - 12)} {f1(x1)},{f1(y1)} Z"),
                calm(PAL[c], 0.2), depth=0, lw=2.5, line=shade(PAL["coral"], 0.7))
    save("bg_beach", p)


def bg_snow():
    p = Pic(840, 520)
    sky_grad(p, calm(PAL["lilac"], 0.55), calm(PAL["sky"], 0.8))
    for x, y, s in ((120, 300, 1.2), (420, 280, 1.5), (740, 300, 1.1)):
        p.fill(pth(f"M{x - 170 * s},{y + 60} L{x},{y - 120 * s} L{x + 170 * s},{y + 60} Z"), calm(PAL["slate"], 0.7))
        p.fill(pth(f"M{x - 48 * s},{y - 86 * s} L{x},{y - 120 * s} L{x + 48 * s},{y - 86 * s} "
                   f"L{x + 20 * s},{y - 76 * s} L{x},{y - 90 * s} L{x - 22 * s},{y - 74 * s} Z"), PAL["white"])
    p.fill(pth("M0,330 Q260,300 520,334 Q700,352 840,326 L840,520 L0,520 Z"), blend(PAL["white"], PAL["sky"], 0.12))
    # a little pine tree and a snowman away from the rug
    for x in (90, 760):
        p.shape(rrect(x - 8, 380, 16, 36, 4), calm(PAL["wood"], 0.2), depth=2)
        for j, w in enumerate((70, 56, 40)):
            top = 300 + j * -32
            p.shape(pth(f"M{x - w / 2},{top + 86} L{x},{top} L{x + w / 2},{top + 86} Z"), calm(PAL["leaf"], 0.25),
                    depth=3, lw=3)
    p.shape(circ(660, 420, 34), PAL["white"], depth=4, line=shade(PAL["sky"], 0.8))
    p.shape(circ(660, 366, 24), PAL["white"], depth=3, line=shade(PAL["sky"], 0.8))
    p.fill(circ(652, 360, 3), PAL["cocoa"])
    p.fill(circ(668, 360, 3), PAL["cocoa"])
    p.fill(pth("M660,368 L678,372 L660,374 Z"), PAL["peach"])
    rng = random.Random(7)
    for _ in range(60):
        p.fill(circ(rng.random() * 840, rng.random() * 320, 2 + rng.random() * 3), PAL["white"], opacity=0.9)
    save("bg_snow", p)


def bg_party():
    p = Pic(840, 520)
    wall = calm(PAL["pink"], 0.7)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    for i in range(22):
        p.fill(rrect(i * 40 + 14, 0, 14, 340, 7), blend(wall, PAL["white"], 0.3))
    p.fill(rrect(0, 336, 840, 184, 0), calm(PAL["wood"], 0.55))
    # bunting across the top
    cols = ["coral", "butter", "mint", "sky", "lilac"]
    p.stroke("M-10,40 Q420,110 850,40", shade(wall, 0.7), 3)
    for i in range(14):
        t = (i + 0.5) / 14
        x = -10 + 860 * t
        y = 40 + 4 * 70 * t * (1 - t) * 0.9 + 6
        p.shape(pth(f"M{f1(x - 20)},{f1(y - 6)} L{f1(x + 20)},{f1(y - 6)} L{f1(x)},{f1(y + 34)} Z"),
                calm(PAL[cols[i % 5]], 0.2), depth=0, lw=2.5)
    # balloons on both sides
    for x, y, c in ((80, 170, "coral"), (150, 130, "sky"), (690, 140, "butter"), (770, 180, "mint")):
        p.stroke(f"M{x},{y + 54} q-10,50 6,110", shade(wall, 0.6), 2)
        p.shape(ell(x, y, 38, 48), calm(PAL[c], 0.15), depth=6, gloss=(x - 14, y - 18, 8, 14))
    # a cake on a little table at the right
    p.shape(rrect(640, 380, 140, 16, 6), calm(PAL["white"], 0.3), depth=3)
    p.shape(rrect(690, 396, 40, 60, 8), calm(PAL["wood"], 0.3), depth=3)
    p.shape(rrect(660, 330, 100, 50, 14), calm(PAL["pink"], 0.1), depth=5)
    p.shape(rrect(660, 324, 100, 18, 9), PAL["white"], depth=2)
    for x in (686, 710, 734):
        p.shape(rrect(x - 4, 300, 8, 26, 3), calm(PAL["sky"], 0.1), depth=0, lw=2)
        p.fill(ell(x, 294, 5, 8), PAL["butter"])
    rng = random.Random(11)
    for i in range(26):
        x, y = rng.random() * 840, 360 + rng.random() * 150
        if 250 < x < 600 and y > 400:
            continue
        p.fill(rrect(x, y, 12, 6, 3), calm(PAL[cols[i % 5]], 0.2))
    save("bg_party", p)


def bg_night():
    """A calm evening in the garden: a deep but friendly sky, a smiling moon, soft stars."""
    p = Pic(840, 520)
    sky_grad(p, blend(PAL["lilac"], PAL["slate"], 0.55), calm(PAL["lilac"], 0.35))
    p.fill(circ(660, 110, 52), calm(PAL["butter"], 0.15))
    p.fill(circ(684, 94, 48), blend(PAL["lilac"], PAL["slate"], 0.5))
    rng = random.Random(5)
    for _ in range(24):
        x, y = rng.random() * 840, rng.random() * 260
        k.sparkle(p, x, y, 5 + rng.random() * 6, color=calm(PAL["butter"], 0.3), line=calm(PAL["butter"], 0.1))
    p.fill(ell(200, 410, 440, 130), blend(PAL["leaf"], PAL["slate"], 0.35))
    p.fill(ell(720, 420, 360, 120), blend(PAL["leaf"], PAL["slate"], 0.45))
    p.fill(rrect(0, 380, 840, 140, 0), blend(PAL["leaf"], PAL["slate"], 0.3))
    # a kennel with a warm window light
    p.shape(rrect(640, 300, 130, 100, 8), calm(PAL["coral"], 0.35), depth=5)
    p.shape(pth("M626,306 L705,246 L784,306 Z"), calm(PAL["wood"], 0.2), depth=4)
    p.shape(pth("M680,400 L680,352 Q705,322 730,352 L730,400 Z"), calm(PAL["cocoa"], 0.3), depth=0)
    for i in range(9):
        x, y = 40 + i * 36, 330 + (i % 3) * 14
        p.fill(circ(x, y, 4), calm(PAL["butter"], 0.1), opacity=0.8)
    save("bg_night", p)


def bg_livingroom():
    p = Pic(840, 520)
    wall = calm(PAL["peach"], 0.7)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    dots(p, (0, 0, 840, 330), blend(wall, PAL["white"], 0.45), 6, 46)
    p.fill(rrect(0, 330, 840, 190, 0), calm(PAL["wood"], 0.45))
    for i in range(9):
        p.stroke(f"M{i * 100 + 30},340 L{i * 100 - 30},520", shade(calm(PAL["wood"], 0.45), 0.9), 3)
    p.shape(rrect(-10, 318, 860, 22, 8), calm(PAL["white"], 0.2), depth=3)
    k.window(p, 80, 70, 180, 150)
    # a sofa on the right and a plant on the left
    sofa = calm(PAL["sky"], 0.25)
    p.shape(rrect(600, 230, 230, 110, 30), sofa, depth=6)
    p.shape(rrect(590, 290, 250, 80, 24), shade(sofa, 1.05), depth=6)
    p.shape(pth("M90,380 L150,380 L142,440 L98,440 Z"), calm(PAL["coral"], 0.2), depth=4)
    for a in (-40, -15, 10, 35):
        r = math.radians(a - 90)
        x, y = 120 + math.cos(r) * 70, 380 + math.sin(r) * 80
        p.shape(pth(f"M120,382 Q{f1(x - 20)},{f1(y + 30)} {f1(x)},{f1(y)} Q{f1(x + 14)},{f1(y + 40)} 120,382 Z"),
                calm(PAL["leaf"], 0.2), depth=0, lw=2.5)
    save("bg_livingroom", p)


BACKGROUNDS = [bg_garden, bg_beach, bg_snow, bg_party, bg_night, bg_livingroom]


def dog_rug():
    p = Pic(300, 90)
    p.shape(ell(150, 45, 144, 40), calm(PAL["lilac"], 0.25), depth=6)
    p.add(ell(150, 45, 118, 30).el(fill="none", stroke=PAL["white"], stroke_width=4, stroke_dasharray="3 10",
                                   stroke_linecap="round", stroke_opacity=0.8))
    save("dog_rug", p)


# ---- the bedroom -------------------------------------------------------------------------------
# Laid out in one 840 x 520 scene frame (world x = (px - 420) / 100, world y = (260 - py) / 100). The
# base picture holds what never changes (window, skirting, floor, bed frame, bedside table) and leaves
# the wall open, so the wallpaper behind it shows; the other groups lie on top of it. The C# table of the
# bedroom's groups places each picture at the centre given here.

ROOM = dict(
    wall_h=340,                 # wallpaper band 840 x 340 at the top
    window=(330, 140, 170, 150),  # centre x, centre y, width, height of the glass
    curtains=(330, 132, 270, 210),
    picture=(572, 118, 124, 104),
    bed=(330, 610, 350, 440),   # headboard x, footboard x, mattress top, leg bottom
    bedspread=(475, 372, 300, 124),
    table=(236, 354, 96),        # centre x, top, width
    lamp=(236, 274, 120, 160),   # centre of the lamp's picture; its base stands on the table top
    rug=(430, 468, 330, 84),
)


def room_base():
    p = Pic(840, 520)
    wall_h = ROOM["wall_h"]
    floor = calm(PAL["wood"], 0.45)
    p.fill(rrect(0, wall_h - 8, 840, 520 - wall_h + 8, 0), floor)
    for i in range(10):
        p.stroke(f"M{i * 96 + 20},{wall_h} L{i * 96 - 50},520", shade(floor, 0.9), 3)
    p.shape(rrect(-10, wall_h - 22, 860, 24, 8), calm(PAL["white"], 0.15), depth=4)
    cx, cy, w, h = ROOM["window"]
    k.window(p, cx - w / 2, cy - h / 2, w, h)
    p.shape(rrect(cx - w / 2 - 24, cy + h / 2 + 10, w + 48, 16, 8), calm(PAL["white"], 0.1), depth=3)
    # the bed, side on: headboard, footboard, frame and mattress (the bedspread lies over it)
    hx, fx, top, bottom = ROOM["bed"]
    wood = PAL["wood"]
    p.shape(rrect(hx, top - 110, 26, bottom - top + 110, 13), shade(wood, 1.05), depth=5, gloss=(hx + 8, top - 80, 4, 30, 0))
    p.shape(rrect(fx - 26, top - 30, 26, bottom - top + 30, 13), shade(wood, 1.05), depth=5)
    p.shape(rrect(hx + 18, top + 40, fx - hx - 36, 26, 10), wood, depth=4)
    for x in (hx + 30, fx - 46):
        p.shape(rrect(x, top + 60, 16, bottom - top - 60, 6), shade(wood, 0.9), depth=3)
    p.shape(rrect(hx + 20, top - 4, fx - hx - 40, 50, 18), PAL["white"], depth=4, line=shade(PAL["sky"], 0.75))
    # the bedside table
    tx, ttop, tw = ROOM["table"]
    p.shape(rrect(tx - tw / 2, ttop, tw, 20, 8), shade(wood, 1.1), depth=3)
    p.shape(rrect(tx - tw / 2 + 8, ttop + 16, tw - 16, 56, 10), wood, depth=4)
    p.shape(circ(tx, ttop + 44, 6), PAL["butter"], depth=0, lw=2)
    for x in (tx - tw / 2 + 12, tx + tw / 2 - 26):
        p.shape(rrect(x, ttop + 68, 14, bottom - ttop - 68, 5), shade(wood, 0.9), depth=2)
    save("room_base", p)


WALLPAPERS = [
    ("stripes", "lilac"), ("dots", "pink"), ("flowers", "mint"), ("stars", "sky"), ("hearts", "butter"),
]


def wallpaper(i, kind, color, swatch=False):
    """The wall's paper, or (swatch) a rounded square of it for its button."""
    w, h = (100, 100) if swatch else (840, ROOM["wall_h"])
    p = Pic(w, h)
    base = calm(PAL[color], 0.62)
    light = blend(base, PAL["white"], 0.45)
    if swatch:
        p.add(f'<clipPath id="sw"><rect x="4" y="4" width="92" height="92" rx="16"/></clipPath><g clip-path="url(#sw)">')
    p.fill(rrect(0, 0, w, h, 0), base)
    if kind == "stripes":
        for x in range(0, w, 56):
            p.fill(rrect(x + 8, 0, 22, h, 11), light)
    elif kind == "dots":
        dots(p, (0, 0, w, h), light, 9, 52)
    elif kind == "flowers":
        for row, y in enumerate(range(30, h + 40, 70)):
            for x in range(20 + (row % 2) * 40, w + 40, 80):
                flower(p, x, y, 12, light, calm(PAL["butter"], 0.3))
    elif kind == "stars":
        for row, y in enumerate(range(30, h + 40, 64)):
            for x in range(24 + (row % 2) * 36, w + 40, 72):
                p.fill(star_path(x, y, 13), light)
    elif kind == "hearts":
        for row, y in enumerate(range(30, h + 40, 60)):
            for x in range(24 + (row % 2) * 34, w + 40, 68):
                p.fill(heart_path(x, y, 11), blend(base, PAL["coral"], 0.25))
    if swatch:
        p.add("</g>")
        p.add(rrect(4, 4, 92, 92, 16).el(fill="none", stroke=outline_of(base), stroke_width=3.5))
    save(f"room_wallpaper_{i}" + ("_icon" if swatch else ""), p)


CURTAINS = [
    ("plain", "pink"), ("stars", "lilac"), ("checks", "coral"), ("dots", "mint"), ("flowers", "butter"),
]


def curtain_pattern(p, kind, color, box):
    x, y, w, h = box
    light = blend(color, PAL["white"], 0.55)
    if kind == "stars":
        for yy in range(int(y) + 20, int(y + h), 40):
            for xx in range(int(x) + 12, int(x + w), 30):
                p.fill(star_path(xx, yy, 7), light)
    elif kind == "checks":
        for xx in range(int(x), int(x + w), 18):
            p.fill(rrect(xx, y, 9, h, 0), light, opacity=0.55)
        for yy in range(int(y), int(y + h), 18):
            p.fill(rrect(x, yy, w, 9, 0), light, opacity=0.55)
    elif kind == "dots":
        dots(p, box, light, 5, 24)
    elif kind == "flowers":
        for yy in range(int(y) + 22, int(y + h), 44):
            for xx in range(int(x) + 16, int(x + w), 34):
                flower(p, xx, yy, 7, light, PAL["white"])


def curtains(i, kind, color):
    _, _, w, h = ROOM["curtains"]
    p = Pic(w, h)
    col = calm(PAL[color], 0.15)
    for left in (True, False):
        x0 = 6 if left else w - 86
        outer, inner = (x0, x0 + 80) if left else (x0 + 80, x0)
        d = (f"M{outer},22 L{inner},22 Q{inner + (-26 if left else 26)},{h * 0.55} {inner + (14 if left else -14)},{h - 8} "
             f"L{outer},{h - 8} Z")
        geo = pth(d)
        p.shape(geo, col, depth=6)
        cid = p.clip(geo)
        p.begin(clip=cid)
        curtain_pattern(p, kind, col, (min(outer, inner) - 30, 22, 120, h))
        p.end()
        p.add(geo.el(fill="none", stroke=outline_of(col), stroke_width=3.5, stroke_linejoin="round"))
        for j in range(3):
            fx = x0 + 18 + j * 22
            p.stroke(f"M{fx},34 Q{fx + (6 if left else -6)},{h * 0.5} {fx + (10 if left else -10)},{h - 20}", shade(col, 0.85), 3,
                     opacity=0.7)
        # a tie-back
        ty = h * 0.58
        p.shape(rrect(inner - 34 if left else inner - 8, ty - 7, 42, 14, 7), shade(col, 0.8), depth=0, lw=2.5)
    p.shape(rrect(0, 8, w, 18, 9), calm(PAL["wood"], 0.1), depth=3)
    for x in (4, w - 4):
        p.shape(circ(x + (8 if x < w / 2 else -8), 17, 12), calm(PAL["wood"], 0.1), depth=2)
    save(f"room_curtains_{i}", p)


PICTURES = ["sun", "boat", "flower", "rainbow", "fish"]


def wall_picture(i, motif):
    _, _, w, h = ROOM["picture"]
    p = Pic(w, h)
    frame = [calm(PAL["wood"], 0.1), PAL["butter"], PAL["sky"], PAL["pink"], PAL["mint"]][i % 5]
    p.shape(rrect(3, 3, w - 6, h - 6, 12), frame, depth=5)
    inner = (15, 15, w - 30, h - 30)
    x, y, iw, ih = inner
    p.fill(rrect(x, y, iw, ih, 6), PAL["white"])
    cid = p.clip(rrect(x, y, iw, ih, 6))
    p.begin(clip=cid)
    cx, cy = x + iw / 2, y + ih / 2
    if motif == "sun":
        p.fill(rrect(x, y + ih * 0.62, iw, ih, 0), calm(PAL["leaf"], 0.3))
        p.fill(circ(cx, cy - 4, 16), PAL["butter"])
        for a in range(0, 360, 45):
            r = math.radians(a)
            p.stroke(f"M{f1(cx + math.cos(r) * 21)},{f1(cy - 4 + math.sin(r) * 21)} L{f1(cx + math.cos(r) * 28)},"
                     f"{f1(cy - 4 + math.sin(r) * 28)}", PAL["butter"], 3)
    elif motif == "boat":
        p.fill(rrect(x, y, iw, ih, 0), calm(PAL["sky"], 0.6))
        p.fill(rrect(x, y + ih * 0.66, iw, ih, 0), calm(PAL["sea"], 0.3))
        p.fill(pth(f"M{cx - 28},{cy + 10} L{cx + 28},{cy + 10} L{cx + 18},{cy + 22} L{cx - 18},{cy + 22} Z"), PAL["coral"])
        p.fill(pth(f"M{cx - 2},{cy + 8} L{cx - 2},{cy - 26} L{cx + 22},{cy + 6} Z"), PAL["white"])
        p.stroke(f"M{cx - 2},{cy + 10} L{cx - 2},{cy - 28}", PAL["cocoa"], 2.5)
    elif motif == "flower":
        p.fill(rrect(x, y, iw, ih, 0), calm(PAL["butter"], 0.75))
        p.stroke(f"M{cx},{cy + 4} L{cx},{y + ih}", PAL["leaf"], 4)
        p.fill(ell(cx + 10, cy + 20, 10, 5), PAL["leaf"])
        flower(p, cx, cy - 4, 20, PAL["pink"], PAL["butter"], n=6)
    elif motif == "rainbow":
        p.fill(rrect(x, y, iw, ih, 0), calm(PAL["sky"], 0.75))
        for j, c in enumerate(("coral", "butter", "mint", "sky")):
            r = 34 - j * 7
            p.stroke(f"M{cx - r},{cy + 20} A{r},{r} 0 0 1 {cx + r},{cy + 20}", PAL[c], 7)
    elif motif == "fish":
        p.fill(rrect(x, y, iw, ih, 0), calm(PAL["sea"], 0.6))
        p.fill(ell(cx - 4, cy, 22, 14), PAL["peach"])
        p.fill(pth(f"M{cx + 14},{cy} L{cx + 30},{cy - 12} L{cx + 30},{cy + 12} Z"), PAL["peach"])
        p.fill(circ(cx - 14, cy - 3, 3), PAL["cocoa"])
        for bx, by, r in ((cx - 34, cy - 16, 4), (cx - 28, cy - 26, 3)):
            p.add(circ(bx, by, r).el(fill="none", stroke=PAL["white"], stroke_width=2))
    p.end()
    save(f"room_picture_{i}", p)


BEDSPREADS = [("hearts", "pink"), ("stars", "sky"), ("patches", "mint"), ("stripes", "butter"), ("dots", "lilac")]


def bedspread(i, kind, color):
    _, _, w, h = ROOM["bedspread"]
    p = Pic(w, h)
    col = calm(PAL[color], 0.1)
    light = blend(col, PAL["white"], 0.5)
    # pillow near the headboard (left), then the cover hanging over the side
    p.shape(rrect(22, 8, 82, 40, 18), blend(col, PAL["white"], 0.7), depth=4)
    cover = pth(f"M96,34 Q{w / 2},28 {w - 12},34 L{w - 8},{h - 30} Q{w - 40},{h - 6} {w - 76},{h - 26} "
                f"Q{w - 120},{h - 4} {w - 164},{h - 26} Q{w - 208},{h - 6} 130,{h - 26} Q104,{h - 12} 96,{h - 36} Z")
    p.shape(cover, col, depth=7)
    cid = p.clip(cover)
    p.begin(clip=cid)
    if kind == "hearts":
        for yy in range(52, h, 30):
            for xx in range(110 + (yy // 30 % 2) * 16, w, 34):
                p.fill(heart_path(xx, yy, 8), light)
    elif kind == "stars":
        for yy in range(52, h, 30):
            for xx in range(112 + (yy // 30 % 2) * 16, w, 34):
                p.fill(star_path(xx, yy, 8), PAL["white"], opacity=0.85)
    elif kind == "patches":
        for row, yy in enumerate(range(30, h, 32)):
            for col_i, xx in enumerate(range(96, w, 40)):
                if (row + col_i) % 2:
                    p.fill(rrect(xx, yy, 40, 32, 0), light)
    elif kind == "stripes":
        for xx in range(100, w, 30):
            p.fill(rrect(xx, 20, 14, h, 0), light)
    elif kind == "dots":
        dots(p, (96, 30, w - 96, h), light, 6, 26)
    p.end()
    p.add(cover.el(fill="none", stroke=outline_of(col), stroke_width=3.5, stroke_linejoin="round"))
    p.stroke(f"M100,48 Q{w / 2},42 {w - 14},48", shade(col, 0.85), 3, opacity=0.6)
    save(f"room_bedspread_{i}", p)


LAMPS = ["mushroom", "round", "star", "tulip", "moon"]


def lamp(i, kind):
    _, _, w, h = ROOM["lamp"]
    p = Pic(w, h)
    cx = w / 2
    base_y = h - 4
    # a soft glow behind every lamp
    p.fill(circ(cx, 52, 52), PAL["butter"], opacity=0.25)
    if kind == "mushroom":
        p.shape(rrect(cx - 14, 62, 28, base_y - 62, 12), calm(PAL["white"], 0.1), depth=3)
        cap = pth(f"M{cx - 52},72 Q{cx - 50},14 {cx},12 Q{cx + 50},14 {cx + 52},72 Z")
        p.shape(cap, PAL["coral"], depth=6, gloss=(cx - 18, 30, 14, 7))
        for dx, dy, r in ((-24, 50, 8), (10, 30, 7), (28, 56, 6), (-6, 58, 5)):
            p.fill(circ(cx + dx, dy, r), PAL["white"])
    elif kind == "round":
        p.shape(rrect(cx - 5, 70, 10, base_y - 80, 5), calm(PAL["slate"], 0.3), depth=0, lw=2.5)
        p.shape(ell(cx, base_y - 8, 32, 10), calm(PAL["slate"], 0.3), depth=3)
        p.shape(pth(f"M{cx - 30},20 L{cx + 30},20 L{cx + 48},78 L{cx - 48},78 Z"), PAL["sky"], depth=6, gloss=(cx - 16, 34, 8, 14, 20))
    elif kind == "star":
        p.shape(rrect(cx - 6, 76, 12, base_y - 84, 5), calm(PAL["wood"], 0.2), depth=0, lw=2.5)
        p.shape(ell(cx, base_y - 8, 30, 10), calm(PAL["wood"], 0.2), depth=3)
        p.shape(star_path(cx, 54, 46), PAL["butter"], depth=5, gloss=(cx - 12, 40, 8, 6))
    elif kind == "tulip":
        p.stroke(f"M{cx},{base_y - 8} Q{cx + 14},{100} {cx},{70}", PAL["leaf"], 8)
        p.shape(ell(cx + 18, 110, 16, 7), PAL["leaf"], depth=0, lw=2.5)
        p.shape(ell(cx, base_y - 8, 28, 10), calm(PAL["leaf"], 0.2), depth=3)
        tulip = pth(f"M{cx - 36},26 L{cx - 18},44 L{cx},20 L{cx + 18},44 L{cx + 36},26 Q{cx + 40},76 {cx},80 Q{cx - 40},76 {cx - 36},26 Z")
        p.shape(tulip, PAL["pink"], depth=6, gloss=(cx - 16, 50, 7, 12, 10))
    elif kind == "moon":
        p.shape(rrect(cx - 32, base_y - 22, 64, 20, 8), calm(PAL["lilac"], 0.1), depth=3)
        moon = pth(f"M{cx + 10},10 A46,46 0 1 0 {cx + 30},{base_y - 28} A36,36 0 1 1 {cx + 10},10 Z")
        p.shape(moon, calm(PAL["butter"], 0.05), depth=6)
        k.sparkle(p, cx + 30, 44, 10)
        p.fill(circ(cx - 14, 64, 3), PAL["cocoa"])
        p.stroke(f"M{cx - 22},78 q8,6 16,0", PAL["cocoa"], 2.5)
    save(f"room_lamp_{i}", p)


RUGS = [("ring", "lilac"), ("rainbow", "coral"), ("flower", "mint"), ("sun", "butter"), ("heart", "peach")]


def rug(i, kind, color):
    _, _, w, h = ROOM["rug"]
    p = Pic(w, h)
    col = calm(PAL[color], 0.15)
    shape = ell(w / 2, h / 2, w / 2 - 5, h / 2 - 5)
    p.shape(shape, col, depth=6)
    cid = p.clip(shape)
    p.begin(clip=cid)
    cx, cy = w / 2, h / 2
    if kind == "ring":
        p.add(ell(cx, cy, w / 2 - 24, h / 2 - 14).el(fill="none", stroke=PAL["white"], stroke_width=5, stroke_opacity=0.8))
        p.add(ell(cx, cy, w / 2 - 50, h / 2 - 24).el(fill="none", stroke=shade(col, 0.85), stroke_width=4))
    elif kind == "rainbow":
        for j, c in enumerate(("coral", "butter", "mint", "sky", "lilac")):
            p.fill(rrect(0, j * h / 5, w, h / 5 + 1, 0), calm(PAL[c], 0.2))
    elif kind == "flower":
        for x in range(40, int(w), 60):
            flower(p, x, cy + (8 if x // 60 % 2 else -8), 12, PAL["white"], calm(PAL["butter"], 0.1))
    elif kind == "sun":
        p.fill(circ(cx, cy, 20), blend(col, PAL["coral"], 0.4))
        for a in range(0, 360, 30):
            r = math.radians(a)
            p.stroke(f"M{f1(cx + math.cos(r) * 28)},{f1(cy + math.sin(r) * 16)} L{f1(cx + math.cos(r) * 60)},"
                     f"{f1(cy + math.sin(r) * 30)}", blend(col, PAL["coral"], 0.3), 5)
    elif kind == "heart":
        for x in range(36, int(w), 52):
            p.fill(heart_path(x, cy, 13), blend(col, PAL["coral"], 0.35))
    p.end()
    # fringes at both ends
    for x0, sgn in ((6, -1), (w - 6, 1)):
        for j in range(5):
            yy = cy - 16 + j * 8
            p.stroke(f"M{f1(x0)},{f1(yy)} l{6 * sgn},0", shade(col, 0.75), 2.5)
    save(f"room_rug_{i}", p)


def main():
    os.makedirs(HERE, exist_ok=True)
    for name in os.listdir(HERE):
        if name.endswith(".svg"):
            os.remove(os.path.join(HERE, name))
    tile("tile", PAL["white"])
    tile("tile_main", calm(PAL["butter"], 0.35), 90)
    panel("panel", calm(PAL["lilac"], 0.45), 180, 336)
    panel("menu_column", calm(PAL["sky"], 0.45), 112, 316)
    none_icon()
    badge()
    tick_button()
    for f in BACKGROUNDS:
        f()
    dog_rug()
    room_base()
    for i, (kind, color) in enumerate(WALLPAPERS):
        wallpaper(i, kind, color)
        wallpaper(i, kind, color, swatch=True)
    for i, (kind, color) in enumerate(CURTAINS):
        curtains(i, kind, color)
    for i, motif in enumerate(PICTURES):
        wall_picture(i, motif)
    for i, (kind, color) in enumerate(BEDSPREADS):
        bedspread(i, kind, color)
    for i, kind in enumerate(LAMPS):
        lamp(i, kind)
    for i, (kind, color) in enumerate(RUGS):
        rug(i, kind, color)


if __name__ == "__main__":
    main()
