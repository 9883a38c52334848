#!/usr/bin/env bash
# Start-up time: launch to first drawn frame (and exit) of the game against a bare Raylib-cs
# window, measured in one paired run that alternates the two so that both see the same machine.
# Wall time decides; the CPU time (user and system, every thread) is reported beside it.
# Given a commit, its Release build (made in a temporary folder) joins the alternation as "before".
# Usage: bench/startup/measure.sh [repetitions] [commit]   (opens a virtual display when there is none)
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

reps=${1:-10}
before_commit=${2:-}
dotnet build -c Release src/Desktop -nologo -v q >/dev/null
dotnet build -c Release bench/startup/BareWindow -nologo -v q >/dev/null
game=src/Desktop/bin/Release/net10.0/Desktop.dll
bare=bench/startup/BareWindow/bin/Release/net10.0/BareWindow.dll
data=$(mktemp -d)
work=$(mktemp -d)
cpu_file=$(mktemp)
trap 'rm -rf "$data" "$work" "$cpu_file" "$cpu_file.one"' EXIT

names=(bare game)
commands=("dotnet $bare" "dotnet $game --frames 1 --data-dir $data")
if [ -n "$before_commit" ]; then
  git archive "$before_commit" | tar -x -C "$work"
  dotnet build -c Release "$work/src/Desktop" -nologo -v q >/dev/null
  names+=("before")
  commands+=("dotnet $work/src/Desktop/bin/Release/net10.0/Desktop.dll --frames 1 --data-dir $data")
fi

# Prints the wall milliseconds of a run; appends its CPU milliseconds to $cpu_file.
millis() {
  local start end
  start=$(date +%s%N)
  # shellcheck disable=SC2086 # the command is split into its words on purpose
  /usr/bin/time -f '%U %S' -o "$cpu_file.one" $1 >/dev/null 2>&1
  end=$(date +%s%N)
  awk '{ printf "%d\n", ($1 + $2) * 1000 }' "$cpu_file.one" >> "$cpu_file"
  echo $(( (end - start) / 1000000 ))
}

median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One unmeasured launch of each fills the disk cache.
for command in "${commands[@]}"; do
  millis "$command" >/dev/null
done

declare -A wall cpu
for _ in $(seq "$reps"); do
  : > "$cpu_file"
  for i in "${!commands[@]}"; do
    wall[$i]="${wall[$i]:-} $(millis "${commands[$i]}")"
  done
  mapfile -t used < "$cpu_file"
  for i in "${!commands[@]}"; do
    cpu[$i]="${cpu[$i]:-} ${used[$i]}"
  done
done

declare -A wall_median cpu_median
for i in "${!commands[@]}"; do
  # shellcheck disable=SC2086 # the lists are split into their numbers on purpose
  wall_median[$i]=$(median ${wall[$i]})
  # shellcheck disable=SC2086
  cpu_median[$i]=$(median ${cpu[$i]})
  printf '%-7s wall:%s ms (median %s)\n' "${names[$i]}" "${wall[$i]}" "${wall_median[$i]}"
  printf '%-7s CPU: %s ms (median %s)\n' "${names[$i]}" "${cpu[$i]}" "${cpu_median[$i]}"
done
if [ -n "$before_commit" ]; then
  awk -v g="${wall_median[2]}" -v b="${wall_median[0]}" -v c="${cpu_median[2]}" -v d="${cpu_median[0]}" -v n="$before_commit" \
    'BEGIN { printf "before (%s): ratio %.2fx, CPU ratio %.2fx\n", n, g / b, c / d }'
fi
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
awk -v g="${cpu_median[1]}" -v b="${cpu_median[0]}" 'BEGIN { printf "CPU ratio: %.2fx\n", g / b }'
awk -v g="${wall_median[1]}" -v b="${wall_median[0]}" 'BEGIN { r = g / b; printf "ratio: %.2fx (target 1.50x or less)\n", r; exit (r <= 1.5) ? 0 : 1 }'
