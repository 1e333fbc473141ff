#!/usr/bin/env bash
# Removes what install.sh put under ~/.local, and nothing else: saved progress and settings stay.
set -euo pipefail
lib="$HOME/.local/lib/corvane"
manifest="$lib/installed-files"
quiet=${1:-}
if [ ! -f "$manifest" ]; then
  echo "Corvane is not installed for this user (no $manifest)." >&2
  exit 1
fi
inside() { # only paths of this user's ~/.local or data folder, as install.sh writes them
  case "$1" in *"/../"*|*"/.."|"") return 1 ;; esac
  case "$1" in "$HOME/.local"|"$HOME/.local/"*|"${XDG_DATA_HOME:-$HOME/.local/share}/"*) return 0 ;; esac
  return 1
}
folders=()
while IFS= read -r line; do
  kind=${line%% *} path=${line#* }
  if ! inside "$path"; then echo "skipping unexpected entry: $line" >&2; continue; fi
  case "$kind" in
    file) rm -f -- "$path" ;;
    dir) folders+=("$path") ;;
  esac
done < "$manifest"
rm -f -- "$manifest"
# The folders install.sh created, deepest first; one that holds something else now stays.
for ((i = ${#folders[@]} - 1; i >= 0; i--)); do rmdir -- "${folders[$i]}" 2>/dev/null || true; done
data=${XDG_DATA_HOME:-$HOME/.local/share}
[ "$quiet" = "--quiet" ] || echo "Uninstalled. Saved progress stays in $data/corvane."
