#!/usr/bin/env python3
"""Kills a saving process with SIGKILL at random moments and checks what is left on disk.

Usage:
  kill-trials.py game [--trials N] [--seed S]        a headless game tapping away (taps=4/s)
  kill-trials.py save-loop [--trials N] [--seed S]   a tight loop of saves through the save store

Each trial starts the process on the same data folder, kills it after a random time, and reads
save.json as the game would: "unreadable" counts saves that are not a whole record (and, of those,
how many also had no whole backup); "behind" counts saves that hold less than was already saved —
in the game, less money than the save the trial started from; in the save loop, a counter below
the last one whose save had returned before the kill. Prints one summary line per mode.
Build first: dotnet build -c Release (the script runs the built files; POPLINE_DLL and SAVE_LOOP_DLL
name copies elsewhere).
"""

import argparse
import json
import os
import random
import signal
import subprocess
import sys
import tempfile
import threading
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
# Another build folder (a copy, so that a rebuild during the trials does not change what runs) may be named.
POPLINE = Path(os.environ.get("POPLINE_DLL", ROOT / "src/Desktop/bin/Release/net10.0/popline.dll"))
SAVE_LOOP = Path(__file__).resolve().parent / "SaveLoop"
SAVE_LOOP_DLL = Path(os.environ.get("SAVE_LOOP_DLL", SAVE_LOOP / "bin/Release/net10.0/SaveLoop.dll"))
FIELDS = ["Max_Stage_Level", "Stage_Level", "Popcorn_Level", "Income_Level", "Object_Level", "Money"]


def no_duplicates(pairs):
    keys = [k for k, _ in pairs]
    if len(keys) != len(set(keys)):
        raise ValueError("duplicate key")
    return dict(pairs)


def read(path):
    """The stored object, or None when the file is missing or does not read whole."""
    try:
        return json.loads(Path(path).read_text(), object_pairs_hook=no_duplicates)
    except (OSError, ValueError):
        return None


def whole_game_record(data):
    if not isinstance(data, dict) or not isinstance(data.get("GameData"), dict):
        return None
    record = data["GameData"]
    if sorted(record) != sorted(FIELDS):
        return None
    ints = all(isinstance(record[f], int) and not isinstance(record[f], bool) for f in FIELDS[:2])
    lists = all(isinstance(record[f], list) and len(record[f]) == 3 and all(isinstance(x, int) for x in record[f]) for f in FIELDS[2:5])
    money = isinstance(record["Money"], (int, float))
    return record if ints and lists and money else None


def game_trial(folder, rng):
    before = whole_game_record(read(folder / "save.json"))
    start_money = before["Money"] if before else 0
    p = subprocess.Popen(["dotnet", str(POPLINE), "--headless", "--autoplay", "taps=4/s", "--data-dir", str(folder)],
                         stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    # Start-up takes about half a second; most kills land while the game plays and saves every 30 game seconds.
    time.sleep(rng.uniform(0.3, 3.0))
    p.send_signal(signal.SIGKILL)
    p.wait()
    primary = whole_game_record(read(folder / "save.json"))
    backup = whole_game_record(read(folder / "save.json.bak"))
    usable = primary or backup
    return {
        "unreadable": primary is None and (folder / "save.json").exists(),
        "lost": usable is None and before is not None,
        "behind": usable is not None and usable["Money"] < start_money,
    }


def save_loop_trial(folder, rng):
    p = subprocess.Popen(["dotnet", str(SAVE_LOOP_DLL), str(folder)],
                         stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    last = [0]

    def follow():
        for line in p.stdout:
            if line.endswith("\n"):
                last[0] = int(line)

    reader = threading.Thread(target=follow)
    reader.start()
    time.sleep(1.0 + rng.uniform(0.0, 1.5))
    p.send_signal(signal.SIGKILL)
    p.wait()
    # Lines already printed (saves that had returned) may still sit in the pipe: read them all.
    reader.join()
    data = read(folder / "save.json")
    backup = read(folder / "save.json.bak")
    value = data.get("n") if isinstance(data, dict) else None
    return {
        "unreadable": value is None,
        "lost": value is None and not (isinstance(backup, dict) and "n" in backup),
        "behind": value is not None and value < last[0],
    }


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("mode", choices=["game", "save-loop"])
    parser.add_argument("--trials", type=int, default=200)
    parser.add_argument("--seed", type=int, default=1)
    args = parser.parse_args()
    if args.mode == "save-loop" and "SAVE_LOOP_DLL" not in os.environ:
        subprocess.run(["dotnet", "build", "-c", "Release", "-v", "q", str(SAVE_LOOP)], check=True, stdout=subprocess.DEVNULL)
    rng = random.Random(args.seed)
    folder = Path(tempfile.mkdtemp(prefix=f"popline-kill-{args.mode}-"))
    trial = game_trial if args.mode == "game" else save_loop_trial
    totals = {"unreadable": 0, "lost": 0, "behind": 0}
    for i in range(args.trials):
        for key, hit in trial(folder, rng).items():
            totals[key] += hit
        if (i + 1) % 50 == 0:
            print(f"  {i + 1} trials so far: {totals}", file=sys.stderr)
    print(f"{args.mode}: {args.trials} kill -9 trials: {totals['unreadable']} unreadable saves "
          f"({totals['lost']} without a whole backup), {totals['behind']} behind; data in {folder}")
    return 1 if totals["lost"] or totals["behind"] or totals["unreadable"] else 0


if __name__ == "__main__":
    sys.exit(main())
