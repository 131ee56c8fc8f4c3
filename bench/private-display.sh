# Sourced by the bench scripts. start_private_display makes a scratch folder ($work) and starts a
# 1280x720 Xvfb (BENCH_SCREEN=3840x2160 for another size) ($xvfb is its pid) on a display it chooses itself, written to descriptor 3 once ready;
# DISPLAY is exported for it. The caller sets the trap that stops $xvfb and removes $work.
start_private_display() {
    work="$(mktemp -d)"
    Xvfb -displayfd 3 -screen 0 "${BENCH_SCREEN:-1280x720}x24" -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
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
