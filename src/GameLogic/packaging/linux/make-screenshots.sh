#!/bin/sh
# make-screenshots.sh FOLDER: store screenshots of the published Linux build in FOLDER, taken from the game
# itself in a virtual X display (Debian's xvfb), into FOLDER/screenshots. Each is seeded and stops at a fixed
# frame, so the same build gives the same pictures byte for byte.
set -eu
folder=${1:?usage: make-screenshots.sh FOLDER}
command -v xvfb-run >/dev/null 2>&1 || {
  echo "make-screenshots: xvfb-run is missing (Debian: apt-get install xvfb xauth); pass -p:LinuxScreenshots=false to leave the screenshots out" >&2
  exit 1
}
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
mkdir -p "$folder/screenshots"
# shot NAME FRAMES [flags]: one screen, in a data folder of its own (the player's is never touched).
shot() {
  name=$1 frames=$2
  shift 2
  xvfb-run -a -s "-screen 0 1280x1024x24" "$folder/PictureDash" --frames "$frames" --seed 1 --consent-region other \
    --language en --data-dir "$scratch/$name" --screenshot "$folder/screenshots/$name.png" "$@" >/dev/null 2>&1 \
    || { echo "make-screenshots: the game did not make $name.png" >&2; exit 1; }
  [ -s "$folder/screenshots/$name.png" ] || { echo "make-screenshots: $name.png is empty" >&2; exit 1; }
}
shot main-menu 90
shot worlds 60 --screen World_Select --god-mode
shot level-start 90 --play 0:0
