#!/usr/bin/env bash
# Builds the Windows installer from a published Windows build with makensis (run by tools/publish.sh):
#
#   tools/publish/windows-installer.sh STAGE ICON VERSION OUT
#
# STAGE is the published BubbleHouse folder, ICON the .ico for the installer's own windows. Writes
# OUT/bubblehouse-VERSION-win-x64-setup.exe from tools/publish/bubblehouse.nsi, with the list of files its
# uninstaller removes made from STAGE.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
[ $# -eq 4 ] || { echo "usage: windows-installer.sh STAGE ICON VERSION OUT" >&2; exit 2; }
stage=$(cd "$1" && pwd) icon=$(realpath "$2") version=$3 out=$(realpath -m "$4")
command -v makensis >/dev/null 2>&1 || { echo "makensis is not installed (Debian: apt-get install nsis)" >&2; exit 1; }

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Every installed file, then every folder deepest first (RMDir leaves a folder that still holds anything else).
# A "$" in a name is doubled so NSIS does not read it as a variable.
{
  (cd "$stage" && find . -type f | LC_ALL=C sort) | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|\$|$$|g' \
    | awk '{ printf "  Delete \"$INSTDIR\\%s\"\n", $0 }'
  (cd "$stage" && find . -mindepth 1 -type d | awk '{ print gsub("/", "/") "\t" $0 }' | LC_ALL=C sort -k1,1nr -k2 | cut -f2) \
    | sed -e 's|^\./||' -e 's|/|\\|g' -e 's|\$|$$|g' | awk '{ printf "  RMDir \"$INSTDIR\\%s\"\n", $0 }'
} > "$work/remove.nsh"

# The version resource wants four numbers: the release's numbers, padded with zeros.
numeric=$(echo "${version%%[-+]*}.0.0.0" | cut -d. -f1-4)
size_kb=$(du -sk "$stage" | cut -f1)
mkdir -p "$out"
makensis -V2 -NOCD \
  -DVERSION="$version" -DNUMERIC="$numeric" -DSTAGE="$stage" -DICON="$icon" \
  -DREMOVE="$work/remove.nsh" -DSIZE_KB="$size_kb" -DOUTFILE="$out/bubblehouse-$version-win-x64-setup.exe" \
  "$here/bubblehouse.nsi"
