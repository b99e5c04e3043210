#!/usr/bin/env bash
# Runs the flash meter (`bench --flashes --json`: the tour and the tour with quick spin, every frame read back)
# with reduced flashing on, under the current display (or a private Xvfb when DISPLAY is unset), and fails when
# any 1 s window holds an area that flashed more than three times.
# usage: bench/run-flash-meter.sh [GAME...]   (default: the native build in artifacts/native)
set -euo pipefail
cd "$(dirname "$0")/.."
[ $# -gt 0 ] || set -- artifacts/native/fruit-ring
. bench/private-xvfb.sh
trap stop_x EXIT
[ -n "${DISPLAY:-}" ] || start_x 1280x1024 240 299
start=$(date +%s)
json=$("$@" bench --flashes --reduced-flashing --json)
echo "$json"
over=$(printf '%s' "$json" | sed -n 's/.*"windows_over_3_flashes":\([0-9]*\).*/\1/p' | head -n 1)
echo "flash meter with reduced flashing: ${over:-?} windows over 3 flashes, $(( $(date +%s) - start )) s"
[ "$over" = "0" ] || { echo "reduced flashing let an area flash more than 3 times in a second" >&2; exit 1; }
