#!/usr/bin/env bash
# bench/Squish.HeadlessPlay's `speed` run of two builds in turn, round after round, so that the load of
# a shared machine falls on both alike:
#   jit  a Release build, the game's code compiled on the fly (tiered, the default; what
#        `dotnet run -c Release --project bench/Squish.HeadlessPlay` runs)
#   r2r  every assembly of the game precompiled (ReadyToRun), tiered compilation at its defaults, as
#        tools/release publishes the window game for players
# Precompiled code spares the runtime its first compiles at start-up; hot methods are compiled again
# once they are hot either way. Whether that pays over a whole run is what this measures.
#
#   bench/run-headless.sh [ROUNDS] [HARNESS ARGUMENTS...]     # default 3 rounds of `speed`
#   bench/run-headless.sh 3 --warmup 600 --seconds 600
#   HEADLESS_BUILDS=r2r bench/run-headless.sh 1               # one build only
#   HEADLESS_BUILDS="other jit" HEADLESS_OTHER=/elsewhere/Squish.HeadlessPlay.dll \
#       HEADLESS_TOGETHER=1 HEADLESS_ROWS=modes bench/run-headless.sh 6   # an older build against this one
#
# `other` is a harness built elsewhere (say from main, published aside before a change), run as it is.
# With HEADLESS_TOGETHER=1 the builds of a round run at the same time rather than in turn, so both meet
# the same load; on a shared machine that varies from minute to minute this tells two builds apart far
# better than turns do. HEADLESS_ROWS=modes prints every mode's rows as well.
#
# Each round prints, per build, the start-up's CPU, the row over all modes and the whole process's
# figure from launch. The builds go to bench/Squish.HeadlessPlay/bin/publish-<build>/; the precompiled
# one names a runtime, so its intermediate files sit in their own obj folder and never mix.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${1:-3}"
shift || true
builds="${HEADLESS_BUILDS:-jit r2r}"
rows='^(start-up|mode |all |whole process)'
if [ "${HEADLESS_ROWS:-}" = modes ]; then
    rows='^(start-up|mode |(Classic|Baby|Time|Endless|Fun) |all |whole process)'
fi

for build in $builds; do
    case "$build" in
        r2r) extra=(-r linux-x64 --self-contained false -p:PublishReadyToRun=true) ;;
        jit) extra=() ;;
        other) [ -f "${HEADLESS_OTHER:-}" ] || { echo "HEADLESS_OTHER must name a built Squish.HeadlessPlay.dll" >&2; exit 2; }; continue ;;
        *) echo "HEADLESS_BUILDS may name jit, r2r and other, not '$build'" >&2; exit 2 ;;
    esac
    dotnet publish bench/Squish.HeadlessPlay -c Release -o "bench/Squish.HeadlessPlay/bin/publish-$build" \
        -p:UseAppHost=false "${extra[@]}" >/dev/null
done

harness() {
    if [ "$1" = other ]; then echo "$HEADLESS_OTHER"; else echo "bench/Squish.HeadlessPlay/bin/publish-$1/Squish.HeadlessPlay.dll"; fi
}

out="$(mktemp -d)"
trap 'rm -rf "$out"' EXIT
for round in $(seq 1 "$rounds"); do
    for build in $builds; do
        if [ "${HEADLESS_TOGETHER:-}" = 1 ]; then
            { echo "round $round, $build, together, load $(cut -d' ' -f1 /proc/loadavg)"
              dotnet "$(harness "$build")" speed "$@" 2>/dev/null | grep -E "$rows" || true; } > "$out/$build" &
        else
            echo "round $round, $build, load $(cut -d' ' -f1 /proc/loadavg)"
            dotnet "$(harness "$build")" speed "$@" 2>/dev/null | grep -E "$rows" || true
        fi
    done
    if [ "${HEADLESS_TOGETHER:-}" = 1 ]; then
        wait
        for build in $builds; do cat "$out/$build"; done
    fi
done
