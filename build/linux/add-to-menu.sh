#!/bin/sh
# Puts Nail Salon, from this folder, in the desktop's menu (for this user only).
# Run it again after moving the folder; to take it out of the menu, delete the two files it names.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps

fail() { printf 'add-to-menu: %s\n' "$*" >&2; exit 1; }

# A menu entry names the program on one line of UTF-8 text: a folder whose name holds a line break, a tab
# or another control character, or bytes that are not UTF-8, cannot be written there.
nl='
'
case $here in
  *"$nl"*) bad=1 ;;
  *) bad= ;;
esac
if [ -n "$bad" ] || printf '%s' "$here" | LC_ALL=C grep -q '[[:cntrl:]]' || ! printf '%s' "$here" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1; then
  fail "the folder's name cannot be written in a menu entry (it holds a line break, a control character or bytes that are not UTF-8):
  $here
Move or rename the folder (for example to ~/Games/nail-salon) and run ./add-to-menu.sh again; ./NailSalon in the folder still starts the game."
fi

# The program's path as the Desktop Entry rules want it in Exec: in double quotes, with " \` $ and \ escaped
# by a backslash; then every backslash doubled again (Exec is a string value, unescaped before it is split),
# and every % doubled (a single % starts a field code).
exec_path=$(printf '%s' "$here/NailSalon" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')

mkdir -p "$apps" "$icons" || fail "could not make $apps or $icons"
cp "$here/nail-salon.png" "$icons/nail-salon.png" || fail "could not copy the icon to $icons"
{
  grep -v '^Exec=' "$here/nail-salon.desktop"
  printf 'Exec="%s"\n' "$exec_path"
} > "$apps/nail-salon.desktop.new" && mv "$apps/nail-salon.desktop.new" "$apps/nail-salon.desktop" || fail "could not write $apps/nail-salon.desktop"
if command -v desktop-file-validate >/dev/null 2>&1 && ! desktop-file-validate "$apps/nail-salon.desktop" >&2; then
  rm -f "$apps/nail-salon.desktop"
  fail "the menu entry for this folder did not come out right, so it was not kept: move the folder to a plainer name and try again"
fi
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
printf 'Nail Salon is in the menu: %s and %s\n' "$apps/nail-salon.desktop" "$icons/nail-salon.png"
