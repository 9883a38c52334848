#!/usr/bin/env bash
# Start-up time: launch to first drawn frame (and exit) of the game against a bare Raylib-cs
# window, measured in one paired run that alternates the two so that both see the same machine.
# Wall time decides; the CPU time (user and system, every thread) is reported beside it.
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

cpu_file=$(mktemp)
trap 'rm -rf "$data" "$cpu_file" "$cpu_file.one"' EXIT

# Prints the wall milliseconds of a run; appends its CPU milliseconds to $cpu_file.
millis() {
  local start end
  start=$(date +%s%N)
  /usr/bin/time -f '%U %S' -o "$cpu_file.one" "$@" >/dev/null 2>&1
  end=$(date +%s%N)
  awk '{ printf "%d\n", ($1 + $2) * 1000 }' "$cpu_file.one" >> "$cpu_file"
  echo $(( (end - start) / 1000000 ))
}

# One unmeasured launch of each fills the disk cache.
millis dotnet "$bare" >/dev/null
millis dotnet "$game" --frames 1 --data-dir "$data" >/dev/null

bare_times=()
game_times=()
bare_cpu=()
game_cpu=()
for _ in $(seq "$reps"); do
  : > "$cpu_file"
  bare_times+=("$(millis dotnet "$bare")")
  game_times+=("$(millis dotnet "$game" --frames 1 --data-dir "$data")")
  mapfile -t cpu < "$cpu_file"
  bare_cpu+=("${cpu[0]}")
  game_cpu+=("${cpu[1]}")
done

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare_median=$(median "${bare_times[@]}")
game_median=$(median "${game_times[@]}")
echo "bare window: ${bare_times[*]} ms (median ${bare_median})"
echo "game:        ${game_times[*]} ms (median ${game_median})"
bare_cpu_median=$(median "${bare_cpu[@]}")
game_cpu_median=$(median "${game_cpu[@]}")
echo "CPU, bare:   ${bare_cpu[*]} ms (median ${bare_cpu_median})"
echo "CPU, game:   ${game_cpu[*]} ms (median ${game_cpu_median})"
awk -v g="$game_cpu_median" -v b="$bare_cpu_median" 'BEGIN { printf "CPU ratio: %.2fx\n", g / b }'
awk -v g="$game_median" -v b="$bare_median" 'BEGIN { r = g / b; printf "ratio: %.2fx (target 1.50x or less)\n", r; exit (r <= 1.5) ? 0 : 1 }'
