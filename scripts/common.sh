# Shared by play.sh, test.sh and bench.sh: installs what a fresh Debian machine lacks, then builds.
# Source it from the repository root.

DEBIAN_PACKAGES=(xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libegl1 libx11-6 libxext6 libxrandr2
  libxi6 libxcursor1 libxinerama1 libxxf86vm1 libxtst6 libasound2 fonts-dejavu-core dbus-daemon)

# Installs the missing Debian packages when root; otherwise prints the command to run and fails.
ensure_packages() {
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "note: not a Debian system; make sure Xvfb, OpenGL (Mesa), ALSA and the DejaVu fonts are installed" >&2
    return 0
  fi
  local missing=()
  for p in "${DEBIAN_PACKAGES[@]}"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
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

# The program as play.sh runs it (bench.sh times its start-up).
REPO_ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
PROGRAM_DLL="$REPO_ROOT/src/Program/bin/Debug/net10.0/Gleamshoal.dll"
build_program() {
  quiet_build "$REPO_ROOT/src/Program/Gleamshoal.csproj"
}

# -noreset: by default the X server resets when its last client leaves, and a window opened during
# that reset cannot connect (the test host then crashes in the window library).
XVFB_ARGS=(-a -s "-screen 0 1280x1920x24 -noreset")

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
