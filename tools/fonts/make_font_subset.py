#!/usr/bin/python3
"""Builds the game's font: Noto Sans SC cut down to the characters the game can show.

The set is printable ASCII, every character of GB 2312 (the common simplified Chinese set with
its symbols), the CJK and full-width punctuation blocks, the characters listed in
content/Fonts/extra-characters.txt, and every character of the packaged texts under content/
(language files, tables, guides), so a text the game ships never falls back to a box.

Needs Debian's fonts-noto-cjk and python3-fonttools. Run from anywhere:
    tools/fonts/make_font_subset.py
"""
import os
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONTENT = os.path.join(REPO, "content")
FONTS = os.path.join(CONTENT, "Fonts")
SOURCES = {
    "NotoSansSC-Regular.otf": "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
    "NotoSansSC-Bold.otf": "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
}
FACE_NAME = "Noto Sans CJK SC"
TEXT_EXTENSIONS = (".txt", ".csv", ".json", ".xml")


def gb2312():
    chars = set()
    for hi in range(0xA1, 0xF8):
        for lo in range(0xA1, 0xFF):
            try:
                chars.add(bytes([hi, lo]).decode("gb2312"))
            except UnicodeDecodeError:
                pass
    return chars


def packaged_text_characters():
    chars = set()
    for folder, _, files in os.walk(CONTENT):
        if os.path.abspath(folder).startswith(os.path.abspath(FONTS)):
            continue
        for name in files:
            if name.lower().endswith(TEXT_EXTENSIONS):
                with open(os.path.join(folder, name), encoding="utf-8-sig", errors="ignore") as f:
                    chars.update(f.read())
    return chars


def character_set():
    chars = {chr(c) for c in range(0x20, 0x7F)}
    chars |= gb2312()
    chars |= {chr(c) for c in range(0x3000, 0x3040)}  # CJK symbols and punctuation
    chars |= {chr(c) for c in range(0xFF01, 0xFF5F)}  # full-width forms
    chars |= set("—–…‘’“”·•×÷←→↑↓★☆●○■□▲△◆◇※№℃°±")
    extra = os.path.join(FONTS, "extra-characters.txt")
    if os.path.exists(extra):
        with open(extra, encoding="utf-8") as f:
            chars |= set(f.read())
    chars |= packaged_text_characters()
    return sorted(c for c in chars if ord(c) >= 0x20 and not c.isspace() or c == " ")


def face_index(path):
    for i, font in enumerate(TTCollection(path).fonts):
        if font["name"].getDebugName(1) == FACE_NAME or font["name"].getDebugName(4).startswith(FACE_NAME):
            return i
    sys.exit(f"{path} has no face named {FACE_NAME}")


def main():
    chars = character_set()
    text = "".join(chars)
    for out_name, source in SOURCES.items():
        options = subset.Options()
        options.font_number = face_index(source)
        options.layout_features = ["kern", "vert", "locl"]
        options.name_IDs = ["*"]
        options.name_languages = ["*"]
        options.notdef_outline = True
        options.hinting = False
        font = subset.load_font(source, options)
        subsetter = subset.Subsetter(options)
        subsetter.populate(text=text)
        subsetter.subset(font)
        out = os.path.join(FONTS, out_name)
        subset.save_font(font, out, options)
        print(f"{out_name}: {len(chars)} characters, {os.path.getsize(out)} bytes")


if __name__ == "__main__":
    main()
