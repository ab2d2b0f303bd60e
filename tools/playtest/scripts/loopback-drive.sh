#!/usr/bin/env bash
# A hands-free drive of thirteen spoken orders with her voice and the music coming back from the loudspeakers: every order must
# be heard as said, and nothing else. The orders are spoken by Flite into a temporary folder. Extra arguments go to the playtest
# (for example --echo-cancel off, to hear the echo guard alone).
set -euo pipefail
ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/../../.." && pwd)
ORDERS=("put your seat belt on" "start the engine" "go" "slow down" "turn left" "straight" "faster" "stop"
    "reverse" "stop" "hello" "good job" "turn off the engine")
folder=$(mktemp -d)
trap 'rm -rf "$folder"' EXIT
script="$folder/drive.play"
{
    echo "set Zorvanta.TutorialSeen 1"
    echo "set Zorvanta.HandsFree 1"
    # Free drive, so that no finish ends her answers; through the menu, which starts the music.
    echo "set Zorvanta.Mode 1"
    # The loudspeakers are in the room from the first note on, as at home.
    echo "loopback on"
    echo "start MainMenu"
    echo "wait 2"
    echo "start DoriVaze 0"
    echo "wait 3"
    echo "report"
    for i in "${!ORDERS[@]}"; do
        flite -voice rms -t "${ORDERS[$i]}" -o "$folder/$i.wav"
        echo "hear $folder/$i.wav"
        # Her answer and the music play into the open microphone meanwhile.
        echo "wait 3"
    done
    echo "report"
} >"$script"
report=$("$ROOT/playtest" --data "$folder/data" "$@" "$script" | tail -1)
expected=$(printf '"%s",' "${ORDERS[@]}")
expected="\"heard\":[${expected%,}]"
if [[ "$report" != *"$expected"* ]]; then
    echo "The loopback drive was not heard as said. Expected $expected in:" >&2
    echo "$report" >&2
    exit 1
fi
echo "$report"
echo "The loopback drive was heard as said: ${#ORDERS[@]} orders and nothing else." >&2
