#!/usr/bin/env bash
# Builds everything and runs every test (window tests run the game under xvfb-run).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build Deckline.slnx -c Release -warnaserror -nologo -v q
log=$(mktemp)
trap 'rm -f "$log"' EXIT
status=0
dotnet test Deckline.slnx -c Release --no-build -nologo -v q 2>&1 | tee "$log" || status=$?
sum() { grep -oE "$1:[[:space:]]+[0-9]+" "$log" | grep -oE '[0-9]+$' | awk '{s+=$1} END {print s+0}'; }
echo "$(sum Passed) passed, $(sum Failed) failed, $(sum Skipped) skipped"
exit "$status"
