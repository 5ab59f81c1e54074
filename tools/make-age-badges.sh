#!/usr/bin/env bash
# Makes the English age badges (src/Game/My/Textrues/en/AGE.png) from the Chinese ones: the
# caption box at the foot of each badge is cleared and "Age rating" written in the badge's colour,
# with the game's own label font. Needs ImageMagick.
set -eu
here=$(cd "$(dirname "$0")/.." && pwd)
dir="$here/src/Game/My/Textrues"
font="$here/src/Game/My/Fonts/NotoSansSC-Subset.otf"
mkdir -p "$dir/en"
for badge in "$dir"/*.png; do
  age=$(basename "$badge" .png)
  # The plate's own colour, from its left edge halfway down.
  blue=$(convert "$badge" -format "%[hex:p{10,64}]" info:)
  convert "$badge" -fill white -draw "rectangle 20,89 107,110" \
    -font "$font" -pointsize 15 -fill "#$blue" -gravity north -annotate +0+89 "Age rating" \
    "$dir/en/$age.png"
done
