#!/usr/bin/env bash
# Makes a self-contained Linux folder of the game, artifacts/publish/zorvanta, that runs from anywhere without the .NET SDK:
# start it with artifacts/publish/zorvanta/zorvanta. It still needs the Debian libraries that ./play installs.
set -euo pipefail
source "$(dirname "$0")/prepare.sh"
output="$ROOT/artifacts/publish/zorvanta"
rm -rf "$output"
dotnet publish "$ROOT/src/desktop" -c Release -r linux-x64 --self-contained -v quiet -o "$output" >&2 </dev/null
echo "$output/zorvanta"
