#!/usr/bin/env bash
# The game's own whole-process figures, measured the way bench/run-floor.sh measures the floor:
# the built game (Release) in a 1280x720 window under Xvfb with software OpenGL, LP_NUM_THREADS
# pinned, OpenAL Soft's null driver (sound is mixed, nobody hears it), fresh data folders (a first
# session: a Classic game behind the grown-ups' window, which waits for its play button), no input.
#
#   bench/run-game.sh [RUNS] [SECONDS]      (default 3 runs, 10 s of play each; needs xvfb)
#   GAME_DLL=path/to/Squish.dll             measure that build instead of building this tree (an older
#                                           commit's, say, to compare in one session)
#   ALSOFT_DRIVERS=no-such-driver           no audio device at all (the game runs silent), to see the mixer's share
#   GAME_INPUT=play                         press the grown-ups' window's play button once the textures
#                                           are in (xdotool), so the Classic game runs and creatures walk
#
# Every run prints: seconds from launch to the log's "First frame drawn" (the splash picture), seconds
# from launch to the log's first "Loaded N textures" (every texture of the game on the device), process
# CPU per 1/60 s of wall time over SECONDS of play (all threads; equal to CPU per frame while the game
# keeps 60 Hz) from 3.5 s after both, and the peak working set (VmHWM) at the end.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-3}"
play="${2:-10}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1
# The figures are for a 1280x720 window, which would otherwise open a little smaller than the screen.
export SQUISH_WINDOW_SIZE=1280x720
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"

if [ -n "${GAME_DLL:-}" ]; then
    game="$GAME_DLL"
else
    dotnet build src/Squish.Desktop -c Release -nologo -v quiet >&2
    game="src/Squish.Desktop/bin/Release/net10.0/Squish.dll"
fi
ticks="$(getconf CLK_TCK)"

. bench/private-display.sh
start_private_display
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# Seconds from $launched to the first log line matching $1 (the log stamps its lines in UTC).
since_launch() {
    local stamp
    stamp="$(grep -m1 "$1" "$log" | cut -d' ' -f1)"
    python3 -c "import datetime,sys; t=datetime.datetime.strptime(sys.argv[1],'%Y-%m-%dT%H:%M:%S.%fZ').replace(tzinfo=datetime.timezone.utc).timestamp(); print(f'{t-float(sys.argv[2]):.3f}')" "$stamp" "$launched"
}

echo "# $(nproc) cores, LP_NUM_THREADS=$LP_NUM_THREADS, $play s of play, $(date -u +%Y-%m-%dT%H:%MZ)"
for run in $(seq "$runs"); do
    home="$work/$run"
    log="$home/state/squish/squish.log"
    launched="$(date +%s.%N)"
    XDG_DATA_HOME="$home/data" XDG_STATE_HOME="$home/state" dotnet "$game" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 1200); do
        grep -q "First frame drawn" "$log" 2>/dev/null && break
        sleep 0.05
    done
    first="$(since_launch "First frame drawn")"
    for _ in $(seq 1200); do
        grep -q "Loaded [0-9]* textures" "$log" 2>/dev/null && break
        sleep 0.05
    done
    textures="$(since_launch "Loaded [0-9]* textures")"
    if [ "${GAME_INPUT:-}" = play ]; then
        sleep 1.5
        answer_consent "$(xdotool search --sync --pid "$pid" | head -1)"
    fi
    # The CPU is read in play: after the splash (1.5 s, which ends once the textures are in) and the
    # game scene's first 2 s, whichever build this is.
    sleep 3.5
    before="$(cpu_ticks "$pid")"
    sleep "$play"
    after="$(cpu_ticks "$pid")"
    peak="$(awk '/VmHWM/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status")"
    kill -TERM "$pid"
    wait "$pid" || true
    per_frame="$(python3 -c "import sys; print(f'{(int(sys.argv[2])-int(sys.argv[1]))/int(sys.argv[3])*1000/(float(sys.argv[4])*60):.2f}')" "$before" "$after" "$ticks" "$play")"
    errors="$(grep -c '\[error\]' "$log" || true)"
    echo "game (Classic, ${GAME_INPUT:-no} input) | first_frame_s=$first | textures_loaded_s=$textures | cpu_ms_per_60th_s=$per_frame | peak_mib=$peak | log_errors=$errors"
done
