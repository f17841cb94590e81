#!/usr/bin/env bash
# Whole-process CPU of the idle app in a real window under Xvfb (software GL), as a new user runs it:
# a Release build, a fresh data directory, the title, then the editor with the palette's first tile
# chosen (the cursor breathing), focused and then unfocused. Prints cores used and the frames the app
# presented (TESSEL_FRAME_STATS), each figure the median of RUNS runs.
#
#   bench/idle-cpu.sh [RUNS] [SECONDS]        RUNS defaults to 3, SECONDS (per measurement) to 10
#
# APPS="before=/path/to/Tessel.Desktop.dll after=..." measures other builds side by side in one run,
# their runs interleaved; by default it builds and measures this checkout.
#
# Needs Xvfb, xdotool, xev and jq. Uses a display of its own and removes what it made.
set -euo pipefail
runs=${1:-3}
seconds=${2:-10}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/tessel-idle-XXXXXX)
display=":$((100 + RANDOM % 90))"
pids=()
cleanup() {
    for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
    wait 2>/dev/null || true
    [ -n "${KEEP:-}" ] || rm -rf "$work"
}
trap cleanup EXIT

if [ -z "${APPS:-}" ]; then
    dotnet build "$root/src/Tessel.Desktop" -c Release -v q -nologo >/dev/null
    APPS="this=$root/src/Tessel.Desktop/bin/Release/net10.0/Tessel.Desktop.dll"
fi
read -r -a builds <<<"$APPS"
app=${builds[0]#*=}

Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
export DISPLAY=$display
sleep 1

ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)

# Cores used by process $1 over $seconds seconds.
cores() {
    local a b
    a=$(ticks "$1"); sleep "$seconds"; b=$(ticks "$1")
    awk -v a="$a" -v b="$b" -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.3f", (b - a) / hz / s }'
}

# Presented frames in the last whole five-second report of log $1.
presented() { grep -o '[0-9]* frames, [0-9]* presented' "$1" | tail -1 | awk '{ print $3 }'; }

state() { cat "$1/state.json" 2>/dev/null || echo '{}'; }
wait_top() { # dir top
    for _ in $(seq 300); do
        if [ "$(state "$1" | jq -r '.top // empty')" = "$2" ] && [ "$(state "$1" | jq -r '.lock // 1')" = 0 ]; then return 0; fi
        sleep 0.1
    done
    echo "timed out waiting for $2" >&2; return 1
}
centre() { state "$1" | jq -r ".$2.$3 | \"\(.[0] + (.[2] / 2 | floor)) \(.[1] + (.[3] / 2 | floor))\""; }
window_of() {
    for _ in $(seq 100); do
        local w; w=$(xdotool search --pid "$1" 2>/dev/null | tail -1 || true)
        [ -n "$w" ] && { echo "$w"; return 0; }
        sleep 0.1
    done
    return 1
}
click() { xdotool mousemove --window "$1" "$2" "$3"; xdotool click 1; }

# Where the buttons are, read once from the app's automation state (which the measured runs leave off,
# since writing it costs time of its own).
probe="$work/probe"; mkdir -p "$probe/data" "$probe/auto"
TESSEL_DATA_DIR="$probe/data" TESSEL_AUTOMATION_DIR="$probe/auto" dotnet "$app" >"$probe/log" 2>&1 &
pid=$!; pids+=($pid)
wait_top "$probe/auto" TitleScene
read -r play_x play_y < <(centre "$probe/auto" buttons PlayButton)
win=$(window_of "$pid")
win=$(window_of "$pid"); click "$win" "$play_x" "$play_y"
for _ in $(seq 300); do
    top=$(state "$probe/auto" | jq -r '.top // empty')
    [ "$top" = SimpleTutorialScene ] || [ "$top" = MakeScene ] && break
    sleep 0.1
done
sleep 1; win=$(window_of "$pid"); xdotool key --window "$win" Escape
wait_top "$probe/auto" MakeScene
read -r pal_x pal_y pal_w < <(state "$probe/auto" | jq -r '.surfaces.Palette | "\(.[0]) \(.[1]) \(.[2])"')
read -r view_w < <(state "$probe/auto" | jq -r '.surfaces.MapControl[2]')
kill "$pid"; wait "$pid" 2>/dev/null || true
# The palette's first cell, below its 152-unit switch row (as the window tests pick it).
tile_x=$(awk -v x="$pal_x" -v w="$view_w" 'BEGIN { printf "%d", x + 40 * w / 1080 }')
tile_y=$(awk -v y="$pal_y" -v w="$view_w" 'BEGIN { printf "%d", y + 192 * w / 1080 }')

xev -geometry 80x80+1190+930 >/dev/null 2>&1 &
pids+=($!)
sleep 0.5
other=$(xdotool search --name "Event Tester" 2>/dev/null | head -1 || true)

declare -A title_c editor_c editor_p unfocused_c unfocused_p
for run in $(seq "$runs"); do
  for build in "${builds[@]}"; do
    name=${build%%=*}; app=${build#*=}
    dir="$work/run$run-$name"; mkdir -p "$dir/data"
    TESSEL_DATA_DIR="$dir/data" TESSEL_FRAME_STATS=1 dotnet "$app" >"$dir/log" 2>&1 &
    pid=$!; pids+=($pid)
    sleep 4
    win=$(window_of "$pid")
    title_c[$name]+="$(cores "$pid") "
    win=$(window_of "$pid"); click "$win" "$play_x" "$play_y"; sleep 3
    win=$(window_of "$pid"); xdotool key --window "$win" Escape; sleep 2
    win=$(window_of "$pid"); click "$win" "$tile_x" "$tile_y"; sleep 1
    xdotool mousemove 1260 1010; sleep 5.5
    editor_c[$name]+="$(cores "$pid") "
    if [ -n "${PERF_OUT:-}" ]; then perf record -q -o "$PERF_OUT" -p "$pid" -- sleep 5 >/dev/null 2>&1; else sleep 5.5; fi
    editor_p[$name]+="$(presented "$dir/log") "
    # Another window takes the focus, as clicking into another program does.
    if [ -n "$other" ]; then xdotool windowfocus --sync "$other" 2>/dev/null || true; fi
    sleep 5.5
    unfocused_c[$name]+="$(cores "$pid") "; sleep 5.5
    unfocused_p[$name]+="$(presented "$dir/log") "
    if ! kill "$pid" 2>/dev/null; then echo "run $run $name: the app ended early; see $dir/log" >&2; exit 1; fi
    wait "$pid" 2>/dev/null || true
    last() { echo "$1" | awk '{ print $NF }'; }
    echo "run $run $name: title $(last "${title_c[$name]}") cores; editor $(last "${editor_c[$name]}") cores, $(last "${editor_p[$name]}") presents / 5 s; unfocused $(last "${unfocused_c[$name]}") cores, $(last "${unfocused_p[$name]}") presents / 5 s"
  done
done
median() { printf '%s\n' $1 | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
for build in "${builds[@]}"; do
    name=${build%%=*}
    echo "median $name: title $(median "${title_c[$name]}") cores; editor with a tile chosen $(median "${editor_c[$name]}") cores, $(median "${editor_p[$name]}") presents / 5 s; unfocused $(median "${unfocused_c[$name]}") cores, $(median "${unfocused_p[$name]}") presents / 5 s"
done
