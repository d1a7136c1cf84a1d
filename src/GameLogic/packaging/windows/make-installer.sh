#!/bin/sh
# make-installer.sh FOLDER VERSION OUTFILE [--uncompressed]: the Windows installer of the published FOLDER
# (PictureDash.exe at its top), made with makensis (Debian's nsis). The uninstaller gets the list of every
# file installed. --uncompressed makes it in seconds instead of half a minute, for trying the installer.
set -eu
folder=${1:?usage: make-installer.sh FOLDER VERSION OUTFILE}
version=${2:?usage: make-installer.sh FOLDER VERSION OUTFILE}
out=${3:?usage: make-installer.sh FOLDER VERSION OUTFILE}
here=$(cd "$(dirname "$0")" && pwd)
command -v makensis >/dev/null 2>&1 || {
  echo "make-installer: makensis is missing (Debian: apt-get install nsis); pass -p:WindowsInstaller=false to skip the installer" >&2
  exit 1
}
[ -f "$folder/PictureDash.exe" ] || { echo "make-installer: no PictureDash.exe in $folder" >&2; exit 1; }
# Windows paths of the installed files, then their folders deepest first.
files=$(mktemp)
trap 'rm -f "$files"' EXIT
(cd "$folder" && find . -type f | LC_ALL=C sort | sed -e 's,^\./,,' -e 's,/,\\,g' -e 's,.*,Delete "$INSTDIR\\&",'
 cd "$folder" && find . -mindepth 1 -type d | LC_ALL=C sort -r | sed -e 's,^\./,,' -e 's,/,\\,g' -e 's,.*,RMDir "$INSTDIR\\&",') > "$files"
size_kb=$(du -sk "$folder" | cut -f1)
fast=
[ "${4:-}" = --uncompressed ] && fast=-DUNCOMPRESSED
makensis -V2 -NOCD $fast \
  "-DVERSION=$version" "-DSOURCE=$folder" "-DFILES=$files" "-DSIZE_KB=$size_kb" \
  "-DICON=$here/../icons/picture-dash.ico" "-DOUTFILE=$out" "$here/installer.nsi"
