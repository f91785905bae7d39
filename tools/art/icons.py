"""The common UI icons (Sprites/Icon/...), each drawn from shapes on a 100-unit square."""

import math

from canvas import Canvas, darken, lighten, rgb
from glyphs import draw_text, text_width
from palette import (BLUE, BROWN, CREAM, CYAN, GOLD, GOLD_DARK, GREEN, GREY, INK, NAVY, ORANGE, PINK,
                     PURPLE, RED, SKIN, STEEL, TEAL, WHITE, WOOD, YELLOW)

ICONS = {}


def icon(name, size=256, **kw):
    def wrap(fn):
        ICONS["Sprites/Icon/" + name] = (fn, size, kw)
        return fn
    return wrap


# ---- shared pieces -------------------------------------------------------------------------------

def coin(cv, cx, cy, r):
    cv.fill(cv.m().circle(cx, cy, r), GOLD_DARK, gloss=False)
    cv.fill(cv.m().circle(cx, cy - r * 0.06, r * 0.86), GOLD)
    cv.detail(cv.m().circle(cx, cy - r * 0.06, r * 0.62).sub(cv.m().circle(cx, cy - r * 0.06, r * 0.52)), GOLD_DARK, 0.55)
    cv.fill(cv.m().star(cx, cy - r * 0.04, r * 0.42, r * 0.19).round(r * 0.03), "#ffe98a", gloss=False)


def star(cv, cx, cy, r, color=GOLD):
    cv.fill(cv.m().star(cx, cy, r, r * 0.5).round(r * 0.07), color)


def burst(cv, cx, cy, r, color=RED, inner=YELLOW, n=10):
    cv.fill(cv.m().star(cx, cy, r, r * 0.62, n, rot=-90).round(r * 0.04), color)
    cv.fill(cv.m().star(cx, cy, r * 0.62, r * 0.36, n, rot=-90 + 180 / n).round(r * 0.04), inner, gloss=False)


def arrow_up(cv, cx, cy, s, color=GREEN, rim=True):
    m = cv.m().poly([(cx, cy - s), (cx + s * 0.9, cy - s * 0.05), (cx + s * 0.38, cy - s * 0.05),
                     (cx + s * 0.38, cy + s), (cx - s * 0.38, cy + s), (cx - s * 0.38, cy - s * 0.05),
                     (cx - s * 0.9, cy - s * 0.05)]).round(s * 0.08)
    cv.fill(m, color, rim=s * 0.1 if rim else 0)


def sword(cv, cx, cy, length, deg, blade=WHITE):
    """A sword drawn upright then turned by deg about its centre."""
    top = cy - length / 2
    b = cv.m().poly([(cx, top), (cx + length * 0.09, top + length * 0.14), (cx + length * 0.09, cy + length * 0.18),
                     (cx - length * 0.09, cy + length * 0.18), (cx - length * 0.09, top + length * 0.14)])
    b.rotate(deg, cx, cy)
    cv.fill(b, blade, rim=length * 0.018, rim_color=rgb(STEEL))
    g = cv.m().rect(cx - length * 0.24, cy + length * 0.16, cx + length * 0.24, cy + length * 0.25, r=length * 0.04)
    g.rotate(deg, cx, cy)
    cv.fill(g, GOLD_DARK)
    h = cv.m().rect(cx - length * 0.06, cy + length * 0.24, cx + length * 0.06, cy + length * 0.44, r=length * 0.03)
    h.circle(cx, cy + length * 0.47, length * 0.08)
    h.rotate(deg, cx, cy)
    cv.fill(h, BROWN)


def hand(cv, cx, cy, s, deg=0, color=WHITE):
    """A pointing hand (index finger up), a white glove like the guide's."""
    m = cv.m()
    m.rect(cx - s * 0.14, cy - s * 0.95, cx + s * 0.14, cy, r=s * 0.14)              # index finger
    m.rect(cx - s * 0.2, cy - s * 0.25, cx + s * 0.62, cy + s * 0.55, r=s * 0.26)    # palm
    m.rect(cx + s * 0.1, cy - s * 0.34, cx + s * 0.38, cy + s * 0.05, r=s * 0.14)   # middle knuckle
    m.rect(cx + s * 0.34, cy - s * 0.26, cx + s * 0.62, cy + s * 0.1, r=s * 0.14)   # ring knuckle
    m.rect(cx - s * 0.5, cy - s * 0.02, cx - s * 0.02, cy + s * 0.28, r=s * 0.15)    # thumb
    m.rect(cx - s * 0.12, cy + s * 0.45, cx + s * 0.56, cy + s * 0.9, r=s * 0.1)     # cuff
    m.rotate(deg, cx, cy)
    cv.fill(m, color)
    lines = cv.m()
    lines.line([(cx + s * 0.14, cy - s * 0.2), (cx + s * 0.14, cy + s * 0.02)], s * 0.05)
    lines.line([(cx + s * 0.38, cy - s * 0.18), (cx + s * 0.38, cy + s * 0.06)], s * 0.05)
    lines.line([(cx - s * 0.1, cy + s * 0.48), (cx + s * 0.54, cy + s * 0.48)], s * 0.05)
    lines.rotate(deg, cx, cy)
    cv.detail(lines, darken(rgb(color), 0.35), 0.8)


def badge_x2(cv, cx, cy, r=15, color=RED):
    cv.fill(cv.m().circle(cx, cy, r), color, rim=1.6, rim_color=(255, 255, 255))
    th = r * 0.82
    tw = text_width("x2", th)
    t = cv.m()
    draw_text(t, "x2", cx - tw / 2, cy - th * 0.58, th)
    cv.detail(t, WHITE)


def round_button(cv, color, r=40):
    cv.fill(cv.m().circle(50, 52, r), darken(rgb(color), 0.2), gloss=False)
    cv.fill(cv.m().circle(50, 48, r * 0.95), color)


# ---- currencies and rewards ----------------------------------------------------------------------

@icon("Gold")
def gold(cv):
    coin(cv, 50, 50, 40)


@icon("Jewel")
def jewel(cv):
    top, mid, bot = 20, 40, 86
    cv.fill(cv.m().poly([(30, top), (70, top), (90, mid), (50, bot), (10, mid)]), "#c052e8", gloss=False)
    cv.detail(cv.m().poly([(30, top), (70, top), (62, mid), (38, mid)]), "#f3b3ff")
    cv.detail(cv.m().poly([(10, mid), (30, top), (38, mid)]), "#de7ff7")
    cv.detail(cv.m().poly([(90, mid), (70, top), (62, mid)]), "#a43ed2")
    cv.detail(cv.m().poly([(10, mid), (38, mid), (50, bot)]), "#cf66f0")
    cv.detail(cv.m().poly([(38, mid), (62, mid), (50, bot)]), "#e894ff")
    cv.detail(cv.m().poly([(62, mid), (90, mid), (50, bot)]), "#9a33c8")
    cv.detail(cv.m().star(34, 27, 7, 1.6, 4, rot=0), WHITE, 0.9)


@icon("Chip")
def chip(cv):
    chip_shape(cv, TEAL)
    arrow_up(cv, 50, 50, 16, WHITE, rim=False)


def chip_shape(cv, color):
    pins = cv.m()
    for i in range(4):
        o = 27 + i * 15.3
        pins.rect(o - 3.2, 10, o + 3.2, 90, r=2.5)
        pins.rect(10, o - 3.2, 90, o + 3.2, r=2.5)
    cv.fill(pins, "#c9d2de", gloss=False)
    cv.fill(cv.m().rect(18, 18, 82, 82, r=11), color)
    cv.detail(cv.m().rect(27, 27, 73, 73, r=7).sub(cv.m().rect(30, 30, 70, 70, r=5)), lighten(rgb(color), 0.5), 0.7)


GIFT_COLORS = [(RED, YELLOW), (BLUE, YELLOW), (GREEN, "#fff2a8"), (PURPLE, YELLOW), (ORANGE, "#fff2a8"), (GOLD, RED)]


def gift_box(cv, body, ribbon, open_lid=False):
    if open_lid:
        rays = cv.m()
        for i in range(7):
            a = -160 + i * 23.3
            t0, t1 = math.radians(a - 6), math.radians(a + 6)
            rays.poly([(50, 50), (50 + 48 * math.cos(t0), 50 + 48 * math.sin(t0)), (50 + 48 * math.cos(t1), 50 + 48 * math.sin(t1))])
        cv.detail(rays, "#fff1a0", 0.8)
    cv.fill(cv.m().rect(17, 47, 83, 90, r=5), body)
    cv.fill(cv.m().rect(43, 47, 57, 90), ribbon, gloss=False)
    lid = cv.m().rect(11, 33, 89, 49, r=5)
    rib = cv.m().rect(42, 33, 58, 49)
    bow = cv.m()
    bow.ellipse(38, 24, 14, 9).rotate(20, 38, 24)
    bow2 = cv.m().ellipse(62, 24, 14, 9).rotate(-20, 62, 24)
    bow.add(bow2)
    bow.circle(50, 29, 6.5)
    if open_lid:
        for m in (lid, rib, bow):
            m.move(-8, -14).rotate(-24, 38, 22)
    cv.fill(bow, ribbon)
    cv.fill(lid, lighten(rgb(body), 0.05), rim=0.0)
    cv.fill(rib, ribbon, gloss=False)
    if open_lid:
        sp = cv.m()
        sp.star(66, 24, 7, 2, 4, rot=0)
        sp.star(80, 40, 5, 1.5, 4, rot=0)
        sp.star(54, 12, 4, 1.2, 4, rot=0)
        cv.detail(sp, WHITE)


@icon("Gift")
def gift(cv):
    gift_box(cv, RED, YELLOW)


@icon("GiftOpen")
def gift_open(cv):
    gift_box(cv, RED, YELLOW, open_lid=True)


def _gift_variant(i):
    def draw(cv):
        gift_box(cv, *GIFT_COLORS[i])
    return draw


for _i in range(6):
    icon("Gift_%d" % _i)(_gift_variant(_i))


@icon("Wheel")
def wheel(cv):
    cx, cy, r = 50, 53, 38
    cv.fill(cv.m().circle(cx, cy, r + 5), "#d04a3a")
    colors = [RED, YELLOW, BLUE, GREEN, PURPLE, ORANGE, TEAL, PINK]
    for i, c in enumerate(colors):
        cv.fill(cv.m().pie(cx, cy, r, -90 + i * 45, -45 + i * 45), c, gloss=False)
    dots = cv.m()
    for i in range(8):
        a = math.radians(-67.5 + i * 45)
        dots.circle(cx + (r + 2.5) * math.cos(a), cy + (r + 2.5) * math.sin(a), 1.8)
    cv.detail(dots, "#fff1a0")
    cv.fill(cv.m().circle(cx, cy, 8), GOLD, rim=1.2)
    cv.fill(cv.m().poly([(40, 6), (60, 6), (50, 22)]).round(1.2), GOLD, rim=1.2)


@icon("AwardBox")
def award_box(cv):
    body = cv.m().rect(12, 46, 88, 88, r=6)
    cv.fill(body, WOOD)
    lid = cv.m().rect(12, 22, 88, 48, r=6).add(cv.m().ellipse(50, 30, 38, 14)).clip(cv.m().rect(12, 14, 88, 48))
    cv.fill(lid, lighten(rgb(WOOD), 0.12))
    bands = cv.m().rect(12, 44, 88, 52).rect(22, 18, 30, 88).rect(70, 18, 78, 88)
    bands.clip(body.copy().add(lid))
    cv.fill(bands, GOLD, gloss=False)
    cv.fill(cv.m().rect(40, 38, 60, 62, r=4), GOLD, rim=1.2)
    cv.detail(cv.m().circle(50, 47, 3.5).poly([(48, 48), (52, 48), (53.5, 56), (46.5, 56)]), "#6b3a12")


@icon("Offline")
def offline(cv):
    moon = cv.m().circle(46, 52, 34).sub(cv.m().circle(64, 40, 28))
    cv.fill(moon, YELLOW)
    cv.fill(cv.m().star(74, 62, 8, 3.4, 4, rot=0), "#fff2a8", gloss=False)
    cv.fill(cv.m().star(66, 80, 5, 2.1, 4, rot=0), "#fff2a8", gloss=False)
    z = cv.m()
    z.line([(62, 14), (74, 14), (62, 27), (74, 27)], 3.2)
    z.line([(80, 26), (88, 26), (80, 35), (88, 35)], 2.6)
    cv.detail(z, WHITE)
    cv.outline_color = rgb("#6a4a16")


@icon("Star")
def star_icon(cv):
    star(cv, 50, 53, 42)


@icon("Rate")
def rate(cv):
    star(cv, 22, 60, 18)
    star(cv, 78, 60, 18)
    star(cv, 50, 46, 26)


@icon("Clock")
def clock(cv):
    cv.fill(cv.m().circle(50, 52, 40), BLUE)
    cv.fill(cv.m().circle(50, 52, 32), WHITE, gloss=False)
    ticks = cv.m()
    for i in range(12):
        a = math.radians(i * 30)
        r0 = 26 if i % 3 else 23
        ticks.line([(50 + r0 * math.cos(a), 52 + r0 * math.sin(a)), (50 + 29 * math.cos(a), 52 + 29 * math.sin(a))], 2.6)
    hands = cv.m().line([(50, 52), (50, 30)], 5).line([(50, 52), (64, 60)], 5)
    cv.detail(ticks, "#8a96aa")
    cv.detail(hands, INK)
    cv.detail(cv.m().circle(50, 52, 4), RED)


@icon("Boss")
def boss(cv):
    skull = cv.m().circle(50, 52, 30).rect(33, 60, 67, 86, r=7)
    cv.fill(skull, WHITE)
    holes = cv.m().ellipse(39, 56, 8, 9).ellipse(61, 56, 8, 9).poly([(50, 65), (45, 73), (55, 73)])
    teeth = cv.m().rect(44, 79, 46.5, 86).rect(53.5, 79, 56, 86)
    cv.detail(holes, INK)
    cv.detail(teeth, "#9ea6b6")
    crown = cv.m().poly([(26, 30), (26, 8), (38, 19), (50, 4), (62, 19), (74, 8), (74, 30)]).round(1.2)
    cv.fill(crown, GOLD, rim=1.2)
    cv.detail(cv.m().circle(50, 22, 3.4), RED)


# ---- settings and system ------------------------------------------------------------------------

def speaker(cv):
    cv.fill(cv.m().rect(10, 38, 30, 64, r=4).poly([(24, 38), (48, 18), (48, 84), (24, 64)]).round(1.5), BLUE)


@icon("Sound_On")
def sound_on(cv):
    speaker(cv)
    waves = cv.m().arc(50, 51, 14, -48, 48, 6).arc(50, 51, 27, -50, 50, 6)
    cv.fill(waves, BLUE, gloss=False)


@icon("Sound_Off")
def sound_off(cv):
    speaker(cv)
    x = cv.m().line([(60, 38), (84, 62)], 8).line([(84, 38), (60, 62)], 8)
    cv.fill(x, RED, gloss=False)


@icon("Music")
def music(cv):
    notes = cv.m().ellipse(30, 74, 13, 10).ellipse(72, 66, 13, 10)
    notes.rotate(-18, 50, 70)
    notes.rect(36, 22, 44, 74).rect(78, 14, 86, 66)
    notes.poly([(36, 22), (86, 12), (86, 28), (36, 38)])
    cv.fill(notes, PURPLE)


@icon("Settings")
def settings(cv):
    gear = cv.m().circle(50, 50, 30)
    for i in range(8):
        t = cv.m().rect(43, 8, 57, 30, r=3.5).rotate(i * 45, 50, 50)
        gear.add(t)
    gear.sub(cv.m().circle(50, 50, 12))
    cv.fill(gear, STEEL)
    cv.detail(cv.m().circle(50, 50, 20).sub(cv.m().circle(50, 50, 16)), lighten(rgb(STEEL), 0.35), 0.7)


@icon("SignIn")
def sign_in(cv):
    cv.fill(cv.m().rect(12, 20, 88, 88, r=9), WHITE)
    cv.fill(cv.m().rect(12, 20, 88, 42, r=9).rect(12, 32, 88, 42), RED, gloss=False)
    rings = cv.m().rect(28, 10, 36, 30, r=4).rect(64, 10, 72, 30, r=4)
    cv.fill(rings, STEEL)
    grid = cv.m()
    for j in range(3):
        for i in range(4):
            grid.rect(21 + i * 16, 48 + j * 12.5, 30 + i * 16, 57 + j * 12.5, r=2)
    cv.detail(grid, "#d6dce6")
    cv.fill(cv.m().line([(36, 66), (47, 77), (68, 52)], 8), GREEN, gloss=False)


@icon("Achievement")
def achievement(cv):
    cup = cv.m().rect(24, 12, 76, 34).ellipse(50, 34, 26, 26).clip(cv.m().rect(20, 12, 80, 60))
    handles = cv.m().arc(24, 34, 12, 90, 270, 6, caps=False).arc(76, 34, 12, -90, 90, 6, caps=False)
    cv.fill(handles, GOLD_DARK, gloss=False)
    cv.fill(cup, GOLD)
    cv.fill(cv.m().rect(44, 58, 56, 74).poly([(40, 58), (60, 58), (50, 66)]), GOLD_DARK, gloss=False)
    cv.fill(cv.m().rect(30, 72, 70, 90, r=4), WOOD)
    cv.fill(cv.m().rect(40, 77, 60, 85, r=2), GOLD, gloss=False)
    cv.fill(cv.m().star(50, 31, 11, 5), "#fff1a0", gloss=False)


@icon("Task")
def task(cv):
    cv.fill(cv.m().rect(16, 14, 84, 92, r=8), BROWN)
    cv.fill(cv.m().rect(23, 22, 77, 86, r=4), WHITE, gloss=False)
    cv.fill(cv.m().rect(36, 8, 64, 22, r=5), STEEL)
    for j in range(3):
        y = 36 + j * 16
        cv.detail(cv.m().rect(29, y - 5, 39, y + 5, r=2), "#d6dce6")
        cv.detail(cv.m().rect(44, y - 2.2, 71, y + 2.2, r=2), "#b8c0cd")
    ticks = cv.m().line([(30, 35), (33.5, 39), (40, 30)], 3.6).line([(30, 51), (33.5, 55), (40, 46)], 3.6)
    cv.detail(ticks, GREEN)


@icon("Shop")
def shop(cv):
    cv.fill(cv.m().arc(50, 36, 17, 180, 360, 7), "#c9611b", gloss=False)
    cv.fill(cv.m().poly([(18, 34), (82, 34), (88, 90), (12, 90)]).round(3), ORANGE)
    cv.detail(cv.m().circle(36, 44, 3.5).circle(64, 44, 3.5), "#8a3c0b")
    star(cv, 50, 66, 14, YELLOW)


@icon("Upgrade")
def upgrade(cv):
    arrow_up(cv, 50, 50, 40, GREEN)


@icon("SoldierShop")
def soldier_shop(cv):
    helmet_icon(cv, "#6f9a3c")


def helmet_icon(cv, color):
    dome = cv.m().ellipse(50, 58, 38, 38).clip(cv.m().rect(0, 0, 100, 60))
    cv.fill(dome, color)
    cv.fill(cv.m().rect(6, 56, 94, 70, r=7), darken(rgb(color), 0.12))
    cv.fill(cv.m().star(50, 40, 12, 5.2).round(0.8), YELLOW, gloss=False)
    cv.detail(cv.m().rect(20, 74, 80, 80, r=3), darken(rgb(color), 0.35))


@icon("Ad")
def ad(cv):
    cv.fill(cv.m().line([(38, 22), (26, 8)], 4).line([(62, 22), (74, 8)], 4), STEEL, gloss=False)
    cv.fill(cv.m().rect(8, 20, 92, 86, r=11), NAVY)
    cv.fill(cv.m().rect(16, 28, 84, 78, r=7), CYAN, gloss=False)
    cv.fill(cv.m().poly([(40, 38), (64, 53), (40, 68)]).round(2.5), WHITE, gloss=False)


@icon("Close")
def close(cv):
    round_button(cv, RED)
    cv.fill(cv.m().line([(34, 32), (66, 64)], 11).line([(66, 32), (34, 64)], 11), WHITE, gloss=False)


@icon("Back")
def back(cv):
    round_button(cv, BLUE)
    cv.fill(cv.m().line([(56, 26), (34, 48), (56, 70)], 11), WHITE, gloss=False)


@icon("Check")
def check(cv):
    cv.fill(cv.m().line([(16, 52), (38, 74), (84, 26)], 17), GREEN)


@icon("Plus")
def plus(cv):
    round_button(cv, GREEN)
    cv.fill(cv.m().line([(50, 28), (50, 68)], 11).line([(30, 48), (70, 48)], 11), WHITE, gloss=False)


@icon("Lock")
def lock(cv):
    cv.fill(cv.m().arc(50, 44, 19, 180, 360, 9).rect(26.5, 40, 35.5, 52).rect(64.5, 40, 73.5, 52), STEEL, gloss=False)
    cv.fill(cv.m().rect(16, 44, 84, 92, r=10), GOLD)
    cv.detail(cv.m().circle(50, 62, 6).poly([(47, 64), (53, 64), (55, 80), (45, 80)]), "#7a4b10")


@icon("RedDot", 64, outline=4.5)
def red_dot(cv):
    cv.fill(cv.m().circle(50, 48, 40), RED)
    cv.outline_color = rgb(WHITE)


@icon("Hand")
def hand_icon(cv):
    hand(cv, 46, 50, 44, deg=-20)


@icon("Speed")
def speed(cv):
    ch = cv.m().poly([(14, 20), (36, 20), (62, 50), (36, 80), (14, 80), (40, 50)])
    ch.add(cv.m().poly([(14, 20), (36, 20), (62, 50), (36, 80), (14, 80), (40, 50)]).move(28, 0))
    cv.fill(ch.round(1.5), CYAN)


@icon("DoubleGold")
def double_gold(cv):
    coin(cv, 40, 46, 30)
    coin(cv, 58, 54, 30)
    badge_x2(cv, 76, 78, 17)


@icon("Crit")
def crit(cv):
    burst(cv, 50, 52, 42)


@icon("DoubleCrit")
def double_crit(cv):
    burst(cv, 38, 42, 30, ORANGE)
    burst(cv, 60, 60, 32)
    badge_x2(cv, 80, 20, 15, PURPLE)


@icon("DoubleDamage")
def double_damage(cv):
    sword(cv, 50, 52, 78, -45)
    sword(cv, 50, 52, 78, 45)
    badge_x2(cv, 80, 82, 15)


@icon("AutoClick")
def auto_click(cv):
    arcs = cv.m().arc(42, 20, 12, 200, 340, 4.5).arc(42, 20, 21, 205, 335, 4.5)
    cv.fill(arcs, ORANGE, gloss=False)
    hand(cv, 42, 66, 36)


@icon("AutoMerge")
def auto_merge(cv):
    paths = cv.m().line([(14, 20), (40, 20), (56, 50)], 10).line([(14, 80), (40, 80), (56, 50)], 10).line([(56, 50), (72, 50)], 12)
    cv.fill(paths, TEAL, gloss=False)
    cv.fill(cv.m().poly([(68, 32), (92, 50), (68, 68)]).round(2), TEAL)
    cv.fill(cv.m().circle(14, 20, 9), BLUE)
    cv.fill(cv.m().circle(14, 80, 9), BLUE)


@icon("Delete")
def delete(cv):
    cv.fill(cv.m().rect(40, 8, 60, 18, r=3), STEEL, gloss=False)
    cv.fill(cv.m().rect(14, 14, 86, 26, r=5), "#8b97aa")
    cv.fill(cv.m().poly([(20, 28), (80, 28), (74, 90), (26, 90)]).round(2.5), STEEL)
    grooves = cv.m().line([(36, 38), (38, 80)], 4.5).line([(50, 38), (50, 80)], 4.5).line([(64, 38), (62, 80)], 4.5)
    cv.detail(grooves, "#5c677a", 0.8)


@icon("Network")
def network(cv):
    w = cv.m()
    for r in (16, 32, 48):
        w.arc(50, 82, r - 3, 225, 315, 9)
    w.circle(50, 80, 7)
    cv.fill(w, BLUE, gloss=False)
    cv.fill(cv.m().line([(18, 16), (82, 84)], 10), RED, gloss=False)


# ---- one icon per upgrade type, named after the type key ----------------------------------------

def upgrade_icon(name):
    def wrap(fn):
        ICONS["Sprites/Icon/" + name] = (fn, 256, {})
        return fn
    return wrap


@upgrade_icon("soldier_attack")
def ut_soldier_attack(cv):
    helmet_icon(cv, "#6f9a3c")
    sword(cv, 68, 58, 58, 35)


@upgrade_icon("soldier_price")
def ut_soldier_price(cv):
    tag = cv.m().poly([(30, 12), (88, 12), (88, 62), (30, 62), (12, 37)]).round(3).sub(cv.m().circle(28, 37, 5))
    tag.rotate(-20, 50, 37)
    cv.fill(tag, ORANGE)
    coin(cv, 60, 38, 15)
    down = cv.m().poly([(34, 64), (50, 64), (50, 76), (60, 76), (42, 94), (24, 76), (34, 76)]).round(1.5)
    cv.fill(down, GREEN, rim=1.3)


@upgrade_icon("award_var")
def ut_award_var(cv):
    for i in range(3):
        y = 80 - i * 13
        cv.fill(cv.m().ellipse(40, y, 28, 10), GOLD_DARK, gloss=False)
        cv.fill(cv.m().ellipse(40, y - 3, 28, 10), GOLD, gloss=False)
    coin(cv, 66, 40, 24)
    arrow_up(cv, 82, 76, 14, GREEN)


@upgrade_icon("crit_odds")
def ut_crit_odds(cv):
    for r, c in ((40, RED), (30, WHITE), (20, RED), (10, WHITE)):
        cv.fill(cv.m().circle(50, 52, r), c, gloss=(r == 40))
    cross = cv.m().line([(50, 6), (50, 24)], 5).line([(50, 80), (50, 98)], 5).line([(4, 52), (22, 52)], 5).line([(78, 52), (96, 52)], 5)
    cv.detail(cross, INK)
    cv.fill(cv.m().star(50, 52, 9, 4, 4, rot=0), YELLOW, gloss=False)


@upgrade_icon("crit_var")
def ut_crit_var(cv):
    burst(cv, 44, 56, 38)
    arrow_up(cv, 76, 32, 18, GREEN)


@upgrade_icon("click_autohz")
def ut_click_autohz(cv):
    cv.fill(cv.m().rect(44, 6, 56, 16, r=2).line([(74, 20), (80, 14)], 6), STEEL, gloss=False)
    cv.fill(cv.m().circle(50, 56, 38), ORANGE)
    cv.fill(cv.m().circle(50, 56, 30), WHITE, gloss=False)
    bolt = cv.m().poly([(56, 28), (36, 60), (50, 60), (44, 84), (66, 50), (52, 50), (58, 28)])
    cv.fill(bolt, YELLOW, rim=1.4, rim_color=rgb(GOLD_DARK))


@upgrade_icon("click_attack")
def ut_click_attack(cv):
    burst(cv, 44, 26, 22, ORANGE)
    hand(cv, 44, 70, 32)


@upgrade_icon("comitem_Level")
def ut_comitem_level(cv):
    cv.fill(cv.m().rect(8, 14, 82, 88, r=9), WOOD)
    tiles = cv.m()
    for j in range(3):
        for i in range(3):
            tiles.rect(15 + i * 22.7, 21 + j * 22.7, 33 + i * 22.7, 39 + j * 22.7, r=3)
    cv.fill(tiles, "#e2c48f", gloss=False)
    cv.fill(cv.m().circle(78, 78, 17), GREEN, rim=1.6, rim_color=rgb(WHITE))
    cv.detail(cv.m().line([(78, 69), (78, 87)], 5).line([(69, 78), (87, 78)], 5), WHITE)


def render(name):
    fn, size, kw = ICONS[name]
    cv = Canvas(size, **kw)
    fn(cv)
    return cv.finish()
