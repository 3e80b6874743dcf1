#!/usr/bin/env bash
# Makes the game's fonts: Noto Sans CJK (the Simplified Chinese face, which also draws Japanese and
# Korean) subset to the characters the game can show: ASCII, Latin-1, common punctuation, every
# character of the content files (phrase tables included) and of the string literals in the game's
# code. Writes content/fonts/NotoSansCJK-{Regular,Bold}.subset.otf, the character list the host loads
# (charset.txt) and the licence (OFL.txt). Run it again whenever phrases or UI strings change, and
# commit the outputs.
set -euo pipefail
cd "$(dirname "$0")/.."

collection_dir=/usr/share/fonts/opentype/noto
python=/usr/bin/python3 # the system python that has fontTools, not whichever comes first on PATH

missing=()
[ -f "$collection_dir/NotoSansCJK-Regular.ttc" ] || missing+=(fonts-noto-cjk)
"$python" -c 'import fontTools.subset' 2>/dev/null || missing+=(fonttools)
if [ ${#missing[@]} -gt 0 ]; then
  echo "installing: ${missing[*]}"
  SUDO=""; [ "$(id -u)" -ne 0 ] && SUDO="sudo"
  export DEBIAN_FRONTEND=noninteractive
  $SUDO apt-get install -y -q "${missing[@]}" || { $SUDO apt-get update -q && $SUDO apt-get install -y -q "${missing[@]}"; }
fi

out=content/fonts
mkdir -p "$out"

"$python" - "$out/charset.txt" <<'PY'
import glob, re, sys
chars = set(chr(c) for c in range(0x20, 0x7F))
chars |= set(chr(c) for c in range(0xA0, 0x100))
chars |= set("–—‘’“”•…€™←→↑↓")
for path in glob.glob("content/**/*.json", recursive=True):
    with open(path, encoding="utf-8") as f:
        chars |= set(f.read())
literal = re.compile(r'"(?:[^"\\\n]|\\.)*"')
for path in glob.glob("src/Lumigrove.Game/**/*.cs", recursive=True):
    with open(path, encoding="utf-8") as f:
        for text in literal.findall(f.read()):
            chars |= set(text[1:-1])
# Control characters and the private and surrogate ranges never reach the screen.
chars = sorted(c for c in chars if ord(c) >= 0x20 and not 0x7F <= ord(c) < 0xA0 and not 0xD800 <= ord(c) < 0xF900)
with open(sys.argv[1], "w", encoding="utf-8") as f:
    f.write("".join(chars))
print(f"{len(chars)} characters")
PY

for weight in Regular Bold; do
  # Face 2 of the collection is Simplified Chinese (0 Japanese, 1 Korean, 3 Traditional Chinese).
  "$python" -m fontTools.subset "$collection_dir/NotoSansCJK-$weight.ttc" --font-number=2 \
    --text-file="$out/charset.txt" --layout-features='*' --no-hinting \
    --output-file="$out/NotoSansCJK-$weight.subset.otf"
  echo "$out/NotoSansCJK-$weight.subset.otf: $(stat -c %s "$out/NotoSansCJK-$weight.subset.otf") bytes"
done

# The licence travels with the fonts: the copyright notice from the font itself and the licence text.
{
  "$python" -c 'import sys
from fontTools.ttLib import TTFont
print(TTFont(sys.argv[1])["name"].getDebugName(0))' "$out/NotoSansCJK-Regular.subset.otf"
  echo
  awk '/^License: SIL-1.1$/ { inside = 1; next } inside && /^ / { print; next } { inside = 0 }' \
    /usr/share/doc/fonts-noto-cjk/copyright | sed -e 's/^ //' -e 's/^\.$//'
} > "$out/OFL.txt"
echo "$out/OFL.txt written"
