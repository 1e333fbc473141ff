# The winter trip to the mountain cabin: the train north, the cold cabin, the frozen pond, the slope top.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def holed(outer, hole, color, op=None):
    """A shape with a hole cut out: what lies behind the background shows through it."""
    o = f' opacity="{op}"' if op is not None else ""
    return f'<path d="{outer}{hole}" fill="{color}" fill-rule="evenodd"{o}/>'

def pine(x, base, hgt, color=P["forest"], snow=True, op=None):
    s = ""
    for k in range(3):
        top = base - hgt + k * hgt * 0.26
        half = hgt * (0.22 + 0.1 * k)
        bottom = top + hgt * 0.42
        s += fill(poly([(x - half, bottom), (x, top), (x + half, bottom)]), color, op)
        if snow:
            s += fill(poly([(x - half * 0.45, top + hgt * 0.18), (x, top), (x + half * 0.45, top + hgt * 0.18)]), W_, 0.9)
    return s + rect(x - hgt * 0.03, base - hgt * 0.04, hgt * 0.06, hgt * 0.08, P["bark"])

# ---------------------------------------------------------------- the train north
WIN = (150, 800, 780, 500)  # the window cut out of the carriage wall, in background pixels

def train_bg():
    x, y, w, h = WIN
    hole = rrect(x, y, w, h, 40)
    s = holed(f"M0 0H{W}V{H}H0Z", hole, P["honey"])
    # panelling below and around the window
    s += "".join(fill(f"M{px} 0h8v{y - 30}h-8Z", INK, 0.06) for px in range(60, W, 160))
    s += rect(0, 0, W, 640, P["cream"]) + rect(0, 620, W, 24, P["wood"])
    for px in range(120, W, 240):
        s += fill(ell(px, 560, 46, 26), P["sun"], 0.5) + fill(ell(px, 556, 30, 16), W_, 0.5)
    # the luggage rack: a brass rail with a net under it
    s += rect(60, 690, 960, 16, P["honey"], r=8) + rect(60, 744, 960, 16, P["honey"], r=8)
    s += "".join(line(f"M{px} 706L{px + 30} 744M{px + 30} 706L{px} 744", P["bark"], 4, 0.6) for px in range(70, 1010, 30))
    s += "".join(rect(px, 650, 14, 110, P["bark"], r=6) for px in (90, 530, 976))
    # the window frame and curtains
    ring = rrect(x - 30, y - 30, w + 60, h + 60, 60)
    s += holed(ring, hole, P["cream"]) + holed(ring, hole, INK, 0.06)
    s += rect(x - 30, y + h + 20, w + 60, 26, P["wood"], r=10)
    for cx, flip in ((x - 40, 1), (x + w + 40, -1)):
        s += fill(f"M{cx - 60 * flip} 760Q{cx + 60 * flip} 760 {cx + 50 * flip} 800Q{cx + 10 * flip} 1060 {cx + 60 * flip} 1360H{cx - 60 * flip}Z", P["coral"])
        s += fill(f"M{cx - 60 * flip} 760H{cx - 20 * flip}V1360H{cx - 60 * flip}Z", INK, 0.08)
        s += rect(cx - 40, 1040, 80, 22, P["sun"], r=10)
    # the bench under the window
    s += rect(40, 1370, 1000, 230, P["berry"], r=40) + rect(40, 1370, 1000, 230, INK, 0.08, r=40)
    s += "".join(fill(ell(px, 1470, 10), INK, 0.15) for px in range(140, 1000, 160))
    s += rect(20, 1560, 1040, 100, P["berry"], r=30) + rect(40, 1570, 1000, 24, W_, 0.15, r=12)
    # the floor and its runner
    s += rect(0, 1660, W, H - 1660, P["bark"]) + rect(0, 1660, W, 40, INK, 0.12)
    s += fill(f"M300 1700H780L900 {H}H180Z", P["coral"], 0.8) + fill(f"M340 1700H740L840 {H}H240Z", P["sun"], 0.25)
    return svg(W, H, s)

def glass():
    x, y, w, h = WIN
    s = fill(rrect(0, 0, w, h, 40), P["sky"], 0.15)
    s += fill(poly([(60, h), (260, 0), (330, 0), (130, h)]), W_, 0.18) + fill(poly([(380, h), (560, 0), (600, 0), (420, h)]), W_, 0.12)
    return svg(w, h, s)

def snowscape():
    w, h = 1080, 600
    gid, g = vgrad([(0, P["sky"]), (1, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, w, h, f"url(#{gid})")
    s += fill("M0 330L160 170L300 290L460 120L640 300L800 160L960 280L1080 200V600H0Z", P["lilac"], 0.8)
    s += fill("M160 170L210 220L180 236L150 214L120 220ZM460 120L520 180L490 194L450 166L420 176ZM800 160L850 210L820 222L790 200L764 206Z", W_, 0.9)
    s += fill("M0 420Q270 340 540 410Q810 350 1080 420V600H0Z", W_)
    for px, hgt in ((80, 150), (250, 110), (420, 170), (610, 120), (780, 160), (950, 130)):
        s += pine(px, 470, hgt, P["forest"])
    s += fill("M0 500Q540 450 1080 500V600H0Z", W_) + fill("M0 560Q540 530 1080 560V600H0Z", P["sky"], 0.3)
    return svg(w, h, s)

def posts():
    w, h = 1080, 600
    s = ""
    for px in (200, 740):
        s += rect(px - 10, 150, 20, 450, P["bark"], 0.9) + rect(px - 50, 180, 100, 14, P["bark"], 0.9)
    s += line("M0 200Q470 250 1080 200", INK, 3, 0.4)
    return svg(w, h, s)

def cabin_far():
    w, h = 620, 460
    s = fill("M0 460L250 80L330 160L400 110L620 460Z", P["lilac"])
    s += fill("M250 80L300 150L270 160L244 136L214 150ZM400 110L450 180L420 186L396 166L370 174Z", W_)
    s += fill("M0 460Q310 330 620 460Z", W_)
    s += rect(240, 300, 140, 90, P["bark"]) + fill(poly([(222, 306), (310, 236), (398, 306)]), P["berry"])
    s += fill(poly([(222, 300), (310, 230), (398, 300), (384, 308), (310, 248), (236, 308)]), W_)
    s += rect(266, 322, 34, 30, P["sun"]) + rect(324, 330, 30, 60, P["deep"])
    s += rect(340, 250, 20, 40, P["bark"]) + fill(ell(352, 236, 12, 9), W_, 0.8) + fill(ell(366, 214, 14, 10), W_, 0.6)
    sg, sgd = rgrad(P["sun"], 0.5)
    s += f"<defs>{sgd}</defs>" + fill(ell(283, 337, 50), f"url(#{sg})")
    for px in (120, 500, 560):
        s += pine(px, 440, 90, P["forest"])
    return svg(w, h, s)

def blanket():
    w, h = 300, 200
    d = rrect(10, 20, 280, 170, 40)
    stripes = "".join(fill(f"M{x} 0h22v200h-22Z", P["sun"], 0.55) for x in (60, 150, 240))
    stripes += "".join(fill(f"M0 {y}h300v18h-300Z", P["cream"], 0.45) for y in (60, 130))
    s = shaded(d, P["berry"], details=stripes, hl=hl(70, 50, 30, 10, 0.3))
    s += line("M30 190V200M60 190V200M90 190V200M120 190V200M150 190V200M180 190V200M210 190V200M240 190V200M270 190V200", INK, 4)
    return svg(w, h, s)

# ---------------------------------------------------------------- the cold cabin
CWIN = (640, 960, 320, 340)  # the cabin window, in background pixels

def cabin_bg():
    x, y, w, h = CWIN
    hole = rrect(x, y, w, h, 24)
    s = holed(f"M0 0H{W}V{H}H0Z", hole, P["wood"])
    for k, py in enumerate(range(420, 1640, 90)):
        s += rect(0, py, W, 8, P["bark"], 0.5) + rect(0, py + 8, W, 20, W_, 0.06)
        s += "".join(fill(ell(px + (k % 2) * 90, py + 45, 10, 26), P["bark"], 0.25) for px in range(120, W, 360) if not (x - 20 < px + (k % 2) * 90 < x + w + 20 and y - 40 < py < y + h))
    s += holed(f"M0 0H{W}V{H}H0Z", hole, INK, 0.05)
    # the ceiling beam and its hook
    s += rect(0, 760, W, 64, P["bark"]) + rect(0, 760, W, 16, W_, 0.08)
    s += line("M640 824V850Q640 876 660 870", INK, 8)
    # the window frame, with snow on the sill
    ring = rrect(x - 24, y - 24, w + 48, h + 48, 36)
    s += holed(ring, hole, P["cream"]) + rect(x + w / 2 - 8, y, 16, h, P["cream"]) + rect(x, y + h / 2 - 8, w, 16, P["cream"])
    s += rect(x - 40, y + h + 16, w + 80, 30, P["bark"], r=10) + fill(f"M{x - 30} {y + h + 18}Q{x + w / 2} {y + h - 4} {x + w + 30} {y + h + 18}Z", W_)
    # the stove pipe up through the ceiling, and the drying line from it to a nail
    s += rect(250, 0, 70, 1380, P["deep"]) + rect(262, 0, 14, 1380, W_, 0.1) + rect(240, 1100, 90, 24, P["night"], r=8)
    s += line("M320 1080Q470 1150 620 1070", P["stone"], 5) + fill(ell(620, 1070, 8), P["pebble"])
    # shelves with jars on the right wall
    s += rect(700, 1420, 300, 20, P["bark"], r=6)
    for px, c in ((730, P["berry"]), (800, P["sun"]), (870, P["sage"]), (940, P["coral"])):
        s += rect(px, 1350, 50, 70, c, r=12) + rect(px + 4, 1340, 42, 16, P["cream"], r=6)
    # the floor
    s += rect(0, 1620, W, H - 1620, P["bark"])
    for i, py in enumerate(range(1680, H, 110)):
        s += rect(0, py, W, 6, INK, 0.12)
    s += rect(0, 1620, W, 30, INK, 0.15)
    s += fill(ell(560, 1900, 420, 120), P["coral"], 0.85) + fill(ell(560, 1900, 340, 86), P["sun"], 0.3)
    return svg(W, H, s)

def cabin_view():
    x, y, w, h = CWIN
    gid, g = vgrad([(0, P["sky"]), (1, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, w, h, f"url(#{gid})")
    s += fill("M0 180L90 90L170 160L250 70L320 150V340H0Z", P["lilac"], 0.8)
    s += fill("M0 250Q160 200 320 250V340H0Z", W_)
    s += pine(70, 270, 110) + pine(250, 280, 130) + pine(170, 300, 80)
    return svg(w, h, s)

def frost():
    x, y, w, h = CWIN
    s = fill(rrect(0, 0, w, h, 24), W_, 0.45)
    rnd = random.Random(25)
    for cx, cy in ((0, 0), (w, 0), (0, h), (w, h), (w / 2, h)):
        for k in range(7):
            a = rnd.uniform(0, math.tau)
            L_ = rnd.uniform(50, 120)
            ex, ey = cx + math.cos(a) * L_, cy + math.sin(a) * L_
            s += line(f"M{f(cx)} {f(cy)}L{f(ex)} {f(ey)}", W_, 6, 0.8)
            s += line(f"M{f((cx + ex) / 2)} {f((cy + ey) / 2)}l{f(math.cos(a + 0.8) * 24)} {f(math.sin(a + 0.8) * 24)}", W_, 4, 0.8)
    return svg(w, h, s)

def chill():
    return svg(W, H, rect(0, 0, W, H, P["sky"], 0.3))

def stove():
    w, h = 320, 340
    s = shaded(rrect(20, 40, 280, 260, 30), P["night"], hl=hl(70, 70, 24, 10, 0.25))
    s += shaded(rrect(0, 20, 320, 40, 14), P["deep"], shade=0, w=5)
    s += rect(40, 300, 30, 36, P["deep"], r=8) + rect(250, 300, 30, 36, P["deep"], r=8)
    s += line("M40 300H280", INK, 6)
    # the firebox door, open, with a grate
    s += shaded(rrect(80, 130, 160, 120, 20), P["deep"], shade=0, w=5) + fill(rrect(96, 146, 128, 88, 14), INK, 0.85)
    s += line("M110 226H210M110 206H210", P["pebble"], 6, 0.7)
    s += shaded(ell(160, 96, 14), P["honey"], shade=0, w=4)
    return svg(w, h, s)

def stove_glow():
    return svg(320, 340, fill(rrect(96, 146, 128, 88, 14), P["sun"], 0.8) + fill(rrect(110, 160, 100, 60, 10), P["cream"], 0.5))

def firewood():
    w, h = 300, 200
    s = ""
    for x0, y0, r in ((40, 96, -8), (110, 110, 4), (60, 40, 6), (150, 46, -4)):
        d = rounded_poly([(x0, y0 + 20), (x0 + 140, y0), (x0 + 150, y0 + 50), (x0 + 10, y0 + 70)], 10)
        s += f'<g transform="rotate({r} {x0 + 75} {y0 + 35})">' + shaded(d, P["wood"], details=line(f"M{x0 + 20} {y0 + 36}L{x0 + 120} {y0 + 22}", P["bark"], 5, 0.6))
        s += shaded(ell(x0 + 146, y0 + 25, 14, 24), P["sand"], shade=0, w=5) + "</g>"
    s += line("M70 20Q60 110 90 190M210 16Q220 100 200 186", P["berry"], 8)
    return svg(w, h, s)

def kettle():
    w, h = 260, 240
    s = line("M70 90Q70 20 130 20Q190 20 190 90", INK, 22) + line("M70 90Q70 20 130 20Q190 20 190 90", P["bark"], 10)
    s += line("M206 150Q250 120 250 84", INK, 30) + line("M206 150Q250 120 250 84", P["teal"], 18)
    s += shaded("M50 220Q30 220 34 190Q44 90 130 86Q216 90 226 190Q230 220 210 220Z", P["teal"], hl=hl(90, 130, 18, 30, 0.35))
    s += shaded(rrect(96, 76, 68, 20, 10), P["navy"], shade=0, w=5) + shaded(ell(130, 70, 12), P["navy"], shade=0, w=4)
    s += rect(40, 206, 180, 14, INK, 0.2, r=7)
    return svg(w, h, s)

def pup_basket():
    w, h = 320, 160
    s = shaded("M20 40Q20 150 160 150Q300 150 300 40Z", P["wood"], details="".join(line(f"M{x} 40V150", P["bark"], 5, 0.5) for x in range(50, 300, 36)))
    s += shaded(rrect(10, 26, 300, 34, 17), P["bark"], shade=0, w=5)
    return svg(w, h, s)

def pup_basket_front():
    # the basket's rim drawn again in front, so the pup sits in it
    w, h = 320, 160
    s = shaded("M20 90Q20 150 160 150Q300 150 300 90Z", P["wood"], details="".join(line(f"M{x} 90V150", P["bark"], 5, 0.5) for x in range(50, 300, 36)))
    s += shaded(rrect(14, 80, 292, 26, 13), P["bark"], shade=0, w=5)
    return svg(w, h, s)

def mittens():
    w, h = 300, 200
    s = line("M20 30Q150 60 280 30", P["stone"], 5)
    for cx, rot in ((95, -8), (205, 8)):
        m = f"M{cx - 40} 70Q{cx - 44} 180 {cx} 184Q{cx + 44} 180 {cx + 40} 70Z"
        thumb = ell(cx + (-46 if cx < 150 else 46), 120, 16, 24)
        s += f'<g transform="rotate({rot} {cx} 60)">' + shaded(thumb, P["coral"], dx=-3, dy=-3, w=5)
        s += shaded(m, P["coral"], details="".join(fill(f"M{cx - 50} {y}h100v10h-100Z", P["white"], 0.6) for y in (110, 140)), hl=hl(cx - 18, 100, 8, 16, 0.3))
        s += shaded(rrect(cx - 44, 56, 88, 30, 12), P["cream"], shade=0, w=5) + "</g>"
        s += shaded(rrect(cx - 10, 22, 20, 44, 8), P["wood"], shade=0, w=4)
    return svg(w, h, s)

# ---------------------------------------------------------------- the frozen pond
def pond_bg():
    gid, g = vgrad([(0, P["sky"]), (0.55, P["cream"]), (1, W_)])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1400, f"url(#{gid})")
    s += cloud(160, 560, 0.8, 0.8) + cloud(760, 500, 0.6, 0.7)
    s += fill("M0 1000L200 680L330 800L520 600L700 800L860 660L1080 900V1200H0Z", P["lilac"], 0.7)
    s += fill("M200 680L250 750L220 766L190 740L160 750ZM520 600L580 680L550 690L516 664L486 676ZM860 660L910 730L880 740L850 716L826 726Z", W_)
    s += fill("M0 1060Q300 960 640 1030Q880 970 1080 1040V1600H0Z", W_)
    # the cabin up the hill, smoke from its chimney
    s += rect(700, 920, 120, 76, P["bark"]) + fill(poly([(684, 926), (760, 870), (836, 926)]), P["berry"])
    s += fill(poly([(684, 920), (760, 864), (836, 920), (824, 928), (760, 880), (696, 928)]), W_)
    s += rect(724, 940, 26, 22, P["sun"]) + rect(790, 880, 16, 30, P["bark"])
    s += fill(ell(802, 860, 10, 8), W_, 0.8) + fill(ell(814, 838, 13, 9), W_, 0.6)
    for px, base, hgt in ((60, 1190, 300), (170, 1150, 220), (960, 1180, 280), (1050, 1140, 200), (600, 1060, 120), (900, 1040, 110)):
        s += pine(px, base, hgt)
    # the snowy ground, the path from the cabin and the frozen pond
    s += rect(0, 1180, W, H - 1180, W_) + fill("M0 1180Q540 1120 1080 1180V1280H0Z", P["sky"], 0.15)
    s += line("M640 1030Q500 1080 340 1090Q200 1100 120 1120", P["sky"], 40, 0.25)
    s += fill(ell(540, 1330, 500, 200), P["sky"]) + fill(ell(540, 1310, 460, 160), P["teal"], 0.22)
    s += line("M200 1280Q280 1250 360 1270M640 1360Q740 1330 840 1360M380 1440Q460 1420 520 1436M700 1240Q760 1226 820 1240", W_, 8, 0.6)
    s += "".join(fill(ell(x, y, 26, 8), P["sky"], 0.25) for x, y in ((120, 1800), (380, 1900), (720, 1840), (950, 1960), (240, 2100), (860, 1640)))
    return svg(W, H, s)

def skates():
    w, h = 300, 200
    s = ""
    for x0 in (20, 160):
        boot = f"M{x0 + 10} 30H{x0 + 70}V110Q{x0 + 124} 112 {x0 + 124} 140V150H{x0 + 4}Z"
        s += shaded(boot, W_, shade=0.12, details=line(f"M{x0 + 26} 50H{x0 + 60}M{x0 + 26} 70H{x0 + 60}M{x0 + 26} 90H{x0 + 60}", P["berry"], 5))
        s += shaded(rrect(x0 + 4, 22, 70, 22, 10), P["berry"], shade=0, w=5)
        s += line(f"M{x0 + 20} 150V170M{x0 + 106} 150V170", INK, 12) + line(f"M{x0 + 20} 150V170M{x0 + 106} 150V170", P["pebble"], 4)
        s += line(f"M{x0 - 4} 176H{x0 + 124}Q{x0 + 136} 176 {x0 + 136} 164", INK, 14) + line(f"M{x0 - 4} 176H{x0 + 124}Q{x0 + 136} 176 {x0 + 136} 164", P["stone"], 6)
    return svg(w, h, s)

def broom():
    w, h = 160, 380
    s = line("M80 10V240", INK, 26) + line("M80 10V240", P["wood"], 14)
    s += shaded("M40 250Q80 230 120 250L150 370H10Z", P["honey"], details="".join(line(f"M{x} 250L{x + (x - 80) * 0.4} 370", P["bark"], 4, 0.5) for x in range(30, 140, 16)))
    s += shaded(rrect(40, 236, 80, 28, 10), P["berry"], shade=0, w=5)
    return svg(w, h, s)

def shovel():
    w, h = 160, 400
    s = line("M80 60V250", INK, 26) + line("M80 60V250", P["wood"], 14)
    s += line("M50 40H110", INK, 26) + line("M50 40H110", P["bark"], 14)
    s += shaded("M30 250H130V330Q130 390 80 390Q30 390 30 330Z", P["coral"], hl=hl(54, 280, 8, 20, 0.4))
    s += fill("M30 350Q80 330 130 350V330Q80 310 30 330Z", W_, 0.9)
    return svg(w, h, s)

def thermos():
    w, h = 140, 260
    s = shaded(rrect(24, 60, 92, 190, 30), P["teal"], hl=hl(46, 110, 8, 40, 0.35), details=fill("M24 150h92v26h-92Z", P["sun"], 0.9))
    s += shaded(rrect(30, 14, 80, 54, 16), P["navy"], shade=0, w=5) + shaded(rrect(50, 4, 40, 16, 8), P["navy"], shade=0, w=4)
    return svg(w, h, s)

def snow_patch():
    w, h = 380, 130
    balls = ((70, 80, 50), (150, 60, 60), (240, 64, 56), (310, 84, 44), (190, 90, 60))
    s = "".join(line(ell(x, y, r), INK, SW * 2, 0.5) for x, y, r in balls)
    s += "".join(fill(ell(x, y, r), W_) for x, y, r in balls)
    s += fill(ell(200, 104, 160, 20), P["sky"], 0.3)
    return svg(w, h, s)

def ice_crack():
    w, h = 360, 160
    d = "M180 80L120 40L70 56M120 40L110 10M180 80L250 50L300 64M250 50L260 14M180 80L140 130L90 140M180 80L230 124L290 136M180 80L196 150"
    return svg(w, h, line(d, INK, 9, 0.8) + line(d, W_, 3, 0.9))

def bench_snow():
    w, h = 420, 200
    s = shaded(rrect(20, 60, 380, 40, 14), P["wood"]) + shaded(rrect(20, 110, 380, 36, 14), P["wood"])
    s += "".join(rect(x, 140, 26, 56, P["bark"], r=8) for x in (60, 334))
    s += fill("M20 66Q60 30 120 50Q200 26 280 50Q350 30 400 64V76H20Z", W_) + line("M20 66Q60 30 120 50Q200 26 280 50Q350 30 400 64", INK, 5, 0.4)
    return svg(w, h, s)

# ---------------------------------------------------------------- the ski lift
CABLE = ((140, 1000), (1180, 400))  # the lift cable, from the station's wheel up off the screen

def lift_bg():
    gid, g = vgrad([(0, P["sky"]), (0.6, P["cream"]), (1, W_)])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.6)
    s += f"<defs>{sgd}</defs>" + fill(ell(860, 560, 200), f"url(#{sg})") + fill(ell(860, 560, 70), P["sun"])
    s += fill("M0 900L260 600L420 760L640 540L1080 980V1300H0Z", P["lilac"], 0.6)
    s += fill("M260 600L310 660L280 676L250 650L220 660ZM640 540L700 610L670 622L636 596L606 606Z", W_)
    # the slope rising to the right, with the lift's towers along it
    s += fill("M0 1420L1080 760V2340H0Z", W_) + fill("M0 1420L1080 760V860L0 1520Z", P["sky"], 0.18)
    for px, base, hgt in ((60, 1430, 220), (170, 1400, 160), (980, 880, 150), (1050, 840, 120)):
        s += pine(px, base, hgt)
    (x0, y0), (x1, y1) = CABLE
    for t in (0.45, 0.85):
        tx, ty = x0 + (x1 - x0) * t, y0 + (y1 - y0) * t
        s += rect(tx - 14, ty, 28, 1420 - 660 * (tx / 1080) - ty, P["pebble"]) + rect(tx - 50, ty - 10, 100, 18, P["pebble"], r=6)
    # the station: a hut with a wheel on its roof, the boarding platform before it
    s += rect(0, 1000, 300, 420, P["berry"]) + fill(poly([(-20, 1010), (150, 900), (320, 1010)]), P["bark"])
    s += fill(poly([(-20, 1000), (150, 890), (320, 1000), (300, 1014), (150, 910), (0, 1014)]), W_)
    s += rect(40, 1120, 90, 90, P["sky"], r=10) + rect(180, 1200, 80, 220, P["deep"], r=10)
    s += fill(ell(x0, y0, 70), P["pebble"]) + fill(ell(x0, y0, 30), P["stone"]) + rect(x0 - 12, y0, 24, 60, P["pebble"])
    s += line(f"M{x0} {y0 - 60}L{x1} {y1 - 60}", INK, 5) + line(f"M{x0} {y0 + 60}L{x1} {y1 + 60}", INK, 5, 0.35)
    s += rect(260, 1380, 380, 40, P["stone"], r=10) + rect(260, 1380, 380, 12, W_, 0.6, r=6)
    s += "".join(fill(ell(x, y, 26, 8), P["sky"], 0.25) for x, y in ((120, 1800), (380, 1900), (720, 1740), (950, 1960), (240, 2100), (860, 1600)))
    return svg(W, H, s)

def lift_chair():
    # the hanger is long: its top rides the cable while the seat comes down to the platform
    w, h = 300, 700
    s = line("M150 10V520", INK, 20) + line("M150 10V520", P["pebble"], 8) + shaded(ell(150, 18, 22, 14), P["pebble"], shade=0, w=5)
    s += line("M60 520H240", INK, 20) + line("M60 520H240", P["pebble"], 8)
    s += shaded(rrect(40, 528, 220, 90, 24), P["coral"], hl=hl(90, 548, 30, 8, 0.35))
    s += shaded(rrect(30, 608, 240, 40, 18), P["coral"], shade=0.2)
    s += line("M30 660V690H270V660", INK, 8) + line("M30 660V690H270V660", P["pebble"], 3)
    # the ski carrier on its side
    s += line("M260 560H292V500", INK, 12) + line("M260 560H292V500", P["pebble"], 4)
    return svg(w, h, s)

def control_box():
    w, h = 220, 360
    s = rect(96, 200, 28, 160, P["pebble"])
    s += shaded(rrect(20, 20, 180, 200, 24), P["sun"], hl=hl(56, 46, 16, 8, 0.4))
    s += shaded(rrect(44, 50, 132, 60, 12), P["night"], shade=0, w=5) + fill(rrect(56, 62, 50, 12, 6), P["sage"], 0.9)
    s += shaded(ell(80, 160, 26), P["berry"], dx=-4, dy=-4, w=5) + shaded(ell(150, 160, 20), P["deep"], shade=0, w=5) + fill(rrect(146, 146, 8, 28, 4), P["pebble"])
    return svg(w, h, s)

def lift_key():
    w, h = 240, 120
    s = shaded(ell(56, 60, 46), P["honey"], details=fill(ell(56, 60, 18), W_, 0.0)) + fill(ell(56, 60, 16), INK, 0.85)
    s += shaded(rrect(96, 48, 130, 24, 10), P["honey"], shade=0, w=5)
    s += shaded(rrect(180, 70, 18, 30, 6), P["honey"], shade=0, w=5) + shaded(rrect(208, 70, 16, 22, 6), P["honey"], shade=0, w=5)
    s += shaded(rrect(30, 8, 52, 20, 8), P["berry"], shade=0, w=4)
    return svg(w, h, s)

def skis():
    w, h = 160, 440
    s = ""
    for x, r in ((55, -6), (105, 6)):
        s += f'<g transform="rotate({r} {x} 220)">' + shaded(f"M{x - 16} 420V60Q{x - 16} 12 {x} 12Q{x + 16} 12 {x + 16} 60V420Z", P["berry"], hl=hl(x - 6, 100, 4, 40, 0.4))
        s += shaded(rrect(x - 20, 210, 40, 44, 10), P["deep"], shade=0, w=5) + "</g>"
    return svg(w, h, s)

def goggles():
    w, h = 260, 120
    s = line("M10 60Q40 20 70 40M250 60Q220 20 190 40", INK, 16) + line("M10 60Q40 20 70 40M250 60Q220 20 190 40", P["teal"], 8)
    s += shaded(rrect(40, 20, 180, 84, 40), P["teal"], shade=0)
    lens = rrect(54, 32, 152, 60, 30)
    gid, g = vgrad([(0, P["sun"]), (1, P["coral"])])
    s += f"<defs>{g}</defs>" + fill(lens, f"url(#{gid})") + fill(poly([(80, 40), (110, 40), (90, 86), (64, 86)]), W_, 0.4) + line(lens, INK, 5)
    return svg(w, h, s)

def camera():
    w, h = 240, 170
    s = shaded(rrect(20, 40, 200, 120, 24), P["deep"], hl=hl(56, 60, 16, 8, 0.3))
    s += shaded(rrect(50, 20, 60, 30, 10), P["deep"], shade=0, w=5) + shaded(rrect(160, 28, 36, 20, 8), P["coral"], shade=0, w=4)
    s += shaded(ell(120, 100, 46), P["stone"], shade=0, w=5) + fill(ell(120, 100, 30), P["night"]) + fill(ell(110, 90, 9), W_, 0.6)
    return svg(w, h, s)

def flash():
    return svg(W, H, rect(0, 0, W, H, W_))

ITEMS = dict(
    train=dict(glass=glass, snowscape=snowscape, posts=posts, cabin_far=cabin_far, blanket=blanket),
    cabin=dict(view=cabin_view, frost=frost, chill=chill, stove=stove, stove_glow=stove_glow, firewood=firewood, kettle=kettle,
               pup_basket=pup_basket, pup_basket_front=pup_basket_front, mittens=mittens),
    lift=dict(chair=lift_chair, control_box=control_box, key=lift_key, skis=skis, goggles=goggles, camera=camera, flash=flash),
    pond=dict(skates=skates, broom=broom, shovel=shovel, thermos=thermos, snow_patch=snow_patch, crack=ice_crack, bench=bench_snow),
)
BACKGROUNDS = dict(train=train_bg, cabin=cabin_bg, pond=pond_bg, lift=lift_bg)

def build():
    for folder, items in ITEMS.items():
        for name, fn in items.items():
            write(f"items/{folder}/{name}.svg", fn())
    for name, fn in BACKGROUNDS.items():
        write(f"backgrounds/{name}.svg", fn())

if __name__ == "__main__":
    build()
