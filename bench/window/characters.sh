#!/usr/bin/env bash
# Window frame cost of a round with the skinned heroine and prince against the round before them
# (the primitive-built characters of commit 842701f), built from that commit in a temporary
# folder and run in the same loop so that both see the same machine. Both are uncapped; the old
# build has no frame-rate option, so its copy is patched to stop pacing. A frame's cost is the
# wall time of a long run less a short one, over the frames between, so start-up cancels out.
# Usage: bench/window/characters.sh [repetitions] [short frames] [long frames]
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x1024x24" "$0" "$@"
fi

reps=${1:-3}
short=${2:-120}
long=${3:-1320}
before_commit=842701f
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

git archive "$before_commit" | tar -x -C "$work"
sed -i 's/Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);/Raylib.SetTargetFPS(0);/; s/ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint/ConfigFlags.ResizableWindow/' "$work/src/Desktop/Hosting/WindowRun.cs"
dotnet build -c Release "$work/src/Desktop" -nologo -v q >/dev/null
dotnet build -c Release src/Desktop -nologo -v q >/dev/null
before="$work/src/Desktop/bin/Release/net10.0/Desktop.dll"
after=src/Desktop/bin/Release/net10.0/Desktop.dll

seconds() { local start end; start=$(date +%s.%N); "$@" >/dev/null 2>&1; end=$(date +%s.%N); echo "$end - $start" | bc -l; }
per_frame() {
  local t_short t_long
  t_short=$(seconds "$@" --frames "$short")
  t_long=$(seconds "$@" --frames "$long")
  echo "scale=3; 1000 * ($t_long - $t_short) / ($long - $short)" | bc -l
}

printf "%-4s %-28s %-28s\n" run "before (primitives) ms/frame" "after (skinned) ms/frame"
for rep in $(seq "$reps"); do
  b=$(per_frame dotnet "$before" --scene Main --seed 1 --data-dir "$work/data-before")
  a=$(per_frame dotnet "$after" --scene Main --seed 1 --fps 0 --data-dir "$work/data-after")
  printf "%-4s %-28s %-28s\n" "$rep" "$b" "$a"
done
