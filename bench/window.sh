#!/usr/bin/env bash
# Window figures under Xvfb: frames per second, draw calls and update/draw/present times with a crowd of 200 and
# 500 units (from the frame-time overlay's log lines), and the resident memory of a 200-unit battle over time.
# "present" is the hand-over of the finished frame, where a software renderer (llvmpipe) fills its pixels.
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

# CPU seconds (user + system, all threads) the game has used so far, in clock ticks.
ticks() { awk '{ print $14 + $15 }' "/proc/$game/stat"; }

median() { sort -n | awk '{ a[NR] = $1 } END { if (NR) print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2); else print "n/a" }'; }

for crowd in 200 500; do
    start "$crowd"
    sleep 2   # the first seconds still fill the field
    skip=$(grep -ac "Frame time:" "$log" || true)
    before=$(ticks)
    sleep "$seconds"
    spent=$(($(ticks) - before))
    lines=$(grep -a "Frame time:" "$log" | tail -n +$((skip + 1)) || true)
    fps=$(sed -E 's/.*Frame time: ([0-9.]+) fps.*/\1/' <<<"$lines" | median)
    calls=$(sed -E 's/.* ([0-9]+) draw calls.*/\1/' <<<"$lines" | median)
    update=$(sed -E 's/.*update ([0-9.]+) ms.*/\1/' <<<"$lines" | median)
    draw=$(sed -E 's/.*draw ([0-9.]+) ms.*/\1/' <<<"$lines" | median)
    present=$(sed -E 's/.*present ([0-9.]+) ms.*/\1/' <<<"$lines" | median)
    # The renderer's threads count too: on a busy machine this says more than the frame rate does.
    frames=$(sed -E 's/.*Frame time: ([0-9.]+) fps.*/\1/' <<<"$lines" | awk '{ s += $1 } END { print s + 0 }')
    cpu=$(awk -v t="$spent" -v hz="$(getconf CLK_TCK)" -v f="$frames" 'BEGIN { printf "%.1f", (f > 0 ? t * 1000 / hz / f : 0) }')
    echo "crowd $crowd: median $fps fps, $calls draw calls, update $update ms, draw $draw ms, present $present ms, CPU $cpu ms a frame ($(wc -l <<<"$lines") seconds)"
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
echo "RSS, 200-unit battle over ${rss_seconds} s: start $first MB, end $last MB, peak $peak MB"
