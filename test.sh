#!/usr/bin/env bash
# Builds everything and runs every test (window tests run the game under xvfb-run).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Deckline.slnx -c Release -warnaserror -nologo -v q
dotnet test Deckline.slnx -c Release --no-build -nologo -v q
