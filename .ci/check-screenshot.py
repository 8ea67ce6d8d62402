"""Fails unless a PNG exists, has the expected size and shows more than one colour.

Usage: check-screenshot.py FILE WIDTH HEIGHT. Only the standard library is used: the PNG is
decoded here (8-bit RGB or RGBA, not interlaced, which is what the window writes).
"""
import struct
import sys
import zlib

CHANNELS = {2: 3, 6: 4}  # colour type -> channels per pixel


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, header, idat = 8, None, []
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
        pos += 12 + length
    if header is None:
        raise ValueError("no IHDR chunk")
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in CHANNELS or interlace:
        raise ValueError(f"unsupported PNG layout (depth {depth}, colour type {colour}, interlace {interlace})")
    return width, height, CHANNELS[colour], zlib.decompress(b"".join(idat))


def unfilter(width, height, bpp, raw):
    stride = width * bpp
    rows, previous, pos = [], bytearray(stride), 0
    for _ in range(height):
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        for i in range(stride):
            left = line[i - bpp] if i >= bpp else 0
            up = previous[i]
            corner = previous[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + (left + up) // 2) & 0xFF
            elif kind == 4:
                p = left + up - corner
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                predictor = left if pa <= pb and pa <= pc else up if pb <= pc else corner
                line[i] = (line[i] + predictor) & 0xFF
            elif kind != 0:
                raise ValueError(f"bad filter type {kind}")
        rows.append(bytes(line))
        previous = line
    return rows


def main(path, want_width, want_height):
    try:
        width, height, bpp, raw = read_png(path)
    except FileNotFoundError:
        return f"FAIL: the screenshot {path} was not written"
    except (ValueError, zlib.error, struct.error) as e:
        return f"FAIL: the screenshot {path} is not a readable PNG: {e}"
    if (width, height) != (want_width, want_height):
        return f"FAIL: the screenshot is {width} x {height}, expected {want_width} x {want_height}"
    colours = set()
    for row in unfilter(width, height, bpp, raw):
        colours.update(row[i:i + 3] for i in range(0, len(row), bpp))
    if len(colours) < 2:
        return "FAIL: the screenshot is of one colour"
    print(f"Screenshot OK: {width} x {height}, {len(colours)} colours")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3])))
