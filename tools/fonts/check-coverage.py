"""Checks that every character of characters.txt can be drawn with the shipped
fonts: popline-cjk.ttf first, popline-symbols.ttf for what it lacks. A visible
character must map to a glyph with an outline, so it neither falls back to '?'
nor draws blank. Prints the counts and sizes; exits 1 on any gap."""

import sys
from pathlib import Path

from fontTools.ttLib import TTFont

from charset import read_characters

FONTS = Path(__file__).resolve().parents[2] / "assets" / "fonts"
SHIPPED = ("popline-cjk.ttf", "popline-symbols.ttf")


def drawable(font, char):
    """True when the font maps the character to a glyph that draws (any glyph
    will do for whitespace)."""
    name = font.getBestCmap().get(ord(char))
    if name is None:
        return False
    return char.isspace() or font["glyf"][name].numberOfContours != 0


def main():
    chars = read_characters()
    fonts = [(name, TTFont(FONTS / name)) for name in SHIPPED]
    served = {name: 0 for name, _ in fonts}
    missing = []
    for char in chars:
        for name, font in fonts:
            if drawable(font, char):
                served[name] += 1
                break
        else:
            missing.append(char)

    print(f"characters.txt: {len(chars)} characters")
    for name, font in fonts:
        size = (FONTS / name).stat().st_size
        print(
            f"{name}: {size} bytes, {len(font.getGlyphOrder())} glyphs, "
            f"{len(font.getBestCmap())} mapped, first choice for {served[name]}"
        )
    if missing:
        listed = ", ".join(f"U+{ord(c):04X} {c}" for c in missing)
        print(f"NOT DRAWABLE ({len(missing)}): {listed}")
        return 1
    print("coverage: every character drawable")
    return 0


if __name__ == "__main__":
    sys.exit(main())
