#!/usr/bin/env bash
# Regenerates the spoken lines in assets/voices with espeak-ng and sox.
# Every file: mono, 22050 Hz, 16-bit, leading/trailing silence trimmed, normalised to -1 dBFS.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
out="$root/assets/voices"
voice="en-us+f3"
speed=125
pitch=60

for tool in espeak-ng sox; do
    command -v "$tool" >/dev/null || { echo "make-voices: $tool is not installed (apt-get install espeak-ng sox)" >&2; exit 1; }
done
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

say() {
    local name="$1" text="$2"
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -w "$tmp/raw.wav" "$text"
    # f3 is a little buzzy above 4 kHz; the shelf takes the edge off without dulling consonants.
    sox "$tmp/raw.wav" "$tmp/trim.wav" \
        treble -6 4000 \
        silence 1 0.02 0.3% reverse silence 1 0.02 0.3% reverse
    # Tiny fades so the cut edges never click; the trimmed length is only known in a second pass.
    sox "$tmp/trim.wav" -r 22050 -c 1 -b 16 "$out/$name.wav" fade t 0.005 -0 0.02 norm -1
    echo "$name"
}

say LetsPlay "Let's play!"
say SelectLevel "Choose a game!"
# "A" inside a sentence reads as the article; spell its letter-name phonemes out.
say ABCWelcome "Welcome to the [['eI]] B C class!"
say MathsWelcome "Welcome to the maths class!"
say ToysWelcome "Welcome to the toys room!"
say ColoringWelcome "Let's colour a picture!"

# espeak-ng speaks a lone capital as its letter name (en-us: Z is "zee").
for letter in A B C D E F G H I J K L M N O P Q R S T U V W X Y Z; do
    say "$letter" "$letter"
done

for word in apple ball cat dog egg fish goat hat igloo jam kite lion moon nest owl pig queen rabbit sun tree \
            umbrella van watch xylophone zebra; do
    say "$word" "$word"
done
say yoyo "yo-yo"

say SeatStudents "Help the children sit at their desks!"
say FindLetter "Tap the letter for this picture!"
say PopBalloon "Pop the balloon with the same letter!"
say TraceLetter "Trace the letter with your finger!"
say ChooseLetter "Choose a letter!"
say WellDone "Well done!"
say Great "Great job!"
say TryAgain "Try again!"
say TapPlay "Tap the big button to play!"
say GoodBye "Bye bye! See you soon!"
say LeaveGame "Do you want to stop playing?"
say AskGrownUp "Ask a grown-up to read this!"
