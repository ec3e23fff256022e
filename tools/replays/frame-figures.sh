#!/usr/bin/env bash
# The frame-time figures of the README: each game's busiest screen and the start form, in the Release build of the
# desktop program under the display there is (xvfb-run when there is none), RUNS times each (default 3). Prints one
# block per screen: the first-form line and the frames summary of every run.
# Usage: tools/replays/frame-figures.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-3}
dotnet build src/Desktop -c Release --nologo -v q > /dev/null
app=(dotnet src/Desktop/bin/Release/net10.0/Desktop.dll)
if [ -z "${DISPLAY:-}" ]; then app=(xvfb-run -a -s "-screen 0 1280x1024x24" "${app[@]}"); fi
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
run() { "${app[@]}" "$@" 2> /dev/null | tail -2 | paste -sd ' '; }

echo "start form (second launch, 180 frames)"
for i in $(seq "$runs"); do
  rm -rf "$work/start"; run --data-dir "$work/start" --seed 1 --frames 30 > /dev/null
  run --data-dir "$work/start" --seed 1 --frames 180
done
echo "merge round on a busy board (600 frames)"
for i in $(seq "$runs"); do
  rm -rf "$work/busy"; python3 tools/replays/busy-round.py "$work/busy"
  run --data-dir "$work/busy" --seed 7 --open-form 3003 --replay tools/replays/busy-round.txt --frames 600
done
echo "block puzzle round (470 frames)"
for i in $(seq "$runs"); do
  rm -rf "$work/block"; mkdir -p "$work/block"; cp tools/replays/block-round.prefs.json "$work/block/prefs.json"
  run --data-dir "$work/block" --seed 1 --replay tools/replays/block-round.txt --frames 470
done
echo "tube sort, level 1 played to the win (700 frames)"
for i in $(seq "$runs"); do
  rm -rf "$work/tube"; run --data-dir "$work/tube" --frames 60 > /dev/null
  run --data-dir "$work/tube" --seed 1 --replay tools/replays/tube-sort-level1.txt --frames 700
done
echo "tube sort's level editor, a solve of the whole budget beside the frames (300 frames)"
for i in $(seq "$runs"); do
  rm -rf "$work/editor"; python3 tools/replays/tube-sort-record.py "$work/editor" 80
  run --data-dir "$work/editor" --seed 1 --open-form 4003 --replay tools/replays/tube-editor-solve.txt --frames 300
done
echo "shape fill, a shape level in play (400 frames)"
for i in $(seq "$runs"); do
  rm -rf "$work/shape"; python3 tools/replays/shape-fill-record.py "$work/shape" 3 > /dev/null
  run --data-dir "$work/shape" --seed 1 --open-form 2001 --replay tools/replays/shape-fill-squirrel.txt --frames 400
done
