#!/usr/bin/env bash
# Builds and starts the game.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
dotnet run --project src/Desktop -c Release -- "$@"
