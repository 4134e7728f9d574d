#!/usr/bin/env bash
# Instructions per frame of every scene at its busy moment, counted by valgrind's callgrind: a figure that
# the load on a shared machine cannot move, for comparing before and after a change (a benchmark to run by
# hand, not a test).
#
#   tools/instructions.sh [--keep DIR]
#
# The app's headless mode (`BubbleHouse.App --instructions`) opens each scene the frame report measures
# (the title, the selection, the kitchen's counter and its sink mid-scrub, the dressing room changing
# hairstyles, every other room with its first tool carried about through the pointer layer, the dog's
# decoration changing items), runs 60 frames unmeasured and then 120 measured frames: the world's whole
# frame at 1/60 s and the renderer's walk over the tree; no window, no drawing. Only the measured
# frames are counted (the app runs them inside a marked call, see src/BubbleHouse.App/Report/CallgrindMark.cs),
# on the thread that runs them, collections it triggers included. The code is compiled fully optimised on
# first use (no tiering, no ReadyToRun code) and the collector does not run beside the program, so
# repeated runs agree to well under one percent. Runs with a fresh home folder whose raster
# cache is filled by a first run outside valgrind. Takes a few minutes.
set -euo pipefail
cd "$(dirname "$0")/.."

keep=""
[ "${1:-}" = "--keep" ] && keep="$2"
command -v valgrind >/dev/null || { echo "valgrind is not installed" >&2; exit 1; }

art="${INSTRUCTIONS_ARTIFACTS:-/tmp/art-instructions}"
buildlog=$(mktemp)
if ! dotnet build src/BubbleHouse.App -c Release --artifacts-path "$art" -nologo >"$buildlog" 2>&1; then
  cat "$buildlog" >&2
  exit 1
fi
rm -f "$buildlog"
app="$art/bin/BubbleHouse.App/release/BubbleHouse.App.dll"

home=$(mktemp -d)
out=${keep:-$(mktemp -d)}
mkdir -p "$out"
cleanup() { rm -rf "$home"; [ -n "$keep" ] || rm -rf "$out"; }
trap cleanup EXIT
run() { HOME="$home" XDG_CACHE_HOME="$home/.cache" XDG_DATA_HOME="$home/.local/share" "$@"; }

run dotnet "$app" --instructions >/dev/null 2>&1 || true
# Code written through a second mapping (the runtime's default) is not seen by valgrind, which would run stale code.
export DOTNET_TieredCompilation=0 DOTNET_ReadyToRun=0 DOTNET_gcConcurrent=0 DOTNET_EnableWriteXorExecute=0
run valgrind --tool=callgrind --collect-atstart=no --toggle-collect=bsearch --dump-after=bsearch \
  --callgrind-out-file="$out/callgrind.out.%p" dotnet "$app" --instructions >"$out/scenes.txt" 2>"$out/valgrind.log" || true

dumps=$(ls "$out"/callgrind.out.*.* 2>/dev/null | sort -t. -k3,3n || true)
[ -n "$dumps" ] || { echo "callgrind wrote no counts; see its log:" >&2; tail -20 "$out/valgrind.log" >&2; exit 1; }
echo "Instructions per frame, headless, at each scene's busy moment (callgrind; 120 frames each after 60 unmeasured)"
i=0
total=0
while IFS=$'\t' read -r label frames; do
  i=$((i + 1))
  dump=$(ls "$out"/callgrind.out.*."$i" 2>/dev/null | head -n 1)
  if [ -z "$dump" ]; then printf '  %-38s no count\n' "$label"; continue; fi
  ir=$(awk '/^(summary|totals):/{print $2; exit}' "$dump")
  total=$((total + ir))
  awk -v l="$label" -v ir="$ir" -v f="$frames" 'BEGIN{printf "  %-38s %12.0f instructions a frame\n", l, ir / f}'
done <"$out/scenes.txt"
awk -v t="$total" -v n="$i" 'BEGIN{printf "  %-38s %12.0f instructions a frame (mean of the %d scenes)\n", "all", t / (n * 120), n}'
