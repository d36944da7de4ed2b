#!/usr/bin/env bash
# Starts the window program where a window cannot be had, or only just: no display at all, only
# WAYLAND_DISPLAY, a DISPLAY nobody answers, an X server without GLX (no OpenGL context), and a healthy X
# server started without -noreset (it resets whenever its last client leaves, which used to race the
# display probe). A crash is an exit by signal (status 128 and up); each start must end with status 0 (a
# window that opened) or 1 with one line, never a crash or a stack trace.
# Usage: bench/soak/no-window.sh [STARTS]   (default 50, spread over the five cases)
source "$(dirname "$0")/common.sh"
starts="${1:-50}"
work="$(mktemp -d)"
servers=()
cleanup() { for s in "${servers[@]}"; do kill "$s" 2>/dev/null || true; done; rm -rf "$work"; }
trap cleanup EXIT
start_x() { # start_x NAME ARGS...: the display number ends up in $work/NAME
  local name="$1"; shift
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp "$@" 3>"$work/$name" 2>/dev/null &
  servers+=($!)
  for _ in $(seq 100); do [ -s "$work/$name" ] && break; sleep 0.1; done
}
start_x noglx -extension GLX -noreset
start_x resetting
noglx=$(cat "$work/noglx"); resetting=$(cat "$work/resetting")
crashes=0; traces=0; opened=0; refused=0; other=0
for ((i = 0; i < starts; i++)); do
  case $((i % 5)) in
    0) env=(env -u DISPLAY -u WAYLAND_DISPLAY) ;;
    1) env=(env -u DISPLAY WAYLAND_DISPLAY=wayland-0) ;;
    2) env=(env -u WAYLAND_DISPLAY DISPLAY=:987) ;;
    3) env=(env -u WAYLAND_DISPLAY DISPLAY=":$noglx") ;;
    4) env=(env -u WAYLAND_DISPLAY DISPLAY=":$resetting") ;;
  esac
  set +e
  "${env[@]}" dotnet "$program" --data-dir "$work/data" --frames 5 >"$work/out" 2>&1
  status=$?
  set -e
  if grep -q -e '   at ' -e 'Unhandled exception' "$work/out"; then traces=$((traces + 1)); fi
  if [ "$status" -ge 128 ]; then crashes=$((crashes + 1)); echo "start $i (case $((i % 5))): status $status" >&2; cat "$work/out" >&2
  elif [ "$status" -eq 0 ]; then opened=$((opened + 1))
  elif [ "$status" -eq 1 ] && [ "$(grep -c . "$work/out")" -le 2 ]; then refused=$((refused + 1))
  else other=$((other + 1)); echo "start $i (case $((i % 5))): status $status" >&2; cat "$work/out" >&2
  fi
done
echo "starts: $starts; crashes: $crashes; stack traces: $traces; windows opened: $opened; refused with one line: $refused; other: $other"
