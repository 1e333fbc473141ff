from common import *
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def bed():
    w, h = 600, 420
    head = rrect(30, 20, 170, 380, 40)
    s = shaded(head, P["wood"], hl=hl(80, 60, 30, 14)) + line("M60 110H170M60 150H170", INK, 4, 0.35)
    s += shaded(rrect(520, 190, 60, 210, 24), P["wood"])
    s += shaded(rrect(140, 220, 430, 110, 30), P["cream"], dx=0, dy=-14, hl=fill(rrect(180, 232, 300, 14, 7), W_, 0.6))
    s += shaded(rrect(120, 300, 470, 70, 24), P["bark"], dx=0, dy=-10)
    s += shaded(rrect(130, 362, 40, 46, 12), P["bark"]) + shaded(rrect(540, 362, 40, 46, 12), P["bark"])
    return svg(w, h, s)

def pillow():
    w, h = 260, 170
    d = "M30 40Q130 10 230 40Q256 86 230 130Q130 160 30 130Q4 86 30 40Z"
    s = shaded(d, P["white"], dx=-8, dy=-10, hl=hl(90, 50, 40, 12, 0.8))
    s += line("M60 84Q130 100 200 84", INK, 4, 0.25)
    for x, y in ((30, 40), (230, 40), (30, 130), (230, 130)):
        s += shaded(ell(x, y, 12), P["lilac"], shade=0, w=4)
    return svg(w, h, s)

def blanket():
    w, h = 460, 260
    d = "M30 40Q230 10 430 40L440 200Q230 240 20 200Z"
    det = ""
    for i in range(1, 4):
        x = 20 + i * 105
        det += line(f"M{x} 20L{x+4} 240", INK, 4, 0.2)
    det += line("M20 120Q230 140 440 120", INK, 4, 0.2)
    for x in (72, 282):
        for y in (74, 172):
            det += fill(poly(star_pts(x + 22, y, 16, 7)), P["sun"])
    for x in (177, 387):
        for y in (74, 172):
            det += fill(ell(x - 22, y, 12), P["white"], 0.7)
    s = shaded(d, P["lilac"], dx=-10, dy=-14, details=det)
    s += shaded(rrect(16, 196, 428, 40, 18), P["plum"], dx=0, dy=-8)
    return svg(w, h, s)

def picnic_blanket():
    w, h = 620, 300
    d = rounded_poly([(110, 30), (510, 30), (600, 270), (20, 270)], 24)
    det = ""
    n = 7
    for i in range(n):
        for j in range(4):
            if (i + j) % 2 == 0:
                t0, t1 = j / 4, (j + 1) / 4
                def X(u, t):
                    left = 110 + (20 - 110) * t; right = 510 + (600 - 510) * t
                    return left + (right - left) * u
                y0, y1 = 30 + 240 * t0, 30 + 240 * t1
                det += fill(poly([(X(i / n, t0), y0), (X((i + 1) / n, t0), y0), (X((i + 1) / n, t1), y1), (X(i / n, t1), y1)]), P["coral"])
    s = shaded(d, P["cream"], dx=0, dy=-12, details=det)
    return svg(w, h, s)

def ant(dx=0, scale=1.0):
    s = ""
    for lx in (28, 46, 64):
        s += line(f"M{lx} 40L{lx-8} 60M{lx} 40L{lx+8} 58", INK, 4)
    s += line("M84 22Q92 6 100 8M84 22Q96 10 104 18", INK, 3.5)
    s += shaded(ell(22, 38, 18, 14), P["berry"], dx=-3, dy=-3, w=5)
    s += shaded(ell(48, 36, 10, 9), P["berry"], shade=0, w=5)
    s += shaded(ell(74, 30, 14, 13), P["berry"], dx=-3, dy=-3, w=5) + fill(ell(80, 27, 3.5), W_) 
    s += hl(18, 32, 6, 3, 0.5)
    return f'<g transform="translate({dx} 0) scale({scale})">{s}</g>'

def ant_one():
    return svg(110, 72, ant())

def ants():
    body = ant(0) + f'<g transform="translate(0 14)">{ant(104)}</g>' + ant(208)
    return svg(320, 96, body)

def basket():
    w, h = 260, 240
    handle = "M50 110Q50 10 130 10Q210 10 210 110"
    s = line(handle, INK, 30) + line(handle, P["wood"], 18)
    s += shaded("M40 96Q130 70 220 96Q240 110 230 120H30Q20 110 40 96Z", P["coral"], dx=0, dy=-6,
                details="".join(fill(rrect(x, 84, 22, 40, 0), P["white"], 0.8) for x in (60, 104, 148, 192)))
    body = rounded_poly([(24, 116), (236, 116), (210, 226), (50, 226)], 18)
    weave = "".join(line(f"M20 {y}Q130 {y+10} 240 {y}", INK, 4, 0.25) for y in (146, 176, 206))
    weave += "".join(line(f"M{x} 116L{x + (x-130)*-0.1} 230", INK, 4, 0.2) for x in (70, 110, 150, 190))
    s += shaded(body, P["honey"], details=weave, hl=hl(70, 130, 30, 8))
    s += shaded(rrect(14, 108, 232, 26, 13), P["wood"], dx=0, dy=-6)
    return svg(w, h, s)

def sandwich():
    w, h = 220, 160
    tri = lambda y: rounded_poly([(20, 130 + y), (200, 130 + y), (110, 20 + y)], 20)
    s = shaded(tri(8), P["sand"], shade=0.2)
    s += shaded("M24 118Q50 100 70 118Q95 100 118 118Q142 100 164 118Q186 100 200 118L196 134H28Z", P["leaf"], shade=0, w=5)
    s += shaded("M30 112H190L186 126H34Z", P["berry"], shade=0, w=5)
    s += shaded(tri(-12), P["sand"], details=fill(rounded_poly([(44, 104), (176, 104), (110, 26)], 16), P["cream"]), hl=hl(90, 60, 16, 8, 0.6))
    return svg(w, h, s)

def parasol(c1, c2, w=400, h=440, handle_crook=False):
    cx = w / 2
    top = 30
    canopy = f"M20 200Q30 {top} {cx} {top}Q{w-30} {top} {w-20} 200Q{w-70} 176 {w/2+90} 200Q{cx} 176 {w/2-90} 200Q70 176 20 200Z"
    det = ""
    for i, (x0, x1) in enumerate(((20, cx - 90), (cx - 90, cx), (cx, cx + 90), (cx + 90, w - 20))):
        if i % 2 == 1:
            det += fill(f"M{cx} {top}L{x0} 210L{x1} 210Z", c2)
    pole = f"M{cx} 190V{h-40}"
    s = line(pole, INK, 22) + line(pole, P["stone"], 10)
    if handle_crook:
        crook = f"M{cx} {h-44}Q{cx} {h-10} {cx-26} {h-10}Q{cx-46} {h-10} {cx-46} {h-30}"
        s += line(crook, INK, 28) + line(crook, P["bark"], 16)
    s += shaded(canopy, c1, dx=-14, dy=-14, details=det, hl=hl(cx - 80, 80, 40, 16, 0.35))
    s += shaded(ell(cx, top - 4, 14), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def bus_stop():
    w, h = 240, 760
    s = line("M120 200V720", INK, 30) + line("M120 200V720", P["pebble"], 18)
    s += shaded(rrect(70, 700, 100, 40, 14), P["pebble"])
    sign = ell(120, 120, 100)
    s += shaded(sign, P["teal"], dx=-10, dy=-10, hl=hl(80, 60, 30, 14))
    s += fill(ell(120, 120, 78), P["white"]) + outline(ell(120, 120, 78), 4)
    bus = rrect(72, 84, 96, 64, 16)
    s += fill(bus, P["sun"]) + outline(bus, 5) + fill(rrect(82, 94, 32, 22, 6), P["sky"]) + fill(rrect(126, 94, 32, 22, 6), P["sky"])
    s += fill(ell(92, 150, 10), INK) + fill(ell(148, 150, 10), INK)
    s += shaded(rrect(60, 260, 120, 150, 20), P["cream"], dx=0, dy=-8,
                details="".join(line(f"M80 {y}H{150 - (y % 3) * 10}", INK, 6, 0.35) for y in (300, 330, 360)))
    return svg(w, h, s)

def puddle():
    w, h = 380, 120
    d = "M40 60Q20 30 80 24Q140 6 210 20Q300 10 350 40Q376 70 330 92Q250 112 160 102Q60 110 34 86Q24 74 40 60Z"
    s = shaded(d, P["sky"], dx=0, dy=-10, shade=0.12, w=5)
    s += line("M90 50Q150 38 210 46", W_, 6, 0.7) + line("M250 70Q290 64 320 70", W_, 5, 0.6)
    s += line(ell(170, 64, 40, 12), W_, 3, 0.5)
    return svg(w, h, s)

def rain_boots():
    w, h = 240, 220
    def boot(x):
        d = f"M{x} 20H{x+70}V150Q{x+110} 152 {x+110} 180V190Q{x+110} 204 {x+96} 204H{x+10}Q{x} 204 {x} 194Z"
        return (shaded(d, P["berry"], dx=-10, dy=-6, hl=fill(rrect(x + 12, 36, 12, 100, 6), W_, 0.4))
                + shaded(rrect(x - 6, 12, 82, 26, 12), P["berry"], dx=0, dy=-6, w=5)
                + fill(rrect(x + 2, 186, x * 0 + 100, 10, 5), INK, 0.25))
    return svg(w, h, boot(20) + boot(118 - 12))

def raindrop():
    d = "M30 6Q52 44 52 60A22 22 0 0 1 8 60Q8 44 30 6Z"
    return svg(60, 90, shaded(d, P["sky"], dx=-4, dy=-4, hl=hl(22, 58, 6, 10, 0.8), w=5))

def table():
    w, h = 560, 360
    s = shaded(rrect(130, 120, 40, 230, 14), P["bark"]) + shaded(rrect(390, 120, 40, 230, 14), P["bark"])
    cloth = "M20 70Q280 40 540 70L520 190Q480 214 440 190Q400 214 360 190Q320 214 280 190Q240 214 200 190Q160 214 120 190Q80 214 40 190Z"
    s += shaded(rrect(16, 56, 528, 40, 20), P["wood"])
    s += shaded(cloth, P["cream"], dx=0, dy=-12, details="".join(fill(ell(x, 150, 8), P["coral"], 0.6) for x in range(80, 500, 60)))
    return svg(w, h, s)

def cake():
    w, h = 300, 280
    s = shaded(ell(150, 250, 140, 22), P["stone"], dx=0, dy=-6)
    s += shaded(rrect(40, 150, 220, 96, 26), P["peach"], dx=-10, dy=-8)
    s += shaded("M40 170Q40 150 66 150H234Q260 150 260 170Q240 196 220 176Q200 200 180 176Q160 200 140 176Q120 200 100 176Q80 200 60 176Q50 190 40 170Z", P["cream"], shade=0, w=5)
    s += shaded(rrect(80, 70, 140, 86, 24), P["peach"], dx=-10, dy=-8)
    s += shaded("M80 90Q80 70 104 70H196Q220 70 220 90Q204 112 188 94Q172 114 156 94Q140 114 124 94Q108 114 92 94Q86 104 80 90Z", P["cream"], shade=0, w=5)
    for x in (110, 150, 190):
        s += shaded(ell(x, 62, 14), P["berry"], dx=-3, dy=-3, w=5) + fill(ell(x - 4, 57, 4), W_, 0.7)
    for x in (70, 130, 190, 240):
        s += fill(ell(x, 214, 6), P["sun"])
    return svg(w, h, s)

def candles():
    w, h = 160, 170
    s = ""
    for i, (x, c) in enumerate(((36, P["teal"]), (80, P["coral"]), (124, P["lilac"]))):
        y = 60 + (i % 2) * 14
        s += shaded(rrect(x - 12, y, 24, 160 - y, 8), c, dx=-4, dy=0, details=line(f"M{x-14} {y+20}L{x+14} {y+10}M{x-14} {y+48}L{x+14} {y+38}", W_, 5, 0.6), w=5)
        s += line(f"M{x} {y}V{y-10}", INK, 4)
        flame = f"M{x} {y-52}Q{x+16} {y-30} {x+12} {y-20}A12 12 0 0 1 {x-12} {y-20}Q{x-16} {y-30} {x} {y-52}Z"
        s += shaded(flame, P["sun"], dx=-3, dy=-3, w=4, details=fill(ell(x, y - 20, 5, 8), P["coral"]))
    return svg(w, h, s)

def gift():
    w, h = 240, 250
    s = shaded(rrect(30, 100, 180, 140, 18), P["teal"], details=fill(rrect(104, 90, 32, 160, 0), P["coral"]) + line("M104 100V240M136 100V240", INK, 4, 0.3))
    s += shaded(rrect(18, 74, 204, 44, 16), P["teal"], dx=0, dy=-8, details=fill(rrect(104, 70, 32, 60, 0), P["coral"]))
    bow = "M120 72C90 20 40 30 60 60C70 76 100 76 120 72ZM120 72C150 20 200 30 180 60C170 76 140 76 120 72Z"
    s += shaded(bow, P["coral"], dx=-4, dy=-4) + shaded(ell(120, 70, 16, 14), P["berry"], shade=0, w=5)
    s += hl(60, 90, 20, 6, 0.4)
    return svg(w, h, s)

def balloon_shape(cx, cy, color, r=70):
    d = f"M{cx} {cy+r*1.2}C{cx-r*0.5} {cy+r*1.1} {cx-r} {cy+r*0.5} {cx-r} {cy-r*0.1}A{r} {r*1.05} 0 0 1 {cx+r} {cy-r*0.1}C{cx+r} {cy+r*0.5} {cx+r*0.5} {cy+r*1.1} {cx} {cy+r*1.2}Z"
    knot = rounded_poly([(cx, cy + r * 1.18), (cx + 12, cy + r * 1.18 + 16), (cx - 12, cy + r * 1.18 + 16)], 4)
    return shaded(d, color, dx=-12, dy=-10, hl=hl(cx - r * 0.4, cy - r * 0.4, r * 0.22, r * 0.32, 0.55)) + shaded(knot, color, shade=0, w=4)

def balloons():
    w, h = 320, 540
    s = line("M90 240Q120 380 160 520M230 220Q190 380 160 520M160 190Q170 360 160 520", INK, 4)
    s += balloon_shape(90, 130, P["coral"]) + balloon_shape(230, 110, P["teal"]) + balloon_shape(160, 90, P["sun"], 74)
    s += shaded(rounded_poly([(146, 500), (174, 500), (168, 530), (152, 530)], 4), P["berry"], shade=0, w=4)
    return svg(w, h, s)

def balloon():
    w, h = 180, 400
    s = line("M90 190Q60 260 100 320Q120 360 90 392", INK, 4)
    s += balloon_shape(90, 90, P["coral"], 76)
    return svg(w, h, s)

def tree():
    w, h = 640, 940
    trunk = "M280 940Q296 760 290 560L250 470Q280 470 310 520Q330 440 360 420Q350 480 350 560Q344 760 370 940Z"
    s = shaded(trunk, P["bark"], dx=-10, dy=0, details=line("M312 620Q320 700 314 780", INK, 5, 0.3))
    blobs = [(320, 300, 250), (160, 380, 150), (480, 380, 150), (200, 220, 140), (440, 210, 150), (320, 140, 150)]
    cid = uid()
    canopy_union = "".join(f'<path d="{ell(x, y, r)}"/>' for x, y, r in blobs)
    s += "".join(line(ell(x, y, r), INK, SW * 2) for x, y, r in blobs)
    s += "".join(fill(ell(x, y, r), P["leaf"]) for x, y, r in blobs)
    s += f'<clipPath id="{cid}">{canopy_union}</clipPath><g clip-path="url(#{cid})">'
    s += fill(ell(360, 430, 300, 180), INK, 0.14)
    s += "".join(fill(ell(x - 30, y - 40, r * 0.5, r * 0.3), P["sage"], 0.7) for x, y, r in blobs[:3] + blobs[4:])
    s += "</g>"
    for x, y in ((180, 300), (420, 320), (300, 440), (500, 260), (250, 160)):
        s += fill(ell(x, y, 10), P["coral"], 0.8)
    return svg(w, h, s)

def ladder():
    w, h = 220, 660
    s = ""
    for y in range(90, 640, 90):
        s += shaded(rrect(40, y, 140, 24, 10), P["wood"], dx=0, dy=-6, w=5)
    for x in (30, 166):
        s += shaded(rrect(x, 10, 26, 640, 13), P["wood"], dx=-6, dy=0, hl=fill(rrect(x + 6, 30, 6, 600, 3), W_, 0.3))
    return svg(w, h, s)

def bird():
    w, h = 170, 140
    s = shaded("M40 70Q10 40 20 30Q40 40 56 60Z", P["teal"], shade=0, w=5)
    body = "M40 80Q40 30 92 30Q140 30 144 74Q146 120 92 124Q48 124 40 80Z"
    s += shaded(body, P["sky"], dx=-8, dy=-8, details=fill(ell(100, 96, 30, 22), P["cream"]))
    s += shaded("M70 76Q80 50 110 64Q100 96 70 76Z", P["teal"], shade=0, w=5)
    s += shaded(rounded_poly([(140, 64), (166, 74), (140, 84)], 4), P["honey"], shade=0, w=5)
    s += fill(ell(122, 58, 7, 8), INK) + fill(ell(124, 55, 2.5), W_)
    s += line("M84 124V134M100 124V134", INK, 5)
    return svg(w, h, s)

def dino():
    w, h = 820, 620
    bone = P["cream"]
    s = shaded(rrect(60, 540, 700, 70, 20), P["pebble"], dx=0, dy=-10, hl=fill(rrect(90, 552, 400, 12, 6), W_, 0.3))
    spine = "M170 240Q300 160 450 200Q560 230 640 330Q700 400 780 420"
    s += line(spine, INK, 34) + line(spine, bone, 22)
    for i, x in enumerate(range(250, 560, 50)):
        y = 196 + (abs(x - 330) ** 1.2) * 0.04
        s += line(f"M{x} {y}Q{x+30} {y+120} {x+10} {y+190}", INK, 22) + line(f"M{x} {y}Q{x+30} {y+120} {x+10} {y+190}", bone, 11)
    for x0 in (300, 520):
        leg = f"M{x0} 300L{x0-20} 420L{x0+10} 540"
        s += line(leg, INK, 38) + line(leg, bone, 25)
        s += shaded(rrect(x0 - 20, 530, 70, 24, 12), bone, shade=0, w=5)
    neck = "M180 250Q120 200 130 130"
    s += line(neck, INK, 32) + line(neck, bone, 20)
    skull = "M60 110Q70 50 150 50Q220 52 230 100Q232 150 180 160L140 164Q100 170 80 150Q52 140 60 110Z"
    s += shaded(skull, bone, dx=-8, dy=-8) + fill(ell(160, 96, 16, 14), INK) + line("M90 140H190", INK, 4, 0.6)
    s += line("M104 140V152M124 140V154M144 140V152M164 140V154", INK, 4, 0.6)
    s += line("M300 320Q240 360 230 300", INK, 18) + line("M300 320Q240 360 230 300", bone, 8)
    return svg(w, h, s)

def flashlight():
    w, h = 240, 120
    s = shaded(rrect(20, 34, 140, 52, 22), P["honey"], dx=0, dy=-8, details="".join(line(f"M{x} 34V86", INK, 4, 0.3) for x in (50, 64, 78)))
    s += shaded("M150 30L200 14Q214 14 214 28V92Q214 106 200 106L150 90Z", P["honey"], dx=0, dy=-8)
    s += shaded(ell(208, 60, 14, 44), P["sun"], shade=0, hl=hl(204, 44, 5, 12, 0.8), w=5)
    s += shaded(rrect(96, 24, 28, 16, 6), P["berry"], shade=0, w=5)
    return svg(w, h, s)

def beam():
    w, h = 560, 960
    gid = uid("g")
    s = (f'<defs><linearGradient id="{gid}" x1="0" y1="1" x2="0" y2="0"><stop offset="0" stop-color="{P["sun"]}" stop-opacity="0.55"/>'
         f'<stop offset="1" stop-color="{P["cream"]}" stop-opacity="0"/></linearGradient></defs>')
    s += fill(f"M250 960L310 960L560 20Q280 -20 0 20Z", f"url(#{gid})")
    return svg(w, h, s)

def key():
    w, h = 220, 110
    ring = ell(56, 55, 40)
    s = line("M90 55H196M168 55V84M194 55V80", INK, 30) + line("M90 55H196M168 55V84M194 55V80", P["sun"], 16)
    s += shaded(ring, P["sun"], dx=-6, dy=-6) + fill(ell(56, 55, 16), P["white"]) + outline(ell(56, 55, 16), 5)
    s += hl(44, 32, 12, 6, 0.6)
    return svg(w, h, s)

def sparkle():
    d = rounded_poly(star_pts(60, 60, 56, 16, n=4), 6)
    return svg(120, 120, shaded(d, P["sun"], dx=-4, dy=-4, w=5) + fill(ell(48, 44, 6, 4), W_, 0.8))

def zzz():
    s = ""
    for (x, y, k_) in ((10, 110, 1.0), (80, 60, 0.75), (130, 18, 0.55)):
        d = f"M{x} {y}h{40*k_}l{-40*k_} {40*k_}h{40*k_}"
        s += line(d, INK, 16 * k_ + 8) + line(d, P["white"], 14 * k_)
    return svg(190, 170, s)

def rain():
    w, h = 1080, 2340
    import random
    rnd = random.Random(7)
    s = ""
    for i in range(150):
        x, y = rnd.uniform(0, w + 200), rnd.uniform(-60, h)
        L = rnd.uniform(50, 110)
        s += line(f"M{f(x)} {f(y)}l{f(-L*0.28)} {f(L)}", P["white"], rnd.choice((5, 6, 7)), 0.45)
    return svg(w, h, s)

ITEMS = dict(
    bedroom=dict(bed=bed, pillow=pillow, blanket=blanket),
    park=dict(picnic_blanket=picnic_blanket, ant=ant_one, ants=ants, basket=basket, sandwich=sandwich,
              umbrella=lambda: parasol(P["coral"], P["cream"])),
    bus_stop=dict(bus_stop_sign=bus_stop, puddle=puddle, rain_boots=rain_boots, raindrop=raindrop,
                  umbrella=lambda: parasol(P["teal"], P["sky"], 340, 420, True)),
    living_room=dict(table=table, cake=cake, candles=candles, gift_box=gift, balloons=balloons),
    street=dict(balloon=balloon, tree=tree, ladder=ladder, bird=bird),
    museum=dict(dinosaur_skeleton=dino, flashlight=flashlight, key=key),
)

def build():
    for folder, items in ITEMS.items():
        for name, fn in items.items():
            write(f"items/{folder}/{name}.svg", fn())
    write("effects/flashlight_beam.svg", beam())
    write("effects/rain.svg", rain())
    write("effects/sparkle.svg", sparkle())
    write("effects/zzz.svg", zzz())

if __name__ == "__main__":
    build()
