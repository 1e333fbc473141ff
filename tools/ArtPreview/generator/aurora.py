# The last night at the cabin: its porch under a starry sky, the northern lights, and the cocoa things.
from common import *
from bgs import vgrad, rgrad, rect, W, H
from snowy import pine, hl
import random
W_ = P["white"]

def cabin_night():
    gid, g = vgrad([(0, P["deep"]), (0.6, P["night"]), (1, P["navy"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    rnd = random.Random(311)
    for _ in range(40):
        x, y = rnd.uniform(20, W - 20), rnd.uniform(260, 1000)
        s += fill(poly(star_pts(x, y, rnd.choice((6, 8, 10)), 3)), P["sun"], rnd.choice((0.6, 0.8, 1.0)))
    s += fill(ell(880, 420, 54), P["cream"], 0.9) + fill(ell(904, 404, 46), P["deep"], 0.9)
    s += fill("M0 1060L200 820L360 960L560 740L760 960L940 820L1080 940V1300H0Z", P["navy"], 0.8)
    s += fill("M560 740L520 800L560 790L590 810L620 785Z", W_, 0.6)
    s += fill("M0 1300Q540 1220 1080 1300V2340H0Z", P["lilac"])
    s += fill("M0 1420Q540 1360 1080 1440V2340H0Z", W_, 0.85)
    for x, y, sc_ in ((760, 1290, 0.7), (900, 1300, 0.9), (1030, 1280, 0.6)):
        s += pine(x, y, sc_, 0.55)
    # the cabin: log wall, a snowy roof, the porch with its table, a warm window and the door (at 200, 1250)
    s += rect(0, 760, 700, 560, P["bark"])
    for y in range(800, 1320, 56):
        s += rect(0, y, 700, 6, INK, 0.14)
    s += fill(poly([(-40, 800), (330, 560), (740, 800)]), W_) + fill(poly([(-20, 800), (330, 600), (720, 800)]), P["sky"], 0.25)
    s += rect(120, 1020, 160, 300, P["wood"], r=14) + fill(ell(250, 1180, 10), P["sun"])
    s += rect(430, 930, 200, 170, P["sun"], 0.9, r=16) + rect(526, 930, 8, 170, P["bark"]) + rect(430, 1010, 200, 8, P["bark"])
    gg, gd = rgrad(P["sun"], 0.4)
    s += f"<defs>{gd}</defs>" + fill(ell(530, 1015, 200, 160), f"url(#{gg})")
    s += rect(0, 1320, 740, 34, P["wood"]) + rect(0, 1354, 740, 14, INK, 0.15)
    s += rect(500, 1190, 200, 20, P["wood"], r=8) + rect(520, 1210, 14, 110, P["bark"]) + rect(666, 1210, 14, 110, P["bark"])
    rnd = random.Random(312)
    for _ in range(20):
        x, y = rnd.uniform(0, W), rnd.uniform(1480, 2300)
        s += fill(ell(x, y, rnd.uniform(50, 100), rnd.uniform(8, 14)), P["lilac"], 0.3)
    return svg(W, H, s)

def aurora():
    """Two ribbons of northern light, soft-edged, for the night sky."""
    w, h = 1080, 700
    defs, body = "", ""
    for i, (col, d) in enumerate(((P["sage"], "M-40 420C160 200 360 520 560 300C720 130 900 360 1120 180"),
                                  (P["teal"], "M-40 560C200 380 400 640 600 440C780 270 920 480 1120 330"))):
        gid = uid("a")
        defs += (f'<linearGradient id="{gid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{col}" stop-opacity="0"/>'
                 f'<stop offset="0.5" stop-color="{col}" stop-opacity="0.8"/><stop offset="1" stop-color="{col}" stop-opacity="0"/></linearGradient>')
        body += line(d, f"url(#{gid})", 200 - i * 40, 0.9)
        body += line(d, P["white"], 10, 0.25)
    rid = uid("a")
    defs += (f'<linearGradient id="{rid}" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="{P["lilac"]}" stop-opacity="0"/>'
             f'<stop offset="1" stop-color="{P["lilac"]}" stop-opacity="0.5"/></linearGradient>')
    body = line("M-40 260C240 100 520 340 760 180C900 90 1000 160 1120 100", f"url(#{rid})", 120, 0.7) + body
    return svg(w, h, f"<defs>{defs}</defs>{body}")

def dawn():
    gid, g = vgrad([(0, P["peach"]), (1, P["sun"])])
    return svg(W, H, f"<defs>{g}</defs>" + rect(0, 0, W, H, f"url(#{gid})"))

def kettle():
    w, h = 240, 200
    body = "M40 90Q40 60 110 60Q180 60 180 90L190 170Q190 190 170 190H50Q30 190 30 170Z"
    s = line("M170 110Q214 90 214 60", INK, 24) + line("M170 110Q214 90 214 60", P["berry"], 12)
    s += line("M70 66Q110 0 150 66", INK, 18) + line("M70 66Q110 0 150 66", P["bark"], 8)
    s += shaded(body, P["berry"], dx=-10, dy=-8, hl=hl(70, 100, 14, 30, 0.4))
    s += shaded(ell(110, 62, 40, 12), P["berry"], dx=0, dy=-4, w=5) + shaded(ell(110, 54, 12, 8), P["bark"], shade=0, w=4)
    return svg(w, h, s)

def cocoa():
    w, h = 160, 200
    tin = rrect(20, 40, 120, 150, 20)
    s = shaded(tin, P["bark"], dx=-8, dy=-8, hl=hl(44, 80, 8, 30, 0.35))
    s += shaded(rrect(12, 24, 136, 34, 14), P["coral"], dx=0, dy=-5, w=5)
    s += shaded(ell(80, 118, 36, 30), P["cream"], shade=0, w=4) + shaded(ell(80, 124, 16, 12), P["bark"], shade=0, w=3.5)
    s += line("M66 104Q72 92 80 100Q88 92 94 104", P["bark"], 4)
    return svg(w, h, s)

def mugs():
    w, h = 280, 170
    s = shaded(rrect(10, 130, 260, 30, 14), P["wood"], dx=0, dy=-6, w=5)
    for x, col in ((80, P["teal"]), (200, P["coral"])):
        s += line(f"M{x+42} 76Q{x+74} 80 {x+70} 104Q{x+66} 122 {x+40} 118", INK, 18) + line(f"M{x+42} 76Q{x+74} 80 {x+70} 104Q{x+66} 122 {x+40} 118", col, 8)
        s += shaded(rrect(x - 44, 56, 88, 80, 18), col, dx=-6, dy=-6, hl=hl(x - 24, 80, 6, 18, 0.4))
        s += fill(ell(x, 62, 38, 8), INK, 0.35)
    return svg(w, h, s)

def cocoa_filled():
    """The cocoa in the two mugs, drawn over them once it is made."""
    w, h = 280, 170
    s = "".join(fill(ell(x, 63, 36, 7), P["bark"]) + fill(ell(x - 8, 61, 12, 3), P["cream"], 0.8) for x in (80, 200))
    return svg(w, h, s)

def camera():
    w, h = 220, 170
    s = shaded(rrect(60, 20, 60, 30, 10), P["pebble"], shade=0, w=5)
    s += shaded(rrect(10, 40, 200, 120, 26), P["navy"], dx=-8, dy=-8, hl=hl(50, 60, 24, 8, 0.3))
    s += shaded(ell(110, 100, 46), P["pebble"], dx=-4, dy=-4) + shaded(ell(110, 100, 30), P["deep"], shade=0, hl=hl(100, 90, 10, 6, 0.7))
    s += shaded(rrect(160, 56, 30, 18, 6), P["sun"], shade=0, w=4)
    return svg(w, h, s)

def flash():
    w, h = 400, 400
    gid, g = rgrad(P["cream"], 0.95)
    return svg(w, h, f"<defs>{g}</defs>" + fill(ell(200, 200, 200), f"url(#{gid})"))

def photo():
    """The snapshot: the cabin roof under the green lights, in a white frame."""
    w, h = 200, 230
    s = shaded(rrect(10, 10, 180, 210, 12), P["white"], dx=-6, dy=-6, shade=0.1)
    s += fill(rrect(26, 26, 148, 140, 6), P["night"])
    s += line("M30 90C70 50 110 110 170 60", P["sage"], 16, 0.9) + line("M30 120C80 90 120 140 170 100", P["teal"], 12, 0.8)
    s += fill(poly([(40, 166), (100, 126), (160, 166)]), W_)
    return svg(w, h, s)

def build():
    write("backgrounds/cabin_night.svg", cabin_night())
    for name, fn in (("aurora", aurora), ("dawn", dawn), ("kettle", kettle), ("cocoa", cocoa), ("mugs", mugs),
                     ("cocoa_filled", cocoa_filled), ("camera", camera), ("flash", flash), ("photo", photo)):
        write(f"items/cabin_night/{name}.svg", fn())
    import cards
    for name in ("kettle", "cocoa", "camera"):
        cards.card(f"cabin_night/{name}.svg")

if __name__ == "__main__":
    build()
