#!/usr/bin/env bash
# Installs the published build (artifacts/linux-x64, see README) for the current user: the program
# in ~/.local/lib/tolvek, the command ~/.local/bin/tolvek, the menu entry and its icon.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
build="${1:-$here/../artifacts/linux-x64}"
[ -x "$build/tolvek" ] || { echo "install: no published build in '$build'; run the publish command of the README first" >&2; exit 1; }

prefix="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$HOME/.local/lib" "$HOME/.local/bin" "$prefix/applications" "$prefix/icons/hicolor/256x256/apps"
rm -rf "$HOME/.local/lib/tolvek"
cp -r "$build" "$HOME/.local/lib/tolvek"
ln -sf "$HOME/.local/lib/tolvek/tolvek" "$HOME/.local/bin/tolvek"
cp "$here/tolvek.png" "$prefix/icons/hicolor/256x256/apps/tolvek.png"
sed "s|^Exec=tolvek|Exec=$HOME/.local/bin/tolvek|" "$here/tolvek.desktop" >"$prefix/applications/tolvek.desktop"
echo "install: Tolvek is in the menu; 'tolvek' runs it (with ~/.local/bin on PATH)"
