#!/usr/bin/env bash
# Builds the score service's Debian package, with nothing fetched beyond what `dotnet publish` restores:
#   bash src/scores/packaging/make-deb.sh [OUT_DIR]
# The service (self-contained: no .NET needed on the server) goes into /usr/lib/tovimo-scores, its systemd unit
# runs it as the system user tovimo-scores, made on install, with its data in /var/lib/tovimo-scores.
# /etc/default/tovimo-scores (kept on upgrade) overrides its settings. Prints the package's path.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../../.." && pwd)
case "$(uname -m)" in aarch64|arm64) rid=linux-arm64 arch=arm64 ;; *) rid=linux-x64 arch=amd64 ;; esac
out=${1:-$root/artifacts}
version=${TOVIMO_VERSION:-1.0.0}
command -v dpkg-deb >/dev/null || { echo "make-deb: dpkg-deb is missing (apt-get install dpkg)" >&2; exit 1; }

stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
pkg=$stage/tovimo-scores
mkdir -p "$pkg/DEBIAN" "$pkg/usr/lib/tovimo-scores" "$pkg/lib/systemd/system" "$pkg/etc/default" \
    "$pkg/usr/share/doc/tovimo-scores"
dotnet publish "$root/src/scores" -c Release -r "$rid" --self-contained -o "$pkg/usr/lib/tovimo-scores" -v quiet -nologo >&2
rm -f "$pkg"/usr/lib/tovimo-scores/*.pdb
cp "$here/tovimo-scores.service" "$pkg/lib/systemd/system/"
cat >"$pkg/etc/default/tovimo-scores" <<'ENV'
# Settings of the Tovimo score service, read by its systemd unit. For example:
# ASPNETCORE_URLS=https://0.0.0.0:5443
# Kestrel__Certificates__Default__Path=/etc/tovimo-scores/cert.pem
# Kestrel__Certificates__Default__KeyPath=/etc/tovimo-scores/key.pem
# Scores__Postgres=Host=localhost;Database=tovimo_scores;Username=tovimo;Password=...
ENV
printf 'The Tovimo score service.\nsystemctl status tovimo-scores; settings in /etc/default/tovimo-scores.\n' \
    >"$pkg/usr/share/doc/tovimo-scores/README"
echo /etc/default/tovimo-scores >"$pkg/DEBIAN/conffiles"
cat >"$pkg/DEBIAN/postinst" <<'SH'
#!/bin/sh
set -e
if [ "$1" = configure ]; then
    if ! getent passwd tovimo-scores >/dev/null; then
        adduser --system --group --home /var/lib/tovimo-scores --no-create-home --quiet tovimo-scores
    fi
    if [ -d /run/systemd/system ]; then
        systemctl daemon-reload >/dev/null || true
        systemctl enable --now tovimo-scores.service >/dev/null || true
    fi
fi
SH
cat >"$pkg/DEBIAN/prerm" <<'SH'
#!/bin/sh
set -e
if [ -d /run/systemd/system ] && [ "$1" = remove ]; then
    systemctl disable --now tovimo-scores.service >/dev/null || true
fi
SH
cat >"$pkg/DEBIAN/postrm" <<'SH'
#!/bin/sh
set -e
[ -d /run/systemd/system ] && systemctl daemon-reload >/dev/null 2>&1 || true
if [ "$1" = purge ]; then
    rm -rf /var/lib/tovimo-scores
    if getent passwd tovimo-scores >/dev/null; then deluser --quiet --system tovimo-scores >/dev/null 2>&1 || true; fi
fi
SH
chmod -R u=rwX,go=rX "$pkg"
chmod 755 "$pkg/DEBIAN/postinst" "$pkg/DEBIAN/prerm" "$pkg/DEBIAN/postrm" "$pkg/usr/lib/tovimo-scores/Tovimo.Scores"
size=$(du -sk "$pkg/usr" | cut -f1)
cat >"$pkg/DEBIAN/control" <<CONTROL
Package: tovimo-scores
Version: $version
Architecture: $arch
Maintainer: Tovimo developers <tovimo@localhost>
Installed-Size: $size
Section: games
Priority: optional
Depends: libc6, libstdc++6, libgcc-s1, adduser
Recommends: libssl3 | libssl3t64
Description: Tovimo score service: the shared leaderboard
 Replays every reported pass with the game's own slide rule before it keeps the
 stars it earns; SQLite by default, PostgreSQL when configured.
CONTROL
mkdir -p "$out"
deb="$out/tovimo-scores_${version}_${arch}.deb"
dpkg-deb --root-owner-group -Zxz --build "$pkg" "$deb" >&2
echo "$deb"
