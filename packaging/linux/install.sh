#!/bin/sh
# Installs Tessary from this unpacked folder: for this user under the XDG folders, or for everyone
# with --system. --uninstall removes exactly what the install wrote, as listed in its manifest.
# DESTDIR, when set, puts a --system install under that folder (for packagers and tests).
set -eu

usage() {
    cat <<'TEXT'
Usage: ./install.sh [--system] [--uninstall]

  (no option)   install for this user: ~/.local/bin/tessary, the game in ~/.local/lib/tessary,
                the menu entry, icons and metainfo under $XDG_DATA_HOME (~/.local/share)
  --system      install for everyone under /usr/local (run as root)
  --uninstall   remove what an earlier install put there (with --system: the system install)
  --help        show this text
TEXT
}

mode=user
action=install
for arg in "$@"; do
    case $arg in
        --system) mode=system ;;
        --uninstall) action=uninstall ;;
        --help | -h) usage; exit 0 ;;
        *) echo "Unknown option \"$arg\"." >&2; usage >&2; exit 2 ;;
    esac
done

if [ "$mode" = user ]; then
    : "${HOME:?HOME is not set}"
    # The XDG rules ignore a relative path in these variables.
    case ${XDG_DATA_HOME:-} in
        /*) share=$XDG_DATA_HOME ;;
        *) share=$HOME/.local/share ;;
    esac
    bindir=$HOME/.local/bin
    libdir=$HOME/.local/lib/tessary
    root=
else
    share=/usr/local/share
    bindir=/usr/local/bin
    libdir=/usr/local/lib/tessary
    root=${DESTDIR:-}
fi
manifest=$root$libdir/install-manifest

# Every file and folder the install makes is written down (folders with a closing slash), so the
# uninstall removes those and no more.
created() { printf '%s\n' "$1" >>"$log"; }

make_dir() {
    [ -d "$root$1" ] && return 0
    make_dir "$(dirname "$1")"
    mkdir "$root$1"
    created "$1/"
}

put_file() { # SOURCE TARGET MODE
    make_dir "$(dirname "$2")"
    cp "$1" "$root$2"
    chmod "$3" "$root$2"
    created "$2"
}

# Also after a failed install, so that --uninstall can take away what it had made.
keep_manifest() {
    if [ -d "$root$libdir" ]; then
        created "$libdir/install-manifest"
        mv "$log" "$manifest"
    else
        rm -f "$log"
    fi
}

refresh_icon_cache() {
    # Only a cache that is already there is brought up to date; the install never makes one.
    icons=$root$share/icons/hicolor
    if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t -f "$icons" || true
    fi
}

uninstall_game() {
    [ -f "$manifest" ] || { echo "Tessary is not installed in $root$libdir."; return 0; }
    list=$(cat "$manifest")
    # Files first, then folders deepest first, each only while empty: what others put there stays.
    printf '%s\n' "$list" | grep -v '/$' | while IFS= read -r path; do rm -f "$root$path"; done
    printf '%s\n' "$list" | grep '/$' | sort -r | while IFS= read -r dir; do rmdir "$root${dir%/}" 2>/dev/null || true; done
    refresh_icon_cache
    echo "Tessary removed from $root$libdir."
}

install_game() {
    here=$(cd "$(dirname "$0")" && pwd)
    [ -x "$here/app/Tessary.Desktop" ] || { echo "The game is not beside install.sh (expected app/Tessary.Desktop)." >&2; exit 1; }
    # A new install replaces an old one whole.
    [ -f "$manifest" ] && uninstall_game >/dev/null
    log=$(mktemp)
    trap keep_manifest EXIT

    make_dir "$libdir"
    (cd "$here/app" && find . -mindepth 1 -type d) | sed 's|^\./||' | while IFS= read -r dir; do make_dir "$libdir/$dir"; done
    (cd "$here/app" && find . -type f) | sed 's|^\./||' | while IFS= read -r file; do
        cp -p "$here/app/$file" "$root$libdir/$file"
        created "$libdir/$file"
    done

    make_dir "$bindir"
    ln -sf "$libdir/tessary" "$root$bindir/tessary"
    created "$bindir/tessary"

    make_dir "$share/applications"
    # Quoted, so that the menu still starts the game from a home with a space in its name.
    exec_line="Exec=\"$bindir/tessary\"" awk '/^Exec=tessary$/ { print ENVIRON["exec_line"]; next } { print }' \
        "$here/tessary.desktop" >"$root$share/applications/tessary.desktop"
    created "$share/applications/tessary.desktop"
    put_file "$here/example.tessary.Tessary.metainfo.xml" "$share/metainfo/example.tessary.Tessary.metainfo.xml" 644
    for icon in "$here"/icons/*/apps/tessary.png; do
        size=$(basename "$(dirname "$(dirname "$icon")")")
        put_file "$icon" "$share/icons/hicolor/$size/apps/tessary.png" 644
    done

    refresh_icon_cache
    echo "Tessary installed: start it from the menu, or as $bindir/tessary."
    case ":${PATH:-}:" in *":$bindir:"*) ;; *) echo "($bindir is not on your PATH.)" ;; esac
}

if [ "$mode" = system ] && [ -z "$root" ] && [ "$(id -u)" -ne 0 ]; then
    echo "A system-wide install needs root: run it with sudo." >&2
    exit 1
fi
if [ "$action" = install ]; then install_game; else uninstall_game; fi
