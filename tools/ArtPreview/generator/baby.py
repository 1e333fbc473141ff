from rig import *

# The boy's baby sister: a big round head with one curl, a sky-blue romper; a coral snowsuit for winter.
SKIN = P["skin2"]
HW, HH = 240, 230

def baby_head(hat=False):
    cx = 120
    s = ""
    if not hat:
        for x in (cx - 96, cx + 96):
            s += shaded(ell(x, 140, 18, 20), SKIN, dx=0, dy=-5) + fill(ell(x, 142, 7, 9), P["coral"], 0.35)
    s += shaded(ell(cx, 130, 98, 94), SKIN, dx=-12, dy=-10, shade=0.10, hl=fill(ell(cx - 44, 72, 26, 12), P["white"], 0.35))
    if hat:
        cap = f"M{cx-104} 118C{cx-104} 40 {cx-50} 14 {cx} 14C{cx+50} 14 {cx+104} 40 {cx+104} 118Z"
        ribs = "".join(line(f"M{cx+x} 24V112", INK, 3.5, 0.25) for x in (-60, -30, 0, 30, 60))
        s += shaded(cap, P["coral"], details=ribs, hl=fill(ell(cx - 46, 44, 22, 8), P["white"], 0.35))
        s += shaded(rrect(cx - 110, 100, 220, 34, 16), P["cream"], dx=0, dy=-6, w=5)
        s += shaded(ell(cx, 18, 24), P["cream"], dx=-4, dy=-4, w=5)
    else:
        curl = f"M{cx-6} 40C{cx-30} 20 {cx-4} 0 {cx+14} 12C{cx+26} 22 {cx+14} 36 {cx+4} 30"
        s += line(curl, INK, 18) + line(curl, P["bark"], 8)
    return svg(HW, HH, s)

def baby_body(snow=False):
    W, H = 170, 150
    cx = 85
    d = f"M{cx-50} 12Q{cx} 0 {cx+50} 12Q{cx+70} 24 {cx+72} 70Q{cx+76} 130 {cx} 140Q{cx-76} 130 {cx-72} 70Q{cx-70} 24 {cx-50} 12Z"
    if snow:
        s = shaded(d, P["coral"], hl=fill(ell(cx - 34, 40, 22, 10), P["white"], 0.35), details=line(f"M{cx} 16V138", INK, 4, 0.4))
        s += shaded(rrect(cx - 54, 4, 108, 24, 12), P["cream"], dx=0, dy=-5, w=5)
        s += "".join(shaded(ell(cx + 14, y, 6), P["cream"], shade=0, w=3.5) for y in (56, 84, 112))
    else:
        s = shaded(d, P["sky"], hl=fill(ell(cx - 34, 40, 22, 10), P["white"], 0.4))
        s += shaded(rounded_poly(star_pts(cx, 76, 24, 11), 4), P["sun"], dx=-3, dy=-3, w=4)
        s += line(f"M{cx-22} 10Q{cx} 28 {cx+22} 10", INK, 5)
        s += "".join(shaded(ell(cx + x, 126, 6), P["coral"], shade=0, w=3.5) for x in (-16, 16))
    return svg(W, H, s)

def baby_arm(snow=False):
    W, H = 50, 100
    sleeve = P["coral"] if snow else P["sky"]
    s = shaded(rrect(8, 2, 34, 70, 17), sleeve, dx=-5, dy=0)
    if snow:
        s += shaded(ell(25, 80, 19, 18), P["berry"], dx=-5, dy=-5, w=5) + shaded(rrect(4, 62, 42, 14, 7), P["cream"], shade=0, w=4)
    else:
        s += shaded(ell(25, 80, 17), SKIN, dx=-5, dy=-5, w=5)
    return svg(W, H, s)

def baby_leg(snow=False):
    W, H = 64, 96
    suit = P["coral"] if snow else P["sky"]
    s = shaded(rrect(12, 0, 40, 70, 18), suit, dx=-5, dy=0)
    if snow:
        s += shaded("M8 60H56Q60 60 60 68V84Q60 92 52 92H12Q4 92 4 84V68Q4 60 8 60Z", P["deep"], dx=-4, dy=-4, w=5)
    else:
        s += shaded(ell(32, 76, 26, 17), suit, dx=-4, dy=-4, w=5) + fill(ell(32, 82, 16, 8), P["cream"], 0.9)
    return svg(W, H, s)

def baby_anims():
    z = rot((0, 0))
    base = lambda: {"root": {"translate": tr((0, 0, 0)), "rotate": z}, "body": {"rotate": z},
                    "head": {"translate": tr((0, 0, 0)), "scale": sc((0, 1, 1))},
                    "leg_l": {"rotate": z, "translate": tr((0, 0, 0))}, "leg_r": {"rotate": z, "translate": tr((0, 0, 0))}}
    idle = {"duration": 2.0, "bones": merge(base(), {
        "body": {"scale": sc((0, 1, 1), (1.0, 1.025, 1.04), (2.0, 1, 1))},
        "head": {"rotate": rot((0, 0), (1.0, -4), (2.0, 0))},
        "arm_l": {"rotate": rot((0, 0), (1.0, -8), (2.0, 0))},
        "arm_r": {"rotate": rot((0, 0), (1.0, 8), (2.0, 0))}}),
        "slots": face_track((0, "neutral"), (0.8, "blink"), (0.92, "neutral"))}
    talk = {"duration": 1.2, "bones": {
        "head": {"rotate": rot((0, 0), (0.3, 6), (0.6, -6), (0.9, 6), (1.2, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.3, -30), (0.6, -10), (0.9, -30), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.3, 10), (0.6, 30), (0.9, 10), (1.2, 0))}},
        "slots": face_track((0, "talk"), (0.2, "neutral"), (0.35, "talk"), (0.55, "neutral"), (0.7, "talk"), (0.9, "neutral"), (1.0, "talk"), (1.1, "neutral"))}
    happy = {"duration": 1.2, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.2, x=0, y=24, curve=[0.6, 0, 0.8, 0.4]), k(0.4, x=0, y=0, curve=OUT),
                               k(0.6, x=0, y=24, curve=[0.6, 0, 0.8, 0.4]), k(0.8, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.2, 0.96, 1.05), (0.4, 1.05, 0.95), (0.6, 0.96, 1.05), (0.8, 1.05, 0.95), (1.0, 1, 1))},
        "arm_l": {"rotate": rot((0, 0), (0.15, -150), (0.4, -120), (0.6, -150), (0.85, -120), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.15, 150), (0.4, 120), (0.6, 150), (0.85, 120), (1.2, 0))},
        "head": {"rotate": rot((0, 0), (0.3, 6), (0.7, -6), (1.2, 0))}},
        "slots": face_track((0, "happy"))}
    # A proper little cry: shoulders shaking, fists waving.
    sad = {"duration": 1.6, "bones": {
        "body": {"scale": sc(*[(i * 0.2, 1.0 + (0.02 if i % 2 else 0), 0.96 if i % 2 else 1.0) for i in range(9)])},
        "head": {"rotate": rot((0, 0), (0.4, -8), (0.8, 8), (1.2, -8), (1.6, 0)), "translate": tr((0, 0, 0), (0.4, 0, -8), (1.6, 0, -6))},
        "arm_l": {"rotate": rot((0, 0), (0.2, -70), (0.4, -40), (0.6, -70), (0.8, -40), (1.0, -70), (1.2, -40), (1.6, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.2, 40), (0.4, 70), (0.6, 40), (0.8, 70), (1.0, 40), (1.2, 70), (1.6, 0))}},
        "slots": face_track((0, "sad"))}
    surprised = {"duration": 1.0, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.12, x=0, y=20, curve=[0.6, 0, 0.8, 0.4]), k(0.28, x=0, y=0)]},
        "head": {"scale": sc((0, 1, 1), (0.12, 1.08, 1.08), (0.4, 1, 1))},
        "arm_l": {"rotate": rot((0, 0), (0.12, -100), (1.0, -80))},
        "arm_r": {"rotate": rot((0, 0), (0.12, 100), (1.0, 80))},
        "leg_l": {"rotate": rot((0, 0), (0.12, -14), (0.4, 0))},
        "leg_r": {"rotate": rot((0, 0), (0.12, 14), (0.4, 0))}},
        "slots": face_track((0, "surprised"))}
    # Claps: hands meet in front of the tummy, a bounce on every clap.
    clap = {"duration": 0.8, "bones": {
        "root": {"translate": tr((0, 0, 0), (0.2, 0, 10), (0.4, 0, 0), (0.6, 0, 10), (0.8, 0, 0))},
        "arm_l": {"rotate": rot((0, -30), (0.2, 62), (0.4, -30), (0.6, 62), (0.8, -30))},
        "arm_r": {"rotate": rot((0, 30), (0.2, -62), (0.4, 30), (0.6, -62), (0.8, 30))},
        "head": {"rotate": rot((0, 0), (0.2, 4), (0.4, 0), (0.6, -4), (0.8, 0))}},
        "slots": face_track((0, "happy"))}
    # A first-steps toddle on the spot, for a move: sway from foot to foot, arms out for balance.
    toddle = {"duration": 0.8, "bones": {
        "root": {"rotate": rot((0, -7), (0.4, 7), (0.8, -7)), "translate": tr((0, 0, 0), (0.2, 0, 12), (0.4, 0, 0), (0.6, 0, 12), (0.8, 0, 0))},
        "leg_l": {"translate": tr((0, 0, 14), (0.2, 0, 0), (0.6, 0, 0), (0.8, 0, 14))},
        "leg_r": {"translate": tr((0, 0, 0), (0.2, 0, 0), (0.4, 0, 14), (0.6, 0, 0))},
        "arm_l": {"rotate": rot((0, -70), (0.4, -60), (0.8, -70))},
        "arm_r": {"rotate": rot((0, 60), (0.4, 70), (0.8, 60))},
        "head": {"rotate": rot((0, 5), (0.4, -5), (0.8, 5))}},
        "slots": face_track((0, "happy"))}
    return {"idle": idle, "talk": talk, "happy": happy, "sad": sad, "surprised": surprised, "clap": clap, "toddle": toddle}

def parts(sfx, snow):
    base = "art/characters/baby"
    return {
        "leg_l": {"leg_l": a(f"{base}/leg_l{sfx}.svg", 0, -12, 64, 96)},
        "leg_r": {"leg_r": a(f"{base}/leg_r{sfx}.svg", 0, -12, 64, 96)},
        "body": {"body": a(f"{base}/body{sfx}.svg", 0, 56, 170, 150)},
        "arm_l": {"arm_l": a(f"{base}/arm_l{sfx}.svg", 0, -38, 50, 100)},
        "arm_r": {"arm_r": a(f"{base}/arm_r{sfx}.svg", 0, -38, 50, 100)},
        "head": {"head": a(f"{base}/head{sfx}.svg", 0, 100, HW, HH)},
    }

def build():
    from people import mirror_svg
    d = "characters/baby"
    for sfx, snow in (("", False), ("_snowsuit", True)):
        write(f"{d}/head{sfx}.svg", baby_head(snow))
        write(f"{d}/body{sfx}.svg", baby_body(snow))
        arm = baby_arm(snow)
        write(f"{d}/arm_l{sfx}.svg", arm)
        write(f"{d}/arm_r{sfx}.svg", mirror_svg(arm, 50))
        lg = baby_leg(snow)
        write(f"{d}/leg_l{sfx}.svg", lg)
        write(f"{d}/leg_r{sfx}.svg", mirror_svg(lg, 64))
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 60, "length": 110},
        {"name": "head", "parent": "body", "y": 112, "length": 200},
        {"name": "arm_l", "parent": "body", "x": -64, "y": 96, "rotation": -10, "length": 90},
        {"name": "arm_r", "parent": "body", "x": 64, "y": 96, "rotation": 10, "length": 90},
        {"name": "leg_l", "parent": "root", "x": -32, "y": 60, "length": 80},
        {"name": "leg_r", "parent": "root", "x": 32, "y": 60, "length": 80},
    ]
    slots = [{"name": n, "bone": n, "attachment": n} for n in ("leg_l", "leg_r", "body", "arm_l", "arm_r", "head")]
    slots.append({"name": "face", "bone": "head", "attachment": "neutral"})
    skins = {"default": merge(parts("", False), faces_skin(y=66, w=200, h=120)), "normal": {}, "snowsuit": parts("_snowsuit", True)}
    write_skel("baby", {"bones": bones, "slots": slots, "skins": skins, "animations": baby_anims()},
               "The boy's baby sister. Skins: normal (the default romper) and snowsuit (hat, suit, mittens, boots). Own animations: clap and toddle (a walk on the spot, for moves).")

if __name__ == "__main__":
    build()
