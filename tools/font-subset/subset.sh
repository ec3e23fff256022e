#!/usr/bin/env bash
# Makes assets/Fonts/NotoSansSC-Regular.ttf: Noto Sans SC Regular from the @expo-google-fonts/noto-sans-sc npm
# package, cut down to the GB 2312 character set, CJK and full-width punctuation, general punctuation, and every
# character at or above U+2E80 found in extra-chars.txt and in the text files given as arguments (the app's texts).
# Needs npm and Debian's python3-fonttools (apt-get install python3-fonttools).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

(cd "$work" && npm pack --silent @expo-google-fonts/noto-sans-sc@0.4.3 >/dev/null && tar xzf ./*.tgz)
source_font="$work/package/400Regular/NotoSansSC_400Regular.ttf"

/usr/bin/python3 "$here/charset.py" "$here/extra-chars.txt" "$@" > "$work/chars.txt"
/usr/bin/python3 -m fontTools.subset "$source_font" \
  --text-file="$work/chars.txt" \
  --unicodes="U+0020-007E,U+00A0-00FF,U+2000-206F,U+3000-303F,U+FF00-FFEF" \
  --layout-features='*' --no-hinting --output-file="$repo/assets/Fonts/NotoSansSC-Regular.ttf"
cp "$work/package/LICENSE_FONT" "$repo/assets/Fonts/NotoSansSC-OFL.txt"
echo "wrote $repo/assets/Fonts/NotoSansSC-Regular.ttf ($(wc -c < "$repo/assets/Fonts/NotoSansSC-Regular.ttf") bytes)"
