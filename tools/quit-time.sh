#!/bin/sh
# Quit time: how long the game takes from SIGTERM to its exit (its quit's four saves included), for a game of
# 27 wagons beside one of 2002 (the longest train), taken in turn RUNS times each (5 by default), then the
# medians and their ratio. The game is built in Release; both saves are made by the bench
# (--long-train-save); each run opens the window on a fresh copy of its save on an Xvfb display of its own
# and is signalled 12 s after its start.
#   tools/quit-time.sh [RUNS] [output folder]
set -e
root=$(cd "$(dirname "$0")/.." && pwd)
runs=${1:-5}
out=${2:-/tmp/quit-time}
mkdir -p "$out"
dotnet build "$root/src/Desktop/Desktop.csproj" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/Bench.csproj" -c Release -v q -nologo >/dev/null
game="$root/src/Desktop/bin/Release/net10.0/cargo-loop"
for wagons in 27 2002; do
    rm -rf "$out/save-$wagons"
    dotnet "$root/bench/bin/Release/net10.0/Bench.dll" --long-train-save "$wagons" "$out/save-$wagons" >/dev/null
done

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$out/display" >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb' EXIT
until [ -s "$out/display" ]; do sleep 0.1; done
export DISPLAY=:$(cat "$out/display")

# Milliseconds from the signal to the exit of a game opened on a copy of the save of $1 wagons.
quit_ms() {
    rm -rf "$out/data" && cp -r "$out/save-$1" "$out/data"
    "$game" --data-dir "$out/data" >/dev/null 2>&1 &
    pid=$!
    sleep 12
    start=$(date +%s%N)
    kill -TERM "$pid"
    wait "$pid" || true
    echo $((($(date +%s%N) - start) / 1000000))
}

: >"$out/27.txt"
: >"$out/2002.txt"
i=1
while [ "$i" -le "$runs" ]; do
    quit_ms 27 >>"$out/27.txt"
    quit_ms 2002 >>"$out/2002.txt"
    i=$((i + 1))
done

median() { sort -n "$1" | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
short=$(median "$out/27.txt")
long=$(median "$out/2002.txt")
echo "27 wagons ms:   $(tr '\n' ' ' <"$out/27.txt")  median $short"
echo "2002 wagons ms: $(tr '\n' ' ' <"$out/2002.txt")  median $long"
echo "$long $short" | awk '{ printf "ratio %.2f\n", $1 / $2 }'
