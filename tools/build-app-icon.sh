#!/usr/bin/env bash
# Rebuilds the application icon under src/GameLogic/packaging/icons/ from the game's star artwork
# (the same pinned package as tools/build-assets.sh): PNGs of 16 to 1024 px for the Linux menu,
# picture-dash.ico for the Windows executable and picture-dash.icns for the macOS bundle.
#
# Needs these Debian packages: librsvg2-bin (rsvg-convert), nodejs and npm (npm pack), python3,
# coreutils and tar. Run from anywhere: bash tools/build-app-icon.sh
# The same inputs always give byte-identical outputs.
set -euo pipefail

EMOJI_PACKAGE="fluentui-emoji"
EMOJI_VERSION="1.3.0"
EMOJI_SHA256="ec892e607e854859b812c7d827801756adc19955b0ef56d4ae8afcddd19492c5"

TOOLS_DIR="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
OUT_DIR="$TOOLS_DIR/../src/GameLogic/packaging/icons"
HELPER=(python3 "$TOOLS_DIR/assets/app_icon.py")

for tool in rsvg-convert npm python3 sha256sum tar; do
    command -v "$tool" >/dev/null || { echo "build-app-icon: '$tool' is missing (see the top of this script)" >&2; exit 1; }
done

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
tarball="$(cd "$WORK" && npm pack --silent --ignore-scripts --no-fund --no-audit \
    --pack-destination "$WORK" "$EMOJI_PACKAGE@$EMOJI_VERSION" | tail -n 1)"
echo "$EMOJI_SHA256  $WORK/$tarball" | sha256sum --check --quiet - \
    || { echo "build-app-icon: checksum of $EMOJI_PACKAGE@$EMOJI_VERSION differs from the pinned one" >&2; exit 1; }
tar -xzf "$WORK/$tarball" -C "$WORK" --no-same-owner

mkdir -p "$WORK/out"
for px in 16 24 32 48 64 128 256 512 1024; do
    "${HELPER[@]}" tile "$WORK/package/icons/modern/star.svg" "$WORK/tile.svg" "$px"
    rsvg-convert --format=png --output="$WORK/out/picture-dash-$px.png" "$WORK/tile.svg"
done
"${HELPER[@]}" ico "$WORK/out/picture-dash.ico" "$WORK"/out/picture-dash-{16,24,32,48,64,128,256}.png
"${HELPER[@]}" icns "$WORK/out/picture-dash.icns" "$WORK"/out/picture-dash-{16,32,64,128,256,512,1024}.png
# The 1024 px picture lives inside the icns alone.
rm "$WORK/out/picture-dash-1024.png"

mkdir -p "$OUT_DIR"
rm -f "$OUT_DIR"/picture-dash*
cp "$WORK"/out/* "$OUT_DIR/"
echo "build-app-icon: wrote $(ls "$WORK/out" | wc -l) files to src/GameLogic/packaging/icons/"
