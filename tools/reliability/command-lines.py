#!/usr/bin/env python3
"""Runs the executable on many command lines, good and bad, and checks each exit code and message.

Usage: command-lines.py [--jobs N]

A bad command line must end with exit code 2 and one line on the error stream (no stack trace);
a good one runs (headless, a few frames) and exits 0; --help and --version exit 0. Window runs are
tried without a display, where they must say so in one line. Prints one line per failing case and
a summary line. Build first: dotnet build -c Release.
"""

import argparse
import concurrent.futures
import os
import subprocess
import sys
import tempfile
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
POPLINE = Path(os.environ.get("POPLINE_DLL", ROOT / "src/Desktop/bin/Release/net10.0/popline.dll"))


def cases(tmp):
    d = str(tmp / "data")
    f = tmp / "a-file"
    f.write_text("")
    (tmp / "a-folder.png").mkdir()
    run = ["--headless", "--frames", "5"]
    good = [
        [*run, "--data-dir", d + "1"],
        [*run, "--data-dir=" + d + "2"],
        [*run, "--seed", "7", "--data-dir", d + "3"],
        [*run, "--seed=-3", "--data-dir", d + "4"],
        [*run, "--scene", "Game", "--data-dir", d + "5"],
        [*run, "--scene", "demo", "--data-dir", d + "6"],
        [*run, "--autoplay", "taps=4/s", "--data-dir", d + "7"],
        [*run, "--autoplay", "taps=0.5/s", "--data-dir", d + "8"],
        [*run, "--autoplay", "taps=1000", "--data-dir", d + "9"],
        [*run, "--verbose", "--data-dir", d + "10"],
        [*run, "--report", str(tmp / "r1.json"), "--data-dir", d + "11"],
        [*run, "--report", str(tmp / "new" / "folder" / "r2.json"), "--data-dir", d + "12"],
        [*run, "--data-dir", str(tmp / "deep" / "new" / "data")],
        ["--help"], ["-h"], ["--version"],
    ]
    bad = [
        ["--bogus"], ["-x"], ["stray"], ["--frames"], ["--frames", "0"], ["--frames", "-5"], ["--frames", "ten"],
        ["--frames", "1.5"], ["--frames", "99999999999"], ["--frames="], ["--seed"], ["--seed", "x"], ["--seed", "1.5"],
        ["--seed", "99999999999"], ["--scene"], ["--scene", ""], ["--scene", "   "], [*run, "--scene", "nowhere", "--data-dir", d + "20"],
        ["--data-dir"], ["--data-dir", ""], ["--screenshot"], ["--screenshot", "shot.jpg"], ["--screenshot", "shot"],
        ["--headless", "--screenshot", str(tmp / "s.png")], ["--report"], ["--autoplay"], ["--autoplay", "taps"],
        ["--autoplay", "taps=fast"], ["--autoplay", "taps=0/s"], ["--autoplay", "taps=-1/s"], ["--autoplay", "taps=1001/s"],
        ["--autoplay", "taps=NaN"], ["--autoplay", "taps=Infinity"], ["--autoplay", "swipe=2/s"], ["--autoplay", ","],
        ["--autoplay", "taps=4/s,taps=2/s"], ["--autoplay", "taps=4/s,dance=on"], ["--headless=false"], ["--headless=true"],
        ["--verbose=yes"], ["--help=1"], ["--version=2"], ["--data-dir", str(f)], ["--data-dir", str(f / "below")],
        ["--headless", "--report", str(tmp / "a-folder.png")], ["--headless", "--report", str(f / "r.json")],
        ["--screenshot", str(tmp / "a-folder.png")], ["--frames", "5", "--data-dir", d + "21"],
        ["--frames", "5", "--scene", "demo", "--data-dir", d + "22"], ["--", "--headless"], ["---headless"],
        ["--HEADLESS"], ["--frames", "5", "--frames"], ["--data-dir", "/proc/popline"], ["--report", "/proc/r.json", "--headless"],
    ]
    return [(a, 0) for a in good] + [(a, 2) for a in bad]


def check(case):
    args, expected = case
    env = dict(os.environ)
    env.pop("DISPLAY", None)
    p = subprocess.run(["dotnet", str(POPLINE), *args], capture_output=True, text=True, timeout=180, env=env)
    problems = []
    if p.returncode != expected:
        problems.append(f"exit {p.returncode}, not {expected}")
    if "   at " in p.stdout + p.stderr or "Unhandled exception" in p.stderr:
        problems.append("stack trace")
    if expected == 2 and len(p.stderr.strip().splitlines()) != 1:
        problems.append(f"{len(p.stderr.strip().splitlines())} lines on the error stream: {p.stderr.strip()[:200]!r}")
    return args, problems


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--jobs", type=int, default=4)
    args = parser.parse_args()
    with tempfile.TemporaryDirectory(prefix="popline-cli-") as tmp:
        all_cases = cases(Path(tmp))
        failed = traces = 0
        with concurrent.futures.ThreadPoolExecutor(args.jobs) as pool:
            for line, problems in pool.map(check, all_cases):
                if problems:
                    failed += 1
                    traces += any(p == "stack trace" for p in problems)
                    print(f"FAIL {' '.join(line)}: {'; '.join(problems)}")
    print(f"{len(all_cases)} command lines: {len(all_cases) - failed} right, {failed} wrong, {traces} stack traces")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
