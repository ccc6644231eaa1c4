#!/usr/bin/env bash
# Measures the desktop game's processor use under a virtual screen in three states: standing at the home screen,
# playing (the left button held down and dragged, as a finger steering), and paused (the window has lost focus).
# Prints, for each state, the game process's and the X server's use as a share of one core.
#
#   tools/desktop-cpu/measure.sh [SECONDS] [WIDTHxHEIGHT]
#
# Needs Xvfb, xdotool and xwininfo (Debian: xvfb, xdotool, x11-utils). The save goes to a temporary folder.
set -euo pipefail
seconds="${1:-10}"
size="${2:-540x960}"
cd "$(dirname "$0")/../.."

for tool in Xvfb xdotool xwininfo; do
    command -v "$tool" >/dev/null || { echo "measure.sh: '$tool' is missing (apt-get install xvfb xdotool x11-utils)" >&2; exit 2; }
done
dotnet build -c Release src/Pontera.Desktop -v quiet -nologo >/dev/null
game_binary="src/Pontera.Desktop/bin/Release/net10.0/Pontera.Desktop"

work=$(mktemp -d)
xvfb_pid=""
game_pid=""
cleanup() {
    [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null || true
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT

exec 3<> "$work/displayfd"
Xvfb -displayfd 3 -screen 0 1600x1200x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do
    display=$(head -n1 "$work/displayfd" 2>/dev/null || true)
    [ -n "$display" ] && break
    sleep 0.1
done
[ -n "$display" ] || { echo "measure.sh: the virtual screen did not start" >&2; exit 1; }
export DISPLAY=":$display"

XDG_DATA_HOME="$work/data" "$game_binary" --width "${size%x*}" --height "${size#*x}" >"$work/game.log" 2>&1 &
game_pid=$!
window=""
for _ in $(seq 100); do
    window=$(xdotool search --name '^Pontera$' 2>/dev/null | head -n1 || true)
    [ -n "$window" ] && break
    sleep 0.1
done
[ -n "$window" ] || { echo "measure.sh: the game's window did not appear (log: $(tail -n1 "$work/game.log"))" >&2; exit 1; }
# Let the level load up to its home screen.
sleep 8

ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
measure() {
    local name="$1" g0 x0 g1 x1
    g0=$(ticks "$game_pid"); x0=$(ticks "$xvfb_pid")
    sleep "$seconds"
    g1=$(ticks "$game_pid"); x1=$(ticks "$xvfb_pid")
    awk -v n="$name" -v g=$((g1 - g0)) -v x=$((x1 - x0)) -v hz="$hz" -v s="$seconds" \
        'BEGIN { printf "%-8s game %6.1f%% of a core, X server %5.1f%%\n", n, 100 * g / hz / s, 100 * x / hz / s }'
}

eval "$(xdotool getwindowgeometry --shell "$window")"
xdotool windowfocus --sync "$window"
sleep 1
echo "window ${WIDTH}x${HEIGHT}, ${seconds} s a state"
measure home

# A finger down near the bottom of the window, dragged to the side and held there.
xdotool mousemove --window "$window" $((WIDTH / 2)) $((HEIGHT * 3 / 4)) mousedown 1
xdotool mousemove --window "$window" $((WIDTH / 2 + 60)) $((HEIGHT * 3 / 4 - 20))
sleep 1
measure playing
xdotool mouseup 1

# Focus moves to the root window, as when the player clicks into another program.
xdotool windowfocus "$(xwininfo -root | awk '/Window id/ { print $4 }')"
sleep 2
measure paused
