#!/usr/bin/env python3
"""Writes a save folder of a player well into the first factory, for screenshots.

Usage: tools/demo-save.py DIR  (then: --data-dir DIR --screenshot ...)
"""
import json
import os
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
entries = {}


def put(key, kind, value):
    entries[key] = {"type": kind, "value": value}


put("GUIDEID", "int", 10)
put("FIRST_ADDGAS", "int", 0)
put("GUIDE_SCALE", "int", 1)
put("Gold", "string", "1800")
put("Factory_FACTORY_COIN_KEY1", "string", "240")
floors = 6
put("Count_FACTORY_COIN_KEY1", "int", floors)
for i in range(1, floors + 1):
    put(f"FACTORY_UNLOCK_1_{i}", "int", 1)
    put(f"FACTORY_LEVEL_1_{i}", "int", 3 + i)
    put(f"RESET_COUNT_1_{i}", "int", min(i - 1, 3))
built = {"Toliet": 4, "Office": 3, "GasStation": 3, "Restaurant": 4, "WashPlant": 2}
for item, places in built.items():
    put(f"PARKITEM_LOCK_{item}_1", "int", 1)
    put(f"PARKITEM_VALUE_1_{item}_1", "int", places)
put("Count_Architecture_KEY1", "int", 3)
with open(os.path.join(folder, "prefs.json"), "w", encoding="utf-8") as f:
    json.dump(entries, f, indent=2)
print(folder)
