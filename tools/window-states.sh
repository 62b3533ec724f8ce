#!/bin/sh
# Window states: the processor time the game's window takes focused, unfocused (drawn at the background frame
# rate, 15 a second unless the preferences say otherwise) and minimized, for SECONDS each (60 by default) after
# a warm-up, read from /proc/PID/stat; then the same for the bare loop of tools/BareWindow (60 frames a second
# in every state: it has no background rate and goes on drawing when minimized). The game and the bare window
# are built in Release and run in turn on an Xvfb display of their own, the game from a fresh data folder with
# its frame timings on (their minute lines show its frame counts; they go to the output folder).
# With --cycle the game and the bare window run side by side, each on a display of its own, through five states
# of SECONDS each (120 by default: ten minutes): focused, unfocused, minimized, focused, unfocused, both windows
# changing state together; each state's line gives both processes' processor time and their resident memory at
# its end.
# Xvfb has no window manager, so the script plays its part, as the window tests do: the focus goes to the
# root window (xdotool) and back, and minimizing and restoring is the window's WM_STATE property (Python's
# ctypes over libX11).
#   tools/window-states.sh [SECONDS] [output folder]
#   tools/window-states.sh --cycle [SECONDS] [output folder]
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
cycle=false
if [ "$1" = --cycle ]; then
    cycle=true
    shift
fi
if $cycle; then seconds=${1:-120}; else seconds=${1:-60}; fi
out=${2:-/tmp/window-states}
warmup=10
mkdir -p "$out"
for project in src/Desktop/Desktop.csproj tools/BareWindow/BareWindow.csproj; do
    dotnet build "$root/$project" -c Release -v q -nologo >/dev/null
done
game="$root/src/Desktop/bin/Release/net10.0/cargo-loop"
bare="$root/tools/BareWindow/bin/Release/net10.0/BareWindow"

# An Xvfb that picks a free display and writes its number into the file $1; its process id is in $xvfb.
start_xvfb() {
    rm -f "$1"
    Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$1" >/dev/null 2>&1 &
    xvfb=$!
    until [ -s "$1" ]; do sleep 0.1; done
}
start_xvfb "$out/display"
servers=$xvfb
trap 'kill $servers' EXIT
export DISPLAY=:$(cat "$out/display")
ticks=$(getconf CLK_TCK)
desktop=$(xwininfo -root | awk '/Window id/ { print $4 }')

# The process's user and system time so far, in clock ticks.
used() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }

# Percent of one core that process $1 used over the next $seconds seconds.
measure() {
    before=$(used "$1")
    sleep "$seconds"
    after=$(used "$1")
    echo "$before $after" | awk -v t="$ticks" -v s="$seconds" '{ printf "%.1f", ($2 - $1) * 100 / t / s }'
}

# Sets the window's WM_STATE: 3 minimized, 1 normal.
state() {
    python3 - "$1" "$2" <<'EOF'
import ctypes, sys
x11 = ctypes.CDLL("libX11.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XInternAtom.restype = ctypes.c_ulong
x11.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
x11.XChangeProperty.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_void_p, ctypes.c_int]
x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
display = x11.XOpenDisplay(None)
atom = x11.XInternAtom(display, b"WM_STATE", 0)
data = (ctypes.c_long * 2)(int(sys.argv[2]), 0)
x11.XChangeProperty(display, int(sys.argv[1]), atom, atom, 32, 0, data, 2)
x11.XCloseDisplay(display)
EOF
}

# Runs the three states on the window titled $1 of process $2 and prints a line of figures named $3.
states() {
    window=$(xdotool search --sync --name "^$1\$" | head -n 1)
    sleep "$warmup"
    xdotool windowfocus "$window"
    focused=$(measure "$2")
    xdotool windowfocus "$desktop"
    unfocused=$(measure "$2")
    state "$window" 3
    minimized=$(measure "$2")
    state "$window" 1
    xdotool windowfocus "$window"
    printf '%-6s focused %6s %%   unfocused %6s %%   minimized %6s %%\n' "$3" "$focused" "$unfocused" "$minimized"
    kill -TERM "$2"
    wait "$2" 2>/dev/null || true
}

# The process's resident memory, in MB.
resident() { awk '/^VmRSS/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

# Puts the window $3 on display $2 into state $1 (focused, unfocused or minimized).
put() {
    (
        export DISPLAY=$2
        case $1 in
          focused) state "$3" 1 && xdotool windowfocus "$3" ;;
          unfocused) xdotool windowfocus "$(xwininfo -root | awk '/Window id/ { print $4 }')" ;;
          minimized) state "$3" 3 ;;
        esac
    )
}

# The five states of the ten-minute run, for the game (process $1, window $2) on display $3 and the bare window
# (process $4, window $5) on display $6, side by side.
cycle() {
    for step in focused unfocused minimized focused unfocused; do
        put "$step" "$3" "$2"
        put "$step" "$6" "$5"
        game_before=$(used "$1")
        bare_before=$(used "$4")
        sleep "$seconds"
        game_after=$(used "$1")
        bare_after=$(used "$4")
        echo "$step $game_before $game_after $bare_before $bare_after $(resident "$1") $(resident "$4")" |
            awk -v t="$ticks" -v s="$seconds" '{ printf "%-9s game %6.1f %%  bare %6.1f %%  game RSS %4d MB  bare RSS %4d MB\n", $1, ($3 - $2) * 100 / t / s, ($5 - $4) * 100 / t / s, $6, $7 }'
    done
}

rm -rf "$out/data"
if $cycle; then
    start_xvfb "$out/bare-display"
    servers="$servers $xvfb"
    game_display=$DISPLAY
    bare_display=:$(cat "$out/bare-display")
    CARGO_LOOP_TIMINGS=1 "$game" --data-dir "$out/data" 2>"$out/game-timings.log" &
    game_pid=$!
    DISPLAY=$bare_display "$bare" loop 2>/dev/null &
    bare_pid=$!
    game_window=$(xdotool search --sync --name '^Cargo Loop$' | head -n 1)
    bare_window=$(DISPLAY=$bare_display xdotool search --sync --name '^Bare window$' | head -n 1)
    sleep "$warmup"
    cycle "$game_pid" "$game_window" "$game_display" "$bare_pid" "$bare_window" "$bare_display"
    kill -TERM "$game_pid" "$bare_pid"
    wait "$game_pid" "$bare_pid" 2>/dev/null || true
    exit 0
fi
CARGO_LOOP_TIMINGS=1 "$game" --data-dir "$out/data" 2>"$out/game-timings.log" &
states "Cargo Loop" $! game
"$bare" loop 2>/dev/null &
states "Bare window" $! bare
