#!/usr/bin/env bash
# Rebuilds the font subsets in content/fonts from Debian's packaged fonts.
# The game loads the committed .ttf files; run this only after changing the character lists.
set -euo pipefail

repo="$(cd "$(dirname "$0")/.." && pwd)"
out="$repo/content/fonts"

latin_src=/usr/share/fonts/truetype/roboto/unhinted/RobotoTTF/Roboto-Bold.ttf
cjk_src=/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf

need=()
[[ -f "$latin_src" ]] || need+=(fonts-roboto-unhinted)
[[ -f "$cjk_src" ]] || need+=(fonts-droid-fallback)
command -v pyftsubset >/dev/null || need+=(fonttools)
if ((${#need[@]})); then
    apt-get update
    DEBIAN_FRONTEND=noninteractive apt-get install -y "${need[@]}"
fi

mkdir -p "$out"

# Latin: printable ASCII, Latin-1, typographic punctuation, the euro sign, arrows and a few symbols.
pyftsubset "$latin_src" \
    --unicodes="U+0020-007E,U+00A0-00FF,U+2010-2027,U+2030,U+2039-203A,U+20AC,U+2122,U+2190-2193,U+2212,U+00D7,U+2605-2606" \
    --layout-features='kern,liga' --no-hinting --desubroutinize \
    --output-file="$out/Roboto-Bold-subset.ttf"

# CJK fallback: the characters of the Chinese string table and of the content's Chinese names (every
# character from U+2E80 up in content/*.json), plus those listed in cjk-chars.txt (comment lines skipped).
listed="$(grep -v '^#' "$repo/tools/cjk-chars.txt" | tr -d '[:space:]')"
chars="$(/usr/bin/python3 - "$repo/content" "$listed" <<'PY'
import glob, json, os, sys

def texts(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for v in value.values():
            yield from texts(v)
    elif isinstance(value, list):
        for v in value:
            yield from texts(v)

found = set(sys.argv[2])
for path in sorted(glob.glob(os.path.join(sys.argv[1], "*.json"))):
    with open(path, encoding="utf-8") as f:
        for text in texts(json.load(f)):
            found.update(c for c in text if ord(c) >= 0x2E80)
print("".join(sorted(found)), end="")
PY
)"
pyftsubset "$cjk_src" --text="$chars" --no-hinting --layout-features='' \
    --output-file="$out/DroidSansFallback-subset.ttf"

cp /usr/share/doc/fonts-roboto-unhinted/copyright "$out/Roboto-LICENSE.txt"
cp /usr/share/doc/fonts-droid-fallback/copyright "$out/DroidSansFallback-LICENSE.txt"
cp /usr/share/common-licenses/Apache-2.0 "$out/LICENSE-Apache-2.0.txt"

# A character the source font lacks would be dropped silently; refuse instead.
/usr/bin/python3 - "$out/DroidSansFallback-subset.ttf" "$chars" <<'PY'
import sys
from fontTools.ttLib import TTFont
cmap = TTFont(sys.argv[1]).getBestCmap()
missing = [c for c in sys.argv[2] if ord(c) not in cmap]
if missing:
    sys.exit("missing from the CJK font: " + "".join(missing))
PY

ls -l "$out"
