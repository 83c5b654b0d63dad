#!/bin/sh
# Puts SiteWorks in the desktop's application menu for this user: a menu entry that starts the game from
# this folder, and its icon. Run it again after moving the folder; uninstall.sh takes both out again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/content/icons/siteworks.png" "$data/icons/hicolor/256x256/apps/siteworks.png"
# The Exec line quotes the path, so a folder with spaces works too; sed's own signs in it are escaped.
exec_path=$(printf '%s' "$here/siteworks" | sed 's/[\\&|]/\\&/g')
sed "s|@EXEC@|\"$exec_path\"|" "$here/siteworks.desktop" > "$data/applications/siteworks.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "SiteWorks is in the application menu (started from $here)."
