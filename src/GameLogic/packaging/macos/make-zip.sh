#!/bin/sh
# make-zip.sh APP ZIP: the bundle APP as the download ZIP, its top entry the bundle, with the links kept as
# links and the modes kept (Info-ZIP's zip, Debian's zip); entries sorted and times fixed as in the Linux
# archive, so two publishes of one commit give the same bytes.
set -eu
app=${1:?usage: make-zip.sh APP ZIP}
zip=${2:?usage: make-zip.sh APP ZIP}
command -v zip >/dev/null 2>&1 || { echo "make-zip: zip is missing (Debian: apt-get install zip)" >&2; exit 1; }
here=$(cd "$(dirname "$0")" && pwd)
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$here" log -1 --format=%ct 2>/dev/null || echo 1767225600)}
parent=$(cd "$(dirname "$app")" && pwd)
name=$(basename "$app")
find "$parent/$name" -exec touch -h -d "@$epoch" {} +
rm -f "$zip.tmp"
(cd "$parent" && find "$name" | LC_ALL=C sort | TZ=UTC zip -q -X -y -9 -@ "$zip.tmp")
mv -f "$zip.tmp" "$zip"
