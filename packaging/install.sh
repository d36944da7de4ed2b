#!/usr/bin/env bash
# Installs Kelvane for this user, without root: the game under ${XDG_DATA_HOME:-~/.local/share}/kelvane-app, a
# launcher in ~/.local/bin, a menu entry and the icon. Writes nothing outside the home and XDG folders. Run it
# again to update or repair: only what changed is written. uninstall.sh removes exactly what this installed.
# Started as "sh install.sh": bash is needed, so hand over to it.
if [ -z "${BASH_VERSION:-}" ]; then exec bash "$0" "$@"; fi
set -euo pipefail

die() { echo "install: $*" >&2; exit 1; }
case "${HOME:-}" in /*) ;; *) die "HOME is not an absolute folder ('${HOME:-}'), so there is nowhere to install" ;; esac
data=${XDG_DATA_HOME:-}
# A relative XDG_DATA_HOME does not count, by the base-directory rules.
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
data=${data%/}
case "$HOME$data" in *$'\n'*) die "a folder name with a line break cannot be installed into" ;; esac

src=$(cd "$(dirname "$0")" && pwd)
app=$data/kelvane-app
bindir=$HOME/.local/bin
launcher=$bindir/kelvane
entry=$data/applications/kelvane.desktop
icons=$data/icons/hicolor
manifest=$app/.install-manifest
saves=$data/kelvane

[ -x "$src/game/Kelvane.Desktop" ] || die "run this from the unpacked archive: $src/game/Kelvane.Desktop is missing"
version=$("$src/game/Kelvane.Desktop" --version 2>/dev/null | sed -n 's/^Kelvane //p') || true
[ -n "$version" ] || die "$src/game/Kelvane.Desktop does not start here (it printed no version); is this a $(uname -m) machine?"

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
: > "$work/files"
: > "$work/dirs"
written=0 unchanged=0

# Folders made by an earlier install stay ours: uninstall.sh may remove them once empty.
if [ -f "$manifest" ]; then
  sed -n 's/^d\t//p' "$manifest" >> "$work/dirs"
  previous=$(sed -n 's/^v\t//p' "$manifest")
fi

# Makes the folder and its missing parents, noting each one made.
make_dir() {
  local d=$1 missing=()
  while [ ! -d "$d" ]; do
    missing=("$d" "${missing[@]}")
    d=$(dirname "$d")
  done
  for d in "${missing[@]}"; do
    mkdir "$d"
    printf '%s\n' "$d" >> "$work/dirs"
  done
}

# Copies one file in place, whole (a temporary copy renamed over it), unless it is already the same.
put() {
  local from=$1 to=$2 mode=$3
  make_dir "$(dirname "$to")"
  printf '%s\n' "$to" >> "$work/files"
  if [ -f "$to" ] && [ ! -L "$to" ] && cmp -s "$from" "$to"; then
    chmod "$mode" "$to"
    unchanged=$((unchanged + 1))
    return
  fi
  cp "$from" "$to.kelvane-new"
  chmod "$mode" "$to.kelvane-new"
  mv -f "$to.kelvane-new" "$to"
  written=$((written + 1))
}

# The game, its README and licences, and a copy of the uninstaller that outlives the download.
while IFS= read -r -d '' f; do
  rel=${f#"$src/"}
  mode=0644
  [ -x "$f" ] && mode=0755
  put "$f" "$app/$rel" "$mode"
done < <(cd "$src" && find "$src/game" "$src/licences" "$src/README.md" -type f -print0 | sort -z)
put "$src/uninstall.sh" "$app/uninstall.sh" 0755

# The launcher: the installed game by its full path, single-quoted.
quoted_game="'${app//\'/\'\\\'\'}/game/Kelvane.Desktop'"
printf '#!/bin/sh\n# Starts Kelvane (installed by install.sh; uninstall with %s).\nexec %s "$@"\n' \
  "'${app//\'/\'\\\'\'}/uninstall.sh'" "$quoted_game" > "$work/kelvane"
put "$work/kelvane" "$launcher" 0755

# The menu entry. PuzzleGame is no registered category (validators reject it): LogicGame is the registered
# one for puzzles, and X-PuzzleGame keeps the word for menus that look for it. Exec is quoted by the
# desktop-entry rules: \ " ` $ escaped inside the quotes, then every \ doubled for the string itself, and %
# doubled for field codes.
exec_arg=$launcher
exec_arg=${exec_arg//\\/\\\\}; exec_arg=${exec_arg//\"/\\\"}; exec_arg=${exec_arg//\`/\\\`}; exec_arg=${exec_arg//\$/\\\$}
exec_arg="\"$exec_arg\""
exec_arg=${exec_arg//\\/\\\\}; exec_arg=${exec_arg//%/%%}
try_exec=${launcher//\\/\\\\}
cat > "$work/kelvane.desktop" <<ENTRY
[Desktop Entry]
Type=Application
Version=1.4
Name=Kelvane
GenericName=Puzzle Game
Comment=Shoot the right thing in each little 3D scene: a casual puzzle game
Exec=$exec_arg
TryExec=$try_exec
Icon=kelvane
Terminal=false
Categories=Game;LogicGame;X-PuzzleGame;
Keywords=puzzle;laser;levels;
StartupWMClass=Kelvane
ENTRY
put "$work/kelvane.desktop" "$entry" 0644

# The icon at every size it was exported in, in the hicolor theme.
for png in "$src"/icons/kelvane-*.png; do
  size=${png##*/kelvane-}
  size=${size%.png}
  put "$png" "$icons/${size}x${size}/apps/kelvane.png" 0644
done

# Files an earlier install put down that this one no longer has.
removed=0
if [ -f "$manifest" ]; then
  while IFS= read -r old; do
    grep -Fxq -- "$old" "$work/files" && continue
    case "$old" in "$app"/*|"$launcher"|"$entry"|"$icons"/*) ;; *) continue ;; esac
    if [ -f "$old" ] || [ -L "$old" ]; then rm -f -- "$old"; removed=$((removed + 1)); fi
  done < <(sed -n 's/^f\t//p' "$manifest")
fi

{
  printf 'v\t%s\n' "$version"
  awk '!seen[$0]++' "$work/dirs" | sed 's/^/d\t/'
  sed 's/^/f\t/' "$work/files"
} > "$manifest.kelvane-new"
mv -f "$manifest.kelvane-new" "$manifest"

count=$(wc -l < "$work/files")
if [ "$written" -eq 0 ] && [ "$removed" -eq 0 ]; then
  echo "install: Kelvane $version is already installed in $app; nothing changed ($count files checked)"
elif [ -n "${previous:-}" ]; then
  echo "install: updated Kelvane ${previous} to $version in $app: $written files written, $unchanged unchanged, $removed old ones removed"
else
  echo "install: installed Kelvane $version: $written files"
fi
echo "  game:       $app"
echo "  launcher:   $launcher"
echo "  menu entry: $entry"
echo "  icon:       $icons/<size>/apps/kelvane.png"
echo "  saves:      $saves (kept by uninstall.sh)"
echo "  uninstall:  $app/uninstall.sh"
case ":${PATH:-}:" in
  *":$bindir:"*) ;;
  *) echo "install: note: $bindir is not on your PATH; start Kelvane from the menu or as $launcher" ;;
esac
