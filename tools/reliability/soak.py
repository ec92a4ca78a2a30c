#!/usr/bin/env python3
"""Plays one game hour headless (216,000 frames at 4 taps a second) and watches the process's memory.

Usage: soak.py [--frames N] [--scene NAME]

Samples the resident memory (VmRSS) twice a second. Memory counts as flat when every sample of the
last three quarters of the run stays within 10 % of the sample at the end of the first quarter
(start-up, the pools' first fill and the JIT are behind it by then). Prints the samples at each
quarter, the verdict and the run report's frames, money and exceptions_caught.
Build first: dotnet build -c Release.
"""

import argparse
import json
import os
import subprocess
import sys
import tempfile
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
POPLINE = Path(os.environ.get("POPLINE_DLL", ROOT / "src/Desktop/bin/Release/net10.0/popline.dll"))


def rss_mb(pid):
    try:
        for line in Path(f"/proc/{pid}/status").read_text().splitlines():
            if line.startswith("VmRSS:"):
                return int(line.split()[1]) / 1024
    except OSError:
        return None
    return None


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--frames", type=int, default=216_000)
    parser.add_argument("--scene", default=None)
    args = parser.parse_args()
    with tempfile.TemporaryDirectory(prefix="popline-soak-") as data:
        report = Path(data) / "report.json"
        command = ["dotnet", str(POPLINE), "--headless", "--frames", str(args.frames), "--autoplay", "taps=4/s",
                   "--data-dir", data, "--report", str(report)]
        if args.scene:
            command += ["--scene", args.scene]
        start = time.monotonic()
        p = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        samples = []
        while p.poll() is None:
            if (mb := rss_mb(p.pid)) is not None:
                samples.append((time.monotonic() - start, mb))
            time.sleep(0.5)
        seconds = time.monotonic() - start
        if p.returncode != 0 or len(samples) < 8:
            print(f"the run failed (exit {p.returncode}) or was too short to sample ({len(samples)} samples)")
            return 1
        quarter = len(samples) // 4
        base = samples[quarter][1]
        later = [mb for _, mb in samples[quarter:]]
        spread = (max(later) - base) / base * 100, (min(later) - base) / base * 100
        r = json.loads(report.read_text())
        print(f"{r['frames']} frames ({r['frames'] / 216_000:.2f} game hours) in {seconds:.0f} s real; "
              f"money {r.get('money')}, exceptions_caught {r.get('exceptions_caught')}")
        print("resident memory at each quarter: " + ", ".join(f"{samples[min(len(samples) - 1, q * quarter)][1]:.0f} MB" for q in range(5)))
        flat = max(abs(spread[0]), abs(spread[1])) <= 10
        print(f"after the first quarter: {base:.0f} MB, then {min(later):.0f}-{max(later):.0f} MB "
              f"({spread[1]:+.1f} % to {spread[0]:+.1f} %): {'flat within 10 %' if flat else 'NOT flat'}")
        return 0 if flat else 1


if __name__ == "__main__":
    sys.exit(main())
