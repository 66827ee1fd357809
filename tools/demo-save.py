#!/usr/bin/env python3
"""Writes a save folder of a player well into the first factory, for screenshots.

Usage: tools/demo-save.py DIR [FACTORY]  (then: --data-dir DIR --screenshot ...)
"""
import json
import os
import sys

folder = sys.argv[1]
factory = int(sys.argv[2]) if len(sys.argv) > 2 else 1
os.makedirs(folder, exist_ok=True)
entries = {}


def put(key, kind, value):
    entries[key] = {"type": kind, "value": value}


put("GUIDEID", "int", 10)
put("FIRST_ADDGAS", "int", 0)
put("GUIDE_SCALE", "int", 1)
put("Gold", "string", "1800")
put("CURRENT_FACTORY_ID_KEY", "int", factory)
put(f"Factory_FACTORY_COIN_KEY{factory}", "string", "240")
floors = 6
put(f"Count_FACTORY_COIN_KEY{factory}", "int", floors)
for i in range(1, floors + 1):
    put(f"FACTORY_UNLOCK_{factory}_{i}", "int", 1)
    put(f"FACTORY_LEVEL_{factory}_{i}", "int", 3 + i)
    put(f"RESET_COUNT_{factory}_{i}", "int", min(i - 1, 3))
built = {"Toliet": 4, "Office": 3, "GasStation": 3, "Restaurant": 4, "WashPlant": 2}
for item, places in built.items():
    put(f"PARKITEM_LOCK_{item}_{factory}", "int", 1)
    put(f"PARKITEM_VALUE_1_{item}_{factory}", "int", places)
put(f"Count_Architecture_KEY{factory}", "int", 3)
with open(os.path.join(folder, "prefs.json"), "w", encoding="utf-8") as f:
    json.dump(entries, f, indent=2)
print(folder)
