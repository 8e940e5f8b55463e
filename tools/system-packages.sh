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

# GL for the window (Mesa draws in software where there is no GPU) and a sound library.
WINDOW_PACKAGES=(libgl1 libglx-mesa0 libopenal1)
# a virtual display for a machine without one
VIRTUAL_DISPLAY_PACKAGES=(xvfb xauth)
# the packaging tool and its tests draw the icons with SkiaSharp, whose native library needs fontconfig
PACKAGING_PACKAGES=(libfontconfig1)
