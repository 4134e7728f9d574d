#!/usr/bin/env python3
"""Draws the bathroom's pictures as SVG files into assets/bathroom.

Run from anywhere:  python3 tools/art/bathroom.py
The pictures are drawn at 100 px per world unit; a full background is 840 x 520 px (the camera shows
800 x 480 of it). The shapes, palette and dirt come from the kitchen's script (tools/art/kitchen.py),
so both rooms share one look: flat shapes with one shadow tone, one highlight and a darker outline of
their own hue. Four views: the bathtub, the basin with its mirror, the floor, and the toilet. Dirt is
blotchy olive-brown; foam is white with a sky rim. The decorations a child may tap (see DECOR) are drawn
apart from their wall, each on the rectangle of the wall it covers. Commit the script with what it writes.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from kitchen import (  # noqa: E402  (the kitchen's drawing helpers)
    DIRT, PAL, SMUDGE, Pic, blend, blob, bubble, calm, circ, ell, f1, glint_path, heart_path, outline_of,
    poly, pth, rrect, shade, sparkle, star_path, tiles,
)

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "bathroom")

TILE = calm(PAL["sea"], 0.72)
FLOOR = calm(PAL["slate"], 0.7)
TEDDY = "#C98B5A"
GEL = "#5FB8F0"

# The decorations a child may tap, each drawn as a picture of its own instead of into its view's background:
# name -> the rectangle (x, y, w, h) of the background, in its pixels, that the picture covers. The game puts
# each picture on that very spot (BathroomDecor.cs holds the same rectangles), so the view looks as before.
DECOR = {
    # bathtub view
    "tub_towel_pink": (80, 100, 98, 138),
    "tub_towel_lilac": (186, 100, 98, 118),
    "tub_window": (366, 38, 148, 148),
    # basin view
    "basin_mirror": (266, 28, 308, 244),
    "basin_towel": (36, 226, 108, 158),
    "basin_cup": (646, 154, 54, 100),
    "basin_plant": (720, 152, 74, 102),
    # floor view (the low drawer and the plant are cut where the skirting board hides their bottoms)
    "floor_towels": (66, 48, 142, 48),
    "floor_drawer_top": (58, 96, 154, 68),
    "floor_drawer_low": (58, 164, 154, 60),
    "floor_plant": (676, 80, 136, 144),
    # toilet view
    "toilet_window": (66, 36, 148, 118),
    "toilet_roll": (82, 260, 78, 72),
    "toilet_frame": (546, 30, 76, 96),
}


def decor(name, draw):
    """Draws a decoration in the background's coordinates onto a picture of its own, the size of its rectangle."""
    x, y, w, h = DECOR[name]
    p = Pic(w, h)
    p.begin(transform=f"translate({-x},{-y})")
    draw(p)
    p.end()
    save(name, p)


def save(name, pic):
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def smudges(p, spots, seed, scale=1.0, opacity=0.72):
    """Olive-brown blots with darker middles and a few crumbs, at each (x, y, r)."""
    rng = random.Random(seed)
    for x, y, r in spots:
        r *= scale
        g = blob(x, y, r, rng, bumps=7, wobble=0.34)
        p.add(g.el(fill=DIRT, fill_opacity=opacity, stroke=shade(DIRT, 0.75), stroke_width=2, stroke_opacity=0.6))
        g2 = blob(x + r * 0.12, y + r * 0.08, r * 0.45, rng, bumps=6, wobble=0.4)
        p.add(g2.el(fill=shade(DIRT, 0.8), fill_opacity=0.6))
        for _ in range(4):
            a = rng.random() * math.tau
            d = r * (1.1 + rng.random() * 0.5)
            p.add(circ(x + math.cos(a) * d, y + math.sin(a) * d * 0.7, 2 + rng.random() * 2.5)
                  .el(fill=shade(DIRT, 0.7), fill_opacity=0.8))


def grey_smudge(p, x, y, r, rng, squash=0.55):
    p.add(blob(x, y, r, rng, bumps=9, wobble=0.22, squash=squash).el(fill=SMUDGE, fill_opacity=0.5))


def wall_tiles(p, top, bottom, size=56):
    p.fill(rrect(0, 0, 840, 520, 0), TILE)
    tiles(p, 0, top, 840, bottom - top, size, blend(TILE, PAL["white"], 0.45), shade(TILE, 0.92))


def floor_band(p, y, rows=3, size=70):
    """Checked floor tiles from y to the bottom, in gentle perspective."""
    p.fill(rrect(0, y, 840, 520 - y, 0), FLOOR)
    light = blend(FLOOR, PAL["white"], 0.5)
    row_h = (520 - y) / rows
    for j in range(rows):
        yy = y + j * row_h
        for i in range(-1, 840 // size + 2):
            if (i + j) % 2:
                continue
            x0, x1 = i * size, (i + 1) * size
            skew = (j + 1) * 6
            p.add(poly([(x0 - skew + 6 * j, yy), (x1 - skew + 6 * j, yy), (x1 - skew + 6 * j - 6, yy + row_h),
                        (x0 - skew + 6 * j - 6, yy + row_h)]).el(fill=light))
    p.shape(rrect(-10, y - 10, 860, 18, 6), calm(PAL["white"], 0.25), depth=3)


def shelf(p, x, y, w):
    p.shape(rrect(x, y, w, 16, 7), calm(PAL["wood"], 0.35), depth=4)


def towel(p, x, y, w, h, col):
    p.shape(rrect(x, y, w, h, 14), calm(PAL[col], 0.3), depth=6, gloss=(x + w * 0.3, y + h * 0.3, w * 0.12, h * 0.2))
    for k in (0.72, 0.82):
        p.fill(rrect(x + 4, y + h * k, w - 8, 6, 3), calm(PAL["white"], 0.1), opacity=0.8)


def duck_shape(p, x, y, s, faded=0.0):
    yellow = calm(PAL["butter"], faded) if faded else PAL["butter"]
    p.shape(pth(f"M{f1(x - 30 * s)},{f1(y + 4 * s)} Q{f1(x - 34 * s)},{f1(y + 28 * s)} {f1(x)},{f1(y + 28 * s)} "
                f"Q{f1(x + 34 * s)},{f1(y + 28 * s)} {f1(x + 32 * s)},{f1(y + 2 * s)} Q{f1(x + 22 * s)},{f1(y + 10 * s)} "
                f"{f1(x + 10 * s)},{f1(y + 6 * s)} Q{f1(x - 10 * s)},{f1(y - 2 * s)} {f1(x - 30 * s)},{f1(y + 4 * s)} Z"),
            yellow, depth=4 * s, gloss=(x - 8 * s, y + 12 * s, 12 * s, 4 * s, 0))
    p.shape(circ(x - 14 * s, y - 12 * s, 15 * s), yellow, depth=3 * s)
    p.shape(pth(f"M{f1(x - 30 * s)},{f1(y - 14 * s)} Q{f1(x - 44 * s)},{f1(y - 10 * s)} {f1(x - 40 * s)},{f1(y - 6 * s)} "
                f"Q{f1(x - 34 * s)},{f1(y - 4 * s)} {f1(x - 27 * s)},{f1(y - 8 * s)} Z"), calm(PAL["coral"], faded * 0.5),
            depth=0, lw=2.5)
    p.fill(circ(x - 18 * s, y - 16 * s, 3.2 * s), PAL["cocoa"])
    p.fill(circ(x - 19 * s, y - 17 * s, 1.1 * s), PAL["white"])


# ---- bathtub view ------------------------------------------------------------------------------

def tub_wall():
    p = Pic(840, 520)
    wall_tiles(p, 0, 430)
    # a round window with a little cloud, over the middle of the tub (a decoration of its own)
    def window(q):
        q.shape(circ(440, 112, 70), calm(PAL["white"], 0.2), depth=6)
        q.fill(circ(440, 112, 55), calm(PAL["sky"], 0.3))
        q.fill(ell(420, 104, 24, 11), PAL["white"], opacity=0.9)
        q.fill(ell(442, 98, 18, 12), PAL["white"], opacity=0.9)
        q.fill(circ(466, 136, 11), calm(PAL["butter"], 0.15))
        q.add(circ(440, 112, 55).el(fill="none", stroke=outline_of(PAL["white"]), stroke_width=3))
    decor("tub_window", window)
    # a towel rail on the left; its two towels hang from it as decorations
    p.shape(rrect(60, 96, 250, 12, 6), calm(PAL["slate"], 0.45), depth=3)
    decor("tub_towel_pink", lambda q: towel(q, 84, 104, 90, 130, "pink"))
    decor("tub_towel_lilac", lambda q: towel(q, 190, 104, 90, 110, "lilac"))
    # a shelf on the right, where the washing-liquid bottle stands beside a few small bottles
    shelf(p, 600, 196, 230)
    for x, h, c in ((612, 46, "coral"), (648, 60, "mint"), (790, 40, "butter")):
        p.shape(rrect(x, 196 - h, 26, h, 9), calm(PAL[c], 0.3), depth=3)
        p.shape(rrect(x + 7, 196 - h - 10, 12, 12, 4), calm(PAL[c], 0.15), depth=0, lw=2)
    floor_band(p, 430, rows=1)
    save("tub_wall", p)


def tub():
    """The bathtub on four little feet; its rim is at the top of the picture."""
    w, h = 500, 250
    p = Pic(w, h)
    col = PAL["white"]
    rim_col = calm(PAL["sky"], 0.55)
    for x in (70, 420):
        p.shape(pth(f"M{x - 22},{h - 46} L{x + 22},{h - 46} L{x + 16},{h - 14} Q{x + 14},{h - 4} {x},{h - 4} "
                    f"Q{x - 14},{h - 4} {x - 16},{h - 14} Z"), PAL["butter"], depth=4)
    body = pth(f"M20,34 L480,34 Q476,150 430,190 Q390,214 250,214 Q110,214 70,190 Q24,150 20,34 Z")
    p.shape(body, col, depth=12, gloss=(110, 90, 50, 20), line=shade(PAL["sky"], 0.7))
    p.shape(rrect(8, 16, 484, 30, 15), rim_col, depth=5, gloss=(90, 24, 60, 5, 0))
    # water and bubbles just showing over the rim
    for i in range(9):
        bubble(p, 60 + i * 48, 16 + (i % 2) * 4, 12 + (i % 3) * 4, fill_opacity=0.8)
    # a stripe and hearts along the side
    p.stroke("M44,120 Q250,150 456,120", calm(PAL["pink"], 0.2), 8, opacity=0.7)
    for x in (150, 250, 350):
        p.shape(heart_path(x, 170, 11), calm(PAL["pink"], 0.2), depth=0, lw=2)
    save("tub", p)


def rubber_duck():
    p = Pic(90, 80)
    duck_shape(p, 48, 40, 1.0)
    save("duck", p)


def teddy():
    """A teddy bear standing, facing left; his left paw (at the picture's left) holds the small sponge."""
    w, h = 160, 190
    p = Pic(w, h)
    fur = TEDDY
    light = shade(fur, 1.35)
    # ears and head
    for x in (52, 116):
        p.shape(circ(x, 26, 20), fur, depth=3)
        p.fill(circ(x, 26, 10), light)
    p.shape(circ(84, 62, 44), fur, depth=6, gloss=(64, 40, 12, 7))
    p.shape(ell(74, 78, 22, 16), light, depth=0, lw=2.5, line=outline_of(fur))
    p.fill(ell(72, 71, 8, 6), PAL["cocoa"])
    p.stroke("M64,86 Q72,92 82,86", PAL["cocoa"], 3)
    for x in (64, 100):
        p.fill(circ(x, 52, 6.5), PAL["cocoa"])
        p.fill(circ(x - 2, 50, 2.2), PAL["white"])
    p.fill(ell(50, 72, 8, 5), calm(PAL["coral"], 0.3), opacity=0.7)
    p.fill(ell(112, 70, 8, 5), calm(PAL["coral"], 0.3), opacity=0.7)
    # body, bow tie, belly
    p.shape(ell(86, 140, 46, 44), fur, depth=7)
    p.fill(ell(86, 146, 28, 28), light)
    p.shape(poly([(70, 98), (86, 108), (70, 118)], smooth=0.3), PAL["sky"], depth=0, lw=2.5)
    p.shape(poly([(102, 98), (86, 108), (102, 118)], smooth=0.3), PAL["sky"], depth=0, lw=2.5)
    p.shape(circ(86, 108, 6), PAL["sea"], depth=0, lw=2)
    # feet and arms (the left one reaching forward)
    for x in (60, 112):
        p.shape(ell(x, 178, 22, 12), fur, depth=3)
        p.fill(ell(x, 180, 12, 6), light)
    p.shape(ell(132, 136, 14, 24), fur, depth=4)
    p.shape(pth("M56,118 Q30,120 18,128 Q8,136 14,146 Q22,152 34,144 Q50,136 62,136 Z"), fur, depth=4)
    p.fill(circ(18, 138, 8), light)
    save("teddy", p)


def sponge_pic(name, w, h, col, top, holes_seed, foamy=False):
    p = Pic(w, h + (26 if foamy else 0))
    y0 = 26 if foamy else 0
    p.shape(rrect(4, y0 + h * 0.3, w - 8, h * 0.66, h * 0.18), col, depth=6, gloss=(w * 0.25, y0 + h * 0.5, w * 0.12, h * 0.08))
    rng = random.Random(holes_seed)
    for _ in range(int(w / 12)):
        p.add(circ(12 + rng.random() * (w - 24), y0 + h * 0.45 + rng.random() * h * 0.4, 2 + rng.random() * 2.5)
              .el(fill=shade(col, 0.8)))
    p.shape(rrect(4, y0 + h * 0.04, w - 8, h * 0.32, h * 0.14), top, depth=4, gloss=(w * 0.3, y0 + h * 0.12, w * 0.14, h * 0.04, 0))
    if foamy:
        rng = random.Random(holes_seed + 1)
        for i in range(9):
            bubble(p, 14 + i * (w - 28) / 8 + rng.random() * 6, 22 + rng.random() * 14, 10 + rng.random() * 9, fill_opacity=0.9)
    save(name, p)


def sponges():
    sponge_pic("sponge_small", 64, 44, PAL["butter"], PAL["leaf"], 3)
    # The big sponge is shown at 1.4 times this size until it is first picked up (then at this size).
    sponge_pic("sponge_big", 100, 57, PAL["butter"], PAL["leaf"], 5)
    sponge_pic("sponge_foamy", 100, 57, PAL["butter"], PAL["leaf"], 5, foamy=True)
    sponge_pic("basin_sponge", 112, 66, PAL["pink"], PAL["sky"], 8)
    # the foam growing on the big sponge while it soaks
    p = Pic(100, 40)
    rng = random.Random(31)
    for i in range(7):
        bubble(p, 12 + i * 12.5 + rng.random() * 4, 22 + rng.random() * 8, 7 + rng.random() * 5, fill_opacity=0.85)
    save("sponge_foam", p)


def soap_bottle():
    """The washing-liquid bottle (its lid is a picture of its own) and its stream."""
    p = Pic(100, 160)
    col = PAL["lilac"]
    p.shape(pth("M30,40 L70,40 Q92,58 92,96 L92,138 Q92,156 72,156 L28,156 Q8,156 8,138 L8,96 Q8,58 30,40 Z"),
            col, depth=9, gloss=(30, 86, 8, 26, 0))
    p.shape(rrect(22, 88, 56, 48, 14), PAL["white"], depth=3, lw=2.5, line=outline_of(col))
    duck_shape(p, 52, 108, 0.5)
    p.shape(rrect(36, 20, 28, 26, 7), PAL["white"], depth=3, lw=3, line=outline_of(col))
    save("soap_bottle", p)

    lid = Pic(52, 34)
    lid.shape(pth("M8,30 L8,16 Q8,4 26,4 Q44,4 44,16 L44,30 Z"), PAL["coral"], depth=4, gloss=(20, 12, 6, 3, 0))
    lid.shape(rrect(20, 0, 12, 8, 3), shade(PAL["coral"], 0.9), depth=0, lw=2)
    save("soap_lid", lid)

    s = Pic(40, 170)
    d = "M14,0 L26,0 Q24,60 28,120 Q32,160 20,166 Q8,160 12,120 Q16,60 14,0 Z"
    s.shape(pth(d), calm(PAL["pink"], 0.1), depth=0, lw=3, line=outline_of(PAL["pink"]), opacity=0.9)
    s.stroke("M19,8 Q17,70 20,150", PAL["white"], 3, opacity=0.7)
    for y, r in ((40, 4), (96, 5), (140, 4)):
        bubble(s, 20, y, r, fill_opacity=0.8)
    save("soap_stream", s)


def shadow():
    p = Pic(120, 40)
    p.fill(ell(60, 20, 54, 14), shade(TILE, 0.6), opacity=0.45)
    save("shadow", p)


def splash():
    """Bubbles bursting where the stream lands on the sponge."""
    p = Pic(120, 70)
    rng = random.Random(14)
    for i in range(7):
        bubble(p, 14 + i * 15 + rng.random() * 6, 30 + rng.random() * 26, 7 + rng.random() * 8, fill_opacity=0.8)
    for x, y in ((20, 16), (98, 12), (60, 8)):
        sparkle(p, x, y, 8)
    save("splash", p)


def tub_spots():
    """Soapy grime on the tub: a blot of dirt with a few bubbles on it (the foam spots)."""
    for i in range(3):
        p = Pic(96, 70)
        rng = random.Random(40 + i)
        smudges(p, [(48, 38, 22 + i * 3)], 50 + i)
        grey_smudge(p, 36 + i * 6, 30, 14, rng)
        for k in range(3):
            bubble(p, 30 + k * 18 + rng.random() * 6, 22 + rng.random() * 26, 6 + rng.random() * 4, fill_opacity=0.8)
        save(f"tub_spot_{i}", p)


def foam_puff():
    p = Pic(64, 56)
    rng = random.Random(61)
    for i in range(5):
        bubble(p, 16 + rng.random() * 32, 16 + rng.random() * 24, 9 + rng.random() * 7, fill_opacity=0.92)
    save("foam_puff", p)


def bubble_small():
    p = Pic(44, 44)
    bubble(p, 22, 22, 19, fill_opacity=0.45)
    save("bubble", p)


def drop():
    p = Pic(30, 40)
    p.shape(pth("M15,3 Q27,20 25,28 Q22,37 15,37 Q8,37 5,28 Q3,20 15,3 Z"), PAL["sky"], depth=3, lw=2.5,
            gloss=(11, 24, 3, 6, 0))
    save("drop", p)


def shower():
    """A hand shower: the round head faces down, the handle goes up to the right."""
    p = Pic(130, 120)
    metal = calm(PAL["slate"], 0.25)
    p.shape(pth("M70,62 L108,10 Q114,2 122,8 Q128,14 122,22 L88,74 Z"), PAL["sea"], depth=6, gloss=(104, 22, 4, 12, 35))
    p.shape(ell(56, 74, 48, 26), PAL["sky"], depth=7, gloss=(40, 64, 16, 6))
    p.shape(ell(56, 86, 40, 14), metal, depth=3)
    for i in range(7):
        x = 30 + i * 8.6
        p.fill(circ(x, 86 + (2 if i % 2 else -2), 2.6), shade(metal, 0.7))
    save("shower_head", p)

    s = Pic(130, 140)
    s.begin(opacity=0.75)
    s.add(pth("M26,0 L104,0 L124,128 Q65,142 6,128 Z").el(fill=calm(PAL["sky"], 0.35)))
    s.end()
    rng = random.Random(17)
    for i in range(9):
        x = 24 + i * 10
        s.stroke(f"M{x + 8},4 L{f1(x - 12 + i * 2.2)},126", PAL["white"], 3.5, opacity=0.85)
    for i in range(7):
        x, y = 18 + rng.random() * 94, 40 + rng.random() * 90
        s.shape(pth(f"M{f1(x)},{f1(y - 8)} Q{f1(x + 5)},{f1(y)} {f1(x)},{f1(y + 6)} Q{f1(x - 5)},{f1(y)} {f1(x)},{f1(y - 8)} Z"),
                PAL["sky"], depth=0, lw=2, line=PAL["sea"])
    save("shower_spray", s)


# ---- basin view --------------------------------------------------------------------------------

def basin_wall():
    p = Pic(840, 520)
    wall_tiles(p, 200, 520)
    p.fill(rrect(0, 0, 840, 200, 0), calm(PAL["mint"], 0.7))
    for i in range(14):
        p.fill(circ(30 + i * 60, 40 + (i % 2) * 26, 6), blend(calm(PAL["mint"], 0.7), PAL["white"], 0.4))
    # the mirror over the basin (a decoration; the basin hides its bottom)
    def mirror(q):
        q.shape(ell(420, 150, 150, 118), calm(PAL["wood"], 0.35), depth=6)
        q.fill(ell(420, 150, 132, 100), calm(PAL["sky"], 0.55))
        q.add(pth("M340,100 L380,70 M356,130 L420,80").el(fill="none", stroke=PAL["white"], stroke_width=12,
                                                          stroke_linecap="round", stroke_opacity=0.7))
        sparkle(q, 488, 96, 12)
    decor("basin_mirror", mirror)
    # a shelf with a cup of toothbrushes and a little plant (both decorations)
    shelf(p, 630, 250, 170)

    def cup(q):
        q.shape(rrect(650, 200, 44, 50, 10), calm(PAL["coral"], 0.3), depth=4)
        for dx, c in ((-10, "sky"), (4, "leaf"), (16, "butter")):
            q.stroke(f"M{672 + dx},204 L{668 + dx * 1.6},160", calm(PAL[c], 0.2), 7)
    decor("basin_cup", cup)

    def plant(q):
        q.shape(pth("M730,250 L740,214 L776,214 L786,250 Z"), calm(PAL["peach"], 0.3), depth=4)
        for a in (-30, 0, 30):
            q.begin(transform=f"rotate({a} 758 212)")
            q.shape(ell(758, 186, 10, 26), calm(PAL["leaf"], 0.3), depth=3)
            q.end()
    decor("basin_plant", plant)
    # the towel hangs from its rail as a decoration of its own, over the rail's lower edge as the tub's towels do
    p.shape(rrect(30, 222, 120, 12, 6), calm(PAL["slate"], 0.45), depth=3)
    decor("basin_towel", lambda q: towel(q, 40, 230, 100, 150, "butter"))
    save("basin_wall", p)


BASIN_W, BASIN_H = 440, 300


def basin():
    """The washbasin on its pedestal, with a tap at the back."""
    p = Pic(BASIN_W, BASIN_H)
    col = PAL["white"]
    line = shade(PAL["sky"], 0.7)
    p.shape(pth("M180,150 L260,150 L250,292 Q220,300 190,292 Z"), col, depth=8, gloss=(200, 200, 6, 30, 0), line=line)
    p.shape(rrect(196, 6, 48, 40, 12), calm(PAL["slate"], 0.25), depth=4)
    p.shape(pth("M206,16 L234,16 L234,0 Q234,-6 226,-6 Z"), calm(PAL["slate"], 0.25), depth=0, lw=0)
    p.shape(rrect(208, 0, 24, 12, 5), PAL["coral"], depth=2)
    bowl = pth("M12,44 L428,44 Q424,132 360,162 Q300,184 220,184 Q140,184 80,162 Q16,132 12,44 Z")
    p.shape(bowl, col, depth=12, gloss=(100, 90, 50, 16), line=line)
    p.shape(rrect(2, 30, 436, 28, 14), calm(PAL["sky"], 0.55), depth=4, gloss=(80, 38, 50, 4, 0))
    p.fill(ell(220, 44, 170, 8), shade(calm(PAL["sky"], 0.55), 0.85))
    p.stroke("M60,108 Q220,140 380,108", calm(PAL["mint"], 0.2), 7, opacity=0.7)
    save("basin", p)


def basin_grime():
    """A faint film of grime over the basin's front, removed when the basin is clean."""
    p = Pic(BASIN_W, BASIN_H)
    rng = random.Random(71)
    for x, y, r in ((90, 90, 26), (340, 84, 30), (220, 150, 24), (150, 140, 18), (300, 140, 20)):
        grey_smudge(p, x, y, r, rng)
    for _ in range(26):
        p.add(circ(40 + rng.random() * 360, 60 + rng.random() * 100, 1.6 + rng.random() * 2.2)
              .el(fill=shade(DIRT, 0.7), fill_opacity=0.6))
    save("basin_grime", p)


def basin_spots():
    """Toothpaste and grime splotches on the basin (its foam spots)."""
    paste = (PAL["mint"], PAL["white"], PAL["sky"])
    for i in range(3):
        p = Pic(90, 66)
        rng = random.Random(80 + i)
        smudges(p, [(46, 36, 18 + i * 3)], 90 + i, opacity=0.68)
        p.shape(pth(f"M{20 + i * 4},30 Q34,{14 + i * 2} 50,26 Q62,34 74,22"), paste[i], depth=0, lw=0)
        p.stroke(f"M{20 + i * 4},30 Q34,{14 + i * 2} 50,26 Q62,34 74,22", outline_of(paste[i]), 11)
        p.stroke(f"M{20 + i * 4},30 Q34,{14 + i * 2} 50,26 Q62,34 74,22", paste[i], 7)
        grey_smudge(p, 58, 44, 10, rng)
        save(f"basin_spot_{i}", p)


# ---- floor view --------------------------------------------------------------------------------

def floor_wall():
    p = Pic(840, 520)
    wall_tiles(p, 0, 230)
    p.fill(rrect(0, 0, 840, 120, 0), calm(PAL["mint"], 0.72))
    for i in range(14):
        p.fill(circ(30 + i * 60, 36 + (i % 2) * 24, 6), blend(calm(PAL["mint"], 0.72), PAL["white"], 0.4))
    # a cabinet on the left, its two drawers and the towels on top decorations of their own; a plant on the right
    p.shape(rrect(50, 90, 170, 150, 16), calm(PAL["wood"], 0.4), depth=6)
    for name, y in (("floor_drawer_top", 100), ("floor_drawer_low", 168)):
        def drawer(q, y=y):
            q.shape(rrect(62, y, 146, 60, 10), shade(calm(PAL["wood"], 0.4), 1.12), depth=3)
            q.shape(circ(135, y + 30, 7), calm(PAL["butter"], 0.2), depth=2)
        decor(name, drawer)

    def towels(q):
        towel(q, 70, 52, 60, 40, "sky")
        towel(q, 140, 58, 64, 34, "pink")
    decor("floor_towels", towels)

    def plant(q):
        q.shape(pth("M700,236 L714,176 L772,176 L786,236 Z"), calm(PAL["coral"], 0.3), depth=5)
        for a, c in ((-34, "leaf"), (-10, "mint"), (14, "leaf"), (36, "mint")):
            q.begin(transform=f"rotate({a} 743 174)")
            q.shape(ell(743, 130, 14, 44), calm(PAL[c], 0.3), depth=3)
            q.end()
    decor("floor_plant", plant)
    floor_band(p, 236, rows=4, size=84)
    # a round bath mat
    p.shape(ell(420, 300, 120, 26), calm(PAL["lilac"], 0.35), depth=4)
    p.add(ell(420, 300, 100, 18).el(fill="none", stroke=calm(PAL["white"], 0.2), stroke_width=3, stroke_dasharray="6 8"))
    save("floor_wall", p)


FLOOR_W, FLOOR_H = 640, 170


def floor_dirt():
    """Muddy puddles, footprints and smudges on the floor (a wipe-away surface; clear elsewhere)."""
    p = Pic(FLOOR_W, FLOOR_H)
    rng = random.Random(101)
    spots = []
    for i in range(9):
        x = 56 + i * 62 + rng.random() * 12
        y = 40 + (i % 3) * 40 + rng.random() * 16
        spots.append((x, y, 24 + rng.random() * 12))
    for x, y, r in spots:
        grey_smudge(p, x + r * 0.4, y + r * 0.3, r * 1.4, rng, squash=0.45)
    smudges(p, spots, 103)
    # a little trail of muddy paw-like prints
    for i in range(5):
        x, y = 120 + i * 90, 138 - (i % 2) * 14
        p.add(ell(x, y, 12, 8).el(fill=DIRT, fill_opacity=0.72))
        for k in range(3):
            p.add(circ(x - 9 + k * 9, y - 12, 3.6).el(fill=DIRT, fill_opacity=0.72))
    save("floor_dirt", p)


def mop():
    """The floor mop: a long handle and a soft head at the bottom (the head is drawn by its own picture)."""
    p = Pic(120, 260)
    p.shape(rrect(52, 4, 16, 200, 8), calm(PAL["coral"], 0.1), depth=4, gloss=(57, 60, 2, 30, 0))
    p.shape(rrect(44, 0, 32, 22, 10), PAL["butter"], depth=3)
    p.shape(rrect(20, 196, 80, 22, 10), PAL["sea"], depth=4)
    for i in range(7):
        x = 22 + i * 12.6
        p.shape(rrect(x, 212, 12, 44, 6), calm(PAL["sky"], 0.1), depth=2, lw=2.5)
    save("mop", p)

    w = Pic(140, 70)
    rng = random.Random(113)
    for i in range(9):
        bubble(w, 14 + i * 14 + rng.random() * 4, 30 + rng.random() * 24, 8 + rng.random() * 7, fill_opacity=0.85)
    for x, y in ((16, 12), (124, 16)):
        sparkle(w, x, y, 9)
    save("mop_suds", w)


# ---- toilet view -------------------------------------------------------------------------------

def toilet_wall():
    p = Pic(840, 520)
    wall_tiles(p, 160, 430, size=60)
    p.fill(rrect(0, 0, 840, 160, 0), calm(PAL["lilac"], 0.75))
    for i in range(22):
        p.fill(rrect(i * 40 + 14, 0, 12, 160, 6), blend(calm(PAL["lilac"], 0.75), PAL["white"], 0.3))
    p.shape(rrect(-10, 150, 860, 16, 6), calm(PAL["white"], 0.2), depth=3)
    # a small window, a paper roll and a little duck picture beside the tank: decorations of their own
    def window(q):
        q.shape(rrect(70, 40, 140, 110, 20), calm(PAL["white"], 0.2), depth=6)
        q.fill(rrect(82, 52, 116, 86, 12), calm(PAL["sky"], 0.3))
        q.fill(ell(120, 84, 24, 10), PAL["white"], opacity=0.9)
        q.fill(circ(176, 70, 10), calm(PAL["butter"], 0.15))
    decor("toilet_window", window)

    def roll(q):
        q.shape(rrect(86, 264, 70, 14, 6), calm(PAL["slate"], 0.45), depth=3)
        q.shape(circ(121, 300, 28), PAL["white"], depth=4, line=shade(TILE, 0.7))
        q.fill(circ(121, 300, 8), shade(TILE, 0.8))
    decor("toilet_roll", roll)

    def frame(q):
        # hung by a string from a nail at its top
        q.stroke("M584,36 L560,52 M584,36 L608,52", calm(PAL["cocoa"], 0.3), 3)
        q.shape(circ(584, 36, 4), calm(PAL["slate"], 0.3), depth=0, lw=2)
        q.shape(rrect(552, 48, 64, 72, 12), calm(PAL["peach"], 0.25), depth=5)
        q.fill(rrect(560, 56, 48, 56, 8), calm(PAL["sky"], 0.45))
        q.fill(rrect(560, 96, 48, 16, 6), calm(PAL["sea"], 0.4))
        duck_shape(q, 587, 88, 0.55)
    decor("toilet_frame", frame)
    floor_band(p, 430, rows=1)
    save("toilet_wall", p)


TOILET_W, TOILET_H = 320, 400
RIM_W, RIM_H = 320, 150
# Where the rim pictures sit on the toilet's picture (their top-left corner, in its pixels).
RIM_AT = (0, 175)


def toilet():
    """A friendly toilet seen from the front, lid up, with a smile on its tank."""
    p = Pic(TOILET_W, TOILET_H)
    col = PAL["white"]
    line = shade(PAL["sky"], 0.68)
    # tank with its button and smile
    p.shape(rrect(60, 10, 200, 130, 28), col, depth=9, gloss=(100, 44, 22, 12), line=line)
    # The lid and its flush button sit fully inside the picture, outlines included (nothing cut flat at the top).
    p.shape(rrect(46, 10, 228, 24, 12), calm(PAL["sky"], 0.55), depth=4)
    p.shape(ell(160, 13, 20, 8), PAL["coral"], depth=2)
    for x in (124, 196):
        p.fill(circ(x, 66, 7), PAL["cocoa"])
        p.fill(circ(x - 2, 64, 2.4), PAL["white"])
        p.fill(ell(x + (-14 if x < 160 else 14), 86, 9, 5), calm(PAL["pink"], 0.2), opacity=0.8)
    p.stroke("M136,90 Q160,112 184,90", PAL["cocoa"], 4)
    # the open lid behind the seat
    p.shape(pth("M70,146 Q70,120 160,118 Q250,120 250,146 L246,200 L74,200 Z"), calm(PAL["sky"], 0.35), depth=6,
            line=outline_of(calm(PAL["sky"], 0.35)))
    # the bowl (below the seat) and its foot
    p.shape(pth("M100,300 L220,300 L232,388 Q160,398 88,388 Z"), col, depth=7, line=line)
    p.shape(pth("M20,236 Q20,330 160,336 Q300,330 300,236 Z"), col, depth=10, gloss=(80, 270, 30, 12), line=line)
    # the seat ring, seen from the front, and the dark inside of the bowl (no dirt is ever drawn inside)
    p.shape(ell(160, 236, 146, 44), calm(PAL["sky"], 0.55), depth=5)
    p.fill(ell(160, 232, 112, 28), calm(PAL["sea"], 0.55))
    p.fill(ell(160, 238, 100, 20), calm(PAL["sky"], 0.35))
    for x in (120, 196):
        bubble(p, x, 236, 6, fill_opacity=0.6)
    save("toilet", p)


# Smudges on the seat ring (never inside the bowl), in the rim pictures' pixels.
RIM_SPOTS = [(38, 61, 15), (100, 95, 14), (160, 101, 15), (220, 95, 14), (282, 61, 15)]


def toilet_rim_dirt():
    p = Pic(RIM_W, RIM_H)
    rng = random.Random(120)
    smudges(p, RIM_SPOTS, 121, opacity=0.78)
    for x, y, r in RIM_SPOTS[::2]:
        grey_smudge(p, x + 8, y + 6, r * 0.9, rng)
    save("toilet_dirt", p)


def toilet_rim_blank():
    """The poured cleaner's surface before any is poured: nothing at all, the rim pictures' size."""
    save("toilet_rim_blank", Pic(RIM_W, RIM_H))


def toilet_gel():
    """The blue cleaner poured over each smudge of the rim: gel blobs a little larger than the dirt."""
    p = Pic(RIM_W, RIM_H)
    rng = random.Random(130)
    for x, y, r in RIM_SPOTS:
        g = blob(x, y, r * 1.7, rng, bumps=8, wobble=0.18)
        p.add(g.el(fill=GEL, fill_opacity=0.95, stroke=outline_of(GEL), stroke_width=3))
        p.add(ell(x - r * 0.6, y - r * 0.6, r * 0.5, r * 0.25).el(fill=PAL["white"], fill_opacity=0.6))
    save("toilet_gel", p)


def toilet_foam():
    """The cleaner turned to foam with the loosened dirt in it: what the brush scrubs away."""
    p = Pic(RIM_W, RIM_H)
    rng = random.Random(140)
    for x, y, r in RIM_SPOTS:
        g = blob(x, y, r * 1.7, rng, bumps=8, wobble=0.2)
        p.add(g.el(fill=calm(GEL, 0.55), fill_opacity=0.95, stroke=outline_of(GEL), stroke_width=2.5))
        for k in range(4):
            bubble(p, x + (rng.random() - 0.5) * r * 2.2, y + (rng.random() - 0.5) * r * 1.6, r * (0.35 + rng.random() * 0.3),
                   fill_opacity=0.9)
        p.add(circ(x + r * 0.3, y + r * 0.2, r * 0.3).el(fill=DIRT, fill_opacity=0.55))
    save("toilet_foam", p)


def cleaner_bottle():
    """The toilet-cleaner bottle with its bent neck, and the gel stream it pours."""
    p = Pic(110, 180)
    col = PAL["leaf"]
    p.shape(pth("M24,58 L86,58 Q100,70 100,96 L100,158 Q100,176 82,176 L28,176 Q10,176 10,158 L10,96 Q10,70 24,58 Z"),
            col, depth=9, gloss=(30, 100, 8, 28, 0))
    p.shape(rrect(22, 104, 66, 50, 14), PAL["white"], depth=3, lw=2.5, line=outline_of(col))
    p.shape(star_path(55, 129, 16), PAL["butter"], depth=2, lw=2)
    p.shape(pth("M34,60 L34,40 Q34,28 46,26 L64,22 Q72,20 72,10 L72,4 L86,4 L86,14 Q86,34 66,38 L52,42 L52,60 Z"),
            PAL["sky"], depth=4, gloss=(42, 44, 3, 8, 0))
    save("cleaner_bottle", p)

    s = Pic(36, 150)
    d = "M12,0 L24,0 Q22,50 26,100 Q30,140 18,146 Q6,140 10,100 Q14,50 12,0 Z"
    s.shape(pth(d), GEL, depth=0, lw=3, line=outline_of(GEL), opacity=0.92)
    s.stroke("M17,8 Q15,60 18,132", PAL["white"], 3, opacity=0.7)
    save("cleaner_stream", s)


def toilet_brush():
    """The toilet brush: a round handle at the top, bristles at the bottom."""
    p = Pic(90, 240)
    p.shape(circ(45, 22, 18), PAL["coral"], depth=4, gloss=(40, 16, 6, 4))
    p.shape(rrect(38, 30, 14, 150, 7), PAL["coral"], depth=3, gloss=(42, 80, 2, 30, 0))
    p.shape(rrect(26, 172, 38, 18, 8), shade(PAL["coral"], 0.9), depth=3)
    bristle = calm(PAL["butter"], 0.1)
    for i in range(9):
        a = -60 + i * 15
        p.begin(transform=f"rotate({a} 45 200)")
        p.shape(rrect(41, 186, 8, 50, 4), bristle, depth=0, lw=2)
        p.end()
    p.shape(ell(45, 204, 30, 24), bristle, depth=4, gloss=(36, 196, 8, 5))
    save("brush", p)

    sud = Pic(120, 80)
    rng = random.Random(150)
    for i in range(8):
        bubble(sud, 16 + i * 13 + rng.random() * 5, 30 + rng.random() * 30, 9 + rng.random() * 7, fill_opacity=0.88)
    sparkle(sud, 104, 14, 9)
    sparkle(sud, 14, 16, 7)
    save("brush_suds", sud)


def hint_arrow():
    """A curved arrow for "bring this over there", pointing left."""
    p = Pic(200, 100)
    d = "M182,66 Q110,-6 28,58"
    p.stroke(d, outline_of(PAL["sky"]), 17)
    p.stroke(d, PAL["white"], 11)
    p.shape(poly([(38, 34), (10, 68), (54, 78)], smooth=0.2), PAL["white"], depth=0, lw=4, line=outline_of(PAL["sky"]))
    save("hint_arrow", p)


def main():
    os.makedirs(HERE, exist_ok=True)
    tub_wall()
    tub()
    rubber_duck()
    teddy()
    sponges()
    soap_bottle()
    shadow()
    splash()
    tub_spots()
    foam_puff()
    bubble_small()
    drop()
    shower()
    basin_wall()
    basin()
    basin_grime()
    basin_spots()
    floor_wall()
    floor_dirt()
    mop()
    toilet_wall()
    toilet()
    toilet_rim_dirt()
    toilet_rim_blank()
    toilet_gel()
    toilet_foam()
    cleaner_bottle()
    toilet_brush()
    hint_arrow()


if __name__ == "__main__":
    main()
