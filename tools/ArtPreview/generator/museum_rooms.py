# The museum night's last rooms (space room, gallery, ocean room, great hall at dawn, the party) and
# the astronaut statue who wakes in the space room.
from common import *
import random
from bgs import vgrad, rgrad, rect, W, H
from rig import *
import faces, people, chars

W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def tiles(y0, c1, c2, size=120):
    s = rect(0, y0, W, H - y0, c1)
    for r_, y in enumerate(range(y0, H, size)):
        for x in range(-size // 2 + (r_ % 2) * size, W, size * 2):
            s += rect(x, y, size, size, c2, 0.6)
    return s + rect(0, y0, W, 20, INK, 0.3)

def stars(seed, n, x0, y0, x1, y1, op=0.7):
    rnd = random.Random(seed)
    s = ""
    for _ in range(n):
        x, y, r = rnd.uniform(x0, x1), rnd.uniform(y0, y1), rnd.choice((3, 4, 5, 7))
        s += fill(ell(x, y, r), P["cream"] if r < 6 else P["sun"], op)
    return s

# ---- the space room
def space_bg():
    gid, g = vgrad([(0, P["deep"]), (1, P["night"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1620, f"url(#{gid})")
    # the painted dome of the night sky on the wall, with a far galaxy
    s += fill("M40 1560V700A500 500 0 0 1 1040 700V1560Z", P["navy"], 0.8)
    s += stars(36, 70, 80, 260, 1000, 1500, 0.6)
    s += fill(ell(760, 620, 150, 40), P["lilac"], 0.18) + fill(ell(760, 620, 70, 20), P["cream"], 0.2)
    # a big round window on the earth
    s += fill(ell(250, 760, 130), P["denim"], 0.9) + fill(ell(250, 760, 108), P["teal"], 0.8)
    s += fill("M180 700Q230 660 270 700Q300 760 250 790Q200 780 180 700Z", P["leaf"], 0.7)
    s += fill("M290 820Q330 800 340 840Q320 870 290 860Z", P["leaf"], 0.7) + fill(ell(210, 720, 40, 14), W_, 0.25)
    # pillars
    for x in (0, 1000):
        s += rect(x, 200, 80, 1420, P["denim"], 0.4)
    s += rect(0, 130, W, 60, P["denim"], 0.45)
    # the statue's pedestal (left) and the rocket's launch pad (right)
    s += rect(140, 1320, 300, 60, P["stone"], 0.9, r=14) + rect(170, 1370, 240, 330, P["pebble"], 0.85, r=10)
    s += rect(170, 1370, 240, 16, INK, 0.12) + rect(140, 1690, 300, 50, P["stone"], 0.9, r=14)
    s += rect(700, 1560, 360, 80, P["pebble"], 0.8, r=18) + rect(720, 1600, 320, 14, INK, 0.12)
    # the planet plinth on the right
    s += rect(760, 1190, 220, 40, P["stone"], 0.85, r=12) + rect(800, 1220, 140, 30, P["pebble"], 0.8)
    s += tiles(1620, P["night"], P["deep"])
    s += fill(ell(540, 1900, 460, 90), P["sky"], 0.06)
    return svg(W, H, s)

def planet(c=P["coral"], r=80, bands=True):
    w = h = 2 * r + 20
    cx = cy = w / 2
    d = ell(cx, cy, r)
    det = "".join(fill(ell(cx, cy + dy, r * 1.1, 9), INK, 0.12) for dy in (-r * 0.4, r * 0.2)) if bands else ""
    return svg(w, h, shaded(d, c, details=det, hl=hl(cx - r * 0.35, cy - r * 0.4, r * 0.3, r * 0.18)))

def planet_stand():
    w, h = 220, 300
    s = shaded(rrect(100, 130, 20, 150, 8), P["honey"], shade=0, w=5)
    s += shaded(rrect(50, 262, 120, 30, 12), P["honey"], dx=0, dy=-6)
    s += line("M110 150Q110 40 110 30", INK, 14) + line("M110 150Q110 40 110 30", P["honey"], 6)
    return svg(w, h, s)

def ring():
    w, h = 300, 130
    outer, inner = ell(150, 65, 140, 46), ell(150, 65, 92, 24)
    band = outer + inner
    s = fill(band, P["sun"], extra=' fill-rule="evenodd"')
    s += line(outer, INK, 6) + line(inner, INK, 5) + line(ell(150, 65, 116, 35), P["honey"], 8, 0.8)
    s += hl(90, 40, 30, 8, 0.5)
    return svg(w, h, s)

def moon():
    w = h = 180
    d = ell(90, 90, 80)
    craters = fill(ell(60, 70, 16), INK, 0.12) + fill(ell(112, 110, 22), INK, 0.12) + fill(ell(110, 56, 10), INK, 0.12)
    return svg(w, h, shaded(d, P["cream"], details=craters, hl=hl(60, 50, 22, 12, 0.6)))

def moon_glow():
    gid, g = rgrad(P["cream"], 0.6)
    return svg(400, 400, f"<defs>{g}</defs>" + fill(ell(200, 200, 200), f"url(#{gid})"))

def helmet():
    w, h = 260, 250
    dome = ell(130, 118, 108, 104)
    s = shaded(rrect(40, 196, 180, 44, 20), P["stone"], dx=0, dy=-6)
    s += fill(dome, P["sky"], 0.55) + line(dome, INK, 6)
    s += line("M64 78Q86 40 130 30", W_, 10, 0.7)
    s += shaded(rrect(100, 6, 60, 24, 10), P["coral"], shade=0, w=5)
    return svg(w, h, s)

def helmet_on():
    """The helmet as the astronaut wears it: the dome over his head, drawn on the head bone."""
    w, h = 300, 300
    dome = ell(150, 150, 138, 134)
    s = fill(dome, P["sky"], 0.35) + line(dome, INK, 6) + line("M62 110Q88 48 150 32", W_, 12, 0.6)
    s += shaded(rrect(40, 258, 220, 40, 18), P["stone"], dx=0, dy=-6)
    s += shaded(rrect(122, 4, 56, 22, 10), P["coral"], shade=0, w=5)
    return svg(w, h, s)

def battery():
    w, h = 150, 210
    s = shaded(rrect(20, 30, 110, 170, 22), P["leaf"], hl=hl(46, 70, 10, 40, 0.45),
               details=rect(20, 120, 110, 80, P["forest"], 0.7))
    s += shaded(rrect(52, 8, 46, 28, 8), P["stone"], shade=0, w=5)
    s += line("M75 60V100M55 80H95", W_, 10)
    return svg(w, h, s)

def rocket(lit=False):
    w, h = 300, 520
    body = "M150 20C220 80 236 190 230 330L230 400H70L70 330C64 190 80 80 150 20Z"
    s = shaded("M70 300L10 420Q6 450 30 450L72 440Z", P["coral"], dx=0, dy=-6)
    s += shaded("M230 300L290 420Q294 450 270 450L228 440Z", P["coral"], dx=0, dy=-6)
    s += shaded(body, P["cream"], hl=hl(110, 150, 18, 80, 0.5),
                details=fill("M60 80H240V120H60Z", P["coral"], 0.9))
    win = ell(150, 200, 46)
    s += shaded(win, P["sun"] if lit else P["navy"], shade=0.1 if lit else 0.16) + line(win, INK, 6)
    if lit:
        s += hl(134, 186, 16, 10, 0.7)
    s += shaded(rrect(104, 290, 92, 70, 16), P["pebble"] if not lit else P["sun"], dx=0, dy=-6)  # the hatch
    s += shaded("M96 400H204L190 470H110Z", P["pebble"], dx=0, dy=-6)
    return svg(w, h, s)

def rocket_flame():
    w, h = 160, 240
    s = shaded("M80 230C30 170 20 90 40 10H120C140 90 130 170 80 230Z", P["honey"], shade=0)
    s += fill("M80 190C56 140 52 80 62 20H98C108 80 104 140 80 190Z", P["sun"])
    return svg(w, h, s)

def comet():
    w, h = 340, 120
    s = fill("M20 70Q160 40 280 52L280 88Q160 96 20 70Z", P["cream"], 0.45)
    s += shaded(ell(290, 70, 36), P["sun"], hl=hl(280, 60, 12, 8, 0.7))
    return svg(w, h, s)

def mobile():
    """The ceiling mobile's bar with three little planets; the moon's hook hangs in its middle."""
    w, h = 760, 360
    s = line("M380 0V40", INK, 6) + line("M40 60Q380 20 720 60", INK, 14) + line("M40 60Q380 20 720 60", P["honey"], 6)
    for x, l_ in ((60, 150), (700, 190)):
        s += line(f"M{x} 60V{60+l_}", INK, 4, 0.8)
    s += shaded(ell(60, 240, 46), P["teal"], hl=hl(46, 224, 14, 8))
    s += shaded(ell(700, 290, 56), P["berry"], hl=hl(682, 270, 16, 10))
    s += line("M380 44V170", INK, 4, 0.8) + line("M380 170q-18 0 -18 18q0 16 18 16", INK, 6)
    return svg(w, h, s)

# ---- the astronaut statue: a stone-grey spaceman on his pedestal who wakes in the night
def suit_body(W=250, stone=False):
    c = P["stone"] if stone else P["cream"]
    cx = W / 2
    trousers = (f"M{cx-72} 150H{cx+72}L{cx+76} 226Q{cx+40} 234 {cx+8} 226L{cx} 196L{cx-8} 226"
                f"Q{cx-40} 234 {cx-76} 226Z")
    s = shaded(trousers, c, dx=-8, dy=-6)
    s += shaded(chars.torso_path(W, 22, 176, flare=8), c, hl=hl(cx - 44, 50, 30, 10, 0.3))
    s += shaded(rrect(cx - 46, 60, 92, 70, 14), P["pebble"] if stone else P["teal"], dx=0, dy=-6)
    for i, col in enumerate(("coral", "sun", "leaf")):
        s += shaded(ell(cx - 24 + i * 24, 95, 8), P["pebble"] if stone else P[col], shade=0, w=4)
    s += shaded(rrect(cx - 82, 146, 164, 24, 10), P["pebble"] if stone else P["coral"], shade=0, w=5)
    return svg(W, 240, s)

def suit_arm(stone=False):
    c = P["stone"] if stone else P["cream"]
    s = shaded(rrect(8, 4, 54, 140, 26), c, dx=-8, dy=0)
    s += shaded(rrect(10, 112, 50, 26, 12), P["pebble"] if stone else P["coral"], dx=0, dy=-4, w=5)
    s += shaded(ell(35, 154, 26, 26), P["pebble"] if stone else P["stone"], dx=-6, dy=-6)
    return svg(70, 184, s)

def suit_leg(stone=False):
    c = P["stone"] if stone else P["cream"]
    s = shaded(rrect(20, 0, 50, 128, 18), c, dx=-6, dy=0)
    b = "M18 104H72V140Q90 142 90 152V154Q90 160 80 160H24Q16 160 16 152Z"
    s += shaded(b, P["pebble"] if stone else P["stone"], dx=-8, dy=-4)
    return svg(90, 164, s)

def astro_head(stone=False):
    cx = HEAD_W / 2
    c = P["stone"] if stone else P["skin2"]
    hair = P["pebble"] if stone else P["deep"]
    hair_d = (f"M{cx-100} 150C{cx-110} 70 {cx-50} 46 {cx} 46C{cx+50} 46 {cx+110} 70 {cx+100} 150"
              f"C{cx+80} 110 {cx+40} 100 {cx} 102C{cx-40} 100 {cx-80} 110 {cx-100} 150Z")
    return chars.head(c, hair_front=shaded(hair_d, hair, dx=-8, dy=-8))

def astro_anims():
    """Own actions: wake (stone still, a shiver, then a big stretch) and float (loop: bobbing in no weight)."""
    wake = {"duration": 1.6, "bones": {
        "body": {"scale": sc((0, 1, 1), (0.3, 0.98, 1.0), (0.5, 1.0, 1.0), (1.0, 1.02, 1.06), (1.6, 1, 1)),
                 "rotate": rot((0, 0), (0.1, -2), (0.2, 2), (0.3, -2), (0.4, 0))},
        "head": {"rotate": rot((0, 0), (0.5, 0), (0.9, 8), (1.2, -6), (1.6, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.5, 0), (1.0, -160), (1.3, -150), (1.6, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.5, 0), (1.0, 160), (1.3, 150), (1.6, 0))}},
        "slots": face_track((0, "blink"), (0.5, "surprised"), (1.0, "happy"), (1.5, "neutral"))}
    floaty = {"duration": 2.4, "bones": {
        "root": {"translate": tr((0, 0, 0), (1.2, 0, 40), (2.4, 0, 0))},
        "body": {"rotate": rot((0, -6), (1.2, 6), (2.4, -6))},
        "head": {"rotate": rot((0, 4), (1.2, -4), (2.4, 4))},
        "arm_l": {"rotate": rot((0, -70), (1.2, -90), (2.4, -70))},
        "arm_r": {"rotate": rot((0, 70), (1.2, 90), (2.4, 70))},
        "leg_l": {"rotate": rot((0, -14), (1.2, -4), (2.4, -14))},
        "leg_r": {"rotate": rot((0, 10), (1.2, 18), (2.4, 10))}},
        "slots": face_track((0, "happy"))}
    return {"wake": wake, "float": floaty}

def astronaut():
    d = "characters/astronaut"
    for sfx, stone in (("", True), ("_awake", False)):
        write(f"{d}/head{sfx}.svg", astro_head(stone))
        write(f"{d}/body{sfx}.svg", suit_body(stone=stone))
        arm = suit_arm(stone)
        write(f"{d}/arm_l{sfx}.svg", arm)
        write(f"{d}/arm_r{sfx}.svg", people.mirror_svg(arm, 70))
        lg = suit_leg(stone)
        write(f"{d}/leg_l{sfx}.svg", lg)
        write(f"{d}/leg_r{sfx}.svg", people.mirror_svg(lg, 90))
    write(f"{d}/helmet.svg", helmet_on())
    bones, slots = human("astronaut", 0, ("helmet",))
    helmet_att = {"helmet": {"helmet": a(f"art/{d}/helmet.svg", 0, 140, 300, 300)}}
    skins = {
        "default": merge(people.skin_set("astronaut", "", HEAD_W, 250, 240), faces_skin()),
        "statue": {},
        "awake": people.skin_set("astronaut", "_awake", HEAD_W, 250, 240),
        "helmet": merge(people.skin_set("astronaut", "_awake", HEAD_W, 250, 240), helmet_att),
    }
    anims = human_anims()
    anims.update(wave_anims())
    anims.update(astro_anims())
    write_skel("astronaut", {"bones": bones, "slots": slots, "skins": skins, "animations": anims},
               "The astronaut statue of the space room. Skins: statue (the default, stone grey), awake (his white suit) and helmet (awake, his helmet on). Own actions: wake (a shiver and a stretch), float (loop, bobbing with no weight).")

# ---- the picture gallery
def gallery_bg():
    gid, g = vgrad([(0, P["deep"]), (1, P["navy"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1640, f"url(#{gid})")
    s += rect(0, 130, W, 50, P["plum"], 0.5) + rect(0, 180, W, 14, INK, 0.2)
    # wall panels and a wainscot
    for x in (40, 560):
        s += rect(x, 300, 480, 1100, P["plum"], 0.18, r=20)
    s += rect(0, 1430, W, 210, P["plum"], 0.35) + rect(0, 1430, W, 16, P["honey"], 0.35)
    for x in range(60, W, 200):
        s += rect(x, 1470, 150, 130, INK, 0.08, r=12)
    # moonlight through a high window on the left, and its light on the floor
    s += fill("M40 260H240V520H40Z", P["sky"], 0.2) + rect(136, 260, 8, 260, P["navy"]) + rect(40, 386, 200, 8, P["navy"])
    s += fill("M40 520L240 520L700 1640L-200 1640Z", P["sky"], 0.05)
    s += floor_wood(1640)
    # a bench and a velvet rope far back
    s += rect(360, 1640, 360, 40, P["bark"], 0.8, r=14) + rect(390, 1680, 24, 80, P["bark"], 0.8) + rect(666, 1680, 24, 80, P["bark"], 0.8)
    return svg(W, H, s)

def floor_wood(y0):
    s = rect(0, y0, W, H - y0, P["bark"])
    for i, y in enumerate(range(y0 + 70, H, 120)):
        s += rect(0, y, W, 6, INK, 0.12)
        for x in range((i % 2) * 200 + 100, W, 400):
            s += rect(x, y - 114, 6, 114, INK, 0.1)
    return s + rect(0, y0, W, 24, INK, 0.25) + fill(ell(540, 1950, 480, 110), P["wood"], 0.3)

def frame(w, h, inner, c=P["honey"]):
    """A gilt frame around a painted picture (inner is drawn in the picture's own box)."""
    b = 28
    s = shaded(rrect(0 + 3, 0 + 3, w - 6, h - 6, 18), c, dx=-8, dy=-8, hl=hl(60, 20, 40, 8, 0.4))
    s += f'<g transform="translate({b} {b})">{inner}</g>'
    s += line(rrect(b, b, w - 2 * b, h - 2 * b, 6), INK, 5)
    return svg(w, h, s)

def bird_painting():
    w, h = 420, 340
    iw, ih = w - 56, h - 56
    cid = uid()
    s = f'<clipPath id="{cid}"><path d="{rrect(0, 0, iw, ih, 6)}"/></clipPath><g clip-path="url(#{cid})">'
    s += rect(0, 0, iw, ih, P["sky"]) + fill(ell(290, 70, 40), P["sun"], 0.9)
    s += fill(f"M0 {ih}V200Q120 160 200 210Q280 170 {iw} 200V{ih}Z", P["sage"])
    # the painted branch the nest sits on
    s += line(f"M0 170Q120 150 230 176", P["bark"], 22) + line("M150 162Q170 130 200 120", P["bark"], 10)
    s += fill(ell(200, 116, 22, 12), P["leaf"]) + fill(ell(70, 150, 24, 12), P["leaf"])
    s += "</g>"
    return frame(w, h, s)

def sea_painting(grey=False):
    w, h = 420, 300
    iw, ih = w - 56, h - 56
    sky, sea, sun = (P["stone"], P["pebble"], P["cream"]) if grey else (P["peach"], P["teal"], P["sun"])
    cid = uid()
    s = f'<clipPath id="{cid}"><path d="{rrect(0, 0, iw, ih, 6)}"/></clipPath><g clip-path="url(#{cid})">'
    s += rect(0, 0, iw, ih, sky) + fill(ell(90, 120, 44), sun, 0.9)
    s += rect(0, 130, iw, ih - 130, sea)
    for y in (150, 180, 210):
        s += line(f"M20 {y}Q60 {y-10} 100 {y}T180 {y}T260 {y}T340 {y}", W_, 5, 0.5)
    s += "</g>"
    return frame(w, h, s)

def painted_boat():
    w, h = 150, 130
    s = shaded("M10 80H140L116 118H34Z", P["coral"], dx=0, dy=-6)
    s += line("M75 80V10", INK, 6) + shaded("M80 14L130 70H80Z", P["cream"], dx=0, dy=-4, w=5)
    return svg(w, h, s)

def cat_frame():
    w, h = 300, 380
    iw, ih = w - 56, h - 56
    cid = uid()
    s = f'<clipPath id="{cid}"><path d="{rrect(0, 0, iw, ih, 6)}"/></clipPath><g clip-path="url(#{cid})">'
    s += rect(0, 0, iw, ih, P["lilac"]) + fill(ell(iw / 2, ih + 30, 160, 90), P["plum"], 0.5)
    s += "</g>"
    return frame(w, h, s, P["honey"])

def painted_cat():
    """The cat of the art-class portrait, stepped out of its frame: flat, painted, a brush stroke round it."""
    w, h = 200, 220
    body = ell(100, 150, 62, 58)
    s = shaded(body, P["honey"], hl=hl(76, 120, 16, 10))
    head = ell(100, 78, 58, 50)
    s += shaded("M52 62L50 10L88 40Z", P["honey"], dx=0, dy=-4) + shaded("M148 62L150 10L112 40Z", P["honey"], dx=0, dy=-4)
    s += shaded(head, P["honey"], hl=hl(80, 58, 16, 9))
    s += fill(ell(80, 76, 7, 9), INK) + fill(ell(120, 76, 7, 9), INK) + line("M92 96Q100 104 108 96", INK, 5)
    s += fill(ell(68, 94, 10, 7), P["coral"], 0.45) + fill(ell(132, 94, 10, 7), P["coral"], 0.45)
    s += line("M150 180Q196 170 186 120", INK, 22) + line("M150 180Q196 170 186 120", P["honey"], 10)
    for x in (60, 80, 120, 140):
        s += line(f"M{x} 200V190", INK, 4, 0.4)
    return svg(w, h, s)

def painted_bird(wings_up=False):
    w, h = 170, 130
    s = shaded(ell(80, 76, 52, 36), P["coral"], hl=hl(64, 62, 14, 8))
    s += shaded("M128 70L160 58L156 86Z", P["coral"], dx=0, dy=-4, w=5)
    wing = "M60 60Q40 8 100 20Q104 48 84 70Z" if wings_up else "M56 80Q70 120 110 96Q100 76 70 72Z"
    s += shaded(wing, P["berry"], dx=0, dy=-4)
    s += shaded(ell(40, 60, 24), P["coral"]) + fill(ell(34, 56, 5), INK) + shaded("M18 62L2 68L18 72Z", P["sun"], shade=0, w=4)
    return svg(w, h, s)

def picture_lamp():
    w, h = 280, 130
    s = shaded(rrect(110, 70, 60, 40, 10), P["honey"], dx=0, dy=-6)
    s += line("M140 80Q140 30 110 22", INK, 16) + line("M140 80Q140 30 110 22", P["honey"], 7)
    s += shaded(rrect(10, 6, 260, 44, 22), P["honey"], hl=hl(60, 16, 40, 6, 0.5))
    return svg(w, h, s)

def lamp_cone():
    gid2 = uid("g")
    g2 = (f'<linearGradient id="{gid2}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{P["cream"]}" stop-opacity="0.7"/>'
          f'<stop offset="1" stop-color="{P["sun"]}" stop-opacity="0"/></linearGradient>')
    return svg(520, 440, f"<defs>{g2}</defs>" + fill("M180 0H340L520 440H0Z", f"url(#{gid2})"))

def nest():
    w, h = 230, 130
    twigs = "".join(line(f"M{30+i*28} {62+(i%2)*8}Q{60+i*28} {96} {90+i*28} {64+(i%2)*10}", P["bark"], 5, 0.6) for i in range(6))
    s = shaded("M14 50Q20 124 115 124Q210 124 216 50Q115 76 14 50Z", P["wood"], details=twigs)
    s += shaded(ell(115, 52, 100, 20), P["bark"], shade=0.1)
    for x in (90, 118, 144):
        s += shaded(ell(x, 44, 16, 12), P["cream"], shade=0, w=4)
    return svg(w, h, s)

def dark_veil(w=420, h=340):
    return svg(w, h, fill(rrect(0, 0, w, h, 18), P["deep"], 0.6))

def build_gallery():
    write("backgrounds/gallery.svg", gallery_bg())
    for name, fn in (("bird_painting", bird_painting), ("sea_painting", sea_painting), ("sea_painting_grey", lambda: sea_painting(True)),
                     ("painted_boat", painted_boat), ("cat_frame", cat_frame), ("painted_cat", painted_cat),
                     ("painted_bird", painted_bird), ("painted_bird_flap", lambda: painted_bird(True)),
                     ("picture_lamp", picture_lamp), ("lamp_cone", lamp_cone), ("nest", nest), ("dark_veil", dark_veil)):
        write(f"items/gallery/{name}.svg", fn())

# ---- the ocean room: a great tank in a blue hall
def ocean_bg():
    gid, g = vgrad([(0, P["deep"]), (1, P["night"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1640, f"url(#{gid})")
    s += rect(0, 130, W, 50, P["teal"], 0.35)
    # a painted whale on the wall above the tank
    s += fill("M120 420Q300 300 560 360Q760 400 860 470L960 420L940 520L980 600L860 540Q700 600 480 580Q220 560 120 420Z", P["denim"], 0.5)
    s += fill(ell(260, 430, 10), P["deep"], 0.6) + line("M330 500Q420 530 520 510", P["deep"], 6, 0.4)
    # the tank: frame, glass and water (the level lights it), sand, rocks and weed
    s += rect(60, 700, 960, 900, P["navy"], r=30)
    wid, wg = vgrad([(0, P["teal"]), (1, P["denim"])])
    s += f"<defs>{wg}</defs>" + rect(90, 760, 900, 810, f"url(#{wid})", r=18)
    s += fill("M90 1420Q300 1370 540 1410Q800 1450 990 1400V1552Q990 1570 972 1570H108Q90 1570 90 1552Z", P["sand"], 0.9)
    s += fill(ell(240, 1440, 110, 60), P["pebble"], 0.9) + fill(ell(330, 1470, 70, 40), P["stone"], 0.8)
    s += fill(ell(860, 1450, 90, 46), P["pebble"], 0.9)
    for x in (150, 420, 700, 930):
        s += line(f"M{x} 1480Q{x-30} 1380 {x+10} 1300Q{x+40} 1220 {x} 1150", P["forest"], 18, 0.8)
    s += rect(90, 760, 900, 30, W_, 0.12) + fill("M140 800L240 800L160 1500L110 1500Z", W_, 0.06)
    s += rect(40, 1600, 1000, 40, P["navy"], r=12)
    s += tiles(1640, P["night"], P["deep"])
    return svg(W, H, s)

def fish(c=P["coral"], fin=P["sun"], w=180, h=110):
    body = ell(w * 0.45, h / 2, w * 0.38, h * 0.38)
    s = shaded(f"M{w*0.78} {h/2}L{w-6} {h*0.12}Q{w*0.92} {h/2} {w-6} {h*0.88}Z", fin, dx=0, dy=-4)
    s += shaded(body, c, hl=hl(w * 0.32, h * 0.34, 14, 7))
    s += shaded(f"M{w*0.42} {h*0.16}Q{w*0.55} {h*0.02} {w*0.62} {h*0.2}Z", fin, shade=0, w=4)
    s += fill(ell(w * 0.22, h * 0.44, 7), INK) + glint(w * 0.23, h * 0.41, 2.5, op=0.9)
    return svg(w, h, s)

def crab():
    w, h = 170, 120
    s = ""
    for side in (-1, 1):
        for i in range(3):
            x0 = 85 + side * (26 + i * 10)
            s += line(f"M{x0} 84L{x0+side*26} {104+i*4}", INK, 6)
        s += shaded(ell(85 + side * 62, 38, 22, 18), P["berry"], dx=0, dy=-4, w=5)
    s += shaded(ell(85, 76, 52, 32), P["berry"], hl=hl(70, 64, 12, 6))
    for x in (72, 98):
        s += line(f"M{x} 50V32", INK, 5) + fill(ell(x, 28, 7), INK) + glint(x + 2, 26, 2.4, op=0.9)
    return svg(w, h, s)

def shell():
    w, h = 200, 180
    d = "M100 20C150 20 190 70 184 120Q176 160 100 164Q24 160 16 120C10 70 50 20 100 20Z"
    ribs = "".join(line(f"M100 160L{x} 40", INK, 4, 0.25) for x in (40, 70, 100, 130, 160))
    s = shaded(d, P["peach"], details=ribs, hl=hl(70, 60, 18, 10))
    s += shaded(rrect(70, 150, 60, 26, 12), P["peach"], shade=0, w=5)
    return svg(w, h, s)

def tank_lamp():
    w, h = 300, 120
    s = shaded(rrect(10, 20, 280, 60, 24), P["stone"], hl=hl(70, 34, 40, 8, 0.5))
    s += shaded(rrect(40, 70, 220, 30, 12), P["sun"], shade=0.1, w=5)
    s += line("M150 20V4", INK, 8)
    return svg(w, h, s)

def water_light():
    gid = uid("g")
    g = (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{P["sky"]}" stop-opacity="0.55"/>'
         f'<stop offset="1" stop-color="{P["sky"]}" stop-opacity="0.05"/></linearGradient>')
    return svg(900, 810, f"<defs>{g}</defs>" + fill(rrect(0, 0, 900, 810, 18), f"url(#{gid})"))

def bubbler():
    w, h = 160, 190
    s = shaded(rrect(30, 90, 100, 90, 20), P["teal"], hl=hl(56, 110, 12, 20, 0.4))
    s += line("M80 90Q80 40 120 20", INK, 14) + line("M80 90Q80 40 120 20", P["stone"], 6)
    s += shaded(ell(124, 18, 14, 12), P["stone"], shade=0, w=4)
    for y in (120, 150):
        s += line(f"M44 {y}H116", INK, 4, 0.3)
    return svg(w, h, s)

def bubble_cluster():
    w, h = 120, 200
    s = ""
    for x, y, r in ((60, 170, 16), (40, 120, 12), (76, 80, 14), (50, 30, 10)):
        s += fill(ell(x, y, r), P["sky"], 0.5) + line(ell(x, y, r), W_, 4, 0.8) + glint(x - r * 0.35, y - r * 0.35, r * 0.25, op=0.8)
    return svg(w, h, s)

def food_tin():
    w, h = 150, 200
    s = shaded(rrect(20, 40, 110, 150, 18), P["honey"], hl=hl(44, 70, 10, 30, 0.4),
               details=rect(20, 90, 110, 50, P["coral"], 0.9))
    s += shaded(rrect(14, 24, 122, 30, 12), P["sun"], shade=0.1, w=5)
    s += line("M50 115Q75 100 100 115Q75 130 50 115Z", W_, 5) + fill(ell(56, 112, 3), W_)
    return svg(w, h, s)

def food_flakes():
    w, h = 160, 120
    s = "".join(shaded(rrect(x, y, 14, 10, 4), c, shade=0, w=3) for x, y, c in
                ((20, 20, P["coral"]), (60, 40, P["sun"]), (100, 16, P["coral"]), (130, 50, P["sun"]), (40, 80, P["sun"]), (90, 90, P["coral"])))
    return svg(w, h, s)

def yarn():
    w, h = 200, 170
    d = ell(96, 90, 70)
    wraps = "".join(line(f"M{40+i*22} 40Q{96} {90+(i-2)*18} {150-i*8} 150", P["berry"], 6, 0.6) for i in range(5))
    s = line("M150 130Q190 150 180 166", INK, 10) + line("M150 130Q190 150 180 166", P["coral"], 5)
    s += shaded(d, P["coral"], details=wraps, hl=hl(70, 60, 16, 9))
    return svg(w, h, s)

def cat_basket():
    w, h = 320, 160
    s = shaded("M20 50Q24 150 160 150Q296 150 300 50Q160 80 20 50Z", P["wood"],
               details="".join(line(f"M{x} 60V150", P["bark"], 6, 0.5) for x in range(50, 300, 40)))
    s += shaded(ell(160, 54, 140, 22), P["lilac"], shade=0.1)
    return svg(w, h, s)


def cave():
    w, h = 380, 230
    d = "M10 226Q0 120 70 60Q150 0 230 20Q340 40 370 140Q380 190 372 226H270Q268 140 190 136Q116 140 112 226Z"
    s = shaded(d, P["pebble"], hl=hl(120, 60, 40, 12, 0.35), details=fill(ell(300, 90, 30, 16), INK, 0.12) + fill(ell(80, 150, 24, 14), INK, 0.12))
    return svg(w, h, s)

def feeder():
    w, h = 200, 110
    s = shaded(rrect(10, 30, 180, 70, 18), P["stone"], hl=hl(50, 44, 24, 6, 0.5))
    s += shaded(rrect(60, 10, 80, 34, 10), P["pebble"], shade=0.1, w=5)
    return svg(w, h, s)

def build_ocean():
    write("backgrounds/ocean_room.svg", ocean_bg())
    for name, fn in (("fish_coral", fish), ("fish_sun", lambda: fish(P["sun"], P["honey"], 150, 96)),
                     ("fish_teal", lambda: fish(P["sky"], P["teal"], 200, 120)), ("crab", crab), ("shell", shell),
                     ("tank_lamp", tank_lamp), ("water_light", water_light), ("bubbler", bubbler), ("bubbles", bubble_cluster),
                     ("food_tin", food_tin), ("food_flakes", food_flakes), ("yarn", yarn), ("cat_basket", cat_basket), ("cave", cave), ("feeder", feeder)):
        write(f"items/ocean_room/{name}.svg", fn())

# ---- the great hall, the last hour before dawn
def great_hall_bg():
    gid, g = vgrad([(0, P["deep"]), (1, P["night"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1640, f"url(#{gid})")
    s += rect(0, 130, W, 60, P["denim"], 0.45)
    # two tall arched windows on the night sky, the big clock between them
    for x in (80, 760):
        s += fill(f"M{x} 1060V420A120 120 0 0 1 {x+240} 420V1060Z", P["navy"])
        s += fill(f"M{x+18} 1044V426A102 102 0 0 1 {x+222} 426V1044Z", P["night"])
        s += stars(x, 8, x + 30, 340, x + 210, 1000, 0.7)
        s += rect(x + 114, 300, 12, 760, P["navy"]) + rect(x + 18, 700, 222, 12, P["navy"])
    # columns
    for x in (360, 640):
        s += rect(x, 260, 80, 1360, P["denim"], 0.5) + rect(x - 16, 230, 112, 44, P["denim"], 0.6, r=10) + rect(x - 16, 1590, 112, 44, P["denim"], 0.6, r=10)
        for dx in (20, 40, 60):
            s += rect(x + dx - 3, 290, 6, 1290, INK, 0.12, r=3)
    # the hall's big door on the back wall, ajar
    s += rect(440, 1080, 200, 540, P["bark"], 0.9, r=20) + rect(456, 1100, 168, 500, P["wood"], 0.5, r=14)
    s += fill(ell(600, 1360, 10), P["sun"], 0.8)
    # the dinosaur's plinth (left) and the statue's pedestal (right)
    s += rect(0, 1340, 400, 60, P["stone"], 0.9, r=14) + rect(20, 1390, 360, 240, P["pebble"], 0.85, r=10) + rect(20, 1390, 360, 14, INK, 0.12)
    s += rect(700, 1290, 300, 56, P["stone"], 0.9, r=14) + rect(730, 1340, 240, 290, P["pebble"], 0.85, r=10) + rect(730, 1340, 240, 14, INK, 0.12)
    s += tiles(1640, P["night"], P["deep"])
    s += fill(ell(540, 1960, 470, 100), P["sky"], 0.05)
    return svg(W, H, s)

def dawn_windows():
    """The same two windows lit by the dawn, laid over the night ones as it comes."""
    w, h = 920, 840
    gid = uid("g")
    g = (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{P["sky"]}"/>'
         f'<stop offset="0.6" stop-color="{P["peach"]}"/><stop offset="1" stop-color="{P["sun"]}"/></linearGradient>')
    s = f"<defs>{g}</defs>"
    for x in (18, 698):
        s += fill(f"M{x} 744V126A102 102 0 0 1 {x+204} 126V744Z", f"url(#{gid})")
        s += rect(x + 96, 0, 12, 744, P["navy"]) + rect(x, 400, 204, 12, P["navy"])
    return svg(w, h, s)

def hall_clock():
    w = h = 240
    s = shaded(ell(120, 120, 108), P["honey"], hl=hl(80, 60, 30, 14, 0.4))
    s += fill(ell(120, 120, 86), P["cream"]) + line(ell(120, 120, 86), INK, 5)
    for i in range(12):
        a = math.radians(i * 30)
        s += line(f"M{120 + 70 * math.sin(a):.1f} {120 - 70 * math.cos(a):.1f}L{120 + 78 * math.sin(a):.1f} {120 - 78 * math.cos(a):.1f}", INK, 6)
    s += line("M120 120L120 72", INK, 10) + fill(ell(120, 120, 10), INK)
    return svg(w, h, s)

def clock_hand():
    w, h = 60, 200
    s = shaded("M30 8L46 60L36 60L36 186Q30 194 24 186L24 60L14 60Z", P["navy"], dx=-4, dy=-6)
    s += shaded(ell(30, 180, 14), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def music_box():
    w, h = 230, 200
    s = shaded(rrect(20, 90, 190, 100, 18), P["berry"], hl=hl(50, 108, 20, 8),
               details=rect(20, 130, 190, 14, P["sun"], 0.9))
    s += shaded("M24 92Q26 40 115 36Q204 40 206 92Z", P["berry"], dx=0, dy=-6)
    s += line("M210 140H226M226 126V154", INK, 12) + line("M210 140H226M226 126V154", P["honey"], 5)
    s += shaded(ell(115, 32, 14), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def music_notes():
    w, h = 160, 150
    s = ""
    for x, y in ((40, 120), (96, 90)):
        s += line(f"M{x+12} {y}V{y-70}Q{x+40} {y-60} {x+44} {y-40}", INK, 6) + shaded(ell(x, y, 16, 12), P["sun"], shade=0, w=5)
    return svg(w, h, s)

def moon_boots():
    w, h = 230, 170
    s = ""
    for x in (14, 118):
        b = f"M{x+10} 10H{x+86}V110Q{x+98} 112 {x+98} 130V150Q{x+98} 162 {x+86} 162H{x+12}Q{x} 162 {x} 150V20Q{x} 10 {x+10} 10Z"
        s += shaded(b, P["cream"], hl=hl(x + 28, 50, 8, 26, 0.45), details=rect(x, 126, 98, 40, P["pebble"], 0.9))
        s += shaded(rrect(x + 4, 56, 90, 18, 8), P["coral"], shade=0, w=4)
    return svg(w, h, s)

def rope_posts():
    w, h = 520, 260
    s = ""
    for x in (50, 470):
        s += shaded(rrect(x - 14, 40, 28, 190, 12), P["honey"], shade=0.12)
        s += shaded(ell(x, 34, 24), P["sun"], shade=0, w=5)
        s += shaded(rrect(x - 44, 222, 88, 28, 12), P["honey"], dx=0, dy=-6)
    return svg(w, h, s)

def velvet_rope():
    w, h = 440, 130
    d = "M16 24Q220 150 424 24"
    s = line(d, INK, 34) + line(d, P["berry"], 22) + line("M40 40Q220 140 400 40", W_, 5, 0.25)
    for x in (16, 424):
        s += shaded(ell(x, 24, 16), P["honey"], shade=0, w=5)
    return svg(w, h, s)

def footprints():
    w, h = 440, 180
    s = ""
    for i, (x, y) in enumerate(((40, 120), (130, 60), (220, 120), (310, 60), (390, 110))):
        s += fill(ell(x, y, 34, 22), P["bark"], 0.75)
        for dx in (-22, 0, 22):
            s += fill(ell(x + dx, y - 30, 9, 11), P["bark"], 0.75)
    return svg(w, h, s)

def broom():
    w, h = 130, 330
    s = line("M65 10V220", INK, 22) + line("M65 10V220", P["wood"], 12)
    s += shaded("M30 210H100L122 316Q65 330 8 316Z", P["sun"], details="".join(line(f"M{x} 226L{x + (x - 65) * 0.3:.0f} 320", P["honey"], 5, 0.8) for x in (34, 50, 65, 80, 96)))
    s += shaded(rrect(26, 200, 78, 24, 10), P["berry"], shade=0, w=5)
    return svg(w, h, s)

def build_hall():
    write("backgrounds/great_hall.svg", great_hall_bg())
    for name, fn in (("dawn_windows", dawn_windows), ("hall_clock", hall_clock), ("clock_hand", clock_hand), ("music_box", music_box),
                     ("music_notes", music_notes), ("moon_boots", moon_boots), ("rope_posts", rope_posts), ("velvet_rope", velvet_rope),
                     ("footprints", footprints), ("broom", broom)):
        write(f"items/great_hall/{name}.svg", fn())

# ---- the party at dawn: the great hall in the first sun
def party_hall_bg():
    gid, g = vgrad([(0, P["denim"]), (1, P["lilac"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1640, f"url(#{gid})")
    s += rect(0, 130, W, 60, P["plum"], 0.35)
    sky = uid("g")
    s += (f'<defs><linearGradient id="{sky}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{P["sky"]}"/>'
          f'<stop offset="0.55" stop-color="{P["peach"]}"/><stop offset="1" stop-color="{P["sun"]}"/></linearGradient></defs>')
    for x in (80, 760):
        s += fill(f"M{x} 1060V420A120 120 0 0 1 {x+240} 420V1060Z", P["cream"])
        s += fill(f"M{x+18} 1044V426A102 102 0 0 1 {x+222} 426V1044Z", f"url(#{sky})")
        s += rect(x + 114, 300, 12, 760, P["cream"]) + rect(x + 18, 700, 222, 12, P["cream"])
        # the sun's beams falling into the hall
        s += fill(f"M{x+18} 1044L{x+222} 1044L{x+420} 1640L{x-180} 1640Z", P["sun"], 0.12)
    s += fill(ell(920, 940, 60), P["sun"], 0.9)
    for x in (360, 640):
        s += rect(x, 260, 80, 1360, P["cream"], 0.45) + rect(x - 16, 230, 112, 44, P["cream"], 0.55, r=10) + rect(x - 16, 1590, 112, 44, P["cream"], 0.55, r=10)
    s += rect(440, 1080, 200, 540, P["bark"], 0.9, r=20) + rect(456, 1100, 168, 500, P["wood"], 0.4, r=14)
    s += rect(0, 1340, 400, 60, P["stone"], r=14) + rect(20, 1390, 360, 240, P["pebble"], r=10) + rect(20, 1390, 360, 14, INK, 0.12)
    s += rect(700, 1290, 300, 56, P["stone"], r=14) + rect(730, 1340, 240, 290, P["pebble"], r=10) + rect(730, 1340, 240, 14, INK, 0.12)
    s += tiles(1640, P["sand"], P["wood"])
    s += fill(ell(540, 1960, 480, 110), P["sun"], 0.12)
    return svg(W, H, s)

def bunting():
    w, h = 720, 170
    rope = "M10 20Q360 110 710 20"
    s = line(rope, INK, 10) + line(rope, P["cream"], 4)
    cols = ("coral", "sun", "teal", "leaf", "lilac", "coral", "sun", "teal")
    for i, c in enumerate(cols):
        t = (i + 0.5) / len(cols)
        x = 10 + 700 * t
        y = 20 + 180 * t * (1 - t)
        s += shaded(rounded_poly([(x - 34, y), (x + 34, y), (x, y + 80)], 8), P[c], dx=-4, dy=-6, w=5)
    return svg(w, h, s)

def confetti():
    w, h = 600, 420
    rnd = random.Random(40)
    s = ""
    for i in range(46):
        x, y = rnd.uniform(20, 580), rnd.uniform(20, 400)
        c = P[rnd.choice(("coral", "sun", "teal", "leaf", "lilac", "berry"))]
        a = rnd.uniform(0, 180)
        s += f'<g transform="translate({x:.0f} {y:.0f}) rotate({a:.0f})">' + shaded(rrect(-12, -6, 24, 12, 4), c, shade=0, w=3) + "</g>"
    return svg(w, h, s)

def armchair():
    w, h = 320, 300
    s = shaded(rrect(40, 20, 240, 170, 50), P["berry"], hl=hl(100, 50, 40, 12))
    s += shaded(rrect(10, 120, 70, 140, 30), P["berry"], dx=-6, dy=-6) + shaded(rrect(240, 120, 70, 140, 30), P["berry"], dx=-6, dy=-6)
    s += shaded(rrect(60, 170, 200, 70, 24), P["coral"], dx=0, dy=-6)
    s += shaded(rrect(30, 236, 260, 40, 16), P["berry"], dx=0, dy=-6)
    for x in (50, 250):
        s += shaded(rrect(x, 270, 24, 26, 8), P["bark"], shade=0, w=4)
    return svg(w, h, s)

def door_leaf(open_=False):
    w, h = 200, 540
    if open_:
        s = fill(rrect(0, 0, w, h, 20), P["sun"], 0.9) + fill(rrect(10, 10, 40, h - 20, 12), P["bark"])
    else:
        s = fill(rrect(0, 0, w, h, 20), P["bark"]) + fill(rrect(16, 20, 168, 500, 14), P["wood"], 0.4) + fill(ell(160, 280, 10), P["sun"], 0.8)
    return svg(w, h, s)

def build_party():
    write("backgrounds/party_hall.svg", party_hall_bg())
    for name, fn in (("bunting", bunting), ("confetti", confetti), ("armchair", armchair), ("door_open", lambda: door_leaf(True))):
        write(f"items/party_hall/{name}.svg", fn())

def build():
    write("backgrounds/space_room.svg", space_bg())
    for name, fn in (("planet", planet), ("planet_stand", planet_stand), ("ring", ring), ("moon", moon), ("moon_glow", moon_glow),
                     ("helmet", helmet), ("battery", battery), ("rocket", rocket), ("rocket_lit", lambda: rocket(True)),
                     ("rocket_flame", rocket_flame), ("comet", comet), ("mobile", mobile)):
        write(f"items/space_room/{name}.svg", fn())
    astronaut()
    build_gallery()
    build_ocean()
    build_hall()
    build_party()

if __name__ == "__main__":
    faces.build()
    build()
