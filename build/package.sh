#!/usr/bin/env bash
# Builds the players' packages: build/package.sh [RID ...] with RIDs from linux-x64 win-x64 osx-arm64 osx-x64
# (none: all four). Each becomes artifacts/Brevant-VERSION-RID.tar.gz (.zip for Windows) holding one folder
# Brevant/ that runs with no .NET installed. The icon is painted by the game's own art code first, which needs
# a display: the one in DISPLAY, else xvfb-run (Debian: apt-get install xvfb xauth). The licence texts are
# collected from the restored packages by build/collect-licences.py (python3).
#
# How each is compiled:
#   linux-x64   Native AOT (needs clang and zlib1g-dev): it measured best of Native AOT, ReadyToRun and the JIT
#               (build/measure-forms.sh); BREVANT_LINUX_FORM=aot|r2r|jit picks another form
#   win-x64, osx-arm64, osx-x64   self-contained with ReadyToRun code (the JIT kept for the rest): Native AOT
#               cannot compile for another operating system than the one it runs on
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

all=(linux-x64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ "${#rids[@]}" -gt 0 ] || rids=("${all[@]}")
for rid in "${rids[@]}"; do
    case " ${all[*]} " in *" $rid "*) ;; *) echo "unknown platform '$rid' (use: ${all[*]})" >&2; exit 2 ;; esac
done

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props)
[ -n "$version" ] || { echo "no <Version> in Directory.Build.props" >&2; exit 1; }
out=$root/artifacts
work=$out/work
rm -rf "$work"
mkdir -p "$work"

# The icon, painted by the game itself.
echo "== icons"
dotnet build src/Brevant.Desktop -c Release -v quiet -nologo >/dev/null
painter=(src/Brevant.Desktop/bin/Release/net10.0/Brevant.Desktop --write-icons "$work/icons")
if [ -n "${DISPLAY:-}" ]; then "${painter[@]}" >/dev/null
else xvfb-run -a -s "-screen 0 640x480x24" "${painter[@]}" >/dev/null
fi

publish() {
    local rid=$1 form=$2 dest=$3
    local args=(-c Release -r "$rid" --self-contained -o "$dest" -nologo -v quiet -p:DebugType=embedded
        -p:PackageIcon="$work/icons/Brevant.ico")
    case $form in
        aot) args+=(-p:PublishAot=true -p:DebugType=none) ;;
        r2r) args+=(-p:PublishReadyToRun=true) ;;
        jit) ;;
    esac
    dotnet publish src/Brevant.Desktop "${args[@]}"
    # The program is called Brevant; the game's own library already has that name, so the host is renamed.
    local exe=Brevant.Desktop target=Brevant
    if [[ $rid == win-* ]]; then exe=Brevant.Desktop.exe; target=Brevant.exe; fi
    mv "$dest/$exe" "$dest/$target"
    rm -f "$dest"/*.pdb "$dest"/*.dbg
}

common_files() {
    local dest=$1 rid=$2
    sed "s/@VERSION@/$version/" build/package/README.txt > "$dest/README.txt"
    # The licence texts of what this publish shipped, read from the packages it restored.
    python3 build/collect-licences.py src/Brevant.Desktop/obj/project.assets.json "$rid" "$dest/licences"
    cp build/licences/*.txt "$dest/licences/"
    chmod 644 "$dest/licences/"*
}

for rid in "${rids[@]}"; do
    echo "== $rid"
    stage=$work/$rid
    app=$stage/Brevant
    mkdir -p "$app"
    case $rid in
        linux-x64)
            publish "$rid" "${BREVANT_LINUX_FORM:-aot}" "$app"
            common_files "$app" "$rid"
            mkdir -p "$app/icons"
            cp "$work"/icons/icon-*.png "$app/icons/"
            cp build/package/brevant.desktop build/package/install.sh "$app/"
            chmod +x "$app/install.sh" "$app/Brevant"
            ;;
        win-*)
            publish "$rid" r2r "$app"
            common_files "$app" "$rid"
            sed -i 's/$/\r/' "$app/README.txt"
            ;;
        osx-*)
            bundle=$app/Brevant.app/Contents
            mkdir -p "$bundle/MacOS" "$bundle/Resources"
            publish "$rid" r2r "$bundle/MacOS"
            sed "s/@VERSION@/$version/" build/package/Info.plist > "$bundle/Info.plist"
            cp "$work/icons/Brevant.icns" "$bundle/Resources/Brevant.icns"
            chmod +x "$bundle/MacOS/Brevant"
            common_files "$app" "$rid"
            ;;
    esac
    name=Brevant-$version-$rid
    if [[ $rid == win-* ]]; then
        rm -f "$out/$name.zip"
        (cd "$stage" && zip -q -r -9 "$out/$name.zip" Brevant)
        echo "$out/$name.zip"
    else
        tar -C "$stage" -czf "$out/$name.tar.gz" --owner=0 --group=0 Brevant
        echo "$out/$name.tar.gz"
    fi
done
rm -rf "$work"
