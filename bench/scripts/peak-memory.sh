#!/usr/bin/env bash
# Peak resident memory of the published game beside a bare MonoGame window, in one sitting: both are
# published the same way (self-contained, one file, compiled ahead of time), then started in turn on
# one virtual X server, ROUNDS times each, A B A B. Each runs for SECONDS; its peak (VmHWM) and what
# it holds at the end (the managed heap's share is the game's own log line) are read from /proc.
#   bench/scripts/peak-memory.sh [SCENE] [SECONDS] [ROUNDS]
# SCENE 1 is the main menu, 2 the shop (the default). Prints a line a run and the medians with the ratio.
set -euo pipefail
cd "$(dirname "$0")/../.."
# shellcheck source=virtual-display.sh
. bench/scripts/virtual-display.sh
scene=${1:-2}
seconds=${2:-15}
rounds=${3:-3}

out=$(mktemp -d)
xpid=
pid=
finish() {
  [ -z "$pid" ] || stop "$pid"
  [ -z "$xpid" ] || stop "$xpid"
  rm -rf "$out"
}
trap finish EXIT

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
publish() {
  dotnet publish "$1" -c Release -r linux-x64 --self-contained -p:PublishSingleFile=true -p:PublishReadyToRun=true \
    -o "$2" -nologo -v quiet >/dev/null
}
publish src/CornerShop.Desktop/CornerShop.Desktop.csproj "$out/game"
publish bench/CornerShop.BareWindow/CornerShop.BareWindow.csproj "$out/bare"

start_display "$out"
export DISPLAY=":$(cat "$out/display")"

kib() { awk -v k="$1" '$1 == k ":" { print $2 }' "/proc/$2/status"; }
# Runs one program for the spell and prints its peak and its resident memory at the end, in MiB.
measure() {
  "$@" >"$out/log.txt" 2>&1 &
  pid=$!
  sleep "$seconds"
  local hwm rss
  hwm=$(kib VmHWM "$pid")
  rss=$(kib VmRSS "$pid")
  stop "$pid"
  pid=
  awk -v h="$hwm" -v r="$rss" 'BEGIN { printf "%.0f %.0f\n", h / 1024, r / 1024 }'
}

game=()
bare=()
for round in $(seq "$rounds"); do
  rm -rf "$out/data"
  mkdir "$out/data"
  read -r gh gr < <(measure "$out/game/CornerShop" --data-dir "$out/data" --scene "$scene")
  read -r bh br < <(measure "$out/bare/CornerShop.BareWindow" --seconds "$((seconds + 60))")
  echo "round $round: game peak $gh MiB (at the end $gr), bare window peak $bh MiB (at the end $br)"
  game+=("$gh")
  bare+=("$bh")
done
median() { printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
g=$(median "${game[@]}")
b=$(median "${bare[@]}")
awk -v g="$g" -v b="$b" -v s="$scene" -v t="$seconds" 'BEGIN {
  printf "scene %s, %s s: game peak %s MiB, bare window %s MiB, game / bare %.2f\n", s, t, g, b, g / b }'
