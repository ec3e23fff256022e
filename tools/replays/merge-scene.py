"""Writes a data folder holding a stored merge round and profile set up for a look at the combo banner, the reward
overlay and the hammer: column 0 holds a falling chain that a launched 2 merges five times (banner "amazing", then
2 gold flying to the counter), the other columns hold blocks of many powers that do not merge, and the player owns one
hammer.

python3 tools/replays/merge-scene.py /tmp/scene
(With --new-round before the folder it writes only the profile: the tutorial done, no stored round, so the play
screen opens a new round with its start-block choice; merge-round.txt plays one.)
./run.sh --data-dir /tmp/scene --seed 1 --open-form 3003 --replay tools/replays/merge-combo.txt --frames 205 --screenshot combo.png
(merge-combo.txt: the launch; frame 205 shows the banner in full, frame 250 the coins in flight.
 merge-hammer.txt: the hammer on the top block of the middle column; frame 108 shows it scaled in, 118 mid-swing.)
"""
import sys

import merge_records

new_round = sys.argv[1] == "--new-round"
rows_from_bottom = [
    [0, 0, 0, 0, 0],
    [0, 0, 0, 0, 0],
    [0, 0, 0, 0, 0],
    [1, 0, 0, 0, 0],
    [2, 9, 8, 10, 13],
    [3, 7, 12, 16, 11],
    [4, 10, 9, 14, 15],
    [5, 8, 11, 13, 9],
]
profile = {"gold": 40, "propData": [{"type": 0, "num": 1}, {"type": 1, "num": 0}, {"type": 2, "num": 0}], "guideStep": 4}
merge_records.write(sys.argv[-1], profile, None if new_round else rows_from_bottom, max_pow=16)
