# The museum night: the dinosaur hall at closing time and after dark, and its props.
from common import *
from bgs import vgrad, rgrad, rect, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

# ---------------------------------------------------------------- the dinosaur hall
def museum_hall(night):
    """The hall with the dinosaur's plinth: a tall window on the left, the exit door on the right.
    At closing time the window glows with the sunset; after dark the moon looks in."""
    wall, wall2 = (P["paper"], P["sand"]) if not night else (P["night"], P["navy"])
    gid, g = vgrad([(0, wall2), (1, wall)])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1400, f"url(#{gid})")
    # pilasters and the cornice
    for x in (30, 400, 680):
        s += rect(x, 420, 90, 980, W_ if not night else P["denim"], 0.35 if not night else 0.3)
        for dx in (22, 45, 68):
            s += rect(x + dx - 3, 470, 6, 880, INK, 0.08)
        s += rect(x - 14, 400, 118, 40, W_ if not night else P["denim"], 0.45, r=10)
        s += rect(x - 14, 1360, 118, 40, W_ if not night else P["denim"], 0.45, r=10)
    s += rect(0, 330, W, 70, P["sand"] if not night else P["navy"], 0.8) + rect(0, 390, W, 12, INK, 0.12)
    # the tall window
    sky = [(0, P["sun"]), (0.55, P["peach"]), (1, P["coral"])] if not night else [(0, P["deep"]), (1, P["night"])]
    sg, sgd = vgrad(sky)
    arch = "M130 1180V660A120 120 0 0 1 370 660V1180Z"
    s += f"<defs>{sgd}</defs>" + fill("M112 1196V652A138 138 0 0 1 388 652V1196Z", P["cream"] if not night else P["navy"]) + fill(arch, f"url(#{sg})")
    if not night:
        s += fill(ell(250, 1060, 70), P["sun"]) + fill(ell(250, 1060, 110), P["sun"], 0.3)
        s += fill("M130 1120Q200 1080 260 1110Q320 1090 370 1120V1180H130Z", P["coral"], 0.6)
    else:
        s += fill(ell(300, 720, 44), P["cream"]) + fill(ell(320, 706, 40), P["night"], 0.9)
        for x, y in ((170, 640), (220, 860), (330, 940), (180, 1020)):
            s += fill(ell(x, y, 5), P["sun"], 0.8)
    s += rect(242, 560, 16, 630, P["cream"] if not night else P["navy"]) + rect(130, 900, 240, 14, P["cream"] if not night else P["navy"])
    # its light falling on the floor
    beam = P["sun"] if not night else P["sky"]
    s += fill("M130 1400L370 1400L560 2000L-60 2000Z", beam, 0.14 if not night else 0.08)
    # the exit door, double, with glass panes and its brass lock plate
    door = P["bark"]
    s += rect(800, 760, 280, 660, P["wood"] if not night else P["navy"], r=30)
    s += rect(830, 800, 230, 620, door, r=18)
    for x in (842, 952):
        s += rect(x, 830, 96, 260, P["sky"] if not night else P["deep"], 0.85, r=12) + rect(x, 1120, 96, 260, INK, 0.15, r=12)
        s += rect(x + 10, 840, 20, 120, W_, 0.3 if not night else 0.1, r=8)
    s += rect(943, 800, 6, 620, INK, 0.3)
    s += rect(880, 1270, 40, 70, P["honey"], r=10) + fill(ell(900, 1296, 8), INK, 0.6)
    s += rect(960, 1240, 16, 80, P["honey"], r=8)
    # the exit sign over the door: a little running figure and an arrow, no words
    s += rect(860, 680, 180, 70, P["leaf"] if not night else P["forest"], r=14)
    s += fill(ell(900, 702, 9), W_) + line("M900 712L894 730L880 742M894 730L908 742M898 716L914 726", W_, 7)
    s += line("M950 716H1010M992 700L1010 716L992 732", W_, 8)
    # floor: big warm tiles, the skirting and the far edge
    floor = P["sand"] if not night else P["night"]
    s += rect(0, 1400, W, H - 1400, floor)
    for r_, y in enumerate(range(1400, H, 150)):
        for x in range(-75 + (r_ % 2) * 150, W, 300):
            s += rect(x, y, 150, 150, INK if not night else P["deep"], 0.06 if not night else 0.5)
    s += rect(0, 1380, W, 30, P["wood"] if not night else P["deep"]) + rect(0, 1408, W, 10, INK, 0.12)
    return svg(W, H, s)

def plinth():
    w, h = 480, 150
    s = shaded(rrect(20, 30, 440, 100, 20), P["stone"], dx=-10, dy=-10, hl=hl(120, 46, 90, 8, 0.45))
    s += shaded(rrect(6, 10, 468, 34, 14), P["cream"], dx=0, dy=-8)
    s += line("M60 96H420", INK, 4, 0.2)
    return svg(w, h, s)

def stanchion():
    w, h = 70, 220
    s = shaded(ell(35, 200, 33, 14), P["honey"], dx=0, dy=-5, w=5)
    s += shaded(rrect(26, 30, 18, 172, 8), P["honey"], dx=-3, dy=0, w=5)
    s += shaded(ell(35, 26, 20), P["sun"], dx=-4, dy=-4, hl=hl(30, 20, 6, 4, 0.7), w=5)
    return svg(w, h, s)

def velvet_rope():
    """The red rope with a brass hook at each end, sagging between two posts 340 px apart."""
    w, h = 400, 140
    d = "M30 36Q200 150 370 36"
    s = line(d, INK, 34) + line(d, P["berry"], 22) + line("M60 56Q200 140 340 56", W_, 5, 0.25)
    for x in (30, 370):
        s += shaded(rrect(x - 18, 14, 36, 40, 12), P["sun"], dx=-3, dy=-3, w=5) + fill(ell(x, 22, 7), INK, 0.5)
    return svg(w, h, s)

def tour_flag():
    """The teacher's little tour flag on a stick, for the class to follow."""
    w, h = 160, 260
    s = line("M40 250V20", INK, 16) + line("M40 250V20", P["wood"], 8)
    flag = rounded_poly([(46, 24), (150, 64), (46, 112)], 8)
    s += shaded(flag, P["coral"], dx=-6, dy=-4, details=fill(ell(80, 68, 14), P["sun"]) )
    s += shaded(ell(40, 18, 12), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def hand_bell():
    w, h = 150, 210
    s = shaded(rrect(60, 8, 30, 84, 14), P["bark"], dx=-4, dy=0, w=5)
    bell = "M75 82Q30 84 30 140Q30 168 14 182H136Q120 168 120 140Q120 84 75 82Z"
    s += shaded(bell, P["honey"], dx=-8, dy=-6, hl=hl(56, 120, 10, 22, 0.55))
    s += shaded(rrect(8, 176, 134, 18, 9), P["sun"], dx=0, dy=-5, w=5)
    s += shaded(ell(75, 198, 12), P["honey"], shade=0, w=5)
    return svg(w, h, s)

def bell_ring():
    """Three curved strokes beside the bell as it rings."""
    w, h = 200, 120
    s = ""
    for r_ in (30, 52):
        s += line(f"M{100-r_} {60-r_*0.8}Q{100-r_*1.3} 60 {100-r_} {60+r_*0.8}", INK, 8, 0.6)
        s += line(f"M{100+r_} {60-r_*0.8}Q{100+r_*1.3} 60 {100+r_} {60+r_*0.8}", INK, 8, 0.6)
    return svg(w, h, s)

def dusk():
    """Evening drawing in over the whole scene (1080 x 2340), faded in as the lights go down."""
    gid, g = vgrad([(0, P["deep"]), (1, P["night"])])
    return svg(W, H, f"<defs>{g}</defs>" + rect(0, 0, W, H, f"url(#{gid})"))

def oil_can():
    """The guard's little oil can with a long spout, to quiet a squeaky toy."""
    w, h = 230, 190
    s = line("M150 96L218 24", INK, 22) + line("M150 96L218 24", P["pebble"], 10)
    body = "M30 90Q30 70 60 66H140Q168 70 168 96V160Q168 178 148 178H50Q30 178 30 160Z"
    s += shaded(body, P["teal"], dx=-8, dy=-8, hl=hl(60, 96, 14, 26, 0.4), details=rrect(30, 120, 138, 14, 4) and fill(rrect(30, 118, 138, 16, 4), P["sun"]))
    s += shaded(rrect(70, 40, 60, 30, 10), P["pebble"], dx=0, dy=-5, w=5)
    s += line("M40 80Q4 110 40 150", INK, 20) + line("M40 80Q4 110 40 150", P["denim"], 8)
    return svg(w, h, s)

def oil_drop():
    w, h = 60, 80
    d = "M30 6Q54 44 50 56Q46 74 30 74Q14 74 10 56Q6 44 30 6Z"
    return svg(w, h, shaded(d, P["honey"], dx=-4, dy=-4, hl=hl(22, 50, 5, 9, 0.6), w=5))

# ---------------------------------------------------------------- the hall of stones (in the dark)
# The hall's five parts, each darkened by its own overlay (canvas pixels): the fuse box wall on the
# left, the crystal cases in the middle, the arch and column on the right, the desk below on the
# left and the floor in front.
ZONES = dict(fuse=(0, 0, 380, 1300), cases=(380, 0, 640, 1350), arch=(640, 0, 1080, 1350),
             desk=(0, 1300, 380, 2340), floor=(380, 1350, 1080, 2340))
FEATHER = 90

def crystal(cx, base, h, w, color):
    pts = [(cx - w / 2, base), (cx - w / 2, base - h * 0.7), (cx, base - h), (cx + w / 2, base - h * 0.7), (cx + w / 2, base)]
    d = rounded_poly(pts, 8)
    return fill(d, color) + fill(rounded_poly([(cx - w / 2, base), (cx - w / 2, base - h * 0.7), (cx, base - h), (cx, base)], 6), W_, 0.3)

def stones_hall():
    """The hall of stones and crystals, lit: the lights go out over it at the start of the level."""
    gid, g = vgrad([(0, P["plum"]), (1, P["lilac"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    for x in range(0, W, 120):
        s += rect(x + 50, 420, 20, 1080, W_, 0.08)
    s += rect(0, 330, W, 70, P["plum"], 0.9) + rect(0, 390, W, 12, INK, 0.15)
    # the fuse box's wall plate
    s += rect(90, 820, 200, 40, P["pebble"], 0.5, r=10)
    # the glass cases of crystals in the middle
    for (x, y, w_, h_) in ((400, 760, 240, 300), (420, 1120, 200, 150)):
        s += rect(x - 14, y - 14, w_ + 28, h_ + 28, P["wood"], r=16) + rect(x, y, w_, h_, P["sky"], 0.45, r=10)
        rnd = random.Random(x)
        for i in range(5):
            cx = x + 30 + i * (w_ - 60) / 4
            hh = rnd.uniform(0.35, 0.75) * h_
            s += crystal(cx, y + h_ - 6, hh, 34, (P["lilac"], P["teal"], P["sun"], P["sky"], P["berry"])[i % 5])
        s += rect(x + 10, y + 10, 30, h_ - 20, W_, 0.25, r=10)
    # the arch on the right with its lantern hook
    s += fill("M700 1500V760A190 190 0 0 1 1080 760V1500Z", P["plum"], 0.55)
    s += fill("M740 1500V780A150 150 0 0 1 1040 780V1500Z", P["night"], 0.35)
    s += line("M880 600V760", P["pebble"], 10) + line("M870 762Q880 790 890 762", P["pebble"], 8)
    # a big geode on the wall over the desk
    s += fill(ell(190, 1130, 110, 80), P["pebble"]) + fill(ell(190, 1130, 80, 56), P["plum"])
    for a_ in range(0, 360, 40):
        r_ = math.radians(a_)
        s += fill(rounded_poly([(190 + 30 * math.cos(r_), 1130 + 20 * math.sin(r_)), (190 + 74 * math.cos(r_ - 0.2), 1130 + 50 * math.sin(r_ - 0.2)),
                                (190 + 74 * math.cos(r_ + 0.2), 1130 + 50 * math.sin(r_ + 0.2))], 4), P["lilac"])
    # floor
    s += rect(0, 1500, W, H - 1500, P["stone"])
    for r_, y in enumerate(range(1500, H, 140)):
        for x in range(-70 + (r_ % 2) * 140, W, 280):
            s += rect(x, y, 140, 140, INK, 0.07)
    s += rect(0, 1480, W, 30, P["plum"]) + rect(0, 1508, W, 10, INK, 0.12)
    return svg(W, H, s)

def dark_zone(name):
    """One part of the hall in the dark: the deepest night tone over its rectangle, feathered out
    past its edges so a lit neighbour fades into it."""
    x0, y0, x1, y1 = ZONES[name]
    c = P["deep"]
    s = "<defs>"
    ids = {}
    for side, (xa, ya, xb, yb) in dict(l=(1, 0, 0, 0), r=(0, 0, 1, 0), t=(0, 1, 0, 0), b=(0, 0, 0, 1)).items():
        gid = uid("g")
        ids[side] = gid
        s += (f'<linearGradient id="{gid}" x1="{xa}" y1="{ya}" x2="{xb}" y2="{yb}"><stop offset="0" stop-color="{c}" stop-opacity="1"/>'
              f'<stop offset="1" stop-color="{c}" stop-opacity="0"/></linearGradient>')
    s += "</defs>"
    s += rect(x0, y0, x1 - x0, y1 - y0, c)
    F = FEATHER
    if x0 > 0: s += rect(x0 - F, y0, F, y1 - y0, f"url(#{ids['l']})")
    if x1 < W: s += rect(x1, y0, F, y1 - y0, f"url(#{ids['r']})")
    if y0 > 0: s += rect(x0, y0 - F, x1 - x0, F, f"url(#{ids['t']})")
    if y1 < H: s += rect(x0, y1, x1 - x0, F, f"url(#{ids['b']})")
    return svg(W, H, s)

def column():
    w, h = 200, 560
    s = rect(10, 0, 180, 50, P["stone"], r=14) + rect(24, 40, 152, 480, P["stone"])
    for x in (56, 100, 144):
        s += rect(x - 5, 60, 10, 440, INK, 0.1, r=5)
    s += rect(10, 510, 180, 50, P["stone"], r=14) + rect(24, 40, 40, 480, W_, 0.2)
    return svg(w, h, s)

def pedestal():
    w, h = 280, 360
    s = shaded(rrect(70, 90, 140, 240, 16), P["stone"], dx=-10, dy=0, hl=hl(100, 140, 12, 60, 0.35))
    s += shaded(rrect(40, 320, 200, 36, 14), P["cream"], dx=0, dy=-8)
    s += shaded(rrect(50, 70, 180, 30, 12), P["cream"], dx=0, dy=-8)
    dish = "M30 40H250Q240 76 140 78Q40 76 30 40Z"
    s += shaded(dish, P["teal"], dx=-8, dy=-6, hl=hl(80, 50, 30, 6, 0.45))
    return svg(w, h, s)

def glow_stones():
    """A handful of stones that glow in the dark."""
    w, h = 220, 150
    s = ""
    for (x, y, rx, ry, c) in ((60, 100, 44, 34, P["sky"]), (150, 104, 48, 36, P["sun"]), (106, 64, 42, 32, P["lilac"]),
                              (170, 56, 30, 24, P["sage"]), (40, 50, 28, 22, P["sun"])):
        s += shaded(ell(x, y, rx, ry), c, dx=-6, dy=-6, hl=hl(x - rx * 0.35, y - ry * 0.35, rx * 0.3, ry * 0.22, 0.7), w=5)
    return svg(w, h, s)

def fuse():
    """An old screw-in fuse: a white ceramic body with brass ends."""
    w, h = 120, 200
    s = shaded(rrect(20, 20, 80, 40, 12), P["honey"], dx=0, dy=-6, w=5)
    s += shaded(rrect(26, 56, 68, 90, 14), P["cream"], dx=-6, dy=0, hl=hl(42, 90, 6, 24, 0.6))
    s += line("M52 78L66 98L54 102L68 124", P["sun"], 8) + line("M52 78L66 98L54 102L68 124", INK, 3, 0.5)
    s += shaded(rrect(34, 142, 52, 36, 10), P["honey"], dx=0, dy=-6, w=5)
    for y in (152, 162, 172):
        s += line(f"M36 {y}H84", INK, 3, 0.3)
    return svg(w, h, s)

def fuse_box():
    w, h = 240, 300
    s = shaded(rrect(20, 20, 200, 260, 20), P["pebble"], dx=-10, dy=-10, hl=hl(60, 50, 30, 10, 0.35))
    s += rect(50, 60, 140, 180, INK, 0.35, r=14)
    for x in (80, 160):
        s += shaded(ell(x, 110, 24), P["stone"], dx=-3, dy=-3, w=5) + fill(ell(x, 110, 10), INK, 0.4)
    s += shaded(ell(120, 190, 24), P["stone"], dx=-3, dy=-3, w=5) + fill(ell(120, 190, 12), INK, 0.8)
    s += shaded(rrect(92, 246, 56, 22, 10), P["berry"], shade=0, w=5)
    return svg(w, h, s)

def dino_eyes():
    """Two worried eyes shining in the dark from behind the column."""
    w, h = 120, 50
    s = ""
    for x in (30, 90):
        s += fill(ell(x, 25, 16), P["sun"], 0.35) + fill(ell(x, 25, 9), P["sun"]) + fill(ell(x + 2, 25, 4), INK)
    return svg(w, h, s)

# ---------------------------------------------------------------- the pharaoh's room
def pharaoh_room():
    """The Egyptian room by lamplight: sandstone walls with a painted frieze, two lotus columns, a
    dark doorway and the sconces' warm light."""
    gid, g = vgrad([(0, P["honey"]), (1, P["sand"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1480, f"url(#{gid})")
    for y in range(460, 1480, 90):
        for x in range((y // 90 % 2) * 80, W, 160):
            s += rect(x, y, 160, 90, INK, 0.04)
            s += rect(x, y, 160, 4, W_, 0.15)
    # the frieze: a band of painted shapes, no words
    s += rect(0, 560, W, 150, P["cream"], 0.7) + rect(0, 556, W, 10, P["teal"]) + rect(0, 704, W, 10, P["teal"])
    for i, x in enumerate(range(40, W, 130)):
        k = i % 4
        if k == 0:    # an eye
            s += fill(f"M{x} 636Q{x+40} 600 {x+80} 636Q{x+40} 664 {x} 636Z", P["denim"]) + fill(ell(x + 40, 636, 12), INK)
            s += line(f"M{x+30} 660Q{x+24} 690 {x+40} 690", INK, 6)
        elif k == 1:  # a bird
            s += fill(ell(x + 40, 640, 26, 20), P["berry"]) + fill(ell(x + 62, 622, 12), P["berry"]) + fill(rounded_poly([(x + 72, 620), (x + 90, 626), (x + 72, 630)], 3), P["sun"])
            s += line(f"M{x+34} 660V684M{x+46} 660V684", INK, 5)
        elif k == 2:  # water
            s += line(f"M{x} 620l20 -14l20 14l20 -14l20 14M{x} 652l20 -14l20 14l20 -14l20 14", P["teal"], 7)
        else:         # a sun disc
            s += fill(ell(x + 40, 634, 28), P["coral"]) + line(f"M{x+6} 672H{x+74}", P["honey"], 8)
    # lotus columns
    for x in (40, 900):
        s += rect(x, 780, 140, 700, P["sand"]) + rect(x, 780, 40, 700, W_, 0.2) + rect(x + 110, 780, 30, 700, INK, 0.08)
        s += fill(f"M{x-30} 790Q{x+70} 700 {x+170} 790Q{x+70} 760 {x-30} 790Z", P["leaf"]) + rect(x - 10, 780, 160, 30, P["teal"], r=10)
        for y in (900, 1080, 1260):
            s += rect(x, y, 140, 16, P["teal"], 0.6)
    # the doorway, dark, at the back
    s += fill("M380 1480V960A160 120 0 0 1 700 960V1480Z", P["bark"], 0.35) + fill("M410 1480V980A130 96 0 0 1 670 980V1480Z", P["night"], 0.75)
    # sconce glows
    for x in (300, 780):
        sg, sgd = rgrad(P["sun"], 0.55)
        s += f"<defs>{sgd}</defs>" + fill(ell(x, 860, 120), f"url(#{sg})")
        s += rect(x - 24, 880, 48, 60, P["bark"], r=10) + fill(f"M{x-18} 880Q{x} 820 {x+18} 880Z", P["sun"]) + fill(f"M{x-8} 878Q{x} 846 {x+8} 878Z", P["cream"])
    # floor
    s += rect(0, 1480, W, H - 1480, P["sand"])
    for r_, y in enumerate(range(1480, H, 130)):
        for x in range(-65 + (r_ % 2) * 130, W, 260):
            s += rect(x, y, 130, 130, P["wood"], 0.15)
    s += rect(0, 1460, W, 30, P["bark"], 0.6) + rect(0, 1488, W, 10, INK, 0.12)
    return svg(W, H, s)

def sarcophagus():
    """The painted coffin, lying on its stand, its lid open behind it."""
    w, h = 420, 260
    s = shaded(rrect(30, 180, 360, 60, 12), P["bark"], dx=-8, dy=-6)
    box = "M20 90Q20 60 60 60H360Q400 60 400 100V180H20Z"
    s += shaded(box, P["sun"], dx=-10, dy=-8, hl=hl(90, 80, 50, 8, 0.4),
                details=fill(rrect(20, 120, 380, 24, 0), P["teal"]) + fill(rrect(20, 150, 380, 10, 0), P["berry"]))
    s += shaded(rrect(40, 30, 330, 40, 18), P["honey"], dx=0, dy=-6, w=5)
    s += fill(ell(80, 46, 12), P["teal"]) + fill(ell(330, 46, 12), P["teal"])
    return svg(w, h, s)

def headdress():
    """The pharaoh's striped headcloth, blue and gold."""
    w, h = 240, 220
    d = "M120 14Q40 14 36 100L10 200H70L82 120Q120 140 158 120L170 200H230L204 100Q200 14 120 14Z"
    stripes = "".join(line(f"M{x} 0V220", P["sun"], 12) for x in range(24, 240, 30))
    s = shaded(d, P["denim"], dx=-8, dy=-8, details=stripes)
    s += shaded(rrect(50, 70, 140, 22, 10), P["sun"], dx=0, dy=-5, w=5)
    s += shaded(ell(120, 56, 14, 18), P["coral"], shade=0, w=4)
    return svg(w, h, s)

def scarab():
    """A golden scarab beetle with teal wings."""
    w, h = 160, 160
    s = ""
    for sgn in (-1, 1):
        for y in (70, 96, 120):
            s += line(f"M{80 + sgn*30} {y}l{sgn*34} {8 if y > 90 else -6}", INK, 7)
    s += shaded(ell(80, 44, 28, 20), P["honey"], dx=-4, dy=-4, w=5)
    s += shaded("M80 60Q34 60 34 104Q36 146 80 148Q124 146 126 104Q126 60 80 60Z", P["teal"], dx=-8, dy=-8, hl=hl(62, 84, 10, 16, 0.5))
    s += line("M80 62V146", INK, 5, 0.6) + shaded(ell(80, 64, 30, 10), P["sun"], shade=0, w=4)
    return svg(w, h, s)

def bandage_trail():
    """The loose end of the mummy's bandage trailing over the floor."""
    w, h = 320, 120
    d = "M300 20Q240 10 200 50Q150 100 90 80Q40 64 16 96"
    s = line(d, INK, 34) + line(d, P["cream"], 22) + line(d, INK, 3, 0.25)
    return svg(w, h, s)

def build():
    write("backgrounds/museum_hall.svg", museum_hall(False))
    write("backgrounds/museum_hall_night.svg", museum_hall(True))
    for name, fn in (("plinth", plinth), ("stanchion", stanchion), ("velvet_rope", velvet_rope), ("tour_flag", tour_flag),
                     ("hand_bell", hand_bell), ("bell_ring", bell_ring), ("dusk", dusk),
                     ("oil_can", oil_can), ("oil_drop", oil_drop)):
        write(f"items/museum_hall/{name}.svg", fn())
    write("backgrounds/museum_stones.svg", stones_hall())
    for name in ZONES:
        write(f"items/museum_stones/dark_{name}.svg", dark_zone(name))
    for name, fn in (("column", column), ("pedestal", pedestal), ("glow_stones", glow_stones), ("fuse", fuse), ("fuse_box", fuse_box),
                     ("dino_eyes", dino_eyes)):
        write(f"items/museum_stones/{name}.svg", fn())
    write("backgrounds/pharaoh_room.svg", pharaoh_room())
    for name, fn in (("sarcophagus", sarcophagus), ("headdress", headdress), ("scarab", scarab), ("bandage_trail", bandage_trail)):
        write(f"items/pharaoh_room/{name}.svg", fn())

if __name__ == "__main__":
    build()
