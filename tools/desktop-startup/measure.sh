#!/usr/bin/env bash
# Times the desktop game's start-up under a virtual screen, the source build beside an unpacked package, from the
# game's own log lines: process start to the splash's first frame, and to the home screen (with its lag behind the
# end of the splash's fade). Each is started RUNS times, in turn, with a fresh save folder.
#
#   tools/desktop-startup/measure.sh PACKAGE_FOLDER [RUNS]
#
# PACKAGE_FOLDER is an unpacked package (tools/package.sh --rid linux-x64, then tar -xzf). Needs Xvfb.
set -euo pipefail
package="${1:?usage: measure.sh PACKAGE_FOLDER [RUNS]}"
runs="${2:-5}"
cd "$(dirname "$0")/../.."
[ -x "$package/Pontera" ] || { echo "measure.sh: no program at $package/Pontera" >&2; exit 2; }
command -v Xvfb >/dev/null || { echo "measure.sh: 'Xvfb' is missing (apt-get install xvfb)" >&2; exit 2; }
dotnet build -c Release src/Pontera.Desktop -v quiet -nologo >/dev/null
source_binary="src/Pontera.Desktop/bin/Release/net10.0/Pontera.Desktop"

work=$(mktemp -d)
xvfb_pid=""
cleanup() {
    [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
exec 3<> "$work/displayfd"
# -noreset: between two starts the server has no client, and a resetting server refuses the next one.
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp -noreset >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do
    display=$(head -n1 "$work/displayfd" 2>/dev/null || true)
    [ -n "$display" ] && break
    sleep 0.1
done
[ -n "$display" ] || { echo "measure.sh: the virtual screen did not start" >&2; exit 1; }
export DISPLAY=":$display"

once() {
    local name="$1" binary="$2" run="$3" log
    log="$work/$name-$run.log"
    rm -rf "$work/data"
    XDG_DATA_HOME="$work/data" "$binary" --screenshot "$work/shot.png" --frames 300 >"$log" 2>&1 || true
    if ! grep -q 'Start-up: the home screen' "$log"; then
        echo "$name    no start-up lines; the run ended with: $(tail -n1 "$log")"
        return
    fi
    awk -v n="$name" '
        /Start-up: the splash/ { for (i = 1; i <= NF; i++) if ($i == "s") { splash = $(i - 1); break } }
        /Start-up: the home screen/ { c = 0; for (i = 1; i <= NF; i++) if ($i == "s") { c++; if (c == 1) home = $(i - 1); if (c == 2) lag = $(i - 1) } }
        END { printf "%-8s splash %6s s   home %6s s   home after the fade %6s s\n", n, splash, home, lag }' "$log"
}
echo "${runs} starts each, one after the other, on a virtual screen (a shared machine: other work runs beside)"
for run in $(seq "$runs"); do
    once source "$source_binary" "$run"
    once package "$package/Pontera" "$run"
done
