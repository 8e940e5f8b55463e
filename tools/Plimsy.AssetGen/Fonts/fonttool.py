"""Font helpers for the asset generator (run with Debian's python3-fonttools).

extract TTC FAMILY OUT      save the face of a .ttc whose family name is FAMILY as a single-face font
missing CHARS FONT...       print the code points of CHARS (UTF-8 text file) that no FONT draws
                            (no cmap entry, or a glyph with zero advance), one hex number a line
"""
import sys
from fontTools.ttLib import TTCollection, TTFont


def extract(ttc, family, out):
    collection = TTCollection(ttc, recalcTimestamp=False)
    for font in collection.fonts:
        if font["name"].getDebugName(1) == family:
            font.recalcTimestamp = False
            font.save(out)
            return
    sys.exit(f"no face named {family!r} in {ttc}")


def drawable(font):
    cmap = font.getBestCmap() or {}
    hmtx = font["hmtx"]
    return {cp for cp, glyph in cmap.items() if hmtx[glyph][0] > 0}


def missing(chars_file, fonts):
    with open(chars_file, encoding="utf-8") as f:
        wanted = {ord(ch) for ch in f.read()}
    covered = set()
    for path in fonts:
        covered |= drawable(TTFont(path, lazy=True))
    for cp in sorted(wanted - covered):
        print(f"{cp:04X}")


if __name__ == "__main__":
    command, rest = sys.argv[1], sys.argv[2:]
    if command == "extract":
        extract(*rest)
    elif command == "missing":
        missing(rest[0], rest[1:])
    else:
        sys.exit(__doc__)
