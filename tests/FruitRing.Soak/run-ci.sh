#!/usr/bin/env bash
# The CI-sized reliability runs of the soak harness, after the unit tests:
#   a soak of SOAK_GAMES games (default 20000) of the whole app headless, and
#   SOAK_KILLS kills (default 50) with SIGKILL at random instants, restarting on the same data folder.
# Each run ends with one JSON line of figures; both are kept in artifacts/soak/. SOAK_SEED repeats a run.
set -euo pipefail
cd "$(dirname "$0")/../.."

games="${SOAK_GAMES:-20000}"
kills="${SOAK_KILLS:-50}"
seed="${SOAK_SEED:-1}"
out=artifacts/soak
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release tests/FruitRing.Soak -nologo -v q >/dev/null
soak=(dotnet tests/FruitRing.Soak/bin/Release/net10.0/FruitRing.Soak.dll)

echo "soak: $games games, seed $seed"
start=$(date +%s)
status=0
# The save lines run to megabytes; keep the last of them and the figures.
"${soak[@]}" --games "$games" --data-dir "$work/soak" --seed "$seed" --quick-spin yes 2> "$out/soak.err" | tail -n 1000 > "$out/soak.out" || status=$?
tail -n 1 "$out/soak.out" > "$out/soak.json"
echo "soak: $(( $(date +%s) - start )) s: $(cat "$out/soak.json")"
if [ "$status" -ne 0 ] || ! grep -q '"ok":true' "$out/soak.json"; then
  echo "soak FAILED; see $out/soak.err" >&2
  grep -v "game ERROR" "$out/soak.err" | head -n 40 >&2
  exit 1
fi

echo "kills: $kills kills, seed $seed"
start=$(date +%s)
status=0
"${soak[@]}" kills --kills "$kills" --data-dir "$work/kills" --seed "$seed" > "$out/kills.json" 2> "$out/kills.err" || status=$?
echo "kills: $(( $(date +%s) - start )) s: $(cat "$out/kills.json")"
if [ "$status" -ne 0 ] || ! grep -q '"ok":true' "$out/kills.json"; then
  echo "kills FAILED; see $out/kills.err" >&2
  grep "FAILED" "$out/kills.err" | head -n 40 >&2
  exit 1
fi
