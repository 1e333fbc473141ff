from rig import *

# Winter gear for the boy and the pup: woolly hats, a puffy coat and a scarf, mittens, snow boots.

def beanie(cx, color, band, bobble, top=22, bottom=132, half=108):
    dome = f"M{cx-half+4} {bottom-14}C{cx-half} {top+40} {cx-60} {top} {cx} {top}C{cx+60} {top} {cx+half} {top+40} {cx+half-4} {bottom-14}Z"
    ribs = "".join(line(f"M{cx+x} {top+10}V{bottom-20}", INK, 3.5, 0.22) for x in range(-60, 61, 30))
    s = shaded(dome, color, details=ribs, hl=fill(ell(cx - 46, top + 30, 24, 9), P["white"], 0.35))
    s += shaded(rrect(cx - half - 4, bottom - 36, 2 * half + 8, 36, 16), band, dx=0, dy=-6, w=5)
    s += line(f"M{cx-half+10} {bottom-18}H{cx+half-10}", INK, 3.5, 0.2)
    s += shaded(ell(cx, top - 2, 26, 24), bobble, dx=-5, dy=-5, w=5)
    return s

def boy_head(cx=HEAD_W / 2):
    from chars import boy_hair
    return head(P["skin2"], hair_front=boy_hair(cx, P["bark"]) + beanie(cx, P["berry"], P["cream"], P["cream"], top=30, bottom=124))

def boy_coat(W=220):
    cx = W / 2
    coat = torso_path(W, 22, 214, flare=12)
    quilt = "".join(line(f"M{cx-90} {y}Q{cx} {y+10} {cx+90} {y}", INK, 3.5, 0.2) for y in (78, 126, 172))
    s = shaded(coat, P["teal"], details=quilt, hl=fill(ell(cx - 44, 52, 30, 10), P["white"], 0.4))
    s += line(f"M{cx} 44V214", INK, 4, 0.5) + shaded(rrect(cx - 6, 96, 12, 22, 5), P["pebble"], shade=0, w=3.5)
    # scarf: a wrap at the neck and one fringed end hanging over the coat
    end = rounded_poly([(cx + 14, 30), (cx + 50, 30), (cx + 58, 132), (cx + 22, 136)], 8)
    stripes = line(f"M{cx+16} 70L{cx+54} 68M{cx+18} 100L{cx+56} 98", P["cream"], 8)
    s += shaded(end, P["coral"], dx=-5, dy=-5, w=5, details=stripes)
    s += line(f"M{cx+28} 138V150M{cx+40} 136V148M{cx+52} 134V146", INK, 4)
    s += shaded(rrect(cx - 70, 6, 140, 40, 18), P["coral"], dx=-6, dy=-6, w=5,
                details=line(f"M{cx-30} 6V46M{cx+30} 6V46", P["cream"], 8))
    return svg(W, 230, s)

def boy_arm(W=70, H=184):
    s = shaded(rrect(10, 4, 50, 140, 24), P["teal"], dx=-8, dy=0, details=line("M10 60Q35 66 60 60M10 100Q35 106 60 100", INK, 3.5, 0.2))
    s += shaded(rrect(10, 116, 50, 24, 12), P["cream"], dx=0, dy=-4, w=5)
    s += shaded(ell(14, 150, 11, 15), P["berry"], dx=-3, dy=-3, w=5)
    s += shaded(ell(36, 156, 24, 24), P["berry"], dx=-6, dy=-6, w=5)
    return svg(W, H, s)

def boy_leg(flip=True):
    W, H = 90, 164
    s = shaded(rrect(20, 0, 50, 120, 18), P["navy"], dx=-6, dy=0)
    b = "M22 70H68V124Q86 126 86 142V150Q86 160 76 160H26Q20 160 20 150Z"
    s += shaded(b, P["bark"], dx=-8, dy=-4, hl=fill(rrect(30, 84, 10, 34, 5), P["white"], 0.3))
    s += shaded(rrect(16, 62, 58, 24, 12), P["cream"], dx=0, dy=-5, w=5)
    s += line("M26 152H80", INK, 3.5, 0.3)
    return svg(W, H, mirror(W, s) if flip else s)

def dog_head():
    import dog
    body = dog.dog_head().split(">\n", 1)[1].rsplit("\n</svg>", 1)[0]
    s = f'<g transform="translate(0 60)">{body}</g>'
    s += beanie(130, P["sun"], P["berry"], P["berry"], top=40, bottom=126, half=80)
    return svg(260, 300, s)

def dog_body():
    import dog
    W, H = 220, 220
    d = "M110 18C58 18 38 92 32 142C24 198 60 214 110 214C160 214 196 198 188 142C182 92 162 18 110 18Z"
    knit = "".join(line(f"M{x} 40V176", INK, 3.5, 0.18) for x in range(50, 180, 22))
    zig = line("M36 120" + "".join(f"L{46+i*16} {110 if i % 2 == 0 else 128}" for i in range(10)), P["cream"], 8)
    jumper = fill("M0 0H220V170Q110 186 0 170Z", P["teal"]) + knit + zig + fill("M0 160Q110 176 220 160V184Q110 200 0 184Z", P["cream"])
    s = shaded(d, dog.DOG["coat"], dx=-12, dy=-8, details=fill(ell(110, 140, 48, 66), dog.DOG["belly"]) + jumper)
    end = rounded_poly([(128, 56), (158, 52), (168, 130), (138, 134)], 8)
    s += shaded(end, P["berry"], dx=-4, dy=-4, w=5, details=line("M130 86L162 82M134 110L166 106", P["cream"], 7))
    s += shaded("M48 40Q110 70 172 40L176 66Q110 96 44 66Z", P["berry"], dx=0, dy=-5, w=5,
                details=line("M80 40V90M110 50V96M140 40V90", P["cream"], 7))
    return svg(W, H, s)

def dog_skin():
    base = "art/characters/dog"
    return {"body": {"body": a(f"{base}/body_winter.svg", 0, 80, 220, 220)},
            "head": {"head": a(f"{base}/head_winter.svg", 0, 120, 260, 300)}}
