#!/bin/sh
# Installs Tessary from this unpacked folder: for this user under the XDG folders, or for everyone
# with --system. --uninstall removes exactly what the install wrote, as listed in its manifest.
# PREFIX moves the install; DESTDIR stages it under another folder (for packagers), the paths
# written inside it being those without DESTDIR.
set -eu

usage() {
    cat <<'TEXT'
Usage: ./install.sh [--system] [--uninstall]

  (no option)   install for this user: ~/.local/bin/tessary, the game in ~/.local/lib/tessary,
                the menu entry, icons, metainfo and notices under $XDG_DATA_HOME (~/.local/share)
  --system      install for everyone under /usr/local (run as root)
  --uninstall   remove what an earlier install put there (with --system: the system install)
  --help        show this text

  PREFIX=DIR    install under DIR instead (DIR/bin, DIR/lib/tessary, DIR/share)
  DESTDIR=DIR   write everything under DIR, as a packager's staging folder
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

fail() { echo "$1" >&2; exit 1; }

root=${DESTDIR:-}
case $root in '' | /*) ;; *) root=$(pwd)/$root ;; esac
root=${root%/}
if [ -n "${PREFIX:-}" ]; then
    case $PREFIX in /*) ;; *) echo "PREFIX must be an absolute path, not \"$PREFIX\"." >&2; exit 2 ;; esac
    prefix=${PREFIX%/}
    share=$prefix/share
elif [ "$mode" = user ]; then
    : "${HOME:?HOME is not set}"
    case $HOME in /*) ;; *) fail "HOME must be an absolute path, not \"$HOME\"." ;; esac
    prefix=${HOME%/}/.local
    # The XDG rules ignore a relative path in these variables.
    case ${XDG_DATA_HOME:-} in /*) share=${XDG_DATA_HOME%/} ;; *) share=$prefix/share ;; esac
else
    prefix=/usr/local
    share=$prefix/share
fi
bindir=$prefix/bin
libdir=$prefix/lib/tessary
docdir=$share/doc/tessary
manifest=$libdir/install-manifest
newline='
'
# The manifest holds one path a line.
case $root$prefix$share in *"$newline"*) fail "A folder to install into holds a line break." ;; esac

exists() { [ -e "$root$1" ] || [ -L "$root$1" ]; }

# Removes the files listed in LIST (a manifest: one path a line, folders with a closing slash), then
# its folders deepest first, each only while empty, so that what others put there stays. Prints each
# file that could not be removed. A last line without its line break was never acted on: skipped.
remove_listed() { # LIST
    grep -v '/$' "$1" | while IFS= read -r path; do
        [ "$path" = "$manifest" ] && continue
        if exists "$path"; then rm -f "$root$path" 2>/dev/null || echo "$root$path"; fi
    done
    grep '/$' "$1" | sort -r | while IFS= read -r dir; do rmdir "$root${dir%/}" 2>/dev/null || true; done
}

refresh_icon_cache() {
    # Only a cache that is already there is brought up to date; the install never makes one.
    icons=$root$share/icons/hicolor
    if [ -f "$icons/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
        gtk-update-icon-cache -q -t -f "$icons" || true
    fi
}

uninstall_game() {
    [ -f "$root$manifest" ] || { echo "Tessary is not installed in $root$libdir."; return 0; }
    grep -q . "$root$manifest" || fail "The list of installed files, $root$manifest, is empty: nothing can be removed by it. Remove the game's files by hand."
    list=$(mktemp)
    cp "$root$manifest" "$list"
    left=$(remove_listed "$list")
    if [ -n "$left" ]; then
        rm -f "$list"
        fail "These files of Tessary could not be removed (the list stays in $root$manifest for another try):$newline$left"
    fi
    rm -f "$root$manifest"
    remove_listed "$list" >/dev/null
    rm -f "$list"
    refresh_icon_cache
    echo "Tessary removed from $root$libdir."
}

# What an install writes is planned first, into the manifest's lines: every path the install will
# create, folders with a closing slash. Paths where something already stands are not Tessary's:
# they are kept as they are and left out.
plan_has() { grep -Fqx -- "$1" "$plan"; }

plan_dir() { # FOLDER, with each missing folder above it
    case $1 in / | '') return 0 ;; esac
    if exists "$1" || plan_has "$1/"; then return 0; fi
    plan_dir "$(dirname "$1")"
    printf '%s/\n' "$1" >>"$plan"
}

plan_file() { # TARGET
    if exists "$1"; then
        kept="$kept$newline  $root$1"
        return 0
    fi
    plan_dir "$(dirname "$1")"
    printf '%s\n' "$1" >>"$plan"
}

# The package's file that goes to TARGET.
source_of() { # TARGET
    case $1 in
        "$libdir"/*) printf '%s\n' "$here/app/${1#"$libdir"/}" ;;
        "$share/metainfo/"*) printf '%s\n' "$here/${1##*/}" ;;
        "$share/icons/hicolor/"*) printf '%s\n' "$here/icons/${1#"$share/icons/hicolor/"}" ;;
        "$share/man/man6/"*) printf '%s\n' "$here/${1##*/}" ;;
        "$docdir/"*) if [ -f "$here/${1##*/}" ]; then printf '%s\n' "$here/${1##*/}"; else printf '%s\n' "$here/licences/${1##*/}"; fi ;;
    esac
}

# The menu entry's command, quoted and escaped as the desktop-entry rules say: inside the quotes a
# backslash before " ` $ and \, then the file format's own doubling of each backslash; % doubled.
menu_command() {
    printf '"%s"' "$(printf '%s' "$libdir/tessary" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')"
}

put() { # TARGET
    case $1 in
        */) mkdir "$root${1%/}" ;;
        "$manifest") cp "$plan" "$root$manifest" ;;
        "$bindir/tessary") ln -s "$libdir/tessary" "$root$1" ;;
        "$share/applications/tessary.desktop")
            exec_line="Exec=$(menu_command)" awk '/^Exec=tessary$/ { print ENVIRON["exec_line"]; next } { print }' \
                "$here/tessary.desktop" >"$root$1"
            ;;
        *)
            from=$(source_of "$1")
            cp "$from" "$root$1"
            if [ -x "$from" ]; then chmod 755 "$root$1"; else chmod 644 "$root$1"; fi
            ;;
    esac
}

# On any failure, everything written so far is taken away again, the manifest with it.
roll_back() {
    status=$?
    trap - EXIT
    if [ "$status" -ne 0 ]; then
        remove_listed "$plan" >/dev/null 2>&1 || true
        rm -f "$root$manifest" 2>/dev/null || true
        remove_listed "$plan" >/dev/null 2>&1 || true
        echo "The install failed; what it had written is removed again." >&2
    fi
    rm -f "$plan"
    exit "$status"
}

install_game() {
    here=$(cd "$(dirname "$0")" && pwd)
    [ -x "$here/app/Tessary.Desktop" ] || fail "The game is not beside install.sh (expected app/Tessary.Desktop)."
    # A new install replaces an old one whole.
    [ -f "$root$manifest" ] && uninstall_game >/dev/null
    if [ -d "$root$libdir" ] && [ -n "$(ls -A "$root$libdir")" ]; then
        fail "$root$libdir holds files that Tessary did not install: move them away, or install elsewhere with PREFIX."
    fi
    exists "$libdir" && [ ! -d "$root$libdir" ] && fail "$root$libdir is not a folder."
    [ -z "$root" ] || mkdir -p "$root"

    plan=$(mktemp)
    kept=
    trap roll_back EXIT
    plan_dir "$libdir"
    printf '%s\n' "$manifest" >>"$plan"
    (cd "$here/app" && find . -mindepth 1 -type d) | sed 's|^\./||' | LC_ALL=C sort | while IFS= read -r dir; do plan_dir "$libdir/$dir"; done
    (cd "$here/app" && find . -type f) | sed 's|^\./||' | LC_ALL=C sort | while IFS= read -r file; do plan_file "$libdir/$file"; done
    plan_file "$bindir/tessary"
    plan_file "$share/applications/tessary.desktop"
    plan_file "$share/metainfo/example.tessary.Tessary.metainfo.xml"
    for icon in "$here"/icons/*/apps/tessary.*; do
        plan_file "$share/icons/hicolor/${icon#"$here/icons/"}"
    done
    for doc in "$here/LICENSE" "$here/THIRD-PARTY-NOTICES" "$here"/licences/*; do
        [ -f "$doc" ] && plan_file "$docdir/${doc##*/}"
    done
    [ -f "$here/tessary.6" ] && plan_file "$share/man/man6/tessary.6"

    while IFS= read -r target; do put "$target"; done <"$plan"

    trap - EXIT
    refresh_icon_cache
    command=$bindir/tessary
    plan_has "$command" || command=$libdir/tessary
    echo "Tessary installed: start it from the menu, or as $command."
    rm -f "$plan"
    [ -z "$kept" ] || echo "These were there before and are not Tessary's, so they were left as they are:$kept"
    case ":${PATH:-}:" in *":$bindir:"*) ;; *) echo "($bindir is not on your PATH.)" ;; esac
}

if [ "$mode" = system ] && [ -z "$root" ] && [ "$(id -u)" -ne 0 ]; then
    echo "A system-wide install needs root: run it with sudo." >&2
    exit 1
fi
if [ "$action" = install ]; then install_game; else uninstall_game; fi
