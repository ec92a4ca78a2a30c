#!/usr/bin/env python3
"""Runs the game against a disk that refuses its saves and a data folder whose files are not what they seem.

Usage: disk-trials.py

Trials, each one line: a read-only save of a user other than root (run as uid 65534 through
setpriv), the first and then every flush refused (strace's fault injection), a link and a FIFO at
each file the game writes (popline.lock, diagnostics.log, analytics.jsonl, popline.log, and
desktop.json.tmp with a window under xvfb-run), the lock file deleted under a running game, and
a full disk at the start and during play (a small tmpfs). A trial that needs root, strace, xvfb-run
or mount and cannot have it says so and is skipped. Exit 1 if any trial failed. Build first:
dotnet build -c Release. Run as root for every trial.
"""

import json
import os
import shutil
import signal
import subprocess
import sys
import tempfile
import time
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
POPLINE = Path(os.environ.get("POPLINE_DLL", ROOT / "src/Desktop/bin/Release/net10.0/popline.dll"))
GAME = ["dotnet", str(POPLINE)]
IS_ROOT = os.geteuid() == 0
results = []


def run(cmd, timeout=180, **kw):
    return subprocess.run(cmd, capture_output=True, text=True, timeout=timeout, **kw)


def play(data, frames, *more, prefix=()):
    return run([*prefix, *GAME, "--headless", "--frames", str(frames), "--autoplay", "taps=4/s", "--data-dir", str(data), *more])


def money(path):
    return json.loads(Path(path).read_text())["GameData"]["Money"]


def trial(name, ok, detail):
    results.append(ok)
    print(f"{'ok  ' if ok else 'FAIL'} {name}: {detail}" if ok is not None else f"skip {name}: {detail}")


def read_only_save(tmp):
    if not IS_ROOT or not shutil.which("setpriv"):
        return trial("read-only save, another user", None, "needs root and setpriv")
    data = tmp / "ro"
    data.mkdir()
    os.chown(data, 65534, 65534)
    as_nobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", f"HOME={data}"]
    play(data, 300, prefix=as_nobody)
    (data / "save.json").chmod(0o444)
    p = play(data, 900, "--report", str(data / "r.json"), prefix=as_nobody)
    landed = p.returncode == 0 and money(data / "save.json") == json.loads((data / "r.json").read_text())["money"] > 0
    trial("read-only save, another user", landed, f"exit {p.returncode}, save {money(data / 'save.json')}, no temporary file left: {not list(data.glob('*.tmp'))}")


def refused_flushes(tmp):
    if not shutil.which("strace") or run(["strace", "-f", "-qq", "-o", "/dev/null", "-e", "inject=fsync:error=EIO:when=1", "true"]).returncode:
        return trial("refused flushes", None, "strace is missing or may not trace here")
    for when, expected in (("1", 0), ("1+", 1)):
        data = tmp / f"fsync-{when}"
        play(data, 300)
        before = (data / "save.json").read_bytes(), (data / "save.json.bak").read_bytes()
        p = play(data, 600, prefix=["strace", "-f", "-qq", "-o", "/dev/null", "-e", f"inject=fsync:error=EIO:when={when}"])
        said = "Could not save: the disk reported an error" in (data / "diagnostics.log").read_text()
        kept = before == ((data / "save.json").read_bytes(), (data / "save.json.bak").read_bytes())
        ok = p.returncode == expected and said and (kept if when == "1+" else "landed again" in p.stderr)
        trial(f"fsync refused (when={when})", ok, f"exit {p.returncode}, said in diagnostics: {said}, save and backup as before: {kept}")


def odd_files(tmp):
    names = ["popline.lock", "diagnostics.log", "analytics.jsonl", "popline.log"]
    window = shutil.which("xvfb-run")
    for name in names + (["desktop.json.tmp"] if window else []):
        for kind in ("link", "fifo"):
            data = tmp / f"odd-{name}-{kind}"
            data.mkdir()
            target = data / "mine.txt"
            target.write_text("mine")
            (data / "save.json").write_text("{ torn")
            if kind == "link":
                (data / name).symlink_to(target)
            else:
                os.mkfifo(data / name)
            cmd = ([window, "-a", *GAME, "--frames", "60", "--data-dir", str(data)] if name == "desktop.json.tmp"
                   else [*GAME, "--headless", "--frames", "120", "--data-dir", str(data)])
            try:
                p = run(cmd, timeout=120)
                code = p.returncode
            except subprocess.TimeoutExpired:
                code = "hung"
            untouched = target.read_text() == "mine"
            trial(f"{kind} at {name}", code == 0 and untouched, f"exit {code}, target unchanged: {untouched}")
    if not window:
        trial("link and fifo at desktop.json.tmp", None, "needs xvfb-run")


def deleted_lock(tmp):
    data = tmp / "lock"
    first = subprocess.Popen([*GAME, "--headless", "--autoplay", "taps=4/s", "--data-dir", str(data)], stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(3)
        (data / "popline.lock").unlink()
        second = run([*GAME, "--headless", "--frames", "30", "--data-dir", str(data)])
        first.send_signal(signal.SIGTERM)
        first.wait(60)
    finally:
        if first.poll() is None:
            first.kill()
    ok = second.returncode == 2 and "another Popline is already running" in second.stderr and first.returncode == 0
    trial("lock file deleted under a running game", ok, f"second exit {second.returncode}, first exit {first.returncode}")


def full_disk(tmp):
    if not IS_ROOT:
        return trial("full disk", None, "needs root to mount a small tmpfs")
    mount = tmp / "small"
    mount.mkdir()
    if run(["mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", str(mount)]).returncode:
        return trial("full disk", None, "tmpfs cannot be mounted here")
    try:
        data = mount / "data"
        play(data, 300)
        filler = mount / "filler"
        run(["dd", "if=/dev/zero", f"of={filler}", "bs=4k"])
        p = play(data, 60)
        trial("full disk at the start", p.returncode == 2 and "is full" in p.stderr, f"exit {p.returncode}: {p.stderr.strip()[:120]}")
        filler.unlink()
        before = money(data / "save.json")
        # Headless play runs far faster than real time: the 30 s autosaves come every few thousand frames.
        game = subprocess.Popen([*GAME, "--headless", "--autoplay", "taps=4/s", "--data-dir", str(data)], stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        try:
            time.sleep(3)
            run(["dd", "if=/dev/zero", f"of={filler}", "bs=4k"])
            time.sleep(35)
            during = money(data / "save.json")
            filler.unlink()
            time.sleep(35)
            game.send_signal(signal.SIGTERM)
            _, err = game.communicate(timeout=60)
        finally:
            if game.poll() is None:
                game.kill()
        diagnostics = (data / "diagnostics.log").read_text()
        ok = (game.returncode == 0 and "Could not save: the disk is full" in diagnostics and "landed again" in diagnostics
              and money(data / "save.json") > during >= before)
        trial("a disk that fills during play", ok, f"exit {game.returncode}, money {before} -> {during} while full -> {money(data / 'save.json')}")
    finally:
        run(["umount", str(mount)])


def main():
    if not POPLINE.exists():
        sys.exit(f"{POPLINE} is not built: dotnet build -c Release")
    with tempfile.TemporaryDirectory(prefix="popline-disk-") as tmp:
        tmp = Path(tmp)
        # Reachable by the unprivileged user of the first trial.
        tmp.chmod(0o755)
        for t in (read_only_save, refused_flushes, odd_files, deleted_lock, full_disk):
            t(tmp)
    failed = results.count(False)
    print(f"{len(results)} trials: {results.count(True)} ok, {failed} failed, {results.count(None)} skipped")
    sys.exit(1 if failed else 0)


if __name__ == "__main__":
    main()
