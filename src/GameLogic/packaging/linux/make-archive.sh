#!/bin/sh
# make-archive.sh FOLDER TARBALL: the published Linux FOLDER as one reproducible .tar.gz whose top folder is
# PictureDash: entries sorted by name, every time set to the last commit's (or SOURCE_DATE_EPOCH), owner
# and group 0, modes without group or other write, and gzip without a name or time, so two publishes of
# the same commit give the same bytes. Needs GNU tar.
set -eu
folder=${1:?usage: make-archive.sh FOLDER TARBALL}
tarball=${2:?usage: make-archive.sh FOLDER TARBALL}
here=$(cd "$(dirname "$0")" && pwd)
epoch=${SOURCE_DATE_EPOCH:-$(git -C "$here" log -1 --format=%ct 2>/dev/null || true)}
# Outside a git checkout, and without SOURCE_DATE_EPOCH: the release day in the AppStream file.
[ -n "$epoch" ] || epoch=$(date -u -d "$(sed -n 's/.*<release version="[^"]*" date="\([0-9-]*\)".*/\1/p' "$here/com.picturedash.PictureDash.metainfo.xml" | head -n 1)" +%s)
parent=$(cd "$folder/.." && pwd)
name=$(basename "$folder")
tmp="$tarball.tmp"
(cd "$parent" && LC_ALL=C tar --create --format=gnu --sort=name --mtime="@$epoch" \
  --owner=0 --group=0 --numeric-owner --mode=go-w,a+rX --transform "s,^$name,PictureDash," "$name") \
  | gzip -9 -n > "$tmp"
mv -f "$tmp" "$tarball"
