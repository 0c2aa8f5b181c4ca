#!/bin/bash
# Edits level 12 in the level editor with scripted mouse and keys, saves, restarts, finds the edits, test-plays
# the level, leaves it and finds the edited level unchanged. Screenshots go to $OUT (default: .).
# Run under a display, e.g.: dotnet build -c Release && xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/edit-level-12.sh
# Needs xdotool and imagemagick. The 720 x 1280 canvas shows at 540 x 960: window pixel = (270 + x * 0.75, 480 - y * 0.75).
set -u
source "$(dirname "$0")/window.sh"
require_tools xdotool import convert compare
OUT="${OUT:-.}"; mkdir -p "$OUT"
data="$(mktemp -d)"; DATA="$data"
start() { start_game --editor; sleep 1; }
shot() { import -window root -crop 540x960+0+0 "$OUT/edit_$1.png" 2>/dev/null; }
board() { convert "$OUT/edit_$1.png" -crop 432x432+54+140 "$OUT/board_$1.png"; }
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; sleep 0.35; }
rclick() { xdotool mousemove "$1" "$2" mousedown 3 sleep 0.1 mouseup 3; sleep 0.35; }
# Canvas cell (x, y), y up from the bottom row.
cell() { click $((270 + ($1 - 4) * 48)) $((355 - ($2 - 4) * 48)); }
rcell() { rclick $((270 + ($1 - 4) * 48)) $((355 - ($2 - 4) * 48)); }
tab() { click $((34 + $1 * 67)) 618; }
open_level_12() { click 420 22; click 345 22; }      # +10, then next: level 12

start
open_level_12; shot level12
tab 0; click 108 670; cell 2 2; cell 3 2             # rock candy on two cells
tab 2; click 324 670; cell 4 6; cell 5 6             # blue pieces
tab 3; click 432 663; cell 4 4                       # a crunky block (O2.1)
click 67 663; cell 6 8                               # a wall, on a generator cell so nothing is cut off
tab 1; click 246 664                                 # generators: the drop list of generator 1
click 105 835; xdotool key 3; sleep 0.3
click 144 835; xdotool key 5; sleep 0.3
tab 0; click 324 670; cell 6 0                       # a moving region (right, 2 steps) into the corner hole
rcell 3 2                                            # right click erases one rock candy
tab 1; click 246 664; shot painted; board painted
click 409 58; sleep 1; shot ask                      # save, and confirm
click 375 577; sleep 1.5; shot saved
kill "$pid"; sleep 2

start
open_level_12; tab 1; click 246 664; sleep 0.5; shot restarted; board restarted
click 105 835; sleep 0.3; shot reselected; board reselected   # the drop list entry selected again, as when painting
cp "$DATA/MapData.txt" "$OUT/MapData.before"
click 491 58; sleep 5; shot testplay                 # test play
click 270 655; sleep 3; shot playing                 # the tutorial page
for i in $(seq 1 12); do                             # random swaps; the illegal ones swap back
  cx=$((RANDOM % 7)); cy=$((RANDOM % 7)); x=$((118 + cx * 51)); y=$((328 + cy * 51))
  if [ $((RANDOM % 2)) -eq 0 ]; then tx=$((x + 45)); ty=$y; else tx=$x; ty=$((y + 45)); fi
  xdotool mousemove $x $y mousedown 1 sleep 0.05 mousemove $(( (x + tx) / 2 )) $(( (y + ty) / 2 )) sleep 0.08 mousemove $tx $ty sleep 0.1 mouseup 1
  sleep 1.5
done
shot played
click 42 42; sleep 2.5; click 270 570; sleep 2.5   # pause: the settings popup, "Leave level"
click 184 554; sleep 7                               # "Quit"
shot back; board back
kill "$pid"

same() { [ "$(compare -metric AE "$OUT/board_$1.png" "$OUT/board_$2.png" null: 2>&1)" = "0" ]; }
same painted reselected && echo "restart: level 12 shows the edits" || echo "restart: level 12 DIFFERS from what was painted"
same restarted back && echo "test play: the edited level is unchanged" || echo "test play: the edited level CHANGED"
cmp -s "$DATA/MapData.txt" "$OUT/MapData.before" && echo "test play: the map table is unchanged" || echo "test play: the map table CHANGED"
grep -c "MapData Saved" "$DATA/tolvane.log" | sed 's/^/saves reported: /'
rm -rf "$DATA"
