#!/bin/sh
# Installs Brevant for this user under ~/.local: the game in ~/.local/lib/brevant, a command
# ~/.local/bin/brevant, a menu entry and the icons. "install.sh --uninstall" removes them again
# (your progress in ~/.local/share/Brevant is kept).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/brevant
bin=$HOME/.local/bin
apps=$data/applications
icons=$data/icons/hicolor

if [ "${1:-}" = "--uninstall" ]; then
    rm -f "$apps/brevant.desktop" "$bin/brevant"
    for size in 16 32 64 128 256 512; do rm -f "$icons/${size}x${size}/apps/brevant.png"; done
    # Only ever a folder this script made: it holds the game's own files.
    if [ -x "$lib/Brevant" ]; then rm -rf "$lib"; fi
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" 2>/dev/null || true
    echo "Brevant is uninstalled. Your progress is still in $data/Brevant."
    exit 0
fi

if [ "$here" != "$lib" ]; then
    rm -rf "$lib.new"
    mkdir -p "$(dirname "$lib")"
    cp -R "$here" "$lib.new"
    rm -rf "$lib"
    mv "$lib.new" "$lib"
fi
mkdir -p "$bin" "$apps"
ln -sf "$lib/Brevant" "$bin/brevant"
for size in 16 32 64 128 256 512; do
    mkdir -p "$icons/${size}x${size}/apps"
    cp "$lib/icons/icon-$size.png" "$icons/${size}x${size}/apps/brevant.png"
done
sed "s|@EXEC@|\"$lib/Brevant\"|" "$lib/brevant.desktop" > "$apps/brevant.desktop"
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps" 2>/dev/null || true
echo "Brevant is installed: start it from the menu or with $bin/brevant."
