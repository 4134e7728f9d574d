#!/usr/bin/env python3
"""Writes the licences of what a published build carries into its licences/ folder.

    python3 tools/publish/licences.py STAGE PACKAGES

STAGE is the published folder (its BubbleHouse.App.deps.json names the runtime and the packages it holds),
PACKAGES the NuGet packages folder they were restored into. Each package's licence (the expression or file its
.nuspec names) is listed in licences/README.txt, and the licence and notice files the package ships are copied
beside it as NAME-FILE (a file the same as one already copied is named, not copied again).
"""
import hashlib
import json
import os
import re
import shutil
import sys
import xml.etree.ElementTree as ET

NOTICE = re.compile(r"^(licen[cs]e|copying|third-party-notices|notice)(\.(txt|md))?$", re.IGNORECASE)


def nuspec(folder):
    for name in os.listdir(folder):
        if name.endswith(".nuspec"):
            root = ET.parse(os.path.join(folder, name)).getroot()
            meta = next((c for c in root if c.tag.endswith("metadata")), None)
            fields = {}
            for child in meta if meta is not None else []:
                fields[child.tag.split("}")[-1]] = (child.text or "").strip(), child.attrib
            return fields
    return {}


def main(stage, packages):
    deps = [f for f in os.listdir(stage) if f.endswith(".deps.json")]
    if not deps:
        sys.exit(f"no .deps.json in {stage}")
    with open(os.path.join(stage, deps[0]), encoding="utf-8") as f:
        libraries = json.load(f)["libraries"]
    out = os.path.join(stage, "licences")
    os.makedirs(out, exist_ok=True)
    lines = []
    seen = {}
    for key, library in sorted(libraries.items(), key=lambda kv: kv[0].lower()):
        if library.get("type") not in ("package", "runtimepack"):
            continue
        name, version = key.split("/", 1)
        name = name.removeprefix("runtimepack.")
        folder = os.path.join(packages, name.lower(), version)
        if not os.path.isdir(folder):
            sys.exit(f"{name} {version} is not in {packages}")
        meta = nuspec(folder)
        licence, attrs = meta.get("license", ("", {}))
        if attrs.get("type") == "file":
            licence = f"see {name}-{os.path.basename(licence)}"
        licence = licence or meta.get("licenseUrl", ("unknown", {}))[0]
        copied = []
        for file in sorted(os.listdir(folder)):
            if NOTICE.match(file):
                with open(os.path.join(folder, file), "rb") as f:
                    digest = hashlib.sha256(f.read()).hexdigest()
                if digest not in seen:
                    seen[digest] = f"{name}-{file}"
                    shutil.copyfile(os.path.join(folder, file), os.path.join(out, seen[digest]))
                copied.append(seen[digest])
        project = meta.get("projectUrl", ("", {}))[0]
        lines.append(f"{name} {version}\n  licence: {licence}\n"
                     + (f"  project: {project}\n" if project else "")
                     + (f"  files: {', '.join(copied)}\n" if copied else ""))
    with open(os.path.join(out, "README.txt"), "w", encoding="utf-8") as f:
        f.write("Bubble House carries the .NET runtime and these libraries, each under its own licence.\n"
                "The reading font's licence is assets/fonts/OFL.txt.\n\n")
        f.write("\n".join(lines))


if __name__ == "__main__":
    if len(sys.argv) != 3:
        sys.exit("usage: licences.py STAGE PACKAGES")
    main(sys.argv[1], sys.argv[2])
