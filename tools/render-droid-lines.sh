#!/bin/sh
# Renders the droid's spoken lines once, from the texts in the game's speech list, into the small Ogg
# files the game ships next to it. The build never runs this: the files are committed.
#
# Needs espeak-ng and sox (Debian: apt-get install espeak-ng sox) and python3 to read the list.
# Run from the repository root:   sh tools/render-droid-lines.sh
#
# The voice: espeak-ng's English at a brisk rate and a raised pitch, then through sox a little higher
# still, a fast tremolo and a short flanger for the metal in a droid's throat, a band-pass so it sounds
# like a small speaker, and a loudness to match the game's effects.
set -eu

LIST=src/Quibbo.Content/assets/speech/lines.json
OUT=src/Quibbo.Content/assets/speech
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT

python3 - "$LIST" > "$TMP/lines.tsv" <<'PY'
import json, sys
for line in json.load(open(sys.argv[1], encoding="utf-8"))["Lines"]:
    print(line["Name"] + "\t" + line["Text"])
PY

tab=$(printf '\t')
while IFS="$tab" read -r name text; do
    printf '%s\n' "$text" > "$TMP/$name.txt"
    espeak-ng -v en-us+m3 -s 158 -p 62 -a 160 -w "$TMP/$name.raw.wav" -f "$TMP/$name.txt"
    sox "$TMP/$name.raw.wav" -r 22050 -c 1 "$TMP/$name.droid.wav" \
        pitch 180 tremolo 62 35 flanger 0 1.5 0 60 2 sine 25 lin \
        sinc 260-6000 overdrive 4 8 gain -n -4 pad 0.02 0.1
    sox "$TMP/$name.droid.wav" -C 3 "$OUT/$name.ogg"
    echo "$name.ogg  $(soxi -D "$OUT/$name.ogg") s"
done < "$TMP/lines.tsv"
