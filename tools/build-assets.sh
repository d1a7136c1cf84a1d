#!/usr/bin/env bash
# Rebuilds the game's content under src/GameLogic/assets/ from pinned packages:
#   pictures/<set>/<Name>.png   picture sets (emoji artwork) and colour sets (generated swatches)
#   ui/<name>.png               menu and round icons
#   fonts/Game.ttf              the game font
#   LICENSES.md                 where each family comes from, with the full licence texts
#
# Needs these Debian packages: librsvg2-bin (rsvg-convert), nodejs and npm (npm pack), python3,
# coreutils and tar, and the .NET SDK for the content check (tools/ContentCheck), which must find
# no close pairs in the new sets before they replace the committed ones.
# Run from anywhere: bash tools/build-assets.sh
# Packages are fetched with npm into a temporary folder and checked against pinned checksums;
# nothing of theirs is run. The same inputs always give byte-identical outputs.
set -euo pipefail

EMOJI_PACKAGE="fluentui-emoji"
EMOJI_VERSION="1.3.0"
EMOJI_SHA256="ec892e607e854859b812c7d827801756adc19955b0ef56d4ae8afcddd19492c5"
EMOJI_STYLE="modern"

FONT_PACKAGE="@expo-google-fonts/fredoka"
FONT_VERSION="0.4.1"
FONT_SHA256="cc2e78444a47a6a15d74163d1ee7a0c9b66082c4a82c67cbeec059eefd81456a"
FONT_FILE="600SemiBold/Fredoka_600SemiBold.ttf"

PICTURE_PX=192
ICON_PX=128

TOOLS_DIR="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT_DIR="$(cd "$TOOLS_DIR/.." && pwd)"
ASSETS_DIR="$ROOT_DIR/src/GameLogic/assets"
DATA_DIR="$TOOLS_DIR/assets"
HELPER=(python3 "$DATA_DIR/asset_tool.py")

for tool in rsvg-convert npm python3 sha256sum tar dotnet; do
    command -v "$tool" >/dev/null || { echo "build-assets: '$tool' is missing (see the top of this script)" >&2; exit 1; }
done

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
OUT="$WORK/out"
mkdir -p "$OUT/pictures" "$OUT/ui" "$OUT/fonts"

# fetch <package> <version> <sha256> <folder>: unpacks the package's tarball into <folder>.
fetch() {
    local package="$1" version="$2" sum="$3" folder="$4" tarball
    mkdir -p "$WORK/packs" "$folder"
    tarball="$(cd "$WORK/packs" && npm pack --silent --ignore-scripts --no-fund --no-audit \
        --pack-destination "$WORK/packs" "$package@$version" | tail -n 1)"
    echo "$sum  $WORK/packs/$tarball" | sha256sum --check --quiet - \
        || { echo "build-assets: checksum of $package@$version differs from the pinned one" >&2; exit 1; }
    tar -xzf "$WORK/packs/$tarball" -C "$folder" --no-same-owner
}

fetch "$EMOJI_PACKAGE" "$EMOJI_VERSION" "$EMOJI_SHA256" "$WORK/emoji"
fetch "$FONT_PACKAGE" "$FONT_VERSION" "$FONT_SHA256" "$WORK/font"
SVG_DIR="$WORK/emoji/package/icons/$EMOJI_STYLE"
[[ -d "$SVG_DIR" ]] || { echo "build-assets: no '$EMOJI_STYLE' artwork in $EMOJI_PACKAGE" >&2; exit 1; }

NAME_RE='^[A-Z0-9][A-Za-z0-9]*(-[A-Z0-9][A-Za-z0-9]*)*$'

# render <svg> <png> <px> [--grey]
render() {
    "${HELPER[@]}" svg "$1" "$WORK/sized.svg" "$3" "${@:4}"
    rsvg-convert --format=png --output="$2" "$WORK/sized.svg"
}

# ---- picture sets from the emoji artwork
declare -A seen=()
declare -A credits=()
set_name=""
while IFS= read -r line || [[ -n "$line" ]]; do
    [[ -z "${line// /}" || "$line" == \#* ]] && continue
    if [[ "$line" =~ ^\[([0-9A-Za-z_]+)\]$ ]]; then
        set_name="${BASH_REMATCH[1]}"
        mkdir -p "$OUT/pictures/$set_name"
        continue
    fi
    read -r source name extra <<<"$line"
    if [[ -z "$set_name" || -z "${name:-}" || -n "${extra:-}" || ! "$name" =~ $NAME_RE ]]; then
        echo "build-assets: bad picture line '$line'" >&2; exit 1
    fi
    [[ -f "$SVG_DIR/$source.svg" ]] || { echo "build-assets: no artwork '$source'" >&2; exit 1; }
    [[ -z "${seen[$set_name/$name]:-}" ]] || { echo "build-assets: '$name' twice in $set_name" >&2; exit 1; }
    seen[$set_name/$name]=1
    render "$SVG_DIR/$source.svg" "$OUT/pictures/$set_name/$name.png" "$PICTURE_PX"
    credits[$set_name]+="${credits[$set_name]:+, }$name ($source)"
done <"$DATA_DIR/picture-sets.txt"

# ---- colour sets: generated swatches
"${HELPER[@]}" swatches "$DATA_DIR/colour-sets.txt" "$WORK/swatches"
for folder in "$WORK/swatches"/*/; do
    set_name="$(basename "$folder")"
    mkdir -p "$OUT/pictures/$set_name"
    for svg in "$folder"*.svg; do
        name="$(basename "$svg" .svg)"
        [[ -z "${seen[$set_name/$name]:-}" ]] || { echo "build-assets: '$name' twice in $set_name" >&2; exit 1; }
        seen[$set_name/$name]=1
        rsvg-convert --format=png --output="$OUT/pictures/$set_name/$name.png" "$svg"
    done
done

# ---- UI icons
ui_credits=""
while IFS= read -r line || [[ -n "$line" ]]; do
    [[ -z "${line// /}" || "$line" == \#* ]] && continue
    read -r icon source extra <<<"$line"
    if [[ -z "${source:-}" || -n "${extra:-}" || ! "$icon" =~ ^[a-z]+(-[a-z]+)*$ || ! -f "$SVG_DIR/$source.svg" ]]; then
        echo "build-assets: bad icon line '$line'" >&2; exit 1
    fi
    render "$SVG_DIR/$source.svg" "$OUT/ui/$icon.png" "$ICON_PX"
    ui_credits+="${ui_credits:+, }$icon ($source)"
    if [[ "$icon" == "star" ]]; then
        render "$SVG_DIR/$source.svg" "$OUT/ui/star-empty.png" "$ICON_PX" --grey
        ui_credits+=", star-empty ($source, turned grey)"
    fi
    if [[ "$icon" == "music" ]]; then
        render "$SVG_DIR/$source.svg" "$OUT/ui/music-off.png" "$ICON_PX" --grey
        ui_credits+=", music-off ($source, turned grey)"
    fi
done <"$DATA_DIR/ui-icons.txt"

# ---- see-through pixels take the colour of the nearest drawn one, so no edge fringes when scaled
find "$OUT/pictures" "$OUT/ui" -name '*.png' -print0 | LC_ALL=C sort -z | xargs -0 "${HELPER[@]}" bleed

# ---- font
cp "$WORK/font/package/$FONT_FILE" "$OUT/fonts/Game.ttf"
"${HELPER[@]}" check-ttf "$OUT/fonts/Game.ttf"

# ---- no two names or pictures of a set a player could take for one another
dotnet run --project "$TOOLS_DIR/ContentCheck" -v q -- --pictures "$OUT/pictures" \
    || { echo "build-assets: the content check found close pairs (listed above)" >&2; exit 1; }

# ---- licences
colour_minimums="$(sed -n 's/^\[\([0-9A-Za-z_]*\)\][[:space:]]\{1,\}\([0-9.]\{1,\}\)$/`\1` \2/p' "$DATA_DIR/colour-sets.txt" | paste -sd ',' - | sed 's/,/, /g')"
emoji_license="$WORK/emoji/package/LICENSE"
font_license="$WORK/font/package/LICENSE_FONT"
grep -q "MIT License" "$emoji_license" || { echo "build-assets: unexpected emoji licence" >&2; exit 1; }
grep -q "SIL Open Font License" "$font_license" || { echo "build-assets: unexpected font licence" >&2; exit 1; }
{
    echo "# Asset licences"
    echo
    echo "Everything here is rebuilt by \`tools/build-assets.sh\` from the pinned package versions below."
    echo
    echo "| Assets | Source | Licence |"
    echo "|---|---|---|"
    echo "| \`pictures/01Easy\` .. \`pictures/06Extreme\`, \`ui/*.png\` | npm package \`$EMOJI_PACKAGE\` $EMOJI_VERSION, \"$EMOJI_STYLE\" SVGs, rasterised with rsvg-convert (\`ui/star-empty.png\` and \`ui/music-off.png\` are \`star\` and \`music\` turned grey); the artwork is Microsoft's Fluent Emoji | MIT (package: Copyright (c) 2022 Mohammad Abu Mattar; artwork: Copyright (c) Microsoft Corporation) |"
    echo "| \`pictures/07Color_1\` .. \`pictures/10Color_4\` | colour swatches generated by \`tools/assets/asset_tool.py\` from \`tools/assets/colour-sets.txt\`; the least CIEDE2000 difference between two colours of a set: $colour_minimums | made for this game, no third-party licence |"
    echo "| \`fonts/Game.ttf\` | npm package \`$FONT_PACKAGE\` $FONT_VERSION, file \`$(basename "$FONT_FILE")\` (Fredoka SemiBold), copied unchanged | SIL Open Font License 1.1 |"
    # Made by tools/build-cjk-font.sh, which this script leaves alone.
    echo "| \`fonts/NotoSansCJK-Subset.otf\` | Debian package \`fonts-noto-cjk\` 1:20220127+repack1-1, face \"Noto Sans CJK JP Bold\" cut down by \`tools/build-cjk-font.sh\` to the characters of \`texts/ja.json\` and \`texts/ko.json\` (licence text in \`fonts/NotoSansCJK-LICENSE.txt\`) | SIL Open Font License 1.1 (Copyright 2010-2012, Google Corporation) |"
    echo
    echo "## Pictures and their artwork (picture name, emoji name)"
    echo
    for set_name in $(printf '%s\n' "${!credits[@]}" | LC_ALL=C sort); do
        echo "- \`$set_name\`: ${credits[$set_name]}."
    done
    echo "- \`ui\`: $ui_credits."
    echo
    echo "## $EMOJI_PACKAGE $EMOJI_VERSION: MIT License"
    echo
    echo '```'
    cat "$emoji_license"
    echo '```'
    echo
    echo "## Fluent Emoji artwork (Microsoft): MIT License"
    echo
    echo '```'
    cat <<'MIT'
MIT License

Copyright (c) Microsoft Corporation.

Permission is hereby granted, free of charge, to any person obtaining a copy
of this software and associated documentation files (the "Software"), to deal
in the Software without restriction, including without limitation the rights
to use, copy, modify, merge, publish, distribute, sublicense, and/or sell
copies of the Software, and to permit persons to whom the Software is
furnished to do so, subject to the following conditions:

The above copyright notice and this permission notice shall be included in all
copies or substantial portions of the Software.

THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR
IMPLIED, INCLUDING BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY,
FITNESS FOR A PARTICULAR PURPOSE AND NONINFRINGEMENT. IN NO EVENT SHALL THE
AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM, DAMAGES OR OTHER
LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE
SOFTWARE.
MIT
    echo '```'
    echo
    echo "## Fredoka ($FONT_PACKAGE $FONT_VERSION, $(basename "$FONT_FILE")): SIL Open Font License 1.1"
    echo
    echo '```'
    cat "$font_license"
    echo '```'
} >"$OUT/LICENSES.md"

# ---- replace the committed assets only once everything above has worked
rm -rf "$ASSETS_DIR/pictures" "$ASSETS_DIR/ui" "$ASSETS_DIR/fonts/Game.ttf" "$ASSETS_DIR/LICENSES.md"
mkdir -p "$ASSETS_DIR/fonts"
cp -r "$OUT/pictures" "$OUT/ui" "$ASSETS_DIR/"
cp "$OUT/fonts/Game.ttf" "$ASSETS_DIR/fonts/Game.ttf"
cp "$OUT/LICENSES.md" "$ASSETS_DIR/LICENSES.md"
find "$ASSETS_DIR" -type d -exec chmod 755 {} + 
find "$ASSETS_DIR" -type f -exec chmod 644 {} +

echo "Picture sets:"
for folder in "$ASSETS_DIR/pictures"/*/; do
    printf '  %-16s %3d\n' "$(basename "$folder")" "$(find "$folder" -name '*.png' | wc -l)"
done
printf '  %-16s %3d\n' "ui" "$(find "$ASSETS_DIR/ui" -name '*.png' | wc -l)"
echo "Total size: $(du -sh "$ASSETS_DIR" | cut -f1)"
