# Sourced by the bench scripts. start_private_display [SIZE] makes a scratch folder ($work) and starts an
# Xvfb of SIZE (default 1280x720, or BENCH_SCREEN=3840x2160 for another size) ($xvfb is its pid) on a display it chooses itself, written to descriptor 3 once ready;
# DISPLAY is exported for it. The caller sets the trap that stops $xvfb and removes $work.
start_private_display() {
    work="$(mktemp -d)"
    Xvfb -displayfd 3 -screen 0 "${1:-${BENCH_SCREEN:-1280x720}}x24" -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
    xvfb=$!
    for _ in $(seq 300); do [ -s "$work/display" ] && break; sleep 0.05; done
    export DISPLAY=":$(cat "$work/display")"
}

# wait_for_textures LOG: waits (at most 60 s) until the game's log says its textures are loaded.
wait_for_textures() {
    for _ in $(seq 1200); do
        grep -q "Loaded [0-9]* textures" "$1" 2>/dev/null && break
        sleep 0.05
    done
}

# answer_consent WINDOW: presses the first launch's "Show ads made for children" answer of a 1280x720
# window, which lets the game behind the form start (the end-to-end tests press the same point).
answer_consent() {
    xdotool mousemove --window "$1" 430 530 click 1
}

# use_window_bench_setup [THREADS]: what every run of the game's window is measured under: software
# OpenGL (llvmpipe) with its rasteriser threads pinned (LP_NUM_THREADS, default THREADS or 4) and OpenAL
# Soft's null driver (sound is mixed, nobody hears it) unless ALSOFT_DRIVERS names another.
use_window_bench_setup() {
    export LP_NUM_THREADS="${LP_NUM_THREADS:-${1:-4}}"
    export LIBGL_ALWAYS_SOFTWARE=1
    export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
}

# choose_game: sets $game to GAME_DLL when given (another build, to compare in one session), otherwise
# builds this tree's game (Release) and sets $game to it.
choose_game() {
    if [ -n "${GAME_DLL:-}" ]; then
        game="$GAME_DLL"
    else
        dotnet build src/Squish.Desktop -c Release -nologo -v quiet >&2
        game="src/Squish.Desktop/bin/Release/net10.0/Squish.dll"
    fi
}

# cpu_ticks PID: the process's CPU time so far (user and system, every thread), in clock ticks.
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
