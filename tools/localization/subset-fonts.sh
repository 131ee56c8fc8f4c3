#!/usr/bin/env bash
# Cuts the Noto fonts down to the characters the language tables use and writes them, with their licence
# files, to assets/fonts/; also writes the font list assets/localization/fonts-extra.json.
# Run it again whenever a table in assets/localization/tables/ changes.
#
# Needs Debian's fonts-noto-core, fonts-noto-cjk and fonttools:
#   apt-get install -y fonts-noto-core fonts-noto-cjk fonttools
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
tables="$repo/assets/localization/tables"
fonts_out="$repo/assets/fonts"
noto_core="${NOTO_CORE:-/usr/share/fonts/truetype/noto}"
noto_cjk="${NOTO_CJK:-/usr/share/fonts/opentype/noto}"

# fonttools must be importable by the python that runs the helper (Debian's own python3 has it).
python=""
for candidate in "${PYTHON:-}" python3 /usr/bin/python3; do
  if [ -n "$candidate" ] && "$candidate" -c 'import fontTools' 2>/dev/null; then
    python="$candidate"
    break
  fi
done
if [ -z "$python" ]; then
  echo "fonttools is missing: apt-get install -y fonttools" >&2
  exit 1
fi

for file in "$noto_core/NotoSans-Regular.ttf" "$noto_cjk/NotoSansCJK-Regular.ttc" \
            /usr/share/doc/fonts-noto-core/copyright /usr/share/doc/fonts-noto-cjk/copyright; do
  if [ ! -f "$file" ]; then
    echo "$file is missing: apt-get install -y fonts-noto-core fonts-noto-cjk" >&2
    exit 1
  fi
done

mkdir -p "$fonts_out"
cp /usr/share/doc/fonts-noto-core/copyright "$fonts_out/NotoSans.LICENSE"
cp /usr/share/doc/fonts-noto-cjk/copyright "$fonts_out/NotoSansCJK.LICENSE"

exec "$python" - "$tables" "$fonts_out" "$repo/assets/localization/fonts-extra.json" "$noto_core" "$noto_cjk" <<'PY'
import json, os, sys, tempfile
from fontTools.ttLib import TTFont
from fontTools import subset
from fontTools.merge import Merger

tables_dir, fonts_out, list_path, core, cjk = sys.argv[1:6]

# name: (regular source, bold source, collection index or None, output stem, extension)
# Collection indices of NotoSansCJK-*.ttc: 0 Japanese, 1 Korean, 2 Simplified Chinese.
FONTS = [
    ("NotoSans", f"{core}/NotoSans-Regular.ttf", f"{core}/NotoSans-Bold.ttf", None, "NotoSans", "ttf"),
    ("NotoSansArabic", f"{core}/NotoSansArabic-Regular.ttf", f"{core}/NotoSansArabic-Bold.ttf", None, "NotoSansArabic", "ttf"),
    ("NotoSansHebrew", f"{core}/NotoSansHebrew-Regular.ttf", f"{core}/NotoSansHebrew-Bold.ttf", None, "NotoSansHebrew", "ttf"),
    ("NotoSansDevanagari", f"{core}/NotoSansDevanagari-Regular.ttf", f"{core}/NotoSansDevanagari-Bold.ttf", None, "NotoSansDevanagari", "ttf"),
    ("NotoSansSC", f"{cjk}/NotoSansCJK-Regular.ttc", f"{cjk}/NotoSansCJK-Bold.ttc", 2, "NotoSansSC", "otf"),
    ("NotoSansJP", f"{cjk}/NotoSansCJK-Regular.ttc", f"{cjk}/NotoSansCJK-Bold.ttc", 0, "NotoSansJP", "otf"),
    ("NotoSansKR", f"{cjk}/NotoSansCJK-Regular.ttc", f"{cjk}/NotoSansCJK-Bold.ttc", 1, "NotoSansKR", "otf"),
]
LATIN = {"regular": f"{core}/NotoSans-Regular.ttf", "bold": f"{core}/NotoSans-Bold.ttf"}

# Always kept: printable ASCII (numbers and prefixes the scenes add) and a few common marks.
ALWAYS = "".join(chr(c) for c in range(0x20, 0x7F)) + "\u00a0\u2022\u2026\u2013\u2014\u2018\u2019\u201c\u201d"

used = {name: set(ALWAYS) for name, *_ in FONTS}
for file in sorted(os.listdir(tables_dir)):
    if not file.endswith(".json"):
        continue
    with open(os.path.join(tables_dir, file), encoding="utf-8") as f:
        table = json.load(f)
    for record in table.get("localizations", []):
        font = record.get("font")
        if font in used:
            used[font].update(record.get("value") or "")
for name in used:
    used[name] = {c for c in used[name] if c not in "\n\r\t"}

def cut(source, index, text, output):
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.hinting = False
    options.notdef_outline = True
    options.drop_tables += ["DSIG"]
    # The source's own timestamp is kept, so that running this again on unchanged tables changes no file.
    font = TTFont(source, fontNumber=index if index is not None else -1, lazy=False, recalcTimestamp=False)
    subsetter = subset.Subsetter(options)
    subsetter.populate(text="".join(sorted(text)))
    subsetter.subset(font)
    font.save(output)

def covered(path):
    return set(TTFont(path).getBestCmap())

entries = []
with tempfile.TemporaryDirectory() as work:
    for name, regular, bold, index, stem, ext in FONTS:
        text = used[name]
        files = {}
        for weight, source in (("regular", regular), ("bold", bold)):
            suffix = "" if weight == "regular" else "-Bold"
            output = os.path.join(fonts_out, f"{stem}{suffix}-Subset.{ext}")
            script = os.path.join(work, f"{stem}{suffix}-script.{ext}")
            cut(source, index, text, script)
            missing = {c for c in text if ord(c) not in covered(script)}
            if missing:
                # The script fonts carry no Latin letters: "Squish", "Esc" and "F12" come from Noto Sans, merged in.
                latin = os.path.join(work, f"{stem}{suffix}-latin.ttf")
                cut(LATIN[weight], None, missing, latin)
                merged = Merger().merge([script, latin])
                # Merging stamps the current time; the script font's dates keep the output reproducible.
                dates = TTFont(script)["head"]
                merged["head"].created, merged["head"].modified = dates.created, dates.modified
                merged.recalcTimestamp = False
                merged.save(output)
            else:
                os.replace(script, output)
            still = sorted(c for c in text if ord(c) not in covered(output))
            if still:
                print(f"warning: {os.path.basename(output)} lacks {''.join(still)!r}", file=sys.stderr)
            files[weight] = "fonts/" + os.path.basename(output)
            print(f"{os.path.basename(output)}: {len(text)} characters, {os.path.getsize(output)} bytes")
        entries.append({"name": name, "file": files["regular"], "bold": files["bold"]})

with open(list_path, "w", encoding="utf-8") as f:
    f.write('{ "fonts": [\n' + ",\n".join("  " + json.dumps(e) for e in entries) + "\n] }\n")
print(f"wrote {list_path}")
PY
