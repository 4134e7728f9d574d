#!/usr/bin/env bash
# Builds what a parent downloads: a self-contained game for each system, nothing else to install first.
#
#   tools/publish.sh [RID ...]        default: linux-x64 win-x64 osx-arm64 osx-x64
#   tools/publish.sh --out DIR RID    into DIR (default: artifacts/publish)
#
# Each build holds the program with its runtime, the game's assets (not the test fixtures, not the
# generators), the packaged rooms' content folder with its catalog, the reading font with its licence, the
# licences of the runtime and libraries it carries, the icon at every size and a short "how to play" note;
# ReadyToRun code for a quicker start. Names carry the version (from Directory.Build.props):
#   linux-x64  bubblehouse-1.0.0-linux-x64.tar.gz (with a menu entry and an install script) and the Debian
#              package bubblehouse_1.0.0_amd64.deb (tools/publish/deb.sh)
#   win-x64    bubblehouse-1.0.0-win-x64.zip and the installer bubblehouse-1.0.0-win-x64-setup.exe
#              (tools/publish/windows-installer.sh, needs makensis)
#   osx-*      bubblehouse-1.0.0-osx-arm64.zip: the "Bubble House.app" bundle with its icon
# SHA256SUMS beside them lists the checksums of every file of this version in the folder.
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
  # The program's icon on Windows is the one just made from the SVG.
  dotnet publish src/BubbleHouse.App -c Release -r "$rid" --self-contained true \
    -p:PublishReadyToRun=true -p:PublishTrimmed=false -p:DebugType=none -p:GenerateDocumentationFile=false \
    -p:BubbleHouseIcon="$work/icons/bubblehouse.ico" \
    -o "$stage" -nologo -v quiet >"$work/$rid.log" 2>&1 || { cat "$work/$rid.log" >&2; exit 1; }
  case "$rid" in win-*) exe=BubbleHouse.exe; host=BubbleHouse.App.exe ;; *) exe=BubbleHouse; host=BubbleHouse.App ;; esac
  mv "$stage/$host" "$stage/$exe"
  mkdir -p "$stage/icons"
  cp "$work/icons/"*.png "$work/icons/bubblehouse.ico" "$work/icons/bubblehouse.icns" "$stage/icons/"
  cp tools/publish/PLAY.txt "$stage/"
  # The licence files come from the NuGet folder the runtime and libraries were restored into.
  packages=$(python3 -c 'import json, sys; print(json.load(open(sys.argv[1]))["project"]["restore"]["packagesPath"])' \
    src/BubbleHouse.App/obj/project.assets.json)
  python3 tools/publish/licences.py "$stage" "$packages"
  name="bubblehouse-$version-$rid"
  case "$rid" in
    linux-*)
      cp tools/publish/bubblehouse.desktop tools/publish/install-linux.sh "$stage/"
      chmod +x "$stage/install-linux.sh" "$stage/$exe"
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" BubbleHouse
      echo "  $out/$name.tar.gz"
      if command -v dpkg-deb >/dev/null 2>&1; then
        tools/publish/deb.sh "$stage" "$work/icons" "$version" "$out"
        echo "  $out/bubblehouse_${version}_amd64.deb"
      else
        echo "  (no Debian package: dpkg-deb is not installed)"
      fi
      ;;
    osx-*)
      app="$work/$rid/Bubble House.app"
      mkdir -p "$app/Contents/Resources"
      mv "$stage" "$app/Contents/MacOS"
      cp "$work/icons/bubblehouse.icns" "$app/Contents/Resources/"
      sed "s|@VERSION@|$version|g" tools/publish/Info.plist > "$app/Contents/Info.plist"
      chmod +x "$app/Contents/MacOS/$exe"
      (cd "$work/$rid" && python3 -m zipfile -c "$out/$name.zip" "Bubble House.app")
      echo "  $out/$name.zip"
      ;;
    win-*)
      (cd "$work/$rid" && python3 -m zipfile -c "$out/$name.zip" BubbleHouse)
      echo "  $out/$name.zip"
      if command -v makensis >/dev/null 2>&1; then
        tools/publish/windows-installer.sh "$stage" "$work/icons/bubblehouse.ico" "$version" "$out"
        echo "  $out/$name-setup.exe"
      else
        echo "  (no Windows installer: makensis is not installed; on Debian: apt-get install nsis)"
      fi
      ;;
  esac
done

# Checksums of every file of this version in the folder (sha256sum -c SHA256SUMS checks a download).
(
  cd "$out"
  shopt -s nullglob
  files=("bubblehouse-$version-"* "bubblehouse_${version}_"*)
  sha256sum -- "${files[@]}" > SHA256SUMS
)
echo "  $out/SHA256SUMS"
