#!/bin/sh
# Puts Nail Salon, from this folder, in the desktop's menu (for this user only).
# Run it again after moving the folder; remove-from-menu: delete the two files it names.
set -e
here=$(cd "$(dirname "$0")" && pwd)
apps=${XDG_DATA_HOME:-$HOME/.local/share}/applications
icons=${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/256x256/apps
mkdir -p "$apps" "$icons"
cp "$here/nail-salon.png" "$icons/nail-salon.png"
sed "s|^Exec=.*|Exec=\"$here/NailSalon\"|" "$here/nail-salon.desktop" > "$apps/nail-salon.desktop"
echo "Nail Salon is in the menu: $apps/nail-salon.desktop and $icons/nail-salon.png"
