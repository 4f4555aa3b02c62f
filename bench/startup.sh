#!/usr/bin/env bash
# Start-up figures, min and median over repeated launches of the Release build:
#   bench/startup.sh [LAUNCHES] [DISPLAY_NUMBER]      (defaults: 7 launches, display 99)
# - simulate: wall time of `simulate --seed 7` (one battle) and of `--runs 21 --jobs 1`; the difference is 20
#   battles at the steady speed, which gives the fixed cost of a command (the one battle's share taken off).
# - window: the log's "First frame drawn … s after start." of fresh launches under Xvfb with sound on (OpenAL's
#   null device: no speaker, but the whole audio path runs), and again with --mute.
# Needs Xvfb for the window part (skipped without it). Builds the game in Release first.
set -euo pipefail
launches="${1:-7}"
display=":${2:-99}"
root="$(cd "$(dirname "$0")/.." && pwd)"
work="$(mktemp -d /tmp/keepfall-startup-XXXXXX)"
trap 'kill "${xvfb:-}" "${game:-}" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build "$root/src/Keepfall.Desktop" -c Release -v q -nologo >/dev/null
exe="$root/src/Keepfall.Desktop/bin/Release/net10.0/keepfall"

stats() { sort -n | awk '{ a[NR] = $1 } END { printf "min %.3f median %.3f", a[1], (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2 ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2) }'; }
seconds() { # command... -> wall seconds of one run, output to $work/out
    local start end
    start=$(date +%s.%N)
    "$@" >"$work/out"
    end=$(date +%s.%N)
    awk -v a="$start" -v b="$end" 'BEGIN { printf "%.4f\n", b - a }'
}
game_seconds() { sed -E 's/.*"gameSeconds":([0-9.]+).*/\1/' "$work/out" | awk '{ s += $1 } END { print s }'; }

one=() many=()
for _ in $(seq "$launches"); do
    one+=("$(seconds "$exe" simulate --seed 7)")
    first=$(game_seconds)
    many+=("$(seconds "$exe" simulate --seed 7 --runs 21 --jobs 1)")
    all=$(game_seconds)
done
one_median=$(printf '%s\n' "${one[@]}" | median)
many_median=$(printf '%s\n' "${many[@]}" | median)
speed=$(awk -v g="$all" -v f="$first" -v a="$one_median" -v b="$many_median" 'BEGIN { printf "%.0f", (g - f) / (b - a) }')
fixed=()
for t in "${one[@]}"; do fixed+=("$(awk -v t="$t" -v f="$first" -v s="$speed" 'BEGIN { printf "%.4f", t - f / s }')"); done
echo "simulate --seed 7 ($first game s): $(printf '%s\n' "${one[@]}" | stats) s"
echo "simulate --runs 21 --jobs 1 ($all game s): $(printf '%s\n' "${many[@]}" | stats) s"
echo "simulate steady speed: ${speed}x real time; fixed cost per command: $(printf '%s\n' "${fixed[@]}" | stats) s"

if ! command -v Xvfb >/dev/null; then echo "window: skipped (no Xvfb)"; exit 0; fi
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
first_frame() { # extra options... -> seconds from the log of a fresh launch
    local data="$work/data"
    rm -rf "$data"
    DISPLAY="$display" ALSOFT_DRIVERS=null "$exe" --data-dir "$data" --seed 1 "$@" >/dev/null 2>&1 &
    game=$!
    for _ in $(seq 300); do
        grep -aqs "First frame drawn" "$data/keepfall.log" && break
        sleep 0.05
    done
    kill "$game" 2>/dev/null || true
    wait "$game" 2>/dev/null || true
    game=
    sed -nE 's/.*First frame drawn ([0-9.]+) s after start.*/\1/p' "$data/keepfall.log"
}
for mode in sound mute; do
    times=()
    for _ in $(seq "$launches"); do
        if [[ $mode == mute ]]; then times+=("$(first_frame --mute)"); else times+=("$(first_frame)"); fi
    done
    echo "window first frame ($mode): $(printf '%s\n' "${times[@]}" | stats) s"
done
