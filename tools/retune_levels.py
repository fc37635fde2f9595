#!/usr/bin/env python3
"""Rewrites the level catalogue from its hand-written base with the campaign's retune.

The base is the catalogue as it stood before the retune (read from git), so running this again gives the same
file. The tables below are the whole change:
  TEACH  - levels 5-13: one closing group per level that reaches the line of an army without upgrades.
  LATE   - levels 29-40: a share of the plain grunts and sprinters after the opening wave become giants, the
           gaps between groups in those waves shrink, and from 33 on those waves come two at a time.
  WALL   - single levels made easier or harder by the same means, to place the wall of an army without upgrades.

Run from the repository root:  python3 tools/retune_levels.py  (then --check-data and the campaign report).
"""
import subprocess
import sys
import xml.etree.ElementTree as ET

PATH = "src/Lanehold.Game/Content/Resources/Data/Levels/LevelData.xml"
BASE = "556dc64"  # the last hand-written catalogue

# Closing group of the last wave: (wait before it, [(enemy, lane), ...]). Lane 0 is the middle lane.
TEACH = {
    5: (3, [("02", 0), ("02", 0), ("02", 0)]),
    6: (3, [("03", 0), ("02", 0)]),
    7: (3, [("04", 0), ("02", 0), ("02", 0)]),
    8: (3, [("03", 0), ("05", 0)]),
    9: (3, [("04", 0), ("03", 0)]),
    10: (3, [("03", 0), ("06", 0)]),
    11: (3, [("04", 0), ("06", 0)]),
    12: (3, [("04", 0), ("07", 0)]),
    13: (3, [("04", 0), ("07", 0), ("06", 0)]),
}

# Level: (share of grunts and sprinters after the opening wave that turn into giants, factor on their waves'
# gaps, whether those waves come two at a time). Giants press an upgraded army as nothing else does; more
# enemies of the plain mix only pay for more defenders.
GIANT_SHARE = {29: 0.10, 30: 0.20, 31: 0.25, 32: 0.30, 33: 0.40, 34: 0.45,
               35: 0.55, 36: 0.60, 37: 0.65, 38: 0.70, 39: 0.90, 40: 1.00}
LATE = {n: (share, 0.6, n >= 33) for n, share in GIANT_SHARE.items()}

WALL = {}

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


def teach(level, wait, group):
    lanes = int(level.find("NumberOfLanes").text)
    last = level.find("Waves").findall("Wave")[-1]
    seq = ET.SubElement(last.find("Sequences"), "Sequence")
    ET.SubElement(seq, "Time").text = fmt(wait)
    ET.SubElement(seq, "Enemies")
    for kind, lane in group:
        add_enemy(seq, kind, lane or (lanes + 1) // 2)


def harden(level, share, gaps, merge=False):
    if merge:
        # The waves after the opening one come two at a time: the field is not cleared between them.
        wl = level.find("Waves")
        later = wl.findall("Wave")[1:]
        for a, b in zip(later[0::2], later[1::2]):
            for s in sequences(b):
                a.find("Sequences").append(s)
            wl.remove(b)
    waves = level.find("Waves").findall("Wave")[1:]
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
    for n, (wait, group) in TEACH.items():
        teach(levels[n - 1], wait, group)
    for n, knobs in {**LATE, **WALL}.items():
        harden(levels[n - 1], *knobs)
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
