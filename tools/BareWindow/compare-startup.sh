#!/bin/sh
# Compares the game's start-up with the bare window's: the game published for Linux into the output folder
# as a player downloads it (self-contained, one file compiled ahead of time, as tools/package.sh linux-x64
# packs it), the bare window built in Release, run in turn on one Xvfb display (five runs each by default),
# each run's time to its first shown frame, then the medians.
# The game's own phases of every run go to phases.log in the output folder.
#   tools/BareWindow/compare-startup.sh [runs] [output folder]
set -e
root=$(cd "$(dirname "$0")/../.." && pwd)
runs=${1:-5}
out=${2:-/tmp/startup-compare}
mkdir -p "$out"
dotnet publish "$root/src/Desktop/Desktop.csproj" -c Release -r linux-x64 -o "$out/game" -v q -nologo >/dev/null
dotnet build "$root/tools/BareWindow/BareWindow.csproj" -c Release -v q -nologo >/dev/null
game="$out/game/cargo-loop"
bare="$root/tools/BareWindow/bin/Release/net10.0/BareWindow"

display=:$((90 + $$ % 100))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb' EXIT
sleep 1
export DISPLAY=$display

: >"$out/phases.log"
: >"$out/game.txt"
: >"$out/bare.txt"
# One run of each first, unmeasured, so the disk cache is warm for both.
"$bare" 2>/dev/null
rm -rf "$out/data" && "$game" --frames 1 --data-dir "$out/data" 2>/dev/null
i=1
while [ "$i" -le "$runs" ]; do
    "$bare" 2>&1 | awk '/first frame/ { print $4 }' >>"$out/bare.txt"
    rm -rf "$out/data"
    CARGO_LOOP_TIMINGS=1 "$game" --frames 1 --data-dir "$out/data" 2>"$out/run.log"
    cat "$out/run.log" >>"$out/phases.log"
    echo >>"$out/phases.log"
    awk '/first frame/ { print $4 }' "$out/run.log" >>"$out/game.txt"
    i=$((i + 1))
done

median() { sort -n "$1" | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
echo "bare window ms: $(tr '\n' ' ' <"$out/bare.txt")  median $(median "$out/bare.txt")"
echo "game ms:        $(tr '\n' ' ' <"$out/game.txt")  median $(median "$out/game.txt")"
