#!/usr/bin/env bash
# The headless bot's result line for fixed seeds, without the wall time, to compare builds:
#   bash bench/bot-line.sh > before.txt; (change); bash bench/bot-line.sh | diff before.txt -
# Also prints each run's wall time from the outside (start-up and JIT included) to stderr: bar P3.
# The game is built as the README's play command builds it (JIT=1: a plain Release build instead).
set -euo pipefail
cd "$(dirname "$0")/.."
out=${TMPDIR:-/tmp}/tessark-bot
if [ "${JIT:-0}" = 1 ]; then
  dotnet build src/Tessark.Desktop -c Release -v q -nologo >/dev/null
  game=(dotnet src/Tessark.Desktop/bin/Release/net10.0/Tessark.Desktop.dll)
else
  dotnet publish src/Tessark.Desktop -c Release --ucr -o "$out" -v q -nologo >/dev/null
  game=("$out/Tessark.Desktop")
fi
for seed in ${SEEDS:-7 42}; do
  start=$(date +%s.%N)
  line=$("${game[@]}" --headless --bot --seed "$seed" --seconds "${SECONDS_OF_PLAY:-600}" | tail -1)
  end=$(date +%s.%N)
  echo "$line" | sed -E 's/,"wallSeconds":[0-9.]+//'
  awk -v s="$start" -v e="$end" -v g="${SECONDS_OF_PLAY:-600}" -v seed="$seed" \
    'BEGIN { w = e - s; printf "seed %s: %.2f s from the outside, %.0fx real time\n", seed, w, g / w }' >&2
done
