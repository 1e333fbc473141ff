from common import *

W = P["white"]

def icon_line(d, w=20):
    """A white icon stroke with the ink outline around it."""
    return line(d, INK, w + 12) + line(d, W, w)

def icon_fill(d):
    return fill(d, W) + outline(d, 6)

ICONS = {}
def icon(name):
    def reg(fn):
        ICONS[name] = fn
        return fn
    return reg

@icon("play")
def _(cx, cy):
    return icon_fill(rounded_poly([(cx - 26, cy - 38), (cx + 40, cy), (cx - 26, cy + 38)], 12))

@icon("next")
def _(cx, cy):
    return icon_line(f"M{cx-34} {cy}H{cx+26}", 20) + icon_line(f"M{cx+2} {cy-28}L{cx+32} {cy}L{cx+2} {cy+28}", 20)

@icon("close")
def _(cx, cy):
    return icon_line(f"M{cx-28} {cy-28}L{cx+28} {cy+28}M{cx+28} {cy-28}L{cx-28} {cy+28}", 22)

@icon("restart")
def _(cx, cy):
    r = 32
    arc = f"M{cx} {cy-r}A{r} {r} 0 1 1 {cx-r} {cy+4}"
    head = rounded_poly([(cx - r, cy - 30), (cx - r - 22, cy + 2), (cx - r + 22, cy + 2)], 5)
    return icon_line(arc, 18) + fill(head, W) + outline(head, 6)

@icon("home")
def _(cx, cy):
    d = rounded_poly([(cx, cy - 42), (cx + 44, cy - 4), (cx + 32, cy - 4), (cx + 32, cy + 38),
                      (cx - 32, cy + 38), (cx - 32, cy - 4), (cx - 44, cy - 4)], 7)
    door = rrect(cx - 11, cy + 8, 22, 30, 8)
    return icon_fill(d) + fill(door, INK, 0.8)

@icon("settings")
def _(cx, cy):
    pts = []
    for i in range(8):
        a = math.radians(i * 45)
        for da, r in ((-13, 30), (-9, 44), (9, 44), (13, 30)):
            b = a + math.radians(da)
            pts.append((cx + r * math.cos(b), cy + r * math.sin(b)))
    d = rounded_poly(pts, 4)
    return icon_fill(d) + fill(ell(cx, cy, 14), INK, 0.8)

@icon("hint")
def _(cx, cy):
    bulb = f"M{cx-16} {cy+18}C{cx-16} {cy+6} {cx-32} {cy-2} {cx-32} {cy-16}A32 32 0 1 1 {cx+32} {cy-16}C{cx+32} {cy-2} {cx+16} {cy+6} {cx+16} {cy+18}Z"
    base = rrect(cx - 17, cy + 20, 34, 22, 8)
    return (fill(base, P["stone"]) + outline(base, 6) + icon_fill(bulb)
            + line(f"M{cx-8} {cy-22}Q{cx-18} {cy-20} {cx-18} {cy-10}", P["sun"], 7))

def eye(cx, cy):
    d = f"M{cx-44} {cy}Q{cx} {cy-40} {cx+44} {cy}Q{cx} {cy+40} {cx-44} {cy}Z"
    return icon_fill(d) + fill(ell(cx, cy, 15), INK, 0.9) + glint(cx + 5, cy - 5, 5, op=0.9)

@icon("show")
def _(cx, cy):
    return eye(cx, cy)

@icon("hide")
def _(cx, cy):
    return eye(cx, cy) + icon_line(f"M{cx-40} {cy+30}L{cx+40} {cy-30}", 8)

ROLE = dict(play="leaf", next="leaf", close="coral", restart="honey", home="teal", settings="teal",
            hint="sun", show="lilac", hide="lilac")

def button_round(color, inner=""):
    cx, cy, r = 90, 86, 80
    lip = ell(cx, cy + 10, r)
    top = ell(cx, cy, r)
    body = fill(lip, color) + fill(lip, INK, 0.28) + outline(lip)
    body += fill(top, color) + glint(cx - 22, cy - 44, 38, 16, 0.4) + outline(top)
    return svg(180, 186, body + inner)

def button_wide(color, w=520, h=170):
    lip = rrect(4, 16, w - 8, h - 20, (h - 20) / 2)
    top = rrect(4, 4, w - 8, h - 20, (h - 20) / 2)
    body = fill(lip, color) + fill(lip, INK, 0.28) + outline(lip)
    body += fill(top, color) + fill(rrect(50, 18, w - 100, 30, 15), W, 0.38) + outline(top)
    return svg(w, h, body)

def toggle(color, on):
    w, h = 200, 104
    d = rrect(4, 8, w - 8, h - 12, (h - 12) / 2)
    inner = rrect(16, 54, w - 32, 26, 13)
    body = fill(d, color) + fill(inner, INK, 0.12) + outline(d)
    if on:
        body += icon_line("M44 52L58 66L84 38", 8)
    else:
        body += icon_line("M120 40L144 64M144 40L120 64", 7)
    return svg(w, h, body)

def knob():
    d = ell(50, 48, 42)
    return svg(100, 100, fill(ell(50, 54, 42), INK, 0.2) + fill(d, W) + fill(ell(50, 54, 30), P["stone"], 0.5)
               + glint(38, 32, 14, 8, 0.9) + outline(d))

def star(filled):
    pts = star_pts(100, 104, 92, 44)
    d = rounded_poly(pts, 12)
    if filled:
        return svg(200, 196, shaded(d, P["sun"], dx=-8, dy=-10, shade=0.14,
                                    hl=fill(ell(70, 70, 26, 14), W, 0.55)))
    return svg(200, 196, fill(d, P["stone"]) + fill(rounded_poly(star_pts(100, 110, 70, 34), 10), INK, 0.1) + outline(d))

def panel():
    w, h = 920, 1240
    outer = rrect(6, 6, w - 12, h - 24, 64)
    lip = rrect(6, 20, w - 12, h - 26, 64)
    inner = rrect(40, 40, w - 80, h - 92, 40)
    body = fill(lip, P["sand"]) + fill(lip, INK, 0.25) + outline(lip)
    body += fill(outer, P["cream"]) + outline(outer)
    body += fill(inner, P["paper"]) + line(inner, P["sand"], 6)
    body += fill(rrect(90, 16, 300, 14, 7), W, 0.7)
    return svg(w, h, body)

def ribbon():
    w, h = 820, 200
    tail_l = rounded_poly([(10, 70), (150, 70), (150, 180), (10, 180), (60, 125)], 8)
    tail_r = rounded_poly([(w - 10, 70), (w - 150, 70), (w - 150, 180), (w - 10, 180), (w - 60, 125)], 8)
    fold_l = poly([(110, 150), (150, 180), (150, 150)])
    fold_r = poly([(w - 110, 150), (w - 150, 180), (w - 150, 150)])
    band = rrect(100, 20, w - 200, 130, 30)
    body = fill(tail_l, P["berry"]) + outline(tail_l) + fill(tail_r, P["berry"]) + outline(tail_r)
    body += fill(fold_l, INK, 0.5) + fill(fold_r, INK, 0.5)
    body += shaded(band, P["coral"], dx=0, dy=-14, hl=fill(rrect(140, 34, w - 280, 18, 9), W, 0.35))
    return svg(w, h, body)

def item_card(selected):
    w = 220
    lip = rrect(8, 16, w - 16, w - 20, 40)
    top = rrect(8, 8, w - 16, w - 20, 40)
    body = ""
    if selected:
        body += fill(rrect(0, 0, w, w, 48), P["sun"], 0.7)
    body += fill(lip, P["sand"]) + fill(lip, INK, 0.2) + outline(lip)
    body += fill(top, P["cream"]) + fill(ell(w / 2, w / 2 - 6, 78), P["paper"]) + outline(top)
    if selected:
        body += line(rrect(18, 18, w - 36, w - 40, 32), P["sun"], 8)
    return svg(w, w, body)

def label_plate():
    # Behind a label over the scene: cream on a dark lip, readable on day and night backgrounds alike.
    w, h = 240, 72
    lip = rrect(4, 10, w - 8, h - 14, (h - 14) / 2)
    top = rrect(4, 4, w - 8, h - 14, (h - 14) / 2)
    body = fill(lip, P["sand"]) + fill(lip, INK, 0.3) + outline(lip)
    body += fill(top, P["cream"]) + fill(rrect(40, 12, w - 80, 10, 5), W, 0.6) + outline(top)
    return svg(w, h, body)

def item_bar():
    w, h = 1080, 360
    d = f"M0 60Q0 20 40 20H1040Q1080 20 1080 60V{h}H0Z"
    body = fill(d, P["wood"]) + fill(f"M0 {h-40}H1080V{h}H0Z", INK, 0.15)
    body += fill(rrect(24, 44, 1032, 280, 40), P["bark"], 0.55)
    body += line("M-4 60Q-4 16 40 16H1040Q1084 16 1084 60", INK, 8)
    body += fill(rrect(60, 30, 500, 10, 5), W, 0.3)
    return svg(w, h, body)

def drop_marker():
    s = 240
    gid = uid("g")
    grad = (f'<defs><radialGradient id="{gid}" cx="0.5" cy="0.5" r="0.5">'
            f'<stop offset="0.55" stop-color="{P["sun"]}" stop-opacity="0.35"/>'
            f'<stop offset="0.78" stop-color="{P["cream"]}" stop-opacity="0.28"/>'
            f'<stop offset="1" stop-color="{P["cream"]}" stop-opacity="0"/></radialGradient></defs>')
    body = grad + fill(ell(120, 120, 120), f"url(#{gid})")
    body += fill(ell(120, 120, 78), P["white"], 0.18)
    body += (f'<circle cx="120" cy="120" r="80" fill="none" stroke="{INK}" stroke-opacity="0.25" stroke-width="14" '
             f'stroke-dasharray="26 18" stroke-linecap="round"/>')
    body += (f'<circle cx="120" cy="120" r="80" fill="none" stroke="{P["white"]}" stroke-width="8" '
             f'stroke-dasharray="26 18" stroke-linecap="round"/>')
    return svg(s, s, body)

def hand():
    # Pointing finger; the fingertip is the hot spot at (60, 14).
    w, h = 220, 280
    finger = rrect(36, 8, 50, 150, 25)
    palm = "M30 130Q28 110 50 108H150Q186 108 188 150L190 200Q190 262 126 262H96Q40 262 34 208Z"
    knuckles = "".join(fill(rrect(x, 116, 40, 50, 20), P["skin1"]) + outline(rrect(x, 116, 40, 50, 20)) for x in (82, 116, 148))
    thumb = "M40 170Q4 168 8 196Q12 222 52 226Z"
    cuff = rrect(70, 240, 120, 36, 14)
    body = fill(palm, P["skin1"]) + fill(palm, INK, 0.0)
    body += shaded(palm, P["skin1"], dx=-8, dy=-8) + knuckles
    body += shaded(finger, P["skin1"], dx=-6, dy=0, shade=0.12)
    body += shaded(thumb, P["skin1"], dx=-6, dy=-6)
    body += fill(rrect(48, 20, 26, 22, 10), W, 0.55)
    body += shaded(cuff, P["white"], dx=0, dy=-6)
    return svg(w, h, body)

def flag(name):
    w, h = 180, 124
    clip = rrect(4, 4, w - 8, h - 8, 18)
    cid = uid()
    x0, y0, fw, fh = 4, 4, w - 8, h - 8
    R, B, G, Wt, Y = P["fred"], P["fblue"], P["fgreen"], P["white"], P["sun"]
    def hb(cols):  # horizontal bands
        n = len(cols); return "".join(fill(rrect(x0 - 2, y0 + fh * i / n, fw + 4, fh / n + 1, 0), c) for i, c in enumerate(cols))
    def vb(cols):
        n = len(cols); return "".join(fill(rrect(x0 + fw * i / n, y0 - 2, fw / n + 1, fh + 4, 0), c) for i, c in enumerate(cols))
    if name == "en":
        s = fill(clip, B)
        diag = f"M{x0} {y0}L{x0+fw} {y0+fh}M{x0+fw} {y0}L{x0} {y0+fh}"
        s += line(diag, Wt, 26, cap="butt") + line(diag, R, 9, cap="butt")
        cross = f"M{x0+fw/2} {y0}V{y0+fh}M{x0} {y0+fh/2}H{x0+fw}"
        s += line(cross, Wt, 34, cap="butt") + line(cross, R, 20, cap="butt")
    elif name == "ar":
        s = vb([R]) + fill(rrect(x0 + 44, y0, fw, fh / 3 + 1, 0), G) + fill(rrect(x0 + 44, y0 + fh / 3, fw, fh / 3 + 1, 0), Wt)
        s += fill(rrect(x0 + 44, y0 + 2 * fh / 3, fw, fh / 3 + 2, 0), INK)
    elif name == "zh":
        s = fill(clip, R) + fill(poly(star_pts(44, 40, 22, 9)), Y)
        for (sx, sy) in ((84, 18), (98, 34), (98, 56), (84, 72)):
            s += fill(poly(star_pts(sx, sy, 8, 3.4)), Y)
    elif name == "fr":
        s = vb([B, Wt, R])
    elif name == "pt":
        s = fill(clip, G) + fill(poly([(w / 2, 16), (w - 18, h / 2), (w / 2, h - 16), (18, h / 2)]), Y)
        s += fill(ell(w / 2, h / 2, 30), B) + line(f"M{w/2-30} {h/2-4}Q{w/2} {h/2-16} {w/2+29} {h/2+8}", Wt, 6, cap="butt")
    elif name == "ru":
        s = hb([Wt, B, R])
    elif name == "es":
        s = fill(clip, R) + fill(rrect(x0 - 2, y0 + fh / 4, fw + 4, fh / 2, 0), Y)
    elif name == "de":
        s = hb([INK, R, Y])
    elif name == "tr":
        s = fill(clip, R) + fill(ell(70, h / 2, 32), Wt) + fill(ell(80, h / 2, 26), R)
        s += fill(poly(star_pts(118, h / 2, 18, 7, rot=180)), Wt)
    body = f'<clipPath id="{cid}"><path d="{clip}"/></clipPath><g clip-path="url(#{cid})">{s}'
    body += fill(rrect(14, 10, fw - 40, 12, 6), Wt, 0.3) + "</g>" + outline(clip)
    return svg(w, h, body)

def loading_frame():
    w, h = 800, 110
    d = rrect(6, 6, w - 12, h - 16, (h - 16) / 2)
    lip = rrect(6, 14, w - 12, h - 18, (h - 18) / 2)
    body = fill(lip, P["bark"]) + outline(lip) + fill(d, P["bark"]) + outline(d)
    body += fill(rrect(20, 18, w - 40, h - 40, (h - 40) / 2), INK, 0.35)
    return svg(w, h, body)

def loading_fill():
    w, h = 760, 70
    d = rrect(0, 0, w, h, h / 2)
    cid = uid()
    stripes = "".join(fill(poly([(x, h), (x + 30, 0), (x + 60, 0), (x + 30, h)]), W, 0.18) for x in range(-40, w, 90))
    body = f'<clipPath id="{cid}"><path d="{d}"/></clipPath>' + fill(d, P["leaf"])
    body += f'<g clip-path="url(#{cid})">{stripes}' + fill(rrect(0, h - 18, w, 18, 0), INK, 0.15) + "</g>"
    body += fill(rrect(26, 10, w - 52, 12, 6), W, 0.45)
    return svg(w, h, body)

def build():
    for name, fn in ICONS.items():
        write(f"ui/button_{name}.svg", button_round(P[ROLE[name]], fn(90, 86)))
    for name, c in (("green", "leaf"), ("blue", "teal"), ("coral", "coral"), ("yellow", "honey"), ("grey", "pebble")):
        write(f"ui/button_wide_{name}.svg", button_wide(P[c]))
    write("ui/toggle_on.svg", toggle(P["leaf"], True))
    write("ui/toggle_off.svg", toggle(P["pebble"], False))
    write("ui/toggle_knob.svg", knob())
    write("ui/star_full.svg", star(True))
    write("ui/star_empty.svg", star(False))
    write("ui/popup_panel.svg", panel())
    write("ui/popup_ribbon.svg", ribbon())
    write("ui/item_card.svg", item_card(False))
    write("ui/item_card_selected.svg", item_card(True))
    write("ui/item_bar.svg", item_bar())
    write("ui/label_plate.svg", label_plate())
    write("ui/drop_marker.svg", drop_marker())
    write("ui/tutorial_hand.svg", hand())
    write("ui/loading_bar_frame.svg", loading_frame())
    write("ui/loading_bar_fill.svg", loading_fill())
    for code in ("en", "ar", "zh", "fr", "pt", "ru", "es", "de", "tr"):
        write(f"ui/flags/flag_{code}.svg", flag(code))

if __name__ == "__main__":
    build()
