"""Runs a scenario's SQL on a server database, with the shared files it names put in place.

Usage: apply-sql.py DATABASE FILE. A line "-- include NAME.sql" in FILE stands for the whole text of that
file, a path under the scenarios folder (.ci/scenarios), so scenarios that need the same set-up share one
copy of it. A name that leaves the scenarios folder or that is missing stops the run before any SQL runs.
When the scenario sets the server's clock (a clock step in FILE's .script, or a clock line in its .party), 'now'
in the SQL stands for that instant, so the rows it writes are timed on the clock the scenario plays on.
"""
import datetime
import pathlib
import re
import sqlite3
import sys

INCLUDE = re.compile(r"-- include (\S+\.sql)\s*")
CLOCK = re.compile(r'clock "?([^"\s]+)"?\s*')


def expand(path, scenarios):
    lines = []
    for line in path.read_text(encoding="utf-8").splitlines():
        match = INCLUDE.fullmatch(line)
        if match is None:
            lines.append(line)
            continue
        shared = (scenarios / match[1]).resolve()
        if scenarios not in shared.parents or not shared.is_file():
            sys.exit(f"{path}: the shared file {match[1]} is not a file under {scenarios}")
        lines.append(shared.read_text(encoding="utf-8"))
    return "\n".join(lines)


def scenario_clock(sql):
    """The instant of the scenario's first clock step or clock line, in SQLite's UTC form; None without one."""
    for file in (sql.with_suffix(".party"), sql.with_suffix(".script")):
        if not file.is_file():
            continue
        for line in file.read_text(encoding="utf-8").splitlines():
            match = CLOCK.fullmatch(line)
            if match is not None:
                instant = datetime.datetime.fromisoformat(match[1]).astimezone(datetime.timezone.utc)
                return instant.strftime("%Y-%m-%d %H:%M:%S")
    return None


def main():
    database, file = sys.argv[1], pathlib.Path(sys.argv[2])
    script = expand(file, (pathlib.Path(__file__).parent / "scenarios").resolve())
    now = scenario_clock(file)
    if now is not None:
        script = script.replace("'now'", f"'{now}'")
    with sqlite3.connect(database) as db:
        db.executescript(script)


if __name__ == "__main__":
    main()
