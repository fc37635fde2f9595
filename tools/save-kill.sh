#!/usr/bin/env bash
# Kills the real program mid-battle 1,000 times (or $1 times) and checks the saved progress after each kill.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build tests/Lanehold.Desktop.Tests -c Release
LANEHOLD_SAVE_KILLS="${1:-1000}" dotnet test tests/Lanehold.Desktop.Tests -c Release --no-build \
  --filter "FullyQualifiedName~SaveKillTests" --logger "console;verbosity=detailed"
