#!/usr/bin/python3
"""Makes every sound of the game into assets/sounds/ (mono 16-bit WAV, 22050 Hz).

Everything is synthesised here from noise and tones, except the umpire's calls, which Debian's
espeak-ng speaks in Mandarin (voice cmn) and this script trims, levels and gives a little stadium
echo. The output is committed, so the game and CI never need this script or espeak-ng.

    /usr/bin/python3 tools/make_sounds.py            # sounds + waveform pictures in docs/sounds/
    /usr/bin/python3 tools/make_sounds.py --no-pictures
    /usr/bin/python3 tools/make_sounds.py --only step_1,menu_music   # just these (no espeak-ng needed)

Only the standard library is used. A fixed seed keeps the output the same from run to run.
"""
import math
import os
import random
import struct
import subprocess
import sys
import tempfile
import wave
import zlib

RATE = 22050
PEAK = 0.89  # -1 dBFS: nothing reaches full scale
ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "assets", "sounds")
PICS = os.path.join(ROOT, "docs", "sounds")

rng = random.Random(20261224)
TAU = 2.0 * math.pi


# ---------------------------------------------------------------- helpers

def zeros(seconds):
    return [0.0] * int(seconds * RATE)


def noise(n):
    return [rng.uniform(-1.0, 1.0) for _ in range(n)]


def biquad(x, kind, freq, q=0.707):
    """RBJ cookbook filters: 'lp', 'hp', 'bp' (constant peak gain)."""
    w = TAU * freq / RATE
    cw, sw = math.cos(w), math.sin(w)
    alpha = sw / (2.0 * q)
    if kind == "lp":
        b0, b1, b2 = (1 - cw) / 2, 1 - cw, (1 - cw) / 2
    elif kind == "hp":
        b0, b1, b2 = (1 + cw) / 2, -(1 + cw), (1 + cw) / 2
    else:
        b0, b1, b2 = alpha, 0.0, -alpha
    a0, a1, a2 = 1 + alpha, -2 * cw, 1 - alpha
    b0, b1, b2, a1, a2 = b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0
    y = [0.0] * len(x)
    x1 = x2 = y1 = y2 = 0.0
    for i, v in enumerate(x):
        o = b0 * v + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2
        x2, x1, y2, y1 = x1, v, y1, o
        y[i] = o
    return y


def onepole_lp(x, freq):
    a = math.exp(-TAU * freq / RATE)
    y, s = [0.0] * len(x), 0.0
    for i, v in enumerate(x):
        s = (1 - a) * v + a * s
        y[i] = s
    return y


def mix(dst, src, at=0, gain=1.0):
    at = int(at)
    end = min(len(dst), at + len(src))
    for i in range(max(0, at), end):
        dst[i] += src[i - at] * gain
    return dst


def env_exp(n, decay_s, attack_s=0.0005):
    a = max(1, int(attack_s * RATE))
    k = 1.0 / max(1e-6, decay_s * RATE)
    return [(i / a) if i < a else math.exp(-(i - a) * k) for i in range(n)]


def mul(x, e):
    return [a * b for a, b in zip(x, e)]


def tone(freq, seconds, decay, harmonics=((1, 1.0),), attack=0.004, glide=0.0):
    n = int(seconds * RATE)
    e = env_exp(n, decay, attack)
    out = [0.0] * n
    for h, g in harmonics:
        ph = 0.0
        for i in range(n):
            f = freq * h * (1.0 + glide * i / n)
            ph += TAU * f / RATE
            out[i] += math.sin(ph) * g
    return mul(out, e)


def fade_ends(x, fin=0.002, fout=0.01):
    n = len(x)
    a, b = int(fin * RATE), int(fout * RATE)
    for i in range(min(a, n)):
        x[i] *= i / a
    for i in range(min(b, n)):
        x[n - 1 - i] *= i / b
    return x


def normalise(x, peak=PEAK):
    m = max(1e-9, max(abs(v) for v in x))
    g = peak / m
    return [v * g for v in x]


def rms(x):
    return math.sqrt(sum(v * v for v in x) / max(1, len(x)))


def level_rms(x, target, peak=PEAK):
    """Scales to an RMS level, but never past the peak limit."""
    g = target / max(1e-9, rms(x))
    m = max(abs(v) for v in x) * g
    if m > peak:
        g *= peak / m
    return [v * g for v in x]


def loop_crossfade(x, n, fade):
    """x has n + fade samples; returns n samples whose end runs straight into the start."""
    y = x[:n]
    for i in range(fade):
        t = i / fade
        y[i] = x[i] * t + x[n + i] * (1 - t)
    return y


def echo(x, delays=((0.09, 0.28), (0.17, 0.16), (0.26, 0.08)), tail=0.35):
    y = x + [0.0] * int(tail * RATE)
    dry = list(y)
    for d, g in delays:
        k = int(d * RATE)
        for i in range(len(dry) - k):
            y[i + k] += dry[i] * g
    return y


# ---------------------------------------------------------------- ball

def ball_on_strings(kind):
    """Ball on a strung racket: a hollow 'pock', a string ping, and for spin strokes the brush."""
    n = int(0.32 * RATE)
    out = [0.0] * n
    body = {"flat": 980.0, "topspin": 900.0, "slice": 760.0, "serve": 1040.0}[kind]
    mix(out, tone(body, 0.2, 0.022, ((1, 1.0), (1.52, 0.35), (2.3, 0.15)), attack=0.0004))
    mix(out, tone(body * 0.42, 0.25, 0.05, ((1, 0.6),), attack=0.0006), gain=0.8)
    click = mul(biquad(noise(int(0.01 * RATE)), "hp", 2500), env_exp(int(0.01 * RATE), 0.0015))
    mix(out, click, gain=0.9)
    if kind == "topspin":
        # The strings brushing up the back of the ball.
        b = biquad(noise(int(0.09 * RATE)), "bp", 3200, 1.2)
        e = [math.sin(math.pi * i / len(b)) ** 2 for i in range(len(b))]
        mix(out, mul(b, e), at=0.004 * RATE, gain=0.9)
    if kind == "slice":
        b = biquad(noise(int(0.12 * RATE)), "bp", 1900, 0.9)
        e = env_exp(len(b), 0.03, 0.003)
        mix(out, mul(b, e), gain=0.8)
        out = onepole_lp(out, 5000)
    gain = {"flat": 0.9, "topspin": 0.8, "slice": 0.62, "serve": 0.98}[kind]
    return fade_ends(normalise(out, PEAK * gain))


def bounce(court):
    """Ball on the court: hard rings, clay scuffs, grass thuds."""
    n = int(0.3 * RATE)
    out = [0.0] * n
    if court == "hard":
        mix(out, tone(180, 0.2, 0.03, ((1, 1.0), (2.7, 0.4), (4.1, 0.2)), attack=0.0004))
        click = mul(biquad(noise(int(0.015 * RATE)), "bp", 2200, 0.8), env_exp(int(0.015 * RATE), 0.002))
        mix(out, click, gain=0.8)
        level = 0.7
    elif court == "clay":
        mix(out, tone(150, 0.2, 0.025, ((1, 1.0), (2.2, 0.25)), attack=0.0008))
        grit = biquad(noise(int(0.12 * RATE)), "bp", 1400, 0.6)
        mix(out, mul(grit, env_exp(len(grit), 0.035, 0.002)), gain=0.7)
        out = onepole_lp(out, 4500)
        level = 0.62
    else:
        mix(out, tone(110, 0.2, 0.035, ((1, 1.0), (1.9, 0.3)), attack=0.002))
        swish = biquad(noise(int(0.08 * RATE)), "bp", 800, 0.7)
        mix(out, mul(swish, env_exp(len(swish), 0.02, 0.003)), gain=0.5)
        out = onepole_lp(out, 2000)
        level = 0.5
    return fade_ends(normalise(out, PEAK * level))


def net_cord():
    """The ball clipping the net band: a thud and the cord's rattle."""
    n = int(0.5 * RATE)
    out = [0.0] * n
    mix(out, tone(95, 0.35, 0.06, ((1, 1.0), (2.1, 0.3)), attack=0.001))
    r = biquad(noise(int(0.35 * RATE)), "bp", 650, 0.8)
    rattle = [r[i] * (0.6 + 0.4 * math.sin(TAU * 38 * i / RATE)) for i in range(len(r))]
    mix(out, mul(rattle, env_exp(len(rattle), 0.08, 0.002)), gain=0.8)
    return fade_ends(normalise(out, PEAK * 0.75))


def serve_fault_thud():
    """A failed serve: the ball thumps into the back canvas."""
    n = int(0.45 * RATE)
    out = [0.0] * n
    mix(out, tone(70, 0.4, 0.07, ((1, 1.0), (1.8, 0.4)), attack=0.002))
    flap = biquad(noise(int(0.2 * RATE)), "lp", 900)
    mix(out, mul(flap, env_exp(len(flap), 0.04, 0.002)), gain=0.6)
    return fade_ends(normalise(out, PEAK * 0.6))


# ---------------------------------------------------------------- crowd

def clap_templates(count=10):
    out = []
    for _ in range(count):
        m = int(rng.uniform(0.008, 0.02) * RATE)
        c = biquad(noise(m), "bp", rng.uniform(900, 2400), rng.uniform(0.8, 1.6))
        out.append(mul(c, env_exp(m, rng.uniform(0.002, 0.005), 0.0005)))
    return out


def applause(seconds, clappers, rise, fall, cheer=0.0):
    """Many people clapping at their own pace, swelling in and dying away; optionally cheering."""
    n = int(seconds * RATE)
    out = [0.0] * n
    claps = clap_templates()
    for _ in range(clappers):
        t = rng.uniform(0, rise)
        rate_hz = rng.uniform(3.2, 5.5)
        stop = seconds - rng.uniform(0.0, fall)
        g = rng.uniform(0.4, 1.0)
        while t < stop:
            mix(out, rng.choice(claps), at=t * RATE, gain=g * rng.uniform(0.7, 1.0))
            t += 1.0 / rate_hz * rng.uniform(0.85, 1.15)
    if cheer > 0:
        c = crowd_voices(seconds, 40, (180, 320), "ah", spread=1.0)
        e = [min(1.0, i / (0.3 * RATE)) * max(0.0, 1.0 - max(0, i - (seconds - fall) * RATE) / (fall * RATE))
             for i in range(n)]
        mix(out, mul(c, e), gain=cheer)
    env = [min(1.0, i / (rise * RATE)) for i in range(n)]
    out = mul(out, env)
    return fade_ends(out, 0.01, 0.3)


FORMANTS = {"oh": ((450, 5.0), (800, 6.0)), "ah": ((750, 5.0), (1200, 6.0)), "mm": ((300, 4.0), (900, 4.0))}


def crowd_voices(seconds, voices, pitch, vowel, spread=1.0, glide=0.0):
    """A crowd of voices on one vowel: buzzy sources through two formant filters."""
    n = int(seconds * RATE)
    src = [0.0] * n
    for _ in range(voices):
        f0 = rng.uniform(*pitch)
        ph = rng.uniform(0, 1)
        start = int(rng.uniform(0, 0.15 * spread) * RATE)
        vib = rng.uniform(4, 6)
        g = rng.uniform(0.5, 1.0)
        for i in range(start, n):
            t = i / RATE
            f = f0 * (1 + glide * (i / n)) * (1 + 0.01 * math.sin(TAU * vib * t))
            ph += f / RATE
            if ph >= 1:
                ph -= 1
            src[i] += (2 * ph - 1) * g
    (f1, q1), (f2, q2) = FORMANTS[vowel]
    a = biquad(src, "bp", f1, q1)
    b = biquad(src, "bp", f2, q2)
    breath = biquad(noise(n), "bp", f2, 2.0)
    return [a[i] + 0.6 * b[i] + 0.15 * breath[i] for i in range(n)]


def surprise():
    """The crowd's 'ooh' when the ball hits the net."""
    secs = 1.4
    c = crowd_voices(secs, 28, (150, 280), "oh", glide=-0.18)
    n = len(c)
    e = [min(1.0, i / (0.12 * RATE)) * math.exp(-max(0, i - 0.25 * RATE) / (0.45 * RATE)) for i in range(n)]
    return fade_ends(normalise(mul(c, e), PEAK * 0.7), 0.01, 0.15)


def murmur(seconds=6.0):
    """The stadium between points: a loop of low chatter that never clicks at the seam."""
    fade = int(0.8 * RATE)
    n = int(seconds * RATE)
    total = n + fade
    out = [0.0] * total
    for band, q, g in ((260, 1.2, 1.0), (420, 1.5, 0.8), (700, 1.8, 0.55), (1100, 2.0, 0.3)):
        x = biquad(noise(total), "bp", band, q)
        # Syllable-rate swells of the many conversations in this band.
        m = onepole_lp(noise(total), 4.0)
        mm = max(abs(v) for v in m)
        mix(out, [x[i] * (0.55 + 0.45 * m[i] / mm) for i in range(total)], gain=g)
    out = onepole_lp(out, 2500)
    out = loop_crossfade(out, n, fade)
    return level_rms(out, 0.09)



# ---------------------------------------------------------------- players on court

def footstep(variant):
    """A shoe landing on the court: a soft low thud under a short scuff."""
    n = int(0.14 * RATE)
    out = [0.0] * n
    mix(out, tone(95.0 + 20.0 * variant, 0.12, 0.025, ((1, 1.0), (2.1, 0.3)), attack=0.002))
    s = biquad(noise(int(0.07 * RATE)), "bp", 1300.0 + 500.0 * variant, 1.1)
    mix(out, mul(s, env_exp(len(s), 0.018, 0.003)), at=0.004 * RATE, gain=0.5)
    return fade_ends(level_rms(out, 0.07), 0.001, 0.02)


def squeak():
    """A rubber sole gripping a hard court on a quick stop: a bright chirp that wavers."""
    secs = 0.2
    n = int(secs * RATE)
    out = [0.0] * n
    ph = 0.0
    for i in range(n):
        t = i / n
        f = 1900.0 + 900.0 * t + 140.0 * math.sin(TAU * 38.0 * i / RATE)
        ph += TAU * f / RATE
        a = math.sin(math.pi * t) ** 0.6 * (0.75 + 0.25 * math.sin(TAU * 61.0 * i / RATE))
        out[i] = (math.sin(ph) + 0.35 * math.sin(2 * ph) + 0.12 * math.sin(3 * ph)) * a
    out = biquad(out, "hp", 900)
    return fade_ends(level_rms(out, 0.09), 0.002, 0.03)


def effort(pitch):
    """A player's short breath of effort on a hard stroke: a voiced 'ha' with breath."""
    secs = 0.34
    v = crowd_voices(secs, 1, (pitch, pitch * 1.08), "ah", spread=0.0, glide=-0.12)
    n = len(v)
    breath = biquad(noise(n), "bp", 1600, 0.8)
    x = [v[i] + 0.5 * breath[i] for i in range(n)]
    e = [min(1.0, i / (0.015 * RATE)) * math.exp(-max(0, i - 0.05 * RATE) / (0.07 * RATE)) for i in range(n)]
    return fade_ends(level_rms(mul(x, e), 0.1), 0.002, 0.04)


def swish():
    """A racket cutting through the air and missing: noise swept up and down in pitch."""
    secs = 0.26
    n = int(secs * RATE)
    src = noise(n)
    out = [0.0] * n
    chunk = 256
    for c0 in range(0, n, chunk):
        t = (c0 + chunk / 2) / n
        f = 500.0 + 2300.0 * math.sin(math.pi * t) ** 2
        seg = biquad(src[max(0, c0 - 512):c0 + chunk], "bp", f, 1.6)[-(min(chunk, n - c0)):]
        for k, v in enumerate(seg):
            out[c0 + k] = v
    e = [math.sin(math.pi * i / n) ** 2 for i in range(n)]
    return fade_ends(level_rms(mul(out, e), 0.08), 0.002, 0.02)


def crowd_rally():
    """The crowd caught up in a long rally: a rising, excited 'oh-ah' over a murmur."""
    secs = 2.2
    c = crowd_voices(secs, 36, (160, 300), "ah", spread=2.0, glide=0.12)
    n = len(c)
    e = [min(1.0, i / (0.6 * RATE)) * math.exp(-max(0, i - 1.3 * RATE) / (0.35 * RATE)) for i in range(n)]
    return fade_ends(normalise(mul(c, e), PEAK * 0.6), 0.02, 0.2)


# ---------------------------------------------------------------- jingles and buttons

def note_freq(semitones_from_a4):
    return 440.0 * 2 ** (semitones_from_a4 / 12.0)


BRASS = ((1, 1.0), (2, 0.55), (3, 0.35), (4, 0.2), (5, 0.1))
BELL = ((1, 1.0), (2.01, 0.4), (3.0, 0.2), (4.2, 0.12))


def melody(notes, timbre=BRASS, decay=0.5, tail=0.8, gain_each=0.6):
    """notes: (start seconds, semitone from A4, length seconds)."""
    end = max(s + l for s, _, l in notes) + tail
    out = zeros(end)
    for s, k, l in notes:
        t = tone(note_freq(k), l + tail * 0.7, decay, timbre, attack=0.01)
        hold = int(l * RATE)
        for i in range(hold, len(t)):
            t[i] *= math.exp(-(i - hold) / (0.12 * RATE))
        mix(out, t, at=s * RATE, gain=gain_each)
    return out


def win_match():
    notes = [(0.0, 3, 0.14), (0.15, 7, 0.14), (0.3, 10, 0.14), (0.45, 15, 0.5),
             (0.45, 10, 0.5), (0.45, 7, 0.5), (1.0, 12, 0.16), (1.18, 15, 0.9), (1.18, 19, 0.9), (1.18, 10, 0.9)]
    j = melody(notes, decay=0.6)
    crowd = applause(len(j) / RATE + 0.6, 70, 0.3, 1.5, cheer=0.5)
    out = zeros(len(crowd) / RATE)
    mix(out, crowd, gain=0.35)
    mix(out, j)
    return fade_ends(normalise(out), 0.002, 0.4)


def win_tournament():
    notes = [(0.0, 3, 0.2), (0.22, 3, 0.1), (0.34, 3, 0.1), (0.46, 10, 0.5), (0.98, 8, 0.2), (1.2, 10, 0.2),
             (1.42, 15, 1.2), (1.42, 10, 1.2), (1.42, 7, 1.2), (1.42, -2, 1.2)]
    j = melody(notes, decay=0.8, tail=1.0)
    crowd = applause(len(j) / RATE + 0.8, 90, 0.3, 1.8, cheer=0.7)
    out = zeros(len(crowd) / RATE)
    mix(out, crowd, gain=0.4)
    mix(out, j)
    return fade_ends(normalise(out), 0.002, 0.5)


def lose_game(variant):
    if variant == 1:
        notes = [(0.0, 7, 0.22), (0.24, 3, 0.22), (0.48, 0, 0.22), (0.72, -2, 0.7)]
    else:
        notes = [(0.0, 5, 0.3), (0.32, 4, 0.3), (0.64, 3, 0.3), (0.96, 2, 0.9)]
    j = melody(notes, timbre=((1, 1.0), (2, 0.25), (3, 0.1)), decay=0.5, tail=0.6)
    return fade_ends(normalise(onepole_lp(j, 2500), PEAK * 0.7), 0.002, 0.3)


def button_press():
    out = zeros(0.09)
    mix(out, tone(1320, 0.06, 0.012, ((1, 1.0), (2, 0.2)), attack=0.0008))
    mix(out, tone(660, 0.08, 0.02, ((1, 0.6),), attack=0.0008), at=0.004 * RATE)
    return fade_ends(normalise(out, PEAK * 0.55))


def back_button():
    out = zeros(0.18)
    mix(out, tone(880, 0.08, 0.02, ((1, 1.0), (2, 0.15))))
    mix(out, tone(587, 0.1, 0.03, ((1, 1.0), (2, 0.15))), at=0.06 * RATE)
    return fade_ends(normalise(out, PEAK * 0.55))


def coin():
    out = zeros(0.5)
    mix(out, tone(note_freq(14), 0.08, 0.05, BELL, attack=0.001))
    mix(out, tone(note_freq(19), 0.4, 0.12, BELL, attack=0.001), at=0.07 * RATE)
    return fade_ends(normalise(out, PEAK * 0.6))


def buy_props():
    out = zeros(0.8)
    for i, k in enumerate((14, 19, 23, 26)):
        mix(out, tone(note_freq(k), 0.45, 0.12, BELL, attack=0.001), at=i * 0.06 * RATE, gain=0.7)
    drawer = biquad(noise(int(0.12 * RATE)), "bp", 1800, 1.0)
    mix(out, mul(drawer, env_exp(len(drawer), 0.03)), at=0.3 * RATE, gain=0.3)
    return fade_ends(normalise(out, PEAK * 0.6))


# ---------------------------------------------------------------- menu music

def menu_music():
    """48 s of music at 120 beats a minute in three sections: the theme, a turn to the minor with a
    busier beat, and the theme again under a lead tune with a fill into the top. Notes ringing past the
    end wrap to the start, so the loop has no click."""
    bpm = 120.0
    beat = 60.0 / bpm
    theme = [(0, 4, 7), (-3, 0, 4), (-7, -3, 0), (-5, -1, 2)] * 2  # C Am F G around C5 = +3
    turn = [(-3, 0, 4), (-7, -3, 0), (-10, -7, -3), (-5, -1, 2), (-3, 0, 4), (2, 5, 9), (-7, -3, 0), (-5, -1, 2)]
    sections = [("theme", theme), ("turn", turn), ("lead", theme)]
    # The lead tune: one note per half bar (semitones over C5), a rest as None.
    lead = [7, 4, 9, 7, 5, 4, 2, None, 7, 9, 12, 11, 9, 7, 5, 7]
    bars = sum(len(c) for _, c in sections)
    n = int(round(bars * 4 * beat * RATE))
    tail = int(1.5 * RATE)
    out = [0.0] * (n + tail)
    base = 3 - 12
    bar = 0
    for name, chords in sections:
        for j, ch in enumerate(chords):
            t0 = bar * 4 * beat
            last = j == len(chords) - 1
            for k in ch:
                mix(out, tone(note_freq(base + k), 4 * beat + 0.3, 3.0, ((1, 1.0), (2, 0.3), (3, 0.1)), attack=0.08),
                    at=t0 * RATE, gain=0.12 if name != "turn" else 0.1)
            for b in range(4):
                root = base - 12 + ch[0] + (7 if b == 2 else 0)
                mix(out, tone(note_freq(root), beat * 0.9, 0.25, ((1, 1.0), (2, 0.5), (3, 0.2)), attack=0.005),
                    at=(t0 + b * beat) * RATE, gain=0.3)
                if name == "turn":
                    # A walking eighth between the beats.
                    mix(out, tone(note_freq(root + 12), beat * 0.4, 0.12, ((1, 1.0), (2, 0.4)), attack=0.005),
                        at=(t0 + b * beat + beat / 2) * RATE, gain=0.14)
            arp = 8 if name != "turn" else 16
            for e in range(arp):
                k = ch[e % 3] + (12 if e >= arp // 2 else 0)
                mix(out, tone(note_freq(base + 12 + k), beat, 0.12, BELL, attack=0.002),
                    at=(t0 + e * 4 * beat / arp) * RATE, gain=0.1)
            if name == "lead":
                for h in range(2):
                    note = lead[(j * 2 + h) % len(lead)]
                    if note is not None:
                        mix(out, tone(note_freq(base + 12 + note), 2 * beat, 0.9, BRASS, attack=0.03),
                            at=(t0 + h * 2 * beat) * RATE, gain=0.13)
            for b in range(4):
                t = t0 + b * beat
                if b % 2 == 0:
                    mix(out, tone(55, 0.2, 0.06, ((1, 1.0),), attack=0.001, glide=-0.4), at=t * RATE, gain=0.45)
                else:
                    c = biquad(noise(int(0.08 * RATE)), "bp", 1500, 0.9)
                    mix(out, mul(c, env_exp(len(c), 0.02)), at=t * RATE, gain=0.25)
                hats = 1 if name == "theme" else 2
                for q in range(hats):
                    h = biquad(noise(int(0.04 * RATE)), "hp", 7000)
                    mix(out, mul(h, env_exp(len(h), 0.008)), at=(t + beat / 2 + q * beat / 4 - (beat / 4 if hats == 2 else 0)) * RATE, gain=0.16)
            if last:
                # A snare fill on the last beat of the section.
                for q in range(4):
                    c = biquad(noise(int(0.06 * RATE)), "bp", 1800, 0.9)
                    mix(out, mul(c, env_exp(len(c), 0.015)), at=(t0 + 3 * beat + q * beat / 4) * RATE, gain=0.15 + 0.04 * q)
            bar += 1
    for i in range(tail):
        out[i] += out[n + i]
    return normalise(out[:n], PEAK * 0.8)


# ---------------------------------------------------------------- umpire

# Written as tone-numbered pinyin: the Mandarin dictionary of Debian's espeak-ng lacks some of these
# characters and would spell them out in English, so the calls go through its pinyin reader.
CALLS = {
    "call_0": ("零", "ling2"),
    "call_15": ("十五", "shi2 wu3"),
    "call_30": ("三十", "san1 shi2"),
    "call_40": ("四十", "si4 shi2"),
    "call_deuce": ("平分", "ping2 fen1"),
    "call_advantage": ("占先", "zhan4 xian1"),
    "call_all": ("平", "ping2"),
    "call_fault": ("发球失误", "fa1 qiu2 shi1 wu4"),
    "call_double": ("双误", "shuang1 wu4"),
    "call_out": ("出界", "chu1 jie4"),
    "call_server": ("发球方", "fa1 qiu2 fang1"),
    "call_receiver": ("接发球方", "jie1 fa1 qiu2 fang1"),
}


def read_wav(path):
    with wave.open(path, "rb") as w:
        ch, width, rate, frames = w.getnchannels(), w.getsampwidth(), w.getframerate(), w.getnframes()
        data = w.readframes(frames)
    if width != 2:
        raise SystemExit(f"{path}: expected 16-bit samples")
    vals = struct.unpack("<%dh" % (len(data) // 2), data)
    if ch > 1:
        vals = vals[::ch]
    x = [v / 32768.0 for v in vals]
    if rate != RATE:
        # Linear resampling is plenty for a voice.
        n = int(len(x) * RATE / rate)
        x = [x[min(len(x) - 1, int(i * rate / RATE))] for i in range(n)]
    return x


def trim(x, threshold=0.02, pad=0.02):
    idx = [i for i, v in enumerate(x) if abs(v) > threshold]
    if not idx:
        return x
    p = int(pad * RATE)
    return x[max(0, idx[0] - p): min(len(x), idx[-1] + p)]


def umpire(pinyin):
    if not shutil_which("espeak-ng"):
        raise SystemExit("espeak-ng is needed for the umpire's calls: apt-get install espeak-ng")
    with tempfile.TemporaryDirectory() as d:
        p = os.path.join(d, "v.wav")
        # A slower, lower, steady voice reads like an umpire on the public address.
        subprocess.run(["espeak-ng", "-v", "cmn-latn-pinyin", "-s", "140", "-p", "38", "-a", "150", "-w", p, pinyin],
                       check=True)
        x = read_wav(p)
    x = trim(x)
    x = biquad(x, "hp", 140)  # the PA has no deep bass
    x = level_rms(x, 0.2)
    x = echo(x)
    x = trim(x, 0.004, 0.01)
    return fade_ends(normalise(x, PEAK * 0.95), 0.003, 0.05)


def shutil_which(name):
    for d in os.environ.get("PATH", "").split(os.pathsep):
        if os.access(os.path.join(d, name), os.X_OK):
            return True
    return False


# ---------------------------------------------------------------- output

def write_wav(name, x):
    peak = max(abs(v) for v in x)
    if peak > 0.9:
        raise SystemExit(f"{name}: peak {peak:.3f} would clip")
    data = struct.pack("<%dh" % len(x), *[int(round(v * 32767)) for v in x])
    with wave.open(os.path.join(OUT, name + ".wav"), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(data)


def png(path, width, height, pixels):
    """pixels: rows of (r, g, b) bytes."""
    raw = b"".join(b"\x00" + bytes(row) for row in pixels)

    def chunk(tag, data):
        c = struct.pack(">I", len(data)) + tag + data
        return c + struct.pack(">I", zlib.crc32(tag + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n")
        f.write(chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0)))
        f.write(chunk(b"IDAT", zlib.compress(raw, 9)))
        f.write(chunk(b"IEND", b""))


def waveform(name, x, width=640, height=120):
    """Min/max per column; the full-scale lines are red, the -1 dB limit grey."""
    bg, fg, clip_c, lim = (250, 250, 246), (30, 90, 160), (220, 40, 40), (190, 190, 190)
    rows = [bytearray(bg * width) for _ in range(height)]
    mid = height // 2
    half = height / 2 - 2

    def put(px, py, c):
        if 0 <= py < height:
            rows[py][px * 3:px * 3 + 3] = bytes(c)

    for px in range(width):
        a = int(px * len(x) / width)
        b = max(a + 1, int((px + 1) * len(x) / width))
        seg = x[a:b]
        lo, hi = min(seg), max(seg)
        for py in range(int(mid - hi * half), int(mid - lo * half) + 1):
            put(px, py, fg)
        put(px, int(mid - PEAK * half), lim)
        put(px, int(mid + PEAK * half), lim)
        put(px, 0, clip_c)
        put(px, height - 1, clip_c)
        put(px, mid, (120, 120, 120) if abs(hi) < 1e-4 and abs(lo) < 1e-4 else rows[mid][px * 3:px * 3 + 3])
    png(os.path.join(PICS, name + ".png"), width, height, rows)


def main():
    pictures = "--no-pictures" not in sys.argv
    os.makedirs(OUT, exist_ok=True)
    if pictures:
        os.makedirs(PICS, exist_ok=True)
    sounds = {
        "hit_flat": lambda: ball_on_strings("flat"),
        "hit_topspin": lambda: ball_on_strings("topspin"),
        "hit_slice": lambda: ball_on_strings("slice"),
        "hit_serve": lambda: ball_on_strings("serve"),
        "land_hard": lambda: bounce("hard"),
        "land_clay": lambda: bounce("clay"),
        "land_grass": lambda: bounce("grass"),
        "net_cord": net_cord,
        "serve_fault": serve_fault_thud,
        "crowd_ooh": surprise,
        "crowd_murmur": murmur,
        "applause": lambda: normalise(applause(2.4, 36, 0.15, 1.2), PEAK * 0.75),
        "applause_big": lambda: normalise(applause(3.6, 80, 0.2, 1.8, cheer=0.45), PEAK * 0.85),
        "win_match": win_match,
        "win_tournament": win_tournament,
        "lose_game": lambda: lose_game(1),
        "lose_game_2": lambda: lose_game(2),
        "button_press": button_press,
        "button_back": back_button,
        "coin": coin,
        "buy_props": buy_props,
        "menu_music": menu_music,
    }
    # Sounds made after the first set draw from a generator seeded by their own name, so each comes
    # out the same whether it is made alone (--only) or with the rest.
    own_seed = {
        "menu_music": menu_music,
        "step_1": lambda: footstep(0),
        "step_2": lambda: footstep(1),
        "shoe_squeak": squeak,
        "effort_man": lambda: effort(120.0),
        "effort_girl": lambda: effort(230.0),
        "racket_swish": swish,
        "crowd_rally": crowd_rally,
        "applause_polite": lambda: normalise(applause(1.8, 16, 0.12, 1.0), PEAK * 0.6),
    }
    for name, make in own_seed.items():
        sounds[name] = (lambda nm, mk: lambda: (rng.seed(nm), mk())[1])(name, make)
    only = None
    if "--only" in sys.argv:
        only = set(sys.argv[sys.argv.index("--only") + 1].split(","))
    for name, (_, pinyin) in CALLS.items():
        sounds[name] = (lambda t: lambda: umpire(t))(pinyin)
    total = made = 0
    for name, make in sounds.items():
        if only is not None and name not in only:
            continue
        made += 1
        x = make()
        write_wav(name, x)
        if pictures:
            waveform(name, x)
        size = os.path.getsize(os.path.join(OUT, name + ".wav"))
        total += size
        print(f"{name:16s} {len(x) / RATE:6.2f} s  peak {max(abs(v) for v in x):.3f}  rms {rms(x):.3f}  {size / 1024:7.1f} KiB")
    print(f"total {total / 1024 / 1024:.2f} MiB in {made} files")


if __name__ == "__main__":
    main()
