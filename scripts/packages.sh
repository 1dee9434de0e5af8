# Shared by ./play and ./test: finds the system packages that are missing, and installs them on Debian and its kin.
# ./play needs those of the game and its build; ./test needs its own tools besides. Where apt installs, ./play that
# installs anything tries the tests' tools too, so that ./test does not ask again, but goes on without them; where
# they cannot be installed from here, it prints the one command that installs them all, and stops. On other systems
# it names what seems to be missing, and both stop where the build lacks what the SDK needs; otherwise ./play goes on,
# since the game names any library that it cannot load, and ./test stops only for its own tools.

missing_packages=()

# What ldconfig lists of the libraries that the dynamic loader finds, read once.
listed_libraries=$(PATH="$PATH:/sbin:/usr/sbin" ldconfig -p 2>/dev/null) || listed_libraries=""

# The folders where this machine's own libraries usually are, for a system whose ldconfig lists none of them. The
# folders of other architectures are left out: a 32-bit library is no use to the 64-bit game.
library_folders() {
  local IFS=: folder own
  case $(uname -m) in
    x86_64) own=x86_64-linux-gnu ;;
    aarch64 | arm64) own=aarch64-linux-gnu ;;
    arm*) own=arm-linux-gnueabihf ;;
    i?86) own=i386-linux-gnu ;;
    ppc64le) own=powerpc64le-linux-gnu ;;
    *) own=$(uname -m)-linux-gnu ;;
  esac
  # The folder of the C library that this shell runs on is this machine's own, whatever its name.
  grep -oE '/[^ ]+/libc[.-][^ /]*so[^ /]*$' /proc/$$/maps 2>/dev/null | head -n 1 | sed 's,/[^/]*$,,' || true
  for folder in ${LD_LIBRARY_PATH:-} $(cat /etc/ld.so.conf /etc/ld.so.conf.d/*.conf 2>/dev/null | grep '^/' | tr '\n' :) \
    /lib /lib64 /usr/lib /usr/lib64 /usr/local/lib "/lib/$own" "/usr/lib/$own"; do
    case $folder in
      *-linux-*) if [[ $folder == */"$own" || $folder == */"$own"/* ]]; then echo "$folder"; fi ;;
      *) echo "$folder" ;;
    esac
  done
}

# The mark by which ldconfig's list tells this machine's own libraries from those of another architecture, such as
# the 32-bit ones that some games bring along. Where it is not known here, any library of that name counts.
ldconfig_mark() {
  case $(uname -m) in
    x86_64) echo x86-64 ;;
    aarch64 | arm64) echo AArch64 ;;
  esac
}

# has_library FILE: whether the dynamic loader can find FILE. Where ldconfig lists any library, its list is the answer.
has_library() {
  if grep -q '=>' <<<"$listed_libraries"; then
    awk -v file="$1" -v mark="$(ldconfig_mark)" \
      '$1 == file && (mark == "" || $2 ~ "[(,]" mark "[,)]") { found = 1 } END { exit !found }' <<<"$listed_libraries"
    return
  fi
  local folder folders
  mapfile -t folders < <(library_folders)
  for folder in "${folders[@]}"; do
    [ ! -e "$folder/$1" ] || return 0
  done
  return 1
}

# need_library PACKAGE FILE, need_command PACKAGE COMMAND and need_file PACKAGE FILE... note a package unless what it
# brings is here already.
need_library() {
  has_library "$2" || missing_packages+=("$1")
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

# read_package_list FILE: each line of the list of system packages as "PACKAGE KIND WHAT", with one space between
# the fields. The list holds a package a line: its name, the kind of thing it brings (library, command or font), and
# what that is: a library's file or a command, in one word, or a font's name. Spaces or tabs stand between them, and a
# line that begins with # says what the list is for. A mark of the text's encoding before the first line, as some
# editors write, is passed by. A no-break space looks like a space and is none, so a line that holds one is a fault.
# The game reads the list by the same rule. A line that reads otherwise is named, and passed by.
read_package_list() {
  # Bytes, as the game reads characters, whatever the reader's language: a space is a space or a tab.
  local LC_ALL=C line number=0 package kind what
  local no_break=$'\xc2\xa0'
  while IFS= read -r line || [ -n "$line" ]; do
    number=$((number + 1))
    line=${line%$'\r'}
    [ "$number" -ne 1 ] || line=${line#$'\xef\xbb\xbf'}
    read -r package kind what <<<"$line" || true
    case $package in "" | "#"*) continue ;; esac
    if [ -n "$what" ] && [[ $line != *"$no_break"* ]]; then
      case $kind in
        library | command) [[ $what =~ [[:space:]] ]] || { echo "$package $kind $what"; continue; } ;;
        font) echo "$package $kind $what" && continue ;;
      esac
    fi
    echo "$(basename "$1"), line $number, is not a package, its kind (library, command or font) and what it brings: $line" >&2
  done <"$1"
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
  done < <(read_package_list "$(dirname "${BASH_SOURCE[0]}")/system-packages.txt")
}

# The SDK fetches the game's libraries over HTTPS, which takes OpenSSL and the certificates of the authorities; every
# SDK command stops at its start where OpenSSL is missing. It takes version 3 or 1.1, and the certificates where the
# system keeps them, or where SSL_CERT_FILE says.
need_build_packages() {
  has_library libssl.so.3 || has_library libssl.so.1.1 || missing_packages+=(libssl3)
  need_file ca-certificates "${SSL_CERT_FILE:-}" /etc/ssl/certs/ca-certificates.crt /etc/pki/tls/certs/ca-bundle.crt \
    /etc/ssl/ca-bundle.pem /etc/ssl/cert.pem
}

# ./test runs the real window on a display of its own and clicks it from outside.
need_test_packages() {
  need_command xvfb Xvfb
  need_command xauth xauth
  need_command xdotool xdotool
}

# How apt is run, and what root's install writes among apt's words.
source "$(dirname "${BASH_SOURCE[0]}")/root-install.sh"

# print_install_command MUST: says who may install the missing packages here, and gives the command for them: with
# sudo where it is installed, and otherwise as root, whose password su asks for. A root shell takes that command too.
# The first MUST of them are installed first; the rest come after them, and the command does not fail for them.
print_install_command() {
  local must=$1 sudo=
  command -v sudo >/dev/null && sudo="sudo "
  local install="$APT_INSTALL ${missing_packages[*]:0:must}"
  [ "$must" -eq ${#missing_packages[@]} ] \
    || install+=" && { $sudo$APT_INSTALL ${missing_packages[*]:must} || true; }"
  echo "Kestrova needs system packages that are missing."
  if [ -n "$sudo" ]; then
    echo "You may not install them, but whoever may can do it with:"
    echo "  sudo apt-get update && sudo $install"
  else
    echo "Only root may install them here. This asks for root's password and installs them:"
    echo "  su --login -c 'apt-get update && $install'"
  fi
  [ "$must" -eq ${#missing_packages[@]} ] \
    || echo "The last ones are the tests' tools: should they fail to install, the game's packages are installed all the same."
  echo "Then run ./$(basename "$0") again."
}

# Whether sudo lets us in, or would after a password: groups like these are the usual way to be let in.
sudo_at_hand() {
  command -v sudo >/dev/null && { sudo -n true 2>/dev/null || id -nG | grep -qwE 'sudo|wheel|admin'; }
}

# install_missing_packages play|test: what the script of that name needs, as the comment at the top says.
install_missing_packages() {
  need_build_packages
  local for_build=${#missing_packages[@]}
  need_game_packages
  local for_game=${#missing_packages[@]}
  need_test_packages
  local for_tests=$((${#missing_packages[@]} - for_game))

  if ! command -v apt-get >/dev/null; then
    local seem=("${missing_packages[@]}")
    [ "$1" = test ] || seem=("${missing_packages[@]:0:for_game}")
    [ ${#seem[@]} -gt 0 ] || return 0
    echo "Kestrova may lack these packages, or what your system calls them: ${seem[*]}" >&2
    # All that the script cannot go on without is named at once, so that it stops only once for them.
    local stop=() why=()
    if [ "$for_build" -gt 0 ]; then
      stop+=("${missing_packages[@]:0:for_build}")
      why+=("the SDK needs OpenSSL and the certificates to fetch the game's libraries over HTTPS")
    fi
    if [ "$1" = test ] && [ "$for_tests" -gt 0 ]; then
      stop+=("${missing_packages[@]:for_game}")
      why+=("./test clicks the real window on a display of its own")
    fi
    if [ ${#stop[@]} -gt 0 ]; then
      local because=${why[0]}
      [ ${#why[@]} -eq 1 ] || because="${why[0]}, and ${why[1]}"
      echo "./$(basename "$0") cannot go on without ${stop[*]}: $because." >&2
      echo "Install them, or what your system calls them, and run ./$(basename "$0") again." >&2
      exit 1
    fi
    echo "./$(basename "$0") goes on all the same: the game names any library that it cannot load." >&2
    return 0
  fi

  # ./play goes on without the test tools; whatever it installs, it tries to install them too, but goes on without
  # them all the same.
  [ "$for_game" -gt 0 ] || { [ "$1" = test ] && [ "$for_tests" -gt 0 ]; } || return 0
  if [ "$1" = test ]; then
    install_packages ${#missing_packages[@]}
  else
    install_packages "$for_game"
  fi
}

# install_packages MUST: installs the missing packages with apt, as root or through sudo, or says who may. The first
# MUST of them are installed first, and the script stops if they cannot be; for the rest it only says so. sudo speaks
# to the user as it always does; apt's words go to the log.
install_packages() {
  local must=$1 as_root=()
  if [ "$(id -u)" -ne 0 ]; then
    if ! sudo_at_hand; then
      print_install_command "$must" >&2
      exit 1
    fi
    as_root=(sudo)
  fi

  local log="$PWD/artifacts/install.log"
  mkdir -p artifacts
  echo "Installing the system packages that Kestrova needs: ${missing_packages[*]}"
  if ! { : >"$log"; } 2>/dev/null; then
    echo "Kestrova cannot write $log, so the system packages were not installed; make it writable for $(id -un)," \
      "and run ./$(basename "$0") again." >&2
    exit 1
  fi
  local status=0
  "${as_root[@]}" env LC_ALL=C bash "$(dirname "${BASH_SOURCE[0]}")/root-install.sh" "$must" "${missing_packages[@]}" >"$log" \
    || status=$?
  # sudo ends with 1 where it lets no one in, and has said why; the install itself writes its first line before anything.
  if ! grep -qxF "$BEGUN" "$log"; then
    if [ ${#as_root[@]} -gt 0 ] && [ "$status" -eq 1 ]; then
      echo "sudo refused, so the system packages were not installed; run ./$(basename "$0") again to try once more." >&2
    else
      echo "The install did not begin (it ended with status $status), so the system packages were not installed." >&2
    fi
    exit 1
  fi
  if grep -qxF "$NOT_INSTALLED" "$log"; then
    local failed="The system packages could not be installed."
    ! grep -qxF "$NOT_REFRESHED" "$log" \
      || failed="The package lists could not be refreshed, and the system packages could not be installed from those at hand."
    echo "$failed The end of what apt said, all of which is in $log:" >&2
    grep -v '^== Kestrova: ' "$log" | tail -n 15 | sed 's/^/  /' >&2
    exit 1
  fi
  ! grep -qxF "$NOT_REFRESHED" "$log" || echo "The package lists could not be refreshed, so apt installed from those at hand." >&2
  local installed=them
  if grep -qxF "$TOOLS_NOT_INSTALLED" "$log"; then
    echo "The tests' tools could not be installed, and ./play goes on without them: ${missing_packages[*]:must}" >&2
    installed="the game's packages"
  fi
  local count
  count=$(grep -oE '[0-9]+ newly installed' "$log" | awk '{ sum += $1 } END { if (NR > 0) print sum }') || true
  echo "Installed $installed and what they need, ${count:-some} packages in all; apt's output is in $log."
}
