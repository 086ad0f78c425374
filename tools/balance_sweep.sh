#!/bin/bash
# Runs the balance bench with several seeds at once and adds up the tables, per level: matches won,
# points won, strokes per point, the share of reachable balls reached, and (when the build prints it)
# how the points ended.
#   tools/balance_sweep.sh [skill] [seeds] [matches per seed] [games] [difficulty: easy|classic|hard|master]
# Build first: dotnet build src/Tennis.Desktop -c Release. ROOT= another checkout to measure it instead;
# INPUT=keys or INPUT=pad has the demo play through the keyboard or a pad instead of the mouse.
set -euo pipefail
skill=${1:-0.75}; seeds=${2:-8}; matches=${3:-16}; games=${4:-3}; difficulty=${5:-classic}
input=${INPUT:-mouse}
root=${ROOT:-$(cd "$(dirname "$0")/.." && pwd)}
dll="$root/src/Tennis.Desktop/bin/Release/net10.0/tennis.dll"
out=$(mktemp -d)
for i in $(seq 1 "$seeds"); do
  dotnet "$dll" --balance "$matches" --games "$games" --skill "$skill" --input "$input" --difficulty "$difficulty" --seed $((i * 101)) > "$out/$i.txt" 2>/dev/null &
done
wait
/usr/bin/python3 - "$out" "$seeds" "$skill" "$difficulty" <<'PY'
import sys, collections
out, seeds, skill = sys.argv[1], int(sys.argv[2]), sys.argv[3]
won = collections.Counter(); played = collections.Counter(); strokes = collections.Counter()
mw = collections.Counter(); m = collections.Counter(); reach = collections.Counter(); reached = collections.Counter()
endings = collections.defaultdict(collections.Counter); names = None
for i in range(1, seeds + 1):
    part = 0
    for line in open(f"{out}/{i}.txt"):
        f = line.split()
        if not f:
            continue
        if f[0] == "level" and f[1].isdigit():
            continue  # progress line
        if f[0] == "level":
            part += 1
            if part == 2:
                names = line.rstrip("\n")
            continue
        if not f[0].isdigit():
            continue
        lv = int(f[0])
        if part == 1:
            a, b = f[4].split("/")
            won[lv] += int(a); played[lv] += int(b); m[lv] += int(f[2]); mw[lv] += int(f[3])
            # strokes per point times points gives the strokes back
            strokes[lv] += float(f[7]) * int(b)
            # the percentages print as "97 %": two fields each
            reach[lv] += int(f[15]); reached[lv] += round(int(f[15]) * float(f[16]) / 100)
        elif part == 2:
            for k, v in enumerate(f[1:]):
                endings[lv][k] += int(v)
print(f"skill {skill}, {seeds} seeds, difficulty {sys.argv[4]}")
print("level  matches won  points won  share  strokes/point  reachable reached")
for lv in sorted(played):
    print(f"{lv:5d}  {mw[lv]:4d}/{m[lv]:<4d}   {won[lv]:5d}/{played[lv]:<5d} {100 * won[lv] / played[lv]:4.0f} %  {strokes[lv] / played[lv]:13.2f}  {100 * reached[lv] / max(reach[lv], 1):8.0f} %")
if endings:
    print()
    print(names)
    for lv in sorted(endings):
        print(f"{lv:5d}  " + "  ".join(f"{endings[lv][k]:5d}" for k in sorted(endings[lv])))
PY
rm -rf "$out"
