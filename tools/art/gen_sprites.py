#!/usr/bin/python3
"""Draws every sprite of the game into assets/Sprites, from shapes.

Run: /usr/bin/python3 tools/art/gen_sprites.py [--sheet /tmp/art-sheet.png] [--only PREFIX]
The output is the same bytes on every run (no randomness, no timestamps in the files).
"""

import argparse
import os
import sys
from concurrent.futures import ProcessPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))

from canvas import save  # noqa: E402
import icons  # noqa: E402
import roster  # noqa: E402
import ui  # noqa: E402
import sheet  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")


def jobs():
    """Sprite name -> (module name, key); every sprite the game ships."""
    out = {}
    for name in icons.ICONS:
        out[name] = ("icons", name)
    for name in ui.SPRITES:
        out[name] = ("ui", name)
    for name in roster.sprites(ASSETS):
        out[name] = ("roster", name)
    return out


def _render(item):
    name, (module, key) = item
    mod = {"icons": icons, "ui": ui, "roster": roster}[module]
    img = mod.render(key) if module != "roster" else roster.render(ASSETS, key)
    path = os.path.join(ASSETS, name + ".png")
    os.makedirs(os.path.dirname(path), exist_ok=True)
    save(img, path, smooth=name in ui.SMOOTH)
    return name, path


def main():
    ap = argparse.ArgumentParser(description=__doc__.splitlines()[0])
    ap.add_argument("--sheet", help="also write a contact sheet of every sprite to this PNG")
    ap.add_argument("--only", default="", help="draw only the sprites whose name starts with this")
    args = ap.parse_args()

    todo = sorted((n, j) for n, j in jobs().items() if n.startswith(args.only))
    with ProcessPoolExecutor() as pool:
        done = list(pool.map(_render, todo, chunksize=4))

    if not args.only:
        # Drop files no drawing makes any more, so the folder is exactly the set.
        keep = {os.path.normpath(p) for _, p in done}
        sprites = os.path.join(ASSETS, "Sprites")
        for folder, _, files in os.walk(sprites):
            for f in files:
                p = os.path.normpath(os.path.join(folder, f))
                if f.endswith(".png") and p not in keep:
                    os.remove(p)

    if args.sheet:
        sheet.write(done, args.sheet)
    print("%d sprites" % len(done))


if __name__ == "__main__":
    main()
