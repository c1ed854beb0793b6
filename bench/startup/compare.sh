#!/usr/bin/env bash
# Start-up against a bare window of the same size, in turns, on one virtual display.
#   bash bench/startup/compare.sh [RUNS]
# For each run: the process's wall time and peak memory (GNU time), the app's own "First frame drawn"
# line and the moment its first interactive screen (the consent screen's start button) is there and
# drawn (the later of the two: the button can be there before the frame that shows it).
# "fresh" starts each run on a new data folder, "warm" reuses one; the content is the one built
# with the app. Prints the medians and the median of the run-by-run ratios app / bare window.
set -euo pipefail
runs=${1:-5}
root=$(cd "$(dirname "$0")/../.." && pwd)
work=$(mktemp -d)
trap 'kill "$xvfb" 2>/dev/null || true; rm -rf "$work"' EXIT

dotnet build "$root/src/Sovelle.App" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/Sovelle.StartupFloor" -c Release -v q -nologo >/dev/null
app="$root/src/Sovelle.App/bin/Release/net10.0/Sovelle.App.dll"
floor="$root/bench/Sovelle.StartupFloor/bin/Release/net10.0/Sovelle.StartupFloor.dll"

display=:$((90 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x1024x24 >/dev/null 2>&1 &
xvfb=$!
sleep 1
export DISPLAY=$display
printf 'waitfor btnAgree 120\nwait 0.2\nquit\n' >"$work/script.txt"

# Runs a command; prints "wall_ms peak_kib first_frame_ms interactive_ms" (the last two from its output, or -).
measure() {
    local out=$work/out.txt times=$work/time.txt start end
    start=$(date +%s%N)
    /usr/bin/time -f '%M' -o "$times" "$@" >"$out" 2>&1
    end=$(date +%s%N)
    local first interactive
    first=$(grep -o 'First frame drawn [0-9]*' "$out" | head -1 | grep -o '[0-9]*$' || echo -)
    interactive=$(grep -o "'btnAgree' is there [0-9]*" "$out" | head -1 | grep -o '[0-9]*$' || echo -)
    [[ $first != - && $interactive != - && $first -gt $interactive ]] && interactive=$first
    echo "$(((end - start) / 1000000)) $(tail -1 "$times") ${first:--} ${interactive:--}"
}

median() { sort -n | awk '{a[NR]=$1} END {if (NR == 0) print "-"; else if (NR % 2) print a[(NR+1)/2]; else printf "%.3f\n", (a[NR/2]+a[NR/2+1])/2}'; }

for mode in fresh warm; do
    : >"$work/$mode.rows"
    dotnet "$app" --data-dir "$work/warm" --autoplay "$work/script.txt" >/dev/null 2>&1   # warm-up
    for ((i = 0; i < runs; i++)); do
        data=$work/warm
        [[ $mode == fresh ]] && data=$work/fresh$i
        read -r fw fm ff _ < <(measure dotnet "$floor")
        read -r aw am af ai < <(measure dotnet "$app" --data-dir "$data" --autoplay "$work/script.txt")
        echo "$fw $fm $ff $aw $am $af $ai" >>"$work/$mode.rows"
    done
    echo "== $mode ($runs runs, medians; ratios are medians of run-by-run ratios)"
    col() { awk -v c="$1" '{print $c}' "$work/$mode.rows" | median; }
    ratio() { awk -v a="$1" -v b="$2" '{printf "%.3f\n", $a / $b}' "$work/$mode.rows" | median; }
    range() { awk -v a="$1" -v b="$2" 'NR==1{lo=hi=$a/$b} {r=$a/$b; if(r<lo)lo=r; if(r>hi)hi=r} END{printf "%.2f-%.2f", lo, hi}' "$work/$mode.rows"; }
    echo "bare window: first frame $(col 3) ms, wall $(col 1) ms, peak $(( $(col 2 | cut -d. -f1) / 1024 )) MiB"
    echo "app:         first frame $(col 6) ms, interactive $(col 7) ms, wall $(col 4) ms, peak $(( $(col 5 | cut -d. -f1) / 1024 )) MiB"
    echo "ratios:      first frame $(ratio 6 3)x ($(range 6 3)), interactive $(ratio 7 3)x ($(range 7 3)), wall $(ratio 4 1)x ($(range 4 1)), peak $(ratio 5 2)x ($(range 5 2))"
done
