#!/usr/bin/env bash
# Starts the windowed game N times, P at a time, each under its own virtual screen, and counts how
# the starts ended: a screenshot written (ok), a crash (killed by a signal), or another exit.
#   tools/window_starts.sh [N=100] [P=8] [XVFB_ARGS="-screen 0 1280x720x24"] [EXTRA game options...]
# The default virtual screen resets when its last client leaves (as xvfb-run does without -noreset),
# the harshest case; pass XVFB_ARGS with -noreset to compare.
set -uo pipefail
cd "$(dirname "$0")/.."
n=${1:-100}
p=${2:-8}
xvfb_args=${3:-"-screen 0 1280x720x24"}
shift $(( $# < 3 ? $# : 3 ))
exe=${EXE:-src/Tennis.Desktop/bin/Release/net10.0/tennis}
if [ ! -x "$exe" ]; then
  dotnet build src/Tennis.Desktop -c Release -v q >/dev/null || exit 1
fi
out=$(mktemp -d)
one() {
  local i=$1 dir="$out/$1"
  mkdir -p "$dir"
  # Each start picks its own display number; -a alone races when many start at once.
  local num=$((200 + i % 4000))
  timeout 120 xvfb-run -n "$num" -a -s "$xvfb_args" "$exe" --screenshot "$dir/shot.png" --frames 5 \
    --data-dir "$dir/data" $extra >"$dir/out" 2>"$dir/err"
  echo $? >"$dir/rc"
}
export -f one
extra="$*"
export out exe xvfb_args extra
seq 1 "$n" | xargs -P "$p" -I{} bash -c 'one {}'
ok=0; crash=0; other=0; xvfb=0
for d in "$out"/*/; do
  rc=$(cat "$d/rc")
  if [ "$rc" -eq 0 ] && [ -s "$d/shot.png" ]; then
    ok=$((ok + 1))
  elif [ "$rc" -ge 128 ] || grep -q -i "segmentation\|core dumped\|SIGSEGV" "$d/err"; then
    crash=$((crash + 1)); echo "crash ($rc): $d"; tail -n 8 "$d/out" "$d/err"
  elif grep -q "Xvfb failed to start\|Server is already active" "$d/err"; then
    xvfb=$((xvfb + 1))
  else
    other=$((other + 1)); echo "exit $rc: $d"; tail -n 8 "$d/out" "$d/err"
  fi
done
echo "window starts: $n at $p in parallel ($xvfb_args): $ok ok, $crash crashed, $other other exits, $xvfb virtual screens that failed to start"
[ -n "${KEEP:-}" ] || rm -rf "$out"
[ "$crash" -eq 0 ] && [ "$other" -eq 0 ]
