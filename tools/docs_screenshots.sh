#!/bin/sh
# Retakes the README's screenshots in docs/screenshots from the real game in a window:
#   tools/docs_screenshots.sh [OUT]        (default docs/screenshots; needs a display or xvfb-run)
# - arena-L.png for every level (the HUD in play at 1280x720) and their sheet arenas-1280x720.png;
# - the README's screens (start popup, countdowns, HUD, win screen, hat reveal) on level 2, the
#   last of a hat cycle, at 1280x720 and 720x1280;
# - one autoplayed round a frame a second on levels 1, 5 and 9 at both sizes, as contact sheets.
# Every run is seeded, so a retake on unchanged content gives the same pictures.
set -eu
out=$(realpath "${1:-docs/screenshots}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build tools/EmberTag.DevTools -c Release -v q >/dev/null
# The sheets need Pillow (python3-pil).
py=python3
if /usr/bin/python3 -c 'import PIL' 2>/dev/null; then py=/usr/bin/python3; fi
dev() {
    if [ -n "${DISPLAY:-}" ]; then dotnet tools/EmberTag.DevTools/bin/Release/net10.0/embertag-dev.dll "$@"
    else xvfb-run -a -s "-screen 0 1920x1400x24" dotnet tools/EmberTag.DevTools/bin/Release/net10.0/embertag-dev.dll "$@"; fi
}
# A data folder whose saved progress opens level $2 ($3: the step of the hat cycle).
saves() {
    mkdir -p "$1"
    printf '{"OpenLevelNumber": %s, "TrueLevel": %s, "SkinIndex": %s}\n' "$2" "$2" "$3" > "$1/progress.json"
}
# Three windows at a time.
for group in "1 2 3" "4 5 6" "7 8 9"; do
    for level in $group; do
        saves "$work/arena-$level" "$level" 0
        dev tour "$work/arena-$level/shots" --data-dir "$work/arena-$level" --seed "$level" --window 1280x720 2>/dev/null &
    done
    wait
done
for level in 1 2 3 4 5 6 7 8 9; do
    cp "$work/arena-$level/shots/3-hud-1280x720.png" "$out/arena-$level.png"
    echo "$out/arena-$level.png"
done
"$py" - "$out" <<'PY'
import sys
from PIL import Image, ImageDraw
out = sys.argv[1]
names = ["Meadow", "Crate Yard", "Savannah", "Stone Circle", "Courtyard", "Boulder Field", "Sunset Ruins", "Autumn Depot", "Dusk Fortress"]
w, h, label = 640, 360, 28
sheet = Image.new("RGB", (3 * w, 3 * (h + label)), (24, 20, 28))
draw = ImageDraw.Draw(sheet)
for i, name in enumerate(names):
    x, y = (i % 3) * w, (i // 3) * (h + label)
    sheet.paste(Image.open(f"{out}/arena-{i + 1}.png").convert("RGB").resize((w, h), Image.LANCZOS), (x, y + label))
    draw.text((x + 8, y + 7), f"{i + 1}  {name}", fill=(240, 232, 220))
sheet.save(f"{out}/arenas-1280x720.png", optimize=True)
PY
echo "$out/arenas-1280x720.png"
for size in 1280x720 720x1280; do
    saves "$work/readme-$size" 2 3
    dev tour "$work/readme-$size/shots" --data-dir "$work/readme-$size" --seed 2 --window "$size" 2>/dev/null
    for shot in "$work/readme-$size/shots"/*.png; do
        name=$(basename "$shot")
        if [ "$size" = 1280x720 ] || [ "$name" = "3-hud-$size.png" ] || [ "$name" = "5-win-screen-$size.png" ]; then
            cp "$shot" "$out/$name"
            echo "$out/$name"
        fi
    done
    for level in 1 5 9; do
        (
        saves "$work/round-$level-$size" "$level" 0
        # The round's clock and the popup, countdown and win card around it.
        seconds=$(python3 -c 'import json,sys; print(15 + int(next(c["fields"]["_time"] for o in json.load(open(sys.argv[1]))["objects"] for c in o.get("components", []) if c["type"] == "RaundTimer")))' "content/levels/level-$level.json")
        dev frames "$work/round-$level-$size/frames" --data-dir "$work/round-$level-$size" --seed "$level" --window "$size" --every 1 --seconds "$seconds" 2>/dev/null
        "$py" tools/contact_sheet.py "$work/round-$level-$size/frames" "$out/round-level-$level-$size.png" --title "Level $level, one autoplayed round, a frame a second ($size)" >/dev/null
        echo "$out/round-level-$level-$size.png"
        ) &
    done
    wait
done
