#!/usr/bin/env bash
# Makes the screenshots the AppStream metainfo names, from the real window on a private Xvfb:
# light and dark, portrait and landscape, into packaging/screenshots/. Needs Xvfb, xdotool and
# ImageMagick's import.
#
#   tools/screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
out=packaging/screenshots
work=$(mktemp -d)
xvfb=
cleanup() {
    [ -z "$xvfb" ] || kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/Tessary.Desktop -v quiet -nologo >/dev/null
game=src/Tessary.Desktop/bin/Release/net10.0/Tessary.Desktop.dll

display=90
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
export DISPLAY=:$display XDG_CACHE_HOME=$work/cache
for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && break; sleep 0.1; done

# NAME SIZE DARK SCREEN: SCREEN is menu, or play: a level well into the pack (no tutorial) with
# two hints taken, so that each piece shows two tiles in its colour.
shot() {
    local data=$work/data-$1
    mkdir -p "$data"
    printf '{"ints":{"SAVED_LEVEL_CLASSIC":23,"OPTION_DARK":%s},"floats":{},"strings":{}}' "$3" >"$data/settings.json"
    dotnet "$game" --data-dir "$data" --size "$2" >"$work/$1.log" 2>&1 &
    local pid=$! window
    window=$(timeout 30 xdotool search --sync --pid "$pid" --onlyvisible 2>/dev/null | head -1)
    # The splash's cover and the menu's entrance take about two seconds; a level's entrance one.
    sleep 4
    if [ "$4" = play ]; then
        xdotool key --window "$window" Return
        sleep 2.5
        xdotool key --window "$window" h
        sleep 1
        xdotool key --window "$window" h
        sleep 1.5
    fi
    import -window "$window" "$out/$1.png"
    xdotool key --window "$window" ctrl+q
    wait "$pid"
    echo "$out/$1.png"
}

mkdir -p "$out"
shot play-light-portrait 540x960 0 play
shot play-dark-portrait 540x960 1 play
shot menu-light-landscape 960x540 0 menu
shot play-dark-landscape 960x540 1 play
