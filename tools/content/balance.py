#!/usr/bin/env python3
"""Balance estimate: plays the shipped tables with a sensible, ad-free player and the game's formulas.

Usage: python3 tools/content/balance.py [--levels 60] [--seeds 20] [--table]

The player merges every pair, buys soldiers whenever gold and a slot allow (removing the weakest
unpaired soldier when the board is full), spends chips on upgrades in a fixed priority and taps
at a modest rate. A level is won when the board's effective DPS covers the wave's incoming health
rate, its toughest single enemy and its boss during the time they stand in range. The figures are
estimates for tuning, not a replacement for the autoplay bot.
"""

import argparse
import json
import os
import random
import statistics
import sys

sys.path.insert(0, os.path.dirname(__file__))
import model  # noqa: E402

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONFIG = os.path.join(ROOT, "assets", "Config")

SPAWN_RATE = 0.75     # enemies per second (batches of 1-2 every 2 s)
RANGE_DEPTH = 7.0     # world units an enemy walks inside the soldiers' range
WALK_TIME = 12.0      # seconds from spawn to the front line for a normal walker
TAPS_PER_SECOND = 2.0
START_GOLD = 500
BUY_BASE = 100
UPGRADE_BASE = 1000
UPGRADE_PRIORITY = ["soldier_attack", "comitem_Level", "award_var", "soldier_price",
                    "crit_odds", "crit_var", "click_attack", "click_autohz"]


def load(name):
    with open(os.path.join(CONFIG, name + ".json"), encoding="utf-8") as f:
        return json.load(f)


class Tables:
    def __init__(self):
        self.levels = load("LevelConfig")["levels"]
        self.weapons = {w["id"]: w for w in load("WeaponConfig")["weapons"]}
        self.bullets = {b["id"]: b for b in load("BulletConfig")["bullets"]}
        self.soldiers = {s["id"]: s for s in load("SoldierConfig")["soldiers"]}
        self.chains = {c["id"]: c for c in load("CompoundLevelConfig")["levelDatas"]}
        self.items = load("CompoundItemConfig")["datas"]
        self.enemies = {e["id"]: e for e in load("EnemyConfig")["enemies"]}
        self.upgrades = load("UpgradeConfig")["upgrades"]
        self.types = []
        for u in self.upgrades:
            if u["type"] not in self.types:
                self.types.append(u["type"])
        self.gifts = {}
        for gift_id in {lv["giftID"] for lv in self.levels if lv["levelType"] in (1, 2)}:
            self.gifts[gift_id] = load(f"GiftConfig_{gift_id}")
        self.by_rare = {}
        for c in self.chains.values():
            self.by_rare.setdefault(c["rare"], []).append(c["id"])

    def upgrade_row(self, t, rare):
        for u in self.upgrades:
            if u["type"] == t and u["rare"] == rare:
                return u
        return None

    def chain_ids(self, cid):
        return [int(x) for x in self.chains[cid]["soldierIDs"].split("/")]

    def chain_odds(self, cid):
        return [int(x) for x in self.chains[cid]["updateOdds"].split("/")]


class Player:
    def __init__(self, tables, rng, lucky):
        self.t = tables
        self.rng = rng
        self.lucky = lucky
        self.gold = START_GOLD
        self.buys = 0
        self.up = {t: [0, 1] for t in tables.types}
        self.chips = {t: 0 for t in tables.types}
        self.unlocked = set()
        self.slots = self.open_slots()
        self.board = [None] * len(tables.items)
        for p, row in enumerate(tables.items):
            if row["unlockRare"] <= 0 and row["unlockLevel"] <= 1 and row["compoundLevelID"] > 0:
                self.board[p] = (row["compoundLevelID"], 1)
        self.first_jump_level = None
        self.jumps = 0

    def var(self, t):
        r, lv = self.up[t]
        row = self.t.upgrade_row(t, r)
        if row is None:
            return 1.0
        return float(row["upgradeVars"].split("/")[lv - 1])

    def open_slots(self):
        r, lv = self.up["comitem_Level"]
        return sum(1 for row in self.t.items if row["unlockRare"] < r or (row["unlockRare"] == r and row["unlockLevel"] <= lv))

    def create(self, cid, level, level_now):
        ids = self.t.chain_ids(cid)
        odds = self.t.chain_odds(cid)
        rare = self.t.chains[cid]["rare"]
        roll = self.rng.randrange(100)
        jump = level - 1 >= len(ids) or (self.lucky and roll < odds[level - 1])
        if jump:
            nxt = min(rare + 1, max(self.t.by_rare))
            cid = self.rng.choice(self.t.by_rare[nxt])
            level = 1
            if nxt > rare:
                self.jumps += 1
                if self.first_jump_level is None:
                    self.first_jump_level = level_now
        return (cid, level)

    def soldier_dps(self, cid, level):
        sid = self.t.chain_ids(cid)[level - 1]
        return model.soldier_dps(self.t.soldiers[sid], level, self.t.weapons, self.t.bullets)

    def board_dps(self):
        base = sum(self.soldier_dps(c, lv) for c, lv in (x for x in self.board[: self.slots] if x))
        crit = min(1.0, self.var("crit_odds") / 10000.0)
        crit_factor = 1 + crit * (self.var("crit_var") - 1)
        tap = TAPS_PER_SECOND * self.t.bullets[99999]["physicalATK"] * self.var("click_attack")
        return base * self.var("soldier_attack") * crit_factor + tap

    def merge_all(self, level_now):
        merged = 0
        changed = True
        while changed:
            changed = False
            seen = {}
            for p in range(self.slots):
                s = self.board[p]
                if s is None:
                    continue
                if s in seen:
                    q = seen[s]
                    self.board[p] = None
                    self.board[q] = self.create(s[0], s[1] + 1, level_now)
                    merged += 1
                    changed = True
                    break
                seen[s] = p
        return merged

    def price(self):
        return model.buy_price(BUY_BASE, self.buys, self.var("soldier_price"))

    def shop(self, level_now, desperate=False):
        bought = 0
        while True:
            self.merge_all(level_now)
            free = [p for p in range(self.slots) if self.board[p] is None]
            price = self.price()
            if self.gold < price:
                break
            if not free:
                # Remove the weakest soldier that has no partner, if buying is worth more than keeping it.
                counts = {}
                for s in self.board[: self.slots]:
                    counts[s] = counts.get(s, 0) + 1
                singles = [p for p in range(self.slots) if counts[self.board[p]] == 1]
                weakest = min(singles or range(self.slots), key=lambda p: self.soldier_dps(*self.board[p]))
                c, lv = self.board[weakest]
                best = max(x[1] for x in self.board[: self.slots])
                if not singles or (lv > max(2, best - 3) and not desperate):
                    break
                self.board[weakest] = None
                free = [weakest]
            self.gold -= price
            self.buys += 1
            cid = self.rng.choice(self.t.by_rare[min(self.t.by_rare)])
            self.board[free[0]] = self.create(cid, 1, level_now)
            bought += 1
        return bought

    def upgrade(self):
        done = True
        while done:
            done = False
            for t in UPGRADE_PRIORITY:
                r, lv = self.up[t]
                row = self.t.upgrade_row(t, r)
                if row is None or (r >= 5 and lv >= row["maxLevel"]):
                    continue
                need = int(row["upgradeNums"].split("/")[lv - 1])
                cost = model.upgrade_price(UPGRADE_BASE, r, lv)
                if self.chips[t] >= need and self.gold >= cost:
                    self.chips[t] -= need
                    self.gold -= cost
                    self.up[t] = [r + 1, 1] if lv >= row["maxLevel"] else [r, lv + 1]
                    self.slots = self.open_slots()
                    done = True

    def open_gift(self, gift_id, level_now):
        g = self.t.gifts[gift_id]
        rows = list(g["gifts"])
        chosen = []
        for _ in range(g["openAwardTypeNum"]):
            pool = [r for r in rows if r["id"] not in [c["id"] for c in chosen]]
            chosen.append(self.rng.choices(pool, weights=[r["odds"] for r in pool])[0])
        for _ in range(g["openAwardNum"]):
            a = self.rng.choices(chosen, weights=[r["odds"] for r in chosen])[0]
            self.grant(a["awardType"], a["awardID"], a["awardNum"], level_now)

    def grant(self, t, i, n, level_now):
        if t == 0:
            self.gold += int(n)
        elif t == 2:
            self.gold += int(n) * model.offline_gold(level_now, self.var("award_var"))
        elif t == 300:
            self.chips[self.t.types[i]] += int(n)
        elif t == 100:
            free = [p for p in range(self.slots) if self.board[p] is None]
            if free:
                self.board[free[0]] = (i, int(n))


def wave_need(tables, row, level):
    ids = [int(x) for x in row["enemyIDs"].split("/")]
    weights = [int(x) for x in row["randomEnemyOdds"].split("/")]
    total = sum(weights)
    hp = {e: model.enemy_blood(tables.enemies[e]["blood"], level) for e in ids}
    mean_hp = sum(hp[e] * w for e, w in zip(ids, weights)) / total
    flow = 1.3 * SPAWN_RATE * mean_hp
    single = max(hp[e] * tables.enemies[e]["moveSpeed"] / RANGE_DEPTH for e in ids)
    need = max(flow, single)
    boss_hp = 0
    if row["levelType"] == 1:
        boss = tables.enemies[row["bossID"]]
        boss_hp = model.enemy_blood(boss["blood"], level)
        need = max(need, boss_hp * boss["moveSpeed"] / RANGE_DEPTH)
    wave_hp = mean_hp * row["enemySum"] + boss_hp
    duration = row["enemySum"] / SPAWN_RATE + WALK_TIME + (RANGE_DEPTH / 0.4 if boss_hp else 0)
    return need, wave_hp, duration


def level_row(tables, level):
    n = len(tables.levels)
    if level < n:
        return next(r for r in tables.levels if r["mode"] == 1 and r["level"] == level)
    return tables.levels[(n - 1) - ((level - n) % 20)]


def play(tables, levels, seed, lucky, table=False):
    rng = random.Random(seed)
    p = Player(tables, rng, lucky)
    clock = 0.0
    first_merge = 0.0 if p.merge_all(1) else None
    worst_streak, streak, fails, l1_time = 0, 0, 0, None
    lines = []
    level = 1
    while level <= levels:
        p.upgrade()
        p.shop(level, streak >= 2)
        row = level_row(tables, level)
        need, wave_hp, duration = wave_need(tables, row, level)
        dps = p.board_dps()
        ratio = dps / need
        won = rng.random() < min(1.0, max(0.0, (ratio - 0.85) / 0.3))
        award = p.var("award_var")
        clock += duration + 4
        if won:
            p.gold += int(wave_hp * award)
            p.gold += int(row["passAwardNum"]) * model.offline_gold(level + 1, award)
            if row["levelType"] in (1, 2):
                p.open_gift(row["giftID"], level + 1)
            if table:
                best = max((x for x in p.board if x), key=lambda s: p.soldier_dps(*s))
                lines.append(f"{level:3d} {'BGN'[[1, 2, 0].index(row['levelType'])]} tries {streak + 1}"
                             f" dps {dps:12.0f} need {need:12.0f} x{ratio:6.2f} gold {p.gold:12d}"
                             f" buys {p.buys:4d} slots {p.slots:2d} best {best} t {clock / 60:6.1f}m")
            if level == 1:
                l1_time = clock
            streak = 0
            level += 1
        else:
            p.gold += int(wave_hp * award * min(1.0, ratio) * 0.6)
            fails += 1
            streak += 1
            worst_streak = max(worst_streak, streak)
            if streak > 12:
                lines.append(f"stuck at level {level}: dps {dps:.0f} need {need:.0f}")
                break
    return {"worst": worst_streak, "fails": fails, "reached": level - 1, "first_jump": p.first_jump_level,
            "first_merge": first_merge, "l1_time": l1_time, "minutes": clock / 60, "lines": lines,
            "jumps": p.jumps}


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--levels", type=int, default=60)
    ap.add_argument("--seeds", type=int, default=20)
    ap.add_argument("--table", action="store_true")
    args = ap.parse_args()
    tables = Tables()
    for lucky in (False, True):
        runs = [play(tables, args.levels, s, lucky, args.table and s == 0) for s in range(args.seeds)]
        label = "with tier rolls" if lucky else "no lucky tier jumps"
        print(f"== {label}: {args.seeds} runs to level {args.levels}")
        if args.table:
            print("\n".join(runs[0]["lines"]))
        jumps = [r["first_jump"] for r in runs if r["first_jump"]]
        print("stuck:", sorted(r["reached"] + 1 for r in runs if r["reached"] < args.levels))
        print(f"reached: min {min(r['reached'] for r in runs)}, worst fail streak: max {max(r['worst'] for r in runs)}"
              f", median {statistics.median(r['worst'] for r in runs)}; fails per run median "
              f"{statistics.median(r['fails'] for r in runs)}; play time median "
              f"{statistics.median(r['minutes'] for r in runs):.0f} min")
        print(f"level 1 won after {statistics.median(r['l1_time'] or 0 for r in runs):.0f} s; first merge at "
              f"{runs[0]['first_merge']} s; first tier jump level: "
              f"{'median ' + str(statistics.median(jumps)) if jumps else 'none'} ({len(jumps)}/{len(runs)} runs)")


if __name__ == "__main__":
    main()
