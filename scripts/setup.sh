#!/usr/bin/env bash
# Installs what the game and its tests need on a fresh Debian machine: the .NET packages
# come from NuGet on restore; the window needs X (Xvfb when headless) and the texts need fonts.
# Every check looks before it installs, so a second run installs nothing and asks for no password.
set -euo pipefail
need=()
have() { command -v "$1" >/dev/null 2>&1; }
have Xvfb || need+=(xvfb)
have xauth || need+=(xauth)
have fc-list || need+=(fontconfig)
[ -e /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] || need+=(fonts-dejavu-core)
# Read the font list whole before matching: a grep that stops early would fail the pipe.
fonts=$(fc-list : family 2>/dev/null || true)
[[ "$fonts" == *"Noto Sans CJK"* ]] || need+=(fonts-noto-cjk)
[ -e /usr/lib/x86_64-linux-gnu/libGL.so.1 ] || [ -e /usr/lib/aarch64-linux-gnu/libGL.so.1 ] || need+=(libgl1 libglx-mesa0)
# Under Xvfb the window draws through Mesa's software renderer.
compgen -G '/usr/lib/*-linux-gnu/dri/swrast_dri.so' >/dev/null || need+=(libgl1-mesa-dri)
# Tests: real X input, a window manager for fullscreen, a private session bus and a real
# notification server for reminders.
have xdotool || need+=(xdotool)
have openbox || need+=(openbox)
have dbus-daemon || need+=(dbus-daemon)
have dunst || need+=(dunst)
# Release checks and the sound pipeline's encoder.
have desktop-file-validate || need+=(desktop-file-utils)
have appstreamcli || need+=(appstream)
have oggenc || need+=(vorbis-tools)
if [ ${#need[@]} -gt 0 ]; then
  sudo_cmd=""
  [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
  echo "Installing: ${need[*]}"
  $sudo_cmd apt-get update -qq
  DEBIAN_FRONTEND=noninteractive $sudo_cmd apt-get install -y -qq "${need[@]}" >/dev/null
fi
dotnet restore Corvane.slnx --nologo -v q
