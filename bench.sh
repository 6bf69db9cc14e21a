#!/usr/bin/env bash
# Benchmarks; they print their figures. Examples:
#   ./bench.sh sprites --count 2000   draws 2000 sprites in a window: fps and bytes allocated per frame
#   ./bench.sh loop                   the same scene headless: the engine loop's allocations per frame
#   ./bench.sh json                   MB/s of the game's JSON reader and writer beside System.Text.Json
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/scripts/common.sh"
ensure_dotnet
ensure_packages
quiet_build "$here/tools/Bench/Gleamshoal.Bench.csproj" -c Release
dll="$here/tools/Bench/bin/Release/net10.0/Gleamshoal.Bench.dll"
use_null_audio_if_no_card
if [ "${1:-}" = "sprites" ] && [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found: running under xvfb-run (software OpenGL: figures are for this machine only)." >&2
  exec xvfb-run "${XVFB_ARGS[@]}" dotnet "$dll" "$@"
fi
exec dotnet "$dll" "$@"
