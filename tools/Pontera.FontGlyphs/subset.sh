#!/usr/bin/env bash
# Rebuilds the desktop's fallback font for the characters Quicksand lacks (Chinese, Korean, CJK punctuation):
# lists the characters the game's content uses, then cuts Debian's Noto Sans CJK Bold (the simplified-Chinese face of
# the collection, which also carries the traditional forms and Hangul) down to them.
#
#   tools/Pontera.FontGlyphs/subset.sh
#
# Needs fonts-noto-cjk and fonttools (Debian). Run it after changing any text of the game; a test fails while
# the glyph list is stale or a character is missing from both fonts.
set -euo pipefail
cd "$(dirname "$0")/../.."
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
face=2 # Noto Sans CJK SC Bold
fonts=src/Pontera.Desktop/Fonts

[ -f "$source_font" ] || { echo "subset.sh: $source_font is missing (apt-get install fonts-noto-cjk)" >&2; exit 2; }
command -v pyftsubset >/dev/null || { echo "subset.sh: pyftsubset is missing (apt-get install fonttools)" >&2; exit 2; }

dotnet run --project tools/Pontera.FontGlyphs -- src/Pontera/Assets/GameMain "$fonts/Glyphs.txt"
# Outlines only: no hinting (raylib rasterises unhinted), no layout features (raylib draws one glyph per character).
pyftsubset "$source_font" --font-number="$face" --text-file="$fonts/Glyphs.txt" \
    --output-file="$fonts/NotoSansCJKsc-Bold-Subset.otf" \
    --no-hinting --desubroutinize --layout-features='' --name-IDs='*' --name-languages='*' --notdef-outline
ls -l "$fonts/NotoSansCJKsc-Bold-Subset.otf"
