#!/usr/bin/env bash
# A timed afl-fuzz run over the game's file loaders (preferences, creature, rising-item, mode and
# sound records, atlases, animations, overlays, font lists, language tables), through the SharpFuzz
# harness in tools/fuzz/Squish.Fuzz. Not part of `dotnet test`.
#
#   tools/fuzz/fuzz.sh [SECONDS_PER_TARGET] [TARGET...]
#       default: 300 seconds for every target (Squish.Fuzz --list), FUZZ_JOBS targets at once
#       (default: half the cores). Needs Debian's afl++ (apt-get install afl++); installs the sharpfuzz
#       command-line tool from NuGet into tools/fuzz/.tools on first use.
#
# Results land in tools/fuzz/out/findings/TARGET/ (afl-fuzz's own layout); every input that made
# something other than ConfigurationError escape is replayed, and its stack written to
# tools/fuzz/out/findings/TARGET/escapes.txt. Exit code 1 when any target has an escape.
#
# An input found escaping belongs, once fixed, in tools/fuzz/regressions/TARGET/: the proof tests
# replay every file there. To replay one input by hand:
#   dotnet tools/fuzz/out/plain/Squish.Fuzz.dll TARGET --replay FILE
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
cd "$here/../.."

seconds="${1:-300}"
shift || true
out="$here/out"
bin="$out/bin"
plain="$out/plain"
jobs="${FUZZ_JOBS:-$(( $(nproc) / 2 > 0 ? $(nproc) / 2 : 1 ))}"

if ! command -v afl-fuzz >/dev/null 2>&1; then
    echo "afl-fuzz is not installed (apt-get install afl++)" >&2
    exit 2
fi
sharpfuzz="$here/.tools/sharpfuzz"
if [ ! -x "$sharpfuzz" ]; then
    dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$here/.tools" >/dev/null
fi

# A fresh Release build, kept plain for listing, seeding and replaying, and copied for afl-fuzz with
# only the game's own assemblies instrumented, so that coverage means the game's branches.
rm -rf "$bin" "$plain"
dotnet publish tools/fuzz/Squish.Fuzz -c Release -o "$plain" -nologo -v quiet
cp -r "$plain" "$bin"
for assembly in Squish.Engine.dll Squish.Game.dll Squish.dll; do
    "$sharpfuzz" "$bin/$assembly"
done

if [ "$#" -gt 0 ]; then
    targets=("$@")
else
    mapfile -t targets < <(dotnet "$plain/Squish.Fuzz.dll" --list | cut -f1)
fi

export AFL_SKIP_BIN_CHECK=1 AFL_NO_UI=1 AFL_SKIP_CPUFREQ=1 AFL_NO_AFFINITY=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1
export SQUISH_ASSETS="$plain/assets"

fuzz_one() {
    local target="$1"
    local seeds="$out/seeds/$target" findings="$out/findings/$target"
    rm -rf "$seeds" "$findings"
    mkdir -p "$seeds" "$out/findings"
    dotnet "$plain/Squish.Fuzz.dll" "$target" --seeds "$seeds"
    # Hand-written first inputs, and the inputs that once escaped (which tests/Squish.Proof.Tests replays).
    for extra in "$here/seeds/$target" "$here/regressions/$target"; do
        if [ -d "$extra" ]; then
            cp "$extra/"* "$seeds/"
        fi
    done
    if [ -z "$(ls -A "$seeds")" ]; then
        printf '{}' > "$seeds/empty.json"
    fi
    afl-fuzz -V "$seconds" -t 10000 -m none -i "$seeds" -o "$findings" -- dotnet "$bin/Squish.Fuzz.dll" "$target" \
        > "$out/$target.afl.log" 2>&1 || true
    local crashes=("$findings"/default/crashes/id:*)
    if [ -e "${crashes[0]}" ]; then
        dotnet "$plain/Squish.Fuzz.dll" "$target" --replay "${crashes[@]}" > "$findings/escapes.txt" 2>&1 || true
    fi
}

mkdir -p "$out"
running=0
for target in "${targets[@]}"; do
    fuzz_one "$target" &
    running=$((running + 1))
    if [ "$running" -ge "$jobs" ]; then
        wait -n
        running=$((running - 1))
    fi
done
wait

status=0
printf '%-20s %12s %10s %8s %8s\n' target executions "per second" corpus escapes
for target in "${targets[@]}"; do
    stats="$out/findings/$target/default/fuzzer_stats"
    if [ ! -f "$stats" ]; then
        printf '%-20s did not run: see %s\n' "$target" "$out/$target.afl.log"
        status=1
        continue
    fi
    value() { awk -F' *: *' -v key="$1" '$1 == key { print $2 }' "$stats"; }
    escapes=0
    if [ -f "$out/findings/$target/escapes.txt" ]; then
        escapes="$(grep -c ': ESCAPED ' "$out/findings/$target/escapes.txt" || true)"
    fi
    printf '%-20s %12s %10s %8s %8s\n' "$target" "$(value execs_done)" "$(value execs_per_sec)" "$(value corpus_count)" "$escapes"
    if [ "$escapes" != "0" ]; then
        status=1
        echo "  stacks: $out/findings/$target/escapes.txt"
    fi
done
exit "$status"
