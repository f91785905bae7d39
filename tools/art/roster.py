"""Sprites named by the tables: soldier portraits, weapon pictures and enemy portraits.

A soldier's look comes from its table row: the badge colour from its rarity, the weapon hint from
the attack type of its weapon, the pips from its level (its place in its merge line) and the head
gear from its line (the sprite name before "_NN").
"""

import functools
import json
import math
import os
import re
import zlib

from PIL import Image

from canvas import Canvas, darken, lighten, mix, rgb
from palette import CYAN, GOLD, GOLD_DARK, INK, ORANGE, PINK, RARITY, RED, SKIN, STEEL, WHITE, YELLOW

PORTRAIT = 128
CREAM_HORN = "#f3e2c0"


def _read(assets, table):
    with open(os.path.join(assets, "Config", table + ".json"), encoding="utf-8") as f:
        return json.load(f)


@functools.lru_cache(maxsize=None)
def tables(assets):
    soldiers = _read(assets, "SoldierConfig")["soldiers"]
    weapons = {w["id"]: w for w in _read(assets, "WeaponConfig")["weapons"]}
    bullets = {b["id"]: b for b in _read(assets, "BulletConfig")["bullets"]}
    enemies = _read(assets, "EnemyConfig")["enemies"]
    lines = _read(assets, "CompoundLevelConfig")["levelDatas"]
    place = {}
    for line in lines:
        ids = [int(x) for x in line["soldierIDs"].split("/")]
        for i, sid in enumerate(ids):
            place[sid] = (i + 1, len(ids))
    return soldiers, weapons, bullets, enemies, place


def sprites(assets):
    soldiers, weapons, _, enemies, _ = tables(assets)
    names = [s["sprite"] for s in soldiers]
    names += [w["sprite"] for w in weapons.values()]
    names += [e["sprite"] for e in enemies]
    return [n for n in names if n]


def render(assets, name):
    soldiers, weapons, bullets, enemies, place = tables(assets)
    for s in soldiers:
        if s["sprite"] == name:
            return soldier(s, weapons, bullets, place)
    for w in weapons.values():
        if w["sprite"] == name:
            owner = next((s for s in soldiers if w["id"] in (s["rightWeaponID"], s["leftWeaponID"])), None)
            kind = bullets.get(w["bulletID"], {}).get("info", "")
            return weapon(w["type"], kind, owner["rare"] if owner else 0)
    for e in enemies:
        if e["sprite"] == name:
            return enemy(e)
    raise KeyError(name)


def _pick(key, options):
    return options[zlib.crc32(key.encode()) % len(options)]


# ---- soldiers ------------------------------------------------------------------------------------

# Head gear, gear colour, uniform colour and band colour per merge line. The battle builds its
# models from the same table (src/MergeBrigade/battle/soldiers/SoldierLooks.cs); keep the two alike.
LINE_STYLE = {
    "Rifleman": ("helmet", "#6f9a3c", "#7d8a4a", "#ffd84a"),
    "Shotgunner": ("cap", "#b5502f", "#6b5a45", "#ef4d4a"),
    "Grenadier": ("goggles", "#8a7a4a", "#6f7a3e", "#45c8f2"),
    "Sniper": ("hood", "#a08d58", "#5e6b3a", "#f6f7fb"),
    "RocketTrooper": ("visor", "#e07b2a", "#5b6b7d", "#ff9433"),
    "LaserTrooper": ("scifi", "#e9eef6", "#4a6fa8", "#ff6fa8"),
    "Gunner": ("bandana", "#d23c3c", "#6b7a4a", "#b6e34a"),
    "MortarTeam": ("boonie", "#a88a55", "#7a6a4a", "#ffc531"),
    "TeslaTrooper": ("coil", "#3b78d8", "#34508f", "#2fc4b2"),
    "PlasmaTrooper": ("fullhelm", "#3d3a56", "#2f2c48", "#e05ce6"),
    "Railgunner": ("fins", "#d9dfe9", "#3b4a6a", "#9fd8ff"),
    "TitanMech": ("robot", "#8f9bb0", "#5a6478", "#ffd84a"),
    "IonLancer": ("scifi", "#f3f6ff", "#2a6f8f", "#45e0ff"),
    "NovaBombardier": ("fullhelm", "#5a2a2a", "#3a2f45", "#ff9433"),
    "StormRanger": ("visor", "#2f3550", "#3d4a78", "#ffd84a"),
}


def soldier(row, weapons, bullets, place):
    sprite = row["sprite"]
    base = sprite.split("/")[-1]
    line = re.sub(r"_\d+$", "", base)
    level, top = place.get(row["id"], (None, None))
    if level is None:
        m = re.search(r"_(\d+)$", base)
        level, top = (int(m.group(1)) if m else 1), 10
    w = weapons.get(row["rightWeaponID"]) or weapons.get(row["leftWeaponID"])
    attack = w["type"] if w else 0
    kind = bullets.get(w["bulletID"], {}).get("info", "") if w else ""
    gear, gear_color, uniform, band = LINE_STYLE.get(line) or _pick(line, list(LINE_STYLE.values()))
    return portrait(row["rare"], attack, kind, level, top, gear, gear_color, uniform, band)


def portrait(rare, attack, kind, level, top, gear, gear_color, uniform, band):
    rc = rgb(RARITY[min(max(rare, 0), len(RARITY) - 1)])
    cv = Canvas(PORTRAIT, outline=4.2, outline_color=mix(darken(rc, 0.65), (30, 24, 60), 0.4))
    cx, cy = 50, 50
    cv.fill(cv.m().circle(cx, cy, 44), rc)
    disc = cv.m().circle(cx, cy, 37)
    cv.fill(disc, mix(darken(rc, 0.28), (40, 50, 90), 0.25), gloss=False)
    cv.detail(cv.m().circle(cx, cy - 6, 24).clip(disc), lighten(rc, 0.3), 0.35)
    if level > top - 3:
        cv.fill(cv.m().circle(cx, cy, 44).sub(cv.m().circle(cx, cy, 39.5)), GOLD, gloss=False)

    uni = rgb(uniform)
    body = cv.m().ellipse(50, 98, 34, 27).clip(disc)
    cv.fill(body, uni, gloss=False)
    cv.fill(cv.m().rect(0, 70, 100, 78).clip(body), band, gloss=False)
    cv.detail(cv.m().poly([(42, 72), (58, 72), (50, 82)]).clip(disc), darken(uni, 0.3))
    ranks = cv.m()
    for i in range((level - 1) // 3):
        y = 80 + i * 5.5
        ranks.line([(23, y), (30, y - 4.5), (37, y)], 3.0)
    cv.detail(ranks.clip(disc), YELLOW)

    head_gear(cv, gear, rgb(gear_color), behind=True)
    cv.fill(cv.m().rect(45, 62, 55, 74), darken(rgb(SKIN), 0.12), gloss=False)
    cv.fill(cv.m().circle(34, 54, 4).circle(66, 54, 4), darken(rgb(SKIN), 0.05), gloss=False)
    if gear != "robot":
        cv.fill(cv.m().ellipse(50, 52, 16, 17.5), SKIN)
        face(cv, gear)
    head_gear(cv, gear, rgb(gear_color), behind=False)

    weapon_hint(cv, attack, kind, rc)
    pips(cv, level)
    return cv.finish()


def face(cv, gear):
    eyes = cv.m().ellipse(44, 55, 2.2, 2.8).ellipse(56, 55, 2.2, 2.8)
    cv.detail(eyes, INK)
    cv.detail(cv.m().arc(50, 60, 5, 30, 150, 1.8), darken(rgb(SKIN), 0.45))
    cv.detail(cv.m().circle(40, 61, 2.6).circle(60, 61, 2.6), "#ff9c8a", 0.5)


def head_gear(cv, gear, c, behind):
    dark = darken(c, 0.22)
    if gear == "hood" and behind:
        cv.fill(cv.m().circle(50, 50, 23).rect(28, 50, 72, 74, r=6), lighten(c, 0.08))
    if gear == "robot" and not behind:
        cv.fill(cv.m().rect(33, 34, 67, 70, r=7), c)
        cv.fill(cv.m().rect(37, 47, 63, 59, r=5), INK, gloss=False)
        cv.detail(cv.m().ellipse(50, 53, 8, 3.4), "#ff5a4a")
        cv.detail(cv.m().ellipse(50, 53, 4, 1.6), "#fff0b0")
        cv.fill(cv.m().line([(50, 34), (50, 24)], 2.6).circle(50, 23, 3.2), STEEL, gloss=False)
        cv.detail(cv.m().rect(40, 63, 60, 66, r=1), darken(c, 0.35))
        return
    if behind:
        return
    if gear in ("helmet", "goggles", "visor", "coil"):
        cv.fill(cv.m().ellipse(50, 48, 20, 18).clip(cv.m().rect(0, 0, 100, 49)), c)
        cv.fill(cv.m().rect(29, 45, 71, 50.5, r=2.5), dark, gloss=False)
    if gear == "goggles":
        cv.fill(cv.m().rect(34, 38, 66, 43, r=2), INK, gloss=False)
        cv.fill(cv.m().circle(43, 40.5, 4.6).circle(57, 40.5, 4.6), "#7ad0f0", rim=1.2, rim_color=rgb(INK))
    if gear == "visor":
        cv.fill(cv.m().rect(34, 49, 66, 58, r=4), "#ffb13a", alpha=0.85, rim=1, rim_color=dark)
    if gear == "coil":
        cv.fill(cv.m().line([(38, 33), (32, 22)], 2.4).line([(62, 33), (68, 22)], 2.4), STEEL, gloss=False)
        cv.fill(cv.m().circle(32, 21, 3.6).circle(68, 21, 3.6), CYAN, gloss=False)
    if gear == "cap":
        cv.fill(cv.m().ellipse(50, 44, 18, 13).clip(cv.m().rect(0, 0, 100, 46)), c)
        cv.fill(cv.m().ellipse(57, 45.5, 17, 4), dark, gloss=False)
    if gear == "hood":
        rim = cv.m().ellipse(50, 50, 21, 22).sub(cv.m().ellipse(50, 56, 16, 17)).clip(cv.m().rect(0, 0, 100, 60))
        cv.fill(rim, lighten(c, 0.12))
        cv.detail(cv.m().rect(34, 44, 66, 49, r=2), INK)
        cv.fill(cv.m().circle(56, 47, 4.4), "#9df0a0", rim=1.2, rim_color=rgb(INK))
    if gear == "bandana":
        cv.fill(cv.m().ellipse(50, 44, 17, 10).clip(cv.m().rect(0, 0, 100, 48)).rect(33, 41, 67, 48, r=2), c)
        cv.fill(cv.m().poly([(66, 44), (76, 40), (74, 50)]).poly([(66, 46), (78, 50), (70, 55)]), dark, gloss=False)
    if gear == "boonie":
        cv.fill(cv.m().ellipse(50, 44, 28, 6.5), dark, gloss=False)
        cv.fill(cv.m().ellipse(50, 40, 16, 11).clip(cv.m().rect(0, 0, 100, 44)), c)
        cv.detail(cv.m().rect(34, 39, 66, 42.5), darken(c, 0.4))
    if gear in ("scifi", "fullhelm", "fins"):
        if gear == "fins":
            cv.fill(cv.m().poly([(30, 46), (22, 28), (36, 38)]).poly([(70, 46), (78, 28), (64, 38)]), dark, gloss=False)
        helm = cv.m().ellipse(50, 50, 20, 21).clip(cv.m().rect(0, 0, 100, 66))
        if gear == "scifi":
            helm.sub(cv.m().ellipse(50, 60, 13, 10))
        cv.fill(helm, c)
        glow = "#62e6ff" if gear != "fullhelm" else "#ff7ae0"
        cv.fill(cv.m().rect(33, 46, 67, 56, r=5), glow, gloss=False)
        cv.detail(cv.m().rect(36, 48, 52, 51, r=1.5), WHITE, 0.8)


def weapon_hint(cv, attack, kind, rc):
    """The soldier's own gun, small, on a white disc (the same gun the field shows)."""
    cx, cy, r = 79, 79, 15
    cv.fill(cv.m().circle(cx, cy, r), WHITE, rim=2.4, rim_color=darken(rc, 0.25))
    gun = weapon_canvas(attack, kind, rc).styled()
    size = int(round(2 * (r + 1) * cv.u))
    gun = gun.resize((size, size), Image.LANCZOS)
    cv.body.alpha_composite(gun, (int(round((cx - r - 1) * cv.u)), int(round((cy - r - 1) * cv.u))))


def pips(cv, level):
    step = 13.2
    m = cv.m()
    start = -90 - step * (level - 1) / 2
    for i in range(level):
        a = math.radians(start + i * step)
        x, y = 50 + 41.5 * math.cos(a), 50 + 41.5 * math.sin(a)
        m.star(x, y, 5.0, 2.4, 5)
    cv.fill(m, YELLOW, rim=1.1, rim_color=rgb("#9a5a10"), gloss=False)


# ---- weapons -------------------------------------------------------------------------------------

def weapon(attack, kind, rare):
    rc = rgb(RARITY[min(max(rare, 0), len(RARITY) - 1)])
    return weapon_canvas(attack, kind, rc).finish()


def weapon_canvas(attack, kind, rc):
    cv = Canvas(PORTRAIT, outline=4.0, outline_color=(40, 38, 60))
    metal, darkm = rgb("#8b97ab"), rgb("#5d6679")
    wood = rgb("#a4673a")
    draw = GUNS.get(kind) or GUNS[["rifle", "rocket", "laser", "railgun"][attack % 4]]
    draw(cv, metal, darkm, wood, rc)
    cv.rotate(-14, 50, 50)
    return cv


def _rifle(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().poly([(8, 50), (30, 44), (30, 58), (12, 66)]).round(1.5), wood)
    cv.fill(cv.m().rect(28, 42, 70, 56, r=3), metal)
    cv.fill(cv.m().rect(68, 45, 94, 50, r=1.5), darkm, gloss=False)
    cv.fill(cv.m().rect(42, 54, 52, 72, r=2).rotate(12, 47, 56), darkm)
    cv.fill(cv.m().rect(32, 46, 46, 51, r=2), rc, gloss=False)


def _shotgun(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().poly([(6, 52), (30, 44), (30, 60), (10, 70)]).round(2), wood)
    cv.fill(cv.m().rect(28, 42, 58, 60, r=4), metal)
    cv.fill(cv.m().rect(56, 40, 92, 48, r=2).rect(56, 50, 92, 58, r=2), darkm)
    cv.fill(cv.m().rect(60, 58, 84, 64, r=3), wood, gloss=False)
    cv.fill(cv.m().rect(34, 46, 50, 52, r=2), rc, gloss=False)


def _grenade(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(8, 48, 30, 60, r=4), darkm)
    cv.fill(cv.m().rect(56, 40, 92, 58, r=4), metal)
    cv.fill(cv.m().circle(44, 52, 17), rc)
    cv.detail(cv.m().circle(44, 52, 6).circle(44, 41, 3).circle(44, 63, 3).circle(34, 52, 3).circle(54, 52, 3), darken(rc, 0.4))
    cv.fill(cv.m().circle(92, 49, 6).sub(cv.m().circle(92, 49, 3.4)), darkm, gloss=False)


def _sniper(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().poly([(4, 50), (26, 46), (26, 58), (8, 64)]).round(1.5), darkm)
    cv.fill(cv.m().rect(24, 46, 60, 57, r=3), metal)
    cv.fill(cv.m().rect(58, 49, 97, 53, r=1.5), darkm, gloss=False)
    cv.fill(cv.m().rect(28, 34, 54, 42, r=4).rect(36, 40, 40, 47).rect(46, 40, 50, 47), rc)
    cv.detail(cv.m().circle(53, 38, 2.2), CYAN)
    cv.fill(cv.m().line([(70, 53), (64, 66)], 2).line([(70, 53), (76, 66)], 2), darkm, gloss=False)


def _rocket(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(10, 40, 80, 58, r=6), rc)
    cv.fill(cv.m().rect(78, 37, 90, 61, r=3).rect(6, 38, 16, 60, r=3), darkm)
    cv.fill(cv.m().rect(36, 56, 46, 72, r=2), darkm, gloss=False)
    cv.fill(cv.m().rect(44, 32, 60, 40, r=2), metal)
    cv.fill(cv.m().poly([(90, 43), (100, 49), (90, 55)]), RED, gloss=False)


def _laser(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(14, 42, 70, 58, r=8), WHITE)
    cv.fill(cv.m().rect(24, 56, 34, 72, r=3), darkm, gloss=False)
    cv.fill(cv.m().rect(66, 45, 86, 55, r=4), metal)
    cv.fill(cv.m().circle(88, 50, 6), CYAN, gloss=False)
    cv.detail(cv.m().rect(22, 46, 60, 50, r=2), rc)


def _minigun(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(8, 38, 44, 64, r=6), rc)
    cv.fill(cv.m().rect(42, 41, 94, 46, r=2).rect(42, 48.5, 94, 53.5, r=2).rect(42, 56, 94, 61, r=2), metal)
    cv.fill(cv.m().rect(56, 37, 62, 65, r=2).rect(82, 37, 88, 65, r=2), darkm, gloss=False)
    cv.fill(cv.m().rect(18, 62, 34, 76, r=3), darkm)


def _mortar(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(30, 26, 48, 80, r=5).rotate(35, 40, 60), rc)
    cv.fill(cv.m().rect(14, 78, 72, 86, r=3), darkm)
    cv.fill(cv.m().line([(52, 60), (62, 80)], 3).line([(40, 70), (30, 80)], 3), metal, gloss=False)
    cv.fill(cv.m().ellipse(62, 30, 8, 5).rotate(35, 62, 30), darkm, gloss=False)


def _tesla(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(10, 44, 48, 58, r=5), darkm)
    cv.fill(cv.m().rect(46, 47, 78, 55, r=2), metal)
    for x in (52, 60, 68):
        cv.fill(cv.m().ellipse(x, 51, 3, 9), rc)
    cv.fill(cv.m().circle(84, 51, 8), CYAN)
    cv.detail(cv.m().line([(84, 40), (88, 34), (84, 30), (90, 24)], 1.8).line([(94, 50), (99, 46)], 1.8), "#e8fbff")


def _plasma(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(12, 42, 76, 60, r=9), metal)
    cv.fill(cv.m().rect(28, 58, 38, 74, r=3), darkm, gloss=False)
    cv.fill(cv.m().circle(46, 51, 11), rc)
    cv.detail(cv.m().circle(46, 51, 5), "#ffd6ff")
    cv.fill(cv.m().rect(74, 45, 92, 57, r=5), darkm)
    cv.fill(cv.m().circle(92, 51, 5), PINK, gloss=False)


def _railgun(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(8, 44, 46, 60, r=5), darkm)
    cv.fill(cv.m().rect(40, 38, 96, 44, r=2).rect(40, 56, 96, 62, r=2), metal)
    cv.fill(cv.m().rect(44, 47, 90, 53, r=2), rc, gloss=False)
    cv.detail(cv.m().rect(48, 49, 86, 51), WHITE, 0.8)
    cv.fill(cv.m().rect(20, 58, 30, 74, r=3), darkm, gloss=False)


def _titan(cv, metal, darkm, wood, rc):
    cv.fill(cv.m().rect(6, 34, 52, 70, r=10), rc)
    cv.fill(cv.m().rect(48, 38, 92, 50, r=4).rect(48, 54, 92, 66, r=4), metal)
    cv.fill(cv.m().circle(92, 44, 5).circle(92, 60, 5), darkm, gloss=False)
    cv.detail(cv.m().circle(24, 52, 8), darken(rc, 0.35))
    cv.detail(cv.m().circle(24, 52, 4), YELLOW)


GUNS = {
    "rifle": _rifle, "shotgun": _shotgun, "grenade": _grenade, "sniper": _sniper, "rocket": _rocket,
    "laser": _laser, "minigun": _minigun, "mortar": _mortar, "tesla": _tesla, "plasma": _plasma,
    "railgun": _railgun, "titan": _titan,
}


# ---- enemies -------------------------------------------------------------------------------------

# info -> body colour, body shape, eye count, horns, extra. The battle builds its enemies from the
# same table (src/MergeBrigade/battle/enemies/EnemyLooks.cs); keep the two alike.
ENEMY_STYLE = {
    "grunt": ("#d9534f", "round", 2, None, None),
    "scout": ("#f0a030", "tall", 1, None, "antenna"),
    "runner": ("#ef6f9a", "round", 2, "ears", None),
    "brute": ("#9c5fd0", "wide", 2, "horns", "teeth"),
    "shield": ("#7a8aa8", "round", 2, None, "shield"),
    "drone": ("#5a9fd8", "drone", 1, None, None),
    "berserker": ("#e4572e", "round", 2, "horns", "brows"),
    "juggernaut": ("#6d7484", "wide", 2, None, "armor"),
    "swarm": ("#8cc04b", "swarm", 1, None, None),
    "elite": ("#3f4d8f", "round", 3, "horns", "brows"),
    "boss_warlord": ("#c8372d", "wide", 2, "big_horns", "helm"),
    "boss_colossus": ("#8a7d6b", "wide", 2, None, "rock"),
    "boss_queen": ("#a24fd0", "round", 3, None, "crown"),
    "boss_machine": ("#5b6b82", "drone", 1, None, "crown"),
    "boss_titan": ("#d49a2a", "wide", 2, "big_horns", "armor"),
    "boss_overlord": ("#3b2f5c", "round", 3, "big_horns", "crown"),
}


def enemy(row):
    style = ENEMY_STYLE.get(row.get("info", "")) or _pick(row.get("sprite", ""), list(ENEMY_STYLE.values())[:10])
    color, shape, eyes, horns, extra = style
    c = rgb(color)
    cv = Canvas(PORTRAIT, outline=4.0, outline_color=mix(darken(c, 0.65), (30, 20, 50), 0.4))
    boss = row.get("type") == 1
    if boss:
        rays = cv.m().star(50, 54, 47, 30, 12, rot=-90)
        cv.fill(rays, "#ff5a4a" if color != "#c8372d" else ORANGE, gloss=False, alpha=0.9)
    if shape == "swarm":
        for x, y, r in ((30, 40, 17), (70, 44, 15), (50, 70, 20)):
            creature(cv, c, x, y, r, r, 1, None, None)
        return cv.finish()
    rx, ry, cy = {"round": (32, 32, 56), "tall": (26, 36, 54), "wide": (40, 30, 58), "drone": (32, 28, 56)}[shape]
    creature(cv, c, 50, cy, rx, ry, eyes, horns, extra, drone=(shape == "drone"))
    return cv.finish()


def creature(cv, c, cx, cy, rx, ry, eyes, horns, extra, drone=False):
    dark = darken(c, 0.3)
    if horns in ("horns", "big_horns"):
        s = 1.5 if horns == "big_horns" else 1.0
        for side in (-1, 1):
            hx = cx + side * rx * 0.55
            cv.fill(cv.m().poly([(hx - 7 * side, cy - ry * 0.6), (hx + 14 * s * side, cy - ry - 14 * s),
                                 (hx + 6 * side, cy - ry * 0.5)]).round(1), CREAM_HORN)
    if horns == "ears":
        cv.fill(cv.m().ellipse(cx - rx * 0.6, cy - ry, 6, 13).rotate(-20, cx - rx * 0.6, cy - ry)
                .add(cv.m().ellipse(cx + rx * 0.6, cy - ry, 6, 13).rotate(20, cx + rx * 0.6, cy - ry)), c)
    if extra == "antenna":
        cv.fill(cv.m().line([(cx, cy - ry), (cx + 6, cy - ry - 14)], 3).circle(cx + 6, cy - ry - 15, 5), YELLOW, gloss=False)
    if drone:
        cv.fill(cv.m().rect(cx - rx - 10, cy - ry - 6, cx + rx + 10, cy - ry, r=3), STEEL, gloss=False)
        cv.fill(cv.m().rect(cx - 3, cy - ry - 4, cx + 3, cy - ry + 6), STEEL, gloss=False)
        cv.fill(cv.m().rect(cx - rx, cy - ry, cx + rx, cy + ry, r=rx * 0.5), c)
    elif extra == "rock":
        cv.fill(cv.m().ngon(cx, cy, rx * 1.05, 7, rot=-100).round(3), c)
        cv.detail(cv.m().line([(cx - 20, cy - 14), (cx - 10, cy - 6), (cx - 14, cy + 4)], 2), dark)
    else:
        cv.fill(cv.m().ellipse(cx, cy, rx, ry), c)
        cv.detail(cv.m().ellipse(cx, cy + ry * 0.45, rx * 0.55, ry * 0.38), lighten(c, 0.25), 0.45)
    if extra in ("helm", "armor"):
        plate = cv.m().ellipse(cx, cy - ry * 0.2, rx * 1.02, ry * 0.9).clip(cv.m().rect(0, 0, 100, cy - ry * 0.25))
        cv.fill(plate, "#9aa6ba" if extra == "armor" else "#6b6f7c")
    # eyes
    er = min(rx, ry) * (0.24 if eyes < 3 else 0.19)
    xs = {1: [0], 2: [-0.36, 0.36], 3: [-0.46, 0, 0.46]}[eyes]
    ey = cy - ry * 0.08
    whites, pupils = cv.m(), cv.m()
    for k, fx in enumerate(xs):
        yy = ey - (er * 0.5 if eyes == 3 and k == 1 else 0)
        whites.circle(cx + fx * rx, yy, er)
        pupils.circle(cx + fx * rx + er * 0.2, yy + er * 0.15, er * 0.5)
    cv.fill(whites, WHITE, gloss=False)
    cv.detail(pupils, INK)
    if extra == "brows" or extra == "helm":
        brows = cv.m()
        for fx in xs:
            if fx == 0:
                continue
            s = 1 if fx < 0 else -1
            brows.line([(cx + fx * rx - er * 1.1, ey - er * (1.5 + 0.6 * s)), (cx + fx * rx + er * 1.1, ey - er * (1.5 - 0.6 * s))], 2.6)
        cv.detail(brows, INK)
    # mouth
    mouth = cv.m().ellipse(cx, cy + ry * 0.5, rx * 0.36, ry * 0.16)
    cv.detail(mouth, darken(c, 0.55))
    if extra == "teeth" or extra == "helm":
        t = cv.m().poly([(cx - rx * 0.28, cy + ry * 0.4), (cx - rx * 0.14, cy + ry * 0.4), (cx - rx * 0.21, cy + ry * 0.58)])
        t.poly([(cx + rx * 0.28, cy + ry * 0.4), (cx + rx * 0.14, cy + ry * 0.4), (cx + rx * 0.21, cy + ry * 0.58)])
        cv.detail(t, WHITE)
    if extra == "shield":
        sh = cv.m().poly([(cx + 6, cy + 2), (cx + rx + 8, cy + 2), (cx + rx + 8, cy + 24), (cx + rx / 2 + 7, cy + 38), (cx + 6, cy + 24)]).round(2)
        cv.fill(sh, "#c9d2de", rim=1.6, rim_color=rgb("#5d6679"))
        cv.detail(cv.m().star(cx + rx / 2 + 7, cy + 18, 7, 3), RED)
    if extra == "crown":
        top = cy - ry - 2
        cv.fill(cv.m().poly([(cx - 16, top + 8), (cx - 18, top - 12), (cx - 8, top - 3), (cx, top - 16), (cx + 8, top - 3),
                             (cx + 18, top - 12), (cx + 16, top + 8)]).round(1), GOLD, rim=1.2)
        cv.detail(cv.m().circle(cx, top, 2.6), RED)

