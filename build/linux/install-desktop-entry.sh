#!/bin/sh
# Puts Corner Shop in your desktop's menu, for you alone, starting the game from this folder.
# --remove takes the entry and its icons away again. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
entry="$data/applications/corner-shop.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$data"/icons/hicolor/*/apps/corner-shop.png
  echo "Corner Shop is no longer in the menu."
  exit 0
fi

for icon in "$here"/icons/hicolor/*/apps/corner-shop.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/corner-shop.png"
done

# A desktop entry quotes its command: a backslash is written four times, and " ` $ each after two,
# and % is doubled, so any folder name survives.
game=$(printf '%s' "$here/CornerShop" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
mkdir -p "$data/applications"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$game" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/corner-shop.desktop" > "$entry"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
echo "Corner Shop is in the menu ($entry)."
