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
# The drives play a copy of the build, so that building again while they run changes none of them.
cp -r "$ROOT/artifacts/bin/Zorvanta.Playtest/release" "$work/playtest"

# One drive: seed, map, level. Leaves the last report (or the error) in a file named after them.
drive() {
    local seed=$1 map=$2 level=$3 out="$work/$1-$2-$3"
    printf '%s\n' "set Zorvanta.TutorialSeen 1" "set Zorvanta.Map $map" "start DoriVaze $level" \
        "until state Playing 5" "follow $seconds" "report" |
        dotnet "$work/playtest/playtest.dll" --seed "$seed" --data "$out.data" - >"$out.json" 2>"$out.log" || echo "$?" >"$out.failed"
    rm -rf "$out.data"
}
export -f drive
export work seconds

for seed in $(numbers "$seeds"); do
    for map in $(numbers "$maps"); do
        for level in $(numbers "$levels"); do echo "$seed $map $level"; done
    done
done | xargs -P "$jobs" -L 1 bash -c 'drive "$@"' _

mapname() { [ "$1" = 1 ] && echo jungle || echo city; }

# Every drive that lost anything or was not won, with what was lost and why, and the last orders he gave.
runs=0 won=0
printf '%-5s %-7s %-6s %-9s %7s %7s %7s  %s\n' seed map level state hearts rescues time "why; last orders"
for out in $(ls "$work"/*.json | sort -V); do
    runs=$((runs + 1))
    IFS=- read -r seed map level <<<"$(basename "$out" .json)"
    if [ -e "${out%.json}.failed" ] || ! jq -e . "$out" >/dev/null 2>&1; then
        printf '%-5s %-7s %-6s %-9s %s\n' "$seed" "$(mapname "$map")" "$level" error "$(grep -m1 -E 'Error|Exception|:[0-9]+:' "${out%.json}.log" | cut -c1-160)"
        echo "$map $level error 0 0" >>"$work/tally"
        continue
    fi
    read -r state strikes rescues time <<<"$(jq -r '[.state, .strikes, .rescues, .levelTime] | join(" ")' "$out")"
    echo "$map $level $state $strikes $rescues" >>"$work/tally"
    if [ "$state" = Complete ] && [ "$strikes" -le 1 ] && [ "$rescues" = 0 ]; then
        won=$((won + 1))
        [ "$strikes" = 0 ] && continue
    fi
    why=$(jq -r '[.toasts[], (.failReason // empty)] | join(", ")' "$out")
    orders=$(jq -r '.heard[-5:] | join(" / ")' "$out")
    printf '%-5s %-7s %-6s %-9s %7s %7s %7s  %s; %s\n' "$seed" "$(mapname "$map")" "$level" "$state" "$strikes" "$rescues" "$time" "${why:-nothing}" "$orders"
done

# Per map and level: the clean wins, and the hearts and rescues that all its drives cost.
echo
printf '%-7s %-6s %9s %7s %8s\n' map level "won" hearts rescues
sort -n -k1,1 -k2,2 "$work/tally" | awk '
    { key = $1 " " $2; if (!(key in runs)) order[n++] = key; runs[key]++
      if ($3 == "Complete" && $4 <= 1 && $5 == 0) won[key]++; hearts[key] += $4; rescues[key] += $5 }
    END { for (i = 0; i < n; i++) { split(order[i], k, " ")
          printf "%-7s %-6s %9s %7d %8d\n", (k[1] == 1 ? "jungle" : "city"), k[2], (won[order[i]] + 0) " of " runs[order[i]], hearts[order[i]], rescues[order[i]] } }'
echo "sweep: $won of $runs won cleanly (seeds $seeds, maps $maps, levels $levels, follow $seconds s) in $SECONDS s"
[ "$won" = "$runs" ]
