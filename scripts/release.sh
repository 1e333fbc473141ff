#!/usr/bin/env bash
# Builds the player's download: a self-contained linux-x64 build (no .NET SDK needed to run it) with
# its content, menu entry, icons and metadata, packed as out/release/corvane-VERSION-linux-x64.tar.gz.
set -euo pipefail
cd "$(dirname "$0")/.."
version=$(sed -n 's:.*<release version="\([^"]*\)".*:\1:p' packaging/studio.corvane.Corvane.metainfo.xml | head -n 1)
name="corvane-$version-linux-x64"
out=out/release
stage="$out/$name"
rm -rf "$stage" "$out/$name.tar.gz"
mkdir -p "$stage"
dotnet publish src/Desktop -c Release -r linux-x64 --self-contained true -p:DebugType=none \
  --nologo -v q -o "$stage/app"
app_id=studio.corvane.Corvane
install -D -m 644 "packaging/$app_id.desktop" "$stage/share/applications/$app_id.desktop"
install -D -m 644 "packaging/$app_id.metainfo.xml" "$stage/share/metainfo/$app_id.metainfo.xml"
icons=$(mktemp -d)
trap 'rm -rf "$icons"' EXIT
dotnet run --project tools/ArtPreview -c Release -- icons content art/ui/app_icon.svg "$icons" 16 32 48 64 128 256 512 >/dev/null
for png in "$icons"/*/apps/corvane.png; do
  size=$(basename "$(dirname "$(dirname "$png")")")
  install -D -m 644 "$png" "$stage/share/icons/hicolor/$size/apps/$app_id.png"
done
install -m 755 packaging/install.sh packaging/uninstall.sh "$stage/"
install -m 644 packaging/README.txt "$stage/"
tar -C "$out" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz ($(du -h "$out/$name.tar.gz" | cut -f1))"
