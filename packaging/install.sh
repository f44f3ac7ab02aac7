#!/bin/sh
# Installs Tavrin Solitaire for this user alone, with no root: the game in ~/.local/lib/tavrin-solitaire, its launcher
# entry, icons and metadata under ~/.local/share, and the command tavrin-solitaire in ~/.local/bin.
#   ./install.sh              installs, or updates an earlier install
#   ./install.sh --uninstall  takes all of that away again; the player's progress and settings stay
set -eu

id=com.tavrin.solitaire
name=tavrin-solitaire
here=$(cd "$(dirname "$0")" && pwd -P)
# A relative home would put the game, its command and its entry below the folder this is started from.
case ${HOME:-} in
  /*) ;;
  *)
    echo "install.sh: HOME is '${HOME:-}', not the full path of a home folder" >&2
    exit 1
    ;;
esac
# Launchers look only where an absolute XDG_DATA_HOME points; they take a relative one for unset, and so does this.
case ${XDG_DATA_HOME:-} in
  /*) data=$XDG_DATA_HOME ;;
  *) data=$HOME/.local/share ;;
esac
lib=$HOME/.local/lib/$name
bin=$HOME/.local/bin
sizes="16 24 32 48 64 128 256 512"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" || true
  # Launchers look at the theme folder's time to know that its icons changed.
  [ -d "$data/icons/hicolor" ] && touch "$data/icons/hicolor"
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
}

uninstall() {
  rm -f "$data/applications/$id.desktop" "$data/metainfo/$id.metainfo.xml"
  for size in $sizes; do
    rm -f "$data/icons/hicolor/${size}x${size}/apps/$id.png"
  done
  [ -L "$bin/$name" ] && rm -f "$bin/$name"
  # The game may be uninstalled by the copy of this script inside it: the folder goes last.
  rm -rf "$lib"
}

case "${1:-}" in
  --uninstall)
    uninstall
    refresh
    echo "Tavrin Solitaire is uninstalled. Progress and settings stay in $data/$name."
    exit 0
    ;;
  "") ;;
  *)
    echo "Usage: $0 [--uninstall]" >&2
    exit 2
    ;;
esac

# A desktop entry would need these escaped in its command, and cannot hold a line break at all; a launcher may read a percent
# sign as a field code, or fail to find a program whose path has one. No home folder has them in practice.
case "$lib" in
  *[\"\`\$\\%]* | *[[:cntrl:]]*)
    echo "install.sh: $lib has a character that a launcher entry cannot hold" >&2
    exit 1
    ;;
esac
# A launcher entry is UTF-8 text, and the game refuses a home whose name is not.
if command -v iconv >/dev/null 2>&1 && ! printf '%s' "$lib" | iconv -f UTF-8 -t UTF-8 >/dev/null 2>&1; then
  echo "install.sh: the name of $lib is not UTF-8 text" >&2
  exit 1
fi

[ -x "$here/$name" ] || { echo "install.sh: $here/$name is missing" >&2; exit 1; }

if [ "$here" != "$(cd "$lib" 2>/dev/null && pwd -P || true)" ]; then
  # Copied beside the old install first, so that a failed copy leaves the old one as it was.
  mkdir -p "$(dirname "$lib")"
  rm -rf "$lib.new"
  cp -R "$here" "$lib.new"
  rm -rf "$lib"
  mv "$lib.new" "$lib"
fi

mkdir -p "$data/applications" "$data/metainfo" "$bin"
# The entry's command is the path, quoted for its spaces and written as it is: in a sed expression an & or a | in it would
# stand for something else.
while IFS= read -r line; do
  case $line in
    Exec=*) printf 'Exec="%s"\n' "$lib/$name" ;;
    *) printf '%s\n' "$line" ;;
  esac
done <"$lib/share/applications/$id.desktop" >"$data/applications/$id.desktop"
cp "$lib/share/metainfo/$id.metainfo.xml" "$data/metainfo/"
for size in $sizes; do
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$lib/share/icons/hicolor/${size}x${size}/apps/$id.png" "$data/icons/hicolor/${size}x${size}/apps/"
done
ln -sfn "$lib/$name" "$bin/$name"
refresh

echo "Tavrin Solitaire is installed in $lib and in the launcher."
echo "To take it away again: $lib/install.sh --uninstall"
