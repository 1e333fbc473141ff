#!/usr/bin/env bash
# Runs every test of the game. Desktop tests open the real window, under Xvfb when there is no display.
set -euo pipefail
cd "$(dirname "$0")"
bash scripts/setup.sh
if [ -z "${DISPLAY:-}" ]; then
  # A display of our own: another run on this machine may hold the usual numbers.
  n=97
  while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
  export DISPLAY=":$n"
  Xvfb "$DISPLAY" -screen 0 1080x1920x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill $xvfb_pid 2>/dev/null || true' EXIT
  for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.1; done
fi
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"
log=$(mktemp)
set +e
dotnet test Corvane.slnx --nologo --no-restore -c Release "$@" 2>&1 | tee "$log"
status=${PIPESTATUS[0]}
set -e
# One closing line over every test project.
# A build error or a crashed test host counts as a failure even when no test reported one.
awk -v status="$status" '/^(Passed|Failed)!/ { for (i = 1; i <= NF; i++) { if ($i == "Failed:") f += $(i+1); if ($i == "Passed:") p += $(i+1); if ($i == "Skipped:") s += $(i+1) } }
     END { gsub(",", "", p); if (status != 0 && f == 0) f = 1; printf "Total: %d passed, %d failed, %d skipped\n", p, f, s }' "$log"
rm -f "$log"
# The committed sounds must still be what the generator promises: format, headroom, loop seams.
dotnet run --project tools/SoundGen -c Release --no-restore -- --check >/dev/null || { echo "sound check failed: dotnet run --project tools/SoundGen -- --check"; status=1; }
exit "$status"
