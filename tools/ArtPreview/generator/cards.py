# Item-bar card pictures: each level item's art, fitted into the card box. The bar shows an item's
# sprite at its native size, and the scene art comes in every size, so a card is the same drawing
# with its width and height scaled to fit the box (the viewBox keeps the drawing itself).
import os, re, sys

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", "..", "..", "content"))
BOX = 240.0

def card(item):
    item_path = "art/items/" + item
    src = os.path.join(ROOT, item_path)
    text = open(src, encoding="utf-8").read()
    head = re.search(r"<svg\b[^>]*>", text).group(0)
    w = float(re.search(r'\bwidth="([0-9.]+)"', head).group(1))
    h = float(re.search(r'\bheight="([0-9.]+)"', head).group(1))
    k = min(BOX / w, BOX / h)
    fitted = re.sub(r'\bwidth="[0-9.]+"', f'width="{w * k:.0f}"', head, count=1)
    fitted = re.sub(r'\bheight="[0-9.]+"', f'height="{h * k:.0f}"', fitted, count=1)
    out = os.path.join(ROOT, "art", "cards", item)
    os.makedirs(os.path.dirname(out), exist_ok=True)
    open(out, "w", encoding="utf-8").write(text.replace(head, fitted, 1))
    return os.path.relpath(out, ROOT)

def build():
    levels = os.path.join(ROOT, "levels")
    for name in sorted(os.listdir(levels)):
        if not name.endswith(".json"):
            continue
        # A level names the card (art/cards/...); its drawing comes from the same path under art/items.
        for item in sorted(set(re.findall(r'"spriteItem": "art/(?:items|cards)/([^"]+)"', open(os.path.join(levels, name), encoding="utf-8").read()))):
            print(card(item))

if __name__ == "__main__":
    build()
