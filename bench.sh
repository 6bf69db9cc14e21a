#!/usr/bin/env bash
# Benchmarks; they print their figures. Examples:
#   ./bench.sh sprites --count 2000     draws 2000 sprites in a window: fps and bytes allocated per frame
#   ./bench.sh loop                     the same scene headless: the engine loop's allocations per frame
#   ./bench.sh level --level 107        a level headless, waiting for a move: its allocations per frame
#   ./bench.sh move --level 107         100 moves headless: frames, CPU time and bytes of each move and of the frames between moves
#   ./bench.sh level-window --level 107 a level played in a 720 x 1280 window: frame times, bytes, draw calls
#   ./bench.sh startup --level 107      the program's launch to its first drawn frame, phase by phase, beside
#                                       the floor (a bare window's first frame) and play.sh beside the program
#   ./bench.sh map [--sections N]      the map flung through every section and back in a window: fps, bytes per frame,
#                                       switch ratio, overdraw, and still frames against the level window run after it
#   ./bench.sh json                     MB/s of the game's JSON reader and writer beside System.Text.Json
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/scripts/common.sh"
ensure_dotnet
ensure_packages
quiet_build "$here/tools/Bench/Gleamshoal.Bench.csproj" -c Release
dll="$here/tools/Bench/bin/Release/net10.0/Gleamshoal.Bench.dll"
if [ "${1:-}" = "startup" ]; then
  # The program as play.sh builds and runs it, and play.sh itself on the tree now built.
  build_program
  export GLEAMSHOAL_PROGRAM="$PROGRAM_DLL" GLEAMSHOAL_PLAY="$here/play.sh"
fi
use_null_audio_if_no_card
case "${1:-}" in
  sprites|level-window|startup|map)
    if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
      echo "No display found: running under xvfb-run (software OpenGL: figures are for this machine only)." >&2
      exec xvfb-run "${XVFB_ARGS[@]}" dotnet "$dll" "$@"
    fi
    ;;
esac
exec dotnet "$dll" "$@"
