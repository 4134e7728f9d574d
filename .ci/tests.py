#!/usr/bin/env python3
"""Runs the README's test command, counts the results and gives failed window tests one more run.

A window test drives a real window and can miss a time limit on a loaded machine, so a window test that
failed gets a second run on its own. Nothing else is retried. A second run counts only where it produced
results: every row of the test must be there and have passed. A test project that left no results (its
build or test host failed) counts as failed, and so does a failed command that no result explains.

Usage: tests.py [--totals FILE]   (FILE receives "passed failed skipped")
"""
import os
import re
import subprocess
import sys
import tempfile
import xml.etree.ElementTree as ET
from collections import Counter, defaultdict

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
WINDOW_PROJECT = "BubbleHouse.EndToEnd.Tests"
NS = "{http://microsoft.com/schemas/VisualStudio/TeamTest/2010}"
PASSED, SKIPPED = "Passed", "NotExecuted"
XUNIT_FAIL = re.compile(r"^\[xUnit\.net [^\]]*\]\s+(\S+) \[FAIL\]$")


def test_projects():
    """Names of the projects under tests/ that hold tests."""
    names = []
    tests = os.path.join(ROOT, "tests")
    for name in sorted(os.listdir(tests)) if os.path.isdir(tests) else []:
        path = os.path.join(tests, name, name + ".csproj")
        if os.path.isfile(path):
            with open(path, encoding="utf-8") as f:
                if "<IsTestProject>true</IsTestProject>" in f.read():
                    names.append(name)
    return names


def base_name(test_name):
    """A theory's rows share the method's name: the part before its arguments."""
    return test_name.split("(", 1)[0]


def read_results(folder):
    """project name -> list of (test name, outcome), from every result file in a folder.

    A run-level error (a test host that crashed or was aborted) shows as one row named after it."""
    found = defaultdict(list)
    for entry in sorted(os.listdir(folder)) if os.path.isdir(folder) else []:
        if not entry.endswith(".trx"):
            continue
        try:
            tree = ET.parse(os.path.join(folder, entry))
        except ET.ParseError as error:
            print(f"unreadable result file {entry}: {error}")
            continue
        root = tree.getroot()
        project = None
        for unit in root.iter(NS + "UnitTest"):
            storage = unit.get("storage", "")
            project = os.path.splitext(os.path.basename(storage))[0]
            break
        rows = [(r.get("testName", ""), r.get("outcome", "")) for r in root.iter(NS + "UnitTestResult")]
        failed = {name for name, outcome in rows if outcome not in (PASSED, SKIPPED)}
        for info in root.iter(NS + "RunInfo"):
            if info.get("outcome") != "Error":
                continue
            text = " ".join("".join(info.itertext()).split())
            # The test runner also reports each failed test here; that failure is already counted.
            echo = XUNIT_FAIL.match(text)
            if echo and base_name(echo.group(1)) in {base_name(n) for n in failed}:
                continue
            rows.append((f"[test run: {text[:200]}]", "Error"))
        if project is None:
            continue
        found[canonical(project)].extend(rows)
    return found


_projects = {}


def canonical(project):
    # Result files name the assembly by its path, which the test platform may give in lower case.
    return _projects.get(project.lower(), project)


def run(args, tail):
    """Runs a command, printing only the last lines of its output; returns its exit code."""
    process = subprocess.run(args, cwd=ROOT, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, errors="replace")
    lines = process.stdout.splitlines()
    for line in lines[-tail:]:
        print(line)
    return process.returncode


def main(argv):
    totals_file = None
    if len(argv) >= 2 and argv[0] == "--totals":
        totals_file = argv[1]
    for name in test_projects():
        _projects[name.lower()] = name
    expected = list(_projects.values())

    results = tempfile.mkdtemp(prefix="bh-tests-")
    status = run(["dotnet", "test", "BubbleHouse.slnx", "--logger", "trx", "--results-directory", results], tail=60)
    found = read_results(results)

    passed = failed = skipped = 0
    window_failures = Counter()  # test name -> failed rows
    for project, rows in found.items():
        for name, outcome in rows:
            if outcome == PASSED:
                passed += 1
            elif outcome == SKIPPED:
                skipped += 1
            else:
                failed += 1
                if project == WINDOW_PROJECT and not name.startswith("[test run"):
                    window_failures[base_name(name)] += 1
                print(f"failed: {name} ({outcome})")
    missing = [p for p in expected if not found.get(p)]
    for project in missing:
        print(f"failed: {project} left no results (its build or test host failed)")
    failed += len(missing)
    if status != 0 and failed == 0:
        print(f"failed: dotnet test exited with {status} and no result says why")
        failed = 1

    if window_failures:
        names = sorted(window_failures)
        again = tempfile.mkdtemp(prefix="bh-tests-again-")
        print("Running the failed window tests again: " + ", ".join(names))
        run(["dotnet", "test", os.path.join("tests", WINDOW_PROJECT), "--no-build",
             "--filter", "|".join("FullyQualifiedName=" + n for n in names),
             "--logger", "trx", "--results-directory", again], tail=20)
        second = defaultdict(list)
        for name, outcome in read_results(again).get(WINDOW_PROJECT, []):
            second[base_name(name)].append(outcome)
        recovered = [n for n in names if second[n] and all(o == PASSED for o in second[n])]
        for name in names:
            if name not in recovered:
                why = "no result" if not second[name] else "failed again"
                print(f"still failing after its second run ({why}): {name}")
        if recovered:
            print("passed only on their second run: " + ", ".join(recovered))
        moved = sum(window_failures[n] for n in recovered)
        passed += moved
        failed -= moved

    line = f"{passed} passed, {failed} failed" + (f", {skipped} skipped" if skipped else "")
    print(line)
    if totals_file:
        with open(totals_file, "w", encoding="utf-8") as f:
            f.write(f"{passed} {failed} {skipped}\n")
    return 0 if failed == 0 else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
