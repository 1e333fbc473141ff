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

ITEMS = dict(
    pier=dict(gull=gull, sailboat=sailboat, rod=rod, fishing_line=fishing_line, worm=worm, hook=hook,
              bucket=bucket, bowl=bowl, fish=fish, fish_small=lambda: fish(P["coral"], P["peach"], 170, 100),
              waves=pier_waves, splash=splash_fx),
)
BACKGROUNDS = dict(pier=pier_bg)

def build():
    for folder, items in ITEMS.items():
        for name, fn in items.items():
            write(f"items/{folder}/{name}.svg", fn())
    for name, fn in BACKGROUNDS.items():
        write(f"backgrounds/{name}.svg", fn())

if __name__ == "__main__":
    build()
