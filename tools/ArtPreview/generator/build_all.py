# Writes every SVG under content/art and every character skeleton; run with python3, no packages needed.
import ui, faces, people, cat, dog, baby, items, bgs, logo, places

ui.build()
import chapters
chapters.build()
faces.build()
people.build()
cat.build()
dog.build()
baby.build()
items.build()
bgs.build()
import kitchen
kitchen.build()
import beach
beach.build()
import snowy
snowy.build()
import garden
garden.build()
import classroom
classroom.build()
import camp
camp.build()
import station
station.build()
import bakery
bakery.build()
places.build()
import snowman, snowfort, slope, storm, aurora
snowman.build()
snowfort.build()
slope.build()
storm.build()
aurora.build()
# After people: it appends the guard's night-round animations to his skeleton.
import museum_cast
museum_cast.build()
import museum_night
museum_night.build()
import museum_rooms
museum_rooms.build()
logo.write("ui/logo.svg", logo.logo())
logo.write("ui/app_icon.svg", logo.icon())

import winter
winter.build()
import camp_morning
camp_morning.build()
import winter_trip
winter_trip.build()

import cards
cards.build()
