"""Fails unless each PNG exists, has the expected size and shows more than one colour.

Usage: check-screenshot.py FILE [FILE ...] WIDTH HEIGHT. Only the standard library is used: the PNG is
decoded here (8-bit RGB or RGBA, not interlaced, which is what the window writes). Rows are unfiltered
one at a time and the check stops at the first row that holds a second colour, so a real picture is
settled in its first rows; only a picture of one colour is decoded whole. Several files are checked
in parallel, one process a core.
"""
import multiprocessing
import os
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


def unfiltered_rows(width, height, bpp, raw):
    """Yields the picture's rows, top first, each unfiltered from the one above it."""
    stride = width * bpp
    previous, pos = bytearray(stride), 0
    for _ in range(height):
        if pos + 1 + stride > len(raw):
            raise ValueError("the picture data ends early")
        kind, line = raw[pos], bytearray(raw[pos + 1:pos + 1 + stride])
        pos += 1 + stride
        if kind == 2:
            line = bytearray((a + b) & 0xFF for a, b in zip(line, previous))
        elif kind != 0:
            for i in range(stride):
                left = line[i - bpp] if i >= bpp else 0
                up = previous[i]
                corner = previous[i - bpp] if i >= bpp else 0
                if kind == 1:
                    line[i] = (line[i] + left) & 0xFF
                elif kind == 3:
                    line[i] = (line[i] + (left + up) // 2) & 0xFF
                elif kind == 4:
                    p = left + up - corner
                    pa, pb, pc = abs(p - left), abs(p - up), abs(p - corner)
                    predictor = left if pa <= pb and pa <= pc else up if pb <= pc else corner
                    line[i] = (line[i] + predictor) & 0xFF
                else:
                    raise ValueError(f"bad filter type {kind}")
        yield line
        previous = line


def shows_two_colours(width, height, bpp, raw):
    first = None
    for row in unfiltered_rows(width, height, bpp, raw):
        if first is None:
            first = bytes(row[0:3])
        for i in range(0, len(row), bpp):
            if row[i:i + 3] != first:
                return True
    return False


def check(path, want_width, want_height):
    """None when the picture passes, else why it fails."""
    try:
        width, height, bpp, raw = read_png(path)
    except FileNotFoundError:
        return f"FAIL: the screenshot {path} was not written"
    except (ValueError, zlib.error, struct.error) as e:
        return f"FAIL: the screenshot {path} is not a readable PNG: {e}"
    if (width, height) != (want_width, want_height):
        return f"FAIL: the screenshot is {width} x {height}, expected {want_width} x {want_height}"
    try:
        if not shows_two_colours(width, height, bpp, raw):
            return "FAIL: the screenshot is of one colour"
    except ValueError as e:
        return f"FAIL: the screenshot {path} is not a readable PNG: {e}"
    return None


def check_one(job):
    path, width, height = job
    return path, check(path, width, height)


def main(arguments):
    if len(arguments) < 3:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    paths, width, height = arguments[:-2], int(arguments[-2]), int(arguments[-1])
    jobs = [(path, width, height) for path in paths]
    if len(jobs) == 1:
        results = [check_one(jobs[0])]
    else:
        with multiprocessing.Pool(min(len(jobs), os.cpu_count() or 1)) as pool:
            results = pool.map(check_one, jobs)
    failed = 0
    for path, failure in results:
        prefix = f"{os.path.basename(path)}: " if len(jobs) > 1 else ""
        if failure is None:
            print(f"{prefix}Screenshot OK: {width} x {height}, more than one colour")
        else:
            print(f"{prefix}{failure}")
            failed += 1
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
