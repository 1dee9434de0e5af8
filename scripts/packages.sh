# Shared by ./play and ./test: finds the system packages that are missing, says so, and installs them on Debian and its
# kin. Where they cannot be installed from here, it names them and stops.

missing_packages=()

# need_library PACKAGE FILE and need_command PACKAGE COMMAND note a package unless what it brings is here already.
need_library() {
  PATH="$PATH:/sbin:/usr/sbin" ldconfig -p | grep -F "$2" >/dev/null || missing_packages+=("$1")
}

need_command() {
  command -v "$2" >/dev/null || missing_packages+=("$1")
}

# The packages that the game itself needs are listed beside this file, which ships with the published game too.
need_game_packages() {
  local package kind brings
  while read -r package kind brings; do
    case $kind in
      library) need_library "$package" "$brings" ;;
      command) need_command "$package" "$brings" ;;
      font) fc-list "$brings" 2>/dev/null | grep . >/dev/null || missing_packages+=("$package") ;;
    esac
  done < <(grep -v '^#' "$(dirname "${BASH_SOURCE[0]}")/system-packages.txt")
}

# The .NET SDK needs ICU to build the game, which itself runs without it.
need_sdk_packages() {
  need_library libicu libicuuc.so.
}

# ICU's package carries its version in its name; Debian and its kin offer the one that ICU's headers need. Until the
# package lists are fetched nothing can name it.
ICU_PACKAGE='apt-cache depends libicu-dev | grep -oE "libicu[0-9]+"'

# debian_names STAND_IN: the missing packages as apt-get calls them, on one line, with STAND_IN for an unnamed ICU.
debian_names() {
  local package
  for package in "${missing_packages[@]}"; do
    [ "$package" != libicu ] || package=$(eval "$ICU_PACKAGE" 2>/dev/null) || package=$1
    echo "$package"
  done | paste -sd ' '
}

# Whether sudo lets us in, or would after a password: groups like these are the usual way to be let in.
sudo_at_hand() {
  command -v sudo >/dev/null && { sudo -n true 2>/dev/null || id -nG | grep -qwE 'sudo|wheel|admin'; }
}

install_missing_packages() {
  [ ${#missing_packages[@]} -gt 0 ] || return 0
  if ! command -v apt-get >/dev/null; then
    echo "Kestrova needs these packages, or what your system calls them: ${missing_packages[*]}" >&2
    exit 1
  fi

  local as_root=()
  if [ "$(id -u)" -ne 0 ]; then
    as_root=(sudo)
    if ! sudo_at_hand; then
      echo "Kestrova needs system packages that are missing. Whoever may install packages here can do it with:" >&2
      echo "  sudo apt-get update && sudo apt-get install -y $(debian_names "\$($ICU_PACKAGE)")" >&2
      exit 1
    fi
  fi

  echo "Installing the system packages that Kestrova needs: $(debian_names libicu)"
  "${as_root[@]}" apt-get update -qq || echo "The package lists could not be refreshed; trying those at hand." >&2
  "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $(debian_names libicu)
}
