#!/usr/bin/env bash
# Regenerates the radio voice lines under assets/audio/voice/ from tools/voice_lines.txt.
# Needs espeak-ng and sox (Debian: apt-get install -y espeak-ng sox); the game never needs them to
# build or run: the generated WAV files are committed.
#
# Each line: espeak-ng speaks it with a low, slow male voice; sox trims the silence, band-limits it
# like a field radio (300-3400 Hz), compresses and lightly overdrives it, lays a little static under
# it and frames it with a squelch click at key-down and a longer hiss at key-up. Output: mono
# 22050 Hz 16-bit PCM WAV, normalised to -1 dBFS. sox runs in repeatable mode (-R), so the same
# tools give the same files.
#
# Usage: tools/make_voice_lines.sh [name ...]   (no names: every line)
set -euo pipefail
cd "$(dirname "$0")/.."

LINES=tools/voice_lines.txt
OUT=assets/audio/voice
VOICE=${VOICE:-en-us+m3}
SPEED=${SPEED:-148}
PITCH=${PITCH:-28}
RATE=22050

for tool in espeak-ng sox; do
  command -v "$tool" >/dev/null || { echo "missing $tool: apt-get install -y espeak-ng sox" >&2; exit 2; }
done

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$OUT"

SOX=(sox -R -V1)
FMT=(-r "$RATE" -c 1 -b 16 -e signed-integer)

# Key-down click: a very short band-limited noise burst. Key-up: a longer squelch tail.
"${SOX[@]}" -n "${FMT[@]}" "$work/click_in.wav" synth 0.035 whitenoise sinc 500-3200 \
  fade q 0.002 0.035 0.03 gain -6
"${SOX[@]}" -n "${FMT[@]}" "$work/click_out.wav" synth 0.11 whitenoise sinc 400-3400 \
  fade q 0.004 0.11 0.09 gain -9
"${SOX[@]}" -n "${FMT[@]}" "$work/gap.wav" trim 0 0.04

speak() # name text voice pitch -> $work/name.raw.wav, silence trimmed at both ends
{
  espeak-ng -v "$3" -s "$SPEED" -p "$4" -a 170 -w "$work/$1.tts.wav" "$2"
  "${SOX[@]}" "$work/$1.tts.wav" "${FMT[@]}" "$work/$1.raw.wav" rate "$RATE" \
    silence 1 0.01 0.5% reverse silence 1 0.01 0.5% reverse
}

radio() # name: raw speech -> finished radio clip
{
  local n=$1 body="$work/$1.body.wav" dur
  "${SOX[@]}" "$work/$n.raw.wav" "${FMT[@]}" "$body" \
    highpass 300 highpass 300 lowpass 3400 lowpass 3400 \
    compand 0.005,0.12 -60,-60,-36,-18,-12,-8,0,-5 -4 \
    overdrive 6 12 gain -8 lowpass 3500 lowpass 3500 equalizer 1800 1.2q 4 gain -n -3 fade q 0.005 -0 0.015
  "${SOX[@]}" "$work/click_in.wav" "$work/gap.wav" "$body" "$work/gap.wav" "$work/click_out.wav" \
    "$work/$n.framed.wav"
  dur=$(sox --i -D "$work/$n.framed.wav")
  "${SOX[@]}" -n "${FMT[@]}" "$work/$n.static.wav" synth "$dur" pinknoise sinc 350-3300 gain -34
  "${SOX[@]}" -m "$work/$n.framed.wav" "$work/$n.static.wav" "${FMT[@]}" "$OUT/$n.wav" norm -1
}

dry() # name: the player's own voice, close and untreated apart from a clean-up
{
  local n=$1
  "${SOX[@]}" "$work/$n.raw.wav" "${FMT[@]}" "$OUT/$n.wav" \
    highpass 90 lowpass 6000 compand 0.01,0.2 -60,-60,-20,-10,0,-4 -2 \
    fade q 0.005 0 0.04 norm -1
}

made=0
while IFS='|' read -r name text style; do
  [[ -z "$name" || "$name" == \#* ]] && continue
  if [ $# -gt 0 ] && [[ " $* " != *" $name "* ]]; then
    continue
  fi
  case "$style" in
    radio) speak "$name" "$text" "$VOICE" "$PITCH"; radio "$name" ;;
    dry) speak "$name" "$text" "$VOICE" 18; dry "$name" ;;
    *) echo "unknown style '$style' for $name" >&2; exit 1 ;;
  esac
  printf '%-40s %5.2f s\n' "$name.wav" "$(sox --i -D "$OUT/$name.wav")"
  made=$((made + 1))
done < "$LINES"
echo "$made voice lines written to $OUT"
