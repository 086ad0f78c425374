#!/usr/bin/python3
"""Builds the game's subset fonts from Noto Sans CJK SC.

The full CJK collections are ~20 MB each and raylib cannot read .ttc files, so the
game ships a small single-face font holding only what it can show: every non-ASCII
character inside a C# string literal under src/, printable ASCII, common full-width
punctuation, and the words in tools/font_seed.txt.

Run from anywhere:  /usr/bin/python3 tools/make_font.py
The output is byte-for-byte reproducible from the same inputs.
"""

import hashlib
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTFont
from fontTools.ttLib.ttCollection import TTCollection

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
NOTO_DIR = "/usr/share/fonts/opentype/noto"
OUT_DIR = os.path.join(ROOT, "assets", "fonts")
SEED = os.path.join(ROOT, "tools", "font_seed.txt")
LICENCE_SOURCE = "/usr/share/doc/fonts-noto-cjk/copyright"

# (source collection, output file)
FACES = [
    ("NotoSansCJK-Regular.ttc", "game-sc.otf"),
    ("NotoSansCJK-Bold.ttc", "game-sc-bold.otf"),
]

# Full-width punctuation, symbols and digits the UI uses even before any text is written.
EXTRA = (
    "：，。！？（）《》“”‘’、…·—－～％＋／"
    "０１２３４５６７８９"
    "【】「」『』〈〉；×÷±°℃￥→←↑↓★☆●○■□▲△"
    "\u3000"  # ideographic space, so full-width padding measures right
)


# --- C# string literal scanner -------------------------------------------------------
# Mirrors tests/Tennis.Tests/text/GameTextScanner.cs, which the font test uses; both
# must read the same characters out of the same source.

_SIMPLE_ESCAPES = {"n": "\n", "t": "\t", "r": "\r", "0": "\0", "a": "\a", "b": "\b",
                   "f": "\f", "v": "\v", "e": "\x1b"}
_HEX = "0123456789abcdefABCDEF"


def _escape(src, i):
    """Decodes the escape at src[i] == '\\'. Returns (text, index after it)."""
    if i + 1 >= len(src):
        return "", i + 1
    c = src[i + 1]
    if c in "uUx":
        limit = 8 if c == "U" else 4
        j = i + 2
        while j < len(src) and j - (i + 2) < limit and src[j] in _HEX:
            j += 1
        if j == i + 2:
            return "", j
        cp = int(src[i + 2:j], 16)
        return (chr(cp) if cp <= 0x10FFFF and not 0xD800 <= cp <= 0xDFFF else ""), j
    return _SIMPLE_ESCAPES.get(c, c), i + 2


def _run(src, i, ch):
    n = i
    while n < len(src) and src[n] == ch:
        n += 1
    return n - i


class _Scanner:
    def __init__(self, src):
        self.src = src
        self.pieces = []

    def code(self, i, hole=False):
        """Scans code from i. Inside an interpolation hole, stops at the '}' that closes
        it or at the ':' that starts its format specifier, and returns that index."""
        src, n = self.src, len(self.src)
        depth = 0
        while i < n:
            c = src[i]
            nxt = src[i + 1] if i + 1 < n else ""
            if c == "/" and nxt == "/":
                i = self._line_end(i)
            elif c == "/" and nxt == "*":
                end = src.find("*/", i + 2)
                i = n if end < 0 else end + 2
            elif c == "#" and not hole and self._at_line_start(i):
                i = self._line_end(i)  # preprocessor line: #region text is not shown
            elif c == "'":
                i = self._char(i)
            elif c in "\"$@":
                i = self._string(i)
            elif not hole:
                i += 1
            elif c in "([{":
                depth += 1
                i += 1
            elif c in ")]}":
                if depth == 0:
                    return i
                depth -= 1
                i += 1
            elif c == ":" and depth == 0:
                # The compiler wants a ternary in a hole parenthesised, so a bare ':'
                # starts the format specifier; '::' is an alias qualifier.
                if nxt != ":":
                    return i
                i += 2
            else:
                i += 1
        return i

    def _line_end(self, i):
        end = self.src.find("\n", i)
        return len(self.src) if end < 0 else end

    def _at_line_start(self, i):
        j = i - 1
        while j >= 0 and self.src[j] in " \t":
            j -= 1
        return j < 0 or self.src[j] == "\n"

    def _char(self, i):
        src = self.src
        j = i + 1
        if j < len(src) and src[j] == "\\":
            j = _escape(src, j)[1]
        elif j < len(src) and src[j] != "\n":
            j += 1
        return j + 1 if j < len(src) and src[j] == "'" else i + 1

    def _string(self, i):
        src, n = self.src, len(self.src)
        j = i
        while j < n and src[j] in "$@":
            j += 1
        if j >= n or src[j] != "\"":
            return max(j, i + 1)  # '@identifier' or a stray '$'
        dollars = src.count("$", i, j)
        verbatim = "@" in src[i:j]
        quotes = _run(src, j, "\"")
        if quotes >= 3 and not verbatim:
            return self._raw(j + quotes, quotes, dollars)
        return self._quoted(j + 1, verbatim, dollars > 0)

    def _quoted(self, i, verbatim, interpolated):
        src, n = self.src, len(self.src)
        buf = []
        while i < n:
            c = src[i]
            nxt = src[i + 1] if i + 1 < n else ""
            if c == "\"":
                if verbatim and nxt == "\"":
                    buf.append("\"")
                    i += 2
                    continue
                i += 1
                break
            if c == "\\" and not verbatim:
                text, i = _escape(src, i)
                buf.append(text)
            elif c == "\n" and not verbatim:
                break  # unterminated: the compiler rejects it; stop at the line end
            elif interpolated and c in "{}" and nxt == c:
                buf.append(c)
                i += 2
            elif interpolated and c == "{":
                i = self._hole(i + 1, 1, buf, verbatim)
            else:
                buf.append(c)
                i += 1
        self.pieces.append("".join(buf))
        return i

    def _raw(self, i, quotes, dollars):
        src, n = self.src, len(self.src)
        buf = []
        while i < n:
            c = src[i]
            if c == "\"" and _run(src, i, "\"") >= quotes:
                i += _run(src, i, "\"")
                break
            if dollars and c == "{" and _run(src, i, "{") >= dollars:
                run = _run(src, i, "{")
                buf.append("{" * (run - dollars))  # extra braces are content
                i = self._hole(i + run, dollars, buf, True)
            else:
                buf.append(c)
                i += 1
        self.pieces.append("".join(buf))
        return i

    def _hole(self, i, closing, buf, multiline):
        """Scans an interpolation hole starting after its opening brace(s); its format
        specifier (after ':') is text the player sees, so it joins the literal."""
        src, n = self.src, len(self.src)
        i = self.code(i, hole=True)
        if i < n and src[i] == ":":
            i += 1
            while i < n and src[i] != "}" and (multiline or src[i] != "\n"):
                buf.append(src[i])
                i += 1
        return i + min(_run(src, i, "}"), closing)


def literal_text(source):
    """The text inside every C# string literal of one source file, one piece each."""
    s = _Scanner(source)
    s.code(0)
    return s.pieces


def source_files(root):
    """Every .cs file under src/, in a stable order, skipping build output."""
    files = []
    for dirpath, dirnames, filenames in os.walk(os.path.join(root, "src")):
        dirnames[:] = sorted(d for d in dirnames if d not in ("bin", "obj"))
        files.extend(os.path.join(dirpath, f) for f in sorted(filenames) if f.endswith(".cs"))
    return sorted(files)


# --- font building -------------------------------------------------------------------

def wanted_characters():
    """Returns ({codepoint: first source that asked for it}) for the whole game."""
    wanted = {}

    def add(text, origin):
        for ch in text:
            # ASCII controls (\n, \t) are layout, not glyphs; everything else is drawn.
            if ord(ch) > 0x7E:
                wanted.setdefault(ord(ch), origin)

    for cp in range(0x20, 0x7F):
        wanted.setdefault(cp, "printable ASCII")
    add(EXTRA, "punctuation list")
    with open(SEED, encoding="utf-8") as f:
        for line in f:
            if not line.lstrip().startswith("#"):
                add(line, "tools/font_seed.txt")
    for path in source_files(ROOT):
        with open(path, encoding="utf-8-sig") as f:
            text = f.read().replace("\r\n", "\n")
        rel = os.path.relpath(path, ROOT).replace(os.sep, "/")
        for piece in literal_text(text):
            add(piece, rel)
    return wanted


def sc_face_index(collection_path):
    coll = TTCollection(collection_path, lazy=True)
    for index, face in enumerate(coll.fonts):
        family = face["name"].getDebugName(1) or ""
        # The proportional SC face, not "Noto Sans Mono CJK SC".
        if " SC" in family and "Mono" not in family:
            return index
    raise SystemExit(f"no SC face in {collection_path}")


def build(collection, out_name, codepoints):
    src_path = os.path.join(NOTO_DIR, collection)
    index = sc_face_index(src_path)
    font = TTFont(src_path, fontNumber=index, recalcTimestamp=False, lazy=False)
    have = font.getBestCmap()
    missing = [cp for cp in codepoints if cp not in have]

    options = subset.Options()
    options.hinting = False
    options.desubroutinize = True  # stb_truetype walks charstrings; flat ones are simplest
    options.layout_features = []
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx", "DSIG"]
    options.name_IDs = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14]
    options.name_languages = [0x409]
    options.notdef_outline = True
    options.glyph_names = False
    options.recalc_timestamp = False
    sub = subset.Subsetter(options=options)
    sub.populate(unicodes=[cp for cp in codepoints if cp in have])
    sub.subset(font)

    out_path = os.path.join(OUT_DIR, out_name)
    font.save(out_path)
    kept = len(font.getGlyphOrder())
    mapped = len(font.getBestCmap())
    with open(out_path, "rb") as f:
        digest = hashlib.sha256(f.read()).hexdigest()[:16]
    size = os.path.getsize(out_path)
    print(f"{out_name}: face {index} of {collection}, {kept} glyphs kept "
          f"({mapped} characters mapped), {size} bytes, sha256 {digest}")
    return missing


def write_licence():
    with open(LICENCE_SOURCE, encoding="utf-8") as f:
        lines = f.read().splitlines()
    start = lines.index("License: SIL-1.1", lines.index("License: SIL-1.1") + 1)
    body = []
    for line in lines[start + 1:]:
        if line and not line.startswith(" "):
            break
        body.append("" if line.strip() == "." else line[1:])
    header = [
        "The fonts in this folder are subsets of Noto Sans CJK SC (Regular and Bold),",
        "Copyright 2014-2021 Adobe (http://www.adobe.com/), with Reserved Font Name 'Source'.",
        "Noto is a trademark of Google Inc.",
        "",
        "They are made by tools/make_font.py, which keeps only the characters the game",
        "shows and drops hinting and layout tables. They are licensed under the SIL",
        "Open Font License, Version 1.1, reproduced below.",
        "",
    ]
    with open(os.path.join(OUT_DIR, "OFL.txt"), "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(header + body).rstrip() + "\n")


def main():
    os.makedirs(OUT_DIR, exist_ok=True)
    wanted = wanted_characters()
    codepoints = sorted(wanted)
    print(f"{len(codepoints)} characters wanted "
          f"({sum(1 for cp in codepoints if cp > 0x7E)} beyond ASCII)")
    failed = False
    for collection, out_name in FACES:
        if not os.path.exists(os.path.join(NOTO_DIR, collection)):
            print(f"skipping {out_name}: {collection} is not installed")
            continue
        missing = build(collection, out_name, codepoints)
        for cp in missing:
            print(f"  {out_name} lacks U+{cp:04X} {chr(cp)!r} (from {wanted[cp]})")
            failed = True
    write_licence()
    if failed:
        sys.exit("some characters have no glyph in the source font; change the text")


if __name__ == "__main__":
    main()
