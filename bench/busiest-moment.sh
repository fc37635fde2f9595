#!/bin/sh
# Level 40's busiest moment: the update cost of its busiest second stepped headless, then a window run of the same
# level under a virtual screen (software renderer) reporting its own busiest second's update and draw, then the draw
# floor for comparison (compare at the coverage the window run reports: "screens of pixels a frame").
# Run from the repository root: sh bench/busiest-moment.sh [LEVEL [SECONDS]]. The busiest second of level 40 comes
# about 300 s in, so the window run plays 330 s of game time unless told.
set -e
level=${1:-40}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet run -c Release --project bench/Lanehold.Bench -- --busiest "$level"
dotnet run -c Release --project bench/Lanehold.Bench -- --busiest "$level" --prepare "$data"
xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release --project src/Lanehold.Desktop -- \
    --data-dir "$data" --scene Play --level "$level" --autoplay --uncapped --seed 1 --seconds "${2:-330}" 2>&1 \
    | grep -E "Draw time|Busiest second|level [0-9]+:"
xvfb-run -a -s "-screen 0 1600x900x24" dotnet run -c Release --project bench/Lanehold.Floor -- 1 2 3
