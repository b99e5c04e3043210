#!/usr/bin/env bash
# The Windows build, made on Linux: publishes win-x64 as one windowed, self-contained fruit-ring.exe with the
# painted icon embedded, and zips it with the licences:
#   packaging/windows/make-zip.sh out/linux-x64 out/pkg     (the Linux publish paints the icon)
# makes OUT/fruit-ring-<version>-win-x64.zip. It cannot run here; packaging/check-layout.py checks its layout.
set -euo pipefail
linux=${1:?usage: make-zip.sh LINUX_PUBLISH_DIR OUT_DIR}
out=${2:?usage: make-zip.sh LINUX_PUBLISH_DIR OUT_DIR}
root=$(cd "$(dirname "$0")/../.." && pwd)
version=$("$linux/fruit-ring" --version | cut -d+ -f1)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
out=$(cd "$out" && pwd)

"$linux/fruit-ring" export-icons "$work/icons" >/dev/null
dotnet publish "$root/src/FruitRing" -c Release -r win-x64 -o "$work/publish" -p:ApplicationIcon="$work/icons/fruit-ring.ico" -v q -nologo >/dev/null

name=fruit-ring-$version-win-x64
install -d "$work/zip/$name"
install -m 0644 "$work/publish/fruit-ring.exe" "$work/zip/$name/fruit-ring.exe"
install -m 0644 "$root/LICENSE" "$work/zip/$name/LICENSE.txt"
install -m 0644 "$root/src/FruitRing/assets/fonts/LICENSE-wqy-microhei.txt" "$work/zip/$name/LICENSE-wqy-microhei.txt"
rm -f "$out/$name.zip"
(cd "$work/zip" && zip -qrX "$out/$name.zip" "$name")
echo "$out/$name.zip"
