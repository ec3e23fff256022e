"""Writes a data folder whose shape fill record has passed the given level, so the play screen opens on the next one.

python3 tools/replays/shape-fill-record.py /tmp/sf 3
./run.sh --data-dir /tmp/sf --seed 3 --open-form 2001 --replay tools/replays/shape-fill-squirrel.txt --frames 400 --screenshot squirrel.png
"""
import json
import os
import sys

folder, passed = sys.argv[1], int(sys.argv[2])
os.makedirs(folder, exist_ok=True)
record = {"latelyLevel": passed + 1, "passLevel": passed, "isGuidCompleted": False, "hadUnlockGame": True, "IQRecordDic": {}}
prefs = {"strings": {"002_Userdata": json.dumps(record, separators=(",", ":"))}, "ints": {"Gold": 200}, "floats": {}}
with open(os.path.join(folder, "prefs.json"), "w") as out:
    json.dump(prefs, out)
