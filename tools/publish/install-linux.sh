#!/usr/bin/env sh
# Installs Bubble House for the current user: the game stays in this folder, a menu entry and the icon go
# into the user's standard folders. Run it again after moving the folder; run with --remove to take the
# menu entry and the icon away (the game's folder and its saved choices are left alone).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps="$data/applications"
icons="$data/icons/hicolor"
if [ "${1:-}" = "--remove" ]; then
  rm -f "$apps/bubblehouse.desktop"
  for size in 16 24 32 48 64 128 256 512; do rm -f "$icons/${size}x${size}/apps/bubblehouse.png"; done
  echo "Bubble House's menu entry and icon were removed."
  exit 0
fi
mkdir -p "$apps"
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "$icons/${size}x${size}/apps"
  cp "$here/icons/bubblehouse-$size.png" "$icons/${size}x${size}/apps/bubblehouse.png"
done
sed "s|@EXEC@|\"$here/BubbleHouse\"|" "$here/bubblehouse.desktop" > "$apps/bubblehouse.desktop"
chmod 644 "$apps/bubblehouse.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" >/dev/null 2>&1 || true
echo "Bubble House is in your applications menu (under Games)."
