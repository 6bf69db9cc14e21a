#!/usr/bin/env bash
# The level-design tool, headless. Commands (./levels.sh --help lists their options):
#   ./levels.sh generate                       the LEVELS and SECTIONS sources from the designs in content/levels
#   ./levels.sh play --level 103 --seeds 20    the bot plays a level, one line a play
#   ./levels.sh sweep [--stale]                every level, 100 seeds a variant: content/levels/report.json
#   ./levels.sh stars                          the designs take the star scores the report derives
#   ./levels.sh check                          the report check
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
source "$here/scripts/common.sh"
ensure_dotnet
quiet_build "$here/tools/LevelDesigner/Gleamshoal.LevelDesigner.csproj" -c Release
use_null_audio_if_no_card
cd "$here"
exec dotnet "$here/tools/LevelDesigner/bin/Release/net10.0/Gleamshoal.LevelDesigner.dll" "$@"
