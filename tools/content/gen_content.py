#!/usr/bin/env python3
"""Writes every configuration table under assets/Config and the language files under assets/Language.

Run from anywhere: python3 tools/content/gen_content.py. The tables are data; this script is the
single place where their values are designed, so change the constants here and regenerate.
"""

import json
import math
import os
import sys

sys.path.insert(0, os.path.dirname(__file__))

import model  # noqa: E402
import texts  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONFIG = os.path.join(ROOT, "assets", "Config")
LANGUAGE = os.path.join(ROOT, "assets", "Language")

LEVEL_ROWS = 300          # the last loopLevel (20) rows repeat past the end
BOSS_EVERY = 5            # boss levels 5, 10, 15, ...
GIFT_LEVEL_PHASE = 7      # gift levels 7, 17, 27, ...
BASE_DPS = 10.0           # damage per second of a common level-1 soldier at upgrade 1
# A new rarity's first soldier is a little short of the two top soldiers of the rarity below that
# merge into it: 0.8 x 2.2^(length of the line below), so merging up never loses much.
RARITY_START = 0.8

UPGRADE_ORDER = [
    "soldier_attack", "soldier_price", "award_var", "crit_odds",
    "crit_var", "click_autohz", "click_attack", "comitem_Level",
]
UPGRADE_TIERS = 6         # tiers 0..5, the upgrade panel's top tier is 5

# Merge chains: id, rarity, key, weapon (type, bulletSum, eachBulletNum, deflectionType, deflection,
# launchInterval, kreloadTime), bullet (speed, lifeTime), dps factor, attack range, chain length.
CHAINS = [
    (101, 0, "rifle", (0, 6, 1, 0, 3, 0.25, 1.5), (26, 1.0), 1.00, 7.0, 8),
    (102, 0, "shotgun", (0, 2, 5, 1, 7, 0.7, 1.6), (22, 0.6), 1.10, 5.5, 8),
    (103, 0, "grenade", (1, 3, 1, 0, 1.0, 0.6, 2.0), (10, 3.0), 0.95, 7.5, 8),
    (201, 1, "sniper", (0, 1, 1, 0, 0, 0.2, 2.2), (40, 1.0), 1.05, 10.0, 8),
    (202, 1, "rocket", (1, 2, 2, 1, 1.2, 0.8, 2.4), (9, 3.0), 1.00, 8.5, 8),
    (203, 1, "laser", (2, 1, 1, 0, 0, 0.3, 1.0), (0.2, 2.5), 0.95, 7.0, 8),
    (301, 2, "minigun", (0, 20, 1, 0, 4, 0.08, 2.0), (30, 1.0), 1.00, 7.0, 8),
    (302, 2, "mortar", (1, 4, 1, 0, 2.0, 0.5, 2.5), (8, 3.5), 1.00, 9.0, 8),
    (303, 2, "tesla", (3, 1, 1, 0, 0, 0.4, 1.2), (0.25, 1.5), 1.00, 6.5, 8),
    (401, 3, "plasma", (2, 1, 2, 0, 0, 0.3, 1.0), (0.2, 3.0), 1.00, 8.0, 6),
    (402, 3, "railgun", (3, 1, 1, 0, 0, 0.5, 1.5), (0.3, 1.2), 1.05, 10.0, 6),
    (403, 3, "titan", (1, 6, 2, 1, 1.5, 0.4, 2.5), (10, 3.0), 1.00, 9.0, 6),
    (501, 4, "ion", (2, 1, 3, 0, 0, 0.25, 1.0), (0.18, 3.0), 1.00, 9.0, 8),
    (502, 4, "nova", (1, 4, 3, 1, 1.8, 0.45, 2.2), (12, 3.0), 1.00, 9.5, 8),
    (503, 4, "storm", (0, 24, 2, 1, 5, 0.07, 1.8), (34, 1.0), 1.00, 8.0, 8),
]
for _c in CHAINS:
    if _c[1] in (1, 2):
        # Rarities 1 and 2 pass through six levels, like 3; only the first and the top line are long.
        CHAINS[CHAINS.index(_c)] = _c[:-1] + (6,)
TOP_RARE = max(c[1] for c in CHAINS)


def line_length(rare):
    return next(c[-1] for c in CHAINS if c[1] == rare)


def rarity_factor(rare):
    """Damage of a rarity's first soldier over a common first soldier."""
    f = 1.0
    for r in range(1, rare + 1):
        f *= RARITY_START * 2.2 ** line_length(r - 1)
    return f


# Chance (percent) that creating level k of a chain of this rarity yields level 1 of the next rarity.
# Bought soldiers (level 1) never jump; the top rarity never jumps because its jump is a reset.
UPDATE_ODDS = {
    0: [0, 4, 4, 5, 5, 6, 8, 10],
    1: [0, 8, 8, 10, 12, 15],
    2: [0, 4, 4, 5, 6, 8],
    3: [0, 4, 4, 5, 6, 8],
    4: [0] * 8,
}

PREFAB = {"rifle": "Rifleman", "shotgun": "Shotgunner", "grenade": "Grenadier", "sniper": "Sniper",
          "rocket": "RocketTrooper", "laser": "LaserTrooper", "minigun": "Gunner", "mortar": "MortarTeam",
          "tesla": "TeslaTrooper", "plasma": "PlasmaTrooper", "railgun": "Railgunner", "titan": "TitanMech",
          "ion": "IonLancer", "nova": "NovaBombardier", "storm": "StormRanger"}

# Enemies: id, key, type (1 boss), blood, armor, moveSpeed, first level, weight at entry, weight growth/level, cap.
ENEMIES = [
    (1, "grunt", 0, 22, 0, 1.1, 1, 70, -0.8, 70),
    (2, "scout", 0, 13, 0, 1.5, 1, 30, 0.0, 30),
    (3, "runner", 0, 11, 0, 2.0, 4, 12, 1.0, 30),
    (4, "brute", 0, 48, 2, 0.85, 7, 10, 1.0, 28),
    (5, "shield", 0, 90, 5, 0.75, 12, 8, 0.8, 24),
    (6, "drone", 0, 26, 0, 1.8, 16, 10, 0.8, 24),
    (7, "berserker", 0, 60, 1, 1.55, 22, 10, 0.8, 24),
    (8, "juggernaut", 0, 230, 8, 0.6, 28, 6, 0.5, 16),
    (9, "swarm", 0, 7, 0, 2.2, 33, 30, 1.0, 45),
    (10, "elite", 0, 170, 4, 1.3, 42, 8, 0.6, 20),
    (101, "boss_warlord", 1, 380, 5, 0.45, 0, 0, 0, 0),
    (102, "boss_colossus", 1, 440, 10, 0.4, 0, 0, 0, 0),
    (103, "boss_queen", 1, 460, 5, 0.42, 0, 0, 0, 0),
    (104, "boss_machine", 1, 640, 12, 0.3, 0, 0, 0, 0),
    (105, "boss_titan", 1, 760, 15, 0.3, 0, 0, 0, 0),
    (106, "boss_overlord", 1, 900, 18, 0.28, 0, 0, 0, 0),
]
BOSS_CYCLE = [101, 102, 103, 104, 105, 106]

# The health curve: the mean health of one ordinary enemy at a level (the game's level factor
# included), taken between these (level, health) knots on a log scale. It follows what a steady
# player's board deals there, so waves stay a match for it all the way up.
HP_KNOTS = [(1, 18), (10, 1300), (20, 3.3e4), (40, 7e5), (60, 5e6), (90, 1.2e8), (120, 1.5e9), (135, 9e9), (150, 8e10),
            (200, 1.2e12), (250, 5.4e12), (300, 1.8e13)]
ENEMY_GEN_STEP = 3.0      # each generation of an enemy kind has this much more base health
BOSS_SHARE = (60.0, 600.0, 20, 60)  # a boss has the health of this many ordinary enemies: 60 up to level 20, 600 from 60
GRAND_BOSS = 3.0          # and every 25th level's boss this much more (a lost boss weakens, so it is no wall)
PASS_SHARE = 0.4          # a win pays this share of its wave's health as the result's gold
PASS_FLOOR = 3000         # a win pays at least this many seconds of offline earnings...
PASS_FLOOR_FROM = 20      # ...from this level on (less before it)
MAX_PASS = 1_000_000      # the validator's bound; by then a wave's coins pay far more anyway
OFFLINE_NIGHT = 28800     # a night away (8 hours) pays about two of a steady player's won levels: this many
# un-boosted ordinary ones (coins and result) by level, since a player's own levels also carry the
# double-gold boost, the result's ad multiplier and the gifts, more so the further they are.
OFFLINE_LEVEL_KNOTS = [(1, 5.0), (25, 7.0), (65, 11.0), (300, 14.0)]


def knot_curve(knots, level):
    """A value between (level, value) knots, log-interpolated (flat past the ends)."""
    if level <= knots[0][0]:
        return knots[0][1]
    for (l0, h0), (l1, h1) in zip(knots, knots[1:]):
        if level <= l1:
            t = (level - l0) / (l1 - l0)
            return math.exp(math.log(h0) + t * (math.log(h1) - math.log(h0)))
    return knots[-1][1]


def mean_enemy_hp(level):
    """The health curve at a level."""
    return knot_curve(HP_KNOTS, level)


def level_factor(level):
    """The game's enemy health factor at a level: L x (1 + (L div 10)^2 / 10)."""
    k = level // 10
    return level * (1 + k * k / 10)


def enemy_id(eid, gen):
    return eid if gen == 0 else 1000 * gen + eid


def boss_id(level):
    return 100000 + level

CHIP = {t: i for i, t in enumerate(UPGRADE_ORDER)}


CHECK = False  # set by --check: nothing is written, the files that would change are listed instead
STALE = []


def emit(path, text):
    if CHECK:
        try:
            with open(path, encoding="utf-8", newline="") as f:
                same = f.read() == text
        except FileNotFoundError:
            same = False
        if not same:
            STALE.append(os.path.relpath(path, ROOT))
        return
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write(text)


def write_json(name, obj):
    emit(os.path.join(CONFIG, name + ".json"), json.dumps(obj, ensure_ascii=False, indent=1) + "\n")


def slash(values):
    return "/".join(fmt(v) for v in values)


def fmt(v):
    if isinstance(v, float):
        text = f"{v:.4f}".rstrip("0").rstrip(".")
        return text if text else "0"
    return str(v)


def award(t, i, n, odds, row_id):
    return {"id": row_id, "awardType": t, "awardID": i, "awardNum": str(n), "odds": odds}


# ---------------------------------------------------------------- weapons, bullets, soldiers, chains

# A soldier bought for gold costs this many seconds of its own fire, by rarity (common soldiers
# come from the buy button instead); a first level-up costs LEVEL_UP_SHARE of that.
SHOP_GOLD_SECONDS = [0, 10000, 60000, 200000, 1500000]
LEVEL_UP_SHARE = 0.15
LEVEL_UP_GOLD_GROWTH = 1.5    # each shop level costs this much more than the one before


MAX_PRICE = 10 ** 18   # the validator's bound for a price


def round_price(x):
    """Three significant figures, at least 100 and at most MAX_PRICE."""
    x = min(float(MAX_PRICE), max(100.0, x))
    digits = max(0, len(str(int(x))) - 3)
    return int(round(x / 10 ** digits)) * 10 ** digits


def soldier_update_gold(rare, level, u):
    """Gold for a soldier-shop level-up: in step with what the soldier deals, dearer at each shop level."""
    dps = BASE_DPS * rarity_factor(rare) * 2.2 ** (level - 1)
    seconds = LEVEL_UP_SHARE * max(SHOP_GOLD_SECONDS[rare], SHOP_GOLD_SECONDS[1])
    return round_price(seconds * dps * LEVEL_UP_GOLD_GROWTH ** (u - 1))



def soldier_gold_price(rare, level):
    """Gold price of a soldier in the soldier shop; common soldiers come from the buy button instead."""
    if SHOP_GOLD_SECONDS[rare] == 0:
        return 0
    return round_price(SHOP_GOLD_SECONDS[rare] * BASE_DPS * rarity_factor(rare) * 2.2 ** (level - 1))


def soldier_update_jewel(rare, u):
    """The jewel price of the same level-up."""
    return [10, 20, 40, 80, 120][rare] + 5 * (rare + 1) * (u - 1)


def build_army():
    weapons, bullets, soldiers, chains = [], [], [], []
    for cid, rare, key, w, b, factor, scope, length in CHAINS:
        wt, bsum, each, dtype, defl, interval, reload = w
        bspeed, blife = b
        weapon = {"id": 1000 + cid, "type": wt, "bulletSum": bsum, "eachBulletNum": each,
                  "deflectionType": dtype, "deflection": defl, "launchInterval": interval,
                  "kreloadTime": reload, "bulletID": 2000 + cid,
                  "prefab": f"Prefabs/Weapon/{PREFAB[key]}Gun", "sprite": f"Sprites/Weapon/{PREFAB[key]}Gun"}
        bullet = {"id": 2000 + cid, "physicalATK": 1.0, "speed": bspeed, "lifeTime": blife,
                  "prefab": f"Prefabs/Bullet/{PREFAB[key]}Shot", "info": key, "launchType": 0,
                  "type": wt, "effectInterval": 0, "effectATK": 0, "magicATK": 0}
        per_atk = model.weapon_dps_per_atk(weapon, bullet)
        target = BASE_DPS * rarity_factor(rare) * factor
        bullet["physicalATK"] = round(target / per_atk, 2 if target / per_atk < 100 else 0)
        weapons.append(weapon)
        bullets.append(bullet)
        ids = []
        for level in range(1, length + 1):
            sid = cid * 100 + level
            ids.append(sid)
            soldiers.append({
                "id": sid, "type": wt, "name": f"txt_soldier_{cid}_{level}",
                "info": f"{key} level {level}", "rare": rare,
                "initNum": 1 if (rare == 0 and level == 1) else 0,
                "blood": int(100 * (rare + 1) * (1 + 0.5 * (level - 1))), "armor": 5 * rare + level,
                "leftWeaponID": 0, "rightWeaponID": 1000 + cid,
                "attackScope": round(scope + 0.15 * (level - 1), 2),
                "walkSpeed": 2.0, "runSpeed": 4.5,
                "updateChipNum": 0, "maxUpdateLevel": 10,
                "buyJewelPrice": min(9999, [20, 60, 180, 480, 1200][rare] * (2 ** (level - 1))),
                "buyGoldPrice": str(soldier_gold_price(rare, level)),
                "sprite": f"Sprites/Soldier/{PREFAB[key]}_{level:02d}",
                "prefab": f"Prefabs/Soldier/{PREFAB[key]}_{level:02d}",
                "unlcokPrice": "0",
                # Level-up prices in the soldier shop: entry u - 1 takes upgrade level u to u + 1.
                "updateGoldPrice": slash(soldier_update_gold(rare, level, u) for u in range(1, 10)),
                "updateJewelPrice": slash(soldier_update_jewel(rare, u) for u in range(1, 10)),
                "updateNum": 0, "unlockType": 0, "attack": 0, "critVar": 0, "critOdds": 0,
            })
        chains.append({"id": cid, "rare": rare, "soldierIDs": slash(ids), "updateOdds": slash(UPDATE_ODDS[rare])})
    # Tap shot and the charged burst's shell.
    bullets.append({"id": 99999, "physicalATK": 6, "speed": 40, "lifeTime": 1.5,
                    "prefab": "Prefabs/Bullet/TapShot", "info": "tap", "launchType": 0, "type": 0,
                    "effectInterval": 0, "effectATK": 0, "magicATK": 0})
    bullets.append({"id": 100000, "physicalATK": 18, "speed": 14, "lifeTime": 3,
                    "prefab": "Prefabs/Bullet/BurstShell", "info": "burst", "launchType": 0, "type": 1,
                    "effectInterval": 0, "effectATK": 0, "magicATK": 0})
    return weapons, bullets, soldiers, chains


# ---------------------------------------------------------------- board

def build_board():
    """25 slots: 10 open at first launch, the rest opened by the board-size upgrade tier by tier."""
    opens = [(0, 1)] * 10 + [(0, 2), (0, 3), (0, 4), (0, 5)] + [(1, 1), (1, 2), (1, 3)] \
        + [(2, 1), (2, 2), (2, 3)] + [(3, 1), (3, 2)] + [(4, 1), (4, 2)] + [(5, 1)]
    assert len(opens) == 25
    start = {0: 101, 1: 101, 2: 102}
    datas = []
    for i, (r, lv) in enumerate(opens):
        datas.append({"id": i + 1, "compoundLevelID": start.get(i, 0), "unlockRare": r, "unlockLevel": lv,
                      "unlockType": 0, "unlockPrice": 0})
    return datas, opens


# ---------------------------------------------------------------- upgrades

def build_upgrades(opens):
    rows = []
    slot_levels = {}
    for r in range(UPGRADE_TIERS):
        levels = sorted({lv for (rr, lv) in opens if rr == r} | ({1} if r == 0 else set()))
        slot_levels[r] = max(levels) if levels else 1
    step = 0
    for t in UPGRADE_ORDER:
        step = 0
        for r in range(UPGRADE_TIERS):
            max_level = slot_levels[r] if t == "comitem_Level" else 5
            nums, vars_ = [], []
            for lv in range(1, max_level + 1):
                nums.append(model.ceil((2 + lv) * (1.6 ** r)))
                vars_.append(upgrade_value(t, step, r, lv, opens))
                step += 1
            rows.append({"id": 100 * (CHIP[t] + 1) + r, "rare": r, "type": t, "name": f"txt_upgrade_name_{t}",
                         "info": f"txt_upgrade_info_{t}", "maxLevel": max_level, "upgradeNums": slash(nums),
                         "upgradeVars": slash(vars_), "spriteID": CHIP[t]})
    return rows


def upgrade_value(t, step, r, lv, opens):
    if t == "soldier_attack":
        return round(1.15 ** step, 3)
    if t == "soldier_price":
        return round(0.975 ** step, 3)
    if t == "award_var":
        return round(1.08 ** step, 3)
    if t == "crit_odds":
        return 500 + 150 * step
    if t == "crit_var":
        return round(1.5 + 0.1 * step, 2)
    if t == "click_autohz":
        return round(1.0 * (0.92 ** step), 3)
    if t == "click_attack":
        return round(1.25 ** step, 3)
    # comitem_Level: the number of open slots at this tier and level.
    return sum(1 for (rr, ll) in opens if rr < r or (rr == r and ll <= lv))


# ---------------------------------------------------------------- levels

def base_weights(level):
    """The kinds of ordinary enemy a level draws from, with their weights, before generations."""
    out = []
    for eid, _key, etype, _b, _a, _s, first, w0, grow, cap in ENEMIES:
        if etype == 1 or level < first:
            continue
        w = w0 + grow * (level - first)
        w = max(10, min(cap, w)) if grow < 0 else min(cap, w)
        out.append((eid, w))
    return out


def enemy_weights(level):
    """The level's enemy ids and weights: its kinds in two neighbouring generations, mixed so the
    mean health meets the health curve."""
    base = base_weights(level)
    blood = {e[0]: e[3] for e in ENEMIES}
    total = sum(w for _, w in base)
    m0 = sum(w * blood[e] for e, w in base) / total
    need = mean_enemy_hp(level) / level_factor(level) / m0
    x = max(0.0, math.log(need) / math.log(ENEMY_GEN_STEP)) if need > 0 else 0.0
    gen = int(x)
    share = (ENEMY_GEN_STEP ** (x - gen) - 1) / (ENEMY_GEN_STEP - 1)
    out = []
    for g, part in ((gen, 1 - share), (gen + 1, share)):
        for e, w in base:
            weight = int(round(w * part))
            if weight > 0:
                out.append((enemy_id(e, g), weight))
    return out


def generations():
    """How many generations of ordinary enemies the levels use."""
    top = 0
    for level in range(1, LEVEL_ROWS + 1):
        top = max(top, max(i // 1000 for i, _ in enemy_weights(level)))
    return top + 1


def enemy_sum(level):
    return min(64, 22 + int(level * 0.75))


def boss_hp(level):
    low, high, start, end = BOSS_SHARE
    share = low + (high - low) * min(1.0, max(0.0, (level - start) / (end - start)))
    return share * mean_enemy_hp(level) * (GRAND_BOSS if level % 25 == 0 else 1.0)


def rate(level):
    return model.offline_gold(level, 1.0)


def pass_award(level, count, boss=None):
    """The result's gold in seconds of offline earnings: a share of the wave's health, at least
    PASS_FLOOR seconds from level PASS_FLOOR_FROM on (less before it)."""
    boss = level % BOSS_EVERY == 0 if boss is None else boss
    wave = count * mean_enemy_hp(level) + (boss_hp(level) if boss else 0)
    least = PASS_FLOOR * min(1.0, level / PASS_FLOOR_FROM)
    return min(MAX_PASS, max(10, int(round(max(least, PASS_SHARE * wave / rate(level))))))


def offline_var(level):
    """The offline panel's factor on the offline rate: the rate follows the level by a fixed formula
    while a level's gold follows the health curve, so this brings a night away back to the same
    few won levels' gold at every level."""
    count = enemy_sum(level)
    gold = count * mean_enemy_hp(level) + min(MAX_PASS, pass_award(level, count, boss=False)) * rate(level)
    return float(f"{knot_curve(OFFLINE_LEVEL_KNOTS, level) * gold / (OFFLINE_NIGHT * rate(level)):.4g}")


def build_levels():
    rows = []
    for level in range(1, LEVEL_ROWS + 1):
        mix = enemy_weights(level)
        boss = level % BOSS_EVERY == 0
        gift = (not boss) and level % 10 == GIFT_LEVEL_PHASE
        level_type = 1 if boss else (2 if gift else 0)
        gift_id = 0
        if boss:
            gift_id = 4 if level % 25 == 0 else 1
        elif gift:
            gift_id = 3
        count = enemy_sum(level)
        if gift:
            # A breather: a shorter wave of quick, weak enemies and a crate at the end.
            mix = [(e, w) for (e, w) in mix if e % 1000 in (1, 2, 3, 9)] or mix
            count = max(16, int(count * 0.8))
        rows.append({
            "mode": 1, "level": level, "levelType": level_type,
            "passAwardType": 0, "passAwardID": 0, "passAwardNum": str(min(MAX_PASS, pass_award(level, count) * (2 if gift else 1))),
            "offlineVar": offline_var(level),
            "enemyIDs": "/".join(str(e) for e, _ in mix), "randomEnemyOdds": "/".join(str(w) for _, w in mix),
            "enemySum": count, "bossID": boss_id(level) if boss else 0,
            "giftID": gift_id,
            "explain": "boss" if boss else ("gift" if gift else "wave"),
        })
    return rows


def enemy_row(eid, key, etype, blood, armor, speed):
    name = key[5:] if key.startswith("boss_") else key
    prefab = ("Prefabs/Enemy/Boss_" if etype == 1 else "Prefabs/Enemy/") + name.capitalize()
    return {"id": eid, "type": etype, "blood": blood, "armor": armor, "magicRes": armor / 2,
            "moveSpeed": speed, "prefab": prefab, "name": f"txt_enemy_{key}",
            "info": key, "sprite": prefab.replace("Prefabs", "Sprites")}


def build_enemies():
    """Every kind in every generation the levels use (one look per kind), then a boss for each boss level."""
    rows = []
    for gen in range(generations()):
        for eid, key, etype, blood, armor, speed, *_ in ENEMIES:
            if etype == 1 and gen > 0:
                continue
            b = blood * ENEMY_GEN_STEP ** gen
            rows.append(enemy_row(enemy_id(eid, gen), key, etype, round(b) if b >= 100 else round(b, 2), armor, speed))
    kinds = {e[0]: e for e in ENEMIES}
    for level in range(BOSS_EVERY, LEVEL_ROWS + 1, BOSS_EVERY):
        eid, key, etype, _blood, armor, speed, *_ = kinds[BOSS_CYCLE[(level // BOSS_EVERY - 1) % len(BOSS_CYCLE)]]
        blood = boss_hp(level) / level_factor(level)
        rows.append(enemy_row(boss_id(level), key, etype, round(blood) if blood >= 100 else round(blood, 2), armor, speed))
    return rows


# ---------------------------------------------------------------- rewards

def chips(t, n, odds, row_id):
    return award(300, CHIP[t], n, odds, row_id)


# Gold gifts (award type 2) are seconds of offline earnings at the level played, its offline factor
# included: an hour (3,600) is about one won level's gold at every level, so a gift keeps its worth.
def build_gifts():
    g = {}
    # 0: small crate (sign-in, wheel, award box).
    g[0] = {"openAwardTypeNum": 2, "openAwardNum": 3, "gifts": [
        award(2, 0, 1200, 40, 1), award(1, 0, 5, 15, 2), chips("soldier_attack", 3, 15, 3),
        chips("comitem_Level", 3, 12, 4), chips("award_var", 3, 10, 5), award(5, 0, 300, 10, 6)]}
    # 1: boss chest.
    g[1] = {"openAwardTypeNum": 3, "openAwardNum": 6, "gifts": [
        award(2, 0, 2400, 24, 1), award(1, 0, 10, 12, 2), chips("soldier_attack", 5, 22, 3),
        chips("comitem_Level", 5, 20, 4), chips("award_var", 4, 12, 5), chips("soldier_price", 4, 10, 6),
        chips("crit_odds", 4, 8, 7), chips("crit_var", 4, 8, 8), chips("click_attack", 4, 6, 9),
        award(100, 101, 3, 4, 10), award(100, 102, 3, 4, 11)]}
    # 2: chip crate (upgrade panel, shop).
    g[2] = {"openAwardTypeNum": 3, "openAwardNum": 6, "gifts": [
        chips(t, 3, w, i + 1) for i, (t, w) in enumerate(zip(UPGRADE_ORDER, [22, 12, 14, 10, 10, 6, 10, 18]))]}
    # 3: gift-level crate.
    g[3] = {"openAwardTypeNum": 3, "openAwardNum": 5, "gifts": [
        award(2, 0, 3600, 26, 1), award(1, 0, 15, 12, 2), award(5, 0, 600, 10, 3), award(7, 0, 600, 8, 4),
        award(3, 0, 600, 6, 5), chips("soldier_attack", 6, 18, 6), chips("comitem_Level", 6, 16, 7),
        award(100, 103, 4, 5, 8)]}
    # 4: grand chest (every 25th level).
    g[4] = {"openAwardTypeNum": 4, "openAwardNum": 8, "gifts": [
        award(2, 0, 7200, 18, 1), award(1, 0, 30, 12, 2), chips("soldier_attack", 8, 18, 3),
        chips("comitem_Level", 8, 16, 4), chips("award_var", 6, 10, 5), chips("crit_odds", 6, 8, 6),
        chips("crit_var", 6, 8, 7), chips("click_autohz", 6, 6, 8), award(100, 101, 5, 3, 9),
        award(100, 102, 5, 3, 10), award(8, 0, 900, 6, 11)]}
    # 5: premium crate (jewel shop item).
    g[5] = {"openAwardTypeNum": 4, "openAwardNum": 6, "gifts": [
        award(2, 0, 10800, 20, 1), award(1, 0, 40, 10, 2), chips("soldier_attack", 10, 15, 3),
        chips("comitem_Level", 10, 12, 4), chips("award_var", 8, 10, 5), chips("click_attack", 8, 8, 6),
        award(100, 203, 1, 4, 7), award(6, 0, 1200, 8, 8), award(4, 0, 1200, 8, 9)]}
    return g


def build_tunetable():
    pool = [
        award(2, 0, 3600, 24, 0), award(1, 0, 10, 15, 1), award(10, 2, 1, 12, 2), award(5, 0, 600, 12, 3),
        award(2, 0, 10800, 9, 4), award(1, 0, 50, 3, 5), award(7, 0, 600, 13, 6), award(2, 0, 7200, 12, 7)]
    return {"maxDialNum": 3, "dialTime": 7200, "jewelLottoPrice": 30, "awardPool": pool}


def build_award_box():
    pool = [
        award(2, 0, 2700, 30, 1), award(1, 0, 5, 15, 2), award(5, 0, 300, 10, 3), award(4, 0, 300, 10, 4),
        award(3, 0, 300, 8, 5), award(10, 0, 1, 10, 6), award(100, 101, 2, 8, 7), award(7, 0, 300, 9, 8)]
    return {"showTime": 30, "coolTime": 90, "awardPool": pool}


def free_gift(row_id, draw, title, odds, price, t, i, n, info):
    return {"id": row_id, "drawType": draw, "title": title, "odds": odds, "jewelPrice": price,
            "awardType": t, "awardID": i, "awardNum": str(n), "freeAwardType": t, "freeAwardID": i,
            "freeAwardNum": str(n), "info": info, "tag": ""}


def build_free_gifts():
    super_ = [
        free_gift(1, 3, "txt_biggift_title_gold", 30, 20, 2, 0, 18000, "txt_biggift_info_gold"),
        free_gift(2, 1, "txt_biggift_title_jewel", 15, 0, 1, 0, 30, "txt_biggift_info_jewel"),
        free_gift(3, 3, "txt_biggift_title_boost", 20, 20, 5, 0, 1200, "txt_biggift_info_boost"),
        free_gift(4, 3, "txt_biggift_title_boost", 15, 20, 6, 0, 1200, "txt_biggift_info_boost"),
        free_gift(5, 2, "txt_biggift_title_gift", 20, 40, 10, 5, 1, "txt_biggift_info_gift"),
    ]
    ufo = [
        free_gift(1, 1, "txt_ufo_title", 40, 0, 2, 0, 7200, "txt_biggift_info_gold"),
        free_gift(2, 1, "txt_ufo_title", 20, 0, 1, 0, 15, "txt_biggift_info_jewel"),
        free_gift(3, 1, "txt_ufo_title", 20, 0, 5, 0, 600, "txt_biggift_info_boost"),
        free_gift(4, 1, "txt_ufo_title", 20, 0, 10, 1, 1, "txt_biggift_info_gift"),
    ]
    win = [free_gift(1, 1, "txt_biggift_title_gold", 1, 0, 2, 0, 3600, "txt_biggift_info_gold")]
    return {"freeGifts_Super": super_, "freeGifts_Win": win, "freeGifts_UFO": ufo}


def build_sign_in():
    days = [(2, 0, 3600), (1, 0, 10), (10, 2, 1), (5, 0, 900), (1, 0, 20), (10, 1, 1), (1, 0, 50)]
    return {"signin": [{"id": d + 1, "awardTypes": [t], "awardIDs": [i], "awardNums": [str(n)]}
                       for d, (t, i, n) in enumerate(days)]}


def achieve(row_id, name, t, daily, targets, rewards):
    return {"id": row_id, "name": name, "info": name, "type": t, "daily": daily, "target": slash(targets),
            "rewardTypes": slash([r[0] for r in rewards]), "rewardIDs": slash([r[1] for r in rewards]),
            "rewardNums": slash([r[2] for r in rewards]), "game": 0, "tagSprite": "", "explain": t}


def build_achieves():
    j = lambda n: (1, 0, n)  # noqa: E731
    gold = lambda n: (2, 0, n)  # noqa: E731
    chip = lambda t, n: (300, CHIP[t], n)  # noqa: E731
    rows = [
        achieve(1, "txt_achieve_level", "level", 0, [5, 10, 20, 30, 45, 60, 80, 100],
                [j(10), j(20), chip("comitem_Level", 5), j(40), chip("soldier_attack", 10), j(80), j(100), j(150)]),
        achieve(2, "txt_achieve_buysoldier", "buysoldier", 0, [10, 30, 60, 100, 200, 400],
                [gold(3600), j(15), chip("soldier_price", 6), j(30), chip("soldier_price", 10), j(60)]),
        achieve(3, "txt_achieve_vanish", "vanishEnemy", 0, [100, 500, 1500, 4000, 10000, 25000],
                [gold(3600), j(15), chip("award_var", 6), j(40), chip("award_var", 10), j(80)]),
        achieve(4, "txt_achieve_clickshoot", "clickshoot", 0, [100, 500, 2000, 6000, 15000],
                [gold(1800), chip("click_attack", 5), j(20), chip("click_autohz", 8), j(50)]),
        achieve(5, "txt_achieve_look", "look", 0, [1, 5, 15, 40, 100],
                [j(10), j(20), j(30), j(50), j(100)]),
        achieve(6, "txt_achieve_vanish_repeat", "vanishEnemy", 2, [300], [gold(1800)]),
        achieve(7, "txt_achieve_clickshoot_repeat", "clickshoot", 2, [500], [chip("click_attack", 2)]),
        achieve(101, "txt_task_level", "level", 1, [3, 8], [gold(2400), j(10)]),
        achieve(102, "txt_task_buysoldier", "buysoldier", 1, [10, 25], [gold(1800), chip("soldier_attack", 3)]),
        achieve(103, "txt_task_vanish", "vanishEnemy", 1, [150, 400], [gold(1800), j(10)]),
        achieve(104, "txt_task_clickshoot", "clickshoot", 1, [100, 300], [chip("click_attack", 2), j(5)]),
        achieve(105, "txt_task_look", "look", 1, [1, 3], [j(10), (10, 2, 1)]),
    ]
    return {"achieves": rows}


def build_shop():
    def item(row_id, t, i, n, new, old, hot, tag):
        return {"id": row_id, "awardTypes": [t], "awardIDs": [i], "awardNums": [str(n)], "newPrice": new,
                "oldPrice": old, "isHot": hot, "tagType": tag, "tagInfo": "", "info": ""}
    return {"freejewel": [item(1, 1, 0, 20, "0", "0", 0, 0), item(2, 1, 0, 60, "0", "0", 1, 1)],
            "freegold": [item(1, 2, 0, 3600, "0", "0", 0, 0), item(2, 2, 0, 14400, "0", "0", 1, 1)]}


def build_online_awards():
    rows = []
    for i, (t, a0, a1) in enumerate([(300, (2, 0, 1200), (1, 0, 5)), (900, (2, 0, 3600), (1, 0, 10)),
                                     (1800, (10, 0, 1), (1, 0, 20))]):
        rows.append({"id": i + 1, "time": t, "awardType_0": a0[0], "awardID_0": a0[1], "awardNum_0": str(a0[2]),
                     "awardType_1": a1[0], "awardID_1": a1[1], "awardNum_1": str(a1[2])})
    return {"awardDatas": rows}


# ---------------------------------------------------------------- language

def panel_texts():
    """The TEXTS dicts of every module in panel_texts/, one module per panel or feature, in name order."""
    import importlib.util
    folder = os.path.join(os.path.dirname(os.path.abspath(__file__)), "panel_texts")
    merged = {}
    for name in sorted(os.listdir(folder)):
        if not name.endswith(".py"):
            continue
        found = importlib.util.spec_from_file_location("panel_texts_" + name[:-3], os.path.join(folder, name))
        module = importlib.util.module_from_spec(found)
        found.loader.exec_module(module)
        for key in module.TEXTS:
            if key in merged:
                sys.exit(f"{name}: text key {key} is defined twice")
        merged.update(module.TEXTS)
    return merged


def language_table():
    table = {}
    for cid, _rare, key, *_rest in CHAINS:
        length = _rest[-1]
        for level in range(1, length + 1):
            table[f"txt_soldier_{cid}_{level}"] = texts.soldier_name(key, level)
    for key, value in texts.ENEMIES.items():
        table[f"txt_enemy_{key}"] = value
    for key, (name, info) in texts.UPGRADES.items():
        table[f"txt_upgrade_name_{key}"] = name
        table[f"txt_upgrade_info_{key}"] = info
    for group in (texts.ACHIEVES, texts.GIFTS, texts.FIXED, texts.LABELS):
        table.update(group)
    table.update(panel_texts())
    for day in range(1, 8):
        table[f"txt_signin_day_{day}"] = tuple(f"{p} {day}".strip() + s if p and not s else f"{p}{day}{s}"
                                               for p, s in zip(texts.DAY, texts.DAY_SUFFIX))
    for t, value in texts.AWARD_TYPE_NAMES.items():
        table[f"txt_awardbox_title_{t}"] = value
        table[f"txt_awardbox_info_{t}"] = texts.AWARDBOX_INFO
        table[f"txt_result_award_info_{t}"] = value
    for t in range(6):
        table[f"txt_add_time_title_{t}"] = texts.BOOST_TITLES[t]
        table[f"txt_add_time_desc_{t}"] = texts.BOOST_DESCS[t]
    return table


def write_languages():
    table = language_table()
    for index, lang in enumerate(texts.LANGS):
        lines = []
        for key in sorted(table):
            value = table[key][index]
            assert "\n" not in value and "=" not in key, key
            lines.append(f"{key}={value}")
        emit(os.path.join(LANGUAGE, lang + ".txt"), "\n".join(lines) + "\n")
    return len(table)


def main():
    import argparse
    global CHECK
    parser = argparse.ArgumentParser(description="Writes the game's tables (assets/Config) and language files (assets/Language).")
    parser.add_argument("--check", action="store_true", help="write nothing; fail if a shipped file differs from what would be written")
    CHECK = parser.parse_args().check
    os.makedirs(CONFIG, exist_ok=True)
    os.makedirs(LANGUAGE, exist_ok=True)
    weapons, bullets, soldiers, chains = build_army()
    datas, opens = build_board()
    write_json("LevelConfig", {"levels": build_levels()})
    write_json("WeaponConfig", {"weapons": weapons})
    write_json("BulletConfig", {"bullets": bullets})
    write_json("SoldierConfig", {"soldiers": soldiers})
    write_json("CompoundLevelConfig", {"levelDatas": chains})
    write_json("CompoundItemConfig", {"datas": datas})
    write_json("EnemyConfig", {"enemies": build_enemies()})
    write_json("ShopConfig", build_shop())
    write_json("UpgradeConfig", {"upgrades": build_upgrades(opens)})
    write_json("TunetableConfig", build_tunetable())
    write_json("FreeGiftConfig", build_free_gifts())
    write_json("AwardBoxConfig", build_award_box())
    write_json("SignInConfig", build_sign_in())
    write_json("AchieveConfig", build_achieves())
    write_json("OnlineAwardConfig", build_online_awards())
    for gift_type, table in build_gifts().items():
        write_json(f"GiftConfig_{gift_type}", table)
    keys = write_languages()
    if CHECK:
        if STALE:
            sys.exit("not what tools/content makes (run tools/content/gen_content.py): " + ", ".join(STALE))
        print(f"{len(os.listdir(CONFIG))} tables and {len(texts.LANGS)} language files are up to date")
        return
    print(f"wrote {len(os.listdir(CONFIG))} tables and {len(texts.LANGS)} language files with {keys} keys")


if __name__ == "__main__":
    main()
