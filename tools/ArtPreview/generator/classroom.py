# Level 11, art class: the classroom, the easel, the cat's stool, the painting in three layers and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, floor_planks, W, H
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def classroom():
    s = rect(0, 0, W, 1560, P["paper"]) + rect(0, 1200, W, 360, P["sage"], 0.5) + rect(0, 1196, W, 12, P["wood"])
    # blackboard with chalk pictures, no words
    s += rect(50, 690, 640, 400, P["bark"], r=18) + rect(70, 710, 600, 360, P["forest"], r=10)
    chalk = lambda d, w=6: line(d, W_, w, 0.75)
    s += chalk(ell(170, 800, 40)) + chalk("M170 740V720M170 880V860M110 800H90M250 800H230M128 758L114 744M212 842L226 856M212 758L226 744M128 842L114 856")
    s += chalk("M330 960V860L400 800L470 860V960ZM380 960V910H420V960")
    s += chalk("M560 960V880M560 880Q530 850 560 830Q590 850 560 880M560 920Q590 900 600 920")
    s += chalk(poly(star_pts(600, 770, 30, 13)), 5) + chalk(poly(star_pts(500, 740, 18, 8)), 4)
    s += rect(70, 1070, 600, 20, P["wood"], r=6) + rect(120, 1060, 50, 12, W_, 0.9, r=4) + rect(200, 1062, 40, 10, P["sun"], 0.9, r=4)
    # window with a sill on the right
    sky, skyd = vgrad([(0, P["sky"]), (1, P["cream"])])
    s += f"<defs>{skyd}</defs>" + rect(740, 690, 300, 440, P["cream"], r=24) + fill(rrect(762, 712, 256, 396, 14), f"url(#{sky})")
    s += cloud(800, 800, 0.45) + fill("M762 1060Q860 1000 1018 1050V1108H762Z", P["leaf"], 0.8)
    s += rect(884, 712, 12, 396, P["cream"]) + rect(720, 1120, 340, 34, P["wood"], r=10)
    # drawings pinned up over the skirting
    for x, c in ((60, P["coral"]), (250, P["sky"]), (440, P["sun"])):
        s += rect(x, 1240, 150, 120, W_, r=6) + fill(ell(x + 75, 1300, 36, 30), c, 0.8) + fill(ell(x + 75, 1248, 8), P["berry"])
    s += floor_planks(1560, P["wood"], P["bark"]) + rect(0, 1540, W, 30, P["cream"])
    s += fill(ell(540, 2000, 470, 150), P["teal"], 0.5) + fill(ell(540, 2000, 400, 118), P["sky"], 0.35)
    return svg(W, H, s)

def easel():
    w, h = 360, 640
    s = ""
    for leg in ("M180 30L60 620", "M180 30L300 620", "M180 60L180 560"):
        s += line(leg, INK, 30) + line(leg, P["wood"], 18)
    s += shaded(rrect(40, 420, 280, 34, 12), P["wood"], dx=0, dy=-6)
    s += shaded(rrect(150, 10, 60, 40, 14), P["bark"], dx=0, dy=-5, w=5)
    return svg(w, h, s)

def canvas():
    w, h = 300, 250
    s = shaded(rrect(10, 10, 280, 230, 12), P["cream"], dx=-8, dy=-8, shade=0.12)
    s += fill(rrect(28, 28, 244, 194, 6), W_)
    return svg(w, h, s)

def painting(layer):
    # painted on the canvas in three goes: the wash, the cat, its face; same box as the canvas
    w, h = 300, 250
    if layer == 1:
        s = fill("M40 150Q100 110 150 150Q210 190 260 140V210H40Z", P["sage"], 0.9) + fill(ell(230, 70, 26), P["sun"])
        s += line("M40 60Q90 40 130 64", P["sky"], 14, 0.9)
    elif layer == 2:
        s = fill(ell(150, 160, 64, 48), P["honey"]) + fill(ell(150, 100, 50, 42), P["honey"])
        s += fill(poly([(108, 84), (116, 40), (138, 70)]), P["honey"]) + fill(poly([(192, 84), (184, 40), (162, 70)]), P["honey"])
        s += line("M210 180Q250 170 240 120", P["honey"], 16)
    else:
        s = fill(ell(132, 98, 6, 8), INK) + fill(ell(168, 98, 6, 8), INK) + fill(ell(150, 112, 6, 4), P["coral"])
        s += line("M150 116Q140 126 132 120M150 116Q160 126 168 120M120 110L92 104M180 110L208 104M120 118L94 122M180 118L206 122", INK, 3.5)
        s += line("M126 160Q150 150 174 160", P["wood"], 6, 0.8)
    return svg(w, h, s)

def brush():
    w, h = 240, 80
    s = line("M20 40H140", INK, 30) + line("M20 40H140", P["berry"], 17)
    s += shaded(rrect(132, 22, 36, 36, 8), P["pebble"], shade=0, w=5)
    s += shaded("M164 20Q214 16 236 40Q214 64 164 60Z", P["sand"], dx=0, dy=-4, w=5)
    s += fill("M204 24Q226 30 236 40Q226 50 204 56Z", P["coral"])
    return svg(w, h, s)

def cushion():
    w, h = 240, 120
    d = "M30 40Q120 14 210 40Q236 62 210 90Q120 110 30 90Q4 62 30 40Z"
    s = shaded(d, P["lilac"], dx=-8, dy=-10, hl=hl(80, 44, 30, 8, 0.5), details=line("M60 64Q120 76 180 64", INK, 4, 0.2))
    for x, y in ((30, 40), (210, 40), (30, 90), (210, 90)):
        s += shaded(ell(x, y, 11), P["plum"], shade=0, w=4)
    s += shaded(ell(120, 62, 9), P["plum"], shade=0, w=4)
    return svg(w, h, s)

def stool():
    w, h = 240, 280
    s = ""
    for leg in ("M60 60L30 270", "M180 60L210 270"):
        s += line(leg, INK, 26) + line(leg, P["teal"], 14)
    s += line("M44 200H196", INK, 20) + line("M44 200H196", P["teal"], 8)
    s += shaded(rrect(14, 20, 212, 50, 22), P["coral"], dx=0, dy=-8, hl=hl(60, 32, 30, 6, 0.4))
    return svg(w, h, s)

def fish_tank():
    w, h = 260, 200
    s = shaded(rrect(10, 30, 240, 160, 26), P["sky"], dx=-8, dy=-8, shade=0.1, hl=fill(rrect(26, 46, 20, 110, 10), W_, 0.5))
    s += fill(rrect(16, 30, 228, 20, 8), W_, 0.45) + fill("M20 170Q80 150 130 168Q190 150 240 170V184H20Z", P["sand"])
    s += line("M60 170Q50 130 66 100M72 170Q86 140 78 110", P["leaf"], 8)
    return svg(w, h, s)

def fish():
    w, h = 80, 50
    s = shaded(rounded_poly([(4, 8), (22, 25), (4, 42)], 4), P["coral"], shade=0, w=4)
    s += shaded(ell(46, 25, 30, 18), P["honey"], dx=-4, dy=-4, w=5) + fill(ell(62, 20, 4), INK) + fill(ell(63, 19, 1.5), W_)
    return svg(w, h, s)

def splat():
    w, h = 160, 140
    d = "M80 20Q100 50 130 36Q120 70 150 84Q114 92 120 124Q92 104 70 128Q66 96 30 104Q50 78 14 60Q52 56 44 24Q66 44 80 20Z"
    return svg(w, h, shaded(d, P["coral"], dx=-5, dy=-5, w=5))

def build():
    write("backgrounds/classroom.svg", classroom())
    for name, fn in (("easel", easel), ("canvas", canvas), ("brush", brush), ("cushion", cushion), ("stool", stool),
                     ("fish_tank", fish_tank), ("fish", fish), ("splat", splat),
                     ("painting_1", lambda: painting(1)), ("painting_2", lambda: painting(2)), ("painting_3", lambda: painting(3))):
        write(f"items/classroom/{name}.svg", fn())
