#!/usr/bin/env bash
# Turns a macOS release folder into the app a player opens:  packaging/macos/make-bundle.sh FOLDER VERSION
#   FOLDER/Tidecast.app/Contents/Info.plist        from Info.plist here, with the version filled in
#   FOLDER/Tidecast.app/Contents/MacOS/            the program, its runtime and libraries (and PRIVACY.md, which the game opens)
#   FOLDER/Tidecast.app/Contents/Resources/        the icon
#   FOLDER/LICENSE, THIRD-PARTY-NOTICES*, notices/, PRIVACY.md  beside the app, to read
# The program keeps the ad-hoc signature the SDK gave it; the native libraries keep their own.
set -euo pipefail
folder="${1:?usage: make-bundle.sh FOLDER VERSION}"
version="${2:?usage: make-bundle.sh FOLDER VERSION}"
here=$(cd "$(dirname "$0")" && pwd)
root="$here/../.."
contents="$folder/Tidecast.app/Contents"
[ -x "$folder/Tidecast" ] || { echo "make-bundle.sh: no program $folder/Tidecast" >&2; exit 2; }

# The bundle's versions are numbers only: a prerelease or build suffix is left out of both.
core="${version%%[-+]*}"
[[ "$core" =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "make-bundle.sh: '$version' is not a version" >&2; exit 2; }
# The licence's copyright line, as plist text and as a sed replacement.
copyright=$(grep -m 1 '^Copyright' "$root/LICENSE" | sed -e 's/&/\&amp;/g' -e 's/</\&lt;/g' -e 's/[|&\\]/\\&/g')

staging=$(mktemp -d)
mv "$folder" "$staging/MacOS"
mkdir -p "$contents/Resources"
mv "$staging/MacOS" "$contents/MacOS"
rmdir "$staging"
for f in "$contents"/MacOS/LICENSE "$contents"/MacOS/THIRD-PARTY-NOTICES* "$contents"/MacOS/notices; do
  [ ! -e "$f" ] || mv "$f" "$folder/"
done
cp "$contents/MacOS/PRIVACY.md" "$folder/"
cp "$root/packaging/icons/tidecast.icns" "$contents/Resources/"
sed -e "s|@SHORT_VERSION@|$core|" -e "s|@BUNDLE_VERSION@|$core|" -e "s|@COPYRIGHT@|$copyright|" "$here/Info.plist" > "$contents/Info.plist"
printf 'APPL????' > "$contents/PkgInfo"
