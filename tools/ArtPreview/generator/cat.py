from rig import *

def cat_anims():
    z = rot((0, 0))
    base_bones = lambda: {"root": {"translate": tr((0, 0, 0))}, "head": {"translate": tr((0, 0, 0)), "scale": sc((0, 1, 1))},
                          "leg_l": {"rotate": z}, "leg_r": {"rotate": z}, "arm_l": {"translate": tr((0, 0, 0))}, "arm_r": {"translate": tr((0, 0, 0))},
                          "tail": {"scale": sc((0, 1, 1))}}
    idle = {"duration": 2.0, "bones": merge(base_bones(), {
        "body": {"scale": sc((0, 1, 1), (1.0, 1.02, 1.035), (2.0, 1, 1))},
        "head": {"rotate": rot((0, 0), (1.0, -3), (2.0, 0))},
        "tail": {"rotate": rot((0, 0), (1.0, 10), (2.0, 0))}}),
        "slots": face_track((0, "neutral"), (1.3, "blink"), (1.42, "neutral"))}
    talk = {"duration": 1.2, "bones": {
        "head": {"rotate": rot((0, 0), (0.3, 5), (0.7, -4), (1.2, 0))},
        "tail": {"rotate": rot((0, 0), (0.4, 12), (0.8, -6), (1.2, 0))}},
        "slots": face_track((0, "talk"), (0.15, "neutral"), (0.3, "talk"), (0.45, "neutral"), (0.6, "talk"), (0.8, "neutral"), (0.95, "talk"), (1.1, "neutral"))}
    happy = {"duration": 1.2, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.2, x=0, y=28, curve=[0.6, 0, 0.8, 0.4]), k(0.4, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.2, 0.97, 1.04), (0.4, 1.05, 0.95), (0.55, 1, 1))},
        "arm_l": {"translate": tr((0.4, 0, 0), (0.55, 0, 14), (0.7, 0, 0), (0.85, 0, 0), (1.0, 0, 0))},
        "arm_r": {"translate": tr((0.4, 0, 0), (0.55, 0, 0), (0.7, 0, 0), (0.85, 0, 14), (1.0, 0, 0))},
        "head": {"rotate": rot((0, 0), (0.4, 6), (0.8, -6), (1.2, 0))},
        "tail": {"rotate": rot((0, 0), (0.2, 18), (0.4, -8), (0.6, 18), (0.8, -8), (1.0, 18), (1.2, 0))}},
        "slots": face_track((0, "happy"))}
    sad = {"duration": 1.6, "bones": {
        "body": {"scale": sc((0, 1, 1), (0.6, 1.02, 0.95), (1.6, 1.01, 0.96))},
        "head": {"rotate": rot((0, 0), (0.6, 7), (1.6, 6)), "translate": tr((0, 0, 0), (0.6, 0, -14), (1.6, 0, -12))},
        "tail": {"rotate": rot((0, 0), (0.6, -28), (1.6, -25))}},
        "slots": face_track((0, "sad"))}
    surprised = {"duration": 1.0, "bones": {
        "root": {"translate": [k(0, x=0, y=0, curve=OUT), k(0.12, x=0, y=40, curve=[0.6, 0, 0.8, 0.4]), k(0.3, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.12, 0.95, 1.06), (0.3, 1.04, 0.96), (0.45, 1, 1))},
        "head": {"scale": sc((0, 1, 1), (0.12, 1.08, 1.08), (0.4, 1, 1))},
        "tail": {"rotate": rot((0, 0), (0.12, 25), (1.0, 20)), "scale": sc((0, 1, 1), (0.12, 1.15, 1.15), (1.0, 1.1, 1.1))}},
        "slots": face_track((0, "surprised"))}
    sleep = {"duration": 2.8, "bones": merge(base_bones(), {
        "body": {"scale": sc((0, 1, 0.97), (1.4, 1.03, 1.0), (2.8, 1, 0.97))},
        "head": {"rotate": rot((0, 10), (1.4, 12), (2.8, 10)), "translate": tr((0, 0, -22), (1.4, 0, -18), (2.8, 0, -22))},
        "tail": {"rotate": rot((0, -20), (1.4, -16), (2.8, -20))}}),
        "slots": face_track((0, "sleep"))}
    # A crouch, a leap at something above and a landing; a swat of the front paw at something in reach.
    pounce = {"duration": 1.0, "bones": {
        "root": {"translate": [k(0, x=0, y=0), k(0.25, x=0, y=-10), k(0.5, x=0, y=90, curve=[0.6, 0, 0.8, 0.4]), k(0.75, x=0, y=0, curve=OUT), k(1.0, x=0, y=0)]},
        "body": {"scale": sc((0, 1, 1), (0.25, 1.08, 0.88), (0.5, 0.94, 1.1), (0.8, 1.06, 0.92), (1.0, 1, 1))},
        "arm_l": {"translate": tr((0, 0, 0), (0.5, 0, 40), (0.8, 0, 0))},
        "arm_r": {"translate": tr((0, 0, 0), (0.5, 0, 40), (0.8, 0, 0))},
        "head": {"rotate": rot((0, 0), (0.25, -6), (0.5, 8), (1.0, 0))},
        "tail": {"rotate": rot((0, 0), (0.25, -20), (0.5, 30), (1.0, 0))}},
        "slots": face_track((0, "neutral"), (0.3, "surprised"), (0.8, "happy"))}
    swat = {"duration": 0.8, "bones": {
        "arm_r": {"translate": tr((0, 0, 0), (0.15, 10, 50), (0.3, 30, 20), (0.45, 10, 50), (0.6, 30, 20), (0.8, 0, 0))},
        "head": {"rotate": rot((0, 0), (0.2, -8), (0.6, -8), (0.8, 0))},
        "tail": {"rotate": rot((0, 0), (0.2, 16), (0.4, -10), (0.6, 16), (0.8, 0))}},
        "slots": face_track((0, "talk"), (0.6, "neutral"))}
    return {"idle": idle, "talk": talk, "happy": happy, "sad": sad, "surprised": surprised, "sleep": sleep, "pounce": pounce, "swat": swat}

def build():
    d = "characters/cat"
    write(f"{d}/head.svg", cat_head())
    write(f"{d}/body.svg", cat_body())
    write(f"{d}/paw_l.svg", cat_paw(False))
    write(f"{d}/paw_r.svg", cat_paw(True))
    write(f"{d}/haunch_l.svg", cat_haunch(True))
    write(f"{d}/haunch_r.svg", cat_haunch(False))
    write(f"{d}/tail.svg", cat_tail())
    base = "art/" + d
    bones = [
        {"name": "root"},
        {"name": "body", "parent": "root", "y": 24, "length": 170},
        {"name": "head", "parent": "body", "y": 142, "length": 200},
        {"name": "arm_l", "parent": "body", "x": -34, "y": 104, "length": 120},
        {"name": "arm_r", "parent": "body", "x": 34, "y": 104, "length": 120},
        {"name": "leg_l", "parent": "root", "x": -66, "y": 52, "length": 60},
        {"name": "leg_r", "parent": "root", "x": 66, "y": 52, "length": 60},
        {"name": "tail", "parent": "body", "x": 60, "y": 24, "length": 160},
    ]
    slots = [{"name": n, "bone": b, "attachment": n} for n, b in
             (("tail", "tail"), ("body", "body"), ("leg_l", "leg_l"), ("leg_r", "leg_r"), ("arm_l", "arm_l"), ("arm_r", "arm_r"), ("head", "head"))]
    slots.append({"name": "face", "bone": "head", "attachment": "neutral"})
    skin = {
        "tail": {"tail": a(f"{base}/tail.svg", 65, 75, 170, 190)},
        "body": {"body": a(f"{base}/body.svg", 0, 80, 220, 220)},
        "leg_l": {"leg_l": a(f"{base}/haunch_l.svg", -6, 0, 120, 110)},
        "leg_r": {"leg_r": a(f"{base}/haunch_r.svg", 6, 0, 120, 110)},
        "arm_l": {"arm_l": a(f"{base}/paw_l.svg", 0, -58, 60, 140)},
        "arm_r": {"arm_r": a(f"{base}/paw_r.svg", 0, -58, 60, 140)},
        "head": {"head": a(f"{base}/head.svg", 0, 85, 260, 230)},
    }
    skin.update(faces_skin(f"art/{d}", faces.CAT, y=60, w=220, h=130))
    write_skel("cat", {"bones": bones, "slots": slots, "skins": {"default": skin, "normal": {}}, "animations": cat_anims()},
               "The sleepy ginger cat, sitting. Bones named as for people (arm_* are the front paws, leg_* the haunches) plus a tail.")

if __name__ == "__main__":
    faces.build()
    build()
