# Level 14, grandma's bakery before opening time: background, oven, counter, door and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, floor_planks, W, H
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def bakery_bg():
    s = rect(0, 0, W, 1560, P["paper"])
    for x in range(0, W, 90):
        s += rect(x + 40, 0, 10, 1560, P["sand"], 0.5)
    # empty shelves waiting for bread, and a pie cooling on the top one
    for y in (820, 1040):
        s += rect(340, y, 440, 26, P["bark"], r=8) + rect(360, y + 26, 20, 40, P["bark"]) + rect(740, y + 26, 20, 40, P["bark"])
    s += fill(ell(640, 800, 70, 24), P["honey"]) + fill(ell(640, 790, 60, 16), P["peach"]) + rect(570, 800, 140, 20, P["honey"], r=8)
    for x in (420, 500):
        s += rect(x, 980, 60, 60, P["cream"], 0.8, r=10)
    # bunting across the top of the shop
    s += line("M0 720Q270 790 540 730Q810 790 1080 720", INK, 5, 0.35)
    cols = (P["coral"], P["sun"], P["teal"], P["lilac"])
    for i, x in enumerate(range(60, 1080, 120)):
        y = 740 + 20 * math.sin(x / 1080 * math.pi * 2) * -1 + (30 if 200 < x < 880 else 0) * 0
        s += fill(rounded_poly([(x - 30, y - 4), (x + 30, y - 4), (x, y + 50)], 6), cols[i % 4])
    s += floor_planks(1560, P["wood"], P["bark"]) + rect(0, 1540, W, 30, P["cream"])
    s += fill(ell(440, 2000, 420, 130), P["berry"], 0.35)
    return svg(W, H, s)

def oven():
    w, h = 340, 460
    s = shaded("M20 440V120Q20 20 170 20Q320 20 320 120V440Z", P["berry"], dx=-12, dy=-10, hl=hl(80, 90, 30, 16, 0.3),
               details="".join(line(f"M20 {y}H320", INK, 4, 0.2) for y in range(80, 440, 60))
               + "".join(line(f"M{x + (y // 60 % 2) * 40} {y}V{y+60}", INK, 4, 0.2) for y in range(80, 440, 60) for x in (60, 140, 220, 300)))
    s += shaded("M80 330V230Q80 170 170 170Q260 170 260 230V330Z", P["deep"], shade=0, w=6)
    s += shaded(rrect(60, 330, 220, 30, 10), P["stone"], dx=0, dy=-6, w=5)
    s += shaded(rrect(130, 0, 80, 40, 10), P["pebble"], shade=0, w=5)
    return svg(w, h, s)

def oven_glow():
    w, h = 220, 180
    gid = uid("g")
    s = (f'<defs><radialGradient id="{gid}" cx="0.5" cy="0.6" r="0.55"><stop offset="0" stop-color="{P["sun"]}" stop-opacity="0.9"/>'
         f'<stop offset="1" stop-color="{P["coral"]}" stop-opacity="0"/></radialGradient></defs>')
    return svg(w, h, s + fill(ell(110, 100, 108, 80), f"url(#{gid})"))

def counter():
    w, h = 300, 320
    s = shaded(rrect(10, 40, 280, 270, 20), P["cream"], dx=-10, dy=-8, details=fill(rrect(10, 40, 280, 40, 0), P["coral"], 0.8))
    s += fill(rrect(40, 110, 220, 150, 14), P["sky"], 0.55) + line(rrect(40, 110, 220, 150, 14), INK, 5)
    s += fill(ell(90, 220, 30, 16), P["honey"], 0.8) + fill(ell(170, 226, 34, 18), P["sand"], 0.9) + fill(ell(220, 216, 22, 14), P["honey"], 0.8)
    s += shaded(rrect(0, 24, 300, 34, 14), P["wood"], dx=0, dy=-6)
    return svg(w, h, s)

def door():
    # hinged on its left edge; the glass is see-through, so whoever waits outside shows
    w, h = 240, 430
    s = fill(rrect(34, 34, 172, 190, 14), P["sky"], 0.35)
    for d in (rrect(10, 10, 220, 30, 14), rrect(10, 10, 30, 410, 14), rrect(200, 10, 30, 410, 14), rrect(10, 218, 220, 202, 16)):
        s += fill(d, P["teal"])
    s += line(rrect(10, 10, 220, 410, 20), INK, 6) + line(rrect(34, 34, 172, 190, 14), INK, 5)
    s += line("M120 36V222", P["teal"], 10) + line("M120 36V222", INK, 3, 0.3)
    s += fill(rrect(10, 218, 220, 202, 16), INK, 0.1) + fill(rrect(44, 60, 20, 120, 10), W_, 0.35)
    s += shaded(rrect(40, 250, 160, 140, 14), P["teal"], shade=0.1, dx=0, dy=-5, w=4)
    s += shaded(ell(196, 300, 12), P["sun"], shade=0, w=4)
    return svg(w, h, s)

def door_frame():
    w, h = 300, 480
    s = shaded("M20 470V40Q20 14 46 14H254Q280 14 280 40V470H250V44H50V470Z", P["wood"], dx=-6, dy=-4)
    return svg(w, h, s)

def hook():
    w, h = 140, 120
    s = line("M20 20H80Q120 20 120 60", INK, 16) + line("M20 20H80Q120 20 120 60", P["bark"], 6)
    s += shaded(rrect(6, 6, 28, 40, 8), P["bark"], shade=0, w=4)
    return svg(w, h, s)

def dough_tin():
    w, h = 240, 150
    s = shaded("M40 60Q120 -10 200 60Z", P["cream"], dx=-6, dy=-4, hl=hl(100, 40, 20, 8, 0.6))
    s += shaded("M20 60H220L200 140H40Z", P["pebble"], dx=-6, dy=-6, hl=hl(60, 80, 10, 30, 0.4))
    s += shaded(rrect(12, 52, 216, 18, 8), P["stone"], shade=0, w=5)
    return svg(w, h, s)

def bread():
    w, h = 260, 150
    s = shaded("M20 110Q10 30 130 24Q250 30 240 110Q240 136 200 136H60Q20 136 20 110Z", P["honey"], dx=-10, dy=-10,
               hl=hl(90, 50, 30, 10, 0.45), details=line("M80 50Q96 70 88 96M130 40Q146 62 138 92M180 50Q196 72 188 98", P["sand"], 10, 0.9))
    return svg(w, h, s)

def roll():
    w, h = 130, 100
    s = shaded(ell(65, 56, 56, 38), P["honey"], dx=-6, dy=-6, hl=hl(48, 40, 14, 6, 0.5), details=line("M40 40Q66 52 92 40", P["sand"], 8))
    return svg(w, h, s)

def mitt():
    w, h = 170, 200
    d = "M50 186V90Q40 30 80 20Q110 14 120 50L126 90Q150 70 160 90Q164 110 140 130L130 186Z"
    s = shaded(d, P["coral"], dx=-8, dy=-6, hl=hl(80, 50, 14, 10, 0.4), details="".join(fill(ell(x, y, 7), W_, 0.8) for x, y in ((70, 70), (100, 110), (76, 140), (110, 60))))
    s += shaded(rrect(40, 160, 100, 34, 12), W_, dx=0, dy=-6, shade=0.1, w=5)
    return svg(w, h, s)

def bread_basket():
    w, h = 300, 160
    body = rounded_poly([(20, 40), (280, 40), (250, 150), (50, 150)], 18)
    weave = "".join(line(f"M10 {y}Q150 {y+10} 290 {y}", INK, 4, 0.25) for y in (70, 100, 128))
    weave += "".join(line(f"M{x} 40L{x + (x - 150) * -0.1} 150", INK, 4, 0.2) for x in (70, 110, 150, 190, 230))
    s = shaded("M40 44Q150 -6 260 44Z", P["cream"], shade=0, w=5, details=fill(rrect(40, 20, 220, 8, 4), P["coral"], 0.6))
    s += shaded(body, P["honey"], details=weave, hl=hl(70, 56, 30, 8))
    s += shaded(rrect(10, 32, 280, 24, 12), P["wood"], dx=0, dy=-6)
    return svg(w, h, s)

def bell():
    w, h = 150, 170
    s = line("M75 10V34", INK, 8)
    s += shaded("M20 130Q24 40 75 34Q126 40 130 130Z", P["sun"], dx=-8, dy=-8, hl=hl(52, 70, 10, 22, 0.5))
    s += shaded(rrect(10, 124, 130, 22, 11), P["honey"], shade=0, w=5) + shaded(ell(75, 152, 14), P["honey"], shade=0, w=5)
    return svg(w, h, s)

def steam():
    w, h = 120, 200
    d = "M60 190C24 156 96 130 60 96C32 70 88 44 70 14"
    return svg(w, h, line(d, W_, 30, 0.55) + line(d, W_, 14, 0.7))

def build():
    write("backgrounds/bakery.svg", bakery_bg())
    for name, fn in (("oven", oven), ("oven_glow", oven_glow), ("counter", counter), ("door", door), ("door_frame", door_frame),
                     ("hook", hook), ("dough_tin", dough_tin), ("bread", bread), ("roll", roll), ("oven_mitt", mitt),
                     ("bread_basket", bread_basket), ("bell", bell), ("steam", steam)):
        write(f"items/bakery/{name}.svg", fn())
