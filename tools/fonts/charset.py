"""Reads characters.txt and splits it between the two shipped fonts.

Usage:
  charset.py all                        every character of the list
  charset.py symbols PRIMARY FALLBACK   the characters the fallback subset holds
"""

import sys
from pathlib import Path

from fontTools.ttLib import TTFont

CHARACTERS = Path(__file__).with_name("characters.txt")


def read_characters(path=CHARACTERS):
    """Returns the distinct characters of the list, in code point order."""
    chars = set()
    for line in path.read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars.update(line)
    return sorted(chars)


def cmap_of(path):
    with TTFont(path, fontNumber=0, lazy=True) as font:
        return set(font.getBestCmap())


def symbol_characters(chars, primary, fallback):
    """Characters the primary font lacks, plus every non-ASCII one the fallback
    draws, so symbols and Latin punctuation share one look; all of them only
    where the fallback has a glyph."""
    have_primary = cmap_of(primary)
    have_fallback = cmap_of(fallback)
    return [
        c
        for c in chars
        if ord(c) in have_fallback and (ord(c) not in have_primary or ord(c) > 0x7E)
    ]


def main(argv):
    chars = read_characters()
    if argv[1:] == ["all"]:
        sys.stdout.write("".join(chars))
    elif len(argv) == 4 and argv[1] == "symbols":
        sys.stdout.write("".join(symbol_characters(chars, argv[2], argv[3])))
    else:
        sys.exit(__doc__)


if __name__ == "__main__":
    main(sys.argv)
