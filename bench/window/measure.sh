#!/usr/bin/env bash
# Frame cost of the window against a bare Raylib-cs window, paced at 60 frames a second and
# uncapped, in one run that alternates the two so that both see the same machine.
# Prints wall and CPU milliseconds per frame (CPU counts the driver's threads too).
# Usage: bench/window/measure.sh [repetitions] [frames] [scene] [extra game options...]
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

reps=${1:-3}
frames=${2:-660}
scene=${3:-Main}
shift $(( $# < 3 ? $# : 3 ))
dotnet build -c Release src/Desktop -nologo -v q >/dev/null
dotnet build -c Release bench/startup/BareWindow -nologo -v q >/dev/null
game=src/Desktop/bin/Release/net10.0/Desktop.dll
bare=bench/startup/BareWindow/bin/Release/net10.0/BareWindow.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

for fps in 60 0; do
  for rep in $(seq "$reps"); do
    echo "fps $fps run $rep bare: $(dotnet "$bare" --frames "$frames" --fps "$fps" | grep benchmark)"
    echo "fps $fps run $rep game: $(dotnet "$game" --scene "$scene" --seed 1 --frames "$frames" --fps "$fps" --benchmark --data-dir "$data" "$@" | grep benchmark)"
  done
done
