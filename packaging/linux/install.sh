#!/bin/sh
# Installs Tiletrail for this user (or under PREFIX): the game in PREFIX/lib/tiletrail, the command
# PREFIX/bin/tiletrail, a menu entry and its icon. Needs no .NET. "./install.sh --uninstall" takes it away
# again; saved progress (~/.local/share/tiletrail) is kept either way.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix=${PREFIX:-"$HOME/.local"}
lib="$prefix/lib/tiletrail"
bin="$prefix/bin/tiletrail"
entry="$prefix/share/applications/tiletrail.desktop"
icon="$prefix/share/icons/hicolor/256x256/apps/tiletrail.png"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$lib"
  rm -f "$bin" "$entry" "$icon"
  refresh
  echo "Tiletrail is uninstalled; saved progress is kept."
  exit 0
fi
if [ -n "${1:-}" ]; then
  echo "install.sh: unknown option '$1' (only --uninstall)" >&2
  exit 2
fi

if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  mkdir -p "$lib"
  cp -R "$here"/. "$lib"/
fi
mkdir -p "$(dirname "$bin")" "$(dirname "$entry")" "$(dirname "$icon")"
ln -sf "$lib/Tiletrail" "$bin"
# The menu starts the game by its full path: a desktop session's PATH often lacks ~/.local/bin.
sed "s|^Exec=.*|Exec=\"$lib/Tiletrail\"|" "$here/tiletrail.desktop" > "$entry"
cp "$here/tiletrail.png" "$icon"
refresh
echo "Tiletrail is installed: start it from the menu, or run $bin"
case ":$PATH:" in
  *":$prefix/bin:"*) ;;
  *) echo "($prefix/bin is not on your PATH; add it to run 'tiletrail' by name)" ;;
esac
