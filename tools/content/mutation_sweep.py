#!/usr/bin/env python3
"""Breaks the shipped tables one field at a time and sees what the game makes of it.

For every table under assets/Config, the first row of each list (and every top-level number) has
each of its fields set in turn to NaN, Infinity, 0, -1, 2^31-1, a huge number, or left out; in a
"/" list the first entry is changed. Each broken copy is first given to `--validate`; a copy it
accepts is played by a 2-level headless autoplay, which must end with its report. The tally says
how many were rejected, accepted and played through, or accepted and then crashed, locked (the
bot stuck) or hung (no end within the time limit). Build first:

    dotnet build src/MergeBrigade.Desktop -c Release
    python3 tools/content/mutation_sweep.py [--jobs 4] [--only LevelConfig] [--verbose]

Takes a few minutes; not part of the tests (they run a bounded table of such cases).
"""

import argparse
import concurrent.futures
import copy
import json
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
ASSETS = os.path.join(ROOT, "assets")
DLL = os.path.join(ROOT, "src", "MergeBrigade.Desktop", "bin", "Release", "net10.0", "MergeBrigade.Desktop.dll")
MISSING = object()
VALUES = [("NaN", "NaN"), ("Infinity", "Infinity"), ("0", 0), ("-1", -1), ("2^31-1", 2147483647), ("huge", 1e30), ("missing", MISSING)]
TIME_LIMIT = 180


def mutations(table):
    """(description, mutated table) for every field of the first row of each list and each top-level number."""
    for key, value in table.items():
        if isinstance(value, list) and value and isinstance(value[0], dict):
            for field in value[0]:
                for label, new in VALUES:
                    changed = copy.deepcopy(table)
                    row = changed[key][0]
                    if not set_field(row, field, new):
                        continue
                    yield f"{key}[0].{field}={label}", changed
        elif isinstance(value, (int, float)) and not isinstance(value, bool):
            for label, new in VALUES:
                changed = copy.deepcopy(table)
                set_field(changed, key, new)
                yield f"{key}={label}", changed


def set_field(row, field, new):
    old = row[field]
    if new is MISSING:
        del row[field]
        return True
    if isinstance(old, str):
        text = new if isinstance(new, str) else json.dumps(new)
        if "/" in old:
            row[field] = text + old[old.index("/"):]
        elif old and not looks_numeric(old):
            return False  # a name or path: only leaving it out means anything
        else:
            row[field] = text
        return True
    if isinstance(old, list):
        if not old:
            return False
        row[field] = [new if not isinstance(old[0], str) else (new if isinstance(new, str) else json.dumps(new))] + old[1:]
        return True
    row[field] = new
    return True


def looks_numeric(text):
    try:
        float(text)
        return True
    except ValueError:
        return False


def run(args, assets, timeout):
    env = dict(os.environ, MERGE_BRIGADE_ASSETS=assets, DOTNET_GCHeapHardLimit="0x80000000")
    env["MERGE_BRIGADE_DATA"] = os.path.join(assets, "data")
    try:
        done = subprocess.run(["dotnet", DLL, *args], env=env, capture_output=True, text=True, timeout=timeout)
        return done.returncode, done.stdout, done.stderr
    except subprocess.TimeoutExpired:
        return None, "", ""


def verdict(name, description, table, work):
    assets = os.path.join(work, f"{name}-{abs(hash(description))}")
    shutil.copytree(ASSETS, assets)
    try:
        with open(os.path.join(assets, "Config", name + ".json"), "w", encoding="utf-8") as f:
            f.write(json.dumps(table, ensure_ascii=False, indent=2) + "\n")
        code, out, err = run(["--validate"], assets, 60)
        if code != 0:
            return "rejected", out.strip().splitlines()[:1]
        code, out, err = run(["--headless", "--autoplay", "--levels", "2", "--seed", "1"], assets, TIME_LIMIT)
        if code is None:
            return "hung", []
        lines = [line for line in out.splitlines() if line.startswith("{")]
        summary = json.loads(lines[-1]) if lines else {}
        if code == 0 and summary.get("summary") and summary.get("wins", 0) + summary.get("fails", 0) >= 2:
            return "played", []
        if "stuck" in out or "stuck" in err or summary.get("stuck"):
            return "locked", (out + err).strip().splitlines()[-2:]
        return "crashed", (err or out).strip().splitlines()[:3]
    finally:
        shutil.rmtree(assets, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--jobs", type=int, default=4)
    parser.add_argument("--only", help="one table's name, e.g. LevelConfig")
    parser.add_argument("--verbose", action="store_true", help="print every mutation's verdict")
    options = parser.parse_args()
    if not os.path.exists(DLL):
        sys.exit(f"{DLL} is not built: dotnet build src/MergeBrigade.Desktop -c Release")

    work = tempfile.mkdtemp(prefix="mb-sweep-")
    jobs = []
    for file in sorted(os.listdir(os.path.join(ASSETS, "Config"))):
        name = file[:-5]
        if not file.endswith(".json") or (options.only and name != options.only):
            continue
        with open(os.path.join(ASSETS, "Config", file), encoding="utf-8") as f:
            table = json.load(f)
        jobs.extend((name, description, changed) for description, changed in mutations(table))

    tally = {}
    bad = []
    try:
        with concurrent.futures.ThreadPoolExecutor(options.jobs) as pool:
            futures = {pool.submit(verdict, name, d, t, work): (name, d) for name, d, t in jobs}
            for future in concurrent.futures.as_completed(futures):
                name, description = futures[future]
                result, detail = future.result()
                tally[result] = tally.get(result, 0) + 1
                if options.verbose or result in ("crashed", "locked", "hung"):
                    print(f"{result:8} {name} {description} {' | '.join(detail)}", flush=True)
                if result in ("crashed", "locked", "hung"):
                    bad.append((name, description, result))
    finally:
        shutil.rmtree(work, ignore_errors=True)

    accepted = sum(n for k, n in tally.items() if k != "rejected")
    print(f"{len(jobs)} mutations: {tally.get('rejected', 0)} rejected, {accepted} accepted "
          f"({tally.get('played', 0)} played 2 levels, {tally.get('crashed', 0)} crashed, "
          f"{tally.get('locked', 0)} locked, {tally.get('hung', 0)} hung)")
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
