#!/usr/bin/env bash
# Cuts Noto Sans CJK (Debian's fonts-noto-cjk) down to the characters the Japanese and Korean tables use,
# so the game carries a few hundred glyphs instead of the full 20 MB collection:
#   src/GameLogic/assets/fonts/NotoSansCJK-Subset.otf
#   src/GameLogic/assets/fonts/NotoSansCJK-LICENSE.txt   its licence, from the package's copyright file
# Run it again after a change to ja.json or ko.json, or to the Japanese and Korean legal pages; the content check and the tests fail while a
# character of those tables is missing from the subset.
# Needs the Debian packages fonts-noto-cjk and python3-fonttools (apt-get install fonts-noto-cjk python3-fonttools).
# The same inputs always give byte-identical output.
set -euo pipefail

SOURCE="/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
SOURCE_SHA256="faa5f3656a78b2e2d450d27fe8382c778bc2b6bb5ea29c986664a6a435056ceb"   # fonts-noto-cjk 1:20220127+repack1-1
FACE=0   # "Noto Sans CJK JP Bold": the Japanese forms of the kanji, and every Hangul syllable

TOOLS_DIR="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
ROOT_DIR="$(cd "$TOOLS_DIR/.." && pwd)"
TEXTS="$ROOT_DIR/src/GameLogic/assets/texts"
LEGAL="$ROOT_DIR/src/GameLogic/assets/legal"
OUT="$ROOT_DIR/src/GameLogic/assets/fonts/NotoSansCJK-Subset.otf"
LICENSE_OUT="$ROOT_DIR/src/GameLogic/assets/fonts/NotoSansCJK-LICENSE.txt"
COPYRIGHT="/usr/share/doc/fonts-noto-cjk/copyright"

[ -f "$SOURCE" ] || { echo "build-cjk-font: $SOURCE is missing (apt-get install fonts-noto-cjk)" >&2; exit 1; }
echo "$SOURCE_SHA256  $SOURCE" | sha256sum -c --quiet - || { echo "build-cjk-font: $SOURCE is not the pinned version" >&2; exit 1; }
PYTHON=python3
"$PYTHON" -c 'import fontTools' 2>/dev/null || PYTHON=/usr/bin/python3
"$PYTHON" -c 'import fontTools' 2>/dev/null || { echo "build-cjk-font: fontTools is missing (apt-get install python3-fonttools)" >&2; exit 1; }

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT

# Every character of the two tables (texts and names) and of the two languages' legal pages, with printable ASCII for digits and the names kept in Latin.
"$PYTHON" - "$TEXTS/ja.json" "$TEXTS/ko.json" "$LEGAL"/ja/*.html "$LEGAL"/ko/*.html > "$WORK/chars.txt" <<'PY'
import json, sys
chars = {chr(c) for c in range(0x20, 0x7F)}
def walk(v):
    if isinstance(v, str): chars.update(v)
    elif isinstance(v, dict):
        for x in v.values(): walk(x)
    elif isinstance(v, list):
        for x in v: walk(x)
import html, re
for path in sys.argv[1:]:
    if path.endswith(".html"):
        # A page's text without its tags, as the in-game reader shows it.
        chars.update(html.unescape(re.sub(r"<[^>]*>", "", open(path, encoding="utf-8").read())))
        continue
    walk(json.load(open(path, encoding="utf-8")))
print("".join(sorted(c for c in chars if c >= " ")))
PY

"$PYTHON" -m fontTools.subset "$SOURCE" --font-number="$FACE" --text-file="$WORK/chars.txt" \
    --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --name-languages='*' \
    --drop-tables+=DSIG,vhea,vmtx,VORG --output-file="$WORK/subset.otf"

# The licence: the upstream copyright line and the SIL Open Font License text, as Debian ships them.
"$PYTHON" - "$COPYRIGHT" > "$WORK/LICENSE.txt" <<'PY'
import sys
lines = open(sys.argv[1], encoding="utf-8").read().split("\n")
copyright = next(l.split(":", 1)[1].strip() for i, l in enumerate(lines)
                 if l.startswith("Copyright:") and lines[i - 1].strip() == "Files: *")
start = max(i for i, l in enumerate(lines) if l.strip() == "License: SIL-1.1")
body = []
for l in lines[start + 1:]:
    if l and not l.startswith(" "): break
    body.append("" if l.strip() == "." else l[1:])
print("Noto Sans CJK, cut down to the characters of the game's Japanese and Korean texts.")
print("Copyright " + copyright + " (Noto Sans CJK).")
print()
print("\n".join(body).strip())
PY
grep -q "SIL OPEN FONT LICENSE" "$WORK/LICENSE.txt" || { echo "build-cjk-font: no licence text found in $COPYRIGHT" >&2; exit 1; }
mv "$WORK/subset.otf" "$OUT"
mv "$WORK/LICENSE.txt" "$LICENSE_OUT"
echo "build-cjk-font: $(tr -d '\n' < "$WORK/chars.txt" | wc -m) characters, $(wc -c < "$OUT") bytes -> ${OUT#"$ROOT_DIR"/}"
