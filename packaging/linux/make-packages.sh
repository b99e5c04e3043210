#!/usr/bin/env bash
# The Linux packages of a native publish, with Debian's own tools and nothing downloaded:
#   packaging/linux/make-packages.sh out/linux-x64 out/pkg
# makes OUT/fruit-ring_<version>_amd64.deb and OUT/fruit-ring-<version>-linux-x64.tar.gz. Both hold the same
# tree: the binary and raylib's library in lib/fruit-ring, a link to it on PATH, and the desktop entry,
# icons, metainfo, manual page and licences under share. The tarball's tree is the deb's /usr, so it runs from
# wherever it is unpacked (and unpacked into ~/.local it puts the game in the menu too).
set -euo pipefail
publish=${1:?usage: make-packages.sh PUBLISH_DIR OUT_DIR}
out=${2:?usage: make-packages.sh PUBLISH_DIR OUT_DIR}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
bin=$publish/fruit-ring
[ -x "$bin" ] && [ -f "$publish/libraylib.so" ] || { echo "make-packages: no native publish in $publish (see README)" >&2; exit 2; }

version=$("$bin" --version | cut -d+ -f1)
metainfo=invalid.fruitring.FruitRing.metainfo.xml
grep -q "<release version=\"$version\"" "$here/$metainfo" || { echo "make-packages: $metainfo has no release $version" >&2; exit 1; }
head -1 "$here/changelog" | grep -q "($version)" || { echo "make-packages: changelog's top entry is not $version" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out=$(cd "$out" && pwd)

# The tree under one prefix ($1: /usr for the deb, the tarball's folder for the tarball), with the link to the
# binary in $2 (Debian keeps games in /usr/games, a home folder in ~/.local/bin).
stage() {
  local p=$1 links=$2
  install -d "$p/$links" "$p/lib/fruit-ring" "$p/share/applications" "$p/share/metainfo" "$p/share/man/man6" "$p/share/doc/fruit-ring"
  install -m 0755 "$bin" "$p/lib/fruit-ring/fruit-ring"
  # raylib ships its library with symbols; the game needs only the dynamic ones.
  strip --strip-unneeded -o "$p/lib/fruit-ring/libraylib.so" "$publish/libraylib.so"
  chmod 0644 "$p/lib/fruit-ring/libraylib.so"
  # The binary finds its library beside its real path, so a link on PATH is enough.
  ln -s ../lib/fruit-ring/fruit-ring "$p/$links/fruit-ring"
  install -m 0644 "$here/fruit-ring.desktop" "$p/share/applications/fruit-ring.desktop"
  install -m 0644 "$here/$metainfo" "$p/share/metainfo/$metainfo"
  install -d "$p/share/icons"
  cp -r "$work/icons/hicolor" "$p/share/icons/"
  gzip -9n < "$here/fruit-ring.6" > "$p/share/man/man6/fruit-ring.6.gz"
  gzip -9n < "$here/changelog" > "$p/share/doc/fruit-ring/changelog.gz"
  install -m 0644 "$here/copyright" "$p/share/doc/fruit-ring/copyright"
  find "$p" -type d -exec chmod 0755 {} +
  find "$p/share" -type f -exec chmod 0644 {} +
}

"$bin" export-icons "$work/icons" >/dev/null

# The deb.
deb=$work/deb
stage "$deb/usr" games
install -d "$deb/DEBIAN"
size=$(du -sk --apparent-size "$deb/usr" | cut -f1)
# GLFW and miniaudio open X11, GL and the sound libraries at run time, so nothing links them for dpkg-shlibdeps
# to find; the binary itself needs glibc 2.35 (its newest symbol version, with raylib's).
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$here/control" > "$deb/DEBIAN/control"
(cd "$deb" && find usr -type f -printf '%P\n' | sort | sed 's|^|usr/|' | xargs md5sum) > "$deb/DEBIAN/md5sums"
chmod 0644 "$deb/DEBIAN/control" "$deb/DEBIAN/md5sums"
debfile=$out/fruit-ring_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$deb" "$debfile" >/dev/null

# The tarball: the same tree with the licences at its top, where someone who unpacks it looks first.
name=fruit-ring-$version-linux-x64
tree=$work/tar/$name
stage "$tree" bin
install -m 0644 "$root/LICENSE" "$tree/LICENSE"
install -m 0644 "$root/src/FruitRing/assets/fonts/LICENSE-wqy-microhei.txt" "$tree/LICENSE-wqy-microhei.txt"
tar --owner=0 --group=0 --numeric-owner --sort=name -C "$work/tar" -czf "$out/$name.tar.gz" "$name"

echo "$debfile"
echo "$out/$name.tar.gz"
