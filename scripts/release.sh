#!/usr/bin/env bash
# Builds one release folder and its archive:  scripts/release.sh RID   (linux-x64, win-x64, osx-x64 or osx-arm64)
# The folder is artifacts/release/Tidecast-VERSION-RID/ with the program, the .NET runtime, the native libraries,
# the icons and the licence files; the archive beside it is a .zip for Windows and a .tar.gz otherwise.
set -euo pipefail
cd "$(dirname "$0")/.."
rid="${1:?usage: scripts/release.sh RID (linux-x64, win-x64, osx-x64, osx-arm64)}"
profile="src/Tidecast.Desktop/Properties/PublishProfiles/$rid.pubxml"
[ -f "$profile" ] || { echo "no publish profile for '$rid' ($profile)" >&2; exit 2; }

# The packages the lock files name, and no other: a stale lock file stops the build here.
dotnet restore src/Tidecast.Desktop -p:PublishProfile="$rid" --locked-mode -nologo -v:q >&2 || {
  echo "restore failed; if a package changed, refresh the lock files: scripts/refresh-lock-files.sh" >&2; exit 1; }
version=$(dotnet msbuild src/Tidecast.Desktop/Tidecast.Desktop.csproj -nologo -t:MinVer -getProperty:MinVerVersion)
name="Tidecast-$version-$rid"
out="artifacts/release/$name"
rm -rf "artifacts/publish/$rid" "$out" "artifacts/release/$name".{zip,tar.gz}
# ContinuousIntegrationBuild writes source paths as /_/, so the same commit builds the same bytes in any folder.
dotnet publish src/Tidecast.Desktop -p:PublishProfile="$rid" -p:ContinuousIntegrationBuild=true --no-restore -nologo -v:q >&2
mkdir -p "$(dirname "$out")"
cp -r "artifacts/publish/$rid" "$out"
# The libraries' debug symbols are for developers; players' folders go without.
find "$out" -name '*.pdb' -delete
# Native libraries go without their symbol tables, and a macOS folder holds only its own architecture (some come
# universal). Code signatures are per architecture, so thinning keeps them; stripping would break them on macOS.
llvm_tool() { command -v "$1" 2>/dev/null || compgen -G "/usr/lib/llvm-*/bin/$1" | sort -V | tail -n 1 || true; }
case "$rid" in
  linux-*)
    strip_tool=$(llvm_tool llvm-strip)
    [ -n "$strip_tool" ] || { echo "llvm-strip is needed to strip the native libraries (Debian package llvm)" >&2; exit 1; }
    for lib in "$out"/*.so; do
      # The game reads raylib's symbol table to reach GLFW's mouse-button callback (Platform/MousePresses.cs).
      [ "${lib##*/}" = libraylib.so ] || "$strip_tool" --strip-unneeded "$lib"
    done
    ;;
  osx-*)
    lipo_tool=$(llvm_tool llvm-lipo)
    [ -n "$lipo_tool" ] || { echo "llvm-lipo is needed to thin the macOS libraries (Debian package llvm)" >&2; exit 1; }
    arch=${rid#osx-}; [ "$arch" = x64 ] && arch=x86_64
    for lib in "$out"/*.dylib; do
      archs=$("$lipo_tool" -archs "$lib")
      if [ "$(wc -w <<<"$archs")" -gt 1 ]; then "$lipo_tool" "$lib" -thin "$arch" -output "$lib.thin"; mv "$lib.thin" "$lib"; fi
    done
    ;;
esac
cp LICENSE THIRD-PARTY-NOTICES.md PRIVACY.md "$out/"
# Each shipped package's own notices file (the .NET runtime's, Skia's), from the copy this build restored.
scripts/notices.sh gather "$out"
case "$rid" in
  linux-*)
    mkdir -p "$out/share"
    cp -r packaging/linux/. "$out/share/"
    mv "$out/share/install.sh" "$out/install.sh"
    cp -r packaging/icons/hicolor "$out/share/icons"
    # The software centre's release list: the changelog's dated versions, newest first.
    metainfo="$out/share/org.tidecast.Tidecast.metainfo.xml"
    releases=$(sed -nE 's|^## \[([0-9][^]]*)\] - ([0-9]{4}-[0-9]{2}-[0-9]{2})$|    <release version="\1" date="\2" />|p' CHANGELOG.md)
    { sed '/<releases \/>/,$d' "$metainfo"; printf '  <releases>\n%s\n  </releases>\n' "$releases"; sed '1,/<releases \/>/d' "$metainfo"; } \
      > "$metainfo.new"
    mv "$metainfo.new" "$metainfo"
    ;;
  osx-*) packaging/macos/make-bundle.sh "$out" "$version" ;;
esac
# The archive is the same bytes for the same commit: names sorted, one owner, every time the commit's.
commit_time=$(git log -1 --format=%ct 2>/dev/null || echo 0)
find "$out" -exec touch -h -d "@$commit_time" {} +
cd artifacts/release
case "$rid" in
  win-*) find "$name" | LC_ALL=C sort | zip -qX "$name.zip" -@; echo "artifacts/release/$name.zip" ;;
  *) tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$commit_time" -cf - "$name" | gzip -9n > "$name.tar.gz"
     echo "artifacts/release/$name.tar.gz" ;;
esac
