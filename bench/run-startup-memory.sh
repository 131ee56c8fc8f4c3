#!/usr/bin/env bash
# Start-up managed allocation, collections, native heap and memory of the built game (Release), measured
# from inside the process by a start-up hook (bench/Squish.StartupFigures) 3, 6 and 10 s after launch,
# in the setup of bench/run-game.sh: a 1280x720 window under Xvfb with software OpenGL, OpenAL Soft's
# null driver, fresh data folders (a first session: the grown-ups' window over a Classic game).
#
#   bench/run-startup-memory.sh [RUNS]      (default 3; needs xvfb)
#   GAME_DLL=path/to/Squish.dll             measure that build instead of building this tree
#
# Prints the 10 s line of each run: allocated_mib (GC.GetTotalAllocatedBytes), gen0/1/2 collections,
# native_heap_mib (glibc's blocks in use), VmRSS and VmHWM.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-3}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
export DOTNET_gcServer=0

dotnet build bench/Squish.StartupFigures -c Release -nologo -v quiet >&2
hook="$(pwd)/bench/Squish.StartupFigures/bin/Release/net10.0/Squish.StartupFigures.dll"
if [ -n "${GAME_DLL:-}" ]; then
    game="$GAME_DLL"
else
    dotnet build src/Squish.Desktop -c Release -nologo -v quiet >&2
    game="src/Squish.Desktop/bin/Release/net10.0/Squish.dll"
fi

. bench/private-display.sh
start_private_display
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

echo "# $(nproc) cores, load $(cut -d' ' -f1-3 /proc/loadavg), $(date -u +%Y-%m-%dT%H:%MZ)"
for run in $(seq "$runs"); do
    home="$work/$run"
    figures="$work/figures-$run"
    DOTNET_STARTUP_HOOKS="$hook" STARTUP_FIGURES_FILE="$figures" \
        XDG_DATA_HOME="$home/data" XDG_STATE_HOME="$home/state" dotnet "$game" >/dev/null 2>&1 &
    pid=$!
    for _ in $(seq 300); do
        grep -q "^t=10s" "$figures" 2>/dev/null && break
        sleep 0.05
    done
    kill -TERM "$pid"
    wait "$pid" || true
    echo "game start-up | $(grep "^t=10s" "$figures" || echo "no figures")"
done
