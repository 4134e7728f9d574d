#!/usr/bin/env bash
# Builds the archives a parent downloads: a self-contained game for each system, nothing to install first.
#
#   tools/publish.sh [RID ...]        default: linux-x64 win-x64 osx-arm64 osx-x64
#   tools/publish.sh --out DIR RID    archives into DIR (default: artifacts/publish)
#
# Each archive holds the program with its runtime, the game's assets (not the test fixtures, not the
# generators), the packaged rooms' content folder with its catalog, the reading font with its licence,
# the icon at every size and a short "how to play" note; ReadyToRun code for a quicker start. Linux gets a
# menu entry and an install script, macOS an .app bundle. Names carry the version: bubblehouse-1.0.0-linux-x64.tar.gz.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

out="$root/artifacts/publish"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(realpath -m "$2"); shift 2 ;;
    *) rids+=("$1"); shift ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)

version=$(sed -n 's|.*<Version>\(.*\)</Version>.*|\1|p' Directory.Build.props | head -n 1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

echo "Icons..."
dotnet run --project tools/IconMaker -c Release -- assets/icon/bubblehouse.svg "$work/icons" >/dev/null

for rid in "${rids[@]}"; do
  echo "Publishing $rid..."
  stage="$work/$rid/BubbleHouse"
  # Trimming is off: the game calls methods by name (delayed calls and messages up the hierarchy) and
  # its JSON readers and the SVG library find types by reflection; a trimmed publish warns about all of
  # them (24 trim-analysis warnings), and what it would cut is what the rooms call by name.
  # ReadyToRun compiles ahead of time for a quicker start.
  dotnet publish src/BubbleHouse.App -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:DebugType=none -p:GenerateDocumentationFile=false \
    -o "$stage" -nologo -v quiet >"$work/$rid.log" 2>&1 || { cat "$work/$rid.log" >&2; exit 1; }
  case "$rid" in win-*) exe=BubbleHouse.exe; host=BubbleHouse.App.exe ;; *) exe=BubbleHouse; host=BubbleHouse.App ;; esac
  mv "$stage/$host" "$stage/$exe"
  mkdir -p "$stage/icons"
  cp "$work/icons/"*.png "$work/icons/bubblehouse.ico" "$work/icons/bubblehouse.icns" "$stage/icons/"
  cp tools/publish/PLAY.txt "$stage/"
  name="bubblehouse-$version-$rid"
  case "$rid" in
    linux-*)
      cp tools/publish/bubblehouse.desktop tools/publish/install-linux.sh "$stage/"
      chmod +x "$stage/install-linux.sh" "$stage/$exe"
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" BubbleHouse
      ;;
    osx-*)
      app="$work/$rid/Bubble House.app"
      mkdir -p "$app/Contents/Resources"
      mv "$stage" "$app/Contents/MacOS"
      cp "$work/icons/bubblehouse.icns" "$app/Contents/Resources/"
      sed "s|@VERSION@|$version|g" tools/publish/Info.plist > "$app/Contents/Info.plist"
      chmod +x "$app/Contents/MacOS/$exe"
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" "Bubble House.app"
      ;;
    win-*)
      (cd "$work/$rid" && python3 -m zipfile -c "$out/$name.zip" BubbleHouse)
      ;;
  esac
  echo "  $out/$(ls "$out" | grep -F "$name" | head -n 1)"
done
