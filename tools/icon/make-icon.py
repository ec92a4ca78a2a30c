#!/usr/bin/env python3
"""Draws the game's icon, a puffed popcorn piece on the orange of the game's buttons, and writes it
as PNGs at the desktop's standard sizes, a Windows .ico and a macOS .icns into assets/icon/.

Every size is drawn from the shapes, not scaled from a large one, so the small ones stay sharp.
Only the standard library: `python3 tools/icon/make-icon.py`.
"""
import math
import os
import struct
import zlib

# The game's screen colours (src/Game/Content/ScreenPalette.cs).
BUTTON = (0xFF, 0x9F, 0x43)
BUTTON_EDGE = (0xE0, 0x77, 0x2A)
CREAM = (0xFF, 0xF4, 0xD6)
GOLD = (0xFF, 0xC8, 0x3D)
INK = (0x5A, 0x3E, 0x36)

PNG_SIZES = (16, 22, 24, 32, 48, 64, 128, 256, 512)
ICO_SIZES = (16, 24, 32, 48, 64, 128, 256)
ICNS_TYPES = ((b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512))

# The puffs of the piece, back to front: centre x, centre y, radius (the icon is 1 x 1, y down).
PUFFS = (
    (0.35, 0.33, 0.13), (0.64, 0.31, 0.13),
    (0.28, 0.52, 0.15), (0.72, 0.50, 0.15),
    (0.50, 0.36, 0.17),
    (0.40, 0.63, 0.15), (0.61, 0.63, 0.15),
    (0.50, 0.50, 0.16),
)
# The golden hull the piece burst from, peeking out below.
HULL = (0.50, 0.79, 0.13, 0.075)


def mix(a, b, t):
    t = min(1.0, max(0.0, t))
    return tuple(x + (y - x) * t for x, y in zip(a, b))


def over(dst, colour, alpha):
    """Paints colour with coverage alpha over the premultiplied pixel dst = (r, g, b, a)."""
    r, g, b, a = dst
    return (colour[0] * alpha + r * (1 - alpha), colour[1] * alpha + g * (1 - alpha),
            colour[2] * alpha + b * (1 - alpha), alpha + a * (1 - alpha))


def coverage(distance, pixel):
    """How much of a pixel a shape covers, from the signed distance to its edge (in icon units)."""
    return min(1.0, max(0.0, 0.5 - distance / pixel))


def rounded_square(x, y, half, corner):
    qx, qy = abs(x - 0.5) - half + corner, abs(y - 0.5) - half + corner
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - corner


def ellipse(x, y, cx, cy, rx, ry):
    # Close enough to a true distance for an ellipse this round.
    k = math.hypot((x - cx) / rx, (y - cy) / ry)
    return (k - 1.0) * min(rx, ry)


def draw(size):
    pixel = 1.0 / size
    line = max(0.024, 1.2 * pixel)
    rows = []
    for j in range(size):
        y = (j + 0.5) * pixel
        row = bytearray()
        for i in range(size):
            x = (i + 0.5) * pixel
            p = (0.0, 0.0, 0.0, 0.0)
            d = rounded_square(x, y, 0.46, 0.2)
            if d < pixel:
                p = over(p, mix(BUTTON, BUTTON_EDGE, (y - 0.15) / 0.8), coverage(d, pixel))
                hx, hy, hrx, hry = HULL
                d = ellipse(x, y, hx, hy, hrx, hry)
                p = over(p, INK, coverage(d - line, pixel))
                p = over(p, mix(GOLD, BUTTON_EDGE, (y - hy + hry) / (2 * hry)), coverage(d, pixel))
                # One outline round the whole piece, then each puff with a finer line of its own
                # where it lies over the ones behind; below 40 px those lines would only be mud.
                nearest = min(math.hypot(x - cx, y - cy) - r for cx, cy, r in PUFFS)
                p = over(p, INK, coverage(nearest - line, pixel))
                for cx, cy, r in PUFFS:
                    d = math.hypot(x - cx, y - cy) - r
                    if d > line + pixel:
                        continue
                    if size >= 40:
                        p = over(p, INK, coverage(d - 0.6 * line, pixel))
                    # Lit from the upper left: cream at the light, a warm shade toward the far edge.
                    lit = math.hypot(x - (cx - 0.35 * r), y - (cy - 0.4 * r)) / (1.5 * r)
                    p = over(p, mix(CREAM, mix(CREAM, GOLD, 0.55), lit * lit), coverage(d, pixel))
            r, g, b, a = p
            if a > 0:
                r, g, b = r / a, g / a, b / a
            row += bytes((round(r), round(g), round(b), round(a * 255)))
        rows.append(bytes(row))
    return rows


def png(rows):
    size = len(rows)
    raw = b"".join(b"\x00" + row for row in rows)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b""))


def ico(images):
    """An .ico whose entries are PNGs, as Windows has read them since Vista."""
    head = struct.pack("<HHH", 0, 1, len(images))
    offset = len(head) + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        entries += struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset)
        blobs += data
        offset += len(data)
    return head + entries + blobs


def icns(images):
    body = b"".join(kind + struct.pack(">I", 8 + len(data)) + data for kind, data in images)
    return b"icns" + struct.pack(">I", 8 + len(body)) + body


def main():
    out = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "assets", "icon")
    os.makedirs(out, exist_ok=True)
    drawn = {size: png(draw(size)) for size in PNG_SIZES}
    for size, data in drawn.items():
        with open(os.path.join(out, f"popline-{size}.png"), "wb") as f:
            f.write(data)
    with open(os.path.join(out, "popline.ico"), "wb") as f:
        f.write(ico([(size, drawn[size]) for size in ICO_SIZES]))
    with open(os.path.join(out, "popline.icns"), "wb") as f:
        f.write(icns([(kind, drawn[size]) for kind, size in ICNS_TYPES]))


if __name__ == "__main__":
    main()
