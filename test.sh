#!/usr/bin/env bash
# Runs every test of the game. Desktop tests open the real window, under Xvfb when there is no display.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
if [ -z "${DISPLAY:-}" ]; then
  export DISPLAY=:97
  Xvfb "$DISPLAY" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill $xvfb_pid 2>/dev/null || true' EXIT
  sleep 1
fi
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
dotnet test Corvane.slnx --nologo --no-restore -c Release "$@"
