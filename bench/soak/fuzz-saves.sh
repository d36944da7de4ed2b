#!/usr/bin/env bash
# Fuzzed saves: a real save is damaged in many ways (bytes flipped, cut, inserted; levels, play times and
# money replaced by impossible or overflowing values; the "User" key renamed or broken; duplicate keys, a
# byte-order mark, invalid UTF-8, floats too large), and the game starts headless on each. Every start must
# exit 0 without a stack trace and leave a prefs.json that reads back.
# Usage: bench/soak/fuzz-saves.sh [CASES] [PARALLEL]   (defaults 2000, 8)
source "$(dirname "$0")/common.sh"
cases="${1:-2000}"; parallel="${2:-8}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# A save the game wrote itself, to damage.
dotnet "$program" --headless --data-dir "$work/seed" --level 12 --frames 120 >/dev/null 2>&1
python3 - "$work" "$cases" <<'PY'
import json, os, random, sys
work, cases = sys.argv[1], int(sys.argv[2])
seed = open(os.path.join(work, "seed", "prefs.json"), "rb").read()
prefs = json.loads(seed)
game = json.loads(prefs["GameData"]["value"])
rnd = random.Random(17)
odd = [-1, 0, -100, -2147483648, 2147483647, 2147483648, 99999999999, 1.5, 1e400, -1e400, "NaN", "Infinity",
       "-Infinity", "x", None, True, [], {}, {"set": 1}, "1", 1e39, -0.0]

def dump(p):
    return json.dumps(p, allow_nan=True).encode()

def with_game(g, raw=None):
    p = json.loads(seed)
    p["GameData"]["value"] = raw if raw is not None else json.dumps(g, allow_nan=True)
    return dump(p)

def structural():
    g = json.loads(json.dumps(game))
    kind = rnd.randrange(9)
    if kind == 0: g["User"][rnd.choice(list(g["User"]))] = rnd.choice(odd)
    elif kind == 1: g["Setting"][rnd.choice(list(g["Setting"]))] = rnd.choice(odd)
    elif kind == 2: g[rnd.choice(["Usr", "user ", "U\u0000er", "USER", ""])] = g.pop("User")
    elif kind == 3: g["User"] = rnd.choice(odd)
    elif kind == 4: g["Setting"] = rnd.choice(odd)
    elif kind == 5:
        text = json.dumps(g)
        return with_game(None, text.replace('"Level":', '"Level": 3, "Level":', 1))
    elif kind == 6:
        p = json.loads(seed)
        p["revenueAd" + rnd.choice(["BANNER", "INTER", "REWARD"])] = {"type": rnd.choice(["float", "int", "string", "double"]), "value": rnd.choice(odd)}
        return dump(p)
    elif kind == 7:
        g["User"]["Name"] = "\udcff"  # a lone surrogate, written as the escape it is
    else:
        g["User"]["GunSkinAcquiredEntries"] = {"set": rnd.choice(odd)}
    return with_game(g)

def bytewise():
    b = bytearray(seed if rnd.random() < 0.5 else with_game(game))
    kind = rnd.randrange(6)
    if kind == 0:
        for _ in range(rnd.randint(1, 4)): b[rnd.randrange(len(b))] = rnd.randrange(256)
    elif kind == 1: b = b[: rnd.randrange(len(b))]
    elif kind == 2:
        at = rnd.randrange(len(b)); b[at:at] = bytes(rnd.randrange(256) for _ in range(rnd.randint(1, 8)))
    elif kind == 3:
        at = rnd.randrange(len(b)); del b[at: at + rnd.randint(1, 20)]
    elif kind == 4: b = bytearray(b"\xef\xbb\xbf") + b
    else:
        at = rnd.randrange(len(b)); b[at:at] = b"\xc3\x28\xff"
    return bytes(b)

for i in range(cases):
    d = os.path.join(work, "case%05d" % i)
    os.makedirs(d)
    open(os.path.join(d, "prefs.json"), "wb").write(structural() if i % 2 == 0 else bytewise())
PY
run_case() {
  d="$1"; program="$2"
  cp "$d/prefs.json" "$d/input.json"
  dotnet "$program" --headless --data-dir "$d" --frames 60 >"$d/out" 2>&1
  status=$?
  verdict=ok
  if [ "$status" -ne 0 ]; then verdict="exit $status"
  elif grep -q -e '   at ' -e 'Unhandled exception' "$d/out"; then verdict=trace
  elif ! python3 -c 'import json,sys; p=json.load(open(sys.argv[1])); json.loads(p["GameData"]["value"])["User"]["Level"]' "$d/prefs.json" 2>/dev/null; then verdict="no working save"
  fi
  echo "$verdict $d"
}
export -f run_case
find "$work" -maxdepth 1 -name 'case*' | sort | xargs -P "$parallel" -I{} bash -c 'run_case "$@"' _ {} "$program" > "$work/verdicts"
bad=$(grep -vc '^ok ' "$work/verdicts" || true)
aside=$(find "$work" -maxdepth 2 -name 'prefs.json.bad*' | wc -l)
kept=$(grep -l 'GameData.bad' "$work"/case*/prefs.json 2>/dev/null | wc -l)
grep -v '^ok ' "$work/verdicts" | head -20 >&2 || true
echo "fuzzed saves: $(wc -l < "$work/verdicts"); failures (non-zero exit, stack trace, or no working save afterwards): $bad; files set aside as .bad: $aside; texts kept under GameData.bad: $kept"
