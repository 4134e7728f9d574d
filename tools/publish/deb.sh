#!/usr/bin/env bash
# Builds the Debian package from a published Linux build (run by tools/publish.sh):
#
#   tools/publish/deb.sh STAGE ICONS VERSION OUT
#
# STAGE is the published BubbleHouse folder, ICONS the folder tools/IconMaker wrote. The package puts the game
# under /opt/bubblehouse, a launcher at /usr/bin/bubblehouse, the menu entry, the icons in the hicolor theme,
# the AppStream metainfo and the licences in their usual places, and is written to OUT/bubblehouse_VERSION_amd64.deb.
# The menu entry and the metainfo are validated when desktop-file-validate and appstreamcli are installed.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
repo=$(cd "$here/../.." && pwd)
[ $# -eq 4 ] || { echo "usage: deb.sh STAGE ICONS VERSION OUT" >&2; exit 2; }
stage=$1 icons=$2 version=$3 out=$4
id=house.bubble.game

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
root="$work/root"
opt="$root/opt/bubblehouse"
share="$root/usr/share"
mkdir -p "$opt" "$root/usr/bin" "$share/applications" "$share/metainfo" "$share/doc/bubblehouse" "$root/DEBIAN"

# The game itself; the per-user menu installer and its copies of the entry and icons are not needed here.
cp -a "$stage/." "$opt/"
rm -rf "$opt/install-linux.sh" "$opt/bubblehouse.desktop" "$opt/icons"
mv "$opt/PLAY.txt" "$share/doc/bubblehouse/"
install -m 755 "$here/debian/bubblehouse" "$root/usr/bin/bubblehouse"

sed -e 's|@EXEC@|bubblehouse|' "$here/bubblehouse.desktop" > "$share/applications/$id.desktop"
for size in 16 24 32 48 64 128 256 512; do
  install -D -m 644 "$icons/bubblehouse-$size.png" "$share/icons/hicolor/${size}x${size}/apps/bubblehouse.png"
done
install -D -m 644 "$repo/assets/icon/bubblehouse.svg" "$share/icons/hicolor/scalable/apps/bubblehouse.svg"

# The release date is the day of the commit the package is built from (today outside a checkout).
date=$(git -C "$repo" log -1 --format=%cs 2>/dev/null || date -u +%F)
sed -e "s|@VERSION@|$version|g" -e "s|@DATE@|$date|g" "$here/$id.metainfo.xml" > "$share/metainfo/$id.metainfo.xml"

# The licences: the game's own statement, the font's licence in full, the bundled runtime's and libraries' beside them.
{
  cat "$here/debian/copyright"
  echo
  echo "Files: opt/bubblehouse/assets/fonts/*"
  echo "Copyright: $(sed -n '1s/^This Font Software is Copyright (c) //p' "$repo/assets/fonts/OFL.txt" | sed 's/,$//')"
  echo "License: OFL-1.1"
  sed -e 's/^[[:space:]]*$/./' -e 's/^/ /' "$repo/assets/fonts/OFL.txt"
} > "$share/doc/bubblehouse/copyright"

# Plain permissions: directories and programs 755, everything else 644, all owned by root.
chmod -R u=rwX,go=rX "$root"
find "$root" -type f -perm /u+x -exec chmod 755 {} +

size=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$size|" "$here/debian/control" > "$root/DEBIAN/control"

if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$share/applications/$id.desktop"
else
  echo "  (desktop-file-validate is not installed: the menu entry was not validated)"
fi
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net "$share/metainfo/$id.metainfo.xml" >"$work/appstream.log" 2>&1 \
    || { cat "$work/appstream.log" >&2; exit 1; }
else
  echo "  (appstreamcli is not installed: the metainfo was not validated)"
fi

mkdir -p "$out"
dpkg-deb --root-owner-group -Zxz -b "$root" "$out/bubblehouse_${version}_amd64.deb" >/dev/null
