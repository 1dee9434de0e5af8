# Shared by ./play and ./test: how they run the .NET SDK, so that a new user's first build says only what matters.

# On its first run the SDK makes an HTTPS development certificate and tells how to trust it. The game makes no HTTPS.
export DOTNET_GENERATE_ASPNET_CERTIFICATE=false

# The SDK checks its workloads on a new user's first build and, where it may not write to its own folder, says that
# something is wrong with them. The game uses none.
export DOTNET_SKIP_WORKLOAD_INTEGRITY_CHECK=true

# The game runs without ICU, and so can the SDK that builds it: one package fewer to install, and one whose name
# changes with each release of the system.
export DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=true
