#!/usr/bin/env python3
"""SIGKILL trials: starts the game (headless demo, or windowed under a virtual screen), kills it at a
random moment (odd trials) or on the first sight of a save's temporary file (even trials), and checks the saved data: the file must read back whole (header, entries, checksum)
and the coins must never go down (quick-play prizes only add). A trial that leaves a temporary file
behind was killed inside a save.

    /usr/bin/python3 tools/kill_trials.py [--trials 1000] [--parallel 8] [--windowed 0] [--seed 1]
"""
import argparse, os, random, shutil, signal, subprocess, sys, tempfile, time
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
# TENNIS_EXE runs a copy of the build, so rebuilding during a long run does not change the game under it.
EXE = os.environ.get("TENNIS_EXE") or os.path.join(ROOT, "src/Tennis.Desktop/bin/Release/net10.0/tennis")
HEADER = "# tennis3d preferences v1\n"


def checksum(body):
    h = 2166136261
    for c in body.encode("utf-16-le").decode("utf-16-le"):
        h ^= ord(c)
        h = (h * 16777619) & 0xFFFFFFFF
    return "%08x" % h


def read_strict(path):
    """The entries of an intact file, or None when it is damaged."""
    with open(path, encoding="utf-8", errors="replace") as f:
        text = f.read()
    end = text.rfind("# end ")
    if not text.startswith(HEADER) or end < 0:
        return None
    body, trailer = text[:end], text[end + 6:].split()
    if len(trailer) != 2 or trailer[1] != checksum(body):
        return None
    values = {}
    for line in body.split("\n"):
        if not line or line.startswith("#"):
            continue
        parts = line.split("\t")
        if len(parts) != 3:
            return None
        values[parts[1]] = parts[2]
    if int(trailer[0]) != len(values):
        return None
    return values


def coins(values):
    return int(values.get("player_sum_coining", "0")) if values else 0


class Worker:
    def __init__(self, n, windowed, rng):
        self.dir = tempfile.mkdtemp(prefix="tennis-kill-%d-" % n)
        self.windowed = windowed
        self.rng = rng
        self.coins = 0
        if windowed:
            # A windowed match saves rarely in the seconds a trial lasts: start from a real save, which
            # every kill must leave whole.
            subprocess.run([EXE, "--headless", "--demo", "--seconds", "200", "--data-dir", self.dir, "--games", "1"],
                           stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=120)
            self.coins = coins(read_strict(os.path.join(self.dir, "preferences.txt")))

    def trial(self, seed):
        cmd = [EXE, "--demo", "--data-dir", self.dir, "--seed", str(seed), "--games", "1"]
        if self.windowed:
            cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24 -noreset", *cmd, "--fixed-step"]
            wait = self.rng.uniform(3.0, 30.0)
        else:
            cmd += ["--headless", "--seconds", "100000"]
            wait = self.rng.uniform(0.2, 3.0)
        main = os.path.join(self.dir, "preferences.txt")
        p = subprocess.Popen(cmd, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, start_new_session=True)
        if seed % 2 == 0:
            # Aimed at a save: after a random start, kill on the first sight of a temporary file.
            time.sleep(wait / 3)
            deadline = time.time() + (25 if self.windowed else 8)
            while time.time() < deadline and not (os.path.exists(main + ".tmp") or os.path.exists(main + ".bak.tmp")):
                pass
        else:
            time.sleep(wait)
        os.killpg(p.pid, signal.SIGKILL)
        p.wait()
        mid_save = any(os.path.exists(main + s) for s in (".tmp", ".bak.tmp"))
        if not os.path.exists(main):
            return ("no file yet", mid_save, None)
        values = read_strict(main)
        if values is None:
            return ("damaged", mid_save, None)
        c = coins(values)
        if c < self.coins:
            return ("coins lost %d -> %d" % (self.coins, c), mid_save, c)
        self.coins = c
        return ("ok", mid_save, c)


def game_reads_cleanly(d):
    """The game's own reading of the folder: no damage, no restore, no lost progress reported."""
    out = subprocess.run([EXE, "--headless", "--seconds", "1", "--data-dir", d], capture_output=True, text=True, timeout=120)
    bad = [l for l in out.stderr.splitlines() if any(w in l for w in ("damaged", "restored", "unreadable", "could not write"))]
    return out.returncode == 0 and not bad, bad


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--trials", type=int, default=1000)
    ap.add_argument("--parallel", type=int, default=8)
    ap.add_argument("--windowed", type=int, default=0, help="windowed trials (after the headless ones)")
    ap.add_argument("--seed", type=int, default=1)
    a = ap.parse_args()
    if not os.path.exists(EXE):
        subprocess.run(["dotnet", "build", os.path.join(ROOT, "src/Tennis.Desktop"), "-c", "Release", "-v", "q"], check=True)
    rng = random.Random(a.seed)
    results = []
    for windowed, count in ((False, a.trials), (True, a.windowed)):
        if count == 0:
            continue
        workers = [Worker(i, windowed, random.Random(rng.random())) for i in range(a.parallel)]

        def run(w, trials):
            return [w.trial(rng_seed) for rng_seed in trials]

        per = [list(range(i + 1, count + 1, a.parallel)) for i in range(a.parallel)]
        with ThreadPoolExecutor(a.parallel) as ex:
            for w, res in zip(workers, ex.map(run, workers, per)):
                for r in res:
                    results.append((windowed,) + r)
        for w in workers:
            ok, bad = game_reads_cleanly(w.dir)
            if not ok:
                results.append((windowed, "game reports: " + "; ".join(bad[:3]), False, None))
            shutil.rmtree(w.dir, ignore_errors=True)
    failures = [r for r in results if r[1] not in ("ok", "no file yet")]
    for kind in (False, True):
        rs = [r for r in results if r[0] == kind]
        if rs:
            print("%s: %d trials, %d killed inside a save, %d before any save, %d failures, highest coins %d" % (
                "windowed" if kind else "headless", len(rs), sum(1 for r in rs if r[2]),
                sum(1 for r in rs if r[1] == "no file yet"), sum(1 for r in failures if r[0] == kind),
                max([r[3] or 0 for r in rs])))
    for f in failures[:20]:
        print("failure:", f)
    sys.exit(1 if failures else 0)


if __name__ == "__main__":
    main()
