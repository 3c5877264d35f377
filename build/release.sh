#!/usr/bin/env bash
# Release builds: one archive a platform in dist/, each carrying its own .NET, so a player unpacks it and
# plays. Names a platform or several to build only those (CI builds linux-x64 alone).
set -euo pipefail
cd "$(dirname "$0")/.."

platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)
for platform in "${platforms[@]}"; do
  if [[ $platform == win-* ]] && ! command -v zip >/dev/null; then
    echo "the Windows archive needs zip (apt-get install zip)" >&2
    exit 2
  fi
done
version=$(dotnet msbuild src/Desktop -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p dist

for platform in "${platforms[@]}"; do
  name="tumbaloo-$version-$platform"
  folder="$work/$name"
  echo "building $name"
  dotnet publish src/Desktop -c Release -r "$platform" --self-contained -o "$folder" -v quiet -nologo >"$work/publish.log" \
    || { cat "$work/publish.log"; exit 1; }
  case "$platform" in
    linux-*)
      # The desktop entry and its icon, which the game paints from the creature itself (run here, so any
      # machine with the SDK can build the Linux archive).
      cp build/tumbaloo.desktop "$folder/"
      dotnet run -c Release --project src/Desktop -v quiet -- icon "$folder/tumbaloo.png" >/dev/null
      tar -czf "dist/$name.tar.gz" -C "$work" "$name"
      ;;
    osx-*)
      tar -czf "dist/$name.tar.gz" -C "$work" "$name"
      ;;
    win-*)
      rm -f "dist/$name.zip"
      (cd "$work" && zip -qr -9 "$OLDPWD/dist/$name.zip" "$name")
      ;;
    *)
      echo "no archive form for $platform" >&2
      exit 2
      ;;
  esac
  rm -rf "$folder"
done
ls -l dist/
