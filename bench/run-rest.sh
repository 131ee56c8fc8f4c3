#!/usr/bin/env bash
# CPU of the whole game process while nothing on the screen moves, measured the way bench/run-game.sh
# measures play: the built game (Release) in a 1280x720 window under Xvfb with software OpenGL,
# LP_NUM_THREADS pinned, OpenAL Soft's null driver, fresh data folders for every run.
#
#   bench/run-rest.sh [RUNS] [SECONDS]      (default 3 runs, 10 s each; needs xvfb and xdotool)
#   GAME_DLL=path/to/Squish.dll             measure that build instead of building this tree
#
# Each run measures two rests, SECONDS each, from /proc/PID/stat (every thread of the process):
#   form:  a first session's grown-ups' window (the consent form) over a Classic game, untouched;
#   pause: the same game after the form's play button, with Esc pressed once (the settings panel,
#          which stops the game's clock).
# and prints them in cores (CPU seconds per wall second).
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-3}"
seconds="${2:-10}"
. bench/private-display.sh
use_window_bench_setup
choose_game
ticks="$(getconf CLK_TCK)"

start_private_display
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

# Cores used by $1 over $seconds of wall time.
cores_over() {
    local before after
    before="$(cpu_ticks "$1")"
    sleep "$seconds"
    after="$(cpu_ticks "$1")"
    python3 -c "import sys; print(f'{(int(sys.argv[2])-int(sys.argv[1]))/int(sys.argv[3])/float(sys.argv[4]):.4f}')" "$before" "$after" "$ticks" "$seconds"
}

echo "# $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg), LP_NUM_THREADS=$LP_NUM_THREADS, $seconds s each, $(date -u +%Y-%m-%dT%H:%MZ)"
for run in $(seq "$runs"); do
    home="$work/$run"
    log="$home/state/squish/squish.log"
    XDG_DATA_HOME="$home/data" XDG_STATE_HOME="$home/state" dotnet "$game" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 1200); do
        grep -q "Loaded [0-9]* textures" "$log" 2>/dev/null && break
        sleep 0.05
    done
    window="$(xdotool search --sync --pid "$pid" | head -1)"
    # The splash (1.5 s) and the form's own entrance are over by then.
    sleep 4
    form="$(cores_over "$pid")"
    answer_consent "$window"
    sleep 2
    xdotool key --window "$window" Escape
    sleep 2
    pause="$(cores_over "$pid")"
    peak="$(awk '/VmHWM/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status")"
    kill -TERM "$pid"
    wait "$pid" || true
    errors="$(grep -c '\[error\]' "$log" || true)"
    echo "game at rest | form_cores=$form | pause_cores=$pause | peak_mib=$peak | log_errors=$errors"
done
