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

# A build that ends with its own end: MSBuild's worker nodes and the compiler server would otherwise wait for the
# next build, minutes after the game has started. It builds in one process: the game's projects build one after the
# other all the same, and fresh worker nodes would take longer to start than the build of an unchanged game.
ONE_OFF_BUILD=(-maxCpuCount:1 -nodeReuse:false -property:UseSharedCompilation=false)
