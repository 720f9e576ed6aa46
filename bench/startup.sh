#!/usr/bin/env bash
# Start-up (bar P5) and window memory (bar P6), under one Xvfb: process start to the first frame of
# the home screen (guest, fresh data folder, so the sprite cache is cold; then the same folder again,
# warm), against a bare Raylib-cs program's first frame, runs interleaved, median of RUNS (default 5).
# The game runs as the README's command builds it (ReadyToRun publish); JIT=1 also times a plain
# Release build. Not run by CI.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-5}
out=${TMPDIR:-/tmp}/tessark-startup
rm -rf "$out"; mkdir -p "$out"
dotnet publish src/Tessark.Desktop -c Release --ucr -o "$out/game" -v q -nologo >/dev/null
dotnet build src/Tessark.Desktop -c Release -v q -nologo >/dev/null
dotnet build bench/Tessark.BareWindow -c Release -v q -nologo >/dev/null
jit=src/Tessark.Desktop/bin/Release/net10.0/Tessark.Desktop.dll
bare=bench/Tessark.BareWindow/bin/Release/net10.0/Tessark.BareWindow.dll

display=:$(( 90 + RANDOM % 100 ))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display TESSARK_FRAME_STATS=1 LP_NUM_THREADS=${LP_NUM_THREADS:-1}

first() { grep -o 'first frame shown [0-9]* ms' | grep -o '[0-9]*' | head -1; }
median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }

for i in $(seq "$runs"); do
  dotnet "$bare" 1 2>&1 | first >>"$out/bare.txt"
  data="$out/data-$i"
  "$out/game/Tessark.Desktop" --data-dir "$data" --mute --screenshot "$out/cold-$i.png" --frames 2 2>&1 | first >>"$out/cold.txt"
  "$out/game/Tessark.Desktop" --data-dir "$data" --mute --screenshot "$out/warm-$i.png" --frames 2 2>&1 | first >>"$out/warm.txt"
  if [ "${JIT:-0}" = 1 ]; then
    dotnet "$jit" --data-dir "$out/jit-$i" --mute --screenshot "$out/jit-$i.png" --frames 2 2>&1 | first >>"$out/jit.txt"
  fi
done

b=$(median <"$out/bare.txt")
report() { local m; m=$(median <"$out/$1.txt"); awk -v n="$2" -v m="$m" -v b="$b" 'BEGIN { printf "P5 %-28s median %5d ms, %.2fx the bare first frame (%d ms)\n", n, m, m / b, b }'; }
report cold "game, cold sprite cache"
report warm "game, warm sprite cache"
[ "${JIT:-0}" = 1 ] && report jit "game, JIT build, cold"

# Memory: the bot plays in the window for MEMORY_SECONDS of game time (default 0: skipped), uncapped;
# peak working set against the bare program drawing quads and texts, the resident
# size at game minute 2 and at the end, and the managed bytes allocated per frame after the first 3 s.
if [ "${MEMORY_SECONDS:-0}" -gt 0 ]; then
  frames=$(( MEMORY_SECONDS * 60 ))
  # The bare program's peak is reached in its first frames; 600 of them are enough.
  /usr/bin/time -f '%M' -o "$out/bare-peak.txt" dotnet "$bare" 600 60 30 >/dev/null 2>&1
  "$out/game/Tessark.Desktop" --data-dir "$out/data-1" --mute --bot --screenshot "$out/bot.png" --frames "$frames" \
    2>"$out/bot-stats.txt" >/dev/null &
  game=$!
  : >"$out/rss.txt"
  while kill -0 "$game" 2>/dev/null; do
    awk '/VmRSS/ {r = $2} /VmHWM/ {h = $2} END {print r, h}' "/proc/$game/status" >>"$out/rss.txt" 2>/dev/null || true
    sleep 1
  done
  wait "$game" || true
  grep -o 'frames [0-9]*, .*allocated [0-9]* B' "$out/bot-stats.txt" | awk '{print $2, $(NF-1)}' >"$out/frames-alloc.txt"
  awk -v b="$(cat "$out/bare-peak.txt")" -v f="$frames" '
    FNR == NR { n++; frames[n] = $1; alloc[n] = $2; next }
    { m++; rss[m] = $1; hwm[m] = $2 }
    END {
      done = 0; at2 = 0
      for (i = 1; i <= n; i++) { done += frames[i]; if (!at2 && done >= 7200) at2 = i }
      for (i = 4; i <= n; i++) { fa += frames[i]; aa += alloc[i] }
      printf "P6 peak working set: game %.0f MiB, bare %.0f MiB, +%.0f MiB\n", hwm[m - 1] / 1024, b / 1024, (hwm[m - 1] - b) / 1024
      if (at2) printf "P6 resident at game minute 2: %.0f MiB, at the end: %.0f MiB\n", rss[at2] / 1024, rss[m - 1] / 1024
      if (fa) printf "P6 managed allocation in the window: %.1f B per frame over %d frames after the first 3 s\n", aa / fa, fa
    }' "$out/frames-alloc.txt" "$out/rss.txt"
fi
