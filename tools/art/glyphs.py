"""A few stroke glyphs (digits and the multiply sign) for badges such as "x2", drawn as thick lines."""

# Each glyph is a list of polylines in a 0..1 box (x right, y down).
_GLYPHS = {
    "x": [[(0.1, 0.3), (0.9, 1.0)], [(0.9, 0.3), (0.1, 1.0)]],
    "2": [[(0.08, 0.25), (0.3, 0.04), (0.7, 0.04), (0.92, 0.25), (0.9, 0.45), (0.1, 0.96), (0.95, 0.96)]],
    "1": [[(0.25, 0.22), (0.58, 0.04), (0.58, 0.96)]],
    "3": [[(0.1, 0.12), (0.5, 0.04), (0.88, 0.2), (0.85, 0.38), (0.45, 0.48), (0.88, 0.6), (0.9, 0.82), (0.5, 0.97), (0.08, 0.88)]],
}


def draw_text(mask, text, x, y, h, w=None, stroke=None):
    """Draws text with its top-left at (x, y), glyph height h (units). Returns the end x."""
    w = w or h * 0.62
    stroke = stroke or h * 0.2
    for ch in text:
        for line in _GLYPHS[ch]:
            mask.line([(x + px * w, y + py * h) for px, py in line], stroke)
        x += w + stroke * 1.1
    return x


def text_width(text, h, w=None, stroke=None):
    w = w or h * 0.62
    stroke = stroke or h * 0.2
    return len(text) * (w + stroke * 1.1) - stroke * 1.1
