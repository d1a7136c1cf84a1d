#!/bin/sh
# Adds Picture Dash to the desktop's application menu for this user, from the folder this script sits in.
# Run it again after moving the folder; "install.sh --remove" takes the menu entry away again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
icons="${XDG_DATA_HOME:-$HOME/.local/share}/icons/hicolor/128x128/apps"
entry="$apps/picture-dash.desktop"

if [ "${1:-}" = "--remove" ]; then
  rm -f "$entry" "$icons/picture-dash.png"
  echo "Removed the Picture Dash menu entry."
  exit 0
fi

mkdir -p "$apps" "$icons"
cp "$here/assets/ui/star.png" "$icons/picture-dash.png"
# Paths go in as they are, with the characters a desktop entry's Exec line reserves escaped.
exec_path=$(printf '%s' "$here/GameLogic" | sed -e 's/\\/\\\\\\\\/g' -e 's/"/\\\\"/g' -e 's/`/\\\\`/g' -e 's/\$/\\\\$/g' -e 's/%/%%/g')
# awk takes the path from the environment, where nothing in it is read as an escape or a pattern.
EXEC="\"$exec_path\"" awk '{
  i = index($0, "@EXEC@"); if (i) $0 = substr($0, 1, i - 1) ENVIRON["EXEC"] substr($0, i + 6)
  i = index($0, "@ICON@"); if (i) $0 = substr($0, 1, i - 1) "picture-dash" substr($0, i + 6)
  print
}' "$here/picture-dash.desktop" > "$entry.tmp"
mv "$entry.tmp" "$entry"
chmod +x "$here/GameLogic"
echo "Picture Dash is in the application menu ($entry)."
