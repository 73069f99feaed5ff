#!/usr/bin/env bash
# Draws the game's icon from its own art: the game renders the sniper's scoped view of the town
# (the weapon_showcase look-at scene, seed 1, frame 480: a soldier under the cross-hairs), and
# ImageMagick cuts a circle around him, rings it like the scope in the HUD's accent colour and writes
# the usual icon sizes to assets/icons/kestrova-N.png.
#
#   apt-get install -y xvfb xauth imagemagick   # once
#   tools/make_icons.sh
set -euo pipefail
cd "$(dirname "$0")/.."

SIZES=(16 24 32 48 64 128 256 512)
out=assets/icons
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

for tool in xvfb-run convert; do
  command -v "$tool" >/dev/null || { echo "make_icons: $tool is missing (apt-get install xvfb xauth imagemagick)" >&2; exit 1; }
done

dotnet build src/Kestrova.Desktop -c Release -v q -nologo >/dev/null
exe=src/Kestrova.Desktop/bin/Release/net10.0/Kestrova.Desktop

# Twice the usual window size, so the cut-out is large enough for the 512 px icon.
xvfb-run -a -s "-screen 0 2560x1600x24" "$exe" --windowed 2560x1600 --scene weapon_showcase --seed 1 \
  --frames 480 --data-dir "$work/data" --screenshot "$work/scope.png" >/dev/null 2>&1

# The soldier stands just below the centre of the scope: a 520 px square around him.
S=520
R=$((S / 2))
convert "$work/scope.png" -crop "${S}x${S}+1025+530" +repage "$work/crop.png"
convert -size "${S}x${S}" xc:none -fill white -draw "circle $R,$R $R,2" "$work/mask.png"
convert "$work/crop.png" "$work/mask.png" -alpha off -compose CopyOpacity -composite \
  -fill none -stroke "#111418" -strokewidth 26 -draw "circle $R,$R $R,18" \
  -stroke "#F39C1F" -strokewidth 10 -draw "circle $R,$R $R,6" \
  -resize 512x512 "$work/master.png"

mkdir -p "$out"
for n in "${SIZES[@]}"; do
  convert "$work/master.png" -resize "${n}x${n}" -strip "PNG32:$out/kestrova-$n.png"
done
echo "make_icons: wrote ${SIZES[*]} px icons to $out"
