#!/usr/bin/env bash
# Builds one release folder and its archive:  scripts/release.sh RID   (linux-x64, win-x64, osx-x64 or osx-arm64)
# The folder is artifacts/release/Tidecast-VERSION-RID/ with the program, the .NET runtime, the native libraries,
# the icons and the licence files; the archive beside it is a .zip for Windows and a .tar.gz otherwise.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:?usage: scripts/release.sh RID (linux-x64, win-x64, osx-x64, osx-arm64)}"
profile="src/Tidecast.Desktop/Properties/PublishProfiles/$rid.pubxml"
[ -f "$profile" ] || { echo "no publish profile for '$rid' ($profile)" >&2; exit 2; }

version=$(dotnet msbuild src/Tidecast.Desktop/Tidecast.Desktop.csproj -nologo -t:MinVer -getProperty:MinVerVersion)
name="Tidecast-$version-$rid"
out="artifacts/release/$name"
rm -rf "artifacts/publish/$rid" "$out" "artifacts/release/$name".{zip,tar.gz}
dotnet publish src/Tidecast.Desktop -p:PublishProfile="$rid" -nologo -v:q >&2
mkdir -p "$(dirname "$out")"
cp -r "artifacts/publish/$rid" "$out"
# The libraries' debug symbols are for developers; players' folders go without.
find "$out" -name '*.pdb' -delete
cp LICENSE THIRD-PARTY-NOTICES.md PRIVACY.md "$out/"
# SkiaSharp's native library carries many notices of its own: ship them beside it when it is bundled.
skia_notices=$(find ~/.nuget/packages/skiasharp.nativeassets.* -name THIRD-PARTY-NOTICES.txt 2>/dev/null | sort | tail -n 1 || true)
if compgen -G "$out/*SkiaSharp*" >/dev/null && [ -n "$skia_notices" ]; then cp "$skia_notices" "$out/THIRD-PARTY-NOTICES-SkiaSharp.txt"; fi
case "$rid" in
  linux-*)
    mkdir -p "$out/share"
    cp -r packaging/linux/. "$out/share/"
    mv "$out/share/install.sh" "$out/install.sh"
    cp -r packaging/icons/hicolor "$out/share/icons"
    ;;
  osx-*) packaging/macos/make-bundle.sh "$out" "$version" ;;
esac
cd artifacts/release
case "$rid" in
  win-*) zip -qr "$name.zip" "$name"; echo "artifacts/release/$name.zip" ;;
  *) tar -czf "$name.tar.gz" "$name"; echo "artifacts/release/$name.tar.gz" ;;
esac
