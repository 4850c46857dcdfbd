#!/usr/bin/env bash
# Rewrites every packages.lock.json, after a package or a project was added, removed or given another version:
# the solution's, the desktop program's for each release target (a release restores more than a build), and the
# window benchmark's bare window, published as the Linux release is.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet restore Tidecast.sln --force-evaluate
for profile in src/Tidecast.Desktop/Properties/PublishProfiles/*.pubxml; do
  dotnet restore src/Tidecast.Desktop -p:PublishProfile="$(basename "$profile" .pubxml)" --force-evaluate
done
dotnet restore bench/Tidecast.BareWindow -p:PublishProfile=linux-x64 --force-evaluate
