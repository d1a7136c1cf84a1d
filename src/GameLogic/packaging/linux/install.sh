#!/bin/sh
# Adds Picture Dash to the desktop's application menu for this user, from the folder this script sits in.
# Run it again after moving the folder; "install.sh --remove" takes the menu entry away again.
set -eu
unset CDPATH

app_id=com.picturedash.PictureDash
sizes="16 24 32 48 64 128 256 512"

usage() {
  cat <<END
Usage: install.sh [--remove | --help]
Adds Picture Dash, from the folder this script is in, to this user's application menu: the entry
$app_id.desktop in \$XDG_DATA_HOME/applications and its icons under \$XDG_DATA_HOME/icons/hicolor
(\$XDG_DATA_HOME is ~/.local/share unless set). Run it again after moving the folder.
  --remove   take the entry and the icons away again
  --help     show this text
END
}

case $# in
  0) action=install ;;
  1)
    case $1 in
      --remove) action=remove ;;
      --help|-h) usage; exit 0 ;;
      *) echo "install.sh: unknown argument '$1'" >&2; usage >&2; exit 2 ;;
    esac ;;
  *) echo "install.sh: one argument at most" >&2; usage >&2; exit 2 ;;
esac

data=${XDG_DATA_HOME:-}
# Relative values are to be ignored, the same as an unset one.
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
apps=$data/applications
entry=$apps/$app_id.desktop

if [ "$action" = remove ]; then
  # rm takes away a link at these names itself, never what it points to.
  rm -f -- "$entry"
  for size in $sizes; do
    rm -f -- "$data/icons/hicolor/${size}x$size/apps/$app_id.png"
    # The folders this script makes go too once empty; rmdir leaves any that hold something else.
    rmdir -- "$data/icons/hicolor/${size}x$size/apps" "$data/icons/hicolor/${size}x$size" 2>/dev/null || true
  done
  rmdir -- "$data/icons/hicolor" "$data/icons" "$apps" "$data" 2>/dev/null || true
  echo "Removed the Picture Dash menu entry."
  exit 0
fi

# The folder by parameter expansion and pwd with a guard character: a command substitution would
# drop a trailing newline from the name.
case $0 in */*) dir=${0%/*} ;; *) dir=. ;; esac
here=$(cd -P -- "$dir" && pwd -P && echo .)
here=${here%?.}
case $here in
  *[[:cntrl:]]*)
    echo "install.sh: the folder's name has a control character (a newline or a tab, for example);" >&2
    echo "install.sh: a menu entry cannot name it safely. Move or rename the folder and run this again." >&2
    exit 1 ;;
esac
if command -v iconv >/dev/null 2>&1 && ! printf '%s' "$here" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1; then
  echo "install.sh: the folder's name is not UTF-8, which a menu entry must be; rename the folder and run this again." >&2
  exit 1
fi
[ -f "$here/PictureDash" ] || { echo "install.sh: no PictureDash executable in $here" >&2; exit 1; }

tmp=
trap '[ -z "$tmp" ] || rm -f -- "$tmp"' EXIT
# put TARGET < CONTENT: writes a fresh file made new and exclusively beside TARGET, then renames it
# over TARGET, so a link planted at either name is replaced, never written through.
put() {
  tmp=$(mktemp -- "${1%/*}/.$app_id.XXXXXXXXXX")
  cat > "$tmp"
  chmod 644 -- "$tmp"
  mv -f -T -- "$tmp" "$1"
  tmp=
}

# Inside an Exec line's double quotes ", `, $ and \ take a backslash, the file's own string escapes
# then double every backslash, and a literal % is written %%.
exec_path=$(printf '%s\n' "$here/PictureDash" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
exec_line="Exec=\"$exec_path\""
case $here in
  *%*=*|*=*%*)
    echo "install.sh: the folder's name has both a % and an =, which a menu entry cannot start; rename the folder and run this again." >&2
    exit 1 ;;
  # GLib checks that the program exists before expanding %%, so the path goes to env as an argument.
  *%*) exec_line="Exec=env \"$exec_path\"" ;;
esac
mkdir -p -- "$apps"
for size in $sizes; do
  icon_dir=$data/icons/hicolor/${size}x$size/apps
  mkdir -p -- "$icon_dir"
  put "$icon_dir/$app_id.png" < "$here/icons/hicolor/${size}x$size/apps/$app_id.png"
done
# The shipped entry starts PictureDash from the PATH; this one names the program in this folder. awk takes
# the line from the environment, where nothing in it is read as an escape or a pattern.
content=$(EXEC_LINE=$exec_line awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$here/$app_id.desktop")
put "$entry" <<END
$content
END
chmod +x -- "$here/PictureDash"
echo "Picture Dash is in the application menu ($entry)."
