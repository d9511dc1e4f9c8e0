#!/usr/bin/env bash
# Makes the spoken lines in assets/voices from assets/voices/lines.tsv (name TAB text [TAB spelling for the
# synthesiser, where it says the text wrongly]; # starts a comment).
# Voice: festival's HTS voice cmu_us_slt_arctic_hts (the clearest English voice the package registries offer, by
# tools/measure-voices.py), a little slower and warmer than it comes, then sox:
# silence trimmed, short edge fades, normalised to -1 dBFS, mono 22050 Hz 16-bit WAV.
#   tools/make-voices.sh            makes the clips that are missing
#   tools/make-voices.sh --all      makes every clip again
#   tools/make-voices.sh NAME...    makes the named clips again
# Needs: apt-get install festival festvox-us-slt-hts sox
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="${VOICE_OUT:-$root/assets/voices}"
table="$root/assets/voices/lines.tsv"
tempo="${VOICE_TEMPO:-0.93}"

for tool in text2wave sox; do
    command -v "$tool" >/dev/null || { echo "make-voices: $tool is missing (apt-get install festival festvox-us-slt-hts sox)" >&2; exit 1; }
done
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

all=0
declare -A wanted=()
for arg in "$@"; do
    if [ "$arg" = "--all" ]; then all=1; else wanted["$arg"]=1; fi
done

say() {
    local name="$1" text="$2"
    printf '%s\n' "$text" > "$tmp/line.txt"
    text2wave -eval "(voice_cmu_us_slt_arctic_hts)" "$tmp/line.txt" -o "$tmp/raw.wav" 2>/dev/null
    # Slower without lowering the pitch; a gentle low shelf warms the thin HTS timbre.
    sox "$tmp/raw.wav" "$tmp/trim.wav" tempo -s "$tempo" bass +2 200 \
        silence 1 0.02 0.3% reverse silence 1 0.02 0.3% reverse
    sox "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" fade t 0.005 -0 0.02 norm -1 pad 0.03 0.08
    echo "$name"
}

while IFS=$'\t' read -r name text spelling; do
    [ -z "$name" ] && continue
    case "$name" in \#*) continue ;; esac
    if [ ${#wanted[@]} -gt 0 ]; then
        [ -n "${wanted[$name]:-}" ] || continue
    elif [ "$all" -eq 0 ] && [ -f "$out/$name.wav" ]; then
        continue
    fi
    say "$name" "${spelling:-$text}"
done < "$table"
