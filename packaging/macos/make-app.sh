#!/usr/bin/env bash
# The macOS build, made on Linux: publishes osx-arm64 as one self-contained fruit-ring, puts it in a
# "Fruit Ring.app" bundle with its Info.plist and the painted icon as .icns, and zips it with the licences:
#   packaging/macos/make-app.sh out/linux-x64 out/pkg     (the Linux publish paints the icon)
# makes OUT/fruit-ring-<version>-osx-arm64.zip. It cannot run here; packaging/check-layout.py checks its layout.
set -euo pipefail
linux=${1:?usage: make-app.sh LINUX_PUBLISH_DIR OUT_DIR}
out=${2:?usage: make-app.sh LINUX_PUBLISH_DIR OUT_DIR}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
version=$("$linux/fruit-ring" --version | cut -d+ -f1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out=$(cd "$out" && pwd)

"$linux/fruit-ring" export-icons "$work/icons" >/dev/null
dotnet publish "$root/src/FruitRing" -c Release -r osx-arm64 -o "$work/publish" -v q -nologo >/dev/null

name=fruit-ring-$version-osx-arm64
app="$work/zip/$name/Fruit Ring.app/Contents"
install -d "$app/MacOS" "$app/Resources"
# The SDK signs the binary ad hoc, which Apple silicon needs to run it at all; it is copied unchanged.
install -m 0755 "$work/publish/fruit-ring" "$app/MacOS/fruit-ring"
sed "s/@VERSION@/$version/g" "$here/Info.plist" > "$app/Info.plist"
printf 'APPL????' > "$app/PkgInfo"
install -m 0644 "$work/icons/fruit-ring.icns" "$app/Resources/fruit-ring.icns"
install -m 0644 "$root/LICENSE" "$work/zip/$name/LICENSE.txt"
install -m 0644 "$root/src/FruitRing/assets/fonts/LICENSE-wqy-microhei.txt" "$work/zip/$name/LICENSE-wqy-microhei.txt"
rm -f "$out/$name.zip"
(cd "$work/zip" && zip -qrX "$out/$name.zip" "$name")
echo "$out/$name.zip"
