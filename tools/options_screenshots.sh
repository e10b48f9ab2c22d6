#!/bin/sh
# Takes the options screen's screenshots for the README: both window shapes, each text size.
#   tools/options_screenshots.sh [OUT]      (default docs/screenshots; needs a display or xvfb-run)
# Each is the real game in a window, driven by an input script: down to OPTIONS, press, shoot.
set -eu
out=$(realpath "${1:-docs/screenshots}")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build tools/EmberTag.DevTools -v q >/dev/null
run() {
    if [ -n "${DISPLAY:-}" ]; then "$@"; else xvfb-run -a -s "-screen 0 1920x1400x24" "$@"; fi
}
for size in 1280x720 720x1280; do
    for text in 0:small 1:medium 2:large; do
        data="$work/$size-${text#*:}"
        mkdir -p "$data"
        printf '{"TextSize": %s}\n' "${text%%:*}" > "$data/settings.json"
        printf '2.0 key Down\n2.2 key Enter\n2.6 shot %s\n' "$out/options-${text#*:}-$size.png" > "$data/shots.script"
        run dotnet tools/EmberTag.DevTools/bin/Debug/net10.0/embertag-dev.dll play "$data/shots.script" --window "$size" --data-dir "$data" 2>/dev/null
        echo "$out/options-${text#*:}-$size.png"
    done
done
