#!/bin/sh
# Remakes ui.ttf: ASCII plus every character of the strings declared in the text tables
# (../texts/*.cs with GameTexts.cs, and each screen's ../../screens/*/*Texts.cs) and in the homes of texts that come from data (the symbol names in ../art/SymbolArt.cs, the house
# ads' words in ../../../FruitRing.Platform/adsdk/HouseAdArt.cs), cut from WenQuanYi Micro Hei.
# Needs the Debian packages fonts-wqy-microhei and fonttools (pyftsubset).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
source_font=${SOURCE_FONT:-/usr/share/fonts/truetype/wqy/wqy-microhei.ttc}
glyphs=$(mktemp)
trap 'rm -f "$glyphs"' EXIT

# Every character above ASCII in the string literals of those files (not their comments), once each, by codepoint.
python3 - "$glyphs" "$here"/../texts/*.cs "$here"/../../screens/*/*Texts.cs "$here/../art/SymbolArt.cs" "$here/../../../FruitRing.Platform/adsdk/HouseAdArt.cs" <<'PY'
import re, sys
literal = re.compile(r'"(?:[^"\\\n]|\\.)*"')
text = "".join("".join(literal.findall(open(path, encoding="utf-8").read())) for path in sys.argv[2:])
chars = sorted({c for c in text if ord(c) > 0x7E})
open(sys.argv[1], "w", encoding="utf-8").write("".join(chars))
print(f"{len(chars)} characters above ASCII")
PY

pyftsubset "$source_font" --font-number=0 \
    --text-file="$glyphs" --unicodes=U+0020-007E \
    --layout-features='' --no-hinting --drop-tables+=GSUB,GPOS,GDEF,kern,vhea,vmtx,FFTM \
    --output-file="$here/ui.ttf"
ls -l "$here/ui.ttf"
