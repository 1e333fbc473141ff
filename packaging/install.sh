#!/usr/bin/env bash
# Installs the game for this user under ~/.local: the build, a command, the menu entry, the icons
# and the metadata. Every file it writes is listed, so uninstall.sh removes exactly those.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib="$HOME/.local/lib/corvane"
bin="$HOME/.local/bin"
app_id=studio.corvane.Corvane
manifest="$lib/installed-files"

if [ -f "$manifest" ]; then "$lib/uninstall.sh" --quiet; fi
list=$(mktemp)
# Folders are listed too, but only those this install creates, so uninstall leaves shared ones.
make_dir() {
  local d=$1 missing=()
  while [ ! -d "$d" ]; do missing+=("$d"); d=$(dirname -- "$d"); done
  for ((i = ${#missing[@]} - 1; i >= 0; i--)); do
    mkdir -- "${missing[$i]}"
    printf 'dir %s\n' "${missing[$i]}" >> "$list"
  done
}
put() { # put SOURCE TARGET MODE
  make_dir "$(dirname -- "$2")"
  install -m "$3" "$1" "$2"
  printf 'file %s\n' "$2" >> "$list"
}
make_dir "$lib"
make_dir "$bin"
(cd "$here/app" && find . -type f) | while IFS= read -r f; do
  mode=644; [ -x "$here/app/$f" ] && mode=755
  put "$here/app/$f" "$lib/app/${f#./}" "$mode"
done
put "$here/uninstall.sh" "$lib/uninstall.sh" 755
ln -sfn "$lib/app/corvane" "$bin/corvane"
printf 'file %s\n' "$bin/corvane" >> "$list"
# The menu starts the installed build by its full path: ~/.local/bin is not always on PATH.
# Desktop-entry quoting: inside double quotes, \ " ` and $ take a backslash.
quoted=$(printf '%s' "$lib/app/corvane" | sed 's/[\\"`$]/\\&/g')
entry=$(mktemp)
EXEC_LINE="Exec=\"$quoted\"" TRY_LINE="TryExec=$lib/app/corvane" awk '
  /^Exec=/ { print ENVIRON["EXEC_LINE"]; next }
  { print }
  /^\[Desktop Entry\]$/ { print ENVIRON["TRY_LINE"] }' "$here/share/applications/$app_id.desktop" > "$entry"
put "$entry" "$data/applications/$app_id.desktop" 644
rm -f "$entry"
put "$here/share/metainfo/$app_id.metainfo.xml" "$data/metainfo/$app_id.metainfo.xml" 644
for png in "$here"/share/icons/hicolor/*/apps/$app_id.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  put "$png" "$data/icons/hicolor/$size/apps/$app_id.png" 644
done
mv "$list" "$manifest"
echo "Installed. Start it from the application menu or with: $bin/corvane"
