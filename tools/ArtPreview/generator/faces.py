from common import *

def eyes_open(l, r, rx=11, ry=14, look=0):
    s = ""
    for (x, y) in (l, r):
        s += fill(ell(x, y, rx, ry), INK) + glint(x + 4, y - 5 + look, 4.2, op=0.95)
    return s

def cheeks(pts, op=0.45, r=15):
    return "".join(fill(ell(x, y, r, r * 0.7), P["coral"], op) for x, y in pts)

def human_face(kind):
    """200 x 120: eyes, brows, mouth and cheeks on a transparent ground; skin and hair are the head's."""
    L, R = (60, 48), (140, 48)
    ck = cheeks([(30, 82), (170, 82)])
    if kind == "neutral":
        b = eyes_open(L, R) + line("M86 84Q100 96 114 84", INK, 6)
    elif kind == "blink":
        b = line("M48 50Q60 58 72 50", INK, 6) + line("M128 50Q140 58 152 50", INK, 6) + line("M86 84Q100 96 114 84", INK, 6)
    elif kind == "talk":
        m = "M84 80Q100 76 116 80Q116 108 100 108Q84 108 84 80Z"
        b = eyes_open(L, R) + fill(m, INK) + fill(ell(100, 100, 9, 5), P["coral"]) + outline(m, 4)
    elif kind == "happy":
        m = "M78 78H122Q122 110 100 110Q78 110 78 78Z"
        b = (line("M46 54Q60 34 74 54", INK, 7) + line("M126 54Q140 34 154 54", INK, 7)
             + fill(m, INK) + fill(ell(100, 102, 11, 6), P["coral"]) + outline(m, 4))
        ck = cheeks([(30, 80), (170, 80)], 0.6, 17)
    elif kind == "sad":
        b = (eyes_open(L, R, 10, 12, look=4) + line("M42 28L72 18", INK, 6) + line("M128 18L158 28", INK, 6)
             + line("M84 98Q100 84 116 98", INK, 6)
             + fill("M44 66Q38 80 44 86Q52 90 54 80Q54 74 44 66Z", P["sky"]) + outline("M44 66Q38 80 44 86Q52 90 54 80Q54 74 44 66Z", 3))
    elif kind == "surprised":
        b = (fill(ell(L[0], L[1], 16, 18), P["white"]) + outline(ell(L[0], L[1], 16, 18), 4)
             + fill(ell(R[0], R[1], 16, 18), P["white"]) + outline(ell(R[0], R[1], 16, 18), 4)
             + eyes_open(L, R, 9, 11) + line("M42 14Q58 4 74 12", INK, 6) + line("M126 12Q142 4 158 14", INK, 6)
             + fill(ell(100, 94, 11, 14), INK))
    return svg(200, 120, ck + b)

def cat_face(kind):
    """220 x 130: eyes, nose, mouth and whiskers; the muzzle patch is the head's."""
    L, R = (64, 42), (156, 42)
    nose = rounded_poly([(98, 62), (122, 62), (110, 76)], 5)
    whisk = line("M60 84L8 76M60 94L10 102M160 84L212 76M160 94L210 102", INK, 3.5)
    ck = cheeks([(40, 74), (180, 74)], 0.4, 13)
    mouth_w = line("M110 76Q110 90 98 90Q88 90 88 82M110 76Q110 90 122 90Q132 90 132 82", INK, 5)
    if kind == "neutral":
        b = eyes_open(L, R, 13, 17) + mouth_w
    elif kind == "blink":
        b = line("M50 44Q64 54 78 44", INK, 6) + line("M142 44Q156 54 170 44", INK, 6) + mouth_w
    elif kind == "sleep":
        b = line("M48 40Q64 52 80 40", INK, 6) + line("M140 40Q156 52 172 40", INK, 6) + mouth_w
    elif kind == "talk":
        m = "M96 82Q110 78 124 82Q124 106 110 106Q96 106 96 82Z"
        b = eyes_open(L, R, 13, 17) + fill(m, INK) + fill(ell(110, 98, 8, 5), P["coral"]) + outline(m, 4)
    elif kind == "happy":
        m = "M92 80H128Q128 108 110 108Q92 108 92 80Z"
        b = (line("M50 48Q64 28 78 48", INK, 7) + line("M142 48Q156 28 170 48", INK, 7)
             + fill(m, INK) + fill(ell(110, 100, 9, 5), P["coral"]) + outline(m, 4))
        ck = cheeks([(40, 72), (180, 72)], 0.6, 15)
    elif kind == "sad":
        b = (eyes_open(L, R, 12, 14, look=5) + line("M44 20L76 12", INK, 6) + line("M144 12L176 20", INK, 6)
             + line("M98 96Q110 86 122 96", INK, 5))
    elif kind == "surprised":
        b = (fill(ell(L[0], L[1], 18, 20), P["white"]) + outline(ell(L[0], L[1], 18, 20), 4)
             + fill(ell(R[0], R[1], 18, 20), P["white"]) + outline(ell(R[0], R[1], 18, 20), 4)
             + eyes_open(L, R, 10, 12) + fill(ell(110, 96, 9, 11), INK))
    return svg(220, 130, ck + whisk + b + fill(nose, P["coral"]) + outline(nose, 4))

HUMAN = ["neutral", "blink", "talk", "happy", "sad", "surprised"]
CAT = HUMAN + ["sleep"]

def build():
    for k in HUMAN:
        write(f"characters/faces/face_{k}.svg", human_face(k))
    for k in CAT:
        write(f"characters/cat/face_{k}.svg", cat_face(k))
