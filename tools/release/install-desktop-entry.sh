#!/bin/sh
# Adds EmberTag to the desktop's application menu for this user: the entry points at the game in
# this folder, so run it again after moving the folder. With --remove, takes the entry and icon out.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
entry=$data/applications/embertag.desktop
icon=$data/icons/hicolor/256x256/apps/embertag.png

refresh() {
  if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database -q "$data/applications" || true; fi
  if command -v gtk-update-icon-cache >/dev/null 2>&1; then gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true; fi
}

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  refresh
  echo "EmberTag's menu entry is removed."
  exit 0
elif [ $# -gt 0 ]; then
  echo "usage: $0 [--remove]" >&2
  exit 2
fi

if [ ! -x "$here/embertag" ]; then
  echo "install-desktop-entry.sh: no embertag program beside this script in $here" >&2
  exit 1
fi

# A desktop entry's Exec takes the path in double quotes, with " ` $ escaped, % doubled, and a
# backslash written as four (the value's own escaping, then the quoting's).
program=$(printf '%s' "$here/embertag" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\&/g' -e 's/%/%%/g')
mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/embertag.png" "$icon"
partial=$entry.partial
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$program" | sed 's/[|&\\]/\\&/g')\"|" "$here/embertag.desktop" > "$partial"
mv "$partial" "$entry"
refresh
echo "EmberTag is in your application menu (its entry: $entry)."
