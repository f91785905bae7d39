"""Contact sheets for looking at the sprites: one with everything, one per folder beside it."""

import os

from PIL import Image, ImageDraw, ImageFont

CELL = 150
ICON = 118
COLS = 10
BG = (118, 132, 160)


def _grid(items):
    rows = (len(items) + COLS - 1) // COLS
    img = Image.new("RGB", (COLS * CELL, rows * CELL), BG)
    d = ImageDraw.Draw(img)
    font = ImageFont.load_default()
    for i, (name, path) in enumerate(items):
        x, y = (i % COLS) * CELL, (i // COLS) * CELL
        if (i // COLS + i % COLS) % 2:
            d.rectangle([x, y, x + CELL - 1, y + CELL - 1], fill=(126, 140, 168))
        sp = Image.open(path).convert("RGBA")
        k = min(ICON / sp.width, ICON / sp.height, 1.0 if sp.width <= 64 else 10)
        sp = sp.resize((max(1, int(sp.width * k)), max(1, int(sp.height * k))), Image.LANCZOS)
        img.paste(sp, (x + (CELL - sp.width) // 2, y + 6 + (ICON - sp.height) // 2), sp)
        label = name.split("/")[-1]
        d.text((x + 4, y + CELL - 16), label[:24], fill=(255, 255, 255), font=font)
    return img


def write(done, path):
    done = sorted(done)
    _grid(done).save(path)
    root, ext = os.path.splitext(path)
    groups = {}
    for name, p in done:
        groups.setdefault(name.split("/")[1], []).append((name, p))
    for group, items in groups.items():
        _grid(items).save("%s-%s%s" % (root, group, ext))
