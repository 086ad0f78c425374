#!/usr/bin/env bash
# Instant clicks on the start button under a virtual screen: each trial starts the game windowed, moves the
# pointer onto 开始游戏 and sends `xdotool click 1` (the button held about 12 ms, shorter than a
# frame), then waits for the menus to load. Prints how many of the clicks opened the main menu.
#   tools/click_trials.sh [trials] [parallel]
# TENNIS_X11_CLICKS=0 turns the quick-click reader off; CLICK="mousedown 1 mouseup 1" sends the two without
# the 12 ms that `xdotool click` holds the button.
set -uo pipefail
cd "$(dirname "$0")/.."
trials=${1:-20}
parallel=${2:-4}
exe=${TENNIS_EXE:-src/Tennis.Desktop/bin/Release/net10.0/tennis}
[ -x "$exe" ] || dotnet build src/Tennis.Desktop -c Release -v q -nologo >/dev/null

one() {
  local n=$1 dir log
  dir=$(mktemp -d) log="$dir/run.log"
  xvfb-run -a -s "-screen 0 1280x720x24 -noreset" bash -c '
    "$0" --data-dir "$1" --size 1280x720 >"$2" 2>&1 &
    game=$!
    for _ in $(seq 200); do grep -qs "scene '"'"'Start'"'"'" "$2" && break; sleep 0.05; done
    sleep 1.5   # the start button takes clicks a moment after its screen opens
    xdotool mousemove 640 455
    sleep 0.3
    xdotool $3
    for _ in $(seq 100); do grep -qs "scene '"'"'main_start_UI'"'"'" "$2" && break; sleep 0.05; done
    kill $game 2>/dev/null; wait $game 2>/dev/null' "$exe" "$dir" "$log" "$click"
  if grep -qs "scene 'main_start_UI'" "$log"; then echo "trial $n: main menu"
  elif ! grep -qs "scene 'Start'" "$log"; then echo "trial $n: the game did not start (not counted)"
  else echo "trial $n: nothing"; fi
  rm -rf "$dir"
}
export -f one
click=${CLICK:-click 1}
export exe click
seq "$trials" | xargs -P "$parallel" -I{} bash -c 'one {}' | sort -V | tee /tmp/click_trials.$$
opened=$(grep -c "main menu" /tmp/click_trials.$$)
clicked=$((trials - $(grep -c "did not start" /tmp/click_trials.$$)))
echo "xdotool $click: $opened of $clicked clicks opened the main menu ($(uptime | sed 's/.*load/load/'))"
rm -f /tmp/click_trials.$$
