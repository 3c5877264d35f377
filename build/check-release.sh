#!/usr/bin/env bash
# Builds the Linux release archive and plays it as a player gets it: unpacked in a fresh folder and started
# with nothing of .NET on the PATH, headless for a few hundred frames. Says what failed and exits 1 if any did.
set -uo pipefail
cd "$(dirname "$0")/.."

place=$(mktemp -d)
trap 'rm -rf "$place"' EXIT
if ! bash build/release.sh linux-x64 >"$place/release.log" 2>&1; then
  cat "$place/release.log"
  echo "release check failed: the Linux archive did not build"
  exit 1
fi
version=$(dotnet msbuild src/Desktop -getProperty:Version)
name="tumbaloo-$version-linux-x64"
tar -xzf "dist/$name.tar.gz" -C "$place"
game="$place/$name/tumbaloo"
mkdir -p "$place/home" "$place/empty-path" "$place/data"
player() { env -i HOME="$place/home" PATH="$place/empty-path" "$game" "$@"; }

problems=()
check() {
  local what=$1
  shift
  "$@" >/dev/null 2>&1 || problems+=("$what")
}
check "it carries its own .NET" grep -q '"includedFrameworks"' "$place/$name/tumbaloo.runtimeconfig.json"
check "it carries a desktop entry" grep -q '^Exec=tumbaloo$' "$place/$name/tumbaloo.desktop"
check "it carries the icon" test -s "$place/$name/tumbaloo.png"
check "--version prints $version" test "$(player --version 2>&1)" = "$version"
check "it plays headless" player --headless --no-ads --frames 600 --seed 1 --script "wait 9; key space 30" --data-dir "$place/data"
player save show "$place/data/Stats.dat" >"$place/save.json" 2>&1
check "the game it played was saved with its taps" grep -Eq '"lifetimeClickCurrencyGainValue": [1-9]' "$place/save.json"

if [ ${#problems[@]} -gt 0 ]; then
  printf 'release check failed: %s\n' "${problems[@]}"
  exit 1
fi
echo "release check: $name.tar.gz ($(du -k "dist/$name.tar.gz" | cut -f1) KB) unpacked and played without the SDK"
