"""The data folder of the merge game's records, shared by the replay scripts that set up a round."""
import json
import os


def write(folder, profile, rows_from_bottom=None, max_pow=0):
    """Writes folder/prefs.json holding the profile and, when a board is given (rows from the bottom), a stored round on it."""
    os.makedirs(folder, exist_ok=True)
    records = {}
    if rows_from_bottom is not None:
        round_record = {
            "localVersion": 0, "blockData": rows_from_bottom, "launchPow": 1, "m_score": "0", "phase": 10, "maxPow": max_pow,
            "videoReliveTime": 0, "coinReliveTime": 0, "roundMergeCount": {"1": 1}, "roundPlayTime": 0,
        }
        records["003_GameData"] = json.dumps(round_record)
    records["003_UserData"] = json.dumps(profile)
    prefs = {"strings": records, "ints": {}, "floats": {}}
    with open(os.path.join(folder, "prefs.json"), "w") as out:
        json.dump(prefs, out)
