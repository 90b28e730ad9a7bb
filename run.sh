#!/usr/bin/env bash
# Builds the game in Release and starts it. Extra arguments go to the game (e.g. --headless --frames 60).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build src/App -c Release -nologo -clp:ErrorsOnly
exec dotnet src/App/bin/Release/net10.0/Zorvan.dll "$@"
