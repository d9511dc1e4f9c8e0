#!/usr/bin/env python3
"""Removes the vocoder's clicks from a 16-bit mono WAV: the HTS voice now and then puts one or two full-scale samples
in a quiet stretch (a tick a child hears, and a peak that makes normalising leave the whole line too quiet).
A sample far louder than the sound around it (over 0.3 of full scale and over five times the RMS of the 10 ms each
side) is replaced by a straight line between its neighbours.
Usage: tools/declick.py IN.wav OUT.wav"""
import array, sys, wave

src, dst = sys.argv[1], sys.argv[2]
with wave.open(src, "rb") as w:
    params = w.getparams()
    if params.sampwidth != 2 or params.nchannels != 1:
        sys.exit(f"declick: {src} is not 16-bit mono")
    x = array.array("h", w.readframes(params.nframes))
if sys.byteorder == "big":
    x.byteswap()

n, half = len(x), max(1, params.framerate // 100)
squares = [0] * (n + 1)
for i, v in enumerate(x):
    squares[i + 1] = squares[i] + v * v

def local_rms(i):
    lo, hi = max(0, i - half), min(n, i + half + 1)
    return ((squares[hi] - squares[lo]) / (hi - lo)) ** 0.5

bad = [i for i, v in enumerate(x) if abs(v) > 0.3 * 32768 and abs(v) > 5 * local_rms(i)]
for i in bad:
    # Widen to the run of loud samples, then bridge it from the last good sample to the next.
    lo = i
    while lo > 0 and abs(x[lo - 1]) > 0.3 * 32768:
        lo -= 1
    hi = i
    while hi < n - 1 and abs(x[hi + 1]) > 0.3 * 32768:
        hi += 1
    a = x[lo - 1] if lo > 0 else 0
    b = x[hi + 1] if hi < n - 1 else 0
    for k in range(lo, hi + 1):
        x[k] = int(a + (b - a) * (k - lo + 1) / (hi - lo + 2))

if sys.byteorder == "big":
    x.byteswap()
with wave.open(dst, "wb") as w:
    w.setparams(params)
    w.writeframes(x.tobytes())
