#!/usr/bin/env bash
# Prints every budget beside its measured value: each scene, map, time of day and weather played with the real renderer at
# 1280 x 720, building the scenes, memory after twenty scene changes, and the first picture of the published game in a window.
# Exits non-zero when any figure is over its budget.  Usage: scripts/budgets.sh [--seconds N]
set -euo pipefail
source "$(dirname "$0")/prepare.sh"
cd "$ROOT"
install_packages "${GAME_PACKAGES[@]}" xvfb xdotool
build tools/budgets
status=0
dotnet "$ROOT/artifacts/bin/Zorvanta.Budgets/release/budgets.dll" "$@" || status=$?
first=$("$ROOT/scripts/smoke.sh" 2>&1 | sed -n 's/.*First picture after \([0-9]*\) ms.*/\1/p')
verdict=holds
[ -n "$first" ] && [ "$first" -le 2000 ] || { verdict=OVER; status=1; }
echo "Launch of the published game, first picture in a window: ${first:-none} ms, budget 2000 ms, $verdict"
exit $status
