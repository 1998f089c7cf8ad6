#!/usr/bin/env bash
# Peak resident memory (GNU time's maximum resident size) of a full scripted run of the game with the in-game
# services on (no --offline, no --server), against a bare Raylib-cs window of the same size open for 17 s
# (build/measure/bare-window), like with like: the packaged linux-x64 game (Native AOT) beside the bare window
# compiled the same way, and the JIT game beside the JIT bare window. ROUNDS rounds (default 5) alternate the
# four, each under its own xvfb-run; every game run starts from a fresh copy of a data folder warmed by two runs.
# The run (build/measure/full-run.json): home, task list, settings, board with taps, back home.
# Prints each run with the load average (and the game's first frame and home interactive, from its log), then the
# medians and the ratios. A benchmark: run it on a quiet machine.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
rounds=${ROUNDS:-5}
work=${OUT:-$(mktemp -d)}
mkdir -p "$work"
run=$root/build/measure/full-run.json
bare=$root/build/measure/bare-window
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)

echo "== building into $work" >&2
build/package.sh linux-x64 >/dev/null
rm -rf "$work/aot"; mkdir -p "$work/aot"
tar -C "$work/aot" -xzf "artifacts/Brevant-$version-linux-x64.tar.gz"
dotnet build src/Brevant.Desktop -c Release -nologo -v quiet >/dev/null
dotnet publish "$bare" -c Release -r linux-x64 -p:PublishAot=true -o "$work/bare-aot" -nologo -v quiet >/dev/null
dotnet build "$bare" -c Release -o "$work/bare-jit" -nologo -v quiet >/dev/null
declare -A exe=(
    [game-aot]=$work/aot/Brevant/Brevant
    [game-jit]=$root/src/Brevant.Desktop/bin/Release/net10.0/Brevant.Desktop
    [bare-aot]=$work/bare-aot/bare
    [bare-jit]=$work/bare-jit/bare)
order=(game-aot bare-aot game-jit bare-jit)

under_x() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
for form in aot jit; do
    rm -rf "$work/warm-$form"; mkdir -p "$work/warm-$form"
    for _ in 1 2; do
        under_x "${exe[game-$form]}" --no-tutorials --data-dir "$work/warm-$form" --script "$run" >/dev/null 2>&1
    done
done

: > "$work/runs.txt"
for round in $(seq "$rounds"); do
    for name in "${order[@]}"; do
        if [[ $name == game-* ]]; then
            data=$work/data-$name
            rm -rf "$data"; cp -a "$work/warm-${name#game-}" "$data"
            under_x /usr/bin/time -v "${exe[$name]}" --no-tutorials --data-dir "$data" --script "$run" > "$work/out-$name.txt" 2>&1
        else
            under_x /usr/bin/time -v "${exe[$name]}" 17 > "$work/out-$name.txt" 2>&1
        fi
        kib=$(awk '/Maximum resident/ { print $NF }' "$work/out-$name.txt")
        # The game's start-up in the same run: first frame and home interactive, in seconds (- for the bare window).
        start="- -"
        if [[ $name == game-* ]]; then
            start=$(sed -n 's/^startup: load canvas first frame at \([0-9.]*\) s$/\1/p; s/^startup: home screen interactive at \([0-9.]*\) s$/\1/p' \
                "$data/log.txt" | tail -2 | paste -sd' ')
        fi
        echo "$round $name $kib $(cut -d' ' -f1-3 /proc/loadavg) $start" | tee -a "$work/runs.txt"
    done
done

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
peak() { awk -v n="$1" '$2 == n { print $3 }' "$work/runs.txt" | median; }
echo
printf '| form | game, services on | bare window | ratio |\n|---|---|---|---|\n'
for form in aot jit; do
    g=$(peak "game-$form"); b=$(peak "bare-$form")
    printf '| %s | %.1f MiB | %.1f MiB | %.2fx |\n' "$form" "$(echo "$g / 1024" | bc -l)" "$(echo "$b / 1024" | bc -l)" \
        "$(echo "$g / $b" | bc -l)"
done
echo "load average during the runs (1 min): $(awk '{ print $4 }' "$work/runs.txt" | sort -n | sed -n '1p;$p' | paste -sd-)"
for form in aot jit; do
    printf '%s start-up (median of the runs): first frame %s s, home interactive %s s\n' "$form" \
        "$(awk -v n="game-$form" '$2 == n { print $7 }' "$work/runs.txt" | median)" \
        "$(awk -v n="game-$form" '$2 == n { print $8 }' "$work/runs.txt" | median)"
done
