# The museum night's cast: the wind-up dinosaur skeleton as a character of its own, and the guard's
# night-round animations, added after the animations he already has.
from rig import *
from faces import cheeks

W_ = P["white"]
BONE = P["cream"]

def bone_line(d, w, color=BONE):
    """A bone drawn as a thick line: the ink stroke 14 px wider than the cream over it."""
    return line(d, INK, w + 14) + line(d, color, w)

# Parts are drawn side-on, facing right. Each image lists where its bone's origin lies in it (SVG
# pixels, y down), so the skeleton can place it by that point.

def dino_body():
    W, H = 400, 250
    s = ""
    # Ribs hang from the spine; drawn first so the spine lies over their heads.
    for i, x in enumerate(range(120, 300, 34)):
        top = 62 - 14 * math.sin((x - 120) / 180 * math.pi)
        depth = 120 - abs(x - 200) * 0.35
        d = f"M{x} {f(top)}Q{x+26} {f(top+depth*0.6)} {x+6} {f(top+depth)}"
        s += bone_line(d, 11)
    pelvis = "M96 104Q120 84 150 100Q168 130 146 160Q120 176 100 156Q82 130 96 104Z"
    s += shaded(pelvis, BONE, dx=-6, dy=-6)
    spine = "M24 120Q90 60 170 46Q250 34 312 62Q350 80 372 100"
    s += bone_line(spine, 22)
    for x, y in ((60, 96), (110, 66), (160, 50), (210, 42), (260, 44), (310, 62), (350, 86)):
        s += fill(ell(x, y, 4), INK, 0.35)
    s += shaded(ell(344, 104, 26, 22), BONE, dx=-5, dy=-5, w=5)
    return svg(W, H, s)

BODY_ORIGIN = (130, 150)   # the hip, where the body bone sits

def dino_head():
    W, H = 280, 210
    neck = "M16 186Q40 140 86 124"
    s = bone_line(neck, 20)
    for x, y in ((30, 164), (52, 140), (74, 128)):
        s += fill(ell(x, y, 4), INK, 0.35)
    skull = ("M84 96Q92 30 160 22Q232 18 262 64Q274 96 256 122L246 130Q200 140 160 138L120 142Q92 138 84 96Z")
    jaw = "M120 128Q170 150 240 134Q244 160 210 168Q160 172 126 156Q112 144 120 128Z"
    s += shaded(jaw, BONE, dx=-6, dy=-6, w=5)
    s += shaded(skull, BONE, dx=-8, dy=-8, hl=fill(ell(150, 44, 36, 10), W_, 0.45))
    s += fill(ell(190, 64, 24, 22), INK, 0.9)               # the eye socket: the face draws the eye in it
    s += fill(ell(250, 86, 7, 5), INK, 0.7)                 # nostril
    s += line("M132 134Q180 142 244 126", INK, 4, 0.6)
    for x in (150, 172, 194, 216, 236):
        s += line(f"M{x} {f(136 - (x-150)*0.08)}v10", INK, 4, 0.5)
    return svg(W, H, s)

HEAD_ORIGIN = (16, 186)

def dino_face(kind):
    """140 x 110 over the skull: the eye glowing in its socket (at 70, 30) and a mouth line by the jaw."""
    e = (70, 30)
    ck = cheeks([(100, 60)], 0.45, 12)
    smile = line("M80 92Q104 102 126 88", INK, 5)
    if kind == "neutral":
        b = fill(ell(*e, 12, 13), P["sun"]) + fill(ell(e[0] + 2, e[1], 6), INK) + glint(e[0] + 5, e[1] - 4, 3, op=0.95) + smile
    elif kind == "blink":
        b = line("M58 32Q70 40 82 32", P["sun"], 6) + smile
    elif kind == "talk":
        m = "M84 84Q108 80 128 84Q126 106 106 106Q88 104 84 84Z"
        b = (fill(ell(*e, 12, 13), P["sun"]) + fill(ell(e[0] + 2, e[1], 6), INK) + glint(e[0] + 5, e[1] - 4, 3, op=0.95)
             + fill(m, INK) + fill(ell(106, 98, 9, 4), P["coral"]) + outline(m, 4))
    elif kind == "happy":
        b = line("M56 36Q70 16 84 36", P["sun"], 8) + line("M78 88Q104 108 128 86", INK, 6)
        ck = cheeks([(100, 60)], 0.6, 14)
    elif kind == "sad":
        b = (fill(ell(*e, 11, 11), P["sun"]) + fill(ell(e[0] + 2, e[1] + 3, 5), INK) + line("M54 10L84 4", INK, 6)
             + line("M84 100Q104 86 124 98", INK, 5)
             + fill("M56 50Q50 64 56 70Q64 74 66 64Q66 58 56 50Z", P["sky"]) + outline("M56 50Q50 64 56 70Q64 74 66 64Q66 58 56 50Z", 3))
    elif kind == "surprised":
        b = (fill(ell(*e, 16, 17), P["sun"]) + outline(ell(*e, 16, 17), 4) + fill(ell(e[0] + 2, e[1], 5), INK)
             + line("M52 4Q70 -4 88 6", INK, 6) + fill(ell(106, 94, 10, 12), INK))
    return svg(140, 110, ck + b)

FACE_AT = (190, 64)  # where the face's eye (70, 30) sits on the skull

def dino_leg(far):
    W, H = 130, 240
    c = P["stone"] if far else BONE
    d = "M40 22L68 110L44 190"
    s = bone_line(d, 26 if not far else 22, c)
    s += shaded(ell(40, 22, 26, 24), c, dx=-5, dy=-5, w=5)
    s += shaded(ell(66, 110, 16), c, dx=-4, dy=-4, w=5)
    foot = "M30 192Q40 180 60 184L112 200Q124 210 114 220L40 222Q22 214 30 192Z"
    s += shaded(foot, c, dx=-5, dy=-5)
    s += line("M84 208v10M100 208v10", INK, 4, 0.5)
    return svg(W, H, s)

LEG_ORIGIN = (40, 22)

def dino_arm(far):
    W, H = 90, 110
    c = P["stone"] if far else BONE
    d = "M18 16L44 54L70 66"
    s = bone_line(d, 12, c)
    s += line("M70 66l12 -8M70 66l10 12", INK, 14) + line("M70 66l12 -8M70 66l10 12", c, 5)
    s += shaded(ell(18, 16, 13), c, dx=-3, dy=-3, w=5)
    return svg(W, H, s)

ARM_ORIGIN = (18, 16)

def dino_tail():
    W, H = 300, 170
    d = "M286 30Q200 40 130 90Q70 130 14 146"
    s = line(d, INK, 40) + line(d, BONE, 26)
    # The tail tapers: thinner strokes over its far end.
    d2 = "M130 90Q70 130 14 146"
    s += line(d2, BONE, 14)
    for x, y in ((240, 40), (196, 56), (154, 78), (112, 102), (72, 124), (36, 138)):
        s += fill(ell(x, y, 4), INK, 0.35)
    return svg(W, H, s)

TAIL_ORIGIN = (286, 30)

def dino_tail_gap():
    """The tail with one bone lost from its middle: two pieces and an empty socket between them."""
    W, H = 300, 170
    near = "M286 30Q200 40 130 90Q112 101 100 108"
    far = "M64 128Q40 140 14 146"
    s = line(near, INK, 40) + line(near, BONE, 26) + line("M130 90Q112 101 100 108", BONE, 14)
    s += line(far, INK, 28) + line(far, BONE, 14)
    s += line("M100 108L64 128", INK, 5, 0.35)
    s += fill(ell(82, 118, 10), INK, 0.25)
    for x, y in ((240, 40), (196, 56), (154, 78), (36, 138)):
        s += fill(ell(x, y, 4), INK, 0.35)
    return svg(W, H, s)

def wind_key():
    W, H = 140, 130
    stem = "M70 124V70"
    s = line(stem, INK, 26) + line(stem, P["honey"], 12)
    for cx in (38, 102):
        s += shaded(ell(cx, 44, 32, 30), P["sun"], dx=-5, dy=-5, hl=fill(ell(cx - 10, 30, 10, 6), W_, 0.6))
        s += fill(ell(cx, 44, 11), INK, 0.7)
    s += shaded(rrect(56, 62, 28, 20, 8), P["honey"], shade=0, w=5)
    return svg(W, H, s)

KEY_ORIGIN = (70, 124)

def at(origin, size, bone_x=0, bone_y=0):
    """The attachment offset that puts the image's `origin` point on the bone's origin."""
    ox, oy = origin
    w, h = size
    return (w / 2 - ox + bone_x, oy - h / 2 + bone_y)

def dino_anims():
    z = rot((0, 0))
    def base():
        return {"root": {"translate": tr((0, 0, 0)), "rotate": z}, "body": {"rotate": z, "scale": sc((0, 1, 1))},
                "head": {"rotate": z, "translate": tr((0, 0, 0))},
                "arm_l": {"rotate": z}, "arm_r": {"rotate": z},
                "leg_l": {"rotate": z, "translate": tr((0, 0, 0))}, "leg_r": {"rotate": z, "translate": tr((0, 0, 0))},
                "tail": {"rotate": z}, "key": {"scale": sc((0, 1, 1)), "rotate": z}}
    def key_turns(period, until):
        n = int(round(until / period))
        return {"key": {"scale": sc(*[(i * period / 2, 1 if i % 2 == 0 else 0.25, 1) for i in range(2 * n + 1)])}}
    idle = {"duration": 2.0, "bones": merge(base(), key_turns(2.0, 2.0), {
        "body": {"scale": sc((0, 1, 1), (1.0, 1.01, 1.025), (2.0, 1, 1))},
        "head": {"rotate": rot((0, 0), (1.0, 3), (2.0, 0))},
        "tail": {"rotate": rot((0, 0), (1.0, -4), (2.0, 0))},
        "arm_l": {"rotate": rot((0, 0), (1.0, -6), (2.0, 0))}, "arm_r": {"rotate": rot((0, 0), (1.0, -8), (2.0, 0))}}),
        "slots": face_track((0, "neutral"), (1.4, "blink"), (1.52, "neutral"))}
    # The stiff waddle of a clockwork toy, on the spot: a level moves it with MoveCombo.
    walk = {"duration": 0.8, "bones": merge(base(), key_turns(0.4, 0.8), {
        "root": {"translate": tr((0, 0, 0), (0.2, 0, 14), (0.4, 0, 0), (0.6, 0, 14), (0.8, 0, 0))},
        "body": {"rotate": rot((0, -3), (0.4, 3), (0.8, -3))},
        "head": {"rotate": rot((0, 4), (0.4, -4), (0.8, 4))},
        "leg_l": {"rotate": rot((0, 18), (0.4, -18), (0.8, 18)), "translate": tr((0, 0, 0), (0.2, 0, 10), (0.4, 0, 0), (0.8, 0, 0))},
        "leg_r": {"rotate": rot((0, -18), (0.4, 18), (0.8, -18)), "translate": tr((0, 0, 0), (0.4, 0, 0), (0.6, 0, 10), (0.8, 0, 0))},
        "arm_l": {"rotate": rot((0, -14), (0.4, 10), (0.8, -14))}, "arm_r": {"rotate": rot((0, 10), (0.4, -14), (0.8, 10))},
        "tail": {"rotate": rot((0, 6), (0.4, -6), (0.8, 6))}}),
        "slots": face_track((0, "neutral"), (0.5, "blink"), (0.6, "neutral"))}
    # A dance loop: hops from foot to foot, arms up, tail swinging, head bobbing to the beat.
    dance = {"duration": 1.2, "bones": merge(base(), key_turns(0.3, 1.2), {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.15, x=-14, y=40, curve=[0.6, 0, 0.8, 0.4]), k(0.3, x=0, y=0, curve=OUT),
                               k(0.45, x=14, y=40, curve=[0.6, 0, 0.8, 0.4]), k(0.6, x=0, y=0, curve=OUT),
                               k(0.75, x=-14, y=40, curve=[0.6, 0, 0.8, 0.4]), k(0.9, x=0, y=0, curve=OUT),
                               k(1.05, x=14, y=40, curve=[0.6, 0, 0.8, 0.4]), k(1.2, x=0, y=0)]},
        "body": {"rotate": rot((0, 0), (0.3, 6), (0.6, -6), (0.9, 6), (1.2, 0))},
        "head": {"rotate": rot((0, 0), (0.15, 10), (0.3, -4), (0.45, 10), (0.6, -4), (0.75, 10), (0.9, -4), (1.05, 10), (1.2, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.15, 70), (0.45, 40), (0.75, 70), (1.05, 40), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.15, 40), (0.45, 70), (0.75, 40), (1.05, 70), (1.2, 0))},
        "leg_l": {"rotate": rot((0, 0), (0.15, 20), (0.3, 0), (0.75, 20), (0.9, 0))},
        "leg_r": {"rotate": rot((0, 0), (0.45, -20), (0.6, 0), (1.05, -20), (1.2, 0))},
        "tail": {"rotate": rot((0, 0), (0.3, 14), (0.6, -14), (0.9, 14), (1.2, 0))}}),
        "slots": face_track((0, "happy"))}
    bow = {"duration": 1.4, "bones": merge(base(), {
        "body": {"rotate": rot((0, 0), (0.4, -16), (1.0, -16), (1.4, 0))},
        "head": {"rotate": rot((0, 0), (0.4, -14), (1.0, -14), (1.4, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.4, 40), (1.0, 40), (1.4, 0))},
        "tail": {"rotate": rot((0, 0), (0.4, 18), (1.0, 18), (1.4, 0))}}),
        "slots": face_track((0, "neutral"), (0.4, "blink"), (1.0, "happy"))}
    # A small clockwork roar: the head thrown back, jaw talking, arms flapping.
    talk = {"duration": 1.2, "bones": merge(base(), {
        "head": {"rotate": rot((0, 0), (0.2, 14), (0.6, 8), (0.9, 14), (1.2, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.3, 30), (0.6, 0), (0.9, 30), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.3, 40), (0.6, 0), (0.9, 40), (1.2, 0))},
        "tail": {"rotate": rot((0, 0), (0.6, 8), (1.2, 0))}}),
        "slots": face_track((0, "talk"), (0.2, "neutral"), (0.35, "talk"), (0.6, "neutral"), (0.75, "talk"), (1.05, "neutral"))}
    happy = {"duration": 1.2, "bones": merge(base(), key_turns(0.3, 1.2), {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.2, x=0, y=40, curve=[0.6, 0, 0.8, 0.4]), k(0.4, x=0, y=0, curve=OUT),
                               k(0.6, x=0, y=40, curve=[0.6, 0, 0.8, 0.4]), k(0.8, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.2, 0.97, 1.04), (0.4, 1.04, 0.96), (0.6, 0.97, 1.04), (0.8, 1, 1))},
        "arm_l": {"rotate": rot((0, 0), (0.2, 60), (0.6, 60), (1.2, 0))}, "arm_r": {"rotate": rot((0, 0), (0.2, 60), (0.6, 60), (1.2, 0))},
        "tail": {"rotate": rot(*[(i * 0.1, 10 if i % 2 else -8) for i in range(13)])}}),
        "slots": face_track((0, "happy"))}
    sad = {"duration": 1.6, "bones": merge(base(), {
        "body": {"rotate": rot((0, 0), (0.6, -5), (1.6, -4))},
        "head": {"rotate": rot((0, 0), (0.6, -18), (1.6, -16))},
        "arm_l": {"rotate": rot((0, 0), (0.6, -20), (1.6, -18))}, "arm_r": {"rotate": rot((0, 0), (0.6, -20), (1.6, -18))},
        "tail": {"rotate": rot((0, 0), (0.6, 10), (1.6, 9))}}),
        "slots": face_track((0, "sad"))}
    surprised = {"duration": 1.0, "bones": merge(base(), {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.14, x=0, y=60, curve=[0.6, 0, 0.8, 0.4]), k(0.34, x=0, y=0)]},
        "head": {"rotate": rot((0, 0), (0.14, 16), (1.0, 10))},
        "arm_l": {"rotate": rot((0, 0), (0.14, 80), (1.0, 60))}, "arm_r": {"rotate": rot((0, 0), (0.14, 80), (1.0, 60))},
        "tail": {"rotate": rot((0, 0), (0.14, -20), (1.0, -14))}}),
        "slots": face_track((0, "surprised"))}
    # Run down: the key slows to a stop and the toy slumps, head and tail hanging.
    wind_down = {"duration": 1.6, "bones": merge(base(), {
        "key": {"scale": sc((0, 1, 1), (0.2, 0.25, 1), (0.5, 1, 1), (0.9, 0.25, 1), (1.6, 1, 1))},
        "body": {"rotate": rot((0, 0), (1.2, -8), (1.6, -8)), "scale": sc((0, 1, 1), (1.2, 1, 0.95), (1.6, 1, 0.95))},
        "head": {"rotate": rot((0, 0), (1.2, -30), (1.6, -28))},
        "arm_l": {"rotate": rot((0, 0), (1.2, -30), (1.6, -30))}, "arm_r": {"rotate": rot((0, 0), (1.2, -30), (1.6, -30))},
        "tail": {"rotate": rot((0, 0), (1.2, 14), (1.6, 14))}}),
        "slots": face_track((0, "neutral"), (0.8, "blink"), (1.0, "neutral"), (1.2, "blink"))}
    return {"idle": idle, "talk": talk, "happy": happy, "sad": sad, "surprised": surprised,
            "walk": walk, "dance": dance, "bow": bow, "wind_down": wind_down}

DINO_KINDS = ["neutral", "blink", "talk", "happy", "sad", "surprised"]

def build_dinosaur():
    d = "characters/dinosaur"
    parts = {"body": dino_body(), "head": dino_head(), "leg_far": dino_leg(True), "leg_near": dino_leg(False),
             "arm_far": dino_arm(True), "arm_near": dino_arm(False), "tail": dino_tail(), "tail_gap": dino_tail_gap(), "key": wind_key()}
    for n, text in parts.items():
        write(f"{d}/{n}.svg", text)
    for k_ in DINO_KINDS:
        write(f"{d}/face_{k_}.svg", dino_face(k_))
    base = "art/" + d
    # Skeleton pixels, y up, feet on the ground at the root; it faces right.
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "x": -40, "y": 206, "length": 200},
        {"name": "head", "parent": "body", "x": 200, "y": 62, "length": 200},
        {"name": "arm_l", "parent": "body", "x": 176, "y": 14, "length": 70},
        {"name": "arm_r", "parent": "body", "x": 196, "y": 6, "length": 70},
        {"name": "leg_l", "parent": "root", "x": -52, "y": 206, "length": 190},
        {"name": "leg_r", "parent": "root", "x": -28, "y": 200, "length": 190},
        {"name": "tail", "parent": "body", "x": -100, "y": 28, "length": 260},
        {"name": "key", "parent": "body", "x": 50, "y": 96, "length": 100},
    ]
    order = ["tail", "leg_l", "arm_l", "body", "key", "leg_r", "head", "face", "arm_r"]
    slots = [{"name": n, "bone": ("head" if n == "face" else n), "attachment": ("neutral" if n == "face" else n)} for n in order]
    # Each part is placed by where its bone's origin lies in its picture.
    HS = 1.3  # the skull drawn larger than life: characters are big-headed
    hx, hy = at(HEAD_ORIGIN, (280, 210))
    hx, hy = hx * HS, hy * HS
    skin = {
        "body": {"body": a(f"{base}/body.svg", *at(BODY_ORIGIN, (400, 250)), 400, 250)},
        "head": {"head": a(f"{base}/head.svg", hx, hy, 280 * HS, 210 * HS)},
        "leg_l": {"leg_l": a(f"{base}/leg_far.svg", *at(LEG_ORIGIN, (130, 240)), 130, 240)},
        "leg_r": {"leg_r": a(f"{base}/leg_near.svg", *at(LEG_ORIGIN, (130, 240)), 130, 240)},
        "arm_l": {"arm_l": a(f"{base}/arm_far.svg", *at(ARM_ORIGIN, (90, 110)), 90, 110)},
        "arm_r": {"arm_r": a(f"{base}/arm_near.svg", *at(ARM_ORIGIN, (90, 110)), 90, 110)},
        "tail": {"tail": a(f"{base}/tail.svg", *at(TAIL_ORIGIN, (300, 170)), 300, 170)},
        "key": {"key": a(f"{base}/key.svg", *at(KEY_ORIGIN, (140, 130)), 140, 130)},
    }
    # The face's eye (70, 30 of its 140 x 110) over the skull's socket.
    fx = FACE_AT[0] - HEAD_ORIGIN[0] + (70 - 70)
    fy = HEAD_ORIGIN[1] - FACE_AT[1] - (55 - 30)
    skin.update(faces_skin(f"art/{d}", DINO_KINDS, y=fy * HS, w=140 * HS, h=110 * HS))
    for att_ in skin["face"].values():
        att_["x"] = fx * HS
    # A bone lost from the tail, for a level to give back.
    gap = {"tail": {"tail": a(f"{base}/tail_gap.svg", *at(TAIL_ORIGIN, (300, 170)), 300, 170)}}
    write_skel("dinosaur", {"bones": bones, "slots": slots, "skins": {"default": skin, "normal": {}, "tail_gap": gap}, "animations": dino_anims()},
               "The museum's wind-up dinosaur skeleton, side-on and facing right, with a brass key in its back. "
               "Own animations: walk (a clockwork waddle on the spot, for moves), dance (loop), bow, wind_down (runs down and slumps). "
               "Skins: normal (the default) and tail_gap (a bone missing from the middle of its tail).")

def guard_night_anims():
    """The guard's night round: a walk with the torch held out in front, a tiptoe, and a startled leap."""
    # Arm_r held out level in front (the torch a level lays beside it), the other arm swinging, the head peering about.
    torch_walk = {"duration": 0.9, "bones": {
        "root": {"translate": tr((0, 0, 0), (0.225, 0, 10), (0.45, 0, 0), (0.675, 0, 10), (0.9, 0, 0))},
        "body": {"rotate": rot((0, -2), (0.45, 2), (0.9, -2))},
        "head": {"rotate": rot((0, 6), (0.45, -6), (0.9, 6))},
        "leg_l": {"rotate": rot((0, -6), (0.45, 6), (0.9, -6)), "translate": tr((0, 0, 18), (0.225, 0, 0), (0.675, 0, 0), (0.9, 0, 18))},
        "leg_r": {"rotate": rot((0, -6), (0.45, 6), (0.9, -6)), "translate": tr((0, 0, 0), (0.225, 0, 0), (0.45, 0, 18), (0.675, 0, 0), (0.9, 0, 0))},
        "arm_l": {"rotate": rot((0, 14), (0.45, -14), (0.9, 14))},
        "arm_r": {"rotate": rot((0, 84), (0.45, 88), (0.9, 84))}},
        "slots": face_track((0, "neutral"), (0.6, "blink"), (0.7, "neutral"))}
    # Creeping on tiptoe: slow high steps, arms up and bent, leaning forward.
    tiptoe = {"duration": 1.4, "bones": {
        "root": {"translate": tr((0, 0, 8), (0.35, 0, 24), (0.7, 0, 8), (1.05, 0, 24), (1.4, 0, 8))},
        "body": {"rotate": rot((0, -6), (0.7, -4), (1.4, -6))},
        "head": {"rotate": rot((0, 4), (0.35, 8), (0.7, 4), (1.05, 0), (1.4, 4))},
        "leg_l": {"rotate": rot((0, -14), (0.35, 0), (0.7, 4), (1.4, -14)), "translate": tr((0, 0, 26), (0.35, 0, 0), (1.05, 0, 0), (1.4, 0, 26))},
        "leg_r": {"rotate": rot((0, 4), (0.7, -14), (1.05, 0), (1.4, 4)), "translate": tr((0, 0, 0), (0.35, 0, 0), (0.7, 0, 26), (1.05, 0, 0), (1.4, 0, 0))},
        "arm_l": {"rotate": rot((0, -100), (0.7, -92), (1.4, -100))},
        "arm_r": {"rotate": rot((0, 100), (0.7, 92), (1.4, 100))}},
        "slots": face_track((0, "neutral"), (0.8, "blink"), (0.9, "neutral"))}
    # Startled: a leap straight up, arms and legs flung out, then a shaky landing.
    startled = {"duration": 1.1, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.22, x=0, y=120, curve=[0.6, 0, 0.8, 0.4]), k(0.46, x=0, y=0, curve=OUT),
                               k(0.56, x=0, y=10), k(0.66, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.08, 1.06, 0.92), (0.22, 0.94, 1.08), (0.46, 1.06, 0.92), (0.6, 1, 1)),
                 "rotate": rot((0, 0), (0.6, 0), (0.7, -2), (0.8, 2), (0.9, -2), (1.1, 0))},
        "head": {"scale": sc((0, 1, 1), (0.22, 1.1, 1.1), (0.5, 1, 1)), "translate": tr((0, 0, 0), (0.22, 0, 18), (0.5, 0, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.18, -150), (0.5, -120), (1.1, -60))},
        "arm_r": {"rotate": rot((0, 0), (0.18, 150), (0.5, 120), (1.1, 60))},
        "leg_l": {"rotate": rot((0, 0), (0.2, -22), (0.46, 0))},
        "leg_r": {"rotate": rot((0, 0), (0.2, 22), (0.46, 0))}},
        "slots": face_track((0, "surprised"))}
    return {"torch_walk": torch_walk, "tiptoe": tiptoe, "startled": startled}

def add_animations(name, anims, note):
    """Appends animations to a skeleton people.py wrote, leaving every existing entry as it is."""
    path = f"{SK}/{name}.skel.json"
    with open(path) as fh:
        text = fh.read()
    head, body = text.split("\n", 1)
    data = json.loads(body)
    for n, anim in anims.items():
        data["animations"][n] = anim
    if note not in head:
        head = head + " " + note
    with open(path, "w") as fh:
        fh.write(head + "\n" + json.dumps(data, indent=1) + "\n")

# ---------------------------------------------------------------- the mummy
WRAP = P["cream"]

def wraps(x0, y0, x1, y1, step=26, tilt=10, op=0.3):
    """Bandage edges across a part, slanting a little, alternately up and down."""
    s = ""
    for i, y in enumerate(range(int(y0) + step // 2, int(y1), step)):
        t = tilt if i % 2 == 0 else -tilt
        s += line(f"M{x0} {y - t / 2}L{x1} {y + t / 2}", INK, 4, op)
    return s

def mummy_head():
    from chars import HEAD_W, HEAD_H
    W = HEAD_W
    cx = W / 2
    face = ell(cx, 160, 100, 100)
    s = shaded(face, WRAP, dx=-12, dy=-10, shade=0.10, details=wraps(40, 60, 240, 260, 24, 14) + fill(rrect(cx - 86, 118, 172, 60, 26), P["bark"], 0.55))
    # a loose end sticking up from the top
    s += line(f"M{cx+40} 70Q{cx+70} 30 {cx+96} 40", INK, 26) + line(f"M{cx+40} 70Q{cx+70} 30 {cx+96} 40", WRAP, 14)
    return svg(W, HEAD_H, s)

def mummy_body():
    W = 230
    cx = W / 2
    from chars import torso_path
    d = torso_path(W, 22, 200, flare=2)
    s = shaded(d, WRAP, hl=fill(ell(cx - 40, 50, 30, 10), W_, 0.35), details=wraps(20, 20, 210, 210, 24, 12))
    return svg(W, 240, s)

def mummy_arm():
    W, H = 70, 184
    d = rrect(12, 4, 46, 150, 22)
    s = shaded(d, WRAP, dx=-8, dy=0, details=wraps(10, 10, 60, 150, 22, 8))
    s += shaded(ell(35, 154, 22, 22), WRAP, dx=-6, dy=-6, details=line("M18 150L52 158", INK, 4, 0.3))
    return svg(W, H, s)

def mummy_leg(flip=False):
    W, H = 90, 164
    d = "M26 0H64V130Q84 132 84 146V150Q84 158 74 158H28Q20 158 20 150V130Q22 120 26 118Z"
    s = shaded(d, WRAP, dx=-6, dy=0, details=wraps(20, 6, 86, 156, 22, 8))
    return svg(W, H, mirror(W, s) if flip else s)

def mummy_anims():
    """Besides the people's animations, a hug (loop): both arms wrapped round whatever it holds, rocking."""
    hug = {"duration": 1.6, "bones": {
        "body": {"rotate": rot((0, -3), (0.8, 3), (1.6, -3))},
        "head": {"rotate": rot((0, 6), (0.8, -6), (1.6, 6))},
        "arm_l": {"rotate": rot((0, 62), (0.8, 58), (1.6, 62))},
        "arm_r": {"rotate": rot((0, -62), (0.8, -58), (1.6, -62))}},
        "slots": face_track((0, "happy"), (1.2, "blink"), (1.32, "happy"))}
    # Stiff arms held out in front, the classic shuffle, on the spot.
    shuffle = {"duration": 1.2, "bones": {
        "root": {"translate": tr((0, 0, 0), (0.3, 0, 8), (0.6, 0, 0), (0.9, 0, 8), (1.2, 0, 0))},
        "body": {"rotate": rot((0, -4), (0.6, 4), (1.2, -4))},
        "arm_l": {"rotate": rot((0, -84), (0.6, -78), (1.2, -84))},
        "arm_r": {"rotate": rot((0, 84), (0.6, 78), (1.2, 84))},
        "leg_l": {"translate": tr((0, 0, 12), (0.3, 0, 0), (0.9, 0, 0), (1.2, 0, 12))},
        "leg_r": {"translate": tr((0, 0, 0), (0.3, 0, 0), (0.6, 0, 12), (0.9, 0, 0), (1.2, 0, 0))}},
        "slots": face_track((0, "neutral"), (0.7, "blink"), (0.8, "neutral"))}
    return {"hug": hug, "shuffle": shuffle}

def build_mummy():
    import people
    people.person("mummy", [("normal", "", mummy_head(), 280, mummy_body(), 230, 240, mummy_arm(), mummy_leg(True))],
                  actions=mummy_anims(),
                  comment="The museum's mummy, wrapped from head to toe, a loose end on top. One skin. Own animations: hug (loop, arms round what it holds) and shuffle (loop, arms out in front, on the spot).")

def build():
    build_dinosaur()
    build_mummy()
    add_animations("guard", guard_night_anims(), "Night round: torch_walk (arm_r held out with the torch), tiptoe, startled.")

if __name__ == "__main__":
    build()
