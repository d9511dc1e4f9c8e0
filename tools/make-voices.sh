#!/usr/bin/env bash
# Makes the spoken lines in assets/voices from assets/voices/lines.tsv (name TAB text [TAB spelling for the
# synthesiser, where it says the text wrongly]; # starts a comment).
# Voice: the HTS voice cmu_us_slt_arctic_hts (the clearest English voice the package registries offer, by
# tools/measure-voices.py). festival reads the text into phones and prosody; hts_engine speaks them with the
# formants about 7 % lower than the voice's own (all-pass constant 0.48 for its 0.45: a warmer, fuller voice at the
# same pitch, far better understood; festival's built-in engine cannot set it); the vocoder's rare clicks taken
# out (tools/declick.py); then sox: 10 % slower for young children, a gentle low shelf, silence trimmed, short
# edge fades, normalised to -1 dBFS, mono 22050 Hz 16-bit WAV, without dither, so the same table makes the same
# clips.
#   tools/make-voices.sh            makes the clips that are missing
#   tools/make-voices.sh --all      makes every clip again
#   tools/make-voices.sh NAME...    makes the named clips again
# Needs: apt-get install festival festvox-us-slt-hts htsengine sox (and python3)
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${VOICE_OUT:-$root/assets/voices}"
table="$root/assets/voices/lines.tsv"
tempo="${VOICE_TEMPO:-0.9}"        # sox tempo: below 1 is slower, the pitch stays
alpha="${VOICE_ALPHA:-0.48}"       # frequency warping; above the voice's 0.45 lowers the formants
htsvoice=/usr/share/festival/voices/us/cmu_us_slt_arctic_hts/hts/cmu_us_slt_arctic_hts.htsvoice

for tool in festival hts_engine sox python3; do
    command -v "$tool" >/dev/null || { echo "make-voices: $tool is missing (apt-get install festival festvox-us-slt-hts htsengine sox)" >&2; exit 1; }
done
[ -f "$htsvoice" ] || { echo "make-voices: $htsvoice is missing (apt-get install festvox-us-slt-hts)" >&2; exit 1; }
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

all=0
declare -A wanted=()
for arg in "$@"; do
    if [ "$arg" = "--all" ]; then all=1; else wanted["$arg"]=1; fi
done

# The lines to make, and one festival run that writes each line's full-context labels.
names=()
{
    echo "(voice_cmu_us_slt_arctic_hts)"
    echo "(Parameter.set 'Synth_Method 'None)"   # only the labels are wanted from festival
    echo "(define (labels text file) (let ((utt (eval (list 'Utterance 'Text text)))) (utt.synth utt) (hts_dump_feats utt hts_feats_list file)))"
} > "$tmp/labels.scm"
while IFS=$'\t' read -r name text spelling; do
    [ -z "$name" ] && continue
    case "$name" in \#*) continue ;; esac
    if [ ${#wanted[@]} -gt 0 ]; then
        [ -n "${wanted[$name]:-}" ] || continue
    elif [ "$all" -eq 0 ] && [ -f "$out/$name.wav" ]; then
        continue
    fi
    case "$name" in *[!A-Za-z0-9_]*) echo "make-voices: bad clip name '$name'" >&2; exit 1 ;; esac
    said="${spelling:-$text}"
    said="${said//\\/ }"; said="${said//\"/ }"   # the text goes into a Scheme string
    printf '(labels "%s" "%s")\n' "$said" "$tmp/$name.lab" >> "$tmp/labels.scm"
    names+=("$name")
done < "$table"
[ ${#names[@]} -eq 0 ] && exit 0
festival -b "$tmp/labels.scm" >/dev/null

for name in "${names[@]}"; do
    [ -s "$tmp/$name.lab" ] || { echo "make-voices: festival made no labels for $name" >&2; exit 1; }
    hts_engine -m "$htsvoice" -a "$alpha" -ow "$tmp/raw.wav" "$tmp/$name.lab"
    python3 "$root/tools/declick.py" "$tmp/raw.wav" "$tmp/clean.wav"
    # Slower by time-stretching, which keeps the stops short and crisp (measured clearer than the engine's own
    # slower rate); headroom so the low shelf cannot clip; the low shelf warms the thin HTS timbre.
    sox -D "$tmp/clean.wav" "$tmp/trim.wav" gain -n -6 tempo -s "$tempo" bass +2 200 \
        silence 1 0.02 0.3% reverse silence 1 0.02 0.3% reverse
    sox -D "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" fade t 0.005 -0 0.02 norm -1 pad 0.03 0.08
    echo "$name"
done
