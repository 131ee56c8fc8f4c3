#!/usr/bin/env bash
# Works the game's window through the window system while a Classic game plays: resizes to random
# sizes, minimise and restore, full screen on and off (_NET_WM_STATE), under openbox on a private Xvfb
# display. After every step the playfield must be laid out for the new size: it spans the window above
# the banner, the four walls stand just beyond the screen edges and the spawn ring just beyond the
# corners (read from the game's playfield probe, SQUISH_PROBE_FILE). At the end the game must still run
# with no error or exception in its log. The driver is the end-to-end test WindowChurnRun.
#
#   tools/proof/window-churn.sh [STEPS] [SEED]     (default 3000 steps, a random seed)
#
# Needs xvfb, xdotool, openbox and imagemagick (apt-get install xvfb xdotool openbox imagemagick).
# Prints one summary line (steps, sizes, how soon each step was laid out); exit code 0 when every step was.
set -euo pipefail
cd "$(dirname "$0")/../.."

steps="${1:-3000}"
seed="${2:-}"
. tools/proof/require-tools.sh
require_tools Xvfb xdotool openbox import

dotnet build tests/Squish.EndToEnd.Tests -nologo -v quiet >&2
status=0
SQUISH_CHURN_STEPS="$steps" SQUISH_CHURN_SEED="$seed" \
    dotnet test tests/Squish.EndToEnd.Tests --no-build --filter "FullyQualifiedName~WindowChurnRun" \
    --logger "console;verbosity=normal" | grep -E "^Window churn|^  (Failed|Passed|Skipped) |Error Message|^step |replay with" || status=1
exit "$status"
