#!/usr/bin/python3
"""Lays the frames of one autoplayed round out as a contact sheet, one thumbnail per step, each
marked with its second of game time.

Take the frames with the developer tools, for example:
  dotnet run --project tools/EmberTag.DevTools -- frames F --data-dir D --window 1280x720 --every 1 --seconds 66
then: /usr/bin/python3 tools/contact_sheet.py F docs/screenshots/round-level-5-1280x720.png --title "Level 5"
Needs Pillow (apt-get install python3-pil).
"""
import argparse
import os

from PIL import Image, ImageDraw


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("frames", help="folder of frames named by tenths of a second (00010.png is 1 s) or hundredths (000100.png)")
    parser.add_argument("sheet", help="the PNG to write")
    parser.add_argument("--title", default="")
    parser.add_argument("--every", type=float, default=1.0, help="seconds between thumbnails")
    parser.add_argument("--width", type=int, default=1900, help="width of the sheet in pixels")
    parser.add_argument("--columns", type=int, default=0, help="thumbnails per row (default: by the frames' shape)")
    args = parser.parse_args()

    names = sorted(n for n in os.listdir(args.frames) if n.endswith(".png"))
    # Five digits name tenths of a second, six hundredths (frames taken closer than 0.1 s apart).
    per_second = 100 if names and len(names[0]) == 10 else 10
    step = max(1, round(args.every * per_second))
    frames = [n for n in names if int(n[:-4]) % step == 0]
    if not frames:
        raise SystemExit(f"contact_sheet: no frames in {args.frames}")
    first = Image.open(os.path.join(args.frames, frames[0]))
    tall = first.height > first.width
    columns = args.columns or (14 if tall else 8)
    thumb_w = args.width // columns
    thumb_h = round(thumb_w * first.height / first.width)
    rows = (len(frames) + columns - 1) // columns
    header = 34 if args.title else 0
    sheet = Image.new("RGB", (thumb_w * columns, header + rows * thumb_h), (24, 18, 28))
    draw = ImageDraw.Draw(sheet)
    if args.title:
        draw.text((10, 10), args.title, fill=(255, 246, 234))
    for i, name in enumerate(frames):
        image = Image.open(os.path.join(args.frames, name)).convert("RGB").resize((thumb_w - 2, thumb_h - 2), Image.LANCZOS)
        x, y = (i % columns) * thumb_w + 1, header + (i // columns) * thumb_h + 1
        sheet.paste(image, (x, y))
        label = f"{int(name[:-4]) / per_second:g} s"
        draw.rectangle((x, y, x + 8 + 7 * len(label), y + 14), fill=(24, 18, 28))
        draw.text((x + 4, y + 2), label, fill=(255, 210, 58))
    sheet.save(args.sheet, optimize=True)
    print(f"wrote {args.sheet}: {len(frames)} frames, {sheet.width}x{sheet.height}")


if __name__ == "__main__":
    main()
