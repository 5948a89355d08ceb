#!/usr/bin/env bash
# Release builds: self-contained Purl for each desktop platform, with the content beside the
# executable, in artifacts/purl-<platform>/ and packed as artifacts/purl-<platform>.tar.gz.
# Usage: tools/publish.sh [platform ...]   (default: linux-x64 win-x64 osx-arm64 osx-x64)
set -euo pipefail
cd "$(dirname "$0")/.."

platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
version=$(git describe --tags --always 2>/dev/null || echo dev)

mkdir -p artifacts
for rid in "${platforms[@]}"; do
  out="artifacts/purl-$rid"
  rm -rf "$out" "$out.tar.gz"
  echo "publishing $rid ($version) to $out"
  # ReadyToRun: the game and its libraries ship precompiled, so start-up and the first frames JIT less.
  dotnet publish src/Purl/Purl.csproj -c Release -r "$rid" --self-contained true -p:PublishReadyToRun=true \
    -p:DebugType=none -p:InformationalVersion="$version" -o "$out" -v quiet -nologo
  [ -f "$out/content/levels.json" ] || { echo "$out has no content beside the executable" >&2; exit 1; }
  tar -C artifacts -czf "$out.tar.gz" "purl-$rid"
done
echo "done: ${platforms[*]}"
