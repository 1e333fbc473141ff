# The winter trip to the mountain cabin: the train north, the cold cabin, the frozen pond, the slope top.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
import random
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def holed(outer, hole, color, op=None):
    """A shape with a hole cut out: what lies behind the background shows through it."""
    o = f' opacity="{op}"' if op is not None else ""
    return f'<path d="{outer}{hole}" fill="{color}" fill-rule="evenodd"{o}/>'

def pine(x, base, hgt, color=P["forest"], snow=True, op=None):
    s = ""
    for k in range(3):
        top = base - hgt + k * hgt * 0.26
        half = hgt * (0.22 + 0.1 * k)
        bottom = top + hgt * 0.42
        s += fill(poly([(x - half, bottom), (x, top), (x + half, bottom)]), color, op)
        if snow:
            s += fill(poly([(x - half * 0.45, top + hgt * 0.18), (x, top), (x + half * 0.45, top + hgt * 0.18)]), W_, 0.9)
    return s + rect(x - hgt * 0.03, base - hgt * 0.04, hgt * 0.06, hgt * 0.08, P["bark"])

# ---------------------------------------------------------------- the train north
WIN = (150, 800, 780, 500)  # the window cut out of the carriage wall, in background pixels

def train_bg():
    x, y, w, h = WIN
    hole = rrect(x, y, w, h, 40)
    s = holed(f"M0 0H{W}V{H}H0Z", hole, P["honey"])
    # panelling below and around the window
    s += "".join(fill(f"M{px} 0h8v{y - 30}h-8Z", INK, 0.06) for px in range(60, W, 160))
    s += rect(0, 0, W, 640, P["cream"]) + rect(0, 620, W, 24, P["wood"])
    for px in range(120, W, 240):
        s += fill(ell(px, 560, 46, 26), P["sun"], 0.5) + fill(ell(px, 556, 30, 16), W_, 0.5)
    # the luggage rack: a brass rail with a net under it
    s += rect(60, 690, 960, 16, P["honey"], r=8) + rect(60, 744, 960, 16, P["honey"], r=8)
    s += "".join(line(f"M{px} 706L{px + 30} 744M{px + 30} 706L{px} 744", P["bark"], 4, 0.6) for px in range(70, 1010, 30))
    s += "".join(rect(px, 650, 14, 110, P["bark"], r=6) for px in (90, 530, 976))
    # the window frame and curtains
    ring = rrect(x - 30, y - 30, w + 60, h + 60, 60)
    s += holed(ring, hole, P["cream"]) + holed(ring, hole, INK, 0.06)
    s += rect(x - 30, y + h + 20, w + 60, 26, P["wood"], r=10)
    for cx, flip in ((x - 40, 1), (x + w + 40, -1)):
        s += fill(f"M{cx - 60 * flip} 760Q{cx + 60 * flip} 760 {cx + 50 * flip} 800Q{cx + 10 * flip} 1060 {cx + 60 * flip} 1360H{cx - 60 * flip}Z", P["coral"])
        s += fill(f"M{cx - 60 * flip} 760H{cx - 20 * flip}V1360H{cx - 60 * flip}Z", INK, 0.08)
        s += rect(cx - 40, 1040, 80, 22, P["sun"], r=10)
    # the bench under the window
    s += rect(40, 1370, 1000, 230, P["berry"], r=40) + rect(40, 1370, 1000, 230, INK, 0.08, r=40)
    s += "".join(fill(ell(px, 1470, 10), INK, 0.15) for px in range(140, 1000, 160))
    s += rect(20, 1560, 1040, 100, P["berry"], r=30) + rect(40, 1570, 1000, 24, W_, 0.15, r=12)
    # the floor and its runner
    s += rect(0, 1660, W, H - 1660, P["bark"]) + rect(0, 1660, W, 40, INK, 0.12)
    s += fill(f"M300 1700H780L900 {H}H180Z", P["coral"], 0.8) + fill(f"M340 1700H740L840 {H}H240Z", P["sun"], 0.25)
    return svg(W, H, s)

def glass():
    x, y, w, h = WIN
    s = fill(rrect(0, 0, w, h, 40), P["sky"], 0.15)
    s += fill(poly([(60, h), (260, 0), (330, 0), (130, h)]), W_, 0.18) + fill(poly([(380, h), (560, 0), (600, 0), (420, h)]), W_, 0.12)
    return svg(w, h, s)

def snowscape():
    w, h = 1080, 600
    gid, g = vgrad([(0, P["sky"]), (1, P["cream"])])
    s = f"<defs>{g}</defs>" + rect(0, 0, w, h, f"url(#{gid})")
    s += fill("M0 330L160 170L300 290L460 120L640 300L800 160L960 280L1080 200V600H0Z", P["lilac"], 0.8)
    s += fill("M160 170L210 220L180 236L150 214L120 220ZM460 120L520 180L490 194L450 166L420 176ZM800 160L850 210L820 222L790 200L764 206Z", W_, 0.9)
    s += fill("M0 420Q270 340 540 410Q810 350 1080 420V600H0Z", W_)
    for px, hgt in ((80, 150), (250, 110), (420, 170), (610, 120), (780, 160), (950, 130)):
        s += pine(px, 470, hgt, P["forest"])
    s += fill("M0 500Q540 450 1080 500V600H0Z", W_) + fill("M0 560Q540 530 1080 560V600H0Z", P["sky"], 0.3)
    return svg(w, h, s)

def posts():
    w, h = 1080, 600
    s = ""
    for px in (200, 740):
        s += rect(px - 10, 150, 20, 450, P["bark"], 0.9) + rect(px - 50, 180, 100, 14, P["bark"], 0.9)
    s += line("M0 200Q470 250 1080 200", INK, 3, 0.4)
    return svg(w, h, s)

def cabin_far():
    w, h = 620, 460
    s = fill("M0 460L250 80L330 160L400 110L620 460Z", P["lilac"])
    s += fill("M250 80L300 150L270 160L244 136L214 150ZM400 110L450 180L420 186L396 166L370 174Z", W_)
    s += fill("M0 460Q310 330 620 460Z", W_)
    s += rect(240, 300, 140, 90, P["bark"]) + fill(poly([(222, 306), (310, 236), (398, 306)]), P["berry"])
    s += fill(poly([(222, 300), (310, 230), (398, 300), (384, 308), (310, 248), (236, 308)]), W_)
    s += rect(266, 322, 34, 30, P["sun"]) + rect(324, 330, 30, 60, P["deep"])
    s += rect(340, 250, 20, 40, P["bark"]) + fill(ell(352, 236, 12, 9), W_, 0.8) + fill(ell(366, 214, 14, 10), W_, 0.6)
    sg, sgd = rgrad(P["sun"], 0.5)
    s += f"<defs>{sgd}</defs>" + fill(ell(283, 337, 50), f"url(#{sg})")
    for px in (120, 500, 560):
        s += pine(px, 440, 90, P["forest"])
    return svg(w, h, s)

def blanket():
    w, h = 300, 200
    d = rrect(10, 20, 280, 170, 40)
    stripes = "".join(fill(f"M{x} 0h22v200h-22Z", P["sun"], 0.55) for x in (60, 150, 240))
    stripes += "".join(fill(f"M0 {y}h300v18h-300Z", P["cream"], 0.45) for y in (60, 130))
    s = shaded(d, P["berry"], details=stripes, hl=hl(70, 50, 30, 10, 0.3))
    s += line("M30 190V200M60 190V200M90 190V200M120 190V200M150 190V200M180 190V200M210 190V200M240 190V200M270 190V200", INK, 4)
    return svg(w, h, s)

ITEMS = dict(
    train=dict(glass=glass, snowscape=snowscape, posts=posts, cabin_far=cabin_far, blanket=blanket),
)
BACKGROUNDS = dict(train=train_bg)

def build():
    for folder, items in ITEMS.items():
        for name, fn in items.items():
            write(f"items/{folder}/{name}.svg", fn())
    for name, fn in BACKGROUNDS.items():
        write(f"backgrounds/{name}.svg", fn())

if __name__ == "__main__":
    build()
