#!/usr/bin/env bash
# Makes the release builds: a self-contained, ReadyToRun folder per platform under artifacts/publish/
# (linux-x64, win-x64, osx-arm64), each with the game's content beside the executable. The Linux one also
# gets the menu entry, the icons (painted by the game's own sprite code) and install.sh.
# Usage: tools/publish.sh [RID...]    (default: all three; PUBLISH_ROOT=DIR puts them under DIR instead)
set -euo pipefail
cd "$(dirname "$0")/.."
root=${PUBLISH_ROOT:-artifacts/publish}
rids=("$@")
[ ${#rids[@]} -eq 0 ] && rids=(linux-x64 win-x64 osx-arm64)
for rid in "${rids[@]}"; do
  out="$root/$rid"
  dotnet publish src/Lumigrove.Desktop -p:PublishProfile="$rid" -p:PublishDir="$(realpath -m "$out")/" -v q -nologo
  if [[ $rid == linux-* ]]; then
    dotnet run --project tools/AppIcon -v q -- "$out/share/icons/hicolor"
    mkdir -p "$out/share/applications"
    cp packaging/linux/lumigrove.desktop "$out/share/applications/"
    cp packaging/linux/install.sh "$out/"
  fi
  echo "$rid: $out"
done
