#!/usr/bin/env python3
"""Makes the game's music loops under assets/music/ from the scores written below.

    python3 tools/make-music.py          rebuild assets/music/ and print a table of every loop
    python3 tools/make-music.py DIR      write the loops to DIR instead (for trying changes)

Each score is text: a melody in note names and a chord per bar, which the accompaniment styles turn
into bass, arpeggios, chords and sparkles. The script writes a standard MIDI file itself, has fluidsynth
play it with the General MIDI sound font, and finishes, levels and encodes the result with sox.

A loop joins its own start without a seam: the score is played three times in a row and the middle
copy is kept, so the notes ringing over its start are the ones its own end leaves ringing. For that to
hold to the sample, the loop must last a whole number of milliseconds, of fluidsynth's 64-sample blocks
at the render rate and of output samples, and the tempo must be a whole number of microseconds a beat
(96 or 100 beats a minute in the 90-110 range); the script refuses a score that breaks this, and
measures the difference between the second and third copy (the "seam" column) to prove it.

Needs python3, fluidsynth, the General MIDI sound font of fluid-soundfont-gm and sox with Ogg Vorbis.
fluidsynth and sox are deterministic here, so the same tools give the same bytes (sox runs with -R).
Commit the script with what it writes.
"""
import os
import re
import shutil
import struct
import subprocess
import sys
import tempfile

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), ".."))
OUT = os.path.abspath(sys.argv[1]) if len(sys.argv) > 1 else os.path.join(ROOT, "assets", "music")
SOUND_FONT = "/usr/share/sounds/sf2/FluidR3_GM.sf2"

RENDER_RATE = 48000     # fluidsynth's rate: 750 of its 64-sample blocks a second
RATE = 22050            # the loops: mono 22.05 kHz, low-passed below 8 kHz (warm, and small)
QUALITY = 2             # Vorbis quality; about 45 kbit/s for mono 22 kHz
TARGET_RMS = -18.0      # dBFS: soft under the effects and voices …
MAX_PEAK = -4.0         # … with the peaks kept clear of the effects' -6 dBFS by little
SEAM_LIMIT = -50.0      # dBFS: the most the copy after the loop may differ from the loop's start
DIVISION = 480          # MIDI ticks a beat

# General MIDI programs (0-based) of the warm timbres the scores use.
PROGRAMS = {"glock": 9, "marimba": 12, "guitar": 24, "pizz": 45, "flute": 73}
PERCUSSION = {"shaker": 82, "maracas": 70}

# ---------------------------------------------------------------------------------------------
# Notation. Melody tokens: a note name with octave (C5, F#4, Bb3) or r for a rest, then its length:
# w whole, h half, q quarter, e eighth, s sixteenth, a dot adds half. "|" marks bars and is checked.
# Chords: one or two symbols a bar (root, then "", m, 7, m7, maj7, sus4 or 6), split evenly.

LENGTHS = {"w": 4.0, "h": 2.0, "q": 1.0, "e": 0.5, "s": 0.25}
STEPS = {"C": 0, "D": 2, "E": 4, "F": 5, "G": 7, "A": 9, "B": 11}
QUALITIES = {"": (0, 4, 7), "m": (0, 3, 7), "7": (0, 4, 7, 10), "m7": (0, 3, 7, 10),
             "maj7": (0, 4, 7, 11), "sus4": (0, 5, 7), "6": (0, 4, 7, 9)}
TOKEN = re.compile(r"^(r|[A-G][#b]?-?\d)([whqes])(\.?)$")
CHORD = re.compile(r"^([A-G][#b]?)(m7|maj7|m|7|sus4|6|)$")


def pitch(name):
    """MIDI note number of a name such as C4 (60), F#5 or Bb3."""
    m = re.match(r"^([A-G])([#b]?)(-?\d)$", name)
    if not m:
        raise ValueError(f"bad note {name!r}")
    step = STEPS[m.group(1)] + {"#": 1, "b": -1, "": 0}[m.group(2)]
    return 12 * (int(m.group(3)) + 1) + step


def parse_melody(text, meter, bars, where):
    """(start beat, length, MIDI note or None) of every token; each bar must fill the meter."""
    notes, t = [], 0.0
    for b, bar in enumerate(text.split("|")):
        filled = 0.0
        for tok in bar.split():
            m = TOKEN.match(tok)
            if not m:
                raise ValueError(f"{where}: bad token {tok!r} in bar {b + 1}")
            n = LENGTHS[m.group(2)] * (1.5 if m.group(3) else 1.0)
            notes.append((t, n, None if m.group(1) == "r" else pitch(m.group(1))))
            t += n
            filled += n
        if abs(filled - meter) > 1e-9:
            raise ValueError(f"{where}: bar {b + 1} holds {filled} beats, not {meter}")
    if abs(t - meter * bars) > 1e-9:
        raise ValueError(f"{where}: {t} beats, not {bars} bars of {meter}")
    return notes


def parse_chords(text, meter, where):
    """(start beat, length, root pitch class, intervals) of every chord."""
    chords = []
    for b, bar in enumerate(text.split("|")):
        symbols = bar.split()
        if not 1 <= len(symbols) <= 2:
            raise ValueError(f"{where}: bar {b + 1} needs one or two chords")
        n = meter / len(symbols)
        for i, s in enumerate(symbols):
            m = CHORD.match(s)
            if not m:
                raise ValueError(f"{where}: bad chord {s!r}")
            root = pitch(m.group(1) + "0") % 12
            chords.append((b * meter + i * n, n, root, QUALITIES[m.group(2)]))
    return chords


def voiced(root, intervals, low):
    """The chord's notes stacked upwards from the first root at or above MIDI note `low`."""
    base = low + (root - low) % 12
    return [base + i for i in intervals]


# ---------------------------------------------------------------------------------------------
# Accompaniment styles: each turns the chords into (start beat, length, note, velocity) events.

def bass(chords, meter, low=40, vel=62):
    """Root on the downbeat and the fifth half way (a waltz: root only), each a beat long."""
    out = []
    for start, n, root, iv in chords:
        r = voiced(root, iv, low)
        out.append((start, 1.0, r[0], vel))
        if meter == 4 and n >= 4:
            out.append((start + 2, 1.0, r[2] - 12 if r[2] - 12 >= low else r[2], vel - 8))
    return out


def walk(chords, meter, low=40, vel=60):
    """A bouncy bass: root, fifth, octave, fifth on every beat."""
    out = []
    for start, n, root, iv in chords:
        r = voiced(root, iv, low)
        line = [r[0], r[2], r[0] + 12, r[2]]
        for k in range(int(n)):
            out.append((start + k, 0.9, line[k % 4], vel - (0 if k % 2 == 0 else 10)))
    return out


def arp(chords, meter, low=52, vel=48):
    """Eighth notes rippling up and down the chord and its octave."""
    out = []
    for start, n, root, iv in chords:
        r = voiced(root, iv, low)
        up = [r[0], r[1], r[2], r[0] + 12]
        shape = up + up[-2:0:-1]
        for k in range(int(n * 2)):
            out.append((start + k / 2, 0.5, shape[k % len(shape)], vel + (6 if k % 4 == 0 else 0)))
    return out


def offbeat(chords, meter, low=55, vel=44):
    """Short chords off the beat (4/4: on the second half of each beat; 3/4: beats two and three)."""
    out = []
    for start, n, root, iv in chords:
        r = voiced(root, iv, low)[:3]
        times = [k + 0.5 for k in range(int(n))] if meter == 4 else [k for k in range(int(n)) if k % 3]
        for t in times:
            out.extend((start + t, 0.4, p, vel) for p in r)
    return out


def waltz(chords, meter, low=43, vel=50):
    """Oom-pah-pah: the root low on one, the chord above on two and three."""
    out = []
    for start, n, root, iv in chords:
        out.append((start, 1.0, voiced(root, iv, low)[0], vel + 8))
        out.extend(event for event in offbeat([(start, n, root, iv)], 3, low + 12, vel - 6))
    return out


def sparkle(chords, meter, low=84, vel=38):
    """A high twinkle at the start of every other bar: the chord's fifth then its third, an eighth apart."""
    out = []
    for start, n, root, iv in chords:
        if start % (2 * meter) != 0:
            continue
        r = voiced(root, iv, low)
        out.append((start, 1.0, r[2], vel))
        out.append((start + 0.5, 1.5, r[1] + 12, vel - 6))
    return out


STYLES = {"bass": bass, "walk": walk, "arp": arp, "offbeat": offbeat, "waltz": waltz, "sparkle": sparkle}

# ---------------------------------------------------------------------------------------------
# The scores. Each: tempo, meter, bars, the chords, the melody and its instrument, and the
# accompaniment parts as (style, instrument, channel volume). Major keys only.

SCORES = [
    dict(name="title", bpm=96, meter=4, bars=12, lead="marimba",
         chords="C | Am | F | G | C | Am | Dm G | C | F | G | Em Am | Dm G",
         melody="E5q G5e E5e C5q G4q | A4q C5e E5e A5h | F5q E5e D5e C5q A4q | B4q D5q G5h |"
                "E5q G5e E5e C6q G5q | A5q G5e E5e C5h | D5q F5q G5q B4q | C5h E5q G5q |"
                "A5q. G5e F5q A5q | G5q. F5e E5q D5q | E5q G5q A5q C6q | A5q F5q G5q D5q",
         parts=[("bass", "pizz", 100), ("arp", "guitar", 90), ("sparkle", "glock", 70)]),
    dict(name="kitchen", bpm=100, meter=4, bars=12, lead="marimba",
         chords="F | Bb | C | F | F | Bb | Gm C | F | Dm | Bb | Gm | C7",
         melody="C5e F5e A5e F5e C6q A5q | D6q Bb5e F5e D5h | E5e G5e C6e G5e E5q C5q | F5q A5q F5h |"
                "C5e F5e A5e F5e C6q A5q | D6q F6e D6e Bb5h | G5q Bb5q C6q E5q | F5h A5q C6q |"
                "D6q. C6e A5q F5q | D6q. C6e Bb5q F5q | G5q Bb5e A5e G5q D5q | E5q G5q Bb5q G5e E5e",
         parts=[("walk", "pizz", 100), ("offbeat", "guitar", 80), ("sparkle", "glock", 70)]),
    dict(name="laundry", bpm=96, meter=4, bars=12, lead="flute",
         chords="G | Em | C | D | G | Em | Am D | G | C | D | Bm Em | Am D",
         melody="D5h B4q D5q | E5h. G5q | E5q D5q C5q E5q | D5h. A4q |"
                "D5h B4q D5q | G5h. E5q | C5q E5q D5q F#5q | G5h. rq |"
                "E5q. G5e E5q C5q | F#5q. A5e F#5q D5q | D5q F#5q E5q G5q | A5q G5q F#5q A4q",
         parts=[("bass", "marimba", 95), ("arp", "pizz", 85), ("sparkle", "glock", 70)]),
    dict(name="bathroom", bpm=96, meter=4, bars=12, lead="glock",
         chords="D | Bm | G | A | D | Bm | Em A | D | G | A | F#m Bm | Em A",
         melody="F#5q A5q D6h | B5q A5q F#5h | G5q B5q D6q B5q | A5h. E5q |"
                "F#5q A5q D6h | D6q B5q F#5h | G5q B5q A5q C#6q | D6h. rq |"
                "B5q. A5e G5q D5q | C#6q. B5e A5q E5q | F#5q A5q B5q D6q | G5q B5q A5q E5q",
         parts=[("bass", "pizz", 95), ("arp", "guitar", 90)]),
    dict(name="tidyup", bpm=100, meter=4, bars=12, lead="pizz",
         chords="Bb | Gm | Eb | F | Bb | Gm | Cm F | Bb | Eb | F | Dm Gm | Cm F",
         melody="D5e F5e Bb5q F5e D5e Bb4q | G4e Bb4e D5q G5h | Eb5e G5e Bb5q G5e Eb5e Bb4q | C5q F5q A5h |"
                "D5e F5e Bb5q F5e D5e Bb4q | Bb5q A5e G5e D5h | C5q Eb5q F5q A5q | Bb5h F5q D5q |"
                "G5q. F5e Eb5q Bb4q | A5q. G5e F5q C5q | D5q F5q G5q Bb5q | C6q Bb5q A5q F5q",
         parts=[("bass", "guitar", 100), ("offbeat", "marimba", 75), ("sparkle", "glock", 70)]),
    dict(name="dog", bpm=100, meter=4, bars=12, lead="marimba", shaker=True,
         chords="A | D | E | A | A | D | Bm E | A | F#m | D | Bm | E7",
         melody="E5e A5e C#6e A5e E5q C#5q | F#5e A5e D6q A5q F#5q | G#5e B5e E6q B5q G#5q | A5q E5q A5h |"
                "E5e A5e C#6e A5e E5q C#5q | D6q F#6e D6e A5h | B5q D6q E6q G#5q | A5h. rq |"
                "C#6q. B5e A5q F#5q | D6q. C#6e A5q F#5q | B5q F#5e D5e B4q D5q | E5q G#5q B5q D6q",
         parts=[("walk", "pizz", 100), ("offbeat", "guitar", 80), ("sparkle", "glock", 70)]),
    dict(name="dressing", bpm=96, meter=3, bars=16, lead="flute",
         chords="Eb | Eb | Ab | Ab | Bb | Bb | Eb | Eb | Cm | Cm | Ab | Ab | Fm | Bb | Eb | Bb7",
         melody="G5h Bb5q | G5h. | Ab5q C6q Ab5q | Eb5h. | F5h D5q | Bb4h D5q | Eb5q G5q Bb5q | G5h. |"
                "G5h Eb5q | C6h. | C6q Bb5q Ab5q | Eb5h. | F5q Ab5q C6q | Bb5h D5q | Eb5h G5q | F5q Ab5q D5q",
         parts=[("waltz", "guitar", 100), ("sparkle", "glock", 70)]),
]

# How loud each instrument's notes are, and how long they are held (flute breathes between notes).
LEAD_VELOCITY = {"marimba": 92, "flute": 78, "glock": 70, "pizz": 96, "guitar": 88}
HOLD = {"flute": 0.9}
ROOM = ["45", "60", "70", "0", "12", "-4"]  # sox reverb: reverberance, damping, room, width, pre-delay ms, wet dB


# ---------------------------------------------------------------------------------------------
# The MIDI file: format 0, one track, every channel in it.

def varlen(n):
    out = [n & 0x7F]
    n >>= 7
    while n:
        out.append(0x80 | (n & 0x7F))
        n >>= 7
    return bytes(reversed(out))


def midi_file(score, repeats):
    """The score played `repeats` times, as the bytes of a standard MIDI file."""
    meter, bars = score["meter"], score["bars"]
    where = score["name"]
    chords = parse_chords(score["chords"], meter, where)
    if abs(sum(c[1] for c in chords) - meter * bars) > 1e-9:
        raise ValueError(f"{where}: the chords do not fill {bars} bars")
    # (channel, instrument, events) for the lead and each part; channel 9 is percussion.
    tracks = []
    lead = score["lead"]
    melody = parse_melody(score["melody"], meter, bars, where)
    vel = LEAD_VELOCITY[lead]
    tracks.append((0, lead, 100, [(t, n, p, vel + (6 if t % meter == 0 else 0))
                                  for t, n, p in melody if p is not None]))
    for ch, (style, instrument, volume) in enumerate(score["parts"], start=1):
        tracks.append((ch, instrument, volume, STYLES[style](chords, meter)))
    if score.get("shaker"):
        shake = [(k / 2, 0.25, PERCUSSION["shaker"], 34 if k % 2 else 44) for k in range(meter * bars * 2)]
        tracks.append((9, None, 70, shake))

    length = meter * bars
    events = []  # (tick, order, bytes): note-offs (order 0) before note-ons (order 1) at one tick
    tempo = 60_000_000 // score["bpm"]
    events.append((0, -1, b"\xff\x51\x03" + tempo.to_bytes(3, "big")))
    for ch, instrument, volume, notes in tracks:
        if instrument is not None:
            events.append((0, -1, bytes([0xC0 | ch, PROGRAMS[instrument]])))
        events.append((0, -1, bytes([0xB0 | ch, 7, volume])))
        hold = HOLD.get(instrument, 0.96)
        for r in range(repeats):
            for t, n, p, v in notes:
                on = round((r * length + t) * DIVISION)
                off = on + max(1, round(n * hold * DIVISION))
                events.append((on, 1, bytes([0x90 | ch, p, max(1, min(127, v))])))
                events.append((off, 0, bytes([0x80 | ch, p, 0])))
    # Two seconds after the last repeat so fluidsynth renders the part that is measured in full.
    end = repeats * length * DIVISION + 2 * DIVISION * score["bpm"] // 60
    events.sort(key=lambda e: (e[0], e[1]))
    body, now = bytearray(), 0
    for tick, _, data in events:
        body += varlen(tick - now) + data
        now = tick
    body += varlen(end - now) + b"\xff\x2f\x00"
    header = b"MThd" + struct.pack(">IHHH", 6, 0, 1, DIVISION)
    return header + b"MTrk" + struct.pack(">I", len(body)) + bytes(body)


def loop_seconds(score):
    """The loop's length, checked to be whole in every unit the seam depends on."""
    bpm, beats = score["bpm"], score["meter"] * score["bars"]
    name = score["name"]
    if 60_000_000 % bpm:
        raise ValueError(f"{name}: {bpm} beats a minute is not a whole number of microseconds a beat")
    if not 90 <= bpm <= 110:
        raise ValueError(f"{name}: keep the tempo between 90 and 110 beats a minute")
    ms = beats * 60_000 / bpm
    for what, n in (("milliseconds", ms), ("render blocks", ms * RENDER_RATE / 64_000),
                    ("output samples", ms * RATE / 1000)):
        if abs(n - round(n)) > 1e-9:
            raise ValueError(f"{name}: the loop is not a whole number of {what} ({n})")
    seconds = ms / 1000
    if not 20 <= seconds <= 40:
        raise ValueError(f"{name}: the loop lasts {seconds} s, not 20-40 s")
    return seconds


# ---------------------------------------------------------------------------------------------

def run(*args):
    subprocess.run(args, check=True, stdout=subprocess.DEVNULL)


def sox(*args):
    run("sox", "-R", "-V1", *args)


def stats(path, *effects):
    """sox stats figures of a file (after `effects`) by name: "Pk lev dB", "RMS lev dB", "Length s"."""
    r = subprocess.run(["sox", path, "-n", *effects, "stats"], check=True, capture_output=True, text=True)
    figures = {}
    for line in r.stderr.splitlines():
        m = re.match(r"^(\S.*?)\s{2,}(\S+)$", line)
        if m:
            try:
                figures[m.group(1)] = float(m.group(2))
            except ValueError:
                pass
    return figures


def make(score, work):
    name = score["name"]
    seconds = loop_seconds(score)
    n = round(seconds * RATE)
    mid = os.path.join(work, name + ".mid")
    with open(mid, "wb") as f:
        f.write(midi_file(score, repeats=3))
    raw = os.path.join(work, name + "-raw.wav")
    # Dry: fluidsynth's own reverb and chorus wander (their modulation does not repeat with the loop),
    # so the room is added by sox, whose reverb gives the same answer to the same input.
    run("fluidsynth", "-n", "-i", "-q", "-C", "0", "-R", "0", "-g", "0.5", "-r", str(RENDER_RATE),
        "-T", "wav", "-O", "float", "-F", raw, SOUND_FONT, mid)
    # Mono at the final rate; the room and the filters run over all three copies so their state is settled.
    mono = os.path.join(work, name + "-mono.wav")
    sox(raw, "-r", str(RATE), "-c", "1", "-b", "32", "-e", "floating-point", mono,
        "highpass", "40", "reverb", *ROOM, "lowpass", "7500", "lowpass", "9000")
    # Struck notes (glockenspiel, marimba, plucks) peak far above their body: a gentle compressor over
    # the loudest 18 dB lets the loop reach its RMS without the peaks standing out.
    even = os.path.join(work, name + "-even.wav")
    sox(mono, even, "gain", "-n", "-1", "compand", "0.004,0.15", "6:-90,-90,-18,-18,0,-9", "0", "-90", "0.004")
    mono = even
    loop = os.path.join(work, name + "-loop.wav")
    sox(mono, loop, "trim", f"{n}s", f"{n}s")
    # The seam: the third copy minus the second is what the loop's start differs from what would follow its end.
    third = os.path.join(work, name + "-third.wav")
    seam = os.path.join(work, name + "-seam.wav")
    sox(mono, third, "trim", f"{2 * n}s", f"{n}s")
    sox("-m", "-v", "1", third, "-v", "-1", loop, seam)
    before = stats(loop)
    gain = TARGET_RMS - before["RMS lev dB"]
    gain = min(gain, MAX_PEAK - before["Pk lev dB"])
    leveled = os.path.join(work, name + "-level.wav")
    sox(loop, leveled, "gain", f"{gain:.2f}")
    out = os.path.join(work, "out", name + ".ogg")
    sox(leveled, "-C", str(QUALITY), out)
    seam_db = stats(seam)["Pk lev dB"] + gain
    if seam_db > SEAM_LIMIT:
        raise ValueError(f"{name}: the loop's end differs from its start by {seam_db:.1f} dB; it would click")
    return out, seam_db


def main():
    for tool in ("fluidsynth", "sox"):
        if shutil.which(tool) is None:
            sys.exit(f"make-music: needs {tool} (see tools/README.md)")
    if not os.path.exists(SOUND_FONT):
        sys.exit(f"make-music: needs the General MIDI sound font {SOUND_FONT} (fluid-soundfont-gm)")
    if "vorbis" not in subprocess.run(["sox", "-h"], capture_output=True, text=True).stdout:
        sys.exit("make-music: this sox cannot write Ogg Vorbis: install libsox-fmt-all")
    work = tempfile.mkdtemp()
    try:
        os.mkdir(os.path.join(work, "out"))
        seams = {}
        for score in SCORES:
            print(f"{score['name']} …", flush=True)
            _, seams[score["name"]] = make(score, work)
        # Replace the output folder only now that every loop exists, and only a folder of loops.
        if os.path.exists(OUT):
            strays = [f for f in os.listdir(OUT) if not f.endswith(".ogg")]
            if strays:
                sys.exit(f"make-music: {OUT} holds files other than .ogg loops; not replacing it")
            shutil.rmtree(OUT)
        shutil.copytree(os.path.join(work, "out"), OUT)
    finally:
        shutil.rmtree(work)

    print(f"\n{'file':<16} {'length s':>9} {'peak dB':>8} {'RMS dB':>8} {'seam dB':>8} {'KB':>7}")
    for score in SCORES:
        path = os.path.join(OUT, score["name"] + ".ogg")
        s = stats(path)
        print(f"{score['name'] + '.ogg':<16} {s['Length s']:>9.3f} {s['Pk lev dB']:>8.2f} {s['RMS lev dB']:>8.2f} "
              f"{seams[score['name']]:>8.1f} {os.path.getsize(path) / 1024:>7.1f}")


if __name__ == "__main__":
    main()
