#!/usr/bin/env python3
"""Plays a drive script's "pointer" steps with the X server's real pointer and keyboard, through XTest (xdotool).

Usage (under an X server, as xvfb-run starts it): real-pointer.py GESTURES -- COMMAND...

COMMAND is the game with its drive script. Its output is passed on line by line; each time it logs
"The pointer is handed over: NAME", the gesture NAME of the GESTURES file is played on the game's window.
A gesture is one line, "NAME: STEP; STEP; ...", in points of the game's 640 x 1136 frame:

    move X Y           the pointer jumps there
    glide X Y S        the pointer slides there in S seconds, a small step at a time
    down / up          the left button is pressed / let go
    click              press and let go in one go (far shorter than a frame)
    hold S             nothing for S seconds
    wheel N            N notches of the wheel (positive: up, away from the player)
    key NAME           the keyboard's key NAME (an X key name, such as Escape) is pressed and let go, the window focused

Lines starting with # and blank lines are ignored. The game's clock in a driven run counts frames, not seconds,
so a hold that must outlast a game's press time is given a good margin: a busy machine draws fewer frames a second. Exits with the game's exit code, or 1 when a gesture
named by the game is missing or cannot be played.
"""
import subprocess
import sys
import time

TITLE = "Quor Kaltrix"
REFERENCE = (640, 1136)
GLIDE_STEP = 0.01  # seconds between two moves of a glide: several moves a frame, as a mouse sends them


def read_gestures(path):
    gestures = {}
    with open(path, encoding="utf-8") as file:
        for line in file:
            line = line.strip()
            if not line or line.startswith("#"):
                continue
            name, _, steps = line.partition(":")
            gestures[name.strip()] = [step.split() for step in steps.split(";") if step.strip()]
    return gestures


def xdotool(*words):
    return subprocess.run(["xdotool", *words], check=True, capture_output=True, text=True).stdout


class Window:
    """The game's window: the reference frame fitted into it as the game fits it (scaled, centred)."""

    def __init__(self):
        self.id = xdotool("search", "--sync", "--onlyvisible", "--name", f"^{TITLE}$").split()[0]
        geometry = dict(line.split("=", 1) for line in xdotool("getwindowgeometry", "--shell", self.id).split())
        self.left, self.top = int(geometry["X"]), int(geometry["Y"])
        self.width, self.height = int(geometry["WIDTH"]), int(geometry["HEIGHT"])
        self.scale = min(self.width / REFERENCE[0], self.height / REFERENCE[1])
        self.offset = ((self.width - REFERENCE[0] * self.scale) / 2, (self.height - REFERENCE[1] * self.scale) / 2)
        self.at = (0.0, 0.0)

    def move(self, x, y):
        self.at = (x, y)
        # On the screen, not relative to the window: a point off the window (left of it, say) is a place too.
        screen_x = self.left + round(x * self.scale + self.offset[0])
        screen_y = self.top + round(y * self.scale + self.offset[1])
        xdotool("mousemove", str(screen_x), str(screen_y))

    def glide(self, x, y, seconds):
        start = self.at
        steps = max(1, round(seconds / GLIDE_STEP))
        for i in range(1, steps + 1):
            self.move(start[0] + (x - start[0]) * i / steps, start[1] + (y - start[1]) * i / steps)
            time.sleep(seconds / steps)


def play(gesture):
    window = Window()
    for step in gesture:
        verb = step[0]
        numbers = [] if verb == "key" else [float(word) for word in step[1:]]
        if verb == "move":
            window.move(*numbers)
        elif verb == "glide":
            window.glide(*numbers)
        elif verb == "down":
            xdotool("mousedown", "1")
        elif verb == "up":
            xdotool("mouseup", "1")
        elif verb == "click":
            xdotool("mousedown", "1", "mouseup", "1")
        elif verb == "hold":
            time.sleep(numbers[0])
        elif verb == "key":
            xdotool("windowfocus", "--sync", window.id)
            xdotool("key", "--clearmodifiers", step[1])
        elif verb == "wheel":
            notches = int(numbers[0])
            xdotool("click", "--repeat", str(abs(notches)), "--delay", "60", "4" if notches > 0 else "5")
        else:
            raise ValueError(f"unknown gesture step '{verb}'")


def main():
    if len(sys.argv) < 4 or sys.argv[2] != "--":
        sys.exit(__doc__)
    gestures = read_gestures(sys.argv[1])
    handed_over = "The pointer is handed over: "
    game = subprocess.Popen(sys.argv[3:], stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True, bufsize=1)
    failed = False
    for line in game.stdout:
        sys.stdout.write(line)
        sys.stdout.flush()
        if not line.startswith(handed_over):
            continue
        name = line[len(handed_over):].strip()
        try:
            play(gestures[name])
            print(f"The real pointer played {name}.", flush=True)
        except (KeyError, ValueError, subprocess.CalledProcessError) as error:
            print(f"The real pointer could not play {name}: {error!r}", flush=True)
            failed = True
    status = game.wait()
    sys.exit(status if status != 0 else (1 if failed else 0))


if __name__ == "__main__":
    main()
