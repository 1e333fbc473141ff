#!/usr/bin/env bash
# Checks the player's download end to end: builds it, validates the menu entry and the metadata,
# installs it into a scratch home, starts the installed game with no .NET on PATH and takes a
# screenshot, then uninstalls and checks that nothing it put there is left.
set -euo pipefail
cd "$(dirname "$0")/.."
tarball=$(bash scripts/release.sh | tail -n 1 | cut -d' ' -f1)
app_id=studio.corvane.Corvane
desktop-file-validate "packaging/$app_id.desktop"
appstreamcli validate --no-net --explain "packaging/$app_id.metainfo.xml" >/dev/null \
  || { appstreamcli validate --no-net "packaging/$app_id.metainfo.xml"; exit 1; }

work=$(mktemp -d)
xvfb_pid=
cleanup() { [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
home="$work/home"
mkdir -p "$home" "$work/unpacked" "$work/bin"
tar -C "$work/unpacked" -xzf "$tarball"
before=$(cd "$home" && find . | sort)
# The system's programs on PATH, less dotnet: the download must need no .NET installation.
for p in /usr/local/bin/* /usr/bin/* /bin/*; do
  name=$(basename "$p")
  [ "$name" = dotnet ] || [ -e "$work/bin/$name" ] || ln -s "$p" "$work/bin/$name"
done
clean_env=(env -i "HOME=$home" "PATH=$work/bin" "LANG=C.UTF-8" "ALSOFT_DRIVERS=null")
if "${clean_env[@]}" /bin/sh -c 'command -v dotnet' >/dev/null; then echo "dotnet is still on PATH"; exit 1; fi
"${clean_env[@]}" /bin/bash "$work/unpacked/"*/install.sh >/dev/null
desktop-file-validate "$home/.local/share/applications/$app_id.desktop"
for size in 16 32 48 64 128 256 512; do
  [ -s "$home/.local/share/icons/hicolor/${size}x${size}/apps/$app_id.png" ] || { echo "missing icon ${size}x${size}"; exit 1; }
done

n=$((600 + RANDOM % 200))
while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
Xvfb ":$n" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
shot="$work/installed.png"
"${clean_env[@]}" "DISPLAY=:$n" "$home/.local/bin/corvane" --consent no --screenshot "$shot" --after 6
[ -s "$shot" ] || { echo "the installed game drew no screenshot"; exit 1; }
mkdir -p out/release && cp "$shot" out/release/installed-screenshot.png

"${clean_env[@]}" /bin/bash "$home/.local/lib/corvane/uninstall.sh" >/dev/null
# The game's own saves, logs and caches are the player's and stay (with the folders that hold
# them); everything the install put there must be gone.
players='^\./\.(local|local/share|local/share/corvane(/.*)?|local/state(/.*)?|cache(/.*)?|config(/.*)?)$'
after=$(cd "$home" && find . | grep -v -E "$players" | sort)
before_filtered=$(printf '%s\n' "$before" | grep -v -E "$players" | sort)
if [ "$after" != "$before_filtered" ]; then
  echo "uninstall left files behind:"; diff <(printf '%s\n' "$before_filtered") <(printf '%s\n' "$after") || true
  exit 1
fi
echo "release check passed: $tarball ($(du -h "$tarball" | cut -f1))"
