from rig import *
import camp

def parts_human(name, sfx, head_svg, body_svg, arm_svg_l, arm_svg_r, leg_svg_l, leg_svg_r):
    d = f"characters/{name}"
    write(f"{d}/head{sfx}.svg", head_svg)
    write(f"{d}/body{sfx}.svg", body_svg)
    write(f"{d}/arm_l{sfx}.svg", arm_svg_l)
    write(f"{d}/arm_r{sfx}.svg", arm_svg_r)
    if leg_svg_l is not None:
        write(f"{d}/leg_l{sfx}.svg", leg_svg_l)
        write(f"{d}/leg_r{sfx}.svg", leg_svg_r)

def mirror_svg(text, w):
    head, rest = text.split(">\n", 1)
    body, tail = rest.rsplit("\n</svg>", 1)
    return f"{head}>\n{mirror(w, body)}\n</svg>\n"

def skin_set(name, sfx, head_w, body_w, body_h):
    base = f"art/characters/{name}"
    return {
        "leg_l": {"leg_l": a(f"{base}/leg_l{sfx}.svg", 0, -72, 90, 164)},
        "leg_r": {"leg_r": a(f"{base}/leg_r{sfx}.svg", 0, -72, 90, 164)},
        "body": {"body": a(f"{base}/body{sfx}.svg", 0, 200 - body_h / 2, body_w, body_h)},
        "arm_l": {"arm_l": a(f"{base}/arm_l{sfx}.svg", 0, -70, 70, 184)},
        "arm_r": {"arm_r": a(f"{base}/arm_r{sfx}.svg", 0, -70, 70, 184)},
        "head": {"head": a(f"{base}/head{sfx}.svg", 0, NECK_Y - HEAD_H / 2, head_w, HEAD_H)},
    }

def person(name, looks, extra_slots=(), extra_default=None, comment="", actions=None, extra_skins=None):
    """looks: list of (skin name, file suffix, head svg, head width, body svg, body w, body h, arm svg, leg svg).
    The first look is the default skin; every look is also a named skin so a level can switch back."""
    bones, slots = human(name, 0, extra_slots)
    skins = {}
    for i, (skin, sfx, hsvg, hw, bsvg, bw, bh, asvg, lsvg) in enumerate(looks):
        parts_human(name, sfx, hsvg, bsvg, asvg, mirror_svg(asvg, 70), lsvg, None if lsvg is None else mirror_svg(lsvg, 90))
        s = skin_set(name, sfx, hw, bw, bh)
        if lsvg is None:
            del s["leg_l"], s["leg_r"]
        if i == 0:
            skins["default"] = merge(s, faces_skin(), extra_default or {})
            skins[skin] = {}
        else:
            skins[skin] = s
    for skin, atts in (extra_skins or {}).items():
        skins[skin] = merge(skins.get(skin, {}), atts)
    anims = human_anims()
    anims.update(wave_anims())
    anims.update(actions or {})
    data = {"bones": bones, "slots": slots, "skins": skins, "animations": anims}
    write_skel(name, data, comment)

def build():
    import winter  # it imports this module, so not at the top
    cx = HEAD_W / 2
    # boy: everyday clothes and a raincoat with boots
    boy_skin = P["skin2"]
    boy_head = head(boy_skin, hair_front=boy_hair(cx, P["bark"]))
    hb, hf = hood(cx, P["sun"])
    boy_hood = head(boy_skin, hair_back=hb, ears=False, hair_front=hf)
    person("boy", [
        ("normal", "", boy_head, HEAD_W, boy_body(), 220, 230, arm(P["teal"], boy_skin), leg(boy_skin, P["coral"], sock=P["white"], flip=True)),
        ("raincoat", "_raincoat", boy_hood, HEAD_W, raincoat_body(), 220, 230, arm(P["sun"], boy_skin, long=True, cuff=P["honey"]),
         leg(boy_skin, None, boot=P["berry"], flip=True)),
        ("winter", "_winter", winter.boy_head(), HEAD_W, winter.boy_coat(), 220, 230, winter.boy_arm(), winter.boy_leg()),
    ], extra_skins={"winter_bare": winter.boy_bare_skin()},
        comment="The boy. Skins: normal (the default), raincoat (hood, raincoat, rain boots), winter (woolly hat, puffy coat and scarf, mittens, snow boots) and winter_bare (the same with the right mitten lost).")

    girl_skin = P["skin1"]
    gw = 320
    girl_head = head(girl_skin, hair_back=girl_hair_back(gw / 2, P["wood"]), hair_front=girl_hair(gw / 2, P["wood"]), W=gw)
    person("girl", [
        ("normal", "", girl_head, gw, girl_body(), 240, 240, arm(P["coral"], girl_skin), leg(girl_skin, P["plum"], sock=P["white"], flip=True)),
    ], comment="The girl with the lost balloon. One skin.")

    g_skin = P["skin1"]
    g_legs = leg(g_skin, P["plum"], trouser=None, sock=P["stone"], flip=True)
    person("grandma", [
        ("apron", "", head(g_skin, hair_front=granny_hair(cx, P["stone"])), HEAD_W, granny_body(False), 240, 240,
         arm(P["lilac"], g_skin, long=True, cuff=P["cream"]), g_legs),
        ("party", "_party", head(g_skin, hair_front=granny_hair(cx, P["stone"], flower=True)), HEAD_W, granny_body(True), 240, 240,
         arm(P["berry"], g_skin, long=True, cuff=P["sun"]), None),
    ], extra_slots=("glasses",),
        extra_default={"glasses": {"glasses": a("art/characters/grandma/glasses.svg", 0, 110, 220, 80)}},
        comment="Grandma. Skins: apron (the default, cardigan and apron) and party (dress, pearls, a flower in her hair).")
    write("characters/grandma/glasses.svg", glasses())

    s3 = P["skin3"]
    person("guard", [
        ("normal", "", head(s3, hair_front=guard_cap(cx)), HEAD_W, guard_body(), 250, 240,
         arm(P["navy"], s3, long=True, cuff=P["deep"]), leg(s3, P["deep"], trouser=P["navy"], flip=True)),
        ("camper", "_camper", head(s3, hair_front=camp.bucket_hat(cx)), HEAD_W, camp.camper_body(), 250, 240,
         arm(P["coral"], s3, long=True, cuff=P["berry"]), leg(s3, P["bark"], trouser=P["denim"], flip=True)),
    ], extra_slots=("moustache",),
        extra_default={"moustache": {"moustache": a("art/characters/guard/moustache.svg", 0, 74, 140, 50)}},
        comment="The night guard of the museum. Skins: normal (the default uniform) and camper (bucket hat, checked shirt, jeans).")
    write("characters/guard/moustache.svg", moustache())

    s2 = P["skin2"]
    chef_head = head(s2, hair_front=chef_hair(cx, P["bark"]))
    person("chef", [
        ("whites", "", chef_head, HEAD_W, chef_body(), 250, 240,
         arm(P["cream"], s2, long=True, cuff=P["white"]), leg(s2, P["deep"], trouser=P["plum"], flip=True)),
        ("apron", "_apron", chef_head, HEAD_W, chef_body(apron=True), 250, 240,
         arm(P["cream"], s2, long=True, cuff=P["white"]), None),
    ], extra_slots=("hat",),
        extra_default={"hat": {"hat": a("art/characters/chef/toque.svg", 0, 292, 260, 210)}},
        actions=chef_anims(),
        comment="The chef. Skins: whites (the default, a white jacket) and apron (a striped apron on top). Own actions: stir, taste.")
    write("characters/chef/toque.svg", toque())

    tw = 300
    teacher_head = head(s3, hair_back=teacher_hair_back(tw / 2, P["deep"]), hair_front=teacher_hair(tw / 2, P["deep"]), W=tw)
    person("teacher", [
        ("normal", "", teacher_head, tw, teacher_body(), 240, 240,
         arm(P["teal"], s3, long=True, cuff=P["cream"]), leg(s3, P["berry"], flip=True)),
        ("coat", "_coat", teacher_head, tw, vet_coat_body(), 240, 240,
         arm(P["white"], s3, long=True, cuff=P["sky"]), None),
    ], extra_slots=("glasses",),
        # Her glasses belong to the normal skin, so a level can start her without them.
        extra_skins={"normal": {"glasses": {"glasses": a("art/characters/teacher/glasses.svg", 0, 110, 220, 80)}}, "no_glasses": {},
                     "coat": {"glasses": {"glasses": a("art/characters/teacher/glasses.svg", 0, 110, 220, 80)}}},
        actions=teacher_anims(),
        comment="The teacher. Skins: normal (her usual look, with glasses), no_glasses, and coat (a white coat: she helps at the vet's and the dentist's). Own actions: point (makes a point, finger up), read (reads aloud from a book).")
    write("characters/teacher/glasses.svg", square_glasses())

if __name__ == "__main__":
    faces.build()
    build()
