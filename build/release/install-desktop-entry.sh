#!/bin/sh
# Adds Marquee, as unpacked in this folder, to the applications menu of the current user.
set -eu
# CDPATH empty: a cd found through it prints the folder, which would end up in $here.
here=$(CDPATH='' cd -- "$(dirname -- "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/assets/icon.png" "$data/icons/hicolor/256x256/apps/marquee.png"
# The menu starts the game by its full path, so the folder need not be on PATH. The folder's name
# goes in escaped as a desktop entry wants: inside the quotes " ` $ \ take a backslash and % is
# doubled, then the value's own rule doubles every backslash.
exec_path=$(printf '%s\n' "$here/Marquee" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')
folder=$(printf '%s\n' "$here" | sed -e 's/\\/\\\\/g')
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\nPath=%s\n' "$exec_path" "$folder" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/marquee.desktop" > "$data/applications/marquee.desktop"
echo "Marquee is in the applications menu (remove $data/applications/marquee.desktop to take it out)."
