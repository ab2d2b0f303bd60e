# Shared by play, playtest and check: installs the Debian packages that are missing, and builds.

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

GAME_PACKAGES=(
    libgl1 libegl1 libgl1-mesa-dri libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
    libasound2 libpulse0 fonts-dosis libpocketsphinx3 pocketsphinx-en-us libflite1 libspeexdsp1
)

install_packages() {
    if ! command -v apt-get >/dev/null; then
        echo "This is not Debian, so install these yourself if the game misses them: $*" >&2
        return
    fi
    local package missing=() as_root=()
    local installed
    installed=$(dpkg-query -W -f='${db:Status-Status} ${Package}\n' | sed -n 's/^installed //p')
    for package in "$@"; do
        # Newer Debians renamed some libraries with a t64 suffix.
        grep -qxE "$package(t64)?" <<<"$installed" || missing+=("$package")
    done
    [ ${#missing[@]} -gt 0 ] || return 0
    echo "Installing missing packages: ${missing[*]}" >&2
    [ "$(id -u)" = 0 ] || as_root=(sudo)
    {
        "${as_root[@]}" apt-get update -qq &&
            "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
    } >&2 </dev/null || echo "Could not install them; carrying on without." >&2
}

# build PROJECT: builds it unless no source file has changed since the last time.
build() {
    local stamp="$ROOT/artifacts/built-$(basename "$1")" output
    if [ -e "$stamp" ] && [ -z "$(find "$ROOT"/{src,tools,Directory.*.props} -newer "$stamp" -print -quit)" ]; then return; fi
    if ! command -v dotnet >/dev/null; then
        echo "Zorvanta needs the .NET 10 SDK: https://dot.net" >&2
        exit 1
    fi
    echo "Building..." >&2
    mkdir -p "$ROOT/artifacts"
    touch "$stamp.started"
    output=$(dotnet build "$ROOT/$1" -v quiet 2>&1 </dev/null) || { echo "$output" | awk '!seen[$0]++' >&2; exit 1; }
    mv "$stamp.started" "$stamp"
}
