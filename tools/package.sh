#!/usr/bin/env bash
# Makes what a player downloads for one system, in artifacts/ (no .NET is needed to run any of them):
#   tools/package.sh win-x64     artifacts/cargo-loop-VERSION-win-x64.zip: a folder with cargo-loop.exe
#   tools/package.sh osx-arm64   artifacts/cargo-loop-VERSION-osx-arm64.zip: Cargo Loop.app (Apple silicon)
#   tools/package.sh osx-x64     artifacts/cargo-loop-VERSION-osx-x64.zip: Cargo Loop.app (Intel)
#   tools/package.sh linux-x64   artifacts/cargo-loop-VERSION-linux-x64.tar.gz: a folder with cargo-loop,
#                                its desktop entry and icon
# Each is the game published for that system (dotnet publish -c Release -r RID; the project file says how:
# self-contained, on Linux and macOS one file beside the graphics library), laid out as its system expects. Needs zip for the
# zip files; the Linux entry is checked with desktop-file-validate (desktop-file-utils) when it is installed.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rid=${1:-}
case "$rid" in
  win-x64 | osx-arm64 | osx-x64 | linux-x64) ;;
  *)
    echo "usage: tools/package.sh win-x64|osx-arm64|osx-x64|linux-x64" >&2
    exit 2
    ;;
esac
fail() {
  echo "package.sh: $*" >&2
  exit 1
}
[[ $rid == linux-* ]] || command -v zip >/dev/null || fail "zip is needed for the $rid download (apt-get install zip)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project="$root/src/Desktop/Desktop.csproj"
assets="$root/src/Desktop/Assets"
version=$(dotnet msbuild "$project" -getProperty:Version)
name="cargo-loop-$version-$rid"
artifacts="$root/artifacts"
publish="$artifacts/publish/$rid"
stage="$artifacts/stage/$rid"
rm -rf "$publish" "$stage"
mkdir -p "$stage"
dotnet publish "$project" -c Release -r "$rid" -o "$publish" -v quiet -nologo || fail "the game did not publish for $rid"

# Readable by everyone, whoever unpacks it (the package's native libraries come executable by their owner only).
chmod -R a+rX "$publish"
case "$rid" in
  win-x64)
    # One folder, so that unpacking anywhere gives the game with its library beside it.
    cp -r "$publish" "$stage/$name"
    archive="$artifacts/$name.zip"
    rm -f "$archive"
    (cd "$stage" && zip -qr -X "$archive" "$name")
    ;;
  osx-*)
    app="$stage/Cargo Loop.app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    cp "$publish"/cargo-loop "$publish"/libraylib.dylib "$app/Contents/MacOS/"
    cp "$publish"/DejaVu-fonts-LICENSE.txt "$app/Contents/Resources/"
    sed "s/@VERSION@/$version/g" "$assets/macOS/Info.plist" >"$app/Contents/Info.plist"
    cp "$assets/Icon/icon.icns" "$app/Contents/Resources/icon.icns"
    archive="$artifacts/$name.zip"
    rm -f "$archive"
    # zip keeps the executable's mode, which the Finder's unpacking honours.
    (cd "$stage" && zip -qr -X "$archive" "Cargo Loop.app")
    ;;
  linux-x64)
    cp -r "$publish" "$stage/$name"
    cp "$assets/Linux/cargo-loop.desktop" "$stage/$name/cargo-loop.desktop"
    cp "$assets/Icon/icon-256.png" "$stage/$name/cargo-loop.png"
    if command -v desktop-file-validate >/dev/null; then
      desktop-file-validate "$stage/$name/cargo-loop.desktop" || fail "the desktop entry does not validate"
    else
      echo "package.sh: desktop-file-validate is not installed; the desktop entry was not checked" >&2
    fi
    archive="$artifacts/$name.tar.gz"
    tar -C "$stage" --owner=0 --group=0 -czf "$archive" "$name"
    ;;
esac
rm -rf "$stage"
rmdir "$artifacts/stage" 2>/dev/null || true
echo "$archive ($(du -h "$archive" | cut -f1))"
