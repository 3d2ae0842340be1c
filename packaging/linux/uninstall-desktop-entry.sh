#!/bin/sh
# Takes TidyHouse out of this user's app menu again: what install-desktop-entry.sh put there.
# The game's folder, and the player's settings and progress, stay as they are.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
for size in 16 24 32 48 64 128 256 512; do
  rm -f "$data/icons/hicolor/${size}x${size}/apps/tidyhouse.png"
done
rm -f "$data/applications/tidyhouse.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" 2>/dev/null || true
echo "TidyHouse is no longer in the app menu. Its folder can be deleted now."
