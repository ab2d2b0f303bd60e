#!/usr/bin/env bash
# Plays every level on both maps as an obedient player, over many seeds at once, and prints what was lost and why.
#   scripts/sweep.sh [--seeds FIRST-LAST] [--maps 0,1] [--levels FIRST-LAST] [--jobs N] [--seconds S] [--short]
# A run counts as won when the level is complete with at most one heart lost and no rescue. Exits non-zero when one is not.
# --short plays one seed on both maps: the quick form that ./check runs.
set -euo pipefail
source "$(dirname "${BASH_SOURCE[0]}")/prepare.sh"

seeds=1-20 maps=0,1 levels=0-9 jobs=6 seconds=300
while [ $# -gt 0 ]; do
    case "$1" in
        --seeds) seeds=$2; shift ;;
        --maps) maps=$2; shift ;;
        --levels) levels=$2; shift ;;
        --jobs) jobs=$2; shift ;;
        --seconds) seconds=$2; shift ;;
        --short) seeds=1 ;;
        *) echo "sweep: unknown option $1" >&2; exit 2 ;;
    esac
    shift
done

# "3-7" or "3" or "1,4" to the numbers it names.
numbers() { tr ',' '\n' <<<"$1" | while IFS=- read -r first last; do seq "$first" "${last:-$first}"; done; }

install_packages "${GAME_PACKAGES[@]}" jq
build tools/playtest
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# One drive: seed, map, level. Leaves the last report (or the error) in a file named after them.
drive() {
    local seed=$1 map=$2 level=$3 out="$work/$1-$2-$3"
    printf '%s\n' "set Zorvanta.TutorialSeen 1" "set Zorvanta.Map $map" "start DoriVaze $level" \
        "until state Playing 5" "follow $seconds" "report" |
        dotnet "$ROOT/artifacts/bin/Zorvanta.Playtest/release/playtest.dll" --seed "$seed" --data "$out.data" - \
            >"$out.json" 2>"$out.log" || echo "$?" >"$out.failed"
    rm -rf "$out.data"
}
export -f drive
export work seconds ROOT

for seed in $(numbers "$seeds"); do
    for map in $(numbers "$maps"); do
        for level in $(numbers "$levels"); do echo "$seed $map $level"; done
    done
done | xargs -P "$jobs" -L 1 bash -c 'drive "$@"' _

runs=0 won=0
printf '%-5s %-7s %-6s %-9s %7s %7s %8s  %s\n' seed map level state strikes rescues time "last hints said"
for out in $(ls "$work"/*.json | sort -V); do
    runs=$((runs + 1))
    IFS=- read -r seed map level <<<"$(basename "$out" .json)"
    mapname=$([ "$map" = 1 ] && echo jungle || echo city)
    if [ -e "${out%.json}.failed" ] || ! jq -e . "$out" >/dev/null 2>&1; then
        printf '%-5s %-7s %-6s %-9s %s\n' "$seed" "$mapname" "$level" error "$(grep -m1 -E 'Error|Exception|:[0-9]+:' "${out%.json}.log" | cut -c1-160)"
        continue
    fi
    read -r state strikes rescues time hints < <(jq -r '[.state, .strikes, .rescues, .levelTime, (.heard[-5:] | join(" / "))] | join(" ")' "$out")
    if [ "$state" = Complete ] && [ "$strikes" -le 1 ] && [ "$rescues" = 0 ]; then
        won=$((won + 1))
        continue
    fi
    printf '%-5s %-7s %-6s %-9s %7s %7s %8s  %s\n' "$seed" "$mapname" "$level" "$state" "$strikes" "$rescues" "$time" "$hints"
done
echo "sweep: $won of $runs won cleanly (seeds $seeds, maps $maps, levels $levels, follow $seconds s) in $SECONDS s"
[ "$won" = "$runs" ]
