#!/usr/bin/env bash
# Notices for one release folder, from the packages its build used:  scripts/notices.sh gather|check FOLDER LIST
#   gather: copies each shipped package's own notices file into FOLDER/notices/PACKAGE.txt.
#   check:  fails, naming it, when a shipped package or native library has no row in THIRD-PARTY-NOTICES.md, or a
#           package that carries a notices file has it missing from the folder.
# LIST is the publish's artifacts/publish/RID.packages.txt, tab-separated "id, version, file, folder" per line: the
# runtime pack with its folder in the restore's cache, and each other package with a file of it the folder holds.
set -euo pipefail
mode="${1:?usage: scripts/notices.sh gather|check FOLDER LIST}"
folder="${2:?usage: scripts/notices.sh gather|check FOLDER LIST}"
list="${3:?usage: scripts/notices.sh gather|check FOLDER LIST}"
notices_md=$(find "$folder" -name THIRD-PARTY-NOTICES.md | head -n 1)
[ -n "$notices_md" ] || { echo "no THIRD-PARTY-NOTICES.md in $folder"; exit 1; }
notices_dir="$(dirname "$notices_md")/notices"
cache=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')

packages() { cut -f1 "$list" | sort -u; }
package_dir() { # the restore's copy of a package
  local line; line=$(grep -m1 -P "^\Q$1\E\t" "$list")
  local dir; dir=$(cut -f4 <<<"$line")
  [ -n "$dir" ] && echo "$dir" || echo "${cache%/}/${1,,}/$(cut -f2 <<<"$line")"
}
notices_file() { find "$(package_dir "$1")" -maxdepth 1 -iname 'THIRD-PARTY-NOTICES.txt' 2>/dev/null | head -n 1; }

gather() {
  mkdir -p "$notices_dir"
  local id file
  while read -r id; do
    file=$(notices_file "$id")
    [ -z "$file" ] || install -m 644 "$file" "$notices_dir/$id.txt"
  done < <(packages)
}

# Native files: ELF, Mach-O or a Windows image that is not a .NET assembly.
is_native() {
  case "$(file -b "$1")" in
    ELF*|Mach-O*) return 0 ;;
    PE32*) [[ "$(file -b "$1")" != *Mono/.Net* ]] ;;
    *) return 1 ;;
  esac
}

check() {
  local missing=0 id file name owner runtime_dir
  while read -r id; do
    grep -qF "\`$id\`" "$notices_md" || { echo "package $id has no row in THIRD-PARTY-NOTICES.md"; missing=1; }
    file=$(notices_file "$id")
    [ -z "$file" ] || [ -s "$notices_dir/$id.txt" ] || { echo "notices/$id.txt is missing"; missing=1; }
  done < <(packages)
  runtime_dir=$(package_dir Microsoft.NETCore.App.Runtime)
  while IFS= read -r -d '' file; do
    is_native "$file" || continue
    name=${file##*/}
    owner=$(awk -F '\t' -v f="$name" '$3 == f { print $1; exit }' "$list")
    if [ -n "$owner" ]; then
      grep -qF "${name%%.*}" "$notices_md" || { echo "native $name (from $owner) has no row in THIRD-PARTY-NOTICES.md"; missing=1; }
    elif [ "$name" != Tidecast ] && [ "$name" != Tidecast.exe ] && [ -z "$(find "$runtime_dir" -name "$name" -print -quit)" ]; then
      echo "native $name comes from no package the build names"; missing=1
    fi
  done < <(find "$folder" -type f -print0)
  return "$missing"
}

"$mode"
