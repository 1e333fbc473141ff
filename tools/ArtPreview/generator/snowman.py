from rig import *
import faces

# The snowman who comes alive on snowball day: three snowballs, stick arms, coal buttons and a carrot nose.
W_ = P["white"]
BASE = "art/characters/snowman"

def body():
    W, H = 280, 400
    s = shaded(ell(140, 290, 132, 106), W_, dx=-14, dy=-12, shade=0.12, hl=fill(ell(90, 230, 36, 14), P["sky"], 0.35))
    s += shaded(ell(140, 110, 98, 90), W_, dx=-12, dy=-10, shade=0.12, hl=fill(ell(100, 60, 28, 12), P["sky"], 0.35))
    s += "".join(shaded(ell(140, y, 11), P["deep"], shade=0, w=4) + fill(ell(136, y - 4, 3), W_, 0.6) for y in (70, 110, 150, 250))
    return svg(W, H, s)

def head():
    W, H = 240, 220
    s = shaded(ell(120, 120, 94, 88), W_, dx=-12, dy=-10, shade=0.12, hl=fill(ell(80, 70, 26, 12), P["sky"], 0.4))
    return svg(W, H, s)

def nose():
    W, H = 110, 50
    d = "M10 14Q6 26 12 36L100 28Q106 25 100 22Z"
    s = shaded(d, P["honey"], dx=-3, dy=-4, details=line("M40 20L44 30M66 22L70 30", INK, 3.5, 0.35))
    return svg(W, H, s)

def arm():
    W, H = 60, 200
    s = line("M30 8V188", INK, 24) + line("M30 8V188", P["bark"], 12)
    s += line("M30 150L10 184M30 160L52 190", INK, 18) + line("M30 150L10 184M30 160L52 190", P["bark"], 8)
    return svg(W, H, s)

def foot():
    W, H = 110, 70
    return svg(W, H, shaded(ell(55, 38, 48, 28), W_, dx=-6, dy=-6, shade=0.12))

def anims():
    z = rot((0, 0))
    base = {"root": {"translate": tr((0, 0, 0)), "rotate": z}, "body": {"rotate": z, "scale": sc((0, 1, 1))},
            "head": {"rotate": z, "translate": tr((0, 0, 0))}, "arm_l": {"rotate": z}, "arm_r": {"rotate": z}}
    def an(d, bones, slots):
        return {"duration": d, "bones": merge(base, bones), "slots": slots}
    idle = an(2.0, {"body": {"scale": sc((0, 1, 1), (1.0, 1.02, 1.03), (2.0, 1, 1))},
                    "head": {"rotate": rot((0, 0), (1.0, 3), (2.0, 0))},
                    "arm_l": {"rotate": rot((0, 0), (1.0, -6), (2.0, 0))}, "arm_r": {"rotate": rot((0, 0), (1.0, 6), (2.0, 0))}},
              face_track((0, "neutral"), (1.4, "blink"), (1.52, "neutral")))
    talk = an(1.2, {"head": {"rotate": rot((0, 0), (0.3, -4), (0.7, 4), (1.2, 0))},
                    "arm_r": {"rotate": rot((0, 0), (0.35, 30), (0.6, 16), (0.85, 30), (1.2, 0))}},
              face_track((0, "talk"), (0.15, "neutral"), (0.3, "talk"), (0.45, "neutral"), (0.6, "talk"), (0.8, "neutral"), (0.95, "talk"), (1.1, "neutral")))
    hopk = lambda t0, h: [k(t0, x=0, y=0, curve=OUT), k(t0 + 0.15, x=0, y=h, curve=[0.6, 0, 0.8, 0.4]), k(t0 + 0.3, x=0, y=0)]
    happy = an(1.2, {"root": {"translate": hopk(0, 40) + hopk(0.4, 40)[1:]},
                     "body": {"scale": sc((0, 1, 1), (0.15, 0.96, 1.05), (0.3, 1.06, 0.94), (0.55, 0.96, 1.05), (0.7, 1.06, 0.94), (0.9, 1, 1))},
                     "arm_l": {"rotate": rot((0, 0), (0.15, -40), (0.4, -25), (0.6, -40), (0.85, -25), (1.2, 0))},
                     "arm_r": {"rotate": rot((0, 0), (0.15, 40), (0.4, 25), (0.6, 40), (0.85, 25), (1.2, 0))},
                     "head": {"rotate": rot((0, 0), (0.3, 6), (0.7, -6), (1.2, 0))}},
               face_track((0, "happy")))
    sad = an(1.6, {"head": {"rotate": rot((0, 0), (0.5, -8), (1.6, -7)), "translate": tr((0, 0, 0), (0.5, 0, -12), (1.6, 0, -10))},
                   "arm_l": {"rotate": rot((0, 0), (0.5, 40), (1.6, 36))}, "arm_r": {"rotate": rot((0, 0), (0.5, -40), (1.6, -36))},
                   "body": {"scale": sc((0, 1, 1), (0.5, 1.02, 0.96), (1.6, 1.01, 0.97))}},
             face_track((0, "sad")))
    surprised = an(1.0, {"root": {"translate": hopk(0, 30)},
                         "head": {"translate": tr((0, 0, 0), (0.12, 0, 24), (0.4, 0, 0))},
                         "arm_l": {"rotate": rot((0, 0), (0.12, -50), (1.0, -40))}, "arm_r": {"rotate": rot((0, 0), (0.12, 50), (1.0, 40))}},
                   face_track((0, "surprised")))
    # A hop on the spot, for a move across the scene: snowmen have no legs to walk with.
    hop = an(0.6, {"root": {"translate": hopk(0, 46) + [k(0.6, x=0, y=0)]},
                   "body": {"scale": sc((0, 1.06, 0.94), (0.15, 0.96, 1.05), (0.3, 1.06, 0.94), (0.6, 1.06, 0.94))},
                   "arm_l": {"rotate": rot((0, -10), (0.15, -30), (0.3, -10), (0.6, -10))},
                   "arm_r": {"rotate": rot((0, 10), (0.15, 30), (0.3, 10), (0.6, 10))}},
             face_track((0, "happy")))
    wave = an(1.2, {"arm_r": {"rotate": rot((0, 0), (0.2, 60), (0.4, 30), (0.6, 60), (0.8, 30), (1.0, 60), (1.2, 0))},
                    "head": {"rotate": rot((0, 0), (0.3, -6), (1.2, 0))}},
              face_track((0, "happy"), (1.1, "neutral")))
    # Winds up and throws a snowball with the right arm.
    throw = an(1.0, {"arm_r": {"rotate": rot((0, 0), (0.35, -70), (0.5, 80), (0.7, 60), (1.0, 0))},
                     "body": {"rotate": rot((0, 0), (0.35, 6), (0.5, -8), (1.0, 0))},
                     "head": {"rotate": rot((0, 0), (0.35, 6), (0.5, -6), (1.0, 0))}},
               face_track((0, "neutral"), (0.3, "talk"), (0.55, "happy")))
    # Ah... ah... choo: the head tips back, then jolts forward.
    sneeze = an(1.4, {"head": {"rotate": rot((0, 0), (0.6, 10), (0.75, -14), (1.0, -4), (1.4, 0)),
                               "translate": tr((0, 0, 0), (0.6, 0, 16), (0.75, 0, -14), (1.0, 0, -4), (1.4, 0, 0))},
                      "body": {"scale": sc((0, 1, 1), (0.6, 0.98, 1.04), (0.75, 1.05, 0.94), (1.0, 1, 1))},
                      "arm_l": {"rotate": rot((0, 0), (0.6, -20), (0.75, 20), (1.4, 0))}, "arm_r": {"rotate": rot((0, 0), (0.6, 20), (0.75, -20), (1.4, 0))}},
                face_track((0, "surprised"), (0.6, "blink"), (0.75, "talk"), (1.0, "sad"), (1.3, "neutral")))
    return {"idle": idle, "talk": talk, "happy": happy, "sad": sad, "surprised": surprised, "hop": hop, "wave": wave, "throw": throw, "sneeze": sneeze}

def build():
    d = "characters/snowman"
    write(f"{d}/body.svg", body())
    write(f"{d}/head.svg", head())
    write(f"{d}/nose.svg", nose())
    write(f"{d}/arm_l.svg", arm())
    from people import mirror_svg
    write(f"{d}/arm_r.svg", mirror_svg(arm(), 60))
    write(f"{d}/foot.svg", foot())
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 150, "length": 240},
        {"name": "head", "parent": "body", "y": 250, "length": 180},
        {"name": "arm_l", "parent": "body", "x": -80, "y": 170, "rotation": -120, "length": 180},
        {"name": "arm_r", "parent": "body", "x": 80, "y": 170, "rotation": 120, "length": 180},
        {"name": "leg_l", "parent": "root", "x": -70, "y": 20, "length": 40},
        {"name": "leg_r", "parent": "root", "x": 70, "y": 20, "length": 40},
    ]
    slots = [{"name": n, "bone": n, "attachment": n} for n in ("arm_l", "arm_r", "leg_l", "leg_r", "body", "head")]
    slots += [{"name": "face", "bone": "head", "attachment": "neutral"}, {"name": "nose", "bone": "head", "attachment": "nose"}]
    skin = {
        "leg_l": {"leg_l": a(f"{BASE}/foot.svg", 0, 0, 110, 70)},
        "leg_r": {"leg_r": a(f"{BASE}/foot.svg", 0, 0, 110, 70)},
        "body": {"body": a(f"{BASE}/body.svg", 0, 60, 280, 400)},
        "arm_l": {"arm_l": a(f"{BASE}/arm_l.svg", 0, -80, 60, 200)},
        "arm_r": {"arm_r": a(f"{BASE}/arm_r.svg", 0, -80, 60, 200)},
        "head": {"head": a(f"{BASE}/head.svg", 0, 100, 240, 220)},
        "nose": {"nose": a(f"{BASE}/nose.svg", 44, 92, 110, 50)},
    }
    skin.update(faces_skin(y=100, w=180, h=108))
    write_skel("snowman", {"bones": bones, "slots": slots, "skins": {"default": skin}, "animations": anims()},
               "The snowman who comes alive on snowball day: stick arms, a carrot nose. Own animations: hop (on the spot, for moves: he has no legs), throw (a snowball) and sneeze.")

if __name__ == "__main__":
    build()
