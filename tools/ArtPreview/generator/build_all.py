# Writes every SVG under content/art and every character skeleton; run with python3, no packages needed.
import ui, faces, people, cat, items, bgs, logo, places

ui.build()
faces.build()
people.build()
cat.build()
items.build()
bgs.build()
places.build()
logo.write("ui/logo.svg", logo.logo())
logo.write("ui/app_icon.svg", logo.icon())

import cards
cards.build()
