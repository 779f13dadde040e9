#!/usr/bin/env sh
# Puts this build in the desktop's menu for the current user: the program stays in this folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/64x64/apps"
mkdir -p "$apps" "$icons"
cp "$here/kalah.png" "$icons/kalah.png"
sed "s|^Exec=.*|Exec=\"$here/Mancala.Desktop\"|" "$here/kalah.desktop" > "$apps/kalah.desktop"
echo "Kalah is in the menu now ($apps/kalah.desktop)."
