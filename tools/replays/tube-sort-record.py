"""Writes a data folder of a returning player of the tube sort: the privacy answer given, the given level passed (the
game opens on the next one), some gold, and the prop and skin-shop tutorials done unless --tutorials is given.

python3 tools/replays/tube-sort-record.py /tmp/ts 80
./run.sh --data-dir /tmp/ts --open-form 4001 --frames 120 --screenshot level81.png
(any form of the game opens the same way: 4007 the skin shop over level 81, 4004 the level selection, 4006 the
settings, 4005 the hint purchase, 4002 a result; 4003 the level editor)
"""
import json
import os
import sys

args = [a for a in sys.argv[1:] if not a.startswith("--")]
folder, passed = args[0], int(args[1])
tutorials_done = "--tutorials" not in sys.argv
os.makedirs(folder, exist_ok=True)
record = {
    "hadGuideAddPipe": tutorials_done, "hadGuideFaucet": tutorials_done, "hadGuideSkin": tutorials_done,
    "passLevel": passed, "unlockBgIDLst": [0], "usingBGID": 0, "unlockBottleSkinIDLst": [0], "usingBottleSkinID": 0,
    "_TipCount": 3, "_FaucetCount": 1, "addEmptyBottleLevelLst": [],
}
prefs = {
    "strings": {"004_Userdata": json.dumps(record, separators=(",", ":"))},
    "ints": {"privacyState": 0, "HadOpenApp": 1, "Gold": 1200},
    "floats": {},
}
with open(os.path.join(folder, "prefs.json"), "w") as out:
    json.dump(prefs, out)
