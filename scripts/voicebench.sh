#!/usr/bin/env bash
# The wide voice bench: the vocabulary and other talk in fourteen synthetic voices, dry and in two rooms, over steady, coloured,
# babbling and loudspeaker noise, through the game's real microphone path and recogniser. Installs the voices and the foreign
# speech it makes babble from, builds, and runs; arguments go to the bench (--quick, --short, --voice, --noise, --room, ...).
set -euo pipefail
source "$(dirname "$0")/prepare.sh"
cd "$ROOT"
install_packages "${GAME_PACKAGES[@]}" festival festvox-kallpc16k festvox-kdlpc16k festvox-us-slt-hts espeak-ng \
    asterisk-core-sounds-es-gsm asterisk-core-sounds-fr-gsm asterisk-core-sounds-it-gsm asterisk-core-sounds-ru-gsm sox
build tools/voicebench
exec dotnet "$ROOT/artifacts/bin/Zorvanta.VoiceBench/release/voicebench.dll" "$@"
