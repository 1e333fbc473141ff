# Backgrounds and props of the levels from the fishing pier on, one function per picture.
from common import *
from bgs import vgrad, rgrad, rect, cloud, floor_planks, window, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

# ---------------------------------------------------------------- fishing pier
def pier_bg():
    gid, g = vgrad([(0, P["sky"]), (0.45, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1160, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.7)
    s += f"<defs>{sgd}</defs>" + fill(ell(820, 760, 220), f"url(#{sg})") + fill(ell(820, 760, 90), P["sun"])
    s += cloud(90, 560, 0.9) + cloud(560, 470, 0.7, 0.8) + cloud(760, 1000, 0.5, 0.6)
    # a far island with a lighthouse on the horizon
    s += fill("M40 1160Q120 1060 250 1080Q330 1090 380 1160Z", P["sage"], 0.9)
    s += fill("M196 1090L206 960H232L242 1090Z", P["white"]) + rect(200, 1000, 40, 16, P["coral"]) + rect(200, 1040, 40, 16, P["coral"])
    s += fill("M196 962H242L219 930Z", P["berry"]) + fill(ell(219, 946, 60, 20), P["sun"], 0.35)
    sea, seag = vgrad([(0, P["sky"]), (0.35, P["teal"]), (1, P["denim"])])
    s += f"<defs>{seag}</defs>" + rect(0, 1160, W, H - 1160, f"url(#{sea})")
    rnd = random.Random(15)
    for _ in range(26):
        x, y = rnd.uniform(0, W), rnd.uniform(1190, 1400)
        s += rect(x, y, rnd.uniform(40, 120), 8, W_, 0.35, r=4)
    s += fill(ell(820, 1175, 200, 10), P["sun"], 0.5)
    # pier: deck, its edge and the posts going down into the water
    for x in (40, 220, 400, 580):
        s += rect(x, 1470, 44, 900, P["bark"]) + rect(x, 1470, 44, 900, INK, 0.15)
        s += rect(x - 4, 1760, 52, 26, W_, 0.25, r=12)
    s += rect(0, 1380, 700, 60, P["wood"], r=0) + rect(660, 1380, 60, 60, P["wood"], r=20)
    for x in range(60, 700, 110):
        s += rect(x, 1384, 5, 52, INK, 0.12)
    s += rect(0, 1436, 720, 40, P["bark"], r=14) + rect(0, 1380, 720, 10, W_, 0.25)
    # ropes and a lifebuoy hanging from a post
    s += fill(ell(130, 1590, 70), P["white"]) + fill(ell(130, 1590, 36), P["teal"])
    for a in (0, 90, 180, 270):
        s += fill(f"M{130 + 54*math.cos(math.radians(a-20))} {1590 + 54*math.sin(math.radians(a-20))}"
                  f"A70 70 0 0 1 {130 + 70*math.cos(math.radians(a+20))} {1590 + 70*math.sin(math.radians(a+20))}"
                  f"L{130 + 36*math.cos(math.radians(a+20))} {1590 + 36*math.sin(math.radians(a+20))}Z", P["coral"])
    s += fill("M60 1476Q130 1530 200 1476", "none") + line("M60 1480Q130 1540 200 1480", P["sand"], 8, 0.9)
    return svg(W, H, s)

def pier_waves():
    """One tile of the foreground swell, as wide as the screen: two tiles scroll edge to edge."""
    w, h = 1080, 200
    d = "M0 60" + "".join(f"Q{x+67.5} {20 if i % 2 == 0 else 100} {x+135} 60" for i, x in enumerate(range(0, 1080, 135))) + "V200H0Z"
    s = fill(d, P["sky"], 0.35)
    s += line("M0 60" + "".join(f"Q{x+67.5} {20 if i % 2 == 0 else 100} {x+135} 60" for i, x in enumerate(range(0, 1080, 135))), W_, 6, 0.45)
    return svg(w, h, s)

def gull():
    w, h = 160, 80
    d = "M10 50Q40 10 80 44Q120 10 150 50Q118 32 80 58Q42 32 10 50Z"
    return svg(w, h, shaded(d, P["white"], dx=0, dy=-4, w=5) + fill(ell(80, 50, 8, 6), P["stone"]))

def sailboat():
    w, h = 220, 240
    s = shaded("M20 170H200L170 220H50Z", P["coral"], dx=-6, dy=-4, w=5)
    s += line("M110 170V20", INK, 8)
    s += shaded("M116 24L196 150H116Z", P["cream"], dx=-4, dy=-4, w=5) + shaded("M104 50L40 150H104Z", P["sun"], dx=-4, dy=-4, w=5)
    return svg(w, h, s)

def rod():
    w, h = 360, 340
    s = line("M20 320L340 20", INK, 16) + line("M20 320L340 20", P["bark"], 8)
    s += line("M20 320L110 236", INK, 26) + line("M20 320L110 236", P["coral"], 16)
    s += shaded(ell(84, 280, 22), P["stone"], dx=-4, dy=-4, w=5) + line("M84 280L100 296", INK, 5)
    return svg(w, h, s)

def fishing_line():
    w, h = 20, 600
    return svg(w, h, line("M10 0V600", INK, 3.5, 0.7))

def worm():
    w, h = 200, 200
    body = "M40 160Q20 120 60 110Q100 100 90 70Q80 40 120 32Q160 26 164 60"
    s = line(body, INK, 46) + line(body, P["peach"], 34)
    s += "".join(line(f"M{x-10} {y-12}L{x+10} {y+12}", P["coral"], 5, 0.7) for x, y in ((52, 134), (82, 104), (96, 72), (128, 40)))
    s += fill(ell(150, 50, 7, 8), INK) + fill(ell(152, 47, 2.5), W_) + fill(ell(140, 64, 8, 5), P["coral"], 0.6)
    s += line("M44 168Q40 186 52 190", INK, 5)
    return svg(w, h, s)

def hook():
    w, h = 60, 110
    d = "M30 0V70Q30 96 14 92Q2 88 6 72"
    return svg(w, h, line(d, INK, 14) + line(d, P["stone"], 7))

def bucket():
    w, h = 240, 240
    handle = "M34 90Q34 10 120 10Q206 10 206 90"
    s = line(handle, INK, 18) + line(handle, P["stone"], 8)
    body = rounded_poly([(22, 80), (218, 80), (192, 226), (48, 226)], 18)
    s += shaded(body, P["teal"], details=line("M30 140H210", W_, 8, 0.4) + line("M34 170H206", W_, 8, 0.25), hl=hl(64, 110, 14, 36, 0.35))
    s += shaded(rrect(12, 70, 216, 30, 14), P["teal"], dx=0, dy=-6) + fill(rrect(30, 78, 180, 12, 6), INK, 0.35)
    return svg(w, h, s)

def bowl():
    w, h = 220, 130
    d = "M10 40H210Q206 118 110 120Q14 118 10 40Z"
    s = shaded(d, P["coral"], hl=hl(50, 66, 20, 10), details=fill(ell(110, 86, 26, 16), W_, 0.5) + line("M98 80Q110 70 122 80", P["berry"], 5, 0.6))
    s += shaded(rrect(4, 28, 212, 26, 13), P["coral"], dx=0, dy=-6) + fill(rrect(24, 34, 172, 10, 5), INK, 0.3)
    return svg(w, h, s)

def fish(c1=P["honey"], c2=P["sun"], w=240, h=140):
    body = f"M{w*0.12} {h*0.5}Q{w*0.35} {h*0.05} {w*0.68} {h*0.3}L{w*0.92} {h*0.1}Q{w*0.84} {h*0.5} {w*0.92} {h*0.9}L{w*0.68} {h*0.7}Q{w*0.35} {h*0.95} {w*0.12} {h*0.5}Z"
    s = shaded(body, c1, hl=hl(w * 0.3, h * 0.35, w * 0.08, h * 0.07, 0.5),
               details=line(f"M{w*0.45} {h*0.25}Q{w*0.52} {h*0.5} {w*0.45} {h*0.75}", c2, 8, 0.8) + fill(ell(w * 0.6, h * 0.5, w * 0.05, h * 0.12), c2, 0.7))
    s += fill(ell(w * 0.24, h * 0.42, 9, 10), INK) + fill(ell(w * 0.245, h * 0.39, 3), W_)
    return svg(w, h, s)

def splash_fx():
    w, h = 260, 180
    s = ""
    for dx, dy, r in ((-70, 40, 18), (-30, 10, 22), (20, 0, 24), (64, 20, 18), (96, 60, 14), (-100, 80, 12)):
        s += shaded(ell(130 + dx, 60 + dy, r, r * 1.2), P["sky"], dx=-3, dy=-3, w=5)
    s += shaded("M20 170Q60 120 130 130Q200 120 240 170Z", P["sky"], dx=0, dy=-6, w=5)
    return svg(w, h, s)

# ---------------------------------------------------------------- library
BOOK_COLOURS = ("coral", "teal", "sun", "lilac", "leaf", "berry", "denim", "honey", "plum", "sage")

def shelf(x, y, w, h, seed):
    rnd = random.Random(seed)
    s = rect(x, y, w, h, P["bark"], r=16) + rect(x + 20, y + 20, w - 40, h - 40, P["wood"], 0.55, r=8)
    for row_y in range(y + 40, y + h - 60, 230):
        bx = x + 30
        while bx < x + w - 60:
            bw = rnd.uniform(28, 52)
            bh = rnd.uniform(140, 190)
            tilt = rnd.random() < 0.08
            c = P[rnd.choice(BOOK_COLOURS)]
            if tilt:
                s += f'<g transform="rotate(-12 {f(bx)} {f(row_y + 200)})">' + rect(bx, row_y + 200 - bh, bw, bh, c, r=6) + "</g>"
                bx += bw + 30
                continue
            s += rect(bx, row_y + 200 - bh, bw, bh, c, r=6) + rect(bx + 6, row_y + 230 - bh, bw - 12, 10, W_, 0.35, r=4)
            bx += bw + 4
        s += rect(x + 10, row_y + 200, w - 20, 24, P["bark"], r=8)
    return s

def library_bg():
    gid, g = vgrad([(0, P["paper"]), (1, P["sand"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1700, f"url(#{gid})")
    for x in range(0, W, 90):
        s += rect(x, 0, 40, 1700, P["peach"], 0.18)
    # a round-topped window with rain outside
    rg, rgd = vgrad([(0, P["pebble"]), (1, P["sky"])])
    win = "M380 1000V620A160 160 0 0 1 700 620V1000Z"
    s += f"<defs>{rgd}</defs>" + fill("M356 1024V620A184 184 0 0 1 724 620V1024Z", P["cream"]) + fill(win, f"url(#{rg})")
    rnd = random.Random(16)
    for _ in range(22):
        x, y = rnd.uniform(400, 680), rnd.uniform(520, 980)
        s += line(f"M{f(x)} {f(y)}l-8 30", W_, 5, 0.6)
    s += rect(532, 470, 16, 540, P["cream"]) + rect(380, 760, 320, 16, P["cream"]) + rect(340, 1010, 400, 30, P["cream"], r=12)
    s += shelf(20, 380, 300, 1320, 3) + shelf(760, 380, 300, 1320, 4)
    s += floor_planks(1700, P["wood"], P["bark"])
    s += rect(0, 1680, W, 40, P["bark"])
    # the reading rug
    s += fill(ell(560, 1960, 470, 150), P["teal"], 0.85) + fill(ell(560, 1960, 400, 118), P["sun"], 0.55) + fill(ell(560, 1960, 320, 86), P["teal"], 0.6)
    return svg(W, H, s)

def lamp():
    w, h = 260, 520
    s = shaded(ell(130, 490, 90, 22), P["honey"], dx=0, dy=-6)
    s += line("M130 480V220", INK, 26) + line("M130 480V220", P["honey"], 14)
    s += shaded(ell(130, 220, 26, 18), P["honey"], shade=0, w=5)
    shade_ = rounded_poly([(60, 40), (200, 40), (246, 190), (14, 190)], 18)
    s += shaded(shade_, P["coral"], hl=hl(90, 80, 18, 40, 0.35), details=line("M20 170H240", INK, 5, 0.2))
    return svg(w, h, s)

def lamp_glow():
    w, h = 700, 700
    gid = uid("g")
    s = (f'<defs><radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{P["sun"]}" stop-opacity="0.75"/>'
         f'<stop offset="0.5" stop-color="{P["sun"]}" stop-opacity="0.3"/><stop offset="1" stop-color="{P["cream"]}" stop-opacity="0"/></radialGradient></defs>')
    return svg(w, h, s + fill(ell(350, 350, 350), f"url(#{gid})"))

def side_table():
    w, h = 340, 300
    s = shaded(rrect(40, 60, 40, 236, 14), P["bark"]) + shaded(rrect(260, 60, 40, 236, 14), P["bark"])
    s += shaded(rrect(10, 20, 320, 56, 22), P["wood"], dx=0, dy=-8, hl=fill(rrect(40, 30, 200, 10, 5), W_, 0.35))
    return svg(w, h, s)

def bulb(lit=False):
    w, h = 140, 200
    glass = "M70 14C30 14 12 46 14 76C16 104 40 116 46 140H94C100 116 124 104 126 76C128 46 110 14 70 14Z"
    s = shaded(glass, P["sun"] if lit else P["cream"], hl=hl(46, 52, 12, 20, 0.7),
               details=line("M56 120Q60 90 70 100Q80 90 84 120", P["honey"], 5, 0.9))
    for y in (140, 158, 176):
        s += shaded(rrect(42, y, 56, 20, 8), P["pebble"], shade=0, w=5)
    s += shaded(ell(70, 192, 12, 6), INK, shade=0, w=3.5)
    return svg(w, h, s)

def reading_glasses():
    w, h = 260, 110
    s = ""
    for x in (72, 188):
        d = rrect(x - 52, 22, 104, 72, 24)
        s += shaded(d, P["sky"], shade=0.1, hl=hl(x - 20, 44, 16, 8, 0.7))
    s += line("M124 50Q130 40 136 50", INK, 8)
    s += line("M22 46L6 30M238 46L254 30", INK, 8)
    return svg(w, h, s)

def book(open_=False, c=P["berry"]):
    if open_:
        w, h = 300, 200
        s = shaded("M150 40Q90 10 14 26V180Q90 166 150 190Z", P["cream"], dx=6, dy=-6, details=line("M40 70H120M40 100H124M40 130H116", INK, 5, 0.25))
        s += shaded("M150 40Q210 10 286 26V180Q210 166 150 190Z", P["cream"], dx=-6, dy=-6, details=fill(ell(216, 100, 40, 34), P["sun"], 0.8) + fill(ell(206, 92, 10), P["coral"]))
        s += shaded("M6 30V190Q90 176 150 200Q210 176 294 190V30", c, shade=0, stroke=False) if False else ""
        s += line("M150 40V190", INK, 5)
        return svg(w, h, s)
    w, h = 220, 260
    s = shaded(rrect(30, 14, 176, 232, 20), c, hl=hl(70, 40, 20, 8), details=rect(30, 14, 30, 232, INK, 0.2))
    s += shaded(rrect(84, 70, 96, 60, 12), P["sun"], dx=0, dy=-5, w=5) + fill(poly(star_pts(132, 100, 20, 9)), P["coral"])
    s += rect(52, 214, 150, 12, P["cream"], r=5)
    return svg(w, h, s)

def paper_dragon():
    w, h = 260, 180
    body = "M20 120Q60 60 120 90Q160 40 210 60Q250 70 240 100Q200 96 180 120Q140 150 100 130Q60 160 20 120Z"
    s = shaded(body, P["leaf"], details=line("M80 110L96 96L112 112L128 98L144 114", P["sage"], 6, 0.9))
    s += shaded("M120 90Q120 20 170 10Q160 50 150 80Z", P["sun"], shade=0, w=5)
    s += fill(ell(214, 78, 7, 8), INK) + fill(ell(216, 75, 2.5), W_) + line("M236 94Q250 100 254 92", INK, 4)
    return svg(w, h, s)

def clock():
    w, h = 200, 240
    s = shaded(rrect(20, 10, 160, 220, 40), P["wood"], hl=hl(60, 40, 20, 8))
    s += shaded(ell(100, 90, 60), P["cream"], shade=0.1, w=5) + line("M100 90V50M100 90L126 104", INK, 6)
    s += fill(rrect(70, 160, 60, 60, 20), INK, 0.2)
    return svg(w, h, s)

def pendulum():
    w, h = 60, 200
    s = line("M30 0V150", INK, 10) + line("M30 0V150", P["honey"], 4) + shaded(ell(30, 166, 24), P["sun"], dx=-3, dy=-3, w=5)
    return svg(w, h, s)

def dim():
    return svg(W, H, rect(0, 0, W, H, P["deep"]))

# ---------------------------------------------------------------- market
def market_bg():
    gid, g = vgrad([(0, P["sky"]), (0.5, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    s += cloud(120, 560, 0.8) + cloud(700, 480, 0.6, 0.8)
    # houses behind the market
    for x, w_, h_, c in ((0, 260, 700, P["peach"]), (250, 300, 820, P["sand"]), (540, 260, 640, P["lilac"]), (790, 290, 760, P["sage"])):
        top = 1500 - h_
        s += rect(x, top, w_, h_, c) + rect(x, top, w_, h_, W_, 0.2)
        for wy in range(top + 80, 1300, 170):
            for wx in (x + 40, x + w_ - 110):
                s += rect(wx, wy, 70, 100, P["cream"], r=10) + rect(wx + 8, wy + 8, 54, 84, P["sky"], 0.8, r=6)
    # far stalls with striped awnings
    for x, c in ((-20, P["coral"]), (380, P["teal"]), (760, P["sun"])):
        s += rect(x + 30, 1280, 300, 240, P["wood"], 0.8, r=10)
        for i in range(6):
            s += fill(f"M{x + i*60} 1180h60v110q-30 30 -60 0Z", c if i % 2 == 0 else P["cream"])
    # bunting across the street
    s += line("M0 720Q540 860 1080 720", INK, 5, 0.35)
    cols = (P["coral"], P["sun"], P["teal"], P["lilac"], P["leaf"])
    for i in range(1, 14):
        t = i / 14
        x = t * 1080
        y = 720 + 4 * 140 * t * (1 - t)
        s += fill(rounded_poly([(x - 28, y - 4), (x + 28, y - 4), (x, y + 56)], 6), cols[i % 5])
    s += rect(0, 1500, W, H - 1500, P["stone"]) + rect(0, 1500, W, 18, INK, 0.1)
    for r_, y in enumerate(range(1540, H, 90)):
        for x in range((r_ % 2) * 60, W, 120):
            s += rect(x + 4, y, 112, 82, P["pebble"], 0.35, r=18)
    return svg(W, H, s)

def counter():
    w, h = 340, 200
    s = shaded(rrect(0, 0, 340, 44, 16), P["wood"], dx=0, dy=-8, hl=fill(rrect(20, 8, 200, 10, 5), W_, 0.35))
    s += shaded(rrect(12, 36, 316, 160, 16), P["honey"], details="".join(line(f"M{x} 40V192", INK, 4, 0.2) for x in range(60, 320, 52)))
    s += shaded(rrect(90, 70, 160, 70, 16), P["cream"], dx=0, dy=-5, w=5)
    s += shaded(ell(130, 105, 16, 24), P["honey"], shade=0, w=4) + shaded(ell(170, 105, 20, 20), P["coral"], shade=0, w=4) + shaded(ell(208, 105, 16, 22), P["leaf"], shade=0, w=4)
    return svg(w, h, s)

def tripod_pot():
    w, h = 320, 420
    s = line("M40 410L160 20L280 410", INK, 22) + line("M40 410L160 20L280 410", P["bark"], 12)
    s += line("M160 20V150", INK, 6)
    pot = "M40 170H280Q286 300 220 330H100Q34 300 40 170Z"
    s += shaded(pot, P["deep"], hl=hl(80, 210, 16, 34, 0.3), shade=0.2)
    s += shaded(rrect(26, 150, 268, 34, 16), P["navy"], dx=0, dy=-6)
    s += shaded(ell(40, 200, 18, 12), P["navy"], shade=0, w=5) + shaded(ell(280, 200, 18, 12), P["navy"], shade=0, w=5)
    return svg(w, h, s)

def fire_pit():
    w, h = 300, 120
    s = ""
    for i, x in enumerate(range(30, 290, 48)):
        s += shaded(ell(x, 80 - (i % 2) * 8, 30, 24), P["pebble"], dx=-4, dy=-4, w=5)
    return svg(w, h, s)

def logs():
    w, h = 280, 180
    s = ""
    for x, y, r in ((90, 120, -14), (190, 120, 14), (140, 70, 0)):
        s += f'<g transform="rotate({r} {x} {y})">' + shaded(rrect(x - 70, y - 26, 140, 52, 26), P["bark"], details=line(f"M{x-50} {y-6}H{x+30}", INK, 4, 0.25))
        s += shaded(ell(x + 62, y, 20, 24), P["sand"], shade=0, w=5) + line(ell(x + 62, y, 9, 11), P["wood"], 4) + "</g>"
    return svg(w, h, s)

def flames():
    w, h = 240, 240
    s = shaded("M120 10Q170 80 180 130Q200 80 190 60Q240 120 220 180Q200 236 120 236Q40 236 20 180Q0 120 50 60Q40 100 60 130Q70 80 120 10Z", P["coral"], dx=-6, dy=-6, w=5)
    s += shaded("M120 90Q150 140 160 170Q170 150 166 136Q190 170 176 200Q160 230 120 230Q80 230 64 200Q50 170 74 136Q70 160 84 170Q96 130 120 90Z", P["sun"], shade=0, w=4)
    return svg(w, h, s)

def carrot():
    w, h = 120, 280
    body = "M60 270Q44 200 24 110Q20 84 60 80Q100 84 96 110Q76 200 60 270Z"
    s = ""
    for dx, r in ((-24, -24), (0, 0), (24, 24)):
        s += f'<g transform="rotate({r} 60 84)">' + shaded("M60 84Q40 40 54 4Q76 40 60 84Z", P["leaf"], shade=0, w=5) + "</g>"
    s += shaded(body, P["honey"], hl=hl(44, 120, 8, 20, 0.4), details=line("M30 140L54 146M70 170L90 164M40 200L58 204", INK, 4, 0.3))
    return svg(w, h, s)

def ladle():
    w, h = 120, 340
    handle = "M98 248Q104 120 64 22Q58 8 44 14"
    s = line(handle, INK, 22) + line(handle, P["stone"], 10)
    s += shaded("M8 240H112Q112 330 60 330Q8 330 8 240Z", P["stone"], dx=-4, dy=-6, hl=hl(30, 262, 10, 14, 0.5))
    s += shaded(rrect(4, 232, 112, 18, 9), P["pebble"], shade=0, w=5)
    return svg(w, h, s)

def bowl_stack():
    w, h = 240, 200
    s = ""
    for i, y in enumerate((130, 90, 50)):
        d = f"M20 {y}H220Q214 {y+60} 120 {y+62}Q26 {y+60} 20 {y}Z"
        s += shaded(d, P["cream"], details=line(f"M40 {y+22}H200", P["teal"], 8, 0.9)) + shaded(rrect(12, y - 14, 216, 24, 12), P["cream"], dx=0, dy=-5, w=5)
    return svg(w, h, s)

def soup_bowl():
    w, h = 240, 140
    d = "M20 40H220Q214 130 120 132Q26 130 20 40Z"
    s = shaded(d, P["cream"], details=line("M40 62H200", P["teal"], 8, 0.9)) + shaded(rrect(12, 26, 216, 26, 13), P["cream"], dx=0, dy=-5, w=5)
    s += fill(ell(120, 34, 96, 10), P["honey"]) + fill(ell(90, 32, 12, 5), P["coral"]) + fill(ell(150, 34, 10, 4), P["leaf"])
    return svg(w, h, s)

def steam():
    w, h = 160, 200
    d = "M80 190Q40 160 70 120Q100 80 60 40Q50 20 70 8Q120 40 100 90Q80 130 110 160Q120 180 80 190Z"
    s = fill(d, W_, 0.85) + line(d, INK, 5, 0.3)
    return svg(w, h, s)

def pigeon():
    w, h = 180, 150
    s = shaded("M30 80Q0 70 10 60Q30 64 44 74Z", P["pebble"], shade=0, w=5)
    s += shaded("M30 90Q30 40 90 40Q150 40 150 96Q150 130 96 132Q40 132 30 90Z", P["stone"], details=fill(ell(110, 70, 26, 20), P["lilac"], 0.8))
    s += shaded(ell(130, 50, 26), P["pebble"], dx=-3, dy=-3, w=5) + fill(ell(138, 44, 5), INK) + fill(ell(139, 42, 2), W_)
    s += shaded(rounded_poly([(152, 46), (174, 54), (152, 62)], 4), P["honey"], shade=0, w=4)
    s += line("M80 132V146M104 132V146", P["coral"], 6)
    return svg(w, h, s)

# ---------------------------------------------------------------- rooftop at night
def rooftop_bg():
    gid, g = vgrad([(0, P["deep"]), (0.45, P["night"]), (0.7, P["navy"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1640, f"url(#{gid})")
    rnd = random.Random(18)
    for _ in range(60):
        x, y, r = rnd.uniform(0, W), rnd.uniform(380, 1250), rnd.uniform(3, 7)
        s += fill(ell(x, y, r), P["cream"], rnd.uniform(0.4, 0.9))
    mg, mgd = rgrad(P["cream"], 0.35)
    s += f"<defs>{mgd}</defs>" + fill(ell(840, 620, 170), f"url(#{mg})") + fill(ell(840, 620, 70), P["cream"]) + fill(ell(815, 600, 16), P["stone"], 0.5) + fill(ell(862, 640, 10), P["stone"], 0.5)
    # the city below: rooftops with lit windows
    for x, w_, h_ in ((0, 180, 420), (170, 140, 560), (300, 200, 380), (490, 150, 500), (630, 220, 340), (840, 240, 460)):
        top = 1640 - h_
        s += rect(x, top, w_, h_, P["denim"], 0.55)
        for wy in range(top + 40, 1600, 80):
            for wx in range(x + 24, x + w_ - 30, 50):
                if rnd.random() < 0.45:
                    s += rect(wx, wy, 24, 36, P["sun"], 0.6, r=4)
    s += rect(0, 1340, W, 300, P["navy"], 0.35)
    # our roof: a flat deck with a ledge, the stair hut on the left with its door, a chimney
    s += rect(0, 1630, W, H - 1630, P["pebble"]) + rect(0, 1630, W, 50, P["stone"]) + rect(0, 1680, W, 14, INK, 0.15)
    for y in range(1760, H, 120):
        s += rect(0, y, W, 6, INK, 0.08)
    s += rect(0, 1180, 250, 470, P["plum"]) + rect(0, 1180, 250, 470, INK, 0.12) + fill("M-20 1190L125 1090L270 1190Z", P["bark"])
    s += rect(60, 1330, 130, 300, P["bark"], r=14) + fill(ell(165, 1490, 9), P["sun"])
    s += rect(300, 1000, 110, 640, P["berry"], 0.8) + rect(290, 980, 130, 40, P["bark"], r=8)
    # fairy lights along a string
    s += line("M250 1170Q640 1330 1080 1180", INK, 4, 0.5)
    for i in range(1, 12):
        t = i / 12
        x = 250 + t * 830
        y = 1170 + 4 * 155 * t * (1 - t) + 8
        s += fill(ell(x, y, 26), P["sun"], 0.25) + fill(ell(x, y, 10), [P["sun"], P["coral"], P["sky"]][i % 3])
    return svg(W, H, s)

def night_clouds():
    w, h = 1080, 260
    s = ""
    for x, y, k in ((100, 140, 1.0), (520, 110, 0.8), (860, 160, 0.9)):
        d = "".join(ell(x + dx * k, y + dy * k, r * k) for dx, dy, r in ((0, 0, 60), (70, -30, 70), (140, 0, 55), (70, 20, 60)))
        s += fill(d, P["lilac"], 0.25)
    return svg(w, h, s)

def bench():
    w, h = 360, 240
    s = shaded(rrect(40, 140, 28, 96, 10), P["bark"]) + shaded(rrect(292, 140, 28, 96, 10), P["bark"])
    s += shaded(rrect(10, 20, 340, 44, 16), P["wood"], dx=0, dy=-6) + shaded(rrect(10, 70, 340, 30, 14), P["wood"], dx=0, dy=-6)
    s += shaded(rrect(0, 110, 360, 44, 16), P["wood"], dx=0, dy=-8, hl=fill(rrect(30, 118, 220, 10, 5), W_, 0.35))
    return svg(w, h, s)

def tripod():
    w, h = 240, 360
    s = line("M40 350L120 40L200 350M120 40V340", INK, 18) + line("M40 350L120 40L200 350M120 40V340", P["stone"], 8)
    s += shaded(rrect(92, 20, 56, 36, 12), P["pebble"], shade=0, w=5)
    return svg(w, h, s)

def telescope():
    w, h = 340, 160
    s = shaded("M40 60L300 24Q320 22 322 40V104Q320 122 300 120L40 100Z", P["teal"], hl=hl(120, 56, 60, 8, 0.4), details=rect(200, 20, 24, 110, P["sun"], 0.9))
    s += shaded(rrect(10, 54, 50, 52, 14), P["navy"], dx=0, dy=-5) + shaded(ell(318, 72, 14, 50), P["sky"], shade=0, hl=hl(314, 56, 4, 12, 0.8), w=5)
    s += shaded(rrect(140, 100, 44, 40, 10), P["navy"], shade=0, w=5)
    return svg(w, h, s)

def rug():
    w, h = 300, 200
    d = "M20 40Q150 10 280 40L290 170Q150 200 10 170Z"
    det = "".join(line(f"M{x} 20V190", P["coral"], 16, 0.8) for x in (70, 150, 230)) + "".join(line(f"M0 {y}H300", P["sun"], 10, 0.7) for y in (80, 130))
    s = shaded(d, P["berry"], details=det)
    s += "".join(line(f"M{x} 172L{x-4} 192", INK, 5) for x in range(30, 290, 24))
    return svg(w, h, s)

def rug_draped():
    w, h = 300, 340
    d = "M150 20Q240 20 250 120L280 320Q220 300 180 330Q140 300 100 330Q60 300 20 320L50 120Q60 20 150 20Z"
    det = "".join(line(f"M{x} 20V340", P["coral"], 16, 0.8) for x in (90, 150, 210)) + "".join(line(f"M0 {y}H300", P["sun"], 10, 0.7) for y in (160, 240))
    s = shaded(d, P["berry"], details=det)
    s += fill(ell(120, 110, 14, 18), INK) + fill(ell(180, 110, 14, 18), INK) + fill(ell(150, 170, 18, 12), INK)
    return svg(w, h, s)

def mug():
    w, h = 200, 170
    s = line("M130 60Q176 64 168 100Q160 130 128 124", INK, 28) + line("M130 60Q176 64 168 100Q160 130 128 124", P["coral"], 14)
    s += shaded(rrect(20, 30, 120, 130, 26), P["coral"], hl=hl(46, 60, 10, 24, 0.4), details=fill(rrect(40, 70, 80, 40, 16), P["cream"], 0.9))
    s += fill(ell(80, 36, 52, 10), P["bark"])
    return svg(w, h, s)

def lantern():
    w, h = 160, 260
    s = line("M80 0V30", INK, 6) + shaded(ell(80, 40, 26, 14), P["bark"], shade=0, w=5)
    s += shaded("M30 60H130Q150 150 130 220H30Q10 150 30 60Z", P["sun"], hl=hl(54, 100, 10, 30, 0.5), details=line("M20 110H140M16 160H144", P["honey"], 6, 0.8))
    s += shaded(rrect(24, 46, 112, 22, 10), P["bark"], shade=0, w=5) + shaded(rrect(24, 214, 112, 22, 10), P["bark"], shade=0, w=5)
    return svg(w, h, s)

def shooting_star():
    w, h = 420, 140
    gid = uid("g")
    s = (f'<defs><linearGradient id="{gid}" x1="0" y1="0" x2="1" y2="0"><stop offset="0" stop-color="{P["cream"]}" stop-opacity="0"/>'
         f'<stop offset="1" stop-color="{P["sun"]}" stop-opacity="0.9"/></linearGradient></defs>')
    s += fill("M0 60L340 50Q360 70 340 90Z", f"url(#{gid})")
    s += shaded(rounded_poly(star_pts(360, 70, 48, 20), 6), P["sun"], dx=-4, dy=-4, w=5)
    return svg(w, h, s)

# ---------------------------------------------------------------- laundry
def laundry_bg():
    s = rect(0, 0, W, 1700, P["sky"])
    for y in range(0, 1700, 90):
        for x in range((y // 90) % 2 * 45, W, 90):
            s += rect(x + 3, y + 3, 84, 84, W_, 0.35, r=10)
    s += window(640, 520, 320, 360, P["sage"], fill(ell(740, 700, 60, 40), P["leaf"], 0.7) + cloud(660, 600, 0.4, 0.8))
    s += rect(40, 620, 420, 24, P["wood"], r=10)
    for i, (x, c) in enumerate(((70, P["coral"]), (150, P["lilac"]), (230, P["sun"]), (320, P["leaf"]))):
        s += rect(x, 520, 64, 100, c, r=14) + rect(x + 16, 500, 32, 24, P["cream"], r=6)
    s += rect(0, 1700, W, H - 1700, P["stone"])
    for y in range(1700, H, 120):
        for x in range(((y - 1700) // 120) % 2 * 60, W, 120):
            s += rect(x + 4, y + 4, 112, 112, P["pebble"], 0.3, r=8)
    s += rect(0, 1680, W, 40, P["teal"], 0.8)
    # the washing line from the wall hook to the far wall
    s += fill(ell(540, 1000, 14), P["pebble"]) + line("M540 1000Q810 1060 1080 1010", INK, 6, 0.8)
    return svg(W, H, s)

def washer():
    w, h = 400, 460
    s = shaded(rrect(10, 10, 380, 440, 40), P["white"], hl=hl(60, 50, 30, 12, 0.8), shade=0.12)
    s += shaded(rrect(30, 30, 150, 56, 16), P["stone"], dx=0, dy=-5, w=5) + line("M60 58H150", INK, 5, 0.4)
    s += shaded(ell(300, 58, 24), P["teal"], shade=0, w=5) + fill(ell(250, 58, 10), P["coral"])
    s += line("M20 110H380", INK, 5, 0.3)
    s += shaded(ell(200, 280, 140), P["stone"], dx=-8, dy=-8) + shaded(ell(200, 280, 104), P["sky"], shade=0.2, hl=hl(160, 230, 30, 16, 0.6))
    s += shaded(rrect(330, 260, 26, 50, 10), P["pebble"], shade=0, w=5)
    return svg(w, h, s)

def drum_socks():
    w, h = 200, 200
    s = ""
    for x, y, c, r in ((80, 90, P["coral"], 20), (120, 110, P["sun"], -30), (100, 130, P["leaf"], 60)):
        s += f'<g transform="rotate({r} {x} {y})">' + shaded(f"M{x-14} {y-50}H{x+14}V{y+10}Q{x+14} {y+30} {x+40} {y+30}V{y+50}H{x-4}Q{x-14} {y+50} {x-14} {y+30}Z", c, dx=-4, dy=-4, w=5) + "</g>"
    return svg(w, h, s)

def foam():
    w, h = 360, 320
    s = ""
    for dx, dy, r in ((0, 0, 70), (-90, 40, 60), (90, 40, 60), (-40, -70, 56), (50, -70, 60), (-130, 110, 40), (130, 110, 44), (0, 100, 66)):
        s += line(ell(180 + dx, 150 + dy, r), INK, 10)
    for dx, dy, r in ((0, 0, 70), (-90, 40, 60), (90, 40, 60), (-40, -70, 56), (50, -70, 60), (-130, 110, 40), (130, 110, 44), (0, 100, 66)):
        s += fill(ell(180 + dx, 150 + dy, r), W_) + fill(ell(180 + dx - r * 0.3, 150 + dy - r * 0.3, r * 0.2), P["sky"], 0.6)
    return svg(w, h, s)

def soap_box():
    w, h = 200, 240
    s = shaded(rrect(20, 40, 160, 190, 18), P["teal"], hl=hl(50, 70, 12, 30, 0.4))
    s += shaded(rrect(14, 24, 172, 36, 12), P["navy"], dx=0, dy=-5, w=5)
    for x, y, r in ((80, 130, 26), (126, 150, 20), (96, 180, 16)):
        s += shaded(ell(x, y, r), W_, shade=0, w=4) + fill(ell(x - r * 0.3, y - r * 0.3, r * 0.25), P["sky"])
    return svg(w, h, s)

def sock_pair():
    w, h = 260, 240
    s = ""
    for x, c in ((70, P["coral"]), (140, P["sun"])):
        d = f"M{x-30} 20H{x+30}V150Q{x+30} 190 {x+70} 190Q{x+90} 196 {x+86} 216Q{x+80} 232 {x+50} 230H{x-10}Q{x-30} 226 {x-30} 200Z"
        s += shaded(d, c, details=line(f"M{x-30} 50H{x+30}M{x-30} 70H{x+30}", W_, 8, 0.7))
    return svg(w, h, s)

def laundry_basket():
    w, h = 340, 240
    body = rounded_poly([(20, 60), (320, 60), (290, 230), (50, 230)], 24)
    weave = "".join(line(f"M20 {y}Q170 {y+10} 320 {y}", INK, 4, 0.25) for y in (110, 150, 190))
    s = shaded(body, P["sand"], details=weave, hl=hl(70, 90, 30, 8))
    s += shaded(rrect(10, 48, 320, 30, 15), P["wood"], dx=0, dy=-6)
    s += shaded(rrect(130, 80, 80, 26, 13), P["bark"], shade=0, w=5)
    return svg(w, h, s)

def pegs():
    w, h = 200, 200
    s = ""
    for x, r, c in ((60, -20, P["leaf"]), (100, 0, P["coral"]), (140, 20, P["sun"])):
        s += f'<g transform="rotate({r} {x} 110)">' + shaded(rrect(x - 12, 30, 24, 150, 10), c, dx=-3, dy=0, w=5) + line(f"M{x} 40V170", INK, 4, 0.4) + shaded(ell(x, 100, 18, 10), P["stone"], shade=0, w=4) + "</g>"
    return svg(w, h, s)

def bubble():
    w, h = 80, 80
    return svg(w, h, fill(ell(40, 40, 34), P["sky"], 0.35) + line(ell(40, 40, 34), W_, 5, 0.9) + fill(ell(28, 26, 9, 6), W_, 0.9))

def line_pegs():
    w, h = 440, 110
    s = ""
    for x, c in ((60, P["leaf"]), (220, P["coral"]), (380, P["sun"])):
        s += shaded(rrect(x - 12, 10, 24, 90, 10), c, dx=-3, dy=0, w=5) + line(f"M{x} 16V94", INK, 4, 0.4)
    return svg(w, h, s)

# ---------------------------------------------------------------- the vet's
def vet_bg():
    s = rect(0, 0, W, 1700, P["sage"]) + rect(0, 1100, W, 600, P["leaf"], 0.25)
    s += rect(0, 1090, W, 20, W_, 0.5)
    s += window(620, 500, 340, 380, P["sky"], fill(ell(780, 760, 110, 90), P["leaf"]) + rect(770, 800, 20, 120, P["bark"]))
    # a poster of a happy cat and a paw print
    s += rect(120, 520, 300, 380, P["cream"], r=20) + fill(ell(270, 660, 80, 70), P["honey"]) + fill(poly([(200, 610), (220, 550), (250, 600)]), P["honey"]) + fill(poly([(340, 610), (320, 550), (290, 600)]), P["honey"])
    s += fill(ell(245, 650, 9), INK) + fill(ell(295, 650, 9), INK) + line("M255 680Q270 692 285 680", INK, 5)
    s += fill(ell(270, 820, 26, 20), P["coral"]) + "".join(fill(ell(x, 786, 10), P["coral"]) for x in (240, 262, 284, 304))
    s += rect(60, 1180, 300, 20, P["wood"], r=8)
    s += rect(0, 1700, W, H - 1700, P["cream"])
    for x in range(0, W, 135):
        s += rect(x, 1700, 6, H - 1700, INK, 0.06)
    s += rect(0, 1690, W, 30, P["teal"], 0.6)
    return svg(W, H, s)

def exam_table():
    w, h = 360, 320
    s = shaded(rrect(60, 60, 30, 256, 10), P["pebble"]) + shaded(rrect(270, 60, 30, 256, 10), P["pebble"])
    s += shaded(rrect(40, 220, 280, 18, 8), P["pebble"], shade=0, w=5)
    s += shaded(rrect(0, 10, 360, 60, 24), P["stone"], dx=0, dy=-8, hl=fill(rrect(30, 20, 220, 12, 6), W_, 0.5))
    return svg(w, h, s)

def carrier():
    w, h = 300, 240
    s = line("M80 64Q80 22 150 22Q220 22 220 64", INK, 26) + line("M80 64Q80 22 150 22Q220 22 220 64", P["plum"], 14)
    s += shaded(rrect(10, 50, 280, 186, 36), P["lilac"], hl=hl(50, 76, 20, 8))
    s += shaded(rrect(70, 90, 160, 120, 30), P["deep"], shade=0, w=5)
    s += "".join(line(f"M{x} 96V204", P["stone"], 6) for x in (110, 150, 190))
    return svg(w, h, s)

def bandage():
    w, h = 220, 160
    s = shaded(ell(70, 80, 56, 66), P["white"], hl=hl(50, 50, 14, 10, 0.8)) + fill(ell(70, 80, 22, 26), P["stone"]) + line(ell(70, 80, 22, 26), INK, 4)
    s += shaded("M96 30H200Q212 30 212 42V118Q212 130 200 130H96Z", P["white"], details=line("M120 40V120M150 40V120M180 40V120", P["sky"], 4, 0.8), shade=0.1)
    return svg(w, h, s)

def paw_band():
    w, h = 120, 70
    s = shaded(rrect(6, 6, 108, 58, 26), P["white"], details=line("M30 8V62M60 8V62M90 8V62", P["sky"], 4, 0.8), shade=0.1)
    s += shaded(rrect(46, 20, 28, 30, 8), P["coral"], shade=0, w=4)
    return svg(w, h, s)

def stethoscope():
    w, h = 240, 260
    tube = "M60 20Q20 120 80 170Q120 200 120 236"
    tube2 = "M180 20Q220 120 160 170Q120 200 120 236"
    s = line(tube, INK, 20) + line(tube, P["berry"], 10) + line(tube2, INK, 20) + line(tube2, P["berry"], 10)
    s += shaded(ell(60, 20, 14), P["stone"], shade=0, w=5) + shaded(ell(180, 20, 14), P["stone"], shade=0, w=5)
    s += shaded(ell(120, 236, 22), P["stone"], hl=hl(112, 228, 6, 4, 0.8), w=5)
    return svg(w, h, s)

def treat():
    w, h = 200, 120
    d = "M20 60Q60 10 120 40L180 14Q170 60 180 106L120 80Q60 110 20 60Z"
    s = shaded(d, P["sand"], details="".join(fill(ell(x, y, 6), P["bark"], 0.6) for x, y in ((60, 56), (90, 70), (110, 50), (140, 64))))
    s += fill(ell(44, 52, 6), INK)
    return svg(w, h, s)

def cushion():
    w, h = 260, 160
    d = "M24 40Q130 10 236 40Q254 80 236 124Q130 152 24 124Q6 80 24 40Z"
    s = shaded(d, P["coral"], hl=hl(80, 52, 36, 10, 0.5), details=fill(ell(130, 82, 20, 14), P["berry"], 0.5))
    for x, y in ((24, 40), (236, 40), (24, 124), (236, 124)):
        s += shaded(ell(x, y, 12), P["sun"], shade=0, w=4)
    return svg(w, h, s)

def fishbowl():
    w, h = 240, 220
    s = fill(ell(120, 120, 100, 92), P["sky"], 0.55) + line("M40 70Q120 40 200 70", W_, 6, 0.6)
    s += fill("M30 150Q120 220 210 150Q200 200 120 210Q40 200 30 150Z", P["sand"], 0.7)
    s += line(ell(120, 120, 100, 92), INK, 6) + shaded(rrect(60, 24, 120, 20, 10), P["sky"], shade=0, w=5)
    s += fill(ell(80, 80, 14, 30), W_, 0.45)
    return svg(w, h, s)

# ---------------------------------------------------------------- the dentist's
def dentist_bg():
    s = rect(0, 0, W, 1700, P["cream"])
    for x in range(0, W, 120):
        s += rect(x, 0, 60, 1700, P["sky"], 0.25)
    s += rect(0, 1150, W, 16, P["teal"], 0.6)
    # a poster of a smiling tooth with a toothbrush
    tooth = "M440 560Q470 520 520 540Q570 520 600 560Q630 620 600 700Q590 780 570 800Q550 810 540 760Q530 720 520 720Q510 720 500 760Q490 810 470 800Q450 780 440 700Q410 620 440 560Z"
    s += rect(380, 470, 280, 380, P["white"], r=24) + fill(tooth, P["white"]) + line(tooth, INK, 5, 0.5)
    s += fill(ell(495, 610, 8), INK) + fill(ell(545, 610, 8), INK) + line("M500 650Q520 670 540 650", INK, 5) + fill(ell(480, 640, 10, 6), P["coral"], 0.5) + fill(ell(560, 640, 10, 6), P["coral"], 0.5)
    s += line("M600 800L640 560", P["teal"], 12) + rect(620, 520, 40, 50, P["white"], r=8)
    # the dentist's lamp on its arm, from the ceiling
    s += line("M960 420V620L820 760", P["pebble"], 18) + fill(ell(800, 790, 70, 40), P["stone"]) + fill(ell(800, 800, 46, 20), P["sun"], 0.8)
    s += rect(60, 1240, 300, 20, P["wood"], r=8)
    s += rect(0, 1700, W, H - 1700, P["sky"], 0.6)
    for y in range(1700, H, 110):
        for x in range(((y - 1700) // 110) % 2 * 55, W, 110):
            s += rect(x + 4, y + 4, 102, 102, W_, 0.3, r=10)
    s += rect(0, 1690, W, 24, P["teal"], 0.7)
    return svg(W, H, s)

def cup_stand():
    w, h = 240, 380
    s = shaded(rrect(100, 100, 40, 276, 12), P["pebble"])
    s += shaded(rrect(40, 350, 160, 26, 12), P["pebble"], shade=0, w=5)
    s += shaded("M20 40H220Q220 110 120 110Q20 110 20 40Z", P["white"], shade=0.12) + shaded(rrect(10, 30, 220, 24, 12), P["stone"], dx=0, dy=-5, w=5)
    s += line("M180 30V10Q180 0 170 0H150", INK, 14) + line("M180 30V10Q180 0 170 0H150", P["stone"], 6)
    return svg(w, h, s)

def toothbrush():
    w, h = 100, 320
    s = shaded(rrect(34, 100, 32, 210, 16), P["teal"], hl=hl(44, 140, 4, 30, 0.5))
    s += shaded(rrect(30, 20, 40, 90, 14), P["white"], details="".join(line(f"M{x} 22V60", P["sky"], 5) for x in (40, 50, 60)), shade=0.1)
    return svg(w, h, s)

def dental_mirror():
    w, h = 100, 320
    s = line("M50 80V310", INK, 22) + line("M50 80V310", P["stone"], 10)
    s += shaded(ell(50, 50, 40), P["pebble"], shade=0, w=5) + fill(ell(50, 50, 28), P["sky"]) + fill(ell(40, 40, 8, 10), W_, 0.8)
    return svg(w, h, s)

def rinse_cup():
    w, h = 160, 180
    s = shaded("M20 20H140L124 170H36Z", P["lilac"], hl=hl(46, 50, 8, 24, 0.4))
    s += fill(ell(80, 26, 58, 10), P["sky"]) + line(ell(80, 22, 62, 10), INK, 6)
    return svg(w, h, s)

def lollipop():
    w, h = 160, 300
    s = line("M80 140V290", INK, 18) + line("M80 140V290", P["white"], 8)
    s += shaded(ell(80, 76, 66), P["berry"], details=line("M80 76m-40 0a40 40 0 1 1 80 0a28 28 0 1 1 -56 0a16 16 0 1 1 32 0", P["sun"], 10, 0.9))
    return svg(w, h, s)

def bin_():
    w, h = 220, 260
    s = shaded(rounded_poly([(20, 40), (200, 40), (180, 250), (40, 250)], 18), P["teal"], details="".join(line(f"M{x} 50L{x} 240", INK, 5, 0.2) for x in (70, 110, 150)))
    s += shaded(rrect(8, 24, 204, 34, 14), P["navy"], dx=0, dy=-5) + shaded(rrect(90, 6, 40, 24, 10), P["navy"], shade=0, w=5)
    return svg(w, h, s)

def toothache_wrap():
    # A cloth round the jaw, from temple to temple under the chin, knotted by one ear.
    w, h = 300, 260
    band = "M40 60Q30 200 150 220Q270 200 260 60"
    s = line(band, INK, 46) + line(band, W_, 34) + line(band, P["sky"], 4, 0.6)
    s += shaded("M250 50Q236 0 270 10Q290 24 262 58Q296 50 294 80Q280 100 256 70Z", W_, shade=0.1, w=5)
    return svg(w, h, s)

def chatter_teeth():
    w, h = 200, 170
    s = shaded("M20 90Q20 20 100 20Q180 20 180 90Z", P["coral"], dx=0, dy=-6)
    s += shaded("M20 100H180Q180 160 100 160Q20 160 20 100Z", P["coral"], dx=0, dy=-6)
    s += "".join(shaded(rrect(x, 66, 24, 28, 6), W_, shade=0, w=4) for x in (40, 72, 104, 136))
    s += "".join(shaded(rrect(x, 104, 24, 26, 6), W_, shade=0, w=4) for x in (40, 72, 104, 136))
    s += shaded(rrect(150, 150, 30, 18, 6), P["sun"], shade=0, w=4)
    return svg(w, h, s)

# ---------------------------------------------------------------- campfire night
def camp_bg():
    gid, g = vgrad([(0, P["deep"]), (0.6, P["night"]), (1, P["navy"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1700, f"url(#{gid})")
    rnd = random.Random(22)
    for _ in range(50):
        s += fill(ell(rnd.uniform(0, W), rnd.uniform(380, 1000), rnd.uniform(3, 6)), P["cream"], rnd.uniform(0.4, 0.9))
    s += fill(ell(200, 560, 60), P["cream"]) + fill(ell(225, 540, 55), P["deep"])
    # far hills and dark pines
    s += fill("M0 1250Q270 1100 540 1200Q800 1080 1080 1180V1700H0Z", P["forest"], 0.5)
    for x, hgt in ((60, 520), (170, 640), (300, 480), (800, 560), (930, 680), (1040, 500)):
        base = 1560
        s += fill(poly([(x - 90, base), (x, base - hgt), (x + 90, base)]), P["forest"], 0.9)
        s += fill(poly([(x - 70, base - hgt * 0.45), (x, base - hgt), (x + 70, base - hgt * 0.45)]), P["leaf"], 0.25)
    # a big branch reaching in from the left for the lantern
    s += line("M0 1060Q260 1020 480 1080", P["bark"], 30) + line("M300 1040Q340 980 400 960", P["bark"], 14)
    # the ground and the tent
    s += rect(0, 1560, W, H - 1560, P["forest"]) + fill("M0 1600Q540 1520 1080 1600V2340H0Z", P["leaf"], 0.35)
    tent = "M300 1560L540 1200L780 1560Z"
    s += fill(tent, P["coral"]) + fill("M540 1200L780 1560H540Z", INK, 0.12) + fill("M480 1560L540 1330L600 1560Z", P["deep"], 0.85)
    s += line("M540 1200V1170", P["bark"], 10)
    for _ in range(40):
        x, y = rnd.uniform(0, W), rnd.uniform(1600, 2300)
        s += line(f"M{f(x)} {f(y)}l-6 -22M{f(x)} {f(y)}l8 -20", P["sage"], 5, 0.3)
    return svg(W, H, s)

def guitar():
    w, h = 200, 400
    s = shaded(rrect(86, 10, 28, 200, 10), P["bark"]) + "".join(shaded(ell(x, y, 8), P["stone"], shade=0, w=3.5) for x in (78, 122) for y in (30, 60))
    body = "M100 190Q40 190 40 250Q40 280 60 290Q30 310 30 340Q30 392 100 392Q170 392 170 340Q170 310 140 290Q160 280 160 250Q160 190 100 190Z"
    s += shaded(body, P["honey"], hl=hl(70, 230, 14, 20, 0.4)) + fill(ell(100, 300, 24), INK, 0.85)
    s += line("M92 20V360M100 20V360M108 20V360", P["cream"], 2.5, 0.9) + shaded(rrect(72, 350, 56, 14, 6), P["bark"], shade=0, w=4)
    return svg(w, h, s)

def marshmallow_stick(toasted=False):
    w, h = 340, 120
    s = line("M10 100L250 40", INK, 14) + line("M10 100L250 40", P["wood"], 6)
    s += shaded(rrect(240, 14, 80, 64, 22), P["honey"] if toasted else P["white"], hl=hl(262, 30, 12, 8, 0.6), shade=0.12)
    if toasted:
        s += fill(rrect(296, 18, 22, 56, 11), P["bark"], 0.5)
    return svg(w, h, s)

def sleeping_bag():
    w, h = 360, 180
    s = shaded(rrect(10, 40, 340, 130, 60), P["teal"], details=line("M60 40V170M120 40V170", P["navy"], 5, 0.4), hl=hl(200, 70, 60, 12, 0.3))
    s += shaded(ell(80, 100, 60, 50), P["lilac"], shade=0.1, w=5)
    s += line("M130 60Q150 100 130 150", INK, 5, 0.5)
    return svg(w, h, s)

def owl():
    w, h = 160, 180
    s = shaded("M20 170Q10 60 80 40Q150 60 140 170Z", P["bark"], details=fill(ell(80, 130, 36, 34), P["sand"]))
    s += shaded(poly([(30, 50), (40, 10), (60, 44)]), P["bark"], shade=0, w=5) + shaded(poly([(130, 50), (120, 10), (100, 44)]), P["bark"], shade=0, w=5)
    for x in (56, 104):
        s += shaded(ell(x, 76, 22), P["sun"], shade=0, w=5) + fill(ell(x, 78, 9), INK) + fill(ell(x + 3, 74, 3), W_)
    s += shaded(rounded_poly([(72, 96), (88, 96), (80, 112)], 3), P["honey"], shade=0, w=4)
    return svg(w, h, s)

def owl_blink():
    w, h = 160, 180
    s = shaded("M20 170Q10 60 80 40Q150 60 140 170Z", P["bark"], details=fill(ell(80, 130, 36, 34), P["sand"]))
    s += shaded(poly([(30, 50), (40, 10), (60, 44)]), P["bark"], shade=0, w=5) + shaded(poly([(130, 50), (120, 10), (100, 44)]), P["bark"], shade=0, w=5)
    s += line("M36 78Q56 90 76 78M84 78Q104 90 124 78", INK, 6)
    s += shaded(rounded_poly([(72, 96), (88, 96), (80, 112)], 3), P["honey"], shade=0, w=4)
    return svg(w, h, s)

def firefly():
    w, h = 60, 60
    gid = uid("g")
    s = (f'<defs><radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{P["sun"]}" stop-opacity="0.9"/>'
         f'<stop offset="1" stop-color="{P["sun"]}" stop-opacity="0"/></radialGradient></defs>')
    return svg(w, h, s + fill(ell(30, 30, 30), f"url(#{gid})") + fill(ell(30, 30, 6), P["cream"]))

ITEMS = dict(
    pier=dict(gull=gull, sailboat=sailboat, rod=rod, fishing_line=fishing_line, worm=worm, hook=hook,
              bucket=bucket, bowl=bowl, fish=fish, fish_small=lambda: fish(P["coral"], P["peach"], 170, 100),
              waves=pier_waves, splash=splash_fx),
    library=dict(lamp=lamp, lamp_glow=lamp_glow, side_table=side_table, bulb_lit=lambda: bulb(True),
                 glasses=reading_glasses, book=book, book_open=lambda: book(True), paper_dragon=paper_dragon,
                 clock=clock, pendulum=pendulum, dim=dim),
    market=dict(counter=counter, tripod_pot=tripod_pot,
                fire_pit=fire_pit, logs=logs, flames=flames, carrot=carrot, ladle=ladle, bowls=bowl_stack, soup_bowl=soup_bowl,
                steam=steam, pigeon=pigeon),
    rooftop=dict(clouds=night_clouds, bench=bench, tripod=tripod, telescope=telescope, rug=rug, rug_draped=rug_draped,
                 mug=mug, lantern=lantern, shooting_star=shooting_star),
    laundry=dict(washer=washer, drum_socks=drum_socks, foam=foam, soap=soap_box, socks=sock_pair, basket=laundry_basket,
                 pegs=pegs, line_pegs=line_pegs, bubble=bubble),
    vet=dict(exam_table=exam_table, carrier=carrier, bandage=bandage, paw_band=paw_band, stethoscope=stethoscope,
             treat=treat, cushion=cushion, fishbowl=fishbowl),
    dentist=dict(cup_stand=cup_stand, toothbrush=toothbrush, mirror=dental_mirror, cup=rinse_cup, lollipop=lollipop,
                 bin=bin_, toothache_wrap=toothache_wrap, chatter_teeth=chatter_teeth),
    campfire=dict(guitar=guitar, marshmallow=marshmallow_stick, marshmallow_toasted=lambda: marshmallow_stick(True),
              sleeping_bag=sleeping_bag, owl=owl, owl_blink=owl_blink, firefly=firefly),
)
BACKGROUNDS = dict(pier=pier_bg, library=library_bg, market=market_bg, rooftop=rooftop_bg, laundry=laundry_bg, vet=vet_bg, dentist=dentist_bg, campfire=camp_bg)

def build():
    for folder, items in ITEMS.items():
        for name, fn in items.items():
            write(f"items/{folder}/{name}.svg", fn())
    for name, fn in BACKGROUNDS.items():
        write(f"backgrounds/{name}.svg", fn())

if __name__ == "__main__":
    build()
