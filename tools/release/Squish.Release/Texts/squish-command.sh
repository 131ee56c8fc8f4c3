#!/bin/sh
# The squish command of the Debian package. It starts the game installed in {game_folder} with the
# .NET runtime's diagnostics off: otherwise the runtime opens a diagnostics socket and two debugger
# pipes in the temporary folder at every start, and leaves them there whenever the game is killed.
# A value already in the environment is kept, so a grown-up can still attach a tracing tool with
# DOTNET_EnableDiagnostics=1 squish
: "${DOTNET_EnableDiagnostics:=0}"
export DOTNET_EnableDiagnostics
exec {game_folder}/Squish "$@"
