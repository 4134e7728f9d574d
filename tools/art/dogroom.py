#!/usr/bin/env python3
"""Draws the dog room's pictures into assets/dogroom, and the shovel's scooping figure.

Run from anywhere:  python3 tools/art/dogroom.py
A bright washroom (pale sea tiles, a warm wooden floor, a towel shelf) with a low tub and, as pictures of
their own that answer a tap, the window, its sun, the rolled towels and the rubber duck; the dog's
mess (little cartoon swirls), the knotted bags that replace them, the shovel, the bin with a lid that
flips, the tool tray with the shower, the bath puff, the hair dryer and the fur brush (each with the
effect it shows while held, and the dryer's wisps of blown fur and drops), the looks of the spots on the dog (water drops, foam, mud, ruffled and
brushed fur) and the hearts, puffs and confetti of the room's effects. 100 px per world unit; the
background is 840 x 520 px with the world origin at its centre. The dog himself comes from dog.py.
Commit what it writes with it.
"""
import json
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kitchen import (PAL, DIRT, SMUDGE, Pic, blend, blob, bubble, calm, circ, ell, f1, glint_path,  # noqa: E402
                     heart_path, outline_of, poly, pth, rrect, shade, sparkle, star_path)

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "dogroom")

TAN = blend(PAL["wood"], PAL["butter"], 0.38)   # the dog's coat (as in dog.py), for his fur tufts
POO = blend(PAL["wood"], PAL["cocoa"], 0.55)
BAG = PAL["leaf"]
WATER = PAL["sky"]

# Where the room's fixed things stand, in world units (the C# side places the objects at the same points).
FLOOR_Y = -0.45          # the wall meets the floor
TUB = (0.6, -0.3, 1.3, 0.22, -1.3)   # rim centre x, y, half width, rim half height, bottom y
WINDOW = (-2.05, 1.85)   # the window's top left corner
SHELF = (2.2, 0.85)      # the towel shelf's top left corner


def save(name, pic):
    os.makedirs(HERE, exist_ok=True)
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def px(x, y):
    """A world point on the 840 x 520 background."""
    return 420 + x * 100, 260 - y * 100


# ---- the room ----------------------------------------------------------------------------------

def room():
    p = Pic(840, 520)
    wall = calm(PAL["sea"], 0.78)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    _, floor_top = px(0, FLOOR_Y)
    size = 48
    line = shade(wall, 0.94)
    y = 0
    while y < floor_top:
        p.add(f'<path d="M0,{f1(y)} L840,{f1(y)}" stroke="{line}" stroke-width="3"/>')
        y += size
    x = 6
    while x < 840:
        p.add(f'<path d="M{f1(x)},0 L{f1(x)},{f1(floor_top)}" stroke="{line}" stroke-width="3"/>')
        x += size
    # a row of coloured tiles at a child's height
    for i in range(18):
        c = ("mint", "butter", "pink")[i % 3]
        p.fill(rrect(8 + i * size, floor_top - 112, size - 4, size - 4, 6), calm(PAL[c], 0.55))
    # the shelf the towels and the duck stand on (they are pictures of their own, see decorations())
    sx, sy = px(*SHELF)
    p.shape(rrect(sx, sy, 160, 14, 7), calm(PAL["wood"], 0.35), depth=4)
    # skirting and floor planks
    floor = calm(PAL["wood"], 0.45)
    p.fill(rrect(0, floor_top, 840, 520 - floor_top, 0), floor)
    p.shape(rrect(-10, floor_top - 10, 860, 18, 6), calm(PAL["white"], 0.15), depth=3)
    for i in range(9):
        x0 = i * 100 - 20
        p.stroke(f"M{x0 + 50},{f1(floor_top + 10)} L{x0 - 30},520", shade(floor, 0.92), lw=3)
    for j, yy in enumerate((floor_top + 70, floor_top + 150)):
        p.stroke(f"M0,{f1(yy)} L840,{f1(yy)}", shade(floor, 0.94), lw=2.5)
    # a round bath mat in front of the tub
    mx, my = px(TUB[0], -1.62)
    p.fill(ell(mx, my, 170, 26), calm(PAL["lilac"], 0.45))
    save("room", p)


# ---- decorations that answer a tap ---------------------------------------------------------------
# Each is drawn exactly as it would stand on the background, into a picture of its own: a window of the
# background, (ox, oy) its top left corner in background pixels. DECORATIONS lists each picture's window
# and its pivot in background pixels; the C# side (DogRoomDecor) places them at the same points.

def draw_window(p, wx, wy):
    """The window frame and its sky; the sun is a picture of its own that shines when tapped."""
    p.shape(rrect(wx, wy, 150, 120, 18), calm(PAL["white"], 0.1), depth=5)
    p.fill(rrect(wx + 12, wy + 12, 126, 96, 10), calm(PAL["sky"], 0.25))
    p.add(ell(wx + 44, wy + 70, 26, 12).el(fill="#FFFFFF", fill_opacity=0.9))
    p.add(ell(wx + 62, wy + 62, 18, 12).el(fill="#FFFFFF", fill_opacity=0.9))
    p.stroke(f"M{f1(wx + 75)},{f1(wy + 12)} L{f1(wx + 75)},{f1(wy + 108)} M{f1(wx + 12)},{f1(wy + 60)} L{f1(wx + 138)},{f1(wy + 60)}",
             calm(PAL["white"], 0.1), lw=6)


def draw_sun(p, cx, cy):
    p.add(circ(cx, cy, 16).el(fill=calm(PAL["butter"], 0.1)))


def draw_towels(p, sx, sy):
    """Three rolled towels standing on the shelf (its top edge at sy)."""
    for i, c in enumerate(("pink", "mint", "lilac")):
        cx = sx + 26 + i * 40
        p.shape(circ(cx, sy - 18, 18), calm(PAL[c], 0.3), depth=4)
        p.add(circ(cx, sy - 18, 7).el(fill="none", stroke=shade(calm(PAL[c], 0.3), 0.85), stroke_width=3))


def draw_duck(p, duck_x, sy):
    p.shape(ell(duck_x, sy - 14, 16, 12), calm(PAL["butter"], 0.1), depth=3)
    p.shape(circ(duck_x - 8, sy - 30, 10), calm(PAL["butter"], 0.1), depth=2)
    p.fill(ell(duck_x - 19, sy - 29, 6, 3.5), calm(PAL["peach"], 0.1))


def decorations():
    """name: (drawing, its window (ox, oy, w, h) and pivot (x, y), all in background pixels)."""
    wx, wy = px(*WINDOW)
    sx, sy = px(*SHELF)
    return {
        "window": (lambda p, dx, dy: draw_window(p, wx - dx, wy - dy), (wx - 6, wy - 6, 162, 132), (wx + 75, wy + 60)),
        "window_sun": (lambda p, dx, dy: draw_sun(p, wx + 104 - dx, wy + 38 - dy), (wx + 84, wy + 18, 40, 40), (wx + 104, wy + 38)),
        # the towels and the duck rock about where they stand on the shelf
        "towels": (lambda p, dx, dy: draw_towels(p, sx - dx, sy - dy), (sx + 1, sy - 45, 130, 50), (sx + 66, sy)),
        "duck": (lambda p, dx, dy: draw_duck(p, sx + 142 - dx, sy - dy), (sx + 112, sy - 47, 60, 50), (sx + 142, sy - 2)),
    }


def decoration_pictures():
    """Writes each decoration's picture; returns where each stands (world pivot and normalised pivot)."""
    places = {}
    for name, (draw, (ox, oy, w, h), (pvx, pvy)) in decorations().items():
        p = Pic(w, h)
        draw(p, ox, oy)
        save(name, p)
        places[name] = ((round((pvx - 420) / 100, 4), round((260 - pvy) / 100, 4)),
                        (round((pvx - ox) / w, 4), round((oy + h - pvy) / h, 4)))
    return places


def tub():
    """The low tub: its back (inside and the rim's far half) and its front, drawn over the dog in it."""
    cx, rim_y, hw, rh, bottom = TUB
    w, h = int(hw * 200 + 40), int((rim_y - bottom) * 100 + rh * 100 + 40)
    ox, oy = w / 2, rh * 100 + 14          # the rim's centre in the picture
    col = blend(PAL["white"], PAL["sky"], 0.25)
    back = Pic(w, h)
    back.shape(ell(ox, oy, hw * 100, rh * 100), shade(col, 0.85), depth=0, lw=3.5, line=outline_of(PAL["sea"]))
    back.fill(ell(ox, oy + 6, hw * 100 - 14, rh * 100 - 8), calm(PAL["sky"], 0.2))
    save("tub_back", back)

    front = Pic(w, h)
    depth = (rim_y - bottom) * 100
    r = hw * 100
    body = pth(f"M{f1(ox - r)},{f1(oy)} A{f1(r)},{f1(rh * 100)} 0 0 0 {f1(ox + r)},{f1(oy)} "
               f"L{f1(ox + r - 10)},{f1(oy + depth - 26)} Q{f1(ox + r - 14)},{f1(oy + depth)} {f1(ox + r - 44)},{f1(oy + depth)} "
               f"L{f1(ox - r + 44)},{f1(oy + depth)} Q{f1(ox - r + 14)},{f1(oy + depth)} {f1(ox - r + 10)},{f1(oy + depth - 26)} Z")
    for fx in (ox - r + 50, ox + r - 50):
        front.shape(ell(fx, oy + depth + 4, 20, 12), PAL["butter"], depth=3)
    front.shape(body, col, depth=10, gloss=(ox - r * 0.55, oy + depth * 0.45, 34, 12), line=outline_of(PAL["sea"]))
    rim = pth(f"M{f1(ox - r - 5)},{f1(oy)} A{f1(r + 5)},{f1(rh * 100 + 5)} 0 0 0 {f1(ox + r + 5)},{f1(oy)} "
              f"A{f1(r - 6)},{f1(rh * 100 - 8)} 0 0 1 {f1(ox - r - 5)},{f1(oy)} Z")
    front.shape(rim, PAL["white"], depth=0, lw=3, line=outline_of(PAL["sea"]))
    for i in range(4):
        bubble(front, ox + r * 0.35 + i * 26, oy + 34 + (i % 2) * 22, 8 + (i % 3) * 3, fill_opacity=0.6)
    save("tub_front", front)
    return w, h, ox, oy


# ---- the mess ----------------------------------------------------------------------------------

def dropping(p, cx, base, s=1.0):
    """A little cartoon swirl sitting on base."""
    tiers = [(26, 13), (19, 11), (12, 9)]
    y = base
    for i, (rx, ry) in enumerate(tiers):
        rx, ry = rx * s, ry * s
        y -= ry * (1.2 if i else 1.0)
        p.shape(ell(cx + (i % 2) * 2 * s, y, rx, ry), POO, depth=3, gloss=(cx - rx * 0.4, y - ry * 0.3, rx * 0.3, ry * 0.25, -15))
    tip_y = y - 9 * s
    p.shape(pth(f"M{f1(cx - 6 * s)},{f1(y - 4 * s)} Q{f1(cx)},{f1(tip_y - 8 * s)} {f1(cx + 7 * s)},{f1(tip_y)} "
                f"Q{f1(cx + 4 * s)},{f1(y - 2 * s)} {f1(cx - 6 * s)},{f1(y - 4 * s)} Z"), POO, depth=0, lw=2.5)


def mess():
    p = Pic(70, 60)
    p.add(ell(35, 52, 28, 6).el(fill=shade(calm(PAL["wood"], 0.45), 0.8), fill_opacity=0.5))
    dropping(p, 35, 52)
    save("dropping", p)

    b = Pic(70, 80)
    b.add(ell(35, 74, 26, 5).el(fill=shade(calm(PAL["wood"], 0.45), 0.8), fill_opacity=0.5))
    body = pth("M18,30 Q6,44 8,60 Q10,76 35,76 Q60,76 62,60 Q64,44 52,30 Q44,24 35,24 Q26,24 18,30 Z")
    b.shape(body, BAG, depth=6, gloss=(22, 46, 6, 12, 10))
    b.shape(pth("M26,26 Q20,8 30,12 Q35,18 35,24 Q35,18 40,12 Q50,8 44,26 Z"), BAG, depth=3, lw=3)
    b.shape(rrect(28, 22, 14, 8, 4), shade(BAG, 0.85), depth=0, lw=2.5)
    b.stroke("M22,44 Q35,50 48,44", shade(BAG, 0.8), lw=2.5)
    save("bag", b)


SHOVEL_W, SHOVEL_H = 90, 130
# The shovel's outline for its touch polygon, picture pixels (the C# side converts them).
SHOVEL_POLY = [(4, 92), (50, 84), (86, 4), (90, 16), (62, 92), (58, 126), (8, 126)]


def shovel():
    p = Pic(SHOVEL_W, SHOVEL_H)
    p.shape(pth("M52,92 L80,8 Q84,2 88,8 Q90,12 88,16 L62,94 Z"), PAL["wood"], depth=3, gloss=(76, 30, 2, 14, 20))
    p.shape(rrect(74, 2, 16, 24, 8), PAL["coral"], depth=3)
    blade = pth("M6,92 Q6,86 14,86 L56,86 Q64,86 62,94 L58,118 Q56,126 46,126 L16,126 Q8,126 8,118 Z")
    p.shape(blade, PAL["sea"], depth=5, gloss=(20, 98, 10, 4, 0))
    p.stroke("M16,100 L52,100", shade(PAL["sea"], 0.8), lw=2.5)
    save("shovel", p)


def scoop_data():
    """The scooping figure: the shovel slides under a dropping, scrapes and lifts (2 s)."""
    pivot = [round(32 / SHOVEL_W, 4), round((SHOVEL_H - 120) / SHOVEL_H, 4)]
    return {
        "bones": [
            {"name": "xeng", "sprite": "dogroom/shovel.svg", "pivot": pivot, "order": 0},
            # the dropping itself, at the place of the one on the floor: it rides up on the blade
            {"name": "phan", "x": -0.05, "y": 0.15, "sprite": "dogroom/dropping.svg", "order": 1},
        ],
        "animations": {
            "xuc": {"loop": False, "duration": 2, "bones": {
                "xeng": {
                    "translate": [{"t": 0, "x": 0.7, "y": 0.1, "ease": "OutQuad"}, {"t": 0.35, "x": 0.05, "y": -0.05},
                                  {"t": 0.6, "x": -0.08, "y": -0.05, "ease": "InOutSine"}, {"t": 0.85, "x": 0.08, "y": -0.05,
                                  "ease": "InOutSine"}, {"t": 1.1, "x": -0.08, "y": -0.05, "ease": "InOutSine"},
                                  {"t": 1.35, "x": 0.02, "y": -0.05, "ease": "OutBack"}, {"t": 1.8, "x": 0.1, "y": 0.35}],
                    "rotate": [{"t": 0, "v": -18, "ease": "OutQuad"}, {"t": 0.35, "v": 0}, {"t": 1.35, "v": 0, "ease": "OutBack"},
                               {"t": 1.8, "v": 14}],
                    "scale": [{"t": 0, "v": 0.9}, {"t": 0.35, "v": 1}],
                },
                "phan": {
                    "translate": [{"t": 0, "x": 0, "y": 0}, {"t": 1.35, "x": 0, "y": 0, "ease": "OutBack"},
                                  {"t": 1.8, "x": 0.06, "y": 0.42}],
                    "scale": [{"t": 0, "v": 1}, {"t": 0.6, "x": 1.08, "y": 0.92, "ease": "InOutSine"},
                              {"t": 0.85, "x": 0.95, "y": 1.05, "ease": "InOutSine"}, {"t": 1.1, "x": 1.08, "y": 0.92},
                              {"t": 1.35, "v": 1}, {"t": 2, "v": 0.8}],
                },
            }, "events": [{"t": 0.35, "name": "PlaySoundXuc"}]},
        },
        "defaultAnimation": "xuc",
    }


BIN_W, BIN_H = 120, 130
LID_W, LID_H = 130, 44


def trash_bin():
    col = PAL["sea"]
    p = Pic(BIN_W, BIN_H)
    body = pth("M12,24 L108,24 L98,118 Q96,126 86,126 L34,126 Q24,126 22,118 Z")
    p.shape(body, col, depth=8, gloss=(34, 60, 8, 26, -6))
    p.fill(ell(60, 24, 48, 10), shade(col, 0.5))
    p.add(ell(60, 24, 48, 10).el(fill="none", stroke=outline_of(col), stroke_width=3.5))
    for x in (44, 60, 76):
        p.stroke(f"M{x},{48} L{x - (x - 60) * 0.1},{108}", shade(col, 0.82), lw=4)
    p.shape(heart_path(60, 76, 12), PAL["white"], depth=0, lw=2.5, line=outline_of(col))
    save("bin", p)

    lid = Pic(LID_W, LID_H)
    lid.shape(rrect(6, 18, 118, 20, 10), shade(col, 1.15), depth=4, gloss=(40, 24, 22, 3, 0))
    lid.shape(rrect(50, 4, 30, 16, 8), PAL["butter"], depth=3)
    save("bin_lid", lid)


# ---- tools -------------------------------------------------------------------------------------

def shower():
    p = Pic(110, 110)
    p.shape(pth("M44,50 L90,8 Q98,2 104,10 Q108,16 100,22 L58,62 Z"), PAL["white"], depth=4, gloss=(88, 16, 4, 8, 45),
            line=outline_of(PAL["sea"]))
    p.shape(pth("M12,54 Q12,40 30,38 L66,38 Q82,40 80,54 L74,74 Q70,82 60,82 L30,82 Q20,82 16,74 Z"), PAL["sky"], depth=6,
            gloss=(28, 48, 10, 4, 0))
    for i in range(5):
        p.add(circ(26 + i * 10, 76, 2.6).el(fill=shade(PAL["sky"], 0.6)))
    save("shower", p)

    w = Pic(90, 100)
    rng = random.Random(3)
    for i in range(6):
        x = 14 + i * 12
        p_d = f"M{x},4 Q{x + (i - 2.5) * 2},50 {x + (i - 2.5) * 5},92"
        w.stroke(p_d, "#FFFFFF", lw=7, opacity=0.85)
        w.stroke(p_d, WATER, lw=3.5, opacity=0.9)
    for _ in range(7):
        x, y = 10 + rng.random() * 70, 30 + rng.random() * 64
        w.shape(pth(f"M{f1(x)},{f1(y - 7)} Q{f1(x + 5)},{f1(y)} {f1(x)},{f1(y + 4)} Q{f1(x - 5)},{f1(y)} {f1(x)},{f1(y - 7)} Z"),
                WATER, depth=0, lw=1.5)
    save("shower_water", w)


def puff():
    p = Pic(100, 100)
    col = blend(PAL["pink"], PAL["lilac"], 0.3)
    p.stroke("M50,18 Q40,2 54,4 Q66,6 56,20", shade(col, 0.7), lw=4)
    rng = random.Random(8)
    p.shape(blob(50, 58, 36, rng, bumps=11, wobble=0.12), col, depth=7, gloss=(36, 44, 12, 8, -20))
    for i in range(7):
        a = i * math.tau / 7 + 0.3
        p.stroke(f"M{f1(50 + math.cos(a) * 10)},{f1(58 + math.sin(a) * 10)} Q{f1(50 + math.cos(a + 0.4) * 24)},"
                 f"{f1(58 + math.sin(a + 0.4) * 24)} {f1(50 + math.cos(a) * 32)},{f1(58 + math.sin(a) * 32)}", shade(col, 0.82), lw=2.5)
    save("puff", p)

    b = Pic(120, 100)
    rng = random.Random(9)
    for _ in range(10):
        bubble(b, 14 + rng.random() * 92, 14 + rng.random() * 72, 6 + rng.random() * 9, fill_opacity=0.75)
    save("puff_bubbles", b)


def dryer():
    """The hair dryer, its nozzle to the right (toward the dog in the tub), and its air."""
    col = PAL["coral"]
    p = Pic(130, 110)
    p.begin(transform="translate(130,0) scale(-1,1)")
    p.shape(rrect(70, 52, 24, 54, 10), shade(col, 0.9), depth=4)
    p.shape(pth("M8,34 Q8,22 20,22 L60,26 Q66,12 84,10 Q118,8 120,40 Q120,72 86,72 Q68,72 60,58 L20,60 Q8,60 8,48 Z"), col,
            depth=7, gloss=(88, 26, 16, 6, -10))
    p.shape(circ(90, 40, 16), shade(col, 1.3), depth=3)
    p.add(circ(90, 40, 6).el(fill=shade(col, 0.8)))
    p.shape(rrect(74, 78, 16, 10, 4), PAL["butter"], depth=2)
    p.end()
    save("dryer", p)

    a = Pic(110, 80)
    for i, y in enumerate((18, 40, 62)):
        d = f"M6,{y} Q24,{y - 10} 40,{y} Q56,{y + 10} 72,{y} Q86,{y - 8} 102,{y + 2}"
        a.stroke(d, "#FFFFFF", lw=7, opacity=0.8)
        a.stroke(d, calm(PAL["sky"], 0.2), lw=3, opacity=0.9)
    save("dryer_air", a)

    # What the air does to his coat: loose wisps of fur that flick off and spin away, a few locks standing up
    # and trembling where the air hits, and the last drops of water blown off. The coat's own tan, lighter,
    # with a cream highlight, so a wisp reads as soft fur and never as dirt.
    fur = blend(TAN, PAL["cream"], 0.3)
    edge = outline_of(fur)
    w = Pic(40, 30)
    w.shape(pth("M4,22 Q10,8 24,8 Q34,8 36,14 Q28,12 22,16 Q30,16 32,22 Q22,18 14,24 Q8,28 4,22 Z"), fur, depth=2, lw=2.2)
    w.stroke("M10,20 Q16,13 24,12", PAL["cream"], lw=2, opacity=0.9)
    save("fur_wisp_0", w)
    w = Pic(34, 34)
    w.shape(pth("M8,30 Q4,18 12,10 Q18,4 24,6 Q18,10 18,16 Q24,10 30,12 Q24,16 22,24 Q18,32 8,30 Z"), fur, depth=2, lw=2.2)
    w.stroke("M12,24 Q12,16 18,11", PAL["cream"], lw=2, opacity=0.9)
    save("fur_wisp_1", w)
    # The locks curl over toward the air's way (to the right), each a soft crescent with a cream streak.
    r = Pic(100, 60)
    for x, tall in ((16, 26), (32, 34), (48, 38), (64, 32), (78, 24)):
        tip = (x + 12, 58 - tall)
        d = (f"M{x - 7},58 Q{x - 8},{58 - tall * 0.7:.1f} {tip[0]},{tip[1]} "
             f"Q{x + 2},{58 - tall * 0.55:.1f} {x + 6},58 Z")
        r.shape(pth(d), fur, depth=2, lw=2)
        r.stroke(f"M{x - 3},54 Q{x - 3},{58 - tall * 0.6:.1f} {x + 6},{58 - tall * 0.85:.1f}", PAL["cream"], lw=1.8, opacity=0.85)
    save("fur_ruffle", r)
    d = Pic(20, 24)
    d.shape(pth("M10,2 Q18,13 15,18 Q10,23 5,18 Q2,13 10,2 Z"), WATER, depth=1, lw=2, gloss=(8, 12, 1.5, 2.5, 15))
    save("blown_drop", d)


def brush():
    p = Pic(120, 80)
    p.shape(rrect(70, 28, 48, 18, 9), PAL["wood"], depth=3, gloss=(90, 32, 12, 3, 0))
    p.shape(rrect(6, 18, 72, 34, 14), shade(PAL["wood"], 1.15), depth=5, gloss=(24, 26, 12, 4, 0))
    for i in range(9):
        x = 12 + i * 7.5
        p.stroke(f"M{f1(x)},52 L{f1(x)},70", PAL["cream"], lw=4)
        p.stroke(f"M{f1(x)},52 L{f1(x)},70", shade(PAL["cream"], 0.7), lw=1.2)
    save("brush", p)

    g = Pic(90, 50)
    for x, y, r in ((16, 30, 10), (46, 16, 13), (74, 34, 9)):
        sparkle(g, x, y, r)
    save("brush_sparkle", g)


def tray():
    """The tool caddy on the left wall: four round pads, one per tool."""
    p = Pic(170, 330)
    wood = calm(PAL["wood"], 0.2)
    p.shape(rrect(8, 8, 154, 314, 30), wood, depth=8, gloss=(36, 60, 10, 60, 0))
    for i in range(4):
        cy = 48 + i * 75
        p.shape(ell(85, cy + 22, 60, 14), shade(wood, 1.2), depth=3, lw=2.5)
    save("tray", p)


# ---- spots on the dog --------------------------------------------------------------------------

def spots():
    d = Pic(64, 64)
    for x, y, s in ((22, 24, 1.0), (44, 32, 0.8), (28, 48, 0.7)):
        d.shape(pth(f"M{f1(x)},{f1(y - 13 * s)} Q{f1(x + 11 * s)},{f1(y + 2 * s)} {f1(x)},{f1(y + 9 * s)} "
                    f"Q{f1(x - 11 * s)},{f1(y + 2 * s)} {f1(x)},{f1(y - 13 * s)} Z"), WATER, depth=2, lw=2.5,
                gloss=(x - 3 * s, y - 1 * s, 2.5 * s, 4 * s, 15))
    save("drops", d)

    f = Pic(80, 66)
    rng = random.Random(31)
    for _ in range(9):
        bubble(f, 16 + rng.random() * 48, 16 + rng.random() * 34, 9 + rng.random() * 7, fill_opacity=0.92)
    save("foam", f)

    for k in range(2):
        m = Pic(60, 54)
        rng = random.Random(40 + k)
        g = blob(30, 27, 20, rng, bumps=8, wobble=0.3)
        m.add(g.el(fill=DIRT, fill_opacity=0.8, stroke=shade(DIRT, 0.7), stroke_width=2.5, stroke_opacity=0.7))
        m.add(blob(33, 29, 9, rng, bumps=6, wobble=0.4).el(fill=shade(DIRT, 0.75), fill_opacity=0.7))
        m.add(blob(18, 38, 6, rng, bumps=6, wobble=0.3).el(fill=SMUDGE, fill_opacity=0.6))
        for _ in range(5):
            m.add(circ(8 + rng.random() * 44, 8 + rng.random() * 38, 1.8 + rng.random() * 2).el(fill=shade(DIRT, 0.65)))
        save(f"mud_{k}", m)

    t = Pic(60, 54)
    fur = shade(TAN, 0.92)
    # three soft curls of fur standing up the wrong way
    t.shape(pth("M8,48 Q2,34 12,24 Q18,20 20,30 Q18,14 30,10 Q40,8 38,26 Q42,16 50,18 Q58,22 50,40 Q44,52 28,52 "
                "Q14,52 8,48 Z"), fur, depth=3, lw=3)
    for d_ in ("M18,44 Q16,38 20,32", "M32,44 Q32,36 36,30"):
        t.stroke(d_, outline_of(fur), lw=2)
    save("tuft", t)

    s = Pic(60, 40)
    s.stroke("M10,26 Q30,12 50,22", "#FFFFFF", lw=5, opacity=0.8)
    sparkle(s, 46, 12, 8)
    save("shine", s)


# ---- effects -----------------------------------------------------------------------------------

def effects():
    h = Pic(40, 40)
    h.shape(heart_path(20, 21, 15), PAL["coral"], depth=3, lw=2.5, gloss=(13, 13, 4, 2.5, -30))
    save("heart", h)
    c = Pic(60, 50)
    rng = random.Random(50)
    c.add(blob(30, 26, 20, rng, bumps=8, wobble=0.18).el(fill="#FFFFFF", fill_opacity=0.9,
                                                           stroke=calm(PAL["sky"], 0.3), stroke_width=2.5))
    save("puff_cloud", c)
    for i, col in enumerate(("coral", "butter", "mint", "sky", "lilac", "pink")):
        p = Pic(24, 24)
        if i % 3 == 0:
            p.shape(rrect(4, 7, 16, 10, 3), PAL[col], depth=0, lw=2)
        elif i % 3 == 1:
            p.shape(circ(12, 12, 7), PAL[col], depth=0, lw=2)
        else:
            p.shape(star_path(12, 12, 9), PAL[col], depth=0, lw=2)
        save(f"confetti_{i}", p)
    big = Pic(220, 200)
    big.shape(heart_path(110, 108, 84), PAL["coral"], depth=10, lw=5, gloss=(70, 64, 22, 12, -30))
    for x, y, r in ((30, 30, 16), (190, 40, 14), (196, 170, 12), (22, 160, 10)):
        big.shape(star_path(x, y, r), PAL["butter"], depth=0, lw=2.5)
    save("big_heart", big)


def main():
    room()
    for name, (at, pivot) in decoration_pictures().items():
        print(f"{name}: at {at}, pivot {pivot}")
    tub()
    mess()
    shovel()
    trash_bin()
    shower()
    puff()
    dryer()
    brush()
    tray()
    spots()
    effects()
    with open(os.path.join(HERE, "scoop.puppet.json"), "w", encoding="utf-8") as f:
        json.dump(scoop_data(), f, indent=1)
        f.write("\n")


if __name__ == "__main__":
    main()
