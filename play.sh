#!/usr/bin/env bash
# Starts the game in a window. Arguments go to the program (see --help), e.g.
#   ./play.sh --frames 120 --screenshot shot.png
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/scripts/common.sh"
ensure_dotnet
ensure_packages
build_program
dll="$PROGRAM_DLL"
use_null_audio_if_no_card
if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
  echo "No display found: running under xvfb-run (a virtual screen; use --screenshot to see a frame)." >&2
  exec xvfb-run "${XVFB_ARGS[@]}" dotnet "$dll" "$@"
fi
exec dotnet "$dll" "$@"
