#!/usr/bin/env python3
"""Starts the game on damaged saves, each beside a backup, and checks that nothing is lost.

Usage: damaged-saves.py [--jobs N]

Makes well over 60 variants of a save — truncated at many lengths, bytes overwritten, fields of the
wrong type, name or shape, duplicate keys, figures out of range, a folder, a pipe or a device in the
save's place, a backup that is a folder or damaged too — and runs
`popline --headless --frames 120` on each. A variant passes when the run exits 0, prints no stack
trace, catches no exception (`exceptions_caught` 0 in --report), leaves a save that reads whole,
keeps a save that did not read byte for byte aside, and goes on from the right record: the save
when it was whole (within range), else a whole backup ("good copy lost" counts runs that did not).
Prints one line per failing variant and a summary line. Build first: dotnet build -c Release.
"""

import argparse
import concurrent.futures
import json
import os
import shutil
import subprocess
import sys
import tempfile
from pathlib import Path

ROOT = Path(__file__).resolve().parents[2]
POPLINE = Path(os.environ.get("POPLINE_DLL", ROOT / "src/Desktop/bin/Release/net10.0/popline.dll"))
FIELDS = ["Max_Stage_Level", "Stage_Level", "Popcorn_Level", "Income_Level", "Object_Level", "Money"]


def record(max_stage=1, stage=1, popcorn="[3, 2, 0]", income="[4, 1, 0]", objects="[1, 1, 0]", money="1500", extra=""):
    return (f'{{\n  "GameData": {{\n    "Max_Stage_Level": {max_stage},\n    "Stage_Level": {stage},\n'
            f'    "Popcorn_Level": {popcorn},\n    "Income_Level": {income},\n    "Object_Level": {objects},\n'
            f'    "Money": {money}{extra}\n  }}\n}}\n')


GOOD_BACKUP = record()
PRIMARY = record(2, 2, "[5, 4, 3]", "[6, 5, 4]", "[2, 2, 1]", "98765.5")


def no_duplicates(pairs):
    keys = [k for k, _ in pairs]
    if len(keys) != len(set(keys)):
        raise ValueError("duplicate key")
    return dict(pairs)


def whole(text):
    try:
        data = json.loads(text, object_pairs_hook=no_duplicates)
    except (ValueError, TypeError):
        return None
    if not isinstance(data, dict) or not isinstance(data.get("GameData"), dict):
        return None
    r = data["GameData"]
    if sorted(r) != sorted(FIELDS):
        return None
    def int32(x):
        return type(x) is int and -2**31 <= x < 2**31

    ok = all(int32(r[f]) for f in FIELDS[:2])
    ok = ok and all(isinstance(r[f], list) and len(r[f]) == 3 and all(int32(x) for x in r[f]) for f in FIELDS[2:5])
    ok = ok and type(r["Money"]) in (int, float) and abs(r["Money"]) != float("inf")
    return r if ok else None


def variants():
    """(name, what goes in save.json's place, what goes in save.json.bak's place); text, bytes or a kind."""
    v = []
    for cut in range(0, len(PRIMARY), max(1, len(PRIMARY) // 24)):
        if cut:
            v.append((f"truncated at {cut} bytes", PRIMARY[:cut], GOOD_BACKUP))
    for at in range(5, len(PRIMARY), len(PRIMARY) // 12):
        v.append((f"byte {at} overwritten with NUL", PRIMARY[:at].encode() + b"\0" + PRIMARY[at + 1:].encode(), GOOD_BACKUP))
        v.append((f"byte {at} overwritten with '}}'", PRIMARY[:at] + "}" + PRIMARY[at + 1:], GOOD_BACKUP))
    semantic = {
        "empty file": "",
        "only spaces": "   \n",
        "JSON null": "null",
        "a top-level array": "[1, 2, 3]",
        "a top-level number": "42",
        "record is a text": '{ "GameData": "oops" }',
        "record is null": '{ "GameData": null }',
        "record is an array": '{ "GameData": [1, 2] }',
        "duplicate Money": record(extra=',\n    "Money": 1e9'),
        "duplicate key at top": '{ "GameData": {}, "GameData": {} }',
        "unknown field": record(extra=',\n    "Gems": 5'),
        "misspelt field": PRIMARY.replace("Max_Stage_Level", "Max_stage_level"),
        "field missing": PRIMARY.replace('    "Stage_Level": 2,\n', ""),
        "money is a text": record(money='"lots"'),
        "money is null": record(money="null"),
        "money is a list": record(money="[1]"),
        "money overflows a double": record(money="1e400"),
        "money is true": record(money="true"),
        "stage is a text": record(max_stage='"2"'),
        "stage is a fraction": record(max_stage="1.5"),
        "stage beyond int": record(max_stage="4294967296"),
        "level is a fraction": record(popcorn="[1.5, 0, 0]"),
        "level is a text": record(income='["3", 0, 0]'),
        "list too short": record(objects="[1]"),
        "list too long": record(objects="[1, 1, 0, 9]"),
        "list is null": record(popcorn="null"),
        "list is an object": record(popcorn='{ "0": 1 }'),
        "JSON with comments": "// note\n" + PRIMARY,
        "trailing comma": PRIMARY.replace("98765.5", "98765.5,"),
        "text after the record": PRIMARY + "garbage",
        "a UTF-16 file": PRIMARY.encode("utf-16"),
        "random bytes": bytes((i * 97 + 13) % 256 for i in range(300)),
        "five megabytes of spaces": " " * (5 << 20),
    }
    for name, text in semantic.items():
        v.append((name, text, GOOD_BACKUP))
    # Whole but out of range: used as stored, within the caps.
    ranges = {
        "income level 1000": record(income="[1000, 0, 0]"),
        "popcorn level 1e9": record(popcorn="[1000000000, 0, 0]"),
        "object level 2^31-1": record(objects="[2147483647, 0, 0]"),
        "highest stage 99": record(max_stage=99, stage=99),
        "negative stage": record(max_stage=-4, stage=-1),
        "negative money": record(money="-5000"),
        "largest money": record(money="1.7976931348623157e308"),
        "negative levels": record(popcorn="[-1, -2, -3]", income="[-9, 0, 0]", objects="[-5, 0, 0]"),
    }
    for name, text in ranges.items():
        v.append((name, text, GOOD_BACKUP))
    v += [
        ("a folder in the save's place", "folder", GOOD_BACKUP),
        ("a pipe in the save's place", "fifo", GOOD_BACKUP),
        ("a link to /dev/zero in the save's place", "zero", GOOD_BACKUP),
        ("a link to /dev/null in the save's place", "null", GOOD_BACKUP),
        ("a dangling link in the save's place", "dangling", GOOD_BACKUP),
        ("no save, a good backup", None, GOOD_BACKUP),
        ("a good save, the backup a folder", PRIMARY, "folder"),
        ("a good save, the backup a pipe", PRIMARY, "fifo"),
        ("a good save, the backup damaged", PRIMARY, "{ broken"),
        ("damaged save, damaged backup", "{ broken", "[]"),
        ("money a text, backup truncated", record(money='"lots"'), GOOD_BACKUP[:40]),
        ("damaged save, no backup", "{ broken", None),
        ("no save, backup a folder", None, "folder"),
    ]
    return v


def place(path, content):
    if content is None:
        return
    if content == "folder":
        path.mkdir()
    elif content == "fifo":
        os.mkfifo(path)
    elif content == "zero":
        path.symlink_to("/dev/zero")
    elif content == "null":
        path.symlink_to("/dev/null")
    elif content == "dangling":
        path.symlink_to(path.parent / "nowhere.json")
    elif isinstance(content, bytes):
        path.write_bytes(content)
    else:
        path.write_text(content)


def expected_record(primary, backup):
    """What the game must go on from: the whole save (clamped), else the whole backup, else None (a salvage)."""
    for content in (primary, backup):
        if isinstance(content, bytes) and content[:2] in (b"\xff\xfe", b"\xfe\xff"):
            # Text with a byte-order mark reads as the text it is.
            content = content.decode("utf-16")
        if isinstance(content, str) and content not in ("folder", "fifo", "zero", "null", "dangling"):
            if (r := whole(content)) is not None:
                return r
    return None


def run(variant):
    name, primary, backup = variant
    folder = Path(tempfile.mkdtemp(prefix="popline-damaged-"))
    try:
        place(folder / "save.json", primary)
        place(folder / "save.json.bak", backup)
        original = (folder / "save.json").read_bytes() if isinstance(primary, (str, bytes)) and primary not in ("folder", "fifo", "zero", "null", "dangling") else None
        report = folder / "report.json"
        p = subprocess.run(["dotnet", str(POPLINE), "--headless", "--frames", "120", "--data-dir", str(folder), "--report", str(report)],
                           capture_output=True, text=True, timeout=120)
        output = p.stdout + p.stderr
        problems = []
        if p.returncode != 0:
            problems.append(f"exit {p.returncode}")
        if "   at " in output:
            problems.append("stack trace")
        if report.exists():
            if json.loads(report.read_text()).get("exceptions_caught", 0) != 0:
                problems.append("exceptions caught")
        else:
            problems.append("no report")
        saved = whole((folder / "save.json").read_text()) if (folder / "save.json").is_file() else None
        if saved is None:
            problems.append("save does not read whole afterwards")
        lost = False
        expected = expected_record(primary, backup)
        if saved is not None and expected is not None:
            stage = max(0, min(2, expected["Max_Stage_Level"]))
            money = max(0.0, float(expected["Money"]))
            if saved["Max_Stage_Level"] != stage or saved["Money"] < money:
                lost = True
                problems.append(f"went on from stage {saved['Max_Stage_Level']} money {saved['Money']}, not stage {stage} money {money}")
        if original is not None and whole(original.decode("utf-16" if original[:2] in (b"\xff\xfe", b"\xfe\xff") else "utf-8", "replace")) is None:
            kept = [f for f in folder.iterdir() if f.name.startswith("save.damaged")]
            if not any(f.is_file() and f.read_bytes() == original for f in kept):
                problems.append("the damaged save was not kept aside as it was")
        return name, problems, lost
    finally:
        shutil.rmtree(folder, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--jobs", type=int, default=4)
    args = parser.parse_args()
    cases = variants()
    failed = lost = 0
    with concurrent.futures.ThreadPoolExecutor(args.jobs) as pool:
        for name, problems, was_lost in pool.map(run, cases):
            if problems:
                failed += 1
                print(f"FAIL {name}: {'; '.join(problems)}")
            lost += was_lost
    print(f"{len(cases)} damaged-save variants: {len(cases) - failed} recovered, {failed} failed, {lost} good copies lost")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
