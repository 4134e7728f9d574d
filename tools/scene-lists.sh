#!/usr/bin/env bash
# Writes assets/scene-lists/: the pictures each scene uses, as the game lists them in its raster cache
# after a scene closes. The game reads these shipped lists until a scene has been played on the machine, so
# the loader reads even the very first visit's pictures ahead instead of in the room's first frame.
# Run it after a room's pictures change (a test checks the lists name only pictures that exist).
#
#   tools/scene-lists.sh
#
# It plays the frame report's journey through all 11 scenes once, in a fresh home folder, under its own
# Xvfb (1280x768) when Xvfb is installed, otherwise on $DISPLAY.
set -euo pipefail
cd "$(dirname "$0")/.."

art="${SCENE_LISTS_ARTIFACTS:-/tmp/art-scene-lists}"
dotnet build src/BubbleHouse.App -c Release --artifacts-path "$art" -nologo >/dev/null
app="$art/bin/BubbleHouse.App/release/BubbleHouse.App.dll"

. tools/lib/display.sh
home=$(mktemp -d)
cleanup() { release_display; rm -rf "$home"; }
trap cleanup EXIT
own_display "the journey"

HOME="$home" XDG_CACHE_HOME="$home/.cache" XDG_DATA_HOME="$home/.local/share" dotnet "$app" --report >/dev/null 2>&1
lists="$home/.cache/BubbleHouse/art/scenes"
[ -d "$lists" ] || { echo "The journey left no picture lists in $lists" >&2; exit 1; }
rm -rf assets/scene-lists
mkdir -p assets/scene-lists
cp "$lists"/*.txt assets/scene-lists/
echo "assets/scene-lists: $(ls assets/scene-lists | wc -l) lists, $(cat assets/scene-lists/*.txt | wc -l) pictures"
