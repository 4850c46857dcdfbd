#!/bin/sh
# Installs Tidecast for the current user (or under PREFIX):  ./install.sh [PREFIX]      default PREFIX: ~/.local
#   PREFIX/lib/tidecast/            the program folder (a copy of this one)
#   PREFIX/bin/tidecast             a link to the program
#   DATA/applications/              the desktop entry
#   DATA/metainfo/                  the software-centre description
#   DATA/icons/hicolor/             the icon at each size
# DATA is PREFIX/share, or $XDG_DATA_HOME when it is set and no PREFIX is given.
# Remove it with:  ./install.sh --uninstall [PREFIX]
set -eu
here=$(cd "$(dirname "$0")" && pwd)
id=org.tidecast.Tidecast
if [ "${1:-}" = "--uninstall" ]; then uninstall=1; shift; else uninstall=0; fi

if [ $# -gt 0 ]; then
  [ -n "$1" ] || { echo "install.sh: the folder to install in is empty; give a folder such as ~/.local" >&2; exit 2; }
  prefix=$1
  data="$prefix/share"
else
  [ -n "${HOME:-}" ] || { echo "install.sh: HOME is not set, so there is no default folder; give one: ./install.sh /path/to/folder" >&2; exit 2; }
  prefix="$HOME/.local"
  data=${XDG_DATA_HOME:-"$prefix/share"}
fi
# The desktop entry names the program by its full path.
case "$prefix" in /*) ;; *) prefix="$PWD/$prefix" ;; esac
case "$data" in /*) ;; *) data="$PWD/$data" ;; esac
program="$prefix/lib/tidecast/Tidecast"

# The desktop's menus and icons read caches of these folders: refreshed where the tools exist.
refresh_caches() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t -f "$data/icons/hicolor" 2>/dev/null || true; fi
}

# The program's path as one argument of Exec: quoted, with the characters the entry's quoting reserves escaped, then
# every backslash doubled for the entry's string escapes, and % doubled for its field codes.
exec_line() {
  quoted=$(printf '%s' "$1" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
  printf 'Exec="%s"\n' "$quoted"
}

if [ "$uninstall" = 1 ]; then
  rm -rf "$prefix/lib/tidecast"
  rm -f "$prefix/bin/tidecast" "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
  find "$data/icons/hicolor" -name "$id.png" -delete 2>/dev/null || true
  refresh_caches
  echo "Tidecast removed from $prefix"
  exit 0
fi

case "$prefix$data" in *"
"*) echo "install.sh: the folder's name holds a line break, which a desktop entry cannot name" >&2; exit 2 ;; esac
mkdir -p "$prefix/lib" "$prefix/bin" "$data/applications" "$data/metainfo" "$data/icons/hicolor"
rm -rf "$prefix/lib/tidecast"
cp -r "$here" "$prefix/lib/tidecast"
ln -sf "$program" "$prefix/bin/tidecast"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in Exec=*) exec_line "$program" ;; *) printf '%s\n' "$line" ;; esac
done < "$here/share/$id.desktop" > "$data/applications/$id.desktop"
cp "$here/share/$id.metainfo.xml" "$data/metainfo/"
cp -r "$here/share/icons/." "$data/icons/hicolor/"
refresh_caches
echo "Tidecast installed in $prefix; start it from your desktop's menu or with $prefix/bin/tidecast"
