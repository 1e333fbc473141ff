from rig import *
from faces import eyes_open, cheeks

# A brown pup with a cream muzzle and chest, floppy dark ears and a coral collar; sits like the cat.
DOG = dict(coat=P["wood"], dark=P["bark"], belly=P["cream"], collar=P["coral"])

def dog_head():
    W, H = 260, 240
    cx = 130
    hd = ell(cx, 128, 104, 92)
    patch = fill(ell(cx + 46, 92, 36, 30), DOG["dark"], 0.8)
    s = shaded(hd, DOG["coat"], dx=-12, dy=-10, shade=0.12, details=patch, hl=fill(ell(cx - 52, 70, 26, 12), P["white"], 0.35))
    s += shaded(ell(cx, 170, 62, 44), DOG["belly"], dx=-6, dy=-6, shade=0.08, w=5)
    return svg(W, H, s)

def dog_ear(flip=False):
    W, H = 80, 150
    d = "M40 10C70 10 76 40 72 80C68 116 60 140 40 140C20 140 12 116 8 80C4 40 10 10 40 10Z"
    s = shaded(d, DOG["dark"], dx=-8, dy=-6, hl=fill(ell(30, 40, 8, 16), P["white"], 0.25))
    return svg(W, H, mirror(W, s) if flip else s)

def dog_body():
    W, H = 220, 220
    d = "M110 18C58 18 38 92 32 142C24 198 60 214 110 214C160 214 196 198 188 142C182 92 162 18 110 18Z"
    s = shaded(d, DOG["coat"], dx=-12, dy=-8, details=fill(ell(110, 140, 48, 66), DOG["belly"]))
    collar = "M52 44Q110 70 168 44L172 64Q110 92 48 64Z"
    s += shaded(collar, DOG["collar"], dx=0, dy=-5, w=5)
    s += shaded(ell(110, 86, 16), P["sun"], dx=-3, dy=-3, w=4) + fill(ell(106, 82, 4), P["white"], 0.7)
    return svg(W, H, s)

def dog_paw(flip=False):
    W, H = 60, 140
    s = shaded(rrect(10, 0, 40, 124, 20), DOG["coat"], dx=-6, dy=0)
    s += shaded(ell(30, 122, 25, 16), DOG["belly"], dx=0, dy=-4) + line("M22 126V134M30 127V135M38 126V134", INK, 3.5)
    return svg(W, H, mirror(W, s) if flip else s)

def dog_haunch(flip=False):
    W, H = 120, 110
    s = shaded(ell(56, 52, 50, 46), DOG["coat"], dx=-10, dy=-8)
    s += shaded(ell(72, 92, 36, 14), DOG["belly"], dx=0, dy=-4) + line("M64 96V104M74 97V105M84 96V104", INK, 3.5)
    return svg(W, H, mirror(W, s) if flip else s)

def dog_tail():
    W, H = 110, 170
    d = "M30 160C20 110 40 60 74 28"
    s = line(d, INK, 40) + line(d, DOG["coat"], 28) + line("M68 34L74 28", INK, 40) + line("M68 34L74 28", DOG["belly"], 28)
    return svg(W, H, s)

def dog_face(kind):
    """220 x 130: eyes, the big nose and the mouth; the muzzle is the head's."""
    L, R = (62, 34), (158, 34)
    nose = "M90 62Q110 52 130 62Q132 76 110 84Q88 76 90 62Z"
    ck = cheeks([(34, 70), (186, 70)], 0.4, 13)
    smile = line("M110 84V94M110 94Q98 106 86 96M110 94Q122 106 134 96", INK, 5)
    tongue = "M100 100Q110 98 120 100Q124 124 110 126Q96 124 100 100Z"
    if kind == "neutral":
        b = eyes_open(L, R, 13, 16) + smile
    elif kind == "blink":
        b = line("M48 36Q62 46 76 36", INK, 6) + line("M144 36Q158 46 172 36", INK, 6) + smile
    elif kind == "talk":
        m = "M88 92Q110 86 132 92Q132 122 110 122Q88 122 88 92Z"
        b = eyes_open(L, R, 13, 16) + fill(m, INK) + fill(ell(110, 112, 11, 6), P["coral"]) + outline(m, 4)
    elif kind == "happy":
        m = "M84 90H136Q136 118 110 118Q84 118 84 90Z"
        b = (line("M48 40Q62 20 76 40", INK, 7) + line("M144 40Q158 20 172 40", INK, 7)
             + fill(m, INK) + shaded(tongue, P["coral"], dx=0, dy=-3, shade=0.1, w=4) + outline(m, 4))
        ck = cheeks([(34, 66), (186, 66)], 0.6, 15)
    elif kind == "sad":
        b = (eyes_open(L, R, 12, 14, look=5) + line("M42 14L74 6", INK, 6) + line("M146 6L178 14", INK, 6)
             + line("M92 108Q110 94 128 108", INK, 5)
             + fill("M44 54Q38 68 44 74Q52 78 54 68Q54 62 44 54Z", P["sky"]) + outline("M44 54Q38 68 44 74Q52 78 54 68Q54 62 44 54Z", 3))
    elif kind == "surprised":
        b = (fill(ell(L[0], L[1], 18, 20), P["white"]) + outline(ell(L[0], L[1], 18, 20), 4)
             + fill(ell(R[0], R[1], 18, 20), P["white"]) + outline(ell(R[0], R[1], 18, 20), 4)
             + eyes_open(L, R, 10, 12) + fill(ell(110, 104, 11, 13), INK))
    return svg(220, 130, ck + b + shaded(nose, INK, shade=0, w=4) + fill(ell(102, 62, 8, 4), P["white"], 0.6))

def dog_anims():
    z = rot((0, 0))
    base = lambda: {"root": {"translate": tr((0, 0, 0)), "rotate": z}, "body": {"rotate": z},
                    "head": {"translate": tr((0, 0, 0)), "scale": sc((0, 1, 1))},
                    "leg_l": {"rotate": z, "translate": tr((0, 0, 0))}, "leg_r": {"rotate": z, "translate": tr((0, 0, 0))},
                    "arm_l": {"translate": tr((0, 0, 0)), "rotate": z}, "arm_r": {"translate": tr((0, 0, 0)), "rotate": z}}
    ears = lambda *pairs: {"ear_l": {"rotate": rot(*pairs)}, "ear_r": {"rotate": rot(*[(t, -v) for t, v in pairs])}}
    idle = {"duration": 2.0, "bones": merge(base(), ears((0, 0), (1.0, 4), (2.0, 0)), {
        "body": {"scale": sc((0, 1, 1), (1.0, 1.02, 1.035), (2.0, 1, 1))},
        "head": {"rotate": rot((0, 0), (1.0, 3), (2.0, 0))},
        "tail": {"rotate": rot((0, 0), (0.5, 14), (1.0, 0), (1.5, 14), (2.0, 0))}}),
        "slots": face_track((0, "neutral"), (1.2, "blink"), (1.32, "neutral"))}
    talk = {"duration": 1.2, "bones": merge(ears((0, 0), (0.15, -12), (0.4, 4), (0.6, -12), (0.85, 4), (1.2, 0)), {
        "head": {"rotate": rot((0, 0), (0.15, 6), (0.4, -2), (0.6, 6), (0.85, -2), (1.2, 0)),
                 "translate": tr((0, 0, 0), (0.15, 0, 10), (0.4, 0, 0), (0.6, 0, 10), (0.85, 0, 0))},
        "tail": {"rotate": rot((0, 0), (0.3, 16), (0.6, -4), (0.9, 16), (1.2, 0))}}),
        "slots": face_track((0, "talk"), (0.3, "neutral"), (0.45, "talk"), (0.75, "neutral"), (1.0, "talk"), (1.1, "neutral"))}
    wag = [(i * 0.1, 24 if i % 2 else -12) for i in range(13)]
    happy = {"duration": 1.2, "bones": merge(ears((0, 0), (0.2, -20), (0.4, 8), (0.6, -20), (0.8, 8), (1.2, 0)), {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.2, x=0, y=34, curve=[0.6, 0, 0.8, 0.4]), k(0.4, x=0, y=0, curve=OUT),
                               k(0.6, x=0, y=34, curve=[0.6, 0, 0.8, 0.4]), k(0.8, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.2, 0.97, 1.04), (0.4, 1.05, 0.95), (0.6, 0.97, 1.04), (0.8, 1.05, 0.95), (1.0, 1, 1))},
        "arm_l": {"translate": tr((0, 0, 0), (0.2, 0, 20), (0.4, 0, 0), (0.6, 0, 20), (0.8, 0, 0))},
        "arm_r": {"translate": tr((0, 0, 0), (0.2, 0, 20), (0.4, 0, 0), (0.6, 0, 20), (0.8, 0, 0))},
        "head": {"rotate": rot((0, 0), (0.4, 6), (0.8, -6), (1.2, 0))},
        "tail": {"rotate": rot(*wag)}}),
        "slots": face_track((0, "happy"))}
    sad = {"duration": 1.6, "bones": merge(ears((0, 0), (0.6, 16), (1.6, 14)), {
        "body": {"scale": sc((0, 1, 1), (0.6, 1.02, 0.95), (1.6, 1.01, 0.96))},
        "head": {"rotate": rot((0, 0), (0.6, -6), (1.6, -5)), "translate": tr((0, 0, 0), (0.6, 0, -16), (1.6, 0, -14))},
        "tail": {"rotate": rot((0, 0), (0.6, -40), (1.6, -36))}}),
        "slots": face_track((0, "sad"))}
    surprised = {"duration": 1.0, "bones": merge(ears((0, 0), (0.12, -40), (0.5, -10), (1.0, -14)), {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.14, x=0, y=60, curve=[0.6, 0, 0.8, 0.4]), k(0.34, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.14, 0.95, 1.06), (0.34, 1.05, 0.94), (0.5, 1, 1))},
        "head": {"scale": sc((0, 1, 1), (0.14, 1.08, 1.08), (0.4, 1, 1))},
        "tail": {"rotate": rot((0, 0), (0.14, 30), (1.0, 26))}}),
        "slots": face_track((0, "surprised"))}
    # A trot on the spot, for a move across the scene: paws and haunches in turn, ears and tail flying.
    run = {"duration": 0.5, "bones": merge(ears((0, -10), (0.125, -30), (0.25, -10), (0.375, -30), (0.5, -10)), {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.125, x=0, y=30, curve=[0.6, 0, 0.8, 0.4]), k(0.25, x=0, y=0, curve=OUT),
                               k(0.375, x=0, y=30, curve=[0.6, 0, 0.8, 0.4]), k(0.5, x=0, y=0)]},
        "body": {"rotate": rot((0, -4), (0.25, 4), (0.5, -4)), "scale": sc((0, 1.04, 0.96), (0.125, 0.97, 1.04), (0.25, 1.04, 0.96), (0.375, 0.97, 1.04), (0.5, 1.04, 0.96))},
        "arm_l": {"translate": tr((0, 0, 24), (0.25, 0, -4), (0.5, 0, 24)), "rotate": rot((0, -16), (0.25, 10), (0.5, -16))},
        "arm_r": {"translate": tr((0, 0, -4), (0.25, 0, 24), (0.5, 0, -4)), "rotate": rot((0, -10), (0.25, 16), (0.5, -10))},
        "leg_l": {"translate": tr((0, 0, 0), (0.25, 0, 18), (0.5, 0, 0))},
        "leg_r": {"translate": tr((0, 0, 18), (0.25, 0, 0), (0.5, 0, 18))},
        "head": {"rotate": rot((0, 3), (0.25, -3), (0.5, 3))},
        "tail": {"rotate": rot((0, 30), (0.125, 10), (0.25, 30), (0.375, 10), (0.5, 30))}}),
        "slots": face_track((0, "happy"))}
    # Sitting up to beg: the body stretches, both front paws up and paddling.
    beg = {"duration": 1.4, "bones": merge(ears((0, 0), (0.3, 10), (1.0, 8), (1.4, 0)), {
        "body": {"scale": sc((0, 1, 1), (0.3, 0.96, 1.1), (1.0, 0.96, 1.1), (1.4, 1, 1))},
        "arm_l": {"translate": tr((0, 0, 0), (0.3, 10, 70), (0.5, 10, 60), (0.7, 10, 70), (0.9, 10, 60), (1.1, 10, 70), (1.4, 0, 0)),
                  "rotate": rot((0, 0), (0.3, -40), (1.1, -40), (1.4, 0))},
        "arm_r": {"translate": tr((0, 0, 0), (0.3, -10, 60), (0.5, -10, 70), (0.7, -10, 60), (0.9, -10, 70), (1.1, -10, 60), (1.4, 0, 0)),
                  "rotate": rot((0, 0), (0.3, 40), (1.1, 40), (1.4, 0))},
        "head": {"rotate": rot((0, 0), (0.3, 8), (0.7, 4), (1.1, 8), (1.4, 0))},
        "tail": {"rotate": rot(*[(i * 0.1, 20 if i % 2 else -8) for i in range(15)])}}),
        "slots": face_track((0, "happy"), (0.8, "talk"), (1.0, "happy"))}
    return {"idle": idle, "talk": talk, "happy": happy, "sad": sad, "surprised": surprised, "run": run, "beg": beg}

KINDS = ["neutral", "blink", "talk", "happy", "sad", "surprised"]

def build():
    d = "characters/dog"
    write(f"{d}/head.svg", dog_head())
    write(f"{d}/ear_l.svg", dog_ear(False))
    write(f"{d}/ear_r.svg", dog_ear(True))
    write(f"{d}/body.svg", dog_body())
    write(f"{d}/paw_l.svg", dog_paw(False))
    write(f"{d}/paw_r.svg", dog_paw(True))
    write(f"{d}/haunch_l.svg", dog_haunch(True))
    write(f"{d}/haunch_r.svg", dog_haunch(False))
    write(f"{d}/tail.svg", dog_tail())
    for k_ in KINDS:
        write(f"{d}/face_{k_}.svg", dog_face(k_))
    base = "art/" + d
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 24, "length": 170},
        {"name": "head", "parent": "body", "y": 150, "length": 200},
        {"name": "ear_l", "parent": "head", "x": -96, "y": 150, "rotation": -14, "length": 120},
        {"name": "ear_r", "parent": "head", "x": 96, "y": 150, "rotation": 14, "length": 120},
        {"name": "arm_l", "parent": "body", "x": -36, "y": 104, "length": 120},
        {"name": "arm_r", "parent": "body", "x": 36, "y": 104, "length": 120},
        {"name": "leg_l", "parent": "root", "x": -66, "y": 52, "length": 60},
        {"name": "leg_r", "parent": "root", "x": 66, "y": 52, "length": 60},
        {"name": "tail", "parent": "body", "x": 70, "y": 20, "length": 150},
    ]
    order = (("tail", "tail"), ("body", "body"), ("leg_l", "leg_l"), ("leg_r", "leg_r"), ("arm_l", "arm_l"), ("arm_r", "arm_r"),
             ("head", "head"), ("ear_l", "ear_l"), ("ear_r", "ear_r"))
    slots = [{"name": n, "bone": b, "attachment": n} for n, b in order]
    slots.insert(7, {"name": "face", "bone": "head", "attachment": "neutral"})
    skin = {
        "tail": {"tail": a(f"{base}/tail.svg", 30, 70, 110, 170)},
        "body": {"body": a(f"{base}/body.svg", 0, 80, 220, 220)},
        "leg_l": {"leg_l": a(f"{base}/haunch_l.svg", -6, 0, 120, 110)},
        "leg_r": {"leg_r": a(f"{base}/haunch_r.svg", 6, 0, 120, 110)},
        "arm_l": {"arm_l": a(f"{base}/paw_l.svg", 0, -58, 60, 140)},
        "arm_r": {"arm_r": a(f"{base}/paw_r.svg", 0, -58, 60, 140)},
        "head": {"head": a(f"{base}/head.svg", 0, 90, 260, 240)},
        "ear_l": {"ear_l": a(f"{base}/ear_l.svg", 0, -58, 80, 150)},
        "ear_r": {"ear_r": a(f"{base}/ear_r.svg", 0, -58, 80, 150)},
    }
    skin.update(faces_skin(f"art/{d}", KINDS, y=66, w=220, h=130))
    import winter
    write(f"{d}/head_winter.svg", winter.dog_head())
    write(f"{d}/body_winter.svg", winter.dog_body())
    write_skel("dog", {"bones": bones, "slots": slots, "skins": {"default": skin, "normal": {}, "winter": winter.dog_skin()}, "animations": dog_anims()},
               "The brown pup, sitting like the cat (arm_* front paws, leg_* haunches) with floppy ears and a tail. Skins: normal (the default) and winter (a woolly hat, a jumper and a scarf). Own animations: run (a trot on the spot, for moves) and beg.")

if __name__ == "__main__":
    build()
