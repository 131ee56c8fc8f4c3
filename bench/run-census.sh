#!/usr/bin/env bash
# What the game's frame draws, for the floor loop's "game-like" mode: the built game (Release) in a
# 1280x720 window under Xvfb with software OpenGL, as bench/run-game.sh runs it, with the frame census
# on (SQUISH_FRAME_CENSUS=1). A first session opens a Classic game behind the grown-ups' window; xdotool
# presses its play button, then taps the playfield (clear of the top buttons) at random places four
# times a second so creatures are squashed and stains and splashes build up.
#   CENSUS_TAPS=0                      no taps after the play button
#   CENSUS_SCREENSHOT=file.png         a picture of the screen at the end
#
#   bench/run-census.sh [SECONDS]      (default 40 s; needs xvfb and xdotool)
#
# Prints the log's census lines: median/max over each 10 s of sprites, slice pieces, texts and covered pixels.
set -euo pipefail
cd "$(dirname "$0")/.."

play="${1:-40}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1
# The figures are for a 1280x720 window, which would otherwise open a little smaller than the screen.
export SQUISH_WINDOW_SIZE=1280x720
export ALSOFT_DRIVERS=null
export SQUISH_FRAME_CENSUS=1

dotnet build src/Squish.Desktop -c Release -nologo -v quiet >&2
game="src/Squish.Desktop/bin/Release/net10.0/Squish.dll"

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
# A first session opens on the grown-ups' window over the Classic game; its play button lets the game start.
answer_consent "$window"
sleep 1
end=$(( $(date +%s) + play ))
while [ "$(date +%s)" -lt "$end" ]; do
    [ "${CENSUS_TAPS:-1}" = 1 ] && xdotool mousemove --window "$window" $(( RANDOM % 1160 + 60 )) $(( RANDOM % 460 + 160 )) click 1
    sleep 0.25
done
[ -n "${CENSUS_SCREENSHOT:-}" ] && import -window root "$CENSUS_SCREENSHOT"
kill -TERM "$pid"
wait "$pid" || true
pid=""
grep "${CENSUS_LOG_FILTER:-Frame census}" "$log"
