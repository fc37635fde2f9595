#!/usr/bin/env python3
"""Rewrites the level catalogue from its hand-written base with the campaign's retune.

The base is the catalogue as it stood before the retune (read from git), so running this again gives the same
file. The tables below are the whole change:
  TEACH  - levels 5-13: one closing group per level that reaches the line of an army without upgrades.
  LATE   - levels 29-40: a share of the plain grunts and sprinters after the opening wave become giants, the
           gaps between groups in those waves shrink, and from 33 on those waves come two at a time.
  WALL   - single levels made harder by the same means, to place the wall of an army without upgrades.
  GOLD   - starting gold of single levels.

Run from the repository root:  python3 tools/retune_levels.py  (then --check-data and the campaign report).
"""
import subprocess
import sys
import xml.etree.ElementTree as ET

PATH = "src/Lanehold.Game/Content/Resources/Data/Levels/LevelData.xml"
BASE = "556dc64"  # the last hand-written catalogue

# A pack sent early in the opening wave, after its two plain groups, while the line is still thin: all on
# the middle lane, of kinds the player met on earlier levels (a new kind still comes first alone).
TEACH = {
    5: ["02"] * 6,
    6: ["02"] * 6,
    7: ["03", "03", "03", "02", "02"],
    8: ["03", "03", "03", "03", "02"],
    9: ["04", "03", "03", "03"],
    10: ["04", "03", "03", "05"],
    11: ["03", "03", "06"],
    12: ["04", "06", "06", "03"],
    13: ["04", "07", "06", "03"],
}
TEACH_WAIT = 2

# Level: (share of grunts and sprinters after the opening wave that turn into giants, factor on their waves'
# gaps, whether those waves come two at a time). Giants press an upgraded army as nothing else does; more
# enemies of the plain mix only pay for more defenders.
GIANT_SHARE = {29: 0.10, 30: 0.20, 31: 0.25, 32: 0.30, 33: 0.40, 34: 0.45,
               35: 0.65, 36: 0.75, 37: 0.75, 38: 0.80, 39: 0.90, 40: 1.00}
EXTRA_GIANTS = {38: 1, 39: 1, 40: 1}
LATE = {n: (share, 0.6, n >= 33, EXTRA_GIANTS.get(n, 0)) for n, share in GIANT_SHARE.items()}

WALL = {21: (0.06, 1.0), 23: (0.06, 1.0), 25: (0.15, 1.0)}

# Starting gold set level by level.
GOLD = {24: 300}

HARD = ["08"]

MIN_GAP = 2.0


def base_text():
    return subprocess.run(["git", "show", f"{BASE}:{PATH}"], check=True, capture_output=True, text=True).stdout


def sequences(wave):
    return wave.find("Sequences").findall("Sequence")


def enemies(seq):
    return seq.find("Enemies").findall("Enemy")


def add_enemy(seq, kind, lane):
    e = ET.SubElement(seq.find("Enemies"), "Enemy")
    ET.SubElement(e, "EnemyID").text = kind
    ET.SubElement(e, "Lane").text = str(lane)


def teach(level, group):
    lanes = int(level.find("NumberOfLanes").text)
    opening = level.find("Waves").findall("Wave")[0].find("Sequences")
    seq = ET.Element("Sequence")
    ET.SubElement(seq, "Time").text = fmt(TEACH_WAIT)
    ET.SubElement(seq, "Enemies")
    for kind in group:
        add_enemy(seq, kind, (lanes + 1) // 2)
    opening.insert(2, seq)


def harden(level, share, gaps, merge=False, extra=0):
    if merge:
        # The waves after the opening one come two at a time: the field is not cleared between them.
        wl = level.find("Waves")
        later = wl.findall("Wave")[1:]
        for a, b in zip(later[0::2], later[1::2]):
            for s in sequences(b):
                a.find("Sequences").append(s)
            wl.remove(b)
    waves = level.find("Waves").findall("Wave")[1:]
    for w in waves:
        # The closing group of each later wave brings giants on the lane below the middle.
        for _ in range(extra):
            add_enemy(sequences(w)[-1], "08", 3)
    plain = [e for w in waves for s in sequences(w) for e in enemies(s) if e.find("EnemyID").text in ("01", "02")]
    turn = round(share * len(plain))
    for k in range(turn):
        # Evenly over the level, so the later waves get their share as the earlier ones do.
        e = plain[int((k + 0.5) * len(plain) / turn)]
        e.find("EnemyID").text = HARD[k % len(HARD)]
    for w in waves:
        for s in sequences(w)[1:]:
            t = float(s.find("Time").text)
            s.find("Time").text = fmt(max(MIN_GAP, round(t * gaps * 2) / 2) if t > MIN_GAP else t)


def fmt(t):
    return str(int(t)) if float(t).is_integer() else str(t)


def write(node, out, depth):
    pad = "  " * depth
    kids = list(node)
    if not kids:
        out.append(f"{pad}<{node.tag}>{node.text or ''}</{node.tag}>" if node.text else f"{pad}<{node.tag} />")
        return
    out.append(f"{pad}<{node.tag}>")
    for k in kids:
        write(k, out, depth + 1)
    out.append(f"{pad}</{node.tag}>")


def main():
    root = ET.fromstring(base_text())
    levels = root.find("Levels").findall("Level")
    for n, group in TEACH.items():
        teach(levels[n - 1], group)
    for n, knobs in {**LATE, **WALL}.items():
        harden(levels[n - 1], *knobs)
    for n, gold in GOLD.items():
        levels[n - 1].find("InitialGold").text = str(gold)
    out = ['<?xml version="1.0" encoding="utf-8"?>',
           '<LevelDataCollection xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">']
    for k in root:
        write(k, out, 1)
    out.append("</LevelDataCollection>")
    path = sys.argv[1] if len(sys.argv) > 1 else PATH
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        f.write("\n".join(out) + "\n")
    print(f"wrote {path}")


if __name__ == "__main__":
    sys.exit(main())
