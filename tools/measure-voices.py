#!/usr/bin/env python3
"""Runs a speech recogniser (pocketsphinx, US English) over every clip of assets/voices against its line in
lines.tsv and prints the word error per line and overall. Instruction lines (three words or more) are the goal;
letter names and single words, which recognisers handle badly alone, are reported apart.
Needs: apt-get install pocketsphinx pocketsphinx-en-us sox
Usage: tools/measure-voices.py [--dir FOLDER] [--quiet] [--jobs N]"""
import os, re, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor

root = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
folder = os.path.join(root, "assets", "voices")
args = sys.argv[1:]
if "--dir" in args:
    folder = args[args.index("--dir") + 1]
quiet = "--quiet" in args
jobs = int(args[args.index("--jobs") + 1]) if "--jobs" in args else os.cpu_count() or 1
# The recogniser's dictionary is American: the same word spelt the British way ("maths" is not in it at all), or
# written as one word where it writes two, is the same word heard.
same_word = {"colour": "color", "maths": "math", "onto": "on to", "grey": "gray"}

def words(text):
    text = text.lower().replace("’", "'").replace("-", " ").replace("'s", " s")
    found = []
    for w in re.findall(r"[a-z0-9']+", text):
        found.extend(same_word.get(w, w).split())
    return found

def distance(a, b):
    row = list(range(len(b) + 1))
    for i, x in enumerate(a, 1):
        prev, row[0] = row[0], i
        for j, y in enumerate(b, 1):
            cur = min(row[j] + 1, row[j - 1] + 1, prev + (x != y))
            prev, row[j] = row[j], cur
    return row[len(b)]

def hear(path, tmp):
    # 16 kHz mono 16-bit, as the model was trained on; a third of a second of quiet each side, as any recording has,
    # so the recogniser's start of speech and noise floor are not guessed from the first syllable.
    wav16 = os.path.join(tmp, os.path.basename(path))
    # No dither, so the same clip is always heard the same way.
    subprocess.run(["sox", "-D", path, "-r", "16000", "-c", "1", "-b", "16", wav16, "pad", "0.3", "0.3"], check=True)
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
    present = [(n, t) for n, t in rows if os.path.exists(os.path.join(folder, n + ".wav"))]
    for n, _ in rows:
        if (n, _) not in present:
            print(f"{n}: no clip", file=sys.stderr)
    with ThreadPoolExecutor(max_workers=jobs) as pool:
        heard_all = list(pool.map(lambda r: hear(os.path.join(folder, r[0] + ".wav"), tmp), present))
    for (name, text), heard_text in zip(present, heard_all):
        ref = words(text)
        heard = words(heard_text)
        err = distance(ref, heard)
        kind = "instructions" if len(ref) >= 3 else "short"
        t = totals[kind]
        t[0] += err; t[1] += len(ref); t[2] += 1; t[3] += err == 0
        if not quiet:
            print(f"{100.0 * err / max(1, len(ref)):6.1f} %  {name:<18} \"{text}\" heard \"{' '.join(heard)}\"")

for kind, (err, n, lines, right) in totals.items():
    if n:
        print(f"{kind}: word error {100.0 * err / n:.1f} % over {n} words, {right} of {lines} lines exactly right")
