#!/usr/bin/env bash
# Takes the pictures in docs/pictures again from the build in this checkout, under the same names and at the same sizes: the rooms
# through the viewer, each from the place recorded below, and the screens from the game itself on a virtual screen, driven by the
# keys and the mouse through the display server as a player would.
#
#   tools/pictures.sh              all of them
#   tools/pictures.sh screens      only the game's
#
# It needs Xvfb, xdotool and ImageMagick (import and convert). Pictures whose names end in -before show the game before a change
# was made to it, and are never taken again.
set -euo pipefail
cd "$(dirname "$0")/.."
what=${1:-all}
pictures=docs/pictures

dotnet build -c Release tools/Viewer -v quiet -nologo
dotnet build -c Release desktop -v quiet -nologo

# viewer FOLDER SIZE SUBJECT... OPTION... --at NAME=x,y,z,yaw,pitch...: the viewer, writing NAME.jpg in docs/pictures/FOLDER.
viewer() {
    local folder=$1 size=$2
    shift 2
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet artifacts/bin/Viewer/release/Viewer.dll "$@" --size "$size" --jpeg --out "$pictures/$folder"
}

screens() {
    home=$(mktemp -d)
    Xvfb -displayfd 3 -screen 0 1280x720x24 -noreset 3>"$home/display" >/dev/null 2>&1 &
    screen=$!
    while [ ! -s "$home/display" ]; do sleep 0.2; done
    display=":$(cat "$home/display")"
    (cd "$home" && DISPLAY=$display XDG_CONFIG_HOME=$home exec dotnet "$OLDPWD/artifacts/bin/Nivolo/release/Nivolo.dll" >/dev/null 2>&1) &
    game=$!
    trap 'kill $game $screen 2>/dev/null; rm -rf "$home"' EXIT

    drive() { DISPLAY=$display xdotool "$@"; }
    click() { drive mousemove "$1" "$2" sleep 0.3 mousedown 1 sleep 0.4 mouseup 1; }
    press() { drive keydown "$1" sleep 0.3 keyup "$1"; }
    snap() { DISPLAY=$display import -window root "$@"; }
    # Whether the face of a button is at a point: nothing else on these screens is so bright a green.
    button() {
        local red green blue
        read -r red green blue < <(DISPLAY=$display import -window root -crop "1x1+$1+$2" -depth 8 txt:- |
            sed -nE 's/.*\(([0-9]+),([0-9]+),([0-9]+).*/\1 \2 \3/p')
        [ "$green" -gt 44 ] && [ "$green" -gt $((red + 20)) ] && [ "$green" -gt $((blue + 6)) ]
    }
    # until WHAT X Y [ACTION...]: waits for a button, doing ACTION again and again meanwhile, for three minutes at most.
    until_button() {
        local what=$1 x=$2 y=$3 tries=0
        shift 3
        until button "$x" "$y"; do
            [ $((tries += 1)) -lt 90 ] || { echo "Never reached: $what" >&2; return 1; }
            [ $# -eq 0 ] || "$@"
            sleep 2
        done
    }

    # A busy machine can miss a click: each is sent again until the screen that it leads to shows.
    age() {
        click 560 412
        click 525 465
    }
    until_button "the age question" 525 465
    until_button "the main menu" 165 372 age
    sleep 3
    snap -quality 90 "$pictures/menu.jpg"

    until_button "the play menu" 850 648 click 165 372
    sleep 2
    snap "$pictures/play-menu.png"
    click 1180 105
    sleep 3
    drive mousemove 640 700
    sleep 1
    snap "$pictures/travel-map.png"
    click 640 551
    sleep 2

    # Into the Laundry on Medium, past its opening, and no to the tutorial that a new player is offered.
    click 850 648
    sleep 10
    press space
    sleep 2
    press space
    until_button "the offer of the tutorial" 850 447
    click 850 447
    sleep 3
    snap "$pictures/laundry-route-guide.png"
    press j
    sleep 3
    snap "$pictures/laundry-route-guide-folding.png"
    press j
    sleep 2
    press h
    sleep 3
    drive mousemove 640 700
    sleep 1
    snap "$pictures/laundry-hints-screen.png"
    click 311 625
    sleep 2
    press Escape
    sleep 3
    snap "$pictures/laundry-paused.png"
}

case $what in
    all | screens) screens ;;
    *) echo "tools/pictures.sh [screens]" >&2 && exit 2 ;;
esac
