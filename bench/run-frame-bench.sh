#!/usr/bin/env bash
# Runs the game's frame benchmark and the bare raylib loop side by side, alternating, under the current display
# (or a private Xvfb when DISPLAY is unset), then prints the medians with their ratios and budgets.
# Both are the native builds a player gets (`dotnet publish -r linux-x64`); --jit measures `dotnet build` instead.
# usage: bench/run-frame-bench.sh [--frames N] [--rounds R] [--out DIR] [--jit] [--sound]
# --sound plays into a private PulseAudio null sink, so both open a sound device (the game's sounds cost memory
# only then); without it they run as on a machine without one.
# Then the tour (`bench --tour`): the whole app from launch through every screen.
# Exits non-zero when a frame in which nothing changed allocated on the main thread, when the tour does not reach
# every stop, when (native build) a frame of the tour took over 16.7 ms of the game's own CPU time or its peak
# memory is over the table's by more than 15 MB, or on a gated budget of the table; the others are only reported.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=1200
rounds=3
out=""
jit=0
sound=0
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    --jit) jit=1; shift ;;
    --sound) sound=1; shift ;;
    *) echo "usage: $0 [--frames N] [--rounds R] [--out DIR] [--jit] [--sound]" >&2; exit 2 ;;
  esac
done
[ -n "$out" ] || out=$(mktemp -d)
mkdir -p "$out"
rm -f "$out"/game-*.json "$out"/bare-*.json

. bench/private-xvfb.sh
pulse=""
pulsedir=""
cleanup() {
  stop_x
  [ -z "$pulse" ] || kill "$pulse" 2>/dev/null || true
  [ -z "$pulsedir" ] || rm -rf "$pulsedir"
}
trap cleanup EXIT
[ -n "${DISPLAY:-}" ] || start_x 1280x1024 180 239

if [ "$sound" = 1 ]; then
  command -v pulseaudio >/dev/null || { echo "--sound needs PulseAudio (Debian: apt-get install pulseaudio)" >&2; exit 3; }
  # A server of our own, in its own folder: it never meets the user's sound or another run's.
  pulsedir=$(mktemp -d)
  HOME=$pulsedir XDG_RUNTIME_DIR=$pulsedir PULSE_RUNTIME_PATH=$pulsedir pulseaudio -n --daemonize=no \
    --exit-idle-time=-1 --disable-shm=yes --load="module-null-sink sink_name=bench" \
    --load="module-native-protocol-unix auth-anonymous=1 socket=$pulsedir/native" >/dev/null 2>&1 & pulse=$!
  for _ in $(seq 50); do [ -S "$pulsedir/native" ] && break; sleep 0.1; done
  [ -S "$pulsedir/native" ] || { echo "the PulseAudio null sink did not start" >&2; exit 3; }
  export PULSE_SERVER=unix:$pulsedir/native
  # A new sink takes a moment before it first asks for sound.
  sleep 2.5
else
  # No sound device, whatever this machine has: the figures stay comparable from one machine to the next.
  export PULSE_SERVER=unix:/nonexistent/pulse ALSA_CONFIG_PATH=/nonexistent/alsa.conf
fi

if [ "$jit" = 1 ]; then
  dotnet build -c Release src/FruitRing -v q -nologo >/dev/null
  dotnet build -c Release bench/BareFrame -v q -nologo >/dev/null
  game=(dotnet src/FruitRing/bin/Release/net10.0/fruit-ring.dll)
  bare=(dotnet bench/BareFrame/bin/Release/net10.0/BareFrame.dll)
else
  dotnet publish -c Release -r linux-x64 src/FruitRing -o "$out/native/game" -v q -nologo >/dev/null
  dotnet publish -c Release -r linux-x64 bench/BareFrame -o "$out/native/bare" -v q -nologo >/dev/null
  game=("$out/native/game/fruit-ring")
  bare=("$out/native/bare/BareFrame")
fi
dotnet build -c Release bench/FruitRing.Bench -v q -nologo >/dev/null
for r in $(seq "$rounds"); do
  "${game[@]}" bench --frames "$frames" --json > "$out/game-$r.json"
  "${bare[@]}" --frames "$frames" --json > "$out/bare-$r.json"
  echo "round $r: game $(cat "$out/game-$r.json")"
  echo "round $r: bare $(cat "$out/bare-$r.json")"
done
status=0
rm -f "$out/tour.json"

# A dropped frame must show in two tours in a row to fail the run: one on a busy machine can be another
# process's doing (a shared core's cache), two in a row are the game's.
for attempt in 1 2; do
  if ! "${game[@]}" bench --tour --json > "$out/tour.json" 2> "$out/tour.err"; then
    grep -v '^20' "$out/tour.err" >&2 || true
    echo "the tour did not reach every stop" >&2
    status=1
    break
  fi
  echo "tour $attempt: $(cat "$out/tour.json")"
  grep '^tour: frame' "$out/tour.err" || true
  dropped=$(sed -n 's/.*"frames_over_16_7ms":\([0-9]*\).*/\1/p' "$out/tour.json")
  if [ "$jit" = 1 ] || [ "${dropped:-1}" = 0 ]; then
    break
  fi
  if [ "$attempt" = 2 ]; then
    echo "the tour dropped ${dropped:-?} frame(s) twice in a row: over 16.7 ms of the game's own CPU time" >&2
    status=1
  fi
done
# The medians, and the tour's peak memory beside the table's.
dotnet bench/FruitRing.Bench/bin/Release/net10.0/FruitRing.Bench.dll compare-frames "$out" || status=1
exit $status
