#!/usr/bin/env python3
"""Start to a window's first frames, over several runs, optionally against the floor in the same run.

    first-frame.py [--runs N] [--frame K] [--again] [--floor FLOOR...] -- COMMAND...

Runs COMMAND --frames K --screenshot FILE --data-dir DIR on the X display in DISPLAY, N times (5 by default), and
times each from the moment it is started to the moment frame K's picture is on disk (K is 1 by default: the window
open, the scene built and drawn once; 2 is the start screen), and to the moment the process has ended.

With --floor, FLOOR (everything up to the --) is the floor program: it runs as FLOOR --warmup 1 --frames K-1
--screenshot FILE (or --warmup 1 --frames 1 for K=1: the floor draws at least two frames) and is timed the same way,
the two taking turns run by run so both meet the same machine. With --again, each timed run of COMMAND is a later start:
an untimed run of the same command has used its data folder first (what the game keeps between starts is there). Prints one JSON line per program, the game's first:
the runs' seconds and their medians, then, with --floor, a line with the game's medians over the floor's.
"""
import json, os, statistics, subprocess, sys, tempfile, time

def timed_run(command, shot):
    """Seconds from start to the picture on disk, and to the process's end; None when it ended without one."""
    start = time.perf_counter()
    program = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    # The picture is written before the frame is shown and the program goes on; a file that is there and not empty
    # is taken as the frame's moment.
    while not (os.path.exists(shot) and os.path.getsize(shot) > 0):
        if program.poll() is not None and not os.path.exists(shot):
            print(f"{command[0]} ended with exit code {program.returncode} before its picture", file=sys.stderr)
            return None
        time.sleep(0.001)
    pictured = time.perf_counter() - start
    program.wait()
    return pictured, time.perf_counter() - start

def summary(name, times):
    pictured = [t[0] for t in times]
    ended = [t[1] for t in times]
    return {"program": name, "runs": [round(s, 3) for s in pictured], "median_s": round(statistics.median(pictured), 3),
            "exit_runs": [round(s, 3) for s in ended], "exit_median_s": round(statistics.median(ended), 3)}

def main(argv):
    runs, frame, floor, again = 5, 1, None, False
    while argv and argv[0] != "--":
        if argv[0] == "--runs":
            runs, argv = int(argv[1]), argv[2:]
        elif argv[0] == "--frame":
            frame, argv = int(argv[1]), argv[2:]
        elif argv[0] == "--again":
            again, argv = True, argv[1:]
        elif argv[0] == "--floor":
            end = argv.index("--") if "--" in argv else len(argv)
            floor, argv = argv[1:end], argv[end:]
        else:
            print(__doc__, file=sys.stderr)
            return 2
    argv = argv[1:]
    if not argv or runs < 1 or frame < 1 or floor == []:
        print(__doc__, file=sys.stderr)
        return 2
    game_times, floor_times = [], []
    for _ in range(runs):
        with tempfile.TemporaryDirectory() as folder:
            shot = os.path.join(folder, "game.png")
            game = argv + ["--frames", str(frame), "--screenshot", shot, "--data-dir", os.path.join(folder, "data")]
            if again:
                if timed_run(game, shot) is None:
                    return 1
                os.remove(shot)
            timed = timed_run(game, shot)
            if timed is None:
                return 1
            game_times.append(timed)
            if floor is not None:
                shot = os.path.join(folder, "floor.png")
                timed = timed_run(floor + ["--warmup", "1", "--frames", str(max(frame - 1, 1)), "--screenshot", shot], shot)
                if timed is None:
                    return 1
                floor_times.append(timed)
    game = summary("game", game_times)
    print(json.dumps(game))
    if floor is not None:
        base = summary("floor", floor_times)
        print(json.dumps(base))
        print(json.dumps({"program": "game/floor", "frame": frame,
                          "median": round(game["median_s"] / base["median_s"], 2),
                          "exit_median": round(game["exit_median_s"] / base["exit_median_s"], 2)}))
    return 0

if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
