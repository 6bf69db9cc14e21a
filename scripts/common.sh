# Shared by play.sh, test.sh and bench.sh: installs what a fresh Debian machine lacks, then builds.
# Source it from the repository root.

DEBIAN_PACKAGES=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxext6 libxrandr2
  libxi6 libxcursor1 libxinerama1 libxxf86vm1 libxtst6 libasound2 fonts-dejavu-core dbus-daemon)

# Remembers that every package was found installed, until dpkg's database changes.
PACKAGES_FOUND=
[ -n "${XDG_CACHE_HOME:-}${HOME:-}" ] && PACKAGES_FOUND="${XDG_CACHE_HOME:-${HOME:-}/.cache}/gleamshoal/debian-packages"
DPKG_STATUS=/var/lib/dpkg/status

# Installs the missing Debian packages when root; otherwise prints the command to run and fails.
ensure_packages() {
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "note: not a Debian system; make sure Xvfb, OpenGL (Mesa), ALSA and the DejaVu fonts are installed" >&2
    return 0
  fi
  # Nothing installed or removed since they were all found: no query, which costs tens of milliseconds.
  local found=
  if [ -n "$PACKAGES_FOUND" ] && [ "$PACKAGES_FOUND" -nt "$DPKG_STATUS" ]; then
    IFS= read -r found < "$PACKAGES_FOUND" || true
    [ "$found" = "${DEBIAN_PACKAGES[*]}" ] && return 0
  fi
  # One query for all of them: one a package cost about 20 ms each.
  local installed=" " name status missing=() p
  while read -r name status; do
    [ "$status" = "install ok installed" ] && installed+="$name "
  done < <(dpkg-query -W -f='${Package} ${Status}\n' "${DEBIAN_PACKAGES[@]}" 2>/dev/null)
  for p in "${DEBIAN_PACKAGES[@]}"; do
    [[ $installed == *" $p "* ]] || missing+=("$p")
  done
  if [ ${#missing[@]} -eq 0 ]; then
    [ -n "$PACKAGES_FOUND" ] && { mkdir -p "${PACKAGES_FOUND%/*}" && echo "${DEBIAN_PACKAGES[*]}" > "$PACKAGES_FOUND"; } 2>/dev/null || true
    return 0
  fi
  if [ "$(id -u)" -eq 0 ]; then
    echo "Installing Debian packages: ${missing[*]}"
    export DEBIAN_FRONTEND=noninteractive
    apt-get update -qq && apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null || {
      echo "error: apt-get could not install: ${missing[*]}" >&2; return 1; }
  else
    echo "error: missing Debian packages. Install them with:" >&2
    echo "  sudo apt-get install -y ${missing[*]}" >&2
    return 1
  fi
}

ensure_dotnet() {
  command -v dotnet >/dev/null 2>&1 || { echo "error: the .NET SDK (dotnet) is not on PATH; install .NET 10" >&2; return 1; }
}

# Null ALSA device so sound code runs on machines without a sound card (CI, Xvfb).
use_null_audio_if_no_card() {
  if [ ! -e /dev/snd ] && [ -z "${ALSA_CONFIG_PATH:-}" ]; then
    local f
    f=$(mktemp)
    printf '</usr/share/alsa/alsa.conf>\npcm.!default { type null }\nctl.!default { type hw card 0 }\n' > "$f"
    export ALSA_CONFIG_PATH="$f"
  fi
}

# Builds quietly: the build's output shows only when it fails.
quiet_build() {
  local out
  out=$(mktemp)
  if dotnet build "$@" -nologo > "$out" 2>&1; then rm -f "$out"; return 0; fi
  grep -E "error|Error" "$out" | sort -u | head -n 40 >&2
  echo "(full build output: $out)" >&2
  return 1
}

# The program as play.sh runs it (bench.sh times its start-up): the Release build, whose debug log
# is off. The tests build and run the Debug one beside it.
_common_sh="${BASH_SOURCE[0]}"
[[ $_common_sh == */* ]] || _common_sh="./$_common_sh"
REPO_ROOT="$(cd "${_common_sh%/*}/.." && pwd)"
PROGRAM_DIR="$REPO_ROOT/src/Program/bin/Release/net10.0"
PROGRAM_DLL="$PROGRAM_DIR/Gleamshoal.dll"
# Written after a successful build: the list of input files as the build began.
PROGRAM_STAMP="$PROGRAM_DIR/inputs.stamp"
# Everything the program's build reads: sources and project files, the build's own targets, the
# tables, level designs and settings, and the art tool and table compiler the build runs.
PROGRAM_INPUTS=("$REPO_ROOT/Directory.Build.props" "$REPO_ROOT/build" "$REPO_ROOT/src" "$REPO_ROOT/content"
  "$REPO_ROOT/tools/ArtTool" "$REPO_ROOT/tools/TableCompiler" "$REPO_ROOT/tools/Shared")

# The input files, one a line, outputs left out; with a stamp given, a file newer than it starts with "+".
program_inputs() {
  local newer=()
  [ -n "${1:-}" ] && newer=(-newer "$1" -printf '+%p\n' -o)
  find "${PROGRAM_INPUTS[@]}" \( -name bin -o -name obj -o -path "$REPO_ROOT/content/generated" \) -prune \
    -o -type f \( "${newer[@]}" -printf '%p\n' \)
}

# True when the built program is there and no input changed since it was built: none is newer than
# the stamp and the list of files is the same (a file added, removed or renamed shows no newer time).
# Costs a few milliseconds, against seconds for a build with nothing to do.
program_up_to_date() {
  [ -f "$PROGRAM_DLL" ] && [ -f "$PROGRAM_STAMP" ] || return 1
  local list built=
  list=$(program_inputs "$PROGRAM_STAMP") || return 1
  [[ $list != +* && $list != *$'\n+'* ]] || return 1
  IFS= read -r -d '' built < "$PROGRAM_STAMP" || true
  [ "$list" = "$built" ]
}

# Builds the program when it is not up to date. The stamp is taken as the build starts, so a file
# saved while it runs is newer and builds again next time; a failed build leaves no stamp.
build_program() {
  program_up_to_date && return 0
  local list started="$PROGRAM_STAMP.started"
  mkdir -p "$PROGRAM_DIR"
  rm -f "$PROGRAM_STAMP"
  # A missing input folder fails the listing: the build then says what is wrong, and the next check builds again.
  list=$(program_inputs) || true
  printf '%s' "$list" > "$started"
  quiet_build "$REPO_ROOT/src/Program/Gleamshoal.csproj" -c Release || { rm -f "$started"; return 1; }
  mv -f "$started" "$PROGRAM_STAMP"
}

# -noreset: by default the X server resets when its last client leaves, and a window opened during
# that reset cannot connect (the test host then crashes in the window library). The screen holds the
# window tests' largest windows, 720 x 1280 and 2560 x 1080, at their size: the program shrinks a
# window wider than 95 % of its screen or taller than 90 %.
XVFB_ARGS=(-a -s "-screen 0 2720x2048x24 -noreset")

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
