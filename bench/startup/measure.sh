#!/usr/bin/env bash
# First-frame time and peak resident memory of the Release program in a window under a virtual screen, cold and
# warm, per scene; several builds side by side, run in turn so the machine's noise falls on each alike.
#
#   bench/startup/measure.sh [LABEL=BUILD_FOLDER ...]
#
# BUILD_FOLDER holds Lanehold.Desktop.dll (default: this tree's Release build, built first). Modes per run:
#   cold      the whole cache folder removed (a first start)
#   cold-art  the pictures and sounds removed, the lists of first pictures kept (a start after the art changed)
#   warm      the cache as the previous run left it
# Prints the median of REPS runs (default 5) of each figure; FRAMES (default 600, ten seconds) frames a run;
# SCENES (default "title level12 map stress") picks the scenes.
set -euo pipefail
repo="$(cd "$(dirname "$0")/../.." && pwd)"
reps="${REPS:-5}"
frames="${FRAMES:-600}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"

builds=("$@")
if [ ${#builds[@]} -eq 0 ]; then
  dotnet build "$repo/src/Lanehold.Desktop" -c Release -v q -nologo > /dev/null
  builds=("this=$repo/src/Lanehold.Desktop/bin/Release/net10.0")
fi

# scene label | arguments | modes
scenes=(
  "title||cold cold-art warm"
  "level12|--scene Play --level 12|cold cold-art warm"
  "map|--scene Menu|cold warm"
  "stress|--scene Stress|cold warm"
)

wanted=" ${SCENES:-title level12 map stress} "
results="$work/results.tsv"
: > "$results"
for ((rep = 1; rep <= reps; rep++)); do
  for entry in "${scenes[@]}"; do
    IFS='|' read -r scene args modes <<< "$entry"
    [[ "$wanted" == *" $scene "* ]] || continue
    for build in "${builds[@]}"; do
      label="${build%%=*}"; dir="${build#*=}"
      cache="$work/cache-$label-$scene"
      for mode in $modes; do
        case "$mode" in
          cold) rm -rf "$cache" ;;
          cold-art) [ -d "$cache/lanehold" ] && find "$cache/lanehold" -mindepth 1 -maxdepth 1 -type d ! -name first-scenes -exec rm -rf {} + ;;
        esac
        data="$work/data-$label-$scene"
        rm -rf "$data"
        # XDG_CACHE_HOME moves the cache of builds that know no --cache-dir as well.
        # shellcheck disable=SC2086
        XDG_CACHE_HOME="$cache" xvfb-run -a -s "-screen 0 1600x900x24" /usr/bin/time -v -o "$work/time.txt" \
          dotnet "$dir/Lanehold.Desktop.dll" --data-dir "$data" $args --frames "$frames" > "$work/run.log" 2>&1 || true
        first=$(grep -o 'First frame drawn [0-9.]* s' "$work/run.log" | grep -o '[0-9.]*' | head -1)
        peak=$(awk '/Maximum resident set size/ { printf "%.0f", $NF / 1024 }' "$work/time.txt")
        printf '%s\t%s\t%s\t%s\t%s\n' "$label" "$scene" "$mode" "${first:-NA}" "${peak:-NA}" >> "$results"
      done
    done
  done
done

python3 - "$results" "$reps" "$frames" <<'PY'
import sys, statistics, collections
rows = collections.defaultdict(lambda: ([], []))
order = []
for line in open(sys.argv[1]):
    label, scene, mode, first, peak = line.rstrip("\n").split("\t")
    key = (scene, mode, label)
    if key not in rows: order.append(key)
    if first != "NA": rows[key][0].append(float(first))
    if peak != "NA": rows[key][1].append(float(peak))
print(f"medians of {sys.argv[2]} runs, {sys.argv[3]} frames each")
print(f"{'scene':8} {'mode':9} {'build':10} {'first frame s':>14} {'peak RSS MiB':>13}   runs (first frame)")
for key in order:
    f, p = rows[key]
    fm = f"{statistics.median(f):.3f}" if f else "NA"
    pm = f"{statistics.median(p):.0f}" if p else "NA"
    print(f"{key[0]:8} {key[1]:9} {key[2]:10} {fm:>14} {pm:>13}   {' '.join(f'{x:.2f}' for x in f)}")
PY
