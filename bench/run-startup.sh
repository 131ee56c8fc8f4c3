#!/usr/bin/env bash
# Start-up of each way the game can be built for players, side by side in one session: how long from
# launch to the first frame and to every texture loaded, the peak memory by then, and the size on disk.
# Each build is published for linux-x64 into a scratch folder and launched like bench/run-game.sh
# launches the game: a 1280x720 window under Xvfb with software OpenGL, LP_NUM_THREADS pinned,
# OpenAL Soft's null driver, fresh data folders every run.
#
#   bench/run-startup.sh [RUNS]                 (default 5 rounds, each build once a round; needs xvfb)
#   STARTUP_BUILDS="r2r aot" bench/run-startup.sh 5
#
# The builds:
#   dotnet-run     `dotnet run --project src/Squish.Desktop`, the README's command for a clone, after a
#                  first build (what a developer waits for; restore and build on a clean clone come on top)
#   framework      `dotnet Squish.dll` of a Release build: needs the .NET runtime installed (what
#                  bench/run-game.sh and the headline figures measure)
#   jit            self-contained, the game's own code compiled on the fly (tiered, the default)
#   jit-no-pgo     the same, with tiered profile-guided optimisation off (TieredPGO=false)
#   jit-no-tiers   the same, with tiered compilation off (every method fully optimised on first call)
#   r2r            self-contained, every assembly precompiled (ReadyToRun), tiered compilation on
#   r2r-composite  the same, the runtime and the game precompiled together into one composite image
#   r2r-trimmed    ReadyToRun, unused framework code trimmed away (the game's own assemblies kept whole)
#   aot            Native AOT, with reflection-based JSON allowed and the game's assemblies kept whole
#                  (the game reads its JSON by reflection, which Native AOT does not support as it is)
#   other          another build's published program, named by STARTUP_OTHER (e.g. an older commit's
#                  ReadyToRun build), launched as it is, to compare commits in one session
#   floor          not the game: bench/Squish.FloorLoop (Release, `dotnet Squish.FloorLoop.dll`) in its
#                  game-like mode, whose first frame is stamped at the point where the game logs its
#                  own, for the ratio of the first-frame goal; it makes its 2048x1152 lawn and its
#                  texts before its first frame
#   floor-clear    the same loop only clearing the screen: a MonoGame window's first frame and no more
#   floor-sprites  the same loop with 60 sprites and 3 texts (the floor of the figures before 26 Dec)
#
# Every run prints: first_frame_s (launch to the log's "First frame drawn"), textures_loaded_s (launch
# to its first "Loaded N textures"), peak_mib (VmHWM 3 s after the textures, or after the first frame
# when they never load), and the first error the game logged, if any. Every build prints its size on
# disk (disk_mib, the folder's bytes) and as a gzip'd tar (archive_mib), and how long publishing took.
set -euo pipefail
cd "$(dirname "$0")/.."

runs="${1:-5}"
builds="${STARTUP_BUILDS:-floor dotnet-run framework jit jit-no-pgo jit-no-tiers r2r r2r-composite r2r-trimmed aot}"
export LP_NUM_THREADS="${LP_NUM_THREADS:-4}"
export LIBGL_ALWAYS_SOFTWARE=1
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"

. bench/private-display.sh
start_private_display
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT
mkdir -p "$work/home"

# The game's assemblies kept whole by the trimmer, for the builds that trim.
cat >"$work/keep-game.targets" <<'EOF'
<Project>
  <ItemGroup>
    <TrimmerRootAssembly Include="Squish" />
    <TrimmerRootAssembly Include="Squish.Game" />
    <TrimmerRootAssembly Include="Squish.Engine" />
  </ItemGroup>
</Project>
EOF

publish() {
    local name="$1"
    shift
    local started took disk archive
    started="$(date +%s.%N)"
    # Each build in its own bin and obj: a property given here changes no file MSBuild checks, so a
    # shared obj folder could hand one build another's runtimeconfig.json.
    dotnet publish src/Squish.Desktop -c Release -r linux-x64 --self-contained -p:DebugType=none \
        --artifacts-path "$work/artifacts/$name" -o "$work/builds/$name" -nologo -v quiet "$@" >"$work/publish-$name.log" 2>&1 ||
        { echo "$name: publish failed"; tail -5 "$work/publish-$name.log"; return 1; }
    took="$(python3 -c "import sys; print(f'{float(sys.argv[2])-float(sys.argv[1]):.0f}')" "$started" "$(date +%s.%N)")"
    disk="$(du -sb "$work/builds/$name" | awk '{ printf "%.1f", $1 / 1048576 }')"
    archive="$(tar -C "$work/builds" -cf - "$name" | gzip -6 | wc -c | awk '{ printf "%.1f", $1 / 1048576 }')"
    echo "build $name | disk_mib=$disk | archive_mib=$archive | publish_s=$took"
}

# Seconds from $launched to the first log line matching $1 (the log stamps its lines in UTC); "none" when absent.
since_launch() {
    local stamp
    stamp="$(grep -m1 "$1" "$log" 2>/dev/null | cut -d' ' -f1)"
    if [ -z "$stamp" ]; then
        echo none
        return
    fi
    python3 -c "import datetime,sys; t=datetime.datetime.strptime(sys.argv[1],'%Y-%m-%dT%H:%M:%S.%fZ').replace(tzinfo=datetime.timezone.utc).timestamp(); print(f'{t-float(sys.argv[2]):.3f}')" "$stamp" "$launched"
}

# Waits up to 60 s for a log line matching $1 while $pid lives.
wait_for_log() {
    for _ in $(seq 1200); do
        grep -q "$1" "$log" 2>/dev/null && return 0
        kill -0 "$pid" 2>/dev/null || return 1
        sleep 0.05
    done
    return 1
}

# The process whose memory is read and which is closed: the game itself, which `dotnet run` starts as
# one of its children (the others are build servers). Called once the game has drawn.
game_pid() {
    if [ "$1" != dotnet-run ]; then
        echo "$pid"
        return
    fi
    local child
    for child in $(cat /proc/"$pid"/task/*/children 2>/dev/null); do
        if tr '\0' ' ' <"/proc/$child/cmdline" 2>/dev/null | grep -q 'Squish.Desktop/bin'; then
            echo "$child"
            return
        fi
    done
    echo "$pid"
}

start_game() {
    case "$1" in
        dotnet-run) exec dotnet run --project src/Squish.Desktop ;;
        framework) exec dotnet src/Squish.Desktop/bin/Release/net10.0/Squish.dll ;;
        other) exec "$STARTUP_OTHER" ;;
        floor | floor-*)
            local mode="${1#floor-}"
            [ "$mode" = floor ] && mode=game-like
            mkdir -p "$(dirname "$log")"
            FLOOR_LOG="$log" exec dotnet bench/Squish.FloorLoop/bin/Release/net10.0/Squish.FloorLoop.dll "$mode" --frames 30 --warmup 0 ;;
        *) exec "$work/builds/$1/Squish" ;;
    esac
}

echo "# $(nproc) cores, LP_NUM_THREADS=$LP_NUM_THREADS, load $(cut -d' ' -f1-3 /proc/loadavg), $(date -u +%Y-%m-%dT%H:%MZ)"
ready=""
for build in $builds; do
    case "$build" in
        dotnet-run) dotnet build src/Squish.Desktop -nologo -v quiet >/dev/null ;;
        framework) dotnet build src/Squish.Desktop -c Release -nologo -v quiet >/dev/null ;;
        floor | floor-clear | floor-sprites) dotnet build bench/Squish.FloorLoop -c Release -nologo -v quiet >/dev/null ;;
        other) [ -x "${STARTUP_OTHER:-}" ] || { echo "STARTUP_OTHER names no program" >&2; false; } ;;
        jit) publish jit ;;
        jit-no-pgo) publish jit-no-pgo -p:TieredPGO=false ;;
        jit-no-tiers) publish jit-no-tiers -p:TieredCompilation=false ;;
        r2r) publish r2r -p:PublishReadyToRun=true ;;
        r2r-composite) publish r2r-composite -p:PublishReadyToRun=true -p:PublishReadyToRunComposite=true ;;
        r2r-trimmed) publish r2r-trimmed -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:TreatWarningsAsErrors=false \
            -p:JsonSerializerIsReflectionEnabledByDefault=true -p:CustomAfterMicrosoftCommonTargets="$work/keep-game.targets" ;;
        aot) publish aot -p:PublishAot=true -p:TreatWarningsAsErrors=false \
            -p:JsonSerializerIsReflectionEnabledByDefault=true -p:CustomAfterMicrosoftCommonTargets="$work/keep-game.targets" ;;
        *) echo "unknown build $build" >&2; exit 2 ;;
    esac && ready="$ready $build"
done
# Round after round, every build once a round, so a change in the machine's load falls on all of them alike.
for run in $(seq "$runs"); do
    for build in $ready; do
        home="$work/home/$build-$run"
        log="$home/state/squish/squish.log"
        launched="$(date +%s.%N)"
        XDG_DATA_HOME="$home/data" XDG_STATE_HOME="$home/state" start_game "$build" >"$home.out" 2>&1 &
        pid=$!
        wait_for_log "First frame drawn" || true
        measured="$(game_pid "$build")"
        first="$(since_launch "First frame drawn")"
        wait_for_log "Loaded [0-9]* textures" || true
        textures="$(since_launch "Loaded [0-9]* textures")"
        sleep 3
        peak="$(awk '/VmHWM/ { printf "%.1f", $2 / 1024 }' "/proc/$measured/status" 2>/dev/null || true)"
        error="$(grep -m1 -o '\[error\].\{0,120\}' "$log" 2>/dev/null || true)"
        # The game first: `dotnet run` ends when its child does.
        kill -TERM "$measured" 2>/dev/null || true
        wait "$pid" || true
        echo "$build | first_frame_s=$first | textures_loaded_s=$textures | peak_mib=${peak:-none}${error:+ | $error}" | tee -a "$work/results"
    done
done

# Each build's median and range over the rounds, in the order built.
echo "# medians (range) over $runs rounds"
python3 - "$work/results" <<'EOF'
import re, statistics, sys
rows = {}
for line in open(sys.argv[1]):
    name = line.split('|')[0].strip()
    rows.setdefault(name, []).append(dict(re.findall(r'(\w+)=([\d.]+|none)', line)))
def summary(values, digits):
    numbers = [float(v) for v in values if v != 'none']
    if not numbers:
        return 'none'
    return f"{statistics.median(numbers):.{digits}f} ({min(numbers):.{digits}f}-{max(numbers):.{digits}f})"
for name, runs in rows.items():
    print(f"{name} | first_frame_s={summary([r['first_frame_s'] for r in runs], 3)}"
          f" | textures_loaded_s={summary([r['textures_loaded_s'] for r in runs], 3)}"
          f" | peak_mib={summary([r['peak_mib'] for r in runs], 0)}")
EOF
