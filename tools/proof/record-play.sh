#!/usr/bin/env bash
# Records what a child playing Classic (or another mode) hears. The built game runs on a private Xvfb display with OpenAL
# Soft's wave writer in place of a sound card (ALSOFT_CONF: drivers = wave, [wave] file = ...); a
# creature is squashed with a real click every 1.5 s (never a black one; the big red one too, so the game
# never ends; in Endless each rising bomb too); then the recording is measured with sox: the music's level second by second, and each
# squash's loudest moment in the 0.4 s after its click against the music alone and against the 0.4 s
# before the click. The driver is the end-to-end test RecordedPlayTests, run for longer.
#
#   tools/proof/record-play.sh [SECONDS] [OUT.wav] [MODE]   (default 60 s, artifacts/proof/play.wav, Classic)
#
# With bombs, the "wow" after each one is found in the recording and weighed against the rest of the mix.
#
# Needs xvfb, xdotool, imagemagick and sox (apt-get install xvfb xdotool imagemagick sox).
# Exit code 0 when the music played throughout and at least four squashes in five stood out; 1 otherwise.
set -euo pipefail
cd "$(dirname "$0")/../.."

seconds="${1:-60}"
out="${2:-artifacts/proof/play.wav}"
mode="${3:-Classic}"
mkdir -p "$(dirname "$out")"
out="$(cd "$(dirname "$out")" && pwd)/$(basename "$out")"

. tools/proof/require-tools.sh
require_tools Xvfb xdotool import sox

dotnet build tests/Squish.EndToEnd.Tests -nologo -v quiet >&2
status=0
SQUISH_RECORD_SECONDS="$seconds" SQUISH_RECORD_KEEP="$out" SQUISH_RECORD_MODE="$mode" \
    dotnet test tests/Squish.EndToEnd.Tests --no-build --filter "FullyQualifiedName~RecordedPlayTests.Music_plays_throughout" \
    --logger "console;verbosity=normal" | grep -E "^(recording|squashes|wow|  Failed|  Passed|Passed!|Failed!)|Error Message|only|drops" || status=1
[ -f "$out" ] || { echo "no recording was kept" >&2; exit 1; }

echo
echo "sox stats of the whole recording ($out):"
sox "$out" -n stats 2>&1 | grep -E "Pk lev dB|RMS lev dB|RMS Pk dB|Length s" || true
echo
echo "above 4 kHz (sox sinc 4k, then stats):"
sox "$out" -n sinc 4k stats 2>&1 | grep -E "RMS lev dB" || true
echo
echo "RMS level of each second (dB):"
length="$(sox --i -D "$out")"
line=""
for ((t = 0; t < ${length%.*}; t++)); do
    level="$(sox "$out" -n trim "$t" 1 stats 2>&1 | awk '/RMS lev dB/ { print $4 }')"
    line+="$t:$level "
done
echo "$line" | fold -s -w 110
exit "$status"
