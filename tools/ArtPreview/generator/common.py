import os, math, json
# The repository's content folder; this script lives in tools/ArtPreview/generator.
ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "..", "content"))
ART = ROOT + "/art"

P = dict(
    ink="#4A3B47", cream="#FFF4E0", paper="#F7E3C3", sand="#E8C9A0",
    peach="#F6B08A", coral="#EE7A63", berry="#C8504F",
    sun="#FFCE5C", honey="#F0A93B",
    sage="#A8CC8C", leaf="#6FA36B", forest="#4E7F5A",
    sky="#A9DCE6", teal="#5AA5B0", denim="#4F7AA3", navy="#34466E", night="#2F3A5F", deep="#232B48",
    lilac="#C4B2E0", plum="#7C5C8E",
    wood="#C98A5A", bark="#9A6142",
    skin1="#FAD2B0", skin2="#E3A57C", skin3="#A8704E",
    stone="#D9CFC4", pebble="#A99E97", white="#FFFFFF",
    fred="#D9483B", fblue="#2F5FA7", fgreen="#2E8B57",
)
INK = P["ink"]
SW = 6  # outline width in reference pixels

_ids = [0]
def uid(p="c"):
    _ids[0] += 1
    return f"{p}{_ids[0]}"

def f(v):
    s = f"{v:.1f}"
    return s[:-2] if s.endswith(".0") else s

def svg(w, h, body, comment=None):
    _ids[0] = 0
    c = f"<!-- {comment} -->\n" if comment else ""
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="0 0 {f(w)} {f(h)}">\n'
            f'{c}{body}\n</svg>\n')

def write(rel, text):
    path = os.path.join(ART, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as fh:
        fh.write(text)

# ---- path shapes -------------------------------------------------------
def rrect(x, y, w, h, r):
    r = min(r, w / 2, h / 2)
    return (f"M{f(x+r)} {f(y)}H{f(x+w-r)}A{f(r)} {f(r)} 0 0 1 {f(x+w)} {f(y+r)}V{f(y+h-r)}"
            f"A{f(r)} {f(r)} 0 0 1 {f(x+w-r)} {f(y+h)}H{f(x+r)}A{f(r)} {f(r)} 0 0 1 {f(x)} {f(y+h-r)}"
            f"V{f(y+r)}A{f(r)} {f(r)} 0 0 1 {f(x+r)} {f(y)}Z")

def ell(cx, cy, rx, ry=None):
    ry = rx if ry is None else ry
    return (f"M{f(cx-rx)} {f(cy)}A{f(rx)} {f(ry)} 0 1 0 {f(cx+rx)} {f(cy)}"
            f"A{f(rx)} {f(ry)} 0 1 0 {f(cx-rx)} {f(cy)}Z")

def poly(pts, close=True):
    s = "M" + " L".join(f"{f(x)} {f(y)}" for x, y in pts)
    return s + ("Z" if close else "")

def star_pts(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(n * 2):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts

def rounded_poly(pts, r):
    """Closed polygon with every corner rounded by a quadratic through the corner."""
    n = len(pts); out = []
    for i in range(n):
        p0, p1, p2 = pts[i - 1], pts[i], pts[(i + 1) % n]
        def towards(a, b, d):
            dx, dy = b[0] - a[0], b[1] - a[1]; L = math.hypot(dx, dy) or 1
            d = min(d, L / 2)
            return (a[0] + dx / L * d, a[1] + dy / L * d)
        a = towards(p1, p0, r); b = towards(p1, p2, r)
        out.append((a, p1, b))
    s = f"M{f(out[0][0][0])} {f(out[0][0][1])}"
    for i, (a, c, b) in enumerate(out):
        if i > 0:
            s += f"L{f(a[0])} {f(a[1])}"
        s += f"Q{f(c[0])} {f(c[1])} {f(b[0])} {f(b[1])}"
    return s + "Z"

# ---- painting ----------------------------------------------------------
def fill(d, color, op=None, extra=""):
    o = f' opacity="{op}"' if op is not None else ""
    return f'<path d="{d}" fill="{color}"{o}{extra}/>'

def line(d, color=INK, w=SW, op=None, cap="round"):
    o = f' opacity="{op}"' if op is not None else ""
    return (f'<path d="{d}" fill="none" stroke="{color}" stroke-width="{f(w)}" '
            f'stroke-linecap="{cap}" stroke-linejoin="round"{o}/>')

def outline(d, w=SW):
    return line(d, INK, w)

def shaded(d, color, dx=-10, dy=-12, shade=0.16, hl=None, details="", stroke=True, w=SW):
    """A filled shape with the house shade: ink at low opacity on the lower right, inside the shape,
    then details, then the ink outline."""
    cid = uid()
    s = f'<clipPath id="{cid}"><path d="{d}"/></clipPath>'
    s += fill(d, color)
    if shade:
        s += (f'<g clip-path="url(#{cid})"><path d="{d}" fill="{INK}" opacity="{shade}"/>'
              f'<path d="{d}" fill="{color}" transform="translate({f(dx)} {f(dy)})"/></g>')
    if hl:
        s += f'<g clip-path="url(#{cid})">{hl}</g>'
    if details:
        s += f'<g clip-path="url(#{cid})">{details}</g>'
    if stroke:
        s += outline(d, w)
    return s

def glint(cx, cy, rx, ry=None, op=0.5):
    return fill(ell(cx, cy, rx, ry), P["white"], op)

def mirror(w, body):
    return f'<g transform="translate({f(w)} 0) scale(-1 1)">{body}</g>'
