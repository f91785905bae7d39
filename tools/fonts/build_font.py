#!/usr/bin/python3
"""Builds assets/Fonts/MergeBrigade.ttf: Noto Sans (Latin, Cyrillic), Droid Sans Fallback (CJK), Nanum Gothic (Hangul).

Takes the characters of every assets/Language/*.txt and of the showcase panel's source on top of
fixed ranges (ASCII, Latin-1, Latin Extended-A, Cyrillic, general and CJK punctuation), so it can
be run again whenever the language files change. Each character comes from the first source font
that has it. Needs Debian's fonts-noto-core, fonts-droid-fallback, fonts-nanum and
python3-fonttools; run it with the system Python (/usr/bin/python3).

    /usr/bin/python3 tools/fonts/build_font.py [--out PATH] [extra text files...]
"""

import argparse
import glob
import os
import sys

from fontTools import subset
from fontTools.merge import Merger
from fontTools.ttLib import TTFont
from fontTools.ttLib.scaleUpem import scale_upem

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
# Droid Sans Fallback has no Hangul; Nanum Gothic fills that gap.
SOURCES = [
    ("Noto Sans", "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf"),
    ("Droid Sans Fallback", "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"),
    ("Nanum Gothic", "/usr/share/fonts/truetype/nanum/NanumGothic.ttf"),
]
SHOWCASE = os.path.join(ROOT, "src", "MergeBrigade.Desktop", "Showcase", "ShowcasePanel.cs")

# 2026-01-01 in the font format's epoch (seconds since 1904-01-01).
FIXED_TIMESTAMP = 3850156800

RANGES = [
    (0x20, 0x7E),      # ASCII
    (0xA0, 0xFF),      # Latin-1
    (0x100, 0x17F),    # Latin Extended-A
    (0x400, 0x4FF),    # Cyrillic
    (0x2000, 0x206F),  # General punctuation
    (0x20A0, 0x20BF),  # Currency signs
    (0x3000, 0x303F),  # CJK punctuation
    (0xFF01, 0xFF5E),  # Full-width forms
]


def wanted_code_points(extra_files):
    points = set()
    for lo, hi in RANGES:
        points.update(range(lo, hi + 1))
    sources = sorted(glob.glob(os.path.join(ROOT, "assets", "Language", "*.txt")))
    if os.path.exists(SHOWCASE):
        sources.append(SHOWCASE)
    sources.extend(extra_files)
    for path in sources:
        with open(path, encoding="utf-8") as f:
            points.update(ord(c) for c in f.read() if ord(c) >= 0x20)
        print(f"read {os.path.relpath(path, ROOT)}")
    return points


def cmap_of(path):
    return set(TTFont(path).getBestCmap().keys())


def subset_font(path, code_points, upem=None):
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "vhea", "vmtx", "DSIG", "gasp", "kern"]
    options.notdef_outline = True
    options.name_IDs = ["*"]
    font = subset.load_font(path, options)
    sub = subset.Subsetter(options)
    sub.populate(unicodes=sorted(code_points))
    sub.subset(font)
    if upem and font["head"].unitsPerEm != upem:
        scale_upem(font, upem)
    return font


def main():
    parser = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    parser.add_argument("--out", default=os.path.join(ROOT, "assets", "Fonts", "MergeBrigade.ttf"))
    parser.add_argument("extra", nargs="*", help="more text files whose characters to include")
    args = parser.parse_args()

    wanted = wanted_code_points(args.extra)
    left = set(wanted)
    tmp = args.out + ".parts"
    os.makedirs(tmp, exist_ok=True)
    parts = []
    upem = None
    report = []
    for i, (label, path) in enumerate(SOURCES):
        take = left & cmap_of(path)
        if not take:
            continue
        left -= take
        font = subset_font(path, take, upem)
        upem = upem or font["head"].unitsPerEm
        part = os.path.join(tmp, f"{i}.ttf")
        font.save(part)
        parts.append(part)
        report.append(f"{len(take)} from {label}")
    merged = Merger().merge(parts)
    for part in parts:
        os.remove(part)
    os.rmdir(tmp)
    missing = sorted(c for c in left if c > 0x7E and not 0x2000 <= c <= 0x206F and not 0x3000 <= c <= 0x303F)

    name = merged["name"]
    for record in list(name.names):
        if record.nameID in (1, 4, 16):
            record.string = "Merge Brigade Sans"
        elif record.nameID == 6:
            record.string = "MergeBrigadeSans-Regular"
    # Fixed stamps, so the same inputs give the same bytes and rebuilds do not churn the binary.
    merged.recalcTimestamp = False
    merged["head"].created = merged["head"].modified = FIXED_TIMESTAMP
    merged.save(args.out)

    print("code points: " + ", ".join(report))
    if missing:
        print("not covered: " + " ".join(f"U+{c:04X}" for c in missing[:40]), file=sys.stderr)
    print(f"wrote {os.path.relpath(args.out, ROOT)} ({os.path.getsize(args.out) // 1024} KiB)")


if __name__ == "__main__":
    main()
