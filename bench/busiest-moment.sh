#!/bin/sh
# Level 40's busiest moment: the update cost of its busiest second stepped headless, then a window run of the same
# level under a virtual screen (software renderer) reporting its busiest second's update and draw, and the draw
# floor at the coverage that run reported. Run from the repository root: sh bench/busiest-moment.sh [LEVEL]
set -e
level=${1:-40}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet run -c Release --project bench/Lanehold.Bench -- --busiest "$level"
dotnet run -c Release --project bench/Lanehold.Bench -- --busiest "$level" --prepare "$data"
xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release --project src/Lanehold.Desktop -- \
    --data-dir "$data" --scene Play --level "$level" --autoplay --uncapped --seed 1 --seconds 150 2>&1 \
    | grep -E "Draw time|Busiest second"
