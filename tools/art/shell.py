#!/usr/bin/env python3
"""Writes the shell's pictures (title, room selection, loader, exit box, buttons) as SVG files.

Run from anywhere: python3 tools/art/shell.py
Every picture is drawn at 100 px per world unit (and one px per reference pixel of the interface).
Each shape is flat, with one shadow tone on its lower right, one highlight and an outline in a darker
tone of its own colour; the colours come from the palette below. Run it again after a change and
commit the script with its output.
"""
import colorsys
import math
import os

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "shell")

P = dict(
    cream="#FFF4E0", butter="#FFD966", peach="#FFB38A", coral="#FF7B7B", pink="#FF9EC4",
    lilac="#C7A6FF", sky="#8FD3FF", sea="#4FB3D9", mint="#8EE3C1", leaf="#6CC070",
    wood="#C98B5A", cocoa="#7A4E34", slate="#5B6B7F", white="#FFFFFF",
)


# ---- colour helpers ----------------------------------------------------------------------------

def _rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))


def _hex(rgb):
    return "#" + "".join(f"{max(0, min(255, round(c * 255))):02X}" for c in rgb)


def dark(h, f=0.68):
    """The same hue, darker (the outline tone)."""
    r, g, b = _rgb(h)
    hh, l, s = colorsys.rgb_to_hls(r, g, b)
    return _hex(colorsys.hls_to_rgb(hh, l * f, min(1, s * 1.05 if s > 0 else 0)))


def mix(a, b, t):
    ra, rb = _rgb(a), _rgb(b)
    return _hex(tuple(x + (y - x) * t for x, y in zip(ra, rb)))


def calm(h, t=0.55):
    """A background tone: the colour softened toward cream."""
    return mix(h, P["cream"], t)


def shadow_of(h):
    return dark(h, 0.86)


# ---- drawing -----------------------------------------------------------------------------------

class Svg:
    def __init__(self, w, h):
        self.w, self.h = w, h
        self.defs = []
        self.body = []
        self.n = 0

    def uid(self, p="c"):
        self.n += 1
        return f"{p}{self.n}"

    def raw(self, s):
        self.body.append(s)

    def shape(self, geom, fill, sd=5, hi=None, sw=4, line=None, opacity=None, shade=True):
        """A flat shape: fill, a shadow crescent on its lower right, an optional highlight
        ellipse (cx, cy, rx, ry) and an outline in a darker tone of its own colour."""
        cid = self.uid()
        self.defs.append(f'<clipPath id="{cid}">{geom}</clipPath>')
        op = f' opacity="{opacity}"' if opacity is not None else ""
        parts = [f'<g{op}>']
        if shade and sd:
            parts.append(f'<g clip-path="url(#{cid})"><rect x="-2000" y="-2000" width="4000" height="4000" '
                         f'fill="{shadow_of(fill)}"/><g transform="translate({-sd * 0.6:.1f},{-sd:.1f})">'
                         f'{fill_geom(geom, fill)}</g></g>')
        else:
            parts.append(fill_geom(geom, fill))
        if hi:
            cx, cy, rx, ry = hi
            parts.append(f'<g clip-path="url(#{cid})"><ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" '
                         f'fill="#FFFFFF" opacity="0.5"/></g>')
        if sw:
            parts.append(stroke_geom(geom, line or dark(fill), sw))
        parts.append("</g>")
        self.raw("".join(parts))

    def flat(self, geom, fill, opacity=None):
        op = f' opacity="{opacity}"' if opacity is not None else ""
        self.raw(f'<g{op}>{fill_geom(geom, fill)}</g>')

    def line(self, d, color, sw=4):
        self.raw(f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{sw}" '
                 f'stroke-linecap="round" stroke-linejoin="round"/>')

    def group(self, transform, fn):
        self.raw(f'<g transform="{transform}">')
        fn()
        self.raw("</g>")

    def text(self):
        defs = "".join(self.defs)
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}"><defs>{defs}</defs>{"".join(self.body)}</svg>\n')


def fill_geom(geom, fill):
    return geom.replace("/>", f' fill="{fill}"/>', 1)


def stroke_geom(geom, color, sw):
    return geom.replace("/>", f' fill="none" stroke="{color}" stroke-width="{sw}" stroke-linejoin="round"/>', 1)


def circle(cx, cy, r):
    return f'<circle cx="{cx:.1f}" cy="{cy:.1f}" r="{r:.1f}"/>'


def ellipse(cx, cy, rx, ry):
    return f'<ellipse cx="{cx:.1f}" cy="{cy:.1f}" rx="{rx:.1f}" ry="{ry:.1f}"/>'


def rect(x, y, w, h, r=0):
    return f'<rect x="{x:.1f}" y="{y:.1f}" width="{w:.1f}" height="{h:.1f}" rx="{r:.1f}"/>'


def path(d):
    return f'<path d="{d}"/>'


def bubble(s, cx, cy, r, rim=None):
    """Foam and bubbles: white with a sky rim and a small highlight."""
    rim = rim or P["sky"]
    s.raw(f'<circle cx="{cx:.1f}" cy="{cy:.1f}" r="{r:.1f}" fill="#FFFFFF" fill-opacity="0.55" '
          f'stroke="{rim}" stroke-width="{max(1.5, r * 0.14):.1f}"/>')
    s.raw(f'<ellipse cx="{cx - r * 0.38:.1f}" cy="{cy - r * 0.4:.1f}" rx="{r * 0.28:.1f}" ry="{r * 0.18:.1f}" '
          f'fill="#FFFFFF" transform="rotate(-35 {cx - r * 0.38:.1f} {cy - r * 0.4:.1f})"/>')


def sparkle(s, cx, cy, r, color=None):
    color = color or P["butter"]
    d = (f"M{cx},{cy - r} Q{cx + r * 0.2},{cy - r * 0.2} {cx + r},{cy} Q{cx + r * 0.2},{cy + r * 0.2} {cx},{cy + r} "
         f"Q{cx - r * 0.2},{cy + r * 0.2} {cx - r},{cy} Q{cx - r * 0.2},{cy - r * 0.2} {cx},{cy - r} Z")
    s.shape(path(d), color, sd=0, sw=2)


def save(name, svg):
    p = os.path.join(HERE, name + ".svg")
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, "w", encoding="utf-8") as f:
        f.write(svg.text())


# ---- buttons -----------------------------------------------------------------------------------

def round_button(size, color, icon):
    s = Svg(size, size)
    c = size / 2
    r = c - 4
    s.flat(ellipse(c + 1, c + 3, r, r), dark(color, 0.55), opacity=0.25)
    s.shape(circle(c, c - 1, r - 1), color, sd=size * 0.07, hi=(c - r * 0.35, c - r * 0.5, r * 0.42, r * 0.22))
    k = size / 100
    s.group(f"translate({c - 50 * k:.2f},{c - 51 * k:.2f}) scale({k:.4f})", lambda: icon(s, color))
    return s


def icon_play(s, color):
    s.shape(path("M38,26 Q34,24 34,29 L34,71 Q34,76 38,74 L74,53 Q78,50 74,47 Z"), P["white"], sd=3, sw=4,
            line=dark(color, 0.6))


def icon_home(s, color):
    s.shape(path("M24,50 L50,27 L76,50 Z"), P["coral"], sd=3, sw=4)
    s.shape(rect(31, 47, 38, 28, 4), P["white"], sd=3, sw=4, line=dark(color, 0.6))
    s.shape(rect(44, 57, 12, 18, 3), P["wood"], sd=2, sw=3)


def icon_arrow(s, color, left=False):
    d = "M28,44 L54,44 L54,32 Q54,27 58,30 L76,47 Q79,50 76,53 L58,70 Q54,73 54,68 L54,56 L28,56 Q24,56 24,52 L24,48 Q24,44 28,44 Z"
    if left:
        s.raw('<g transform="translate(100,0) scale(-1,1)">')
    s.shape(path(d), P["white"], sd=3, sw=4, line=dark(color, 0.6))
    if left:
        s.raw("</g>")


def icon_gear(s, color):
    teeth = []
    for i in range(8):
        a = i * math.pi / 4
        teeth.append((50 + 27 * math.cos(a), 50 + 27 * math.sin(a), a))
    d = ""
    pts = []
    for i in range(16):
        a = i * math.pi / 8 + math.pi / 16
        r = 30 if i % 2 == 0 else 22
        pts.append((50 + r * math.cos(a - math.pi / 16), 50 + r * math.sin(a - math.pi / 16)))
        pts.append((50 + r * math.cos(a + math.pi / 16), 50 + r * math.sin(a + math.pi / 16)))
    d = "M" + " L".join(f"{x:.1f},{y:.1f}" for x, y in pts) + " Z"
    s.shape(path(d), P["white"], sd=3, sw=4, line=dark(color, 0.6))
    s.shape(circle(50, 50, 9), color, sd=0, sw=3, line=dark(color, 0.6))


def icon_speaker(s, color, on):
    s.shape(path("M24,42 L36,42 L52,28 Q56,26 56,31 L56,69 Q56,74 52,72 L36,58 L24,58 Q21,58 21,55 L21,45 Q21,42 24,42 Z"),
            P["white"], sd=3, sw=4, line=dark(color, 0.6))
    if on:
        s.line("M64,40 Q70,50 64,60", P["white"], 6)
        s.line("M71,33 Q81,50 71,67", P["white"], 6)
    else:
        s.line("M64,40 L80,60", P["coral"], 8)
        s.line("M80,40 L64,60", P["coral"], 8)
        s.line("M64,40 L80,60", dark(P["coral"], 0.75), 3)
        s.line("M80,40 L64,60", dark(P["coral"], 0.75), 3)


def icon_door(s, color):
    s.shape(rect(30, 22, 40, 58, 6), P["wood"], sd=4, sw=4)
    s.shape(path("M36,28 L62,24 L62,78 L36,74 Z"), P["butter"], sd=3, sw=3)
    s.shape(circle(56, 52, 3.5), P["cocoa"], sd=0, sw=0)


def icon_tick(s, color):
    s.line("M26,52 L43,69 L75,32", dark(color, 0.55), 20)
    s.line("M26,52 L43,69 L75,32", P["white"], 13)


def icon_cross(s, color):
    s.line("M32,32 L68,68 M68,32 L32,68", dark(color, 0.55), 20)
    s.line("M32,32 L68,68 M68,32 L32,68", P["white"], 13)


def buttons():
    save("buttons/play", round_button(170, P["leaf"], icon_play))
    save("buttons/home", round_button(96, P["butter"], icon_home))
    save("buttons/next", round_button(96, P["leaf"], lambda s, c: icon_arrow(s, c)))
    save("buttons/back", round_button(84, P["sky"], lambda s, c: icon_arrow(s, c, left=True)))
    save("buttons/settings", round_button(84, P["lilac"], icon_gear))
    save("buttons/sound_on", round_button(72, P["sea"], lambda s, c: icon_speaker(s, c, True)))
    save("buttons/sound_off", round_button(72, P["slate"], lambda s, c: icon_speaker(s, c, False)))
    save("buttons/door", round_button(72, P["peach"], icon_door))
    save("exit/yes", round_button(120, P["leaf"], icon_tick))
    save("exit/no", round_button(120, P["coral"], icon_cross))


# ---- houses, clouds, hills ---------------------------------------------------------------------

def cloud(s, x, y, k=1.0, color="#FFFFFF"):
    d = (f"M{x - 60 * k},{y + 20 * k} Q{x - 78 * k},{y + 20 * k} {x - 74 * k},{y + 2 * k} "
         f"Q{x - 70 * k},{y - 16 * k} {x - 48 * k},{y - 12 * k} Q{x - 40 * k},{y - 40 * k} {x - 10 * k},{y - 34 * k} "
         f"Q{x + 14 * k},{y - 52 * k} {x + 36 * k},{y - 26 * k} Q{x + 66 * k},{y - 30 * k} {x + 68 * k},{y - 2 * k} "
         f"Q{x + 82 * k},{y + 20 * k} {x + 60 * k},{y + 20 * k} Z")
    s.shape(path(d), color, sd=4 * k, sw=3, line=mix(P["sky"], "#FFFFFF", 0.2))


def house(s, x, y, w, h, wall, roof, bubbles=True, chimney=None):
    """A friendly house with its bottom-left corner at (x, y + h); the chimney follows the bubbles unless told."""
    rh = h * 0.42
    if bubbles if chimney is None else chimney:
        s.shape(rect(x + w * 0.68, y - rh * 0.55, w * 0.13, rh * 0.7, 4), P["wood"], sd=3, sw=3)
    s.shape(rect(x, y, w, h, 10), wall, sd=8, hi=(x + w * 0.25, y + h * 0.15, w * 0.2, h * 0.08))
    s.shape(path(f"M{x - w * 0.09},{y + 8} L{x + w / 2},{y - rh} L{x + w * 1.09},{y + 8} "
                 f"Q{x + w * 1.12},{y + 18} {x + w},{y + 18} L{x},{y + 18} Q{x - w * 0.12},{y + 18} {x - w * 0.09},{y + 8} Z"),
            roof, sd=6, hi=(x + w * 0.4, y - rh * 0.4, w * 0.18, rh * 0.12))
    dw, dh = w * 0.24, h * 0.5
    s.shape(rect(x + w / 2 - dw / 2, y + h - dh, dw, dh + 2, dw * 0.45), P["wood"], sd=4)
    s.shape(circle(x + w / 2 + dw * 0.25, y + h - dh * 0.45, max(2.5, w * 0.018)), P["butter"], sd=0, sw=2)
    ww = w * 0.2
    for wx in (x + w * 0.1, x + w * 0.7):
        s.shape(rect(wx, y + h * 0.38, ww, ww, 6), P["sky"], sd=3, hi=(wx + ww * 0.3, y + h * 0.38 + ww * 0.3, ww * 0.2, ww * 0.12))
        s.line(f"M{wx + ww / 2},{y + h * 0.38 + 3} L{wx + ww / 2},{y + h * 0.38 + ww - 3}", "#FFFFFF", 3)
    s.shape(circle(x + w / 2, y - rh * 0.35, w * 0.08), P["butter"], sd=3, hi=None)
    if bubbles:
        for i, (bx, by, br) in enumerate([(0.75, -0.75, 0.07), (0.86, -0.98, 0.05), (0.7, -1.15, 0.09), (0.9, -1.3, 0.045)]):
            bubble(s, x + w * bx, y + rh * by * 1.6 - 6, w * br)


# The title's house, clouds and bubbles answer a touch, so they are pictures of their own; the background
# keeps the sky, the hills, the path and the flowers.
HOME_HOUSE = (70, 230, 230, 190)
HOME_HOUSE_BOX = (40, 100, 300, 330)   # the house picture's part of the background: x, y, w, h
# The house is drawn a little smaller about its picture's centre, and the scene places it 24 px further right,
# so the grown-ups' strip of other games at the left edge never covers its window.
HOME_HOUSE_SCALE = 0.82


def home_house_transform():
    bx, by, bw, bh = HOME_HOUSE_BOX
    k = HOME_HOUSE_SCALE
    return f"translate({bw / 2},{bh / 2}) scale({k}) translate({-bx - bw / 2},{-by - bh / 2})"


def home_background():
    s = Svg(840, 520)
    s.defs.append('<linearGradient id="sky" x1="0" y1="0" x2="0" y2="1">'
                  f'<stop offset="0" stop-color="{calm(P["sky"], 0.35)}"/><stop offset="1" stop-color="{calm(P["sky"], 0.75)}"/>'
                  '</linearGradient>')
    s.raw('<rect x="0" y="0" width="840" height="520" fill="url(#sky)"/>')
    hill = calm(P["mint"], 0.45)
    s.shape(path("M-10,360 Q160,290 360,340 Q560,390 850,320 L850,530 L-10,530 Z"), hill, sd=8)
    s.shape(path("M-10,420 Q240,370 480,410 Q690,440 850,400 L850,530 L-10,530 Z"), calm(P["leaf"], 0.5), sd=8)
    s.shape(path("M188,392 Q198,465 146,530 L266,530 Q224,465 232,392 Z"), calm(P["wood"], 0.55), sd=0, sw=3)
    for fx, fy, fc in [(40, 450, P["pink"]), (330, 440, P["butter"]), (600, 470, P["lilac"]), (780, 440, P["coral"]),
                       (470, 490, P["pink"])]:
        s.line(f"M{fx},{fy} L{fx},{fy + 24}", calm(P["leaf"], 0.2), 4)
        for k in range(5):
            a = k * 2 * math.pi / 5
            s.shape(circle(fx + 8 * math.cos(a), fy + 8 * math.sin(a), 6), calm(fc, 0.3), sd=0, sw=2)
        s.shape(circle(fx, fy, 5), P["butter"], sd=0, sw=2)
    save("home/background", s)


def home_house():
    bx, by, bw, bh = HOME_HOUSE_BOX
    x, y, w, h = HOME_HOUSE
    s = Svg(bw, bh)
    s.group(home_house_transform(),
            lambda: house(s, x, y, w, h, calm(P["peach"], 0.3), calm(P["coral"], 0.25), bubbles=False, chimney=True))
    save("home/house", s)
    # The same windows lit from inside: warm light, a glow around each pane and a little sparkle.
    lit = Svg(bw, bh)
    ww = w * 0.2
    def windows():
        for wx in (x + w * 0.1, x + w * 0.7):
            wy = y + h * 0.38
            lit.raw(f'<rect x="{wx - 12:.1f}" y="{wy - 12:.1f}" width="{ww + 24:.1f}" height="{ww + 24:.1f}" rx="20" '
                    f'fill="{P["butter"]}" opacity="0.35"/>')
            lit.shape(rect(wx, wy, ww, ww, 6), P["butter"], sd=3, hi=(wx + ww * 0.3, wy + ww * 0.3, ww * 0.22, ww * 0.14),
                      line=dark(P["butter"], 0.75))
            lit.line(f"M{wx + ww / 2},{wy + 3} L{wx + ww / 2},{wy + ww - 3}", mix(P["butter"], "#FFFFFF", 0.6), 3)
            sparkle(lit, wx + ww + 4, wy - 4, 8, "#FFFFFF")
    lit.group(home_house_transform(), windows)
    save("home/house_lit", lit)


def home_cloud():
    s = Svg(170, 90)
    cloud(s, 85, 60, 1.0)
    save("home/cloud", s)


def home_bubble():
    s = Svg(60, 60)
    bubble(s, 30, 30, 26)
    save("home/bubble", s)
    # A popped bubble: a ring of droplets flying apart and a small star where it was.
    p = Svg(100, 100)
    for i in range(8):
        a = i * math.pi / 4 + math.pi / 8
        r = 34 if i % 2 == 0 else 26
        p.raw(f'<circle cx="{50 + r * math.cos(a):.1f}" cy="{50 + r * math.sin(a):.1f}" r="{6 if i % 2 == 0 else 4}" '
              f'fill="#FFFFFF" fill-opacity="0.8" stroke="{P["sky"]}" stroke-width="2"/>')
    sparkle(p, 50, 50, 12, "#FFFFFF")
    save("home/pop", p)


def logo():
    s = Svg(380, 170)
    for bx, by, br in [(52, 112, 30), (92, 52, 22), (300, 48, 26), (336, 116, 20), (262, 138, 14), (120, 140, 12)]:
        bubble(s, bx, by, br)
    s.raw(f'<circle cx="190" cy="86" r="74" fill="#FFFFFF" fill-opacity="0.6" stroke="{P["sea"]}" stroke-width="6"/>')
    house(s, 146, 92, 88, 62, P["peach"], P["coral"], bubbles=False)
    s.raw(f'<ellipse cx="150" cy="38" rx="26" ry="12" fill="#FFFFFF" transform="rotate(-30 150 38)"/>')
    for bx, by, br in [(232, 54, 10), (246, 30, 7), (222, 22, 5)]:
        bubble(s, bx, by, br, rim=P["sea"])
    save("home/logo", s)


def more_games_slot():
    s = Svg(110, 96)
    cloud(s, 55, 58, 0.62, color=calm(P["lilac"], 0.6))
    sparkle(s, 30, 26, 10)
    sparkle(s, 82, 20, 7, P["pink"])
    save("home/slot", s)


# ---- room pictures -----------------------------------------------------------------------------

ROOM_HUE = dict(kitchen=P["butter"], laundry=P["sky"], bathroom=P["sea"], bedroom=P["lilac"], living=P["leaf"],
                dog=P["peach"], dogdeco=P["pink"], dressing=P["coral"])


def room_card(name, draw, w=150, h=120):
    s = Svg(w, h)
    hue = ROOM_HUE[name]
    cid = s.uid("card")
    s.defs.append(f'<clipPath id="{cid}">{rect(4, 4, w - 8, h - 8, 16)}</clipPath>')
    s.raw(f'<g clip-path="url(#{cid})">')
    s.raw(f'<rect x="0" y="0" width="{w}" height="{h}" fill="{calm(hue, 0.62)}"/>')
    s.raw(f'<rect x="0" y="{h - 30}" width="{w}" height="30" fill="{calm(P["wood"], 0.45)}"/>')
    s.raw(f'<rect x="0" y="{h - 30}" width="{w}" height="4" fill="{calm(P["wood"], 0.2)}"/>')
    draw(s)
    s.raw("</g>")
    s.raw(stroke_geom(rect(4, 4, w - 8, h - 8, 16), dark(hue, 0.72), 6))
    save(f"rooms/{name}", s)


def plate(s, cx, cy, rx, ry, rim):
    s.shape(ellipse(cx, cy, rx, ry), P["white"], sd=2, sw=3, line=dark(rim, 0.8))
    s.raw(f'<ellipse cx="{cx}" cy="{cy}" rx="{rx * 0.62:.1f}" ry="{ry * 0.55:.1f}" fill="none" stroke="{rim}" stroke-width="2.5"/>')


def draw_kitchen(s):
    s.shape(rect(16, 20, 44, 30, 5), P["sky"], sd=3, hi=(28, 28, 8, 4))
    s.line("M38,22 L38,48", "#FFFFFF", 3)
    s.shape(rect(8, 62, 134, 40, 6), P["wood"], sd=5, hi=(40, 68, 30, 3))
    s.shape(rect(44, 56, 70, 14, 6), mix(P["slate"], "#FFFFFF", 0.55), sd=3)
    s.line("M104,58 L104,36 Q104,28 96,28 L88,28", mix(P["slate"], "#FFFFFF", 0.3), 6)
    s.line("M88,28 L88,36", mix(P["slate"], "#FFFFFF", 0.3), 6)
    for i, c in enumerate([P["coral"], P["sky"], P["leaf"]]):
        plate(s, 64, 54 - i * 7, 18, 6, c)
    s.shape(path("M80,44 L96,44 L94,56 Q94,60 88,60 Q82,60 82,56 Z"), P["butter"], sd=2, sw=3)
    for bx, by, br in [(74, 34, 6), (84, 26, 4.5), (66, 24, 4), (112, 46, 5), (120, 36, 3.5)]:
        bubble(s, bx, by, br)


def draw_laundry(s):
    s.shape(rect(38, 18, 74, 84, 10), P["white"], sd=5, sw=4, line=dark(P["sky"], 0.7), hi=(56, 26, 14, 4))
    s.raw(f'<rect x="38" y="18" width="74" height="16" rx="8" fill="{mix(P["sky"], "#FFFFFF", 0.6)}"/>')
    s.shape(circle(58, 26, 3.5), P["coral"], sd=0, sw=2)
    s.shape(circle(70, 26, 3.5), P["leaf"], sd=0, sw=2)
    s.shape(circle(75, 66, 25), mix(P["slate"], "#FFFFFF", 0.5), sd=0, sw=4)
    s.shape(circle(75, 66, 19), P["sky"], sd=4, hi=(68, 58, 7, 4))
    s.shape(path("M62,70 Q70,60 80,68 Q88,74 86,80 Q74,86 64,80 Z"), P["coral"], sd=2, sw=2)
    s.shape(path("M74,56 Q84,52 88,62 Q82,66 76,64 Z"), P["butter"], sd=0, sw=2)
    for bx, by, br in [(70, 52, 4), (90, 56, 3)]:
        bubble(s, bx, by, br, rim="#FFFFFF")
    s.shape(path("M114,80 L144,80 L140,104 L118,104 Z"), calm(P["wood"], 0.2), sd=3, sw=3)
    s.shape(path("M116,80 Q124,70 132,78 Q138,70 144,80 Z"), P["pink"], sd=0, sw=2)
    s.shape(path("M8,82 L34,82 L32,104 L10,104 Z"), calm(P["wood"], 0.2), sd=3, sw=3)
    s.shape(path("M10,82 Q18,72 24,80 Q30,74 34,82 Z"), P["white"], sd=0, sw=2, line=dark(P["sky"], 0.7))


def draw_bathroom(s):
    for x in range(0, 150, 18):
        s.raw(f'<line x1="{x}" y1="0" x2="{x}" y2="90" stroke="{calm(P["sea"], 0.45)}" stroke-width="1.5"/>')
    for y in range(0, 90, 18):
        s.raw(f'<line x1="0" y1="{y}" x2="150" y2="{y}" stroke="{calm(P["sea"], 0.45)}" stroke-width="1.5"/>')
    s.line("M122,44 L122,24 Q122,16 114,16 L106,16", mix(P["slate"], "#FFFFFF", 0.3), 5)
    s.shape(circle(104, 20, 6), mix(P["slate"], "#FFFFFF", 0.45), sd=0, sw=3)
    for bx, by, br in [(30, 48, 9), (44, 40, 7), (58, 46, 10), (74, 40, 8), (90, 46, 9), (104, 42, 7), (116, 48, 8), (66, 30, 5), (88, 28, 4)]:
        bubble(s, bx, by, br)
    s.shape(path("M14,54 L136,54 Q138,54 136,60 L128,88 Q124,96 114,96 L36,96 Q26,96 22,88 L14,60 Q12,54 14,54 Z"),
            P["white"], sd=6, sw=4, line=dark(P["sea"], 0.7), hi=(40, 62, 20, 3))
    s.shape(rect(30, 94, 10, 10, 4), P["butter"], sd=0, sw=3)
    s.shape(rect(110, 94, 10, 10, 4), P["butter"], sd=0, sw=3)
    s.shape(ellipse(100, 44, 12, 9), P["butter"], sd=3, sw=3)
    s.shape(circle(108, 34, 7), P["butter"], sd=2, sw=3)
    s.shape(path("M114,34 L122,36 L114,38 Z"), P["peach"], sd=0, sw=2)
    s.raw(f'<circle cx="110" cy="32" r="1.6" fill="{P["cocoa"]}"/>')


def teddy(s, x, y, k=1.0):
    c = P["wood"]
    s.shape(circle(x - 9 * k, y - 18 * k, 5 * k), c, sd=0, sw=2)
    s.shape(circle(x + 9 * k, y - 18 * k, 5 * k), c, sd=0, sw=2)
    s.shape(ellipse(x, y + 4 * k, 12 * k, 13 * k), c, sd=2, sw=3)
    s.shape(circle(x, y - 11 * k, 10 * k), c, sd=2, sw=3)
    s.shape(ellipse(x, y - 8 * k, 4.5 * k, 3.5 * k), calm(c, 0.4), sd=0, sw=0)
    s.raw(f'<circle cx="{x - 4 * k}" cy="{y - 13 * k}" r="{1.6 * k}" fill="{P["cocoa"]}"/>')
    s.raw(f'<circle cx="{x + 4 * k}" cy="{y - 13 * k}" r="{1.6 * k}" fill="{P["cocoa"]}"/>')


def draw_bedroom(s):
    s.shape(rect(26, 20, 32, 26, 5), P["sky"], sd=2, hi=(36, 26, 6, 3))
    s.shape(path("M96,24 Q96,16 104,16 L132,16 Q140,16 140,24 L140,84 L96,84 Z"), P["wood"], sd=4)
    s.shape(rect(10, 58, 124, 26, 8), P["white"], sd=3, sw=3, line=dark(P["lilac"], 0.7))
    s.shape(path("M10,64 L104,64 Q114,64 114,74 L114,90 L10,90 Z"), P["pink"], sd=5, hi=(40, 68, 20, 3))
    s.shape(rect(108, 48, 28, 16, 8), P["white"], sd=2, sw=3, line=dark(P["lilac"], 0.7))
    s.shape(rect(8, 86, 130, 8, 4), P["wood"], sd=2, sw=3)
    teddy(s, 40, 100, 0.9)
    s.shape(circle(76, 104, 9), P["coral"], sd=3, sw=3, hi=(73, 100, 3, 2))
    s.line("M68,104 Q76,98 84,104", "#FFFFFF", 2.5)
    s.shape(rect(100, 96, 16, 14, 3), P["butter"], sd=2, sw=3)
    s.shape(rect(118, 100, 14, 12, 3), P["sky"], sd=2, sw=3)


def draw_living(s):
    s.shape(rect(60, 14, 40, 30, 4), P["butter"], sd=3, sw=3)
    s.shape(path("M68,40 L76,26 L84,34 L92,24 L96,40 Z"), P["leaf"], sd=0, sw=2)
    s.shape(ellipse(74, 108, 62, 9), calm(P["coral"], 0.2), sd=0, sw=3)
    s.shape(rect(14, 50, 92, 30, 12), P["coral"], sd=5, hi=(40, 56, 20, 3))
    s.shape(rect(8, 62, 22, 34, 9), P["coral"], sd=4)
    s.shape(rect(90, 62, 22, 34, 9), P["coral"], sd=4)
    s.shape(rect(24, 72, 72, 22, 8), mix(P["coral"], P["peach"], 0.5), sd=3)
    s.shape(rect(16, 96, 6, 8, 2), P["cocoa"], sd=0, sw=2)
    s.shape(rect(98, 96, 6, 8, 2), P["cocoa"], sd=0, sw=2)
    s.shape(circle(40, 66, 7), P["butter"], sd=2, sw=2)
    for lx, ly, a in [(126, 54, -40), (136, 46, 20), (122, 40, -15), (140, 62, 45), (118, 62, -70)]:
        s.raw(f'<g transform="rotate({a} {130} {72})">')
        s.shape(ellipse(lx, ly, 6, 14), P["leaf"], sd=2, sw=2)
        s.raw("</g>")
    s.shape(path("M118,74 L142,74 L138,102 Q138,106 134,106 L126,106 Q122,106 122,102 Z"), P["wood"], sd=3, sw=3)


def dog(s, x, y, k=1.0, bow=False):
    fur = P["peach"]
    ear = P["wood"]
    s.shape(path(f"M{x + 30 * k},{y + 8 * k} Q{x + 46 * k},{y - 6 * k} {x + 44 * k},{y - 18 * k}"), fur, sd=0, sw=0)
    s.line(f"M{x + 28 * k},{y + 6 * k} Q{x + 44 * k},{y - 2 * k} {x + 42 * k},{y - 16 * k}", dark(fur, 0.7), 9 * k)
    s.line(f"M{x + 28 * k},{y + 6 * k} Q{x + 44 * k},{y - 2 * k} {x + 42 * k},{y - 16 * k}", fur, 5 * k)
    s.shape(ellipse(x + 8 * k, y + 10 * k, 30 * k, 18 * k), fur, sd=4 * k, hi=(x, y + 2 * k, 12 * k, 4 * k))
    for lx in (-12, 0, 16, 28):
        s.shape(rect(x + lx * k - 4 * k, y + 20 * k, 9 * k, 12 * k, 4 * k), fur, sd=0, sw=3)
    s.shape(circle(x - 16 * k, y - 8 * k, 22 * k), fur, sd=4 * k, hi=(x - 24 * k, y - 20 * k, 8 * k, 4 * k))
    s.shape(ellipse(x - 36 * k, y - 2 * k, 8 * k, 16 * k), ear, sd=2 * k, sw=3)
    s.shape(ellipse(x + 4 * k, y - 2 * k, 8 * k, 16 * k), ear, sd=2 * k, sw=3)
    s.shape(ellipse(x - 16 * k, y + 2 * k, 11 * k, 8 * k), P["cream"], sd=0, sw=2, line=dark(fur, 0.75))
    s.raw(f'<ellipse cx="{x - 16 * k}" cy="{y - 2 * k}" rx="{4.5 * k}" ry="{3.5 * k}" fill="{P["cocoa"]}"/>')
    for ex in (-24, -8):
        s.raw(f'<circle cx="{x + ex * k}" cy="{y - 12 * k}" r="{3.2 * k}" fill="{P["cocoa"]}"/>')
        s.raw(f'<circle cx="{x + ex * k + 1 * k}" cy="{y - 13.2 * k}" r="{1.2 * k}" fill="#FFFFFF"/>')
    s.line(f"M{x - 20 * k},{y + 5 * k} Q{x - 16 * k},{y + 9 * k} {x - 12 * k},{y + 5 * k}", P["cocoa"], 2 * k)
    s.shape(ellipse(x - 16 * k, y + 9 * k, 3 * k, 3 * k), P["coral"], sd=0, sw=0)
    if bow:
        bx, by = x - 18 * k, y - 30 * k
        s.shape(path(f"M{bx},{by} L{bx - 16 * k},{by - 9 * k} Q{bx - 20 * k},{by} {bx - 16 * k},{by + 9 * k} Z"), P["pink"], sd=2, sw=3)
        s.shape(path(f"M{bx},{by} L{bx + 16 * k},{by - 9 * k} Q{bx + 20 * k},{by} {bx + 16 * k},{by + 9 * k} Z"), P["pink"], sd=2, sw=3)
        s.shape(circle(bx, by, 4.5 * k), P["coral"], sd=0, sw=2)
    s.shape(rect(x - 30 * k, y + 12 * k, 28 * k, 5 * k, 2.5 * k), P["coral"] if not bow else P["lilac"], sd=0, sw=2)


def draw_dog(s):
    s.shape(ellipse(78, 100, 56, 10), calm(P["sea"], 0.3), sd=0, sw=3)
    dog(s, 82, 66, 1.05)
    for bx, by, br in [(30, 36, 8), (44, 22, 5), (118, 30, 7), (132, 46, 4.5), (106, 18, 4)]:
        bubble(s, bx, by, br)


def draw_dogdeco(s):
    dog(s, 80, 68, 1.05, bow=True)
    for sx, sy, sr, c in [(26, 26, 8, P["butter"]), (126, 22, 7, P["lilac"]), (134, 56, 5, P["butter"]), (20, 60, 5, P["pink"])]:
        sparkle(s, sx, sy, sr, c)


def draw_dressing(s):
    s.shape(rect(10, 14, 130, 6, 3), P["wood"], sd=0, sw=3)
    s.line("M75,18 L75,26", P["slate"], 3)
    s.line("M75,26 Q82,26 82,32 Q82,36 75,38 L52,46 L98,46 L75,38", mix(P["slate"], "#FFFFFF", 0.2), 3)
    d = "M64,44 L86,44 Q88,50 92,54 L104,98 Q106,104 98,104 L52,104 Q44,104 46,98 L58,54 Q62,50 64,44 Z"
    s.shape(path(d), P["coral"], sd=5, hi=(66, 60, 6, 14))
    s.shape(path("M58,62 L92,62 L94,70 L56,70 Z"), P["white"], sd=0, sw=2)
    for x, y in [(64, 86), (80, 92), (92, 82), (58, 96)]:
        s.shape(circle(x, y, 3), P["white"], sd=0, sw=0)
    s.line("M24,18 L24,40", P["slate"], 2.5)
    s.shape(path("M14,40 L34,40 L38,70 L10,70 Z"), P["lilac"], sd=3, sw=3)
    s.line("M126,18 L126,40", P["slate"], 2.5)
    s.shape(path("M116,40 L136,40 L140,74 L112,74 Z"), P["butter"], sd=3, sw=3)
    sparkle(s, 108, 52, 6, "#FFFFFF")


def rooms():
    room_card("kitchen", draw_kitchen)
    room_card("laundry", draw_laundry)
    room_card("bathroom", draw_bathroom)
    room_card("bedroom", draw_bedroom)
    room_card("living", draw_living)
    room_card("dog", draw_dog)
    room_card("dogdeco", draw_dogdeco)
    room_card("dressing", draw_dressing)


# ---- screens -----------------------------------------------------------------------------------

def select_background():
    s = Svg(840, 520)
    wall = calm(P["peach"], 0.72)
    s.raw(f'<rect x="0" y="0" width="840" height="520" fill="{wall}"/>')
    for x in range(0, 860, 56):
        s.raw(f'<rect x="{x}" y="0" width="28" height="420" fill="{calm(P["peach"], 0.64)}"/>')
    s.raw(f'<rect x="0" y="330" width="840" height="190" fill="{calm(P["wood"], 0.55)}"/>')
    for x in range(0, 860, 120):
        s.raw(f'<line x1="{x}" y1="330" x2="{x - 40}" y2="520" stroke="{calm(P["wood"], 0.42)}" stroke-width="3"/>')
    s.raw(f'<rect x="0" y="322" width="840" height="14" rx="4" fill="{calm(P["wood"], 0.25)}"/>')
    save("select/background", s)


def shelf():
    s = Svg(840, 150)
    s.shape(rect(-10, 10, 860, 130, 26), calm(P["sky"], 0.5), sd=8, sw=4, hi=(420, 26, 360, 6))
    save("select/shelf", s)


def loading():
    # The sky is a plain vertical gradient, drawn small and stretched over the screen (a stretched linear
    # gradient is the same gradient); the clouds and the hill are pictures of their own over it, placed by
    # LoaderView where this picture had them, so the loader holds a few small textures instead of a
    # screen-sized one in every room.
    s = Svg(84, 52)
    s.defs.append('<linearGradient id="ld" x1="0" y1="0" x2="0" y2="1">'
                  f'<stop offset="0" stop-color="{calm(P["sky"], 0.3)}"/><stop offset="1" stop-color="{calm(P["mint"], 0.5)}"/>'
                  '</linearGradient>')
    s.raw('<rect x="0" y="0" width="84" height="52" fill="url(#ld)"/>')
    save("loading/backdrop", s)
    # Each cloud on a picture of its own; the offsets put it where it sat on the 840 × 520 screen.
    for name, (x, y, k), (w, h), (ox, oy) in [("cloud_left", (160, 110, 0.8), (140, 76), (92, 60)),
                                              ("cloud_right", (690, 90, 0.7), (128, 66), (628, 46))]:
        c = Svg(w, h)
        cloud(c, x - ox, y - oy, k)
        save(f"loading/{name}", c)
    # The hill: the bottom 120 pixels of the screen.
    g = Svg(840, 120)
    g.shape(path("M-10,40 Q210,0 420,30 Q640,60 850,20 L850,130 L-10,130 Z"), calm(P["leaf"], 0.55), sd=6)
    save("loading/hill", g)
    h = Svg(220, 200)
    house(h, 40, 82, 140, 110, P["peach"], P["coral"])
    save("loading/house", h)
    t = Svg(460, 64)
    t.shape(rect(4, 6, 452, 52, 26), P["white"], sd=5, sw=5, line=dark(P["sky"], 0.7))
    save("loading/track", t)
    f = Svg(420, 36)
    f.shape(rect(2, 2, 416, 32, 16), P["leaf"], sd=5, sw=3, hi=(210, 10, 190, 4))
    save("loading/fill", f)
    b = Svg(54, 54)
    bubble(b, 27, 27, 22, rim=P["sea"])
    save("loading/bubble", b)


def exit_box():
    # A flat colour: drawn small and stretched over the screen.
    d = Svg(84, 52)
    d.raw(f'<rect x="0" y="0" width="84" height="52" fill="{P["slate"]}" opacity="0.55"/>')
    save("exit/dim", d)
    c = Svg(440, 330)
    c.shape(rect(8, 8, 424, 312, 36), P["cream"], sd=10, sw=6, line=dark(P["butter"], 0.7), hi=(120, 30, 90, 8))
    save("exit/card", c)
    s = Svg(170, 170)
    s.shape(rect(34, 14, 102, 146, 14), P["wood"], sd=6)
    s.shape(rect(46, 26, 78, 134, 8), calm(P["sky"], 0.2), sd=0, sw=3)
    s.shape(path("M46,156 Q70,120 124,124 L124,160 L46,160 Z"), calm(P["leaf"], 0.2), sd=0, sw=0)
    s.shape(circle(100, 54, 12), P["butter"], sd=0, sw=3)
    s.shape(path("M46,26 L80,34 L80,152 L46,160 Z"), P["butter"], sd=4, sw=4)
    s.shape(circle(72, 94, 4), P["cocoa"], sd=0, sw=0)
    s.group("translate(92,70) scale(0.9)", lambda: icon_arrow(s, P["leaf"]))
    save("exit/door", s)


def coming_soon():
    s = Svg(220, 190)
    s.shape(path("M46,70 L130,70 L122,170 Q120,180 110,180 L66,180 Q56,180 54,170 Z"), P["sky"], sd=8, hi=(70, 90, 10, 26))
    s.shape(ellipse(88, 70, 42, 12), mix(P["sky"], "#FFFFFF", 0.4), sd=0, sw=4, line=dark(P["sky"], 0.7))
    s.shape(ellipse(88, 70, 34, 8), P["pink"], sd=0, sw=0)
    s.shape(path("M64,72 Q66,96 72,96 Q78,96 78,76 Z"), P["pink"], sd=0, sw=3)
    s.line("M48,70 Q88,20 128,70", P["slate"], 4)
    s.shape(rect(136, 36, 70, 30, 14), P["pink"], sd=4, hi=(156, 42, 14, 4))
    s.line("M170,66 L170,96 L150,96 L150,150", P["slate"], 6)
    s.shape(rect(142, 146, 16, 36, 6), P["wood"], sd=3)
    for sx, sy, sr, col in [(26, 40, 12, P["butter"]), (196, 120, 9, P["lilac"]), (190, 18, 7, P["butter"])]:
        sparkle(s, sx, sy, sr, col)
    save("soon/paint", s)


def coming_soon_sign():
    """The small sign on a room card whose room is still being made: a round badge with a paint pot and brush."""
    s = Svg(64, 64)
    s.shape(circle(32, 32, 27), P["butter"], sd=4, hi=(24, 20, 9, 5), line=dark(P["butter"], 0.7))
    s.shape(path("M20,30 L40,30 L38,48 Q37,51 34,51 L26,51 Q23,51 22,48 Z"), P["sky"], sd=3, sw=3)
    s.shape(ellipse(30, 30, 10, 3.5), P["pink"], sd=0, sw=2, line=dark(P["sky"], 0.7))
    s.line("M36,28 L46,14", P["wood"], 5)
    s.shape(rect(43, 9, 7, 9, 3), P["pink"], sd=0, sw=2)
    sparkle(s, 16, 18, 5, "#FFFFFF")
    save("soon/sign", s)


if __name__ == "__main__":
    buttons()
    home_background()
    home_house()
    home_cloud()
    home_bubble()
    logo()
    more_games_slot()
    rooms()
    select_background()
    shelf()
    loading()
    exit_box()
    coming_soon()
    coming_soon_sign()
    print("shell art written")
