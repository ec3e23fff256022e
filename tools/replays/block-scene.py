"""Writes a data folder holding a block puzzle round that ends as soon as the game opens (only single cells fit the
board and the hand holds squares), for a look at the forms at a round's end; the first launch on the folder opens the
block puzzle.

python3 tools/replays/block-scene.py [--revives N] [--best] [--gold N] /tmp/end
  --revives 2   the round has been revived twice, so its end goes straight to the result (else the revive offer)
  --revives 1   with the offer seen before: the video at once and the gold two seconds later (else the free revive)
  --best        the round has beaten the best score (without an account: the rank-up form, else the result)
  --gold N      gold to spend
  --no-props    no prop of any kind left, so a prop button opens the purchase form
./run.sh --data-dir /tmp/end --frames 240 --screenshot revive.png
(frame 240 shows the revive offer, or the result; tools/replays/block-settings.txt taps the settings button at frame
60 instead, on a folder without a stored round: python3 tools/replays/block-scene.py --open /tmp/settings; with
--no-props too, tools/replays/block-buy.txt taps the bomb's button and frame 140 shows the purchase form)
"""
import json
import os
import sys

args = sys.argv[1:]
folder = args[-1]
revives = int(args[args.index("--revives") + 1]) if "--revives" in args else 0
gold = int(args[args.index("--gold") + 1]) if "--gold" in args else 0
board = [0] * 100
if "--open" not in args:
    for r in range(10):
        for c in range(10):
            board[r * 10 + c] = 0 if c in (2 * r % 10, (2 * r + 5) % 10) else 1
record = {
    "m_GuideStep": 1,
    "guidedRotateProp": True,
    "hadPlayRound": True,
    "guideRevive": revives >= 1,
    "reviveCount": revives,
    "m_Score": 1460,
    "m_MaxScore": 1460 if "--best" in args else 2380,
    "m_IsNewRecord": "--best" in args,
    "playGameCount": 3,
    "roundTime": 95.0,
    "placeCountPerRound": 41,
    "chessBoard": board,
    "toBeSelectedBoard": [-1, -1, -1, -1] if "--open" in args else [1000, 2000, 1000, -1],
    "toBeSelectedBoardPowerIdx": [-1, -1, -1, -1],
}
if "--no-props" in args:
    record.update({"m_RotateCoin": 0, "m_RefreshCount": 0, "m_BoomCount": 0})
os.makedirs(folder, exist_ok=True)
with open(os.path.join(folder, "prefs.json"), "w", encoding="utf-8") as out:
    json.dump({"strings": {"001_Userdata": json.dumps(record)}, "ints": {"Gold": gold}, "floats": {}}, out)
