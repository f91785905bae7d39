"""Panel art (Sprites/Ui/...): white shapes meant for tinting and slicing, glows, rays, cards."""

import math

from PIL import Image, ImageChops, ImageDraw, ImageFilter

from canvas import SS, Canvas, lighten, rgb
from icons import coin
from palette import RARITY

SPRITES = {}
SMOOTH = {"Sprites/Ui/Glow", "Sprites/Ui/Rays"}  # alpha ramps: saved without colour reduction


def sprite(name, w, h=None, **kw):
    def wrap(fn):
        SPRITES["Sprites/Ui/" + name] = (fn, w, h or w, kw)
        return fn
    return wrap


PANEL_EDGE = (214, 220, 232)


@sprite("Panel", 256, outline=0, shadow=False)
def panel(cv):
    # Corners stay inside 64 px, so slice borders of 64 keep them whole.
    cv.fill(cv.m().rect(2, 2, 98, 98, r=17), PANEL_EDGE, gloss=False, shade=False)
    cv.fill(cv.m().rect(2, 2, 98, 95, r=17), (255, 255, 255), gloss=False, shade=False)


@sprite("Button", 256, 128, outline=0, shadow=False)
def button(cv):
    # Slice borders: 48 px left and right, 40 px top and bottom.
    cv.fill(cv.m().rect(3, 8, 197, 97, r=30), (150, 156, 170), gloss=False, shade=False)
    top = cv.m().rect(3, 3, 197, 84, r=30)
    cv.fill(top, (255, 255, 255), gloss=False, shade=False)
    cv.detail(cv.m().rect(3, 74, 197, 84).clip(top), (232, 235, 242))


@sprite("Ribbon", 512, 128, outline=2.4, outline_color=(120, 126, 142))
def ribbon(cv):
    tail = [(4, 34), (70, 34), (70, 94), (4, 94), (22, 64)]
    cv.fill(cv.m().poly(tail).round(1), (196, 201, 212), gloss=False)
    cv.fill(cv.m().poly([(400 - x, y) for x, y in tail]).round(1), (196, 201, 212), gloss=False)
    cv.detail(cv.m().poly([(50, 80), (70, 80), (70, 94)]).poly([(350, 80), (330, 80), (330, 94)]), (150, 156, 170))
    cv.fill(cv.m().rect(50, 10, 350, 80, r=6), (255, 255, 255))


@sprite("ProgressBg", 256, 48, outline=0, shadow=False)
def progress_bg(cv):
    cv.fill(cv.m().rect(1, 4, cv.units_w - 1, 96, r=46), (40, 44, 66), gloss=False, shade=False, alpha=0.85)
    cv.detail(cv.m().rect(4, 12, cv.units_w - 4, 40, r=14), (0, 0, 0), 0.25)


@sprite("ProgressFill", 256, 48, outline=0, shadow=False)
def progress_fill(cv):
    m = cv.m().rect(4, 12, cv.units_w - 4, 88, r=38)
    cv.fill(m, (230, 233, 240), gloss=False, shade=False)
    cv.fill(cv.m().rect(4, 12, cv.units_w - 4, 70, r=30), (255, 255, 255), gloss=False, shade=False)


def _radial(size, falloff):
    """A white disc whose alpha is falloff(distance from centre / radius)."""
    n = size * SS
    ramp = [0] * 256
    for i in range(256):
        ramp[i] = max(0, min(255, int(round(255 * falloff(i / 255.0)))))
    dist = Image.radial_gradient("L").resize((n, n), Image.BICUBIC)  # 0 centre, 255 at the edge
    # radial_gradient reaches 255 at the inscribed circle's rim only at the corners; rescale.
    dist = dist.point([min(255, int(v * 1.414)) for v in range(256)])
    return dist.point(ramp)


def _glow(cv):
    a = _radial(cv.w, lambda d: max(0.0, 1 - d) ** 1.5)
    cv.body = Image.new("RGBA", a.size, (255, 255, 255, 0))
    cv.body.putalpha(a)


@sprite("Glow", 256, outline=0, shadow=False)
def glow(cv):
    _glow(cv)


@sprite("Rays", 512, outline=0, shadow=False)
def rays(cv):
    n = cv.W
    wedges = Image.new("L", (n, n), 0)
    d = ImageDraw.Draw(wedges)
    c = n / 2
    for i in range(14):
        a0 = math.radians(i * 360 / 14 - 6.5)
        a1 = math.radians(i * 360 / 14 + 6.5)
        d.polygon([(c, c), (c + c * 1.5 * math.cos(a0), c + c * 1.5 * math.sin(a0)),
                   (c + c * 1.5 * math.cos(a1), c + c * 1.5 * math.sin(a1))], fill=255)
    wedges = wedges.filter(ImageFilter.GaussianBlur(SS * 3))
    fade = _radial(cv.w, lambda d: max(0.0, 1 - d) ** 1.3)
    core = _radial(cv.w, lambda d: max(0.0, 1 - d / 0.35) ** 2 * 0.8)
    a = ImageChops.lighter(ImageChops.multiply(wedges, fade), core)
    cv.body = Image.new("RGBA", a.size, (255, 255, 255, 0))
    cv.body.putalpha(a)


@sprite("Coin", 64, outline=5)
def coin_sprite(cv):
    coin(cv, 50, 48, 40)


# Level badges carried by soldiers, one shape per rarity, white so the rarity colour tints them.
def _badge(rare):
    def draw(cv):
        face = (255, 255, 255)
        edge = (190, 196, 210)
        if rare == 0:
            shape = cv.m().circle(50, 50, 40)
        elif rare == 1:
            shape = cv.m().poly([(14, 14), (86, 14), (86, 52), (50, 90), (14, 52)]).round(4)
        elif rare == 2:
            shape = cv.m().ngon(50, 52, 42, 6, rot=-90).round(3)
        elif rare == 3:
            shape = cv.m().star(50, 54, 46, 32, 8, rot=-90).round(2)
        else:
            shape = cv.m().star(50, 52, 46, 22, 5, rot=-90).round(2)
        inner = shape.copy().shrink(8)
        cv.fill(shape, edge, gloss=False)
        cv.fill(inner, face)
    return draw


for _r in range(5):
    sprite("RareBadge_%d" % _r, 96, outline=4, outline_color=(70, 74, 96))(_badge(_r))


# Soldier card backgrounds: 0 for a locked card, then one per rarity.
def _card(index):
    def draw(cv):
        base = rgb("#4a4f63") if index == 0 else rgb(RARITY[index - 1])
        body = cv.m().rect(3, 3, cv.units_w - 3, 97, r=9)
        cv.fill(body, base)
        rays = cv.m()
        cx, cy = cv.units_w / 2, 40
        for i in range(10):
            a0, a1 = math.radians(i * 36), math.radians(i * 36 + 14)
            rays.poly([(cx, cy), (cx + 120 * math.cos(a0), cy + 120 * math.sin(a0)), (cx + 120 * math.cos(a1), cy + 120 * math.sin(a1))])
        rays.clip(body.copy().shrink(2))
        cv.detail(rays, lighten(base, 0.35), 0.35)
        cv.detail(cv.m().rect(3, 70, cv.units_w - 3, 97, r=9).clip(body), (0, 0, 0), 0.18)
        cv.detail(body.copy().sub(body.copy().shrink(2.2)), lighten(base, 0.55), 0.9)
    return draw


for _i in range(6):
    sprite("SoldierCard_%d" % _i, 192, 240, outline=2.2)(_card(_i))


# The lucky wheel: sector n is centred 45 * n degrees clockwise from the top, so turning the disc
# counter-clockwise by 45 * n brings it under the pointer.
WHEEL_COLORS = ["#F5A623", "#3E8FE6", "#E0524D", "#43C15E", "#B58CFF", "#2BB5B0", "#FF7A45", "#5667D8"]


@sprite("Wheel", 512, outline=0, shadow=False)
def wheel(cv):
    cv.fill(cv.m().circle(50, 50, 49.5), (150, 96, 20), gloss=False, shade=False)
    cv.fill(cv.m().circle(50, 50, 48), (242, 193, 78), gloss=False)
    for n, color in enumerate(WHEEL_COLORS):
        a = -90 + 45 * n
        wedge = cv.m().pie(50, 50, 42, a - 22.5, a + 22.5)
        cv.fill(wedge, color, gloss=False)
        cv.detail(cv.m().pie(50, 50, 42, a - 22.5, a + 22.5).sub(cv.m().circle(50, 50, 30)), (255, 255, 255), 0.10)
    spokes = cv.m()
    for n in range(8):
        t = math.radians(-90 + 45 * n + 22.5)
        spokes.line([(50, 50), (50 + 42 * math.cos(t), 50 + 42 * math.sin(t))], 0.9)
    cv.detail(spokes, (255, 240, 200), 0.95)
    bulbs = cv.m()
    for k in range(16):
        t = math.radians(k * 22.5)
        bulbs.circle(50 + 45.2 * math.cos(t), 50 + 45.2 * math.sin(t), 1.3)
    cv.detail(bulbs, (255, 252, 230), 1.0)
    cv.fill(cv.m().circle(50, 50, 9), (150, 96, 20), gloss=False, shade=False)
    cv.fill(cv.m().circle(50, 50, 7.5), (242, 193, 78))


@sprite("WheelPointer", 128, 160, outline=4, outline_color=(90, 20, 18))
def wheel_pointer(cv):
    w = cv.units_w
    cv.fill(cv.m().poly([(w * 0.14, 18), (w * 0.86, 18), (w * 0.5, 96)]).round(3), "#E0524D")
    cv.fill(cv.m().circle(w * 0.5, 24, 17), "#E0524D")
    cv.fill(cv.m().circle(w * 0.5, 24, 8), (255, 226, 140))


def render(name):
    fn, w, h, kw = SPRITES[name]
    cv = Canvas(w, h, **kw)
    fn(cv)
    return cv.finish()
