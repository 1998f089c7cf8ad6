#!/usr/bin/env bash
# Proves the players' package: builds the linux-x64 archive, unpacks it in an empty folder and plays a short
# script (home, board, a merge, back home) in it under Xvfb, with no dotnet on PATH; checks the screenshots'
# sizes and the save; runs the windowed tests with the packaged game as their host. Then builds the other
# platforms' packages and lists every archive with its size.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

build/package.sh linux-x64
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
archive=$root/artifacts/Brevant-$version-linux-x64.tar.gz

place=$(mktemp -d)
display=
cleanup() {
    [ -n "$display" ] && kill "$xvfb" 2>/dev/null || true
    rm -rf "$place"
}
trap cleanup EXIT
tar -C "$place" -xzf "$archive"
[ -x "$place/Brevant/Brevant" ] || { echo "the archive has no Brevant/Brevant" >&2; exit 1; }
mkdir -p "$place/home" "$place/no-tools"

for n in $(seq 150 199); do
    if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=:$n; break; fi
done
[ -n "$display" ] || { echo "no free X display number" >&2; exit 1; }
Xvfb "$display" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

# Nothing but the package: an empty PATH, a fresh home, no .NET variables.
if env -i PATH="$place/no-tools" sh -c 'command -v dotnet' >/dev/null 2>&1; then echo "dotnet is still on PATH" >&2; exit 1; fi
echo "== playing the package in $place"
(cd "$place" && env -i HOME="$place/home" PATH="$place/no-tools" DISPLAY="$display" ./Brevant/Brevant \
    --data-dir "$place/data" --screenshot "$place/shots" --script "$root/.ci/package-smoke.json" --no-tutorials) \
    > "$place/output.txt" 2>&1 || { cat "$place/output.txt"; echo "the packaged game failed" >&2; exit 1; }
head -n 1 "$place/data/log.txt"
grep -E "startup: " "$place/data/log.txt" || true

python3 - "$place" <<'PY'
import json, struct, subprocess, sys, glob, os
place = sys.argv[1]
def size(path):
    with open(path, "rb") as f:
        head = f.read(24)
    assert head[:8] == b"\x89PNG\r\n\x1a\n", path + " is not a PNG"
    return struct.unpack(">II", head[16:24])
for name in ("home", "board", "merged", "back-home", "last"):
    shots = glob.glob(os.path.join(place, "shots", f"shot-[0-9][0-9][0-9][0-9]-{name}.png"))
    assert len(shots) == 1, f"no {name} screenshot"
    assert size(shots[0]) == (1080, 1920), f"{shots[0]} is {size(shots[0])}"
window = glob.glob(os.path.join(place, "shots", "shot-*-window.png"))
assert len(window) == 1 and size(window[0])[0] > 0, "no window screenshot"
save = os.path.join(place, "data", "data.dat")
assert os.path.getsize(save) > 0, "the save is empty"
record = json.loads(subprocess.run(["dotnet", "run", "--project", "src/Brevant.Tool", "-c", "Release", "--", "save", "decode", save],
                                   check=True, capture_output=True, text=True).stdout)
cells = {(i["Point"]["X"], i["Point"]["Y"]): i["ID"] for i in record["IIDOnBoard"]}
assert cells.get((3, 4)) == "3_1_2", f"the merge is not in the save: {cells.get((3, 4))}"
assert (5, 3) not in cells, "the dropped screw is still on the board"
# The licence texts: the runtime's own, and every native library beside the game named by the package it came from.
licences = os.path.join(place, "Brevant", "licences")
texts = {n: open(os.path.join(licences, n), encoding="utf-8").read() for n in os.listdir(licences)}
for name in ("dotnet-runtime-LICENSE.txt", "dotnet-runtime-THIRD-PARTY-NOTICES.txt", "Raylib-cs.txt"):
    assert name in texts, f"no {name} in the package's licences"
heads = [t.splitlines()[1] for t in texts.values() if t.count("\n") > 1]
taken = [line for line in heads if line.startswith("Taken from it: ")]
for library in glob.glob(os.path.join(place, "Brevant", "*.so")):
    name = os.path.basename(library)
    assert any(name in line.split(": ", 1)[1].split(", ") for line in taken), f"no licence names {name}"
print("package smoke run: 5 screenshots of 1080 x 1920, the save holds the merge, every library has its licence")
PY

# The windowed tests again, each game they start being the packaged one: every feature in the shipped form.
echo "== the windowed tests against the packaged game"
BREVANT_TEST_HOST="$place/Brevant/Brevant" dotnet test tests/Brevant.Desktop.Tests

echo "== the other platforms"
build/package.sh win-x64 osx-arm64 osx-x64
ls -l artifacts/Brevant-"$version"-*
