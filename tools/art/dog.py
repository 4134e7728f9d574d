#!/usr/bin/env python3
"""Draws the dog as a puppet of three figures and writes its parts and data into assets/dog.

Run from anywhere:  python3 tools/art/dog.py
The dog sits facing the player: a round body with a cream belly, two front legs with paws (shoes fit
on them), floppy ears, a cream muzzle and a curly tail. Three figures, each with its own data file:

  body.puppet.json  bones hop > body, neck, hip, leg_l, leg_r; slots clothes, collar, shoe_l, shoe_r;
                    "idle" (breathing) and "vui" (a happy bounce)
  head.puppet.json  bones head > ear_l, ear_r, eyes, muzzle; slots glasses, hat;
                    "dau_idle" (a slow tilt; the game blinks his eyes at random), "dau_vuive" (a nodding bounce with flapping
                    ears), "dau_vuive2" (a side-to-side tilt with swinging ears)
  tail.puppet.json  bone tail; "duoi1" (a slow sway) and "duoi2" (a fast wag)

The head figure hangs on the body's neck bone and the tail on its hip bone, so a bounce of the body
carries both. Pictures are drawn at 100 px per world unit in the shared style (flat shapes, one shadow
tone, one highlight, an outline in a darker tone of their own colour). Positions below are in world
units from the dog's origin, the middle of the ground between its paws. Commit what it writes with it.
"""
import json
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kitchen import PAL, Pic, blend, circ, ell, f1, outline_of, pth, shade  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "dog")

TAN = blend(PAL["wood"], PAL["butter"], 0.38)      # the warm tan coat
EAR = blend(PAL["wood"], PAL["cocoa"], 0.35)       # the ears, a little darker
BELLY = PAL["cream"]
NOSE = shade(PAL["cocoa"], 0.8)
EYE = shade(PAL["cocoa"], 0.55)
TONGUE = blend(PAL["coral"], PAL["pink"], 0.5)
BLUSH = PAL["pink"]


def save(name, pic):
    os.makedirs(HERE, exist_ok=True)
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def save_json(name, data):
    with open(os.path.join(HERE, name), "w", encoding="utf-8") as f:
        json.dump(data, f, indent=1)
        f.write("\n")


def art(name):
    return f"dog/{name}.svg"


def pivot(px, py, w, h):
    """The normalised pivot of the picture point (px, py), y measured down from the top."""
    return [round(px / w, 4), round((h - py) / h, 4)]


# ---- body --------------------------------------------------------------------------------------

BODY_W, BODY_H = 200, 172
BODY_FOOT = (100, 166)           # the ground under the body, the body bone's origin


def body():
    p = Pic(BODY_W, BODY_H)
    # back feet first, peeking out at both sides
    for cx in (36, 164):
        p.shape(ell(cx, 152, 32, 16), TAN, depth=4, lw=3.5)
    shape = pth("M100,14 C142,14 160,42 166,82 C171,114 188,128 184,146 C180,162 150,164 100,164 "
                "C50,164 20,162 16,146 C12,128 29,114 34,82 C40,42 58,14 100,14 Z")
    p.shape(shape, TAN, depth=8, gloss=(72, 56, 22, 34, -20))
    p.shape(ell(100, 62, 34, 24), BELLY, depth=4, lw=2.5, line=shade(TAN, 0.85))
    for cx in (36, 164):   # toe lines on the back feet
        for dx in (-9, 0, 9):
            p.stroke(f"M{f1(cx + dx)},{f1(158)} L{f1(cx + dx)},{f1(165)}", outline_of(TAN), lw=2.5)
    save("body", p)


LEG_W, LEG_H = 56, 82
LEG_TOP = (28, 4)
LEG_SOLE = 79


def leg():
    p = Pic(LEG_W, LEG_H)
    # the top melts into the body (same tone, no outline); only the sides and the paw are outlined
    p.shape(pth("M12,0 L44,0 L44,58 Q44,64 28,64 Q12,64 12,58 Z"), TAN, depth=5, lw=0)
    p.stroke("M12,16 L12,60 M44,16 L44,60", outline_of(TAN), lw=3.5)
    p.shape(ell(28, 67, 24, 12), shade(TAN, 1.08), depth=4)
    for dx in (-8, 0, 8):
        p.stroke(f"M{f1(28 + dx)},{f1(71)} L{f1(28 + dx)},{f1(77)}", outline_of(TAN), lw=2.5)
    save("leg", p)


# ---- head --------------------------------------------------------------------------------------

HEAD_W, HEAD_H = 184, 156
NECK = (92, 132)                 # the head bone's origin: its chin, on the neck


def head_units(px, py):
    """A point of the head picture in units from the neck."""
    return round((px - NECK[0]) / 100, 3), round((NECK[1] - py) / 100, 3)


def head():
    p = Pic(HEAD_W, HEAD_H)
    shape = pth("M92,10 C146,10 176,42 176,82 C176,118 146,142 92,142 C38,142 8,118 8,82 C8,42 38,10 92,10 Z")
    p.shape(shape, TAN, depth=8, gloss=(62, 40, 26, 16, -20))
    # a little tuft on top
    p.shape(pth("M80,16 Q84,0 94,8 Q100,-2 106,14 Q96,20 80,16 Z"), TAN, depth=0, lw=3)
    for cx in (40, 144):
        p.add(ell(cx, 104, 15, 9).el(fill=BLUSH, fill_opacity=0.55))
    save("head", p)


EAR_W, EAR_H = 66, 108
EAR_TOP = (34, 10)


def ear():
    p = Pic(EAR_W, EAR_H)
    shape = pth("M22,8 C40,4 52,10 56,30 C62,58 62,84 50,98 C40,108 18,106 10,94 C2,80 4,50 8,30 C10,16 14,10 22,8 Z")
    p.shape(shape, EAR, depth=6, gloss=(24, 40, 6, 18, 8))
    save("ear", p)


EYES_W, EYES_H = 118, 52
EYE_L, EYE_R = (30, 26), (88, 26)


def eyes(kind):
    p = Pic(EYES_W, EYES_H)
    for cx, cy in (EYE_L, EYE_R):
        if kind == "open":
            p.add(ell(cx, cy, 13, 16).el(fill=EYE))
            p.add(circ(cx - 4, cy - 6, 5).el(fill="#FFFFFF"))
            p.add(circ(cx + 4, cy + 5, 2.2).el(fill="#FFFFFF", fill_opacity=0.8))
        elif kind == "shut":
            p.stroke(f"M{cx - 12},{cy + 2} Q{cx},{cy + 10} {cx + 12},{cy + 2}", EYE, lw=5)
        else:   # happy: upturned arcs
            p.stroke(f"M{cx - 12},{cy + 6} Q{cx},{cy - 10} {cx + 12},{cy + 6}", EYE, lw=5.5)
    save(f"eyes_{kind}", p)


MUZZLE_W, MUZZLE_H = 100, 74


def muzzle(kind):
    p = Pic(MUZZLE_W, MUZZLE_H)
    p.shape(ell(50, 40, 44, 29), BELLY, depth=4, lw=3, line=shade(TAN, 0.8))
    p.shape(pth("M36,16 Q50,10 64,16 Q66,26 50,32 Q34,26 36,16 Z"), NOSE, depth=3, lw=2.5,
            gloss=(44, 17, 6, 3, -10))
    line = outline_of(TAN)
    if kind == "smile":
        p.stroke("M50,32 L50,42 M36,44 Q43,52 50,42 Q57,52 64,44", line, lw=3)
    else:   # open, happy: a round mouth with the tongue out
        mouth = pth("M34,42 Q50,40 66,42 Q62,62 50,62 Q38,62 34,42 Z")
        p.shape(mouth, shade(PAL["cocoa"], 1.25), depth=0, lw=2.5, line=line)
        p.shape(pth("M42,50 Q50,46 58,50 L58,62 Q58,70 50,70 Q42,70 42,62 Z"), TONGUE, depth=2, lw=2.2,
                gloss=(47, 56, 2.5, 5, 0))
        p.stroke("M50,32 L50,42", line, lw=3)
    save(f"muzzle_{kind}", p)



# ---- tail --------------------------------------------------------------------------------------

TAIL_W, TAIL_H = 92, 96
TAIL_BASE = (14, 82)


def tail():
    p = Pic(TAIL_W, TAIL_H)
    shape = pth("M8,76 C32,78 52,64 58,42 C62,28 60,16 70,10 C80,5 88,16 84,28 C78,54 58,84 20,92 C6,94 0,82 8,76 Z")
    p.shape(shape, TAN, depth=5, gloss=(64, 30, 4, 12, 25))
    p.shape(pth("M66,12 C76,5 88,14 84,27 Q76,24 66,12 Z"), BELLY, depth=0, lw=2.5, line=shade(TAN, 0.8))
    save("tail", p)


# ---- puppet data -------------------------------------------------------------------------------

def key(t, **kw):
    k = {"t": t}
    k.update(kw)
    return k


def body_data():
    foot = pivot(*BODY_FOOT, BODY_W, BODY_H)
    leg_pivot = pivot(*LEG_TOP, LEG_W, LEG_H)
    leg_drop = round((LEG_SOLE - LEG_TOP[1]) / 100, 3)   # the paw's sole rests on the ground
    return {
        "bones": [
            {"name": "hop"},
            {"name": "body", "parent": "hop", "sprite": art("body"), "pivot": foot, "order": 0},
            {"name": "neck", "parent": "hop", "y": 1.4},
            {"name": "hip", "parent": "hop", "x": 0.52, "y": 0.42},
            {"name": "leg_l", "parent": "hop", "x": -0.25, "y": leg_drop, "sprite": art("leg"), "pivot": leg_pivot,
             "order": 3},
            {"name": "leg_r", "parent": "hop", "x": 0.25, "y": leg_drop, "scaleX": -1, "sprite": art("leg"),
             "pivot": leg_pivot, "order": 3},
        ],
        "slots": [
            {"name": "clothes", "bone": "body", "y": 0.75, "order": 2},
            {"name": "collar", "bone": "neck", "y": -0.06, "order": 5},
            {"name": "shoe_l", "bone": "leg_l", "y": -round((67 - LEG_TOP[1]) / 100, 3), "order": 4},
            {"name": "shoe_r", "bone": "leg_r", "y": -round((67 - LEG_TOP[1]) / 100, 3), "order": 4},
        ],
        "animations": {
            "idle": {"loop": True, "duration": 2.4, "bones": {
                "body": {"scale": [key(0, x=1, y=1, ease="InOutSine"), key(1.2, x=1.012, y=1.028, ease="InOutSine"),
                                   key(2.4, x=1, y=1)]},
                "neck": {"translate": [key(0, x=0, y=0, ease="InOutSine"), key(1.2, x=0, y=0.035, ease="InOutSine"),
                                       key(2.4, x=0, y=0)]},
                "hip": {"translate": [key(0, x=0, y=0, ease="InOutSine"), key(1.2, x=0, y=0.012, ease="InOutSine"),
                                      key(2.4, x=0, y=0)]},
            }},
            "vui": {"loop": True, "duration": 0.7, "bones": {
                "hop": {"translate": [key(0, x=0, y=0, ease="OutQuad"), key(0.3, x=0, y=0.22, ease="InQuad"),
                                      key(0.55, x=0, y=0), key(0.7, x=0, y=0)]},
                "body": {"scale": [key(0, x=1.05, y=0.95, ease="OutQuad"), key(0.15, x=0.98, y=1.03),
                                   key(0.5, x=1, y=1, ease="OutQuad"), key(0.6, x=1.05, y=0.95), key(0.7, x=1.05, y=0.95)]},
                "leg_l": {"rotate": [key(0, v=0, ease="OutQuad"), key(0.3, v=-10, ease="InQuad"), key(0.55, v=0)]},
                "leg_r": {"rotate": [key(0, v=0, ease="OutQuad"), key(0.3, v=10, ease="InQuad"), key(0.55, v=0)]},
            }},
        },
        "defaultAnimation": "idle",
    }


def head_data():
    head_pivot = pivot(*NECK, HEAD_W, HEAD_H)
    ear_l = head_units(24, 40)
    ear_r = head_units(160, 40)
    eyes_at = head_units(92, 66)
    muzzle_at = head_units(92, 100)
    happy_eyes = [key(0, sprite=art("eyes_happy"))]
    open_mouth = [key(0, sprite=art("muzzle_open"))]
    return {
        "bones": [
            {"name": "head", "sprite": art("head"), "pivot": head_pivot, "order": 0},
            {"name": "ear_l", "parent": "head", "x": ear_l[0], "y": ear_l[1], "rotation": -6, "sprite": art("ear"),
             "pivot": pivot(*EAR_TOP, EAR_W, EAR_H), "order": 1},
            {"name": "ear_r", "parent": "head", "x": ear_r[0], "y": ear_r[1], "rotation": 6, "scaleX": -1,
             "sprite": art("ear"), "pivot": pivot(*EAR_TOP, EAR_W, EAR_H), "order": 1},
            {"name": "eyes", "parent": "head", "x": eyes_at[0], "y": eyes_at[1], "sprite": art("eyes_open"), "order": 2},
            {"name": "muzzle", "parent": "head", "x": muzzle_at[0], "y": muzzle_at[1], "sprite": art("muzzle_smile"),
             "order": 3},
        ],
        "slots": [
            {"name": "glasses", "bone": "head", "x": eyes_at[0], "y": eyes_at[1], "order": 5},
            {"name": "hat", "bone": "head", "y": round((NECK[1] - 14) / 100, 3), "order": 6},
        ],
        "animations": {
            "dau_idle": {"loop": True, "duration": 3.2, "bones": {
                "head": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.8, v=2.5, ease="InOutSine"),
                                    key(2.4, v=-2.5, ease="InOutSine"), key(3.2, v=0)]},
                "ear_l": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.9, v=-2, ease="InOutSine"),
                                     key(2.5, v=2, ease="InOutSine"), key(3.2, v=0)]},
                "ear_r": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.9, v=-2, ease="InOutSine"),
                                     key(2.5, v=2, ease="InOutSine"), key(3.2, v=0)]},
            }},
            "dau_vuive": {"loop": True, "duration": 0.7, "bones": {
                "head": {"translate": [key(0, x=0, y=0, ease="OutQuad"), key(0.3, x=0, y=0.06, ease="InQuad"),
                                       key(0.55, x=0, y=0), key(0.7, x=0, y=0)],
                         "rotate": [key(0, v=0), key(0.3, v=-3), key(0.7, v=0)]},
                "ear_l": {"rotate": [key(0, v=0, ease="OutQuad"), key(0.3, v=-24, ease="InOutSine"), key(0.6, v=4),
                                     key(0.7, v=0)]},
                "ear_r": {"rotate": [key(0, v=0, ease="OutQuad"), key(0.3, v=24, ease="InOutSine"), key(0.6, v=-4),
                                     key(0.7, v=0)]},
                "eyes": {"sprite": happy_eyes},
                "muzzle": {"sprite": open_mouth},
            }},
            "dau_vuive2": {"loop": True, "duration": 1.2, "bones": {
                "head": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.3, v=10, ease="InOutSine"),
                                    key(0.9, v=-10, ease="InOutSine"), key(1.2, v=0)]},
                "ear_l": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.35, v=-16, ease="InOutSine"),
                                     key(0.95, v=12, ease="InOutSine"), key(1.2, v=0)]},
                "ear_r": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.35, v=-12, ease="InOutSine"),
                                     key(0.95, v=16, ease="InOutSine"), key(1.2, v=0)]},
                "eyes": {"sprite": happy_eyes},
                "muzzle": {"sprite": open_mouth},
            }},
            # The answers to a tap, each played once: a double bark, a lick, a head tilt.
            "dau_sua": {"loop": False, "duration": 0.6, "bones": {
                "head": {"translate": [key(0, x=0, y=0, ease="OutQuad"), key(0.1, x=0, y=0.06, ease="InQuad"),
                                       key(0.22, x=0, y=0, ease="OutQuad"), key(0.32, x=0, y=0.07, ease="InQuad"),
                                       key(0.45, x=0, y=0), key(0.6, x=0, y=0)],
                         "rotate": [key(0, v=0), key(0.1, v=-4), key(0.22, v=0), key(0.32, v=-5), key(0.45, v=0)]},
                "ear_l": {"rotate": [key(0, v=0), key(0.1, v=-14), key(0.22, v=0), key(0.32, v=-16), key(0.5, v=0)]},
                "ear_r": {"rotate": [key(0, v=0), key(0.1, v=14), key(0.22, v=0), key(0.32, v=16), key(0.5, v=0)]},
                "muzzle": {"sprite": [key(0, sprite=art("muzzle_open")), key(0.5, sprite=art("muzzle_smile"))]},
            }},
            "dau_liem": {"loop": False, "duration": 1.0, "bones": {
                "head": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.2, v=-4, ease="InOutSine"),
                                    key(0.8, v=-4, ease="InOutSine"), key(1.0, v=0)]},
                "muzzle": {"sprite": [key(0, sprite=art("muzzle_open")), key(0.9, sprite=art("muzzle_smile"))],
                           "scale": [key(0, x=1, y=1, ease="InOutSine"), key(0.2, x=1, y=1.14, ease="InOutSine"),
                                     key(0.4, x=1, y=1, ease="InOutSine"), key(0.6, x=1, y=1.14, ease="InOutSine"),
                                     key(0.8, x=1, y=1)]},
                "eyes": {"sprite": [key(0, sprite=art("eyes_happy")), key(0.9, sprite=art("eyes_open"))]},
            }},
            "dau_nghieng": {"loop": False, "duration": 1.2, "bones": {
                "head": {"rotate": [key(0, v=0, ease="OutBack"), key(0.25, v=16), key(0.85, v=16, ease="InOutSine"),
                                    key(1.2, v=0)]},
                "ear_l": {"rotate": [key(0, v=0, ease="OutQuad"), key(0.25, v=12), key(0.85, v=12, ease="InOutSine"),
                                     key(1.2, v=0)]},
                "ear_r": {"rotate": [key(0, v=0, ease="OutQuad"), key(0.25, v=-4), key(0.85, v=-4, ease="InOutSine"),
                                     key(1.2, v=0)]},
            }},
        },
        "defaultAnimation": "dau_idle",
    }


def tail_data():
    return {
        "bones": [
            {"name": "tail", "rotation": 8, "sprite": art("tail"), "pivot": pivot(*TAIL_BASE, TAIL_W, TAIL_H), "order": 0},
        ],
        "animations": {
            "duoi1": {"loop": True, "duration": 1.6, "bones": {
                "tail": {"rotate": [key(0, v=0, ease="InOutSine"), key(0.5, v=9, ease="InOutSine"),
                                    key(1.2, v=-5, ease="InOutSine"), key(1.6, v=0)]},
            }},
            "duoi2": {"loop": True, "duration": 0.36, "bones": {
                "tail": {"rotate": [key(0, v=-20, ease="InOutSine"), key(0.18, v=24, ease="InOutSine"), key(0.36, v=-20)]},
            }},
        },
        "defaultAnimation": "duoi1",
    }


def main():
    body()
    leg()
    head()
    ear()
    for kind in ("open", "shut", "happy"):
        eyes(kind)
    muzzle("smile")
    muzzle("open")
    tail()
    save_json("body.puppet.json", body_data())
    save_json("head.puppet.json", head_data())
    save_json("tail.puppet.json", tail_data())


if __name__ == "__main__":
    main()
