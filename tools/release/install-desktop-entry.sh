#!/bin/sh
# Adds Stone & Frost to the desktop's application menu, for this user only: the icon and a menu entry that
# starts the game from the folder this script is in. Run it again after moving the folder; remove it with
#   ./install-desktop-entry.sh --remove
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
entry="$data/applications/stone-and-frost.desktop"
icon="$data/icons/hicolor/256x256/apps/stone-and-frost.png"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icon"
  echo "Removed the menu entry and icon."
  exit 0
fi

# The path goes into the entry's Exec line: refuse characters that line would read as quoting or field codes.
case "$here" in
  *[\"\`\$\\%]* | *"
"*)
    echo "error: the game's folder '$here' has a character a menu entry cannot hold (\" \` \$ \\ % or a line break)." >&2
    echo "Move the folder somewhere with a plainer name and run this again." >&2
    exit 1 ;;
esac

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/stone-and-frost.png" "$icon"
# Line by line rather than through sed, so no character of the path is read as a pattern.
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s/StoneAndFrost"\n' "$here" ;;
    Icon=*) printf 'Icon=%s\nPath=%s\n' "$icon" "$here" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/stone-and-frost.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data/applications" >/dev/null 2>&1 || true
echo "Stone & Frost is in the application menu (entry: $entry)."
