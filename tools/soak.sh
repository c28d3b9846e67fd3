#!/usr/bin/env bash
# Plays runs back to back headless for HOURS simulated hours, from the menu through the end panels' own buttons,
# with the autoplay and random clicks; prints what the world holds every simulated hour. Exits 1 on an exception,
# an error in the log, a run that does not end, or growth from one menu visit to the next.
# Usage: tools/soak.sh HOURS [SEED (default 1)]
set -euo pipefail
cd "$(dirname "$0")/.."
hours=${1:?usage: tools/soak.sh HOURS [SEED]}
seed=${2:-1}
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
dotnet build src/Desktop -c Release -v quiet -nologo >/dev/null
# Saves go to a fresh directory, so every wave's save is a real write.
dotnet run --project src/Desktop -c Release --no-build -- --soak "$hours" --seed "$seed" --data-dir "$data"
