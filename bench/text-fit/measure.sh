#!/bin/bash
# How far every text of the game grows at 125 % and 150 %: plays each screen in the headless host (the text size
# tests), reads every drawn text and its box, and sums up the growth (drawn size over design size) per screen.
# Any text that leaves its box, its picture, its panel or the screen fails those tests, and this script says so.
#   bench/text-fit/measure.sh [--least N] [--screens PATTERN]
# LANEHOLD_TEXT_STRETCH=1.3 reads every text longer by that factor, as a longer language would be.
set -euo pipefail
cd "$(dirname "$0")/../.."
least=0; pattern=""
while [ $# -gt 0 ]; do
  case "$1" in
    --least) least="$2"; shift 2 ;;
    --screens) pattern="$2"; shift 2 ;;
    *) echo "unknown option: $1" >&2; exit 2 ;;
  esac
done
report=$(mktemp)
trap 'rm -f "$report"' EXIT
filter="FullyQualifiedName~Lanehold.Game.Tests.TextSize"
dotnet build tests/Lanehold.Game.Tests -c Release -v q -nologo >/dev/null
status=0
LANEHOLD_TEXT_REPORT="$report" dotnet test tests/Lanehold.Game.Tests -c Release --no-build --filter "$filter" -nologo \
  --logger "console;verbosity=detailed" > "$report.log" 2>&1 || status=$?
# Each fault once, as the failing screen's message gives it; then the count and the run's verdict.
grep -E "^\s*at 1[0-9]{2} %: '" "$report.log" | sed 's/^\s*//' || true
echo "faults: $(grep -cE "^\s*at 1[0-9]{2} %: '" "$report.log" || true)"
grep -E "^\s*(Total tests|Passed|Failed):" "$report.log" | sed 's/^\s*//' | tr '\n' ' ' || true
echo
rm -f "$report.log"
python3 - "$report" "$least" "$pattern" <<'PY'
import sys, re, statistics
from collections import defaultdict
path, least, pattern = sys.argv[1], int(sys.argv[2]), sys.argv[3]
rows = defaultdict(list)
for line in open(path, encoding="utf-8"):
    screen, pct, where, text, design, size = line.rstrip("\n").split("\t")
    if pattern and not re.search(pattern, screen): continue
    rows[(screen, int(pct))].append((float(size) / float(design), where, text))
def q(v, f): return v[min(len(v) - 1, int(f * len(v)))]
for pct in (125, 150):
    full = pct / 100
    print(f"\nat {pct} %   texts  median   p10  least   full  >=140%  >=110%")
    every = []
    for (screen, p), items in sorted(rows.items()):
        if p != pct: continue
        r = sorted(x[0] for x in items); every += r
        share = lambda f: sum(1 for x in r if x >= f - 0.001) / len(r)
        print(f"{screen:<18} {len(r):5d}  {q(r,.5):6.2f} {q(r,.1):5.2f} {r[0]:6.2f}  {share(full):5.0%}  {share(1.4):6.0%}  {share(1.1):6.0%}")
        for g, where, text in sorted(items)[:least]:
            print(f"    {g:4.2f}  {where}  \"{text}\"")
    if every:
        every.sort()
        share = lambda f: sum(1 for x in every if x >= f - 0.001) / len(every)
        print(f"{'all screens':<18} {len(every):5d}  {q(every,.5):6.2f} {q(every,.1):5.2f} {every[0]:6.2f}  {share(full):5.0%}  {share(1.4):6.0%}  {share(1.1):6.0%}")
PY
exit $status
