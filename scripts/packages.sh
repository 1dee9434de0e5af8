# Shared by ./play and ./test: finds the system packages that are missing, says so, and installs them on Debian and its kin.

missing_packages=()

# need_library PACKAGE FILE and need_command PACKAGE COMMAND note a package unless what it brings is here already.
need_library() {
  PATH="$PATH:/sbin:/usr/sbin" ldconfig -p | grep -F "$2" >/dev/null || missing_packages+=("$1")
}

need_command() {
  command -v "$2" >/dev/null || missing_packages+=("$1")
}

need_game_packages() {
  need_library libfontconfig1 libfontconfig.so.1
  need_library libx11-6 libX11.so.6
  need_library libxext6 libXext.so.6
  need_library libxcursor1 libXcursor.so.1
  need_library libxfixes3 libXfixes.so.3
  need_library libxi6 libXi.so.6
  need_library libxrandr2 libXrandr.so.2
  need_library libgl1 libGL.so.1
  need_library libpulse0 libpulse.so.0
  need_command fontconfig fc-list
  fc-list "Noto Sans CJK JP" 2>/dev/null | grep . >/dev/null || missing_packages+=(fonts-noto-cjk)
}

install_missing_packages() {
  [ ${#missing_packages[@]} -gt 0 ] || return 0
  local as_root=()
  [ "$(id -u)" -eq 0 ] || as_root=(sudo)
  if ! command -v apt-get >/dev/null || ! command -v "${as_root[0]:-env}" >/dev/null; then
    echo "Please install these packages, or what your system calls them: ${missing_packages[*]}" >&2
    return 0
  fi

  echo "Installing the system packages that Kestrova needs: ${missing_packages[*]}"
  "${as_root[@]}" apt-get update -qq || echo "The package lists could not be refreshed; trying those at hand." >&2
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing_packages[@]}"
}
