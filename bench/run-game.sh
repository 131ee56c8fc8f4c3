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
#                                           are in (xdotool), again until frames are drawn (at most 5
#                                           presses, printed), so the Classic game runs and creatures walk
#   GAME_INPUT=tap                          the same, then tap the playfield at random places four times
#                                           a second until the end, as bench/run-census.sh does for the
#                                           frame census the floor's game-like mode copies (stains and
#                                           splashes build up)
#
# Every run prints: seconds from launch to the log's "First frame drawn" (the splash picture), seconds
# from launch to the log's first "Loaded N textures" (every texture of the game on the device), process
# CPU per 1/60 s of wall time over SECONDS of play (all threads; equal to CPU per frame while the game
# keeps 60 Hz) from 3.5 s after both, over the same stretch the frames drawn per wall second (fps) and
# the process CPU per frame drawn (cpu_ms_per_frame, the floor's figure), and the peak working set
# (VmHWM) at the end. The frames are read by a start-up hook (bench/Squish.FrameReadings) when it is
# sent SIGUSR1, from the window's frame counter; a build without that counter prints fps=none.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-3}"
play="${2:-10}"
. bench/private-display.sh
use_window_bench_setup
# The figures are for a 1280x720 window, which would otherwise open a little smaller than the screen.
export SQUISH_WINDOW_SIZE=1280x720

choose_game
dotnet build bench/Squish.FrameReadings -c Release -nologo -v quiet >&2
hook="$(pwd)/bench/Squish.FrameReadings/bin/Release/net10.0/Squish.FrameReadings.dll"
ticks="$(getconf CLK_TCK)"

pid=""
tapper=""
start_private_display
# The tapper and the game too, should the script stop half-way.
trap 'for p in $tapper $pid; do kill "$p" 2>/dev/null || true; done; kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

# Seconds from $launched to the first log line matching $1 (the log stamps its lines in UTC).
since_launch() {
    local stamp
    stamp="$(grep -m1 "$1" "$log" | cut -d' ' -f1)"
    python3 -c "import datetime,sys; t=datetime.datetime.strptime(sys.argv[1],'%Y-%m-%dT%H:%M:%S.%fZ').replace(tzinfo=datetime.timezone.utc).timestamp(); print(f'{t-float(sys.argv[2]):.3f}')" "$stamp" "$launched"
}

# Asks the hook for a reading (frames, CPU, clock), waits at most 2 s for it and prints its frames.
read_frames() {
    local lines
    lines="$(cat "$readings" 2>/dev/null | wc -l)"
    kill -USR1 "$pid"
    for _ in $(seq 100); do
        [ "$(cat "$readings" 2>/dev/null | wc -l)" -gt "$lines" ] && break
        sleep 0.02
    done
    tail -1 "$readings" 2>/dev/null | sed -n 's/^frames=\(-\{0,1\}[0-9]*\) .*/\1/p'
}

# Presses the form's play button until the game behind it draws frames (the button answers only once
# the form has come in), at most 5 times; prints the presses made. A build without the frame counter
# is pressed once.
start_play() {
    local window presses=0 a b
    window="$(xdotool search --sync --pid "$pid" | head -1)"
    while [ "$presses" -lt 5 ]; do
        answer_consent "$window"
        presses=$((presses + 1))
        sleep 1
        a="$(read_frames)"
        sleep 0.3
        b="$(read_frames)"
        { [ "${a:--1}" -lt 0 ] || [ "${b:-0}" -gt "$a" ]; } && break
    done
    echo "$presses"
}

# Taps the playfield (clear of the top buttons and the banner) at random places four times a second
# until killed or the game is gone.
tap_playfield() {
    local window
    window="$(xdotool search --sync --pid "$pid" | head -1)"
    while kill -0 "$pid" 2>/dev/null; do
        xdotool mousemove --window "$window" $(( RANDOM % 1160 + 60 )) $(( RANDOM % 460 + 160 )) click 1 2>/dev/null || true
        sleep 0.25
    done
}

# Frames a wall second and CPU per frame drawn between the readings file's two lines.
frames_drawn() {
    python3 - "$readings" <<'EOF'
import re, sys
rows = [{k: float(v) for k, v in re.findall(r'(\w+)=(-?[\d.]+)', line)} for line in open(sys.argv[1])]
if len(rows) < 2 or rows[0]['frames'] < 0:
    print('fps=none | cpu_ms_per_frame=none')
    sys.exit()
frames = rows[1]['frames'] - rows[0]['frames']
if frames <= 0:
    # A window at rest draws nothing: no CPU per frame to give.
    print('fps=0.0 | cpu_ms_per_frame=none')
else:
    print(f"fps={frames / (rows[1]['wall_s'] - rows[0]['wall_s']):.1f} | cpu_ms_per_frame={(rows[1]['cpu_s'] - rows[0]['cpu_s']) * 1000 / frames:.2f}")
EOF
}

echo "# $(nproc) cores, LP_NUM_THREADS=$LP_NUM_THREADS, $play s of play, load $(cut -d' ' -f1-3 /proc/loadavg), $(date -u +%Y-%m-%dT%H:%MZ)"
for run in $(seq "$runs"); do
    home="$work/$run"
    log="$home/state/squish/squish.log"
    readings="$work/frames-$run"
    launched="$(date +%s.%N)"
    DOTNET_STARTUP_HOOKS="$hook" FRAME_READINGS_FILE="$readings" \
        XDG_DATA_HOME="$home/data" XDG_STATE_HOME="$home/state" dotnet "$game" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 1200); do
        grep -q "First frame drawn" "$log" 2>/dev/null && break
        sleep 0.05
    done
    first="$(since_launch "First frame drawn")"
    wait_for_textures "$log"
    textures="$(since_launch "Loaded [0-9]* textures")"
    presses=0
    tapper=""
    if [ "${GAME_INPUT:-}" = play ] || [ "${GAME_INPUT:-}" = tap ]; then
        sleep 1.5
        presses="$(start_play)"
    fi
    if [ "${GAME_INPUT:-}" = tap ]; then
        tap_playfield &
        tapper=$!
    fi
    # The CPU is read in play: after the splash (1.5 s, which ends once the textures are in) and the
    # game scene's first 2 s, whichever build this is.
    sleep 3.5
    : >"$readings"
    read_frames >/dev/null
    before="$(cpu_ticks "$pid")"
    sleep "$play"
    after="$(cpu_ticks "$pid")"
    read_frames >/dev/null
    if [ -n "$tapper" ]; then
        kill "$tapper" 2>/dev/null || true
        wait "$tapper" 2>/dev/null || true
    fi
    peak="$(awk '/VmHWM/ { printf "%.1f", $2 / 1024 }' "/proc/$pid/status")"
    kill -TERM "$pid"
    wait "$pid" || true
    pid=""
    tapper=""
    per_frame="$(python3 -c "import sys; print(f'{(int(sys.argv[2])-int(sys.argv[1]))/int(sys.argv[3])*1000/(float(sys.argv[4])*60):.2f}')" "$before" "$after" "$ticks" "$play")"
    errors="$(grep -c '\[error\]' "$log" || true)"
    echo "game (Classic, ${GAME_INPUT:-no} input) | first_frame_s=$first | textures_loaded_s=$textures | cpu_ms_per_60th_s=$per_frame | $(frames_drawn) | peak_mib=$peak | presses=$presses | log_errors=$errors"
done
