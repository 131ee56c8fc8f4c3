# Sourced by the proof scripts: stops with exit code 2 and one line naming the first missing command.
#   require_tools Xvfb xdotool import
require_tools() {
    for tool in "$@"; do
        if ! command -v "$tool" >/dev/null 2>&1; then
            echo "$tool is not installed" >&2
            exit 2
        fi
    done
}
