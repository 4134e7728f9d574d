#!/usr/bin/env bash
# Frame-time report from the real window, a benchmark to run by hand (not a test):
#  1. the sandbox's 1000 sprites from one atlas drawn by the engine beside a bare native loop drawing the
#     same quads (the engine's CPU cost against the bare loop);
#  2. the game itself: every scene opened as the game opens it, with median and p95 frame times, the CPU
#     time before presenting, overdraw and sprites drawn, and a frame-by-frame trace of two hand-offs;
#  3. the peak resident memory of the journey title → select → kitchen → dressing.
#
#   tools/frame-report.sh [--sprites N] [--frames N-per-block]
#
# Starts its own Xvfb (1280x768) when Xvfb is installed, otherwise uses $DISPLAY. The game runs with a
# fresh home folder, so no earlier run's choices or caches change its figures (its raster cache is
# filled by a first pass that is not reported). For steady figures run it on an otherwise idle machine,
# e.g. `taskset -c 0-7 tools/frame-report.sh` for eight cores.
set -euo pipefail
cd "$(dirname "$0")/.."

art="${FRAME_REPORT_ARTIFACTS:-/tmp/art-frame-report}"
buildlog=$(mktemp)
for project in tests/BubbleHouse.Sandbox src/BubbleHouse.App; do
  if ! dotnet build "$project" -c Release --artifacts-path "$art" -nologo >"$buildlog" 2>&1; then
    cat "$buildlog" >&2
    exit 1
  fi
done
rm -f "$buildlog"
sandbox="$art/bin/BubbleHouse.Sandbox/release/BubbleHouse.Sandbox.dll"
app="$art/bin/BubbleHouse.App/release/BubbleHouse.App.dll"

xvfb_pid=""
home=$(mktemp -d)
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; rm -f "${fdfile:-}"; rm -rf "$home"; }
trap cleanup EXIT

if command -v Xvfb >/dev/null 2>&1; then
  fdfile=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1280x768x24 -nolisten tcp 3>"$fdfile" 2>/dev/null &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$fdfile" ] && break; sleep 0.1; done
  [ -s "$fdfile" ] || { echo "Xvfb did not start" >&2; exit 1; }
  export DISPLAY=":$(tr -d '[:space:]' <"$fdfile")"
elif [ -z "${DISPLAY:-}" ]; then
  echo "No Xvfb and no DISPLAY: the report needs a display." >&2
  exit 1
fi

dotnet "$sandbox" --bench --no-audio "$@" 2>/dev/null
# A first pass fills the raster cache and the scenes' picture lists; the second is the one reported.
HOME="$home" XDG_CACHE_HOME="$home/.cache" dotnet "$app" --report >/dev/null 2>&1 || true
HOME="$home" XDG_CACHE_HOME="$home/.cache" dotnet "$app" --report 2>/dev/null
# Peak memory of the journey title → select → kitchen → dressing (the same warm cache).
if [ -x /usr/bin/time ]; then
  timing=$(mktemp)
  HOME="$home" XDG_CACHE_HOME="$home/.cache" /usr/bin/time -v -o "$timing" dotnet "$app" --report-journey >/dev/null 2>&1 || true
  echo "Journey title → select → kitchen → dressing: peak RSS $(awk -F': ' '/Maximum resident/{printf "%.0f MB", $2/1024}' "$timing") (goal: at most 250 MB)"
  rm -f "$timing"
fi
