#!/usr/bin/env bash
# Frame-time report from the real window: the sandbox's 1000 sprites from one atlas drawn by the engine,
# beside a bare native loop drawing the same quads, in the same run on the same display.
# Prints median and p95 milliseconds per frame for both. A benchmark to run by hand, not a test.
#
#   tools/frame-report.sh [--sprites N] [--frames N-per-block]
#
# Starts its own Xvfb (1280x768) when Xvfb is installed, otherwise uses $DISPLAY.
# For steady figures run it on an otherwise idle machine.
set -euo pipefail
cd "$(dirname "$0")/.."

art="${FRAME_REPORT_ARTIFACTS:-/tmp/art-frame-report}"
buildlog=$(mktemp)
if ! dotnet build tests/BubbleHouse.Sandbox -c Release --artifacts-path "$art" -nologo >"$buildlog" 2>&1; then
  cat "$buildlog" >&2
  exit 1
fi
rm -f "$buildlog"
program="$art/bin/BubbleHouse.Sandbox/release/BubbleHouse.Sandbox.dll"

xvfb_pid=""
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true; rm -f "${fdfile:-}"; }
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

dotnet "$program" --bench --no-audio "$@" 2>/dev/null
