#!/usr/bin/env bash
# Takes the pictures in docs/pictures again from the build in this checkout, under the same names and at the same sizes: the rooms
# through the viewer, each from the place recorded below, and the screens from the game itself on a virtual screen, driven by the
# keys and the mouse through the display server as a player would.
#
#   tools/pictures.sh              all of them
#   tools/pictures.sh rooms        only the viewer's
#   tools/pictures.sh screens      only the game's
#
# It needs Xvfb, xdotool and ImageMagick's import. Pictures whose names end in -before show the game before a change
# was made to it, and are never taken again.
set -euo pipefail
cd "$(dirname "$0")/.."
what=${1:-all}
pictures=docs/pictures

dotnet build -c Release tools/Viewer -v quiet -nologo
dotnet build -c Release desktop -v quiet -nologo
# A Release build's folder is named for the machine it is compiled for, so the builds are asked where they put their programs.
viewer_program=$(dotnet msbuild tools/Viewer -nologo -p:Configuration=Release -getProperty:TargetPath)
game_program=$(dotnet msbuild desktop -nologo -p:Configuration=Release -getProperty:TargetPath)

# viewer FOLDER SIZE SUBJECT... OPTION... --at NAME=x,y,z,yaw,pitch...: the viewer, writing NAME.jpg in docs/pictures/FOLDER.
viewer() {
    local folder=$1 size=$2
    shift 2
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$viewer_program" "$@" --size "$size" --jpeg --out "$pictures/$folder"
}

# Each place is x,y,z,yaw,pitch: metres and degrees, in the level's own coordinates, as the viewer's --at takes them. They were found
# by matching each picture as it was first taken. Unless a run says otherwise, a guard is where he is half a second into his round.
rooms() {
    # The Laundry's rooms, each from a corner at eye height, as docs/laundry.md shows them after the darkening.
    viewer laundry-rooms 640x360 Game Laundry --show OnDuty \
        --at boiler-closet-after=10.41,1.77,19.53,50.33,9.33 \
        --at dispatch-room-after=10.86,1.68,7.95,60.71,9.91 \
        --at drying-room-after=-14.29,5.02,7.74,27.54,7.17 \
        --at east-corridor-after=7.71,1.53,10.72,9.09,9.27 \
        --at east-stair-after=15.76,1.52,13.61,13.53,8.13 \
        --at gallery-after=-6.49,5.15,7.83,84.14,8.4 \
        --at ironing-room-after=7.87,4.9,7.91,50.39,5.05 \
        --at landing-after=-14.33,5.12,21.73,87.3,8.69 \
        --at lift-lobby-after=-14.1,1.7,17.9,50,10 \
        --at linen-cupboard-after=3.1,1.44,4.76,55.38,8.54 \
        --at linen-store-after=7.87,4.76,15.94,56.06,2.23 \
        --at locker-room-after=-14.11,1.7,0.91,55.18,9.66 \
        --at mangle-room-after=-14.32,1.49,10.71,50.76,7.86 \
        --at north-corridor-after=-6.42,1.5,21.9,90,8 \
        --at office-after=-3.15,5.08,24.84,54.76,7.57 \
        --at soap-store-after=11.12,1.67,14.28,52.2,14.17 \
        --at sorting-room-after=-3.07,1.74,-2.13,49.4,10.49 \
        --at south-corridor-after=-14.6,1.57,7.6,82.25,-1.09 \
        --at wash-hall-after=-6.12,1.74,10.93,55.11,10.39 \
        --at west-stair-after=-18.27,1.5,13.71,14.51,8.02 \
        --at yard-after=7.79,1.4,-6.22,49.27,5.8
    viewer . 1280x720 Game Laundry --show OnDuty \
        --at office=0.01,5.34,24.43,350.25,18.44 \
        --at yard=19,1.3,5,215,4 \
        --at attendant=-5.97,1.26,22.53,90.82,9.38 \
        --at duct=1.5,0.34,6.75,180,2
    # Eight seconds in, an attendant stands behind the pillar, and his lamp lights the far copper and its steam.
    viewer . 1280x720 Game Laundry --show OnDuty --seconds 8 \
        --at wash-hall=-6.06,1.17,11.04,41.38,4.11
    # From the eye of the wash hall's hamper, which looks out through its wicker; its inside is in its own shade.
    viewer crude-pieces 640x360 Game Laundry --show OnDuty --bright \
        --at laundry-hamper-inside-after=-3.6,0.735,20.15,172,10

    # The hints screen's pictures of where a thing may lie, one for each list of places in data/items, at twice their slot's size.
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$viewer_program" Game Laundry --show OnDuty --size 396x250 --out content/textures/ui \
        --at place-laundry-lockers=-14.11,1.7,0.91,55.18,9.66 \
        --at place-laundry-mangle-room=-14.32,1.49,10.71,50.76,7.86 \
        --at place-laundry-lift=-14.1,1.7,17.9,50,10 \
        --at place-laundry-safe=0.01,5.34,24.43,350.25,18.44 \
        --at place-laundry-soap-store=11.12,1.67,14.28,52.2,14.17 \
        --at place-laundry-upstairs=7.87,4.9,7.91,50.39,5.05
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$viewer_program" Game Baths --show OnDuty --size 396x250 --out content/textures/ui \
        --at place-baths-lockers=-3.5,1.6,4.8,270,10 \
        --at place-baths-games-room=-11.6,1.09,23.88,357.9,0.47 \
        --at place-baths-infirmary=-13.24,1.49,9.74,30.89,11.99 \
        --at place-baths-lodge=5.43,1.15,29.51,8.43,-2.34

    viewer . 1280x720 Game Baths --show OnDuty \
        --at baths-games-room=-11.6,1.09,23.88,357.9,0.47 \
        --at baths-infirmary=-13.24,1.49,9.74,30.89,11.99 \
        --at baths-lobby=-3.2,1.4,28.14,58,6 \
        --at baths-pool-hall=12.36,1.83,25.16,236.97,12.5 \
        --at baths-porter=5.43,1.15,29.51,8.43,-2.34
    viewer crude-pieces 640x360 Game Baths --show OnDuty \
        --at baths-steps-after=2,1.24,33.8,27.29,-12.65 \
        --at baths-steps-street-after=1,0.1,40.5,165,-5
    viewer tight-spaces 640x360 Game Baths --show OnDuty \
        --at baths-hatch-after=-0.06,1.05,0.32,2.02,19.86

    viewer . 1280x720 Game Gallery --show OnDuty \
        --at gallery-console=-12.02,1.42,9.69,0.27,38.31 \
        --at gallery-court=9.89,1.57,15.16,20.9,-5.21 \
        --at gallery-gramophone=-12.67,1.4,5.65,333.4,24.04 \
        --at gallery-state-room=-11.6,1.83,9.8,348.57,16.28
    # Three seconds into his round the night watchman comes through the arch from the staff passage.
    viewer . 960x540 Game Gallery --show OnDuty --seconds 3 \
        --at gallery-busts=-2.4,1.6,12,0,6 \
        --at gallery-watchman=-2.96,1.47,13.31,359.45,5.09
    viewer crude-pieces 640x360 Game Gallery --show OnDuty \
        --at gallery-bust-after=-4.77,1.47,11.12,270.71,8.02 \
        --at gallery-dust-sheet-after=6.29,1.58,3.54,0.03,-1.87 \
        --at gallery-street-after=12.97,1.41,27.2,0.1,-11.81
    # The Warden's bust in the opening's close-up, through the cutscene's own lens, while the child is still in the cloakroom.
    viewer crude-pieces 640x360 Game Gallery --play cutscenes/gallery-intro --seconds 9.5 --no-screens
    mv "$pictures/crude-pieces/view.jpg" "$pictures/crude-pieces/gallery-warden-bust-after.jpg"
    # The coat store is almost dark, so its coats are shown under the viewer's flood of light.
    viewer crude-pieces 640x360 Game Gallery --show OnDuty --bright \
        --at gallery-coats-lit-after=5.52,1.29,-0.46,183.54,8.59

    viewer . 1280x720 Game Boiler --show OnDuty \
        --at boiler-catwalk=-4.12,2.03,9.88,39.93,-3.82
    # The loft and the duct have their cold light only a few seconds into the level.
    viewer . 1280x720 Game Boiler --show OnDuty --seconds 8 \
        --at boiler-gauge-loft=-8.1,5.11,15.1,198.69,16.59 \
        --at boiler-pipe-run=10.18,1.24,11.85,6.18,1.94
    viewer crude-pieces 640x360 Game Boiler --show OnDuty \
        --at boiler-coal-after=-5.15,1.55,6.43,176.66,27.92 \
        --at boiler-lane-after=12.05,1.37,42.16,359.42,-12.73
    viewer tight-spaces 640x360 Game Boiler --show OnDuty \
        --at boiler-hatch-after=0,1,1.37,0,19
}

screens() {
    home=$(mktemp -d)
    Xvfb -displayfd 3 -screen 0 1280x720x24 -noreset 3>"$home/display" >/dev/null 2>&1 &
    screen=$!
    while [ ! -s "$home/display" ]; do sleep 0.2; done
    display=":$(cat "$home/display")"
    (cd "$home" && DISPLAY=$display XDG_CONFIG_HOME=$home exec dotnet "$game_program" >/dev/null 2>&1) &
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
    all) rooms && screens ;;
    rooms | screens) $what ;;
    *) echo "tools/pictures.sh [rooms | screens]" >&2 && exit 2 ;;
esac
