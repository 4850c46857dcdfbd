#!/bin/sh
# Installs Tidecast for the current user (or under PREFIX):  ./install.sh [PREFIX]      default PREFIX: ~/.local
#   PREFIX/lib/tidecast/            the program folder (a copy of this one)
#   PREFIX/bin/tidecast             a link to the program
#   PREFIX/share/applications/      the desktop entry
#   PREFIX/share/metainfo/          the software-centre description
#   PREFIX/share/icons/hicolor/     the icon at each size
# Remove it with:  ./install.sh --uninstall [PREFIX]
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.tidecast.Tidecast
if [ "${1:-}" = "--uninstall" ]; then uninstall=1; shift; else uninstall=0; fi
prefix=${1:-"$HOME/.local"}

if [ "$uninstall" = 1 ]; then
  rm -rf "$prefix/lib/tidecast"
  rm -f "$prefix/bin/tidecast" "$prefix/share/applications/$id.desktop" "$prefix/share/metainfo/$id.metainfo.xml"
  find "$prefix/share/icons/hicolor" -name "$id.png" -delete 2>/dev/null || true
  echo "Tidecast removed from $prefix"
  exit 0
fi

mkdir -p "$prefix/lib" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
rm -rf "$prefix/lib/tidecast"
cp -r "$here" "$prefix/lib/tidecast"
ln -sf "$prefix/lib/tidecast/Tidecast" "$prefix/bin/tidecast"
# The entry names the program by its full path, so it starts even where PREFIX/bin is not on PATH.
sed "s|^Exec=.*|Exec=$prefix/lib/tidecast/Tidecast|" "$here/share/$id.desktop" > "$prefix/share/applications/$id.desktop"
cp "$here/share/$id.metainfo.xml" "$prefix/share/metainfo/"
cp -r "$here/share/icons/." "$prefix/share/icons/hicolor/" 2>/dev/null || { mkdir -p "$prefix/share/icons/hicolor"; cp -r "$here/share/icons/." "$prefix/share/icons/hicolor/"; }
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
echo "Tidecast installed in $prefix; start it from your desktop's menu or with $prefix/bin/tidecast"
