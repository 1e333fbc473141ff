# The snowstorm: dusk on the field, the cabin's lights far off, blowing snow, and the props of the search.
from common import *
from bgs import vgrad, rgrad, rect, W, H
from snowy import pine, hl
import random
W_ = P["white"]

def storm_field():
    gid, g = vgrad([(0, P["night"]), (0.55, P["lilac"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1500, f"url(#{gid})")
    s += fill("M0 1050L240 800L420 960L640 760L860 980L1080 840V1250H0Z", P["plum"], 0.35)
    # the cabin far up on the right, its windows warm through the storm; grandma's porch at (790, 1030)
    s += rect(700, 880, 260, 170, P["bark"], 0.85, r=12) + fill(poly([(680, 890), (830, 780), (980, 890)]), W_, 0.9)
    s += rect(720, 930, 56, 50, P["sun"], 0.8, r=8) + rect(890, 930, 56, 50, P["sun"], 0.8, r=8) + rect(800, 950, 60, 100, P["wood"], 0.9, r=8)
    gg, gd = rgrad(P["sun"], 0.35)
    s += f"<defs>{gd}</defs>" + fill(ell(830, 960, 220, 160), f"url(#{gg})")
    s += fill("M0 1150Q360 1080 700 1140Q900 1100 1080 1130V2340H0Z", P["stone"])
    s += fill("M0 1260Q540 1180 1080 1270V2340H0Z", W_)
    for x, y, sc_ in ((60, 1200, 0.8), (250, 1180, 0.6), (560, 1170, 0.5), (1010, 1190, 0.7)):
        s += pine(x, y, sc_, 0.7)
    rnd = random.Random(30)
    for _ in range(22):
        x, y = rnd.uniform(0, W), rnd.uniform(1320, 2300)
        s += fill(ell(x, y, rnd.uniform(50, 100), rnd.uniform(8, 14)), P["lilac"], 0.3)
    return svg(W, H, s)

def blizzard():
    """One screen of snow blown sideways: streaks and flakes, clear of the left and right edges so two tiles join."""
    rnd = random.Random(31)
    s = ""
    for _ in range(70):
        x, y, l = rnd.uniform(60, W - 200), rnd.uniform(20, H - 20), rnd.uniform(60, 140)
        s += line(f"M{f(x)} {f(y)}L{f(x + l)} {f(y + l * 0.25)}", W_, rnd.choice((4, 6)), rnd.choice((0.45, 0.6, 0.75)))
    for _ in range(60):
        s += fill(ell(rnd.uniform(20, W - 20), rnd.uniform(20, H - 20), rnd.choice((5, 7, 9))), W_, 0.8)
    return svg(W, H, s)

def haze():
    return svg(W, H, rect(0, 0, W, H, P["lilac"]))

def post():
    w, h = 160, 320
    s = line("M50 40V312", INK, 28) + line("M50 40V312", P["bark"], 16)
    s += shaded(rrect(26, 20, 48, 30, 12), W_, dx=0, dy=-5, shade=0.1, w=5)
    hook = "M62 72H110Q136 72 136 98V110"
    s += line(hook, INK, 16) + line(hook, P["pebble"], 6)
    return svg(w, h, s)

def mitten():
    """The boy's other mitten, the twin of the one lost in the snow."""
    w, h = 150, 190
    hand = "M40 60Q40 16 80 16Q120 16 120 60V130H40Z"
    thumb = "M44 80Q14 78 14 104Q16 124 44 122Z"
    s = shaded(thumb, P["berry"], dx=-4, dy=-4) + shaded(hand, P["berry"], dx=-8, dy=-8, hl=hl(64, 44, 12, 18, 0.4))
    s += shaded(rrect(32, 122, 96, 50, 16), P["cream"], dx=0, dy=-6, w=5, details=line("M48 130V166M64 130V166M80 130V166M96 130V166M112 130V166", INK, 3.5, 0.2))
    s += line("M60 70Q80 80 100 70", P["cream"], 8, 0.8)
    return svg(w, h, s)

def goggles():
    w, h = 260, 120
    s = line("M20 60Q130 10 240 60", INK, 20) + line("M20 60Q130 10 240 60", P["teal"], 8)
    for x in (80, 180):
        lens = rrect(x - 52, 30, 104, 64, 30)
        s += shaded(lens, P["sky"], dx=-6, dy=-6, shade=0.2, hl=hl(x - 20, 46, 20, 8, 0.7))
    s += shaded(rrect(120, 48, 20, 24, 8), P["navy"], shade=0, w=4)
    return svg(w, h, s)

def trail():
    """Paw prints glowing in the snow, leading off to the left where the lost mitten lies."""
    w, h = 700, 260
    gid, g = rgrad(P["sun"], 0.35)
    s = f"<defs>{g}</defs>" + fill(ell(350, 130, 350, 130), f"url(#{gid})")
    for i, (x, y) in enumerate(((640, 200), (560, 150), (470, 190), (390, 130), (300, 160), (210, 100), (120, 120))):
        sc_ = 1 - i * 0.07
        s += fill(ell(x, y, 22 * sc_, 18 * sc_), P["sun"], 0.9)
        for dx, dy in ((-20, -22), (-6, -30), (8, -30), (22, -22)):
            s += fill(ell(x + dx * sc_, y + dy * sc_, 7 * sc_), P["sun"], 0.9)
    return svg(w, h, s)

def snow_lump():
    w, h = 200, 110
    return svg(w, h, shaded(ell(100, 66, 92, 40), W_, dx=-8, dy=-6, shade=0.12))

def build():
    write("backgrounds/snowstorm.svg", storm_field())
    for name, fn in (("blizzard", blizzard), ("haze", haze), ("post", post), ("mitten", mitten), ("goggles", goggles),
                     ("trail", trail), ("snow_lump", snow_lump)):
        write(f"items/snowstorm/{name}.svg", fn())
    import cards
    for name in ("mitten", "goggles"):
        cards.card(f"snowstorm/{name}.svg")

if __name__ == "__main__":
    build()
