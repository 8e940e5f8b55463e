# Sourced by tools/play and .ci/run: makes sure the Debian packages a step needs are there. As root it
# installs the missing ones with apt-get; otherwise it names them and stops.
require_packages() {
  local who=$1; shift
  if ! command -v dpkg-query >/dev/null 2>&1; then
    echo "$who: not a Debian system; make sure these are installed: $*" >&2
    return 0
  fi
  local missing=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "ok installed" || missing+=("$package")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -ne 0 ]; then
    echo "$who: these system packages are missing: ${missing[*]}" >&2
    echo "$who: install them (sudo apt-get install -y ${missing[*]}) and run this again" >&2
    exit 1
  fi
  echo "$who: installing ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  apt-get update -qq
  apt-get install -y -qq "${missing[@]}" >/dev/null
}

# GL for the window (Mesa draws in software where there is no GPU) and ALSA, which the game's own OpenAL
# library (it ships with the game) plays through, or through PulseAudio where one runs.
WINDOW_PACKAGES=(libgl1 libglx-mesa0 libasound2)
# a virtual display for a machine without one
VIRTUAL_DISPLAY_PACKAGES=(xvfb xauth)
# the packaging tool and its tests draw the icons with SkiaSharp, whose native library needs fontconfig; the
# .deb's dependencies are read from the bundled libraries (readelf), which are stripped (binutils, with the
# Arm one for the linux-arm64 packages); lintian checks the .deb
PACKAGING_PACKAGES=(libfontconfig1 binutils binutils-aarch64-linux-gnu lintian)
# Debian's Wine, to start the Windows package
WINE_PACKAGES=(wine wine64)

# With no sound card and no sound server the audio library prints its failures to open a device; its silent
# driver runs the game quietly instead. A driver chosen in the environment is left alone.
null_audio_without_sound_card() {
  if [ -z "${ALSOFT_DRIVERS:-}" ] && ! grep -qs '^ *[0-9]' /proc/asound/cards && [ -z "${PULSE_SERVER:-}" ] \
    && [ ! -S "${XDG_RUNTIME_DIR:-/nonexistent}/pulse/native" ]; then
    export ALSOFT_DRIVERS=null
  fi
}
