#!/bin/sh
# Installs Lanehold for this user only (no root): the program and its data into ~/.local/lib/lanehold, a
# command in ~/.local/bin, a menu entry and an icon in ~/.local/share. "./install.sh --uninstall" takes them away
# again; saves and logs in ~/.local/share/lanehold stay.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
home_prefix="$HOME/.local"
share="${XDG_DATA_HOME:-$HOME/.local/share}"
lib="$home_prefix/lib/lanehold"
bin="$home_prefix/bin"
apps="$share/applications"
icons="$share/icons/hicolor/256x256/apps"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin/lanehold" "$apps/lanehold.desktop" "$icons/lanehold.png"
  refresh
  echo "Lanehold removed. Saves and logs are still in $share/lanehold."
  exit 0
fi

# The window library inside the program needs glibc 2.35 or newer (Debian 12, Ubuntu 22.04 and later).
glibc=$(getconf GNU_LIBC_VERSION 2>/dev/null | awk '{print $2}') || glibc=""
if [ -n "$glibc" ] && [ "$(printf '%s\n2.35\n' "$glibc" | sort -V | head -n 1)" != "2.35" ]; then
  echo "Warning: this system has glibc $glibc; Lanehold's window needs 2.35 or newer and will not open here." >&2
fi

mkdir -p "$lib" "$bin" "$apps" "$icons"
# A fresh copy, so files of an older version do not linger beside the new one.
rm -rf "$lib.new"
mkdir -p "$lib.new"
cp "$here/lanehold" "$lib.new/lanehold"
cp -R "$here/Resources" "$lib.new/Resources"
chmod 755 "$lib.new/lanehold"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sf "$lib/lanehold" "$bin/lanehold"
cp "$here/lanehold.png" "$icons/lanehold.png"
# A menu entry does not search PATH the way a terminal does: it names the program by its full path.
sed "s|^Exec=.*|Exec=$lib/lanehold|" "$here/lanehold.desktop" > "$apps/lanehold.desktop"
refresh
echo "Lanehold installed: $bin/lanehold (the menu has it under Games)."
case ":$PATH:" in
  *":$bin:"*) ;;
  *) echo "Note: $bin is not on your PATH; start it from the menu or as $lib/lanehold." ;;
esac
