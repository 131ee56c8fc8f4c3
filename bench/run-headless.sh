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
#
# Each round prints, per build, the start-up's CPU, the row over all modes and the whole process's
# figure from launch. The builds go to bench/Squish.HeadlessPlay/bin/publish-<build>/; the precompiled
# one names a runtime, so its intermediate files sit in their own obj folder and never mix.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${1:-3}"
shift || true
builds="${HEADLESS_BUILDS:-jit r2r}"

for build in $builds; do
    case "$build" in
        r2r) extra=(-r linux-x64 --self-contained false -p:PublishReadyToRun=true) ;;
        jit) extra=() ;;
        *) echo "HEADLESS_BUILDS may name jit and r2r, not '$build'" >&2; exit 2 ;;
    esac
    dotnet publish bench/Squish.HeadlessPlay -c Release -o "bench/Squish.HeadlessPlay/bin/publish-$build" \
        -p:UseAppHost=false "${extra[@]}" >/dev/null
done

for round in $(seq 1 "$rounds"); do
    for build in $builds; do
        echo "round $round, $build, load $(cut -d' ' -f1 /proc/loadavg)"
        dotnet "bench/Squish.HeadlessPlay/bin/publish-$build/Squish.HeadlessPlay.dll" speed "$@" 2>/dev/null \
            | grep -E '^(start-up|mode |all |whole process)' || true
    done
done
