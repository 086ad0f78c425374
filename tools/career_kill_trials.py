#!/usr/bin/env python3
"""SIGKILL trials of a whole World Tour career: each worker plays a headless career (--career) on its own
data folder, kills it at a random moment (odd trials) or at a chosen one (even trials: right after an
entry, during a match, on a won round's result, on a tournament's last result, on a purchase, on a
save-and-quit, or on the first sight of a save's temporary file), starts it again on the same folder, and so
on. After every kill the file alone is checked against the one before the run and the run's log:

  - the file reads back whole;
  - a paid fee implies the tournament is in the file at the round reached or later (never lost), and a
    tournament under way is never entered (paid) a second time;
  - the round of a tournament under way never goes backwards;
  - coins fall only by a fee, a purchase or a save-and-quit cost that the log shows: the balance on disk is
    the one before the run or one the log announced for a payment of this run;
  - bought items stay bought; no roster player's ranking points fall.

With --windowed N, N more trials play the career in a window under a virtual screen (xvfb-run), killed
with its X server.

    /usr/bin/python3 tools/career_kill_trials.py [--trials 1000] [--windowed 0] [--parallel 6] [--seed 1]
"""
import argparse, os, random, re, shutil, signal, subprocess, sys, tempfile, time
from concurrent.futures import ThreadPoolExecutor

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from kill_trials import EXE, read_strict, game_reads_cleanly  # noqa: E402

TOURS = 14
# What a chosen kill waits for in the log (or the temporary file), and how long after it to kill (seconds).
MOMENTS = [
    ("after the entry", r"tour: entered tournament", (0.0, 0.02)),
    ("during a match", r"scene 'hardcourt'", (0.1, 1.5)),
    ("on a won round's result", r"tour: tournament \d+ round won", (0.0, 0.02)),
    ("on a tournament's last result", r"tour: tournament \d+ over at round", (0.0, 0.02)),
    ("on a purchase", r"store: bought item", (0.0, 0.02)),
    ("on a save-and-quit", r"tour: match of tournament \d+ saved", (0.0, 0.02)),
    ("inside a save", None, (0.0, 0.0)),
]

ENTERED = re.compile(r"tour: entered tournament (\d+) for (\d+) coins; coins (\d+)")
WON = re.compile(r"tour: tournament (\d+) round won; next round (\d+) paired against \d+; coins (\d+)")
OVER = re.compile(r"tour: (?:tournament (\d+) over at round \d+|withdrew from tournament (\d+)); prize (\d+); coins (\d+)")
COINS = re.compile(r"; coins (\d+)$")
DEBIT = re.compile(r"tour: entered tournament|store: bought item|tour: match of tournament \d+ saved")


def ints(values, base, n):
    return [int(values.get("%s%d" % (base, i), "-1")) for i in range(n)]


def career(values):
    """What the checks read from a file: coins, tournament states and rounds, points, equipment."""
    if values is None:
        return None
    equip = {k: int(v) for k, v in values.items() if "_STORE_" in k}
    return {
        "coins": int(values.get("player_sum_coining", "350000")),
        "state": ints(values, "world_Tour_Save_State", TOURS),
        "round": [int(values.get("WORLD_TOUR_SAVE_MATCH_NUMBER_NAME%d" % t, "0")) for t in range(TOURS)],
        "points": [int(values.get("player_sum_scores%d" % i, "0")) for i in range(32)],
        "equip": equip,
    }


def check(before, after, log):
    """The failures of one kill: a list of texts (empty when every invariant holds)."""
    bad = []
    if after is None:
        return ["damaged file"]
    entered = [(int(t), int(c)) for t, _, c in ENTERED.findall(log)]
    won = [(int(t), int(r)) for t, r, _ in WON.findall(log)]
    over = {int(a or b) for a, b, _, _ in OVER.findall(log)}
    announced = {int(m.group(1)) for line in log.splitlines() for m in [COINS.search(line)] if m}
    debits = [line for line in log.splitlines() if DEBIT.search(line)]
    b = career(before)

    # Coins: the balance before, or one the run announced for a payment it made.
    start = b["coins"] if b else 350000
    if after["coins"] != start and after["coins"] not in announced:
        kind = "unexplained coin drop" if after["coins"] < start else "unexplained coin rise"
        bad.append("%s %d -> %d (announced %s)" % (kind, start, after["coins"], sorted(announced)[-5:]))
    elif after["coins"] < start and not debits:
        bad.append("unexplained coin drop %d -> %d with no fee, purchase or cost logged" % (start, after["coins"]))

    for t in range(TOURS):
        in_before = b is not None and b["state"][t] >= 0
        in_after = after["state"][t] >= 0
        # A tournament under way is resumed, never paid for again.
        if in_before and any(e == t for e, _ in entered) and t not in over:
            bad.append("tournament %d under way was entered again (second fee)" % t)
        # Under way before the run: still there afterwards unless the run ended it.
        if in_before and not in_after and t not in over:
            bad.append("tournament %d lost (round %d before the run)" % (t, b["round"][t]))
        if in_before and in_after and t not in over and not any(e == t for e, _ in entered) and after["round"][t] < b["round"][t]:
            bad.append("tournament %d went back from round %d to %d" % (t, b["round"][t], after["round"][t]))
        # A fee on disk means the tournament is on disk at the round reached (or the run ended it).
        for e, coins in entered:
            if e == t and after["coins"] == coins and not in_after and t not in over:
                bad.append("tournament %d: its fee is on disk but the tournament is not" % t)
        reached = [r for w, r in won if w == t]
        if in_after and reached and t not in over and after["round"][t] < max(reached) - 1:
            bad.append("tournament %d on disk at round %d, the run had reached round %d" % (t, after["round"][t], max(reached)))

    if b:
        for k, v in b["equip"].items():
            if v in (1, 2) and after["equip"].get(k, -1) not in (1, 2):
                bad.append("bought item %s lost (%d -> %d)" % (k, v, after["equip"].get(k, -1)))
        for i in range(32):
            if after["points"][i] < b["points"][i]:
                bad.append("points of roster %d fell %d -> %d" % (i, b["points"][i], after["points"][i]))
    return bad


class Worker:
    def __init__(self, n, rng, windowed=False):
        self.dir = tempfile.mkdtemp(prefix="tennis-career-kill-%d-" % n)
        self.rng = rng
        self.windowed = windowed
        self.main = os.path.join(self.dir, "preferences.txt")
        self.entries = self.results = 0

    def trial(self, seed):
        before = read_strict(self.main) if os.path.exists(self.main) else None
        logpath = os.path.join(self.dir, "run.log")
        with open(logpath, "w") as logf:
            cmd = [EXE, "--headless", "--career", "--seed", str(seed), "--data-dir", self.dir]
            if self.windowed:
                cmd = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24 -noreset", EXE, "--career", "--fixed-step",
                       "--seed", str(seed), "--data-dir", self.dir]
            # The career run buys and saves-and-quits too, so every kind of payment is killed.
            env = dict(os.environ, TENNIS_CAREER_SPEND="1")
            p = subprocess.Popen(cmd, stdout=logf, stderr=logf, start_new_session=True, env=env)
        moment = "random"
        if seed % 2 == 1:
            time.sleep(self.rng.uniform(1.5, 25.0) if self.windowed else self.rng.uniform(0.2, 6.0))
        else:
            moment, pattern, (lo, hi) = MOMENTS[(seed // 2) % len(MOMENTS)]
            deadline = time.time() + (45 if self.windowed else 20)
            # Some chosen kills wait for the second or third sight, so they land later in the career too.
            wanted, seen = self.rng.randint(1, 3), 0
            while time.time() < deadline and p.poll() is None:
                if pattern is None:
                    if os.path.exists(self.main + ".tmp") or os.path.exists(self.main + ".bak.tmp"):
                        break
                    continue
                with open(logpath, errors="replace") as f:
                    seen = len(re.findall(pattern, f.read()))
                if seen >= wanted:
                    break
                time.sleep(0.002)
            time.sleep(self.rng.uniform(lo, hi))
        try:
            os.killpg(p.pid, signal.SIGKILL)
        except ProcessLookupError:
            pass
        p.wait()
        mid_save = any(os.path.exists(self.main + s) for s in (".tmp", ".bak.tmp"))
        with open(logpath, errors="replace") as f:
            log = f.read()
        self.entries += len(ENTERED.findall(log))
        self.results += len(WON.findall(log)) + len(OVER.findall(log))
        if not os.path.exists(self.main):
            return (moment, "no file yet", mid_save)
        after = career(read_strict(self.main))
        bad = check(before, after, log)
        return (moment, "; ".join(bad) if bad else "ok", mid_save)


def main():
    ap = argparse.ArgumentParser()
    ap.add_argument("--trials", type=int, default=1000)
    ap.add_argument("--windowed", type=int, default=0, help="windowed trials (after the headless ones)")
    ap.add_argument("--parallel", type=int, default=6)
    ap.add_argument("--seed", type=int, default=1)
    a = ap.parse_args()
    if not os.path.exists(EXE):
        subprocess.run(["dotnet", "build", os.path.join(os.path.dirname(EXE), "../../../.."), "-c", "Release", "-v", "q"], check=True)
    rng = random.Random(a.seed)
    all_failures = []
    for windowed, count in ((False, a.trials), (True, a.windowed)):
        if count == 0:
            continue
        workers = [Worker(i, random.Random(rng.random()), windowed) for i in range(a.parallel)]
        first = a.seed * 100000 + (50000 if windowed else 0)
        per = [list(range(first + i + 1, first + count + 1, a.parallel)) for i in range(a.parallel)]
        started = time.time()
        with ThreadPoolExecutor(a.parallel) as ex:
            results = [r for rs in ex.map(lambda w, ts: [w.trial(s) for s in ts], workers, per) for r in rs]
        for w in workers:
            ok, bad = game_reads_cleanly(w.dir)
            if not ok:
                results.append(("final read", "game reports: " + "; ".join(bad[:3]), False))
            shutil.rmtree(w.dir, ignore_errors=True)
        failures = [r for r in results if r[1] not in ("ok", "no file yet")]
        all_failures += failures
        print("%s career kills: %d trials in %.0f s, %d killed inside a save, %d before any save, %d failures; "
              "%d entries and %d results logged" % ("windowed" if windowed else "headless", len(results), time.time() - started,
                                                    sum(1 for r in results if r[2]), sum(1 for r in results if r[1] == "no file yet"),
                                                    len(failures), sum(w.entries for w in workers), sum(w.results for w in workers)))
        for m in ["random"] + [m for m, _, _ in MOMENTS]:
            rs = [r for r in results if r[0] == m]
            print("  %-32s %4d kills, %3d inside a save, %3d failures" % (
                m, len(rs), sum(1 for r in rs if r[2]), sum(1 for r in rs if r[1] not in ("ok", "no file yet"))))
        lost = sum(1 for r in failures if "lost" in r[1] or "second fee" in r[1] or "is not" in r[1])
        drops = sum(1 for r in failures if "coin drop" in r[1])
        print("  tournaments lost or paid twice: %d; unexplained coin drops: %d" % (lost, drops))
    for f in all_failures[:20]:
        print("failure:", f)
    sys.exit(1 if all_failures else 0)


if __name__ == "__main__":
    main()
