"""Fails unless two battle pictures show the same unit figures on the field.

Usage: compare-figures.py BEFORE AFTER, each taken as a wave opens. The band where the party stands (under
the monsters, over the summon buttons) of both pictures is compared where they differ: the map under the
figures is drawn alike in both, so the pixels that differ are those of the figures, which stand and move a
little between the two moments, and of passing effects. The colours of those pixels, counted in coarse bins, must mostly agree: a figure drawn as another
(a stand-in instead of the character, a monster without its colours) changes them wholesale.
"""
import importlib.util
import pathlib
import sys

FIELD_TOP, FIELD_BOTTOM = 540, 800
BINS = 32  # levels per channel of one bin
DIFFERENT = 40  # a channel further apart than this counts the pixel as changed
AGREEMENT = 0.4


def load(path):
    spec = importlib.util.spec_from_file_location("check_screenshot", pathlib.Path(__file__).parent / "check-screenshot.py")
    module = importlib.util.module_from_spec(spec)
    spec.loader.exec_module(module)
    width, height, bpp, raw = module.read_png(path)
    rows = list(module.unfiltered_rows(width, height, bpp, raw))
    return width, bpp, rows


def histograms(before, after):
    width, bpp, rows_before = before
    _, bpp_after, rows_after = after
    first, second = {}, {}
    for y in range(FIELD_TOP, min(FIELD_BOTTOM, len(rows_before), len(rows_after))):
        a, b = rows_before[y], rows_after[y]
        for x in range(width):
            pa, pb = a[x * bpp:x * bpp + 3], b[x * bpp_after:x * bpp_after + 3]
            if max(abs(pa[0] - pb[0]), abs(pa[1] - pb[1]), abs(pa[2] - pb[2])) <= DIFFERENT:
                continue
            for counts, p in ((first, pa), (second, pb)):
                key = (p[0] // BINS, p[1] // BINS, p[2] // BINS)
                counts[key] = counts.get(key, 0) + 1
    return first, second


def main(arguments):
    if len(arguments) != 2:
        print(__doc__.strip(), file=sys.stderr)
        return 2
    first, second = histograms(load(arguments[0]), load(arguments[1]))
    total = max(sum(first.values()), 1)
    shared = sum(min(count, second.get(key, 0)) for key, count in first.items())
    agreement = shared / total
    print(f"The figures' colours agree at {agreement:.2f} over {total} changed pixels (at least {AGREEMENT} wanted).")
    return 0 if agreement >= AGREEMENT else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
