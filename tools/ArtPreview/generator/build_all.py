# Writes every SVG under content/art and every character skeleton; run with python3, no packages needed.
import ui, faces, people, cat, items, bgs, logo

ui.build()
faces.build()
people.build()
cat.build()
items.build()
bgs.build()
logo.write("ui/logo.svg", logo.logo())
logo.write("icons/small_icon.svg", logo.icon(False))
logo.write("icons/large_icon.svg", logo.icon(True))

import cards
cards.build()
