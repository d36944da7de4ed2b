#!/usr/bin/env bash
# Removes what install.sh installed, by the list it kept, and nothing else: never the saved games in
# ${XDG_DATA_HOME:-~/.local/share}/kelvane. Safe to run again.
# Started as "sh uninstall.sh": bash is needed, so hand over to it.
if [ -z "${BASH_VERSION:-}" ]; then exec bash "$0" "$@"; fi
set -euo pipefail

die() { echo "uninstall: $*" >&2; exit 1; }
case "${HOME:-}" in /*) ;; *) die "HOME is not an absolute folder ('${HOME:-}')" ;; esac
data=${XDG_DATA_HOME:-}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
data=${data%/}

app=$data/kelvane-app
launcher=$HOME/.local/bin/kelvane
entry=$data/applications/kelvane.desktop
icons=$data/icons/hicolor
manifest=$app/.install-manifest
saves=$data/kelvane

if [ ! -f "$manifest" ]; then
  echo "uninstall: Kelvane is not installed in $app (no install list there); nothing removed"
  exit 0
fi
version=$(sed -n 's/^v\t//p' "$manifest")

mapfile -t dirs < <(sed -n 's/^d\t//p' "$manifest" | sort -ru)

files=0
while IFS= read -r f; do
  # Only paths an install can have written; the saved games never.
  case "$f" in "$saves"|"$saves"/*) continue ;; esac
  case "$f" in "$app"/*|"$launcher"|"$entry"|"$icons"/*) ;; *) echo "uninstall: skipped '$f': not a place install.sh writes" >&2; continue ;; esac
  if [ -f "$f" ] || [ -L "$f" ]; then rm -f -- "$f"; files=$((files + 1)); fi
done < <(sed -n 's/^f\t//p' "$manifest")
rm -f -- "$manifest"

# The folders the install made, deepest first, each only once empty: anything the player put there stays.
removed_dirs=0
for d in "${dirs[@]}"; do
  case "$d" in "$saves"|"$saves"/*) continue ;; esac
  case "$d" in "$HOME"/*|"$data"/*) ;; *) continue ;; esac
  [ -d "$d" ] || continue
  if rmdir -- "$d" 2>/dev/null; then removed_dirs=$((removed_dirs + 1)); fi
done

echo "uninstall: removed Kelvane ${version}: $files files and $removed_dirs folders"
[ -d "$app" ] && echo "uninstall: kept $app: it holds files the install did not put there"
if [ -d "$saves" ]; then
  echo "uninstall: your saved games are kept in $saves (delete that folder to forget them too)"
fi
exit 0
