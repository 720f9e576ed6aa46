#!/usr/bin/env bash
# Render cost (bar P4), side by side: the frame work of two builds of the game (A and B, each a folder
# with a published game) on a busy game scene under one Xvfb at LP_NUM_THREADS raster threads (default
# 1), uncapped, alternated RUNS times (default 3). Prints each run's mean frame work over its last
# seconds and the ratio B / A. Not run by CI.
#   bash bench/render.sh /tmp/before /tmp/after
set -euo pipefail
a=$1; b=$2
runs=${RUNS:-3}
display=:$(( 90 + RANDOM % 100 ))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display TESSARK_FRAME_STATS=1 LP_NUM_THREADS=${LP_NUM_THREADS:-1}
work=${TMPDIR:-/tmp}/tessark-render
rm -rf "$work"; mkdir -p "$work"
mean() { grep -o 'work mean [0-9.]*' | awk 'NR > 3 {s += $3; n++} END {printf "%.2f", s / n}'; }
for i in $(seq "$runs"); do
  for side in a b; do
    dir=${!side}
    # A run at stage 12 with the knives the bot sticks in: a busy scene, the same in both builds.
    m=$("$dir/Tessark.Desktop" --data-dir "$work/$side-$i" --mute --bot --stage 12 --seed 3 \
        --screenshot "$work/$side-$i.png" --frames 900 2>&1 | mean)
    echo "$side $m" | tee -a "$work/all.txt"
  done
done
awk '{s[$1] += $2; n[$1]++} END {printf "P4 frame work: A %.2f ms, B %.2f ms, B/A %.2f\n", s["a"] / n["a"], s["b"] / n["b"], (s["b"] / n["b"]) / (s["a"] / n["a"])}' "$work/all.txt"
