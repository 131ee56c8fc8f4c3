#!/usr/bin/env bash
# The game's resident memory through a storm of window resizes: the built game (Release) playing a
# Classic game (second launch, consent answered) in a window on a private 1600x900 Xvfb without a window
# manager, with software OpenGL and OpenAL Soft's null driver, while xdotool gives the window RESIZES
# sizes from a fixed seed (640-1539 by 360-859, 5 ms apart, in batches of 100 to one xdotool).
#
#   bench/run-resize-storm.sh [RESIZES]      (default 8000; needs xvfb, xdotool)
#   GAME_DLL=path/to/Squish.dll             measure that build instead of building this tree
#
# Prints the resident set (VmRSS) before the storm, after every 1000 resizes and 5 s after the last,
# and the peak (VmHWM).
set -euo pipefail
cd "$(dirname "$0")/.."

resizes="${1:-8000}"
. bench/private-display.sh
use_window_bench_setup 2
choose_game

pid=""
start_private_display 1600x900
# Under set -e a failed kill (the game already gone) would end the trap before Xvfb is stopped.
trap 'if [ -n "$pid" ]; then kill "$pid" 2>/dev/null || true; fi; kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

mkdir -p "$work/data/squish"
printf '{"status":"obtained"}' > "$work/data/squish/consent.json"
XDG_DATA_HOME="$work/data" XDG_STATE_HOME="$work/state" dotnet "$game" >/dev/null 2>&1 &
pid=$!
wait_for_textures "$work/state/squish/squish.log"
sleep 5
window="$(xdotool search --name '^Squish$' | head -1)"
rss() { awk -v key="$1" '$1 == key":" { printf "%.0f", $2 / 1024 }' "/proc/$pid/status"; }

echo "# $resizes resizes, $(date -u +%Y-%m-%dT%H:%MZ)"
echo "before: $(rss VmRSS) MiB"
RANDOM=8000
done_=0
while [ "$done_" -lt "$resizes" ]; do
    batch=()
    for _ in $(seq 100); do
        batch+=(windowsize "$window" $((640 + RANDOM % 900)) $((360 + RANDOM % 500)) sleep 0.005)
    done
    xdotool "${batch[@]}" 2>/dev/null
    done_=$((done_ + 100))
    if [ $((done_ % 1000)) -eq 0 ]; then echo "after $done_: $(rss VmRSS) MiB"; fi
done
sleep 5
echo "settled: $(rss VmRSS) MiB, peak $(rss VmHWM) MiB"
kill -TERM "$pid"
wait "$pid" || true
