#!/bin/sh
# Adds Nightfloor to this user's applications menu (freedesktop desktop entry and hicolor icons under
# $XDG_DATA_HOME, by default ~/.local/share), pointing at the nightfloor program beside this script.
# --remove takes the entry and the icons away again. Nothing is written outside this user's own data folder.
set -eu

here=$(cd "$(dirname "$0")" && pwd -P)
program="$here/nightfloor"

if [ -z "${XDG_DATA_HOME:-}" ]; then
    if [ -z "${HOME:-}" ]; then
        echo "install-desktop-entry: HOME is not set, so there is no data folder of yours to install into; set XDG_DATA_HOME." >&2
        exit 1
    fi
    XDG_DATA_HOME="$HOME/.local/share"
fi
case "$XDG_DATA_HOME" in
    /*) ;;
    *) echo "install-desktop-entry: XDG_DATA_HOME must be an absolute path, not '$XDG_DATA_HOME'." >&2; exit 1 ;;
esac

entry="$XDG_DATA_HOME/applications/nightfloor.desktop"
icons="$XDG_DATA_HOME/icons/hicolor"

refresh() {
    # The menus pick the change up by themselves too; these only make it quicker where the tools are installed.
    if command -v update-desktop-database >/dev/null 2>&1; then
        update-desktop-database -q "$XDG_DATA_HOME/applications" 2>/dev/null || true
    fi
    if command -v gtk-update-icon-cache >/dev/null 2>&1 && [ -f "$icons/index.theme" ]; then
        gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
    fi
}

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icons/48x48/apps/nightfloor.png" "$icons/256x256/apps/nightfloor.png"
    refresh
    echo "Removed the Nightfloor menu entry."
    exit 0
fi
if [ $# -gt 0 ]; then
    echo "usage: $0 [--remove]" >&2
    exit 2
fi
if [ ! -x "$program" ]; then
    echo "install-desktop-entry: there is no program at '$program'; run this script from the unpacked release folder." >&2
    exit 1
fi

# Exec wants the path quoted, with \ " ` $ escaped inside the quotes, % doubled, and every \ of that doubled again
# for the entry's string value; TryExec is a plain string value.
quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$XDG_DATA_HOME/applications" "$icons/48x48/apps" "$icons/256x256/apps"
cp "$here/icons/nightfloor-48.png" "$icons/48x48/apps/nightfloor.png"
cp "$here/icons/nightfloor-256.png" "$icons/256x256/apps/nightfloor.png"
sed -e "s|^Exec=.*|Exec=\"$(printf '%s' "$quoted" | sed 's/[|&\\]/\\&/g')\"|" \
    -e "s|^TryExec=.*|TryExec=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g' -e 's/[|&\\]/\\&/g')|" \
    "$here/nightfloor.desktop" >"$entry.tmp"
mv "$entry.tmp" "$entry"
refresh
echo "Installed the Nightfloor menu entry: $entry"
