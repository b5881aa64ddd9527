#!/usr/bin/env bash
# Cores the game and its X server use while the game sits idle in one scene: starts a virtual X
# server and the game in scene N on it, lets it settle, then reads both processes' CPU time from
# /proc over a steady spell, and the frame rate from the game's own log.
#   bench/scripts/idle-cores.sh SCENE [SETTLE_SECONDS] [SECONDS] [-- GAME OPTIONS...]
# SCENE 1 is the main menu, 2 the shop (the player standing just inside as a day opens). Prints one
# line: game cores, X server cores, both together, and frames a second.
set -euo pipefail
cd "$(dirname "$0")/../.."
# shellcheck source=virtual-display.sh
. bench/scripts/virtual-display.sh
scene=${1:?scene index}
settle=${2:-12}
seconds=${3:-10}
shift $(( $# < 3 ? $# : 3 ))
[ "${1:-}" = "--" ] && shift

dotnet build src/CornerShop.Desktop -c Release -nologo -v quiet >/dev/null
game=src/CornerShop.Desktop/bin/Release/net10.0/CornerShop
data=$(mktemp -d)
xpid=
gpid=
finish() {
  [ -z "$gpid" ] || stop "$gpid"
  [ -z "$xpid" ] || stop "$xpid"
  rm -rf "$data"
}
trap finish EXIT

start_display "$data"

# The frame rate is logged every half of the measured spell; the last line is read at the end.
half=$(awk -v s="$seconds" 'BEGIN { print s / 2 }')
DISPLAY=":$(cat "$data/display")" CORNERSHOP_FRAME_RATE_LOG="$half" "$game" --data-dir "$data" --scene "$scene" "$@" >"$data/out.txt" 2>&1 &
gpid=$!

ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
sleep "$settle"
g0=$(ticks "$gpid"); x0=$(ticks "$xpid"); t0=$(date +%s.%N)
sleep "$seconds"
g1=$(ticks "$gpid"); x1=$(ticks "$xpid"); t1=$(date +%s.%N)
fps=$(grep -o '[0-9.]* frames a second over' "$data/out.txt" | tail -1 | cut -d' ' -f1 || true)
awk -v g=$((g1 - g0)) -v x=$((x1 - x0)) -v hz="$(getconf CLK_TCK)" -v t0="$t0" -v t1="$t1" -v fps="${fps:-?}" 'BEGIN {
  s = t1 - t0; printf "game %.2f cores, X server %.2f cores, together %.2f cores over %.1f s, %s frames a second\n", g / hz / s, x / hz / s, (g + x) / hz / s, s, fps }'
grep -h "keeps to" "$data/out.txt" || true
