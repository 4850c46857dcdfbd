#!/usr/bin/env bash
# Notices for one release folder, from the packages its build used:  scripts/notices.sh gather|check FOLDER
#   gather: copies each shipped package's own notices file into FOLDER/notices/PACKAGE.txt.
#   check:  fails, naming it, when a shipped package or native library has no row in THIRD-PARTY-NOTICES.md, or a
#           package that carries a notices file has it missing from the folder.
# The shipped set is the folder's Tidecast.deps.json: after trimming it lists exactly the packages and files kept.
set -euo pipefail
mode="${1:?usage: scripts/notices.sh gather|check FOLDER}"
folder="${2:?usage: scripts/notices.sh gather|check FOLDER}"
deps=$(find "$folder" -name Tidecast.deps.json | head -n 1)
[ -n "$deps" ] || { echo "no Tidecast.deps.json in $folder" >&2; exit 1; }
notices_md=$(find "$folder" -name THIRD-PARTY-NOTICES.md | head -n 1)
notices_dir="$(dirname "$notices_md")/notices"

# "id version" of every shipped package; the runtime pack without its "runtimepack." prefix and target suffix.
packages() {
  jq -r '.libraries | to_entries[] | select(.value.type == "package" or .value.type == "runtimepack") | .key' "$deps" |
    sed -E 's|^runtimepack\.||; s|/| |'
}
entry_name() { sed -E 's/^(Microsoft\.NETCore\.App\.Runtime)\..*/\1/' <<<"$1"; }
package_dir() { # the restore's copy of a package: id version
  local root; root=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
  echo "${root%/}/${1,,}/$2"
}
notices_file() { find "$(package_dir "$1" "$2")" -maxdepth 1 -iname 'THIRD-PARTY-NOTICES.txt' 2>/dev/null | head -n 1; }

gather() {
  mkdir -p "$notices_dir"
  while read -r id version; do
    file=$(notices_file "$id" "$version")
    [ -z "$file" ] || install -m 644 "$file" "$notices_dir/$(entry_name "$id").txt"
  done < <(packages)
}

# Native files by their first bytes: ELF, Mach-O (thin or universal) or a PE image that is not a .NET assembly (code or a
# language's satellite resources).
is_native() {
  local magic; magic=$(head -c 4 "$1" | od -An -tx1 | tr -d ' \n')
  case "$magic" in
    7f454c46|cffaedfe|cafebabe) return 0 ;;
    4d5a*) ! jq -e --arg f "${1##*/}" '[.targets[][] | (.runtime // {}) + (.resources // {}) | keys[] | split("/") | last] | index($f)' "$deps" >/dev/null ;;
    *) return 1 ;;
  esac
}

check() {
  local missing=0 id version file name owner
  while read -r id version; do
    name=$(entry_name "$id")
    grep -qF "\`$name\`" "$notices_md" || { echo "package $name has no row in THIRD-PARTY-NOTICES.md"; missing=1; }
    file=$(notices_file "$id" "$version")
    [ -z "$file" ] || [ -s "$notices_dir/$name.txt" ] || { echo "notices/$name.txt is missing"; missing=1; }
  done < <(packages)
  while IFS= read -r -d '' file; do
    is_native "$file" || continue
    name=${file##*/}
    owner=$(jq -r --arg f "$name" '.targets[] | to_entries[] | select([.value.native // {} | keys[] | split("/") | last] | index($f)) | .key' "$deps" | head -n 1)
    case "$owner" in
      runtimepack.*) ;;  # the runtime's row and its own notices file cover its natives
      "") [[ "$name" == Tidecast || "$name" == Tidecast.exe ]] ||
            { echo "native $name comes from no package the build names"; missing=1; } ;;
      *) grep -qF "${name%%.*}" "$notices_md" || { echo "native $name (from $owner) has no row in THIRD-PARTY-NOTICES.md"; missing=1; } ;;
    esac
  done < <(find "$folder" -type f -print0)
  return "$missing"
}

"$mode"
