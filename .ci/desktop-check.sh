#!/usr/bin/env bash
# Real-window check: runs the demo under a virtual X display for a few hundred frames, captures the last frame and
# checks the picture is the game (sky, ground and platform colours present), not a blank or black window.
# Needs: xvfb xauth libgl1 libgl1-mesa-dri (and python3).
set -euo pipefail
cd "$(dirname "$0")/.."

shot="out/ci-shot.png"
rm -f "$shot"
mkdir -p out
dotnet build src/Desktop -c Release -nologo -v quiet
xvfb-run -a -s "-screen 0 1280x720x24" \
  dotnet run --project src/Desktop -c Release --no-build -- \
    --scene demo --frames 300 --screenshot "$shot" --data-dir "out/ci-data"

python3 .ci/capture-check.py "$shot"
