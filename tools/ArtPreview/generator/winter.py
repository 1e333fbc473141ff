from rig import *
from people import mirror_svg
import baby

# Winter clothes for the trip to the mountain cabin: a coat, a knitted hat and scarf, mittens and boots.
# Added as a `winter` skin to skeletons people.py and baby.py have already written, so their other
# skins and animations stay as they are.

def knit_hat(cx, color, brim, bobble, top=32, brim_y=104, half=112):
    """A knitted hat with a turned-up brim and a bobble, drawn over the hair."""
    dome = f"M{cx-half+6} {brim_y+8}C{cx-half} {top+30} {cx-50} {top} {cx} {top}C{cx+50} {top} {cx+half} {top+30} {cx+half-6} {brim_y+8}Z"
    ribs = "".join(line(f"M{cx+x} {top+14}V{brim_y}", INK, 3.5, 0.25) for x in (-66, -33, 0, 33, 66))
    s = shaded(ell(cx, top - 4, 24), bobble, dx=-5, dy=-5, w=5)
    s += shaded(dome, color, details=ribs, hl=fill(ell(cx - 48, top + 30, 24, 9), P["white"], 0.35))
    s += shaded(rrect(cx - half - 4, brim_y - 6, 2 * half + 8, 38, 18), brim, dx=0, dy=-6, w=5,
                details="".join(line(f"M{cx+x} {brim_y-4}V{brim_y+30}", INK, 3.5, 0.2) for x in range(-100, 110, 20)))
    return s

def winter_head(skin, hat, brim, bobble, hair_back="", hair_front="", W=HEAD_W, brim_y=104, half=112):
    cx = W / 2
    s = hair_back
    s += shaded(ell(cx, 160, 100, 100), skin, dx=-12, dy=-10, shade=0.10)
    s += hair_front + knit_hat(cx, hat, brim, bobble, brim_y=brim_y, half=half)
    # rosy cheeks from the cold
    s += "".join(fill(ell(cx + x, 196, 20, 13), P["coral"], 0.3) for x in (-58, 58))
    return svg(W, HEAD_H, s)

def side_locks(cx, color):
    """Hair showing under the hat's brim at the temples."""
    return "".join(shaded(f"M{cx+sd*104} 200C{cx+sd*112} 160 {cx+sd*106} 126 {cx+sd*84} 118C{cx+sd*80} 150 {cx+sd*86} 176 {cx+sd*104} 200Z",
                          color, dx=-4, dy=-4, w=5) for sd in (-1, 1))

def mitten_arm(sleeve, cuff, mitten, W=70, H=184):
    s = shaded(rrect(8, 4, 54, 138, 26), sleeve, dx=-8, dy=0, hl=fill(rrect(16, 14, 10, 80, 5), P["white"], 0.3))
    s += shaded(rrect(10, 114, 50, 26, 12), cuff, dx=0, dy=-4, w=5)
    s += shaded(ell(20, 150, 10, 13), mitten, dx=-3, dy=-3, w=5)
    s += shaded(ell(37, 156, 23, 22), mitten, dx=-6, dy=-6)
    return svg(W, H, s)

def coat_body(coat, trim, scarf, long=True, W=240, H=240):
    cx = W / 2
    coat_d = torso_path(W, 22, 228 if long else 176, flare=14 if long else 6)
    s = shaded(coat_d, coat, hl=fill(ell(cx - 44, 52, 30, 10), P["white"], 0.3))
    s += line(f"M{cx} 60V{226 if long else 176}", INK, 4, 0.45)
    s += "".join(shaded(ell(cx + 16, y, 8), trim, shade=0, w=4) for y in (88, 128, 168) if y < (220 if long else 170))
    for x in (-1, 1):
        s += shaded(rrect(cx + x * 44 - 20, 150, 40, 30, 8), coat, shade=0.12, dx=0, dy=-4, w=4)
    # the scarf: round the neck, one end hanging down the front
    wrap = f"M{cx-66} 20Q{cx} 2 {cx+66} 20Q{cx+74} 44 {cx+58} 56Q{cx} 70 {cx-58} 56Q{cx-74} 44 {cx-66} 20Z"
    tail = rounded_poly([(cx - 50, 44), (cx - 16, 48), (cx - 22, 128), (cx - 56, 124)], 8)
    stripes = "".join(fill(f"M{cx-60} {y}h50v10h-50Z", P["white"], 0.6) for y in (78, 104))
    fringe = line(f"M{cx-52} 126V138M{cx-40} 127V140M{cx-28} 128V140", INK, 4)
    s += fringe + shaded(tail, scarf, dx=-4, dy=-6, details=stripes)
    s += shaded(wrap, scarf, dx=-6, dy=-6, details=line(f"M{cx-40} 24V54M{cx} 18V60M{cx+40} 24V54", INK, 3.5, 0.25))
    return svg(W, H, s)

def puffer_body(coat, trim, scarf, W=240, H=240):
    """A short padded coat: the girl's, quilted in rolls."""
    cx = W / 2
    coat_d = torso_path(W, 22, 200, flare=12)
    seams = "".join(line(f"M{cx-90} {y}Q{cx} {y+14} {cx+90} {y}", INK, 4, 0.3) for y in (70, 112, 154))
    s = shaded(coat_d, coat, details=seams, hl=fill(ell(cx - 44, 50, 30, 10), P["white"], 0.35))
    s += shaded(rrect(cx - 82, 186, 164, 24, 12), trim, dx=0, dy=-5, w=5)
    s += line(f"M{cx} 60V206", INK, 4, 0.45)
    wrap = f"M{cx-66} 20Q{cx} 2 {cx+66} 20Q{cx+74} 44 {cx+58} 56Q{cx} 70 {cx-58} 56Q{cx-74} 44 {cx-66} 20Z"
    tail = rounded_poly([(cx + 18, 44), (cx + 52, 48), (cx + 58, 122), (cx + 24, 126)], 8)
    s += line(f"M{cx+30} 126V138M{cx+42} 125V138M{cx+54} 124V136", INK, 4)
    s += shaded(tail, scarf, dx=-4, dy=-6, details="".join(fill(f"M{cx+16} {y}h50v10h-50Z", P["white"], 0.6) for y in (78, 104)))
    s += shaded(wrap, scarf, dx=-6, dy=-6, details=line(f"M{cx-40} 24V54M{cx} 18V60M{cx+40} 24V54", INK, 3.5, 0.25))
    return svg(W, H, s)

def winter_skin(name, head_w, body_w, body_h, legs=True):
    base = f"art/characters/{name}"
    s = {
        "body": {"body": a(f"{base}/body_winter.svg", 0, 200 - body_h / 2, body_w, body_h)},
        "arm_l": {"arm_l": a(f"{base}/arm_l_winter.svg", 0, -70, 70, 184)},
        "arm_r": {"arm_r": a(f"{base}/arm_r_winter.svg", 0, -70, 70, 184)},
        "head": {"head": a(f"{base}/head_winter.svg", 0, NECK_Y - HEAD_H / 2, head_w, HEAD_H)},
    }
    if legs:
        s["leg_l"] = {"leg_l": a(f"{base}/leg_l_winter.svg", 0, -72, 90, 164)}
        s["leg_r"] = {"leg_r": a(f"{base}/leg_r_winter.svg", 0, -72, 90, 164)}
    return s

def write_parts(name, head_svg, body_svg, arm_svg, leg_svg=None):
    d = f"characters/{name}"
    write(f"{d}/head_winter.svg", head_svg)
    write(f"{d}/body_winter.svg", body_svg)
    write(f"{d}/arm_l_winter.svg", arm_svg)
    write(f"{d}/arm_r_winter.svg", mirror_svg(arm_svg, 70))
    if leg_svg is not None:
        write(f"{d}/leg_l_winter.svg", leg_svg)
        write(f"{d}/leg_r_winter.svg", mirror_svg(leg_svg, 90))

def add_skin(name, skin, comment):
    path = f"{SK}/{name}.skel.json"
    with open(path) as fh:
        data = json.loads(fh.read().split("\n", 1)[1])
    data["skins"]["winter"] = skin
    write_skel(name, data, comment)

def shiver(hug):
    """Shivering in the cold, a loop: the body trembles, the arms hug it, the teeth chatter."""
    return {"duration": 0.4, "bones": {
        "body": {"rotate": rot((0, 0), (0.1, 2.5), (0.2, 0), (0.3, -2.5), (0.4, 0)), "scale": sc((0, 1, 1), (0.2, 1.02, 0.98), (0.4, 1, 1))},
        "head": {"rotate": rot((0, 0), (0.1, -2), (0.3, 2), (0.4, 0))},
        "arm_l": {"rotate": rot((0, hug), (0.1, hug + 5), (0.2, hug), (0.3, hug + 5), (0.4, hug))},
        "arm_r": {"rotate": rot((0, -hug), (0.1, -hug - 5), (0.2, -hug), (0.3, -hug - 5), (0.4, -hug))}},
        "slots": face_track((0, "talk"), (0.1, "neutral"), (0.2, "talk"), (0.3, "neutral"))}

def add_animation(name, anim_name, anim, note):
    path = f"{SK}/{name}.skel.json"
    with open(path) as fh:
        comment, text = fh.read().split("\n", 1)
    data = json.loads(text)
    data["animations"][anim_name] = anim
    write_skel(name, data, comment[3:] + note)

# ---------------------------------------------------------------- baby
def baby_winter_head():
    cx, W = 120, baby.HW
    s = shaded(ell(cx, 130, 98, 94), baby.SKIN, dx=-12, dy=-10, shade=0.10, hl=fill(ell(cx - 44, 72, 26, 12), P["white"], 0.35))
    # ear flaps with ties, under the hat
    for sd in (-1, 1):
        s += line(f"M{cx+sd*92} 176Q{cx+sd*96} 200 {cx+sd*86} 222", INK, 9) + line(f"M{cx+sd*92} 176Q{cx+sd*96} 200 {cx+sd*86} 222", P["cream"], 4)
        s += shaded(rounded_poly([(cx + sd * 70, 104), (cx + sd * 108, 104), (cx + sd * 102, 172), (cx + sd * 82, 180)], 12), P["lilac"], dx=-4, dy=-4, w=5)
    cap = f"M{cx-104} 116C{cx-104} 40 {cx-50} 16 {cx} 16C{cx+50} 16 {cx+104} 40 {cx+104} 116Z"
    zig = line(f"M{cx-96} 80" + "".join(f"L{cx-96+i*16} {72 if i % 2 else 84}" for i in range(1, 13)), P["white"], 5, 0.7)
    s += shaded(cap, P["lilac"], details=zig, hl=fill(ell(cx - 46, 44, 22, 8), P["white"], 0.35))
    s += shaded(rrect(cx - 108, 98, 216, 28, 14), P["plum"], dx=0, dy=-5, w=5)
    s += shaded(ell(cx, 14, 22), P["white"], dx=-4, dy=-4, w=5)
    s += "".join(fill(ell(cx + x, 160, 18, 12), P["coral"], 0.3) for x in (-54, 54))
    return svg(W, baby.HH, s)

def baby_winter_body():
    W, H = 170, 150
    cx = 85
    d = f"M{cx-50} 12Q{cx} 0 {cx+50} 12Q{cx+70} 24 {cx+72} 70Q{cx+76} 130 {cx} 140Q{cx-76} 130 {cx-72} 70Q{cx-70} 24 {cx-50} 12Z"
    seams = "".join(line(f"M{cx-66} {y}Q{cx} {y+12} {cx+66} {y}", INK, 3.5, 0.3) for y in (60, 96))
    s = shaded(d, P["lilac"], details=seams, hl=fill(ell(cx - 34, 40, 22, 10), P["white"], 0.35))
    s += line(f"M{cx} 30V136", INK, 4, 0.4)
    wrap = f"M{cx-52} 12Q{cx} 0 {cx+52} 12Q{cx+58} 30 {cx+46} 40Q{cx} 50 {cx-46} 40Q{cx-58} 30 {cx-52} 12Z"
    tail = rounded_poly([(cx + 16, 30), (cx + 42, 32), (cx + 44, 84), (cx + 20, 86)], 6)
    s += shaded(tail, P["sun"], dx=-3, dy=-4, w=5, details=fill(f"M{cx+14} 58h34v8h-34Z", P["white"], 0.6))
    s += shaded(wrap, P["sun"], dx=-5, dy=-5, w=5)
    return svg(W, H, s)

def baby_winter_arm():
    W, H = 50, 100
    s = shaded(rrect(8, 2, 34, 70, 17), P["lilac"], dx=-5, dy=0)
    s += shaded(ell(25, 80, 19, 18), P["plum"], dx=-5, dy=-5, w=5) + shaded(rrect(4, 62, 42, 14, 7), P["white"], shade=0, w=4)
    return svg(W, H, s)

def baby_winter_leg():
    W, H = 64, 96
    s = shaded(rrect(12, 0, 40, 70, 18), P["lilac"], dx=-5, dy=0)
    s += shaded("M8 56H56Q60 56 60 64V84Q60 92 52 92H12Q4 92 4 84V64Q4 56 8 56Z", P["berry"], dx=-4, dy=-4, w=5)
    s += shaded(rrect(4, 52, 56, 14, 7), P["white"], shade=0, w=4)
    return svg(W, H, s)

# ---------------------------------------------------------------- the boy and the pup
# people.py and dog.py draw these with their other looks, so the winter skin is part of the skeleton they write.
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

def boy_arm(W=70, H=184, bare=False):
    s = shaded(rrect(10, 4, 50, 140, 24), P["teal"], dx=-8, dy=0, details=line("M10 60Q35 66 60 60M10 100Q35 106 60 100", INK, 3.5, 0.2))
    s += shaded(rrect(10, 116, 50, 24, 12), P["cream"], dx=0, dy=-4, w=5)
    if bare:
        # the mitten lost in the snowstorm: a cold bare hand
        s += shaded(ell(35, 154, 22, 22), P["skin2"], dx=-6, dy=-6, w=5) + fill(ell(30, 160, 9, 6), P["coral"], 0.45)
    else:
        s += shaded(ell(14, 150, 11, 15), P["berry"], dx=-3, dy=-3, w=5)
        s += shaded(ell(36, 156, 24, 24), P["berry"], dx=-6, dy=-6, w=5)
    return svg(W, H, s)

def boy_bare_skin():
    """The winter look with the right hand bare: its mitten is lost in the snowstorm."""
    from people import mirror_svg, skin_set
    write("characters/boy/arm_r_winter_bare.svg", mirror_svg(boy_arm(bare=True), 70))
    s = skin_set("boy", "_winter", HEAD_W, 220, 230)
    s["arm_r"] = {"arm_r": a("art/characters/boy/arm_r_winter_bare.svg", 0, -70, 70, 184)}
    return s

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

def build():
    cx = HEAD_W / 2
    # grandma: a long plum coat, lilac hat and scarf, brown boots
    g_skin = P["skin1"]
    write_parts("grandma",
                winter_head(g_skin, P["lilac"], P["cream"], P["berry"], hair_front=side_locks(cx, P["stone"])),
                coat_body(P["plum"], P["sun"], P["coral"]),
                mitten_arm(P["plum"], P["cream"], P["coral"]),
                leg(g_skin, None, boot=P["bark"], flip=True))
    add_skin("grandma", winter_skin("grandma", HEAD_W, 240, 240),
             "Grandma. Skins: apron (the default, cardigan and apron), party (dress, pearls, a flower in her hair) and winter (a long coat, a knitted hat and scarf, mittens, boots).")

    # the girl: a short coral puffer coat, a sun-yellow hat and scarf, berry boots over plum tights
    gw = 320
    girl_back = "".join(shaded(ell(gw / 2 + sd * 118, 204, 36, 42), P["wood"], dx=-6, dy=-8) for sd in (-1, 1))
    write_parts("girl",
                winter_head(P["skin1"], P["sun"], P["honey"], P["coral"], hair_back=girl_back,
                            hair_front=side_locks(gw / 2, P["wood"]), W=gw),
                puffer_body(P["coral"], P["cream"], P["sun"]),
                mitten_arm(P["coral"], P["cream"], P["sun"]),
                leg(P["skin1"], None, trouser=P["plum"], boot=P["berry"], flip=True))
    add_skin("girl", winter_skin("girl", gw, 240, 240), "The girl with the lost balloon. Skins: normal (the default) and winter (a padded coat, a knitted hat and scarf, mittens, boots).")

    # the baby: a lilac padded suit, a hat with ear flaps, a sun-yellow scarf, berry boots
    base = "art/characters/baby"
    write("characters/baby/head_winter.svg", baby_winter_head())
    write("characters/baby/body_winter.svg", baby_winter_body())
    arm = baby_winter_arm()
    write("characters/baby/arm_l_winter.svg", arm)
    write("characters/baby/arm_r_winter.svg", mirror_svg(arm, 50))
    lg = baby_winter_leg()
    write("characters/baby/leg_l_winter.svg", lg)
    write("characters/baby/leg_r_winter.svg", mirror_svg(lg, 64))
    add_skin("baby", {
        "leg_l": {"leg_l": a(f"{base}/leg_l_winter.svg", 0, -12, 64, 96)},
        "leg_r": {"leg_r": a(f"{base}/leg_r_winter.svg", 0, -12, 64, 96)},
        "body": {"body": a(f"{base}/body_winter.svg", 0, 56, 170, 150)},
        "arm_l": {"arm_l": a(f"{base}/arm_l_winter.svg", 0, -38, 50, 100)},
        "arm_r": {"arm_r": a(f"{base}/arm_r_winter.svg", 0, -38, 50, 100)},
        "head": {"head": a(f"{base}/head_winter.svg", 0, 100, baby.HW, baby.HH)},
    }, "The boy's baby sister. Skins: normal (the default romper), snowsuit (hat, suit, mittens, boots) and winter (a padded suit, a hat with ear flaps, a scarf). Own animations: clap and toddle (a walk on the spot, for moves).")

    for name, hug in (("grandma", 35), ("girl", 35), ("baby", 45)):
        add_animation(name, "shiver", shiver(hug), " For the cold: shiver (loop, 0.4 s, hugging itself, teeth chattering).")

if __name__ == "__main__":
    build()
