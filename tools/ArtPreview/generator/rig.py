from common import *
from chars import *
import faces

EASE = [0.42, 0, 0.58, 1]
OUT = [0.2, 0.8, 0.4, 1]

def k(t, curve=EASE, **v):
    d = {"time": round(t, 3)}
    d.update(v)
    if curve and curve != "linear":
        d["curve"] = curve
    return d

def rot(*pairs):
    return [k(t, value=v) for t, v in pairs]

def tr(*trip):
    return [k(t, x=x, y=y) for t, x, y in trip]

def sc(*trip):
    return [k(t, x=x, y=y) for t, x, y in trip]

def att(*pairs):
    return [{"time": round(t, 3), "name": n} for t, n in pairs]

def face_track(*pairs):
    return {"face": {"attachment": att(*pairs)}}

def human_anims():
    zero_r = rot((0, 0))
    idle = {"duration": 2.0, "bones": {
        "root": {"translate": tr((0, 0, 0))},
        "body": {"scale": sc((0, 1, 1), (1.0, 1.015, 1.03), (2.0, 1, 1)), "rotate": zero_r},
        "head": {"rotate": rot((0, 0), (1.0, 2), (2.0, 0)), "translate": tr((0, 0, 0)), "scale": sc((0, 1, 1))},
        "arm_l": {"rotate": rot((0, 0), (1.0, 3), (2.0, 0))},
        "arm_r": {"rotate": rot((0, 0), (1.0, -3), (2.0, 0))},
        "leg_l": {"rotate": zero_r}, "leg_r": {"rotate": zero_r}},
        "slots": face_track((0, "neutral"), (1.5, "blink"), (1.62, "neutral"))}
    talk = {"duration": 1.2, "bones": {
        "body": {"scale": sc((0, 1, 1), (0.6, 1.01, 1.02), (1.2, 1, 1))},
        "head": {"rotate": rot((0, 0), (0.3, -3), (0.7, 3), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.35, 38), (0.6, 26), (0.85, 38), (1.2, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.6, 4), (1.2, 0))}},
        "slots": face_track((0, "talk"), (0.15, "neutral"), (0.3, "talk"), (0.45, "neutral"), (0.6, "talk"),
                            (0.8, "neutral"), (0.95, "talk"), (1.1, "neutral"))}
    happy = {"duration": 1.2, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.2, x=0, y=36, curve=[0.6, 0, 0.8, 0.4]), k(0.4, x=0, y=0, curve=OUT),
                               k(0.6, x=0, y=36, curve=[0.6, 0, 0.8, 0.4]), k(0.8, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.2, 0.97, 1.04), (0.4, 1.05, 0.95), (0.6, 0.97, 1.04), (0.8, 1.05, 0.95), (1.0, 1, 1))},
        "arm_l": {"rotate": rot((0, 0), (0.15, -150), (0.4, -130), (0.6, -150), (0.85, -130), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.15, 150), (0.4, 130), (0.6, 150), (0.85, 130), (1.2, 0))},
        "head": {"rotate": rot((0, 0), (0.3, 5), (0.7, -5), (1.2, 0))}},
        "slots": face_track((0, "happy"))}
    sad = {"duration": 1.6, "bones": {
        "body": {"scale": sc((0, 1, 1), (0.5, 1, 0.97), (0.9, 1.01, 0.95), (1.6, 1, 0.97))},
        "head": {"rotate": rot((0, 0), (0.5, -7), (1.6, -6)), "translate": tr((0, 0, 0), (0.5, 0, -10), (1.6, 0, -9))},
        "arm_l": {"rotate": rot((0, 0), (0.5, 7), (1.6, 6))},
        "arm_r": {"rotate": rot((0, 0), (0.5, -7), (1.6, -6))}},
        "slots": face_track((0, "sad"))}
    surprised = {"duration": 1.0, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.12, x=0, y=26, curve=[0.6, 0, 0.8, 0.4]), k(0.28, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.12, 0.96, 1.05), (0.3, 1.03, 0.97), (0.45, 1, 1))},
        "head": {"scale": sc((0, 1, 1), (0.12, 1.07, 1.07), (0.4, 1, 1)), "rotate": rot((0, 0), (0.12, 0), (0.4, 3), (1.0, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.12, -60), (1.0, -48))},
        "arm_r": {"rotate": rot((0, 0), (0.12, 60), (1.0, 48))},
        "leg_l": {"rotate": rot((0, 0), (0.12, -6), (0.3, 0))},
        "leg_r": {"rotate": rot((0, 0), (0.12, 6), (0.3, 0))}},
        "slots": face_track((0, "surprised"))}
    # A walk on the spot, for a move across the scene: legs and arms swing in turn, a bob on every step.
    walk = {"duration": 0.9, "bones": {
        "root": {"translate": tr((0, 0, 0), (0.225, 0, 12), (0.45, 0, 0), (0.675, 0, 12), (0.9, 0, 0))},
        "body": {"rotate": rot((0, -2), (0.45, 2), (0.9, -2))},
        "head": {"rotate": rot((0, 2), (0.45, -2), (0.9, 2))},
        "leg_l": {"rotate": rot((0, -6), (0.45, 6), (0.9, -6)), "translate": tr((0, 0, 18), (0.225, 0, 0), (0.675, 0, 0), (0.9, 0, 18))},
        "leg_r": {"rotate": rot((0, -6), (0.45, 6), (0.9, -6)), "translate": tr((0, 0, 0), (0.225, 0, 0), (0.45, 0, 18), (0.675, 0, 0), (0.9, 0, 0))},
        "arm_l": {"rotate": rot((0, 16), (0.45, -16), (0.9, 16))},
        "arm_r": {"rotate": rot((0, 16), (0.45, -16), (0.9, 16))}},
        "slots": face_track((0, "neutral"), (0.5, "blink"), (0.6, "neutral"))}
    return {"idle": idle, "talk": talk, "happy": happy, "sad": sad, "surprised": surprised, "walk": walk}

def a(image, x, y, w, h, **more):
    d = {"image": image, "x": x, "y": y, "width": w, "height": h}
    d.update(more)
    return d

def human(name, body_w, extra_slots=(), skins=None, comment=""):
    """Bones share one layout for every person so that level actions can name them alike."""
    base = f"art/characters/{name}"
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 140, "length": 180},
        {"name": "head", "parent": "body", "y": 150, "length": 230},
        {"name": "arm_l", "parent": "body", "x": -74, "y": 160, "rotation": -6, "length": 150},
        {"name": "arm_r", "parent": "body", "x": 74, "y": 160, "rotation": 6, "length": 150},
        {"name": "leg_l", "parent": "root", "x": -38, "y": 146, "length": 144},
        {"name": "leg_r", "parent": "root", "x": 38, "y": 146, "length": 144},
    ]
    slots = [
        {"name": "leg_l", "bone": "leg_l", "attachment": "leg_l"},
        {"name": "leg_r", "bone": "leg_r", "attachment": "leg_r"},
        {"name": "body", "bone": "body", "attachment": "body"},
        {"name": "arm_l", "bone": "arm_l", "attachment": "arm_l"},
        {"name": "arm_r", "bone": "arm_r", "attachment": "arm_r"},
        {"name": "head", "bone": "head", "attachment": "head"},
        {"name": "face", "bone": "head", "attachment": "neutral"},
    ] + [{"name": s, "bone": "head", "attachment": s} for s in extra_slots]
    return bones, slots

def human_parts(name, skin_name, head_w, body_w, body_h):
    base = f"art/characters/{name}"
    sfx = "" if skin_name is None else f"_{skin_name}"
    return {
        "leg_l": {"leg_l": a(f"{base}/leg_l{sfx}.svg", 4, -70, 90, 164)},
        "leg_r": {"leg_r": a(f"{base}/leg_r{sfx}.svg", -4, -70, 90, 164)},
        "body": {"body": a(f"{base}/body{sfx}.svg", 0, 200 - body_h / 2, body_w, body_h)},
        "arm_l": {"arm_l": a(f"{base}/arm{sfx}.svg", 0, -68, 70, 184)},
        "arm_r": {"arm_r": a(f"{base}/arm{sfx}.svg", 0, -68, 70, 184, scaleX=-1)},
        "head": {"head": a(f"{base}/head{sfx}.svg", 0, NECK_Y - HEAD_H / 2, head_w, HEAD_H)},
    }

def faces_skin(folder="art/characters/faces", kinds=faces.HUMAN, y=98, w=200, h=120):
    return {"face": {k_: a(f"{folder}/face_{k_}.svg", 0, y, w, h) for k_ in kinds}}

def write_skel(name, data, comment):
    os.makedirs(SK, exist_ok=True)
    with open(f"{SK}/{name}.skel.json", "w") as fh:
        fh.write(f"// {comment}\n")
        fh.write(json.dumps(data, indent=1))
        fh.write("\n")

def merge(*dicts):
    out = {}
    for d in dicts:
        for slot, atts in d.items():
            out.setdefault(slot, {}).update(atts)
    return out

def wave_anims():
    """A wave every person shares (the walk is in human_anims)."""
    wave = {"duration": 1.2, "bones": {
        "body": {"rotate": rot((0, 0), (0.3, -3), (1.2, 0))},
        "head": {"rotate": rot((0, 0), (0.3, -6), (0.9, -4), (1.2, 0))},
        "arm_r": {"rotate": rot((0, 0), (0.2, 150), (0.4, 120), (0.6, 155), (0.8, 120), (1.0, 150), (1.2, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.6, 6), (1.2, 0))}},
        "slots": face_track((0, "happy"), (1.1, "neutral"))}
    return {"wave": wave}

def chef_anims():
    """The chef stirs the pot (a loop) and tastes from the spoon (smack, delight)."""
    stir = {"duration": 1.2, "bones": {
        "body": {"rotate": rot((0, 0), (0.3, -3), (0.9, 3), (1.2, 0)), "scale": sc((0, 1, 1), (0.6, 1.02, 0.98), (1.2, 1, 1))},
        "head": {"rotate": rot((0, 0), (0.3, 4), (0.9, -4), (1.2, 0))},
        "arm_r": {"rotate": rot((0, -30), (0.3, -48), (0.6, -34), (0.9, -16), (1.2, -30)),
                  "translate": tr((0, 0, 0), (0.3, 8, 6), (0.6, 0, 10), (0.9, -8, 4), (1.2, 0, 0))},
        "arm_l": {"rotate": rot((0, -20), (0.6, -26), (1.2, -20))}},
        "slots": face_track((0, "neutral"), (0.7, "blink"), (0.82, "neutral"))}
    taste = {"duration": 1.6, "bones": {
        "arm_r": {"rotate": rot((0, 0), (0.35, 135), (0.7, 128), (1.0, 135), (1.6, 0))},
        "head": {"rotate": rot((0, 0), (0.4, -6), (0.8, 8), (1.2, -4), (1.6, 0)), "scale": sc((0, 1, 1), (0.8, 1.06, 1.06), (1.6, 1, 1))},
        "body": {"scale": sc((0, 1, 1), (0.8, 0.98, 1.04), (1.6, 1, 1))}},
        "slots": face_track((0, "neutral"), (0.35, "talk"), (0.55, "neutral"), (0.7, "talk"), (0.85, "happy"))}
    return {"stir": stir, "taste": taste}

def teacher_anims():
    """The teacher points up to make a point (finger wagging) and reads aloud from an open book."""
    point = {"duration": 1.4, "bones": {
        "arm_r": {"rotate": rot((0, 0), (0.25, 128), (0.5, 112), (0.75, 128), (1.0, 112), (1.4, 0))},
        "head": {"rotate": rot((0, 0), (0.3, 5), (1.0, 5), (1.4, 0))},
        "body": {"rotate": rot((0, 0), (0.3, 2), (1.4, 0))},
        "arm_l": {"rotate": rot((0, 0), (0.3, -10), (1.4, 0))}},
        "slots": face_track((0, "talk"), (0.2, "neutral"), (0.4, "talk"), (0.6, "neutral"), (0.8, "talk"), (1.0, "neutral"))}
    read = {"duration": 2.0, "bones": {
        "arm_l": {"rotate": rot((0, 30), (1.0, 34), (2.0, 30))},
        "arm_r": {"rotate": rot((0, -30), (1.0, -34), (2.0, -30))},
        "head": {"rotate": rot((0, -4), (0.5, 0), (1.0, 4), (1.5, 0), (2.0, -4)), "translate": tr((0, 0, -6))},
        "body": {"scale": sc((0, 1, 1), (1.0, 1.015, 1.03), (2.0, 1, 1))}},
        "slots": face_track((0, "talk"), (0.2, "neutral"), (0.45, "talk"), (0.7, "neutral"), (1.0, "talk"), (1.2, "neutral"),
                            (1.45, "talk"), (1.7, "blink"), (1.8, "neutral"))}
    return {"point": point, "read": read}
