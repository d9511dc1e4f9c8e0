#!/usr/bin/env python3
"""Runs a speech recogniser (pocketsphinx, US English) over every clip of assets/voices against its line in
lines.tsv and prints the word error per line and overall. Instruction lines (three words or more) are the goal;
letter names and single words, which recognisers handle badly alone, are reported apart.
Needs: apt-get install pocketsphinx pocketsphinx-en-us sox
Usage: tools/measure-voices.py [--dir FOLDER] [--quiet]"""
import os, re, subprocess, sys, tempfile

root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
folder = os.path.join(root, "assets", "voices")
args = sys.argv[1:]
if "--dir" in args:
    folder = args[args.index("--dir") + 1]
quiet = "--quiet" in args

def words(text):
    text = text.lower().replace("-", " ").replace("'s", " s").replace("’", "'")
    return re.findall(r"[a-z0-9']+", text)

def distance(a, b):
    row = list(range(len(b) + 1))
    for i, x in enumerate(a, 1):
        prev, row[0] = row[0], i
        for j, y in enumerate(b, 1):
            cur = min(row[j] + 1, row[j - 1] + 1, prev + (x != y))
            prev, row[j] = row[j], cur
    return row[len(b)]

def hear(path, tmp):
    wav16 = os.path.join(tmp, "16k.wav")
    subprocess.run(["sox", path, "-r", "16000", "-c", "1", "-b", "16", wav16], check=True)
    out = subprocess.run(["pocketsphinx_continuous", "-infile", wav16, "-logfn", "/dev/null"],
                         capture_output=True, text=True).stdout
    return " ".join(l.strip() for l in out.splitlines() if l.strip())

rows = []
with open(os.path.join(root, "assets", "voices", "lines.tsv"), encoding="utf-8") as f:
    for line in f:
        line = line.rstrip("\n")
        if not line or line.startswith("#"):
            continue
        parts = line.split("\t")
        rows.append((parts[0], parts[1] if len(parts) > 1 else parts[0]))

totals = {"instructions": [0, 0, 0, 0], "short": [0, 0, 0, 0]}  # errors, words, lines, lines right
with tempfile.TemporaryDirectory() as tmp:
    for name, text in rows:
        path = os.path.join(folder, name + ".wav")
        if not os.path.exists(path):
            print(f"{name}: no clip", file=sys.stderr)
            continue
        ref = words(text)
        heard = words(hear(path, tmp))
        err = distance(ref, heard)
        kind = "instructions" if len(ref) >= 3 else "short"
        t = totals[kind]
        t[0] += err; t[1] += len(ref); t[2] += 1; t[3] += err == 0
        if not quiet:
            print(f"{100.0 * err / max(1, len(ref)):6.1f} %  {name:<18} \"{text}\" heard \"{' '.join(heard)}\"")

for kind, (err, n, lines, right) in totals.items():
    if n:
        print(f"{kind}: word error {100.0 * err / n:.1f} % over {n} words, {right} of {lines} lines exactly right")
