#!/usr/bin/env bash
# Frame rate of the real window under a virtual X server: a fresh level with extra robots on screen and the
# worker panel, timed by the game's own frame timer over a fixed number of frames.
#
#   bench/window-fps.sh [ROBOTS] [FRAMES]        (defaults: 500 robots, 600 frames)
#
# Builds the desktop host in Release (into $OREBOTS_BUILD_ROOT when set), runs it with a fresh data folder and
# prints the "frames: N, fps: F, median ms: M, p95 ms: P" line the game writes to orebots.log at exit.
set -euo pipefail

robots="${1:-500}"
frames="${2:-600}"
root="$(cd "$(dirname "$0")/.." && pwd)"
build_root="${OREBOTS_BUILD_ROOT:-}"

dotnet build "$root/src/Orebots.Desktop" -c Release -v quiet -nologo >/dev/null
if [[ -n "$build_root" ]]; then
  game="$build_root/Orebots.Desktop/bin/Release/net10.0/Orebots.dll"
else
  game="$root/src/Orebots.Desktop/bin/Release/net10.0/Orebots.dll"
fi

data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
launcher=(dotnet)
if [[ -z "${DISPLAY:-}" ]]; then launcher=(xvfb-run -a -s "-screen 0 1920x1200x24" dotnet); fi

"${launcher[@]}" "$game" --data-dir "$data" --frames "$frames" --fixed-dt 0.0166667 --seed 7 --robots "$robots" >/dev/null
grep -o 'frames: .*' "$data/orebots.log" | tail -n 1
