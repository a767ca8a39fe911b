#!/usr/bin/env bash
# Makes the release a player downloads: tools/release.sh RID [FOLDER] (RID linux-x64, win-x64, osx-x64 or osx-arm64)
# writes FOLDER/nightfloor-VERSION-RID.tar.gz (.zip for Windows; FOLDER is dist/ unless given) holding one
# self-contained program, nightfloor(.exe), with the README, the licences and, for Linux, the menu entry, the icons
# and the script that installs them. It prints the archive's path.
set -euo pipefail
cd "$(dirname "$0")/.."

# The runtimes the graphics library's package carries a native library for.
supported=(linux-x64 win-x64 osx-x64 osx-arm64)
rid=${1:-}
if [[ $# -lt 1 || $# -gt 2 || ! " ${supported[*]} " =~ " $rid " ]]; then
    echo "usage: tools/release.sh RID [FOLDER], RID one of: ${supported[*]}" >&2
    exit 2
fi
out=$(mkdir -p "${2:-dist}" && cd "${2:-dist}" && pwd)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
version=$(dotnet msbuild desktop/Desktop.csproj -getProperty:Version)
name="nightfloor-$version-$rid"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
stage="$work/$name"
mkdir -p "$stage/licenses"

dotnet publish desktop -c Release -r "$rid" -p:PublishProfile=Release -o "$work/publish" -nologo -v quiet
program=nightfloor
[[ $rid == win-* ]] && program=nightfloor.exe
built=$(find "$work/publish" -maxdepth 1 -type f -name 'Nightfloor.Desktop*' ! -name '*.pdb' ! -name '*.json' | head -n 1)
if [[ -z $built ]]; then
    echo "release: the publish made no program in $work/publish" >&2
    exit 1
fi
cp "$built" "$stage/$program"
chmod +x "$stage/$program"

sed "s/VERSION/$version/" desktop/release/README.txt >"$stage/README.txt"
cp desktop/assets/fonts/DejaVuSans-LICENSE.txt "$stage/licenses/"
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
runtime_version=$(dotnet msbuild desktop/Desktop.csproj -getProperty:BundledNETCoreAppPackageVersion)
runtime_pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime_version"
install -m 644 "$runtime_pack/LICENSE.TXT" "$stage/licenses/dotnet-LICENSE.txt"
install -m 644 "$runtime_pack/THIRD-PARTY-NOTICES.TXT" "$stage/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
install -m 644 "$packages/jitter2/2.13.0/LICENSE" "$stage/licenses/Jitter2-LICENSE.txt"

if [[ $rid == linux-* ]]; then
    mkdir -p "$stage/icons"
    cp desktop/release/nightfloor.desktop desktop/release/install-desktop-entry.sh "$stage/"
    cp desktop/assets/icons/nightfloor-48.png desktop/assets/icons/nightfloor-256.png "$stage/icons/"
fi

if [[ $rid == win-* ]]; then
    archive="$out/$name.zip"
    rm -f "$archive"
    (cd "$work" && zip -qr -X - "$name") >"$archive"
else
    archive="$out/$name.tar.gz"
    tar -C "$work" --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
fi
echo "$archive"
