#!/usr/bin/env bash
# The long sturdiness run: ten game minutes of the monkey in the menu, the drive, free drive and the swing mode over five
# seeds, then 200 kills of the game while it saves. ./check runs a short form of both through the tests.
set -euo pipefail
source "$(dirname "$0")/prepare.sh"
cd "$ROOT"
install_packages "${GAME_PACKAGES[@]}"
build tools/playtest
dotnet build -c Release -v quiet tests
script=$(mktemp)
trap 'rm -f "$script"' EXIT
for seed in 1 2 3 4 5; do
  for part in "MainMenu 0" "DoriVaze 0" "DoriVaze 1" "Swing 0"; do
    read -r scene mode <<<"$part"
    printf 'set Zorvanta.Mode %s\nstart %s\nmonkey 600\nreport\n' "$mode" "$scene" >"$script"
    started=$SECONDS
    dotnet "$ROOT/artifacts/bin/Zorvanta.Playtest/release/playtest.dll" --seed "$seed" "$script" >/dev/null
    echo "monkey seed $seed, $scene mode $mode: 600 game seconds, no fault ($((SECONDS - started)) s)"
  done
done
ZORVANTA_KILLS=200 dotnet test -c Release --no-build --filter "FullyQualifiedName~SaveKillTests"
