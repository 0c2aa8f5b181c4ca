#!/bin/bash
# Window screenshots of the game in Japanese, Korean, Chinese, German and French: the lobby, the coin
# shop, the level start popup, the goal banner, the hammer's guide (armed with a plain click), the
# game-over popup and the result popup. Build as the README says, then run it under a display:
#   xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/languages.sh
# Needs xdotool, ImageMagick's import and python3. Screenshots go to $OUT (default: the current folder),
# named lang_<code>_<screen>.png; LOCALES picks the locales, ONLY=frames or ONLY=window one part. Exits 1
# when the game logged a text that does not fit its box or a character no font has.
set -u
source "$(dirname "$0")/window.sh"
require_tools xdotool import python3
out="${OUT:-.}"
mkdir -p "$out"
locales="${LOCALES:-ja_JP.UTF-8 ko_KR.UTF-8 zh_CN.UTF-8 de_DE.UTF-8 fr_FR.UTF-8}"
# ONLY=frames takes the screenshots of single runs, ONLY=window those through the live window.
only="${ONLY:-}"
faults=0

# A returning player at level 30 with coins and two of each booster, today's spin taken and the
# period pack bought, so no offer covers the lobby.
fresh_data() {
  data="$(mktemp -d)"
  python3 - "$data/prefs.json" <<'PY'
import json, sys, datetime
prefs = {"LocalGid": 30, "CCC": 700, "FirstPlay": 1,
         "LastDailyBonus": datetime.datetime.now().astimezone().isoformat(), "BuyPackageChristmas": 1}
for i in range(5): prefs["Booster_%d" % i] = 2
json.dump(prefs, open(sys.argv[1], "w"))
PY
}

# One run of the game to a frame count, its last frame saved.
frame_shot() {
  local name="$1" frames="$2"; shift 2
  dotnet "$exe" --data-dir "$data" --seed 3 --frames "$frames" --screenshot "$out/lang_${code}_$name.png" "$@" >/dev/null 2>&1 \
    || echo "$code $name: the run failed" >&2
}

# Where the window stands on the screen: it may not have moved to the corner yet when it first shows.
window_origin() {
  local X=0 Y=0 WIDTH HEIGHT SCREEN WINDOW
  eval "$(xdotool getwindowgeometry --shell "$wid" 2>/dev/null)"
  wx=$X wy=$Y
}

window_shot() {
  window_origin
  import -window root -crop 540x960+"$wx"+"$wy" "$out/lang_${code}_$1.png" 2>/dev/null
}

# Waits until the window's pixel at X Y is (or, with "not", is no longer) the pink of a popup's frame,
# at most N seconds.
wait_for_pink() {
  local x="$1" y="$2" want="$3" tries=$(( $4 * 4 )) rgb r g pink
  for _ in $(seq 1 "$tries"); do
    window_origin
    rgb=$(import -window root -crop 1x1+$((wx + x))+$((wy + y)) -format '%[fx:int(255*r)] %[fx:int(255*g)]' info: 2>/dev/null || echo "0 0")
    read -r r g <<<"$rgb"
    pink=no
    [ "${r:-0}" -gt 200 ] && [ "${g:-255}" -lt 170 ] && pink=yes
    if [ "$want" = pink ] && [ $pink = yes ]; then return 0; fi
    if [ "$want" = not ] && [ $pink = no ]; then return 0; fi
    sleep 0.25
  done
  echo "$code: the window at $x $y never turned $want" >&2
  return 1
}

check_log() {
  local log="$data/tolvane.log"
  [ -f "$log" ] || return 0
  if grep -E "text does not fit its box|no font has every character" "$log"; then faults=1; fi
}

for locale in $locales; do
  code="${locale%%.*}"
  unset LC_ALL LC_MESSAGES
  export LANG="$locale"
  fresh_data
  if [ "$only" != window ]; then
    frame_shot lobby 150
    frame_shot coin_shop 200 --open-popup PopupShopCoin
    frame_shot start_popup 200 --open-popup PopupGameStart
    frame_shot game_over 420 --level 30 --open-popup PopupGameOver
    frame_shot result 520 --level 30 --open-popup PopupGameStart
  fi
  if [ "$only" = frames ]; then check_log; rm -rf "$data"; continue; fi
  # The goal banner once its frame's left edge reaches the window's middle and its slide has ended, then,
  # once it has gone and the first board pass is over, the hammer's guide, armed through a click on its
  # button in the 540 x 960 window.
  start_game --level 30
  wait_for_pink 15 480 pink 40 && sleep 1.8
  window_shot goal_banner
  wait_for_pink 15 480 not 30
  sleep 4
  click 102 901
  sleep 0.8
  window_shot booster_guide
  kill "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  check_log
  rm -rf "$data"
done
exit $faults
