#!/bin/bash
# Plays level 1 from the lobby in the real window with plain clicks (xdotool click: a press and a release
# with no pause between them), tapping the buttons and swapping pieces by tapping two neighbours, until
# the level's result shows. Build as the README says (dotnet build -c Release), then run it under a
# display, for example:
#   xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/play-level-1.sh
# Needs xdotool and ImageMagick's import (apt-get install xdotool imagemagick). Screenshots go to $OUT
# (default: the current folder). Exit code 0 when the result popup opened, 1 when it did not.
set -u
source "$(dirname "$0")/window.sh"
require_tools xdotool import
out="${OUT:-.}"
mkdir -p "$out"
data="$(mktemp -d)"
log="$data/tolvane.log"
echo "data folder: $data"
start_game
sleep 3

shot() { import -window root -crop 540x960+0+0 "$out/play_$1.png" 2>/dev/null; }
opened() { grep -q "popup $1 open" "$log"; }
# The popup on top now, from the log's open and closed lines (empty: none).
top() {
  awk '/ui: popup [A-Za-z]+ open$/ { s[++n] = $4 }
       /ui: popup [A-Za-z]+ closed$/ { for (i = n; i > 0; i--) if (s[i] == $4) { for (j = i; j < n; j++) s[j] = s[j + 1]; n--; break } }
       END { if (n > 0) print s[n] }' "$log"
}
result() { grep -q -E "popup (PopupGameStart|PopupGameOver[A-Za-z]*) open" "$log"; }

shot lobby
# The first lobby greets with popups (the daily spin, its reward, seasonal offers): spin once, claim,
# and close the rest with the back key until the lobby is clear.
spun=0
for _ in $(seq 1 12); do
  case "$(top)" in
    "") break ;;
    PopupEventDailySpinReward)
      if [ $spun -eq 0 ]; then click 270 735; spun=1; sleep 7; else xdotool key Escape; sleep 1.5; fi ;;
    PopupRewardItems) click 170 612; sleep 3 ;;
    *) xdotool key Escape; sleep 1.5 ;;
  esac
done
[ -z "$(top)" ] || { echo "the lobby's popups did not close: $(top)" >&2; exit 1; }
shot lobby-clear
click 95 282                       # the level 1 ball: straight into the level
for _ in $(seq 1 20); do grep -q "level 1 starting" "$log" && break; sleep 0.5; done
grep -q "level 1 starting" "$log" || { echo "tapping level 1 started no level" >&2; exit 1; }
sleep 8                            # the goal banner closes itself; the how-to-play page follows
opened PopupLiteTutorial || { echo "no how-to-play page" >&2; exit 1; }
shot tutorial
click 270 655                      # its "Got it!" button
sleep 2
shot level
# Board of level 1 in the 540 x 960 window: 7 x 7 cells of 51 pixels, the top-left one centred at (117, 327).
for i in $(seq 1 ${SWAPS:-150}); do
  result && break
  cx=$((RANDOM % 7)); cy=$((RANDOM % 7))
  if [ $((RANDOM % 2)) -eq 0 ] && [ $cx -lt 6 ]; then nx=$((cx + 1)); ny=$cy; elif [ $cy -lt 6 ]; then nx=$cx; ny=$((cy + 1)); else nx=$((cx - 1)); ny=$cy; fi
  click $((117 + cx * 51)) $((327 + cy * 51))
  sleep 0.2
  click $((117 + nx * 51)) $((327 + ny * 51))
  sleep 1
  [ $((i % 25)) -eq 0 ] && shot "play$i"
done
sleep 2
shot result
grep -o "popup [A-Za-z]* open$" "$log"
result || { echo "no result popup" >&2; exit 1; }
