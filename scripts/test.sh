#!/usr/bin/env bash
# Every test, with the window tests run side by side on virtual screens of their own:
#   scripts/test.sh [SCREENS]        (after a Debug build; SCREENS defaults to half the cores, 2 to 4; needs Xvfb)
# The engine and game suites run as one `dotnet test` each. Of the desktop suite, each class with window tests is a
# piece of work and the other classes together are one more; SCREENS workers, each with its own Xvfb screen, take
# the pieces in turn (those with the most window cases first) and run each in a `dotnet test` of its own, so no two
# windows share a pointer or a screen, and within a piece the tests run one at a time, as the suite requires.
# Results go to $RESULTS (TestResults/) as one .trx a run, with the seconds each window class took
# (window-seconds.txt: copy it beside the suite when classes come or go, so the longest still start first). TIDECAST_PROGRAM is passed on; TEST_FILTER narrows the
# desktop suite (CI's pass over the release program) and TRX_PREFIX names its results apart.
set -uo pipefail
cd "$(dirname "$0")/.."
cores=$(nproc)
screens=${1:-$(( cores / 2 < 2 ? 2 : (cores / 2 > 4 ? 4 : cores / 2) ))}
results=${RESULTS:-TestResults}
configuration=${CONFIGURATION:-Debug}
prefix=${TRX_PREFIX:-}
desktop=tests/Tidecast.Desktop.Tests
mkdir -p "$results"
work=$(mktemp -d)
servers=()
cleanup() { for pid in "${servers[@]}"; do kill "$pid" 2>/dev/null; done; rm -rf "$work"; }
trap cleanup EXIT

run_suite() { # run_suite NAME PROJECT [dotnet test args...]: one run, its result file and a short report
  local name=$1 project=$2; shift 2
  dotnet test "$project" --no-build -c "$configuration" --logger "trx;LogFileName=$prefix$name.trx" \
    --results-directory "$results" "$@" >"$work/$name.log" 2>&1
  local status=$?
  { echo "== $name (exit $status): $(grep -E '^(Passed|Failed)!' "$work/$name.log" | tail -n 1)"
    [ "$status" -eq 0 ] || grep -E '^\s+Failed |Error Message|^No test matches' -A 3 "$work/$name.log" | head -n 60; } >>"$work/report"
  return "$status"
}

free_display() { # the first display number from $1 up with no server or lock
  local n=$1
  while [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  echo "$n"
}

# The pieces: each window class, the longest first by the seconds a measured run took (window-seconds.txt beside the
# suite; a class it does not know yet goes first), then the other classes together as one piece.
weights=$desktop/window-seconds.txt
: >"$work/pieces"
others=""
for class in $(dotnet test "$desktop" --no-build -c "$configuration" --list-tests 2>/dev/null |
  sed -n 's/^    Tidecast\.Desktop\.Tests\.\([A-Za-z0-9_]*\)\..*/\1/p' | sort -u); do
  file=$(grep -rlE "class $class\b" "$desktop" --include='*.cs' | head -n 1)
  if [ -n "$file" ] && grep -qE '\[Window(Fact|Theory)' "$file"; then
    seconds=$(awk -v c="$class" '$2 == c { print $1 }' "$weights" 2>/dev/null)
    echo "${seconds:-100000} $class" >>"$work/pieces"
  else others+="${others:+|}FullyQualifiedName~Tidecast.Desktop.Tests.$class."; fi
done
sort -rn "$work/pieces" | awk '{ print "FullyQualifiedName~Tidecast.Desktop.Tests." $2 "." }' >"$work/queue"
[ -n "$others" ] && echo "$others" >>"$work/queue"
[ -s "$work/queue" ] || { echo "the desktop suite listed no test"; exit 1; }

take() { # the next piece of the queue, or nothing once it is empty
  flock "$work/queue" sh -c 'head -n 1 "$1"; sed -i 1d "$1"' _ "$work/queue"
}

worker() { # worker N: runs pieces on its own screen until none is left
  local n=$1 status=0 piece i=0
  while piece=$(take) && [ -n "$piece" ]; do
    i=$((i + 1))
    DISPLAY=":$2" run_suite "desktop-$n-$i" "$desktop" --filter "(${piece})${TEST_FILTER:+&($TEST_FILTER)}" || status=1
  done
  return "$status"
}

pids=()
if [ -z "${TEST_FILTER:-}" ]; then
  run_suite engine tests/Tidecast.Engine.Tests & pids+=($!)
  run_suite game tests/Tidecast.Game.Tests & pids+=($!)
fi
display=$(free_display 99)
for ((n = 0; n < screens; n++)); do
  display=$(free_display "$display")
  Xvfb ":$display" -screen 0 3840x2160x24 -nolisten tcp >/dev/null 2>&1 &
  servers+=($!)
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.1; done
  worker "$n" "$display" & pids+=($!)
  display=$((display + 1))
done
failed=0
for pid in "${pids[@]}"; do wait "$pid" || failed=1; done
cat "$work/report"
# This run's seconds a window class, for window-seconds.txt when the suite's shape has changed.
for trx in "$results/${prefix}desktop-"*.trx; do
  [ "$(grep -o 'testName="Tidecast\.Desktop\.Tests\.[A-Za-z0-9_]*' "$trx" | sort -u | wc -l)" -eq 1 ] || continue
  class=$(grep -o 'testName="Tidecast\.Desktop\.Tests\.[A-Za-z0-9_]*' "$trx" | head -n 1 | sed 's/.*Tests\.//')
  grep -o ' duration="[^"]*"' "$trx" | awk -F'"' -v c="$class" '{ split($2, t, ":"); s += t[1] * 3600 + t[2] * 60 + t[3] }
    END { printf "%d %s\n", s + 0.5, c }'
done | sort -rn >"$results/${prefix}window-seconds.txt"
exit "$failed"
