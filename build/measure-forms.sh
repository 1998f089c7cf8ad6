#!/usr/bin/env bash
# Compares the compiled forms of the linux-x64 package (JIT, ReadyToRun, Native AOT), each played from its own
# unpacked archive under Xvfb: the archive's size and the unpacked folder's; the first frame and the home taking
# input (median of RUNS second starts: the first paints the sprite cache); the peak resident memory of the full
# smoke script (.ci/package-smoke.json); the process's CPU per frame over the last 5 s of 12 s on the home and on
# the board (--stats). A benchmark: run it on a quiet machine, never beside tests.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
runs=${RUNS:-5}
forms=${FORMS:-jit r2r aot}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
work=$(mktemp -d)
display=:$(( 150 + RANDOM % 40 ))
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null; rm -rf "$work"' EXIT
sleep 1

echo '[ { "do": "wait", "seconds": 4 } ]' > "$work/idle.json"
echo '[ { "do": "wait", "seconds": 12 } ]' > "$work/stay.json"
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
cpu() { grep -o 'process CPU per frame [0-9.]* ms median' "$1" | tail -n 1 | awk '{ print $5 }'; }

printf '| form | archive | unpacked | first frame | home interactive | peak RSS, full run | CPU/frame home | CPU/frame board |\n'
printf '|---|---|---|---|---|---|---|---|\n'
for form in $forms; do
    BREVANT_LINUX_FORM=$form build/package.sh linux-x64 >/dev/null
    dir=$work/$form
    mkdir -p "$dir"
    cp "artifacts/Brevant-$version-linux-x64.tar.gz" "$dir/package.tar.gz"
    tar -C "$dir" -xzf "$dir/package.tar.gz"
    game=$dir/Brevant/Brevant
    play() { env -i HOME="$dir" DISPLAY="$display" "$game" --no-tutorials "$@" >/dev/null 2>&1; }
    play --data-dir "$dir/data" --script "$work/idle.json"
    : > "$dir/first"; : > "$dir/home"
    for _ in $(seq "$runs"); do
        : > "$dir/data/log.txt"
        play --data-dir "$dir/data" --script "$work/idle.json"
        grep -o 'first frame at [0-9.]*' "$dir/data/log.txt" | awk '{ print $4 }' >> "$dir/first"
        grep -o 'home screen interactive at [0-9.]*' "$dir/data/log.txt" | awk '{ print $5 }' >> "$dir/home"
    done
    cp -r "$dir/data" "$dir/full"
    env -i HOME="$dir" DISPLAY="$display" /usr/bin/time -o "$dir/peak" -f '%M' "$game" --no-tutorials --data-dir "$dir/full" \
        --script "$root/.ci/package-smoke.json" >/dev/null 2>&1
    peak=$(tail -n 1 "$dir/peak")
    cp -r "$dir/data" "$dir/on-home"; cp -r "$dir/data" "$dir/on-board"
    : > "$dir/on-home/log.txt"; : > "$dir/on-board/log.txt"
    play --data-dir "$dir/on-home" --stats --script "$work/stay.json"
    play --data-dir "$dir/on-board" --stats --start-scene Merge --script "$work/stay.json"
    printf '| %s | %.1f MiB | %.1f MiB | %.3f s | %.3f s | %.0f MiB | %s ms | %s ms |\n' "$form" \
        "$(echo "$(stat -c %s "$dir/package.tar.gz") / 1048576" | bc -l)" \
        "$(echo "$(du -sb "$dir/Brevant" | cut -f1) / 1048576" | bc -l)" \
        "$(median < "$dir/first")" "$(median < "$dir/home")" "$(echo "$peak / 1024" | bc -l)" \
        "$(cpu "$dir/on-home/log.txt")" "$(cpu "$dir/on-board/log.txt")"
done
