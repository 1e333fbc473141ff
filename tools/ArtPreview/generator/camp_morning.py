# The camp the morning after the campfire night: breakfast on the embers, packing up, a postcard.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def camp_morning_bg():
    # The campfire night's clearing (tent in the middle, the branch on the left) at sunrise.
    gid, g = vgrad([(0, P["sky"]), (0.5, P["cream"]), (1, P["peach"])])
    sg, sgd = rgrad(P["sun"], 0.7)
    s = f"<defs>{g}{sgd}</defs>" + rect(0, 0, W, 1700, f"url(#{gid})")
    s += fill(ell(820, 1130, 260), f"url(#{sg})") + fill(ell(820, 1150, 90), P["sun"])
    s += cloud(140, 560, 0.9, 0.8) + cloud(700, 700, 0.7, 0.7)
    s += fill("M0 1250Q270 1100 540 1200Q800 1080 1080 1180V1700H0Z", P["sage"], 0.8)
    for x, hgt in ((60, 520), (170, 640), (300, 480), (800, 560), (930, 680), (1040, 500)):
        base = 1560
        s += fill(poly([(x - 90, base), (x, base - hgt), (x + 90, base)]), P["forest"], 0.8)
        s += fill(poly([(x - 70, base - hgt * 0.45), (x, base - hgt), (x + 70, base - hgt * 0.45)]), P["leaf"], 0.35)
    s += line("M0 1060Q260 1020 480 1080", P["bark"], 30) + line("M300 1040Q340 980 400 960", P["bark"], 14)
    s += "".join(fill(ell(x, y, 26, 14), P["leaf"]) for x, y in ((360, 962), (420, 950), (200, 1030)))
    s += rect(0, 1560, W, H - 1560, P["leaf"]) + fill("M0 1600Q540 1520 1080 1600V2340H0Z", P["sage"], 0.35)
    tent = "M300 1560L540 1200L780 1560Z"
    s += fill(tent, P["coral"]) + fill("M540 1200L780 1560H540Z", INK, 0.12) + fill("M480 1560L540 1330L600 1560Z", P["berry"], 0.85)
    # the flap tied back for the morning
    s += fill("M540 1330L600 1560L640 1560Z", P["peach"]) + line("M540 1200V1170", P["bark"], 10)
    rnd = random.Random(23)
    for _ in range(40):
        x, y = rnd.uniform(0, W), rnd.uniform(1600, 2300)
        s += line(f"M{f(x)} {f(y)}l-6 -22M{f(x)} {f(y)}l8 -20", P["forest"], 5, 0.3)
    for x, y in ((120, 1700), (980, 1660), (860, 1760)):
        s += "".join(fill(ell(x + dx, y + dy, 12), P["white"], 0.9) for dx, dy in ((0, -14), (14, 0), (0, 14), (-14, 0))) + fill(ell(x, y, 8), P["sun"])
    return svg(W, H, s)

def frying_pan():
    w, h = 340, 150
    s = line("M200 74L330 50", INK, 30) + line("M200 74L330 50", P["bark"], 18) + fill(ell(322, 51, 5), P["sand"])
    s += shaded(ell(110, 80, 100, 60), P["deep"], hl=hl(70, 56, 30, 10, 0.3))
    s += fill(ell(110, 74, 78, 42), P["navy"])
    return svg(w, h, s)

def fried_egg():
    w, h = 140, 100
    s = shaded("M20 56Q10 20 50 18Q70 4 100 18Q134 24 126 56Q130 90 86 86Q60 98 36 84Q12 80 20 56Z", P["white"], shade=0.1)
    s += shaded(ell(72, 52, 24, 20), P["sun"], dx=-4, dy=-4, hl=hl(64, 46, 8, 5, 0.6), w=5)
    return svg(w, h, s)

def spatula():
    w, h = 120, 320
    s = line("M60 140V306", INK, 30) + line("M60 140V306", P["wood"], 18)
    s += shaded(rrect(22, 12, 76, 120, 18), P["pebble"], details=line("M44 30V110M60 30V110M76 30V110", INK, 5, 0.4), hl=hl(38, 30, 8, 16, 0.4))
    return svg(w, h, s)

def rucksack():
    w, h = 260, 300
    s = line("M80 70Q80 10 130 10Q180 10 180 70", INK, 22) + line("M80 70Q80 10 130 10Q180 10 180 70", P["bark"], 10)
    s += shaded(rrect(30, 50, 200, 240, 60), P["teal"], hl=hl(80, 90, 24, 40, 0.3))
    s += shaded("M30 130Q130 100 230 130V150Q130 120 30 150Z", P["denim"], shade=0, w=5)
    s += shaded(rrect(70, 170, 120, 90, 24), P["teal"], shade=0.12, w=5)
    s += shaded(rrect(118, 160, 24, 26, 8), P["sun"], shade=0, w=4)
    # the rolled sleeping mat strapped on top
    s += shaded(rrect(20, 30, 220, 50, 25), P["lilac"], details=line("M60 32V78M200 32V78", P["plum"], 6, 0.6))
    return svg(w, h, s)

def postcard():
    # The invitation: a snowy cabin under the mountains on the front.
    w, h = 420, 300
    s = shaded(rrect(10, 10, 400, 280, 24), P["cream"], shade=0.1)
    cid = uid()
    pic = rrect(34, 34, 352, 232, 14)
    inner = fill(pic, P["sky"]) + fill("M34 190L130 90L200 160L270 70L386 190V266H34Z", P["lilac"])
    inner += fill("M130 90L160 120L145 130L120 112L104 118Z", W_) + fill("M270 70L310 110L290 120L262 100L244 104Z", W_)
    inner += fill("M34 210Q210 180 386 216V266H34Z", W_)
    inner += rect(150, 170, 120, 70, P["bark"]) + fill(poly([(136, 176), (210, 124), (284, 176)]), P["berry"])
    inner += fill(poly([(136, 170), (210, 118), (284, 170), (270, 176), (210, 134), (150, 176)]), W_)
    inner += rect(176, 190, 30, 26, P["sun"]) + rect(226, 196, 24, 44, P["deep"])
    inner += rect(244, 120, 18, 34, P["bark"]) + fill(ell(253, 108, 10, 8), W_, 0.8) + fill(ell(262, 92, 12, 9), W_, 0.6)
    for x, y in ((70, 60), (340, 56), (110, 150), (330, 150), (200, 60)):
        inner += fill(ell(x, y, 6), W_)
    s += f'<clipPath id="{cid}"><path d="{pic}"/></clipPath><g clip-path="url(#{cid})">{inner}</g>' + line(pic, INK, 5)
    # a stamp in the corner
    s += shaded(rrect(332, 18, 60, 70, 8), P["coral"], shade=0, w=4) + fill(poly(star_pts(362, 53, 18, 8)), P["sun"])
    return svg(w, h, s)

def smoke():
    w, h = 140, 180
    d = "M70 170Q30 150 56 110Q84 74 48 40Q40 20 60 8Q104 36 88 82Q70 118 96 144Q104 164 70 170Z"
    return svg(w, h, fill(d, P["stone"], 0.8) + line(d, INK, 4, 0.2))

ITEMS = dict(frying_pan=frying_pan, fried_egg=fried_egg, spatula=spatula, rucksack=rucksack, postcard=postcard, smoke=smoke)

def build():
    for name, fn in ITEMS.items():
        write(f"items/camp_morning/{name}.svg", fn())
    write("backgrounds/camp_morning.svg", camp_morning_bg())

if __name__ == "__main__":
    build()
