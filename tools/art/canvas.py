"""Shape drawing at four times the output size, with the house style applied on finish.

Coordinates are in units: the canvas is 100 units high (and 100 * width / height wide), so a
drawing does not depend on the pixel size it is rendered at. A drawing is a stack of filled masks;
finish() adds the soft outline around the whole silhouette and the drop shadow under it, then
downsamples to the output size.
"""

import math

from PIL import Image, ImageChops, ImageDraw, ImageFilter

SS = 4  # supersampling factor


def rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(int(round(a[i] + (b[i] - a[i]) * t)) for i in range(3))


def lighten(c, t):
    return mix(c, (255, 255, 255), t)


def darken(c, t):
    return mix(c, (0, 0, 0), t)


def outline_of(c):
    """The outline colour of a fill: much darker and a little cooler."""
    return mix(darken(c, 0.62), (30, 24, 60), 0.35)


def _ramp(img, lo, hi):
    """Maps lo..hi of an L image to 0..255, clamped."""
    span = max(1, hi - lo)
    lut = [0 if v <= lo else 255 if v >= hi else int((v - lo) * 255 / span) for v in range(256)]
    return img.point(lut)


def _scale(img, k):
    lut = [min(255, int(v * k + 0.5)) for v in range(256)]
    return img.point(lut)


class Mask:
    """An L image to draw shapes into, in canvas units."""

    def __init__(self, cv):
        self.cv = cv
        self.img = Image.new("L", (cv.W, cv.H), 0)
        self.d = ImageDraw.Draw(self.img)

    def _p(self, x, y):
        u = self.cv.u
        return (x * u, y * u)

    def _box(self, x0, y0, x1, y1):
        u = self.cv.u
        return [min(x0, x1) * u, min(y0, y1) * u, max(x0, x1) * u, max(y0, y1) * u]

    def circle(self, cx, cy, r, v=255):
        self.d.ellipse(self._box(cx - r, cy - r, cx + r, cy + r), fill=v)
        return self

    def ellipse(self, cx, cy, rx, ry, v=255):
        self.d.ellipse(self._box(cx - rx, cy - ry, cx + rx, cy + ry), fill=v)
        return self

    def rect(self, x0, y0, x1, y1, r=0, v=255):
        box = self._box(x0, y0, x1, y1)
        rr = min(r * self.cv.u, (box[2] - box[0]) / 2, (box[3] - box[1]) / 2)
        if rr > 0:
            self.d.rounded_rectangle(box, radius=rr, fill=v)
        else:
            self.d.rectangle(box, fill=v)
        return self

    def poly(self, pts, v=255):
        self.d.polygon([self._p(x, y) for x, y in pts], fill=v)
        return self

    def line(self, pts, w, v=255, caps=True):
        u = self.cv.u
        self.d.line([self._p(x, y) for x, y in pts], fill=v, width=max(1, int(w * u)), joint="curve")
        if caps:
            for x, y in (pts[0], pts[-1]):
                self.circle(x, y, w / 2, v)
        return self

    def arc(self, cx, cy, r, a0, a1, w, v=255, caps=True):
        """An arc of width w centred on radius r; angles in degrees, clockwise from +x (screen)."""
        ro = r + w / 2
        self.d.arc(self._box(cx - ro, cy - ro, cx + ro, cy + ro), a0, a1, fill=v, width=max(1, int(w * self.cv.u)))
        if caps:
            for a in (a0, a1):
                t = math.radians(a)
                self.circle(cx + r * math.cos(t), cy + r * math.sin(t), w / 2, v)
        return self

    def pie(self, cx, cy, r, a0, a1, v=255):
        self.d.pieslice(self._box(cx - r, cy - r, cx + r, cy + r), a0, a1, fill=v)
        return self

    def ngon(self, cx, cy, r, n, rot=-90, v=255):
        return self.poly(ngon_pts(cx, cy, r, n, rot), v)

    def star(self, cx, cy, ro, ri, n=5, rot=-90, v=255):
        return self.poly(star_pts(cx, cy, ro, ri, n, rot), v)

    def rotate(self, deg, cx=50, cy=50):
        """Turns what is drawn so far by deg degrees clockwise about (cx, cy)."""
        u = self.cv.u
        self.img = self.img.rotate(-deg, resample=Image.BICUBIC, center=(cx * u, cy * u))
        self.d = ImageDraw.Draw(self.img)
        return self

    def move(self, dx, dy):
        u = self.cv.u
        out = Image.new("L", self.img.size, 0)
        out.paste(self.img, (int(round(dx * u)), int(round(dy * u))))
        self.img = out
        self.d = ImageDraw.Draw(self.img)
        return self

    def round(self, r):
        """Rounds sharp corners: blur and threshold at half."""
        blurred = self.img.filter(ImageFilter.GaussianBlur(r * self.cv.u))
        self.img = _ramp(blurred, 110, 146)
        self.d = ImageDraw.Draw(self.img)
        return self

    def grow(self, r):
        blurred = self.img.filter(ImageFilter.GaussianBlur(r * self.cv.u / 2))
        self.img = _ramp(blurred, 6, 40)
        self.d = ImageDraw.Draw(self.img)
        return self

    def shrink(self, r):
        blurred = self.img.filter(ImageFilter.GaussianBlur(r * self.cv.u / 2))
        self.img = _ramp(blurred, 215, 249)
        self.d = ImageDraw.Draw(self.img)
        return self

    def add(self, other):
        self.img = ImageChops.lighter(self.img, other.img)
        self.d = ImageDraw.Draw(self.img)
        return self

    def sub(self, other):
        self.img = ImageChops.subtract(self.img, other.img)
        self.d = ImageDraw.Draw(self.img)
        return self

    def clip(self, other):
        self.img = ImageChops.multiply(self.img, other.img)
        self.d = ImageDraw.Draw(self.img)
        return self

    def copy(self):
        m = Mask(self.cv)
        m.img = self.img.copy()
        m.d = ImageDraw.Draw(m.img)
        return m


def ngon_pts(cx, cy, r, n, rot=-90):
    return [(cx + r * math.cos(math.radians(rot + 360 * i / n)), cy + r * math.sin(math.radians(rot + 360 * i / n)))
            for i in range(n)]


def star_pts(cx, cy, ro, ri, n=5, rot=-90):
    pts = []
    for i in range(2 * n):
        r = ro if i % 2 == 0 else ri
        a = math.radians(rot + 180 * i / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


class Canvas:
    """One sprite being drawn. w and h are the output size in pixels."""

    def __init__(self, w=256, h=None, outline=3.2, shadow=True, outline_color=None):
        self.w, self.h = w, h or w
        self.W, self.H = self.w * SS, self.h * SS
        self.u = self.H / 100.0
        self.units_w = 100.0 * self.w / self.h
        self.body = Image.new("RGBA", (self.W, self.H), (0, 0, 0, 0))
        self.outline = outline
        self.shadow = shadow
        self.outline_color = outline_color
        self.first = None

    def m(self):
        return Mask(self)

    def _solid(self, color, alpha):
        layer = Image.new("RGBA", (self.W, self.H), tuple(color) + (255,))
        layer.putalpha(alpha)
        return layer

    def fill(self, mask, color, gloss=True, shade=True, rim=0.0, rim_color=None, alpha=1.0):
        """Paints a part: a top-lit gradient, a highlight band along its top edge and an optional rim."""
        color = rgb(color) if isinstance(color, str) else tuple(color)
        if self.first is None:
            self.first = color
        img = mask.img if isinstance(mask, Mask) else mask
        box = img.getbbox()
        if box is None:
            return
        x0, y0, x1, y1 = box
        a = img if alpha >= 1 else _scale(img, alpha)
        if shade:
            hgt = max(1, y1 - y0)
            grad = Image.linear_gradient("L").resize((1, hgt)).resize((x1 - x0, hgt))
            top = Image.new("RGB", (x1 - x0, hgt), lighten(color, 0.16))
            bot = Image.new("RGB", (x1 - x0, hgt), darken(color, 0.14))
            colored = Image.composite(bot, top, grad)
            layer = Image.new("RGBA", (self.W, self.H), tuple(color) + (0,))
            layer.paste(colored, (x0, y0))
            layer.putalpha(a)
        else:
            layer = self._solid(color, a)
        self.body.alpha_composite(layer)
        if rim > 0:
            inner = Mask(self)
            inner.img = img.copy()
            inner.shrink(rim)
            ring = ImageChops.subtract(img, inner.img)
            self.body.alpha_composite(self._solid(rim_color or outline_of(color), ring))
        if gloss:
            self._gloss(img, box, color)

    def _gloss(self, img, box, color):
        x0, y0, x1, y1 = box
        hgt = y1 - y0
        h = max(2, min(hgt * 0.2, 6 * self.u))
        near = Image.new("L", img.size, 0)
        near.paste(img, (0, int(h * 0.35)))
        far = Image.new("L", img.size, 0)
        far.paste(img, (0, int(h)))
        band = ImageChops.multiply(near, ImageChops.invert(far))
        band = ImageChops.multiply(band, img)
        fade = Image.new("L", img.size, 0)
        span = max(1, int(hgt * 0.55))
        ramp = Image.linear_gradient("L").rotate(180).resize((1, span)).resize((x1 - x0, span))
        fade.paste(ramp, (x0, y0))
        band = ImageChops.multiply(band, fade)
        band = band.filter(ImageFilter.GaussianBlur(h * 0.18))
        band = ImageChops.multiply(band, img)
        self.body.alpha_composite(self._solid(lighten(color, 0.75), _scale(band, 0.55)))

    def detail(self, mask, color, alpha=1.0):
        """Paints flat, without shading (eyes, strokes, inner marks)."""
        color = rgb(color) if isinstance(color, str) else tuple(color)
        img = mask.img if isinstance(mask, Mask) else mask
        self.body.alpha_composite(self._solid(color, img if alpha >= 1 else _scale(img, alpha)))

    def cut(self, mask):
        """Erases a hole through everything drawn so far."""
        img = mask.img if isinstance(mask, Mask) else mask
        a = ImageChops.subtract(self.body.getchannel("A"), img)
        self.body.putalpha(a)

    def rotate(self, deg, cx=50, cy=50):
        self.body = self.body.rotate(-deg, resample=Image.BICUBIC, center=(cx * self.u, cy * self.u))

    def layer(self, other, x=0, y=0):
        """Stacks a finished-at-4x body of another canvas (same size) onto this one."""
        self.body.alpha_composite(other.body, (int(x * self.u), int(y * self.u)))

    def finish(self):
        alpha = self.body.getchannel("A")
        out = Image.new("RGBA", (self.W, self.H), (0, 0, 0, 0))
        sil = alpha
        if self.outline > 0:
            blurred = alpha.filter(ImageFilter.GaussianBlur(self.outline * self.u / 2))
            sil = ImageChops.lighter(_ramp(blurred, 4, 34), alpha)
        if self.shadow:
            sh = Image.new("L", sil.size, 0)
            sh.paste(sil, (0, int(2.6 * self.u)))
            sh = sh.filter(ImageFilter.GaussianBlur(1.6 * self.u))
            out.alpha_composite(self._solid((22, 16, 44), _scale(sh, 0.38)))
        if self.outline > 0:
            oc = self.outline_color
            oc = rgb(oc) if isinstance(oc, str) else oc
            oc = oc or outline_of(self.first or (120, 120, 140))
            out.alpha_composite(self._solid(oc, sil))
        out.alpha_composite(self.body)
        small = out.resize((self.w, self.h), Image.LANCZOS)
        return clean(small)


def clean(img):
    """Zeroes the colour of fully transparent pixels so the files compress and compare well."""
    a = img.getchannel("A")
    keep = a.point([0] + [255] * 255)
    black = Image.new("RGBA", img.size, (0, 0, 0, 0))
    return Image.composite(img, black, keep)


def save(img, path, smooth=False):
    """Writes an RGBA PNG. Hard-edged art goes through a 256-colour octree first (it halves the
    files and is invisible at these sizes); smooth alpha ramps (glows) would band, so they skip it."""
    if not smooth:
        img = img.quantize(256, method=Image.Quantize.FASTOCTREE).convert("RGBA")
    img.save(path, format="PNG", optimize=True)
