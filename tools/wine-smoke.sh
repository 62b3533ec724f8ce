#!/usr/bin/env bash
# Proves the Windows download on this Linux machine under Wine (Debian's wine64), in a fresh Wine prefix:
#  1. headless, the game plays 300 frames and quits, and its four saves are in the Windows data folder,
#     %APPDATA%\Cargo Loop\Saves;
#  2. a save carried from Linux: the Linux download's autoplayer plays past the tutorial and exports the save
#     (--export-save), the Windows game imports it over its own (--import-save), its files are then the Linux
#     ones byte for byte, and it plays on from them headless (its level and prestige are the carried ones);
#  3. in a window on its own Xvfb display, the game loads those saves, draws 120 frames and writes a
#     screenshot of many colours.
# Takes about a minute (the prefix's first start is most of it). Any failure says what and exits 1.
#   tools/wine-smoke.sh [the win-x64 zip; by default made now with tools/package.sh win-x64]
#                       [the linux-x64 tar.gz; by default the one in artifacts/, else made now]
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
fail() {
  echo "wine-smoke: FAILED: $*" >&2
  exit 1
}
wine=$(command -v wine64 || echo /usr/lib/wine/wine64)
[[ -x $wine ]] || fail "wine64 is not installed (apt-get install wine64)"
command -v Xvfb >/dev/null || fail "Xvfb is not installed (apt-get install xvfb)"

archive=${1:-}
if [[ -z $archive ]]; then
  archive=$("$root/tools/package.sh" win-x64 | tail -1 | cut -d' ' -f1)
fi
[[ -f $archive ]] || fail "no Windows download at $archive"
archive=$(realpath "$archive")
linux_archive=${2:-}
if [[ -z $linux_archive ]]; then
  linux_archive=$(ls -t "$root"/artifacts/cargo-loop-*-linux-x64.tar.gz 2>/dev/null | head -1 || true)
fi
if [[ -z $linux_archive ]]; then
  linux_archive=$("$root/tools/package.sh" linux-x64 | tail -1 | cut -d' ' -f1)
fi
[[ -f $linux_archive ]] || fail "no Linux download at $linux_archive"
linux_archive=$(realpath "$linux_archive")

work=$(mktemp -d /tmp/cargo-loop-wine.XXXXXX)
xvfb=
cleanup() {
  [[ -n $xvfb ]] && kill "$xvfb" 2>/dev/null
  WINEPREFIX="$work/prefix" "$(dirname "$wine")/wineserver" -k 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
(cd "$work" && unzip -q "$archive") || fail "$archive could not be unpacked"
game=$(find "$work" -maxdepth 2 -name cargo-loop.exe | head -1)
[[ -n $game ]] || fail "$archive holds no cargo-loop.exe"
mkdir "$work/linux"
(cd "$work/linux" && tar xzf "$linux_archive") || fail "$linux_archive could not be unpacked"
linux_game=$(find "$work/linux" -maxdepth 2 -name cargo-loop -type f | head -1)
[[ -n $linux_game ]] || fail "$linux_archive holds no cargo-loop"

export WINEPREFIX="$work/prefix" WINEDEBUG=-all
# Wine's own need, not the game's: .NET's write-xor-execute memory off, as Wine cannot map it that way.
export DOTNET_EnableWriteXorExecute=0
started=$SECONDS
# Also Wine's: the new prefix is made without installing Mono and Gecko (the game needs neither, and asking for
# them waits on a dialog). Only here: the game's own runs need Wine's mscoree, which loads .NET assemblies.
WINEDLLOVERRIDES="mscoree,mshtml=" timeout 180 "$wine" wineboot --init >"$work/wineboot.log" 2>&1 ||
  { cat "$work/wineboot.log" >&2; fail "the Wine prefix could not be made"; }
timeout 60 "$(dirname "$wine")/wineserver" -w 2>/dev/null || true
echo "wine-smoke: prefix ready in $((SECONDS - started)) s"

# Run the game with Wine, its output in $work/$1.log; the rest of the arguments go to the game.
run() {
  local name=$1
  shift
  local code=0
  (cd "$(dirname "$game")" && timeout 240 "$wine" "$game" "$@") >"$work/$name.log" 2>&1 || code=$?
  # A crash under Wine can end with exit code 0 once Wine's debugger has reported it.
  if ((code != 0)) || grep -q "Unhandled exception" "$work/$name.log"; then
    cat "$work/$name.log" >&2
    fail "the $name run ended with exit code $code"
  fi
}

run headless --headless --frames 300 --dt 0.1
saves=$(find "$WINEPREFIX/drive_c/users" -path '*/AppData/Roaming/Cargo Loop/Saves' -type d | head -1)
if [[ -z $saves ]]; then
  echo "wine-smoke: what the game wrote in the prefix:" >&2
  find "$WINEPREFIX/drive_c/users" -newer "$work/wineboot.log" -type f >&2 || true
  fail "no %APPDATA%\\Cargo Loop\\Saves folder in the prefix"
fi
for save in idle level research settings; do
  [[ -s $saves/$save.save ]] || fail "the headless run wrote no $save.save in $saves"
done
echo "wine-smoke: headless: the four saves are in %APPDATA%\\Cargo Loop\\Saves"

# What a carried save's summary says, "level L, prestige P", from the line the export or import printed.
progress() { sed -n 's/.*(\(level [0-9]*, prestige [0-9]*\),.*/\1/p' "$1"; }
"$linux_game" --headless --autoplay --frames 3000 --dt 0.1 --data-dir "$work/linux-data" >"$work/linux-play.log" 2>&1 ||
  { cat "$work/linux-play.log" >&2; fail "the Linux game did not play"; }
"$linux_game" --export-save "$work/carried.save" --data-dir "$work/linux-data" >"$work/export.log" 2>&1 ||
  { cat "$work/export.log" >&2; fail "the Linux game did not export its save"; }
carried=$(progress "$work/export.log")
[[ -n $carried ]] || { cat "$work/export.log" >&2; fail "the export did not say what it carried"; }
# Wine shows the Linux file system as drive Z:.
carried_file="$work/carried.save"
run import --import-save "Z:${carried_file//\//\\}"
[[ $(progress "$work/import.log") == "$carried" ]] || { cat "$work/import.log" >&2; fail "the import did not bring $carried"; }
for file in "$work"/linux-data/Saves/*.save "$work"/linux-data/Saves/*.json; do
  cmp -s "$file" "$saves/$(basename "$file")" || fail "the imported $(basename "$file") is not the Linux one"
done
run carried --headless --frames 60 --dt 0.1
"$linux_game" --export-save "$work/played.save" --data-dir "$(dirname "$saves")" >"$work/played.log" 2>&1 ||
  { cat "$work/played.log" >&2; fail "the save the Windows game played on could not be read"; }
[[ $(progress "$work/played.log") == "$carried" ]] || { cat "$work/played.log" >&2; fail "the Windows game did not play on from $carried"; }
cmp -s "$work/linux-data/Saves/idle.save" "$saves/idle.save" && fail "the Windows game did not save the carried game as it played on"
echo "wine-smoke: carried: a save exported on Linux ($carried) imports under Windows and plays on"

display=:$((100 + RANDOM % 400))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
sleep 1
kill -0 "$xvfb" 2>/dev/null || fail "Xvfb did not start on $display"
DISPLAY=$display run window --frames 120 --dt 0.1 --screenshot "$work/window.png"
[[ -s $work/window.png ]] || { cat "$work/window.log" >&2; fail "the window run wrote no screenshot"; }
colours=$(python3 - "$work/window.png" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
at, idat = 8, b""
while at < len(data):
    length, kind = struct.unpack(">I4s", data[at:at + 8])
    body = data[at + 8:at + 8 + length]
    if kind == b"IHDR":
        width, height, depth, colour = struct.unpack(">IIBB", body[:10])
    elif kind == b"IDAT":
        idat += body
    at += 12 + length
channels = {2: 3, 6: 4}[colour]
stride = width * channels
raw = zlib.decompress(idat)
rows, previous = [], bytearray(stride)
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for x in range(stride):
        a = line[x - channels] if x >= channels else 0
        b = previous[x]
        c = previous[x - channels] if x >= channels else 0
        if kind == 1: line[x] = (line[x] + a) & 255
        elif kind == 2: line[x] = (line[x] + b) & 255
        elif kind == 3: line[x] = (line[x] + (a + b) // 2) & 255
        elif kind == 4:
            p = a + b - c
            pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
            line[x] = (line[x] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
    rows.append(bytes(line))
    previous = line
print(len({row[x:x + 3] for row in rows for x in range(0, stride, channels)}))
PY
) || fail "the screenshot could not be read"
((colours >= 200)) || fail "the window's screenshot has only $colours colours: the game was not drawn"
echo "wine-smoke: window: the game drew its frames ($colours colours in the screenshot)"
echo "wine-smoke: passed in $((SECONDS - started)) s"
