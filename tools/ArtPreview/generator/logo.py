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

def icon(large):
    # The logo's C on its cream plate; the large one adds the star, which is lost at tray size.
    w = h = 256
    s = fill(ell(128, 134, 112), INK, 0.18) + fill(ell(128, 126, 112), P["cream"]) + outline(ell(128, 126, 112), 10)
    tf = 'translate(146 128) scale(0.7) rotate(-6) translate(-118 -140)'
    d = letters()[0][1]
    s += f'<g transform="{tf}">' + line(d, INK, 70) + "</g>"
    s += f'<g transform="{tf}">' + line(d, P["coral"], 46) + line(d, P["white"], 12, 0.35) + "</g>"
    if large:
        star = rounded_poly(star_pts(200, 62, 36, 16), 6)
        s += fill(star, P["sun"]) + outline(star, 8)
    return svg(w, h, s)

if __name__ == "__main__":
    write("ui/logo.svg", logo())
    write("icons/small_icon.svg", icon(False))
    write("icons/large_icon.svg", icon(True))
