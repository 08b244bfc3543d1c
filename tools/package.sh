#!/usr/bin/env bash
# Builds the release packages into dist/: a self-contained publish of the game for each platform
# named (all three when none is), and for Linux the tarball tessary-VERSION-linux-x64.tar.gz with
# a launcher, the desktop entry, icons, AppStream metainfo, the man page, the notices and install.sh.
# dist/SHA256SUMS lists the packages' checksums.
#
#   tools/package.sh [linux-x64] [win-x64] [osx-arm64]
#
# Two runs on one commit give the same bytes: each publish starts from empty bin and obj folders,
# and every archive is sorted, owned by 0, with normal modes and every time at SOURCE_DATE_EPOCH
# (the commit's time unless it is set).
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
if [ -z "${SOURCE_DATE_EPOCH:-}" ]; then
    SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2>/dev/null) ||
        { echo "Not a git checkout: set SOURCE_DATE_EPOCH to the release's time (seconds since 1970)." >&2; exit 2; }
fi
export SOURCE_DATE_EPOCH
# Archive tools that read the zone from TZ write the same times anywhere.
export TZ=UTC LC_ALL=C

# Trimming and compiling ahead of time are set in src/Tessary.Desktop (PublishAot, PublishTrimmed,
# TrimMode), where the build's analysers see them too; only the platform's way of compiling is chosen
# here. ContinuousIntegrationBuild writes the build's own paths as /_/, so that no folder of this
# run's ends up in a precompiled assembly.
publish_options=(
    -c Release --self-contained
    -p:SatelliteResourceLanguages=en -p:DebugType=none -p:DebugSymbols=false
    -p:ContinuousIntegrationBuild=true
)

version=$(dotnet msbuild src/Tessary.Desktop -getProperty:Version)
runtime_version=$(dotnet msbuild src/Tessary.Desktop -getProperty:BundledNETCoreAppPackageVersion)
nuget_packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//')
release_date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d 2>/dev/null || date -u -r "$SOURCE_DATE_EPOCH" +%Y-%m-%d)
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
    # Every project builds into an empty folder of this run's, so nothing of an earlier build
    # (a symbol file, a file since removed) can reach the package.
    dotnet publish src/Tessary.Desktop -r "$1" "${publish_options[@]}" "${compile[@]}" \
        --artifacts-path "$work/build-$1" -o "$2" -v quiet -nologo
    # The native executable's symbols come apart from it; players have no use for them.
    rm -f "$2"/*.dbg
}

notices() { # FOLDER PLATFORM
    cp LICENSE "$1/LICENSE"
    # Ours, then the runtime's own, from the runtime pack the publish compiled in.
    local runtime
    for runtime in "microsoft.netcore.app.runtime.nativeaot.$2" "microsoft.netcore.app.runtime.$2"; do
        runtime=$nuget_packages/$runtime/$runtime_version/THIRD-PARTY-NOTICES.TXT
        [ -f "$runtime" ] && break
    done
    [ -f "$runtime" ] || { echo "The .NET runtime's THIRD-PARTY-NOTICES.TXT for $2 was not found." >&2; exit 1; }
    { cat THIRD-PARTY-NOTICES; printf '\n\n== The .NET runtime'"'"'s third-party notices ==================================\n\n'; tr -d '\r' <"$runtime"; } \
        >"$1/THIRD-PARTY-NOTICES"
    mkdir -p "$1/licences"
    cp content/Fonts/OFL.txt "$1/licences/NotoSans-OFL.txt"
    cp content/Audio/LICENSE.txt "$1/licences/sounds-LICENSE.txt"
}

# Folders 755; files 644, but for the programs the publish made executable; shared libraries
# are not programs.
normal_modes() { # FOLDER
    find "$1" -type d -exec chmod 755 {} +
    find "$1" -type f \( -perm -u+x -not -name '*.so' -not -name '*.dylib' -not -name '*.dll' \) -exec chmod 755 {} + \
        -o -type f -exec chmod 644 {} +
}

tarball() { # NAME
    normal_modes "$work/$1"
    tar -C "$work" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" -cf - "$1" |
        gzip -9n >"dist/$1.tar.gz"
    echo "dist/$1.tar.gz"
}

zipfile() { # NAME
    normal_modes "$work/$1"
    (cd "$work" && find "$1" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} + && find "$1" | sort | zip -qX -@ -) >"dist/$1.zip"
    echo "dist/$1.zip"
}

linux_package() {
    local name=tessary-$version-linux-x64
    local stage=$work/$name
    publish linux-x64 "$stage/app"
    install -m 755 packaging/linux/tessary "$stage/app/tessary"
    ln -s app/tessary "$stage/tessary"
    install -m 755 packaging/linux/install.sh "$stage/install.sh"
    install -m 644 packaging/linux/tessary.desktop "$stage/tessary.desktop"
    [ ! -f packaging/linux/tessary.6 ] || install -m 644 packaging/linux/tessary.6 "$stage/tessary.6"
    sed -e "s|@VERSION@|$version|" -e "s|@DATE@|$release_date|" packaging/linux/example.tessary.Tessary.metainfo.xml \
        >"$stage/example.tessary.Tessary.metainfo.xml"
    dotnet run -c Release --project tools/IconGen -v quiet -- "$stage/icons" >/dev/null
    notices "$stage" linux-x64
    tarball "$name"
}

other_package() { # PLATFORM
    local name=tessary-$version-$1
    local stage=$work/$name
    publish "$1" "$stage"
    notices "$stage" "$1"
    case $1 in
        win-*) zipfile "$name" ;;
        *) tarball "$name" ;;
    esac
}

for platform in "${platforms[@]}"; do
    case $platform in
        linux-x64) linux_package ;;
        win-x64 | osx-arm64) other_package "$platform" ;;
        *) echo "Unknown platform \"$platform\": linux-x64, win-x64 or osx-arm64." >&2; exit 2 ;;
    esac
done
(cd dist && sha256sum -- tessary-* >SHA256SUMS)
echo "dist/SHA256SUMS"
