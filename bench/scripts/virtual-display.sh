# Sourced by the measuring scripts: a private virtual X server and a way to stop what they start.

# Stops process $1, asking first and then insisting after five seconds.
stop() {
  kill "$1" 2>/dev/null || return 0
  for _ in $(seq 50); do kill -0 "$1" 2>/dev/null || break; sleep 0.1; done
  kill -KILL "$1" 2>/dev/null || true
  wait "$1" 2>/dev/null || true
}

# Starts an X server at 1280x720 on a free display, its number written to $1/display; sets xpid.
start_display() {
  Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$1/display" 2>/dev/null &
  xpid=$!
  for _ in $(seq 50); do [ -s "$1/display" ] && break; sleep 0.1; done
  [ -s "$1/display" ] || { echo "the X server did not start" >&2; exit 1; }
}
