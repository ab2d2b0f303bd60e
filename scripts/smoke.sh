#!/usr/bin/env bash
# Plays every level on both maps as an obedient player on one seed; then publishes the game as a self-contained folder, starts it from another directory in a window under a virtual display, presses a key and clicks, closes it, and checks that it drew and quit cleanly.
set -euo pipefail
ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
"$ROOT/scripts/sweep.sh" --short >&2
log=$(mktemp) data=$(mktemp -d)
trap 'rm -rf "$log" "$data"; [ -n "${xvfb:-}" ] && kill "$xvfb" 2>/dev/null || true' EXIT
display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1600x900x24 -nolisten tcp &
xvfb=$!
game_file=$("$ROOT/scripts/publish.sh")
(cd / && DISPLAY=$display exec "$game_file" --data "$data" --size 1280x720 2>"$log") &
game=$!
for _ in $(seq 60); do grep -q "First picture" "$log" && break; sleep 0.5; done
window=$(DISPLAY=$display xdotool search --sync --name Zorvanta | head -1)
DISPLAY=$display xdotool mousemove --window "$window" 300 300 key --window "$window" space click 1
sleep 1
kill -TERM "$game"
status=0
wait "$game" || status=$?
if [ "$status" != 0 ] || ! grep -q "First picture" "$log" || ! grep -qE "[1-9][0-9]* key presses and [1-9][0-9]* clicks" "$log"; then
    echo "The windowed run failed (exit $status):" >&2
    cat "$log" >&2
    exit 1
fi
grep -E "Drawing with|First picture|Closed after" "$log" >&2
