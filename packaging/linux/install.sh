#!/bin/sh
# Installs this Lumigrove build for the current user (or under PREFIX): the game in
# PREFIX/lib/lumigrove, a lumigrove command in PREFIX/bin, the icons and the menu entry.
# Run it from the unpacked build folder: ./install.sh   (PREFIX defaults to ~/.local)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-$HOME/.local}
lib="$prefix/lib/lumigrove"

rm -rf "$lib"
mkdir -p "$lib" "$prefix/bin" "$prefix/share/applications"
cp -R "$here"/. "$lib"/
ln -sf "$lib/Lumigrove" "$prefix/bin/lumigrove"
cp -R "$here/share/icons" "$prefix/share/"
sed "s|@BINDIR@|$prefix/bin|" "$here/share/applications/lumigrove.desktop" > "$prefix/share/applications/lumigrove.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" || true
echo "Lumigrove installed in $lib; start it from the menu or with $prefix/bin/lumigrove"
