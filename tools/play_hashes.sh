#!/usr/bin/env bash
# The play hashes of a built game binary (a plain build, a ReadyToRun or a native AOT publish): the
# seeded demos, the keyboard and pad demos and the seed-1 career file must come out the same in every
# build, or the build plays differently. Prints FAIL on any difference and exits 1.
# usage: tools/play_hashes.sh [path/to/tennis]   (default: the Release build of this tree, built first)
set -uo pipefail
cd "$(dirname "$0")/.."
if [ $# -ge 1 ]; then
  G=$1
else
  dotnet build Tennis.slnx -c Release -v q -nologo >/dev/null 2>&1 || { echo "BUILD FAILED"; exit 1; }
  G=src/Tennis.Desktop/bin/Release/net10.0/tennis
fi
[ -x "$G" ] || { echo "no game binary at $G"; exit 1; }
results=$(mktemp -d)
trap 'rm -rf "$results"' EXIT
run() { # name, expected, args...
  local name=$1 exp=$2; shift 2
  local d got; d=$(mktemp -d)
  got=$("$G" --headless --demo --data-dir "$d" "$@" 2>&1 | grep -m1 'points hash' | grep -oE '[0-9A-F]{16}')
  rm -rf "$d"
  if [ "$got" = "$exp" ]; then echo "ok   $* $got"; else echo "FAIL $* got=$got want=$exp"; fi >"$results/$name"
}
run a 4980804A4589C0DB --seed 7 --seconds 9000 &
run b 690951C21F8F8E9B --seed 3 --seconds 9000 &
run c 9E1477F1AB6B2F8B --seed 7 --seconds 9000 --games 3 &
run d E5C8F1E8FF7C5FA7 --seed 7 --seconds 9000 --tour &
run e C12D41E51E849878 --seed 7 --seconds 3000 --input keys &
run f 67101930572C0666 --seed 7 --seconds 3000 --input pad &
wait
cat "$results"/?
d=$(mktemp -d); "$G" --headless --career --seed 1 --data-dir "$d" >/dev/null 2>&1
h=$(sha256sum "$d/preferences.txt" 2>/dev/null | cut -c1-64); rm -rf "$d"
if [ "$h" = ea56c6dc5af34aa9fc26066957707074e473f4423aabbfcb63410b31e45133de ]; then echo "ok   career seed 1"; else echo "FAIL career seed 1 $h"; fi
! grep -q FAIL "$results"/? && [ "$h" = ea56c6dc5af34aa9fc26066957707074e473f4423aabbfcb63410b31e45133de ]
