#!/usr/bin/env bash
# CI's packaging step: makes the four packages from a native publish, runs the distribution's validators, checks
# the Windows and macOS layouts, then installs the .deb, starts fruit-ring from PATH and the game from its desktop
# entry's Exec line under a private Xvfb, checks the window's title, icon and class, and removes the package,
# which must leave the player's data alone.
#   packaging/linux/ci-check.sh artifacts/native artifacts/pkg      (as root: it installs the package)
set -euo pipefail
publish=${1:?usage: ci-check.sh PUBLISH_DIR OUT_DIR}
out=${2:?usage: ci-check.sh PUBLISH_DIR OUT_DIR}
here=$(cd "$(dirname "$0")" && pwd)
fail() { echo "ci-check: $*" >&2; exit 1; }

rm -rf "$out"
mkdir -p "$out"
out=$(cd "$out" && pwd)
"$here/make-packages.sh" "$publish" "$out" >/dev/null
"$here/../windows/make-zip.sh" "$publish" "$out" >/dev/null
"$here/../macos/make-app.sh" "$publish" "$out" >/dev/null
version=$("$publish/fruit-ring" --version | cut -d+ -f1)
deb=$out/fruit-ring_${version}_amd64.deb
tarball=$out/fruit-ring-$version-linux-x64.tar.gz

echo "== the packages"
dpkg-deb --contents "$deb" | awk '{printf "%s %9s  %s %s %s\n", $1, $3, $6, $7, $8}'
tar -tzvf "$tarball" | awk '{printf "%s %9s  %s %s %s\n", $1, $3, $6, $7, $8}'
python3 "$here/../check-layout.py" "$out/fruit-ring-$version-win-x64.zip" "$out/fruit-ring-$version-osx-arm64.zip"

echo "== validators"
work=$(mktemp -d)
dpkg-deb --extract "$deb" "$work/root"
desktop-file-validate "$work/root/usr/share/applications/fruit-ring.desktop" && echo "desktop-file-validate: no problems"
appstreamcli validate --no-net "$work/root/usr/share/metainfo/"*.metainfo.xml
lintian --fail-on error "$deb" 2>/dev/null && echo "lintian: no errors"

echo "== the tarball runs where it is unpacked"
tar -xzf "$tarball" -C "$work"
# export-icons loads raylib, which must be found beside the binary's real path from any working folder.
(cd / && "$work/fruit-ring-$version-linux-x64/bin/fruit-ring" export-icons "$work/icons" >/dev/null) || fail "the unpacked tarball's fruit-ring could not run"
[ -s "$work/icons/fruit-ring.ico" ] || fail "the unpacked tarball's fruit-ring wrote no icons"
echo "the unpacked tarball's bin/fruit-ring runs and loads its raylib"

echo "== install, start, remove"
apt-get install -y -qq "$deb" >/dev/null
# Debian keeps games in /usr/games, on every user's PATH (root's PATH leaves it out).
export PATH=/usr/local/bin:/usr/bin:/bin:/usr/local/games:/usr/games
[ "$(command -v fruit-ring)" = /usr/games/fruit-ring ] || fail "fruit-ring is not on PATH after installing"
(cd / && fruit-ring --version) | grep -q "^$version" || fail "fruit-ring --version from PATH failed"
# No ICU needed: with every libicu file hidden in a private mount namespace the installed binary still runs.
if unshare -m true 2>/dev/null; then
  unshare -m sh -c 'for f in /usr/lib/*/libicu*.so*; do [ -e "$f" ] && mount --bind /dev/null "$f"; done; exec fruit-ring odds' >/dev/null \
    || fail "fruit-ring odds failed with libicu hidden"
  echo "fruit-ring runs with libicu hidden"
else
  echo "no mount namespace to be had here: the run without libicu is skipped"
fi
exec_line=$(sed -n 's/^Exec=//p' /usr/share/applications/fruit-ring.desktop | sed 's/ %[fFuUdDnNickvm]//g')

player=$work/home
mkdir -p "$player"
for n in $(seq 140 179); do
  [ -e /tmp/.X11-unix/X$n ] || [ -e /tmp/.X$n-lock ] && continue
  Xvfb :$n -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 & xvfb=$!
  for _ in $(seq 50); do [ -e /tmp/.X11-unix/X$n ] && break; sleep 0.1; done
  export DISPLAY=:$n
  break
done
cleanup() { kill "${game:-}" "${xvfb:-}" 2>/dev/null || true; rm -rf "$work"; }
trap cleanup EXIT
# The game's data goes where XDG says, in a private home for the check.
HOME=$player XDG_DATA_HOME=$player/data XDG_STATE_HOME=$player/state sh -c "exec $exec_line" >"$work/game.log" 2>&1 & game=$!
wid=""
for _ in $(seq 150); do
  wid=$(xdotool search --onlyvisible --pid "$game" 2>/dev/null | head -1 || true)
  [ -n "$wid" ] && break
  sleep 0.2
done
[ -n "$wid" ] || fail "the desktop entry's Exec line ($exec_line) opened no window: $(cat "$work/game.log")"
for _ in $(seq 50); do grep -q "first frame presented" "$player/state/fruit-ring/fruit-ring.log" 2>/dev/null && break; sleep 0.2; done
title=$(xprop -id "$wid" WM_NAME)
class=$(xprop -id "$wid" WM_CLASS)
icons=$(xprop -id "$wid" _NET_WM_ICON | grep -o "Icon ([0-9]* x [0-9]*)" | tr '\n' ' ')
echo "$title"; echo "$class"; echo "_NET_WM_ICON: $icons"
[ "$title" = 'WM_NAME(STRING) = "Fruit Ring"' ] || fail "window title: $title"
[ "$class" = 'WM_CLASS(STRING) = "fruit-ring", "fruit-ring"' ] || fail "window class: $class"
[[ "$icons" == *"Icon (16 x 16)"*"Icon (128 x 128)"* ]] || fail "window icon: $icons"
kill -TERM "$game"
wait "$game" || fail "the game exited with $? after SIGTERM: $(cat "$work/game.log")"
game=""
[ -f "$player/data/fruit-ring/settings.json" ] || fail "the game left no settings.json in its data folder"

apt-get remove -y -qq fruit-ring >/dev/null
[ ! -e /usr/games/fruit-ring ] && [ ! -e /usr/lib/fruit-ring ] || fail "apt-get remove left the program behind"
[ -f "$player/data/fruit-ring/settings.json" ] || fail "apt-get remove took the player's settings"
echo "installed, started from PATH and from the desktop entry, removed; the player's data stays"
