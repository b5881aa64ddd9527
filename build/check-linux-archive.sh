#!/usr/bin/env bash
# Unpacks the Linux release archive and starts the game as a player's machine would: no .NET SDK on
# the path and an empty environment but for the display, in screenshot mode under a virtual display.
# It must exit 0 with its pictures, draw with the face it ships, and pass its own font trial.
# usage: build/check-linux-archive.sh ARCHIVE.tar.gz
set -euo pipefail
archive=$(realpath "${1:?usage: build/check-linux-archive.sh ARCHIVE.tar.gz}")
place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
tar -xzf "$archive" -C "$place"
game=$(find "$place" -mindepth 1 -maxdepth 1 -type d)
mkdir -p "$place/home"
fail() { echo "archive check: $*" >&2; exit 1; }

version=$(env -i "$game/CornerShop" --version) || fail "--version did not exit 0"
echo "archive check: $version"

# The trial draws the font in a child of the single-file game; a font it refused would exit 2.
# Without a display the game stops next, with 1.
set +e
env -i HOME="$place/home" "$game/CornerShop" --font "$game/fonts/DejaVuSans.ttf" --data-dir "$place/data" 2>"$place/font.err"
code=$?
set -e
[ "$code" -eq 1 ] && grep -q "no display" "$place/font.err" || fail "the shipped font was refused (exit $code): $(cat "$place/font.err")"

started=$(date +%s)
xvfb-run -a -s "-screen 0 1280x720x24" sh -c \
  'exec env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" HOME="$1/home" "$2/CornerShop" --screenshot "$1/shots"' \
  sh "$place" "$game" >"$place/run.out" 2>&1 || { tail -20 "$place/run.out" >&2; fail "the screenshot run failed"; }
pictures=$(find "$place/shots" -name '*.png' | wc -l)
[ "$pictures" -ge 10 ] || fail "only $pictures pictures were taken"
grep -qF "Font: $game/fonts/DejaVuSans.ttf" "$place/shots/player.log" || fail "the game did not draw with the face it ships"
grep -qF "$version on " "$place/shots/player.log" || fail "the log does not begin with the version"
echo "archive check: $pictures pictures in $(($(date +%s) - started)) s, started with no SDK and an empty environment"
