"""Writes a data folder holding a stored merge round on a busy board, for the frame-time run of the desktop program.

python3 tools/replays/busy-round.py /tmp/busy
./run.sh --data-dir /tmp/busy --seed 7 --open-form 3003 --replay tools/replays/busy-round.txt --frames 600
"""
import json
import os
import sys

folder = sys.argv[1]
os.makedirs(folder, exist_ok=True)
rows_from_bottom = [
    [0, 0, 0, 0, 0],
    [0, 0, 0, 0, 0],
    [1, 3, 1, 3, 1],
    [2, 5, 2, 5, 2],
    [3, 6, 3, 6, 3],
    [5, 4, 5, 4, 5],
    [7, 6, 7, 6, 7],
    [9, 8, 9, 8, 9],
]
round_record = {
    "localVersion": 0, "blockData": rows_from_bottom, "launchPow": 1, "m_score": "0", "phase": 10, "maxPow": 9,
    "videoReliveTime": 0, "coinReliveTime": 0, "roundMergeCount": {"1": 1}, "roundPlayTime": 0,
}
# The tutorial is done, so the round opens as a returning player sees it.
profile = {"guideStep": 4, "maxPow": 9}
prefs = {"strings": {"003_GameData": json.dumps(round_record), "003_UserData": json.dumps(profile)}, "ints": {}, "floats": {}}
with open(os.path.join(folder, "prefs.json"), "w") as out:
    json.dump(prefs, out)
