#!/usr/bin/env python3
"""Writes the licence texts of what a package ships: build/collect-licences.py ASSETS RID DEST.

ASSETS is the project.assets.json of the publish that just ran for RID. Every NuGet package whose files that
publish takes (managed code, native libraries) gets DEST/<id>.txt: the licence file the package itself holds, or,
where its .nuspec has only a licence expression, the standard text of that licence (build/licences/standard)
under the .nuspec's own copyright line (its authors when it has none). Notices files a package holds are copied
too, each distinct text once. The .NET runtime the publish compiled in (its runtime packs) gives its own LICENSE
and THIRD-PARTY-NOTICES. Read from the restore's package folder, so the texts follow the versions restored.
"""
import hashlib
import json
import os
import re
import sys
import xml.etree.ElementTree as ET

LICENCE = re.compile(r"^(licen[cs]e|copying)([-._].*)?$", re.I)
NOTICES = re.compile(r"^(notice|third-?party-?notices)(\..*)?$", re.I)
STANDARD = os.path.join(os.path.dirname(os.path.abspath(__file__)), "licences", "standard")


def shipped_files(entry, rid):
    """The package's files the publish for rid takes (NuGet's '_._' marks an empty asset group)."""
    files = [f for group in ("runtime", "native") for f in entry.get(group, {})]
    files += [f for f, info in entry.get("runtimeTargets", {}).items() if info.get("rid") == rid]
    return [f for f in files if not f.endswith("/_._")]


def nuspec_fields(folder):
    nuspec = next(f for f in os.listdir(folder) if f.endswith(".nuspec"))
    metadata = ET.parse(os.path.join(folder, nuspec)).getroot().find("{*}metadata")
    field = lambda name: (metadata.findtext("{*}" + name) or "").strip()
    licence = metadata.find("{*}license")
    return {
        "licence": (licence.text or "").strip() if licence is not None else "",
        "licence_type": licence.get("type") if licence is not None else "",
        "copyright": field("copyright"),
        "authors": field("authors"),
    }


def standard_text(expression, copyright_line):
    ids = [t for t in re.split(r"[\s()]+", expression) if t and t not in ("AND", "OR", "WITH")]
    texts = []
    for spdx in ids:
        path = os.path.join(STANDARD, spdx + ".txt")
        if not os.path.exists(path):
            sys.exit(f"no standard text for the licence '{spdx}': add build/licences/standard/{spdx}.txt")
        with open(path, encoding="utf-8") as f:
            texts.append(f.read().replace("{copyright}", copyright_line))
    return "\n\n".join(texts)


def read(path):
    with open(path, encoding="utf-8-sig", errors="replace") as f:
        return f.read()


def main(assets_path, rid, dest):
    with open(assets_path, encoding="utf-8") as f:
        assets = json.load(f)
    target = next((t for name, t in assets["targets"].items() if name.endswith("/" + rid)), None)
    if target is None:
        sys.exit(f"{assets_path} has no target for {rid}: collect right after the publish")
    roots = list(assets["packageFolders"])
    locate = lambda path: next((os.path.join(r, path) for r in roots if os.path.isdir(os.path.join(r, path))), None)
    os.makedirs(dest, exist_ok=True)
    notices_written = {}

    def copy_notices(folder, names, prefix):
        said = []
        for name in names:
            text = read(os.path.join(folder, name))
            digest = hashlib.sha256(text.encode()).hexdigest()
            if digest not in notices_written:
                notices_written[digest] = f"{prefix}-{os.path.splitext(os.path.basename(name))[0].upper()}.txt"
                with open(os.path.join(dest, notices_written[digest]), "w", encoding="utf-8") as out:
                    out.write(text)
            said.append(notices_written[digest])
        return said

    # The runtime compiled into (or shipped beside) the game: the runtime packs this publish downloaded, the
    # Native AOT one first when there is one (its compiler's pack holds the rest of the native runtime).
    packs = {d["name"]: d["version"].strip("[]").split(",")[0].strip()
             for f in assets["project"]["frameworks"].values() for d in f.get("downloadDependencies", [])}
    runtime = [p for p in packs if p.lower().startswith("microsoft.netcore.app.runtime.") and p.lower().endswith(rid)]
    runtime.sort(key=lambda p: "nativeaot" not in p.lower())
    if not runtime:
        sys.exit(f"no .NET runtime pack for {rid} in {assets_path}")
    compiler = [p for p in packs if p.lower() == f"runtime.{rid}.microsoft.dotnet.ilcompiler"]
    for n, pack in enumerate(runtime[:1] + compiler):
        folder = locate(f"{pack.lower()}/{packs[pack]}")
        if folder is None:
            sys.exit(f"the runtime pack {pack} {packs[pack]} is not in {roots}")
        names = sorted(os.listdir(folder))
        licence = [name for name in names if LICENCE.match(name)]
        if n == 0:
            if not licence:
                sys.exit(f"the runtime pack {pack} holds no LICENSE")
            with open(os.path.join(dest, "dotnet-runtime-LICENSE.txt"), "w", encoding="utf-8") as out:
                out.write(f"{pack} {packs[pack]}\n\n" + read(os.path.join(folder, licence[0])))
        copy_notices(folder, [name for name in names if NOTICES.match(name)], "dotnet-runtime")

    for key, entry in sorted(target.items()):
        if entry.get("type") != "package":
            continue
        files = shipped_files(entry, rid)
        if not files:
            continue
        package_id, version = key.split("/", 1)
        folder = locate(assets["libraries"][key]["path"])
        if folder is None:
            sys.exit(f"{key} is not in the package folders {roots}")
        listing = assets["libraries"][key]["files"]
        licence_files = [f for f in listing if LICENCE.match(os.path.basename(f)) or f.lower().startswith("license/")]
        notices = copy_notices(folder, [f for f in listing if NOTICES.match(os.path.basename(f))], package_id)
        spec = nuspec_fields(folder)
        if spec["licence_type"] == "file":
            licence_files = [spec["licence"]]
        head = [f"{package_id} {version}", "Taken from it: " + ", ".join(os.path.basename(f) for f in files)]
        if licence_files:
            head.append("Licence: the package's own " + ", ".join(licence_files))
            body = "\n\n".join(read(os.path.join(folder, f)) for f in licence_files)
        elif spec["licence_type"] == "expression" and spec["licence"]:
            line, named = (spec["copyright"], "copyright") if spec["copyright"] else \
                ("Authors: " + spec["authors"], "authors")
            head.append(f"Licence: {spec['licence']}, its standard text under the package's own {named} line "
                        "(the package holds no licence file)")
            body = standard_text(spec["licence"], line)
        else:
            sys.exit(f"{key} holds no licence file and names no licence")
        if notices:
            head.append("Third-party notices: " + ", ".join(notices))
        with open(os.path.join(dest, package_id + ".txt"), "w", encoding="utf-8") as out:
            out.write("\n".join(head) + "\n\n" + body.rstrip() + "\n")


if __name__ == "__main__":
    if len(sys.argv) != 4:
        sys.exit("usage: collect-licences.py ASSETS RID DEST")
    main(*sys.argv[1:])
