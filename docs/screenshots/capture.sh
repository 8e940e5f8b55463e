#!/bin/bash
# Makes every picture of this folder again. From the repository root, after
#   dotnet build -c Release src/Plimsy.Desktop
# run: bash docs/screenshots/capture.sh
set -euo pipefail
OUT=docs/screenshots
TMP=$(mktemp -d)
trap 'rm -rf "$TMP"' EXIT

# plimsy DATA_NAME [SCREEN] ARGS...: one fixed-step run in a window under a virtual display, fresh data folder
plimsy() {
    local data=$TMP/$1 screen=$2; shift 2
    rm -rf "$data"
    SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 ${screen}x24" \
        dotnet src/Plimsy.Desktop/bin/Release/net10.0/Plimsy.dll --fixed-step --data-dir "$data" --seed 7 "$@" >/dev/null 2>&1
}

# taps that carry the character through seven passages of seed 7; it meets the eighth obstacle at frame 1592
RUN="10:back;40:click:btnGameStart;275:tap;451:tap;513:tap;687:tap;865:tap;1011:tap;1232:tap;1412:tap"

plimsy menu 1600x1200 --language English --country US --frames 1810 --input "$RUN" \
    --screenshot 38:$OUT/menu.png --screenshot 62:$OUT/standby.png --screenshot 500:$OUT/play.png \
    --screenshot 514:$OUT/pickup.png --screenshot 530:$OUT/pass.png \
    --screenshot 1604:$OUT/crash.png --screenshot 1800:$OUT/result.png
# the option popup a third of the way into its opening: it fades in as one picture over its backdrop
plimsy opening 1600x1200 --language English --country US --frames 50 --input "10:back;40:click:btnOption" \
    --screenshot 44:$OUT/popup-opening.png
plimsy gallery 1600x1200 --gallery --frames 30 --screenshot 20:$OUT/gallery.png
plimsy wide 1600x1200 --language English --country US --frames 510 --input "$RUN" \
    --window-script "300:size:1500,700" --screenshot 500:$OUT/wide.png
# the shortest a window may be (1600 x 450 asks for less and gets 640 high)
plimsy short 2200x1200 --language English --country US --frames 1810 --input "$RUN" \
    --window-script "300:size:1600,640" --screenshot 360:$OUT/wide-short.png --screenshot 1800:$OUT/result-wide.png
plimsy big 2200x1200 --language English --country US --frames 510 --input "$RUN" \
    --window-script "300:size:2000,1000" --screenshot 500:$OUT/wide-2000.png
# 320 x 400 asks for less than the smallest window, 360 x 640
plimsy small 1600x1200 --language English --country US --frames 510 --input "$RUN" \
    --window-script "1:size:320,400" --screenshot 38:$OUT/smallest-menu.png --screenshot 500:$OUT/smallest.png
plimsy full 1600x1200 --language English --country US --frames 510 --input "$RUN" \
    --window-script "300:fullscreen" --screenshot 500:$OUT/fullscreen.png

# the desktop's achievements: the tag that the no-ads purchase unlocks, and the trophy's second tab
plimsy toast 1600x1200 --language German --country US --frames 200 \
    --input "10:back;40:click:btnPurchaseNoAds;80:click:btnPurchase;100:click:btnConfirm" --screenshot 130:$OUT/achievement-toast.png
mkdir -p $TMP/achievements
printf '%s' '{"NoAds":{"progress":0,"unlocked":null},"Gold":{"progress":37,"unlocked":null},"Score":{"progress":52,"unlocked":"2026-12-20T18:42:05"},"PlayCount":{"progress":6,"unlocked":null}}' \
    > $TMP/achievements/achievements.json
SDL_VIDEODRIVER=x11 ALSOFT_DRIVERS=null xvfb-run -a -s "-screen 0 1600x1200x24" \
    dotnet src/Plimsy.Desktop/bin/Release/net10.0/Plimsy.dll --fixed-step --data-dir $TMP/achievements --seed 7 \
    --language English --country DE --frames 130 --input "10:back;20:back;40:click:btnRanking;80:click:btnTabAchievements" \
    --screenshot 120:$OUT/achievements.png >/dev/null 2>&1

# popups NAME OTHER: every popup in one language; OTHER is the language button whose question is shown
popups() {
    local name=$1 other=$2 d=$TMP/$1
    mkdir -p "$d"
    # first start in Germany: language list, the change question, then the consent that follows the list
    plimsy "$name-first" 1600x1200 --language "$name" --country DE --frames 200 \
        --input "50:click:$other;100:back;110:back" \
        --screenshot 40:$d/01.png --screenshot 90:$d/02.png --screenshot 190:$d/03.png
    # the option popup and what it opens; the cloud save waits the 15 s time-out; then exit question and offer
    plimsy "$name-option" 1600x1200 --language "$name" --country US --frames 1350 \
        --input "10:back;40:click:btnOption;80:click:btnCredits;120:back;130:click:btnRestore;170:back;180:click:btnSaveData;220:click:btnConfirm;1200:back;1210:back;1250:back;1290:back;1300:click:btnPurchaseNoAds" \
        --screenshot 75:$d/04.png --screenshot 115:$d/05.png --screenshot 165:$d/06.png --screenshot 215:$d/07.png \
        --screenshot 255:$d/08.png --screenshot 1190:$d/09.png --screenshot 1285:$d/10.png --screenshot 1340:$d/11.png
    # the screenshot preview after a run
    plimsy "$name-shot" 1600x1200 --language "$name" --country US --frames 1850 \
        --input "$RUN;1790:click:btnCamera" --screenshot 1840:$d/12.png
    /usr/bin/python3 $OUT/make_sheet.py $OUT/popups-$name.png "Popups: $name" \
        "$d/01.png:Language list" "$d/02.png:Change language?" "$d/03.png:Consent (DE)" "$d/04.png:Options" \
        "$d/05.png:Credits" "$d/06.png:Restore?" "$d/07.png:Cloud save?" "$d/08.png:Loading" \
        "$d/09.png:Time-out" "$d/10.png:Exit?" "$d/11.png:No-ads offer" "$d/12.png:Screenshot"
}

popups English btnLanguage2 &
for name in Korean Japanese ChineseTraditional Russian German Turkish Polish; do popups $name btnLanguage1 & done
wait

/usr/bin/python3 $OUT/make_sheet.py --optimize $OUT/menu.png $OUT/standby.png $OUT/play.png $OUT/pickup.png \
    $OUT/pass.png $OUT/crash.png $OUT/result.png $OUT/popup-opening.png $OUT/gallery.png $OUT/wide.png \
    $OUT/wide-short.png $OUT/result-wide.png $OUT/fullscreen.png
