# The level list's chapter headers: one band (drawn white, the game tints it the chapter's colour)
# and one emblem per chapter, a cream badge with the chapter's sign on a disc of its colour.
from common import *

W = P["white"]
CX, CY, R = 70, 64, 60      # the badge
IR = 44                     # its coloured disc

def band():
    w, h = 690, 112
    top = rrect(4, 4, w - 8, h - 18, 40)
    lip = rrect(4, 14, w - 8, h - 18, 40)
    body = fill(lip, W) + fill(lip, INK, 0.28) + outline(lip)
    body += fill(top, W) + outline(top)
    return svg(w, h, body)

def badge(color, sign):
    lip = ell(CX, CY + 10, R)
    top = ell(CX, CY, R)
    disc = ell(CX, CY, IR)
    cid = uid()
    body = fill(lip, P["sand"]) + fill(lip, INK, 0.25) + outline(lip)
    body += fill(top, P["cream"]) + glint(CX - 22, CY - 38, 18, 8, 0.6) + outline(top)
    body += f'<clipPath id="{cid}"><path d="{disc}"/></clipPath>' + fill(disc, color)
    body += f'<g clip-path="url(#{cid})">{sign}</g>' + outline(disc, 5)
    return svg(140, 140, body)

def white_shape(d):
    return fill(d, W) + outline(d, 5)

def town():
    house = rounded_poly([(CX, CY - 30), (CX + 30, CY - 4), (CX + 22, CY - 4), (CX + 22, CY + 26),
                          (CX - 22, CY + 26), (CX - 22, CY - 4), (CX - 30, CY - 4)], 5)
    door = rrect(CX - 14, CY + 6, 14, 20, 6)
    window = rrect(CX + 5, CY + 2, 11, 11, 3)
    chimney = rrect(CX + 12, CY - 30, 9, 18, 3)
    return (white_shape(chimney) + white_shape(house) + fill(door, P["wood"]) + outline(door, 4)
            + fill(window, P["sun"]) + outline(window, 3.5))

def days_out():
    hill = ell(CX + 10, CY + 52, 60, 34)
    rays = "".join(f"M{f(CX - 12 + 17 * math.cos(math.radians(a)))} {f(CY - 10 + 17 * math.sin(math.radians(a)))}"
                   f"L{f(CX - 12 + 25 * math.cos(math.radians(a)))} {f(CY - 10 + 25 * math.sin(math.radians(a)))}"
                   for a in range(0, 360, 45))
    sun = ell(CX - 12, CY - 10, 12)
    return (line(rays, INK, 9) + line(rays, P["sun"], 4) + fill(sun, P["sun"]) + outline(sun, 5)
            + fill(hill, P["sage"]) + outline(hill, 5))

def nights():
    moon = (f"M{CX + 2} {CY - 28}A30 30 0 1 0 {CX + 24} {CY + 18}"
            f"A24 24 0 1 1 {CX + 2} {CY - 28}Z")
    star = rounded_poly(star_pts(CX + 16, CY - 14, 13, 6), 2)
    dot = ell(CX - 20, CY - 24, 3)
    return fill(moon, P["sun"]) + outline(moon, 5) + fill(star, W) + outline(star, 3.5) + fill(dot, W)

def winter():
    arms = ""
    for a in range(0, 180, 60):
        c, s = math.cos(math.radians(a)), math.sin(math.radians(a))
        arms += f"M{f(CX - 30 * c)} {f(CY - 30 * s)}L{f(CX + 30 * c)} {f(CY + 30 * s)}"
    twigs = ""
    for a in range(0, 360, 60):
        c, s = math.cos(math.radians(a)), math.sin(math.radians(a))
        bx, by = CX + 18 * c, CY + 18 * s
        for t in (-50, 50):
            tc, ts = math.cos(math.radians(a + t)), math.sin(math.radians(a + t))
            twigs += f"M{f(bx)} {f(by)}L{f(bx + 10 * tc)} {f(by + 10 * ts)}"
    return line(arms + twigs, INK, 12) + line(arms + twigs, W, 6)

def museum():
    roof = rounded_poly([(CX, CY - 32), (CX + 32, CY - 12), (CX - 32, CY - 12)], 4)
    base = rrect(CX - 32, CY + 18, 64, 10, 3)
    cols = "".join(white_shape(rrect(x - 5, CY - 10, 10, 28, 3)) for x in (CX - 20, CX, CX + 20))
    return cols + white_shape(roof) + white_shape(base) + fill(ell(CX, CY - 20, 4), P["sun"])

EMBLEMS = (("town", "coral", town), ("days_out", "leaf", days_out), ("nights", "navy", nights),
           ("winter", "teal", winter), ("museum", "plum", museum))

def build():
    write("ui/chapter_band.svg", band())
    for name, color, sign in EMBLEMS:
        write(f"ui/chapter_{name}.svg", badge(P[color], sign()))

if __name__ == "__main__":
    build()
