# Level 10, grandma's garden: background, the droopy sunflower, the dog's hole and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def garden_bg():
    gid, g = vgrad([(0, P["sky"]), (0.5, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1400, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.75)
    s += f"<defs>{sgd}</defs>" + fill(ell(880, 560, 220), f"url(#{sg})") + fill(ell(880, 560, 86), P["sun"])
    # grandma's cottage wall on the left, a window with a flower box
    s += rect(0, 700, 380, 760, P["paper"]) + rect(0, 700, 380, 760, INK, 0.05)
    s += fill(poly([(-40, 720), (200, 560), (420, 720)]), P["coral"])
    s += rect(80, 860, 200, 220, P["cream"], r=20) + rect(100, 880, 160, 180, P["sky"], r=12) + rect(172, 880, 16, 180, P["cream"])
    s += rect(70, 1080, 220, 50, P["wood"], r=10)
    for x, c in ((100, P["coral"]), (150, P["sun"]), (200, P["lilac"]), (250, P["coral"])):
        s += fill(ell(x, 1068, 18), c) + fill(ell(x, 1068, 7), P["honey"])
    # hedge and trees behind the fence
    for x, y, r in ((500, 1160, 90), (640, 1120, 110), (800, 1150, 90), (960, 1110, 120)):
        s += fill(ell(x, y, r), P["forest"], 0.8)
    # a picket fence across the garden
    s += rect(380, 1240, 700, 24, P["cream"]) + rect(380, 1330, 700, 24, P["cream"])
    for x in range(400, 1080, 70):
        s += fill(poly([(x, 1380), (x, 1200), (x + 20, 1175), (x + 40, 1200), (x + 40, 1380)]), P["cream"])
        s += rect(x + 30, 1200, 10, 180, INK, 0.06)
    # lawn and the flower bed
    s += rect(0, 1380, W, 960, P["leaf"])
    s += fill("M0 1500Q540 1440 1080 1520V2340H0Z", P["sage"], 0.35)
    s += fill(ell(330, 1600, 330, 80), P["bark"]) + fill(ell(330, 1590, 300, 60), P["wood"], 0.6)
    rnd = random.Random(10)
    for _ in range(60):
        x, y = rnd.uniform(0, 1080), rnd.uniform(1420, 2320)
        s += line(f"M{f(x)} {f(y)}l-6 -22M{f(x)} {f(y)}l8 -20", P["forest"], 5, 0.35)
    for x, y, c in ((700, 1500, P["white"]), (860, 1560, P["sun"]), (960, 1480, P["coral"]), (620, 1620, P["lilac"]), (90, 1820, P["sun"])):
        s += fill(ell(x, y, 12), c) + fill(ell(x, y, 5), P["honey"])
    # stepping stones
    for x, y in ((760, 1780), (640, 1900), (540, 2030)):
        s += fill(ell(x, y, 70, 26), P["stone"]) + fill(ell(x - 10, y - 6, 50, 14), W_, 0.3)
    return svg(W, H, s)

def stem():
    # drawn from the bottom centre up; the level scales its holder from the ground
    w, h = 200, 400
    st = "M100 396Q96 250 104 20"
    s = line(st, INK, 30) + line(st, P["leaf"], 18)
    for side, y in ((-1, 260), (1, 170)):
        leaf = f"M104 {y}Q{104 + side * 40} {y - 50} {104 + side * 92} {y - 30}Q{104 + side * 50} {y + 20} 104 {y}Z"
        s += shaded(leaf, P["leaf"], dx=0, dy=-6, w=5, details=line(f"M104 {y}Q{104+side*46} {y-26} {104+side*84} {y-28}", INK, 3.5, 0.3))
    return svg(w, h, s)

def sunflower_head():
    w, h = 240, 240
    s = ""
    for i in range(14):
        a = math.radians(i * 360 / 14)
        cx, cy = 120 + 74 * math.cos(a), 120 + 74 * math.sin(a)
        pet = rounded_poly([(120 + 46 * math.cos(a - 0.36), 120 + 46 * math.sin(a - 0.36)),
                            (120 + 112 * math.cos(a), 120 + 112 * math.sin(a)),
                            (120 + 46 * math.cos(a + 0.36), 120 + 46 * math.sin(a + 0.36))], 12)
        s += shaded(pet, P["sun"], dx=0, dy=-4, shade=0.1, w=5)
    s += shaded(ell(120, 120, 54), P["bark"], dx=-6, dy=-6, details="".join(fill(ell(100 + (i % 3) * 20, 100 + (i // 3) * 20, 4), INK, 0.3) for i in range(9)))
    s += fill(ell(102, 112, 7, 8), INK) + fill(ell(138, 112, 7, 8), INK) + line("M104 136Q120 148 136 136", INK, 5)
    s += fill(ell(92, 128, 8, 5), P["coral"], 0.5) + fill(ell(148, 128, 8, 5), P["coral"], 0.5)
    return svg(w, h, s)

def watering_can():
    w, h = 300, 210
    spout = "M220 130L288 52"
    s = line(spout, INK, 30) + line(spout, P["teal"], 18) + shaded(rrect(272, 34, 30, 30, 10), P["teal"], shade=0, w=5)
    s += line("M70 60Q120 -4 180 60", INK, 30) + line("M70 60Q120 -4 180 60", P["teal"], 16)
    s += shaded(rrect(40, 60, 180, 140, 30), P["teal"], hl=hl(80, 90, 20, 30, 0.35))
    s += shaded(rrect(40, 150, 180, 20, 10), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def bone():
    w, h = 220, 90
    d = "M50 30H170"
    s = line(d, INK, 48) + line(d, P["cream"], 36)
    for x in (36, 184):
        for y in (26, 64):
            s += shaded(ell(x, y, 24), P["cream"], dx=-4, dy=-4, shade=0.1, w=6)
    s += fill(rrect(40, 26, 140, 38, 19), P["cream"]) + hl(90, 36, 30, 5, 0.6)
    return svg(w, h, s)

def sun_hat():
    w, h = 280, 150
    s = shaded(ell(140, 104, 132, 36), P["sand"], dx=0, dy=-8, shade=0.14)
    s += shaded("M70 104Q70 20 140 20Q210 20 210 104Z", P["sand"], dx=-8, dy=-6, hl=hl(110, 44, 20, 10, 0.4),
                details="".join(line(f"M{x} 24V104", INK, 3.5, 0.18) for x in (100, 140, 180)))
    s += shaded(rrect(70, 78, 140, 22, 8), P["coral"], shade=0, w=5)
    s += shaded(ell(200, 84, 20), P["coral"], dx=-3, dy=-3, w=4) + fill(ell(200, 84, 7), P["sun"])
    return svg(w, h, s)

def hole():
    w, h = 240, 110
    s = fill(ell(120, 70, 112, 34), P["bark"]) + fill(ell(120, 66, 80, 20), INK, 0.45)
    for x, y, r in ((24, 54, 22), (214, 58, 24), (60, 92, 16), (190, 92, 14)):
        s += shaded(ell(x, y, r), P["wood"], dx=-3, dy=-3, w=4)
    return svg(w, h, s)

def dirt():
    w, h = 220, 160
    s = ""
    for x, y, r in ((40, 120, 16), (80, 60, 20), (130, 30, 14), (170, 80, 18), (110, 110, 12), (200, 130, 12)):
        s += shaded(ell(x, y, r), P["wood"], dx=-3, dy=-3, w=4)
    return svg(w, h, s)

def butterfly():
    w, h = 120, 100
    s = ""
    for side in (-1, 1):
        s += shaded(ell(60 + side * 28, 36, 26, 28), P["lilac"], dx=-3, dy=-3, w=5) + fill(ell(60 + side * 30, 34, 8), P["white"], 0.7)
        s += shaded(ell(60 + side * 22, 72, 18, 18), P["coral"], dx=-3, dy=-3, w=5)
    s += line("M60 24V88", INK, 10) + line("M60 24Q50 6 42 8M60 24Q70 6 78 8", INK, 4)
    return svg(w, h, s)

def drops():
    w, h = 160, 220
    s = ""
    for x, y in ((40, 40), (100, 20), (70, 110), (130, 100), (30, 170), (110, 190)):
        d = f"M{x} {y-22}Q{x+14} {y} {x+14} {y+8}A14 14 0 0 1 {x-14} {y+8}Q{x-14} {y} {x} {y-22}Z"
        s += shaded(d, P["sky"], dx=-3, dy=-3, w=4)
    return svg(w, h, s)

def build():
    write("backgrounds/garden.svg", garden_bg())
    for name, fn in (("stem", stem), ("sunflower", sunflower_head), ("watering_can", watering_can), ("bone", bone),
                     ("sun_hat", sun_hat), ("hole", hole), ("dirt", dirt), ("butterfly", butterfly), ("drops", drops)):
        write(f"items/garden/{name}.svg", fn())
