#!/usr/bin/env bash
# The desktop program against the floor (bench/Floor: a bare Raylib-cs window of the same package version), in their
# Release builds, under one display (one Xvfb with its software OpenGL when there is none), RUNS rounds in turn
# (default 5). A round runs: the floor's first frame; each screen of screens.sh for FRAMES frames (default 2000); the
# floor drawing as many quads in as many calls over as many pixels as the busy merge round did. Prints every run's
# figures, then the medians and the ratios of the README's "Speed" table:
#   first form on the window (start form, second launch) / the floor's first frame
#   whole busy frame (update, draw and swap; the merge round) / the floor drawing the same quads
#   the worst frame's own work after the first form, each screen
#   the bytes the main thread allocated a steady frame, each screen
# Usage: tools/replays/floor-ratios.sh [RUNS] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/../.."
source tools/replays/screens.sh
runs=${1:-5}
frames=${2:-2000}
dotnet build src/Desktop -c Release --nologo -v q > /dev/null
dotnet build bench/Floor -c Release --nologo -v q > /dev/null
app=(dotnet src/Desktop/bin/Release/net10.0/Desktop.dll)
floor=(dotnet bench/Floor/bin/Release/net10.0/Floor.dll)
work=$(mktemp -d)
trap 'stop_display; rm -rf "$work"' EXIT
start_display

# value KEY TEXT: the number after KEY= in TEXT.
value() { grep -oE "(^| )$1=[0-9.]+" <<< "$2" | head -1 | cut -d= -f2; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "none"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
declare -A seen

for i in $(seq "$runs"); do
  line=$("${floor[@]}" first-frame)
  echo "run $i floor first frame: $line"
  seen[floor_first]+="$(value first_frame_ms "$line") "
  for name in "${screen_names[@]}"; do
    mapfile -t options < <(screen_run "$name" "$work" "$frames")
    line=$("${app[@]}" "${options[@]}" 2> /dev/null | tail -3 | paste -sd ' ')
    echo "run $i $name: $line"
    seen[${name}_first]+="$(value first_form_ms "$line") "
    seen[${name}_worst]+="$(value worst_after_first_form_ms "$line") "
    seen[${name}_whole]+="$(value whole_mean_after_first_form_ms "$line") "
    seen[${name}_alloc]+="$(value steady_alloc_median_b "$line") "
    seen[${name}_windows]+="$(value windows_of_pixels "$line") "
    if [ "$name" = merge ]; then
      quads=$(value quads "$line"); calls=$(value draw_calls "$line"); windows=$(value windows_of_pixels "$line")
      pixels=$(awk -v w="$windows" 'BEGIN { printf "%.0f", w * 540 * 960 }')
      line=$("${floor[@]}" quads "$(printf '%.0f' "$quads")" "$(printf '%.0f' "$calls")" "$pixels" 600)
      echo "run $i floor drawing $quads quads in $calls calls over $windows windows: $line"
      seen[floor_whole]+="$(value whole_mean_ms "$line") "
    fi
  done
  # each round's own pair, so a drift of the machine's speed between rounds cancels out
  last() { awk '{ print $NF }' <<< "${seen[$1]}"; }
  seen[first_ratio]+="$(ratio "$(last start_first)" "$(last floor_first)") "
  seen[busy_ratio_pairs]+="$(ratio "$(last merge_whole)" "$(last floor_whole)") "
done

m() { tr ' ' '\n' <<< "${seen[$1]}" | grep . | median; }
echo
echo "medians of $runs runs in turn (load average at the end: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) cores)"
echo "first form on the window: $(m start_first) ms; the floor's first frame: $(m floor_first) ms; ratio $(m first_ratio) (each round's pair; target 1.2 at most)"
echo "whole busy frame (merge round): $(m merge_whole) ms; the floor drawing the same quads: $(m floor_whole) ms; ratio $(m busy_ratio_pairs) (target 1.1 at most)"
echo "pixels a frame on the busy merge round: $(m merge_windows) windows (target 2 at most)"
for name in "${screen_names[@]}"; do
  echo "$(screen_title "$name"): worst frame's own work after the first form $(m "${name}_worst") ms; whole frame $(m "${name}_whole") ms; $(m "${name}_windows") windows of pixels; steady frame $(m "${name}_alloc") B"
done
