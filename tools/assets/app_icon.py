#!/usr/bin/env python3
"""The game's application icon, for build-app-icon.sh (standard library only, deterministic output).

  app_icon.py tile <star.svg> <out.svg> <px>     the star on the rounded tile, <px> square
  app_icon.py ico <out.ico> <png>...             a Windows icon holding each PNG as one size
  app_icon.py icns <out.icns> <png>...           a macOS icon holding each PNG under its size's type
"""

import re
import struct
import sys

# icns types that hold a PNG, by pixel size (ic11..ic14 are the 2x types of half that size).
ICNS_TYPES = {16: [b"icp4"], 32: [b"icp5", b"ic11"], 64: [b"icp6", b"ic12"], 128: [b"ic07"],
              256: [b"ic08", b"ic13"], 512: [b"ic09", b"ic14"], 1024: [b"ic10"]}


def fail(message):
    sys.stderr.write("app_icon: " + message + "\n")
    sys.exit(1)


def png_size(path):
    with open(path, "rb") as handle:
        data = handle.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n" or data[12:16] != b"IHDR":
        fail(path + ": not a PNG")
    width, height = struct.unpack(">II", data[16:24])
    if width != height:
        fail(path + ": not square")
    return width, data


def cmd_tile(star, target, size):
    with open(star, encoding="utf-8") as handle:
        text = handle.read()
    match = re.match(r"\s*<svg\b[^>]*>", text)
    if not match or 'viewBox="0 0 32 32"' not in match.group(0) or not text.rstrip().endswith("</svg>"):
        fail(star + ": not the 32-unit star artwork")
    body = text[match.end():text.rstrip().rfind("</svg>")]
    with open(target, "w", encoding="utf-8", newline="\n") as out:
        out.write(
            '<svg xmlns="http://www.w3.org/2000/svg" width="%s" height="%s" viewBox="0 0 32 32">' % (size, size)
            + '<defs><linearGradient id="tile" x1="0" y1="0" x2="0" y2="1">'
            + '<stop offset="0" stop-color="#5b8cff"/><stop offset="1" stop-color="#7b4fe0"/></linearGradient></defs>'
            + '<rect x="1" y="1" width="30" height="30" rx="7" fill="url(#tile)"/>'
            + '<svg x="5" y="4.5" width="22" height="22" viewBox="0 0 32 32" fill="none">' + body + "</svg>"
            + "</svg>\n")


def cmd_ico(target, pngs):
    images = sorted((png_size(p) for p in pngs), key=lambda item: item[0])
    if any(size > 256 for size, _ in images):
        fail("an icon size above 256")
    head = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        # 0 in the width and height bytes stands for 256.
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset + len(blobs))
        blobs += data
    with open(target, "wb") as out:
        out.write(head + entries + blobs)


def cmd_icns(target, pngs):
    by_size = dict(png_size(p) for p in pngs)
    chunks = b""
    for size, types in ICNS_TYPES.items():
        for kind in types:
            if size in by_size:
                chunks += kind + struct.pack(">I", 8 + len(by_size[size])) + by_size[size]
    if not chunks:
        fail("no PNG of an icns size")
    with open(target, "wb") as out:
        out.write(b"icns" + struct.pack(">I", 8 + len(chunks)) + chunks)


def main(argv):
    if len(argv) == 5 and argv[1] == "tile" and re.match(r"^[1-9][0-9]*$", argv[4]):
        cmd_tile(argv[2], argv[3], argv[4])
    elif len(argv) >= 4 and argv[1] == "ico":
        cmd_ico(argv[2], argv[3:])
    elif len(argv) >= 4 and argv[1] == "icns":
        cmd_icns(argv[2], argv[3:])
    else:
        fail("usage: see the top of this file")


if __name__ == "__main__":
    main(sys.argv)
