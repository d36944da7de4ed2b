#!/usr/bin/env bash
# kill -9 while the game saves: the autoplayer runs headless at full speed (a save at every level), and is
# killed at a random moment, again and again over one data folder. After each kill the saved file must be
# whole and the level reached must never go back; temporaries a kill left are counted, and must be gone
# after the next start. Usage: bench/soak/kill-during-save.sh [KILLS]   (default 300)
source "$(dirname "$0")/common.sh"
kills="${1:-300}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
lost=0; unreadable=0; left=0; swept_fail=0; last=0; levels=0
check() {
  python3 - "$data/prefs.json" <<'PY'
import json, sys
try:
    prefs = json.load(open(sys.argv[1]))
    game = json.loads(prefs["GameData"]["value"])
    print(game["User"]["Level"])
except FileNotFoundError:
    print(0)
except Exception as e:
    print("bad", e)
PY
}
for ((i = 1; i <= kills; i++)); do
  # Levels 1-5 over and over (a level without its scene would stall the autoplayer): a save at each.
  extra=()
  if [ "$last" -ge 5 ]; then extra=(--level 1); last=1; fi
  dotnet "$program" --headless --data-dir "$data" --autoplay 100000 "${extra[@]}" >/dev/null 2>"$data/err" &
  pid=$!
  # Up to about five seconds: long enough to get past start-up into the levels and their saves.
  sleep "$((RANDOM % 5)).$((RANDOM % 10))$((RANDOM % 10))"
  kill -9 "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if [ "$(find "$data" -name '*.tmp' | wc -l)" -gt 0 ]; then
    left=$((left + 1))
    # The next start removes what the killed run left.
    dotnet "$program" --headless --data-dir "$data" --frames 1 >/dev/null 2>&1
    [ "$(find "$data" -name '*.tmp' | wc -l)" -gt 0 ] && swept_fail=$((swept_fail + 1))
  fi
  level="$(check)"
  case "$level" in
    bad*) unreadable=$((unreadable + 1)); echo "kill $i: $level" >&2 ;;
    *) if [ "$level" -lt "$last" ]; then lost=$((lost + 1)); echo "kill $i: level $level after $last" >&2; fi
       levels=$((levels + level - last)); last=$level ;;
  esac
  if ls "$data"/*.bad* >/dev/null 2>&1; then echo "kill $i: a file was set aside as unreadable" >&2; unreadable=$((unreadable + 1)); rm -f "$data"/*.bad*; fi
done
echo "kills: $kills; lost or gone back: $lost; unreadable saves: $unreadable; kills that left a temporary file: $left; temporaries not swept at the next start: $swept_fail; levels gained across the kills: $levels"
