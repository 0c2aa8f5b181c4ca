#!/bin/bash
# Walks the shop windows in the real window with plain clicks: the day's free spin (mid-turn and its
# prize), the coin shop and the desktop store's confirmation, the double shop that follows the first
# purchase, the packs and the settings. Build first (dotnet build -c Release), then run under a display:
#   xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/shop-tour.sh
# Needs xdotool and ImageMagick's import. Screenshots go to $OUT (default: the current folder) as shop_*.png.
set -u
source "$(dirname "$0")/window.sh"
require_tools xdotool import
out="${OUT:-.}"
mkdir -p "$out"
data="$(mktemp -d)"
log="$data/tolvane.log"
# A returning player at level 20 with a few coins, on a day whose free spin is not taken yet; the period
# pack counts as bought, so no other offer opens by itself.
printf '{ "LocalGid": 20, "CCC": 12, "FirstPlay": 0, "BuyPackageChristmas": 1 }\n' > "$data/prefs.json"
echo "data folder: $data"
start_game
sleep 3

shot() { import -window "$wid" "$out/shop_$1.png" 2>/dev/null; }
opened() { grep -c "popup $1 open" "$log"; }
# A tap on the dark backdrop beside the popup closes it (the back key needs a keyboard focus Xvfb lacks).
back() { click 3 480; sleep 0.8; }

[ "$(opened PopupEventDailySpinReward)" -ge 1 ] || { echo "the lobby offered no daily spin" >&2; exit 1; }
shot spin
click 270 735                      # "Spin free!"
sleep 2.5
shot spin_turning
sleep 6
shot reward
sleep 2                            # taps wait until the prize's coins have landed
click 172 618                      # the reward window's "Claim"
sleep 1
back                               # the spin window
for pack in 1 3 4 5 6; do
  click 496 $((249 + (pack - 1) * 69))   # the pack offers along the right edge (2 is the period pack, bought)
  sleep 1.5
  shot "pack$pack"
  back
done
click 60 918                       # the settings
sleep 1.5
shot settings
back
click 468 25                       # the coin bar: the coin shop
sleep 1.5
shot coinshop
click 412 330                      # the first row's price
sleep 1
shot store
click 165 578                      # the store's "Buy"
sleep 1.5
shot coinfly
sleep 5                            # the first purchase: the double shop follows the coins' flight
shot doubleshop
echo "screenshots in $out"
