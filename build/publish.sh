#!/usr/bin/env bash
# Self-contained single-file builds of the game: build/publish.sh [output folder] [runtime ids...]
# (default build/out, and linux-x64 win-x64 osx-arm64). Each lands in <output>/<runtime id> with its
# licence texts; the Linux one also gets the .desktop file and the icon.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${1:-$root/build/out}"
shift || true
rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-arm64)
fi

dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"

for rid in "${rids[@]}"; do
    target="$out/$rid"
    rm -rf "$target"
    echo "== $rid -> $target"
    dotnet publish "$root/src/Desktop" -c Release -r "$rid" --self-contained true \
        -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
        -p:DebugType=none -p:GenerateDocumentationFile=false -o "$target"

    mkdir -p "$target/licences"
    cp "$root/build/licences/"*.txt "$target/licences/"
    for notice in LICENSE.txt ThirdPartyNotices.txt; do
        if [ -f "$dotnet_root/$notice" ]; then
            cp "$dotnet_root/$notice" "$target/licences/dotnet-$notice"
        fi
    done

    if [ "$rid" = linux-x64 ]; then
        cp "$root/build/linux/recyclerun.desktop" "$target/"
        cp "$root/build/linux/recyclerun.png" "$target/"
    fi
done
