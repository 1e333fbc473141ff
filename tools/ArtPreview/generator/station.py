# Level 13, the railway station: background, the train (with a sill layer to seat passengers behind),
# the ticket gate, the pram and the items.
from common import *
from bgs import vgrad, rgrad, rect, cloud, W, H
W_ = P["white"]

def hl(cx, cy, rx, ry, op=0.4):
    return fill(ell(cx, cy, rx, ry), W_, op)

def station_bg():
    s = rect(0, 0, W, 1500, P["paper"])
    # glass roof arches with sky behind
    sky, skyd = vgrad([(0, P["sky"]), (1, P["cream"])])
    s += f"<defs>{skyd}</defs>"
    for x in (0, 360, 720):
        s += fill(f"M{x+20} 1000V700A160 160 0 0 1 {x+340} 700V1000Z", f"url(#{sky})")
        s += line(f"M{x+180} 540V1000M{x+20} 800H{x+340}", P["cream"], 12)
    s += rect(0, 1000, W, 40, P["bark"], 0.6)
    for x in (0, 350, 710, 1060):
        s += rect(x, 500, 30, 1000, P["denim"], 0.5)
    # station clock and a departures board of coloured lights
    s += fill(ell(540, 640, 80), P["cream"]) + line(ell(540, 640, 80), P["navy"], 14) + line("M540 640V586M540 640L580 660", INK, 8)
    s += rect(700, 560, 300, 130, P["night"], r=14)
    for r_ in range(3):
        for c in range(6):
            s += rect(720 + c * 46, 580 + r_ * 36, 34, 20, (P["sun"], P["sage"], P["coral"])[(r_ + c) % 3], 0.8, r=5)
    # far platform and the track
    s += rect(0, 1040, W, 60, P["stone"]) + rect(0, 1100, W, 340, P["pebble"], 0.6)
    s += rect(0, 1400, W, 18, P["bark"]) + rect(0, 1440, W, 18, P["bark"])
    for x in range(0, W, 80):
        s += rect(x, 1390, 40, 80, P["wood"], 0.6)
    # our platform
    s += rect(0, 1470, W, 870, P["stone"]) + rect(0, 1470, W, 30, P["sun"]) + rect(0, 1500, W, 10, INK, 0.12)
    for x in range(0, W, 160):
        s += rect(x, 1520, 6, 820, INK, 0.06)
    return svg(W, H, s)

def train(sill=False):
    # 1500 x 640: the engine at the left (its front), one carriage with two windows and a door
    w, h = 1500, 640
    if sill:
        # the carriage below its window line, drawn over the passengers in the windows
        s = shaded(rrect(560, 360, 920, 200, 20), P["coral"], dx=0, dy=-10, shade=0.12)
        s += rect(560, 430, 920, 26, P["cream"]) + rect(560, 352, 920, 20, P["berry"])
        s += shaded(rrect(870, 360, 200, 220, 10), P["berry"], shade=0.1, dx=0, dy=-6)
        return svg(w, h, s)
    s = ""
    for x in (140, 320, 500, 700, 900, 1120, 1340):
        s += shaded(ell(x, 580, 56), P["deep"], dx=-6, dy=-6, shade=0.2) + shaded(ell(x, 580, 20), P["pebble"], shade=0, w=5)
    # engine
    s += shaded(rrect(40, 220, 520, 330, 40), P["leaf"], dx=-12, dy=-10, hl=hl(140, 260, 60, 14, 0.35))
    s += shaded(rrect(300, 90, 240, 280, 24), P["forest"], dx=-10, dy=-8)
    s += shaded(rrect(330, 130, 180, 120, 16), P["sky"], shade=0.1, hl=fill(rrect(346, 146, 30, 80, 10), W_, 0.5))
    s += shaded(rrect(100, 120, 80, 120, 14), P["deep"], dx=-6, dy=-4) + shaded(rrect(84, 100, 112, 36, 14), P["deep"], shade=0, w=5)
    s += shaded(ell(56, 420, 44), P["sun"], dx=-4, dy=-4, hl=hl(46, 408, 14, 10, 0.6))
    s += rect(20, 520, 540, 30, P["deep"], r=12)
    # carriage
    s += shaded(rrect(560, 120, 920, 440, 30), P["coral"], dx=-12, dy=-10, hl=hl(680, 160, 80, 14, 0.35))
    s += rect(560, 352, 920, 20, P["berry"]) + rect(560, 430, 920, 26, P["cream"])
    for x in (620, 1130):
        s += fill(rrect(x, 170, 260, 180, 22), P["sky"]) + fill(rrect(x + 16, 186, 40, 120, 12), W_, 0.45) + line(rrect(x, 170, 260, 180, 22), INK, 6)
    s += shaded(rrect(870, 150, 200, 430, 14), P["berry"], shade=0.1, dx=0, dy=-6)
    s += fill(rrect(900, 180, 140, 160, 12), P["sky"]) + line(rrect(900, 180, 140, 160, 12), INK, 5) + fill(ell(1044, 400, 10), P["sun"])
    s += rect(560, 520, 920, 30, P["deep"], r=12)
    return svg(w, h, s)

def ticket_gate():
    w, h = 240, 420
    s = shaded(rrect(30, 40, 180, 370, 30), P["teal"], dx=-10, dy=-8, hl=hl(70, 70, 20, 10, 0.4))
    s += shaded(rrect(60, 80, 120, 90, 14), P["night"], shade=0, w=5)
    s += fill(rrect(74, 100, 92, 12, 6), P["sage"], 0.8) + fill(rrect(74, 124, 60, 12, 6), P["sun"], 0.8)
    s += shaded(rrect(56, 196, 128, 26, 10), P["deep"], shade=0, w=5)
    s += fill(rrect(70, 205, 100, 8, 4), INK)
    s += shaded(ell(120, 290, 26), P["berry"], dx=-4, dy=-4, w=5)
    return svg(w, h, s)

def gate_light():
    w, h = 80, 80
    gid = uid("g")
    s = (f'<defs><radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5"><stop offset="0" stop-color="{P["sun"]}" stop-opacity="0.8"/>'
         f'<stop offset="1" stop-color="{P["sun"]}" stop-opacity="0"/></radialGradient></defs>')
    s += fill(ell(40, 40, 40), f"url(#{gid})") + shaded(ell(40, 40, 20), P["leaf"], shade=0, w=5) + fill(ell(34, 34, 6), W_, 0.8)
    return svg(w, h, s)

def pram():
    w, h = 300, 300
    s = ""
    for x in (80, 220):
        s += shaded(ell(x, 262, 32), P["deep"], dx=-4, dy=-4, shade=0.2) + shaded(ell(x, 262, 10), P["pebble"], shade=0, w=4)
    s += line("M246 120L286 40L300 40", INK, 16) + line("M246 120L286 40L300 40", P["pebble"], 6)
    s += shaded("M30 130H270Q270 230 150 236Q30 230 30 130Z", P["lilac"], dx=-10, dy=-8, hl=hl(80, 160, 24, 10, 0.4))
    s += shaded(rrect(20, 118, 260, 26, 13), P["plum"], dx=0, dy=-5, w=5)
    return svg(w, h, s)

def pram_hood():
    w, h = 300, 300
    s = shaded("M30 130Q30 20 150 20L150 130Z", P["plum"], dx=-8, dy=-8, details=line("M60 130Q60 56 150 48M96 130Q96 84 150 80", INK, 4, 0.25))
    return svg(w, h, s)

def ticket():
    w, h = 200, 110
    d = rrect(10, 10, 180, 90, 12)
    s = shaded(d, P["sun"], dx=-6, dy=-6, details=line("M140 10V100", INK, 4, 0.3) + fill(rrect(30, 30, 80, 14, 7), P["honey"]) + fill(rrect(30, 58, 56, 14, 7), P["honey"]))
    s += shaded(ell(166, 55, 12), P["coral"], shade=0, w=4)
    return svg(w, h, s)

def teddy():
    w, h = 180, 200
    s = ""
    for x in (44, 136):
        s += shaded(ell(x, 34, 24), P["wood"], dx=-4, dy=-4) + fill(ell(x, 34, 11), P["peach"])
    s += shaded(ell(90, 150, 58, 48), P["wood"], dx=-8, dy=-8, details=fill(ell(90, 160, 30, 26), P["peach"]))
    for x in (36, 144):
        s += shaded(ell(x, 140, 18, 26), P["wood"], dx=-3, dy=-3, w=5)
    s += shaded(ell(90, 74, 56, 50), P["wood"], dx=-8, dy=-8, hl=hl(70, 50, 14, 8, 0.35))
    s += fill(ell(90, 92, 22, 16), P["peach"]) + fill(ell(90, 86, 8, 6), INK) + fill(ell(72, 68, 6), INK) + fill(ell(108, 68, 6), INK)
    s += shaded("M66 112L90 124L114 112L90 100Z", P["coral"], shade=0, w=4)
    return svg(w, h, s)

def suitcase():
    w, h = 260, 220
    s = line("M96 50V24H164V50", INK, 22) + line("M96 50V24H164V50", P["bark"], 10)
    s += shaded(rrect(20, 46, 220, 160, 24), P["teal"], hl=hl(60, 70, 20, 8, 0.4),
                details=fill(rrect(20, 110, 220, 16, 0), P["navy"], 0.5))
    for x in (60, 200):
        s += shaded(rrect(x - 12, 50, 24, 152, 8), P["wood"], shade=0, w=4)
    s += shaded(rounded_poly(star_pts(130, 160, 22, 10), 3), P["sun"], dx=-3, dy=-3, w=4)
    return svg(w, h, s)

def whistle():
    w, h = 180, 110
    s = line("M30 40Q10 60 30 80", INK, 6)
    s += shaded("M40 30H130Q170 30 170 66Q170 100 130 100Q92 100 92 66V60H40Z", P["sun"], dx=-6, dy=-6, hl=hl(120, 48, 14, 6, 0.6))
    s += fill(ell(130, 66, 12), INK, 0.7) + shaded(rrect(36, 28, 22, 36, 6), P["honey"], shade=0, w=4)
    return svg(w, h, s)

def steam():
    w, h = 200, 160
    balls = ((60, 100, 44), (110, 70, 52), (150, 104, 40))
    s = "".join(line(ell(x, y, r), INK, 10, 0.25) for x, y, r in balls) + "".join(fill(ell(x, y, r), W_) for x, y, r in balls)
    return svg(w, h, s)

def build():
    write("backgrounds/station.svg", station_bg())
    for name, fn in (("train", lambda: train(False)), ("train_sill", lambda: train(True)), ("ticket_gate", ticket_gate), ("gate_light", gate_light),
                     ("pram", pram), ("pram_hood", pram_hood), ("ticket", ticket), ("teddy", teddy), ("suitcase", suitcase),
                     ("whistle", whistle), ("steam", steam)):
        write(f"items/station/{name}.svg", fn())
