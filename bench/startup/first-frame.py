#!/usr/bin/env python3
"""Start to first frame of the game's window, over several runs.

    first-frame.py [--runs N] -- COMMAND...

Runs COMMAND --frames 1 --screenshot FILE --data-dir DIR on the X display in DISPLAY, N times (5 by default),
and times each from the moment it is started to the moment its first frame's picture is on disk: the window
open, the scene built and drawn once. Prints one JSON line: the runs' seconds and their median.
"""
import json, os, statistics, subprocess, sys, tempfile, time

def main(argv):
    runs = 5
    if argv[:1] == ["--runs"]:
        runs, argv = int(argv[1]), argv[2:]
    if argv[:1] == ["--"]:
        argv = argv[1:]
    if not argv:
        print(__doc__, file=sys.stderr)
        return 2
    seconds = []
    for _ in range(runs):
        with tempfile.TemporaryDirectory() as folder:
            shot = os.path.join(folder, "first.png")
            start = time.perf_counter()
            game = subprocess.Popen(argv + ["--frames", "1", "--screenshot", shot, "--data-dir", os.path.join(folder, "data")],
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            # The picture is written whole before the frame is shown; a size that stops growing is the whole file.
            while not (os.path.exists(shot) and os.path.getsize(shot) > 0):
                if game.poll() is not None and not os.path.exists(shot):
                    print(f"the game ended with exit code {game.returncode} before its first frame", file=sys.stderr)
                    return 1
                time.sleep(0.001)
            seconds.append(time.perf_counter() - start)
            game.wait()
    print(json.dumps({"runs": [round(s, 3) for s in seconds], "median_s": round(statistics.median(seconds), 3)}))
    return 0

if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
