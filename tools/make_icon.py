#!/usr/bin/python3
"""Draws the game's icon: a lava gorilla's face glowing on a dark tile, in the game's lava colours.

  /usr/bin/python3 tools/make_icon.py src/desktop/Assets/embertag.png

writes a 256x256 PNG (drawn at four times the size and scaled down, for smooth edges). The window
shows it in its title bar and task bar; the Linux release installs it beside its .desktop entry.
Needs Pillow (apt-get install python3-pil). The output is the same on every run.
"""
import argparse

from PIL import Image, ImageChops, ImageDraw, ImageFilter

SIZE = 256
SCALE = 4

TILE = (38, 14, 8)          # near-black ember red
RIM = (255, 122, 26)        # lava orange
HOT = (255, 225, 77)        # lava yellow
CORE = (255, 246, 192)      # white-hot
FACE = (106, 26, 10)        # cooled crust
SHADOW = (61, 14, 5)


def ellipse(draw, cx, cy, rx, ry, fill):
    s = SCALE
    draw.ellipse([(cx - rx) * s, (cy - ry) * s, (cx + rx) * s, (cy + ry) * s], fill=fill)


def radial(size, inner, outer, centre, radius):
    """A disc of colour fading from inner at the centre to outer at the radius, as RGBA."""
    image = Image.new("RGBA", (size, size), outer + (255,))
    draw = ImageDraw.Draw(image)
    steps = 64
    for i in range(steps, 0, -1):
        t = i / steps
        colour = tuple(round(o + (n - o) * (1 - t) ** 1.5) for n, o in zip(inner, outer))
        r = radius * t
        draw.ellipse([centre[0] - r, centre[1] - r, centre[0] + r, centre[1] + r], fill=colour + (255,))
    return image


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("output", help="the PNG to write")
    args = parser.parse_args()

    big = SIZE * SCALE
    s = SCALE
    canvas = Image.new("RGBA", (big, big), (0, 0, 0, 0))

    # The tile: a rounded square, darker at the edges.
    tile_mask = Image.new("L", (big, big), 0)
    ImageDraw.Draw(tile_mask).rounded_rectangle([8 * s, 8 * s, (SIZE - 8) * s, (SIZE - 8) * s], radius=48 * s, fill=255)
    glow = radial(big, (120, 34, 10), TILE, (big // 2, int(big * 0.56)), big * 0.62)
    canvas.paste(glow, (0, 0), tile_mask)

    # The head: a lava glow behind it, then the molten head itself.
    halo = Image.new("RGBA", (big, big), (0, 0, 0, 0))
    ellipse(ImageDraw.Draw(halo), 128, 138, 92, 88, RIM + (200,))
    halo = halo.filter(ImageFilter.GaussianBlur(18 * s))
    canvas = Image.alpha_composite(canvas, Image.composite(halo, Image.new("RGBA", (big, big)), tile_mask))

    head = Image.new("L", (big, big), 0)
    hd = ImageDraw.Draw(head)
    ellipse(hd, 128, 128, 78, 82, 255)          # crown and cheeks
    ellipse(hd, 128, 168, 84, 58, 255)          # jaw, wider than the crown
    ellipse(hd, 52, 138, 18, 22, 255)           # ears
    ellipse(hd, 204, 138, 18, 22, 255)
    molten = radial(big, CORE, RIM, (big // 2, int(big * 0.40)), big * 0.42)
    canvas.paste(molten, (0, 0), head)

    # The face in cooled crust: brow ridge, eye sockets with glowing eyes, muzzle, nostrils, mouth.
    face = ImageDraw.Draw(canvas)
    ellipse(face, 100, 128, 34, 28, FACE)        # eye hollows, under one heavy brow
    ellipse(face, 156, 128, 34, 28, FACE)
    ellipse(face, 128, 112, 66, 15, SHADOW)      # brow ridge
    ellipse(face, 100, 130, 13, 9, HOT)          # eyes
    ellipse(face, 156, 130, 13, 9, HOT)
    ellipse(face, 100, 130, 6, 5, CORE)
    ellipse(face, 156, 130, 6, 5, CORE)
    ellipse(face, 128, 176, 54, 38, FACE)        # muzzle
    ellipse(face, 128, 156, 24, 14, SHADOW)      # broad nose
    ellipse(face, 118, 158, 7, 5, FACE)          # nostrils
    ellipse(face, 138, 158, 7, 5, FACE)
    face.rounded_rectangle([102 * s, 188 * s, 154 * s, 195 * s], radius=3 * s, fill=SHADOW)  # mouth

    # Sparks rising off the crown.
    for x, y, r in [(70, 50, 5), (186, 44, 4), (150, 30, 3), (98, 34, 3)]:
        ellipse(face, x, y, r, r, HOT)

    # Nothing outside the tile.
    alpha = ImageChops.multiply(canvas.getchannel("A"), tile_mask)
    canvas.putalpha(alpha)
    canvas.resize((SIZE, SIZE), Image.LANCZOS).save(args.output, optimize=True)


if __name__ == "__main__":
    main()
