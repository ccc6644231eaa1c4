#!/bin/sh
# Adds Pontera to the desktop's application menu for this user, pointing at this folder's game.
# Run it again after moving the folder; remove ~/.local/share/applications/pontera.desktop to take it away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
applications="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$applications"
sed -e "s|^Exec=.*|Exec=\"$here/Pontera\"|" -e "s|^Icon=.*|Icon=$here/Icon/pontera.png|" "$here/pontera.desktop" > "$applications/pontera.desktop"
echo "Pontera is in the application menu ($applications/pontera.desktop)."
