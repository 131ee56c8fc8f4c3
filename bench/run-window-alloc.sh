#!/usr/bin/env bash
# Managed allocation of the window while a Classic game is tapped: the built game (Release) in a
# 1280x720 window under Xvfb with software OpenGL, as bench/run-game.sh runs it, with the window's
# allocation log on (SQUISH_ALLOCATION_LOG=1). A first session opens a Classic game behind the
# grown-ups' window; xdotool presses its play button, then taps the playfield (clear of the top
# buttons) at random places four times a second. The first WARMUP seconds of tapping are not counted.
#
#   bench/run-window-alloc.sh [SECONDS] [WARMUP]     (default 60 s after 20 s; needs xvfb and xdotool)
#   GAME_DLL=path/to/Squish.dll                      measure that build instead of building this tree
#
# Prints the log's allocation lines, one per 10 s of steps: bytes a step on the window's thread in all
# and by part of the frame (loop: MonoGame between frames; host; presses; tick: the game; collect; draw),
# the steps that allocated, the whole process's bytes a step and the collections of each generation.
set -euo pipefail
cd "$(dirname "$0")/.."

play="${1:-60}"
warmup="${2:-20}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export SQUISH_ALLOCATION_LOG=1

if [ -n "${GAME_DLL:-}" ]; then
    game="$GAME_DLL"
else
    dotnet build src/Squish.Desktop -c Release -nologo -v quiet >&2
    game="src/Squish.Desktop/bin/Release/net10.0/Squish.dll"
fi

. bench/private-display.sh
start_private_display
pid=""
trap '[ -n "$pid" ] && kill "$pid" 2>/dev/null; kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

log="$work/state/squish/squish.log"
XDG_DATA_HOME="$work/data" XDG_STATE_HOME="$work/state" dotnet "$game" >/dev/null 2>&1 &
pid=$!
wait_for_textures "$log"
sleep 3
window="$(xdotool search --sync --pid "$pid" | head -1)"
answer_consent "$window"
sleep 1
tap_for() {
    local end=$(( $(date +%s) + $1 ))
    while [ "$(date +%s)" -lt "$end" ]; do
        xdotool mousemove --window "$window" $(( RANDOM % 1160 + 60 )) $(( RANDOM % 460 + 160 )) click 1
        sleep 0.25
    done
}
tap_for "$warmup"
counted_from="$(grep -c "Allocation over" "$log" || true)"
tap_for "$play"
kill -TERM "$pid"
wait "$pid" || true
pid=""
echo "# $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg), $play s of tapping after $warmup s, $(date -u +%Y-%m-%dT%H:%MZ)"
grep "Allocation over" "$log" | tail -n +"$(( counted_from + 1 ))" | sed 's/^[^ ]* //'
