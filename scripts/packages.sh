# Shared by ./play and ./test: finds the system packages that are missing for the game, its build and its tests alike,
# so that both ask for the same ones, and installs them on Debian and its kin. Where they cannot be installed from here
# it prints the one command that does; on other systems it names them. Either way it stops.

missing_packages=()

# need_library PACKAGE FILE, need_command PACKAGE COMMAND and need_file PACKAGE FILE... note a package unless what it
# brings is here already.
need_library() {
  PATH="$PATH:/sbin:/usr/sbin" ldconfig -p | grep -F "$2" >/dev/null || missing_packages+=("$1")
}

need_command() {
  command -v "$2" >/dev/null || missing_packages+=("$1")
}

need_file() {
  local package=$1 file
  shift
  for file; do
    [ ! -e "$file" ] || return 0
  done
  missing_packages+=("$package")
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

# The SDK fetches the game's libraries over HTTPS, which takes OpenSSL and the certificates of the authorities.
need_build_packages() {
  need_library libssl3 libssl.so.3
  need_file ca-certificates /etc/ssl/certs/ca-certificates.crt /etc/pki/tls/certs/ca-bundle.crt /etc/ssl/cert.pem
}

# ./test runs the real window on a display of its own and clicks it from outside.
need_test_packages() {
  need_command xvfb Xvfb
  need_command xauth xauth
  need_command xdotool xdotool
}

# The scripts' own install, and the one they print for whoever may install.
APT_INSTALL="env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends"

# Says who may install the missing packages here, and gives the command for them: with sudo where it is installed,
# and otherwise as root, whose password su asks for. A root shell takes that command too.
print_install_command() {
  if command -v sudo >/dev/null; then
    echo "Kestrova needs system packages that are missing, and you may not install them. Whoever may can do it with:"
    echo "  sudo apt-get update && sudo $APT_INSTALL ${missing_packages[*]}"
  else
    echo "Kestrova needs system packages that are missing, and only root may install them here. This asks for root's"
    echo "password and installs them:"
    echo "  su --login -c 'apt-get update && $APT_INSTALL ${missing_packages[*]}'"
  fi
  echo "Then run ./$(basename "$0") again."
}

# Whether sudo lets us in, or would after a password: groups like these are the usual way to be let in.
sudo_at_hand() {
  command -v sudo >/dev/null && { sudo -n true 2>/dev/null || id -nG | grep -qwE 'sudo|wheel|admin'; }
}

install_missing_packages() {
  need_build_packages
  need_game_packages
  need_test_packages
  [ ${#missing_packages[@]} -gt 0 ] || return 0
  if ! command -v apt-get >/dev/null; then
    echo "Kestrova needs these packages, or what your system calls them: ${missing_packages[*]}" >&2
    exit 1
  fi

  local as_root=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! sudo_at_hand; then
      print_install_command >&2
      exit 1
    fi
    as_root=(sudo)
  fi

  # apt and dpkg say a great deal: it is kept for when something goes wrong.
  local log="$PWD/artifacts/install.log"
  mkdir -p artifacts
  echo "Installing the system packages that Kestrova needs: ${missing_packages[*]}"
  "${as_root[@]}" apt-get update >"$log" 2>&1 || echo "The package lists could not be refreshed; installing from those at hand." >&2
  if ! "${as_root[@]}" $APT_INSTALL "${missing_packages[@]}" >>"$log" 2>&1; then
    echo "The system packages could not be installed. The end of what apt said, all of which is in $log:" >&2
    tail -n 15 "$log" | sed 's/^/  /' >&2
    exit 1
  fi
  local count
  count=$(grep -oE '[0-9]+ newly installed' "$log" | tail -n 1 | cut -d ' ' -f 1)
  echo "Installed them and what they need, ${count:-some} packages in all; apt's output is in $log."
}
