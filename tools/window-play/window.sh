# Shared by the window-play scripts (sourced, not run): the Release build, the tools they need, and the
# game started in a window of its own that the script then drives.
#   require_tools xdotool import        exits 2 naming what is missing
#   start_game ARGS...                   starts the game on $data with ARGS, waits until its lobby, level or
#                                        editor stands; sets $pid and $wid
#   click X Y                            a plain click at window coordinates
root="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
exe="$root/src/Tolvane/bin/Release/net10.0/Tolvane.dll"
[ -f "$exe" ] || { echo "no build at $exe: run 'dotnet build -c Release' first" >&2; exit 2; }

require_tools() {
  for tool in "$@"; do
    command -v "$tool" >/dev/null || { echo "needs $tool (apt-get install xdotool imagemagick)" >&2; exit 2; }
  done
}

start_game() {
  # A restart on the same data folder appends to its log: only the lines after this point are this run's.
  local from=$(( $(stat -c %s "$data/tolvane.log" 2>/dev/null || echo 0) + 1 ))
  dotnet "$exe" --data-dir "$data" --seed "${SEED:-3}" "$@" >/dev/null 2>&1 &
  pid=$!
  trap 'kill $pid 2>/dev/null' EXIT
  wid=""
  for _ in $(seq 1 40); do
    wid=$(xdotool search --name Tolvane 2>/dev/null | head -1)
    [ -n "$wid" ] && break
    sleep 0.5
  done
  [ -n "$wid" ] || { echo "the window did not open" >&2; exit 1; }
  xdotool windowmove "$wid" 0 0
  # A window that is open is not yet a game that reads clicks: on a busy machine the lobby can take
  # several seconds to stand, and clicks before that are lost.
  for _ in $(seq 1 120); do
    tail -c +"$from" "$data/tolvane.log" 2>/dev/null | grep -q -E "start: (lobby|editor) standing|level [0-9]+ starting" && return 0
    sleep 0.5
  done
  echo "the game did not reach its lobby, level or editor within 60 s" >&2; exit 1
}

click() { xdotool mousemove --window "$wid" "$1" "$2" click 1; }
