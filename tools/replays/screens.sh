# The screens the speed scripts run (sourced by frame-figures.sh and floor-ratios.sh): each game's busiest screen and
# the start form. `screen_run NAME FOLDER FRAMES` lays out a fresh data folder under FOLDER for the screen and prints the
# desktop program's options for a run of FRAMES frames, one a line.
screen_names=(start merge block tube editor shape)

screen_title() {
  case $1 in
    start) echo "start form, second launch" ;;
    merge) echo "merge round on a busy board" ;;
    block) echo "block puzzle round" ;;
    tube) echo "tube sort, level 1 played to the win" ;;
    editor) echo "tube sort's level editor, a solve of the whole budget beside the frames" ;;
    shape) echo "shape fill, a shape level in play" ;;
  esac
}

# Needs "${app[@]}" (the desktop program's command) for the start form and the tube sort, which first run a launch.
screen_run() {
  local name=$1 dir=$2/$1 frames=$3
  rm -rf "$dir"
  case $name in
    start)
      "${app[@]}" --data-dir "$dir" --seed 1 --frames 30 > /dev/null 2>&1
      printf '%s\n' --data-dir "$dir" --seed 1 --frames "$frames" ;;
    merge)
      python3 tools/replays/busy-round.py "$dir"
      printf '%s\n' --data-dir "$dir" --seed 7 --open-form 3003 --replay tools/replays/busy-round.txt --frames "$frames" ;;
    block)
      mkdir -p "$dir"; cp tools/replays/block-round.prefs.json "$dir/prefs.json"
      printf '%s\n' --data-dir "$dir" --seed 1 --replay tools/replays/block-round.txt --frames "$frames" ;;
    tube)
      "${app[@]}" --data-dir "$dir" --frames 60 > /dev/null 2>&1
      printf '%s\n' --data-dir "$dir" --seed 1 --replay tools/replays/tube-sort-level1.txt --frames "$frames" ;;
    editor)
      python3 tools/replays/tube-sort-record.py "$dir" 80
      printf '%s\n' --data-dir "$dir" --seed 1 --open-form 4003 --replay tools/replays/tube-editor-solve.txt --frames "$frames" ;;
    shape)
      python3 tools/replays/shape-fill-record.py "$dir" 3 > /dev/null
      printf '%s\n' --data-dir "$dir" --seed 1 --open-form 2001 --replay tools/replays/shape-fill-squirrel.txt --frames "$frames" ;;
  esac
}

# When there is no display, starts one Xvfb (software OpenGL) for every run of the script and sets DISPLAY; it is
# stopped when the script exits (the caller's EXIT trap calls stop_display).
xvfb_pid=
start_display() {
  [ -n "${DISPLAY:-}" ] && return
  local fifo; fifo=$(mktemp -u); mkfifo "$fifo"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3> "$fifo" 2> /dev/null &
  xvfb_pid=$!
  read -r number < "$fifo"; rm -f "$fifo"
  export DISPLAY=":$number"
}
stop_display() { if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2> /dev/null || true; fi; }
