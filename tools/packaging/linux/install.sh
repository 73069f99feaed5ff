#!/usr/bin/env sh
# Installs this unpacked copy of Kestrova for the current user, in the XDG folders:
#   the game            $KESTROVA_INSTALL_DIR, else ~/.local/lib/kestrova
#   the command         ~/.local/bin/kestrova
#   the menu entry      $XDG_DATA_HOME/applications/kestrova.desktop
#   the icons           $XDG_DATA_HOME/icons/hicolor/NxN/apps/kestrova.png
# ($XDG_DATA_HOME defaults to ~/.local/share.) Saved progress lives elsewhere, in the data folder
# ($XDG_DATA_HOME/kestrova), and is never touched. Running it again replaces the installed copy.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data_home" in /*) ;; *) data_home=$HOME/.local/share ;; esac
target=${KESTROVA_INSTALL_DIR:-$HOME/.local/lib/kestrova}
bin_dir=$HOME/.local/bin
marker=.kestrova-install

[ -x "$here/kestrova" ] || { echo "install: run this from the unpacked game folder (kestrova is not beside it)" >&2; exit 1; }
if [ -e "$target" ] && [ ! -e "$target/$marker" ]; then
  printf 'install: %s exists and is not an installed Kestrova; leaving it alone (set KESTROVA_INSTALL_DIR)\n' "$target" >&2
  exit 1
fi
if [ "$here" = "$target" ]; then
  printf 'install: already running from %s\n' "$target" >&2
else
  rm -rf "$target"
  mkdir -p "$target"
  cp -R "$here/." "$target/"
fi
: > "$target/$marker"

mkdir -p "$bin_dir"
ln -sf "$target/kestrova" "$bin_dir/kestrova"

# Exec takes the program's path in double quotes, with ", `, $ and \ escaped by a backslash that is itself
# written doubled (the file's string escapes come first), and % doubled. TryExec is a plain string.
exec_path=$(printf '%s' "$target/kestrova" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
try_path=$(printf '%s' "$target/kestrova" | sed -e 's/\\/\\\\/g')
mkdir -p "$data_home/applications"
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    TryExec=*) printf 'TryExec=%s\n' "$try_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/kestrova.desktop" > "$data_home/applications/kestrova.desktop"

for icon in "$here"/assets/icons/kestrova-*.png; do
  size=${icon##*/kestrova-}
  size=${size%.png}
  mkdir -p "$data_home/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$data_home/icons/hicolor/${size}x${size}/apps/kestrova.png"
done

# Menus pick the new entry and icons up sooner when their caches are refreshed (optional tools).
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" 2>/dev/null || true

printf 'Kestrova %s installed in %s\n' "$(cat "$target/VERSION" 2>/dev/null || true)" "$target"
case ":$PATH:" in *":$bin_dir:"*) ;; *) printf '(%s is not on your PATH: start the game from the applications menu or as %s)\n' "$bin_dir" "$target/kestrova" ;; esac
