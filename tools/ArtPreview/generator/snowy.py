# Level 9, the snowy hill: background, falling snow, the snowman and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def pine(x, y, s=1.0, op=1.0):
    out = rect(x - 10 * s, y - 20 * s, 20 * s, 60 * s, P["bark"], op)
    for i, (w_, top) in enumerate(((90, 130), (74, 200), (56, 260))):
        yy = y - 20 * s - i * 60 * s
        out += fill(poly([(x - w_ * s, yy), (x + w_ * s, yy), (x, yy - 110 * s)]), P["forest"], op)
        out += fill(poly([(x - w_ * 0.45 * s, yy - 60 * s), (x + w_ * 0.45 * s, yy - 60 * s), (x, yy - 110 * s)]), W_, 0.85 * op)
    return out

def snowy_hill():
    gid, g = vgrad([(0, P["sky"]), (0.45, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.5)
    s += f"<defs>{sgd}</defs>" + fill(ell(260, 640, 200), f"url(#{sg})") + fill(ell(260, 640, 70), P["sun"], 0.6)
    # far mountains with snowy tops
    s += fill("M0 1180L180 900L330 1080L520 820L720 1060L880 880L1080 1120V1300H0Z", P["lilac"], 0.55)
    s += fill("M180 900L140 960L190 950L220 975L250 945ZM520 820L470 890L520 875L555 900L590 870ZM880 880L840 940L885 930L915 950L940 925Z", W_, 0.9)
    s += fill("M0 1260Q300 1160 620 1240Q860 1180 1080 1230V1800H0Z", P["stone"])
    s += fill("M0 1330Q540 1290 1080 1320V1800H0Z", P["white"], 0.6)
    # a cabin far off, its chimney at (856, 1130)
    s += rect(780, 1180, 150, 100, P["bark"], r=10) + fill(poly([(760, 1190), (855, 1110), (950, 1190)]), W_)
    s += rect(840, 1120, 28, 50, P["berry"]) + rect(830, 1210, 40, 40, P["sun"], 0.9, r=6)
    for x, y, sc_ in ((80, 1300, 0.8), (170, 1320, 0.6), (980, 1310, 0.7), (640, 1300, 0.5)):
        s += pine(x, y, sc_)
    # the hill: a plateau on the left, the slope running down to the right
    s += fill("M0 1400Q260 1420 470 1470Q760 1560 1080 1660V2340H0Z", P["white"])
    s += fill("M0 1400Q260 1420 470 1470Q760 1560 1080 1660V1700Q760 1600 470 1510Q260 1460 0 1440Z", P["sky"], 0.35)
    s += fill("M0 1700Q540 1640 1080 1760V2340H0Z", P["sky"], 0.18)
    rnd = random.Random(9)
    for _ in range(28):
        x, y = rnd.uniform(0, W), rnd.uniform(1760, 2300)
        s += fill(ell(x, y, rnd.uniform(40, 90), rnd.uniform(8, 14)), P["sky"], 0.25)
    return svg(W, H, s)

def snowfall():
    # one screen of snowflakes, kept off the top and bottom edges so two stack without a seam
    rnd = random.Random(19)
    s = ""
    for _ in range(120):
        x, y, r = rnd.uniform(0, W), rnd.uniform(20, H - 20), rnd.choice((5, 6, 8, 10))
        s += fill(ell(x, y, r), W_, rnd.choice((0.7, 0.85, 1.0)))
    return svg(W, H, s)

def snowman():
    w, h = 320, 540
    s = shaded(ell(160, 420, 128, 108), W_, dx=-14, dy=-12, shade=0.12)
    s += shaded(ell(160, 256, 100, 86), W_, dx=-12, dy=-10, shade=0.12)
    for y in (226, 262, 298):
        s += fill(ell(160, y, 9), INK)
    s += shaded(ell(160, 112, 78, 72), W_, dx=-10, dy=-10, shade=0.12)
    for x in (132, 188):
        s += fill(ell(x, 96, 10, 11), INK) + fill(ell(x + 3, 92, 3), W_)
    for i, x in enumerate((124, 142, 160, 178, 196)):
        s += fill(ell(x, 140 + (6 if i in (1, 2, 3) else 0), 6), INK)
    s += fill(ell(120, 120, 12, 8), P["coral"], 0.45) + fill(ell(200, 120, 12, 8), P["coral"], 0.45)
    stick = "M70 250L14 200M30 214L10 220M30 214L26 190"
    s += line(stick, INK, 18) + line(stick, P["bark"], 8)
    return svg(w, h, s)

def snowman_arm():
    # the waving arm, drawn from the sprite's centre (its shoulder) outwards
    w, h = 240, 240
    stick = "M120 120L206 50M180 72L214 76M180 72L186 38"
    return svg(w, h, line(stick, INK, 18) + line(stick, P["bark"], 8))

def carrot():
    w, h = 150, 60
    d = "M10 30Q10 14 30 14L140 28Q146 30 140 32L30 46Q10 46 10 30Z"
    s = shaded(d, P["honey"], dx=-6, dy=-4, details=line("M50 20L54 28M80 24L84 32M106 28L108 34", INK, 3.5, 0.35))
    s += line("M14 24L2 10M12 30L0 30M14 36L2 50", INK, 12) + line("M14 24L2 10M12 30L0 30M14 36L2 50", P["leaf"], 5)
    return svg(w, h, s)

def hat():
    w, h = 200, 170
    s = shaded(rrect(44, 14, 112, 124, 18), P["deep"], dx=-8, dy=-4, shade=0.2, hl=hl(70, 40, 10, 24, 0.25))
    s += shaded(rrect(44, 98, 112, 28, 6), P["berry"], shade=0, w=5)
    s += shaded(rrect(8, 128, 184, 30, 15), P["deep"], dx=0, dy=-6, shade=0.2)
    s += shaded(ell(128, 112, 14, 12), P["sun"], shade=0, w=4)
    return svg(w, h, s)

def sled():
    w, h = 360, 150
    runner = "M20 120H300Q340 120 340 80"
    s = line(runner, INK, 22) + line(runner, P["pebble"], 10)
    for x in (80, 240):
        s += line(f"M{x} 94V120", INK, 16) + line(f"M{x} 94V120", P["pebble"], 6)
    s += shaded(rrect(30, 50, 290, 50, 22), P["berry"], dx=-8, dy=-6, hl=hl(90, 62, 40, 8, 0.4),
                details="".join(line(f"M{x} 50V100", INK, 4, 0.25) for x in (110, 175, 240)))
    s += line("M40 60Q10 40 30 20", INK, 6)
    return svg(w, h, s)

def puff():
    # overlapping balls of snow with one outline round them all
    w, h = 300, 180
    balls = ((80, 110, 60), (150, 80, 70), (220, 110, 60), (150, 130, 60))
    s = "".join(line(ell(x, y, r), INK, SW * 2) for x, y, r in balls)
    s += "".join(fill(ell(x, y, r), W_) for x, y, r in balls)
    s += fill(ell(175, 140, 110, 30), INK, 0.08) + fill(ell(120, 60, 26, 12), W_, 0.8)
    return svg(w, h, s)

def smoke():
    w, h = 120, 220
    d = "M60 210C20 170 100 140 60 100C30 70 90 40 70 10"
    return svg(w, h, line(d, W_, 34, 0.6) + line(d, W_, 16, 0.8))

def build():
    write("backgrounds/snowy_hill.svg", snowy_hill())
    write("effects/snowfall.svg", snowfall())
    for name, fn in (("snowman", snowman), ("snowman_arm", snowman_arm), ("carrot", carrot), ("hat", hat), ("sled", sled),
                     ("puff", puff), ("smoke", smoke)):
        write(f"items/snowy_hill/{name}.svg", fn())
