#!/usr/bin/env python3
"""A stand-in for `dotnet test`: each call takes the next step of a plan and writes its result files.

The plan (JSON, in $STAND_IN_PLAN) is a list of calls: {"exit": N, "results": {project: [[name, outcome], ...]}}.
Every call's arguments are appended to $STAND_IN_PLAN.calls, one JSON list a line.
"""
import json
import os
import sys
from xml.sax.saxutils import quoteattr

plan_path = os.environ["STAND_IN_PLAN"]
calls_path = plan_path + ".calls"
with open(plan_path, encoding="utf-8") as f:
    plan = json.load(f)
made = 0
if os.path.exists(calls_path):
    with open(calls_path, encoding="utf-8") as f:
        made = sum(1 for _ in f)
with open(calls_path, "a", encoding="utf-8") as f:
    f.write(json.dumps(sys.argv[1:]) + "\n")
if made >= len(plan):
    print("stand-in: no step left for this call")
    sys.exit(99)
step = plan[made]
args = sys.argv[1:]
folder = args[args.index("--results-directory") + 1]
os.makedirs(folder, exist_ok=True)
for index, (project, rows) in enumerate(step.get("results", {}).items()):
    lines = ['<?xml version="1.0" encoding="utf-8"?>',
             '<TestRun xmlns="http://microsoft.com/schemas/VisualStudio/TeamTest/2010">', "<Results>"]
    for name, outcome in rows:
        lines.append(f"<UnitTestResult testName={quoteattr(name)} outcome={quoteattr(outcome)} />")
    lines.append("</Results><TestDefinitions>")
    storage = f"/somewhere/{project.lower()}/bin/{project.lower()}.dll"
    lines.append(f"<UnitTest name=\"t\" storage={quoteattr(storage)} />")
    lines.append("</TestDefinitions><ResultSummary>")
    for message in step.get("runErrors", {}).get(project, []):
        lines.append(f"<RunInfos><RunInfo outcome=\"Error\"><Text>{message}</Text></RunInfo></RunInfos>")
    lines.append("</ResultSummary></TestRun>")
    with open(os.path.join(folder, f"run_{index}.trx"), "w", encoding="utf-8") as f:
        f.write("\n".join(lines))
print("stand-in: step", made)
sys.exit(step.get("exit", 0))
