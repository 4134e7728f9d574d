#!/usr/bin/env bash
# Makes every sound and voice clip of Bubble House as mono OGG Vorbis under assets/sounds/.
#
#   tools/make-sounds.sh            rebuild assets/sounds/ and print a table of every clip
#   tools/make-sounds.sh DIR        write the clips to DIR instead (for trying changes)
#
# Effects and laughs are synthesised with sox; voice lines are read by festival (its US English HTS
# voice; espeak-ng when festival or that voice is missing) and finished with sox. Every sox call runs
# with -R, so noise, dither and the Ogg stream serial repeat from run to run: the same
# script on the same tools gives the same bytes. The output folder is replaced as a whole only after
# every clip was made, so a failed run leaves the old clips in place and a bank that shrinks leaves
# no stale files behind (the game counts a bank's files 0, 1, 2 … that exist).
set -euo pipefail

ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
OUT=${1:-$ROOT/assets/sounds}

RATE=22050          # mono 22.05 kHz: the low-pass below keeps everything under 8 kHz anyway
QUALITY=4           # Vorbis quality
FX_PEAK=-6          # effects: peak in dBFS …
FX_RMS=-18          # … and no louder than this (weighted) RMS, so dense sounds do not outweigh short ones
VOICE_PEAK=-3       # voices sit a little above the effects
VOICE_RMS=-14
FEST_VOICE=voice_cmu_us_slt_arctic_hts   # festival's US English HTS voice (a woman's voice) …
FEST_SHIFT=420      # … raised by this many cents: sox lifts pitch and formants together, a child's register
FEST_SPEED=0.85     # festival's speech speed (1 = its own): a little slower, as a small child speaks
FEST_GIGGLE=25      # cents per step of speak's PITCH away from VOICE_PITCH (espeak-ng's 0–99 scale)
VOICE=en-us+f3      # fallback: espeak-ng's English voice with a female variant, raised and slowed below
VOICE_PITCH=72      # espeak-ng pitch 0–99
VOICE_RATE=118      # espeak-ng words per minute (its default is 175)
VOICE_SHIFT=330     # cents: sox raises pitch and formants together, which reads as a child

die() { echo "make-sounds: $*" >&2; exit 1; }
for tool in sox awk; do
    command -v "$tool" >/dev/null || die "needs $tool (see tools/README.md)"
done
sox -h 2>/dev/null | grep -q -w vorbis || die "this sox cannot write Ogg Vorbis: install libsox-fmt-all"
# The warmer voice when festival has its HTS voice; espeak-ng otherwise (say which, it changes every line).
SPEAKER=espeak-ng
if command -v text2wave >/dev/null && echo hi | text2wave -eval "($FEST_VOICE)" -o /dev/null 2>/dev/null; then
    SPEAKER=festival
fi
[[ $SPEAKER == festival ]] || command -v espeak-ng >/dev/null || die "needs festival or espeak-ng (see tools/README.md)"
echo "voice: $SPEAKER"

WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
NEW=$WORK/out
mkdir -p "$NEW"/{game,laugh,line,arrive,doggame,dog,ui,loops}

# Intermediate files: 32-bit float at the final rate, so mixing and filtering never round early.
# sox synthesises at its own rate (48 kHz) and resamples into these, which keeps the edges of
# sawtooth and square waves free of aliasing; sample counts ("…s") are therefore only used on files.
FMT=(-r "$RATE" -c 1 -b 32 -e floating-point)
S() { sox -R -V1 "$@"; }
tmp() { mktemp -p "$WORK" --suffix=.wav t.XXXXXX; }

# tone OUT LEN SYNTH-ARGS… [: EFFECTS…] — one synthesised layer; effects after a lone ':'.
tone() {
    local out=$1 len=$2; shift 2
    local synth=() fx=()
    while (($#)) && [[ $1 != : ]]; do synth+=("$1"); shift; done
    (($#)) && shift
    fx=("$@")
    if ((${#fx[@]})); then
        # Two passes: effects such as fade need the length, which sox only knows from a file.
        local raw; raw=$(tmp)
        S -n "${FMT[@]}" "$raw" synth "$len" "${synth[@]}"
        S "$raw" "$out" "${fx[@]}"
    else
        S -n "${FMT[@]}" "$out" synth "$len" "${synth[@]}"
    fi
}

# at OUT SECONDS IN — IN delayed by SECONDS (for placing layers on a time line before mixing).
at() { S "$3" "$1" pad "$2"; }

# mix OUT VOL1 IN1 VOL2 IN2 … — sum of the inputs, each scaled by its volume.
mix() {
    local out=$1; shift
    local args=()
    while (($#)); do args+=(-v "$1" "$2"); shift 2; done
    S -m "${args[@]}" "$out"
}

# measure FILE FIELD [EFFECTS…] — one figure of `sox stats` ("Pk lev dB", "RMS lev dB", "Length s").
measure() {
    local f=$1 field=$2; shift 2
    sox "$f" -n "$@" stats 2>&1 | awk -v f="$field" 'index($0, f) == 1 { print $NF; exit }'
}

# level IN OUT PEAK RMS — gain that brings the peak to PEAK dBFS unless that would put the RMS above
# RMS. The RMS is weighted roughly like the ear (bass below 40 Hz off, +4 dB above 1.7 kHz), and the
# ear sums a sound shorter than about 0.2 s over that time, so a short clip's RMS is taken over
# 0.2 s: a click may reach the peak although its own RMS is higher than a loop's.
level() {
    local pk rms len g
    pk=$(measure "$1" "Pk lev dB"); len=$(measure "$1" "Length s")
    rms=$(measure "$1" "RMS lev dB" highpass 40 treble 4 1700)
    g=$(awk -v p="$3" -v r="$4" -v pk="$pk" -v rms="$rms" -v len="$len" 'BEGIN {
        if (len < 0.2) rms += 10 * log(len / 0.2) / log(10)
        g = p - pk; if (rms + g > r) g = r - rms; printf "%.2f", g }')
    S "$1" "$2" gain "$g"
}

# encode IN OUT PEAK — Ogg Vorbis at QUALITY. Coding can lift noisy peaks by a dB or two; if the
# decoded peak lands more than 0.5 dB above PEAK, the clip is turned down by the excess and coded again.
encode() {
    local pk g t
    S "$1" -C "$QUALITY" "$2"
    pk=$(measure "$2" "Pk lev dB")
    g=$(awk -v p="$3" -v pk="$pk" 'BEGIN { if (pk > p + 0.5) printf "%.2f", p - pk; else print 0 }')
    if [[ $g != 0 ]]; then
        t=$(tmp); S "$1" "$t" gain "$g"; S "$t" -C "$QUALITY" "$2"
    fi
}

# fx IN NAME [LOWPASS] — finish a one-shot effect: take rumble and harsh highs off, trim the silence
# at both ends, short fades so nothing starts or stops with a click, level, encode.
fx() {
    local a b c; a=$(tmp); b=$(tmp); c=$(tmp)
    S "$1" "$a" highpass 45 lowpass "${3:-7000}" \
        silence 1 0.002 -60d reverse silence 1 0.002 -60d reverse
    S "$a" "$b" fade q 0.003 -0 0.025
    level "$b" "$c" "$FX_PEAK" "$FX_RMS"
    encode "$c" "$NEW/$2.ogg" "$FX_PEAK"
}

# speak OUT TEXT [PITCH] [RATE] — TEXT read aloud in a child's register. PITCH (0–99, 72 when not
# given) raises or lowers the voice; RATE (words a minute, VOICE_RATE when not given) is
# espeak-ng's speed, and for festival scales its speech speed by RATE / VOICE_RATE.
speak() {
    local raw; raw=$(tmp)
    if [[ $SPEAKER == festival ]]; then
        local cents speed
        cents=$(awk -v p="${3:-$VOICE_PITCH}" -v b="$VOICE_PITCH" -v s="$FEST_SHIFT" -v k="$FEST_GIGGLE" \
            'BEGIN { printf "%d", s + (p - b) * k }')
        speed=$(awk -v s="$FEST_SPEED" -v b="$VOICE_RATE" -v r="${4:-$VOICE_RATE}" \
            'BEGIN { printf "%.3f", s * r / b }')
        printf '%s\n' "$2" | text2wave -eval "($FEST_VOICE)" \
            -eval "(set! hts_engine_params (append hts_engine_params '((\"-r\" $speed))))" \
            -o "$raw" >/dev/null
        S "$raw" "${FMT[@]}" "$1" highpass 90 pitch "$cents" \
            silence 1 0.005 -50d reverse silence 1 0.005 -50d reverse
    else
        espeak-ng -v "$VOICE" -p "${3:-$VOICE_PITCH}" -s "${4:-$VOICE_RATE}" -w "$raw" -- "$2"
        S "$raw" "${FMT[@]}" "$1" highpass 90 pitch "$VOICE_SHIFT" \
            silence 1 0.005 -50d reverse silence 1 0.005 -50d reverse
    fi
}

# voice IN NAME — finish a voice clip and level it. festival's voice is brightened (presence around
# 3 kHz) and its sibilants tamed above 6 kHz; espeak-ng's buzzy highs are softened instead. Both get a
# touch of room.
voice() {
    local a b c tone
    a=$(tmp); b=$(tmp); c=$(tmp)
    if [[ $SPEAKER == festival ]]; then
        tone=(equalizer 3000 1.2q 3 equalizer 7500 1q -6 lowpass 6500)
    else
        tone=(treble -6 3500 0.5 lowpass 5500)
    fi
    S "$1" "$a" "${tone[@]}" reverb 12 40 60 pad 0 0.08 \
        silence 1 0.005 -55d reverse silence 1 0.005 -55d reverse
    S "$a" "$b" fade q 0.005 -0 0.04
    level "$b" "$c" "$VOICE_PEAK" "$VOICE_RMS"
    encode "$c" "$NEW/$2.ogg" "$VOICE_PEAK"
}

line() { local t; t=$(tmp); speak "$t" "$2" "${3:-}" "${4:-}"; voice "$t" "$1"; }

# formants OUT IN "F1 F2 F3" [G1 G2 G3] — IN through three resonances side by side, as a mouth shapes
# a vowel (bandwidths widen with the frequency), over a little of IN itself for body.
formants() {
    local out=$1 in=$2 a b c; a=$(tmp); b=$(tmp); c=$(tmp)
    set -- $3 ${4:-1 0.6 0.25}
    S "$in" "$a" bandpass "$1" "$(awk -v f="$1" 'BEGIN { print 60 + f * 0.12 }')h"
    S "$in" "$b" bandpass "$2" "$(awk -v f="$2" 'BEGIN { print 60 + f * 0.12 }')h"
    S "$in" "$c" bandpass "$3" "$(awk -v f="$3" 'BEGIN { print 60 + f * 0.12 }')h"
    mix "$out" "$4" "$a" "$5" "$b" "$6" "$c" 0.12 "$in"
}

# A small child's vowels: formants F1 F2 F3 in Hz ("hee", "hih", "heh", "hah").
declare -A VOWEL=([ee]="430 3050 3900" [ih]="560 2650 3700" [eh]="760 2350 3500" [ah]="1000 1650 3350")

# syllable OUT VOWEL F0 LEN — one laughing syllable: an "h" of breath opening into a vowel of LEN
# seconds whose pitch starts at F0 and falls about two semitones, a little breath left under the voice.
syllable() {
    local out=$1 v=$2 f0=$3 len=$4 h=0.03 total src hb br exc
    total=$(awk -v l="$len" -v h="$h" 'BEGIN { print l + h }')
    src=$(tmp); hb=$(tmp); br=$(tmp); exc=$(tmp)
    # the voice: a sawtooth tilted down like a vocal fold's pulses, starting after the "h"
    tone "$src" "$len" sawtooth "$f0/$(awk -v f="$f0" 'BEGIN { print f * 0.88 }')" : lowpass -1 1200 \
        fade q 0.015 -0 "$(awk -v l="$len" 'BEGIN { print l * 0.7 }')" pad "$h"
    tone "$hb" "$(awk -v h="$h" 'BEGIN { print h + 0.03 }')" pinknoise : highpass 300 lowpass 3500 fade q 0.004 -0 "$h"
    tone "$br" "$total" pinknoise : highpass 300 lowpass 3500 fade q 0.01 -0 "$(awk -v t="$total" 'BEGIN { print t - 0.01 }')"
    mix "$exc" 1 "$src" 0.55 "$hb" 0.07 "$br"
    formants "$src" "$exc" "${VOWEL[$v]}" "1 0.7 0.2"
    S "$src" "$out" highpass 120
}

# inhale OUT LEN — the quick breath in between bursts of laughing: soft and airy, swelling to its end.
inhale() {
    tone "$1" "$2" pinknoise : bandpass 1800 1.2q bandpass 2600 1.5q \
        fade q "$(awk -v l="$2" 'BEGIN { print l * 0.7 }')" -0 0.03 gain -9
}

# giggle NAME ITEM… — a laugh, made by sox alone so it comes out the same whichever voice reads the
# lines. ITEM is VOWEL:F0:LEN:GAP (a syllable, then GAP seconds of quiet before the next) or
# in:LEN:GAP (an inhale). The pitches across the items draw the laugh's rise and fall.
giggle() {
    local name=$1; shift
    local parts=() t=0 it s d v f l g
    for it in "$@"; do
        IFS=: read -r v f l g <<<"$it"
        s=$(tmp); d=$(tmp)
        if [[ $v == in ]]; then inhale "$s" "$f"; g=$l; else syllable "$s" "$v" "$f" "$l"; fi
        at "$d" "$t" "$s"; parts+=(1 "$d")
        t=$(awk -v t="$t" -v s="$(measure "$s" "Length s")" -v g="$g" 'BEGIN { print t + s + g }')
    done
    s=$(tmp); mix "$s" "${parts[@]}"
    # finished like a voice line: soft highs, a touch of room, the voices' level
    d=$(tmp); S "$s" "$d" treble -5 4500 lowpass 4500 lowpass 5500 reverb 12 40 60 pad 0 0.08 \
        silence 1 0.005 -55d reverse silence 1 0.005 -55d reverse
    s=$(tmp); S "$d" "$s" fade q 0.005 -0 0.04
    d=$(tmp); level "$s" "$d" "$VOICE_PEAK" "$VOICE_RMS"
    encode "$d" "$NEW/$name.ogg" "$VOICE_PEAK"
}

# ---------------------------------------------------------------------------------------------
# Loops. A loop of L seconds must join its own start without a seam:
#  - noise layers are made L+X long and their last X seconds are crossfaded (equal power) into the
#    first X, so sample L−1 runs on into sample 0;
#  - periodic layers use whole periods in L (integer Hz for L = 1 or 2 s, even Hz for 1.5 s);
#  - filters and tremolo of the mixed loop run over three copies and the middle copy is kept, so a
#    filter's state is already settled at the loop point (tremolo speeds are whole cycles per loop).

XF=0.25     # crossfade length of noise layers
samples() { awk -v s="$1" -v r="$RATE" 'BEGIN { printf "%ds", s * r + 0.5 }'; }

# noise_loop OUT L NOISE [: EFFECTS…] — a seamless noise layer of L seconds.
noise_loop() {
    local out=$1 len=$2 kind=$3; shift 3
    (($#)) && shift
    local raw head tail body join total
    raw=$(tmp); head=$(tmp); tail=$(tmp); body=$(tmp); join=$(tmp)
    total=$(awk -v l="$len" -v x="$XF" 'BEGIN { print l + x + 0.5 }')
    # 0.25 s extra in front lets the layer's filters settle before the part that is kept.
    S -n "${FMT[@]}" "$raw" synth "$total" "$kind" "$@" trim 0.25
    local ls xs bs
    ls=$(samples "$len"); xs=$(samples "$XF")
    bs=$((${ls%s} - ${xs%s}))s   # body + crossfade must be exactly L samples
    S "$raw" "$body" trim "$xs" "$bs"
    S "$raw" "$tail" trim "$ls" "$xs" fade q 0 "$xs" "$xs"
    S "$raw" "$head" trim 0 "$xs" fade q "$xs"
    mix "$join" 1 "$tail" 1 "$head"
    S "$body" "$join" "$out"
}

# periodic OUT L SYNTH-ARGS… [: EFFECTS…] — a periodic layer of exactly L seconds, filters settled.
# Three periods of the loop are made and resampled first; the middle one is cut by sample count from
# the finished file, so neither a filter nor the resampler has an edge inside it.
periodic() {
    local out=$1 len=$2; shift 2
    local synth=() raw
    while (($#)) && [[ $1 != : ]]; do synth+=("$1"); shift; done
    (($#)) && shift
    raw=$(tmp)
    S -n "${FMT[@]}" "$raw" synth "$(awk -v l="$len" 'BEGIN { print 3 * l }')" "${synth[@]}" "$@"
    S "$raw" "$out" trim "$(samples "$len")" "$(samples "$len")"
}

# loop IN NAME L [EFFECTS…] — finish a loop: effects over three copies, keep the middle one, level.
loop() {
    local in=$1 name=$2 len=$3; shift 3
    local a b; a=$(tmp); b=$(tmp)
    S "$in" "$in" "$in" "$a" highpass 45 lowpass 7000 "$@" trim "$(samples "$len")" "$(samples "$len")"
    level "$a" "$b" "$FX_PEAK" "$FX_RMS"
    encode "$b" "$NEW/loops/$name.ogg" "$FX_PEAK"
}

# A small water drop: a sine whose pitch rises fast, the way an air cavity closes.
drop() { tone "$1" "${3:-0.09}" sine "$2" : fade q 0.002 -0 "${3:-0.09}"; }

# A soft bell note with a quiet octave and twelfth, dying away (about 60 dB) over LEN seconds.
bell() {
    local out=$1 f=$2 len=${3:-0.6} parts=() k t d
    for k in "1 0.7" "2 0.2" "3 0.08"; do
        set -- $k
        # fade l falls 100 dB in a straight line of dB, the decay of a struck bell; it is drawn
        # over 1.6 × LEN so the note has fallen about 60 dB when cut, higher partials sooner.
        d=$(awk -v l="$len" -v m="$1" 'BEGIN { print l * 1.6 / (0.7 + 0.3 * m) }')
        t=$(tmp)
        tone "$t" "$d" sine "$(awk -v f="$f" -v m="$1" 'BEGIN { print f * m }')" : \
            fade q 0.004 fade l 0 -0 "$d" trim 0 "$len"
        parts+=("$2" "$t")
    done
    mix "$out" "${parts[@]}"
}

# ---------------------------------------------------------------------------------------------
echo "game bank …"

# 0 pick-up pop: a round "bop" rising quickly.
a=$(tmp); b=$(tmp); c=$(tmp)
tone "$a" 0.085 sine 380/1050 : fade q 0.002 -0 0.07
tone "$b" 0.03 pinknoise : bandpass 1400 1q fade q 0.001 -0 0.028
mix "$c" 1 "$a" 0.25 "$b"
fx "$c" game/0

# 1 soft click: a short wooden tick over a low body.
a=$(tmp); b=$(tmp); c=$(tmp)
tone "$a" 0.035 sine 1500/1000 : fade q 0.001 -0 0.033
tone "$b" 0.06 sine 520/340 : fade q 0.001 -0 0.058
mix "$c" 0.5 "$a" 1 "$b"
fx "$c" game/1 5000

# 2 whoosh-open / drop into place: a breathy sweep up that settles with a soft tap.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp)
tone "$a" 0.38 pinknoise : bandpass 800 1.1q bend 0.02,1200,0.3 fade h 0.16 -0 0.2
tone "$b" 0.09 sine 210/110 : fade q 0.002 -0 0.085
at "$c" 0.27 "$b"
mix "$d" 1 "$a" 0.6 "$c"
fx "$d" game/2 6000

# 3 tool pick-up / landing thunk: a low, round knock.
a=$(tmp); b=$(tmp); c=$(tmp)
tone "$a" 0.17 sine 170/65 : fade q 0.002 -0 0.16
tone "$b" 0.05 brownnoise : lowpass 600 fade q 0.001 -0 0.048
mix "$c" 1 "$a" 0.5 "$b"
fx "$c" game/3 4000

# 4 plop into water / bottle pick-up: a drop with a small echo of droplets.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp)
drop "$a" 260/950 0.11
drop "$b" 700/1600 0.05
at "$c" 0.12 "$b"
tone "$d" 0.14 pinknoise : highpass 1500 lowpass 5000 fade q 0.001 -0 0.13
mix "$e" 1 "$a" 0.35 "$c" 0.08 "$d"
f=$(tmp); S "$e" "$f" reverb 25 50 40 pad 0 0.1
fx "$f" game/4 6000

# 5 machine start / bottle open: a small click, then a motor rising into a bright "bwee".
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp)
tone "$a" 0.012 pinknoise : bandpass 2200 1q fade q 0.001 -0 0.01
tone "$b" 0.5 sawtooth 70/150 : lowpass 700 fade h 0.08 -0 0.15
tone "$c" 0.42 triangle 220/620 : tremolo 16 35 fade h 0.12 -0 0.14
at "$d" 0.06 "$c"
mix "$e" 0.6 "$a" 0.7 "$b" 0.6 "$d"
fx "$e" game/5 6000

# 6 reveal "bling" / machine stop chime: a grace note into a soft bell, short enough to hear six in a row.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp)
bell "$a" 1175 0.09
bell "$b" 1568 0.42
at "$c" 0.055 "$b"
mix "$d" 0.55 "$a" 1 "$c"
e=$(tmp); S "$d" "$e" reverb 20 50 50 pad 0 0.12
fx "$e" game/6 6500

# 7 door clunk: the latch, a padded knock and the low body of the door.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp)
tone "$a" 0.012 pinknoise : bandpass 1600 1.5q fade q 0.001 -0 0.011
tone "$b" 0.09 sine 280/170 : fade q 0.002 -0 0.088
tone "$c" 0.22 sine 115/70 : fade q 0.003 -0 0.21
tone "$d" 0.12 brownnoise : lowpass 350 fade q 0.002 -0 0.11
mix "$e" 0.45 "$a" 0.7 "$b" 1 "$c" 0.5 "$d"
fx "$e" game/7 4000

# ---------------------------------------------------------------------------------------------
echo "voices …"

# The laughs: syllables of a high child's voice (about 425–630 Hz), the last one longest, with an
# inhale after a burst.
# 0 "hee-hee-hee-hee-hee": up to the third, then down, and a breath in.
giggle laugh/0 ee:480:0.07:0.07 ee:530:0.07:0.07 ee:555:0.075:0.075 ee:505:0.08:0.08 ee:435:0.11:0.07 in:0.18:0
# 1 a quick "hih-hih-hah!" (also the bathroom teddy's squeak).
giggle laugh/1 ih:570:0.06:0.06 ih:630:0.065:0.065 ah:550:0.14:0.06 in:0.14:0
# 2 the long one: three rising, a breath in, then a run that opens and falls into a "hah".
giggle laugh/2 ee:430:0.06:0.06 ee:480:0.065:0.06 ee:535:0.07:0.065 in:0.14:0.04 \
    ee:590:0.065:0.06 ih:555:0.075:0.065 eh:500:0.085:0.07 ah:425:0.13:0
# 3 "heh-heh-hee-hee-hee", starting at the top and tumbling down.
giggle laugh/3 eh:610:0.06:0.055 eh:580:0.06:0.055 ee:545:0.065:0.06 ee:500:0.075:0.07 ee:450:0.1:0.07 in:0.15:0

i=0
for text in "Wow!" "Great job!" "Yay!" "So clean!" "Well done!" "Super!" "Good job!" "Hurray!"; do
    line "line/$i" "$text"; i=$((i + 1))
done
i=0
for text in "Hello!" "Hi there!" "Let's clean!" "Let's play!"; do
    line "arrive/$i" "$text"; i=$((i + 1))
done
line farewell "Bye bye! See you!"

# ---------------------------------------------------------------------------------------------
echo "dog …"

# Every dog sound is friendly: voiced calls with a rounded pitch (up, then down), breath around them,
# softened above 4–5 kHz.

# huff OUT LEN [CENTRE] — a soft breath out of an open mouth, fading away.
huff() {
    tone "$1" "$2" pinknoise : bandpass "${3:-1000}" 0.7q lowpass 3000 \
        fade q 0.015 -0 "$(awk -v l="$2" 'BEGIN { print l - 0.015 }')"
}

# woof OUT F0 LEN UP DOWN "F1 F2 F3" — one voiced call: the pitch starts at F0, rises UP cents over
# the first quarter and falls DOWN cents over the rest, through the mouth's formants, with breath
# inside it and a sine at the pitch for a round, warm body.
woof() {
    local out=$1 f=$2 len=$3 up=$4 down=$5 fm=$6 q r src sub br v
    q=$(awk -v l="$len" 'BEGIN { print l * 0.25 }'); r=$(awk -v l="$len" 'BEGIN { print l * 0.75 }')
    src=$(tmp); sub=$(tmp); br=$(tmp); v=$(tmp)
    # (bend at its finest frame rate: coarser frames smear a click across the turn)
    tone "$src" "$len" sawtooth "$f" : lowpass -1 1500 pad 0.03 bend -f 80 -o 32 0.03,"$up,$q" 0,"$down,$r" trim 0.03
    tone "$sub" "$len" sine "$f" : pad 0.03 bend -f 80 -o 32 0.03,"$up,$q" 0,"$down,$r" trim 0.03
    tone "$br" "$len" pinknoise : highpass 400
    mix "$v" 1 "$src" 0.12 "$br"
    formants "$br" "$v" "$fm"
    mix "$v" 1 "$br" 0.35 "$sub"
    S "$v" "$out" fade h 0.008 -0 "$(awk -v l="$len" 'BEGIN { print l * 0.6 }')"
}

# 0 a happy double bark, the second a little higher, with a breathy tail.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp); g=$(tmp); h=$(tmp)
woof "$a" 420 0.12 300 -700 "850 1450 2600"
huff "$b" 0.14 1000; at "$c" 0.09 "$b"
woof "$d" 480 0.13 350 -750 "900 1500 2700"; at "$g" 0.21 "$d"
huff "$b" 0.26 950; at "$e" 0.31 "$b"
mix "$h" 1 "$a" 0.3 "$c" 1 "$g" 0.45 "$e"
fx "$h" dog/0 4500

# 1 a happy pant: breaths out ("hah", a little voiced) and in (softer, higher), not quite even.
parts=(); t=0
for k in "0.095 1 1" "0.07 0 0.55" "0.09 1 0.95" "0.07 0 0.5" "0.1 1 1" "0.075 0 0.5" "0.12 1 0.85"; do
    set -- $k   # length, out (1) or in (0), volume
    a=$(tmp); b=$(tmp); c=$(tmp); v=$(tmp); n=$(tmp)
    if (($2)); then
        tone "$n" "$1" pinknoise : highpass 300 lowpass 3000
        tone "$v" "$1" sawtooth 300/270 : lowpass -1 900
        mix "$a" 1 "$n" 0.25 "$v"
        formants "$b" "$a" "900 1500 2500" "1 0.7 0.3"
    else
        tone "$n" "$1" pinknoise : highpass 600 lowpass 3500
        formants "$b" "$n" "1300 2100 3000" "0.6 0.8 0.4"
    fi
    S "$b" "$a" fade h 0.02 -0 "$(awk -v l="$1" 'BEGIN { print l * 0.6 }')"
    at "$c" "$t" "$a"; parts+=("$3" "$c")
    t=$(awk -v t="$t" -v l="$1" 'BEGIN { print t + l + 0.035 }')
done
d=$(tmp); mix "$d" "${parts[@]}"
fx "$d" dog/1 4000

# 2 a little happy yip: high, up and down quickly, a puff of breath after it.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp)
woof "$a" 760 0.15 400 -800 "1100 1800 2900"
huff "$b" 0.24 1300; at "$c" 0.1 "$b"
mix "$d" 1 "$a" 0.3 "$c"
fx "$d" dog/2 5000

# 3 a soft whine that wobbles up, then a yip: "please?" and "yes!".
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp); g=$(tmp); h=$(tmp)
tone "$a" 0.4 sawtooth 820 : lowpass -1 1200 pad 0.03 bend -f 80 -o 32 0.03,250,0.2 0,-120,0.08 0,220,0.09 trim 0.03
tone "$b" 0.4 pinknoise : highpass 400
mix "$c" 1 "$a" 0.1 "$b"
formants "$b" "$c" "950 1900 2900" "1 0.4 0.15"
S "$b" "$c" tremolo 7 25 fade h 0.12 -0 0.14
woof "$d" 820 0.12 450 -850 "1100 1850 2900"
huff "$e" 0.13 1300; at "$g" 0.07 "$e"
mix "$e" 1 "$d" 0.3 "$g"
at "$g" 0.43 "$e"
mix "$h" 0.17 "$c" 1 "$g"
fx "$h" dog/3 5000

# 4 a chatty "a-roo": a short "ar", then a rounder "roo" that rises and falls, and a breath.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp); g=$(tmp)
woof "$a" 430 0.1 150 -300 "800 1400 2600"
woof "$b" 440 0.32 500 -600 "600 1100 2500"; at "$c" 0.11 "$b"
huff "$d" 0.2 800; at "$e" 0.36 "$d"
mix "$g" 0.9 "$a" 1 "$c" 0.3 "$e"
fx "$g" dog/4 4500

# ---------------------------------------------------------------------------------------------
echo "dog-room game sounds …"

# 0 water splash: a burst of spray over a few drops.
a=$(tmp); parts=(1 "$a")
tone "$a" 0.45 pinknoise : highpass 500 lowpass 4500 fade p 0.006 -0 0.42
for tone in "0.02 300/900" "0.09 450/1300" "0.17 350/1100" "0.26 600/1500"; do
    set -- $tone
    b=$(tmp); c=$(tmp); drop "$b" "$2" 0.08; at "$c" "$1" "$b"; parts+=(0.7 "$c")
done
d=$(tmp); mix "$d" "${parts[@]}"
e=$(tmp); S "$d" "$e" reverb 30 50 50 pad 0 0.12
fx "$e" doggame/0 6000

# 1 soap squish and bubble pops.
a=$(tmp); parts=(1 "$a")
tone "$a" 0.24 brownnoise : bandpass 900 1.5q tremolo 38 70 bend 0,-500,0.24 fade h 0.03 -0 0.12
for tone in "0.26 900/2000" "0.34 1100/2400" "0.46 800/1900"; do
    set -- $tone
    b=$(tmp); c=$(tmp); drop "$b" "$2" 0.035; at "$c" "$1" "$b"; parts+=(0.8 "$c")
done
d=$(tmp); mix "$d" "${parts[@]}"
fx "$d" doggame/1 6000

# 2 brush swish: two strokes, back and forth.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp)
tone "$a" 0.3 pinknoise : bandpass 2300 1.1q bend 0,400,0.3 fade h 0.09 -0 0.18
tone "$b" 0.3 pinknoise : bandpass 2600 1.1q bend 0,-400,0.3 fade h 0.09 -0 0.18
at "$c" 0.32 "$b"
mix "$d" 1 "$a" 0.9 "$c"
fx "$d" doggame/2 6000

# ---------------------------------------------------------------------------------------------
echo "interface …"

# click: the buttons' own soft "tup", rounder than the game click.
a=$(tmp); b=$(tmp); c=$(tmp)
tone "$a" 0.05 sine 900/620 : fade q 0.001 -0 0.048
tone "$b" 0.015 sine 2100 : fade q 0.001 -0 0.014
mix "$c" 1 "$a" 0.25 "$b"
fx "$c" ui/click 5000

# fanfare: C–E–G rising, then a held C major chord with a sparkle on top.
note() {  # note OUT FREQ LEN — a bright, soft brass-like note: triangle with a little square.
    local t1 t2
    t1=$(tmp); t2=$(tmp)
    tone "$t1" "$3" triangle "$2" : fade h 0.01 -0 "$(awk -v l="$3" 'BEGIN { print l * 0.5 }')"
    tone "$t2" "$3" square "$2" : lowpass 2500 fade h 0.02 -0 "$(awk -v l="$3" 'BEGIN { print l * 0.5 }')"
    mix "$1" 1 "$t1" 0.12 "$t2"
}
parts=()
for tone in "0 C5 0.16" "0.13 E5 0.16" "0.26 G5 0.16" "0.40 C6 0.75" "0.40 G5 0.75" "0.40 E5 0.75"; do
    set -- $tone
    a=$(tmp); b=$(tmp)
    note "$a" "$2" "$3"; at "$b" "$1" "$a"; parts+=(1 "$b")
done
a=$(tmp); b=$(tmp); bell "$a" 2093 0.5; at "$b" 0.42 "$a"; parts+=(0.35 "$b")
c=$(tmp); mix "$c" "${parts[@]}"
d=$(tmp); S "$c" "$d" reverb 30 50 60 pad 0 0.2
fx "$d" ui/fanfare 6500

# sparkle: a quick twinkling run of high bell notes (pentatonic, so any overlap is sweet).
parts=()
k=0
for f in 1568 2093 1760 2349 2637 2093 3136; do
    a=$(tmp); b=$(tmp)
    bell "$a" "$f" 0.28
    at "$b" "$(awk -v k=$k 'BEGIN { print k * 0.055 }')" "$a"
    parts+=(1 "$b"); k=$((k + 1))
done
c=$(tmp); mix "$c" "${parts[@]}"
d=$(tmp); S "$c" "$d" tremolo 9 20 reverb 40 50 70 pad 0 0.2
fx "$d" ui/sparkle 7000

# shutter: a toy camera's "click-clack": a bright snap over a tiny knock, the softer clack of the shutter
# closing 70 ms later, and a short whirr of the film moving on.
a=$(tmp); b=$(tmp); c=$(tmp)
tone "$a" 0.018 whitenoise : bandpass 3400 1.2q fade q 0.0005 -0 0.017
tone "$b" 0.03 sine 520/300 : fade q 0.001 -0 0.028
mix "$c" 1 "$a" 0.7 "$b"
d=$(tmp); e=$(tmp); f=$(tmp)
tone "$d" 0.022 whitenoise : bandpass 2300 1.4q fade q 0.0005 -0 0.021
tone "$e" 0.025 sine 380/240 : fade q 0.001 -0 0.024
mix "$f" 0.75 "$d" 0.5 "$e"
g=$(tmp); at "$g" 0.07 "$f"
h=$(tmp); i=$(tmp)
tone "$h" 0.14 pinknoise : bandpass 1600 2q tremolo 45 70 fade h 0.03 -0 0.07
at "$i" 0.12 "$h"
j=$(tmp); mix "$j" 1 "$c" 1 "$g" 0.45 "$i"
fx "$j" ui/shutter 8000

# ---------------------------------------------------------------------------------------------
echo "loops …"

# spray: a soft hiss with a light flutter (10 Hz × 1.5 s = 15 whole cycles).
a=$(tmp); b=$(tmp); c=$(tmp)
noise_loop "$a" 1.5 whitenoise : bandpass 3400 1.1q
noise_loop "$b" 1.5 pinknoise : lowpass 1800
mix "$c" 1 "$a" 0.5 "$b"
loop "$c" spray 1.5 lowpass 6500 tremolo 10 15

# scrub: brushing strokes, four a second (6 cycles per loop).
a=$(tmp); b=$(tmp); c=$(tmp)
noise_loop "$a" 1.5 pinknoise : bandpass 1800 0.9q
noise_loop "$b" 1.5 brownnoise : bandpass 600 1q
mix "$c" 1 "$a" 0.6 "$b"
loop "$c" scrub 1.5 tremolo 4 85

# water: running water, a babbling band of noise with a few drops inside the loop.
a=$(tmp); b=$(tmp); parts=(1 "$a" 0.2 "$b")
noise_loop "$a" 2 pinknoise : bandpass 900 0.8q
noise_loop "$b" 2 pinknoise : highpass 2000 lowpass 4000 lowpass 4000
for tone in "0.12 300/800" "0.41 420/1000" "0.73 350/900" "1.05 500/1200" "1.38 380/950" "1.66 450/1100"; do
    set -- $tone
    c=$(tmp); d=$(tmp); drop "$c" "$2" 0.08; at "$d" "$1" "$c"; parts+=(0.25 "$d")
done
e=$(tmp); f=$(tmp)
mix "$e" "${parts[@]}"
S "$e" "$f" trim 0 "$(samples 2)"   # every drop ends before 2 s; keep exactly one loop
loop "$f" water 2 tremolo 3 20

# machine: the drum's motor hum under a slow slosh that swells once a second.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp); e=$(tmp)
periodic "$a" 2 sawtooth 55 : lowpass 320
periodic "$b" 2 sine 110
periodic "$e" 2 sine 165
noise_loop "$c" 2 brownnoise : lowpass 800 highpass 120
mix "$d" 0.8 "$a" 0.3 "$b" 0.15 "$e" 1 "$c"
loop "$d" machine 2 tremolo 1 45

# dryer: a steady airy blow with a gentle motor whine.
a=$(tmp); b=$(tmp); c=$(tmp); d=$(tmp)
noise_loop "$a" 2 pinknoise : highpass 200 lowpass 2600
periodic "$b" 2 sine 330
periodic "$d" 2 sine 660
mix "$c" 1 "$a" 0.08 "$b" 0.035 "$d"
loop "$c" dryer 2 tremolo 6 6

# ---------------------------------------------------------------------------------------------
# Replace the output folder only now that every clip exists.
# Only a folder of clips is ever replaced, never one that holds anything else.
if [[ -e $OUT ]] && [[ -n $(find "$OUT" ! -type d ! -name '*.ogg' -print -quit) ]]; then
    die "$OUT holds files other than .ogg clips; not replacing it"
fi
rm -rf "$OUT"
mkdir -p "$(dirname "$OUT")"
cp -r "$NEW" "$OUT"

printf '\n%-22s %8s %9s %9s %7s\n' "file" "length s" "peak dB" "RMS dB" "KB"
( cd "$OUT" && find . -name '*.ogg' | sed 's|^\./||' | sort ) | while read -r f; do
    printf '%-22s %8.3f %9.2f %9.2f %7.1f\n' "$f" "$(measure "$OUT/$f" "Length s")" \
        "$(measure "$OUT/$f" "Pk lev dB")" "$(measure "$OUT/$f" "RMS lev dB")" \
        "$(awk -v b="$(wc -c <"$OUT/$f")" 'BEGIN { print b / 1024 }')"
done
printf '%-22s %39s\n' "total" "$(du -sh --apparent-size "$OUT" | cut -f1)"
