#!/usr/bin/env bash
# The headless bot's result line for fixed seeds, without the wall time, to compare builds:
#   bash bench/bot-line.sh > before.txt; (change); bash bench/bot-line.sh | diff before.txt -
# Also prints each run's wall time from the outside (start-up and JIT included) to stderr.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/Tessark.Desktop -c Release -v q -nologo >/dev/null
dll=src/Tessark.Desktop/bin/Release/net10.0/Tessark.Desktop.dll
for seed in ${SEEDS:-7 42}; do
  start=$(date +%s.%N)
  line=$(dotnet "$dll" --headless --bot --seed "$seed" --seconds "${SECONDS_OF_PLAY:-600}" | tail -1)
  end=$(date +%s.%N)
  echo "$line" | sed -E 's/,"wallSeconds":[0-9.]+//'
  awk -v s="$start" -v e="$end" -v g="${SECONDS_OF_PLAY:-600}" -v seed="$seed" \
    'BEGIN { w = e - s; printf "seed %s: %.2f s from the outside, %.0fx real time\n", seed, w, g / w }' >&2
done
