#!/usr/bin/env bash
# Regenerates src/Game/My/Fonts/NotoSansSC-Subset.otf, the one font the game draws its labels with.
#
# Source: Debian's fonts-noto-cjk (Noto Sans CJK, SIL OFL 1.1). Its Regular file is a collection (.ttc),
# which raylib cannot open, so we cut the Simplified Chinese face out of it and keep only the characters a
# Chinese/English interface needs: all of GB2312 (hanzi, symbols, full-width forms), Latin, the common
# punctuation blocks and '?', the stand-in raylib draws for a missing glyph.
# Layout tables and hints go: raylib reads only cmap, metrics and outlines, and does not hint.
#
# Usage: tools/make-font.sh   (needs root or sudo to install the Debian packages when they are missing)
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$repo/src/Game/My/Fonts/NotoSansSC-Subset.otf"
ttc=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
py=/usr/bin/python3   # Debian's python, which has python3-fonttools

if ! "$py" -c 'import fontTools' 2>/dev/null || [ ! -f "$ttc" ]; then
    sudo_cmd=""
    [ "$(id -u)" -ne 0 ] && sudo_cmd="sudo"
    $sudo_cmd apt-get update
    $sudo_cmd apt-get install -y python3-fonttools fonts-noto-cjk
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# Pick the face by its name rather than trusting its position in the collection.
face="$("$py" - "$ttc" <<'PY'
import sys
from fontTools.ttLib import TTCollection
for i, f in enumerate(TTCollection(sys.argv[1]).fonts):
    if f['name'].getDebugName(1) == 'Noto Sans CJK SC' and f['name'].getDebugName(2) == 'Regular':
        print(i)
        break
else:
    sys.exit('Noto Sans CJK SC Regular not found in ' + sys.argv[1])
PY
)"

# The code points to keep, one hex value a line.
"$py" - > "$work/unicodes.txt" <<'PY'
cps = set()
cps.update(range(0x20, 0x7F))       # Basic Latin
cps.update(range(0xA0, 0x100))      # Latin-1 punctuation, symbols and letters
cps.update(range(0x2000, 0x2070))   # General Punctuation
cps.update(range(0x3000, 0x3040))   # CJK Symbols and Punctuation
cps.update(range(0xFF00, 0xFFF0))   # Halfwidth and Fullwidth Forms
cps.add(ord('?'))
for row in range(0xA1, 0xF8):       # every defined GB2312 cell
    for col in range(0xA1, 0xFF):
        try:
            cps.update(ord(c) for c in bytes([row, col]).decode('gb2312'))
        except UnicodeDecodeError:
            pass
for cp in sorted(cps):
    print('U+%04X' % cp)
PY

"$py" -m fontTools.subset "$ttc" \
    --font-number="$face" \
    --unicodes-file="$work/unicodes.txt" \
    --layout-features='' \
    --no-hinting \
    --desubroutinize \
    --name-IDs='*' \
    --notdef-outline \
    --output-file="$out"

echo "Wrote $out ($(stat -c %s "$out") bytes, face $face, $(wc -l < "$work/unicodes.txt") code points requested)"
