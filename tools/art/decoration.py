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


# A menu tile shows its item about 60 of the screen's 800 units wide: a large picture's icon is the same
# drawing rasterised with fewer texels (its long side about this many units' worth), so the menus do not
# cost every item's full picture.
THUMBNAIL_UNITS = 105


def save_with_icon(name, pic):
    """A picture and its menu icon (name_icon): the same drawing, rasterised small."""
    save(name, pic)
    pic.raster_scale = round(THUMBNAIL_UNITS / max(pic.w, pic.h), 3)
    save(name + "_icon", pic)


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
    save_with_icon("bg_garden", p)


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
    save_with_icon("bg_beach", p)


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
    save_with_icon("bg_snow", p)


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
    save_with_icon("bg_party", p)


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
    save_with_icon("bg_night", p)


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
    save_with_icon("bg_livingroom", p)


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
        # the pattern at a little over half size, so a button shows several of its repeats
        p.add(f'<clipPath id="sw"><rect x="4" y="4" width="92" height="92" rx="16"/></clipPath><g clip-path="url(#sw)">')
        p.fill(rrect(0, 0, w, h, 0), base)
        p.begin(transform="scale(0.55)")
        w, h = 182, 182
        light = blend(base, PAL["white"], 0.6)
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
        p.end()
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
    save_with_icon(f"room_curtains_{i}", p)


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
    save_with_icon(f"room_bedspread_{i}", p)


LAMPS = ["mushroom", "round", "star", "tulip", "moon"]


def lamp(i, kind):
    _, _, w, h = ROOM["lamp"]
    p = Pic(w, h)
    cx = w / 2
    base_y = h - 4
    # drawn at 0.82 of the picture, standing on its foot (the middle of the bottom edge)
    k_ = 0.82
    p.begin(transform=f"translate({f1(cx * (1 - k_))},{f1(h * (1 - k_))}) scale({k_})")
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
        p.shape(rrect(cx - 10, 96, 12, base_y - 110, 5), calm(PAL["lilac"], 0.1), depth=0, lw=2.5)
        p.shape(rrect(cx - 32, base_y - 22, 64, 20, 8), calm(PAL["lilac"], 0.1), depth=3)
        p.shape(crescent(cx - 4, 62, 46, cx + 18, 50, 38), calm(PAL["butter"], 0.05), depth=6)
        k.sparkle(p, cx + 30, 44, 10)
        p.fill(circ(cx - 14, 64, 3), PAL["cocoa"])
        p.stroke(f"M{cx - 22},78 q8,6 16,0", PAL["cocoa"], 2.5)
    p.end()
    save(f"room_lamp_{i}", p)


def crescent(x1, y1, r1, x2, y2, r2):
    """The part of circle 1 outside circle 2 (they must cross): along circle 1 the long way, back along circle 2."""
    dx, dy = x2 - x1, y2 - y1
    d = math.hypot(dx, dy)
    a = (r1 * r1 - r2 * r2 + d * d) / (2 * d)
    hh = math.sqrt(max(0.0, r1 * r1 - a * a))
    mx, my = x1 + a * dx / d, y1 + a * dy / d
    px, py = mx + hh * dy / d, my - hh * dx / d
    qx, qy = mx - hh * dy / d, my + hh * dx / d
    return pth(f"M{f1(px)},{f1(py)} A{f1(r1)},{f1(r1)} 0 1 0 {f1(qx)},{f1(qy)} A{f1(r2)},{f1(r2)} 0 0 1 {f1(px)},{f1(py)} Z")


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
    save_with_icon(f"room_rug_{i}", p)


# ---- things the dog wears -------------------------------------------------------------------------
# Fitted to the dog of tools/art/dog.py. Hats stand on the head's "hat" slot (their brim line at the
# pivot), glasses centre on the "glasses" slot (his eyes are 0.58 units apart), collars hang below the
# chin from the "collar" slot, clothes share the body picture's frame (200 x 172, the same pivot) and are
# cut to its outline, and each shoe is centred on a paw (the "shoe_l" and "shoe_r" slots).

DOG_BODY = ("M100,14 C142,14 160,42 166,82 C171,114 188,128 184,146 C180,162 150,164 100,164 "
            "C50,164 20,162 16,146 C12,128 29,114 34,82 C40,42 58,14 100,14 Z")
HAT_W, HAT_H, HAT_BRIM = 170, 150, 128
EYE_GAP = 58
GLASSES_W, GLASSES_H = 170, 64
COLLAR_W, COLLAR_H = 150, 84
SHOE_W, SHOE_H, SHOE_PAW = 64, 58, 38

HATS = ["party", "crown", "tophat", "sunhat", "beanie", "cap"]
GLASSES = ["round", "hearts", "stars", "shades", "squares", "goggles"]
COLLARS = ["tag", "bone", "bow", "bowtie", "scarf", "flowers"]
CLOTHES = ["sweater", "raincoat", "tshirt", "dress", "hoodie", "overalls"]
SHOES = ["boots", "sneakers", "ballet", "wellies", "slippers", "socks"]


def hat(i, kind):
    p = Pic(HAT_W, HAT_H)
    cx, b = HAT_W / 2, HAT_BRIM
    if kind == "party":
        cone = pth(f"M{cx - 44},{b} L{cx},{b - 104} L{cx + 44},{b} Q{cx},{b + 10} {cx - 44},{b} Z")
        p.shape(cone, PAL["coral"], depth=6, gloss=(cx - 12, b - 50, 6, 24, 20))
        cid = p.clip(cone)
        p.begin(clip=cid)
        for x, y in ((cx - 18, b - 22), (cx + 14, b - 42), (cx - 6, b - 66), (cx + 22, b - 12)):
            p.fill(circ(x, y, 6), PAL["butter"])
        p.end()
        p.shape(pth(" ".join(f"{'M' if j == 0 else 'L'}{f1(cx - 46 + j * 92 / 8)},{f1(b - (6 if j % 2 else -2))}"
                             for j in range(9)) + f" L{cx + 46},{b + 6} Q{cx},{b + 14} {cx - 46},{b + 6} Z"),
                PAL["white"], depth=2, lw=2.5, line=shade(PAL["coral"], 0.7))
        p.shape(circ(cx, b - 106, 12), PAL["butter"], depth=3)
    elif kind == "crown":
        p.shape(poly([(cx - 46, b), (cx - 52, b - 58), (cx - 26, b - 32), (cx, b - 74), (cx + 26, b - 32), (cx + 52, b - 58),
                      (cx + 46, b)], smooth=0.12), PAL["butter"], depth=6, gloss=(cx - 22, b - 26, 10, 6))
        for x, y in ((cx - 52, b - 60), (cx, b - 76), (cx + 52, b - 60)):
            p.shape(circ(x, y, 8), PAL["coral"], depth=2, lw=2.5)
        p.shape(rrect(cx - 48, b - 20, 96, 20, 8), shade(PAL["butter"], 0.92), depth=2)
        for x, c in ((cx - 26, "sky"), (cx, "pink"), (cx + 26, "mint")):
            p.shape(ell(x, b - 10, 7, 6), PAL[c], depth=0, lw=2)
    elif kind == "tophat":
        p.shape(rrect(cx - 36, b - 92, 72, 90, 12), PAL["slate"], depth=6, gloss=(cx - 18, b - 70, 6, 18, 0))
        p.shape(rrect(cx - 36, b - 30, 72, 16, 4), PAL["pink"], depth=2)
        k.sparkle(p, cx + 22, b - 22, 7)
        p.shape(ell(cx, b + 2, 62, 10), shade(PAL["slate"], 1.1), depth=3)
    elif kind == "sunhat":
        p.shape(ell(cx, b - 2, 80, 18), blend(PAL["butter"], PAL["wood"], 0.25), depth=4)
        dome = pth(f"M{cx - 44},{b - 6} Q{cx - 44},{b - 62} {cx},{b - 62} Q{cx + 44},{b - 62} {cx + 44},{b - 6} Z")
        p.shape(dome, blend(PAL["butter"], PAL["wood"], 0.2), depth=6, gloss=(cx - 18, b - 44, 10, 8))
        p.shape(rrect(cx - 45, b - 22, 90, 14, 6), PAL["sky"], depth=2)
        flower(p, cx + 30, b - 18, 14, PAL["pink"])
    elif kind == "beanie":
        dome = pth(f"M{cx - 48},{b - 10} Q{cx - 48},{b - 92} {cx},{b - 92} Q{cx + 48},{b - 92} {cx + 48},{b - 10} Z")
        p.shape(dome, PAL["sky"], depth=6, gloss=(cx - 20, b - 64, 10, 12))
        for x in range(int(cx - 40), int(cx + 44), 14):
            p.stroke(f"M{x},{b - 20} L{x},{b - 70}", shade(PAL["sky"], 0.88), 3)
        p.shape(rrect(cx - 52, b - 26, 104, 26, 12), shade(PAL["sky"], 0.9), depth=3)
        p.shape(circ(cx, b - 96, 16), PAL["white"], depth=3, line=shade(PAL["sky"], 0.7))
    elif kind == "cap":
        dome = pth(f"M{cx - 46},{b - 4} Q{cx - 46},{b - 70} {cx},{b - 70} Q{cx + 46},{b - 70} {cx + 46},{b - 4} Z")
        p.shape(dome, PAL["mint"], depth=6, gloss=(cx - 20, b - 50, 10, 10))
        p.stroke(f"M{cx},{b - 68} L{cx},{b - 6}", shade(PAL["mint"], 0.8), 3)
        p.shape(ell(cx, b - 2, 52, 12), shade(PAL["mint"], 0.85), depth=3)
        p.shape(circ(cx, b - 72, 7), PAL["coral"], depth=0, lw=2.5)
        p.shape(star_path(cx - 22, b - 32, 11), PAL["butter"], depth=0, lw=2)
    save(f"dog_hat_{i}", p)


def glasses(i, kind):
    p = Pic(GLASSES_W, GLASSES_H)
    cx, cy = GLASSES_W / 2, GLASSES_H / 2
    lx, rx = cx - EYE_GAP / 2, cx + EYE_GAP / 2
    lens_clear = dict(fill="#FFFFFF", fill_opacity=0.28)

    def arms(color, lw=5):
        p.stroke(f"M{lx - 24},{cy - 4} L6,{cy - 10}", color, lw)
        p.stroke(f"M{rx + 24},{cy - 4} L{GLASSES_W - 6},{cy - 10}", color, lw)

    if kind == "round":
        col = PAL["cocoa"]
        arms(col)
        for x in (lx, rx):
            p.add(circ(x, cy, 22).el(**lens_clear))
            p.add(circ(x, cy, 22).el(fill="none", stroke=col, stroke_width=6))
        p.stroke(f"M{lx + 20},{cy - 6} Q{cx},{cy - 14} {rx - 20},{cy - 6}", col, 5)
    elif kind == "hearts":
        col = PAL["pink"]
        arms(shade(col, 0.8))
        for x in (lx, rx):
            g = heart_path(x, cy + 2, 22)
            p.add(g.el(fill=col, fill_opacity=0.35))
            p.add(g.el(fill="none", stroke=shade(col, 0.8), stroke_width=6, stroke_linejoin="round"))
        p.stroke(f"M{lx + 18},{cy - 8} L{rx - 18},{cy - 8}", shade(col, 0.8), 5)
    elif kind == "stars":
        col = PAL["butter"]
        arms(shade(col, 0.7))
        for x in (lx, rx):
            g = star_path(x, cy + 2, 28, inner=0.6)
            p.add(g.el(fill=col, fill_opacity=0.35))
            p.add(g.el(fill="none", stroke=shade(col, 0.7), stroke_width=5, stroke_linejoin="round"))
        p.stroke(f"M{lx + 20},{cy - 4} L{rx - 20},{cy - 4}", shade(col, 0.7), 5)
    elif kind == "shades":
        col = PAL["slate"]
        arms(col)
        for x in (lx, rx):
            g = pth(f"M{x - 25},{cy - 14} L{x + 25},{cy - 14} Q{x + 25},{cy + 20} {x},{cy + 20} Q{x - 25},{cy + 20} {x - 25},{cy - 14} Z")
            p.shape(g, shade(col, 0.7), depth=0, lw=4, line=shade(col, 0.5))
            p.add(f'<path d="M{x - 16},{cy - 8} L{x - 4},{cy - 8} L{x - 14},{cy + 6} Z" fill="#FFFFFF" fill-opacity="0.55"/>')
        p.stroke(f"M{lx + 24},{cy - 10} L{rx - 24},{cy - 10}", shade(col, 0.5), 5)
    elif kind == "squares":
        col = PAL["lilac"]
        arms(shade(col, 0.7))
        for x in (lx, rx):
            g = rrect(x - 24, cy - 20, 48, 40, 10)
            p.add(g.el(**lens_clear))
            p.add(g.el(fill="none", stroke=shade(col, 0.75), stroke_width=6))
        p.stroke(f"M{lx + 24},{cy - 4} L{rx - 24},{cy - 4}", shade(col, 0.75), 5)
    elif kind == "goggles":
        col = PAL["sky"]
        p.add(rrect(4, cy - 7, GLASSES_W - 8, 14, 7).el(fill=PAL["sea"], stroke=shade(PAL["sea"], 0.7), stroke_width=2.5))
        for x in (lx, rx):
            p.shape(ell(x, cy, 27, 23), col, depth=0, lw=4, line=shade(col, 0.6))
            p.add(ell(x, cy, 19, 16).el(fill="#FFFFFF", fill_opacity=0.35))
            p.add(f'<ellipse cx="{x - 7}" cy="{cy - 6}" rx="6" ry="4" fill="#FFFFFF" fill-opacity="0.8"/>')
    save(f"dog_glasses_{i}", p)


def collar(i, kind):
    p = Pic(COLLAR_W, COLLAR_H)
    cx = COLLAR_W / 2
    band = f"M10,14 Q{cx},46 {COLLAR_W - 10},14"
    mid = (cx, 30)

    def strap(color, lw=16):
        p.stroke(band, shade(color, 0.7), lw + 5)
        p.stroke(band, color, lw)

    if kind == "tag":
        strap(PAL["coral"])
        p.shape(circ(mid[0], mid[1] + 20, 13), PAL["butter"], depth=3, gloss=(mid[0] - 4, mid[1] + 15, 4, 3))
        p.shape(heart_path(mid[0], mid[1] + 21, 5), shade(PAL["butter"], 0.75), depth=0, lw=0)
    elif kind == "bone":
        strap(PAL["sky"])
        x, y = mid[0], mid[1] + 20
        bone = pth(f"M{x - 16},{y - 6} L{x + 16},{y - 6} A6,6 0 1 1 {x + 18},{y + 2} A6,6 0 1 1 {x + 16},{y + 8} "
                   f"L{x - 16},{y + 8} A6,6 0 1 1 {x - 18},{y + 2} A6,6 0 1 1 {x - 16},{y - 6} Z")
        p.shape(bone, PAL["white"], depth=2, line=shade(PAL["sky"], 0.7))
    elif kind == "bow":
        strap(PAL["pink"], 9)
        x, y = mid
        for sgn in (-1, 1):
            p.shape(pth(f"M{x},{y} Q{x + 30 * sgn},{y - 30} {x + 40 * sgn},{y - 6} Q{x + 38 * sgn},{y + 20} {x},{y} Z"),
                    PAL["pink"], depth=4)
            p.shape(pth(f"M{x},{y + 2} L{x + 14 * sgn},{y + 34} L{x + 22 * sgn},{y + 26} Z"), shade(PAL["pink"], 0.9), depth=2)
        p.shape(circ(x, y, 9), shade(PAL["pink"], 0.9), depth=2)
    elif kind == "bowtie":
        strap(PAL["white"], 8)
        x, y = mid
        tie = pth(f"M{x},{y} L{x - 34},{y - 18} Q{x - 40},{y} {x - 34},{y + 18} Z M{x},{y} L{x + 34},{y - 18} "
                  f"Q{x + 40},{y} {x + 34},{y + 18} Z")
        p.shape(tie, PAL["butter"], depth=3)
        for dx, dy in ((-22, -4), (-26, 8), (22, -4), (26, 8)):
            p.fill(circ(x + dx, y + dy, 3.5), PAL["coral"])
        p.shape(rrect(x - 8, y - 10, 16, 20, 6), shade(PAL["butter"], 0.9), depth=0, lw=2.5)
    elif kind == "scarf":
        strap(PAL["mint"], 22)
        x, y = mid[0] + 22, mid[1] - 2
        for dx, ln in ((-4, 42), (10, 34)):
            p.shape(rrect(x + dx - 9, y, 18, ln, 7), shade(PAL["mint"], 0.95), depth=3)
            for sy in range(int(y + 8), int(y + ln - 4), 10):
                p.stroke(f"M{x + dx - 7},{sy} L{x + dx + 7},{sy}", PAL["white"], 3, opacity=0.8)
        p.shape(circ(x, y, 12), PAL["mint"], depth=2)
    elif kind == "flowers":
        cols = ["pink", "butter", "coral", "lilac", "sky"]
        for j in range(9):
            t = j / 8
            x = 10 + (COLLAR_W - 20) * t
            y = 14 + 4 * 16 * t * (1 - t) * 1.6
            flower(p, x, y, 12, PAL[cols[j % 5]], PAL["white"] if j % 2 else PAL["butter"])
    save(f"dog_collar_{i}", p)


def clothes(i, kind):
    p = Pic(200, 172)
    body = pth(DOG_BODY)
    cid = p.clip(body)

    def cloth(color, top=22, bottom=138):
        """The garment between two heights, cut to the body, with a shadow tone on its right."""
        p.begin(clip=cid)
        p.fill(rrect(0, top, 200, bottom - top, 0), color)
        p.fill(rrect(130, top, 70, bottom - top, 0), shade(color, 0.88))
        p.end()

    def outline(color, top=22, bottom=138):
        # the garment's own edge: the body's outline between its top and bottom, and the hem
        p.begin(clip=p.clip(rrect(0, top, 200, bottom - top, 0)))
        p.add(body.el(fill="none", stroke=outline_of(color), stroke_width=4))
        p.end()
        p.stroke(f"M{hem_x(bottom)},{bottom} L{200 - hem_x(bottom)},{bottom}", outline_of(color), 4)

    if kind == "sweater":
        col = PAL["coral"]
        cloth(col)
        p.begin(clip=cid)
        for y in range(34, 132, 22):
            p.fill(rrect(0, y, 200, 10, 0), PAL["white"], opacity=0.85)
        p.fill(rrect(0, 124, 200, 14, 0), shade(col, 0.85))
        p.end()
        outline(col)
    elif kind == "raincoat":
        col = PAL["butter"]
        cloth(col, 20, 146)
        p.begin(clip=cid)
        p.stroke("M100,40 L100,146", shade(col, 0.8), 3)
        p.end()
        for y in (60, 84, 108, 130):
            p.shape(circ(112, y, 5), PAL["sky"], depth=0, lw=2)
        p.shape(pth("M64,26 Q100,52 136,26 L124,52 Q100,62 76,52 Z"), shade(col, 0.95), depth=2)
        outline(col, 20, 146)
    elif kind == "tshirt":
        col = PAL["sky"]
        cloth(col, 22, 120)
        p.shape(heart_path(100, 66, 18), PAL["coral"], depth=2)
        p.stroke("M70,30 Q100,50 130,30", shade(col, 0.75), 5)
        outline(col, 22, 120)
    elif kind == "dress":
        col = PAL["lilac"]
        cloth(col, 24, 108)
        # a tutu that flares out over the hips, its hem a row of scallops
        p.shape(pth("M36,100 Q100,92 164,100 Q188,124 202,150 L-2,150 Q12,124 36,100 Z"), PAL["pink"], depth=4)
        for j in range(8):
            p.shape(ell(16 + j * 24.5, 151, 14, 8), PAL["pink"], depth=0, lw=2.5)
        for x in range(24, 190, 22):
            p.stroke(f"M{x},{112 if 30 < x < 170 else 126} L{f1(x + (x - 100) * 0.15)},146", shade(PAL["pink"], 0.85), 2.5)
        p.shape(rrect(40, 98, 120, 14, 7), shade(PAL["pink"], 0.85), depth=2)
        p.shape(star_path(100, 60, 14), PAL["butter"], depth=2, lw=2.5)
        outline(col, 24, 104)
    elif kind == "hoodie":
        col = PAL["mint"]
        cloth(col, 18, 140)
        p.shape(rrect(62, 92, 76, 36, 14), shade(col, 0.9), depth=2)
        p.stroke("M100,36 L100,92", shade(col, 0.7), 3)
        for x in (90, 110):
            p.stroke(f"M{x},34 L{x - 2},60", PAL["white"], 3)
            p.fill(circ(x - 2, 62, 4), PAL["white"])
        outline(col, 18, 140)
    elif kind == "overalls":
        col = PAL["sea"]
        p.begin(clip=cid)
        p.fill(rrect(0, 84, 200, 66, 0), col)
        p.fill(rrect(64, 40, 72, 50, 12), col)
        for x in (50, 150):
            p.stroke(f"M{x},20 L{x + (24 if x < 100 else -24)},52", shade(col, 0.9), 12)
        p.end()
        p.shape(rrect(82, 54, 36, 24, 6), shade(col, 0.85), depth=0, lw=2.5)
        for x in (72, 128):
            p.shape(circ(x, 50, 6), PAL["butter"], depth=0, lw=2)
        outline(col, 84, 150)
    save(f"dog_clothes_{i}", p)


def hem_x(y):
    """Where the body's outline crosses height y (a rough fit for drawing the hem)."""
    if y < 80:
        return 36
    if y < 120:
        return 30
    return 18


def shoe(i, kind):
    p = Pic(SHOE_W, SHOE_H)
    cx, paw = SHOE_W / 2, SHOE_PAW
    if kind == "boots":
        col = PAL["sky"]
        p.shape(rrect(cx - 21, 4, 42, paw, 12), col, depth=4, gloss=(cx - 10, 16, 4, 10, 0))
        p.shape(ell(cx, paw + 4, 28, 13), col, depth=4)
        p.shape(rrect(cx - 24, 2, 48, 10, 5), shade(col, 0.85), depth=0, lw=2.5)
    elif kind == "sneakers":
        col = PAL["coral"]
        p.shape(ell(cx, paw + 2, 28, 15), col, depth=4, gloss=(cx - 10, paw - 6, 6, 4))
        p.shape(rrect(cx - 28, paw + 8, 56, 9, 4), PAL["white"], depth=0, lw=2.5, line=shade(col, 0.7))
        for dx in (-8, 0, 8):
            p.stroke(f"M{cx + dx - 4},{paw - 8} L{cx + dx + 4},{paw - 4}", PAL["white"], 3)
    elif kind == "ballet":
        col = PAL["pink"]
        p.shape(ell(cx, paw + 4, 27, 12), col, depth=3, gloss=(cx - 8, paw, 6, 3))
        p.stroke(f"M{cx - 18},{paw - 2} L{cx - 10},{paw - 24} M{cx + 18},{paw - 2} L{cx + 10},{paw - 24}", shade(col, 0.85), 3)
        for sgn in (-1, 1):
            p.shape(ell(cx + 8 * sgn, paw - 4, 8, 5), shade(col, 0.9), depth=0, lw=2)
    elif kind == "wellies":
        col = PAL["butter"]
        p.shape(rrect(cx - 21, 10, 42, paw - 6, 12), col, depth=4)
        p.shape(ell(cx, paw + 4, 28, 13), col, depth=4)
        for x, y in ((cx - 8, 22), (cx + 9, 32), (cx - 6, 44), (cx + 10, 52)):
            p.fill(circ(x, y, 4), PAL["coral"])
    elif kind == "slippers":
        col = PAL["lilac"]
        p.shape(ell(cx, paw + 3, 29, 15), col, depth=4)
        p.shape(ell(cx, paw + 6, 22, 8), blend(col, PAL["white"], 0.6), depth=0, lw=2)
        p.shape(circ(cx, paw - 10, 9), PAL["white"], depth=2, line=shade(col, 0.7))
    elif kind == "socks":
        col = PAL["white"]
        p.shape(rrect(cx - 20, 6, 40, paw + 6, 14), col, depth=3, line=shade(PAL["mint"], 0.7))
        for y in (12, 24, 36):
            p.fill(rrect(cx - 19, y, 38, 6, 2), PAL["mint"])
        p.shape(ell(cx, paw + 6, 26, 11), PAL["mint"], depth=3)
    save(f"dog_shoe_{i}", p)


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
    for i, kind in enumerate(HATS):
        hat(i, kind)
    for i, kind in enumerate(GLASSES):
        glasses(i, kind)
    for i, kind in enumerate(COLLARS):
        collar(i, kind)
    for i, kind in enumerate(CLOTHES):
        clothes(i, kind)
    for i, kind in enumerate(SHOES):
        shoe(i, kind)


if __name__ == "__main__":
    main()
