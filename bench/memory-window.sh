#!/usr/bin/env bash
# Resident memory of the app in a real window under Xvfb (software GL), as the heaviest state is
# reached by hand: 12 full saved maps with thumbnails and a full suspended map in the store, the
# title, the save list opened once and closed, then the suspended map resumed in the editor and 20
# strokes painted (20 undo steps). Prints VmRSS at each step and where the last figure lies
# (the process's mappings grouped: the managed heap and other anonymous memory, the GL driver, the
# rest; and the managed heap as the app's automation state reports it), the median of RUNS runs.
#
#   bench/memory-window.sh [RUNS]         APPS="before=/path/Tessel.Desktop.dll after=..." as idle-cpu.sh
#
# Needs Xvfb, xdotool and jq. Uses a display of its own and removes what it made.
set -euo pipefail
runs=${1:-3}
root=$(cd "$(dirname "$0")/.." && pwd)
work=$(mktemp -d /tmp/tessel-memory-XXXXXX)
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
dotnet build "$root/bench/Tessel.Benchmarks" -c Release -v q -nologo >/dev/null
dotnet run -c Release --no-build --project "$root/bench/Tessel.Benchmarks" -- memory-seed "$work/seed"

Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
pids+=($!)
export DISPLAY=$display
sleep 1

state() { cat "$1/state.json" 2>/dev/null || echo '{}'; }
wait_top() { # dir top
    for _ in $(seq 300); do
        if [ "$(state "$1" | jq -r '.top // empty')" = "$2" ] && [ "$(state "$1" | jq -r '.lock // 1')" = 0 ]; then return 0; fi
        sleep 0.1
    done
    echo "timed out waiting for $2" >&2; return 1
}
# Until the editor is up: the interstitial before a stored map opens is closed by its button (a key
# does not close a house ad), the first visit's tutorial by Escape once it has come in.
wait_editor() { # dir pid
    local s top
    for _ in $(seq 600); do
        s=$(state "$1")
        top=$(jq -r 'if .lock == 0 and (.cover | not) then .top else "" end' <<<"$s")
        if [ "$(jq -r '.buttons | has("AdCloseButton")' <<<"$s")" = true ]; then
            read -r x y < <(centre "$1" buttons AdCloseButton); click "$(window_of "$2")" "$x" "$y"; sleep 1
        elif [ "$top" = SimpleTutorialScene ]; then
            sleep 0.8; xdotool key --window "$(window_of "$2")" Escape; sleep 1
        elif [ "$top" = MakeScene ]; then
            return 0
        fi
        sleep 0.1
    done
    echo "timed out waiting for the editor" >&2; return 1
}
rect() { state "$1" | jq -r "first(.$2 | to_entries[] | select(.key | test(\"$3\")) | .value) | \"\(.[0]) \(.[1]) \(.[2]) \(.[3])\""; }
centre() { local x y w h; read -r x y w h < <(rect "$@"); echo "$((x + w / 2)) $((y + h / 2))"; }
window_of() { xdotool search --pid "$1" 2>/dev/null | tail -1; }
click() { xdotool mousemove --window "$1" "$2" "$3"; xdotool click 1; }
rss() { awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }
# Resident MB by kind of mapping: anonymous (managed heap, native heaps, thread stacks), the GL driver, other files.
breakdown() {
    awk '/^[0-9a-f]+-[0-9a-f]+ / { name = $6 } /^Rss:/ {
            kind = name == "" || name ~ /^\[/ || name ~ /memfd/ ? "anonymous" : name ~ /dri|LLVM|libGL|glapi/ ? "GL driver" : "other files"
            kb[kind] += $2 }
         END { for (k in kb) printf "%s %.1f MB; ", k, kb[k] / 1024 }' "/proc/$1/smaps"
}

declare -A title_m list_m editor_m parts
for run in $(seq "$runs"); do
  for build in "${builds[@]}"; do
    name=${build%%=*}; app=${build#*=}
    dir="$work/run$run-$name"; mkdir -p "$dir/auto"; cp -r "$work/seed" "$dir/data"
    TESSEL_DATA_DIR="$dir/data" TESSEL_AUTOMATION_DIR="$dir/auto" dotnet "$app" >"$dir/log" 2>&1 &
    pid=$!; pids+=($pid)
    wait_top "$dir/auto" TitleScene; sleep 2
    win=$(window_of "$pid")
    title_m[$name]+="$(rss "$pid") "
    read -r x y < <(centre "$dir/auto" buttons SaveDataButton); win=$(window_of "$pid"); click "$win" "$x" "$y"
    wait_top "$dir/auto" TitleSaveDataScene; sleep 3
    win=$(window_of "$pid"); xdotool key --window "$win" Escape
    wait_top "$dir/auto" TitleScene; sleep 2
    list_m[$name]+="$(rss "$pid") "
    read -r x y < <(centre "$dir/auto" buttons Resume); win=$(window_of "$pid"); click "$win" "$x" "$y"
    wait_editor "$dir/auto" "$pid"; sleep 1
    read -r vx vy vw vh < <(rect "$dir/auto" surfaces MapControl)
    read -r px py pw ph < <(rect "$dir/auto" surfaces Palette)
    win=$(window_of "$pid"); click "$win" $((px + 40 * vw / 1080)) $((py + 192 * vw / 1080)); sleep 0.5
    for i in $(seq 20); do
        y=$((vy + vh * (i + 2) / 25))
        xdotool mousemove --window "$win" $((vx + vw / 5)) "$y" mousedown 1
        for s in 1 2 3 4; do xdotool mousemove --window "$win" $((vx + vw / 5 + s * vw / 6)) "$y"; sleep 0.05; done
        xdotool mouseup 1; sleep 0.3
    done
    sleep 3
    editor_m[$name]+="$(rss "$pid") "
    parts[$name]="$(breakdown "$pid")managed heap $(state "$dir/auto" | jq -r '.managed | "\(.heapKB / 1024 | floor) MB at the last collection, \(.committedKB / 1024 | floor) MB committed"')"
    kill "$pid"; wait "$pid" 2>/dev/null || true
    last() { echo "$1" | awk '{ print $NF }'; }
    echo "run $run $name: title with 12 maps $(last "${title_m[$name]}") MB; after the save list $(last "${list_m[$name]}") MB; editor, full map, 20 strokes $(last "${editor_m[$name]}") MB (${parts[$name]})"
  done
done
median() { printf '%s\n' $1 | sort -g | awk '{ v[NR] = $1 } END { print v[int((NR + 1) / 2)] }'; }
for build in "${builds[@]}"; do
    name=${build%%=*}
    echo "median $name: title with 12 maps $(median "${title_m[$name]}") MB; after the save list $(median "${list_m[$name]}") MB; editor, full map, 20 undo steps $(median "${editor_m[$name]}") MB"
done
