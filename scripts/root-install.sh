# What root does to install the system packages that ./play and ./test need, in one run, so that sudo asks for the
# password only once: packages.sh runs it as root, or through sudo, as
#   bash scripts/root-install.sh MUST PACKAGE...
# It refreshes the package lists, installs the first MUST packages, which must succeed, and then the rest. All that
# apt says goes to standard output, among lines of its own that tell packages.sh what came of each step. packages.sh
# sources it for those lines and for how apt is run.

# How the scripts run apt, and how the command they print for whoever may install runs it. The scripts' own runs add
# LC_ALL=C, so that the log reads alike in every language; the printed one answers in the reader's.
APT_INSTALL="env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends"

# What this writes among apt's words, for packages.sh to tell what came of each step.
BEGUN="== Kestrova: root installs" NOT_REFRESHED="== Kestrova: the package lists were not refreshed"
NOT_INSTALLED="== Kestrova: the packages were not installed" TOOLS_NOT_INSTALLED="== Kestrova: the tools were not installed"

root_install() {
  local must=$1
  shift
  echo "$BEGUN"
  apt-get update || echo "$NOT_REFRESHED"
  $APT_INSTALL "${@:1:must}" || { echo "$NOT_INSTALLED"; return 1; }
  [ $# -eq "$must" ] || $APT_INSTALL "${@:must+1}" || echo "$TOOLS_NOT_INSTALLED"
}

if [ "${BASH_SOURCE[0]}" = "$0" ]; then
  exec 2>&1
  root_install "$@"
fi
