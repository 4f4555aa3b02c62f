#!/usr/bin/env bash
# Window figures under Xvfb: frames per second, draw calls and update/draw times with a crowd of 200 and 500
# units (from the frame-time overlay's log lines), and the resident memory of a 200-unit battle over time.
#   bench/window.sh [DISPLAY_NUMBER] [SECONDS_PER_CROWD] [RSS_SECONDS]
# Defaults: display 99, 30 s a crowd, 300 s of RSS. Needs Xvfb and xdotool; builds the game in Release first.
set -euo pipefail
display=":${1:-99}"
seconds="${2:-30}"
rss_seconds="${3:-300}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d /tmp/keepfall-window-XXXXXX)"
trap 'kill "${xvfb:-}" "${game:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build "$root/src/Keepfall.Desktop" -c Release -v q -nologo >/dev/null
dll="$root/src/Keepfall.Desktop/bin/Release/net10.0/keepfall.dll"
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1

# Starts a crowd battle, waits for the window and switches the overlay on; sets $game and $log.
start() {
    local crowd=$1
    log="$work/crowd-$crowd.log"
    DISPLAY="$display" ALSOFT_DRIVERS=null dotnet "$dll" --data-dir "$work/data-$crowd" --skip-tutorial --autoplay \
        --crowd "$crowd" --mute --seed 1 >"$log" 2>&1 &
    game=$!
    for _ in $(seq 60); do
        DISPLAY="$display" xdotool search --name Keepfall >/dev/null 2>&1 && break
        sleep 1
    done
    sleep 8   # the battle starts and fills up
    DISPLAY="$display" xdotool key F3
}

stop() {
    kill "$game" 2>/dev/null || true
    wait "$game" 2>/dev/null || true
    game=
}

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR) print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2); else print "n/a" }'; }

for crowd in 200 500; do
    start "$crowd"
    sleep "$seconds"
    lines=$(grep -a "Frame time:" "$log" | tail -n +3 || true)   # the first seconds still fill the field
    fps=$(sed -E 's/.*Frame time: ([0-9.]+) fps.*/\1/' <<<"$lines" | median)
    calls=$(sed -E 's/.* ([0-9]+) draw calls.*/\1/' <<<"$lines" | median)
    update=$(sed -E 's/.*update ([0-9.]+) ms.*/\1/' <<<"$lines" | median)
    draw=$(sed -E 's/.*draw ([0-9.]+) ms.*/\1/' <<<"$lines" | median)
    cpu=$(ps -o %cpu= -p "$game" | tr -d ' ')
    echo "crowd $crowd: median $fps fps, $calls draw calls, update $update ms, draw $draw ms, CPU $cpu % ($(wc -l <<<"$lines") seconds)"
    stop
done

start 200
samples=()
for _ in $(seq $((rss_seconds / 10))); do
    sleep 10
    samples+=("$(($(ps -o rss= -p "$game") / 1024))")
done
stop
first=${samples[0]}; last=${samples[-1]}
peak=$(printf '%s\n' "${samples[@]}" | sort -n | tail -1)
echo "RSS, 200-unit battle for ${rss_seconds} s: $first -> $last MB (peak $peak MB)"
