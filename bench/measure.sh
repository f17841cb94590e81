#!/usr/bin/env bash
# The whole-process figures of the app, for one build or several side by side in one run, on this
# machine: Release builds, the real window under Xvfb (software GL), a display of its own.
#
#   bench/measure.sh [-r RUNS] [-s SECONDS] [NAME=CHECKOUT ...]
#
#   NAME=CHECKOUT   a build to measure: a checkout (a git worktree) of the app, built here in Release;
#                   several are measured in the same run, their runs interleaved. None: this checkout.
#   -r RUNS         runs of every measurement per build (3); each figure is the median of its runs
#   -s SECONDS      how long each CPU figure is taken over (10)
#   -o WHAT         only some measurements, comma-separated: start,headless,idle,memory (all)
#
# For example, the state before a piece of work against main:
#   git worktree add --detach /tmp/before 67b529f && git worktree add --detach /tmp/after main
#   bench/measure.sh before=/tmp/before after=/tmp/after
#
# Measured, per build:
#   - idle editor CPU (cores) and presents per 5 s (TESSEL_FRAME_STATS=1): a new map, the palette's
#     first tile chosen, the pointer resting off the window; then the same with another window focused
#   - a recorded change on a full map with 0, 6 and 12 full saved maps, as the editor records it (the
#     undo entry and index and the map; headless, bench/Tessel.Probe built against the checkout): the
#     main thread's share, until every byte of it is on disk (with the 10th and 90th percentiles), the
#     device flushes and the bytes the process writes for it (every change changes the map)
#   - resident memory (VmRSS): 12 full saved maps with thumbnails and a full suspended map in the
#     store; the title; the save list opened and closed; the map resumed and 20 strokes painted
#   - start, from exec of `dotnet Tessel.Desktop.dll` to the title's name on the display, with an
#     empty store and with the store above (three starts per run)
#   - a headless PNG encode of a 768 × 768 picture (median of 21)
#
# The machine may be shared: the figures are medians, and the table says how many runs made them.
# Needs Xvfb, xdotool, xev, jq and awk. KEEP=1 keeps the work folder (logs, data) for a look.
set -euo pipefail

runs=3
seconds=10
only=start,headless,idle,memory
while getopts "r:s:o:" option; do
    case $option in
        r) runs=$OPTARG ;;
        s) seconds=$OPTARG ;;
        o) only=$OPTARG ;;
        *) sed -n '2,32p' "$0"; exit 2 ;;
    esac
done
shift $((OPTIND - 1))
bench=$(cd "$(dirname "$0")" && pwd)
[ $# -gt 0 ] || set -- "this=$(cd "$bench/.." && pwd)"
for tool in Xvfb xdotool xev jq awk dotnet; do
    command -v "$tool" >/dev/null || { echo "measure: $tool is needed" >&2; exit 1; }
done

work=$(mktemp -d /tmp/tessel-measure-XXXXXX)
pids=()
cleanup() {
    for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
    wait 2>/dev/null || true
    [ -n "${KEEP:-}" ] && echo "kept $work" >&2 || rm -rf "$work"
}
trap cleanup EXIT

names=()
declare -A root dll probe
for build in "$@"; do
    name=${build%%=*}; path=${build#*=}
    [ -d "$path/src/Tessel.Desktop" ] || { echo "measure: $path is no checkout of the app" >&2; exit 2; }
    names+=("$name"); root[$name]=$(cd "$path" && pwd)
done

echo "building ${names[*]} (Release)..." >&2
for name in "${names[@]}"; do
    dotnet build "${root[$name]}/src/Tessel.Desktop" -c Release -v q -nologo >"$work/build-$name.log" 2>&1 ||
        { cat "$work/build-$name.log" >&2; exit 1; }
    dll[$name]=${root[$name]}/src/Tessel.Desktop/bin/Release/net10.0/Tessel.Desktop.dll
    dotnet build "$bench/Tessel.Probe" -c Release -v q -nologo -p:TesselRoot="${root[$name]}" -p:ProbeBuild="$name" \
        -o "$work/$name/probe" >"$work/probe-$name.log" 2>&1 || { cat "$work/probe-$name.log" >&2; exit 1; }
    probe[$name]=$work/$name/probe/Tessel.Benchmarks.dll
    # Each build reads a store it wrote itself.
    dotnet "${probe[$name]}" seed "$work/$name/seed" >/dev/null
done

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
pids+=($!)
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$work/display")"
unset TESSEL_DEBUG TESSEL_AUTOMATION_DIR TESSEL_SCALE TESSEL_FRAME_STATS
# Another program's window, to take the focus from the app.
xev -geometry 80x80+1190+930 >/dev/null 2>&1 &
pids+=($!)
sleep 0.5
other=$(xdotool search --name "Event Tester" 2>/dev/null | head -1 || true)

state() { cat "$1/state.json" 2>/dev/null || echo '{}'; }
wait_top() { # automation-dir top
    for _ in $(seq 600); do
        [ "$(state "$1" | jq -r 'if .lock == 0 then .top else "" end')" = "$2" ] && return 0
        sleep 0.1
    done
    echo "measure: timed out waiting for $2" >&2; return 1
}
# Until the editor is up: an interstitial before a stored map opens is closed by its button, the
# first visit's tutorial by Escape once it has come in; no key reaches the editor itself.
wait_editor() { # automation-dir pid
    local s
    for _ in $(seq 600); do
        s=$(state "$1")
        if [ "$(jq -r '.buttons | has("AdCloseButton")' <<<"$s")" = true ]; then
            click "$2" $(centre "$1" buttons AdCloseButton); sleep 1
        elif [ "$(jq -r 'if .lock == 0 and (.cover | not) then .top else "" end' <<<"$s")" = SimpleTutorialScene ]; then
            sleep 0.8; xdotool key --window "$(window_of "$2")" Escape; sleep 1
        elif [ "$(jq -r 'if .lock == 0 and (.cover | not) then .top else "" end' <<<"$s")" = MakeScene ]; then
            return 0
        fi
        sleep 0.1
    done
    echo "measure: timed out waiting for the editor" >&2; return 1
}
rect() { state "$1" | jq -r "first(.$2 | to_entries[] | select(.key | test(\"$3\")) | .value) | \"\(.[0]) \(.[1]) \(.[2]) \(.[3])\""; }
centre() { local x y w h; read -r x y w h < <(rect "$@"); echo "$((x + w / 2)) $((y + h / 2))"; }
window_of() {
    for _ in $(seq 100); do
        local w; w=$(xdotool search --pid "$1" 2>/dev/null | tail -1 || true)
        [ -n "$w" ] && { echo "$w"; return 0; }
        sleep 0.1
    done
    return 1
}
click() { xdotool mousemove --window "$(window_of "$1")" "$2" "$3"; xdotool click 1; }
# The palette's first cell, below its 152-unit switch row (as the window tests pick it).
pick_tile() { # pid automation-dir
    local vx vy vw vh px py pw ph
    read -r vx vy vw vh < <(rect "$2" surfaces MapControl)
    read -r px py pw ph < <(rect "$2" surfaces Palette)
    click "$1" $((px + 40 * vw / 1080)) $((py + 192 * vw / 1080))
}
ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
cores() { # pid: cores used over $seconds
    local a b; a=$(ticks "$1"); sleep "$seconds"; b=$(ticks "$1")
    awk -v a="$a" -v b="$b" -v hz="$hz" -v s="$seconds" 'BEGIN { printf "%.3f", (b - a) / hz / s }'
}
# Presents in the last whole five-second report of a log.
presented() { grep -o '[0-9]* frames, [0-9]* presented' "$1" | tail -1 | awk '{ print $3 }'; }
rss() { awk '/VmRSS/ { printf "%.1f", $2 / 1024 }' "/proc/$1/status"; }
stop() { kill "$1" 2>/dev/null || true; wait "$1" 2>/dev/null || true; }

# Where the buttons are, read once per build from its automation state; the measured idle runs leave
# the automation off, since writing it costs time of its own.
declare -A play tile
for name in "${names[@]}"; do
    case ",$only," in *,idle,*) ;; *) break ;; esac
    dir="$work/$name/locate"; mkdir -p "$dir/data" "$dir/auto"
    TESSEL_DATA_DIR="$dir/data" TESSEL_AUTOMATION_DIR="$dir/auto" dotnet "${dll[$name]}" >"$dir/log" 2>&1 &
    pid=$!; pids+=($pid)
    wait_top "$dir/auto" TitleScene
    play[$name]=$(centre "$dir/auto" buttons PlayButton)
    click "$pid" ${play[$name]}
    wait_editor "$dir/auto" "$pid"
    read -r vx vy vw vh < <(rect "$dir/auto" surfaces MapControl)
    read -r px py pw ph < <(rect "$dir/auto" surfaces Palette)
    tile[$name]="$((px + 40 * vw / 1080)) $((py + 192 * vw / 1080))"
    stop "$pid"
done

declare -A fig
add() { fig[$1,$2]+="$3 "; echo "$1 $2 $3" >>"$work/figures.txt"; } # name key value, also kept as they come

idle() { # name run
    local dir="$work/$1/idle$2"; mkdir -p "$dir/data"
    TESSEL_DATA_DIR="$dir/data" TESSEL_FRAME_STATS=1 dotnet "${dll[$1]}" >"$dir/log" 2>&1 &
    local pid=$!; pids+=($pid)
    sleep 4; window_of "$pid" >/dev/null
    add "$1" title_cores "$(cores "$pid")"
    click "$pid" ${play[$1]}; sleep 3
    xdotool key --window "$(window_of "$pid")" Escape; sleep 2
    click "$pid" ${tile[$1]}; sleep 0.5
    xdotool mousemove 1270 1015; sleep 5.5
    add "$1" idle_cores "$(cores "$pid")"; sleep 5.5
    add "$1" idle_presents "$(presented "$dir/log")"
    [ -n "$other" ] && xdotool windowfocus --sync "$other" 2>/dev/null || true
    sleep 5.5
    add "$1" unfocused_cores "$(cores "$pid")"; sleep 5.5
    add "$1" unfocused_presents "$(presented "$dir/log")"
    kill -0 "$pid" 2>/dev/null || { echo "measure: $1 ended early; see $dir/log" >&2; exit 1; }
    stop "$pid"
}

memory() { # name run
    local dir="$work/$1/memory$2"; mkdir -p "$dir/auto"; cp -r "$work/$1/seed" "$dir/data"
    TESSEL_DATA_DIR="$dir/data" TESSEL_AUTOMATION_DIR="$dir/auto" dotnet "${dll[$1]}" >"$dir/log" 2>&1 &
    local pid=$!; pids+=($pid)
    wait_top "$dir/auto" TitleScene; sleep 2
    add "$1" title_rss "$(rss "$pid")"
    click "$pid" $(centre "$dir/auto" buttons SaveDataButton)
    wait_top "$dir/auto" TitleSaveDataScene; sleep 3
    xdotool key --window "$(window_of "$pid")" Escape
    wait_top "$dir/auto" TitleScene; sleep 2
    click "$pid" $(centre "$dir/auto" buttons Resume)
    wait_editor "$dir/auto" "$pid"; sleep 1
    pick_tile "$pid" "$dir/auto"; sleep 0.5
    local vx vy vw vh win; read -r vx vy vw vh < <(rect "$dir/auto" surfaces MapControl); win=$(window_of "$pid")
    # Twenty strokes on rows of their own, clear of the buttons over the map and of the caption
    # (a tap there would start editing it instead).
    for i in $(seq 20); do
        local y=$((vy + vh * (18 + 2 * i) / 100))
        xdotool mousemove --window "$win" $((vx + vw / 4)) "$y" mousedown 1
        for s in 1 2 3 4; do xdotool mousemove --window "$win" $((vx + vw / 4 + s * vw / 6)) "$y"; sleep 0.05; done
        xdotool mouseup 1; sleep 0.3
    done
    sleep 3
    add "$1" editor_rss "$(rss "$pid")"
    # The state measured, as a picture to look at (KEEP=1).
    : >"$dir/auto/capture"
    for _ in $(seq 100); do [ -s "$dir/auto/frame.png" ] && break; sleep 0.1; done
    stop "$pid"
}

starts() { # name run
    local i out
    for i in 1 2 3; do
        mkdir -p "$work/$1/empty$2-$i"
        out=$(dotnet "${probe[$1]}" start "${dll[$1]}" "$work/$1/empty$2-$i") && add "$1" start_empty "${out#start_ms }"
        cp -r "$work/$1/seed" "$work/$1/full$2-$i"
        out=$(dotnet "${probe[$1]}" start "${dll[$1]}" "$work/$1/full$2-$i") && add "$1" start_full "${out#start_ms }"
    done
}

headless() { # name
    local key value
    while read -r key value; do add "$1" "$key" "$value"; done < <(dotnet "${probe[$1]}" store 41; dotnet "${probe[$1]}" png 21)
}

for run in $(seq "$runs"); do
    for name in "${names[@]}"; do
        echo "run $run/$runs: $name" >&2
        for what in start headless idle memory; do
            case ",$only," in *",$what,"*) ;; *) continue ;; esac
            case $what in
                start) starts "$name" "$run" ;;
                headless) headless "$name" ;;
                idle) idle "$name" "$run" ;;
                memory) memory "$name" "$run" ;;
            esac
        done
    done
done

median() { printf '%s\n' $1 | awk NF | sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "–"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
cell() { # name key [scale format]
    local m; m=$(median "${fig[$1,$2]:-}")
    if [ "$m" = "–" ] || [ -z "${3:-}" ]; then echo "$m"; else awk -v v="$m" -v k="$3" -v f="$4" 'BEGIN { printf f, v * k }'; fi
}
spread() { # label goal key: the medians of its 10th and 90th percentiles
    local line="| $1 |" name
    for name in "${names[@]}"; do line+=" $(cell "$name" "$3_p10")–$(cell "$name" "$3_p90") |"; done
    echo "$line $2 |"
}
row() { # label goal key [scale format]
    local line="| $1 |" name
    for name in "${names[@]}"; do line+=" $(cell "$name" "$3" "${4:-}" "${5:-}") |"; done
    echo "$line $2 |"
}

echo
echo "Tessel, measured $(date -u '+%Y-%m-%d %H:%M UTC') on $(nproc) cores (load $(cut -d' ' -f1-3 /proc/loadavg)); medians of $runs runs"
for name in "${names[@]}"; do echo "- $name: ${root[$name]} at $(git -C "${root[$name]}" log -1 --format='%h %s' 2>/dev/null | cut -c1-80)"; done
echo
header="| what |"; rule="|---|"
for name in "${names[@]}"; do header+=" $name |"; rule+="---|"; done
echo "$header goal |"; echo "$rule---|"
row "idle editor, tile chosen: CPU (cores)" "≤ 0.02" idle_cores
row "idle editor, tile chosen: presents per 5 s" "only what changes" idle_presents
row "idle editor, unfocused: CPU (cores)" "≤ 0.02" unfocused_cores
row "idle editor, unfocused: presents per 5 s" "–" unfocused_presents
row "idle title: CPU (cores)" "≤ 0.02" title_cores
for saved in 0 6 12; do
    row "bytes written per recorded change, $saved saved maps (MB)" "≤ 2 × map text ($(cell "${names[0]}" "map_text_$saved" 0.000001 %.2f) M chars)" "change_bytes_$saved" 0.000001 %.2f
done
for saved in 0 6 12; do
    row "recorded change, main thread, $saved saved maps (ms)" "< 1" "change_main_ms_$saved"
done
for saved in 0 6 12; do
    row "recorded change until durable, $saved saved maps (ms)" "≤ 1.5, flat" "change_durable_ms_$saved"
done
for saved in 0 6 12; do
    spread "recorded change until durable, $saved saved maps: 10th–90th percentile (ms)" "–" "change_durable_ms_$saved"
done
for saved in 0 6 12; do
    row "device flushes (files and folders) per recorded change, $saved saved maps" "–" "change_flushes_$saved"
done
row "resident: title, 12 saved maps (MB)" "–" title_rss
row "resident: full map, 20 undo steps, 12 saved maps with thumbnails, save list opened once (MB)" "≤ 200" editor_rss
row "start, exec to drawn title, empty store (ms)" "≤ 330" start_empty
row "start, exec to drawn title, 12 full saved maps (ms)" "≤ 330" start_full
row "headless PNG encode, 768 × 768 (ms)" "≤ 20" png_ms
