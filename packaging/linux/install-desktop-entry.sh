#!/bin/sh
# Adds TidyHouse to this user's app menu, with its icon, pointing at this folder's game.
# The entry names this folder: after moving the folder, run this again (uninstall-desktop-entry.sh takes it out).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
for size in 16 24 32 48 64 128 256 512; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/tidyhouse-$size.png" "$data/icons/hicolor/${size}x${size}/apps/tidyhouse.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/tidyhouse\"|" "$here/tidyhouse.desktop" > "$data/applications/tidyhouse.desktop"
echo "TidyHouse is in the app menu now."
