#!/usr/bin/env bash
# The whole-process floor figures of docs/performance.md: a bare MonoGame DesktopGL loop in a
# 1280x720 window at 60 Hz under Xvfb with software OpenGL (llvmpipe), (1) only clearing the screen,
# (2) drawing a game frame's 60 textured, turned, tinted sprites and 3 cached texts, (3) 1000 sprites,
# (4) "game-like": what the game's frame census (bench/run-census.sh) counts in a Classic game being
# played, a full-window opaque lawn under 23 sprites of 77 pixels and 3 texts; the lawn is 1365x768
# texels (the game's 2048x1152 lawn kept at 2/3, as at 720p) shrunk to the window ("--lawn-width 1280" draws 1:1).
#
#   bench/run-floor.sh [RUNS]          (default 3 runs of each; needs xvfb: apt-get install xvfb)
#   LP_NUM_THREADS=4                   llvmpipe's rasteriser threads, pinned so figures compare across machines
#   FLOOR_FRAMES=600 FLOOR_WARMUP=120  measured frames after the warm-up frames
#   FLOOR_MODES="game-like"            only these modes, separated by ';' (each mode with its arguments)
#
# Every run prints one line: process CPU per frame (all threads), managed bytes allocated per frame on
# the loop's thread, gen-0 collections while measuring, frames per second, seconds from process start
# to the first Draw, and peak working set.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-3}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1
frames="${FLOOR_FRAMES:-600}"
warmup="${FLOOR_WARMUP:-120}"

dotnet build bench/Squish.FloorLoop -c Release -nologo -v quiet >&2
loop="bench/Squish.FloorLoop/bin/Release/net10.0/Squish.FloorLoop.dll"

. bench/private-display.sh
start_private_display
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

echo "# $(nproc) cores, LP_NUM_THREADS=$LP_NUM_THREADS, $frames frames after $warmup, $(date -u +%Y-%m-%dT%H:%MZ)"
IFS=';' read -r -a modes <<<"${FLOOR_MODES:-clear;sprites --sprites 60 --texts 3;sprites --sprites 1000 --texts 3;game-like}"
for mode in "${modes[@]}"; do
    for _ in $(seq "$runs"); do
        # shellcheck disable=SC2086
        dotnet "$loop" $mode --frames "$frames" --warmup "$warmup"
    done
done
