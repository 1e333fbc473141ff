from common import *
import faces

SK = ROOT + "/skeletons/characters"
HEAD_W, HEAD_H, NECK_Y = 280, 280, 270

# ---------------------------------------------------------------- heads
def head(skin, hair_back="", hair_front="", ears=True, W=HEAD_W, extra=""):
    cx = W / 2
    s = hair_back
    if ears:
        for x in (cx - 98, cx + 98):
            s += shaded(ell(x, 170, 22, 24), skin, dx=0, dy=-6) + fill(ell(x, 172, 9, 11), P["coral"], 0.35)
    face = ell(cx, 160, 100, 100)
    s += shaded(face, skin, dx=-12, dy=-10, shade=0.10)
    s += hair_front + extra
    return svg(W, HEAD_H, s)

def boy_hair(cx, color):
    d = (f"M{cx-102} 172C{cx-120} 80 {cx-60} 40 {cx} 40C{cx+70} 40 {cx+118} 84 {cx+102} 172"
         f"C{cx+94} 144 {cx+84} 126 {cx+62} 116C{cx+30} 134 {cx-14} 130 {cx-40} 110C{cx-50} 132 {cx-76} 146 {cx-102} 172Z")
    tuft = f"M{cx-6} 44C{cx-10} 16 {cx+18} 6 {cx+34} 18C{cx+18} 18 {cx+12} 30 {cx+14} 46Z"
    return shaded(tuft, color, dx=-4, dy=-4) + shaded(d, color, dx=-10, dy=-10, hl=fill(ell(cx - 40, 64, 34, 12), P["white"], 0.3))

def girl_hair_back(cx, color):
    s = ""
    for side in (-1, 1):
        x = cx + side * 122
        s += shaded(ell(x, 196, 38, 46), color, dx=-6, dy=-8)
        s += shaded(ell(cx + side * 100, 176, 14, 14), P["coral"], dx=-3, dy=-3)
    return s

def girl_hair(cx, color):
    d = (f"M{cx-104} 178C{cx-118} 76 {cx-56} 38 {cx} 38C{cx+62} 38 {cx+118} 76 {cx+104} 178"
         f"C{cx+96} 150 {cx+90} 130 {cx+70} 112C{cx+54} 130 {cx+20} 136 {cx-6} 118"
         f"C{cx-20} 132 {cx-60} 134 {cx-80} 118C{cx-92} 136 {cx-100} 152 {cx-104} 178Z")
    bow = f"M{cx+40} 60L{cx+80} 40L{cx+84} 80ZM{cx+40} 60L{cx+6} 34L{cx+4} 72Z"
    return (shaded(d, color, dx=-10, dy=-10, hl=fill(ell(cx - 40, 62, 34, 12), P["white"], 0.3))
            + shaded(bow, P["coral"], dx=-3, dy=-3) + shaded(ell(cx + 42, 58, 11, 11), P["berry"], dx=0, dy=0, shade=0))

def granny_hair(cx, color, flower=False):
    bun = ell(cx, 40, 40, 34)
    d = (f"M{cx-104} 190C{cx-124} 90 {cx-64} 52 {cx} 52C{cx+64} 52 {cx+124} 90 {cx+104} 190"
         f"C{cx+98} 150 {cx+86} 124 {cx+60} 108C{cx+30} 120 {cx+6} 112 {cx} 96C{cx-6} 112 {cx-30} 120 {cx-60} 108"
         f"C{cx-86} 124 {cx-98} 150 {cx-104} 190Z")
    waves = line(f"M{cx-70} 84Q{cx-50} 74 {cx-30} 82M{cx+30} 82Q{cx+50} 74 {cx+70} 84M{cx-18} 30Q{cx} 22 {cx+18} 30", INK, 3.5, 0.35)
    s = shaded(bun, color, dx=-6, dy=-6) + shaded(d, color, dx=-10, dy=-10, hl=fill(ell(cx - 40, 74, 30, 10), P["white"], 0.4)) + waves
    if flower:
        for i in range(5):
            a = math.radians(i * 72 - 90)
            s += shaded(ell(cx + 72 + 16 * math.cos(a), 72 + 16 * math.sin(a), 13), P["coral"], dx=0, dy=-3, w=4)
        s += shaded(ell(cx + 72, 72, 9), P["sun"], shade=0, w=4)
    else:
        s += line(f"M{cx+22} 22L{cx+48} 8", P["honey"], 6) + line(f"M{cx+22} 22L{cx+48} 8", INK, 2, 0.4)
    return s

def guard_cap(cx):
    crown = f"M{cx-100} 122C{cx-112} 50 {cx-60} 24 {cx} 24C{cx+60} 24 {cx+112} 50 {cx+100} 122Z"
    band = rrect(cx - 106, 108, 212, 34, 14)
    visor = f"M{cx-94} 138Q{cx} 120 {cx+94} 138Q{cx+80} 168 {cx} 164Q{cx-80} 168 {cx-94} 138Z"
    badge = rounded_poly(star_pts(cx, 74, 24, 11), 3)
    side = "".join(shaded(f"M{x} 140Q{x-4*s} 170 {x+6*s} 200L{x+16*s} 150Z", P["bark"], dx=0, dy=0, shade=0, w=4)
                   for x, s in ((cx - 98, 1), (cx + 98, -1)))
    cap = (shaded(crown, P["navy"], hl=fill(ell(cx - 40, 48, 30, 10), P["white"], 0.3))
           + shaded(band, P["deep"], shade=0) + fill(rrect(cx - 90, 120, 180, 8, 4), P["sun"], 0.9)
           + shaded(visor, P["deep"], dx=0, dy=-6) + shaded(badge, P["sun"], dx=-3, dy=-3, w=4))
    return side + f'<g transform="translate(0 -30)">{cap}</g>'

def hood(cx, color):
    back = ell(cx, 156, 128, 124)
    rim = f"M{cx-104} 170A104 104 0 0 1 {cx+104} 170C{cx+94} 116 {cx+50} 84 {cx} 84C{cx-50} 84 {cx-94} 116 {cx-104} 170Z"
    tuft = f"M{cx-40} 90Q{cx-20} 118 {cx} 100Q{cx+16} 120 {cx+40} 92Z"
    return (shaded(back, color, dx=-14, dy=-10, hl=fill(ell(cx - 50, 60, 40, 16), P["white"], 0.35)), 
            shaded(tuft, P["bark"], shade=0, w=4) + shaded(rim, color, dx=0, dy=-8) )

# ---------------------------------------------------------------- limbs
def arm(sleeve, skin, long=False, cuff=None, W=70, H=184):
    s = shaded(rrect(17, 18, 36, 128, 18), skin, dx=-6, dy=0)
    if long:
        s = shaded(rrect(10, 4, 50, 140, 24), sleeve, dx=-8, dy=0)
        if cuff:
            s += shaded(rrect(12, 118, 46, 24, 12), cuff, dx=0, dy=-4, w=5)
    else:
        s += shaded(rrect(8, 4, 54, 68, 26), sleeve, dx=-8, dy=-6)
    s += shaded(ell(35, 152, 24, 24), skin, dx=-6, dy=-6)
    return svg(W, H, s)

def leg(skin, shoe, sock=None, trouser=None, boot=None, flip=False):
    W, H = 90, 164
    s = ""
    if trouser:
        s += shaded(rrect(22, 0, 46, 128, 16), trouser, dx=-6, dy=0)
    else:
        s += shaded(rrect(28, 0, 34, 126, 16), skin, dx=-6, dy=0)
    if sock:
        s += shaded(rrect(26, 94, 38, 30, 10), sock, dx=0, dy=-6, w=5)
    if boot:
        b = "M22 56H68V128Q86 130 86 146V152Q86 160 76 160H26Q20 160 20 152Z"
        s += shaded(b, boot, dx=-8, dy=-4, hl=fill(rrect(30, 64, 10, 50, 5), P["white"], 0.4))
        s += shaded(rrect(18, 50, 54, 22, 10), boot, dx=0, dy=-6, w=5)
    else:
        sh = "M24 118H60Q84 118 84 140V148Q84 158 72 158H30Q20 158 20 148V122Q20 118 24 118Z"
        s += shaded(sh, shoe, dx=-4, dy=-6, hl=fill(ell(64, 128, 10, 5), P["white"], 0.4))
    return svg(W, H, mirror(W, s) if flip else s)

# ---------------------------------------------------------------- bodies (hip at (W/2, 200))
def torso_path(W, top=22, bottom=164, inset=40, flare=0):
    cx = W / 2
    return (f"M{cx-58} {top+4}Q{cx} {top-10} {cx+58} {top+4}Q{cx+76} {top+10} {cx+74} {top+32}"
            f"L{cx+66+flare} {bottom}Q{cx} {bottom+16} {cx-66-flare} {bottom}L{cx-74} {top+32}Q{cx-76} {top+10} {cx-58} {top+4}Z")

def boy_body(W=220):
    cx = W / 2
    shorts = (f"M{cx-68} 150H{cx+68}L{cx+74} 214Q{cx+40} 224 {cx+8} 214L{cx} 186L{cx-8} 214"
              f"Q{cx-40} 224 {cx-74} 214Z")
    shirt = torso_path(W, 22, 162)
    emb = rounded_poly(star_pts(cx, 96, 30, 14), 4)
    s = shaded(shorts, P["denim"], dx=-8, dy=-6) + line(f"M{cx-40} 196L{cx-44} 210", INK, 3, 0.4)
    s += shaded(shirt, P["teal"], hl=fill(ell(cx - 40, 50, 30, 10), P["white"], 0.3))
    s += line(f"M{cx-26} 16Q{cx} 40 {cx+26} 16", INK, 6) + shaded(emb, P["sun"], dx=-3, dy=-3, w=5)
    return svg(W, 230, s)

def raincoat_body(W=220):
    cx = W / 2
    coat = torso_path(W, 22, 212, flare=10)
    s = shaded(coat, P["sun"], hl=fill(ell(cx - 44, 50, 30, 10), P["white"], 0.4))
    s += line(f"M{cx} 36V214", INK, 5)
    s += "".join(shaded(rrect(cx + 10, y, 22, 12, 6), P["bark"], shade=0, w=4) for y in (70, 118, 166))
    s += shaded(f"M{cx-40} 14L{cx} 44L{cx-10} 60L{cx-56} 30Z", P["honey"], shade=0, w=5)
    s += shaded(f"M{cx+40} 14L{cx} 44L{cx+10} 60L{cx+56} 30Z", P["honey"], shade=0, w=5)
    s += shaded(rrect(cx - 60, 150, 40, 34, 8), P["honey"], shade=0, w=5)
    return svg(W, 230, s)

def girl_body(W=240):
    cx = W / 2
    skirt = f"M{cx-58} 120H{cx+58}L{cx+96} 214Q{cx} 240 {cx-96} 214Z"
    bodice = torso_path(W, 22, 132, flare=-8)
    dots = "".join(fill(ell(x, y, 7), P["white"], 0.9) for x, y in
                   ((cx - 50, 170), (cx - 10, 186), (cx + 30, 168), (cx + 66, 198), (cx - 74, 206), (cx + 8, 220), (cx - 30, 150), (cx + 56, 146)))
    s = shaded(skirt, P["coral"], dx=-10, dy=-8, details=dots)
    s += shaded(bodice, P["coral"], hl=fill(ell(cx - 40, 48, 30, 10), P["white"], 0.3))
    s += shaded(f"M{cx-34} 14Q{cx-20} 50 {cx} 30Q{cx+20} 50 {cx+34} 14Q{cx} 26 {cx-34} 14Z", P["white"], shade=0, w=5)
    s += shaded(rrect(cx - 62, 112, 124, 22, 10), P["sun"], dx=0, dy=-5, w=5)
    return svg(W, 240, s)

def granny_body(party, W=240):
    cx = W / 2
    skirt = f"M{cx-66} 130H{cx+66}L{cx+84} 226Q{cx} 240 {cx-84} 226Z"
    top = torso_path(W, 22, 150)
    if not party:
        s = shaded(skirt, P["plum"], dx=-8, dy=-6)
        s += shaded(top, P["lilac"], hl=fill(ell(cx - 40, 48, 30, 10), P["white"], 0.35))
        apron = f"M{cx-50} 60H{cx+50}L{cx+62} 214Q{cx} 226 {cx-62} 214Z"
        lace = "".join(fill(ell(cx + x, 218 - abs(x) * 0.05, 9), P["white"]) for x in range(-54, 60, 18))
        s += lace + shaded(apron, P["cream"], dx=-6, dy=-6)
        s += shaded(rrect(cx - 30, 140, 60, 40, 12), P["coral"], dx=0, dy=-6, w=5)
        s += line(f"M{cx-50} 64Q{cx-70} 40 {cx-58} 26M{cx+50} 64Q{cx+70} 40 {cx+58} 26", INK, 5)
        s += line(f"M{cx-34} 16Q{cx} 40 {cx+34} 16", INK, 6)
    else:
        dots = "".join(fill(ell(x, y, 6), P["sun"], 0.9) for x, y in
                       ((cx - 50, 176), (cx - 10, 196), (cx + 30, 170), (cx + 60, 206), (cx - 64, 214), (cx + 8, 222), (cx - 30, 152), (cx + 50, 150)))
        s = shaded(skirt, P["berry"], dx=-8, dy=-6, details=dots)
        s += shaded(top, P["berry"], hl=fill(ell(cx - 40, 48, 30, 10), P["white"], 0.35))
        s += shaded(rrect(cx - 68, 122, 136, 24, 10), P["honey"], dx=0, dy=-5, w=5)
        pearls = "".join(shaded(ell(cx + 44 * math.cos(a), 14 + 30 * math.sin(a), 8), P["white"], shade=0.1, dx=0, dy=-2, w=3)
                         for a in [math.radians(30 + i * 15) for i in range(9)])
        s += pearls
        for i in range(5):
            a = math.radians(i * 72 - 90)
            s += shaded(ell(cx + 46 + 13 * math.cos(a), 84 + 13 * math.sin(a), 11), P["coral"], dx=0, dy=-3, w=4)
        s += shaded(ell(cx + 46, 84, 8), P["sun"], shade=0, w=4)
    return svg(W, 240, s)

def guard_body(W=250):
    cx = W / 2
    trousers = (f"M{cx-70} 150H{cx+70}L{cx+74} 226Q{cx+40} 234 {cx+8} 226L{cx} 196L{cx-8} 226"
                f"Q{cx-40} 234 {cx-74} 226Z")
    jacket = torso_path(W, 22, 176, flare=6)
    s = shaded(trousers, P["navy"], dx=-8, dy=-6)
    s += shaded(jacket, P["navy"], hl=fill(ell(cx - 44, 50, 30, 10), P["white"], 0.25))
    s += shaded(f"M{cx-30} 14L{cx} 50L{cx+30} 14Z", P["sky"], shade=0, w=5)
    s += shaded(f"M{cx-8} 30H{cx+8}L{cx+10} 64L{cx} 72L{cx-10} 64Z", P["berry"], shade=0, w=4)
    s += line(f"M{cx} 74V172", INK, 4, 0.5)
    s += "".join(shaded(ell(cx, y, 7), P["sun"], shade=0, w=4) for y in (92, 122))
    s += shaded(rrect(cx - 80, 146, 160, 24, 8), P["deep"], shade=0, w=5) + shaded(rrect(cx - 16, 142, 32, 32, 8), P["sun"], shade=0, w=5)
    s += shaded(rounded_poly([(cx - 52, 62), (cx - 28, 62), (cx - 28, 84), (cx - 40, 94), (cx - 52, 84)], 4), P["honey"], shade=0, w=4)
    return svg(W, 240, s)

def glasses():
    s = ""
    for x in (70, 150):
        s += fill(ell(x, 40, 30), P["white"], 0.3) + line(ell(x, 40, 30), INK, 6)
    s += line("M100 38Q110 30 120 38", INK, 6) + line("M40 36L8 28M180 36L212 28", INK, 6)
    return svg(220, 80, s)

def moustache():
    d = "M70 20Q50 4 26 16Q8 26 4 40Q30 30 50 40Q64 42 70 34Q76 42 90 40Q110 30 136 40Q132 26 114 16Q90 4 70 20Z"
    return svg(140, 50, shaded(d, P["stone"], dx=0, dy=-5))

# ---------------------------------------------------------------- cat
CAT = dict(coat=P["honey"], stripe=P["wood"], belly=P["cream"])

def cat_head():
    W, H = 260, 230
    cx = 130
    s = ""
    for side in (-1, 1):
        ear = rounded_poly([(cx + side * 40, 70), (cx + side * 104, 8), (cx + side * 104, 100)], 16)
        inner = rounded_poly([(cx + side * 58, 70), (cx + side * 96, 30), (cx + side * 96, 90)], 10)
        s += shaded(ear, CAT["coat"], dx=0, dy=-6) + fill(inner, P["peach"])
    hd = ell(cx, 136, 110, 88)
    stripes = line(f"M{cx} 52V78M{cx-26} 56L{cx-20} 80M{cx+26} 56L{cx+20} 80", CAT["stripe"], 10)
    cheek_tufts = "".join(fill(poly([(cx + side * 100, 150), (cx + side * 124, 170), (cx + side * 96, 176)]), CAT["coat"]) + line(f"M{cx+side*100} 152L{cx+side*124} 170L{cx+side*96} 178", INK, 6) for side in (-1, 1))
    s += cheek_tufts
    s += shaded(hd, CAT["coat"], dx=-12, dy=-10, shade=0.12, details=stripes, hl=fill(ell(cx - 50, 80, 26, 12), P["white"], 0.35))
    s += fill(ell(cx - 20, 170, 30, 22), CAT["belly"]) + fill(ell(cx + 20, 170, 30, 22), CAT["belly"])
    return svg(W, H, s)

def cat_body():
    W, H = 220, 220
    d = "M110 18C60 18 40 90 34 140C26 196 60 214 110 214C160 214 194 196 186 140C180 90 160 18 110 18Z"
    s = shaded(d, CAT["coat"], dx=-12, dy=-8, details=fill(ell(110, 138, 46, 64), CAT["belly"])
               + line("M42 100Q54 104 60 96M38 130Q52 134 58 126M178 100Q166 104 160 96M182 130Q168 134 162 126", CAT["stripe"], 8))
    return svg(W, H, s)

def cat_paw(flip=False):
    W, H = 60, 140
    s = shaded(rrect(10, 0, 40, 124, 20), CAT["coat"], dx=-6, dy=0)
    s += shaded(ell(30, 122, 24, 15), CAT["belly"], dx=0, dy=-4) + line("M24 126V134M36 126V134", INK, 3.5)
    return svg(W, H, mirror(W, s) if flip else s)

def cat_haunch(flip=False):
    W, H = 120, 110
    s = shaded(ell(56, 52, 50, 46), CAT["coat"], dx=-10, dy=-8, details=line("M30 30Q44 40 40 54M60 20Q72 32 68 46", CAT["stripe"], 8))
    s += shaded(ell(72, 92, 36, 14), CAT["belly"], dx=0, dy=-4) + line("M66 96V104M80 96V104", INK, 3.5)
    return svg(W, H, mirror(W, s) if flip else s)

def cat_tail():
    W, H = 170, 190
    d = "M20 170C100 176 150 130 140 70C134 34 104 22 92 44"
    tip = "M140 70C134 34 104 22 92 44"
    s = line(d, INK, 46) + line(d, CAT["coat"], 34) + line(tip, CAT["belly"], 34)
    s += line("M70 168L78 152M108 150L116 136M134 112L148 108", CAT["stripe"], 8, cap="round")
    return svg(W, H, s)

# ---------------------------------------------------------------- chef and teacher
def chef_hair(cx, color):
    # Short hair peeking out under the hat band, with sideburns.
    d = (f"M{cx-100} 150C{cx-104} 110 {cx-84} 86 {cx-60} 78H{cx+60}C{cx+84} 86 {cx+104} 110 {cx+100} 150"
         f"C{cx+92} 128 {cx+80} 112 {cx+56} 104H{cx-56}C{cx-80} 112 {cx-92} 128 {cx-100} 150Z")
    return shaded(d, color, dx=-6, dy=-6)

def toque():
    W, H = 260, 210
    band = rrect(40, 150, 180, 50, 16)
    puff = "".join(ell(x, y, r) for x, y, r in ((80, 96, 56), (130, 70, 66), (184, 96, 56)))
    s = "".join(line(ell(x, y, r), INK, SW * 2) for x, y, r in ((80, 96, 56), (130, 70, 66), (184, 96, 56)))
    s += "".join(fill(ell(x, y, r), P["white"]) for x, y, r in ((80, 96, 56), (130, 70, 66), (184, 96, 56)))
    cid = uid()
    s += f'<clipPath id="{cid}">' + "".join(f'<path d="{ell(x, y, r)}"/>' for x, y, r in ((80, 96, 56), (130, 70, 66), (184, 96, 56))) + "</clipPath>"
    s += f'<g clip-path="url(#{cid})">' + fill(ell(170, 130, 120, 60), INK, 0.1) + "</g>"
    s += glint(100, 60, 22, 12, 0.6)
    s += shaded(f"M52 120H208V170H52Z", P["white"], dx=0, dy=-8)
    s += shaded(band, P["cream"], dx=0, dy=-8) + line("M60 176H200", INK, 4, 0.25)
    return svg(W, H, s)

def chef_body(apron=False, W=250):
    cx = W / 2
    trousers = (f"M{cx-70} 150H{cx+70}L{cx+74} 226Q{cx+40} 234 {cx+8} 226L{cx} 196L{cx-8} 226"
                f"Q{cx-40} 234 {cx-74} 226Z")
    jacket = torso_path(W, 22, 180, flare=8)
    s = shaded(trousers, P["plum"], dx=-8, dy=-6) + line(f"M{cx-40} 200L{cx-44} 222M{cx+40} 200L{cx+44} 222", INK, 3, 0.3)
    s += shaded(jacket, P["cream"], hl=fill(ell(cx - 44, 50, 30, 10), P["white"], 0.6))
    s += line(f"M{cx+22} 30Q{cx+30} 110 {cx+20} 178", INK, 4, 0.35)
    s += "".join(shaded(ell(cx + dx, y, 8), P["pebble"], shade=0, w=4) for dx in (-12, 40) for y in (70, 106, 142))
    s += shaded(f"M{cx-36} 12Q{cx} 34 {cx+36} 12L{cx+22} 44Q{cx} 56 {cx-22} 44Z", P["coral"], shade=0, w=5)
    s += shaded(rounded_poly([(cx - 6, 44), (cx + 6, 44), (cx + 14, 74), (cx - 14, 74)], 5), P["coral"], shade=0, w=4)
    if apron:
        ap = f"M{cx-54} 84H{cx+54}L{cx+66} 222Q{cx} 234 {cx-66} 222Z"
        stripes = "".join(fill(f"M{cx+x} 80h12v160h-12Z", P["denim"], 0.55) for x in range(-60, 66, 30))
        s += shaded(ap, P["white"], dx=-6, dy=-6, details=stripes)
        s += line(f"M{cx-54} 88Q{cx-70} 60 {cx-60} 40M{cx+54} 88Q{cx+70} 60 {cx+60} 40", INK, 5)
        s += shaded(rrect(cx - 26, 150, 52, 34, 10), P["white"], dx=0, dy=-5, w=5)
    return svg(W, 240, s)

def teacher_hair_back(cx, color):
    # A big round cloud of curls behind the face.
    s = ""
    for dx, dy, r in ((-92, 150, 62), (92, 150, 62), (-70, 84, 64), (70, 84, 64), (0, 76, 70), (-104, 216, 40), (104, 216, 40)):
        s += line(ell(cx + dx, dy, r), INK, SW * 2)
    for dx, dy, r in ((-92, 150, 62), (92, 150, 62), (-70, 84, 64), (70, 84, 64), (0, 76, 70), (-104, 216, 40), (104, 216, 40)):
        s += fill(ell(cx + dx, dy, r), color)
    s += fill(ell(cx - 60, 52, 30, 14), P["white"], 0.15)
    return s

def teacher_hair(cx, color):
    fringe = (f"M{cx-96} 140C{cx-100} 90 {cx-50} 60 {cx} 62C{cx+50} 60 {cx+100} 90 {cx+96} 140"
              f"C{cx+80} 112 {cx+56} 98 {cx+30} 104C{cx+10} 92 {cx-10} 92 {cx-30} 104C{cx-56} 98 {cx-80} 112 {cx-96} 140Z")
    clip = shaded(rrect(cx + 56, 70, 44, 20, 10), P["sun"], shade=0, w=4)
    return shaded(fringe, color, dx=-6, dy=-6, hl=fill(ell(cx - 30, 76, 26, 8), P["white"], 0.2)) + clip

def teacher_body(W=240):
    cx = W / 2
    skirt = f"M{cx-64} 140H{cx+64}L{cx+82} 226Q{cx} 240 {cx-82} 226Z"
    blouse = torso_path(W, 22, 150)
    s = shaded(skirt, P["plum"], dx=-8, dy=-6) + line(f"M{cx-30} 150L{cx-40} 226M{cx+30} 150L{cx+40} 226", INK, 3.5, 0.3)
    s += shaded(blouse, P["cream"])
    cardigan_l = f"M{cx-58} 26Q{cx-76} 30 {cx-74} 54L{cx-68} 160Q{cx-40} 168 {cx-16} 164L{cx-20} 40Z"
    cardigan_r = f"M{cx+58} 26Q{cx+76} 30 {cx+74} 54L{cx+68} 160Q{cx+40} 168 {cx+16} 164L{cx+20} 40Z"
    s += shaded(cardigan_l, P["teal"], dx=-6, dy=-6) + shaded(cardigan_r, P["teal"], dx=-6, dy=-6)
    s += shaded(rrect(cx - 62, 98, 36, 30, 8), P["teal"], dx=0, dy=-4, w=4) + line(f"M{cx-52} 98V90", P["coral"], 5) + line(f"M{cx-44} 98V86", P["sun"], 5)
    s += "".join(shaded(ell(cx + 26, y, 6), P["sun"], shade=0, w=3.5) for y in (72, 104, 136))
    s += shaded(f"M{cx-20} 24Q{cx} 44 {cx+20} 24L{cx+10} 18H{cx-10}Z", P["white"], shade=0, w=4)
    return svg(W, 240, s)

def square_glasses():
    s = ""
    for x in (70, 150):
        d = rrect(x - 30, 16, 60, 46, 14)
        s += fill(d, P["white"], 0.3) + line(d, INK, 6)
    s += line("M100 36Q110 30 120 36", INK, 6) + line("M40 32L8 26M180 32L212 26", INK, 6)
    return svg(220, 80, s)

def vet_coat_body(W=240):
    cx = W / 2
    coat = torso_path(W, 22, 218, flare=14)
    s = shaded(coat, P["white"], hl=fill(ell(cx - 44, 50, 30, 10), P["sky"], 0.3), shade=0.12)
    s += shaded(f"M{cx-30} 16L{cx} 70L{cx+30} 16Z", P["teal"], shade=0, w=4)
    s += line(f"M{cx-34} 14L{cx-8} 110M{cx+34} 14L{cx+8} 110", INK, 4, 0.5) + line(f"M{cx} 110V216", INK, 4, 0.35)
    s += shaded(rrect(cx - 62, 140, 40, 36, 8), P["white"], shade=0.1, w=4) + shaded(rrect(cx + 22, 140, 40, 36, 8), P["white"], shade=0.1, w=4)
    s += line(f"M{cx+32} 134V150", P["coral"], 5) + line(f"M{cx+44} 130V150", P["teal"], 5)
    s += shaded(rounded_poly([(cx - 60, 70), (cx - 30, 70), (cx - 30, 90), (cx - 60, 90)], 4), P["coral"], shade=0, w=3.5)
    return svg(W, 240, s)
