#!/usr/bin/env bash
# Start-up of the release folder against `dotnet run`, side by side, for docs/PERFORMANCE.md:
#   scripts/measure-startup.sh RELEASE_PROGRAM [OTHER_PROGRAM...]      (needs a display; 5 runs each, medians)
# For each way of starting it gives the median wall-clock seconds from the command to the end of a 1-frame run
# on a consented data folder (process start, runtime, first scene, one frame, quit), and the program's own
# seconds from its process start to its first drawn frame (--stats).
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${RUNS:-5}
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

median() { sort -n | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }

measure() { # measure LABEL COMMAND...
  local label=$1; shift
  local walls=() firsts=()
  for i in $(seq "$runs"); do
    local dir="$tmp/$label-$i"
    mkdir -p "$dir" && echo '{"FirstInstallGame":1}' > "$dir/settings.json"
    local start end
    start=$(date +%s.%N)
    "$@" --data-dir "$dir" --frames 1 --stats "$dir/stats.json" >/dev/null 2>&1
    end=$(date +%s.%N)
    walls+=("$(echo "$end - $start" | bc)")
    firsts+=("$(grep -o '"secondsToFirstFrame":[0-9.]*' "$dir/stats.json" | cut -d: -f2)")
  done
  printf '%-40s wall %.2f s   first frame %.2f s\n' "$label" \
    "$(printf '%s\n' "${walls[@]}" | median)" "$(printf '%s\n' "${firsts[@]}" | median)"
}

dotnet build src/Tidecast.Desktop -c Release -nologo -v:q >/dev/null
measure "dotnet run -c Release" dotnet run --project src/Tidecast.Desktop -c Release --no-launch-profile --
for program in "$@"; do measure "$program" "$program"; done
