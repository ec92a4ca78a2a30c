#!/usr/bin/env bash
# Regenerates assets/fonts/popline-cjk.ttf and popline-symbols.ttf from the
# Debian fonts installed under /usr/share/fonts, for the characters listed in
# tools/fonts/characters.txt. Running it again gives the same bytes.
# Needs: apt-get install -y fonts-wqy-microhei fonts-dejavu-core fonttools
set -euo pipefail

here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
out=$(cd "$here/../.." && pwd)/assets/fonts
py=${PYTHON:-/usr/bin/python3}
wqy=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
dejavu=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf

for font in "$wqy" "$dejavu"; do
  if [[ ! -f $font ]]; then
    echo "make-fonts: $font not found; apt-get install -y fonts-wqy-microhei fonts-dejavu-core" >&2
    exit 1
  fi
done
if ! "$py" -c 'import fontTools' 2>/dev/null; then
  echo "make-fonts: $py has no fontTools; apt-get install -y fonttools (or set PYTHON)" >&2
  exit 1
fi

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
"$py" "$here/charset.py" all >"$tmp/all.txt"
"$py" "$here/charset.py" symbols "$wqy" "$dejavu" >"$tmp/symbols.txt"

# raylib rasterises outlines without shaping or hinting, so layout tables and
# hinting are dropped; every name record stays, copyright and licence included.
options=(--layout-features= --no-hinting --name-IDs='*' --name-languages='*' --notdef-outline --drop-tables+=FFTM,GSUB,GPOS,GDEF,MATH)
mkdir -p "$out"
"$py" -m fontTools.subset "$wqy" --font-number=0 --text-file="$tmp/all.txt" \
  "${options[@]}" --output-file="$out/popline-cjk.ttf"
"$py" -m fontTools.subset "$dejavu" --text-file="$tmp/symbols.txt" \
  "${options[@]}" --output-file="$out/popline-symbols.ttf"

"$py" "$here/check-coverage.py"
