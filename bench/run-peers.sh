#!/usr/bin/env bash
# Squish beside two games for young children that Debian packages, bambam and GCompris (gcompris-qt),
# each launched in turn on one private 1280x720 Xvfb with software OpenGL (llvmpipe, LP_NUM_THREADS
# pinned), in interleaved rounds so a change in the machine's load falls on all of them alike. Only
# the installed programs are run and measured from outside; nothing of theirs is read.
#
#   bench/run-peers.sh [ROUNDS] [REST_SECONDS] [PLAY_SECONDS]    (default 3 rounds, 10 s, 10 s)
#   PEERS="squish bambam gcompris"                               which programs, in round order
#   GAME_DLL=path/to/Squish.dll                                  measure that build of Squish
#
# Missing packages (xvfb, xdotool, x11-utils, bambam, gcompris-qt) are installed with apt-get (as root, or
# through sudo). Every run starts the program with fresh home and data folders and prints:
#   first_window_s   launch to its first visible window (polled every 20 ms, the same way for all)
#   rest_cores       CPU of the program's processes over REST_SECONDS with no input, 5 s after the window
#   play_cores       the same over PLAY_SECONDS while xdotool clicks 4 times a second at seeded points
#                    of the window's middle (Squish's first launch first gets its play button pressed)
#   peak_mib         the peak working sets (VmHWM) of the program's processes, summed, at the end
# Sound: Squish uses OpenAL Soft's null driver, bambam SDL's dummy driver (both still mix); GCompris
# runs with -m (muted).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${1:-3}"
rest="${2:-10}"
play="${3:-10}"
read -r -a peers <<<"${PEERS:-squish bambam gcompris}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1

install_missing() {
    local missing=()
    command -v Xvfb >/dev/null || missing+=(xvfb)
    command -v xdotool >/dev/null || missing+=(xdotool)
    command -v xwininfo >/dev/null || missing+=(x11-utils)
    [ -x /usr/games/bambam ] || missing+=(bambam)
    [ -x /usr/games/gcompris-qt ] || missing+=(gcompris-qt)
    [ ${#missing[@]} -eq 0 ] && return
    local sudo=()
    [ "$(id -u)" -eq 0 ] || sudo=(sudo)
    echo "# installing ${missing[*]}" >&2
    "${sudo[@]}" apt-get update -qq >&2
    DEBIAN_FRONTEND=noninteractive "${sudo[@]}" apt-get install -y -qq "${missing[@]}" >&2
}
install_missing

. bench/private-display.sh
choose_game
ticks="$(getconf CLK_TCK)"

start_private_display
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

# The program's process and all its descendants.
tree() {
    local pids=("$1") i=0
    while [ $i -lt ${#pids[@]} ]; do
        for child in $(pgrep -P "${pids[$i]}" 2>/dev/null || true); do pids+=("$child"); done
        i=$((i + 1))
    done
    echo "${pids[@]}"
}
cpu_ticks() {
    local sum=0
    for p in $(tree "$1"); do
        sum=$((sum + $(awk '{ print $14 + $15 }' "/proc/$p/stat" 2>/dev/null || echo 0)))
    done
    echo "$sum"
}
peak_mib() {
    local sum=0
    for p in $(tree "$1"); do
        sum=$((sum + $(awk '/VmHWM/ { print $2 }' "/proc/$p/status" 2>/dev/null || echo 0)))
    done
    python3 -c "import sys; print(f'{int(sys.argv[1]) / 1024:.1f}')" "$sum"
}
cores() { python3 -c "import sys; print(f'{(int(sys.argv[2]) - int(sys.argv[1])) / int(sys.argv[3]) / float(sys.argv[4]):.3f}')" "$@"; }

# The viewable top-level windows of the display, as decimal ids. Not every program names its window's
# process (an SDL window may not, and xdotool's search may miss it), so a program's window is the first
# viewable one that was not there before its launch.
visible_windows() {
    local w
    for w in $(xwininfo -root -children 2>/dev/null | awk '/^ +0x/ { print $1 }'); do
        if xwininfo -id "$w" 2>/dev/null | grep -q "IsViewable"; then
            printf '%d ' "$w"
        fi
    done
}
new_window() {
    for w in $(visible_windows); do
        case "$1" in *" $w "*) ;; *) echo "$w"; return ;; esac
    done
}

# Asks the program's processes to end, and kills them if they have not within 5 s (one of the peers
# does not end on SIGTERM).
stop() {
    local pids
    pids="$(tree "$1")"
    for p in $pids; do kill -TERM "$p" 2>/dev/null || true; done
    for _ in $(seq 50); do
        case "$(ps -o stat= -p "$1" 2>/dev/null)" in "" | Z*) break ;; esac
        sleep 0.1
    done
    for p in $pids; do kill -KILL "$p" 2>/dev/null || true; done
    wait "$1" 2>/dev/null || true
}

launch() {
    local name="$1" home="$2"
    mkdir -p "$home/data" "$home/state" "$home/config"
    case "$name" in
        squish) HOME="$home" XDG_DATA_HOME="$home/data" XDG_STATE_HOME="$home/state" XDG_CONFIG_HOME="$home/config" \
            ALSOFT_DRIVERS=null dotnet "$game" >/dev/null 2>&1 & ;;
        bambam) HOME="$home" XDG_DATA_HOME="$home/data" XDG_CONFIG_HOME="$home/config" \
            SDL_AUDIODRIVER=dummy /usr/games/bambam >/dev/null 2>&1 & ;;
        gcompris) HOME="$home" XDG_DATA_HOME="$home/data" XDG_CONFIG_HOME="$home/config" XDG_CACHE_HOME="$home/cache" \
            /usr/games/gcompris-qt -w -m >/dev/null 2>&1 & ;;
        *) echo "unknown program $name" >&2; exit 2 ;;
    esac
    pid=$!
}

# Clicks 4 times a second for $2 seconds at seeded points of the window's middle.
click_for() {
    local window="$1" seconds="$2" seed="$3" n
    n=$(python3 -c "print(int(float('$seconds') * 4))")
    python3 -c "
import random, sys
r = random.Random(int(sys.argv[1]))
for _ in range(int(sys.argv[2])):
    print(r.randint(240, 1040), r.randint(160, 600))" "$seed" "$n" | while read -r x y; do
        xdotool mousemove --window "$window" "$x" "$y" click 1 2>/dev/null || true
        sleep 0.25
    done
}

echo "# $(nproc) cores, LP_NUM_THREADS=$LP_NUM_THREADS, $rest s at rest, $play s of play, load $(cut -d' ' -f1-3 /proc/loadavg), $(date -u +%Y-%m-%dT%H:%MZ)"
for round in $(seq "$rounds"); do
    for name in "${peers[@]}"; do
        home="$work/$name-$round"
        shown_before=" $(visible_windows) "
        launched="$(date +%s.%N)"
        launch "$name" "$home"
        window=""
        for _ in $(seq 1500); do
            window="$(new_window "$shown_before")"
            [ -n "$window" ] && break
            sleep 0.02
        done
        first="$(python3 -c "import sys, time; print(f'{time.time() - float(sys.argv[1]):.3f}')" "$launched")"
        if [ -z "$window" ]; then
            echo "$name | no window within 30 s"
            stop "$pid"
            continue
        fi
        sleep 5
        before="$(cpu_ticks "$pid")"
        sleep "$rest"
        after="$(cpu_ticks "$pid")"
        rest_cores="$(cores "$before" "$after" "$ticks" "$rest")"
        if [ "$name" = squish ]; then
            # The first launch's grown-ups' window waits for its play button before the game runs.
            answer_consent "$window" 2>/dev/null || true
            sleep 1
        fi
        before="$(cpu_ticks "$pid")"
        started="$(date +%s.%N)"
        click_for "$window" "$play" "$round"
        after="$(cpu_ticks "$pid")"
        # Over the wall time the clicks took, which is a little longer than PLAY_SECONDS.
        elapsed="$(python3 -c "import sys, time; print(time.time() - float(sys.argv[1]))" "$started")"
        play_cores="$(cores "$before" "$after" "$ticks" "$elapsed")"
        peak="$(peak_mib "$pid")"
        stop "$pid"
        echo "$name | first_window_s=$first | rest_cores=$rest_cores | play_cores=$play_cores | peak_mib=$peak"
    done
done
