#!/usr/bin/env python3
"""Measures a 16-bit WAV the game wrote (--audio-out) and draws it as a PNG.

usage: wav_picture.py IN.wav OUT.png [--from SECONDS] [--to SECONDS] [--title TEXT]

Prints the peak (dBFS), the RMS (dBFS) and the loudest second (its RMS, and when), over the
stretch asked for. The picture has the waveform on top (each column the lowest and highest
sample, with the -1 dBFS lines in red) and the average spectrum below (2048-point Hann windows,
20 Hz to the Nyquist frequency, log scale). Needs only the Python standard library.
"""
import cmath, math, struct, sys, wave, zlib

FONT = {  # 5x7, rows top to bottom, 5 bits each
    '0': [14,17,19,21,25,17,14], '1': [4,12,4,4,4,4,14], '2': [14,17,1,2,4,8,31], '3': [31,2,4,2,1,17,14],
    '4': [2,6,10,18,31,2,2], '5': [31,16,30,1,1,17,14], '6': [6,8,16,30,17,17,14], '7': [31,1,2,4,8,8,8],
    '8': [14,17,17,14,17,17,14], '9': [14,17,17,15,1,2,12], '-': [0,0,0,31,0,0,0], '.': [0,0,0,0,0,12,12],
    ' ': [0]*7, ':': [0,12,12,0,12,12,0], '(': [2,4,8,8,8,4,2], ')': [8,4,2,2,2,4,8], ',': [0,0,0,0,12,4,8],
    '/': [1,1,2,4,8,16,16], '%': [24,25,2,4,8,19,3], '=': [0,0,31,0,31,0,0], '+': [0,4,4,31,4,4,0],
}
for ch, rows in {
    'A': [14,17,17,31,17,17,17], 'B': [30,17,17,30,17,17,30], 'C': [14,17,16,16,16,17,14], 'D': [28,18,17,17,17,18,28],
    'E': [31,16,16,30,16,16,31], 'F': [31,16,16,30,16,16,16], 'G': [14,17,16,23,17,17,15], 'H': [17,17,17,31,17,17,17],
    'I': [14,4,4,4,4,4,14], 'J': [7,2,2,2,2,18,12], 'K': [17,18,20,24,20,18,17], 'L': [16,16,16,16,16,16,31],
    'M': [17,27,21,21,17,17,17], 'N': [17,17,25,21,19,17,17], 'O': [14,17,17,17,17,17,14], 'P': [30,17,17,30,16,16,16],
    'Q': [14,17,17,17,21,18,13], 'R': [30,17,17,30,20,18,17], 'S': [15,16,16,14,1,1,30], 'T': [31,4,4,4,4,4,4],
    'U': [17,17,17,17,17,17,14], 'V': [17,17,17,17,17,10,4], 'W': [17,17,17,21,21,21,10], 'X': [17,17,10,4,10,17,17],
    'Y': [17,17,10,4,4,4,4], 'Z': [31,1,2,4,8,16,31]}.items():
    FONT[ch] = rows


class Canvas:
    def __init__(self, w, h, bg=(250, 250, 250)):
        self.w, self.h = w, h
        self.px = bytearray(bytes(bg) * (w * h))

    def dot(self, x, y, c):
        if 0 <= x < self.w and 0 <= y < self.h:
            i = (y * self.w + x) * 3
            self.px[i:i + 3] = bytes(c)

    def vline(self, x, y0, y1, c):
        for y in range(min(y0, y1), max(y0, y1) + 1): self.dot(x, y, c)

    def hline(self, x0, x1, y, c):
        for x in range(min(x0, x1), max(x0, x1) + 1): self.dot(x, y, c)

    def line(self, x0, y0, x1, y1, c):
        n = max(abs(x1 - x0), abs(y1 - y0), 1)
        for k in range(n + 1):
            self.dot(round(x0 + (x1 - x0) * k / n), round(y0 + (y1 - y0) * k / n), c)

    def text(self, x, y, s, c=(30, 30, 30), scale=2):
        for ch in s.upper():
            rows = FONT.get(ch, FONT[' '])
            for r, bits in enumerate(rows):
                for b in range(5):
                    if bits & (16 >> b):
                        for dy in range(scale):
                            for dx in range(scale): self.dot(x + b * scale + dx, y + r * scale + dy, c)
            x += 6 * scale

    def save(self, path):
        raw = b''.join(b'\x00' + bytes(self.px[y * self.w * 3:(y + 1) * self.w * 3]) for y in range(self.h))
        def chunk(kind, data):
            return struct.pack('>I', len(data)) + kind + data + struct.pack('>I', zlib.crc32(kind + data) & 0xffffffff)
        png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', self.w, self.h, 8, 2, 0, 0, 0))
        png += chunk(b'IDAT', zlib.compress(raw, 6)) + chunk(b'IEND', b'')
        open(path, 'wb').write(png)


def fft(a):
    n = len(a)
    if n == 1: return a
    even, odd = fft(a[0::2]), fft(a[1::2])
    t = [cmath.exp(-2j * math.pi * k / n) * odd[k] for k in range(n // 2)]
    return [even[k] + t[k] for k in range(n // 2)] + [even[k] - t[k] for k in range(n // 2)]


def db(v): return 20 * math.log10(v) if v > 0 else float('-inf')


def main(argv):
    args = list(argv)
    opts = {'--from': None, '--to': None, '--title': None}
    for k in list(opts):
        if k in args:
            i = args.index(k); opts[k] = args[i + 1]; del args[i:i + 2]
    if len(args) != 2 or any(a.startswith('--') for a in args):
        sys.exit('usage: wav_picture.py IN.wav OUT.png [--from S] [--to S] [--title TEXT]')
    src, out = args
    with wave.open(src, 'rb') as w:
        if w.getsampwidth() != 2: sys.exit('not a 16-bit WAV')
        rate, ch = w.getframerate(), w.getnchannels()
        data = w.readframes(w.getnframes())
    samples = list(struct.unpack('<%dh' % (len(data) // 2), data))[::ch]
    a = int(float(opts['--from']) * rate) if opts['--from'] else 0
    b = int(float(opts['--to']) * rate) if opts['--to'] else len(samples)
    s = samples[a:b]
    n = len(s)
    peak = max((abs(v) for v in s), default=0) / 32768
    rms = math.sqrt(sum(v * v for v in s) / n) / 32768 if n else 0
    loud, loud_at = 0, 0
    for k in range(0, n, rate):
        part = s[k:k + rate]
        r = math.sqrt(sum(v * v for v in part) / len(part)) / 32768
        if r > loud: loud, loud_at = r, k // rate
    start = a / rate
    print(f'{src} [{start:.0f}s to {(a + n) / rate:.0f}s, {n / rate:.1f} s at {rate} Hz]')
    print(f'peak {db(peak):.2f} dBFS, RMS {db(rms):.2f} dBFS, loudest second {db(loud):.2f} dBFS RMS at {start + loud_at:.0f}-{start + loud_at + 1:.0f} s')

    W, H = 1400, 860
    c = Canvas(W, H)
    title = opts['--title'] or src.split('/')[-1]
    c.text(20, 12, title, scale=3)
    c.text(20, 44, f'PEAK {db(peak):.2f} DBFS   RMS {db(rms):.2f} DBFS   LOUDEST SECOND {db(loud):.2f} DBFS AT {start + loud_at:.0f} S')
    # waveform
    x0, y0, pw, ph = 80, 80, W - 110, 340
    mid = y0 + ph // 2
    c.hline(x0, x0 + pw, mid, (180, 180, 180))
    lim = 10 ** (-1 / 20)
    for sign in (1, -1): c.hline(x0, x0 + pw, round(mid - sign * lim * ph / 2), (220, 40, 40))
    c.text(x0 - 70, round(mid - lim * ph / 2) - 6, '-1DB', (220, 40, 40))
    per = max(1, n // pw)
    for col in range(pw):
        part = s[col * per:(col + 1) * per]
        if not part: break
        lo, hi = min(part) / 32768, max(part) / 32768
        c.vline(x0 + col, round(mid - hi * ph / 2), round(mid - lo * ph / 2), (40, 90, 200))
    for t in range(0, int(n / rate) + 1, max(1, int(n / rate) // 12 or 1)):
        x = x0 + round(t * rate / per)
        if x <= x0 + pw:
            c.vline(x, y0 + ph, y0 + ph + 6, (0, 0, 0)); c.text(x - 10, y0 + ph + 10, f'{start + t:.0f}S')
    # spectrum
    N = 2048
    hann = [0.5 - 0.5 * math.cos(2 * math.pi * i / (N - 1)) for i in range(N)]
    starts = list(range(0, max(1, n - N), N))
    if len(starts) > 160: starts = [starts[i * len(starts) // 160] for i in range(160)]
    power = [0.0] * (N // 2)
    for st in starts:
        seg = s[st:st + N]
        if len(seg) < N: continue
        bins = fft([seg[i] / 32768 * hann[i] for i in range(N)])
        for k in range(N // 2): power[k] += abs(bins[k]) ** 2
    power = [p / max(1, len(starts)) for p in power]
    sx0, sy0, sw, sh = 80, 480, W - 110, 320
    fmin, fmax = 20, rate / 2
    dbtop, dbbot = 0, -100
    def fx(f): return sx0 + round(math.log(f / fmin) / math.log(fmax / fmin) * sw)
    def dy(v): return sy0 + round((dbtop - max(dbbot, min(dbtop, v))) / (dbtop - dbbot) * sh)
    for f in (50, 100, 200, 500, 1000, 2000, 5000, 10000):
        if f < fmax:
            c.vline(fx(f), sy0, sy0 + sh, (215, 215, 215)); c.text(fx(f) - 14, sy0 + sh + 10, f'{f // 1000}K' if f >= 1000 else str(f))
    for v in range(0, -101, -20):
        c.hline(sx0, sx0 + sw, dy(v), (215, 215, 215)); c.text(sx0 - 60, dy(v) - 6, f'{v}')
    c.text(sx0, sy0 - 24, 'AVERAGE SPECTRUM (DBFS OF A SINE IN EACH BIN, HZ)')
    norm = 20 * math.log10(2 / sum(hann))  # a full-scale sine reads 0 dB
    prev = None
    for k in range(1, N // 2):
        f = k * rate / N
        if f < fmin: continue
        p = (fx(f), dy(10 * math.log10(power[k] + 1e-20) + norm))
        if prev: c.line(prev[0], prev[1], p[0], p[1], (200, 90, 30))
        prev = p
    c.save(out)


if __name__ == '__main__':
    main(sys.argv[1:])
