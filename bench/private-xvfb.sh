# Sourced by the bench scripts: start_x SIZE [FIRST LAST] starts a private Xvfb with a screen of SIZE (WxH) on the
# first free display from FIRST to LAST, exports DISPLAY and keeps its pid in xpid; stop_x ends it. Each script
# draws from its own range of display numbers, so runs side by side never meet.
xpid=""
start_x() {
  local size=$1 first=${2:-240} last=${3:-299} n
  for n in $(seq "$first" "$last"); do
    [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ] && continue
    Xvfb :$n -screen 0 "$size"x24 -nolisten tcp >/dev/null 2>&1 & xpid=$!
    for _ in $(seq 50); do [ -e /tmp/.X11-unix/X$n ] && break; sleep 0.1; done
    [ -e /tmp/.X11-unix/X$n ] || { kill "$xpid" 2>/dev/null || true; xpid=""; continue; }
    export DISPLAY=:$n
    return 0
  done
  echo "no DISPLAY and no Xvfb could be started" >&2
  exit 3
}
stop_x() { [ -z "$xpid" ] || { kill "$xpid" 2>/dev/null || true; wait "$xpid" 2>/dev/null || true; }; xpid=""; }
