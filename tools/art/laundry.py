#!/usr/bin/env python3
"""Draws the laundry's pictures as SVG files into assets/laundry.

Run from anywhere:  python3 tools/art/laundry.py
Drawn at 100 px per world unit; a full background is 840 x 520 px. The drawing helpers and the palette
are the kitchen script's (flat shapes, one shadow tone, one highlight, an outline in a darker tone of the
shape's own colour). The garments come from the table GARMENTS: a shape, a colour and a trim, and whether
it is white; each gets its clean picture, a stain drawn inside its outline and a wrinkle of creases.
White garments are near-white with pale grey folds, coloured ones saturated, so that sorting does not
depend on colour alone. Commit the script with what it writes.
"""
import math
import os
import random
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kitchen import (PAL, Pic, blend, blob, bubble, calm, circ, ell, f1, heart_path, outline_of,  # noqa: E402
                     pth, poly, rrect, shade, sparkle, star_path, tiles, window, dirt, glint_path)

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "laundry")

WHITE = "#FBFBFD"
FOLD = "#DADDE3"

# Garments: shape, colour (a palette name, or WHITE), trim colour, white or coloured.
GARMENTS = [
    ("tshirt", "white", "sky", True),
    ("tshirt", "coral", "butter", False),
    ("socks", "white", "pink", True),
    ("shorts", "sea", "white", False),
    ("towel", "white", "mint", True),
    ("dress", "butter", "coral", False),
    ("shirt", "white", "lilac", True),
    ("socks", "leaf", "white", False),
]

GW, GH = 110, 96  # garment picture size


def col(name):
    return WHITE if name == "white" else PAL[name]


def garment_outline(kind):
    """The garment's silhouette in a 110 x 96 box."""
    if kind == "tshirt":
        return [pth("M34,10 L44,8 Q55,20 66,8 L76,10 L104,30 L92,48 L80,40 L80,88 Q55,92 30,88 L30,40 L18,48 L6,30 Z")]
    if kind == "shirt":
        return [pth("M36,8 L48,6 L55,18 L62,6 L74,8 L102,28 L94,62 L82,58 L82,90 Q55,94 28,90 L28,58 L16,62 L8,28 Z")]
    if kind == "shorts":
        return [pth("M22,12 L88,12 L98,82 L64,86 L55,44 L46,86 L12,82 Z")]
    if kind == "dress":
        return [pth("M40,6 L50,6 Q55,14 60,6 L70,6 L74,30 Q70,38 76,44 L98,88 Q55,96 12,88 L34,44 Q40,38 36,30 Z")]
    if kind == "socks":
        return [pth("M16,8 L40,8 L40,56 Q40,70 54,72 L58,74 Q66,88 52,90 L30,90 Q14,88 16,70 Z"),
                pth("M60,4 L84,4 L84,52 Q84,66 98,68 L100,70 Q108,84 94,86 L74,86 Q58,84 60,66 Z")]
    # towel
    return [rrect(12, 10, 86, 76, 12)]


def draw_garment(p, index):
    kind, colour, trim, white = GARMENTS[index]
    c = col(colour)
    t = col(trim)
    line = outline_of(shade(c, 0.8)) if white else outline_of(c)
    for g in garment_outline(kind):
        p.shape(g, c, depth=6, gloss=(40, 30, 12, 6), lw=3.5, line=line)
    cid = p.clip(*garment_outline(kind))
    p.begin(clip=cid)
    if kind == "tshirt":
        p.stroke("M44,8 Q55,24 66,8", t, 6)
        p.shape(star_path(55, 56, 13), t, depth=2, lw=2.5)
        p.stroke("M22,44 L14,36", shade(c, 0.85), 3)
    elif kind == "shirt":
        for y in (34, 50, 66, 82):
            p.shape(circ(55, y, 3.6), t, depth=0, lw=1.5)
        p.stroke("M55,18 L55,92", FOLD if white else shade(c, 0.82), 3)
        p.shape(poly([(48, 6), (55, 18), (40, 22)], smooth=0.2), t, depth=0, lw=2)
        p.shape(poly([(62, 6), (55, 18), (70, 22)], smooth=0.2), t, depth=0, lw=2)
    elif kind == "shorts":
        p.fill(rrect(20, 12, 70, 12, 4), shade(c, 0.85))
        p.stroke("M55,24 L55,44", t, 3)
        for x in (26, 84):
            p.stroke(f"M{x},70 L{x + (8 if x < 55 else -8)},84", t, 5)
    elif kind == "dress":
        for i in range(9):
            p.add(circ(22 + (i % 3) * 33 + (i // 3) * 6, 52 + (i // 3) * 13, 4.5).el(fill=t))
        p.fill(rrect(30, 38, 50, 6, 3), t)
    elif kind == "socks":
        for x0 in (16, 60):
            p.fill(rrect(x0, 8 if x0 == 16 else 4, 24, 9, 2), t)
            p.fill(rrect(x0, 22 if x0 == 16 else 18, 24, 5, 2), t)
    else:
        for y in (22, 70):
            p.fill(rrect(12, y, 86, 7, 0), t)
        p.stroke("M18,40 Q55,34 92,42", FOLD, 3)
    if white:
        p.stroke("M30,60 Q45,64 52,78", FOLD, 3)
    p.end()


def garments():
    for i in range(len(GARMENTS)):
        p = Pic(GW, GH)
        draw_garment(p, i)
        save(f"garment_{i}", p)

        s = Pic(GW, GH)
        dirt(s, (14, 14, GW - 28, GH - 28), garment_outline(GARMENTS[i][0]), seed=40 + i, blots=4, size=0.9)
        save(f"stain_{i}", s)

        w = Pic(GW, GH)
        kind, colour, _, white = GARMENTS[i]
        crease = shade(FOLD, 0.8) if white else shade(col(colour), 0.62)
        cid = w.clip(*garment_outline(kind))
        w.begin(clip=cid)
        rng = random.Random(90 + i)
        for k in range(3):
            cx, cy = 30 + rng.random() * 50, 28 + k * 20 + rng.random() * 8
            w.add(blob(cx, cy, 14, rng, bumps=6, wobble=0.35, squash=0.6).el(fill=crease, fill_opacity=0.35))
        for k in range(5):
            x0, y0 = 20 + rng.random() * 55, 24 + rng.random() * 56
            pts = [(x0, y0)]
            for j in range(3):
                pts.append((pts[-1][0] + 7 + rng.random() * 4, pts[-1][1] + (8 if j % 2 == 0 else -8)))
            d = "M" + " L".join(f"{f1(x)},{f1(y)}" for x, y in pts)
            w.stroke(d, crease, 3.5)
            w.stroke("M" + " L".join(f"{f1(x + 1)},{f1(y + 3)}" for x, y in pts), "#FFFFFF", 1.8, opacity=0.7)
        w.end()
        save(f"wrinkle_{i}", w)


def save(name, pic):
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def hint_arrow():
    """A plump arrow pointing down, for 'put it in here'."""
    p = Pic(90, 110)
    a = poly([(30, 6), (60, 6), (60, 56), (84, 56), (45, 104), (6, 56), (30, 56)], smooth=0.18)
    p.shape(a, PAL["butter"], depth=5, lw=4, gloss=(40, 22, 6, 12, 0))
    save("arrow_down", p)


# ---- sorting ----------------------------------------------------------------------------------

def sort_wall():
    p = Pic(840, 520)
    wall = calm(PAL["mint"], 0.62)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    for i in range(15):
        p.fill(rrect(i * 60 + 20, 0, 24, 330, 10), blend(wall, PAL["white"], 0.22))
    # the shelf stays on the wall; the window, the bottle and the towels on it are pieces of their own
    p.shape(rrect(600, 150, 200, 16, 7), calm(PAL["wood"], 0.35), depth=4)
    # hooks with a cap and a bag on the left
    p.shape(rrect(50, 92, 170, 12, 6), calm(PAL["wood"], 0.35), depth=3)
    p.shape(ell(90, 126, 26, 20), calm(PAL["coral"], 0.35), depth=4)
    p.shape(rrect(150, 110, 50, 60, 14), calm(PAL["lilac"], 0.35), depth=4)
    # the floor and a round rug where the clothes lie
    floor = calm(PAL["butter"], 0.45)
    p.fill(rrect(0, 318, 840, 210, 0), floor)
    p.shape(rrect(-10, 306, 860, 20, 6), calm(PAL["white"], 0.3), depth=3)
    for i in range(9):
        p.stroke(f"M{i * 100 + 30},330 L{i * 100 - 30},520", shade(floor, 0.92), 3)
    p.shape(ell(420, 340, 260, 150), calm(PAL["sky"], 0.35), depth=6)
    p.add(ell(420, 340, 228, 124).el(fill="none", stroke=PAL["white"], stroke_width=5, stroke_dasharray="10 12"))
    save("sort_wall", p)


def sort_window(p):
    window(p, 300, 40, 240, 150, sky=calm(PAL["sky"], 0.2))
    p.shape(circ(505, 78, 22), calm(PAL["butter"], 0.05), depth=0, lw=3)


def sort_bottle(p):
    """The detergent bottle on the shelf."""
    p.shape(rrect(620, 96, 44, 56, 12), calm(PAL["sky"], 0.3), depth=4)
    p.shape(rrect(630, 84, 24, 16, 5), calm(PAL["coral"], 0.3), depth=2)


def sort_towels(p):
    """Three folded towels on the shelf."""
    for k, c in enumerate(("pink", "butter", "lilac")):
        p.shape(rrect(690, 130 - k * 16, 90, 18, 8), calm(PAL[c], 0.3), depth=3)


# The sorting view's decorations that answer a tap, each a picture of its own drawn in the wall's own pixels
# on the part (x, y, w, h) of it that it covers (src/BubbleHouse.Game/Rooms/Laundry/LaundryDecor.cs holds the
# same boxes and their hinges).
PIECES = [
    ("sort_window", (280, 20, 280, 190), sort_window),
    ("sort_bottle", (610, 74, 64, 84), sort_bottle),
    ("sort_towels", (682, 90, 106, 64), sort_towels),
]


def pieces():
    for name, (x, y, w, h), draw in PIECES:
        p = Pic(w, h)
        p.begin(transform=f"translate({-x},{-y})")
        draw(p)
        p.end()
        save(name, p)


def basket(name, kind):
    """The white basket is a tall round hamper; the coloured one a wide crate with rainbow bands."""
    if kind == "white":
        w, h = 180, 150
        back = Pic(w, h)
        back.shape(ell(90, 34, 82, 22), shade("#E8ECF2", 0.7), depth=0, lw=4, line=outline_of("#AEB7C4"))
        save(name + "_back", back)
        front = Pic(w, h)
        body = pth("M8,34 Q90,62 172,34 L156,132 Q90,150 24,132 Z")
        front.shape(body, "#F2F4F8", depth=8, gloss=(50, 70, 12, 26, 0), line=outline_of("#AEB7C4"))
        cid = front.clip(body)
        front.begin(clip=cid)
        for i in range(8):
            front.stroke(f"M{20 + i * 20},44 L{28 + i * 18},140", "#D4DAE3", 3)
        for y in (70, 100):
            front.stroke(f"M0,{y} Q90,{y + 24} 180,{y}", "#D4DAE3", 3)
        front.end()
        front.add(pth("M8,34 Q90,62 172,34").el(fill="none", stroke=PAL["sky"], stroke_width=9, stroke_linecap="round"))
        # a little white shirt badge
        front.shape(circ(90, 92, 27), PAL["sky"], depth=3, lw=3)
        front.shape(pth("M78,80 L86,78 Q90,84 94,78 L102,80 L110,90 L104,96 L100,93 L100,108 L80,108 L80,93 L76,96 L70,90 Z"),
                    WHITE, depth=0, lw=2, line=outline_of(PAL["sky"]))
        save(name + "_front", front)
    else:
        w, h = 200, 140
        back = Pic(w, h)
        back.shape(rrect(10, 14, 180, 40, 14), shade(PAL["wood"], 0.7), depth=0, lw=4)
        save(name + "_back", back)
        front = Pic(w, h)
        body = rrect(6, 36, 188, 98, 18)
        front.shape(body, PAL["peach"], depth=8, gloss=(40, 60, 14, 8))
        cid = front.clip(body)
        front.begin(clip=cid)
        for k, c in enumerate(("coral", "butter", "mint", "sky", "lilac")):
            front.fill(rrect(6, 58 + k * 14, 188, 8, 0), PAL[c], opacity=0.9)
        front.end()
        front.add(body.el(fill="none", stroke=outline_of(PAL["peach"]), stroke_width=3.5))
        front.shape(rrect(2, 30, 196, 16, 8), PAL["coral"], depth=3)
        # a badge of coloured dots
        front.shape(circ(100, 92, 27), PAL["white"], depth=3, lw=3, line=outline_of(PAL["peach"]))
        for (dx, dy, c) in ((-10, -8, "coral"), (10, -8, "sea"), (-10, 10, "leaf"), (10, 10, "butter")):
            front.shape(circ(100 + dx, 92 + dy, 7), PAL[c], depth=0, lw=2)
        save(name + "_front", front)


def bundle():
    """The clothes the character carries in: a small round basket brimming with clothes."""
    p = Pic(130, 110)
    rng = random.Random(5)
    for k, c in enumerate(("coral", "white", "sea", "butter", "white", "leaf")):
        cc = WHITE if c == "white" else PAL[c]
        p.shape(blob(24 + k * 16, 46 - (k % 2) * 12, 19, rng, bumps=6, wobble=0.2), cc, depth=3, lw=2.5,
                line=outline_of(shade(cc, 0.8)))
    p.shape(pth("M6,52 Q65,66 124,52 L112,102 Q65,112 18,102 Z"), PAL["sky"], depth=5)
    for x in (30, 50, 70, 90, 108):
        p.stroke(f"M{x},{60 if x != 108 else 58} L{x - 2},100", shade(PAL["sky"], 0.8), 3)
    save("bundle", p)


def badge():
    """The sorted-out badge: a big star with both baskets' colours."""
    p = Pic(220, 220)
    p.shape(circ(110, 110, 96), PAL["white"], depth=6, lw=4, line=outline_of(PAL["mint"]))
    p.shape(star_path(110, 114, 70), PAL["butter"], depth=6, lw=4, gloss=(90, 80, 14, 8))
    for a, c in ((0, "coral"), (60, "sky"), (120, "mint"), (180, "lilac"), (240, "pink"), (300, "peach")):
        x = 110 + math.cos(math.radians(a)) * 92
        y = 110 + math.sin(math.radians(a)) * 92
        p.shape(circ(x, y, 11), PAL[c], depth=2, lw=2.5)
    save("badge", p)


# ---- washing machine --------------------------------------------------------------------------

MACHINE = (320, 410)
WINDOW_AT = (160, 240)  # the round window's centre in the machine picture


def wash_wall():
    p = Pic(840, 520)
    wall = calm(PAL["butter"], 0.6)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    tiles(p, 0, 0, 840, 360, 60, blend(wall, PAL["white"], 0.35), shade(wall, 0.93))
    # a wall shelf on the right, where the detergent stands, and a little clock between machine and shelf
    p.shape(rrect(640, 180, 200, 16, 7), calm(PAL["wood"], 0.3), depth=4)
    for x in (670, 810):
        p.shape(pth(f"M{x - 8},196 L{x + 8},196 L{x},218 Z"), calm(PAL["wood"], 0.3), depth=2)
    p.shape(circ(560, 70, 34), calm(PAL["white"], 0.1), depth=3, line=outline_of(calm(PAL["coral"], 0.3)))
    p.stroke("M560,70 L560,48", calm(PAL["slate"], 0.3), 4)
    p.stroke("M560,70 L576,78", calm(PAL["slate"], 0.3), 4)
    floor = calm(PAL["mint"], 0.5)
    p.fill(rrect(0, 360, 840, 170, 0), floor)
    p.shape(rrect(-10, 350, 860, 18, 6), calm(PAL["white"], 0.3), depth=3)
    for i in range(9):
        p.stroke(f"M{i * 100 + 40},370 L{i * 100 - 20},520", shade(floor, 0.92), 3)
    save("wash_wall", p)


def machine():
    w, h = MACHINE
    p = Pic(w, h)
    body = rrect(8, 8, w - 16, h - 14, 34)
    p.shape(body, "#F7F9FC", depth=10, gloss=(60, 60, 16, 40, 0), line=outline_of("#9FB0C4"))
    p.shape(rrect(8, 8, w - 16, 86, 34), calm(PAL["sky"], 0.55), depth=4, line=outline_of("#9FB0C4"))
    p.stroke(f"M20,94 L{w - 20},94", outline_of("#9FB0C4"), 3)
    # a little dial between tray and button
    p.shape(circ(170, 50, 20), PAL["white"], depth=3, lw=3, line=outline_of(PAL["sky"]))
    p.stroke("M170,50 L180,38", PAL["sea"], 4)
    cx, cy = WINDOW_AT
    p.shape(circ(cx, cy, 126), "#E3E9F1", depth=6, line=outline_of("#9FB0C4"))
    p.add(circ(cx, cy, 104).el(fill=shade(PAL["slate"], 0.75)))
    p.shape(rrect(30, h - 40, w - 60, 14, 7), "#E3E9F1", depth=2, line=outline_of("#9FB0C4"))
    save("machine", p)


def drum():
    p = Pic(210, 210)
    c = 105
    p.add(circ(c, c, 102).el(fill=calm(PAL["slate"], 0.35), stroke=shade(PAL["slate"], 0.8), stroke_width=4))
    for ring, n in ((80, 16), (52, 10), (26, 6)):
        for k in range(n):
            a = k * math.tau / n
            p.add(circ(c + math.cos(a) * ring, c + math.sin(a) * ring, 5).el(fill=shade(PAL["slate"], 0.9)))
    for k in range(3):
        a = k * math.tau / 3
        x, y = c + math.cos(a) * 88, c + math.sin(a) * 88
        p.begin(transform=f"rotate({f1(math.degrees(a) + 90)} {f1(x)} {f1(y)})")
        p.shape(rrect(x - 16, y - 8, 32, 22, 8), calm(PAL["sky"], 0.3), depth=3)
        p.end()
    save("drum", p)


def gasket():
    p = Pic(250, 250)
    p.add(f'<path d="M125,0 A125,125 0 1 1 124.9,0 Z M125,22 A103,103 0 1 0 125.1,22 Z" fill="#D5DDE8" '
          f'fill-rule="evenodd" stroke="{outline_of("#9FB0C4")}" stroke-width="4"/>')
    p.add(circ(125, 125, 114).el(fill="none", stroke="#EEF2F7", stroke_width=5))
    save("gasket", p)


def door(closed):
    if closed:
        p = Pic(250, 250)
        p.add(f'<path d="M125,0 A125,125 0 1 1 124.9,0 Z M125,34 A91,91 0 1 0 125.1,34 Z" fill="#B8C6D6" '
              f'fill-rule="evenodd" stroke="{outline_of("#8FA3BA")}" stroke-width="4"/>')
        p.add(circ(125, 125, 91).el(fill=PAL["sky"], fill_opacity=0.35, stroke=PAL["white"], stroke_width=4))
        p.add(ell(96, 86, 40, 20).el(fill="#FFFFFF", fill_opacity=0.55, transform="rotate(-35 96 86)"))
        p.add(ell(160, 170, 14, 8).el(fill="#FFFFFF", fill_opacity=0.45, transform="rotate(-35 160 170)"))
        p.shape(rrect(224, 100, 22, 50, 10), PAL["coral"], depth=3, lw=3)
        save("door_closed", p)
    else:
        p = Pic(120, 250)
        p.add(ell(60, 125, 56, 122).el(fill="#B8C6D6", stroke=outline_of("#8FA3BA"), stroke_width=4))
        p.add(ell(62, 125, 38, 94).el(fill=PAL["sky"], fill_opacity=0.4, stroke=PAL["white"], stroke_width=4))
        p.add(ell(52, 90, 12, 26).el(fill="#FFFFFF", fill_opacity=0.55))
        p.shape(rrect(6, 100, 16, 50, 8), PAL["coral"], depth=2, lw=3)
        save("door_open", p)


def tray(closed):
    p = Pic(120, 70)
    if closed:
        p.shape(rrect(6, 16, 108, 40, 12), "#EEF2F7", depth=4, line=outline_of("#9FB0C4"))
        p.shape(rrect(44, 30, 32, 10, 5), shade("#EEF2F7", 0.8), depth=0, lw=2, line=outline_of("#9FB0C4"))
        sparkle(p, 100, 18, 10)
        save("tray_closed", p)
    else:
        p.shape(rrect(6, 6, 108, 58, 12), "#EEF2F7", depth=4, line=outline_of("#9FB0C4"))
        for x in (16, 62):
            p.shape(rrect(x, 16, 42, 36, 8), calm(PAL["slate"], 0.4), depth=0, lw=2.5)
        p.add(ell(37, 40, 12, 6).el(fill=PAL["sky"], fill_opacity=0.8))
        save("tray_open", p)


def power_button(state):
    """idle: waiting to be pressed; run: glowing green while the machine turns; stop: a tick when it is done."""
    p = Pic(80, 80)
    base = {"idle": PAL["coral"], "run": PAL["leaf"], "stop": PAL["sky"]}[state]
    if state == "run":
        p.add(circ(40, 40, 38).el(fill=PAL["butter"], fill_opacity=0.6))
    p.shape(circ(40, 40, 30), base, depth=5, gloss=(32, 30, 9, 5), lw=4)
    ink = PAL["white"]
    if state == "stop":
        p.stroke("M27,41 L36,50 L54,30", ink, 7)
    else:
        p.stroke("M30,30 A14,14 0 1 0 50,30", ink, 6)
        p.stroke("M40,22 L40,40", ink, 6)
    save(f"button_{state}", p)


def bottle():
    p = Pic(90, 130)
    c = PAL["lilac"]
    p.shape(pth("M22,44 Q22,30 34,30 L56,30 Q68,30 68,44 L74,112 Q74,124 62,124 L28,124 Q16,124 16,112 Z"), c,
            depth=8, gloss=(32, 60, 7, 20, 0))
    p.shape(rrect(26, 66, 38, 34, 10), PAL["white"], depth=2, lw=2.5, line=outline_of(c))
    bubble(p, 40, 80, 8)
    bubble(p, 52, 88, 5)
    p.shape(rrect(34, 16, 22, 18, 5), shade(c, 0.9), depth=2)
    save("bottle", p)
    cap = Pic(40, 30)
    cap.shape(rrect(4, 4, 32, 22, 8), PAL["coral"], depth=3, gloss=(14, 10, 6, 3))
    save("bottle_cap", cap)
    s = Pic(30, 120)
    s.shape(pth("M8,2 Q18,2 20,2 Q22,50 24,90 Q26,116 15,116 Q4,116 6,90 Q8,50 8,2 Z"), PAL["lilac"], depth=0, lw=2.5,
            line=shade(PAL["lilac"], 0.7), opacity=0.85)
    s.stroke("M12,10 Q12,50 13,90", PAL["white"], 3, opacity=0.7)
    save("stream", s)


def wash_basket():
    p = Pic(300, 120)
    body = pth("M10,20 L290,20 L270,112 L30,112 Z")
    p.shape(body, calm(PAL["wood"], 0.15), depth=6)
    for x in range(40, 270, 30):
        p.stroke(f"M{x},28 L{x + 4},106", shade(calm(PAL["wood"], 0.15), 0.82), 3)
    p.shape(rrect(4, 10, 292, 18, 9), PAL["wood"], depth=3)
    save("wash_basket", p)


# ---- hanging out ------------------------------------------------------------------------------

LINE_Y = 86  # the line's height in the garden picture (px from the top); the posts stand at x 50 and 790


def garden():
    p = Pic(840, 520)
    p.fill(rrect(0, 0, 840, 520, 0), calm(PAL["sky"], 0.35))
    p.shape(circ(580, 40, 28), calm(PAL["butter"], 0.05), depth=0, lw=3)
    for cx, cy, k in ((340, 228, 0.55), (700, 236, 0.5)):
        for dx, dy, r in ((-40, 0, 34), (0, -16, 44), (42, 0, 32)):
            p.fill(circ(cx + dx * k, cy + dy * k, r * k), PAL["white"], opacity=0.9)
    p.fill(pth("M0,300 Q220,250 420,290 Q620,330 840,280 L840,520 L0,520 Z"), calm(PAL["leaf"], 0.45))
    p.fill(pth("M0,360 Q300,320 560,360 Q720,384 840,356 L840,520 L0,520 Z"), calm(PAL["leaf"], 0.3))
    for i in range(16):
        x = i * 56 + 10
        p.shape(rrect(x, 250 + (i % 2) * 4, 36, 90, 12), calm(PAL["white"], 0.15), depth=3,
                line=outline_of(calm(PAL["wood"], 0.3)))
    rng = random.Random(8)
    for _ in range(14):
        x, y = rng.random() * 840, 380 + rng.random() * 120
        c = rng.choice(("coral", "pink", "butter", "lilac"))
        for k in range(5):
            a = k * math.tau / 5
            p.fill(circ(x + math.cos(a) * 7, y + math.sin(a) * 7, 6), PAL[c])
        p.fill(circ(x, y, 5), PAL["butter"] if c != "butter" else PAL["coral"])
    for x in (50, 790):
        p.shape(rrect(x - 12, LINE_Y - 30, 24, 380, 10), PAL["wood"], depth=5)
        p.shape(circ(x, LINE_Y - 30, 16), shade(PAL["wood"], 1.15), depth=3)
    p.stroke(f"M50,{LINE_Y} Q420,{LINE_Y + 22} 790,{LINE_Y}", PAL["slate"], 5)
    save("garden", p)


def place_empty():
    """A free place on the line: a dashed garment outline waiting for clothes."""
    p = Pic(GW, GH)
    g = garment_outline("tshirt")[0]
    p.add(g.el(fill=PAL["white"], fill_opacity=0.35, stroke=PAL["white"], stroke_width=5, stroke_dasharray="9 8"))
    save("place_empty", p)


def peg():
    p = Pic(24, 44)
    p.shape(rrect(4, 2, 16, 40, 6), PAL["coral"], depth=3, lw=2.5, gloss=(9, 12, 2, 6, 0))
    p.shape(circ(12, 22, 4), shade(PAL["coral"], 0.8), depth=0, lw=1.5)
    save("peg", p)


def clothes_basket():
    p = Pic(520, 150)
    body = pth("M16,30 L504,30 L474,142 L46,142 Z")
    p.shape(body, PAL["mint"], depth=7, gloss=(100, 60, 30, 8))
    cid = p.clip(body)
    p.begin(clip=cid)
    for x in range(40, 500, 36):
        p.fill(rrect(x, 50, 18, 70, 9), shade(PAL["mint"], 0.85))
    p.end()
    p.add(body.el(fill="none", stroke=outline_of(PAL["mint"]), stroke_width=3.5))
    p.shape(rrect(6, 18, 508, 22, 11), shade(PAL["mint"], 0.9), depth=3)
    save("line_basket", p)


# ---- ironing ------------------------------------------------------------------------------------

def iron_wall():
    p = Pic(840, 520)
    wall = calm(PAL["lilac"], 0.68)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    for i in range(28):
        p.fill(circ(30 + (i % 14) * 60, 40 + (i // 14) * 90 + (i % 2) * 45, 7), blend(wall, PAL["white"], 0.4))
    window(p, 80, 50, 190, 140, sky=calm(PAL["sky"], 0.2))
    p.shape(rrect(600, 70, 180, 110, 14), calm(PAL["wood"], 0.3), depth=5)
    p.fill(rrect(614, 84, 152, 82, 8), PAL["white"])
    p.shape(heart_path(690, 124, 22), calm(PAL["pink"], 0.1), depth=2)
    floor = calm(PAL["wood"], 0.5)
    p.fill(rrect(0, 330, 840, 200, 0), floor)
    p.shape(rrect(-10, 320, 860, 18, 6), calm(PAL["white"], 0.25), depth=3)
    for i in range(9):
        p.stroke(f"M{i * 100 + 30},340 L{i * 100 - 30},520", shade(floor, 0.92), 3)
    save("iron_wall", p)


def board():
    p = Pic(600, 230)
    top = pth("M40,20 L520,20 Q590,20 594,44 Q590,66 520,66 L40,66 Q10,66 10,43 Q10,20 40,20 Z")
    p.shape(top, calm(PAL["sky"], 0.1), depth=6, gloss=(200, 30, 120, 6, 0))
    cid = p.clip(top)
    p.begin(clip=cid)
    for x in range(20, 600, 34):
        p.fill(circ(x, 43, 5), PAL["white"], opacity=0.8)
    p.end()
    leg = shade(PAL["slate"], 1.4)
    p.stroke("M150,66 L420,226", leg, 10)
    p.stroke("M420,66 L150,226", leg, 10)
    p.stroke("M130,226 L170,226", leg, 12)
    p.stroke("M400,226 L440,226", leg, 12)
    save("board", p)


def iron():
    p = Pic(150, 110)
    c = PAL["coral"]
    body = pth("M20,78 Q26,30 70,22 L120,22 Q138,22 140,40 L142,78 Z")
    p.shape(body, c, depth=8, gloss=(70, 38, 22, 7))
    p.shape(pth("M60,22 Q62,4 84,4 L118,4 Q132,4 132,18 L132,24 L118,24 L118,16 L80,16 Q72,16 72,24 Z"),
            shade(c, 0.85), depth=3)
    p.shape(circ(104, 52, 9), PAL["butter"], depth=0, lw=2.5)
    # the shiny sole
    p.shape(pth("M12,78 L146,78 L146,94 Q146,100 138,100 L14,100 Q6,100 8,92 Z"), "#E3E9F1", depth=3,
            gloss=(60, 86, 40, 3, 0), line=outline_of("#9FB0C4"))
    save("iron", p)


def steam():
    p = Pic(60, 60)
    for x, y, r in ((30, 38, 16), (18, 24, 11), (40, 16, 10)):
        p.add(circ(x, y, r).el(fill="#F2FAFF", fill_opacity=0.9, stroke=PAL["sky"], stroke_width=4))
    save("steam", p)


def pile_table():
    p = Pic(200, 150)
    p.shape(rrect(10, 10, 180, 26, 12), calm(PAL["wood"], 0.1), depth=5)
    for x in (26, 154):
        p.shape(rrect(x, 30, 20, 116, 8), shade(PAL["wood"], 0.95), depth=4)
    save("pile_table", p)


def main():
    os.makedirs(HERE, exist_ok=True)
    garments()
    hint_arrow()
    sort_wall()
    pieces()
    basket("basket_white", "white")
    basket("basket_colour", "colour")
    bundle()
    badge()
    wash_wall()
    machine()
    drum()
    gasket()
    door(True)
    door(False)
    tray(True)
    tray(False)
    for s in ("idle", "run", "stop"):
        power_button(s)
    bottle()
    wash_basket()
    garden()
    place_empty()
    peg()
    clothes_basket()
    iron_wall()
    board()
    iron()
    steam()
    pile_table()


if __name__ == "__main__":
    main()
