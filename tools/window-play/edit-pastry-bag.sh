#!/bin/bash
# Opens the obstacle tab's pastry bag panel in the level editor, sets the bag's Turn Count to 3 and its Num Count
# to 2, paints a bag on level 1, saves, and finds "O6.3.2" in the saved level. Screenshots go to $OUT (default: .).
# Run under a display, e.g.: dotnet build -c Release && xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/edit-pastry-bag.sh
# Needs xdotool and imagemagick. The 720 x 1280 canvas shows at 540 x 960: window pixel = (270 + x * 0.75, 480 - y * 0.75).
set -u
OUT="${OUT:-.}"; mkdir -p "$OUT"
source "$(dirname "$0")/window.sh"
require_tools xdotool import
data="$(mktemp -d)"; DATA="$data"
start_game --editor
trap 'kill $pid 2>/dev/null; rm -rf "$DATA"' EXIT
sleep 1
shot() { import -window root -crop 540x960+0+0 "$OUT/bag_$1.png" 2>/dev/null; }
click() { xdotool mousemove "$1" "$2" mousedown 1 sleep 0.08 mouseup 1; sleep 0.35; }
cell() { click $((270 + ($1 - 4) * 48)) $((355 - ($2 - 4) * 48)); }
tab() { click $((34 + $1 * 67)) 618; }

tab 3; shot tab                                      # the obstacle tab
click 148 704; shot panel                            # "O6": the bag's panel with Turn Count and Num Count
click 341 805; click 341 805                         # Turn Count + twice: 3
click 341 846                                        # Num Count + once: 2
shot counts
cell 4 4; shot painted                               # a pastry bag on (4, 4)
click 409 58; sleep 1; shot ask                      # save, and confirm
click 375 577; sleep 2; shot saved
kill "$pid"; sleep 2

saved="$(dotnet run --project "$root/tools/Tolvane.Tables" -c Release -- saved "$DATA" 1 2>/dev/null)"
echo "$saved" | head -3
if echo "$saved" | grep -q "O6\.3\.2"; then echo "found O6.3.2 in the saved level 1"; else echo "O6.3.2 not in the saved level" >&2; exit 1; fi
