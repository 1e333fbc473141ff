from common import *
import random
W, H = 1080, 2340
Wt = P["white"]

def vgrad(stops, gid=None):
    gid = gid or uid("g")
    st = "".join(f'<stop offset="{o}" stop-color="{c}"/>' for o, c in stops)
    return gid, f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1">{st}</linearGradient>'

def rgrad(color, op=0.6):
    gid = uid("g")
    return gid, (f'<radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{color}" stop-opacity="{op}"/>'
                 f'<stop offset="1" stop-color="{color}" stop-opacity="0"/></radialGradient>')

def rect(x, y, w, h, c, op=None, r=0):
    return fill(rrect(x, y, w, h, r) if r else f"M{f(x)} {f(y)}h{f(w)}v{f(h)}h{f(-w)}Z", c, op)

def cloud(x, y, s=1.0, op=0.9):
    d = "".join(ell(x + dx * s, y + dy * s, r * s) for dx, dy, r in ((0, 0, 60), (70, -30, 70), (140, 0, 55), (70, 20, 60)))
    return fill(d, Wt, op)

def floor_planks(y0, c1, c2):
    s = rect(0, y0, W, H - y0, c1)
    for i, y in enumerate(range(y0 + 60, H, 110)):
        s += rect(0, y, W, 6, INK, 0.08)
        for x in range((i % 2) * 180 + 90, W, 360):
            s += rect(x, y - 104, 6, 104, INK, 0.06)
    return s + rect(0, y0, W, 30, INK, 0.1)

def window(x, y, w, h, sky_fill, defs_and_inner=""):
    s = rect(x - 24, y - 24, w + 48, h + 48, P["cream"], r=30) + rect(x - 24, y + h + 10, w + 48, 30, INK, 0.08, r=10)
    s += fill(rrect(x, y, w, h, 20), sky_fill) + defs_and_inner
    s += rect(x + w / 2 - 8, y, 16, h, P["cream"]) + rect(x, y + h / 2 - 8, w, 16, P["cream"])
    return s

def bedroom():
    gid, g = vgrad([(0, P["lilac"]), (1, P["paper"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1560, f"url(#{gid})")
    for x in range(40, W, 120):
        s += rect(x, 0, 44, 1560, Wt, 0.12)
    ngid, ng = vgrad([(0, P["deep"]), (1, P["night"])])
    inner = f"<defs>{ng}</defs>" + fill(ell(560, 540, 60), P["cream"]) + fill(ell(585, 520, 52), P["night"], 0.9)
    rnd = random.Random(3)
    for _ in range(14):
        inner += fill(poly(star_pts(rnd.uniform(140, 680), rnd.uniform(400, 860), 9, 4)), P["sun"], 0.9)
    s += window(120, 380, 580, 520, f"url(#{ngid})", inner)
    for x0 in (60, 660):
        s += fill(f"M{x0} 330h180v640Q{x0+110} 900 {x0} 980Z" if x0 > 100 else f"M{x0} 330h180v650Q{x0+70} 900 {x0} 980Z", P["coral"])
        s += rect(x0, 330, 180, 640, INK, 0.06)
    s += rect(30, 300, 900, 40, P["bark"], r=20)
    s += rect(860, 640, 180, 150, P["honey"], r=14) + rect(878, 658, 144, 114, P["sky"], r=8) + fill(ell(950, 750, 50, 24), P["leaf"])
    s += fill(ell(920, 700, 14), P["sun"])
    s += floor_planks(1560, P["wood"], P["bark"])
    s += rect(0, 1540, W, 40, P["cream"]) + rect(0, 1570, W, 10, INK, 0.1)
    lg, lgd = rgrad(P["sun"], 0.55)
    s += f"<defs>{lgd}</defs>" + fill(ell(920, 1260, 260), f"url(#{lg})")
    s += rect(830, 1380, 180, 200, P["bark"], r=20) + rect(850, 1420, 140, 16, INK, 0.15, r=8)
    s += rect(905, 1250, 30, 140, P["pebble"], r=8) + fill("M850 1260L990 1260L950 1160L890 1160Z", P["sun"])
    s += fill(ell(540, 1980, 440, 150), P["lilac"]) + fill(ell(540, 1980, 380, 118), P["plum"], 0.25)
    s += fill(ell(540, 1980, 300, 86), P["lilac"])
    return svg(W, H, s)

def park():
    gid, g = vgrad([(0, P["sky"]), (0.55, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1400, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.7)
    s += f"<defs>{sgd}</defs>" + fill(ell(860, 380, 240), f"url(#{sg})") + fill(ell(860, 380, 100), P["sun"])
    s += cloud(120, 340, 1.1) + cloud(520, 560, 0.8) + cloud(700, 220, 0.6, 0.7)
    s += fill("M0 1080Q260 900 560 1040Q820 920 1080 1020V1500H0Z", P["sage"])
    for x, y, r in ((140, 980, 90), (260, 940, 120), (860, 960, 110), (980, 1000, 80)):
        s += rect(x - 14, y, 28, 160, P["bark"], r=10) + fill(ell(x, y - 20, r), P["forest"]) + fill(ell(x - r * 0.3, y - r * 0.5, r * 0.5, r * 0.35), P["leaf"], 0.6)
    s += fill("M0 1260Q300 1140 620 1220Q860 1160 1080 1230V2340H0Z", P["leaf"])
    s += fill("M0 1400Q400 1320 1080 1420V2340H0Z", P["sage"], 0.5)
    s += fill("M620 1222Q600 1500 760 1800Q860 2040 820 2340H1080V2220Q980 2020 900 1800Q780 1500 700 1218Z", P["sand"], 0.8)
    rnd = random.Random(5)
    for _ in range(40):
        x, y = rnd.uniform(20, 1060), rnd.uniform(1420, 2300)
        c = rnd.choice((P["white"], P["sun"], P["coral"]))
        s += fill(ell(x, y, 9), c, 0.9) + fill(ell(x, y, 4), P["honey"])
    for _ in range(50):
        x, y = rnd.uniform(0, 1080), rnd.uniform(1300, 2340)
        s += line(f"M{f(x)} {f(y)}l-6 -22M{f(x)} {f(y)}l8 -20", P["forest"], 5, 0.4)
    s += rect(60, 1300, 300, 26, P["wood"], r=12) + rect(60, 1340, 300, 26, P["wood"], r=12) + rect(90, 1360, 20, 70, P["bark"]) + rect(310, 1360, 20, 70, P["bark"])
    return svg(W, H, s)

def bus_stop_bg():
    gid, g = vgrad([(0, P["pebble"]), (0.6, P["stone"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    s += fill(ell(300, 300, 260, 90), P["pebble"], 0.7) + fill(ell(760, 420, 300, 100), P["pebble"], 0.6) + fill(ell(540, 200, 220, 70), INK, 0.12)
    for x, w_, h_ in ((0, 240, 700), (250, 200, 560), (470, 260, 760), (760, 320, 620)):
        s += rect(x, 1500 - h_, w_, h_, P["denim"], 0.35)
        for wy in range(1500 - h_ + 60, 1420, 120):
            for wx in range(x + 40, x + w_ - 40, 80):
                s += rect(wx, wy, 40, 60, P["sun"], 0.25, r=6)
    s += rect(0, 1500, W, 260, P["stone"]) + rect(0, 1500, W, 16, INK, 0.1)
    for x in range(0, W, 180):
        s += rect(x, 1520, 6, 240, INK, 0.08)
    s += rect(0, 1760, W, 40, P["pebble"]) + rect(0, 1800, W, 540, P["night"], 0.85)
    for x in range(40, W, 280):
        s += rect(x, 2050, 160, 24, P["white"], 0.5, r=12)
    # shelter behind the stop
    s += rect(560, 980, 460, 40, P["teal"], r=18) + rect(580, 1020, 20, 500, P["teal"]) + rect(980, 1020, 20, 500, P["teal"])
    s += rect(600, 1030, 380, 380, P["sky"], 0.35, r=10) + line("M640 1080L720 1000M780 1200L900 1080", Wt, 8, 0.5)
    s += rect(620, 1390, 340, 30, P["wood"], r=12) + rect(640, 1420, 16, 80, P["bark"]) + rect(924, 1420, 16, 80, P["bark"])
    for x, y in ((200, 1900), (700, 2180), (380, 2250)):
        s += fill(ell(x, y, 150, 30), P["sky"], 0.4)
    return svg(W, H, s)

def living_room():
    gid, g = vgrad([(0, P["sun"]), (1, P["paper"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1580, f"url(#{gid})")
    rnd = random.Random(11)
    for y in range(80, 1500, 160):
        for x in range((y // 160) % 2 * 80 + 40, W, 160):
            s += fill(rounded_poly(star_pts(x, y, 16, 8, n=4), 4), Wt, 0.35)
    inner = fill(ell(470, 620, 70, 30), Wt, 0.9) + fill(ell(240, 760, 90, 36), Wt, 0.9)
    s += window(160, 420, 420, 520, P["sky"], inner)
    s += fill("M110 380h120v640Q160 900 110 1000Z", P["teal"]) + fill("M510 380h120v640Q570 900 510 1000Z", P["teal"])
    s += rect(90, 350, 560, 40, P["bark"], r=20)
    for x, y, w_, h_, c in ((760, 460, 200, 240, P["leaf"]), (720, 760, 140, 140, P["coral"]), (890, 780, 120, 160, P["teal"])):
        s += rect(x, y, w_, h_, P["honey"], r=14) + rect(x + 20, y + 20, w_ - 40, h_ - 40, c, 0.7, r=8)
    s += fill(ell(860, 560, 40), P["sun"], 0.8)
    garland = "M0 180Q270 300 540 200Q810 300 1080 180"
    s += line(garland, INK, 6, 0.4)
    cols = (P["coral"], P["sun"], P["teal"], P["lilac"], P["leaf"])
    for i, t in enumerate([j / 12 for j in range(1, 12)]):
        x = t * 1080
        seg = t * 2 % 1
        y = (180 + 120 * 4 * seg * (1 - seg) * (1 if True else 0)) - (20 if 0.4 < t < 0.6 else 0)
        s += fill(rounded_poly([(x - 36, y - 6), (x + 36, y - 6), (x, y + 70)], 8), cols[i % 5])
    s += rect(0, 1560, W, 40, P["cream"])
    s += floor_planks(1590, P["wood"], P["bark"])
    s += rect(60, 1180, 520, 280, P["teal"], r=60) + rect(30, 1300, 580, 200, P["teal"], r=50) + rect(30, 1300, 580, 200, INK, 0.1, r=50)
    s += rect(110, 1220, 200, 120, P["sky"], 0.4, r=40) + rect(330, 1220, 200, 120, P["sky"], 0.4, r=40)
    s += rect(70, 1490, 30, 70, P["bark"]) + rect(540, 1490, 30, 70, P["bark"])
    s += rect(760, 1320, 220, 260, P["bark"], r=20) + fill(ell(870, 1250, 90, 70), P["leaf"]) + fill(ell(830, 1200, 60, 50), P["forest"], 0.6)
    s += rect(800, 1310, 140, 50, P["coral"], r=14)
    s += fill(ell(540, 1990, 460, 160), P["coral"], 0.8) + fill(ell(540, 1990, 380, 120), P["sun"], 0.5)
    return svg(W, H, s)

def street():
    gid, g = vgrad([(0, P["sky"]), (0.7, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1600, f"url(#{gid})")
    s += cloud(160, 300, 1.0) + cloud(700, 200, 0.8) + cloud(820, 520, 0.6, 0.7)
    houses = ((0, 300, 700, P["coral"], P["berry"]), (300, 260, 820, P["sun"], P["bark"]), (560, 280, 640, P["teal"], P["navy"]), (840, 260, 760, P["lilac"], P["plum"]))
    base = 1500
    for x, w_, h_, wall, roof in houses:
        top = base - h_
        s += rect(x, top, w_, h_, wall) + rect(x, top, w_, h_, Wt, 0.15)
        s += fill(poly([(x - 20, top + 10), (x + w_ / 2, top - 160), (x + w_ + 20, top + 10)]), roof)
        for wy in range(top + 80, base - 280, 200):
            for wx in (x + 50, x + w_ - 130):
                s += rect(wx - 12, wy - 12, 104, 144, P["cream"], r=16) + rect(wx, wy, 80, 120, P["sky"], r=10) + rect(wx, wy + 56, 80, 8, P["cream"])
        s += rect(x + w_ / 2 - 60, base - 220, 120, 220, roof, r=50) + fill(ell(x + w_ / 2 + 30, base - 110, 8), P["sun"])
    s += rect(0, 1500, W, 280, P["stone"]) + rect(0, 1500, W, 20, INK, 0.1)
    for x in range(0, W, 200):
        s += rect(x, 1520, 6, 260, INK, 0.08)
    s += rect(0, 1780, W, 40, P["pebble"]) + rect(0, 1820, W, 520, P["pebble"], 0.6) + rect(0, 1820, W, 520, P["night"], 0.35)
    for x in range(40, W, 280):
        s += rect(x, 2070, 160, 24, P["white"], 0.6, r=12)
    s += rect(960, 1000, 24, 520, P["navy"]) + fill(ell(972, 990, 44, 30), P["navy"]) + fill(ell(972, 1010, 26, 22), P["sun"])
    for x in (120, 520):
        s += fill(ell(x, 1500, 120, 70), P["leaf"]) + fill(ell(x - 40, 1470, 50, 34), P["sage"], 0.7)
    return svg(W, H, s)

def museum():
    gid, g = vgrad([(0, P["deep"]), (1, P["night"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1620, f"url(#{gid})")
    for x in (120, 700):
        arch = f"M{x} 1000V460A130 130 0 0 1 {x+260} 460V1000Z"
        s += fill(arch, P["navy"]) + fill(f"M{x+20} 980V470A110 110 0 0 1 {x+240} 470V980Z", P["sky"], 0.25)
        s += rect(x + 122, 340, 16, 640, P["navy"]) + rect(x + 20, 700, 220, 14, P["navy"])
        s += fill(f"M{x+20} 1000L{x+240} 1000L{x+360} 1640L{x-120} 1640Z", P["sky"], 0.08)
    s += fill(ell(270, 520, 40), P["cream"], 0.8)
    for x in (20, 480, 960):
        s += rect(x, 200, 100, 1420, P["denim"], 0.45) + rect(x - 20, 180, 140, 50, P["denim"], 0.6, r=10) + rect(x - 20, 1580, 140, 50, P["denim"], 0.6, r=10)
        for dx in (24, 50, 76):
            s += rect(x + dx - 4, 240, 8, 1320, INK, 0.15, r=4)
    s += rect(0, 130, W, 50, P["denim"], 0.5)
    s += rect(560, 700, 360, 280, P["honey"], 0.7, r=10) + rect(590, 730, 300, 220, P["plum"], 0.6) + fill(ell(700, 850, 60, 40), P["sun"], 0.4)
    s += rect(0, 1620, W, 720, P["night"])
    for r_, y in enumerate(range(1620, H, 120)):
        for c, x in enumerate(range(-60 + (r_ % 2) * 120, W, 240)):
            s += rect(x, y, 120, 120, P["deep"], 0.6)
    s += rect(0, 1620, W, 20, INK, 0.3)
    rope = "M110 1760Q300 1860 540 1760Q780 1860 970 1760"
    s += line(rope, P["berry"], 14)
    for x in (110, 540, 970):
        s += rect(x - 12, 1740, 24, 220, P["honey"], r=10) + fill(ell(x, 1736, 24), P["sun"]) + fill(ell(x, 1960, 50, 14), P["honey"])
    return svg(W, H, s)

def loading():
    gid, g = vgrad([(0, P["sky"]), (0.5, P["cream"]), (0.8, P["peach"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, H, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.8)
    s += f"<defs>{sgd}</defs>" + fill(ell(540, 1300, 420), f"url(#{sg})") + fill(ell(540, 1300, 170), P["sun"])
    s += cloud(60, 300, 1.2) + cloud(700, 480, 0.9) + cloud(300, 900, 0.7, 0.7)
    s += fill("M0 1420Q300 1260 600 1400Q860 1280 1080 1380V2340H0Z", P["sage"])
    s += fill("M0 1600Q400 1480 1080 1620V2340H0Z", P["leaf"])
    s += fill("M0 1900Q540 1780 1080 1900V2340H0Z", P["forest"])
    hx, hy = 720, 1470
    s += rect(hx, hy, 200, 150, P["cream"], r=12) + fill(poly([(hx - 30, hy + 10), (hx + 100, hy - 100), (hx + 230, hy + 10)]), P["coral"])
    s += rect(hx + 80, hy + 60, 50, 90, P["bark"], r=20) + rect(hx + 24, hy + 40, 40, 40, P["sun"], r=8)
    s += rect(hx + 150, hy - 90, 28, 70, P["berry"])
    for x, y, r in ((200, 1500, 80), (320, 1560, 60), (980, 1700, 70)):
        s += rect(x - 10, y, 20, 100, P["bark"]) + fill(ell(x, y - 10, r), P["forest"]) + fill(ell(x - r * 0.3, y - r * 0.4, r * 0.45, r * 0.3), P["leaf"], 0.7)
    return svg(W, H, s)

def build():
    for name, fn in (("bedroom", bedroom), ("park", park), ("bus_stop", bus_stop_bg), ("living_room", living_room),
                     ("street", street), ("museum", museum), ("loading", loading)):
        write(f"backgrounds/{name}.svg", fn())

if __name__ == "__main__":
    build()
