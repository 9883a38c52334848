#!/usr/bin/env bash
# Start-up time: launch to first drawn frame (and exit) of the game against a bare Raylib-cs
# window, measured in one paired run that alternates the two so that both see the same machine.
# Usage: bench/startup/measure.sh [repetitions]   (opens a virtual display when there is none)
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

reps=${1:-10}
dotnet build -c Release src/Desktop -nologo -v q >/dev/null
dotnet build -c Release bench/startup/BareWindow -nologo -v q >/dev/null
game=src/Desktop/bin/Release/net10.0/Desktop.dll
bare=bench/startup/BareWindow/bin/Release/net10.0/BareWindow.dll
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT

millis() {
  local start end
  start=$(date +%s%N)
  "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  echo $(( (end - start) / 1000000 ))
}

# One unmeasured launch of each fills the disk cache.
millis dotnet "$bare" >/dev/null
millis dotnet "$game" --frames 1 --data-dir "$data" >/dev/null

bare_times=()
game_times=()
for _ in $(seq "$reps"); do
  bare_times+=("$(millis dotnet "$bare")")
  game_times+=("$(millis dotnet "$game" --frames 1 --data-dir "$data")")
done

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare_median=$(median "${bare_times[@]}")
game_median=$(median "${game_times[@]}")
echo "bare window: ${bare_times[*]} ms (median ${bare_median})"
echo "game:        ${game_times[*]} ms (median ${game_median})"
awk -v g="$game_median" -v b="$bare_median" 'BEGIN { r = g / b; printf "ratio: %.2fx (target 1.50x or less)\n", r; exit (r <= 1.5) ? 0 : 1 }'
