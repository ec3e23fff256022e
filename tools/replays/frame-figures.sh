#!/usr/bin/env bash
# The frame-time figures of the README: each game's busiest screen and the start form, in the Release build of the
# desktop program under the display there is (one Xvfb for all runs when there is none), RUNS times each (default 3).
# Prints one block per screen: the frame lines of every run.
# Usage: tools/replays/frame-figures.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/../.."
source tools/replays/screens.sh
runs=${1:-3}
dotnet build src/Desktop -c Release --nologo -v q > /dev/null
app=(dotnet src/Desktop/bin/Release/net10.0/Desktop.dll)
work=$(mktemp -d)
trap 'stop_display; rm -rf "$work"' EXIT
start_display
declare -A frames=([start]=180 [merge]=600 [block]=470 [tube]=700 [editor]=300 [shape]=400)

for name in "${screen_names[@]}"; do
  echo "$(screen_title "$name") (${frames[$name]} frames)"
  for i in $(seq "$runs"); do
    mapfile -t options < <(screen_run "$name" "$work" "${frames[$name]}")
    "${app[@]}" "${options[@]}" 2> /dev/null | tail -3 | paste -sd ' '
  done
done
