#!/usr/bin/env python3
"""Small helpers for build-assets.sh (standard library only, deterministic output).

  asset_tool.py swatches <colour-sets.txt> <out-dir>   writes <out-dir>/<set>/<Name>.svg
  asset_tool.py svg <in.svg> <out.svg> <px> [--grey]  writes a copy sized <px> square (grey: light grey)
  asset_tool.py check-ttf <font.ttf>                   checks a TrueType-outline font and its glyphs
  asset_tool.py bleed <file.png>...                    fills see-through pixels with the nearest colour
"""

import math
import os
import re
import struct
import sys
import zlib

NAME_RE = re.compile(r"^[A-Z0-9][A-Za-z0-9]*(-[A-Z0-9][A-Za-z0-9]*)*$")
HEX_RE = re.compile(r"^[0-9a-f]{6}$")


def fail(message):
    sys.stderr.write("asset_tool: " + message + "\n")
    sys.exit(1)


# ---------------------------------------------------------------- colour maths

def to_lab(hex_colour):
    def linear(c):
        return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4

    r, g, b = (linear(int(hex_colour[i:i + 2], 16) / 255) for i in (0, 2, 4))
    x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047
    y = 0.2126 * r + 0.7152 * g + 0.0722 * b
    z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883

    def f(t):
        return t ** (1 / 3) if t > 0.008856 else 7.787 * t + 16 / 116

    fx, fy, fz = f(x), f(y), f(z)
    return 116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz)


def ciede2000(lab1, lab2):
    l1, a1, b1 = lab1
    l2, a2, b2 = lab2
    c_mean = (math.hypot(a1, b1) + math.hypot(a2, b2)) / 2
    g = 0.5 * (1 - math.sqrt(c_mean ** 7 / (c_mean ** 7 + 25 ** 7)))
    a1p, a2p = (1 + g) * a1, (1 + g) * a2
    c1p, c2p = math.hypot(a1p, b1), math.hypot(a2p, b2)
    h1p = math.degrees(math.atan2(b1, a1p)) % 360
    h2p = math.degrees(math.atan2(b2, a2p)) % 360
    dl, dc = l2 - l1, c2p - c1p
    dh = 0.0
    if c1p * c2p != 0:
        dh = h2p - h1p
        if dh > 180:
            dh -= 360
        elif dh < -180:
            dh += 360
    dh_big = 2 * math.sqrt(c1p * c2p) * math.sin(math.radians(dh / 2))
    l_mean, cp_mean = (l1 + l2) / 2, (c1p + c2p) / 2
    if c1p * c2p == 0:
        h_mean = h1p + h2p
    elif abs(h1p - h2p) <= 180:
        h_mean = (h1p + h2p) / 2
    elif h1p + h2p < 360:
        h_mean = (h1p + h2p + 360) / 2
    else:
        h_mean = (h1p + h2p - 360) / 2
    t = (1 - 0.17 * math.cos(math.radians(h_mean - 30)) + 0.24 * math.cos(math.radians(2 * h_mean))
         + 0.32 * math.cos(math.radians(3 * h_mean + 6)) - 0.20 * math.cos(math.radians(4 * h_mean - 63)))
    d_theta = 30 * math.exp(-(((h_mean - 275) / 25) ** 2))
    r_c = 2 * math.sqrt(cp_mean ** 7 / (cp_mean ** 7 + 25 ** 7))
    s_l = 1 + 0.015 * (l_mean - 50) ** 2 / math.sqrt(20 + (l_mean - 50) ** 2)
    s_c = 1 + 0.045 * cp_mean
    s_h = 1 + 0.015 * cp_mean * t
    r_t = -math.sin(math.radians(2 * d_theta)) * r_c
    return math.sqrt((dl / s_l) ** 2 + (dc / s_c) ** 2 + (dh_big / s_h) ** 2 + r_t * (dc / s_c) * (dh_big / s_h))


def mix(hex_colour, other, amount):
    """Blends hex_colour towards other (0..1) and returns "#rrggbb"."""
    out = []
    for i in (0, 2, 4):
        a = int(hex_colour[i:i + 2], 16)
        b = int(other[i:i + 2], 16)
        out.append(round(a + (b - a) * amount))
    return "#%02x%02x%02x" % tuple(out)


# ---------------------------------------------------------------- swatches

def read_colour_sets(path):
    sets = []
    with open(path, encoding="ascii") as handle:
        for number, raw in enumerate(handle, 1):
            line = raw.strip()
            if not line or line.startswith("#"):
                continue
            where = "%s:%d" % (path, number)
            if line.startswith("["):
                match = re.match(r"^\[([0-9A-Za-z_]+)\]\s+([0-9.]+)$", line)
                if not match:
                    fail(where + ": bad set line")
                sets.append((match.group(1), float(match.group(2)), []))
                continue
            parts = line.split()
            if not sets or len(parts) != 2 or not NAME_RE.match(parts[0]) or not HEX_RE.match(parts[1]):
                fail(where + ": bad colour line")
            sets[-1][2].append((parts[0], parts[1]))
    return sets


def check_colour_set(name, least, colours):
    names = [n for n, _ in colours]
    if len(set(names)) != len(names):
        fail(name + ": a colour name is used twice")
    labs = [to_lab(h) for _, h in colours]
    for i in range(len(colours)):
        for j in range(i + 1, len(colours)):
            difference = ciede2000(labs[i], labs[j])
            if difference < least:
                fail("%s: %s and %s differ by %.1f, less than %.1f"
                     % (name, colours[i][0], colours[j][0], difference, least))


def swatch_svg(hex_colour):
    light = mix(hex_colour, "ffffff", 0.22)
    dark = mix(hex_colour, "000000", 0.16)
    rim = mix(hex_colour, "000000", 0.42)
    return (
        '<svg xmlns="http://www.w3.org/2000/svg" width="192" height="192" viewBox="0 0 192 192">\n'
        '<defs>\n'
        '<radialGradient id="shadow" cx="0.5" cy="0.5" r="0.5">'
        '<stop offset="0" stop-color="#000000" stop-opacity="0.28"/>'
        '<stop offset="1" stop-color="#000000" stop-opacity="0"/></radialGradient>\n'
        '<radialGradient id="body" cx="0.4" cy="0.34" r="0.72">'
        '<stop offset="0" stop-color="%s"/>'
        '<stop offset="0.5" stop-color="#%s"/>'
        '<stop offset="1" stop-color="%s"/></radialGradient>\n'
        '<radialGradient id="shine" cx="0.5" cy="0.5" r="0.5">'
        '<stop offset="0" stop-color="#ffffff" stop-opacity="0.8"/>'
        '<stop offset="1" stop-color="#ffffff" stop-opacity="0"/></radialGradient>\n'
        '</defs>\n'
        '<ellipse cx="96" cy="174" rx="62" ry="11" fill="url(#shadow)"/>\n'
        '<circle cx="96" cy="92" r="77" fill="url(#body)" stroke="%s" stroke-width="3"/>\n'
        '<ellipse cx="0" cy="0" rx="32" ry="19" fill="url(#shine)" '
        'transform="translate(68 56) rotate(-35)"/>\n'
        '<circle cx="124" cy="44" r="5" fill="#ffffff" fill-opacity="0.45"/>\n'
        '</svg>\n' % (light, hex_colour, dark, rim)
    )


def cmd_swatches(colour_sets, out_dir):
    for name, least, colours in read_colour_sets(colour_sets):
        check_colour_set(name, least, colours)
        folder = os.path.join(out_dir, name)
        os.makedirs(folder, exist_ok=True)
        for colour_name, hex_colour in colours:
            with open(os.path.join(folder, colour_name + ".svg"), "w", encoding="ascii", newline="\n") as out:
                out.write(swatch_svg(hex_colour))


# ---------------------------------------------------------------- sized (and grey) copy of an SVG

GREY_FILTER = (
    '<defs><filter id="asset-grey" x="%s" y="%s" width="%s" height="%s" filterUnits="userSpaceOnUse"'
    ' color-interpolation-filters="sRGB">'
    '<feColorMatrix type="matrix" values="'
    '0.106 0.358 0.036 0 0.36 '
    '0.106 0.358 0.036 0 0.36 '
    '0.106 0.358 0.036 0 0.38 '
    '0 0 0 1 0"/></filter></defs>'
)


def cmd_svg(source, target, size, grey):
    """Copies an SVG with a square pixel size, so that rsvg-convert centres a non-square view box
    instead of stretching it; with grey, the artwork is also turned light grey."""
    with open(source, encoding="utf-8") as handle:
        text = handle.read()
    match = re.match(r"\s*<svg\b[^>]*>", text)
    view_box = re.search(r'viewBox="([^"]+)"', match.group(0)) if match else None
    if (not match or not view_box or not text.rstrip().endswith("</svg>")
            or re.search(r"\s(width|height)=", match.group(0))):
        fail(source + ": not a plain SVG document with a view box")
    if not re.match(r"^[1-9][0-9]*$", size):
        fail("bad size " + size)
    head = match.group(0)
    head = head[:4] + ' width="%s" height="%s"' % (size, size) + head[4:]
    body = text[match.end():text.rstrip().rfind("</svg>")]
    if grey:
        body = (GREY_FILTER % tuple(view_box.group(1).split()) + '<g filter="url(#asset-grey)">'
                + body + "</g>")
    with open(target, "w", encoding="utf-8", newline="\n") as out:
        out.write(head.strip() + body + "</svg>\n")

# ---------------------------------------------------------------- colour bleed

# rsvg-convert leaves every see-through pixel black. Anything that samples between pixels without
# premultiplying (a scaled icon, a straight-alpha blend) then mixes that black, or a blank white, into
# the edge, which shows as a fringe on coloured backgrounds. Giving each see-through pixel the colour
# of the nearest drawn one keeps edges clean; alpha is untouched, so the picture looks the same.

PNG_MAGIC = b"\x89PNG\r\n\x1a\n"


def read_rgba_png(path):
    with open(path, "rb") as handle:
        data = handle.read()
    if data[:8] != PNG_MAGIC:
        fail(path + ": not a PNG file")
    pos, header, idat = 8, None, []
    while pos + 8 <= len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    if header is None or header[2:5] != (8, 6, 0) or header[6] != 0:
        fail(path + ": not an 8-bit RGBA, non-interlaced PNG")
    width, height = header[0], header[1]
    raw = zlib.decompress(b"".join(idat))
    stride = width * 4
    pixels = bytearray(stride * height)
    previous = bytearray(stride)
    for y in range(height):
        kind = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for x in range(stride):
            left = line[x - 4] if x >= 4 else 0
            up = previous[x]
            corner = previous[x - 4] if x >= 4 else 0
            if kind == 1:
                line[x] = (line[x] + left) & 255
            elif kind == 2:
                line[x] = (line[x] + up) & 255
            elif kind == 3:
                line[x] = (line[x] + ((left + up) >> 1)) & 255
            elif kind == 4:
                guess = left + up - corner
                pa, pb, pc = abs(guess - left), abs(guess - up), abs(guess - corner)
                line[x] = (line[x] + (left if pa <= pb and pa <= pc else up if pb <= pc else corner)) & 255
            elif kind != 0:
                fail(path + ": bad row filter")
        pixels[y * stride:(y + 1) * stride] = line
        previous = line
    return width, height, pixels


def write_rgba_png(path, width, height, pixels):
    stride = width * 4
    rows = []
    previous = bytes(stride)
    for y in range(height):
        line = pixels[y * stride:(y + 1) * stride]
        # Sub or Up, whichever leaves the smaller residues: enough for smooth artwork, and fast.
        sub = bytes((line[x] - (line[x - 4] if x >= 4 else 0)) & 255 for x in range(stride))
        up = bytes((line[x] - previous[x]) & 255 for x in range(stride))
        cost = lambda row: sum(v if v < 128 else 256 - v for v in row)
        rows.append(b"\x01" + sub if cost(sub) <= cost(up) else b"\x02" + up)
        previous = line

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    with open(path, "wb") as out:
        out.write(PNG_MAGIC + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 6, 0, 0, 0))
                  + chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b""))


def bleed(width, height, pixels):
    """Grows the drawn colours outwards one ring at a time (the mean of the ring's coloured
    neighbours), until every see-through pixel has one."""
    count = width * height
    known = [pixels[i * 4 + 3] > 0 for i in range(count)]
    ring = [i for i in range(count) if not known[i] and any(
        known[j] for j in neighbours(i, width, height))]
    while ring:
        filled = []
        for i in ring:
            r = g = b = n = 0
            for j in neighbours(i, width, height):
                if known[j]:
                    r += pixels[j * 4]
                    g += pixels[j * 4 + 1]
                    b += pixels[j * 4 + 2]
                    n += 1
            filled.append((i, (r + n // 2) // n, (g + n // 2) // n, (b + n // 2) // n))
        for i, r, g, b in filled:
            pixels[i * 4:i * 4 + 3] = bytes((r, g, b))
            known[i] = True
        following = set()
        for i, _, _, _ in filled:
            for j in neighbours(i, width, height):
                if not known[j]:
                    following.add(j)
        ring = sorted(following)
    return pixels


def neighbours(i, width, height):
    x, y = i % width, i // width
    for dy in (-1, 0, 1):
        for dx in (-1, 0, 1):
            if (dx or dy) and 0 <= x + dx < width and 0 <= y + dy < height:
                yield (y + dy) * width + x + dx


def cmd_bleed(paths):
    for path in paths:
        width, height, pixels = read_rgba_png(path)
        if all(pixels[i] > 0 for i in range(3, len(pixels), 4)) or not any(
                pixels[i] > 0 for i in range(3, len(pixels), 4)):
            continue
        write_rgba_png(path, width, height, bleed(width, height, pixels))


# ---------------------------------------------------------------- font check

def cmd_check_ttf(path):
    with open(path, "rb") as handle:
        data = handle.read()
    if data[:4] != b"\x00\x01\x00\x00":
        fail(path + ": not a TrueType-outline font")
    count = struct.unpack(">H", data[4:6])[0]
    tables = {}
    for i in range(count):
        tag, _, offset, length = struct.unpack(">4sIII", data[12 + 16 * i:28 + 16 * i])
        tables[tag.decode("latin-1")] = (offset, length)
    for tag in ("glyf", "loca", "cmap", "hmtx", "head"):
        if tag not in tables:
            fail(path + ": table " + tag + " missing")
    covered = read_cmap_format4(data, tables["cmap"][0])
    wanted = [chr(c) for c in range(0x20, 0x7F)]
    missing = [c for c in wanted if ord(c) not in covered]
    if missing:
        fail(path + ": glyphs missing for " + "".join(missing))


def read_cmap_format4(data, cmap):
    count = struct.unpack(">H", data[cmap + 2:cmap + 4])[0]
    for i in range(count):
        platform, encoding, offset = struct.unpack(">HHI", data[cmap + 4 + 8 * i:cmap + 12 + 8 * i])
        sub = cmap + offset
        if platform == 3 and encoding == 1 and struct.unpack(">H", data[sub:sub + 2])[0] == 4:
            segments = struct.unpack(">H", data[sub + 6:sub + 8])[0] // 2
            ends = struct.unpack(">%dH" % segments, data[sub + 14:sub + 14 + 2 * segments])
            start_at = sub + 16 + 2 * segments
            starts = struct.unpack(">%dH" % segments, data[start_at:start_at + 2 * segments])
            covered = set()
            for start, end in zip(starts, ends):
                covered.update(range(start, end + 1))
            return covered
    fail("no Unicode BMP character map")
    return set()


def main(argv):
    if len(argv) == 4 and argv[1] == "swatches":
        cmd_swatches(argv[2], argv[3])
    elif len(argv) in (5, 6) and argv[1] == "svg" and argv[5:] in ([], ["--grey"]):
        cmd_svg(argv[2], argv[3], argv[4], argv[5:] == ["--grey"])
    elif len(argv) >= 3 and argv[1] == "bleed":
        cmd_bleed(argv[2:])
    elif len(argv) == 3 and argv[1] == "check-ttf":
        cmd_check_ttf(argv[2])
    else:
        fail("usage: see the top of this file")


if __name__ == "__main__":
    main(sys.argv)
