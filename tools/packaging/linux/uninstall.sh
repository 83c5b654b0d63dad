#!/bin/sh
# Takes SiteWorks' menu entry and icon out again; the game's folder and the player's progress stay.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/siteworks.desktop" "$data/icons/hicolor/256x256/apps/siteworks.png"
echo "SiteWorks' menu entry is removed; delete this folder to remove the game."
