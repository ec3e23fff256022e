"""Writes a data folder holding a stored merge round on a busy board, for the frame-time run of the desktop program.

python3 tools/replays/busy-round.py /tmp/busy
./run.sh --data-dir /tmp/busy --seed 7 --open-form 3003 --replay tools/replays/busy-round.txt --frames 600
"""
import sys

import merge_records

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
# The tutorial is done, so the round opens as a returning player sees it.
merge_records.write(sys.argv[1], {"guideStep": 4, "maxPow": 9}, rows_from_bottom, max_pow=9)
