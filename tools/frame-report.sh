#!/usr/bin/env bash
# Frame-time report from the real window, a benchmark to run by hand (not a test):
#  1. the sandbox's sprites from one atlas drawn by the engine beside a bare native loop drawing the same
#     quads, at 100, 1,000 and 10,000 sprites: whole frames and the CPU time before presenting;
#  2. the game itself: every scene opened as the game opens it and measured at a busy moment (a tool carried
#     about through the pointer layer, the sink mid-scrub, items changing), with median and p95 frame times
#     beside the floor (the same window cleared with one full-window rectangle drawn, in the same run), the
#     CPU time before presenting, overdraw and sprites drawn, and a frame-by-frame trace of two hand-offs;
#  3. the peak resident memory of that journey through all 11 scenes;
#  4. the first visit to every room, each in a fresh process: the hand-off select → room traced frame by frame,
#     once with the journey's caches and once as on a new machine, with empty caches (both also for a
#     published build with --published DIR);
#  5. the goals, each with pass or miss.
#
#   tools/frame-report.sh [--frames N-per-block] [--published DIR]
#
# Starts its own Xvfb (1280x768) when Xvfb is installed, otherwise uses $DISPLAY. The game runs with a
# fresh home folder, so no earlier run's choices or caches change its figures (its raster cache is
# filled by a first pass that is not reported). For steady figures run it on an otherwise idle machine,
# e.g. `taskset -c 0-7 tools/frame-report.sh` for eight cores. Instruction counts, which load cannot
# move, come from tools/instructions.sh.
set -euo pipefail
cd "$(dirname "$0")/.."

published=""
bench_args=()
while [ $# -gt 0 ]; do
  case "$1" in
    --published) published=$(realpath "$2"); shift 2 ;;
    *) bench_args+=("$1"); shift ;;
  esac
done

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

. tools/lib/display.sh
home=$(mktemp -d)
out=$(mktemp -d)
cleanup() { release_display; rm -rf "$home" "$out"; }
trap cleanup EXIT
own_display "the report"

game() { HOME="$home" XDG_CACHE_HOME="$home/.cache" XDG_DATA_HOME="$home/.local/share" "$@"; }

for sprites in 100 1000 10000; do
  dotnet "$sandbox" --bench --no-audio --sprites "$sprites" "${bench_args[@]}" 2>/dev/null | tee -a "$out/bench.txt"
done

# A first pass fills the raster cache and the scenes' picture lists; the second is the one reported,
# and its peak memory is that of the journey through all 11 scenes.
game dotnet "$app" --report >/dev/null 2>&1 || true
if [ -x /usr/bin/time ]; then
  game /usr/bin/time -v -o "$out/time.txt" dotnet "$app" --report 2>/dev/null | tee "$out/report.txt"
  rss=$(awk -F': ' '/Maximum resident/{printf "%.0f", $2/1024}' "$out/time.txt")
  echo "Journey through all 11 scenes (the report above): peak RSS $rss MB"
else
  game dotnet "$app" --report 2>/dev/null | tee "$out/report.txt"
  rss=""
fi

rooms=(KitChen laudryroom bathroom bedroom LivingRoom DogRoom DogDecode Dressing)
first_visits() {
  local label="$1"; shift
  echo "First visits, each in a fresh process ($label):"
  for room in "${rooms[@]}"; do
    game "$@" --report-first-visit "$room" 2>/dev/null | sed 's/^/  /' | tee -a "$out/first-$label.txt" || true
  done
}
first_visits dotnet dotnet "$app"
# As on a new machine: every room's first visit in a process of its own with empty caches, so the loader
# has only the shipped picture lists to read ahead from.
cold_visits() {
  local label="$1"; shift
  echo "First visits on a new machine, each in a fresh process with empty caches ($label):"
  for room in "${rooms[@]}"; do
    local fresh; fresh=$(mktemp -d)
    HOME="$fresh" XDG_CACHE_HOME="$fresh/.cache" XDG_DATA_HOME="$fresh/.local/share" "$@" --report-first-visit "$room" 2>/dev/null \
      | sed 's/^/  /' | tee -a "$out/first-$label.txt" || true
    rm -rf "$fresh"
  done
}
cold_visits "dotnet, new machine" dotnet "$app"
if [ -n "$published" ]; then
  exe="$published/BubbleHouse"; [ -x "$exe" ] || exe="$published/BubbleHouse.App"
  first_visits published "$exe"
  cold_visits "published, new machine" "$exe"
fi

verdict() { if [ "${1:-0}" = 1 ]; then echo pass; else echo miss; fi; }
echo "Goals:"
awk '/cpu before present:/{match($0, /ratio [0-9.]+x/); r=substr($0, RSTART+6, RLENGTH-7)+0; if (r > w) w=r; n++} END{printf "  engine CPU before present at most 1.15x the bare loop (100, 1,000, 10,000 sprites): %s (the largest %.2fx)\n", (n==3 && w<=1.15)?"pass":"miss", w}' "$out/bench.txt"
grep -h '^  goal:' "$out/report.txt" | sed 's/^  goal: /  /'
for label in dotnet "dotnet, new machine" published "published, new machine"; do
  [ -f "$out/first-$label.txt" ] || continue
  awk -v l="$label" '/longest from the switch on/{for(i=1;i<=NF;i++) if($i=="switch" && $(i+1)=="on"){v=$(i+2)+0; if(v>w) w=v}; n++} END{printf "  no frame over 33 ms from the switch on, first visit of every room (%s): %s (the longest %.1f ms; aim 20 ms: %s)\n", l, (n==8 && w<=33)?"pass":"miss", w, (n==8 && w<=20)?"pass":"miss"}' "$out/first-$label.txt"
done
if [ -n "$rss" ]; then
  echo "  peak RSS over the 11 scenes at most 250 MB: $(verdict $([ "$rss" -le 250 ] && echo 1)) ($rss MB; aim 220 MB: $(verdict $([ "$rss" -le 220 ] && echo 1)))"
fi
