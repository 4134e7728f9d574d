#!/usr/bin/env python3
"""Writes the pictures of the grown-ups corner, the gate's "ask a grown-up" picture, the exit box's hold ring
and the sleeping house as SVG files (assets/shell/corner/).

Run from anywhere: python3 tools/art/corner.py
Uses the drawing helpers and palette of shell.py. Commit the script with its output.
"""
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import shell  # noqa: E402
from shell import P, Svg, calm, circle, dark, ellipse, mix, path, rect, sparkle  # noqa: E402

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "shell", "corner")

NIGHT = "#2E3A66"


def save(name, svg):
    p = os.path.join(HERE, name + ".svg")
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        f.write(svg.text())


def figure(s, x, feet, h, skin, body, hair):
    """A simple standing person h px tall, feet at (x, feet): round head, rounded body, arms and legs."""
    head = h * 0.2
    s.shape(rect(x - h * 0.09, feet - h * 0.3, h * 0.07, h * 0.3, h * 0.03), dark(body, 0.6), sd=0, sw=3)
    s.shape(rect(x + h * 0.02, feet - h * 0.3, h * 0.07, h * 0.3, h * 0.03), dark(body, 0.6), sd=0, sw=3)
    s.shape(rect(x - h * 0.17, feet - h * 0.7, h * 0.34, h * 0.44, h * 0.1), body, sd=4, sw=4,
            hi=(x - h * 0.06, feet - h * 0.62, h * 0.06, h * 0.03))
    s.shape(circle(x, feet - h * 0.7 - head * 0.9, head), skin, sd=3, sw=3)
    s.shape(path(f"M{x - head},{feet - h * 0.7 - head * 0.9} Q{x - head},{feet - h * 0.7 - head * 2.1} "
                 f"{x},{feet - h * 0.7 - head * 1.9} Q{x + head},{feet - h * 0.7 - head * 2.1} {x + head},"
                 f"{feet - h * 0.7 - head * 0.9} Q{x},{feet - h * 0.7 - head * 1.4} {x - head},"
                 f"{feet - h * 0.7 - head * 0.9} Z"), hair, sd=2, sw=3)
    ey = feet - h * 0.7 - head * 0.8
    for ex in (x - head * 0.38, x + head * 0.38):
        s.flat(circle(ex, ey, head * 0.12), P["cocoa"])
    s.line(f"M{x - head * 0.3},{ey + head * 0.35} Q{x},{ey + head * 0.6} {x + head * 0.3},{ey + head * 0.35}",
           dark(skin, 0.5), 3)
    return feet - h * 0.62


def ask_grownup():
    """A child leading a grown-up by the hand, a heart between them: ask a grown-up."""
    s = Svg(360, 300)
    s.flat(rect(14, 20, 340, 266, 60), "#E9C99C", opacity=0.55)
    s.shape(rect(10, 10, 340, 262, 60), P["cream"], sd=0, line="#E2B97E", hi=(180, 30, 140, 8))
    hand_big = figure(s, 230, 250, 200, P["peach"], P["sea"], P["cocoa"])
    hand_small = figure(s, 120, 250, 120, mix(P["peach"], P["wood"], 0.35), P["pink"], dark(P["wood"], 0.8))
    # Their arms meet: the child reaches up, the grown-up reaches down.
    s.line(f"M138,{hand_small + 8} Q170,{hand_small - 6} 196,{hand_big + 30}", dark(P["pink"], 0.7), 10)
    s.line(f"M138,{hand_small + 8} Q170,{hand_small - 6} 196,{hand_big + 30}", P["pink"], 6)
    s.shape(circle(190, hand_big + 28, 9), P["peach"], sd=0, sw=3)
    hx, hy = 150, 64
    s.shape(path(f"M{hx},{hy + 24} Q{hx - 30},{hy} {hx - 16},{hy - 12} Q{hx - 4},{hy - 20} {hx},{hy - 6} "
                 f"Q{hx + 4},{hy - 20} {hx + 16},{hy - 12} Q{hx + 30},{hy} {hx},{hy + 24} Z"), P["coral"], sd=3, sw=3)
    sparkle(s, 300, 54, 12)
    sparkle(s, 60, 70, 9)
    save("ask_grownup", s)


def dim():
    s = Svg(84, 52)
    s.raw(f'<rect width="84" height="52" fill="{dark(P["slate"], 0.7)}" fill-opacity="0.72"/>')
    save("dim", s)


def card():
    s = Svg(760, 460)
    s.flat(rect(10, 18, 740, 434, 48), "#E9C99C", opacity=0.55)
    s.shape(rect(10, 8, 740, 434, 48), P["cream"], sd=0, hi=(380, 30, 320, 8), line="#E2B97E")
    save("card", s)


def tile(name, color, icon, size=120):
    s = Svg(size, size)
    s.flat(rect(8, 12, size - 12, size - 12, 30), dark(color, 0.55), opacity=0.25)
    s.shape(rect(4, 4, size - 12, size - 12, 30), color, sd=6, hi=(size * 0.34, size * 0.18, size * 0.22, size * 0.06))
    k = (size - 12) / 100
    s.group(f"translate(4,4) scale({k:.3f})", lambda: icon(s, color))
    save(name, s)


def icon_speaker(s, c):
    shell.icon_speaker(s, c, True)


def icon_clock(s, c):
    s.shape(circle(50, 52, 30), P["white"], sd=3, sw=4, line=dark(c, 0.6))
    for i in range(12):
        a = i * math.pi / 6
        s.flat(circle(50 + 23 * math.cos(a), 52 + 23 * math.sin(a), 2.2), dark(c, 0.6))
    s.line("M50,52 L50,34", dark(c, 0.6), 5)
    s.line("M50,52 L63,60", dark(c, 0.6), 5)
    s.shape(circle(74, 26, 9), P["butter"], sd=0, sw=3)


def icon_note(s, c):
    s.line("M42,70 L42,28 L74,22 L74,62", dark(P["slate"], 0.9), 6)
    s.shape(ellipse(34, 72, 11, 8), P["slate"], sd=0, sw=3)
    s.shape(ellipse(66, 64, 11, 8), P["slate"], sd=0, sw=3)


def icon_voice(s, c):
    s.shape(path("M22,28 Q22,20 30,20 L72,20 Q80,20 80,28 L80,58 Q80,66 72,66 L46,66 L32,80 L34,66 L30,66 Q22,66 22,58 Z"),
            P["white"], sd=3, sw=4, line=dark(c, 0.6))
    for x in (38, 51, 64):
        s.flat(circle(x, 43, 4.5), dark(c, 0.6))


def icon_bell(s, c):
    s.shape(path("M50,20 Q70,22 70,46 L70,60 L78,70 L22,70 L30,60 L30,46 Q30,22 50,20 Z"), P["butter"], sd=4, sw=4)
    s.shape(circle(50, 76, 7), P["wood"], sd=0, sw=3)
    sparkle(s, 80, 26, 8, P["white"])


def icon_moon(s, c):
    s.shape(path("M58,22 Q30,26 30,52 Q30,80 60,80 Q76,80 84,66 Q56,70 52,46 Q50,30 58,22 Z"), P["butter"], sd=4, sw=4)
    sparkle(s, 76, 30, 7, P["white"])


def icon_games(s, c):
    for x, y, col in ((24, 24, P["coral"]), (54, 24, P["sky"]), (24, 54, P["leaf"]), (54, 54, P["lilac"])):
        s.shape(rect(x, y, 24, 24, 7), col, sd=2, sw=3)


def icon_photos(s, c):
    s.shape(rect(20, 30, 62, 46, 8), P["white"], sd=3, sw=4, line=dark(c, 0.6))
    s.shape(path("M26,70 L42,50 L54,62 L62,54 L76,70 Z"), P["leaf"], sd=0, sw=3)
    s.shape(circle(66, 42, 6), P["butter"], sd=0, sw=2)


def icon_afresh(s, c):
    s.line("M50,26 A25,25 0 1 1 25,51", dark(c, 0.6), 13)
    s.line("M50,26 A25,25 0 1 1 25,51", P["white"], 8)
    s.shape(path("M44,14 L62,26 L44,38 Z"), P["white"], sd=0, sw=3, line=dark(c, 0.6))
    sparkle(s, 50, 51, 12)


def icon_info(s, c):
    s.shape(rect(26, 20, 48, 62, 8), P["white"], sd=3, sw=4, line=dark(c, 0.6))
    for y in (36, 48, 60):
        s.line(f"M36,{y} L64,{y}", calm(c, 0.2), 5)
    s.shape(circle(70, 72, 12), P["sea"], sd=0, sw=3)
    s.line("M70,68 L70,78", P["white"], 4)
    s.flat(circle(70, 64, 2.4), P["white"])


def icon_door(s, c):
    shell.icon_door(s, c)


def icon_promo(s, c):
    icon_games(s, c)
    s.shape(circle(74, 74, 14), P["butter"], sd=0, sw=3)
    s.line("M68,74 L80,74", dark(P["butter"], 0.5), 4)


def switch(name, on):
    s = Svg(150, 84)
    track = P["leaf"] if on else calm(P["slate"], 0.6)
    s.flat(rect(6, 12, 140, 68, 34), dark(track, 0.55), opacity=0.25)
    s.shape(rect(4, 6, 140, 68, 34), track, sd=4, hi=(50, 18, 30, 5))
    kx = 108 if on else 40
    s.shape(circle(kx, 40, 27), P["white"], sd=3, sw=3, line=dark(track, 0.7))
    if on:
        s.line(f"M{kx - 11},40 L{kx - 3},49 L{kx + 12},31", P["leaf"], 6)
    else:
        s.line(f"M{kx - 9},31 L{kx + 9},49 M{kx + 9},31 L{kx - 9},49", calm(P["slate"], 0.2), 6)
    save(name, s)


def step(name, color):
    """One step of a row of choices (volume, minutes): a rounded pill, lit or not."""
    s = Svg(100, 84)
    s.flat(rect(6, 10, 90, 70, 22), dark(color, 0.55), opacity=0.25)
    s.shape(rect(4, 4, 90, 70, 22), color, sd=5, hi=(36, 16, 22, 5))
    save(name, s)


def bar(name, h, color):
    s = Svg(40, 84)
    s.shape(rect(6, 80 - h, 26, h, 8), color, sd=3, sw=3)
    save(name, s)


def ring_dot(name, on):
    s = Svg(30, 30)
    color = P["butter"] if on else calm(P["slate"], 0.7)
    s.shape(circle(15, 15, 11), color, sd=2, sw=3)
    save(name, s)


def album_empty():
    """An empty photo album with a smiling camera: no photos yet."""
    s = Svg(300, 220)
    s.flat(rect(16, 24, 272, 188, 26), dark(P["wood"], 0.55), opacity=0.25)
    s.shape(rect(12, 14, 272, 188, 26), calm(P["lilac"], 0.4), sd=6, hi=(80, 34, 50, 8))
    s.shape(rect(146, 24, 128, 168, 16), P["cream"], sd=3, sw=3)
    s.shape(rect(22, 24, 128, 168, 16), P["cream"], sd=3, sw=3)
    s.shape(rect(62, 84, 176, 100, 20), P["sky"], sd=5, sw=4)
    s.shape(rect(84, 68, 50, 22, 8), P["sky"], sd=3, sw=4)
    s.shape(circle(150, 134, 34), P["white"], sd=3, sw=4, line=dark(P["sky"], 0.6))
    s.shape(circle(150, 134, 20), P["sea"], sd=0, sw=3)
    s.flat(circle(143, 127, 6), P["white"])
    s.line("M96,160 Q104,168 112,160", dark(P["sky"], 0.5), 4)
    sparkle(s, 232, 80, 10)
    save("album_empty", s)


def night_house():
    """The sleeping house: a night sky, the moon, the house with its four windows dark."""
    s = Svg(840, 520)
    s.raw(f'<rect width="840" height="520" fill="{NIGHT}"/>')
    s.flat(path("M0,380 Q210,330 420,370 Q630,410 840,360 L840,520 L0,520 Z"), "#24563F")
    s.flat(path("M0,430 Q280,400 560,440 Q720,460 840,430 L840,520 L0,520 Z"), "#1D4633")
    for i, (x, y) in enumerate(((60, 240), (230, 150), (300, 60), (560, 90), (680, 60), (770, 200), (620, 180), (40, 40))):
        sparkle(s, x, y, 6 + (i % 3) * 2, "#FFF2B0")
    mx = -560
    s.shape(path(f"M{700 + mx},70 Q{650 + mx},80 {650 + mx},130 Q{650 + mx},186 {706 + mx},186 Q{740 + mx},186 {756 + mx},160 "
                 f"Q{706 + mx},166 {698 + mx},120 Q{694 + mx},90 {700 + mx},70 Z"), P["butter"], sd=5, sw=4)
    house(s, dark_windows=True)
    save("night_house", s)


WINDOWS = ((350, 250), (450, 250), (350, 340), (450, 340))


def house(s, dark_windows):
    wall = mix(P["peach"], NIGHT, 0.45)
    roof = mix(P["coral"], NIGHT, 0.4)
    s.shape(rect(300, 210, 240, 220, 14), wall, sd=6, sw=4)
    s.shape(path("M280,220 L420,110 L560,220 Z"), roof, sd=6, sw=4)
    s.shape(rect(396, 370, 48, 60, 10), mix(P["wood"], NIGHT, 0.4), sd=3, sw=3)
    for x, y in WINDOWS:
        s.shape(rect(x - 26, y - 24, 52, 48, 8), "#3A4673" if dark_windows else P["butter"], sd=3, sw=4,
                line=dark(wall, 0.6))


def window_lit(i):
    """One lit window of the sleeping house, laid over the dark one (same place in the 840 × 520 frame)."""
    x, y = WINDOWS[i]
    s = Svg(60, 56)
    s.shape(rect(4, 4, 52, 48, 8), P["butter"], sd=3, sw=4, line=dark(mix(P["peach"], NIGHT, 0.45), 0.6),
            hi=(20, 14, 12, 4))
    save(f"window_{i}", s)


def yawn():
    """A thought bubble with a wide yawn and a little z: she is sleepy."""
    s = Svg(140, 120)
    for cx, cy, r in ((114, 108, 7), (100, 92, 10)):
        s.shape(circle(cx, cy, r), P["white"], sd=0, sw=3, line=calm(P["sky"], 0.1))
    s.shape(ellipse(84, 50, 50, 40), P["white"], sd=4, sw=4, line=calm(P["sky"], 0.1))
    s.shape(ellipse(78, 56, 16, 20), dark(P["coral"], 0.6), sd=0, sw=3)
    s.flat(ellipse(78, 66, 9, 6), P["pink"])
    s.line("M104,26 L116,26 L104,38 L116,38", dark(P["sky"], 0.5), 4)
    save("yawn", s)


def zzz():
    s = Svg(120, 100)
    for i, (x, y, k) in enumerate(((20, 80, 1.0), (54, 52, 1.3), (90, 22, 1.6))):
        d = f"M{x},{y - 14 * k} L{x + 14 * k},{y - 14 * k} L{x},{y} L{x + 14 * k},{y}"
        s.line(d, dark(P["sky"], 0.5), 8)
        s.line(d, P["white"], 4)
    save("zzz", s)


def focus():
    """The keyboard's frame round the button Enter presses."""
    s = Svg(140, 140)
    s.raw(f'<rect x="6" y="6" width="128" height="128" rx="34" fill="none" stroke="{dark(P["butter"], 0.8)}" stroke-width="12"/>')
    s.raw(f'<rect x="6" y="6" width="128" height="128" rx="34" fill="none" stroke="{P["butter"]}" stroke-width="7"/>')
    save("focus", s)


def padlock():
    import more_games
    save("padlock", shell.round_button(72, P["mint"], more_games.icon_lock))


def close():
    save("close", shell.round_button(72, P["coral"], shell.icon_cross))


if __name__ == "__main__":
    focus()
    padlock()
    close()
    ask_grownup()
    dim()
    card()
    tile("sound", P["sea"], icon_speaker)
    tile("timer", P["butter"], icon_clock)
    tile("music", P["lilac"], icon_note)
    tile("voices", P["pink"], icon_voice)
    tile("effects", P["sky"], icon_bell)
    tile("rest", P["lilac"], icon_moon)
    tile("games", P["mint"], icon_games)
    tile("promo", P["mint"], icon_promo)
    tile("photos", P["sky"], icon_photos)
    tile("afresh", P["coral"], icon_afresh)
    tile("info", P["cream"], icon_info)
    tile("door", P["peach"], icon_door)
    switch("switch_on", True)
    switch("switch_off", False)
    step("step_on", P["butter"])
    step("step_off", calm(P["slate"], 0.75))
    ring_dot("ring_on", True)
    ring_dot("ring_off", False)
    album_empty()
    night_house()
    for i in range(len(WINDOWS)):
        window_lit(i)
    zzz()
    yawn()
    print("corner art written")
