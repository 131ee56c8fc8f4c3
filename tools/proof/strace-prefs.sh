#!/usr/bin/env bash
# Shows, with the kernel's own record of the system calls, that a preferences save puts the new file
# on the disk before it replaces the old one: the temporary file is written, fsync'ed, and only then
# renamed over prefs.json. Runs the preference probe for a few saves under strace and prints every
# call that touches the preference files, in order, then a verdict line.
#
#   tools/proof/strace-prefs.sh [SAVES]      (default 3; needs strace: apt-get install strace)
#   SQUISH_PREFS_PROBE=path/to/Squish.PrefsProbe.dll runs that build of the probe.
#
# Exit code 0 when every rename onto prefs.json came after an fsync of the temporary file that
# followed its last write; 1 when one did not; 2 when strace or the probe is missing.
set -euo pipefail
cd "$(dirname "$0")/../.."

saves="${1:-3}"
configuration="${CONFIGURATION:-Debug}"
probe="${SQUISH_PREFS_PROBE:-tools/Squish.PrefsProbe/bin/$configuration/net10.0/Squish.PrefsProbe.dll}"

if ! command -v strace >/dev/null 2>&1; then
    echo "strace is not installed (apt-get install strace)" >&2
    exit 2
fi
if [ ! -f "$probe" ]; then
    dotnet build tools/Squish.PrefsProbe -c "$configuration" -nologo -v quiet >&2
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
folder="$work/data"
trace="$work/trace.txt"

# -f follows the runtime's threads, -y prints the file behind every descriptor, -qq drops the exit notes.
strace -f -qq -y -o "$trace" \
    -e trace=openat,unlink,unlinkat,ftruncate,write,pwrite64,writev,pwritev,pwritev2,fsync,fdatasync,close,rename,renameat,renameat2 \
    dotnet "$probe" "$folder" --saves "$saves" >/dev/null

grep -F "$folder/prefs.json" "$trace" | sed -E 's/^[0-9]+ +//; s/^((p?write[v0-9]*)\([0-9]+<[^>]*>), ".*"(\.\.\.)?, /\1, ..., /' > "$work/prefs-calls.txt" || true
cat "$work/prefs-calls.txt"

# For every rename of the temporary file onto prefs.json, the temporary file must have been fsync'ed
# after its last write.
awk -v tmp="$folder/prefs.json.tmp" '
    index($0, "<" tmp ">") && /^(p?write|ftruncate)/ { written = 1; synced = 0 }
    index($0, "<" tmp ">") && /^f(data)?sync\(/ && / = 0$/ { if (written) synced = 1 }
    /^rename/ && index($0, "\"" tmp "\"")     { renames++; if (!synced) bad++; written = 0; synced = 0 }
    END {
        if (renames == 0) { print "verdict: no rename onto prefs.json was seen"; exit 1 }
        if (bad > 0) { printf "verdict: %d of %d renames came before the temporary file was on disk\n", bad, renames; exit 1 }
        printf "verdict: all %d renames came after an fsync of the temporary file\n", renames
    }' "$work/prefs-calls.txt"
