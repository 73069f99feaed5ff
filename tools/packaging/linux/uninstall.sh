#!/usr/bin/env sh
# Removes what install.sh put in place: the installed game, the kestrova command, the menu entry and
# the icons. Saved progress and settings (the data folder, $XDG_DATA_HOME/kestrova) are kept.
set -eu

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
target=${KESTROVA_INSTALL_DIR:-$HOME/.local/lib/kestrova}
bin_dir=$HOME/.local/bin

if [ -e "$target" ]; then
  if [ -e "$target/.kestrova-install" ]; then
    rm -rf "$target"
  else
    printf 'uninstall: %s was not made by install.sh; leaving it alone\n' "$target" >&2
  fi
fi
# Only a link that points at the installed game is ours.
if [ -L "$bin_dir/kestrova" ] && [ "$(readlink "$bin_dir/kestrova")" = "$target/kestrova" ]; then
  rm -f "$bin_dir/kestrova"
fi
rm -f "$data_home/applications/kestrova.desktop"
for dir in "$data_home"/icons/hicolor/*/apps; do
  rm -f "$dir/kestrova.png"
done
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true

printf 'Kestrova removed. Your saved progress is still in %s.\n' "${KESTROVA_DATA_DIR:-$data_home/kestrova}"
