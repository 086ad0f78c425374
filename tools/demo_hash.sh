#!/usr/bin/env bash
# Hash of the points a seeded headless demo plays (frame, winner, score of every point).
# A refactoring that should not change play must leave it unchanged.
# usage: tools/demo_hash.sh [seed] [game-seconds] [extra options...]
set -euo pipefail
cd "$(dirname "$0")/.."
seed=${1:-7}
seconds=${2:-9000}
shift $(( $# > 2 ? 2 : $# ))
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Tennis.Desktop -c Release -v q -nologo >/dev/null
dotnet run --no-build --project src/Tennis.Desktop -c Release -- --headless --demo --seed "$seed" --seconds "$seconds" --data-dir "$data" "$@" 2>&1 \
  | grep -E '^demo: points hash'
