#!/usr/bin/env bash
# The game beside the bare raylib loop in full screen, in a large window and at rest, each under a private Xvfb
# whose screen is the size that case needs, in alternating rounds; then the medians, their ratios and budgets.
# usage: bench/run-screen-bench.sh [--frames N] [--rounds R] [--out DIR] [--bin DIR] [--only NAME]
# --bin DIR takes the native builds already in DIR/game and DIR/bare (from run-frame-bench.sh --out DIR);
# without it both are published into the output folder first.
# Exits non-zero when full screen runs under 55 fps or has more frames over 16.7 ms apart than the bare loop and
# 2 % of the frames, when a screen at rest costs over 0.75 × the bare loop's CPU time, or when a frame in which
# nothing changed allocated; the other budgets are reported.
set -euo pipefail
cd "$(dirname "$0")/.."
frames=600
rounds=3
out=""
bin=""
only=""
while [ $# -gt 0 ]; do
  case "$1" in
    --frames) frames=$2; shift 2 ;;
    --rounds) rounds=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    --bin) bin=$2; shift 2 ;;
    --only) only=$2; shift 2 ;;
    *) echo "usage: $0 [--frames N] [--rounds R] [--out DIR] [--bin DIR] [--only NAME]" >&2; exit 2 ;;
  esac
done
[ -n "$out" ] || out=$(mktemp -d)
mkdir -p "$out"

if [ -z "$bin" ]; then
  bin=$out/native
  dotnet publish -c Release -r linux-x64 src/FruitRing -o "$bin/game" -v q -nologo >/dev/null
  dotnet publish -c Release -r linux-x64 bench/BareFrame -o "$bin/bare" -v q -nologo >/dev/null
fi
dotnet build -c Release bench/FruitRing.Bench -v q -nologo >/dev/null
# No sound device, whatever this machine has: the figures stay comparable from one machine to the next.
export PULSE_SERVER=unix:/nonexistent/pulse ALSA_CONFIG_PATH=/nonexistent/alsa.conf

. bench/private-xvfb.sh
trap stop_x EXIT

# name, Xvfb screen, budget kind, the options both take
cases=(
  "full-1280x1024 1280x1024 full --fullscreen"
  "full-1920x1080 1920x1080 full --fullscreen"
  "window-1100x921 1280x1024 full --size 1100x921"
  "idle-lobby 1280x1024 idle --idle lobby"
  "idle-table 1280x1024 idle --idle table"
)
status=0
for c in "${cases[@]}"; do
  read -r name screen kind args <<<"$c"
  [ -z "$only" ] || [ "$only" = "$name" ] || continue
  mkdir -p "$out/$name"
  rm -f "$out/$name"/game-*.json "$out/$name"/bare-*.json
  start_x "$screen"
  for r in $(seq "$rounds"); do
    # shellcheck disable=SC2086
    "$bin/game/fruit-ring" bench --frames "$frames" --json $args > "$out/$name/game-$r.json"
    # shellcheck disable=SC2086
    "$bin/bare/BareFrame" --frames "$frames" --json $args > "$out/$name/bare-$r.json"
  done
  stop_x
  echo "== $name (screen $screen, $args)"
  dotnet bench/FruitRing.Bench/bin/Release/net10.0/FruitRing.Bench.dll compare-frames "$out/$name" --budgets "$kind" || status=1
done
exit $status
