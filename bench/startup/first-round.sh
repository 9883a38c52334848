#!/usr/bin/env bash
# How soon a run reaches its first round: wall time from launch through the start scene's wait to
# the end of frame N (the first round's camera introduction by then), for this tree against an
# earlier commit built in a temporary folder, alternated so that both see the same machine.
# Start-up alone is the same run with one frame.
# Usage: bench/startup/first-round.sh [repetitions] [frames] [commit]
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

reps=${1:-5}
frames=${2:-60}
before_commit=${3:-129d337}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

git archive "$before_commit" | tar -x -C "$work"
dotnet build -c Release "$work/src/Desktop" -nologo -v q >/dev/null
dotnet build -c Release src/Desktop -nologo -v q >/dev/null
before="$work/src/Desktop/bin/Release/net10.0/Desktop.dll"
after=src/Desktop/bin/Release/net10.0/Desktop.dll

millis() { local start end; start=$(date +%s%N); dotnet "$1" --frames "$2" --data-dir "$work/data" >/dev/null 2>&1; end=$(date +%s%N); echo $(( (end - start) / 1000000 )); }
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

# One unmeasured launch of each fills the disk cache.
millis "$before" 1 >/dev/null
millis "$after" 1 >/dev/null
for n in 1 "$frames"; do
  b=()
  a=()
  for _ in $(seq "$reps"); do
    b+=("$(millis "$before" "$n")")
    a+=("$(millis "$after" "$n")")
  done
  echo "launch to frame $n, before ($before_commit): ${b[*]} ms (median $(median "${b[@]}"))"
  echo "launch to frame $n, after:            ${a[*]} ms (median $(median "${a[@]}"))"
done
