#!/usr/bin/env python3
"""Draws the kitchen's pictures as SVG files into this folder.

Run from anywhere:  python3 tools/art/kitchen.py
The pictures are drawn at 100 px per world unit. A full background is 840 x 520 px (the camera shows
800 x 480 of it). Every shape is flat with one shadow tone on its lower right, one highlight and an
outline in a darker tone of its own colour; corners are rounded. The dishes are made from a table of
parameters (shape, colour, pattern), so a new dish is one more line of that table. Dirt is blotchy
olive-brown with grey smudges and crumbs; the clean pictures carry a sparkle. Commit the script with
what it writes.
"""
import colorsys
import math
import os
import random

HERE = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "kitchen")

# The full-screen curtains of bubbles that cover a view while it changes are soft and shown while they
# fade and grow: half the game's texels each way look the same and cost a quarter of the memory.
CURTAIN_SCALE = 0.5

PAL = dict(
    cream="#FFF4E0", butter="#FFD966", peach="#FFB38A", coral="#FF7B7B", pink="#FF9EC4",
    lilac="#C7A6FF", sky="#8FD3FF", sea="#4FB3D9", mint="#8EE3C1", leaf="#6CC070",
    wood="#C98B5A", cocoa="#7A4E34", slate="#5B6B7F", white="#FFFFFF",
)
DIRT = "#8A7A3A"
SMUDGE = "#9A9A9A"
SKIN = "#FFDCC2"
SLEEVE = PAL["pink"]


# ---- colours -----------------------------------------------------------------------------------

def to_rgb(h):
    h = h.lstrip("#")
    return [int(h[i:i + 2], 16) / 255 for i in (0, 2, 4)]


def to_hex(c):
    return "#" + "".join(f"{max(0, min(255, round(v * 255))):02X}" for v in c)


def shade(h, k):
    """The same hue at lightness times k (k < 1 darker, k > 1 lighter toward white)."""
    r, g, b = to_rgb(h)
    hh, light, sat = colorsys.rgb_to_hls(r, g, b)
    light = min(0.97, light * k) if k < 1 else light + (1 - light) * (k - 1)
    return to_hex(colorsys.hls_to_rgb(hh, light, sat))


def blend(a, b, t):
    ca, cb = to_rgb(a), to_rgb(b)
    return to_hex([x + (y - x) * t for x, y in zip(ca, cb)])


def outline_of(h):
    r, g, b = to_rgb(h)
    hh, light, sat = colorsys.rgb_to_hls(r, g, b)
    return to_hex(colorsys.hls_to_rgb(hh, light * 0.64, sat * 0.75))


def shadow_of(h):
    return shade(h, 0.85)


def calm(h, t=0.5):
    """A background tone: the colour softened toward cream, so the touchable things stand out."""
    return blend(h, PAL["cream"], t)


# ---- geometry ----------------------------------------------------------------------------------

def f1(v):
    return f"{v:.1f}".rstrip("0").rstrip(".") if abs(v) < 1e6 else str(v)


class Geo:
    """One closed outline as an SVG element; attributes are added when it is drawn."""

    def __init__(self, tag, **attrs):
        self.tag = tag
        self.attrs = attrs

    def el(self, **extra):
        a = dict(self.attrs)
        a.update(extra)
        body = " ".join(f'{k.replace("_", "-")}="{f1(v) if isinstance(v, float) else v}"' for k, v in a.items())
        return f"<{self.tag} {body}/>"


def ell(cx, cy, rx, ry):
    return Geo("ellipse", cx=float(cx), cy=float(cy), rx=float(rx), ry=float(ry))


def circ(cx, cy, r):
    return Geo("circle", cx=float(cx), cy=float(cy), r=float(r))


def rrect(x, y, w, h, r):
    return Geo("rect", x=float(x), y=float(y), width=float(w), height=float(h), rx=float(r))


def pth(d):
    return Geo("path", d=d)


def poly(points, smooth=0.0):
    """A closed outline through the points; with smooth > 0 the corners are rounded by that fraction."""
    if smooth <= 0:
        return pth("M" + " L".join(f"{f1(x)},{f1(y)}" for x, y in points) + " Z")
    n = len(points)
    d = []
    for i in range(n):
        p0, p1, p2 = points[i - 1], points[i], points[(i + 1) % n]
        a = (p1[0] + (p0[0] - p1[0]) * smooth, p1[1] + (p0[1] - p1[1]) * smooth)
        b = (p1[0] + (p2[0] - p1[0]) * smooth, p1[1] + (p2[1] - p1[1]) * smooth)
        d.append(("M" if i == 0 else "L") + f"{f1(a[0])},{f1(a[1])} Q{f1(p1[0])},{f1(p1[1])} {f1(b[0])},{f1(b[1])}")
    return pth(" ".join(d) + " Z")


def blob_points(cx, cy, r, rng, bumps=7, wobble=0.28, squash=1.0):
    pts = []
    phase = rng.random() * math.tau
    for i in range(bumps):
        a = phase + i * math.tau / bumps
        k = 1 + wobble * (rng.random() * 2 - 1)
        pts.append((cx + math.cos(a) * r * k, cy + math.sin(a) * r * k * squash))
    return pts


def blob(cx, cy, r, rng, bumps=7, wobble=0.28, squash=1.0):
    return poly(blob_points(cx, cy, r, rng, bumps, wobble, squash), smooth=0.5)


def star_path(cx, cy, r, points=5, inner=0.5, turn=-90):
    pts = []
    for i in range(points * 2):
        a = math.radians(turn + i * 180 / points)
        rr = r if i % 2 == 0 else r * inner
        pts.append((cx + math.cos(a) * rr, cy + math.sin(a) * rr))
    return poly(pts, smooth=0.18)


def heart_path(cx, cy, s):
    return pth(f"M{f1(cx)},{f1(cy + s * 0.9)} C{f1(cx - s * 1.3)},{f1(cy + s * 0.1)} {f1(cx - s * 0.9)},{f1(cy - s * 0.9)} "
               f"{f1(cx)},{f1(cy - s * 0.35)} C{f1(cx + s * 0.9)},{f1(cy - s * 0.9)} {f1(cx + s * 1.3)},{f1(cy + s * 0.1)} "
               f"{f1(cx)},{f1(cy + s * 0.9)} Z")


def glint_path(cx, cy, r):
    """A four-pointed sparkle."""
    return pth(f"M{f1(cx)},{f1(cy - r)} Q{f1(cx + r * 0.18)},{f1(cy - r * 0.18)} {f1(cx + r)},{f1(cy)} "
               f"Q{f1(cx + r * 0.18)},{f1(cy + r * 0.18)} {f1(cx)},{f1(cy + r)} Q{f1(cx - r * 0.18)},{f1(cy + r * 0.18)} "
               f"{f1(cx - r)},{f1(cy)} Q{f1(cx - r * 0.18)},{f1(cy - r * 0.18)} {f1(cx)},{f1(cy - r)} Z")


# ---- drawing -----------------------------------------------------------------------------------

class Pic:
    def __init__(self, w, h, raster_scale=None):
        # raster_scale: a soft picture (a curtain of bubbles, a thumbnail) is rasterised with this fraction
        # of the game's texels and drawn up to its size (the root element's data-raster-scale).
        self.w, self.h = w, h
        self.raster_scale = raster_scale
        self.defs = []
        self.out = []
        self.ids = 0

    def new_id(self, prefix):
        self.ids += 1
        return f"{prefix}{self.ids}"

    def clip(self, *geos):
        cid = self.new_id("k")
        self.defs.append(f'<clipPath id="{cid}">{"".join(g.el() for g in geos)}</clipPath>')
        return cid

    def add(self, s):
        self.out.append(s)

    def begin(self, transform=None, opacity=None, clip=None):
        a = ""
        if transform:
            a += f' transform="{transform}"'
        if opacity is not None:
            a += f' opacity="{opacity}"'
        if clip:
            a += f' clip-path="url(#{clip})"'
        self.out.append(f"<g{a}>")

    def end(self):
        self.out.append("</g>")

    def fill(self, geo, color, opacity=None):
        extra = {"fill": color}
        if opacity is not None:
            extra["fill_opacity"] = opacity
        self.add(geo.el(**extra))

    def shape(self, geo, color, depth=6, gloss=None, lw=3.5, line=None, opacity=None):
        """Fill, a shadow tone on the lower right, an optional highlight ellipse (cx, cy, rx, ry, angle),
        and the outline in a darker tone of the shape's own colour."""
        cid = self.clip(geo)
        self.begin(opacity=opacity)
        if depth:
            self.begin(clip=cid)
            self.fill(geo, shadow_of(color))
            self.begin(transform=f"translate({f1(-depth * 0.55)},{f1(-depth)})")
            self.fill(geo, color)
            self.end()
            self.end()
        else:
            self.fill(geo, color)
        if gloss:
            cx, cy, rx, ry = gloss[:4]
            ang = gloss[4] if len(gloss) > 4 else -25
            self.begin(clip=cid)
            self.add(f'<ellipse cx="{f1(cx)}" cy="{f1(cy)}" rx="{f1(rx)}" ry="{f1(ry)}" fill="#FFFFFF" '
                     f'fill-opacity="0.5" transform="rotate({ang} {f1(cx)} {f1(cy)})"/>')
            self.end()
        if lw:
            self.add(geo.el(fill="none", stroke=line or outline_of(color), stroke_width=lw, stroke_linejoin="round"))
        self.end()

    def stroke(self, d, color, lw=4, opacity=None, dash=None):
        extra = f' stroke-opacity="{opacity}"' if opacity is not None else ""
        if dash:
            extra += f' stroke-dasharray="{dash}"'
        self.add(f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{f1(lw)}" stroke-linecap="round" '
                 f'stroke-linejoin="round"{extra}/>')

    def svg(self):
        own = f' data-raster-scale="{self.raster_scale}"' if self.raster_scale else ""
        return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{self.w}" height="{self.h}" '
                f'viewBox="0 0 {self.w} {self.h}"{own}><defs>{"".join(self.defs)}</defs>{"".join(self.out)}</svg>\n')


def save(name, pic):
    with open(os.path.join(HERE, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(pic.svg())


def bubble(p, cx, cy, r, rim=None, fill_opacity=0.6):
    """Foam and bubbles: white with a sky rim and a small highlight."""
    rim = rim or PAL["sky"]
    p.add(f'<circle cx="{f1(cx)}" cy="{f1(cy)}" r="{f1(r)}" fill="#FFFFFF" fill-opacity="{fill_opacity}" '
          f'stroke="{rim}" stroke-width="{f1(max(1.6, r * 0.13))}"/>')
    hx, hy = cx - r * 0.38, cy - r * 0.4
    p.add(f'<ellipse cx="{f1(hx)}" cy="{f1(hy)}" rx="{f1(r * 0.27)}" ry="{f1(r * 0.16)}" fill="#FFFFFF" '
          f'transform="rotate(-35 {f1(hx)} {f1(hy)})"/>')


def sparkle(p, cx, cy, r, color=PAL["white"], line=PAL["butter"]):
    p.shape(glint_path(cx, cy, r), color, depth=0, lw=2, line=line)


# ---- dirt --------------------------------------------------------------------------------------

def dirt(p, area, silhouette, seed, blots=6, size=1.0):
    """Blotchy olive-brown dirt, a grey smudge and crumbs inside the silhouette over the area (x, y, w, h)."""
    rng = random.Random(seed)
    x, y, w, h = area
    cid = p.clip(*silhouette)
    p.begin(clip=cid)
    for i in range(blots):
        cx = x + w * (0.12 + 0.76 * rng.random())
        cy = y + h * (0.12 + 0.76 * rng.random())
        r = min(w, h) * size * (0.13 + 0.1 * rng.random())
        g = blob(cx, cy, r, rng, bumps=7 + i % 3, wobble=0.32)
        p.add(g.el(fill=DIRT, fill_opacity=0.72, stroke=shade(DIRT, 0.75), stroke_width=2, stroke_opacity=0.6))
        # a darker speckled middle gives the blot a texture
        g2 = blob(cx + r * 0.1, cy + r * 0.05, r * 0.45, rng, bumps=6, wobble=0.4)
        p.add(g2.el(fill=shade(DIRT, 0.8), fill_opacity=0.6))
    for _ in range(2):
        cx = x + w * (0.2 + 0.6 * rng.random())
        cy = y + h * (0.2 + 0.6 * rng.random())
        g = blob(cx, cy, min(w, h) * size * 0.2, rng, bumps=9, wobble=0.22, squash=0.55)
        p.add(g.el(fill=SMUDGE, fill_opacity=0.55))
    for _ in range(int(10 * size) + 6):
        cx = x + w * (0.1 + 0.8 * rng.random())
        cy = y + h * (0.1 + 0.8 * rng.random())
        p.add(circ(cx, cy, 1.8 + 2.6 * rng.random()).el(fill=shade(DIRT, 0.7), fill_opacity=0.85))
    p.end()


# ---- dishes ------------------------------------------------------------------------------------

# The dishes, by parameters. Shapes: plate (round), bowl, mug, square (square plate).
DISHES = [
    ("plate", "coral", "dots", "white"),
    ("bowl", "sky", "stripes", "white"),
    ("mug", "mint", "hearts", "white"),
    ("square", "butter", "checks", "white"),
    ("plate", "lilac", "flowers", "butter"),
    ("bowl", "peach", "dots", "coral"),
    ("mug", "pink", "stars", "white"),
    ("plate", "sea", "stripes", "white"),
]

# The washing series at the sink: the first four dishes, the square plate last.
SERIES = [0, 1, 2, 3]


def pattern(p, kind, color, box, scale):
    """A pattern over the box (x, y, w, h), to be drawn inside a clip."""
    x, y, w, h = box
    step = 22 * scale
    col = PAL[color]
    if kind == "dots":
        j = 0
        yy = y
        while yy < y + h + step:
            xx = x + (step / 2 if j % 2 else 0)
            while xx < x + w + step:
                p.add(circ(xx, yy, 4.2 * scale).el(fill=col))
                xx += step
            yy += step * 0.8
            j += 1
    elif kind == "stripes":
        xx = x - h
        while xx < x + w + h:
            p.add(pth(f"M{f1(xx)},{f1(y + h)} L{f1(xx + h * 0.5)},{f1(y)} L{f1(xx + h * 0.5 + 7 * scale)},{f1(y)} "
                      f"L{f1(xx + 7 * scale)},{f1(y + h)} Z").el(fill=col, fill_opacity=0.9))
            xx += step
    elif kind == "checks":
        yy, j = y, 0
        while yy < y + h:
            xx = x + (step if j % 2 else 0)
            while xx < x + w:
                p.add(rrect(xx, yy, step, step, 2).el(fill=col, fill_opacity=0.7))
                xx += step * 2
            yy += step
            j += 1
    else:
        j = 0
        yy = y + step * 0.5
        while yy < y + h + step:
            xx = x + (step * 0.75 if j % 2 else step * 0.1)
            while xx < x + w + step:
                if kind == "hearts":
                    p.add(heart_path(xx, yy, 5.5 * scale).el(fill=col))
                elif kind == "stars":
                    p.add(star_path(xx, yy, 6.5 * scale).el(fill=col))
                else:
                    for k in range(5):
                        a = k * math.tau / 5
                        p.add(circ(xx + math.cos(a) * 4 * scale, yy + math.sin(a) * 4 * scale, 3 * scale).el(fill=col))
                    p.add(circ(xx, yy, 2.4 * scale).el(fill=PAL["butter"] if color != "butter" else PAL["coral"]))
                xx += step * 1.3
            yy += step * 1.05
            j += 1


class DishShape:
    """Outlines of one kind of dish at a size: the silhouette, the patterned part and the plain well."""

    def __init__(self, kind, w, h, view):
        self.kind, self.w, self.h, self.view = kind, w, h, view


def dish_geometry(kind, size, view):
    """(canvas w, h, silhouette list, body outline, well outline or None, dirt area) for a dish.
    view is "counter" (seen from above at an angle, small) or "close" (held up, large)."""
    s = size
    if kind == "plate":
        if view == "counter":
            w, h = 124 * s, 86 * s
            body = ell(w / 2, h / 2, 56 * s, 36 * s)
            well = ell(w / 2, h / 2 + 2 * s, 36 * s, 22 * s)
        else:
            w, h = 204 * s, 204 * s
            body = circ(w / 2, h / 2, 94 * s)
            well = circ(w / 2, h / 2, 62 * s)
        return w, h, [body], body, well, (0, 0, w, h)
    if kind == "square":
        if view == "counter":
            w, h = 120 * s, 84 * s
            body = rrect(6 * s, 6 * s, w - 12 * s, h - 12 * s, 16 * s)
            well = rrect(24 * s, 20 * s, w - 48 * s, h - 40 * s, 10 * s)
        else:
            w, h = 200 * s, 200 * s
            body = rrect(8 * s, 8 * s, w - 16 * s, h - 16 * s, 30 * s)
            well = rrect(40 * s, 40 * s, w - 80 * s, h - 80 * s, 18 * s)
        return w, h, [body], body, well, (0, 0, w, h)
    if kind == "bowl":
        if view == "counter":
            w, h = 112 * s, 84 * s
            top, rx, ry, depth = 24 * s, 50 * s, 15 * s, 52 * s
        else:
            w, h = 210 * s, 170 * s
            top, rx, ry, depth = 46 * s, 96 * s, 34 * s, 104 * s
        cx = w / 2
        body = pth(f"M{f1(cx - rx)},{f1(top)} A{f1(rx)},{f1(ry)} 0 0 0 {f1(cx + rx)},{f1(top)} "
                   f"Q{f1(cx + rx)},{f1(top + depth)} {f1(cx)},{f1(top + depth)} "
                   f"Q{f1(cx - rx)},{f1(top + depth)} {f1(cx - rx)},{f1(top)} Z")
        rim = ell(cx, top, rx, ry)
        well = ell(cx, top + 1.5 * s, rx * 0.86, ry * 0.72)
        return w, h, [body, rim], (body, rim), well, (0, 0, w, h)
    # mug
    if view == "counter":
        w, h = 104 * s, 90 * s
        x0, top, bw, bh, ry = 16 * s, 18 * s, 60 * s, 58 * s, 11 * s
    else:
        w, h = 190 * s, 180 * s
        x0, top, bw, bh, ry = 24 * s, 34 * s, 116 * s, 118 * s, 22 * s
    cx = x0 + bw / 2
    body = pth(f"M{f1(x0)},{f1(top)} L{f1(x0 + bw)},{f1(top)} L{f1(x0 + bw)},{f1(top + bh - 14 * s)} "
               f"Q{f1(x0 + bw)},{f1(top + bh)} {f1(x0 + bw - 14 * s)},{f1(top + bh)} L{f1(x0 + 14 * s)},{f1(top + bh)} "
               f"Q{f1(x0)},{f1(top + bh)} {f1(x0)},{f1(top + bh - 14 * s)} Z")
    rim = ell(cx, top, bw / 2, ry)
    well = ell(cx, top + 1 * s, bw / 2 - 6 * s, ry - 4 * s)
    hx = x0 + bw
    handle = pth(f"M{f1(hx - 2 * s)},{f1(top + 14 * s)} Q{f1(hx + 34 * s)},{f1(top + 8 * s)} {f1(hx + 30 * s)},"
                 f"{f1(top + bh * 0.5)} Q{f1(hx + 28 * s)},{f1(top + bh * 0.86)} {f1(hx - 2 * s)},{f1(top + bh * 0.8)} "
                 f"L{f1(hx - 2 * s)},{f1(top + bh * 0.64)} Q{f1(hx + 16 * s)},{f1(top + bh * 0.66)} {f1(hx + 16 * s)},"
                 f"{f1(top + bh * 0.45)} Q{f1(hx + 18 * s)},{f1(top + 24 * s)} {f1(hx - 2 * s)},{f1(top + 28 * s)} Z")
    return w, h, [body, rim, handle], (body, rim, handle), well, (x0, top - ry, bw, bh + ry)


def draw_dish(p, index, view, size):
    kind, color, pat, pat_color = DISHES[index]
    col = PAL[color]
    w, h, sil, body, well, _ = dish_geometry(kind, size, view)
    lw = 3.5
    if kind in ("plate", "square"):
        p.shape(body, col, depth=7 * size, lw=0)
        cid = p.clip(body)
        p.begin(clip=cid, opacity=0.9)
        pattern(p, pat, pat_color, (0, 0, w, h), size)
        p.end()
        p.shape(well, shade(col, 1.55), depth=5 * size, lw=2.5)
        p.add(body.el(fill="none", stroke=outline_of(col), stroke_width=lw, stroke_linejoin="round"))
    elif kind == "bowl":
        outer, rim = body
        p.shape(outer, col, depth=8 * size, lw=0)
        cid = p.clip(outer)
        p.begin(clip=cid, opacity=0.9)
        pattern(p, pat, pat_color, (0, 0, w, h), size)
        p.end()
        p.add(outer.el(fill="none", stroke=outline_of(col), stroke_width=lw, stroke_linejoin="round"))
        p.shape(rim, shade(col, 1.35), depth=0, lw=lw, line=outline_of(col))
        p.shape(well, shade(col, 1.65), depth=0, lw=0)
    else:
        outer, rim, handle = body
        p.shape(handle, col, depth=4 * size, lw=lw)
        p.shape(outer, col, depth=8 * size, lw=0)
        cid = p.clip(outer)
        p.begin(clip=cid, opacity=0.9)
        pattern(p, pat, pat_color, (0, 0, w, h), size)
        p.end()
        p.add(outer.el(fill="none", stroke=outline_of(col), stroke_width=lw, stroke_linejoin="round"))
        p.shape(rim, shade(col, 1.35), depth=0, lw=lw, line=outline_of(col))
        p.shape(well, shade(PAL["cocoa"], 1.7), depth=0, lw=0)
    # one highlight on the upper left of every dish
    b = well.attrs
    gx = float(b.get("cx", b.get("x", w / 3))) - w * 0.12
    gy = float(b.get("cy", b.get("y", h / 3))) - h * 0.12
    cid = p.clip(*sil)
    p.begin(clip=cid)
    p.add(f'<ellipse cx="{f1(gx)}" cy="{f1(gy)}" rx="{f1(w * 0.12)}" ry="{f1(h * 0.05)}" fill="#FFFFFF" '
          f'fill-opacity="0.55" transform="rotate(-30 {f1(gx)} {f1(gy)})"/>')
    p.end()
    return w, h, sil


COUNTER_SIZE = 0.9


def counter_dish(index):
    kind = DISHES[index][0]
    w, h, _, _, _, _ = dish_geometry(kind, COUNTER_SIZE, "counter")
    p = Pic(round(w), round(h))
    draw_dish(p, index, "counter", COUNTER_SIZE)
    save(f"dish_{index}", p)


def counter_dirt(kind):
    w, h, sil, _, _, area = dish_geometry(kind, COUNTER_SIZE, "counter")
    p = Pic(round(w), round(h))
    dirt(p, area, sil, seed=sum(map(ord, kind)) + 11, blots=4, size=0.9)
    save(f"dirt_{kind}", p)


def close_dish(index, dirty):
    kind = DISHES[index][0]
    w, h, _, _, _, area = dish_geometry(kind, 1, "close")
    p = Pic(round(w), round(h))
    _, _, sil = draw_dish(p, index, "close", 1)
    if dirty:
        x, y, aw, ah = area
        # Dirt over most of the dish, so that scrubbing shows.
        dirt(p, (x + aw * 0.08, y + ah * 0.08, aw * 0.84, ah * 0.84), sil, seed=40 + index, blots=9, size=1.25)
    else:
        sparkle(p, w * 0.72, h * 0.26, 16)
        sparkle(p, w * 0.28, h * 0.7, 10)
    save(f"wash_{index}_{'dirty' if dirty else 'clean'}", p)


def dish_shadow():
    p = Pic(130, 44)
    for k, a in ((1.0, 0.10), (0.82, 0.12), (0.62, 0.14)):
        p.fill(ell(65, 22, 62 * k, 19 * k), PAL["cocoa"], opacity=a)
    save("dish_shadow", p)


# ---- counter view ------------------------------------------------------------------------------

def tiles(p, x, y, w, h, size, color, line):
    yy = y
    while yy < y + h:
        xx = x
        while xx < x + w:
            p.add(rrect(xx + 2, yy + 2, size - 4, size - 4, 8).el(fill=color, stroke=line, stroke_width=2))
            xx += size
        yy += size


def window(p, x, y, w, h, sky=PAL["sky"]):
    p.shape(rrect(x - 14, y - 14, w + 28, h + 28, 18), PAL["wood"], depth=6)
    p.fill(rrect(x, y, w, h, 10), calm(sky, 0.25))
    p.fill(ell(x + w * 0.3, y + h * 0.32, w * 0.16, h * 0.09), PAL["white"], opacity=0.9)
    p.fill(ell(x + w * 0.4, y + h * 0.27, w * 0.12, h * 0.1), PAL["white"], opacity=0.9)
    p.fill(ell(x + w * 0.72, y + h * 0.6, w * 0.12, h * 0.07), PAL["white"], opacity=0.8)
    p.fill(circ(x + w * 0.82, y + h * 0.22, min(w, h) * 0.11), calm(PAL["butter"], 0.1))
    p.fill(rrect(x + w / 2 - 5, y, 10, h, 4), shade(PAL["wood"], 1.15))
    p.fill(rrect(x, y + h / 2 - 5, w, 10, 4), shade(PAL["wood"], 1.15))
    p.add(rrect(x, y, w, h, 10).el(fill="none", stroke=outline_of(PAL["wood"]), stroke_width=3.5))


def jar(p, x, y, w, h, lid):
    p.shape(rrect(x, y, w, h, 12), calm(PAL["white"], 0.3), depth=5, gloss=(x + w * 0.3, y + h * 0.3, w * 0.12, h * 0.2))
    p.shape(rrect(x - 3, y - 10, w + 6, 16, 7), calm(PAL[lid], 0.3), depth=3)


# The counter's top edge on the counter view's wall (the counter is placed 1.6 units below the centre and is
# 2.5 units high); the wall stops a little below it, since the counter always hides what would be drawn there
# and every pixel drawn twice costs the software renderer.
COUNTER_TOP_ON_WALL = 295
COUNTER_WALL_BOTTOM = COUNTER_TOP_ON_WALL + 11


def counter_wall():
    p = Pic(840, 520)
    wall = calm(PAL["peach"], 0.72)
    p.fill(rrect(0, 0, 840, COUNTER_WALL_BOTTOM, 0), wall)
    tiles(p, 0, 150, 840, COUNTER_WALL_BOTTOM - 150, 52, blend(wall, PAL["white"], 0.35), shade(wall, 0.93))
    # the shelf stays on the wall; the window, the ladles and the jars are pieces of their own
    p.shape(rrect(500, 158, 300, 18, 8), calm(PAL["wood"], 0.35), depth=4)
    save("counter_wall", p)


def counter_window(p):
    window(p, 70, 46, 230, 150)


def counter_ladles(p):
    """Three ladles hanging from a rail."""
    for i, c in enumerate(("lilac", "leaf", "coral")):
        x = 380 + i * 42
        p.stroke(f"M{x},70 L{x},150", calm(PAL["slate"], 0.4), 5)
        p.shape(ell(x, 160 + (i % 2) * 8, 15, 12), calm(PAL[c], 0.35), depth=3)
    p.shape(rrect(350, 58, 130, 14, 7), calm(PAL["wood"], 0.35), depth=3)


def counter_jars(p):
    """The jars and the round pot standing on the shelf."""
    jar(p, 530, 104, 46, 54, "coral")
    jar(p, 596, 92, 52, 66, "mint")
    jar(p, 668, 112, 40, 46, "butter")
    p.shape(circ(750, 136, 24), calm(PAL["sky"], 0.35), depth=4)
    p.shape(rrect(726, 148, 48, 10, 5), calm(PAL["sky"], 0.3), depth=0)


def counter():
    p = Pic(840, 250)
    top = blend(calm(PAL["peach"], 0.6), PAL["white"], 0.25)
    p.shape(pth("M-10,14 Q-10,0 6,0 L834,0 Q850,0 850,14 L850,160 L-10,160 Z"), top, depth=0, lw=3.5)
    p.begin(opacity=0.5)
    rng = random.Random(5)
    for _ in range(60):
        p.add(circ(rng.random() * 840, 12 + rng.random() * 140, 1.5 + rng.random() * 2).el(fill=shade(top, 0.9)))
    p.end()
    p.fill(rrect(-10, 0, 860, 8, 4), shade(top, 1.3))
    edge = calm(PAL["wood"], 0.25)
    p.shape(rrect(-10, 152, 860, 30, 12), edge, depth=6)
    front = calm(PAL["wood"], 0.45)
    p.fill(rrect(-10, 176, 860, 80, 0), front)
    for i in range(5):
        x = 10 + i * 168
        p.shape(rrect(x, 186, 150, 80, 14), shade(front, 1.08), depth=5)
        p.shape(circ(x + 75, 206, 8), calm(PAL["butter"], 0.2), depth=2)
    save("counter", p)


def basin():
    """The washing tub: its back (inside and water) and its front wall, drawn over the dishes in it."""
    w, h = 360, 170
    cx, top = 180, 60
    rx, ry = 160, 45
    col = PAL["sea"]
    back = Pic(w, h)
    back.shape(ell(cx, top, rx, ry), shade(col, 0.8), depth=0, lw=3.5, line=outline_of(col))
    back.fill(ell(cx, top + 6, rx - 14, ry - 10), shade(col, 0.7))
    water = ell(cx, top + 12, rx - 22, ry - 16)
    back.shape(water, calm(PAL["sky"], 0.1), depth=0, lw=0)
    for i in range(5):
        bubble(back, cx - 110 + i * 55, top + 10 + (i % 2) * 8, 7 + (i % 3) * 3)
    save("basin_back", back)

    front = Pic(w, h)
    body = pth(f"M{cx - rx},{top} A{rx},{ry} 0 0 0 {cx + rx},{top} L{cx + 130},{h - 8} Q{cx + 126},{h - 2} "
               f"{cx + 110},{h - 2} L{cx - 110},{h - 2} Q{cx - 126},{h - 2} {cx - 130},{h - 8} Z")
    front.shape(body, col, depth=9, gloss=(cx - 90, top + 60, 30, 12))
    rim = pth(f"M{cx - rx - 4},{top} A{rx + 4},{ry + 4} 0 0 0 {cx + rx + 4},{top} A{rx - 6},{ry - 8} 0 0 1 {cx - rx - 4},{top} Z")
    front.shape(rim, shade(col, 1.25), depth=0, lw=3)
    for i in range(3):
        bubble(front, cx + 60 + i * 24, top + 70 + (i % 2) * 18, 6 + i * 2, fill_opacity=0.5)
    save("basin_front", front)


def hint_arrow():
    p = Pic(240, 110)
    d = "M220,70 Q130,-10 30,62"
    p.stroke(d, outline_of(PAL["sky"]), 17)
    p.stroke(d, PAL["white"], 11, dash="1 22")
    p.stroke(d, PAL["white"], 11)
    p.shape(poly([(40, 38), (12, 72), (56, 82)], smooth=0.2), PAL["white"], depth=0, lw=4, line=outline_of(PAL["sky"]))
    save("hint_arrow", p)


def splash_drop():
    p = Pic(30, 40)
    p.shape(pth("M15,3 Q27,20 25,28 Q22,37 15,37 Q8,37 5,28 Q3,20 15,3 Z"), PAL["sky"], depth=3, lw=2.5,
            gloss=(11, 24, 3, 6, 0))
    save("drop", p)


def soap_bubble():
    p = Pic(44, 44)
    bubble(p, 22, 22, 19, fill_opacity=0.45)
    save("bubble", p)


def curtain():
    p = Pic(840, 520, raster_scale=CURTAIN_SCALE)
    p.fill(rrect(0, 0, 840, 520, 0), PAL["cream"])
    rng = random.Random(9)
    for _ in range(26):
        bubble(p, rng.random() * 840, rng.random() * 520, 16 + rng.random() * 46, fill_opacity=0.5)
    save("curtain", p)


# ---- sink close-up -----------------------------------------------------------------------------

def sink_wall():
    p = Pic(840, 520)
    wall = calm(PAL["sky"], 0.78)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    tiles(p, 0, 0, 840, 300, 60, blend(wall, PAL["white"], 0.4), shade(wall, 0.92))
    # a sill on the right (its plant, the towel and the clock are pieces of their own)
    p.shape(rrect(600, 160, 230, 20, 8), calm(PAL["wood"], 0.35), depth=4)
    # the counter band and the sink cut into it
    top = calm(PAL["butter"], 0.55)
    p.shape(rrect(-10, 262, 860, 66, 10), top, depth=6)
    p.shape(rrect(-10, 318, 860, 220, 0), calm(PAL["wood"], 0.45), depth=0)
    steel = calm(PAL["slate"], 0.55)
    p.shape(rrect(60, 290, 520, 250, 40), steel, depth=0, lw=4)
    p.shape(rrect(84, 312, 472, 240, 30), shade(steel, 0.82), depth=0, lw=3)
    p.fill(rrect(96, 360, 448, 180, 26), calm(PAL["sea"], 0.45))
    for i in range(9):
        bubble(p, 120 + i * 52, 372 + (i % 3) * 14, 9 + (i % 4) * 4, fill_opacity=0.5)
    # drainboard on the right, where the waiting dishes are piled
    p.shape(rrect(610, 284, 220, 40, 14), calm(PAL["slate"], 0.65), depth=4)
    for i in range(6):
        p.stroke(f"M{628 + i * 34},292 L{628 + i * 34},316", shade(calm(PAL["slate"], 0.65), 0.85), 4)
    save("sink_wall", p)


def sink_plant(p):
    """A little plant in its pot on the sill."""
    p.shape(pth("M690,160 L700,120 L740,120 L750,160 Z"), calm(PAL["coral"], 0.35), depth=4)
    for a, c in ((-30, "leaf"), (0, "mint"), (28, "leaf")):
        p.begin(transform=f"rotate({a} 720 118)")
        p.shape(ell(720, 88, 11, 30), calm(PAL[c], 0.3), depth=3)
        p.end()


def sink_towel(p):
    """A striped towel over a little rail hanging from a nail on the left of the wall."""
    metal = calm(PAL["slate"], 0.4)
    p.stroke("M185,76 L160,90 M185,76 L210,90", outline_of(metal), 3)
    p.add(circ(185, 76, 4).el(fill=outline_of(metal)))
    col = calm(PAL["coral"], 0.3)
    body = pth("M146,92 L224,92 L224,200 Q224,214 210,214 L160,214 Q146,214 146,200 Z")
    p.shape(body, col, depth=6, gloss=(162, 150, 6, 24, 0))
    cid = p.clip(body)
    p.begin(clip=cid)
    p.fill(rrect(140, 88, 90, 22, 0), shade(col, 1.2))
    for y in (174, 190):
        p.fill(rrect(140, y, 90, 7, 3), calm(PAL["white"], 0.2))
    p.end()
    p.add(body.el(fill="none", stroke=outline_of(col), stroke_width=3.5, stroke_linejoin="round"))
    p.stroke("M148,110 L222,110", outline_of(col), 2.5)
    p.shape(rrect(140, 86, 90, 10, 5), calm(PAL["wood"], 0.35), depth=2)


def sink_clock(p):
    """A round clock hanging from a nail above the wall tiles."""
    p.add(circ(540, 40, 4).el(fill=outline_of(calm(PAL["slate"], 0.4))))
    col = calm(PAL["butter"], 0.3)
    p.shape(circ(540, 82, 38), col, depth=5, gloss=(524, 62, 10, 5))
    face = circ(540, 82, 28)
    p.shape(face, PAL["white"], depth=3, lw=2.5, line=outline_of(col))
    for k in range(12):
        a = k * math.tau / 12
        r = 3 if k % 3 == 0 else 1.8
        p.fill(circ(540 + math.sin(a) * 22, 82 - math.cos(a) * 22, r), calm(PAL["cocoa"], 0.3))
    hand = calm(PAL["cocoa"], 0.2)
    p.stroke("M540,82 L540,64", hand, 4)
    p.stroke("M540,82 L553,89", hand, 4)
    p.fill(circ(540, 82, 4), calm(PAL["coral"], 0.2))


def tap():
    p = Pic(170, 130)
    metal = calm(PAL["slate"], 0.2)
    p.shape(rrect(56, 8, 58, 30, 14), metal, depth=4, gloss=(74, 18, 12, 5))
    spout = pth("M70,30 L100,30 L100,60 Q100,96 70,96 L60,96 Q48,96 48,108 L48,114 L22,114 L22,104 "
                "Q22,70 60,70 L70,70 Z")
    p.shape(spout, PAL["sea"], depth=7, gloss=(76, 50, 10, 20, 0))
    p.shape(rrect(16, 108, 38, 16, 7), shade(PAL["sea"], 0.85), depth=3)
    save("tap", p)


def tap_handle():
    p = Pic(120, 70)
    p.shape(rrect(52, 36, 16, 30, 6), calm(PAL["slate"], 0.2), depth=3)
    p.shape(pth("M12,30 Q12,12 30,14 L90,14 Q108,12 108,30 Q108,44 90,42 L30,42 Q12,44 12,30 Z"),
            PAL["coral"], depth=6, gloss=(40, 22, 18, 5, 0))
    p.shape(circ(60, 28, 10), PAL["white"], depth=2, lw=3, line=outline_of(PAL["coral"]))
    save("tap_handle", p)


def water():
    p = Pic(60, 90)
    d = "M14,0 L46,0 Q44,30 48,60 Q50,84 30,88 Q10,84 12,60 Q16,30 14,0 Z"
    p.shape(pth(d), PAL["sky"], depth=0, lw=3, line=PAL["sea"], opacity=0.8)
    p.stroke("M24,6 Q22,40 26,76", PAL["white"], 5, opacity=0.8)
    p.stroke("M37,10 Q38,34 35,54", PAL["white"], 3, opacity=0.7)
    save("water", p)

    s = Pic(170, 70)
    rng = random.Random(3)
    for i in range(7):
        a = math.pi + (i + 0.5) * math.pi / 7
        x, y = 85 + math.cos(a) * 60, 52 + math.sin(a) * 38
        s.begin(transform=f"rotate({f1(math.degrees(a) + 90)} {f1(x)} {f1(y)})")
        s.shape(pth(f"M{f1(x)},{f1(y - 11)} Q{f1(x + 7)},{f1(y)} {f1(x)},{f1(y + 9)} Q{f1(x - 7)},{f1(y)} {f1(x)},{f1(y - 11)} Z"),
                PAL["sky"], depth=0, lw=2, line=PAL["sea"])
        s.end()
    for i in range(4):
        bubble(s, 45 + i * 27 + rng.random() * 6, 52 + rng.random() * 8, 8 + rng.random() * 5, fill_opacity=0.7)
    save("water_splash", s)


def arm(name, flip, length):
    """A forearm coming up from below the screen with its sleeve; the wrist is at the top."""
    w, h = 150, length
    p = Pic(w, h)
    skin = SKIN
    fore = pth(f"M48,30 Q48,8 75,8 Q102,8 102,30 L110,{h - 90} L40,{h - 90} Z")
    p.shape(fore, skin, depth=7, gloss=(64, 60, 8, 30, 0))
    sleeve = pth(f"M30,{h - 104} Q75,{h - 120} 120,{h - 104} L132,{h} L18,{h} Z")
    p.shape(sleeve, SLEEVE, depth=8, gloss=(50, h - 80, 10, 22, 0))
    p.shape(pth(f"M30,{h - 104} Q75,{h - 120} 120,{h - 104} L122,{h - 86} Q75,{h - 102} 28,{h - 86} Z"),
            shade(SLEEVE, 1.3), depth=0, lw=3, line=outline_of(SLEEVE))
    if flip:
        pic = Pic(w, h)
        pic.defs = p.defs
        pic.out = [f'<g transform="translate({w},0) scale(-1,1)">'] + p.out + ["</g>"]
        p = pic
    save(name, p)


def palm_left():
    """The left hand's palm under the dish and the thumb over its rim."""
    p = Pic(130, 110)
    p.shape(pth("M20,60 Q14,20 50,14 L96,14 Q118,18 114,44 Q110,86 72,100 Q34,104 20,60 Z"), SKIN, depth=7,
            gloss=(52, 36, 18, 8))
    save("palm_left", p)
    t = Pic(70, 60)
    t.shape(pth("M10,44 Q6,20 26,12 Q46,6 58,18 Q64,28 52,34 L30,48 Q14,56 10,44 Z"), SKIN, depth=5,
            gloss=(30, 20, 10, 4))
    t.shape(ell(48, 22, 7, 5), shade(SKIN, 1.4), depth=0, lw=1.5)
    save("thumb_left", t)


def fist_right():
    p = Pic(110, 80)
    p.shape(pth("M14,40 Q10,14 34,10 L80,10 Q102,12 100,38 Q98,68 70,72 L38,72 Q14,70 14,40 Z"), SKIN, depth=7,
            gloss=(40, 24, 16, 6))
    for x in (36, 56, 76):
        p.stroke(f"M{x},14 Q{x + 2},24 {x},32", shade(SKIN, 0.72), 3)
    save("fist_right", p)


def soap_bottle():
    p = Pic(110, 190)
    col = PAL["mint"]
    p.shape(rrect(24, 60, 64, 124, 24), col, depth=9, gloss=(40, 90, 8, 24, 0))
    p.shape(rrect(34, 100, 44, 44, 12), PAL["white"], depth=3, lw=2.5, line=outline_of(col))
    bubble(p, 50, 118, 9)
    bubble(p, 64, 128, 6)
    p.shape(rrect(40, 36, 32, 28, 8), PAL["white"], depth=3, lw=3, line=outline_of(col))
    p.shape(pth("M36,14 Q36,4 48,4 L66,4 Q74,4 74,14 L74,22 L10,22 Q4,22 4,16 Q4,10 10,10 L36,10 Z"),
            PAL["coral"], depth=4)
    p.shape(rrect(48, 20, 18, 20, 5), PAL["coral"], depth=2)
    save("soap_bottle", p)

    m = Pic(130, 90)
    rng = random.Random(12)
    for i in range(9):
        x = 110 - i * 11 - rng.random() * 6
        y = 45 + (rng.random() - 0.5) * (10 + i * 6)
        bubble(m, x, y, 5 + i * 1.5 + rng.random() * 3, fill_opacity=0.75)
    save("soap_mist", m)


def sponge():
    p = Pic(120, 80)
    p.shape(rrect(8, 26, 104, 48, 14), PAL["butter"], depth=7, gloss=(30, 44, 14, 5))
    rng = random.Random(4)
    for _ in range(9):
        p.add(circ(20 + rng.random() * 80, 42 + rng.random() * 26, 2 + rng.random() * 2.5).el(fill=shade(PAL["butter"], 0.8)))
    p.shape(rrect(8, 6, 104, 26, 11), PAL["leaf"], depth=4, gloss=(36, 12, 16, 3, 0))
    save("sponge", p)


def foam():
    p = Pic(120, 80)
    rng = random.Random(21)
    for i in range(11):
        bubble(p, 20 + rng.random() * 80, 22 + rng.random() * 40, 9 + rng.random() * 12, fill_opacity=0.85)
    save("foam", p)


# ---- table view --------------------------------------------------------------------------------

def dining_wall():
    p = Pic(840, 520)
    wall = calm(PAL["lilac"], 0.72)
    p.fill(rrect(0, 0, 840, 520, 0), wall)
    for i in range(22):
        p.fill(rrect(i * 40 + 14, 0, 12, 300, 6), blend(wall, PAL["white"], 0.25))
    p.shape(rrect(-10, 290, 860, 30, 8), calm(PAL["white"], 0.2), depth=4)
    p.fill(rrect(0, 318, 840, 210, 0), calm(PAL["wood"], 0.5))
    for i in range(8):
        p.stroke(f"M{i * 110 + 20},330 L{i * 110 - 40},520", shade(calm(PAL["wood"], 0.5), 0.9), 3)
    window(p, 560, 40, 210, 170)
    save("dining_wall", p)


def dining_curtain(p, x, k):
    """One of the window's curtains, hanging from its top corner (k: 1 on the left, -1 on the right)."""
    p.shape(pth(f"M{x},24 Q{x + 40 * k},120 {x + 10 * k},236 L{x - 14 * k},236 Q{x + 4 * k},120 {x - 14 * k},24 Z"),
            calm(PAL["pink"], 0.3), depth=5)


def dining_drawing(p):
    """A child's drawing of the sun and a house, in a frame."""
    p.shape(rrect(120, 70, 170, 130, 14), calm(PAL["wood"], 0.3), depth=5)
    p.fill(rrect(134, 84, 142, 102, 8), PAL["white"])
    p.fill(circ(170, 116, 16), calm(PAL["butter"], 0.1))
    for k in range(8):
        a = k * math.tau / 8
        p.stroke(f"M{f1(170 + math.cos(a) * 20)},{f1(116 + math.sin(a) * 20)} L{f1(170 + math.cos(a) * 28)},"
                 f"{f1(116 + math.sin(a) * 28)}", calm(PAL["butter"], 0.1), 3)
    p.fill(pth("M210,150 L238,126 L266,150 Z"), calm(PAL["coral"], 0.2))
    p.fill(rrect(216, 150, 44, 28, 3), calm(PAL["sky"], 0.2))


TABLE_TOP = (460, 150)


def table():
    p = Pic(500, 190)
    wood = PAL["wood"]
    p.shape(rrect(30, 0, 440, 44, 14), shade(wood, 0.9), depth=5)
    for x in (50, 410):
        p.shape(rrect(x, 30, 40, 156, 14), shade(wood, 0.95), depth=6, gloss=(x + 12, 80, 4, 30, 0))
    save("table", p)


def table_top(dirty):
    w, h = TABLE_TOP
    p = Pic(w, h)
    top = rrect(4, 4, w - 8, h - 8, 30)
    p.shape(top, shade(PAL["wood"], 1.25), depth=8)
    cid = p.clip(top)
    p.begin(clip=cid)
    for i in range(7):
        p.stroke(f"M10,{24 + i * 18} Q{w / 2},{18 + i * 18 + (i % 2) * 8} {w - 10},{26 + i * 18}",
                 shade(PAL["wood"], 1.1), 3, opacity=0.8)
    p.end()
    # two place mats
    for x in (110, 350):
        p.shape(ell(x, h / 2, 70, 44), calm(PAL["mint"], 0.2), depth=4)
        p.add(ell(x, h / 2, 56, 32).el(fill="none", stroke=PAL["white"], stroke_width=3, stroke_dasharray="6 7"))
    p.add(top.el(fill="none", stroke=outline_of(PAL["wood"]), stroke_width=3.5))
    if dirty:
        dirt(p, (16, 10, w - 32, h - 20), [top], seed=77, blots=18, size=0.95)
        # a spilled juice puddle
        rng = random.Random(78)
        spill = blob(250, 70, 34, rng, bumps=9, wobble=0.3, squash=0.6)
        p.add(spill.el(fill=PAL["peach"], fill_opacity=0.75, stroke=outline_of(PAL["peach"]), stroke_width=2))
    else:
        for x, y, r in ((150, 40, 16), (320, 100, 13), (400, 40, 10)):
            sparkle(p, x, y, r)
    save(f"table_top_{'dirty' if dirty else 'clean'}", p)


def cloths():
    small = Pic(80, 64)
    small.shape(pth("M10,18 Q8,6 22,8 L64,4 Q74,4 74,16 L70,50 Q68,60 56,58 L16,56 Q6,56 8,44 Z"), PAL["pink"], depth=5,
                gloss=(30, 20, 12, 4))
    small.stroke("M16,16 L66,12", PAL["white"], 2.5, dash="5 5")
    save("cloth_small", small)

    big = Pic(150, 110)
    body = pth("M12,24 Q10,8 28,10 L124,6 Q140,6 140,22 L136,88 Q134,102 118,100 L26,98 Q10,98 12,82 Z")
    big.shape(body, PAL["sky"], depth=7, gloss=(46, 30, 20, 6))
    big.stroke("M22,22 L128,18 L124,88 L26,86 Z", PAL["white"], 3, dash="7 6")
    big.stroke("M40,60 Q60,50 80,62 Q100,74 118,60", shade(PAL["sky"], 0.8), 3)
    save("cloth_big", big)

    wipe = Pic(170, 80)
    rng = random.Random(31)
    for _ in range(12):
        bubble(wipe, 20 + rng.random() * 130, 18 + rng.random() * 44, 7 + rng.random() * 10, fill_opacity=0.7)
    save("cloth_wipe", wipe)


# ---- decorations that answer a tap -------------------------------------------------------------

# Each view's decorations are pictures of their own, drawn in the wall picture's own pixels on the part
# (x, y, w, h) of it they cover, so that the game places them exactly where the wall had them
# (src/BubbleHouse.Game/Rooms/Kitchen/KitchenDecor.cs holds the same boxes and their hinges).
PIECES = [
    ("counter_window", (50, 20, 270, 200), counter_window),
    ("counter_ladles", (340, 50, 150, 140), counter_ladles),
    ("counter_jars", (520, 70, 260, 100), counter_jars),
    ("sink_towel", (130, 60, 110, 170), sink_towel),
    ("sink_clock", (490, 30, 100, 100), sink_clock),
    ("sink_plant", (670, 50, 100, 120), sink_plant),
    ("dining_drawing", (110, 60, 190, 150), dining_drawing),
    ("dining_curtain_left", (510, 10, 70, 240), lambda p: dining_curtain(p, 540, 1)),
    ("dining_curtain_right", (760, 10, 70, 240), lambda p: dining_curtain(p, 790, -1)),
]


def pieces():
    for name, (x, y, w, h), draw in PIECES:
        p = Pic(w, h)
        p.begin(transform=f"translate({-x},{-y})")
        draw(p)
        p.end()
        save(name, p)


def main():
    counter_wall()
    counter()
    basin()
    hint_arrow()
    dish_shadow()
    for i in range(len(DISHES)):
        counter_dish(i)
    for kind in ("plate", "bowl", "mug", "square"):
        counter_dirt(kind)
    for i in SERIES:
        close_dish(i, True)
        close_dish(i, False)
    splash_drop()
    soap_bubble()
    curtain()
    sink_wall()
    tap()
    tap_handle()
    water()
    arm("arm_left", False, 236)
    arm("arm_right", True, 420)
    palm_left()
    fist_right()
    soap_bottle()
    sponge()
    foam()
    dining_wall()
    table()
    table_top(True)
    table_top(False)
    cloths()
    pieces()


if __name__ == "__main__":
    main()
