#!/usr/bin/env python3
"""Reads a campaign.csv written by --campaign-report and says, target by target, whether the curve holds.

  python3 tools/campaign_eval.py REPORT/campaign.csv [--table]
  python3 tools/campaign_eval.py REPORT/campaign.csv --difficulty relaxed|veteran [--table]

--table also prints the per-level table (careful: lives margin and closest survivor by seed) for the design note.
A second CSV (a --enemies-percent run) may follow the first: its careful rows are checked for the sensitivity rule.
--difficulty checks a report played at that difficulty against its own targets instead of Normal's.
"""
import csv
import statistics as st
import sys
from collections import defaultdict


def load(path):
    by = defaultdict(list)
    for r in csv.DictReader(open(path)):
        by[(int(r["seed"]), r["profile"])].append(r)
    return by


def f(r, k):
    return float(r[k])


def band(rows, a, b):
    return [r for r in rows if a <= int(r["level"]) <= b]


def stall(rows):
    return int(rows[-1]["level"]) if rows and rows[-1]["won"] == "0" else None


results = []


def check(name, ok, detail):
    results.append(ok)
    print(f"  [{'ok' if ok else 'MISS'}] {name}: {detail}")


def careful(by, seeds):
    print("careful")
    first = {s: sum(1 for r in by[(s, "careful")] if r["won"] == "1" and r["attempts"] == "1") for s in seeds}
    check("40/40 first-try wins every seed", all(v == 40 for v in first.values()), first)
    early_lives = {s: min(f(r, "lives_margin") for r in band(by[(s, "careful")], 1, 30)) for s in seeds}
    check("levels 1-30 lives margin >= 0.85", all(v >= 0.85 for v in early_lives.values()), fmtd(early_lives))
    early_cc = {s: st.median(f(r, "closest_call") for r in band(by[(s, "careful")], 1, 30)) for s in seeds}
    check("levels 1-30 median closest call >= 0.6", all(v >= 0.6 for v in early_cc.values()), fmtd(early_cc))
    late_cs = {s: min(f(r, "closest_survivor") for r in band(by[(s, "careful")], 35, 40)) for s in seeds}
    check("levels 35-40 min closest survivor in 0.05..0.25", all(0.05 <= v <= 0.25 for v in late_cs.values()), fmtd(late_cs))
    late_lives = [min(f(r, "lives_margin") for r in band(by[(s, "careful")], 35, 40)) for s in seeds]
    m = st.median(late_lives)
    check("median over seeds of levels 35-40 min lives margin in 0.25..0.6", 0.25 <= m <= 0.6, f"{m:.2f} ({fmtl(late_lives)})")
    l40 = [f(r, "lives_margin") for s in seeds for r in by[(s, "careful")] if r["level"] == "40"]
    m40 = st.median(l40) if l40 else -1
    check("level 40 median lives margin in 0.5..0.9", 0.5 <= m40 <= 0.9, f"{m40:.2f} ({fmtl(l40)})")
    bands = [(30, 32), (33, 35), (36, 38), (39, 40)]
    falls = {}
    for s in seeds:
        mins = [min((f(r, "closest_survivor") for r in band(by[(s, "careful")], a, b)), default=1) for a, b in bands]
        falls[s] = mins
    # Band by band over the seeds' medians: a single seed's lucky band is no rise of the curve.
    med = [st.median(falls[s][i] for s in seeds) for i in range(len(bands))]
    check("closest survivor falls band by band 30-32, 33-35, 36-38, 39-40 (median of seeds' minima)",
          all(med[i] > med[i + 1] for i in range(len(med) - 1)), fmtl(med))
    held = {s: (int(by[(s, "careful")][-1]["stars_held"]), sum(int(r["stars_earned"]) for r in by[(s, "careful")])) for s in seeds}
    check("ends holding under 20 % of the stars earned", all(h < 0.2 * e for h, e in held.values()),
          {s: f"{h / e:.0%}" for s, (h, e) in held.items()})
    cc513 = {s: max(f(r, "lives_margin") for r in band(by[(s, "careful")], 5, 13)) for s in seeds}
    low513 = {s: min(f(r, "lives_margin") for r in band(by[(s, "careful")], 5, 13)) for s in seeds}
    check("levels 5-13 lives margin >= 0.85", all(v >= 0.85 for v in low513.values()), fmtd(low513))


def no_upgrades(by, seeds):
    print("no upgrades")
    stalls = {s: stall(by[(s, "no upgrades")]) for s in seeds}
    check("stalls between 24 and 28", all(v is not None and 24 <= v <= 28 for v in stalls.values()), stalls)
    check("stalls on at most 2 distinct levels", len(set(stalls.values())) <= 2, sorted(set(stalls.values()), key=str))
    hard, most = {}, {}
    for s in seeds:
        won = [r for r in by[(s, "no upgrades")] if r["won"] == "1"]
        last5 = won[-5:]
        hard[s] = sum(1 for r in last5 if int(r["stars"]) <= 2 or int(r["attempts"]) >= 2)
        most[s] = max((int(r["attempts"]) for r in won), default=0)
    check(">= 3 of the 5 levels before the stall hard (<= 2 stars or >= 2 tries)", all(v >= 3 for v in hard.values()), hard)
    check("no level before the stall needs 5 tries", all(v < 5 for v in most.values()), most)
    touch = {s: [int(r["level"]) for r in band(by[(s, "no upgrades")], 5, 13) if f(r, "closest_call") >= 0.9] for s in seeds}
    check("levels 5-13 each touch a defender (closest call < 0.9)", all(not v for v in touch.values()),
          {s: v or "all" for s, v in touch.items()})
    return stalls


def greedy(by, seeds, nu):
    print("greedy")
    g = {s: stall(by[(s, "greedy")]) for s in seeds}
    ok = all(nu[s] is not None and (g[s] is None or g[s] >= nu[s] + 3) for s in seeds)
    check("stalls >= 3 levels after no upgrades", ok, {s: (g[s] or "none", nu[s]) for s in seeds})


def sensitivity(path, seeds):
    by = load(path)
    print(f"sensitivity ({path})")
    seconds = {s: sum(1 for r in band(by[(s, "careful")], 35, 40) if r["attempts"] != "1") for s in seeds}
    # A seed with no rows is a campaign that ended without a report: not a pass.
    won = {s: all(r["won"] == "1" for r in by[(s, "careful")]) and len(by[(s, "careful")]) == 40 for s in seeds}
    check("careful wins every level, a second try on at most one of 35-40", all(won.values()) and all(v <= 1 for v in seconds.values()),
          {s: (won[s], seconds[s]) for s in seeds})


def relaxed(by, seeds):
    print("relaxed")
    if not any(p == "no upgrades" for _, p in by):
        return
    reached = {s: int(by[(s, "no upgrades")][-1]["level"]) for s in seeds}
    check("no upgrades reaches level 30 or later", all(v >= 30 for v in reached.values()),
          {s: (f"stalls at {v}" if stall(by[(s, "no upgrades")]) else f"wins to {v}") for s, v in reached.items()})


def veteran(by, seeds):
    print("veteran")
    if not any(p == "careful" for _, p in by):
        return
    won = {s: len(by[(s, "careful")]) == 40 and all(r["won"] == "1" for r in by[(s, "careful")]) for s in seeds}
    check("careful wins every level in every seed", all(won.values()), won)
    again = {s: [int(r["level"]) for r in by[(s, "careful")] if r["attempts"] != "1"] for s in seeds}
    levels = sorted({lv for v in again.values() for lv in v})
    check("more than one battle on at least 5 levels (over the seeds)", len(levels) >= 5, levels)
    check("more than one battle on at least 5 levels in every seed", all(len(v) >= 5 for v in again.values()),
          {s: len(v) for s, v in again.items()})


def table(by, seeds):
    """Markdown, one row per level: careful's median lives margin, lowest closest call and closest survivor over the
    seeds; for the other two profiles the most battles any seed needed and the fewest stars (x: a seed stalled)."""
    print("\n| Level | careful lives margin (median) | careful closest call (min) | careful closest survivor (min) |"
          " no upgrades: most battles, fewest stars, closest call (min) | greedy: most battles, fewest stars |")
    print("|---|---|---|---|---|---|")
    for lv in range(1, 41):
        def rows(p):
            return [r for s in seeds for r in by[(s, p)] if r["level"] == str(lv)]

        def other(p, cc=False):
            rs = rows(p)
            if not rs:
                return "–"
            lost = sum(1 for r in rs if r["won"] == "0")
            text = f"{max(int(r['attempts']) for r in rs)}, {min(int(r['stars']) for r in rs)}" + (f", x{lost}" if lost else "")
            return text + (f", {min(f(r, 'closest_call') for r in rs):.2f}" if cc else "")
        c = rows("careful")
        print(f"| {lv} | {st.median(f(r, 'lives_margin') for r in c):.2f} | {min(f(r, 'closest_call') for r in c):.2f} | "
              f"{min(f(r, 'closest_survivor') for r in c):.2f} | {other('no upgrades', True)} | {other('greedy')} |")


def fmtd(d):
    return {k: round(v, 2) for k, v in d.items()}


def fmtl(v):
    return [round(x, 2) for x in v]


def main():
    argv = sys.argv[1:]
    difficulty = None
    if "--difficulty" in argv:
        i = argv.index("--difficulty")
        if i + 1 >= len(argv) or argv[i + 1] not in ("relaxed", "veteran"):
            sys.exit("--difficulty needs relaxed or veteran")
        difficulty = argv[i + 1]
        del argv[i:i + 2]
    args = [a for a in argv if not a.startswith("--")]
    by = load(args[0])
    seeds = sorted({s for s, _ in by})
    have = {p for _, p in by}
    if difficulty:
        (relaxed if difficulty == "relaxed" else veteran)(by, seeds)
        if "--table" in argv:
            table(by, seeds)
        print(f"{sum(results)} of {len(results)} targets met")
        return
    if "careful" in have:
        careful(by, seeds)
    nu = no_upgrades(by, seeds) if "no upgrades" in have else None
    if nu and "greedy" in have:
        greedy(by, seeds, nu)
    for extra in args[1:]:
        sensitivity(extra, seeds)
    if "--table" in sys.argv:
        table(by, seeds)
    print(f"{sum(results)} of {len(results)} targets met")


if __name__ == "__main__":
    main()
