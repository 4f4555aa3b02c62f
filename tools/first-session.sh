#!/usr/bin/env bash
# A new player's first session in the real window, played with mouse clicks under Xvfb: the tutorial from
# the first battle to the first summon, the second battle and the first daily mission's reward. Each step is
# clicked where the tutorial's hand points (the game logs the hand's canvas point) and photographed.
#
#   tools/first-session.sh [OUT_DIR] [DISPLAY_NUMBER]     (defaults: /tmp/keepfall-first-session, 99)
#
# Needs xvfb, xdotool and imagemagick. Run by hand; it takes about ten minutes (two battles in real time).
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
out="${1:-/tmp/keepfall-first-session}"
display=":${2:-99}"
data="$(mktemp -d /tmp/keepfall-first-session-data.XXXXXX)"
log="$data/keepfall.log"
analytics="$data/analytics.jsonl"
mkdir -p "$out"
rm -f "$out"/*.png

export DISPLAY="$display" ALSOFT_DRIVERS=null
xvfb_pid=""
if ! xdpyinfo >/dev/null 2>&1; then
    Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
    xvfb_pid=$!
    sleep 1
fi

dotnet build "$repo/src/Keepfall.Desktop" -c Release -v quiet -nologo >/dev/null
"$repo/src/Keepfall.Desktop/bin/Release/net10.0/keepfall" --data-dir "$data" --mute --seed 7 \
    >"$data/stdout.txt" 2>&1 &
game_pid=$!
cleanup() {
    kill "$game_pid" 2>/dev/null || true
    wait "$game_pid" 2>/dev/null || true
    [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null || true
}
trap cleanup EXIT

for _ in $(seq 1 100); do
    window="$(xdotool search --name '^Keepfall$' 2>/dev/null | head -n 1 || true)"
    [[ -n "$window" ]] && break
    kill -0 "$game_pid" 2>/dev/null || { cat "$data/stdout.txt"; exit 1; }
    sleep 0.3
done
[[ -n "$window" ]] || { echo "no game window"; exit 1; }
shot_number=0

say() { printf '%s  %s\n' "$(date +%T)" "$*"; }

# A picture of the whole screen, numbered in the order taken.
shot() {
    shot_number=$((shot_number + 1))
    local file
    file="$(printf '%s/%02d-%s.png' "$out" "$shot_number" "$1")"
    import -window root "$file"
    say "picture $file"
}

# Canvas pixels (1920x1080, from the top left) to the window's pixels: the picture is letterboxed 16:9.
click_canvas() {
    local geometry w h
    geometry="$(xdotool getwindowgeometry --shell "$window")"
    w="$(sed -n 's/^WIDTH=//p' <<<"$geometry")"
    h="$(sed -n 's/^HEIGHT=//p' <<<"$geometry")"
    read -r x y < <(awk -v cx="$1" -v cy="$2" -v w="$w" -v h="$h" 'BEGIN {
        s = w / 1920; if (h / 1080 < s) s = h / 1080
        printf "%d %d\n", (w - 1920 * s) / 2 + cx * s, (h - 1080 * s) / 2 + cy * s }')
    xdotool mousemove --window "$window" "$x" "$y" click 1
}

hands() { grep -c 'Tutorial hand at ' "$log" 2>/dev/null || true; }

# Waits until the hand has moved more than $1 times, then clicks its point; $3 = "optional" returns 1
# instead of failing when no hand comes within ten seconds.
click_hand() {
    local seen="$1" what="$2" tries=600
    [[ "${3:-}" == optional ]] && tries=50
    for _ in $(seq 1 "$tries"); do
        (($(hands) > seen)) && break
        sleep 0.2
    done
    if (($(hands) <= seen)); then
        [[ "${3:-}" == optional ]] && return 1
        say "FAIL: no hand for $what"
        exit 1
    fi
    sleep 1.2   # let the screen settle before the picture
    shot "$what"
    local point
    point="$(grep 'Tutorial hand at ' "$log" | tail -n 1 | sed 's/.*Tutorial hand at //')"
    say "$what: clicking the hand at $point"
    click_canvas "${point%,*}" "${point#*,}"
}

battles_reported() { grep -c '"level"' "$analytics" 2>/dev/null || true; }

# Presses the unit keys (the same as clicking their cards) until the battle's result is reported, within $1 s;
# the first unit's key every $2 seconds.
play_battle() {
    local seconds="$1" cheap="$2" before
    before="$(battles_reported)"
    for i in $(seq 1 "$seconds"); do
        (($(battles_reported) > before)) && return 0
        # The stronger unit whenever the food covers it (the key does nothing otherwise), the cheap one now
        # and then: saving up wins battle 2, spending every food on the cheap one loses it.
        xdotool key --window "$window" 2
        ((i % cheap == 0)) && xdotool key --window "$window" 1
        sleep 1
    done
    say "FAIL: the battle did not end in $seconds s"
    exit 1
}

# The canvas point of the hand's line number $1 (1 = the first).
hand_point() { grep 'Tutorial hand at ' "$log" | sed -n "${1}p" | sed 's/.*Tutorial hand at //'; }

wait_for() {
    local pattern="$1" file="$2" seconds="$3"
    for _ in $(seq 1 $((seconds * 5))); do
        grep -q "$pattern" "$file" 2>/dev/null && return 0
        sleep 0.2
    done
    say "FAIL: \"$pattern\" not seen in $file"
    exit 1
}

# The popup's collect button (领取) and the rating prompt's close button, in canvas pixels.
collect_x=745 collect_y=735
rating_close_x=960 rating_close_y=705
battle_button_x=960 battle_button_y=805
mission_panel_x=310 mission_panel_y=225
reward_ok_x=960 reward_ok_y=1000   # the reveal panel's 确定
unlock_two_x=1352 unlock_two_y=774

close_rating_prompt() {
    sleep 1.5
    shot "$1"
    click_canvas "$rating_close_x" "$rating_close_y"
    sleep 1
}

say "data folder $data"
sleep 9   # the loading overlay takes every click until it goes, about 7 s after the start
click_hand 0 "battle-button"
click_hand 1 "first-unit-card"
sleep 2
shot "first-battle"
play_battle 420 1
sleep 3
shot "first-result"
click_canvas "$collect_x" "$collect_y"
close_rating_prompt "rating-after-victory"

n="$(hands)"
click_hand $((n - 1)) "upgrade-tab"
click_hand "$n" "food-upgrade"
click_hand $((n + 1)) "way-home"
home="$(hand_point $((n + 2)))"
click_hand $((n + 2)) "mission-reward"
sleep 0.6
shot "gems-flying"
click_hand $((n + 3)) "gacha-tab"
if ! click_hand $((n + 4)) "summon-button" optional; then
    sleep 2
    shot "gacha-screen"
    say "no hand on the gacha screen: the summon step is not built yet; stopping here"
    exit 0
fi
sleep 4   # the card's reveal; the panel closes only after it
shot "first-card"
click_canvas "$reward_ok_x" "$reward_ok_y"
close_rating_prompt "rating-after-summon"
shot "gacha-after-summon"

# What a player buys with the first battle's coins before battle 2: the second unit and the food rate.
upgrade_tab="$(hand_point $((n)))"
food_upgrade="$(hand_point $((n + 1)))"
click_canvas "${upgrade_tab%,*}" "${upgrade_tab#*,}"
sleep 2
click_canvas "$unlock_two_x" "$unlock_two_y"
sleep 1
for _ in $(seq 1 9); do
    click_canvas "${food_upgrade%,*}" "${food_upgrade#*,}"
    sleep 0.5
done
sleep 1
shot "upgrades-for-battle-two"

# The second battle, from the battle tab (where the hand showed the way home) and the battle button.
click_canvas "${home%,*}" "${home#*,}"
sleep 2
shot "home-after-tutorial"
click_canvas "$battle_button_x" "$battle_button_y"
sleep 3
shot "second-battle"
play_battle 600 12
sleep 3
shot "second-result"
click_canvas "$collect_x" "$collect_y"
close_rating_prompt "rating-after-battle-two"
sleep 2
shot "daily-mission-done"
click_canvas "$mission_panel_x" "$mission_panel_y"
sleep 2.5
shot "daily-mission-claimed"
say "done: pictures in $out"
