# Shared by ./play and ./test: how they run the .NET SDK, so that a new user's first build says only what matters.

# No welcome banner on a new user's first build, and no usage data sent to the SDK's maker: a player who builds the
# game has not chosen to send any.
export DOTNET_NOLOGO=true
export DOTNET_CLI_TELEMETRY_OPTOUT=true

# On its first run the SDK makes an HTTPS development certificate and tells how to trust it. The game makes no HTTPS.
export DOTNET_GENERATE_ASPNET_CERTIFICATE=false

# The SDK checks its workloads on a new user's first build and, where it may not write to its own folder, says that
# something is wrong with them. The game uses none.
export DOTNET_SKIP_WORKLOAD_INTEGRITY_CHECK=true

# The game runs without ICU, and so does the SDK that builds it, so no ICU package is asked for: its name changes with
# each release of the system. Without this the SDK stops where ICU is missing. On Debian 12 libicu72 comes all the
# same, with the graphics drivers that libgl1 brings.
export DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=true

# A build that ends with its own end: MSBuild's worker nodes would otherwise wait for the next build, minutes after the
# game has started or the tests have ended. It builds in one process: the projects build about as fast one after the
# other as side by side (a clean build of the game and its tests, 5.1 to 6.6 s against 6.1 to 7.3 s), and fresh
# worker nodes take longer to start than an unchanged build takes (2.1 s against 1.5 s). The compiler server stays for
# the build, since starting a compiler for each project makes a first build take 1.5 to 1.7 times as long on one CPU,
# and 1.3 times on several; end_compiler_server ends it afterwards.
ONE_OFF_BUILD=(-maxCpuCount:1 -nodeReuse:false)

# build_outputs: a line for each assembly that the builds have written, with its size, its time to the nanosecond and
# its inode, taken before a build and after it. Two listings differ wherever the build wrote an assembly, even in the
# clock tick that the first was taken in. Where find cannot print times, the assemblies' checksums stand in for them.
build_outputs() {
  find artifacts/obj -name '*.dll' -printf '%p %s %T@ %i\n' 2>/dev/null \
    || find artifacts/obj -name '*.dll' -exec cksum {} + 2>/dev/null || true
}

# end_compiler_server BEFORE: ends the compiler server if the build compiled anything, and so would have started it;
# BEFORE is what build_outputs listed before the build. It is this user's one server, so a build elsewhere that was
# using it starts a new one, and the script goes on only once the compilations that server is running have ended. A
# script stopped during its build leaves the server running until it stops of itself.
end_compiler_server() {
  [ "$(build_outputs)" = "$1" ] || shut_compiler_server
}

# shut_compiler_server: ends this user's compiler server, if one runs. Nothing is said: a server that will not end
# stops of itself after a while, and the player can do nothing about it.
shut_compiler_server() {
  quietly dotnet build-server shutdown --vbcscompiler >/dev/null 2>&1 || true
}

# quietly COMMAND...: runs COMMAND with its own output as it is, but without the line that bash adds where it ends on a
# signal ("Aborted"): the SDK says why it stopped where it knows, and the script says what came of it. Where
# SIGNAL_NOTE names a file, bash's line goes there, so that the script can tell a signal from an exit status.
quietly() {
  { "$@" 2>&3 3>&-; } 3>&2 2>"${SIGNAL_NOTE:-/dev/null}"
}

# ending_signal STATUS NOTE: the name of the signal that ended a command run quietly with SIGNAL_NOTE=NOTE, where it was
# one that ends a program that has gone wrong or been stopped. A status above 128 alone does not tell: the .NET host
# ends with 129 to 165 where it fails itself (150 where a runtime is missing), and only bash notes a real signal.
ending_signal() {
  [ "$1" -gt 128 ] && [ -s "$2" ] || return 1
  local name
  name=$(kill -l $(($1 - 128)) 2>/dev/null) || return 1
  case $name in ABRT | SEGV | BUS | ILL | FPE | KILL | TERM | HUP) echo "$name" ;; *) return 1 ;; esac
}

# The SDK that the game builds with, and where the SDK's own installer leaves it when it is not on the PATH.
SDK_MAJOR=10
SDK_PLACES=("${DOTNET_ROOT:-}" "$HOME/.dotnet")

# use_sdk: makes sure that dotnet is one with an SDK of version 10 or later. One on the PATH is taken as it is; one in
# those places is put first on the PATH, for the script and all that it starts. Without one, it says where the SDK
# comes from, and stops before anything is installed or built. A dotnet that is there but does not run, such as one of
# another architecture or one that lacks a library, is named, with the first thing it or bash said.
use_sdk() {
  local dotnet said versions seen="" broken="" why=""
  for dotnet in "$(command -v dotnet || true)" "${SDK_PLACES[@]/%//dotnet}"; do
    [ "$dotnet" != /dotnet ] && [ -x "$dotnet" ] || continue
    # The SDKs are listed by the program that starts the SDK, which needs none of the SDK's own libraries.
    if ! said=$(quietly "$dotnet" --list-sdks 2>&1); then
      if [ -z "$broken" ]; then
        broken=$dotnet
        why=$(grep -m 1 . <<<"$said") || why="it ended without a word"
        why=${why#*"$dotnet": }
        why=${why#dotnet: }
      fi
      continue
    fi
    versions=$(awk '$1 ~ /^[0-9]+\./ { print $1 }' <<<"$said") || true
    seen+="$versions"$'\n'
    if awk -F . -v major="$SDK_MAJOR" '$1 >= major { found = 1 } END { exit !found }' <<<"$versions"; then
      if [ "$dotnet" != "$(command -v dotnet || true)" ]; then
        DOTNET_ROOT=$(dirname "$dotnet")
        export DOTNET_ROOT PATH="$DOTNET_ROOT:$PATH"
      fi
      return 0
    fi
  done
  local newest
  newest=$(grep . <<<"$seen" | sort -t . -k 1,1n -k 2,2n -k 3,3n | tail -n 1) || true
  if [ -n "$newest" ]; then
    echo "Kestrova builds with the .NET $SDK_MAJOR SDK or a later one, and the newest here is $newest." >&2
  elif [ -n "$broken" ]; then
    echo "Kestrova builds with the .NET $SDK_MAJOR SDK, and the dotnet at $broken would not run: $why" >&2
  else
    echo "Kestrova builds with the .NET $SDK_MAJOR SDK, which is not installed here." >&2
  fi
  echo "It comes from https://dotnet.microsoft.com/download: install it, and run ./$(basename "$0") again." >&2
  exit 1
}
