#!/usr/bin/env bash
# Makes assets/Fonts/NotoSansSC-Regular.ttf and NotoSansSC-Bold.ttf: Noto Sans SC Regular (400) and Bold (700) from
# the @expo-google-fonts/noto-sans-sc npm package, cut down to the GB 2312 character set, CJK and full-width
# punctuation, general punctuation, and every character at or above U+2E80 found in extra-chars.txt and in the text
# files given as arguments (by default the app's texts: the localization sources and the language dictionary).
# Both weights keep the same characters. Needs npm and Debian's python3-fonttools (apt-get install python3-fonttools).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
repo="$(cd "$here/../.." && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

texts=("$@")
if [ "${#texts[@]}" -eq 0 ]; then
  texts=("$repo"/assets-src/DataTable/Localization/*.tsv "$repo/assets/Localization/LanguageDictionary.xml")
fi

(cd "$work" && npm pack --silent @expo-google-fonts/noto-sans-sc@0.4.3 >/dev/null && tar xzf ./*.tgz)
/usr/bin/python3 "$here/charset.py" "$here/extra-chars.txt" "${texts[@]}" > "$work/chars.txt"
for weight in 400Regular 700Bold; do
  name="NotoSansSC-${weight#???}.ttf"
  /usr/bin/python3 -m fontTools.subset "$work/package/$weight/NotoSansSC_$weight.ttf" \
    --text-file="$work/chars.txt" \
    --unicodes="U+0020-007E,U+00A0-00FF,U+2000-206F,U+3000-303F,U+FF00-FFEF" \
    --layout-features='*' --no-hinting --output-file="$repo/assets/Fonts/$name"
  echo "wrote $repo/assets/Fonts/$name ($(wc -c < "$repo/assets/Fonts/$name") bytes)"
done
cp "$work/package/LICENSE_FONT" "$repo/assets/Fonts/NotoSansSC-OFL.txt"
