# Level 8, a hot day at the beach: background, surf, gull, splash and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def beach_bg():
    gid, g = vgrad([(0, P["sky"]), (0.42, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1020, f"url(#{gid})")
    sg, sgd = rgrad(P["sun"], 0.8)
    s += f"<defs>{sgd}</defs>" + fill(ell(850, 620, 230), f"url(#{sg})") + fill(ell(850, 620, 92), P["sun"])
    s += cloud(90, 560, 0.9) + cloud(520, 760, 0.6, 0.75)
    # far island with a palm
    s += fill("M40 1010Q160 930 300 1010Z", P["sage"]) + line("M170 980Q160 900 186 850", P["bark"], 10)
    for a in (-60, -20, 20, 60, 100):
        r = math.radians(a - 90)
        s += line(f"M186 850q{f(40*math.cos(r))} {f(20+40*math.sin(r))} {f(80*math.cos(r))} {f(30+50*math.sin(r)*0.6)}", P["leaf"], 10)
    sea, sead = vgrad([(0, P["teal"]), (1, P["sky"])])
    s += f"<defs>{sead}</defs>" + rect(0, 1000, W, 400, f"url(#{sea})")
    for x, y, w_ in ((120, 1060, 120), (480, 1100, 160), (820, 1050, 100), (300, 1180, 140), (700, 1220, 180), (960, 1160, 90)):
        s += rect(x, y, w_, 10, W_, 0.45, r=5)
    s += fill(ell(850, 1010, 200, 10), P["sun"], 0.5)
    # sand, wet near the water
    s += fill("M0 1380Q540 1330 1080 1380V2340H0Z", P["sand"])
    s += fill("M0 1380Q540 1330 1080 1380V1440Q540 1400 0 1440Z", P["wood"], 0.25)
    rnd = __import__("random").Random(8)
    for _ in range(60):
        x, y = rnd.uniform(0, W), rnd.uniform(1460, 2300)
        s += fill(ell(x, y, rnd.uniform(3, 6)), P["wood"], 0.35)
    # shells, a starfish and a little sandcastle
    s += fill(rounded_poly(star_pts(140, 1700, 40, 18), 8), P["coral"], 0.9)
    s += fill("M880 1560Q900 1520 920 1560Z", P["peach"]) + fill(ell(960, 1800, 22, 14), P["cream"])
    s += rect(60, 1500, 120, 80, P["wood"], 0.55, r=8) + rect(80, 1460, 36, 44, P["wood"], 0.55, r=6) + rect(124, 1470, 36, 34, P["wood"], 0.55, r=6)
    return svg(W, H, s)

def foam():
    # one tile of the surf line; the level lays two side by side and slides them
    w, h = 1080, 70
    top = "M0 40" + "".join(f"Q{x+67.5} 4 {x+135} 40" for x in range(0, 1080, 135))
    d = top + "".join(f"Q{1080-x-67.5} 58 {1080-x-135} 50" for x in range(0, 1080, 135)) + "Z"
    s = fill(d, W_)
    s += "".join(fill(ell(x + 67, 26, 16, 6), P["sky"], 0.6) for x in range(0, 1080, 135))
    return svg(w, h, s)

def gull():
    w, h = 150, 70
    d = "M6 40Q40 4 75 36Q110 4 144 40Q110 26 75 50Q40 26 6 40Z"
    return svg(w, h, shaded(d, W_, dx=0, dy=-4, shade=0.1, w=5))

def splash():
    w, h = 260, 220
    d = "M20 210Q40 120 70 150Q70 60 110 110Q130 10 150 110Q190 60 190 150Q220 120 240 210Z"
    s = shaded(d, P["sky"], dx=-6, dy=-6, hl=hl(110, 140, 20, 30, 0.5))
    for x, y, r in ((40, 90, 14), (220, 80, 12), (130, 30, 10), (80, 40, 9), (190, 30, 8)):
        s += shaded(ell(x, y, r), P["sky"], shade=0, w=4)
    return svg(w, h, s)

def parasol():
    w, h = 420, 640
    cx = w / 2
    top = 40
    canopy = (f"M20 210Q30 {top} {cx} {top}Q{w-30} {top} {w-20} 210Q{w-70} 186 {cx+95} 210Q{cx} 186 {cx-95} 210"
              f"Q70 186 20 210Z")
    det = ""
    for i, (x0, x1) in enumerate(((20, cx - 95), (cx - 95, cx), (cx, cx + 95), (cx + 95, w - 20))):
        if i % 2 == 0:
            det += fill(f"M{cx} {top}L{x0} 220L{x1} 220Z", P["cream"])
    pole = f"M{cx} 200V{h-20}"
    s = line(pole, INK, 24) + line(pole, P["wood"], 12)
    s += shaded(canopy, P["coral"], dx=-14, dy=-14, details=det, hl=hl(cx - 80, 90, 40, 16, 0.35))
    s += shaded(ell(cx, top - 6, 15), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def shade():
    return svg(360, 90, fill(ell(180, 45, 176, 42), INK, 0.15))

def bowl():
    w, h = 200, 110
    s = shaded("M14 40H186L166 96Q100 108 34 96Z", P["berry"], dx=-8, dy=-6, hl=hl(50, 60, 14, 6, 0.4))
    s += shaded(ell(100, 40, 86, 18), P["sky"], dx=0, dy=5, shade=0.12, hl=line("M60 38Q90 30 120 36", W_, 5, 0.8))
    s += shaded(rounded_poly([(84, 66), (116, 66), (108, 86), (92, 86)], 5), P["cream"], shade=0, w=3.5)
    return svg(w, h, s)

def ball():
    w, h = 150, 150
    c = ell(75, 75, 66)
    segs = "".join(fill(f"M75 75L{f(75+100*math.cos(math.radians(a)))} {f(75+100*math.sin(math.radians(a)))}"
                        f"L{f(75+100*math.cos(math.radians(a+60)))} {f(75+100*math.sin(math.radians(a+60)))}Z", col)
                   for a, col in ((-90, P["coral"]), (30, P["sun"]), (150, P["teal"])))
    s = shaded(c, W_, dx=-10, dy=-10, details=segs, hl=hl(50, 44, 16, 10, 0.6))
    s += shaded(ell(75, 75, 12), W_, shade=0, w=4)
    return svg(w, h, s)

def build():
    write("backgrounds/beach.svg", beach_bg())
    for name, fn in (("foam", foam), ("gull", gull), ("splash", splash), ("parasol", parasol), ("shade", shade),
                     ("bowl", bowl), ("ball", ball)):
        write(f"items/beach/{name}.svg", fn())
