#!/usr/bin/env bash
# Kills real game processes with SIGKILL at random moments while they sell the net and buy items, and checks on the
# next start that no coin or item was won or lost. Prints "N trials, N inconsistent"; exits 1 when any was.
#   bash bench/kill-soak.sh [trials]      (100 by default)
set -uo pipefail
cd "$(dirname "$0")/.."
trials=${1:-100}
dotnet build bench/Tidecast.Bench -c Release -v quiet -nologo >/dev/null || { echo "build failed"; exit 2; }
bench=(dotnet bench/Tidecast.Bench/bin/Release/net10.0/Tidecast.Bench.dll)
root=$(mktemp -d)
inconsistent=0
for trial in $(seq "$trials"); do
  dir="$root/$trial"
  "${bench[@]}" soak-prepare "$dir" >/dev/null
  "${bench[@]}" soak-work "$dir" >"$dir.out" 2>&1 &
  pid=$!
  until grep -q ready "$dir.out" 2>/dev/null || ! kill -0 "$pid" 2>/dev/null; do sleep 0.005; done
  # Somewhere in the run of sales and purchases, or just past its end.
  sleep "0.$(printf '%03d' $((RANDOM % 160)))"
  kill -9 "$pid" 2>/dev/null
  wait "$pid" 2>/dev/null
  if ! "${bench[@]}" soak-check "$dir"; then inconsistent=$((inconsistent + 1)); fi
done
rm -rf "$root"
echo "$trials trials, $inconsistent inconsistent"
[ "$inconsistent" -eq 0 ]
