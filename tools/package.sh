#!/usr/bin/env bash
# Builds the release packages into dist/: a self-contained publish of the game for each platform
# named (all three when none is), and for Linux the tarball tessary-VERSION-linux-x64.tar.gz with
# a launcher, the desktop entry, icons, AppStream metainfo, the licences and install.sh.
#
#   tools/package.sh [linux-x64] [win-x64] [osx-arm64]
set -euo pipefail

# How the published code is compiled: native-aot (one native executable, which starts fastest;
# needs clang and zlib, and builds only for the platform it runs on, so the others fall back to
# ready-to-run) or ready-to-run (precompiled code, the JIT kept for the rest).
COMPILE="${COMPILE:-native-aot}"

cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
platforms=("$@")
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)

case $COMPILE in
    ready-to-run | native-aot) ;;
    *) echo "COMPILE is \"$COMPILE\": it must be ready-to-run or native-aot." >&2; exit 2 ;;
esac
case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) this_platform=linux-x64 ;;
    Darwin-arm64) this_platform=osx-arm64 ;;
    *) this_platform=none ;;
esac
compile_for() { # PLATFORM
    if [ "$COMPILE" = native-aot ] && [ "$1" = "$this_platform" ]; then echo native-aot; else echo ready-to-run; fi
}
# Trimming and compiling ahead of time are set in src/Tessary.Desktop (PublishAot, PublishTrimmed,
# TrimMode), where the build's analysers see them too; only the platform's way of compiling is chosen here.
publish_options=(
    -c Release --self-contained
    -p:SatelliteResourceLanguages=en -p:DebugType=none -p:DebugSymbols=false
)

version=$(dotnet msbuild src/Tessary.Desktop -getProperty:Version)
release_date=$(git log -1 --format=%cs 2>/dev/null || date -u +%Y-%m-%d)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
rm -rf dist
mkdir -p dist

publish() { # PLATFORM FOLDER
    local how
    how=$(compile_for "$1")
    echo "Publishing for $1 ($how)"
    case $how in
        native-aot) compile=(-p:RestoreLockedMode=true) ;;
        ready-to-run) compile=(-p:PublishAot=false -p:PublishReadyToRun=true) ;;
    esac
    dotnet publish src/Tessary.Desktop -r "$1" "${publish_options[@]}" "${compile[@]}" -o "$2" -v quiet -nologo
    # The native executable's symbols come apart from it; players have no use for them.
    rm -f "$2"/*.dbg
}

licences() { # FOLDER
    mkdir -p "$1"
    cp content/Fonts/OFL.txt "$1/NotoSans-OFL.txt"
    cp content/Audio/LICENSE.txt "$1/sounds-LICENSE.txt"
}

linux_package() {
    local name=tessary-$version-linux-x64
    local stage=$work/$name
    publish linux-x64 "$stage/app"
    install -m 755 packaging/linux/tessary "$stage/app/tessary"
    ln -s app/tessary "$stage/tessary"
    install -m 755 packaging/linux/install.sh "$stage/install.sh"
    install -m 644 packaging/linux/tessary.desktop "$stage/tessary.desktop"
    sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$release_date|" packaging/linux/example.tessary.Tessary.metainfo.xml \
        >"$stage/example.tessary.Tessary.metainfo.xml"
    dotnet run -c Release --project tools/IconGen -v quiet -- "$stage/icons" >/dev/null
    licences "$stage/licences"
    tar -C "$work" -czf "dist/$name.tar.gz" "$name"
    echo "dist/$name.tar.gz"
}

other_package() { # PLATFORM
    local name=tessary-$version-$1
    local stage=$work/$name
    publish "$1" "$stage"
    licences "$stage/licences"
    case $1 in
        win-*) (cd "$work" && zip -qr - "$name") >"dist/$name.zip"; echo "dist/$name.zip" ;;
        *) tar -C "$work" -czf "dist/$name.tar.gz" "$name"; echo "dist/$name.tar.gz" ;;
    esac
}

for platform in "${platforms[@]}"; do
    case $platform in
        linux-x64) linux_package ;;
        win-x64 | osx-arm64) other_package "$platform" ;;
        *) echo "Unknown platform \"$platform\": linux-x64, win-x64 or osx-arm64." >&2; exit 2 ;;
    esac
done
