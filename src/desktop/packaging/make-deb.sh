#!/usr/bin/env bash
# Builds the game's Debian package from the release build's folder, with nothing fetched:
#   bash src/desktop/packaging/make-deb.sh [PUBLISH_DIR [OUT_DIR]]
# PUBLISH_DIR defaults to the folder `dotnet publish src/desktop -c Release -r linux-x64` leaves (published first
# when it is missing). The game goes into /usr/lib/tovimo, the `tovimo` command onto the PATH, the desktop entry
# and the icon into their standard places. Prints the package's path.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../../.." && pwd)
case "$(uname -m)" in aarch64|arm64) rid=linux-arm64 arch=arm64 ;; *) rid=linux-x64 arch=amd64 ;; esac
publish=${1:-$root/src/desktop/bin/Release/net10.0/$rid/publish}
out=${2:-$root/artifacts}
version=${TOVIMO_VERSION:-1.0.0}
if [ ! -x "$publish/Tovimo.Desktop" ]; then
    dotnet publish "$root/src/desktop" -c Release -r "$rid" -o "$publish" -v quiet -nologo >&2
fi
for f in Tovimo.Desktop libraylib.so assets tovimo.desktop tovimo.png; do
    [ -e "$publish/$f" ] || { echo "make-deb: $publish lacks $f (a release build publishes it)" >&2; exit 1; }
done
command -v dpkg-deb >/dev/null || { echo "make-deb: dpkg-deb is missing (apt-get install dpkg)" >&2; exit 1; }

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
pkg=$stage/tovimo
mkdir -p "$pkg/DEBIAN" "$pkg/usr/lib/tovimo" "$pkg/usr/bin" "$pkg/usr/share/applications" \
    "$pkg/usr/share/icons/hicolor/256x256/apps" "$pkg/usr/share/doc/tovimo"
# The program and what it reads beside itself; the entry and the icon go to their own places.
cp -R "$publish/." "$pkg/usr/lib/tovimo/"
rm -f "$pkg/usr/lib/tovimo/tovimo.desktop" "$pkg/usr/lib/tovimo/tovimo.png"
# A script rather than a link, so the game finds its folder however the system resolves its path.
cat >"$pkg/usr/bin/tovimo" <<'SH'
#!/bin/sh
exec /usr/lib/tovimo/Tovimo.Desktop "$@"
SH
sed 's/^Exec=.*/Exec=tovimo/' "$publish/tovimo.desktop" >"$pkg/usr/share/applications/tovimo.desktop"
cp "$publish/tovimo.png" "$pkg/usr/share/icons/hicolor/256x256/apps/tovimo.png"
printf 'Tovimo, a sliding puzzle.\nRun `tovimo --help` for its options.\n' >"$pkg/usr/share/doc/tovimo/README"
chmod -R u=rwX,go=rX "$pkg"
chmod 755 "$pkg/usr/bin/tovimo" "$pkg/usr/lib/tovimo/Tovimo.Desktop"
size=$(du -sk "$pkg/usr" | cut -f1)
cat >"$pkg/DEBIAN/control" <<CONTROL
Package: tovimo
Version: $version
Architecture: $arch
Maintainer: Tovimo developers <tovimo@localhost>
Installed-Size: $size
Section: games
Priority: optional
Depends: libc6, libgl1, libx11-6, libxrandr2, libxi6, libxcursor1, libxinerama1, libx11-xcb1
Recommends: fontconfig, fonts-dejavu-core
Suggests: libasound2 | libpulse0
Description: sliding puzzle: slide the ball into the basket
 Four hundred levels in ten sets, stars for solving in few moves, hints, themes,
 music and sound effects, all drawn and synthesised by the game itself.
CONTROL
mkdir -p "$out"
deb="$out/tovimo_${version}_${arch}.deb"
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$deb" >&2
echo "$deb"
