#!/usr/bin/env bash
# Prints the share of each picture's pixels that are near black: a luma (0.2126 red, 0.7152 green, 0.0722 blue, of the stored
# values) below 8 per cent of white, about 20 levels of 255. It is how dark a picture reads, the figure that docs/pictures lists.
#
#   tools/near-black.sh PICTURE...      one line each: the picture and its share, to two places
#
# It needs ImageMagick's convert.
set -euo pipefail
[ $# -gt 0 ] || { echo "tools/near-black.sh PICTURE..." >&2; exit 2; }
for picture in "$@"; do
    share=$(convert "$picture" -alpha off -grayscale Rec709Luma -threshold 8% -negate -format '%[fx:mean]' info:)
    printf '%s %.2f\n' "$picture" "$share"
done
