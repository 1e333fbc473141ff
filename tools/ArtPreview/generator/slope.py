# The long sled run: four screens of slope stacked top to bottom (the camera travels down them),
# the sled seen from the front, and the props of the stop at the fork.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
from snowy import pine, hl
import random
W_ = P["white"]
TRACK = 150  # half the width of the sled track

def curve(points, dx=0):
    d = f"M{f(points[0][0] + dx)} {f(points[0][1])}"
    for (x0, y0), (x1, y1) in zip(points, points[1:]):
        my = (y0 + y1) / 2
        d += f"C{f(x0 + dx)} {f(my)} {f(x1 + dx)} {f(my)} {f(x1 + dx)} {f(y1)}"
    return d

def track(*paths, op=0.22):
    """A soft band of packed snow through (x, y) points, with two faint runner grooves. Several paths
    (a fork) are laid in one group, so where they overlap the band is no darker."""
    band = "".join(line(curve(p), P["sky"], TRACK * 2, cap="butt") for p in paths)
    grooves = "".join(line(curve(p, dx), P["denim"], 10, 0.12, cap="butt") for p in paths for dx in (-60, 60))
    return f'<g opacity="{op}">{band}</g>' + grooves

def snow_ground(seed, shade=0.14):
    s = rect(0, 0, W, H, W_)
    rnd = random.Random(seed)
    for _ in range(26):
        x, y = rnd.uniform(0, W), rnd.uniform(60, H - 60)
        s += fill(ell(x, y, rnd.uniform(50, 110), rnd.uniform(8, 16)), P["sky"], shade)
    return s

def trees(spots, op=1.0):
    return "".join(pine(x, y, s, op) for x, y, s in spots)

def rock(x, y, s=1.0):
    return fill(ell(x, y, 70 * s, 40 * s), P["pebble"]) + fill(ell(x - 16 * s, y - 14 * s, 40 * s, 18 * s), W_, 0.8)

def slope_top():
    gid, g = vgrad([(0, P["sky"]), (0.6, P["cream"])])
    s = f"<defs>{g}</defs>" + snow_ground(291) + rect(0, 0, W, 1100, f"url(#{gid})")
    s += cloud(140, 560, 0.8, 0.8) + cloud(760, 480, 0.7, 0.7)
    s += fill("M0 1000L220 700L380 880L600 620L820 900L960 760L1080 860V1160H0Z", P["lilac"], 0.5)
    s += fill("M600 620L550 690L600 676L636 700L670 670ZM220 700L180 760L225 750L255 770L282 746Z", W_, 0.9)
    # the top of the run: a ridge, the lift's hut and its flag
    s += fill("M0 1100Q540 1000 1080 1100V1300H0Z", W_)
    s += rect(760, 980, 200, 130, P["bark"], r=12) + fill(poly([(740, 990), (860, 910), (980, 990)]), W_)
    s += rect(800, 1030, 50, 44, P["sun"], 0.9, r=8) + rect(880, 1030, 50, 44, P["sun"], 0.9, r=8)
    s += rect(300, 880, 10, 200, P["bark"]) + fill("M310 884L400 910L310 940Z", P["coral"])
    s += track([(540, 1120), (560, 1500), (480, 1900), (540, H)])
    s += trees([(80, 1300, 0.8), (180, 1560, 0.6), (960, 1420, 0.7), (880, 1800, 0.8), (120, 2000, 0.9), (980, 2150, 0.6)])
    return svg(W, H, s)

def slope_mid():
    s = snow_ground(292)
    s += track([(540, 0), (700, 600), (420, 1300), (540, H)])
    s += trees([(90, 300, 0.9), (960, 260, 0.7), (200, 700, 0.7), (940, 900, 0.9), (120, 1200, 0.8), (860, 1500, 0.6),
                (80, 1700, 0.9), (980, 1900, 0.8), (250, 2100, 0.6)])
    s += rock(300, 500, 0.9) + rock(780, 1650, 0.7)
    return svg(W, H, s)

def slope_fork():
    """The stop: the track comes down to the big drift and splits, left to the cabin, right into the woods."""
    s = snow_ground(293)
    s += track([(540, 0), (400, 500), (570, 1300), (330, 1850), (300, H)], [(570, 1300), (820, 1850), (840, H)])
    s += trees([(100, 300, 0.8), (980, 400, 0.9), (160, 800, 0.6), (920, 1000, 0.7), (1010, 1300, 0.6),
                (960, 2050, 0.8), (700, 2200, 0.5), (60, 1500, 0.6)])
    return svg(W, H, s)

def slope_bottom():
    """The run flattens out in the valley, where the cabin waits."""
    gid, g = vgrad([(0, W_), (1, P["sky"])])
    s = snow_ground(294) + f"<defs>{g}</defs>"
    s += track([(300, 0), (420, 700), (540, 1500)]) + track([(840, 0), (900, 300)])
    s += fill("M0 1500Q540 1400 1080 1500V2340H0Z", P["sky"], 0.12)
    # the cabin: logs, a snowy roof, warm windows, a smoking chimney at (850, 980)
    s += rect(640, 1120, 360, 300, P["bark"], r=16)
    for y in range(1160, 1420, 52):
        s += rect(640, y, 360, 6, INK, 0.12)
    s += fill(poly([(600, 1140), (820, 960), (1040, 1140)]), W_) + fill(poly([(620, 1140), (820, 990), (1020, 1140)]), P["sky"], 0.2)
    s += rect(832, 960, 40, 90, P["berry"])
    s += rect(680, 1220, 90, 80, P["sun"], 0.95, r=10) + rect(880, 1220, 90, 80, P["sun"], 0.95, r=10)
    s += rect(785, 1260, 70, 160, P["wood"], r=10)
    s += trees([(80, 400, 0.8), (900, 420, 0.9), (1010, 250, 0.6), (180, 900, 0.6), (100, 1300, 0.9), (560, 1050, 0.5), (1000, 1700, 0.6)])
    return svg(W, H, s)

# ---------------------------------------------------------------- props
def sled_front():
    """The toboggan from the front: a curled wooden lip the riders sit behind, two runners below."""
    w, h = 420, 200
    s = line("M40 170Q40 196 70 196H350Q380 196 380 170", INK, 22) + line("M40 170Q40 196 70 196H350Q380 196 380 170", P["pebble"], 10)
    lip = "M20 60Q20 30 50 30H370Q400 30 400 60V150Q400 180 370 180H50Q20 180 20 150Z"
    s += shaded(lip, P["wood"], dx=-10, dy=-8, hl=hl(110, 56, 60, 10, 0.4),
                details="".join(line(f"M20 {y}H400", INK, 4, 0.22) for y in (80, 130)))
    s += shaded(rrect(6, 20, 408, 26, 13), P["bark"], dx=0, dy=-5, w=5)
    s += line("M60 100Q40 100 40 80M360 100Q380 100 380 80", INK, 5, 0.5)
    return svg(w, h, s)

def drift():
    w, h = 340, 210
    balls = ((80, 120, 66), (170, 90, 80), (260, 120, 66), (170, 130, 70))
    s = "".join(line(ell(x, y, r), INK, SW * 2) for x, y, r in balls)
    s += "".join(fill(ell(x, y, r), W_) for x, y, r in balls)
    s += fill(ell(200, 160, 130, 26), INK, 0.08) + fill(ell(130, 60, 30, 12), P["sky"], 0.5)
    return svg(w, h, s)

def shovel():
    w, h = 140, 360
    s = line("M70 20V230", INK, 22) + line("M70 20V230", P["wood"], 10)
    s += shaded(rrect(40, 6, 60, 24, 12), P["berry"], shade=0, w=5)
    blade = "M24 220H116Q120 220 120 226V300Q120 350 70 352Q20 350 20 300V226Q20 220 24 220Z"
    s += shaded(blade, P["coral"], dx=-8, dy=-8, hl=hl(44, 260, 8, 24, 0.4))
    return svg(w, h, s)

def signpost():
    w, h = 80, 300
    s = line("M40 20V292", INK, 26) + line("M40 20V292", P["bark"], 14)
    s += fill(ell(40, 292, 40, 10), INK, 0.12)
    return svg(w, h, s)

def sign():
    w, h = 300, 150
    arrow = rounded_poly([(70, 24), (280, 24), (280, 126), (70, 126), (12, 75)], 12)
    s = shaded(arrow, P["wood"], dx=-8, dy=-8, hl=hl(150, 44, 80, 8, 0.35))
    # a tiny cabin on the sign, so it reads in any language
    s += shaded(rect_path(150, 70, 70, 40), P["bark"], shade=0, w=4) + shaded(poly([(140, 74), (185, 40), (230, 74)]), W_, shade=0, w=4)
    s += fill(rrect(176, 84, 16, 16, 4), P["sun"])
    s += shaded(ell(250, 75, 8), P["pebble"], shade=0, w=3.5) + shaded(ell(100, 75, 8), P["pebble"], shade=0, w=3.5)
    return svg(w, h, s)

def rect_path(x, y, w, h):
    return rrect(x, y, w, h, 8)

def rope():
    w, h = 220, 220
    s = ""
    for r in (80, 62, 44):
        s += line(ell(110, 110, r, r * 0.86), INK, 24) + line(ell(110, 110, r, r * 0.86), P["sand"], 12)
    s += line("M110 190Q150 210 196 200", INK, 24) + line("M110 190Q150 210 196 200", P["sand"], 12)
    s += line("M40 96Q110 60 180 96", P["bark"], 4, 0.4)
    return svg(w, h, s)

def tow_line():
    w, h = 360, 80
    d = "M10 40Q180 54 350 40"
    return svg(w, h, line(d, INK, 22) + line(d, P["sand"], 10))

def plank():
    w, h = 360, 90
    s = shaded(rrect(10, 16, 340, 60, 18), P["wood"], dx=-8, dy=-8, hl=hl(90, 30, 60, 6, 0.35),
               details=line("M40 46H150M190 36H320M60 60H120", P["bark"], 5, 0.5))
    s += "".join(fill(ell(x, 46, 6), INK, 0.5) for x in (40, 320))
    return svg(w, h, s)

def bump():
    w, h = 300, 160
    d = "M10 150Q40 40 150 30Q260 40 290 150Z"
    s = shaded(d, P["pebble"], dx=-12, dy=-10, hl=hl(110, 60, 40, 12, 0.4))
    s += fill("M60 70Q150 20 240 70Q150 50 60 70Z", W_, 0.95)
    return svg(w, h, s)

def way_glow():
    """Fresh runner grooves lit up from the sled down the left branch: the way to the cabin."""
    w, h = 600, 300
    gid, g = rgrad(P["sun"], 0.45)
    s = f"<defs>{g}</defs>" + fill(ell(300, 150, 300, 150), f"url(#{gid})")
    for dy in (-30, 30):
        s += line(f"M560 {70 + dy}Q300 {110 + dy} 40 {230 + dy}", P["sun"], 12, 0.85)
    return svg(w, h, s)

def build():
    for name, fn in (("slope_top", slope_top), ("slope_mid", slope_mid), ("slope_fork", slope_fork), ("slope_bottom", slope_bottom)):
        write(f"backgrounds/{name}.svg", fn())
    for name, fn in (("sled", sled_front), ("drift", drift), ("shovel", shovel), ("signpost", signpost), ("sign", sign),
                     ("rope", rope), ("tow_line", tow_line), ("plank", plank), ("bump", bump), ("way_glow", way_glow)):
        write(f"items/sled_run/{name}.svg", fn())
    import cards
    for name in ("shovel", "sign", "rope", "plank"):
        cards.card(f"sled_run/{name}.svg")

if __name__ == "__main__":
    build()
