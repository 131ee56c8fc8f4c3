#!/usr/bin/env bash
# Installs the Linux x64 .deb the way a family would (apt-get install ./squish_...deb), starts the
# installed squish command on a private Xvfb display until the game draws its first frame, closes it
# with SIGTERM (it must exit 0 and log no error), starts it again and kills it with SIGKILL (the .NET
# runtime must have left no diagnostics file for it in its private TMPDIR), then purges the package and
# checks that none of the files it installed is left. .ci/run runs it after the tests.
#
#   tools/release/check-installed-deb.sh [DEB]   (as root or with sudo; needs apt-get and Xvfb)
#
# Without DEB it builds one with the release command into a scratch folder. It refuses to run where
# a squish package is installed already, since it removes the package at the end.
set -euo pipefail
cd "$(dirname "$0")/../.."

SUDO=""
if [ "$(id -u)" -ne 0 ]; then SUDO="sudo"; fi
export DEBIAN_FRONTEND=noninteractive
# As in a player's session: the squish command alone decides the runtime's diagnostics switch.
unset DOTNET_EnableDiagnostics COMPlus_EnableDiagnostics

if dpkg -s squish >/dev/null 2>&1; then
    echo "a squish package is installed already; this check would remove it" >&2
    exit 2
fi

. bench/private-display.sh
start_private_display
installed=""
cleanup() {
    kill "$xvfb" 2>/dev/null || true
    if [ -n "$installed" ] && dpkg -s squish >/dev/null 2>&1; then
        $SUDO apt-get purge -y -q squish >/dev/null || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT

if [ $# -ge 1 ]; then
    deb="$(realpath "$1")"
else
    dotnet run --project tools/release/Squish.Release -- --out "$work/dist" --targets linux-x64 >"$work/release.log" 2>&1 ||
        { cat "$work/release.log" >&2; exit 1; }
    deb="$(ls "$work"/dist/squish_*_amd64.deb)"
fi

echo "Installing $(basename "$deb")"
installed=yes
$SUDO apt-get install -y -q "$deb" >"$work/apt-install.log" 2>&1 || { cat "$work/apt-install.log" >&2; exit 1; }
command -v squish >/dev/null || { echo "no squish command on the path after installing" >&2; exit 1; }
dpkg -L squish >"$work/installed-files"

# The game's own data folders, as a player's would be; the package must not touch them. Each start
# gets its own log folder; both share a private TMPDIR, where the runtime would put its files.
mkdir -p "$work/tmp"
# start_installed NAME: starts the squish command as a player would ($pid), waits for its first frame
# and sets $log to its log.
start_installed() {
    log="$work/state-$1/squish/squish.log"
    TMPDIR="$work/tmp" XDG_DATA_HOME="$work/data" XDG_STATE_HOME="$work/state-$1" LIBGL_ALWAYS_SOFTWARE=1 ALSOFT_DRIVERS=null \
        squish >"$work/game-$1.out" 2>&1 &
    pid=$!
    for _ in $(seq 900); do
        grep -q "First frame drawn" "$log" 2>/dev/null && break
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.1
    done
    if ! grep -q "First frame drawn" "$log" 2>/dev/null; then
        echo "the installed game drew no frame within 90 s:" >&2
        cat "$work/game-$1.out" "$log" >&2 2>/dev/null || true
        exit 1
    fi
}

launched="$(date +%s.%N)"
start_installed closed
drawn="$(python3 -c "import sys,time; print(f'{time.time()-float(sys.argv[1]):.2f}')" "$launched")"
kill -TERM "$pid"
code=0
wait "$pid" || code=$?
if [ "$code" -ne 0 ]; then
    echo "the installed game exited $code on SIGTERM:" >&2
    tail -20 "$log" >&2
    exit 1
fi
if grep -q '\[error\]' "$log"; then
    echo "the installed game logged errors:" >&2
    grep '\[error\]' "$log" >&2
    exit 1
fi

# The command must have replaced itself with the game (so signals reach it) and started it with the
# runtime's diagnostics off: then a kill leaves no socket or debugger pipe named after its pid.
start_installed killed
exe="$(readlink "/proc/$pid/exe")"
kill -KILL "$pid"
wait "$pid" 2>/dev/null || true
if [ "$exe" != /usr/lib/squish/Squish ]; then
    echo "the squish command's process runs $exe, not /usr/lib/squish/Squish" >&2
    exit 1
fi
leftovers="$(find "$work/tmp" -mindepth 1 -maxdepth 1 -name "*-$pid-*" -printf '%f ')"
if [ -n "$leftovers" ]; then
    echo "the installed game killed with SIGKILL left in its TMPDIR: $leftovers" >&2
    exit 1
fi

$SUDO apt-get purge -y -q squish >"$work/apt-purge.log" 2>&1 || { cat "$work/apt-purge.log" >&2; exit 1; }
installed=""
left=""
while IFS= read -r path; do
    if [ -L "$path" ] || { [ -e "$path" ] && [ ! -d "$path" ]; }; then
        left="$left $path"
    fi
done <"$work/installed-files"
if [ -n "$left" ] || [ -e /usr/lib/squish ]; then
    echo "removing the package left:${left:- /usr/lib/squish}" >&2
    exit 1
fi
echo "installed squish drew its first frame $drawn s after launch, closed with 0 on SIGTERM, left no runtime files when killed, and was removed without a trace"
