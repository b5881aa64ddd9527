#!/usr/bin/env bash
# Makes the release archives of the game, each self-contained (no .NET needed on the player's machine):
#   linux-x64   CornerShop-<version>-linux-x64.tar.gz  (the game, a desktop entry and its icons)
#   win-x64     CornerShop-<version>-win-x64.zip       (a windowed CornerShop.exe with its icon)
#   osx-arm64   CornerShop-<version>-osx-arm64.zip     (Corner Shop.app)
#   osx-x64     CornerShop-<version>-osx-x64.zip       (Corner Shop.app)
# usage: build/release.sh [RID ...]    (all four when none is named)
# The archives land in artifacts/release/; each holds the game's LICENSE and THIRD-PARTY-NOTICES.txt.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
out=$root/artifacts/release
work=$out/work
project=src/CornerShop.Desktop/CornerShop.Desktop.csproj

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
for rid in "${rids[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-arm64 | osx-x64) ;;
    *) echo "release: no archive is made for '$rid' (linux-x64, win-x64, osx-arm64, osx-x64)" >&2; exit 2 ;;
  esac
  case "$rid" in
    linux-*) ;;
    *) command -v zip >/dev/null 2>&1 || { echo "release: $rid is packed with zip: install it (apt-get install zip)" >&2; exit 1; } ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild "$project" -nologo -getProperty:Version)
copyright=$(dotnet msbuild "$project" -nologo -getProperty:Copyright)
rm -rf "$work"
mkdir -p "$work"

# Every icon file is drawn from the game's own icon.
dotnet run --project tools/CornerShop.Icons -c Release -- "$work/icons" >/dev/null

# Each library the game is built with, by package name, and each native library beside the game,
# must be named in the notices: a new dependency without its licence stops the release here.
check_notices() {
  local rid=$1 publish=$2 missing=()
  local deps=src/CornerShop.Desktop/bin/Release/net10.0/$rid/CornerShop.deps.json
  [ -f "$deps" ] || { echo "release: $deps is missing after publishing" >&2; exit 1; }
  while IFS= read -r package; do
    grep -qF "$package" THIRD-PARTY-NOTICES.txt || missing+=("$package")
  done < <(sed -n '/^  "libraries": {/,$p' "$deps" | sed -nE 's/^    "([^"/]+)\/[^"]+": \{.*/\1/p' | grep -vE '^(CornerShop|runtimepack\.)' | sort -u)
  while IFS= read -r library; do
    grep -qF "$library" THIRD-PARTY-NOTICES.txt || missing+=("$library")
  done < <(cd "$publish" && find . -maxdepth 1 -type f \( -name '*.so*' -o -name '*.dll' -o -name '*.dylib' \) -printf '%f\n')
  if [ ${#missing[@]} -gt 0 ]; then
    echo "release: THIRD-PARTY-NOTICES.txt does not name ${missing[*]}: add its licence there" >&2
    exit 1
  fi
  if [ -n "$(find "$publish" \( -name '*.pdb' -o -name '*.xml' \) -print -quit)" ]; then
    echo "release: symbols or API documentation were published for $rid" >&2
    exit 1
  fi
}

publish() {
  local rid=$1 dir=$2
  shift 2
  # One file for the game's code and the runtime; the native libraries stay beside it.
  dotnet publish "$project" -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -o "$dir" -nologo -v quiet "$@"
  check_notices "$rid" "$dir"
  # Readable by everyone, the program and its libraries runnable, whoever unpacks it.
  find "$dir" -type d -exec chmod 755 {} +
  find "$dir" -type f -exec chmod 644 {} +
  find "$dir" -maxdepth 1 -type f \( -name CornerShop -o -name '*.so*' -o -name '*.dylib' \) -exec chmod 755 {} +
}

for rid in "${rids[@]}"; do
  name=CornerShop-$version-$rid
  stage=$work/$rid/$name
  mkdir -p "$stage"
  case "$rid" in
    linux-*)
      publish "$rid" "$stage"
      cp LICENSE THIRD-PARTY-NOTICES.txt build/linux/corner-shop.desktop build/linux/install-desktop-entry.sh "$stage/"
      for png in "$work"/icons/icon-*.png; do
        size=$(basename "$png" .png)
        size=${size#icon-}
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "$png" "$stage/icons/hicolor/${size}x${size}/apps/corner-shop.png"
      done
      chmod 755 "$stage/install-desktop-entry.sh"
      tar -C "$work/$rid" -czf "$out/$name.tar.gz" --owner=0 --group=0 "$name"
      ;;
    win-*)
      publish "$rid" "$stage" "-p:ApplicationIcon=$work/icons/CornerShop.ico"
      cp LICENSE "$stage/LICENSE.txt"
      cp THIRD-PARTY-NOTICES.txt "$stage/"
      rm -f "$out/$name.zip"
      (cd "$work/$rid" && zip -qr -9 "$out/$name.zip" "$name")
      ;;
    osx-*)
      app="$stage/Corner Shop.app/Contents"
      publish "$rid" "$app/MacOS"
      mkdir -p "$app/Resources"
      cp "$work/icons/CornerShop.icns" "$app/Resources/"
      sed -e "s|@VERSION@|$version|g" -e "s|@COPYRIGHT@|$copyright|g" build/macos/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      cp LICENSE THIRD-PARTY-NOTICES.txt "$stage/"
      rm -f "$out/$name.zip"
      (cd "$work/$rid" && zip -qry -9 "$out/$name.zip" "$name")
      ;;
  esac
  echo "$out/$(basename "$out/$name".*)"
done
