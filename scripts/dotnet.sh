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
# game has started. It builds in one process: the game's projects build one after the other all the same, and fresh
# worker nodes would take longer to start than the build of an unchanged game. The compiler server stays for the
# build, since starting a compiler for each project makes a first build take 1.5 to 1.7 times as long on one CPU, and
# 1.3 times on several; end_compiler_server ends it afterwards.
ONE_OFF_BUILD=(-maxCpuCount:1 -nodeReuse:false)

# end_compiler_server SINCE: ends the compiler server if anything was compiled after the file SINCE was made, and so
# would have started it. It is this user's one server, so a build elsewhere that was using it starts a new one, and
# the game starts only once the compilations that server is running have ended. A ./play stopped during its build
# leaves the server running until it stops of itself.
end_compiler_server() {
  [ -z "$(find artifacts/obj -name '*.dll' -newer "$1" 2>/dev/null | head -n 1)" ] \
    || dotnet build-server shutdown --vbcscompiler >/dev/null 2>&1 || true
}
