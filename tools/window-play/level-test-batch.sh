#!/bin/bash
# Runs the level test tool's batch on levels 1 to 3 from the editor's option tab: the bot plays each level once
# in a process of its own while the editor shows its progress, then the table is shown and saved in the data
# folder. Screenshots go to $OUT (default: .).
# Run under a display, e.g.: dotnet build -c Release && xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/level-test-batch.sh
# Needs xdotool and imagemagick. The 720 x 1280 canvas shows at 540 x 960: window pixel = (270 + x * 0.75, 480 - y * 0.75).
set -u
OUT="${OUT:-.}"; mkdir -p "$OUT"
source "$(dirname "$0")/window.sh"
require_tools xdotool import
data="$(mktemp -d)"; DATA="$data"
start_game --editor
trap 'kill $pid 2>/dev/null; rm -rf "$DATA"' EXIT
sleep 1
shot() { import -window root -crop 540x960+0+0 "$OUT/test_$1.png" 2>/dev/null; }
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; sleep 0.25; }
tab() { click $((34 + $1 * 67)) 618; }

tab 7; shot option                                   # the option tab: start 1, end 100
xdotool keydown Shift_L
for _ in $(seq 1 9); do click 154 834; done          # end level -10 nine times: 10
xdotool keyup Shift_L
for _ in $(seq 1 7); do click 154 834; done          # and -1 seven times: 3
shot levels
click 420 834; sleep 1; shot running                 # Test start: the progress line shows
for _ in $(seq 1 90); do
  ls "$DATA"/level-test-1-3-*.md >/dev/null 2>&1 && break
  sleep 1
done
sleep 1; shot table                                  # the bot's table over the tabs
table="$(ls "$DATA"/level-test-1-3-*.md 2>/dev/null | head -1)"
[ -n "$table" ] || { echo "no table was saved" >&2; exit 1; }
cat "$table"
