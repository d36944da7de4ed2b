#!/usr/bin/env bash
# A real full disk (needs root, to mount a small tmpfs): the autoplayer plays on while its data folder's disk
# fills up. It must win its levels, exit 0, print one line per failed save, keep the last saved prefs.json
# byte for byte, and leave no temporary file. Usage: bench/soak/full-disk.sh [LEVELS]   (default 4)
source "$(dirname "$0")/common.sh"
levels="${1:-4}"
disk="$(mktemp -d)"
mount -t tmpfs -o size=64k tmpfs "$disk"
trap 'umount "$disk"; rmdir "$disk"' EXIT
dotnet "$program" --headless --data-dir "$disk/data" --autoplay "$levels" >"$disk/../kelvane-full-disk.out" 2>&1 &
game=$!
# Once the game has saved, fill what is left of the disk.
for _ in $(seq 100); do [ -s "$disk/data/prefs.json" ] && break; sleep 0.1; done
sleep 1
dd if=/dev/zero of="$disk/filler" bs=1k 2>/dev/null || true
cp "$disk/data/prefs.json" "$disk/../kelvane-full-disk-before.json"
set +e; wait "$game"; status=$?; set -e
out="$disk/../kelvane-full-disk.out"
failed=$(grep -c 'could not be saved' "$out" || true)
traces=$(grep -c -e '   at ' -e 'Unhandled exception' "$out" || true)
kept=no; cmp -s "$disk/data/prefs.json" "$disk/../kelvane-full-disk-before.json" && kept=yes
temporaries=$(find "$disk" -name '*.tmp' | wc -l)
won=$(grep -o 'won [0-9]* levels' "$out" || echo "won nothing")
rm -f "$out" "$disk/../kelvane-full-disk-before.json"
echo "exit: $status; $won; failed saves (one line each): $failed; stack traces: $traces; last save kept: $kept; temporaries left: $temporaries"
