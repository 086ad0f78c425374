#!/usr/bin/env bash
# Hostile soak: seeded shortest matches with hostile input (extra fingers, stolen and absurd pointers,
# Play, Escape, Enter, F11, focus loss, the application pausing), each of which must end with no
# error logged and the save valid. Runs the suite's soak test with more matches, in parallel blocks.
#   tools/soak.sh [MATCHES=1000] [PARALLEL=4]
set -uo pipefail
cd "$(dirname "$0")/.."
matches=${1:-1000}
parallel=${2:-4}
dotnet build tests/Tennis.Tests -c Release -v q >/dev/null || exit 1
per=$(( (matches + parallel - 1) / parallel ))
pids=()
for i in $(seq 0 $((parallel - 1))); do
  TENNIS_TEST_SHARD=all TENNIS_SOAK_MATCHES=$per TENNIS_SOAK_FIRST_SEED=$((1 + i * per)) \
    dotnet test tests/Tennis.Tests -c Release --no-build --filter "FullyQualifiedName~SoakTests" >"/tmp/tennis-soak-$i.log" 2>&1 &
  pids+=($!)
done
failed=0
for i in "${!pids[@]}"; do
  if ! wait "${pids[$i]}"; then
    failed=$((failed + 1))
    grep -E "seed|Assert|Failed" "/tmp/tennis-soak-$i.log" | head -20
  fi
done
echo "soak: $((per * parallel)) seeded matches in $parallel blocks of $per: $failed blocks failed"
[ "$failed" -eq 0 ]
