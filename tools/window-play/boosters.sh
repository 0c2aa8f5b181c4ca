#!/bin/bash
# Uses the boosters in the real window with plain clicks: arms the hammer (its guide), strikes a piece,
# drops the gem bomb (its rings), then opens the in-level store of a booster with no stock. Build as the
# README says, then run it under a display, for example:
#   xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/boosters.sh
# Needs xdotool, ImageMagick's import and python3. Screenshots go to $OUT (default: the current folder).
set -u
source "$(dirname "$0")/window.sh"
out="${OUT:-.}"
mkdir -p "$out"
data="$(mktemp -d)"
# A returning player at level 30 with two of each booster but no gem bomb, hammer or line bombs left
# after the first two uses, and coins for one pack.
python3 - "$data/prefs.json" <<'PY'
import json, sys
prefs = {"LocalGid": 30, "CCC": 700, "FirstPlay": 1}
for i, n in enumerate([1, 1, 2, 0, 2]): prefs["Booster_%d" % i] = n
json.dump(prefs, open(sys.argv[1], "w"))
PY
start_game --level 30
shot() { import -window root -crop 540x960+0+0 "$out/boosters_$1.png" 2>/dev/null; }
# The strip in the 540 x 960 window: hammer, gem bomb, horizontal, vertical, shuffle.
hammer="102 901"; gem="186 901"; hbomb="270 901"
sleep 10                          # the goal banner closes itself and the first board pass ends
shot level
click $hammer; sleep 0.6; shot hammer_guide
click 270 520; sleep 0.35; shot hammer_swing
sleep 8                           # the struck cell may start a cascade
click $gem; sleep 0.6; shot gem_guide
click 270 520; sleep 1.2; shot gem_drop
sleep 1.5; shot gem_rings
sleep 8
click $hbomb; sleep 1.5; shot store
