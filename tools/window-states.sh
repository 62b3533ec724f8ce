#!/bin/sh
# Window states: the processor time the game's window takes focused, unfocused (drawn at the background frame
# rate, 15 a second unless the preferences say otherwise) and minimized, for SECONDS each (60 by default) after
# a warm-up, read from /proc/PID/stat; then the same for the bare loop of tools/BareWindow (60 frames a second
# in every state: it has no background rate and goes on drawing when minimized). The game and the bare window
# are built in Release and run in turn on an Xvfb display of their own, the game from a fresh data folder with
# its frame timings on (their minute lines show its frame counts; they go to the output folder).
# Xvfb has no window manager, so the script plays its part, as the window tests do: the focus goes to the
# root window (xdotool) and back, and minimizing and restoring is the window's WM_STATE property (Python's
# ctypes over libX11).
#   tools/window-states.sh [SECONDS] [output folder]
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
seconds=${1:-60}
out=${2:-/tmp/window-states}
warmup=10
mkdir -p "$out"
for project in src/Desktop/Desktop.csproj tools/BareWindow/BareWindow.csproj; do
    dotnet build "$root/$project" -c Release -v q -nologo >/dev/null
done
game="$root/src/Desktop/bin/Release/net10.0/cargo-loop"
bare="$root/tools/BareWindow/bin/Release/net10.0/BareWindow"

# Xvfb picks a free display and writes its number.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$out/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb' EXIT
until [ -s "$out/display" ]; do sleep 0.1; done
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

rm -rf "$out/data"
CARGO_LOOP_TIMINGS=1 "$game" --data-dir "$out/data" 2>"$out/game-timings.log" &
states "Cargo Loop" $! game
"$bare" loop 2>/dev/null &
states "Bare window" $! bare
