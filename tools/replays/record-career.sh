#!/usr/bin/env bash
# Records again the career replays the tests play back (tests/ParkPilot.Tests/Replays/level-NN.jsonl):
# the autopilot plays each level headless from its start, for 2400 frames (40 s of game time) or to its
# outcome if that comes first. Run it after a deliberate change that alters how a level plays (vehicle
# physics, a level's layout, script timing, the autopilot), look at what changed, and commit the files.
#
#   tools/replays/record-career.sh            every level
#   tools/replays/record-career.sh 3 9        levels 3 and 9
set -euo pipefail
cd "$(dirname "$0")/../.."
frames=2400
levels=("$@")
if [ ${#levels[@]} -eq 0 ]; then levels=(1 2 3 4 5 6 7 8 9 10); fi

dotnet build src/ParkPilot.Desktop -c Release -nologo -v quiet >/dev/null
game=src/ParkPilot.Desktop/bin/Release/net10.0/ParkPilot.dll
out=tests/ParkPilot.Tests/Replays
mkdir -p "$out"
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

for level in "${levels[@]}"; do
  file=$(printf '%s/level-%02d.jsonl' "$out" "$level")
  result=$(dotnet "$game" --headless --data-dir "$scratch/$level" --scene 2 \
    --pref "Selected Level=$level" --pref "Levels Unlocked=$level" \
    --autopilot --exit-on-outcome --frames "$frames" --record "$file" | tr '\n' ' ')
  echo "level $level: $result-> $file ($(wc -c < "$file") bytes)"
done
