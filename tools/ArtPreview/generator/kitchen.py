# Level 7, the kitchen at breakfast time: background, high chair, props and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, window, W, H
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def kitchen():
    gid, g = vgrad([(0, P["sun"]), (0.45, P["paper"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    # tiled splash-back behind the counter
    s += rect(0, 1140, W, 360, P["cream"])
    for y in range(1140, 1500, 90):
        s += rect(0, y, W, 5, INK, 0.07)
        for x in range(((y - 1140) // 90) % 2 * 45, W, 90):
            s += rect(x, y, 5, 90, INK, 0.05)
    sky, skyd = vgrad([(0, P["sky"]), (1, P["cream"])])
    sg, sgd = rgrad(P["sun"], 0.8)
    inner = f"<defs>{skyd}{sgd}</defs>" + fill(ell(250, 1010, 150), f"url(#{sg})") + fill(ell(250, 1010, 60), P["sun"])
    inner += cloud(380, 820, 0.5) + fill("M100 1060Q200 960 320 1040Q420 980 520 1040V1080H100Z", P["sage"])
    s += window(100, 700, 420, 380, f"url(#{sky})", inner)
    s += rect(76, 1100, 468, 34, P["wood"], r=12)
    # a shelf with jars and a wall clock
    s += rect(640, 760, 360, 24, P["bark"], r=10)
    for x, h_, c in ((670, 110, P["coral"]), (760, 80, P["sage"]), (840, 130, P["honey"]), (930, 90, P["lilac"])):
        s += rect(x, 760 - h_, 60, h_, c, r=14) + rect(x - 4, 760 - h_ - 10, 68, 20, P["wood"], r=8)
    s += fill(ell(820, 960, 92), P["wood"]) + fill(ell(820, 960, 76), P["cream"])
    s += line("M820 960L780 920M820 960L872 930", INK, 9, 0.7) + fill(ell(820, 960, 8), INK, 0.7)
    for i in range(12):
        a = math.radians(i * 30)
        s += fill(ell(820 + 62 * math.sin(a), 960 - 62 * math.cos(a), 5), INK, 0.35)
    # counter with cupboards, the stove in the middle
    s += rect(0, 1480, W, 44, P["wood"], r=10) + rect(0, 1516, W, 10, INK, 0.1)
    s += rect(0, 1526, W, 400, P["sage"])
    for x in (20, 820):
        s += rect(x, 1560, 240, 320, P["white"], 0.2, r=20) + rect(x + 100, 1600, 40, 14, P["bark"], r=7)
    s += rect(380, 1440, 420, 50, P["pebble"], r=14) + rect(380, 1490, 420, 430, P["stone"], r=16)
    s += rect(420, 1560, 340, 260, P["night"], 0.8, r=24) + rect(440, 1580, 300, 60, P["sun"], 0.25, r=16)
    s += rect(440, 1520, 300, 20, INK, 0.2, r=10)
    for x in (470, 540, 610, 680):
        s += fill(ell(x + 30, 1528, 12), P["pebble"])
    for x in (490, 690):
        s += fill(ell(x, 1446, 80, 14), P["deep"], 0.8)
    # back burner kettle
    s += fill(ell(490, 1380, 80, 66), P["teal"]) + rect(470, 1300, 40, 20, P["teal"], r=8) + line("M560 1370Q610 1350 600 1310", P["teal"], 16)
    s += fill(ell(470, 1360, 20, 12), W_, 0.4)
    # floor
    s += rect(0, 1920, W, 420, P["sand"])
    for r_, y in enumerate(range(1920, H, 110)):
        for x in range((r_ % 2) * 110, W, 220):
            s += rect(x, y, 110, 110, P["wood"], 0.35)
    s += rect(0, 1920, W, 16, INK, 0.12)
    return svg(W, H, s)

def pendulum():
    # hung from the sprite's centre (the clock's middle), so a rotation swings it from there
    w, h = 70, 470
    s = line("M35 320V418", INK, 14) + line("M35 320V418", P["honey"], 6)
    s += shaded(ell(35, 424, 28), P["honey"], dx=-5, dy=-5, hl=hl(28, 414, 8, 6, 0.6))
    return svg(w, h, s)

def high_chair():
    w, h = 320, 560
    s = ""
    for x0, x1 in ((70, 30), (250, 290)):
        legp = f"M{x0} 300L{x1} 548"
        s += line(legp, INK, 30) + line(legp, P["wood"], 18)
    s += line("M52 470H268", INK, 22) + line("M52 470H268", P["wood"], 10)
    s += shaded(rrect(60, 20, 200, 300, 60), P["wood"], hl=hl(110, 60, 30, 12))
    s += fill(rrect(84, 50, 152, 240, 44), P["coral"], 0.55)
    s += shaded(rrect(40, 290, 240, 40, 18), P["bark"], dx=0, dy=-8)
    return svg(w, h, s)

def tray():
    w, h = 340, 90
    s = shaded(rrect(10, 20, 320, 52, 26), P["cream"], dx=0, dy=-10, hl=fill(rrect(40, 28, 200, 10, 5), W_, 0.6))
    s += shaded(rrect(20, 60, 300, 22, 11), P["wood"], shade=0, w=5)
    return svg(w, h, s)

def bib():
    w, h = 170, 170
    d = "M30 40Q30 20 50 24Q85 50 120 24Q140 20 140 40L150 120Q150 160 85 162Q20 160 20 120Z"
    det = "".join(fill(ell(x, y, 9), W_, 0.9) for x, y in ((55, 90), (100, 76), (80, 124), (120, 120), (50, 140)))
    s = shaded(d, P["teal"], details=det + fill("M52 26Q85 60 118 26", P["cream"]))
    s += shaded(rounded_poly(star_pts(85, 104, 20, 9), 3), P["sun"], dx=-3, dy=-3, w=4)
    s += line("M40 28Q20 10 30 4M130 28Q150 10 140 4", INK, 5)
    return svg(w, h, s)

def pan():
    w, h = 300, 120
    s = line("M180 56H286", INK, 34) + line("M180 56H286", P["bark"], 20)
    s += shaded("M14 40H200Q200 106 110 108Q20 106 14 40Z", P["deep"], dx=-8, dy=-6, shade=0.2, hl=hl(50, 60, 16, 8, 0.3))
    s += shaded(ell(107, 40, 96, 20), P["pebble"], dx=0, dy=6, shade=0.3)
    s += fill(ell(280, 56, 5), INK, 0.5)
    return svg(w, h, s)

def pancake():
    w, h = 170, 70
    s = shaded(ell(85, 44, 78, 20), P["honey"], dx=0, dy=-8, shade=0.18)
    s += shaded(ell(85, 32, 74, 18), P["sun"], dx=-6, dy=-4, shade=0.12, hl=hl(60, 26, 20, 5, 0.6))
    s += shaded("M70 22Q85 12 100 22Q104 32 85 34Q66 32 70 22Z", P["cream"], shade=0, w=4)
    return svg(w, h, s)

def plate():
    w, h = 230, 80
    s = shaded(ell(115, 44, 106, 28), P["white"], dx=0, dy=-8, shade=0.14)
    s += fill(ell(115, 40, 70, 16), P["sky"], 0.5) + line(ell(115, 40, 70, 16), INK, 3.5, 0.3)
    s += shaded(rrect(70, 62, 90, 14, 7), P["white"], shade=0.1, dy=-3, w=5)
    return svg(w, h, s)

def steam():
    w, h = 120, 220
    d = "M60 210C20 170 100 140 60 100C30 70 90 40 70 10"
    return svg(w, h, line(d, W_, 34, 0.55) + line(d, W_, 16, 0.7))

def bird():
    w, h = 110, 80
    s = shaded("M20 50Q4 30 12 22Q30 30 38 44Z", P["leaf"], shade=0, w=5)
    s += shaded("M24 52Q24 18 60 18Q92 18 94 46Q96 74 60 76Q30 76 24 52Z", P["sun"], dx=-6, dy=-6)
    s += shaded(rounded_poly([(90, 38), (108, 46), (90, 54)], 3), P["coral"], shade=0, w=4)
    s += fill(ell(76, 36, 6, 7), INK) + fill(ell(78, 33, 2), W_)
    return svg(w, h, s)

def build():
    write("backgrounds/kitchen.svg", kitchen())
    for name, fn in (("pendulum", pendulum), ("high_chair", high_chair), ("tray", tray), ("bib", bib), ("pan", pan),
                     ("pancake", pancake), ("plate", plate), ("steam", steam), ("bird", bird)):
        write(f"items/kitchen/{name}.svg", fn())
