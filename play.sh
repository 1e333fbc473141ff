#!/usr/bin/env bash
# Builds the game when anything it is made from changed since the last build here, and starts it.
set -euo pipefail
cd "$(dirname "$0")"
out=src/Desktop/bin/Release/net10.0
stamp=$out/.play-built
# A restore and a build that find nothing to do still take seconds before the window opens.
if [ ! -e "$stamp" ] || [ -n "$(find src content Directory.Build.props Directory.Packages.props \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]; then
  # Stamped as of before the build, so an edit made while it runs is seen next time.
  mkdir -p "$out"
  touch "$stamp.next"
  bash scripts/setup.sh
  dotnet build src/Desktop -c Release --nologo -v q
  mv "$stamp.next" "$stamp"
fi
exec dotnet "$out/corvane.dll" "$@"
