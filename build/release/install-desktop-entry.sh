#!/bin/sh
# Adds Marquee, as unpacked in this folder, to the applications menu of the current user.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/assets/icon.png" "$data/icons/hicolor/256x256/apps/marquee.png"
# The menu starts the game by its full path, so the folder need not be on PATH.
sed -e "s|^Exec=.*|Exec=\"$here/Marquee\"|" -e "/^Exec=/a Path=$here" "$here/marquee.desktop" > "$data/applications/marquee.desktop"
echo "Marquee is in the applications menu (remove $data/applications/marquee.desktop to take it out)."
