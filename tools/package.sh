#!/usr/bin/env bash
# Builds the release of SiteWorks for each runtime named (default: linux-x64) and packs it into an archive
# a player unpacks and runs: a self-contained folder with the runtime, the code compiled ahead of time, the
# content and the launcher (`siteworks`, `siteworks.exe` on Windows); on Linux also the menu entry, its
# icon and install.sh. The archives land in artifacts/ as siteworks-VERSION-RUNTIME.tar.gz (.zip for Windows).
#
#   tools/package.sh                         # linux-x64
#   tools/package.sh linux-x64 win-x64 osx-arm64
set -euo pipefail

cd "$(dirname "${BASH_SOURCE[0]}")/.."
runtimes=("$@")
[[ ${#runtimes[@]} -eq 0 ]] && runtimes=(linux-x64)

version=$(dotnet msbuild src/SiteWorks/SiteWorks.csproj -getProperty:Version)
out=artifacts
mkdir -p "$out"

for rid in "${runtimes[@]}"; do
    case "$rid" in
        linux-*|win-*|osx-*) ;;
        *) echo "package.sh: unknown runtime '$rid' (linux-x64, win-x64 or osx-arm64)" >&2; exit 2 ;;
    esac
    name="siteworks-$version-$rid"
    folder="$out/publish/$name"
    rm -rf "$folder"
    echo "== $name"
    dotnet publish src/SiteWorks -c Release -r "$rid" -o "$folder" -p:DebugType=none -p:GenerateDocumentationFile=false

    case "$rid" in
        linux-*)
            cp tools/packaging/linux/siteworks.desktop tools/packaging/linux/install.sh tools/packaging/linux/uninstall.sh "$folder/"
            chmod +x "$folder/siteworks" "$folder/install.sh" "$folder/uninstall.sh"
            tar -C "$out/publish" -czf "$out/$name.tar.gz" "$name"
            echo "   $out/$name.tar.gz" ;;
        osx-*)
            chmod +x "$folder/siteworks"
            tar -C "$out/publish" -czf "$out/$name.tar.gz" "$name"
            echo "   $out/$name.tar.gz" ;;
        win-*)
            command -v zip >/dev/null 2>&1 || { echo "package.sh: the Windows archive needs zip (apt-get install zip)" >&2; exit 1; }
            rm -f "$out/$name.zip"
            (cd "$out/publish" && zip -qr "../$name.zip" "$name")
            echo "   $out/$name.zip" ;;
    esac
done
