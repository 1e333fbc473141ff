from common import *

def letters():
    # Centre lines of chunky lower-case letters (the C is a capital), each in its own cell.
    L = []
    L.append(("C", "M118 70A78 84 0 1 0 118 210", P["coral"], -6, 0))
    L.append(("o", ell(0, 0, 40, 42), P["honey"], 4, 0))
    L.append(("r", "M-26 44V-38M-26 -4Q-20 -42 22 -38", P["sun"], -4, 0))
    L.append(("v", "M-40 -40L0 44L40 -40", P["leaf"], 5, 0))
    L.append(("a", ell(-6, 4, 36, 40) + "M30 -36V46", P["teal"], -5, 0))
    L.append(("n", "M-34 46V-38M-34 4Q-34 -40 0 -40Q34 -40 34 4V46", P["lilac"], 4, 0))
    L.append(("e", "M-36 4H38Q38 -42 0 -42Q-40 -42 -40 4Q-40 46 0 46Q24 46 34 30", P["coral"], -4, 0))
    return L

def logo():
    w, h = 1160, 400
    s = ""
    # Soft cream cloud plate behind the word keeps it readable on any background.
    plate = "".join(ell(x, y, r, ry) for x, y, r, ry in ((150, 210, 140, 140), (340, 180, 150, 150), (580, 170, 170, 150), (820, 180, 150, 150), (1010, 215, 130, 130), (580, 250, 440, 120)))
    s += fill(plate, INK, 0.18, ' transform="translate(0 14)"') + fill(plate, P["cream"])
    parts = []
    xs = [190, 330, 460, 590, 730, 870, 1010]
    for i, ((ch, d, col, rotd, _), x) in enumerate(zip(letters(), xs)):
        y = 210 + (-14 if i % 2 else 10)
        if ch == "C":
            tf = f'translate({x-120} {y-140}) rotate({rotd} 100 140)'
        else:
            tf = f'translate({x} {y}) rotate({rotd})'
        parts.append((d, col, tf, ch))
    for d, col, tf, ch in parts:
        s += f'<g transform="{tf}">' + line(d, INK, 70) + "</g>"
    for d, col, tf, ch in parts:
        s += f'<g transform="{tf}">' + line(d, col, 46) + line(d, P["white"], 12, 0.35) + "</g>"
    # a little star over the word
    s += fill(rounded_poly(star_pts(1090, 90, 46, 20), 6), P["sun"]) + outline(rounded_poly(star_pts(1090, 90, 46, 20), 6), 8)
    s += fill(rounded_poly(star_pts(70, 330, 24, 10, n=4), 4), P["white"]) + outline(rounded_poly(star_pts(70, 330, 24, 10, n=4), 4), 6)
    return svg(w, h, s)

def icon():
    # The application icon: the logo's C on a rounded tile, square so menus and docks can shrink it.
    w = h = 512
    tile = rrect(24, 24, 464, 464, 110)
    s = fill(rrect(24, 40, 464, 464, 110), INK, 0.22)
    s += shaded(tile, P["teal"], dx=-18, dy=-22, shade=0.2, w=14)
    s += fill(ell(200, 170, 120, 70), P["white"], 0.16)
    c = "M340 150A118 126 0 1 0 340 362"
    s += '<g transform="rotate(-6 256 256)">' + line(c, INK, 120) + line(c, P["coral"], 84) + line(c, P["white"], 22, 0.35) + "</g>"
    star = rounded_poly(star_pts(388, 132, 72, 31), 9)
    s += fill(star, P["sun"]) + outline(star, 12)
    return svg(w, h, s)

if __name__ == "__main__":
    write("ui/logo.svg", logo())
    write("ui/app_icon.svg", icon())
