# Sourced by the tools that drive the real window: own_display starts a private Xvfb (1280x768) when Xvfb is
# installed and exports its DISPLAY, otherwise keeps $DISPLAY; it stops with a message when there is neither.
# The caller's EXIT trap runs release_display, which stops that Xvfb.
xvfb_pid=""
display_fd_file=""

own_display() {
  if command -v Xvfb >/dev/null 2>&1; then
    display_fd_file=$(mktemp)
    Xvfb -displayfd 3 -screen 0 1280x768x24 -nolisten tcp 3>"$display_fd_file" 2>/dev/null &
    xvfb_pid=$!
    for _ in $(seq 100); do [ -s "$display_fd_file" ] && break; sleep 0.1; done
    [ -s "$display_fd_file" ] || { echo "Xvfb did not start" >&2; exit 1; }
    export DISPLAY=":$(tr -d '[:space:]' <"$display_fd_file")"
  elif [ -z "${DISPLAY:-}" ]; then
    echo "No Xvfb and no DISPLAY: $1 needs a display." >&2
    exit 1
  fi
}

release_display() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  [ -n "$display_fd_file" ] && rm -f "$display_fd_file"
  return 0
}
