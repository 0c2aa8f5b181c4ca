#!/bin/bash
# Plays level 1 from the lobby in the real window with scripted mouse input.
# Run under a display, e.g.: dotnet build && xvfb-run -a -s "-screen 0 1280x1400x24" tools/window-play/play-level-1.sh
# Needs xdotool and imagemagick; random drags on the 540 x 960 window until the moves run out.
export XDG_DATA_HOME="$(mktemp -d)"; mkdir -p $XDG_DATA_HOME
dotnet "$(dirname "$0")/../../src/Tolvane/bin/Debug/net10.0/Tolvane.dll" --seed 3 > /dev/null 2>&1 &
pid=$!
sleep 6
wid=$(xdotool search --name Tolvane | head -1)
xdotool windowmove $wid 0 0; sleep 1; xdotool getwindowgeometry $wid
shot() { import -window root -crop 540x960+0+0 "${OUT:-.}/play_$1.png" 2>/dev/null; }
shot lobby
xdotool mousemove 270 920 mousedown 1 sleep 0.1 mouseup 1; sleep 4; shot start
xdotool mousemove 270 655 mousedown 1 sleep 0.1 mouseup 1; sleep 2; shot tut
for i in $(seq 1 60); do
  cx=$((RANDOM % 7)); cy=$((RANDOM % 7)); dir=$((RANDOM % 2))
  x=$((118 + cx * 51)); y=$((328 + cy * 51))
  if [ $dir -eq 0 ] && [ $cx -lt 6 ]; then tx=$((x + 45)); ty=$y; else tx=$x; ty=$((y + 45)); fi
  xdotool mousemove $x $y mousedown 1 sleep 0.05 mousemove $(( (x+tx)/2 )) $(( (y+ty)/2 )) sleep 0.08 mousemove $tx $ty sleep 0.1 mouseup 1
  sleep 1.2
  if [ $((i % 10)) -eq 0 ]; then shot play$i; fi
done
sleep 8; shot end
kill $pid
