#!/usr/bin/env python3
"""CPU a core of the windowed program on a few screens, under a virtual screen (software renderer).

Each run starts the Release program on its own Xvfb, waits for the first frame and a settling time, then reads
utime+stime of the game process (and of the X server, which receives every presented frame) from /proc over the
measuring window. Programs are run in turn, scene by scene, so a noisy machine weighs on both alike.

  bench/idle-cpu.py [--runs 3] [--seconds 10] [--scenes title,map,paused,level12,level12-auto]
                    [--program NAME=path/to/Lanehold.Desktop.dll ...]

Without --program it runs this checkout's Release build (dotnet build -c Release first).
"""
import argparse
import os
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import threading
import time

HERE = os.path.dirname(os.path.abspath(__file__))
DEFAULT_PROGRAM = os.path.join(HERE, "..", "src", "Lanehold.Desktop", "bin", "Release", "net10.0", "Lanehold.Desktop.dll")
TICK = os.sysconf("SC_CLK_TCK")

# name: (arguments, keys sent after the settling time, then seconds before measuring)
SCENES = {
    "title": (["--scene", "FirstMenu"], [], 0),
    "map": (["--scene", "Menu"], [], 0),
    "paused": (["--level", "12"], ["space"], 2),
    "level12": (["--level", "12"], [], 0),
    # The built-in player places defenders that fire: something moves every frame.
    "level12-auto": (["--level", "12", "--autoplay"], [], 0),
}


def cpu_seconds(pid):
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    # utime and stime are the 14th and 15th fields; after the command name they are the 12th and 13th.
    return (int(fields[11]) + int(fields[12])) / TICK


def start_screen():
    server = subprocess.Popen(["Xvfb", "-displayfd", "1", "-screen", "0", "1600x900x24", "-nolisten", "tcp"],
                              stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    line = server.stdout.readline().strip()
    if not line.isdigit():
        server.kill()
        raise RuntimeError("no virtual screen")
    return server, ":" + line


def shot(env, path):
    subprocess.run(["import", "-window", "root", "-crop", "1280x720+0+0", path], env=env, timeout=30,
                   stderr=subprocess.DEVNULL)


def run_once(program, scene, settle, seconds, folder, shots=None, tag=""):
    args, keys, after_keys = SCENES[scene]
    server, display = start_screen()
    env = dict(os.environ, DISPLAY=display, ALSA_CONFIG_PATH=os.path.join(folder, "asound.conf"))
    data = tempfile.mkdtemp(prefix="data-", dir=folder)
    game = subprocess.Popen(["dotnet", program, *args, "--data-dir", data, "--seed", "3"], env=env,
                            stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True)
    first = threading.Event()

    def read():
        for line in game.stdout:
            if "First frame drawn" in line:
                first.set()

    threading.Thread(target=read, daemon=True).start()
    try:
        if not first.wait(60):
            raise RuntimeError(f"{scene}: no first frame")
        time.sleep(settle)
        if keys:
            window = subprocess.run(["xdotool", "search", "--sync", "--name", "Lanehold"], env=env,
                                    capture_output=True, text=True, timeout=30).stdout.split()[0]
            subprocess.run(["xdotool", "windowfocus", "--sync", window], env=env, timeout=30)
            for key in keys:
                subprocess.run(["xdotool", "key", key], env=env, timeout=30)
            time.sleep(after_keys)
        g0, x0, t0 = cpu_seconds(game.pid), cpu_seconds(server.pid), time.monotonic()
        if shots:
            shot(env, os.path.join(shots, f"{scene}-{tag}-start.png"))
        time.sleep(seconds)
        if shots:
            shot(env, os.path.join(shots, f"{scene}-{tag}-end.png"))
        g1, x1, t1 = cpu_seconds(game.pid), cpu_seconds(server.pid), time.monotonic()
        return 100 * (g1 - g0) / (t1 - t0), 100 * (x1 - x0) / (t1 - t0)
    finally:
        if game.poll() is None:
            game.send_signal(signal.SIGTERM)
            try:
                game.wait(20)
            except subprocess.TimeoutExpired:
                game.kill()
        server.terminate()
        server.wait(10)


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--runs", type=int, default=3)
    parser.add_argument("--seconds", type=float, default=10)
    parser.add_argument("--settle", type=float, default=5, help="seconds after the first frame before measuring")
    parser.add_argument("--scenes", default=",".join(SCENES))
    parser.add_argument("--shots", help="save the screen as the measuring starts and ends into this folder")
    parser.add_argument("--program", action="append", default=[], help="NAME=path of Lanehold.Desktop.dll")
    a = parser.parse_args()
    if a.shots:
        os.makedirs(a.shots, exist_ok=True)
    programs = [p.split("=", 1) for p in a.program] or [["this", DEFAULT_PROGRAM]]
    scenes = a.scenes.split(",")
    folder = tempfile.mkdtemp(prefix="lanehold-idle-cpu-")
    with open(os.path.join(folder, "asound.conf"), "w") as f:
        f.write("pcm.!default { type null }\nctl.!default { type hw card 0 }\n")
    results = {}
    try:
        for scene in scenes:
            for run in range(a.runs):
                for name, path in programs:
                    game, server = run_once(path, scene, a.settle, a.seconds, folder, a.shots, name)
                    results.setdefault((scene, name), []).append((game, server))
                    print(f"  {scene:12} {name:8} run {run + 1}: game {game:5.1f} %, X server {server:5.1f} %", file=sys.stderr)
    finally:
        shutil.rmtree(folder, ignore_errors=True)
    print(f"\nCPU % of one core, median of {a.runs} runs of {a.seconds:g} s (game process; X server in brackets)")
    print(f"{'screen':14}" + "".join(f"{name:>20}" for name, _ in programs))
    for scene in scenes:
        cells = []
        for name, _ in programs:
            runs = results[(scene, name)]
            cells.append(f"{statistics.median(r[0] for r in runs):6.1f} ({statistics.median(r[1] for r in runs):5.1f})")
        print(f"{scene:14}" + "".join(f"{c:>20}" for c in cells))


if __name__ == "__main__":
    main()
