"""Lays popup screenshots out as one labelled contact sheet, and re-saves PNGs losslessly smaller.

    /usr/bin/python3 make_sheet.py OUT.png TITLE FILE:LABEL...
    /usr/bin/python3 make_sheet.py --optimize FILE.png...
"""
import sys
from PIL import Image, ImageDraw, ImageFont

COLUMNS = 6
SCALE = 0.5
LABEL_HEIGHT = 24
TITLE_HEIGHT = 36
FONT = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"


def font(size):
    try:
        return ImageFont.truetype(FONT, size)
    except OSError:
        return ImageFont.load_default()


def sheet(out, title, entries):
    shots = [(Image.open(path).convert("RGB"), label) for path, label in entries]
    width = int(shots[0][0].width * SCALE)
    height = int(shots[0][0].height * SCALE)
    rows = (len(shots) + COLUMNS - 1) // COLUMNS
    cell = height + LABEL_HEIGHT
    page = Image.new("RGB", (COLUMNS * width, TITLE_HEIGHT + rows * cell), "white")
    draw = ImageDraw.Draw(page)
    draw.text((8, 6), title, fill="black", font=font(22))
    small = font(15)
    for k, (shot, label) in enumerate(shots):
        x = (k % COLUMNS) * width
        y = TITLE_HEIGHT + (k // COLUMNS) * cell
        draw.text((x + 6, y + 3), label, fill="black", font=small)
        page.paste(shot.resize((width, height), Image.LANCZOS), (x, y + LABEL_HEIGHT))
    # a palette keeps a sheet of twelve shots small; the scene's soft gradients survive 256 colours
    page.quantize(colors=256, method=Image.Quantize.MEDIANCUT, dither=Image.Dither.NONE).save(out, optimize=True)


def main(args):
    if args[0] == "--optimize":
        for path in args[1:]:
            Image.open(path).save(path, optimize=True)
        return
    entries = [a.split(":", 1) for a in args[2:]]
    sheet(args[0], args[1], entries)


if __name__ == "__main__":
    main(sys.argv[1:])
