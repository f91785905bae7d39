"""Shared battle and economy model: the game's formulas plus a rough effective-DPS rule per weapon.

The formulas follow the game's rules (price, attack, enemy health, kill gold, offline gold,
upgrade price). The DPS rule is an estimate: a magazine of launches at `launchInterval`,
then `kreloadTime`; fans lose part of their pellets, shells hit a small area, beams hit
every `speed` seconds while they live and fixed beams pierce.
"""

import math

FAN_HIT = 0.6          # share of a fan's pellets that meet an enemy
SHELL_AREA = 1.5       # enemies a shell's blast meets on average
FIXED_BEAM_AREA = 1.4  # enemies inside a fixed beam on average
BEAM_UPTIME = 0.85     # beams lose time to re-targeting


def buy_price(basic, n, v=1.0):
    x = basic * n * n * 5
    s = x * 0.06 + basic
    return int(s * v)


def bullet_attack(attack, level, upgrade=1.0):
    return (2.2 ** (level - 1)) * attack * upgrade


def enemy_blood(blood, level):
    k = int(level * 0.1)
    t = (int(blood) * k * k) // 10
    return t * level + int(blood) * level


def offline_gold(level, v=1.0):
    j = int(level * 0.2)
    return int(v * (level * j * j * 10) + level * 20)


def upgrade_price(basic, rare, level):
    return basic * (int(10 ** rare) + (rare + 1) * level)


def weapon_dps_per_atk(w, b):
    """Damage per second for a physicalATK of 1 at level 1."""
    t = w["type"]
    if t in (0, 1):
        cycle = w["bulletSum"] * w["launchInterval"] + w["kreloadTime"]
        shots = w["bulletSum"] * w["eachBulletNum"]
        if t == 0 and w["eachBulletNum"] > 1:
            shots *= FAN_HIT
        if t == 1:
            shots *= SHELL_AREA
        return shots / cycle
    beams = w["eachBulletNum"]
    per = beams / b["speed"] * BEAM_UPTIME
    if t == 3:
        active = b["lifeTime"] / (b["lifeTime"] + w["launchInterval"] + w["kreloadTime"])
        per = beams / b["speed"] * min(1.0, active + 0.35) * FIXED_BEAM_AREA
    return per


def soldier_dps(soldier, level, weapons, bullets, upgrade=1.0):
    total = 0.0
    for key in ("leftWeaponID", "rightWeaponID"):
        wid = soldier[key]
        if wid:
            w = weapons[wid]
            b = bullets[w["bulletID"]]
            total += weapon_dps_per_atk(w, b) * bullet_attack(b["physicalATK"], level, upgrade)
    return total


def ceil(x):
    return int(math.ceil(x))
