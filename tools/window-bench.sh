#!/usr/bin/env bash
# Measures the game window under Xvfb software rendering: time to the first frame, time per frame and peak memory.
# Usage: tools/window-bench.sh [DISPLAY_NUMBER] (default 99). Needs xvfb; builds Release first.
# The frames are the home screen's (the --screenshot path); bench/window.sh measures the window with 200 and 500
# units on the field (--crowd).
set -euo pipefail
cd "$(dirname "$0")/.."
display="${1:-99}"
frames=600
work="$(mktemp -d /tmp/keepfall-window-bench.XXXXXX)"
export ALSOFT_DRIVERS=null
dotnet build src/Keepfall.Desktop -c Release -v q -nologo >/dev/null
game=(dotnet src/Keepfall.Desktop/bin/Release/net10.0/keepfall.dll)

Xvfb ":$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$work"' EXIT
sleep 1
export DISPLAY=":$display"

run() { # frames -> "seconds peak_kb"
    rm -rf "$work/data"
    /usr/bin/time -f "%e %M" -o "$work/time" "${game[@]}" --data-dir "$work/data" --skip-tutorial --mute \
        --screenshot "$work/shot.png" --frames "$1" >/dev/null 2>&1
    cat "$work/time"
}
read -r first first_kb < <(run 1)
read -r many many_kb < <(run $frames)
ms_per_frame=$(awk -v a="$first" -v b="$many" -v n=$frames 'BEGIN { printf "%.2f", (b - a) * 1000 / (n - 1) }')
echo "{\"time_to_first_frame_s\":$first,\"frame_ms\":$ms_per_frame,\"frames\":$frames,\"peak_rss_mb\":$(( many_kb / 1024 )),\"machine\":\"$(nproc) cores, $(grep -m1 'model name' /proc/cpuinfo | cut -d: -f2 | xargs), Xvfb llvmpipe\"}"
