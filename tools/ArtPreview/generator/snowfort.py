# Snowball day: the field by the cabin with the children's snow fort, and its props.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
from snowy import pine, hl
import random
W_ = P["white"]

def field():
    gid, g = vgrad([(0, P["sky"]), (0.5, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, W, 1400, f"url(#{gid})")
    s += cloud(120, 420, 0.9, 0.8) + cloud(760, 330, 0.7, 0.7)
    # far peaks, the cabin up on the rise, a row of pines
    s += fill("M0 1080L200 780L360 960L560 700L760 980L920 800L1080 1000V1200H0Z", P["lilac"], 0.5)
    s += fill("M200 780L160 840L205 830L235 850L262 826ZM560 700L510 770L560 756L596 780L630 750ZM920 800L880 860L925 850L955 868L980 842Z", W_, 0.9)
    s += fill("M0 1150Q320 1060 640 1130Q880 1080 1080 1120V1500H0Z", P["stone"])
    s += rect(120, 1020, 170, 110, P["bark"], r=10) + fill(poly([(100, 1030), (205, 950), (310, 1030)]), W_)
    s += rect(250, 960, 26, 50, P["berry"]) + rect(150, 1060, 44, 40, P["sun"], 0.9, r=6) + rect(220, 1060, 44, 40, P["sun"], 0.9, r=6)
    for x, y, sc_ in ((40, 1170, 0.7), (380, 1150, 0.6), (620, 1160, 0.55), (980, 1150, 0.75), (860, 1170, 0.5)):
        s += pine(x, y, sc_)
    # the field, gently rolling, with a rise on the right where the snowman stands
    s += fill("M0 1260Q300 1220 560 1290Q760 1200 1080 1230V2340H0Z", W_)
    s += fill("M560 1290Q760 1200 1080 1230V1300Q820 1260 620 1330Z", P["sky"], 0.3)
    s += fill("M0 1700Q540 1620 1080 1720V2340H0Z", P["sky"], 0.16)
    rnd = random.Random(28)
    for _ in range(24):
        x, y = rnd.uniform(0, W), rnd.uniform(1340, 2300)
        s += fill(ell(x, y, rnd.uniform(40, 90), rnd.uniform(8, 14)), P["sky"], 0.25)
    return svg(W, H, s)

def brick(x, y, w, h):
    return shaded(rrect(x, y, w, h, 14), W_, dx=-6, dy=-6, shade=0.12, w=5)

def fort():
    """The wall with a gap in its middle (the bricks fill it) and the round tower on its left end."""
    w, h = 560, 380
    seams = ""
    for row, y in enumerate(range(60, 380, 56)):
        seams += line(f"M0 {y}H560", INK, 4, 0.18)
        for x in range(20 + (row % 2) * 34, 560, 68):
            seams += line(f"M{x} {y}V{y+56}", INK, 4, 0.18)
    wall = ("M150 190Q150 176 164 176H300Q312 176 312 190V270Q312 282 324 282H400Q412 282 412 270V190Q412 176 426 176"
            "H536Q552 176 552 192V352Q552 368 536 368H164Q150 368 150 352Z")
    s = shaded(wall, W_, dx=-10, dy=-10, shade=0.12, details=seams, hl=fill(ell(470, 196, 50, 8), P["sky"], 0.4))
    tower = ("M14 40Q14 24 30 24H44V8Q44 0 52 0H70Q78 0 78 8V24H96V8Q96 0 104 0H122Q130 0 130 8V24H144Q160 24 160 40"
             "V352Q160 368 144 368H30Q14 368 14 352Z")
    s += shaded(tower, W_, dx=-10, dy=-10, shade=0.12, details=seams, hl=fill(ell(60, 60, 22, 8), P["sky"], 0.4))
    s += fill(ell(290, 372, 270, 8), INK, 0.1)
    return svg(w, h, s)

def bricks():
    w, h = 140, 130
    s = brick(4, 70, 64, 54) + brick(70, 70, 64, 54) + brick(36, 14, 66, 54)
    return svg(w, h, s)

def bucket():
    w, h = 200, 200
    body = "M30 50H170L150 186Q100 196 50 186Z"
    s = shaded(body, P["teal"], dx=-10, dy=-6, hl=hl(64, 90, 12, 40, 0.35), details=line("M36 90H164M44 150H156", INK, 4, 0.25))
    s += shaded(ell(100, 50, 70, 18), P["teal"], dx=0, dy=-6) + fill(ell(100, 52, 58, 11), INK, 0.3)
    s += line("M32 56Q100 -30 168 56", INK, 8)
    return svg(w, h, s)

def flag():
    w, h = 200, 320
    s = line("M40 20V312", INK, 18) + line("M40 20V312", P["bark"], 8) + shaded(ell(40, 18, 14), P["sun"], shade=0, w=5)
    banner = "M48 34Q120 20 188 52Q130 80 186 112Q120 130 48 118Z"
    s += shaded(banner, P["coral"], dx=-6, dy=-6, details=fill(poly(star_pts(110, 76, 26, 11)), P["sun"]))
    return svg(w, h, s)

def scarf():
    w, h = 280, 200
    wrap = "M20 40Q140 80 260 40L266 86Q140 126 14 86Z"
    end = "M170 86Q196 90 206 84L220 186Q196 196 176 188Z"
    stripes = line("M60 54V104M110 64V112M160 64V112M210 54V104", P["cream"], 12)
    s = shaded(end, P["berry"], dx=-4, dy=-4, details=line("M172 130L214 126M174 160L216 156", P["cream"], 10))
    s += line("M184 190V198M198 190V198M212 188V196", INK, 5)
    s += shaded(wrap, P["berry"], dx=-6, dy=-6, details=stripes)
    return svg(w, h, s)

def ball():
    w, h = 150, 150
    s = shaded(ell(75, 75, 66), P["sun"], dx=-10, dy=-10, hl=hl(52, 48, 16, 10, 0.5),
               details=line("M14 70Q75 110 136 70", P["coral"], 14) + line("M40 20Q70 75 44 130", P["coral"], 10))
    return svg(w, h, s)

def snowball():
    w, h = 90, 90
    return svg(w, h, shaded(ell(45, 45, 36), W_, dx=-6, dy=-6, shade=0.14, hl=hl(34, 32, 10, 6, 0.9), w=5))

def build():
    write("backgrounds/snow_field.svg", field())
    for name, fn in (("fort", fort), ("bricks", bricks), ("bucket", bucket), ("flag", flag), ("scarf", scarf),
                     ("ball", ball), ("snowball", snowball)):
        write(f"items/snow_fort/{name}.svg", fn())
    import cards
    for name in ("bucket", "flag", "scarf", "ball"):
        cards.card(f"snow_fort/{name}.svg")

if __name__ == "__main__":
    build()
