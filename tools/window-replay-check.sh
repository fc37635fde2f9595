#!/usr/bin/env bash
# Plays a battle in a window under a virtual screen with real key and mouse events (xdotool), records it,
# then replays the recording headless and compares the summary lines. Exit 0 when they match.
set -euo pipefail
repo="$(cd "$(dirname "$0")/.." && pwd)"
work="${1:-$(mktemp -d)}"
mkdir -p "$work"
printf 'pcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"
dotnet build "$repo/src/Lanehold.Desktop" -c Release -v q -nologo > /dev/null
run=(dotnet run --project "$repo/src/Lanehold.Desktop" -c Release --no-build --)

xvfb-run -a -s "-screen 0 1280x720x24" bash -c '
  set -e
  "$@" > "'"$work"'/window.log" 2>&1 &
  game=$!
  for i in $(seq 60); do win=$(xdotool search --name Lanehold 2>/dev/null | head -1 || true); [ -n "$win" ] && break; sleep 1; done
  sleep 14
  # Held a little, as fingers do: raylib misses a press and release that fall between two of its looks.
  key() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep "${2:-0.5}"; }
  click() { xdotool mousedown "$1"; sleep 0.15; xdotool mouseup "$1"; sleep "${2:-0.5}"; }
  # Unit 1 by its key, dropped by a click on the second lane; one let go with the right button; the speed key
  # twice; a pause and a resume by Esc and by Space.
  xdotool mousemove 150 400; sleep 0.5; key 1; xdotool mousemove 140 405; sleep 0.5; click 1 1
  key 1 0.3; xdotool mousemove 230 300; sleep 0.3; click 3
  key 1 0.3; xdotool mousemove 140 510; sleep 0.3; click 1 1
  key f 0.3; key f 2
  key Escape 1; key Escape 1
  key space 1; key space
  wait $game
' _ "${run[@]}" --level 1 --seconds 60 --record "$work/window.replay" --data-dir "$work/data" --screenshot "$work/shots" --screenshot-every 600

window=$(grep '^level ' "$work/window.log" | tail -1)
headless=$("${run[@]}" --replay "$work/window.replay" --headless | grep '^level ' | tail -1)
echo "window:   $window"
echo "headless: $headless"
echo "recorded key edges: $(grep -c ' k[+-] ' "$work/window.replay"), pointer presses: $(grep -c ' d ' "$work/window.replay")"
[ -n "$window" ] && [ "$window" = "$headless" ]
