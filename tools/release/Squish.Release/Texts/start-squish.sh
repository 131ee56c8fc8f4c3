#!/bin/sh
# Starts the game that lies beside this script, wherever the archive was unpacked, with the .NET
# runtime's diagnostics off: otherwise the runtime opens a diagnostics socket and two debugger pipes
# in the temporary folder at every start, and leaves them there whenever the game is killed. A value
# already in the environment is kept (DOTNET_EnableDiagnostics=1 to attach a tracing tool).
: "${DOTNET_EnableDiagnostics:=0}"
export DOTNET_EnableDiagnostics
case "$0" in
    */*) folder="${0%/*}" ;;
    *) folder=. ;;
esac
exec "$folder/Squish" "$@"
