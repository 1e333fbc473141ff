# Level 12, the camp by the lake: background, tent, fire, the guard's camping clothes and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

# ---- the guard off duty: bucket hat and a checked shirt (used by people.py)
def bucket_hat(cx):
    crown = f"M{cx-78} 112C{cx-84} 50 {cx-44} 30 {cx} 30C{cx+44} 30 {cx+84} 50 {cx+78} 112Z"
    brim = f"M{cx-118} 126Q{cx} 92 {cx+118} 126Q{cx+110} 150 {cx} 140Q{cx-110} 150 {cx-118} 126Z"
    s = shaded(crown, P["sage"], hl=fill(ell(cx - 34, 54, 24, 9), P["white"], 0.35))
    s += shaded(rrect(cx - 80, 96, 160, 20, 8), P["forest"], shade=0, w=5)
    s += shaded(brim, P["sage"], dx=0, dy=-6)
    return f'<g transform="translate(0 -22)">{s}</g>'

def camper_body(W=250):
    from chars import torso_path
    cx = W / 2
    trousers = (f"M{cx-70} 150H{cx+70}L{cx+74} 226Q{cx+40} 234 {cx+8} 226L{cx} 196L{cx-8} 226"
                f"Q{cx-40} 234 {cx-74} 226Z")
    shirt = torso_path(W, 22, 170, flare=4)
    checks = "".join(line(f"M{x} 0V240", P["berry"], 8, 0.45) for x in range(int(cx) - 90, int(cx) + 100, 34))
    checks += "".join(line(f"M0 {y}H{W}", P["berry"], 8, 0.45) for y in range(40, 200, 34))
    s = shaded(trousers, P["denim"], dx=-8, dy=-6)
    s += shaded(shirt, P["coral"], details=checks, hl=fill(ell(cx - 44, 50, 30, 10), P["white"], 0.25))
    s += line(f"M{cx} 40V168", INK, 4, 0.5) + "".join(shaded(ell(cx + 10, y, 6), P["cream"], shade=0, w=3.5) for y in (70, 104, 138))
    s += shaded(f"M{cx-36} 14L{cx} 44L{cx-8} 56L{cx-50} 30Z", P["coral"], shade=0, w=5)
    s += shaded(f"M{cx+36} 14L{cx} 44L{cx+8} 56L{cx+50} 30Z", P["coral"], shade=0, w=5)
    s += shaded(rrect(cx - 80, 146, 160, 22, 8), P["bark"], shade=0, w=5) + shaded(rrect(cx - 14, 142, 28, 30, 8), P["honey"], shade=0, w=5)
    return svg(W, 240, s)

# ---- scene
def pine(x, y, s=1.0, c=None, op=1.0):
    c = c or P["forest"]
    out = rect(x - 12 * s, y - 30 * s, 24 * s, 70 * s, P["bark"], op)
    for i, w_ in enumerate((100, 80, 58)):
        yy = y - 30 * s - i * 70 * s
        out += fill(poly([(x - w_ * s, yy), (x + w_ * s, yy), (x, yy - 130 * s)]), c, op)
    return out

def camp_bg():
    gid, g = vgrad([(0, P["sky"]), (0.5, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1200, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.7)
    s += f"<defs>{sgd}</defs>" + fill(ell(200, 640, 200), f"url(#{sg})") + fill(ell(200, 640, 76), P["sun"])
    s += cloud(600, 560, 0.8) + cloud(860, 760, 0.5, 0.7)
    s += fill("M0 1000L200 800L380 960L560 760L760 940L900 820L1080 960V1160H0Z", P["sage"], 0.7)
    for i, x in enumerate(range(-20, 1100, 70)):
        s += pine(x, 1150 - (i % 3) * 12, 0.7 + (i % 2) * 0.2, P["forest"], 0.9)
    lake, laked = vgrad([(0, P["teal"]), (1, P["sky"])])
    s += f"<defs>{laked}</defs>" + fill("M0 1140Q540 1110 1080 1140V1420Q540 1450 0 1420Z", f"url(#{lake})")
    for x, y, w_ in ((120, 1200, 140), (420, 1250, 200), (760, 1210, 120), (600, 1340, 160), (220, 1360, 120), (900, 1320, 110)):
        s += rect(x, y, w_, 9, W_, 0.4, r=4)
    # a little jetty
    s += rect(820, 1370, 240, 26, P["wood"], r=8) + rect(860, 1390, 16, 60, P["bark"]) + rect(1000, 1390, 16, 60, P["bark"])
    # the clearing
    s += fill("M0 1410Q540 1450 1080 1410V2340H0Z", P["leaf"])
    s += fill("M0 1600Q540 1540 1080 1620V2340H0Z", P["sage"], 0.35)
    rnd = random.Random(12)
    for _ in range(50):
        x, y = rnd.uniform(0, 1080), rnd.uniform(1460, 2320)
        s += line(f"M{f(x)} {f(y)}l-6 -22M{f(x)} {f(y)}l8 -20", P["forest"], 5, 0.35)
    for x, y in ((90, 1900), (980, 1750), (640, 2100)):
        s += fill(ell(x, y, 46, 28), P["pebble"]) + fill(ell(x - 10, y - 8, 24, 10), W_, 0.3)
    return svg(W, H, s)

def ripples():
    w, h = 1080, 60
    s = "".join(rect(x, 10 + (i % 2) * 24, 110, 9, W_, 0.5, r=4) for i, x in enumerate(range(30, 1080, 180)))
    return svg(w, h, s)

def tent():
    # drawn from the ground line up; the level squashes its holder flat and pops it up
    w, h = 420, 340
    s = shaded(rounded_poly([(20, 330), (210, 20), (400, 330)], 16), P["teal"], dx=-12, dy=-10, hl=hl(150, 150, 24, 60, 0.25))
    s += shaded(rounded_poly([(150, 330), (210, 150), (270, 330)], 8), P["navy"], shade=0, w=5)
    s += line("M210 20V0", INK, 8) + shaded(poly([(210, 0), (250, 12), (210, 24)]), P["coral"], shade=0, w=4)
    return svg(w, h, s)

def fire_ring():
    w, h = 300, 130
    s = ""
    for x in (70, 230):
        lg = f"M{x-40} 70L{x+40} 40" if x < 150 else f"M{x+40} 70L{x-40} 40"
        s += line(lg, INK, 30) + line(lg, P["bark"], 18)
    for i in range(9):
        a = math.pi * i / 8
        s += shaded(ell(150 + 124 * math.cos(a), 84 + 30 * math.sin(a), 24, 18), P["pebble"], dx=-4, dy=-4, w=5)
    return svg(w, h, s)

def flames():
    w, h = 200, 240
    outer = "M100 8Q150 70 160 120Q190 90 180 60Q220 130 190 190Q170 236 100 236Q30 236 10 190Q-10 130 30 80Q30 120 52 130Q50 60 100 8Z"
    inner = "M100 90Q130 130 136 170Q140 220 100 222Q60 220 64 170Q70 130 100 90Z"
    s = shaded(outer, P["coral"], dx=-8, dy=-8, shade=0.1)
    s += fill(inner, P["sun"]) + fill(ell(100, 196, 20, 22), P["cream"], 0.8)
    return svg(w, h, s)

def firewood():
    w, h = 240, 140
    s = ""
    for y, x0 in ((96, 20), (56, 40), (96, 110)):
        s += shaded(rrect(x0, y - 26, 110, 52, 26), P["bark"], dx=-5, dy=-5, w=6)
        s += shaded(ell(x0 + 110, y, 22, 26), P["wood"], shade=0, w=5) + line(ell(x0 + 110, y, 10, 12), INK, 3.5, 0.35)
    return svg(w, h, s)

def tent_pole():
    w, h = 80, 320
    s = line("M40 30V300", INK, 28) + line("M40 30V300", P["wood"], 16)
    s += shaded(rrect(22, 10, 36, 40, 12), P["coral"], shade=0, w=5) + line("M40 290V312", INK, 12)
    return svg(w, h, s)

def rod():
    w, h = 300, 200
    s = line("M30 190L280 14", INK, 18) + line("M30 190L280 14", P["wood"], 8)
    s += line("M30 190L100 141", INK, 24) + line("M30 190L100 141", P["bark"], 14)
    s += shaded(ell(96, 160, 20), P["pebble"], dx=-3, dy=-3, w=5)
    s += line("M280 14Q292 80 280 120", INK, 3)
    s += shaded(ell(280, 126, 10), P["coral"], shade=0, w=4)
    return svg(w, h, s)

def bobber():
    w, h = 60, 70
    s = shaded("M30 6A24 24 0 0 1 54 30H6A24 24 0 0 1 30 6Z", P["coral"], shade=0, w=5)
    s += shaded("M6 30H54A24 24 0 0 1 6 30Z", W_, shade=0.1, w=5) + line("M30 6V0", INK, 4)
    return svg(w, h, s)

def fish():
    w, h = 200, 110
    s = shaded(rounded_poly([(10, 20), (54, 55), (10, 90)], 8), P["teal"], shade=0, w=5)
    s += shaded(ell(110, 55, 80, 42), P["sky"], dx=-8, dy=-8, hl=hl(100, 36, 30, 8, 0.5),
                details=line("M80 20Q92 55 80 90M110 16Q122 55 110 94", INK, 3.5, 0.2))
    s += fill(ell(158, 46, 8, 9), INK) + fill(ell(160, 43, 3), W_) + line("M176 66Q168 72 160 68", INK, 4)
    return svg(w, h, s)

def build():
    write("backgrounds/camp.svg", camp_bg())
    for name, fn in (("ripples", ripples), ("tent", tent), ("fire_ring", fire_ring), ("flames", flames), ("firewood", firewood),
                     ("tent_pole", tent_pole), ("fishing_rod", rod), ("bobber", bobber), ("fish", fish)):
        write(f"items/camp/{name}.svg", fn())
