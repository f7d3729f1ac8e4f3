#!/bin/sh
# Installs the unpacked CountCoach for the current user: the program under ~/.local/lib, a command
# in ~/.local/bin, and the menu entry and icons where desktops look for them.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${XDG_DATA_HOME:-$HOME/.local/share}
lib=$HOME/.local/lib/countcoach
bin=$HOME/.local/bin

mkdir -p "$lib" "$bin" "$prefix/applications"
cp -R "$here/app/." "$lib/"
ln -sf "$lib/CountCoach.Desktop" "$bin/countcoach"
# The menu entry names the program by its full path, so it starts whatever the menu's PATH holds.
sed "s|^Exec=.*|Exec=$lib/CountCoach.Desktop|" "$here/countcoach.desktop" > "$prefix/applications/countcoach.desktop"
cp -R "$here/icons/." "$prefix/icons/"
echo "CountCoach installed: run 'countcoach' or pick it from your desktop's menu."
